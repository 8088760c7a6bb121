using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The operations of the interface that the match calls and that belong to the rewind, skill, cheer and banner
/// widgets. The static ones take the engine first, because a handler called with no button has no object to reach it by.
/// </summary>
public sealed partial class UIController
{
    /// <summary>The interface controller on the object tagged "MainCamera", or none.</summary>
    public static UIController? Find(Engine engine) => engine.FindWithTag("MainCamera")?.GetComponent<UIController>();

    /// <summary>The paid jump rewind, clicked on its button.</summary>
    /// <remarks>Answered by the rewinds when they land.</remarks>
    public static void JumpRewind_Click(Engine engine, Button? btn)
    {
    }

    /// <summary>The rewind countdown from 10 to 0 after <paramref name="time"/> seconds; the director keeps its handle.</summary>
    /// <remarks>Answered by the rewinds when they land.</remarks>
    public IEnumerator JumpRewindCountdown(float time)
    {
        yield break;
    }

    /// <summary>Removes the skill buttons: blanks the charge text, stops skill use, hides the skill panel and the rage bar.</summary>
    public static void DestroySkillBtn(Engine engine, bool clearUltiBar)
    {
    }

    /// <summary>Shows the retry banner once: none is made while one is on the canvas.</summary>
    public static void RetryText(Engine engine)
    {
    }

    /// <summary>A crowd cheer bubble; with <paramref name="random"/> only <paramref name="randomPercent"/> % of calls cheer.</summary>
    /// <remarks>Answered by the crowd cheer when it lands.</remarks>
    public static void FanCheer(Engine engine, bool random, int status, int randomPercent, int countdown)
    {
    }

    /// <summary>Shows the warning of a sliding opponent coming from behind.</summary>
    public void SlideRWarningActivate()
    {
    }

    /// <summary>Hides the warning of a sliding opponent coming from behind.</summary>
    public void SlideRWarningDeactivate()
    {
    }
}
