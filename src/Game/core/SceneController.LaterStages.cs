using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The stage operations the jumping stage and the frame step hand over to, which belong to the shooting stage, the
/// level end and the balloons.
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

    /// <summary>A balloon fades out when its stage ends.</summary>
    private static void FadeOutHittable(GameObject balloon) => balloon.GetComponent<HittableObject>()?.Destroy();

    /// <summary>A balloon that is a coin purse stays when the rage balloon comes.</summary>
    private static bool IsCoinPurse(GameObject balloon) => balloon.GetComponent<HittableObject>() is { coinPurse: true };

    /// <summary>A balloon floats out of the scene for the rage balloon.</summary>
    private static void SendBalloonOut(GameObject balloon)
    {
        if (balloon.GetComponent<HittableObject>() is not { } b) return;
        b.enteredScene = true;
        b.exitScene = true;
    }

    /// <summary>A pooled balloon becomes the rage balloon and floats in.</summary>
    private static void StartRageBalloon(GameObject balloon)
    {
        var b = balloon.GetComponent<HittableObject>() ?? throw new InvalidOperationException($"{balloon.Name} is no balloon");
        b.ulti = true;
        b.AfterEnable();
    }
}
