using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The stage operations the jumping stage and the frame step hand over to, which belong to the shooting stage, the
/// level end, the endless progression and the level design.
/// They are called from their places already; each one is answered by its own stage when that stage lands, and until
/// then it does nothing, so the stage machine simply waits at that point.
/// </summary>
public sealed partial class SceneController
{
    // ----- Endless progression -----

    /// <summary>Checkpoint advance, records, rewards, rage capacity and rewind price at a jumping stage's start in the endless run. Answered by the endless progression when it lands.</summary>
    private void EndlessCheckpointProgression() { }

    /// <summary>Whether the endless run's current stage is followed by a shot. Answered by the endless progression when it lands.</summary>
    private bool EndlessStageEndsWithShot() => false;

    /// <summary>The endless run's next wave or shot after a won stage. Answered by the endless progression when it lands.</summary>
    private void EndlessContinuation() { }

    /// <summary>The endless distance meter of the physics step. Answered by the endless progression when it lands.</summary>
    private void DistanceMeter() { }

    /// <summary>Sends the rage balloon when the meter is full. Answered by the endless progression when it lands.</summary>
    private void RageTrigger() { }

    /// <summary>Starts the rage tutorial after the rage cut scene. Answered by the endless progression when it lands.</summary>
    public void AfterRageCinematicTutorial(float wait, int order) { }

    // ----- Objects of later stages -----

    /// <summary>The aim marker goes back to the pool at its next frame.</summary>
    private static void FadeOutShotBar(GameObject bar)
    {
        if (bar.GetComponent<UIShootBarController>() is { } marker) marker.fadeOut = true;
    }

    /// <summary>The power bar goes back to the pool at its next frame.</summary>
    private static void FadeOutPowerBar(GameObject bar)
    {
        if (bar.GetComponent<UIShootPowerBarController>() is { } power) power.fadeOut = true;
    }

    /// <summary>A balloon fades out when its stage ends. Answered by the balloons when they land.</summary>
    private static void FadeOutHittable(GameObject balloon) { }
}
