using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>A piece of scenery standing on the ground: it drifts with the ground while the ground moves, and stands when it stands.</summary>
/// <remarks>Reads: the director's measured ground speed.</remarks>
public sealed class StandingObject : Component
{
    /// <summary>Measured ground speeds at or below this count as standing, units a second.</summary>
    private const float MoveThreshold = 0.5f;

    private SceneController sceneScript = null!;

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>()
            ?? throw new MissingComponentException($"{Name}: no SceneController on the object tagged \"MainCamera\"");
    }

    protected override void OnPhysicsStep()
    {
        var speed = sceneScript.gCurSpeedFix;
        if (speed > MoveThreshold) Transform.Translate(new Vector2(-speed * Time.FixedDeltaTime, 0f));
    }
}
