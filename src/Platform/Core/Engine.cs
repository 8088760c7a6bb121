using System.Numerics;
using System.Reflection;

namespace PitchRunner.Platform;

/// <summary>The entry points the engine calls, named for the log.</summary>
public enum EntryPoint
{
    OnCreate, OnActivate, OnDeactivate, OnFirstFrame, OnFrame, OnLateFrame, OnPhysicsStep, OnInterfaceFrame,
    OnContactBegin, OnContactStay, OnContactEnd, OnAreaEnter, OnAreaExit, OnRemoved,
}

/// <summary>What a host hands the engine when it makes one.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder of the game's assets (sprites, audio, fonts, tables, texts).</summary>
    public string AssetsRoot { get; init; } = AssetPaths.FindAssetsRoot();

    /// <summary>Folder for the preference store, the log and the services' files; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed of the random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    public IRenderBackend? Renderer { get; init; }
    public IPointerSource? Pointer { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public DeviceServices? Device { get; init; }

    /// <summary>Log sinks attached before anything else starts, so lines from start-up (a damaged store) reach them.</summary>
    public IReadOnlyList<ILogSink>? LogSinks { get; init; }
}

/// <summary>
/// The engine: objects and their components, the frame loop, time, routines, scenes and the services. One frame:
/// input; physics steps (each: every physics-step entry point, then the solver and contact reports); first frames and
/// frame steps; routines; animation; late frame steps; drawing with interface passes; deferred destruction and
/// scene loads; the preference store's write when it changed.
/// </summary>
public sealed partial class Engine : IDisposable
{
    // Phases walk this array; a system made during a phase (a component's first activation inside a contact report,
    // say) replaces the array instead of changing it under the walk, and joins from the next phase on.
    private EngineSystem[] _systems = [];
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private double _physicsAccumulator;
    private long _nextObjectId;

