/*
 * Plays the rage sequence in a live endless match and checks the cut scene that holds the match,
 * the screen tint that follows and the bar that shows the rage meter. Endless opens the match with
 * rage bought, and Rage clicks the fireball and then the untouchable skill to bring up the cut
 * scene. The tests then step the run frame by frame and read the state left on the director, the
 * player and the UI. The tint tests set the director's skill fields by hand instead of clicking,
 * and one theory asks the bar's unlock rule without opening a match.
 */
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>The rage cut scene with its portraits and end, the skill tints, and the rage bar, in the endless level.</summary>
[Collection("Loader statics")]
public class RageTests
{
    /// <summary>
    /// The rage level is written before the caller's store action runs, so a test can overwrite it.
    /// The caller owns the returned match and disposes it.
    /// </summary>
    private static LevelMatch Endless(Action<PreferenceStore>? store = null, int checkpoint = 0)
    {
        var m = LevelMatch.Open("Level60", x =>
        {
            x.Engine.Store.SetInt(Prefs.RageLevel, 1);
            store?.Invoke(x.Engine.Store);
            x.Director.checkpoint = checkpoint;
        });
        m.Run.Step(2);
        return m;
    }

    /// <summary>Starts rage from a fireball, as the rage balloon does, and returns the cut scene.</summary>
    private static RageCinematicController Rage(LevelMatch m)
    {
        m.Director.canUseSkill = true;
        m.Player.skillFireballCoin = 3;
        m.Player.skillUntouchableTime = 30f; // the footballer's own steps, which read it from the table, are held
        UIController.SkillFireballBtn_Click(m.Engine, null);
        UIController.SkillUnTouchableBtn_Click(m.Engine, null);
        // The search takes the first cut scene under the canvas, so an earlier one must be gone
        // before rage is started again, or the caller would get the old one.
        return m.Director.mainCanvas!.GameObject.GetComponentInChildren<RageCinematicController>()!;
    }

    [Theory]
    [InlineData(new string[0], Art.RageNationalDefault, Art.RageNationalRage)] // the national kit: the animation's own frames
    [InlineData(new[] { "skin_purro" }, "rage_purro_default", "rage_purro-red")]
    [InlineData(new[] { "skin_purro", "skin_fb" }, "rage_fb_default", "rage_fb-red")] // the kit worn, in the kits' order
    [InlineData(new[] { "skin_kelvad", "skin_tamsu" }, "rage_tamsu_default", "rage_tamsu-red")]
    public void the_cut_scene_turns_the_portrait_of_the_kit_the_player_wears_to_rage(string[] selected, string calm, string rage)
    {
        using var m = Endless(s =>
        {
            // With no kit listed the store stays as it is and the national portrait is expected.
            // Otherwise the national kit is marked as owned and each listed kit gets 2, the value
            // of a kit in use, so the portrait must come from the list.
            if (selected.Length == 0) return;
            s.SetInt("skin_national", Prefs.Owned);
            foreach (var kit in selected) s.SetInt(kit, 2);
        });
        var cut = Rage(m);
        var seen = new List<string>();
        for (var i = 0; i < 400 && cut.GameObject.IsAlive; i++)
        {
            m.Run.Step();
            // A name is added when it differs from the last one, so a portrait held for many
            // frames counts once, while a switch back to calm would add a third entry and fail.
            // The step may have destroyed the scene, hence the second alive check.
            if (cut.GameObject.IsAlive && cut.playerImage!.Sprite is { } shown && (seen.Count == 0 || seen[^1] != shown.Name)) seen.Add(shown.Name);
        }
        Assert.Equal([calm, rage], seen);
    }

    [Fact]
    public void the_cut_scene_holds_the_match_plays_through_in_real_time_and_hands_rage_to_the_screen()
    {
        using var m = Endless();
        var d = m.Director;
        d.tutorialBalloonRage = false;
        var cut = Rage(m);
        m.Run.Step();
        Assert.True(m.Ui.paused);
        Assert.Equal(0f, m.Engine.Time.TimeScale);

        // The time scale is 0 here, so an animation driven by scaled time would stand still, the
        // 400 frames would run out and the match would stay paused.
        m.Run.StepUntil(() => !cut.GameObject.IsAlive, 400);
        Assert.False(cut.GameObject.IsAlive, "the animation reached its end");
        m.Run.Step(5);
        Assert.False(m.Ui.paused);
        Assert.Equal(1f, m.Engine.Time.TimeScale);
        Assert.True(m.Player.lightningEffect.Exists());
        var tint = d.mainCanvas!.GameObject.GetComponentInChildren<ScreenEffect>()!;
        Assert.True(tint.blue);
        Assert.Equal(1f, tint.img!.Color.B);

        // A second rage while the lightning is still on makes no second one.
        var lightning = m.Player.lightningEffect;
        var second = Rage(m);
        second.EndOfAnimation();
        // Comparing the reference catches a replaced effect, and counting the children catches an
        // extra one added beside it.
        Assert.Same(lightning, m.Player.lightningEffect);
        Assert.Single(m.Player.Transform.Children, c => c.GameObject.Name.StartsWith("LightningEffect"));
    }

    [Fact]
    public void a_pause_opened_before_the_cut_scene_ends_stays_in_charge()
    {
        using var m = Endless();
        m.Ui.PauseWithoutUI(true); // a lesson's pause already holds the match
        var cut = Rage(m);
        m.Run.Step();
        cut.EndOfAnimation();
        // Ten frames pass so that a resume arriving some frames after the end of the scene would
        // show too.
        m.Run.Step(10);
        Assert.True(m.Ui.paused && m.Ui.pausedTutorial);
    }

