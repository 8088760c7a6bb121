using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The full-screen fade made under the main canvas between endless checkpoints and in the crash cut: it fades to
/// opaque, does unseen what must change, and fades back out and removes itself. Between endless checkpoints it holds
/// opaque under the upgrade screen until the player leaves it; in the crash level it cuts to the hospital. It runs in
/// the frame step at its speed per frame and ignores the global pause.
/// </summary>
/// <remarks>
/// Reads: the director's upgrade flag. Calls: the director's scenery set-up for the next checkpoint, the crash cut's
/// dialogue start. Registers itself with the interface so that leaving the upgrade screen can let it clear.
/// </remarks>
public sealed class ScreenFade : Component
{
    /// <summary>Opacity added or taken away each frame, authored.</summary>
    public float fadeSpeed = DefaultSpeed;

    /// <summary>About two thirds of a second each way: long enough to read as a cut, short enough not to drag.</summary>
    public const float DefaultSpeed = 0.025f;

    /// <summary>Full opacity has been reached.</summary>
    public bool fadedIn;

    /// <summary>Authored: once faded in, stay opaque for good.</summary>
    public bool fadedOut;

    /// <summary>Hold the fade opaque; set by the fade between endless checkpoints, cleared when the player leaves the upgrade screen.</summary>
    public bool wait;

    public Image? img;
    public SceneController? sceneScript;
    public CinematicController? cinematicScript;

    /// <summary>Seconds between the fade's end and the crash dialogue.</summary>
    public const float CrashDialogueWait = 2f;

    private string _scene = "";

    protected override void OnCreate()
    {
        try
        {
            img = GetComponent<Image>();
            var cam = Engine.FindWithTag(Tags.MainCamera);
            sceneScript = cam?.GetComponent<SceneController>();
            cinematicScript = cam?.GetComponent<CinematicController>();
            _scene = Engine.Scenes.Active?.Name ?? "";
            if (cam?.GetComponent<UIController>() is { } ui) ui.screenFadeScript = this;
            // Under every other widget, so the upgrade screen shows over it.
            if (_scene == "Level60") Transform.SetSiblingIndex(0);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
        }
    }

    protected override void OnFrame()
    {
        if (UIController.IsStartUpScene(_scene) || wait || img is null) return;
        try
        {
            var alpha = img.Color.A;
            if (!fadedIn)
            {
                if (alpha < 0.99f)
                {
                    img.Color = img.Color.WithAlpha(alpha + fadeSpeed);
                    return;
                }
                img.Color = img.Color.WithAlpha(1f);
                fadedIn = true;
                Opaque();
                return;
            }
            if (fadedOut) return;
            if (alpha > 0.01f)
            {
                img.Color = img.Color.WithAlpha(alpha - fadeSpeed);
                return;
            }
            img.Color = img.Color.WithAlpha(0f);
            if (_scene == "Level43") cinematicScript?.CrashCinematic2Access(CrashDialogueWait);
            Engine.Destroy(GameObject);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
        }
    }

    /// <summary>What happens unseen at full opacity.</summary>
    private void Opaque()
    {
        if (_scene == "Level60")
        {
            wait = true;
            if (sceneScript is { } d)
            {
                if (d.showUpgradeCanvas)
                {
                    d.showUpgradeCanvas = false;
                    d.uiController?.upgradeCanvas?.SetActive(true);
                }
                d.Level60BackgroundCheck();
            }
        }
        else if (_scene == "Level43") CutToHospital();
    }

    /// <summary>The crash level's cut: the hospital behind, the match taken away, the clock and score hidden.</summary>
    private void CutToHospital()
    {
        var hospital = sceneScript?.backgroundHospital;
        foreach (var obj in Engine.FindAllWithTag("Stadium"))
            if (obj.Name == "Background" && obj.GetComponent<SpriteRenderer>() is { } r) r.Sprite = hospital;
        foreach (var tag in CutAway)
            foreach (var obj in Engine.FindAllWithTag(tag))
                Engine.Destroy(obj);
        if (sceneScript?.mainCanvas is { } canvas)
            foreach (var child in canvas.Transform.Children)
                if (child.GameObject.Name is "Timer" or "Score" or "ScorePlus") child.GameObject.SetActive(false);
    }

    private static readonly string[] CutAway = ["Opponent", "Grasses", "Ground", "Player", "Tree"];
}
