namespace PitchRunner.Platform;

/// <summary>
/// Scenes by build index and name. Loads asked for during a frame happen at its end; a background load
/// advances once a frame and holds at 0.9 until its activation is allowed.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load takes to reach 0.9 (the scene is built at activation).</summary>
    public const int BackgroundLoadFrames = 6;

    private readonly Engine _engine;
    private readonly List<SceneDefinition> _definitions = new();
    private readonly List<Scene> _open = new();
    private readonly List<SceneLoadOperation> _background = new();
    private readonly List<string> _unloadRequests = new();
    private (SceneDefinition Def, SceneLoadMode Mode)? _request;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Kept = new Scene("KeptAcrossScenes", -1);
    }

    /// <summary>The pseudo-scene holding the objects kept across scene loads.</summary>
    public Scene Kept { get; }

    /// <summary>The scene new objects go into; the last one opened.</summary>
    public Scene? Active { get; private set; }

    public IReadOnlyList<Scene> OpenScenes => _open;
    public IReadOnlyList<SceneDefinition> Definitions => _definitions;

    /// <summary>The scene whose builder is running, if any: objects made now belong to it.</summary>
    internal Scene? Building { get; private set; }

    public void Register(SceneDefinition definition)
    {
        if (_definitions.Any(d => d.BuildIndex == definition.BuildIndex))
            throw new ArgumentException($"build index {definition.BuildIndex} is already registered");
        if (_definitions.Any(d => d.Name == definition.Name))
            throw new ArgumentException($"scene '{definition.Name}' is already registered");
        _definitions.Add(definition);
    }

    public SceneDefinition? Find(int buildIndex) => _definitions.FirstOrDefault(d => d.BuildIndex == buildIndex);
    public SceneDefinition? Find(string name) => _definitions.FirstOrDefault(d => d.Name == name);

    private SceneDefinition Require(int buildIndex) =>
        Find(buildIndex) ?? throw new ArgumentException($"no scene has build index {buildIndex}");

    private SceneDefinition Require(string name) =>
        Find(name) ?? throw new ArgumentException($"no scene is named '{name}'");

    /// <summary>Asks for a load at the end of the frame; the last request in a frame wins.</summary>
    public void Load(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single) => _request = (Require(buildIndex), mode);

    public void Load(string name, SceneLoadMode mode = SceneLoadMode.Single) => _request = (Require(name), mode);

    /// <summary>Reloads the active scene at the end of the frame.</summary>
    public void ReloadActive()
    {
        var active = Active ?? throw new InvalidOperationException("no scene is open");
        Load(active.Name);
    }

    public SceneLoadOperation LoadInBackground(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single) =>
        StartBackground(Require(buildIndex), mode);

    public SceneLoadOperation LoadInBackground(string name, SceneLoadMode mode = SceneLoadMode.Single) =>
        StartBackground(Require(name), mode);

    private SceneLoadOperation StartBackground(SceneDefinition def, SceneLoadMode mode)
    {
        var op = new SceneLoadOperation(def, mode);
        _background.Add(op);
        return op;
    }

    /// <summary>Closes an open scene by name at the end of the frame.</summary>
    public void Unload(string name) => _unloadRequests.Add(name);

    /// <summary>Opens a scene at once (used by the hosts at start-up and by tests).</summary>
    public Scene LoadNow(string name, SceneLoadMode mode = SceneLoadMode.Single) => Open(Require(name), mode);

    public Scene LoadNow(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single) => Open(Require(buildIndex), mode);

    /// <summary>Makes an empty scene from code (tests, tools) and makes it active.</summary>
    public Scene CreateEmpty(string name)
    {
        var scene = new Scene(name, -1);
        _open.Add(scene);
        Active = scene;
        return scene;
    }

    internal Scene SceneForNewObject() => Building ?? Active ?? CreateEmpty("Untitled");

    internal void KeepAcrossScenes(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.Scene == Kept) return;
        MoveTree(root, Kept);
    }

    private static void MoveTree(GameObject obj, Scene to)
    {
        var from = obj.Scene;
        from.roots.Remove(obj);
        SetScene(obj, to);
        to.roots.Add(obj);
    }

    private static void SetScene(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var c in obj.Transform.children) SetScene(c.GameObject, scene);
    }

    /// <summary>End-of-frame step: background progress, unloads and the requested load.</summary>
    internal void EndOfFrame()
    {
        for (var i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            if (op.Progress < 0.9f)
            {
                op.FramesLoaded++;
                op.Progress = Math.Min(0.9f, 0.9f * op.FramesLoaded / BackgroundLoadFrames);
            }
            if (op.Progress >= 0.9f && op.AllowSceneActivation && _request is null)
            {
                _background.RemoveAt(i--);
                Open(op.Target, op.Mode);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }

        if (_unloadRequests.Count > 0)
        {
            foreach (var name in _unloadRequests.ToArray())
            {
                var scene = _open.FirstOrDefault(s => s.Name == name);
                if (scene is not null) Close(scene);
                else _engine.Log.Warning($"scene '{name}' was asked to unload but is not open");
            }
            _unloadRequests.Clear();
        }

        if (_request is { } req)
        {
            _request = null;
            Open(req.Def, req.Mode);
        }
    }

    private Scene Open(SceneDefinition def, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Single)
        {
            foreach (var s in _open.ToArray()) Close(s);
            // Background loads already under way go on: whoever started them may be kept across scenes.
        }
        var scene = new Scene(def.Name, def.BuildIndex);
        _open.Add(scene);
        if (mode == SceneLoadMode.Single || Active is null) Active = scene;
        var previousBuilding = Building;
        Building = scene;
        _engine.Lifecycle.BeginConstruction();
        try
        {
            def.Build(_engine, scene);
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"scene '{def.Name}' failed to build: {ex}");
        }
        finally
        {
            // Objects made by the creation steps of the new scene's objects belong to it too (also when it opens
            // beside the active scene), so unloading the old scene never takes them.
            _engine.Lifecycle.EndConstruction();
            Building = previousBuilding;
        }
        _engine.Log.Info($"scene '{def.Name}' (build {def.BuildIndex}) opened");
        return scene;
    }

    /// <summary>Rounds of removal a closing scene gets for objects its own removal steps make.</summary>
    private const int MaxCloseRounds = 8;

    private void Close(Scene scene)
    {
        _engine.SceneUnloading(scene);
        // A removal step may make an object (an effect, a sound); it lands in this scene and goes with it, rather than
        // living on outside every scene.
        for (var round = 0; scene.roots.Count > 0; round++)
        {
            if (round == MaxCloseRounds)
            {
                _engine.Log.Error($"scene '{scene.Name}' kept making objects while it closed; {scene.roots.Count} are dropped");
                foreach (var root in scene.roots.ToArray()) _engine.Lifecycle.DestroyImmediate(root);
                break;
            }
            foreach (var root in scene.roots.ToArray()) _engine.Lifecycle.DestroyImmediate(root);
        }
        scene.roots.Clear();
        scene.IsLoaded = false;
        _open.Remove(scene);
        if (Active == scene) Active = _open.Count > 0 ? _open[^1] : null;
    }
}
