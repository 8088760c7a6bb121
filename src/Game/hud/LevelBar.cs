using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The endless level's progress bar ("LevelBar"): within a checkpoint it shows how far the player has got through
/// its waves, one equal part of the bar per wave, each part filling with the share of that wave's opponents already
/// gone; a head marker travels along it and a goal marker stands in its middle from checkpoint 11 on. The wave
/// routine shows it in "Level60" only; elsewhere <see cref="UpdateBar"/> computes nothing.
/// </summary>
/// <remarks>
/// Reads: the director's checkpoint, wave counter, live-opponent counts, stage flags and balloon tutorials.
/// All its work runs in drawing passes, so it also follows the match while the game is paused.
/// </remarks>
public sealed class LevelBar : Component
{
    /// <summary>The only level the bar measures.</summary>
    public const string EndlessScene = "Level60";

    /// <summary>The head's offset along the bar per unit of slider value, and where value 0 puts it (reference pixels).</summary>
    public const float HeadPerValue = 10f, HeadAtZero = -500f;

    // ---- Authored ----

    /// <summary>The checkpoint for which the bar was last reset.</summary>
    public int checkpointCur;

    /// <summary>The marker that moves along the bar.</summary>
    public GameObject? playerHead;

    /// <summary>The goal marker in the middle of the bar.</summary>
    public GameObject? goalMiddle;

    // ---- State ----

    /// <summary>The bar's own slider, taken at creation; its minimum and maximum are authored.</summary>
    public Slider? slider;

    /// <summary>The director's live-opponent count at the bar's last update.</summary>
    public int totalOps;

    /// <summary>The slider value at which the head was last placed.</summary>
    public float sliderValue;

    public GameObject? mainCam;
    public SceneController? sceneScript;

    protected override void OnCreate()
    {
        mainCam = Engine.FindWithTag(Tags.MainCamera);
        sceneScript = MatchWidget.FindDirector(this);
        if (!MatchWidget.InStartUpScene(this)) slider = GetComponent<Slider>();
    }

    protected override void OnInterfaceFrame()
    {
        if (sceneScript is not { } d || slider is not { } s) return;
        if (checkpointCur != d.checkpoint)
        {
            s.Value = 0f;
            checkpointCur = d.checkpoint;
            if (d.sceneName == EndlessScene) goalMiddle?.SetActive(checkpointCur > 10);
        }

        if (d.slidingOpponents && d.jumpingStageActive) UpdateBar(0);
        else if (d.slidingOpponentsExiting) s.Value = s.MinValue;
        else if (d.totalOps < totalOps && d.totalOps <= 0) UpdateBar(-1);

        if (s.Value == sliderValue) return;
        if (playerHead?.GetComponent<RectLayout>() is { } head)
            head.AnchoredPosition = new Vector2(s.Value * HeadPerValue + HeadAtZero, head.AnchoredPosition.Y);
        sliderValue = s.Value;
    }

    /// <summary>
    /// Recomputes the slider's value from the wave counter plus <paramref name="matchStagePlus"/> and the share of the
    /// current wave's opponents gone. Does nothing outside "Level60"; holds at 0 during a balloon tutorial.
    /// </summary>
    public void UpdateBar(int matchStagePlus)
    {
        if (sceneScript is not { } d || slider is not { } s || d.sceneName != EndlessScene) return;
        if (d.InBalloonTutorial)
        {
            s.Value = 0f;
            return;
        }
        var (wavesPerBar, sharePerWave) = Parts(d.checkpoint);
        var stage = Math.Max(d.matchStage, 0) + matchStagePlus;
        var wave = stage < 4 ? stage : stage % 4;
        totalOps = d.totalOps;
        var gone = d.totalOpsInBeginning == 0 ? 0 : (d.totalOpsInBeginning - d.totalOps) * 100 / d.totalOpsInBeginning;
        s.Value = sharePerWave * wave + gone / (float)wavesPerBar;
    }

    /// <summary>Waves per bar and each wave's share of it, by checkpoint: every bar spans 100.</summary>
    internal static (int WavesPerBar, int SharePerWave) Parts(int checkpoint) => checkpoint switch
    {
        <= 1 => (2, 50),
        <= 10 => (1, 100),
        <= 16 => (2, 50),
        _ => (4, 25),
    };
}
