namespace PitchRunner.Game;

/// <summary>
/// The pieces of the endless waves that the wave routine calls: the group patterns with their gaps, the upper floor
/// of the later checkpoints, and the endless run's balloons and tutorials.
/// </summary>
public sealed partial class SceneController
{
    /// <summary>
    /// Places the next group of a procedural wave at <see cref="WaveRun.lastPos"/> and moves it on by the group's gap;
    /// false when no group could be placed, which ends the floor. Answered by the procedural waves when they land.
    /// </summary>
    private bool PlaceProceduralGroup(WaveRun run) => false;

    /// <summary>Builds the upper-floor platform of a two-floor wave. Answered by the procedural waves when they land.</summary>
    private void BuildProceduralUpperFloor() { }

    /// <summary>Sets the routine up to fill the upper floor. Answered by the procedural waves when they land.</summary>
    private void SetUpProceduralUpperFloor(WaveRun run) { }

    /// <summary>The endless run's balloons and wave tutorials before a wave's first group. Answered by the endless balloons when they land.</summary>
    private void EndlessWaveBalloonsAndTutorials(WaveRun run) { }
}
