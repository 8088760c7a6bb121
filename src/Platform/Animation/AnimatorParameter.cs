namespace PitchRunner.Platform;

/// <summary>The kinds of value an animator parameter holds. A trigger is a bool that a transition clears when it uses it.</summary>
public enum AnimatorParameterType { Bool, Int, Float, Trigger }

/// <summary>A named parameter of an <see cref="AnimationController"/> with the value every animator starts from.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue, int index)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Index = index;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }

    /// <summary>Start value: 0/1 for bools and triggers, the number for ints and floats.</summary>
    public float DefaultValue { get; }

    /// <summary>Slot of the value in each animator's parameter table.</summary>
    internal int Index { get; }

    public override string ToString() => $"{Type} {Name}";
}
