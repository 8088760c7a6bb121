/*
 * Checks the skill panel and the cooldown text in real level scenes. Stored skill levels decide
 * what the player owns, charges are set on the player, and CreateSkillBtn refreshes the panel for
 * a named stage; the tests then read the panel's look or click a button found by its name. Format
 * and CorrectionFor are static calculations and are tested without a level. The last test joins
 * both sides by starting a skill and reading the widget it creates.
 */
using System.Globalization;
using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>The skill panel's looks and buttons, and the cooldown text, in real level scenes.</summary>
[Collection("Loader statics")]
public class SkillPanelTests
{
    public enum Look { Shown, Greyed, Hidden }

    /// <summary>
    /// The fireball level goes in through the callback given to LevelMatch.Open, while the charges
    /// wait until the scene has a player to hold them.
    /// </summary>
    private static LevelMatch Open(string scene, int fireballLevel, int charges)
    {
        var m = LevelMatch.Open(scene, x => x.Engine.Store.SetInt(Prefs.FireballLevel, fireballLevel));
        m.Run.Step(2);
        m.Player.skillFireballCoin = charges;
        return m;
    }

    /// <summary>
    /// Reads the look from the icon's alpha: 1 or more is shown, between 0 and 1 is greyed, 0 is
    /// hidden. On the way it holds the panel to two rules, that the number has the icon's alpha and
    /// that the button takes clicks only at full alpha.
    /// </summary>
    private static Look LookOf(UISkill panel)
    {
        var alpha = panel.skillFireball!.Color.A;
        Assert.Equal(alpha, panel.skillFireballText!.Color.A);
        Assert.Equal(alpha >= 1f, panel.skillFireballBtn!.Interactable);
        return alpha >= 1f ? Look.Shown : alpha > 0f ? Look.Greyed : Look.Hidden;
    }

    [Theory]
    [InlineData("Level5", 1, 3, true, Look.Shown, true)]
    [InlineData("Level5", 1, 3, false, Look.Greyed, true)] // a skill runs
    [InlineData("Level5", 1, 0, true, Look.Greyed, true)] // no charge left
    [InlineData("Level5", 0, 3, true, Look.Hidden, false)] // not owned: never greyed, no rage bar
    [InlineData("Level60", 0, 3, true, Look.Shown, true)] // the endless level's fireballs are bought there
    [InlineData("Level60", 0, 3, false, Look.Greyed, true)]
    public void the_fireball_button_is_shown_greyed_or_hidden_in_every_drawing_pass(
        string scene, int fireballLevel, int charges, bool canUseSkill, Look look, bool rageBarShown)
    {
        using var m = Open(scene, fireballLevel, charges);
        var d = m.Director;
        d.CreateSkillBtn("nonball");
        // Changed after the panel is built, so the look below has to come from the next frame's
        // drawing and not from CreateSkillBtn alone.
        d.canUseSkill = canUseSkill;
        m.Run.Step();
        var panel = m.Ui.uiSkillScript!;
        Assert.Equal(look, LookOf(panel));
        // The number is written in all looks, so with no charge left it reads "x0".
        Assert.Equal("x" + charges, panel.skillFireballText!.Value);
        if (m.Ui.ultiBar is { } bar) Assert.Equal(rageBarShown, bar.ActiveSelf);
    }

    [Fact]
    public void in_the_endless_level_with_no_fireball_left_the_next_refresh_hides_the_panel_and_the_rage_bar()
    {
        using var m = Open("Level60", 0, 0);
        m.Director.CreateSkillBtn("nonball");
        Assert.False(m.Ui.uiSkillScreen!.ActiveSelf);
        Assert.False(m.Ui.ultiBar!.ActiveSelf);

        // The same panel must come back once there are charges: hiding it is not final.
        m.Player.skillFireballCoin = 2;
        m.Director.CreateSkillBtn("nonball");
        Assert.True(m.Ui.uiSkillScreen.ActiveSelf);
        Assert.True(m.Ui.ultiBar.ActiveSelf);
        Assert.Null(m.Ui.uiSkillScript!.skillPassBtn); // the fireball is the endless level's only skill
    }

