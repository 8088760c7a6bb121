using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The trigger area over and behind the goal (tag "OutLine"): a ball leaving it to the right has flown past the goal,
/// and the shot ends without a goal. It stays active, so every such exit ends the shot.
/// </summary>
/// <remarks>Calls: <see cref="SceneController.ShootingEnd"/>.</remarks>
public sealed class OutLine : BallLine
{
    /// <summary>While set, the area does nothing; cleared at every activation.</summary>
    public bool stop;

    protected override void OnActivate()
    {
        if (InStartUpScene) return;
        stop = false;
    }

    protected override void OnAreaExit(AreaContact area)
    {
        if (stop || !BallLeftToTheRight(area)) return;
        sceneScript?.ShootingEnd();
    }
}
