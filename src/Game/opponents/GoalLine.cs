using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The goal's trigger area (child "GoalLine" of the goal, tag "GoalLine"): a ball leaving it to the right is a goal.
/// </summary>
public sealed class GoalLine : Component
{
    /// <summary>While set, a goal does not end the shot; cleared at every activation.</summary>
    public bool stop;
}