    [Fact]
    public void the_tint_pulses_while_its_skill_runs_then_loses_its_change_speed_of_alpha_a_frame_and_goes()
    {
        using var m = Endless();
        var d = m.Director;
        // Setting the skill fields directly gives a running skill with no cut scene to pause the
        // match while the pulse is measured.
        d.skillFireball = true;
        d.skillCool = 60f;
        var tint = m.Engine.Instantiate(d.screenEffect!, System.Numerics.Vector2.Zero, d.mainCanvas!.Transform).RequireComponent<ScreenEffect>();
        m.Run.Step();
        var img = tint.img!;
        var red = img.Color.R;
        var greens = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            m.Run.Step();
            greens.Add(img.Color.G);
            Assert.Equal(img.Color.G, img.Color.B, 4);
        }
        Assert.Equal(red, img.Color.R);
        // The colour moves in steps of changeSpeed and need not land exactly on a bound, so each
        // extreme may lie up to one step to either side of it.
        Assert.InRange(greens.Min(), tint.redColorMin - tint.changeSpeed, tint.redColorMin + tint.changeSpeed);
        Assert.InRange(greens.Max(), tint.redColorMax - tint.changeSpeed, tint.redColorMax + tint.changeSpeed);

        var alpha = img.Color.A;
        d.skillFireball = false;
        m.Run.Step();
        Assert.Equal(alpha - tint.changeSpeed, img.Color.A, 4);
        m.Run.StepUntil(() => !tint.GameObject.IsAlive, 200);
        Assert.False(tint.GameObject.IsAlive);
    }

    [Fact]
    public void a_rising_pulse_that_reaches_its_top_turns_down_in_the_same_frame()
    {
        using var m = Endless();
        var d = m.Director;
        d.skillFireball = true;
        d.skillCool = 60f;
        var tint = m.Engine.Instantiate(d.screenEffect!, System.Numerics.Vector2.Zero, d.mainCanvas!.Transform).RequireComponent<ScreenEffect>();
        m.Run.Step();
        tint.redColorUp = true;
        tint.redColorDown = false;
        // Green and blue start half a step below the top. One step up puts them half a step above
        // it, and the step down in the same frame brings them back to the starting value. If the
        // turn waited a frame, the value would end half a step above the top.
        tint.img!.Color = tint.img.Color with { G = tint.redColorMax - tint.changeSpeed / 2, B = tint.redColorMax - tint.changeSpeed / 2 };
        m.Run.Step();
        Assert.True(tint.redColorDown && !tint.redColorUp);
        Assert.Equal(tint.redColorMax - tint.changeSpeed / 2, tint.img.Color.G, 4); // up, then down again
    }

    /// <summary>
    /// With the unlock flag at 0 the bar needs checkpoint 5, and with the flag at 1 checkpoint 2 is
    /// enough. The last two cases pass the checkpoint test and fail on the rage level or on the
    /// scene.
    /// </summary>
    [Theory]
    [InlineData("Level60", 5, 0, 1, true)]
    [InlineData("Level60", 4, 0, 1, false)]
    [InlineData("Level60", 2, 1, 1, true)]
    [InlineData("Level60", 1, 1, 1, false)]
    [InlineData("Level60", 0, 1, 1, false)]
    [InlineData("Level60", 7, 1, 0, false)] // no rage bought: no balloon would follow a full bar
    [InlineData("Level50", 7, 1, 1, false)]
    public void the_rage_bar_shows_only_where_a_rage_can_come(string scene, int checkpoint, int unlocked, int rageLevel, bool shown) =>
        Assert.Equal(shown, UltiBar.Unlocked(scene, checkpoint, unlocked, rageLevel));

    [Fact]
    public void the_rage_bar_shows_the_meter_in_a_live_stage_flickers_when_full_and_empties_at_a_new_checkpoint()
    {
        using var m = Endless(s => s.SetInt(Prefs.UltiUnlocked, 1), checkpoint: 2);
        var d = m.Director;
        var bar = m.Ui.ultiBar!.RequireComponent<UltiBar>();
        m.Ui.ultiBar.SetActive(true);
        m.Run.Step();
        Assert.Equal(System.Numerics.Vector2.One, bar.Transform.LocalScale);

        // The meter is read while opponents are sliding, which is what makes the stage live here.
        // At 4 of 4 the lightning is on, and at 3 of 4 its strength must drop to 0.
        d.slidingOpponents = true;
        d.ultiMax = 4;
        d.ultiCur = 4;
        m.Run.Step(2);
        Assert.Equal((4f, 4f), (bar.slider!.MaxValue, bar.slider.Value));
        Assert.Equal(UltiBar.LightningOn, bar.lightningScript!.Material.Strength);

        d.ultiCur = 3;
        m.Run.Step(2);
        Assert.Equal(0f, bar.lightningScript.Material.Strength);

        d.slidingOpponents = false;
        d.checkpoint += 1;
        m.Run.Step();
        // The test last set the meter to 3, so a slider at 0 shows that the new checkpoint emptied
        // it.
        Assert.Equal(0f, bar.slider.Value);
    }

    [Fact]
    public void the_rage_bar_stays_hidden_before_rage_can_come()
    {
        using var m = Endless(checkpoint: 0);
        m.Ui.ultiBar!.SetActive(true);
        m.Run.Step();
        // Hiding is done by scale: the object was just set active, so a zero scale is the bar's
        // own answer to checkpoint 0.
        Assert.Equal(System.Numerics.Vector2.Zero, m.Ui.ultiBar.Transform.LocalScale);
    }
}
