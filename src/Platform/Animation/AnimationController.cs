namespace PitchRunner.Platform;

/// <summary>
/// The authored definition of a frame animation: parameters, states and transitions, built in C# and shared by every
/// animator (and every copy of a template) that plays it. The first state added is the default state. Once an animator
/// has used the controller (or its maker has sealed it) it is sealed: its lookups are fixed, and further edits throw.
/// </summary>
public sealed class AnimationController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly List<AnimationState> _states = new();
    private readonly Dictionary<string, AnimationState> _statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> _transitions = new();

    public AnimationController(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimationState> States => _states;
    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    /// <summary>The state every animator starts in (the first added), or null while there is none.</summary>
    public AnimationState? DefaultState { get; private set; }

    /// <summary>True once an animator has used the controller, or its maker has sealed it.</summary>
    public bool IsSealed { get; private set; }

    /// <summary>Transitions from any state, then per state its own, in the order they were added.</summary>
    internal AnimationTransition[] anyStateTransitions = [];
    internal AnimationTransition[][] transitionsByState = [];

    /// <summary>Names already reported as misused, so a pool of copies logs each mistake once.</summary>
    internal readonly HashSet<string> reported = new(StringComparer.Ordinal);

    // ---- parameters ----

    public AnimationController Bool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);
    public AnimationController Int(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimationController Float(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimationController Trigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    private AnimationController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ThrowIfInUse();
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_parametersByName.ContainsKey(name)) throw new ArgumentException($"'{Name}' already has a parameter '{name}'", nameof(name));
        var p = new AnimatorParameter(name, type, defaultValue, _parameters.Count);
        _parameters.Add(p);
        _parametersByName.Add(name, p);
        return this;
    }

    public AnimatorParameter? FindParameter(string name) => _parametersByName.GetValueOrDefault(name);

    // ---- states ----

    /// <summary>Adds a state showing <paramref name="frames"/> at <paramref name="frameRate"/> frames a second.</summary>
    public AnimationState AddState(string name, float frameRate, bool loop, params Sprite[] frames)
    {
        ThrowIfInUse();
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(frames);
        if (_statesByName.ContainsKey(name)) throw new ArgumentException($"'{Name}' already has a state '{name}'", nameof(name));
        if (frames.Length == 0) throw new ArgumentException($"state '{name}' of '{Name}' needs at least one frame", nameof(frames));
        for (var i = 0; i < frames.Length; i++)
            if (frames[i] is null) throw new ArgumentException($"frame {i} of state '{name}' of '{Name}' is missing", nameof(frames));
        var state = new AnimationState(this, name, (Sprite[])frames.Clone(), 1f, loop, _states.Count) { FrameRate = frameRate };
        _states.Add(state);
        _statesByName.Add(name, state);
        DefaultState ??= state;
        return state;
    }

    public AnimationState? FindState(string name) => _statesByName.GetValueOrDefault(name);

    /// <summary>The state, or an exception naming the controller when it has none of that name.</summary>
    public AnimationState RequireState(string name) =>
        _statesByName.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"animation '{Name}' has no state '{name}'");

    /// <summary>Makes <paramref name="name"/> the state animators start in.</summary>
    public AnimationController StartIn(string name)
    {
        ThrowIfInUse();
        DefaultState = RequireState(name);
        return this;
    }

    // ---- transitions ----

    /// <summary>Adds a transition from <paramref name="from"/> to <paramref name="to"/> when every condition holds.</summary>
    public AnimationController Transition(string from, string to, params AnimationCondition[] conditions) =>
        AddTransition(RequireState(from), to, conditions, hasExitTime: false, exitTime: 1f, toSelf: false);

    /// <summary>Adds a transition taken when the pass of <paramref name="from"/> ends and every condition holds.</summary>
    public AnimationController TransitionAfterPass(string from, string to, params AnimationCondition[] conditions) =>
        TransitionAfterPass(from, to, 1f, conditions);

    /// <summary>Adds a transition taken once the pass of <paramref name="from"/> reaches <paramref name="exitTime"/> (normalised) and every condition holds.</summary>
    public AnimationController TransitionAfterPass(string from, string to, float exitTime, params AnimationCondition[] conditions) =>
        AddTransition(RequireState(from), to, conditions, hasExitTime: true, exitTime, toSelf: false);

    /// <summary>Adds a transition from whatever state plays; it never restarts its own target unless <paramref name="canTransitionToSelf"/>.</summary>
    public AnimationController TransitionFromAny(string to, bool canTransitionToSelf, params AnimationCondition[] conditions) =>
        AddTransition(null, to, conditions, hasExitTime: false, exitTime: 1f, canTransitionToSelf);

    public AnimationController TransitionFromAny(string to, params AnimationCondition[] conditions) =>
        TransitionFromAny(to, false, conditions);

    private AnimationController AddTransition(AnimationState? from, string to, AnimationCondition[] conditions, bool hasExitTime, float exitTime, bool toSelf)
    {
        ThrowIfInUse();
        ArgumentNullException.ThrowIfNull(conditions);
        var target = RequireState(to);
        var label = $"transition {from?.Name ?? "any state"} -> {to} of '{Name}'";
        if (conditions.Length == 0 && !hasExitTime) throw new ArgumentException($"{label} needs a condition or an exit time", nameof(conditions));
        if (hasExitTime && !(exitTime >= 0)) throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, $"{label} needs an exit time of 0 or more");
        foreach (var c in conditions)
        {
            var p = FindParameter(c.Parameter) ?? throw new ArgumentException($"{label} tests unknown parameter '{c.Parameter}'", nameof(conditions));
            if (!c.Fits(p.Type)) throw new ArgumentException($"{label} cannot test {p.Type} '{p.Name}' with {c.Mode}", nameof(conditions));
        }
        _transitions.Add(new AnimationTransition(from, target, (AnimationCondition[])conditions.Clone(), hasExitTime, exitTime, toSelf));
        return this;
    }

    // ---- sealing ----

    internal void ThrowIfInUse()
    {
        if (IsSealed) throw new InvalidOperationException($"animation '{Name}' is in use and can no longer change");
    }

    /// <summary>
    /// Fixes the lookups the animators use every frame. The first animator that plays the controller seals it; its maker
    /// may seal it at once, so that an object built hidden and first shown in play makes nothing then.
    /// </summary>
    public void Seal()
    {
        if (IsSealed) return;
        if (DefaultState is null) throw new InvalidOperationException($"animation '{Name}' has no states");
        foreach (var s in _states) s.Seal();
        foreach (var t in _transitions)
            t.conditionSlots = t.Conditions.Select(c => _parametersByName[c.Parameter].Index).ToArray();
        anyStateTransitions = _transitions.Where(t => t.From is null).ToArray();
        transitionsByState = _states.Select(s => _transitions.Where(t => t.From == s).ToArray()).ToArray();
        IsSealed = true;
    }

    public override string ToString() => Name;
}
