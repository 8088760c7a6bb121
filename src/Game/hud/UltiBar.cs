using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The rage bar ("UltiBar") of the endless level: the director's rage meter against its full value while a jumping
/// stage runs, with a lightning flicker over the fill while it is full. It stays invisible (scale 0) until rage can
/// come: a rage level bought, and checkpoint 5 on, or checkpoint 2 on once rage was unlocked.
/// </summary>
/// <remarks>Reads: the director on the object tagged "MainCamera", the stored rage unlock and rage level.</remarks>
public sealed class UltiBar : Component
{
    /// <summary>The lightning's strength over a full bar; below <see cref="LightningOffBelow"/> it counts as off.</summary>
    public const float LightningOn = 1.34f, LightningOffBelow = 0.1f;

    /// <summary>The checkpoint after which rage comes without the unlock, and after which it comes with it.</summary>
    public const int OpenAfterCheckpoint = 4, UnlockedAfterCheckpoint = 1;

    /// <summary>The director's checkpoint at the last drawing pass.</summary>
    public int checkpointCur;

    public Slider? slider;

    /// <summary>The fill's image under "Fill Area", whose material flickers.</summary>
    public Image? lightningScript;

    public GameObject? mainCam;
    public SceneController? sceneScript;

    protected override void OnCreate()
    {
        mainCam = Engine.FindWithTag(Tags.MainCamera);
        sceneScript = mainCam?.GetComponent<SceneController>();
        if (sceneScript is null || UIController.IsStartUpScene(sceneScript.sceneName)) return;
        slider = GetComponent<Slider>();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name != "Fill Area") continue;
            lightningScript = child.GameObject.GetComponentInChildren<Image>(true);
            break;
        }
        Transform.LocalScale = System.Numerics.Vector2.Zero;
    }

    protected override void OnFirstFrame()
    {
        if (sceneScript is not { } d || UIController.IsStartUpScene(d.sceneName)) return;
        if (Unlocked(d.sceneName, d.checkpoint, Prefs.GetInt(Store, Prefs.UltiUnlocked), Prefs.GetInt(Store, Prefs.RageLevel)))
            Transform.LocalScale = System.Numerics.Vector2.One;
    }

    protected override void OnInterfaceFrame()
    {
        if (sceneScript is not { } d || slider is null) return;
        if (checkpointCur != d.checkpoint)
        {
            slider.Value = 0f;
            checkpointCur = d.checkpoint;
            if (Unlocked(d.sceneName, d.checkpoint, d.ulti_unlocked, Prefs.GetInt(Store, Prefs.RageLevel)))
                Transform.LocalScale = System.Numerics.Vector2.One;
        }
        if (d.slidingOpponents)
        {
            if (d.sceneName != UIController.EndlessScene) return;
            slider.MaxValue = d.ultiMax;
            slider.Value = d.ultiCur;
        }
        else if (d.slidingOpponentsExiting) slider.Value = slider.MinValue;
    }

    protected override void OnFrame()
    {
        if (sceneScript is not { } d || UIController.IsStartUpScene(d.sceneName) || d.uiController is { paused: true }) return;
        if (slider is null || lightningScript is null) return;
        var material = lightningScript.Material;
        if (slider.Value >= slider.MaxValue)
        {
            if (material.Strength < LightningOffBelow) material.Strength = LightningOn;
        }
        else if (material.Strength > 0f) material.Strength = 0f;
    }

    /// <summary>
    /// Rage can come here: only in the endless level, with a rage level bought, from checkpoint 5 on, or from
    /// checkpoint 2 on once rage was unlocked.
    /// </summary>
    public static bool Unlocked(string scene, int checkpoint, int ultiUnlocked, int rageLevel) =>
        scene == UIController.EndlessScene && rageLevel >= 1
        && (checkpoint > OpenAfterCheckpoint || (ultiUnlocked > 0 && checkpoint > UnlockedAfterCheckpoint));
}
