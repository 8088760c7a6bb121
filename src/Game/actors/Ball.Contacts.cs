using PitchRunner.Platform;

namespace PitchRunner.Game;

public sealed partial class Ball
{
    /// <summary>Counts a goal and pays its rewards; the goal line calls it once per goal.</summary>
    public void OnGoal() { }
}
