using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>A name with a value and two optional numbers; the endless data keeps checkpoint meters in it.</summary>
public sealed class NameAndValue
{
    public string name;
    public object? value;
    public float float1;
    public float float2;

    public NameAndValue(string name, object? value)
    {
        this.name = name;
        this.value = value;
    }

    public NameAndValue(string name, object? value, float float1, float float2) : this(name, value)
    {
        this.float1 = float1;
        this.float2 = float2;
    }
}

/// <summary>
/// The endless mode's data carried across scenes: the checkpoint chosen in the level select, the highest checkpoint
/// begun this run, and the meters at the start of each checkpoint. On the object tagged "EndlessData" of the first scene.
/// </summary>
public sealed class EndlessData : Component
{
    /// <summary>The endless checkpoint chosen in the level select; taken over and reset to 0 when the endless level starts.</summary>
    public int endlessSelectedCheckpoint;

    /// <summary>One above the highest endless checkpoint begun in this run.</summary>
    public int endlessCheckpoint;

    /// <summary>Meters at the start of each checkpoint: name = checkpoint number as text, value = meters.</summary>
    public List<NameAndValue> endlessCheckpointBeginningMeterList = new();

    protected override void OnCreate()
    {
        if (KeptObjects.RemoveIfDuplicate(this)) return;
        Engine.KeepAcrossScenes(GameObject);
        endlessCheckpointBeginningMeterList = new List<NameAndValue>();
    }
}
