using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The match director of a level scene. It holds the shared state of the match, runs the level as a flag-driven
/// stage machine over checkpoints, scrolls the ground under the player and runs the per-frame services nobody else
/// owns. Each concern lives in its own partial file; this one holds the authored tables and templates the shared
/// services read and the scene name.
/// </summary>
public sealed partial class SceneController : Component
{
    /// <summary>The level table (points and rewind prices per level), authored.</summary>
    public TextAsset? pointsXml;

    /// <summary>A football level: whistle at a stage start, crowd sounds, the crowd row built. Authored.</summary>
    public bool footballScene;

    /// <summary>Stadium kind, picking ground and crowd tiles; authored in story levels, set per checkpoint in the endless level.</summary>
    public bool stadiumPark, stadiumTraining, stadiumSmall, stadiumMedium, stadiumLarge;

    /// <summary>Rage mode is running.</summary>
    public bool skillUntouchable;

    /// <summary>The scene's name, taken at creation; the level rules test it.</summary>
    public string sceneName = "";

    /// <summary>Template of the sliding opponent the pool copies.</summary>
    public Template? opSlide;

    /// <summary>Template of the standing opponent the pool copies.</summary>
    public Template? opStanding;

    /// <summary>Template of the wing pick-up the pool copies.</summary>
    public Template? prefabWingBoost;

    /// <summary>Template of the endless level's balloon the pool copies.</summary>
    public Template? prefabBalloon;

    /// <summary>The two start-up scenes carry a warm-up copy of the director that does nothing.</summary>
    public bool InStartUpScene => UIController.IsStartUpScene(sceneName);

    /// <summary>The number of a level scene ("Level12" gives 12), 0 for any other scene.</summary>
    public int LevelNumber { get; private set; }

    private bool Is(string name) => sceneName == name;

    /// <summary>"Level7" to "Level12": the levels whose stage ends the level on a hit.</summary>
    private bool InHitEndsLevels => LevelNumber is >= 7 and <= 12;
}
