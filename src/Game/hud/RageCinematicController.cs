using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The rage cut scene: it holds the match in a pause while its animation turns the player's portrait to rage, in the
/// kit he wears, with the rage music; at its end the match runs on with the lightning around the player and the blue
/// tint, and the rage-balloon lesson takes its next step.
/// </summary>
/// <remarks>
/// Reads: the director, the interface and the sound on the object tagged "MainCamera", the player, the kit keys.
/// Makes: the player's lightning effect, the director's tint template.
/// </remarks>
public sealed class RageCinematicController : Component
{
    /// <summary>The name of the animation event that ends the cut scene.</summary>
    public const string EndEvent = "EndOfAnimation";

    /// <summary>A portrait frame whose sprite name carries this is the rage frame.</summary>
    public const string RageFrameMark = "-red";

    /// <summary>Match seconds after the cut scene before the rage lesson's step, and that step.</summary>
    public const float RageLessonWait = 0.3f;
    public const int RageLessonStep = 5;

    // ---- Authored: a default and a rage portrait per kit (the national kit is the animation's own frames) ----

    public Sprite? kelvadDefault, kelvadRage, purroDefault, purroRage, fbDefault, fbRage, gsDefault, gsRage, bjkDefault, bjkRage;
    public Sprite? tsDefault, tsRage, braDefault, braRage, orvelDefault, orvelRage, tamsuDefault, tamsuRage;

    // ---- Taken at creation ----

    /// <summary>The image of the first child whose name contains "Player".</summary>
    public Image? playerImage;

    public SceneController? sceneScript;
    public UIController? uiController;
    public SoundController? soundController;
    public GameObject? player;
    public Player? pScript;

    /// <summary>The cut scene paused the match itself, so it alone may resume it.</summary>
    private bool pausedByCutScene;

    private Animator? animator;

    protected override void OnCreate()
    {
        var cam = Engine.FindWithTag(Tags.MainCamera);
        sceneScript = cam?.GetComponent<SceneController>();
        if (sceneScript is null || UIController.IsStartUpScene(sceneScript.sceneName)) return;
        uiController = cam!.GetComponent<UIController>();
        soundController = cam.GetComponent<SoundController>();
        player = Engine.FindWithTag("Player");
        pScript = player?.GetComponent<Player>();
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.Name.Contains("Player", StringComparison.Ordinal)) continue;
            playerImage = child.GameObject.GetComponent<Image>();
            animator = child.GameObject.GetComponent<Animator>();
            break;
        }
        animator?.On(EndEvent, EndOfAnimation);
    }

    protected override void OnRemoved() => animator?.Off(EndEvent, EndOfAnimation);

    protected override void OnFirstFrame()
    {
        if (sceneScript is null || UIController.IsStartUpScene(sceneScript.sceneName)) return;
        // A pause already running (a lesson, the pause panel) stays in charge; the cut scene waits under it.
        if (uiController is { paused: false } ui)
        {
            ui.PauseWithoutUI(false);
            pausedByCutScene = true;
        }
        soundController?.PlayMusic2("rage");
    }

    protected override void OnLateFrame()
    {
        if (playerImage?.Sprite is not { } shown) return;
        var rage = shown.Name.Contains(RageFrameMark, StringComparison.Ordinal);
        if (Portrait(WornKit(), rage) is { } portrait) playerImage.Sprite = portrait;
    }

    /// <summary>The kit the player wears, as his own frames choose it.</summary>
    private string? WornKit()
    {
        if (pScript is not { } p) return KitSelection.SelectedKit(Store);
        return KitSelection.WornKit(new KitSelection.LevelKit(p.training, p.club2, p.club3, p.national), Store);
    }

    /// <summary>The portrait of a kit, or none where the animation's own frames stand (the national kit, a level kit).</summary>
    public Sprite? Portrait(string? kit, bool rage) => kit switch
    {
        "kelvad" => rage ? kelvadRage : kelvadDefault,
        "purro" => rage ? purroRage : purroDefault,
        "fb" => rage ? fbRage : fbDefault,
        "gs" => rage ? gsRage : gsDefault,
        "bjk" => rage ? bjkRage : bjkDefault,
        "ts" => rage ? tsRage : tsDefault,
        "bra" => rage ? braRage : braDefault,
        "orvel" => rage ? orvelRage : orvelDefault,
        "tamsu" => rage ? tamsuRage : tamsuDefault,
        _ => null,
    };

    /// <summary>The animation's end: the match runs on, rage shows on the player and the screen, the cut scene goes.</summary>
    public void EndOfAnimation()
    {
        if (GameObject.IsDestroying) return;
        if (pausedByCutScene && uiController is { paused: true } ui && !PausePanelOpen()) ui.Continue(null, true);
        if (pScript is { } p && !p.lightningEffect.Exists() && p.prefabLightningEffect is { } lightning)
            p.lightningEffect = Instantiate(lightning, p.Transform.Position, p.Transform);
        if (sceneScript is { screenEffect: { } tint, mainCanvas: { } canvas })
        {
            var effect = Instantiate(tint, System.Numerics.Vector2.Zero, canvas.Transform);
            if (effect.GetComponent<ScreenEffect>() is { } screenEffect) screenEffect.blue = true;
        }
        if (sceneScript is { tutorialBalloonRage: true } d) d.AfterRageCinematicTutorial(RageLessonWait, RageLessonStep);
        Destroy(GameObject);
    }

    private bool PausePanelOpen() => sceneScript?.mainCanvas?.GameObject.GetComponentInChildren<PauseMenuScript>() is not null;
}
