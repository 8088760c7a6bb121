using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The skill handlers that the player's skill swipes, the referee's cards and the balloons call, with no button.
/// Each is answered by the skill panel when it lands; until then a call starts no skill and spends no charge.
/// </summary>
public sealed partial class UIController
{
    /// <summary>The pass: the ball flies over the opponents. Answered by the skill panel when it lands.</summary>
    public static void SkillPassBtn_Click(GameObject? btn) { }

    /// <summary>The fireball shot. Answered by the skill panel when it lands.</summary>
    public static void SkillFireballBtn_Click(GameObject? btn) { }

    /// <summary>Invisibility. Answered by the skill panel when it lands.</summary>
    public static void SkillInvisibleBtn_Click(GameObject? btn) { }

    /// <summary>Rage. Answered by the skill panel when it lands.</summary>
    public static void SkillUnTouchableBtn_Click(GameObject? btn) { }

    /// <summary>Slow time. Answered by the skill panel when it lands.</summary>
    public static void SkillSlowTimeBtn_Click(GameObject? btn) { }

    /// <summary>A teammate's shot. Answered by the skill panel when it lands.</summary>
    public static void SkillShootTeammateBtn_Click(GameObject? btn) { }

    /// <summary>The red card, with its targeting options. Answered by the red-card targeting when it lands.</summary>
    public static void SkillRedBtn_Click(GameObject? btn, bool allInScene, bool closeRange, bool coin) { }
}
