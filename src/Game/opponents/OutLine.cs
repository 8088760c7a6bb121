using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The trigger area over and behind the goal (tag "OutLine"): a ball leaving it to the right has flown past the goal,
/// and the shot ends without a goal. It stays active, so every such exit ends the shot.
/// </summary>
/// <remarks>Calls: <see cref="SceneController.ShootingEnd"/>.</remarks>
public sealed class OutLine : Component
{
    /// <summary>While set, the area does nothing; cleared at every activation.</summary>
    public bool stop;

    private SceneController? sceneScript;

    private bool InStartUpScene => GameObject.Scene.Name is "LanguageScene" or "LoadScene";

    protected override void OnCreate()
    {
        try
        {
            sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        }
        catch (Exception)
        {
            // An area without a director ends nothing.
        }
    }

    protected override void OnActivate()
    {
        if (InStartUpScene) return;
        stop = false;
    }

    protected override void OnAreaExit(AreaContact area)
    {
        if (area.OtherTag != "Ball" || stop) return;
        // A ball taken out of the play inside the area has flown past nothing.
        if (!area.OtherObject.IsAlive || area.OtherObject.IsDestroying || !area.OtherObject.ActiveInHierarchy) return;
        if (area.OtherObject.Transform.Position.X <= Transform.Position.X) return;
        sceneScript?.ShootingEnd();
    }
}
