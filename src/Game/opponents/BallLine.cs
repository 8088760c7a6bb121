using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The common part of the goal's two trigger areas: the director found at creation, the start-up scenes where they
/// do nothing, and the one crossing they react to, a ball still in play leaving them to the right.
/// </summary>
public abstract class BallLine : Component
{
    protected SceneController? sceneScript;

    protected bool InStartUpScene => UIController.IsStartUpScene(GameObject.Scene.Name);

    protected override void OnCreate()
    {
        try
        {
            sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A line without a director counts and ends nothing.
        }
    }

    /// <summary>
    /// The ball left the area to the right. A ball taken out of the play inside the area (removed when it leaves the
    /// view with the goal) has crossed nothing.
    /// </summary>
    protected bool BallLeftToTheRight(AreaContact area)
    {
        if (area.OtherTag != "Ball") return false;
        var leaving = area.OtherObject;
        if (!leaving.IsAlive || leaving.IsDestroying || !leaving.ActiveInHierarchy) return false;
        return leaving.Transform.Position.X > Transform.Position.X;
    }
}
