using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The shot rewinds the shooting stage offers after a miss: the free rewind (one shot charge; none spent in the first
/// two story levels and the shot challenge), the paid rewind at the price its button showed, and the removal of the
/// offer once the missed shot's goal has left. A rewind puts the stage back to its approach at the shooting spot.
/// </summary>
public sealed partial class UIController
{
    /// <summary>The free shot rewind: refused outside the first story levels and the challenge when no charge is left.</summary>
    public static void ShootRewind_Click(Engine engine, Button? btn)
    {
        if (btn is not null && btn.GameObject.IsDestroying) return; // taken once
        var d = RequireDirector(engine);
        var chargeFree = d.sceneName is "Level2" or "Level3" or "Level4";
        if (d.shootCoin <= 0 && !chargeFree) return;
        if (!chargeFree) d.shootCoin -= 1;
        if (d.sceneName == "Level2" || d.endless) d.endlessShootRetry = true;
        if (btn is not null) engine.Destroy(btn.GameObject);
        ShotRewindCleanUp(engine, d, endSkillUse: true);
        d.shootRetry += 1;
        d.ShootingStart();
    }

    /// <summary>
    /// The paid shot rewind: refused with the not-enough-coins message when the coins are short; free in the endless
    /// run's first checkpoint; refills the shot charges and the teammate charges.
    /// </summary>
    public static void ShootRewindPoint_Click(Engine engine, Button? btn, int price)
    {
        if (btn is not null && btn.GameObject.IsDestroying) return; // paid once
        var d = RequireDirector(engine);
        var ui = d.uiController ?? Find(engine) ?? throw new InvalidOperationException("no interface on the object tagged \"MainCamera\"");
        if (d.point < price)
        {
            ui.ShowPopUp(d.languageScript?.GetText("scene", "not-enough-gold"));
            return;
        }
        var store = engine.Store;
        if (!(d.sceneName == "Level60" && d.checkpoint == 0))
        {
            var coins = Math.Max(0, Prefs.GetInt(store, Prefs.Point) - price);
            Prefs.SetInt(store, Prefs.Point, coins);
            d.point = coins;
        }
        if (d.sceneName == "Level2" || d.endless) d.endlessShootRetry = true;
        if (btn is not null) engine.Destroy(btn.GameObject);
        ShotRewindCleanUp(engine, d, endSkillUse: true);
        RefillForShotRewind(engine, d);
        d.shootRetry += 1;
        d.ShootingStart();
    }

    /// <summary>What a bought shot rewind gives: the shot charges, and the teammate charges when the teammate is owned.</summary>
    internal static void RefillForShotRewind(Engine engine, SceneController d)
    {
        var store = engine.Store;
        var skills = d.skillsScript ?? (d.uiController ?? Find(engine))?.SkillTables()
                     ?? throw new InvalidOperationException("no skill tables on the object tagged \"MainCamera\"");
        d.shootCoin = skills.GetValue("shoot", Prefs.GetInt(store, Prefs.ShootLevel), Skills.NormalTable);
        var teammateLevel = Prefs.GetInt(store, Prefs.TeammateLevel);
        if (teammateLevel > 0 && engine.FindWithTag("Player")?.GetComponent<Player>() is { } p)
            p.skillTeammateCoin = skills.GetValue("teammate", teammateLevel, Skills.NormalTable);
    }

    /// <summary>
    /// What the shot rewinds undo: skill use ends (not for a watched video), the shot's figures and the goal go back to the pool, teammate
    /// runners vanish, the offer is removed and the player stands on his shooting spot again.
    /// </summary>
    internal static void ShotRewindCleanUp(Engine engine, SceneController d, bool endSkillUse)
    {
        if (endSkillUse)
        {
            d.canUseSkill = false;
            d.canUseBallSkill = false;
        }
        var pool = d.objectPoolScript;
        foreach (var figure in engine.FindAllWithTag("Opponent"))
        {
            if (figure == d.fallbackDefender) engine.Destroy(figure);
            else pool?.ObjectDisable(figure);
        }
        d.fallbackDefender = null;
        foreach (var runner in engine.FindAllWithTag("Teammate")) engine.Destroy(runner);
        foreach (var goal in engine.FindAllWithTag("Goal"))
        {
            if (goal.Transform.Parent is not null) continue;
            pool?.ObjectDisable(goal);
            break;
        }
        DestroyShootRewindButton(engine);
        if (engine.FindWithTag("Player")?.GetComponent<Player>() is { } p)
            p.Transform.Position = new Vector2(p.playerShootingX, p.Transform.Position.Y);
        if (d.onShootCreateTeammate) d.onShootTeammateCooldown = d.onShootTeammateCooldownFix * 0.25f;
    }

    /// <summary>Removes every active shot-rewind button (their names contain "ShootRewind") from the main canvas.</summary>
    public static void DestroyShootRewindButton(Engine engine)
    {
        var canvas = engine.FindWithTag("MainCanvas");
        if (canvas is null) return;
        var children = canvas.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy && child.Name.Contains("ShootRewind", StringComparison.Ordinal) &&
                child.GetComponent<Button>() is not null)
                engine.Destroy(child);
        }
    }
}
