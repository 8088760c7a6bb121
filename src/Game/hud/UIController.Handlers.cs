using System.Collections;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The operations of the interface that the match calls for the skill panel, the retry banner, the crowd cheer, the
/// slide warning and the rewinds. The static ones take the engine first: a handler called with no button has no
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

    /// <summary>
    /// Shows the retry banner at the canvas's centre and raises the director's <c>retryText</c>, unless a retry
    /// banner is on the canvas already (then the flag stays as it is).
    /// </summary>
    public static void RetryText(Engine engine)
    {
        if (WidgetMaker(engine, "retry banner") is not { } d || d.mainCanvas is not { } canvas) return;
        foreach (var child in canvas.Transform.Children)
            if (child.GameObject.Name.Contains("RetryText", StringComparison.Ordinal)) return;
        if (d.prefab_uiRetryText is not { } template)
        {
            engine.Log.Warning("retry banner: the match director holds no template");
            return;
        }
        var banner = engine.Instantiate(template, null, canvas.Transform);
        d.retryText = true;
        if (banner.GetComponent<UIRetryText>() is { } words) words.text = d.retryTextStr;
    }

    /// <summary>
    /// A crowd cheer bubble. With <paramref name="random"/> it is made for <paramref name="randomPercent"/> of the
    /// 101 equally likely draws from 0 to 100. <paramref name="status"/> 1 makes a goal shout, 2 a shot shout; any
    /// other status makes an ordinary shout, or with a <paramref name="countdown"/> of 0 or more that digit.
    /// A new bubble is the canvas's first child: it lies behind every widget and behind the bubbles before it.
    /// </summary>
    public static void FanCheer(Engine engine, bool random, int status, int randomPercent, int countdown)
    {
        if (random && engine.Random.Range(0, 100) >= randomPercent) return;
        if (WidgetMaker(engine, "crowd cheer") is not { } d || d.mainCanvas is not { } canvas) return;
        if (d.prefab_uiFanCheer is not { } template)
        {
            engine.Log.Warning("crowd cheer: the match director holds no template");
            return;
        }
        var bubble = engine.Instantiate(template, null, canvas.Transform);
        bubble.Transform.SetAsFirstSibling();
        if (bubble.GetComponent<UIFanCheer>() is not { } cheer) return;
        if (status == 1) cheer.goal = true;
        else if (status == 2) cheer.shoot = true;
        else if (countdown >= 0) cheer.countdown = countdown;
    }

    /// <summary>The director a widget maker works for, with its canvas; one log line when either is missing.</summary>
    private static SceneController? WidgetMaker(Engine engine, string what)
    {
        var d = engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        if (d?.mainCanvas is not null) return d;
        engine.Log.Warning($"{what}: no match director with a main canvas on the object tagged \"MainCamera\"");
        return null;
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

    /// <summary>First number of the rewind countdown; it counts down to 0 once a second.</summary>
    public const int RewindCountdownFrom = 10;

    /// <summary>
    /// The paid jump rewind: charges the price (nothing during a balloon tutorial), refills the lives and the charges
    /// of every owned skill, makes them the charges a next failure restores, and restarts the stage.
    /// </summary>
    public static void JumpRewind_Click(Engine engine, Button? btn)
    {
        // Paid once: a click on a button that a rewind has already taken away does nothing.
        if (btn is not null && (btn.GameObject.IsDestroying || !btn.GameObject.ActiveInHierarchy)) return;
        var d = RequireDirector(engine);
        var ui = d.uiController ?? Find(engine) ?? throw new InvalidOperationException("no interface on the object tagged \"MainCamera\"");
        var price = d.JumpRewindPrice;
        if (d.point < price)
        {
            engine.Log.Info($"not enough coins for a rewind: pop-up {ui.popUp?.Name ?? "missing"}");
            ui.ShowPopUp(d.languageScript?.GetText("scene", "not-enough-gold"));
            return;
        }
        ui.restartBtn?.GameObject.SetActive(false);

        var store = engine.Store;
        var coins = Math.Max(0, Prefs.GetInt(store, Prefs.Point) - price);
        Prefs.SetInt(store, Prefs.Point, coins);
        d.point = coins;

        RefillForJumpRewind(engine, d);
        d.JumpRewind(0.1f);
    }

    /// <summary>
    /// What every jump rewind gives back: lives to the full table value, the charges of every owned skill (in the
    /// endless run the fireball charges from the stored "fireball_coin"), and these become the charges a next
    /// failure restores. The teammate's charge is not touched.
    /// </summary>
    internal static void RefillForJumpRewind(Engine engine, SceneController d)
    {
        var store = engine.Store;
        var skills = d.skillsScript ?? (d.uiController ?? Find(engine))?.SkillTables()
                     ?? throw new InvalidOperationException("no skill tables on the object tagged \"MainCamera\"");
        int Refill(string skill, string levelKey, int current)
        {
            var level = Prefs.GetInt(store, levelKey);
            return level > 0 ? skills.GetValue(skill, level, Skills.NormalTable) : current;
        }
        d.life = skills.GetValue("life", Prefs.GetInt(store, Prefs.LifeLevel), Skills.NormalTable);
        if (engine.FindWithTag("Player")?.GetComponent<Player>() is not { } p) return;
        p.skillPassCoin = Refill("pass", Prefs.PassLevel, p.skillPassCoin);
        p.skillSlowTimeCoin = Refill("slowTime", Prefs.SlowTimeLevel, p.skillSlowTimeCoin);
        p.skillRedCoin = Refill("red", Prefs.RedLevel, p.skillRedCoin);
        p.skillInvisibleCoin = Refill("invisible", Prefs.InvisibleLevel, p.skillInvisibleCoin);
        p.skillFireballCoin = d.sceneName == "Level60"
            ? Prefs.GetInt(store, Prefs.FireballCoin)
            : Refill("fireball", Prefs.FireballLevel, p.skillFireballCoin);
        p.skillPassCoinOnMatchStart = p.skillPassCoin;
        p.skillSlowTimeCoinOnMatchStart = p.skillSlowTimeCoin;
        p.skillRedCoinOnMatchStart = p.skillRedCoin;
        p.skillInvisibleCoinOnMatchStart = p.skillInvisibleCoin;
        p.skillFireballCoinOnMatchStart = p.skillFireballCoin;
    }

    /// <summary>A jump rewind is on offer: one of its buttons is on the main canvas and not being taken away.</summary>
    public static bool JumpRewindOffered(Engine engine) => OfferOnCanvas(engine, "JumpRewind");

    /// <summary>A shot rewind is on offer: one of its buttons is on the main canvas and not being taken away.</summary>
    public static bool ShootRewindOffered(Engine engine) => OfferOnCanvas(engine, "ShootRewind");

    private static bool OfferOnCanvas(Engine engine, string namePart)
    {
        if (engine.FindWithTag("MainCanvas") is not { } canvas) return false;
        foreach (var child in canvas.Transform.Children)
        {
            var obj = child.GameObject;
            if (obj.ActiveInHierarchy && !obj.IsDestroying && obj.Name.Contains(namePart, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    // The countdown's waits, the same for every rewind: a check while it is held, and a second a number.
    private static readonly WaitForSeconds CountdownHeldWait = new(0.1f), CountdownStepWait = new(1f);

    /// <summary>
    /// Counts from 10 to 0 once a second in the crowd's bubble while a jump rewind is offered, holding while the
    /// director's hold flag is set, then shows the restart button just under the pop-up. The director keeps its handle.
    /// </summary>
    public IEnumerator JumpRewindCountdown(float time)
    {
        yield return new WaitForSeconds(time);
        for (var count = RewindCountdownFrom; count >= 0;)
        {
            if (sceneScript is { stopjumpRewindCoroutine: true })
            {
                yield return CountdownHeldWait;
                continue;
            }
            FanCheer(Engine, false, 0, 0, count);
            count--;
            yield return CountdownStepWait;
        }
        if (restartBtn is null) yield break;
        if (popUp is not null && popUp.Transform.Parent == restartBtn.Transform.Parent)
        {
            var below = popUp.Transform.GetSiblingIndex();
            if (restartBtn.Transform.GetSiblingIndex() < below) below--;
            restartBtn.Transform.SetSiblingIndex(below);
        }
        restartBtn.GameObject.SetActive(true);
    }

    /// <summary>Holds the running rewind countdown (buttons bound in a scene may call it).</summary>
    public void StopJumpRewindCountdown()
    {
        if (sceneScript is { jumpRewindCoroutine.IsRunning: true } d) d.stopjumpRewindCoroutine = true;
    }

    /// <summary>Lets a held rewind countdown go on from the number it had reached.</summary>
    public void ResumeJumpRewindCountdown()
    {
        if (sceneScript is { jumpRewindCoroutine.IsRunning: true } d) d.stopjumpRewindCoroutine = false;
    }

    /// <summary>Stores the skill name a scene button chose; nothing in the game acts on it yet.</summary>
    public void SkillChoose(string name) => Store.SetString(Prefs.SkillChoice, name);
}