    /// <summary>Most physics steps one frame may take, so a long stall does not spiral.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        Log = new Log();
        if (options.LogSinks is { } sinks)
            foreach (var sink in sinks) Log.AddSink(sink);
        Time = new GameTime();
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Input = new InputSystem(options.Pointer ?? new ScriptedPointer());
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        Random = new GameRandom(options.Seed);
        Assets = new TextAssets(options.AssetsRoot);
        Store = options.DataFolder is null
            ? PreferenceStore.InMemory(Log)
            : PreferenceStore.Open(Path.Combine(options.DataFolder, PreferenceStore.FileName), Log);
        Device = options.Device ?? new DeviceServices(Log);
        Renderer = options.Renderer ?? new NullRenderBackend();
    }

    public EngineOptions Options { get; }
    public Log Log { get; }

    /// <summary>Who allocated in the frames: off unless a benchmark or a diagnosis switches it on.</summary>
    public AllocationLedger Allocations { get; } = new();
    public GameTime Time { get; }
    public ObjectRegistry Objects { get; }
    internal Lifecycle Lifecycle { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public InputSystem Input { get; }
    public Screen Screen { get; }
    public GameRandom Random { get; }
    public TextAssets Assets { get; }
    public PreferenceStore Store { get; }
    public DeviceServices Device { get; }
    public IRenderBackend Renderer { get; }

    /// <summary>Components not yet removed, running or not (what a long run must keep bounded).</summary>
    public int ComponentCount => Lifecycle.components.Count;

    /// <summary>Every sprite of the game by name.</summary>
    public SpriteLibrary Sprites => GetSystem<RenderSystem>().Sprites;

    /// <summary>True when no window draws the frames (tests, headless runs).</summary>
    public bool Headless => Renderer is NullRenderBackend;

    /// <summary>Set by the host when the player asked to close the game.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    // ---- systems ----

    /// <summary>The engine system of this type, made on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = (T)Activator.CreateInstance(typeof(T), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            binder: null, args: [this], culture: null)!;
        _systemsByType[typeof(T)] = system;
        var list = new List<EngineSystem>(_systems);
        var i = list.Count;
        while (i > 0 && list[i - 1].Order > system.Order) i--;
        list.Insert(i, system);
        _systems = list.ToArray();
        return system;
    }

    public T? TryGetSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal void SceneUnloading(Scene scene)
    {
        foreach (var s in _systems) s.SceneUnloading(scene);
    }

    // ---- objects ----

    /// <summary>Makes an empty active object in the scene being built or the active scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        if (parent is { GameObject.IsAlive: false })
            throw new InvalidOperationException($"cannot create '{name}' under destroyed object '{parent.GameObject.Name}'");
        var obj = new GameObject(this, name, _nextObjectId++);
        var scene = parent?.GameObject.Scene ?? Scenes.SceneForNewObject();
        obj.Scene = scene;
        Objects.Register(obj);
        if (Lifecycle.Constructing) Lifecycle.Constructed(obj);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        else scene.roots.Add(obj);
        if (!Lifecycle.Constructing) obj.ActiveInHierarchy = obj.ActiveSelf && (parent?.GameObject.ActiveInHierarchy ?? true);
        return obj;
    }

    public GameObject Instantiate(Template template) => Instantiate(template, null, null);

    public GameObject Instantiate(Template template, Vector2 position, Transform? parent = null) =>
        Instantiate(template, (Vector2?)position, parent);

    /// <summary>
    /// Builds a copy of the template named template name + "(Clone)" and runs its creation and activation steps
    /// before returning, so the caller can write fields next.
    /// </summary>
    public GameObject Instantiate(Template template, Vector2? position, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var followed = Allocations.OpenFor(template);
        Lifecycle.BeginConstruction();
        GameObject? obj = null;
        try
        {
            obj = CreateObject(template.Name + "(Clone)", parent);
            template.Build(obj);
            if (position is { } p) obj.Transform.Position = p;
        }
        catch
        {
            // A template that fails to build leaves nothing half-made behind.
            if (obj is not null) Lifecycle.DestroyImmediate(obj);
            throw;
        }
        finally
        {
            Lifecycle.EndConstruction();
            if (followed) Allocations.Close(AllocationSource.Template, template.Name);
        }
        return obj;
    }

    /// <summary>Destroys the object and its children at the end of the frame; they stop receiving entry points at once.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is not null) Lifecycle.Destroy(obj);
    }

    public void Destroy(Component? component)
    {
        if (component is not null) Lifecycle.Destroy(component);
    }

    /// <summary>Marks the object's whole tree to survive scene loads.</summary>
    public void KeepAcrossScenes(GameObject obj) => Scenes.KeepAcrossScenes(obj);

    public GameObject? FindWithTag(string tag) => Objects.FindWithTag(tag);
    public GameObject[] FindAllWithTag(string tag) => Objects.FindAllWithTag(tag);
    public GameObject? Find(string name) => Objects.Find(name);

    // ---- entry points ----

    /// <summary>Calls one entry point if the component is running, catching and logging what it throws.</summary>
    internal void Invoke(Component c, EntryPoint entry)
    {
        if (c.IsRemoved || c.Destroying || c.GameObject.IsDestroying) return;
        InvokeUnchecked(c, entry);
    }

    internal void InvokeUnchecked(Component c, EntryPoint entry)
    {
        var followed = Allocations.OpenFor(c);
        try
        {
            c.Dispatch(entry);
        }
        catch (Exception ex)
        {
            LogEntryPointError(c, entry, ex);
        }
        if (followed) Allocations.Close(AllocationSource.Step, c.GetType(), entry);
    }

    /// <summary>Delivers a contact report to a running component, catching what it throws.</summary>
    internal void InvokeContact(Component c, EntryPoint entry, Contact contact)
    {
        if (!c.IsRunning) return;
        var followed = Allocations.OpenFor(c);
        try
        {
            c.DispatchContact(entry, contact);
        }
        catch (Exception ex)
        {
            LogEntryPointError(c, entry, ex);
        }
        if (followed) Allocations.Close(AllocationSource.Step, c.GetType(), entry);
    }

    /// <summary>Delivers an area report to a running component, catching what it throws.</summary>
    internal void InvokeArea(Component c, EntryPoint entry, AreaContact area)
    {
        if (!c.IsRunning) return;
        var followed = Allocations.OpenFor(c);
        try
        {
            c.DispatchArea(entry, area);
        }
        catch (Exception ex)
        {
            LogEntryPointError(c, entry, ex);
        }
        if (followed) Allocations.Close(AllocationSource.Step, c.GetType(), entry);
    }

    /// <summary>
    /// Calls other game code on a component's behalf (an animation event, a button's click handler) with the same
    /// guard as an entry point: what it throws is logged naming the component and <paramref name="step"/>.
    /// Returns false when the call threw.
    /// </summary>
    internal bool InvokeGuarded(Component c, string step, Action call)
    {
        var followed = Allocations.OpenFor(c);
        try
        {
            call();
            return true;
        }
        catch (Exception ex)
        {
            LogStepError(c, step, ex);
            return false;
        }
        finally
        {
            if (followed) Allocations.Close(AllocationSource.Call, c.GetType());
        }
    }

    private void LogEntryPointError(Component c, EntryPoint entry, Exception ex) => LogStepError(c, entry.ToString(), ex);

    private void LogStepError(Component c, string step, Exception ex) =>
        Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed in {step}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    public void Dispose()
    {
        foreach (var s in _systems)
        {
            try { s.Shutdown(); }
            catch (Exception ex) { Log.Error($"{s.GetType().Name} failed to shut down: {ex.Message}"); }
        }
        Store.Flush();
    }
}
