using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The stage operations the jumping stage and the frame step hand over to, which belong to the shooting stage, the
/// level end and the balloons.
/// They are called from their places already; each one is answered by its own stage when that stage lands, and until
/// then it does nothing, so the stage machine simply waits at that point.
/// </summary>
public sealed partial class SceneController
{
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

    /// <summary>A balloon that is a coin purse stays when the rage balloon comes. Answered by the balloons when they land.</summary>
    private static bool IsCoinPurse(GameObject balloon) => false;

    /// <summary>A balloon floats out of the scene for the rage balloon. Answered by the balloons when they land.</summary>
    private static void SendBalloonOut(GameObject balloon) { }

    /// <summary>A pooled balloon becomes the rage balloon and floats in. Answered by the balloons when they land.</summary>
    private static void StartRageBalloon(GameObject balloon) { }
}
