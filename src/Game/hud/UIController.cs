using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The in-level interface on the camera object of every scene: it binds the main canvas's widgets by name, shows the
/// level's counters, holds the global pause and leaves or loads levels. This file holds its data; the steps live in
/// the partial files beside it (counters, pause, leaving, the handlers answered by later interface pieces).
/// </summary>
/// <remarks>
/// Reads: the match director and the sound component on the camera object, the skill tables.
/// Calls: the loading scene, the sound component's pause and resume, the pop-up.
/// Makes: the pause panel from the director's template.
/// </remarks>
public sealed partial class UIController : Component
{
    // ---- Authored in the scene ----

    /// <summary>The skill table: charges, prices, durations and ranges by level.</summary>
    public TextAsset? skillsText;

    /// <summary>The endless checkpoint table: entry, unlock and rewind prices, rewards and fireball grants.</summary>
    public TextAsset? infiniteSkillsText;

    /// <summary>How many goal cheers the crowd may chain; copied into the shared value at creation.</summary>
    public int cheerGoalCountMax;

    /// <summary>How many shot cheers the crowd may chain; copied into the shared value at creation.</summary>
    public int cheerShootCountMax;

    /// <summary>The fireball time level shown on the endless level's upgrade canvas.</summary>
    public Text? skillFireballTimeText;

    /// <summary>The fireball reach level shown on the endless level's upgrade canvas.</summary>
    public Text? skillFireballRangeText;

    // ---- Shared by every controller, kept across scene loads ----

    /// <summary>The last created controller's <see cref="cheerGoalCountMax"/>.</summary>
    public static int cheerGoalCountMaxStatic;

    /// <summary>The last created controller's <see cref="cheerShootCountMax"/>.</summary>
    public static int cheerShootCountMaxStatic;

    /// <summary>The running chain of goal cheers.</summary>
    public static int cheerGoalCount;

    /// <summary>The running chain of shot cheers.</summary>
    public static int cheerShootCount;

    // ---- The global pause ----

    /// <summary>The global pause: set together with a time scale of 0.</summary>
    public bool paused;

    /// <summary>The current pause is a tutorial pause, ended by the gesture the tutorial asks for.</summary>
    public bool pausedTutorial;

    // ---- Taken at creation ----

    /// <summary>The object tagged "MainCamera".</summary>
    public GameObject? mainCamera;

    /// <summary>The canvas of the object tagged "MainCanvas".</summary>
    public Canvas? mainCanvas;

    /// <summary>The match director on the camera object; none in the menu scene.</summary>
    public SceneController? sceneScript;

    /// <summary>The sound component on the camera object.</summary>
    public SoundController? soundScript;

    /// <summary>Coin counter ("PointBackground") and its floating difference ("PointPlus").</summary>
    public Text? pointText, pointPlusText;

    /// <summary>Life counter ("LifeBackground") and its floating difference ("LifePlus").</summary>
    public Text? lifeText, lifePlusText;

    /// <summary>Shot counter ("ShootBackground") and its floating difference ("ShootPlus").</summary>
    public Text? shootText, shootPlusText;

    /// <summary>The skill charge text the skill handlers blank ("SkillCoin").</summary>
    public Text? skillCoinText;

    /// <summary>Distance or goal label and value ("RangeScoreBackground").</summary>
    public Text? rangeScoreDescText, rangeScoreText;

    /// <summary>Record label and value ("RangeScoreBestBackground").</summary>
    public Text? rangeScoreBestDescText, rangeScoreBestText;

    /// <summary>The warning of a sliding opponent coming from behind ("SlideRWarning").</summary>
    public GameObject? slideRWarning;

    /// <summary>The pause button ("Pause"): opens the pause panel.</summary>
    public Button? pause;

    /// <summary>The restart button ("Restart"): hidden until the rewind countdown ends.</summary>
    public Button? restartBtn;

    /// <summary>The skill panel ("UISkillSwipe") and its component.</summary>
    public GameObject? uiSkillScreen;
    public UISkill? uiSkillScript;

    /// <summary>The endless level's progress bar ("LevelBar") and its component.</summary>
    public GameObject? lvlBar;
    public LevelBar? lvlBarScript;

    /// <summary>The rage bar ("UltiBar").</summary>
    public GameObject? ultiBar;

    /// <summary>The shared tutorial panel ("TutorialBackground") and its line.</summary>
    public Image? tutorialBg;
    public Text? tutorialText;

    /// <summary>The message pop-up ("PopUp") and its component.</summary>
    public GameObject? popUp;
    public PopUpController? popupController;

    /// <summary>The shop panel ("ShopMenu") and its component.</summary>
    public GameObject? shop;
    public ShopController? shopController;

    /// <summary>The upgrade screen shown between endless checkpoints ("PowerUpgradeMenu").</summary>
    public GameObject? upgradeCanvas;

    // ---- Taken at the first frame ----

    /// <summary>The skill-table component on the camera object.</summary>
    public Skills? skillsScript;

    // ---- Set by another part ----

    /// <summary>The full-screen fade of the moment; it registers itself here when created.</summary>
    public ScreenFade? screenFadeScript;

    // ---- Counter values ----

    /// <summary>What the life counter shows: the director's lives, or the endless score in the endless level.</summary>
    public int lifeCoin;

    /// <summary>The shot charges the shot counter shows, copied from the director.</summary>
    public int shootCoin;
}
