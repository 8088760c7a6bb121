using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The skill panel of the level interface ("UISkillSwipe"): one button per skill and the rage bar's refresh. The match
/// reaches it to show the panel and to place the skill tutorial's finger; the panel's own behaviour (charges, greying,
/// listeners) is answered by the skill panel when it lands.
/// </summary>
public sealed class UISkill : Component
{
    /// <summary>The fireball skill button; the skill tutorial's pointing finger is made as its child.</summary>
    public GameObject? skillFireballObj;

    /// <summary>Refreshes the fireball button and the rage bar for the current charges; the director passes "".</summary>
    /// <remarks>Answered by the skill panel when it lands; until then the panel keeps its authored look.</remarks>
    public void UpdateVisuals(string skillType)
    {
    }
}
