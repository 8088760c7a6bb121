using System.Collections;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The operations of the interface that the match calls for the skill panel, the retry banner, the slide warning,
/// the rewinds and the crowd cheer. The static ones take the engine first: a handler called with no button has no
/// object to reach the scene by.
/// </summary>
public sealed partial class UIController
{
    /// <summary>The interface controller on the object tagged "MainCamera", or none.</summary>
    public static UIController? Find(Engine engine) => engine.FindWithTag(Tags.MainCamera)?.GetComponent<UIController>();

    private static SceneController RequireDirector(Engine engine) =>
        engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>()
        ?? throw new InvalidOperationException("no match director on the object tagged \"MainCamera\"");

    /// <summary>
    /// Closes skill input at the end of a stage: blanks the charge text, stops skill use, hides the skill panel and
    /// empties and hides the rage bar. Both values of <paramref name="clearUltiBar"/> do the same.
    /// </summary>
    public static void DestroySkillBtn(Engine engine, bool clearUltiBar)
    {
        var d = RequireDirector(engine);
        var ui = d.uiController ?? Find(engine);
        if (ui?.skillCoinText is { } coinText) coinText.Value = "";
        d.canUseSkill = false;
        d.canUseBallSkill = false;
        d.uiSkillScreen?.SetActive(false);
        var bar = ui?.ultiBar;
        if (bar?.GetComponentInChildren<Slider>(true) is { } slider) slider.Value = slider.MinValue;
        if (bar is { ActiveInHierarchy: true }) bar.SetActive(false);
    }

    /// <summary>Shows the retry banner at the canvas's centre, unless one is on the canvas already.</summary>
    public static void RetryText(Engine engine)
    {
        var d = RequireDirector(engine);
        var canvas = d.mainCanvas ?? throw new InvalidOperationException("the match director holds no main canvas");
        foreach (var child in canvas.Transform.Children)
            if (child.GameObject.Name.Contains("RetryText", StringComparison.Ordinal)) return;
        var template = d.prefab_uiRetryText ?? throw new InvalidOperationException("the match director holds no retry banner template");
        var banner = engine.Instantiate(template, Vector2.Zero);
        d.retryText = true;
        banner.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        if (banner.GetComponent<UIRetryText>() is { } words) words.text = d.retryTextStr;
    }

    /// <summary>Shows the warning of a sliding opponent coming from behind and raises the director's flag.</summary>
    public void SlideRWarningActivate()
    {
        if (slideRWarning is { ActiveInHierarchy: false }) slideRWarning.SetActive(true);
        if (sceneScript is { } d) d.slideRWarning = true;
    }

    /// <summary>Hides the warning of a sliding opponent coming from behind and clears the director's flag.</summary>
    public void SlideRWarningDeactivate()
    {
        if (slideRWarning is { ActiveInHierarchy: true }) slideRWarning.SetActive(false);
        if (sceneScript is { } d) d.slideRWarning = false;
    }

    /// <summary>The paid jump rewind, clicked on its button.</summary>
    /// <remarks>Answered by the rewinds when they land.</remarks>
    public static void JumpRewind_Click(Engine engine, Button? btn)
    {
    }

    /// <summary>The rewind countdown from 10 to 0 after <paramref name="time"/> seconds; the director keeps its handle.</summary>
    /// <remarks>Answered by the rewinds when they land; until then it ends at once and the level waits for a rewind click.</remarks>
    public IEnumerator JumpRewindCountdown(float time)
    {
        yield break;
    }

    /// <summary>A crowd cheer bubble; with <paramref name="random"/> only <paramref name="randomPercent"/> % of calls cheer.</summary>
    /// <remarks>Answered by the crowd cheer when it lands.</remarks>
    public static void FanCheer(Engine engine, bool random, int status, int randomPercent, int countdown)
    {
    }
}