    /// <summary>
    /// Joins the name of a panel child to the stored level that makes the skill owned and to the
    /// charge it spends. The names must match the scene's, as the test looks them up with Single.
    /// </summary>
    public static TheoryData<string, string, Func<Player, int>> Buttons() => new()
    {
        { "SkillPass", Prefs.PassLevel, p => p.skillPassCoin },
        { "SkillFireball", Prefs.FireballLevel, p => p.skillFireballCoin },
        { "SkillInvisible", Prefs.InvisibleLevel, p => p.skillInvisibleCoin },
        { "SkillRed", Prefs.RedLevel, p => p.skillRedCoin },
        { "SkillTeammate", Prefs.TeammateLevel, p => p.skillTeammateCoin },
        { "SkillSlowTime", Prefs.SlowTimeLevel, p => p.skillSlowTimeCoin },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void a_panel_button_starts_its_skill_only_when_owned_and_never_spends_a_charge_it_does_not_have(
        string button, string levelKey, Func<Player, int> charge)
    {
        // Three rounds on one level: charges without ownership, ownership without charges, then
        // both. Only the last may spend a charge and close the gate.
        using var m = LevelMatch.Open("Level5");
        m.Run.Step(2);
        var p = m.Player;
        var d = m.Director;
        // Something to card, so the red card has a target.
        var target = m.Engine.CreateObject("OpFlying(Clone)");
        target.Tag = "Opponent";
        target.Transform.Position = new Vector2(p.Transform.Position.X + 3f, p.Transform.Position.Y);
        // The teammate is called in the shot; the others start in a live jumping stage.
        d.slidingOpponents = button != "SkillTeammate";
        d.shootingCanCallTeammate = button == "SkillTeammate";
        d.CreateSkillBtn("ball");
        // Found once and clicked in all three rounds, so the later CreateSkillBtn calls have to
        // refresh this same button; a new one in its place would leave the test clicking the old.
        var click = m.Ui.uiSkillScreen!.Transform.Children.Single(c => c.GameObject.Name == button).GameObject.RequireComponent<Button>();
        // Sets all six charges, so a handler that spent another skill's charge would not be
        // stopped by a lack of it.
        p.skillPassCoin = p.skillFireballCoin = p.skillInvisibleCoin = p.skillRedCoin = p.skillTeammateCoin = p.skillSlowTimeCoin = 2;

        click.Click(); // not owned
        Assert.Equal(2, charge(p));
        Assert.True(d.canUseSkill);

        // From here on the skill is owned, and the empty charges are what must stop the click.
        m.Engine.Store.SetInt(levelKey, 1);
        p.skillPassCoin = p.skillFireballCoin = p.skillInvisibleCoin = p.skillRedCoin = p.skillTeammateCoin = p.skillSlowTimeCoin = 0;
        d.CreateSkillBtn("ball");
        click.Click(); // owned, no charge
        Assert.Equal(0, charge(p));
        Assert.True(d.canUseSkill);

        p.skillPassCoin = p.skillFireballCoin = p.skillInvisibleCoin = p.skillRedCoin = p.skillTeammateCoin = p.skillSlowTimeCoin = 2;
        d.CreateSkillBtn("ball");
        click.Click();
        Assert.Equal(1, charge(p));
        Assert.False(d.canUseSkill);
    }

    [Theory]
    [InlineData("SkillPass")]
    [InlineData("SkillRed")]
    [InlineData("SkillTeammate")]
    public void a_panel_button_outside_its_stage_starts_nothing(string button)
    {
        using var m = LevelMatch.Open("Level5", x =>
        {
            // All three skills are owned and get charges below, which leaves the wrong stage as
            // the reason for a refusal.
            foreach (var key in new[] { Prefs.PassLevel, Prefs.RedLevel, Prefs.TeammateLevel }) x.Engine.Store.SetInt(key, 1);
        });
        m.Run.Step(2);
        var d = m.Director;
        d.slidingOpponents = button == "SkillTeammate"; // a jumping stage is no time to call the teammate
        d.shootingCanCallTeammate = false;
        d.CreateSkillBtn("shoot");
        m.Player.skillPassCoin = m.Player.skillRedCoin = m.Player.skillTeammateCoin = 2;
        m.Ui.uiSkillScreen!.Transform.Children.Single(c => c.GameObject.Name == button).GameObject.RequireComponent<Button>().Click();
        Assert.True(d.canUseSkill);
        Assert.Equal((2, 2, 2), (m.Player.skillPassCoin, m.Player.skillRedCoin, m.Player.skillTeammateCoin));
    }

    /// <summary>
    /// 2.25 and 2.75 are exact in binary, so they are true halfway cases: 2.2 and 2.8 end in the
    /// even digit. Times below zero show as zero, so -1.5 gives "0.0".
    /// </summary>
    [Theory]
    [InlineData(2.25, "2.2")] // halfway goes to the even digit
    [InlineData(2.75, "2.8")]
    [InlineData(3.0, "3.0")]
    [InlineData(12.349, "12.3")]
    [InlineData(0.04, "0.0")]
    [InlineData(-0.04, "0.0")] // never "-0.0"
    [InlineData(-1.5, "0.0")]
    public void the_cooldown_shows_one_decimal_with_a_point_whatever_the_culture(double seconds, string shown)
    {
        // The culture belongs to the thread, and later tests may run on the same one, so it is put
        // back even when the assertion throws.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR"); // "," is its decimal mark
            Assert.Equal(shown, SkillCooldown.Format(seconds));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The rows fit 0.17 for each pixel above or below 720: 820 gives 100 × 0.17 = 17, and 480
    /// gives -240 × 0.17 = -40.8.
    /// </summary>
    [Theory]
    [InlineData(720, 0f)]
    [InlineData(820, 17f)]
    [InlineData(480, -40.8f)]
    public void the_cooldown_sits_higher_on_taller_screens(int height, float added) =>
        Assert.Equal(added, SkillCooldown.CorrectionFor(height), 3);

    [Fact]
    public void the_cooldown_text_follows_the_player_and_redraws_its_number_even_while_paused()
    {
        using var m = LevelMatch.Open("Level5");
        m.Run.Step(2);
        m.Director.canUseSkill = true;
        m.Player.skillInvisibleCoin = 1;
        UIController.SkillInvisibleBtn_Click(m.Engine, null);
        m.Run.Step();
        var text = m.Director.mainCanvas!.Transform.Children.Single(c => c.GameObject.Name == "SkillCooldown(Clone)").GameObject;
        var widget = text.RequireComponent<SkillCooldown>();
        // Worked out after the step from where the player stands now, so a widget still using last
        // frame's position would miss as soon as he moved.
        var at = m.Director.cam!.WorldToScreen(m.Player.Transform.Position);
        Assert.Equal(at + new Vector2(0f, widget.distanceFromPlayer), text.Transform.Position);
        Assert.Equal(SkillCooldown.Format(m.Director.skillCool), widget.timeText!.Value);

        m.Ui.PauseWithoutUI(false);
        // Written by hand during the pause: the number can only change if the widget redraws
        // without game time. 1.25 is a halfway case and shows as 1.2.
        m.Director.skillCool = 1.25f;
        m.Run.Step();
        Assert.Equal("1.2", widget.timeText.Value);
    }
}
