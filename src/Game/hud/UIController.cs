using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The in-level interface. This file holds the authored tables it carries for the table readers beside it.
/// </summary>
public sealed partial class UIController : Component
{
    /// <summary>The skill table: charges, prices, durations and ranges by level.</summary>
    public TextAsset? skillsText;

    /// <summary>The endless checkpoint table: entry, unlock and rewind prices, rewards and fireball grants.</summary>
    public TextAsset? infiniteSkillsText;

    /// <summary>The global pause: set together with a time scale of 0.</summary>
    public bool paused;

    /// <summary>The current pause is a tutorial pause, ended by the gesture the tutorial asks for.</summary>
    public bool pausedTutorial;

    /// <summary>The upgrade screen shown between endless checkpoints.</summary>
    public GameObject? upgradeCanvas;
}
