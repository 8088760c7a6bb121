using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The goal's trigger area (child "GoalLine" of the goal, tag "GoalLine"): a ball leaving it to the right is a goal.
/// A goal scored low on the ground ends the shot at once; a higher one ends it when the ball comes down. The line then
/// switches itself off until the goal's next activation, so a shot counts at most one goal.
/// </summary>
/// <remarks>Calls: the ball's goal count, <see cref="SceneController.ShootingEnd"/>, the pool's switch-off.</remarks>
public sealed class GoalLine : BallLine
{
    /// <summary>While set, a goal does not end the shot; cleared at every activation.</summary>
    public bool stop;

    /// <summary>A goal scored at or below this height (world y) ends the shot at once: the ball rolls in.</summary>
    private const float RollingInY = -3.52f;

    private GameObject? ball;
    private Ball? bScript;

    protected override void OnActivate()
    {
        if (InStartUpScene) return;
        try
        {
            ball = Engine.FindWithTag("Ball");
            bScript = ball?.GetComponent<Ball>();
            stop = false;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A scene without a ball: nothing to count.
        }
    }

    protected override void OnAreaExit(AreaContact area)
    {
        if (!BallLeftToTheRight(area)) return;
        // The stage makes a new ball for every checkpoint; the one leaving is the one that counts.
        var leaving = area.OtherObject;
        var b = leaving == ball ? bScript : leaving.GetComponent<Ball>();
        if (b is null) return;

        b.OnGoal();
        if (!stop && leaving.Transform.Position.Y <= RollingInY) sceneScript?.ShootingEnd();
        if (sceneScript?.objectPoolScript is { } pool) pool.ObjectDisableWithoutParentChange(GameObject);
        else GameObject.SetActive(false);
    }
}
