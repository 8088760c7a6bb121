using System.Collections;
using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The engine calls its entry points in this order and by these rules:
/// <list type="number">
/// <item><see cref="OnCreate"/> once per lifetime: when the object is active in its hierarchy as it is added or built
/// (right after a template or scene builder has written every authored field, with everything it built already reading
/// as active, so searches find it), otherwise at its first activation, just before the first <see cref="OnActivate"/>.
/// A disabled component is created all the same.</item>
/// <item><see cref="OnActivate"/> at every activation (object activated or component enabled), <see cref="OnDeactivate"/>
/// once for each of them, also when the object is destroyed (right before <see cref="OnRemoved"/>).</item>
/// <item><see cref="OnFirstFrame"/> once per lifetime, in the frame step after activation and before the first
/// <see cref="OnFrame"/>, never inside the call that created the component. Physics steps and late steps start after it.</item>
/// <item>Each frame: physics (every <see cref="OnPhysicsStep"/>, the solver, then contact and area reports), first frames and
/// <see cref="OnFrame"/>, routines, animation, <see cref="OnLateFrame"/>, drawing with <see cref="OnInterfaceFrame"/>,
/// then deferred destruction and scene loads. Within a step, components run in creation order.</item>
/// <item><see cref="OnRemoved"/> once, when the object or component is destroyed, at the end of the frame of the destroy
/// call. From the destroy call on the component receives no stepping entry point and its routines are over.</item>
/// <item>Routines end when the object is deactivated or destroyed; disabling the component alone keeps them.</item>
/// <item>A removed component may be added again (<see cref="GameObject.AddComponent{T}(T)"/>), to any live object: it
/// starts a new life exactly as a new component would (created, activated, a first frame, last in creation order,
/// enabled), keeping only the values of its own fields. A component that is made and removed again and again is
/// kept and added again so, and nothing else may hold on to it meanwhile.</item>
/// </list>
/// The engine catches an exception thrown by any entry point, logs it as an error naming the component and the step,
/// and goes on with the next component: one failing step never stops the frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal List<Routine>? routines;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Engine Engine => GameObject.Engine;

    /// <summary>Creation order across the run; the engine calls components in this order.</summary>
    internal long Sequence { get; set; }
    internal bool Created { get; set; }
    internal bool Activated { get; set; }
    internal bool FirstFrameDone { get; set; }
    internal bool FirstFramePending { get; set; }

    /// <summary>The stepping entry points this component's type overrides, and whether it is in their step lists.</summary>
    internal StepOverrides.Steps Steps { get; set; }
    internal bool InStepLists { get; set; }

    /// <summary>Set by a destroy of this component alone; it is removed at the end of the frame.</summary>
    internal bool Destroying { get; set; }

    public bool IsRemoved { get; internal set; }

    /// <summary>True while the component takes part in frames: created, activated, enabled and not being destroyed.</summary>
    public bool IsRunning => Activated && !IsRemoved && !Destroying && !GameObject.IsDestroying;

    /// <summary>True while routines may run for it: its object is active and neither is being destroyed
    /// (a disabled component keeps its routines, as does one inside its own creation step).</summary>
    internal bool CanRunRoutines =>
        !IsRemoved && !Destroying && GameObject is { IsAlive: true, IsDestroying: false, ActiveInHierarchy: true };

    /// <summary>A disabled component keeps its state but receives no activation-bound entry points.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component switched off before it is added simply starts disabled.
            if (GameObject is not null) Engine.Lifecycle.EnabledChanged(this);
        }
    }

    internal void Attach(GameObject owner) => GameObject = owner;

    /// <summary>Forgets the life a removed component had, so it can be added again as a new one.</summary>
    internal void ClearLife()
    {
        Created = Activated = FirstFrameDone = FirstFramePending = InStepLists = Destroying = false;
        IsRemoved = false;
        _enabled = true;
        routines?.Clear();
        GameObject = null!;
    }

    protected virtual void OnCreate() { }
    protected virtual void OnActivate() { }
    protected virtual void OnDeactivate() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnInterfaceFrame() { }
    protected virtual void OnContactBegin(Contact contact) { }
    protected virtual void OnContactStay(Contact contact) { }
    protected virtual void OnContactEnd(Contact contact) { }
    protected virtual void OnAreaEnter(AreaContact area) { }
    protected virtual void OnAreaExit(AreaContact area) { }
    protected virtual void OnRemoved() { }

    /// <summary>Calls one entry point; the engine wraps this call and catches what it throws.</summary>
    internal void Dispatch(EntryPoint entry)
    {
        switch (entry)
        {
            case EntryPoint.OnCreate: OnCreate(); break;
            case EntryPoint.OnActivate: OnActivate(); break;
            case EntryPoint.OnDeactivate: OnDeactivate(); break;
            case EntryPoint.OnFirstFrame: OnFirstFrame(); break;
            case EntryPoint.OnFrame: OnFrame(); break;
            case EntryPoint.OnLateFrame: OnLateFrame(); break;
            case EntryPoint.OnPhysicsStep: OnPhysicsStep(); break;
            case EntryPoint.OnInterfaceFrame: OnInterfaceFrame(); break;
            case EntryPoint.OnRemoved: OnRemoved(); break;
            default: throw new ArgumentOutOfRangeException(nameof(entry), entry, "contact entry points carry a report");
        }
    }

    internal void DispatchContact(EntryPoint entry, Contact contact)
    {
        switch (entry)
        {
            case EntryPoint.OnContactBegin: OnContactBegin(contact); break;
            case EntryPoint.OnContactStay: OnContactStay(contact); break;
            case EntryPoint.OnContactEnd: OnContactEnd(contact); break;
            default: throw new ArgumentOutOfRangeException(nameof(entry));
        }
    }

    internal void DispatchArea(EntryPoint entry, AreaContact area)
    {
        if (entry == EntryPoint.OnAreaEnter) OnAreaEnter(area);
        else OnAreaExit(area);
    }

    // ---- conveniences that go through the owning engine ----

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public GameTime Time => Engine.Time;
    public InputSystem Input => Engine.Input;
    public Log Log => Engine.Log;
    public GameRandom Random => Engine.Random;
    public PreferenceStore Store => Engine.Store;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T RequireComponent<T>() where T : class => GameObject.RequireComponent<T>();

    public GameObject Instantiate(Template template) => Engine.Instantiate(template);
    public GameObject Instantiate(Template template, Vector2 position, Transform? parent = null) => Engine.Instantiate(template, position, parent);
    public void Destroy(GameObject obj) => Engine.Destroy(obj);
    public void Destroy(Component component) => Engine.Destroy(component);

    /// <summary>Starts a resumable routine owned by this component; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator body) => Engine.Routines.Start(this, body, null);

    /// <summary>
    /// Starts a routine in the handle <paramref name="kept"/> holds, for a component that starts the same kind of
    /// routine again and again (at every activation): a handle whose routine ended before the last routines' pass is
    /// started again with the new body instead of a new one being made. A routine still running in the handle is
    /// stopped first. Nothing but the component should wait on such a handle, since it comes back to life.
    /// </summary>
    public Routine StartRoutine(ref Routine? kept, IEnumerator body) => kept = Engine.Routines.Start(this, body, kept);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines()
    {
        if (routines is null) return;
        for (var i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
    }

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
