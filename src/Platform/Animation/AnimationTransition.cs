namespace PitchRunner.Platform;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds. With <see cref="HasExitTime"/> it
/// also waits for the state's pass to reach <see cref="ExitTime"/> (normalised, 1 = the end of the first pass; a
/// looping state offers the exit at that point of every later pass).
/// </summary>
public sealed class AnimationTransition
{
    internal AnimationTransition(AnimationState? from, AnimationState to, AnimationCondition[] conditions, bool hasExitTime,
        float exitTime, bool canTransitionToSelf)
    {
        From = from;
        To = to;
        this.conditions = conditions;
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimationState? From { get; }

    public AnimationState To { get; }
    public IReadOnlyList<AnimationCondition> Conditions => conditions;

    internal readonly AnimationCondition[] conditions;
    public bool HasExitTime { get; }

    /// <summary>Normalised time of the source state from which the transition may be taken.</summary>
    public float ExitTime { get; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; }

    /// <summary>Parameter slots of the conditions, in the same order, filled when the controller is first used.</summary>
    internal int[] conditionSlots = [];

    public override string ToString() =>
        $"{From?.Name ?? "any state"} -> {To.Name} when {string.Join(" and ", Conditions)}{(HasExitTime ? $" after {ExitTime}" : "")}";
}
