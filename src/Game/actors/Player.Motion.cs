using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The footballer's movement in physics steps: jumps and drops, hovering, walk-ins to the director's anchors (each
/// calls the director back on arrival), car lanes, shoulder pushes, the shooting run and the floor changes.
/// </summary>
public sealed partial class Player
{
    /// <summary>Back to the ground floor: the camera follows him down.</summary>
    public void MoveCamToGround()
    {
        onFloor = 1;
        sceneScript ??= Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        if (sceneScript is null) return;
        sceneScript.moveCamDestFloor = 1;
        sceneScript.moveCamY = true;
    }
}
