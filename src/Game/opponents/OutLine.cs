using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The trigger area over and behind the goal (tag "OutLine"): a ball leaving it to the right has missed, and the shot
/// ends without a goal.
/// </summary>
public sealed class OutLine : Component
{
    /// <summary>While set, the area does nothing; cleared at every activation.</summary>
    public bool stop;
}
