using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The match director of a level scene. This file holds its authored tables and templates and its scene name;
/// the stage machine lives in the other partial files.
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

    protected override void OnCreate()
    {
        sceneName = GameObject.Scene.Name;
    }
}
