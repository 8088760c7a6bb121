namespace PitchRunner.Platform;

/// <summary>
/// Plays an <see cref="AnimationController"/> on its object and writes the current frame's sprite into the object's
/// <see cref="SpriteRenderer"/> every frame, in the animation phase: after routines and before late frame steps, so a
/// late step can replace the sprite for the rest of the frame. A state shows its first frame in the frame it is entered;
/// time runs from the next frame. Each frame the animator advances its state (firing the events of every frame it
/// enters), then takes at most one transition whose conditions hold (transitions from any state first). Deactivation
/// returns it to the default state with default parameters unless <see cref="KeepStateOnDeactivate"/> is set.
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>Frame rates times frame deltas stop a hair short of whole frames; this much counts as reached.</summary>
    private const double FrameEpsilon = 1e-6;

    /// <summary>Most passes of a state whose events one frame fires, so a stall does not flood event handlers.</summary>
    private const int MaxPassesPerStep = 4;

    /// <summary>Most state changes made by event handlers that one frame follows.</summary>
    private const int MaxEventStateChangesPerStep = 8;

    private AnimationController? _controller;
    private float _speed = 1f;

    // runtime state
    private AnimationController? _bound;
    private double[] _values = [];
    private AnimationState? _state;
    private double _time;
    private double _previousNormalizedTime;
    private long _lastFrameEntered;
    private bool _enteredSinceStep;
    private SpriteRenderer? _renderer;
    private ISpriteFrameTarget? _frameTarget;
    private bool _reportedUnbound;

    // ---- authored ----

    /// <summary>The animation played; shared between copies. Changing it starts the new one from its default state.</summary>
    public AnimationController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            if (_bound is not null) Rebind();
        }
    }

    /// <summary>Game time (frozen at time scale 0) or real time.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Scaled;

    /// <summary>Multiplier of every state's playback.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "an animator cannot play backwards") : value;
    }

    /// <summary>True: a deactivated animator keeps its state and parameters; false: it starts over when activated again.</summary>
    public bool KeepStateOnDeactivate { get; set; }

    // ---- readable state ----

    public AnimationState? CurrentState { get { EnsureBound(); return _state; } }

    /// <summary>Name of the playing state, or "" without a controller.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>Passes of the current state played so far: 0.5 halfway through the first pass, 2.25 a quarter into the third.
    /// A state that holds its last frame keeps counting past 1.</summary>
    public float NormalizedTime { get { EnsureBound(); return (float)Normalized(); } }

    /// <summary>Index of the shown frame in the current state's list.</summary>
    public int CurrentFrameIndex
    {
        get
        {
            EnsureBound();
            return _state is null ? -1 : FrameIndexOf(AbsoluteFrame());
        }
    }

    /// <summary>The sprite of the shown frame.</summary>
    public Sprite? CurrentSprite => CurrentFrameIndex is var i and >= 0 ? _state!.Frames[i] : null;

    // ---- control ----

    /// <summary>Jumps to a state at a normalised point of its first pass: <paramref name="normalizedTime"/>, or its start
    /// when not given. Without a time, a state that is already playing goes on undisturbed; with one it restarts there.
    /// The state's events from that frame on fire in this frame's animation phase.</summary>
    public void Play(string stateName, float? normalizedTime = null)
    {
        EnsureBound();
        var state = _bound?.RequireState(stateName)
            ?? throw new InvalidOperationException($"animator on '{Name}' has no animation to play '{stateName}' from");
        if (normalizedTime is not { } at)
        {
            if (state == _state) return;
            at = 0;
        }
        if (!(at >= 0)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), at, "normalised time starts at 0");
        Enter(state, at * (double)state.Length);
    }

    /// <summary>Starts over: default state, default parameter values, no handlers lost.</summary>
    public void Rebind()
    {
        _bound = null;
        EnsureBound();
    }

    // ---- entry points ----

    protected override void OnCreate()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer is null)
        {
            _frameTarget = GetComponent<ISpriteFrameTarget>();
            if (_frameTarget is null) throw new MissingComponentException($"'{Name}' has an animator but no sprite renderer to show its frames");
        }
        EnsureBound();
    }

    protected override void OnActivate() => Engine.GetSystem<AnimatorSystem>().Register(this);

    protected override void OnDeactivate()
    {
        Engine.GetSystem<AnimatorSystem>().Unregister(this);
        if (!KeepStateOnDeactivate && _bound is not null) Rebind();
    }

    // ---- playback ----

    private void EnsureBound()
    {
        if (_bound is not null && ReferenceEquals(_bound, _controller)) return;
        _bound = _controller;
        _state = null;
        if (_controller is null)
        {
            _values = [];
            return;
        }
        _controller.Seal();
        var parameters = _controller.Parameters;
        if (_values.Length != parameters.Count) _values = new double[parameters.Count];
        for (var i = 0; i < parameters.Count; i++) _values[i] = parameters[i].DefaultValue;
        Enter(_controller.DefaultState!, 0);
    }

    private void Enter(AnimationState state, double time)
    {
        _state = state;
        _time = time;
        _enteredSinceStep = true;
        _lastFrameEntered = AbsoluteFrame() - 1;
        _previousNormalizedTime = Normalized();
    }

    private double Normalized() => _state is null ? 0 : _time / _state.Length;

    /// <summary>Frames entered since the state began, counting across passes; a held state stops at its last frame.</summary>
    private long AbsoluteFrame()
    {
        var state = _state!;
        var frame = (long)Math.Floor(_time * state.FrameRate + FrameEpsilon);
        return state.Loop ? frame : Math.Min(frame, state.FrameCount - 1);
    }

    private int FrameIndexOf(long absoluteFrame) => (int)(absoluteFrame % _state!.FrameCount);

    /// <summary>One animation phase: advance, fire events, take a transition, write the frame.</summary>
    internal void Step(GameTime time)
    {
        EnsureBound();
        if (_state is null) return;
        if (!_enteredSinceStep)
        {
            var delta = UpdateMode == AnimatorUpdateMode.Unscaled ? time.UnscaledFrameDelta : time.FrameDelta;
            _previousNormalizedTime = Normalized();
            _time += (double)delta * _speed * _state.Speed;
        }
        FireEntered();
        if (!IsRunning) return;
        if (TakeTransition()) FireEntered();
        if (!IsRunning) return;
        _enteredSinceStep = false;
        WriteFrame();
    }

    /// <summary>Writes the shown frame into the renderer; the game's late steps may swap it afterwards.</summary>
    private void WriteFrame()
    {
        var sprite = _state!.Frames[FrameIndexOf(AbsoluteFrame())];
        if (_renderer is not null) _renderer.Sprite = sprite;
        else if (_frameTarget is not null) _frameTarget.Sprite = sprite;
    }

    private bool TakeTransition()
    {
        var controller = _bound!;
        foreach (var t in controller.anyStateTransitions)
        {
            if (t.To == _state && !t.CanTransitionToSelf) continue;
            if (Ready(t)) return Take(t);
        }
        foreach (var t in controller.transitionsByState[_state!.Index])
            if (Ready(t)) return Take(t);
        return false;
    }

    private bool Ready(AnimationTransition t)
    {
        if (t.HasExitTime && !ExitReached(t.ExitTime)) return false;
        var conditions = t.conditions;
        for (var i = 0; i < conditions.Length; i++)
            if (!conditions[i].Holds(_values[t.conditionSlots[i]])) return false;
        return true;
    }

    /// <summary>A held state offers its exit from the exit time on; a looping one at that point of each pass, in the frame
    /// its playback reaches it.</summary>
    private bool ExitReached(float exitTime)
    {
        var now = Normalized();
        if (!_state!.Loop) return now >= exitTime - FrameEpsilon;
        var before = _enteredSinceStep ? now - FrameEpsilon : _previousNormalizedTime;
        var offset = exitTime - Math.Floor(exitTime);
        var nextPoint = Math.Max(exitTime, Math.Floor(before - offset + FrameEpsilon) + 1 + offset);
        return nextPoint <= now + FrameEpsilon;
    }

    private bool Take(AnimationTransition t)
    {
        var conditions = t.conditions;
        for (var i = 0; i < conditions.Length; i++)
            if (conditions[i].Mode == ConditionMode.Trigger) _values[t.conditionSlots[i]] = 0;
        Enter(t.To, 0);
        return true;
    }

    /// <summary>Fires the events of every frame entered since the last call, following state changes the handlers make.</summary>
    private void FireEntered()
    {
        for (var guard = 0; guard < MaxEventStateChangesPerStep; guard++)
        {
            var reached = AbsoluteFrame();
            if (reached <= _lastFrameEntered) return;
            var first = Math.Max(_lastFrameEntered + 1, reached - (long)_state!.FrameCount * MaxPassesPerStep + 1);
            _lastFrameEntered = reached;
            if (!FireFrames(first, reached)) return;
        }
    }

    /// <summary>Fires the events of the frames from <paramref name="first"/> to <paramref name="last"/> of the current state;
    /// true when a handler moved the playback (another state, or a restart) so the caller follows it.</summary>
    private bool FireFrames(long first, long last)
    {
        var state = _state!;
        var byFrame = state.eventsByFrame!;
        for (var frame = first; frame <= last; frame++)
        {
            var events = byFrame[FrameIndexOf(frame)];
            for (var i = 0; i < events.Length; i++)
            {
                Fire(events[i]);
                if (!IsRunning) return false;
                if (_state != state || _lastFrameEntered != last) return true;
            }
        }
        return false;
    }
}
