namespace PitchRunner.Platform;

/// <summary>How a condition compares its parameter's value.</summary>
public enum ConditionMode { IsTrue, IsFalse, Greater, Less, Equals, NotEquals, Trigger }

/// <summary>
/// One test of a transition on one parameter: a bool equal to a value, an int or float greater than, less than or equal
/// to a threshold, or a trigger that is set (and cleared when the transition is taken).
/// </summary>
public readonly record struct AnimationCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    /// <summary>The bool is set.</summary>
    public static AnimationCondition If(string parameter) => new(parameter, ConditionMode.IsTrue);

    /// <summary>The bool is clear.</summary>
    public static AnimationCondition IfNot(string parameter) => new(parameter, ConditionMode.IsFalse);

    public static AnimationCondition Bool(string parameter, bool value) => value ? If(parameter) : IfNot(parameter);

    public static AnimationCondition Greater(string parameter, float threshold) => new(parameter, ConditionMode.Greater, threshold);
    public static AnimationCondition Less(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);
    public static AnimationCondition EqualTo(string parameter, float value) => new(parameter, ConditionMode.Equals, value);
    public static AnimationCondition NotEqualTo(string parameter, float value) => new(parameter, ConditionMode.NotEquals, value);

    /// <summary>The trigger is set; taking the transition clears it.</summary>
    public static AnimationCondition Trigger(string parameter) => new(parameter, ConditionMode.Trigger);

    /// <summary>Whether the mode makes sense for a parameter of this type.</summary>
    internal bool Fits(AnimatorParameterType type) => Mode switch
    {
        ConditionMode.IsTrue or ConditionMode.IsFalse => type == AnimatorParameterType.Bool,
        ConditionMode.Trigger => type == AnimatorParameterType.Trigger,
        _ => type is AnimatorParameterType.Int or AnimatorParameterType.Float,
    };

    /// <summary>Tests the value; int parameters hold whole numbers, so equality is exact for them.</summary>
    internal bool Holds(double value) => Mode switch
    {
        ConditionMode.IsTrue or ConditionMode.Trigger => value != 0,
        ConditionMode.IsFalse => value == 0,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equals => value == Threshold,
        ConditionMode.NotEquals => value != Threshold,
        _ => false,
    };

    public override string ToString() => Mode switch
    {
        ConditionMode.IsTrue => Parameter,
        ConditionMode.IsFalse => "!" + Parameter,
        ConditionMode.Trigger => Parameter + "!",
        ConditionMode.Greater => $"{Parameter} > {Threshold}",
        ConditionMode.Less => $"{Parameter} < {Threshold}",
        ConditionMode.Equals => $"{Parameter} == {Threshold}",
        _ => $"{Parameter} != {Threshold}",
    };
}
