using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A piece of scenery along the pitch that drifts with the ground at any speed and, once past the left edge, is
/// replaced by a new piece entering from the right. The kinds say what the replacement is and where it stands.
/// </summary>
/// <remarks>Reads: the director's measured ground speed, its templates and the global pause.</remarks>
public abstract class DriftingScenery : Component
{
    /// <summary>Left exit and right entry, world x.</summary>
    protected const float ExitX = -15f, EntryX = 15f;

    protected SceneController? sceneScript;

    protected override void OnCreate()
    {
        try
        {
            sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
            FindParts();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A piece that cannot find its director stays where it was made.
        }
    }

    /// <summary>The kind's own parts, found once at creation.</summary>
    protected virtual void FindParts() { }

    /// <summary>Nothing moves in the start-up scenes, nor without a director.</summary>
    protected bool Idle => sceneScript is null || UIController.IsStartUpScene(sceneScript.sceneName);

    protected override void OnFrame()
    {
        try
        {
            if (Idle || sceneScript!.uiController is { paused: true }) return;
            if (Transform.Position.X >= ExitX) return;
            MakeNext(sceneScript);
            Destroy(GameObject);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Tried again next frame.
        }
    }

    /// <summary>Makes the piece that enters from the right in place of this one, which has left at the left edge.</summary>
    protected abstract void MakeNext(SceneController director);

    protected override void OnPhysicsStep()
    {
        try
        {
            if (Idle) return;
            Transform.Translate(new Vector2(-sceneScript!.gCurSpeedFix * Time.FixedDeltaTime, 0f));
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Skips this step's drift.
        }
    }
}
