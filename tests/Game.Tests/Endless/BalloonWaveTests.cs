/*
 * Opens Level60 at a chosen checkpoint, runs one wave through the director, and checks which
 * balloons, opponents and tutorial lines it leaves behind. Level60 prepares a store in which no
 * lesson is due, each test switches back on just the condition it studies, and RunWave then steps
 * the game until the wave stands or a lesson pauses it. Balloons and Placed read the result from
 * the engine's tags. State set on the director, player or store has to be in place before RunWave,
 * because the wave decides what to send as it is built.
 */
using PitchRunner.Game.Tests.Director;
using PitchRunner.Game.Tests.Opponents;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Endless;

/// <summary>What the endless waves send before their first group: balloons, and the first-time lessons.</summary>
[Collection("Loader statics")]
public class BalloonWaveTests
{
    /// <summary>
    /// The defaults mark the referee, coin and rage balloons as hit and give checkpoint 0 a record,
    /// so no balloon or wing lesson is due. The store callback runs after those defaults and can
    /// therefore undo any of them.
    /// </summary>
    private static LevelMatch Level60(int checkpoint, int matchStage = 1, Action<PreferenceStore>? store = null)
    {
        var m = WaveStage.Open("Level60", checkpoint);
        foreach (var key in new[] { Prefs.HitRefBalloon, Prefs.HitCoinBalloon, Prefs.HitUltiBalloon, Prefs.DemoRecord(2) })
            Prefs.SetInt(m.Engine.Store, key, 1);
        store?.Invoke(m.Engine.Store);
        m.Director.matchStage = matchStage;
        m.Director.retry = 0;
        return m;
    }

    /// <summary>Starts the wave routine and steps until the wave stands, or a lesson's pause holds it.</summary>
    private static void RunWave(LevelMatch m)
    {
        // Clearing jumpingStageActive first matters: the loop takes that flag as the sign that the
        // wave stands, so a leftover true would end it before a single step. The loop gives up
        // silently after 400 steps, and a wave that never stands shows up in the caller's
        // assertions.
        var d = m.Director;
        d.grassSpeed = 0f;
        d.jumpingStageActive = false;
        d.StartWave(false);
        for (var i = 0; i < 400 && !d.jumpingStageActive && !m.Ui.paused; i++) m.Run.Step();
    }

    /// <summary>
    /// Only objects active in the scene count, so copies lying switched off are left out.
    /// </summary>
    private static List<HittableObject> Balloons(LevelMatch m) =>
        m.Engine.FindAllWithTag("HittableObject").Where(o => o.ActiveInHierarchy).Select(o => o.RequireComponent<HittableObject>()).ToList();

    /// <summary>
    /// Only tagged objects without a parent count, and OfType drops those that carry no Opponent
    /// component.
    /// </summary>
    private static List<Opponent> Placed(LevelMatch m) =>
        m.Engine.FindAllWithTag("Opponent").Where(o => o.Transform.Parent is null).Select(o => o.GetComponent<Opponent>()).OfType<Opponent>().ToList();

    private static string Text(LevelMatch m, string key) => m.Director.languageScript!.GetText("scene", key);

    [Fact]
    public void checkpoint_4_before_any_referee_balloon_hit_is_its_lesson_with_one_free_fireball_one_balloon_and_no_groups()
    {
        using var m = Level60(4, store: s =>
        {
            s.SetInt(Prefs.HitRefBalloon, 0);
            s.SetInt(Prefs.FireballCoin, 0);
        });
        // The charges are emptied both in the store and on the player, so the 1 expected in each
        // below can only be the lesson's gift.
        m.Player.skillFireballCoin = 0;
        RunWave(m);
        var d = m.Director;
        Assert.True(d.jumpingStageActive);
        Assert.True(d.tutorialBalloonRef);
        Assert.Equal(1, m.Player.skillFireballCoin);
        Assert.Equal(1, Prefs.GetInt(m.Engine.Store, Prefs.FireballCoin));
        var balloon = Assert.Single(Balloons(m));
        // With neither the coin nor the rage flag set, the balloon is the referee's.
        Assert.False(balloon.coinPurse || balloon.ulti);
        Assert.Equal(0, balloon.coolBeforeEnteringScene);
        Assert.Empty(Placed(m));
        Assert.Equal(0, d.totalOpsInBeginning);
        Assert.False(m.Ui.paused);
    }

    /// <summary>
    /// The rows separate three causes. At checkpoint 3 neither unseen balloon comes, at 6 only the
    /// referee's does, and at 8 both do. A balloon already floating holds back its own kind alone:
    /// with both unseen and the referee's floating, only the coin balloon is sent.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool, bool, bool> Exclusions() => new()
    {
        // checkpoint, referee key 0, coin key 0, referee floating, coin floating → referee sent, coin sent
        { 3, true, true, false, false, false, false },
        { 6, true, true, false, false, true, false },
        { 8, true, false, false, false, true, false },
        { 8, false, true, false, false, false, true },
        { 8, true, true, false, false, true, true },
        { 8, true, true, true, false, false, true },
        { 8, true, true, false, true, true, false },
        { 8, true, true, true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Exclusions))]
    public void an_unseen_balloon_comes_every_wave_unless_one_of_its_kind_floats_and_sets_no_lesson_past_its_checkpoint(
        int checkpoint, bool refUnseen, bool coinUnseen, bool refFloating, bool coinFloating, bool refSent, bool coinSent)
    {
        using var m = Level60(checkpoint, store: s =>
        {
            if (refUnseen) s.SetInt(Prefs.HitRefBalloon, 0);
            if (coinUnseen) s.SetInt(Prefs.HitCoinBalloon, 0);
        });
        var d = m.Director;
        // A chance of 0 rules out the random route, so whatever is sent came because its kind is
        // unseen.
        d.hittableObjRandomPercent = 0;
        var pool = d.objectPoolScript!;
        var floating = new List<HittableObject>();
        foreach (var coin in new[] { false, true })
        {
            // Skips the kind this row does not want floating.
            if (coin ? !coinFloating : !refFloating) continue;
            var obj = pool.GetObj(ObjectPoolController.KeyBalloon, null);
            obj.Transform.Position = HittableObject.WaitingAt;
            var b = obj.RequireComponent<HittableObject>();
            // The kind is set before AfterEnable runs, so the balloon is already a coin or referee
            // balloon when that call sees it.
            b.coinPurse = coin;
            b.AfterEnable();
            floating.Add(b);
        }
        RunWave(m);
        // The balloons floated by hand are taken out, leaving those the wave itself sent.
        var sent = Balloons(m).Except(floating).ToList();
        Assert.Equal(refSent, sent.Any(b => !b.coinPurse));
        Assert.Equal(coinSent, sent.Any(b => b.coinPurse));
        Assert.True(sent.Count <= 2);
        Assert.False(d.tutorialBalloonRef || d.tutorialBalloonCoin || d.tutorialBalloonRage);
        Assert.NotEmpty(Placed(m));
    }

    [Theory]
    [InlineData(11, 60)]
    [InlineData(12, 60)]
    [InlineData(13, 60)]
    [InlineData(14, 60)]
    [InlineData(15, 30)]
    [InlineData(16, 90)]
    public void once_seen_a_balloon_comes_when_the_waves_draw_from_0_to_100_is_below_the_chance(int seed, int percent)
    {
        // At checkpoint 9 with both kinds already hit, the percentage alone decides.
        using var m = Level60(9);
        m.Director.hittableObjRandomPercent = percent;
        // A second generator with the same seed foretells the wave's draws: the first decides the
        // referee balloon, the second the coin balloon. With a chance of 60, a draw of 59 sends
        // one and 60 does not. The order is part of the check, since a draw added ahead of these
        // two would shift both results.
        var twin = new GameRandom(seed);
        var refDue = twin.Range(0, 100) < percent;
        var coinDue = twin.Range(0, 100) < percent;
        // Seeded right before the wave, so that draws made while opening the level cannot use up
        // the sequence.
        m.Engine.Random.Seed(seed);
        RunWave(m);
        Assert.Equal(refDue, Balloons(m).Any(b => !b.coinPurse));
        Assert.Equal(coinDue, Balloons(m).Any(b => b.coinPurse));
    }

    [Fact]
    public void checkpoint_7_before_any_coin_balloon_hit_is_its_lesson_with_a_slider_at_40_and_a_coin_balloon()
    {
        using var m = Level60(7, store: s => s.SetInt(Prefs.HitCoinBalloon, 0));
        m.Director.hittableObjRandomPercent = 0;
        RunWave(m);
        var d = m.Director;
        Assert.True(d.tutorialBalloonCoin);
        var slide = Assert.Single(Placed(m));
        Assert.IsType<OpponentSlide>(slide);
        Assert.Equal(40f, slide.posX);
        var balloon = Assert.Single(Balloons(m));
        Assert.True(balloon.coinPurse);
        Assert.Equal(0, balloon.coolBeforeEnteringScene);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void the_rage_lesson_pauses_on_its_first_line_at_the_first_try_and_shows_its_short_line_on_a_retry(int retry, bool paused)
    {
        using var m = Level60(5, store: s => s.SetInt(Prefs.HitUltiBalloon, 0));
        var d = m.Director;
        // Replaces the 0 that Level60 set, as the retry count picks between the long and the short
        // form.
        d.retry = retry;
        d.hittableObjRandomPercent = 0;
        m.Player.skillFireballCoin = 0;
        // Counted beforehand because objects with this tag may already exist; the test compares
        // the difference, one new veil on the first try and none on a retry.
        var veilsBefore = m.Engine.FindAllWithTag("UI_Tutorial").Length;
        RunWave(m);
        Assert.True(d.tutorialBalloonRage);
        Assert.Equal(1, d.ultiMax);
        Assert.Equal(1, m.Player.skillFireballCoin);
        var standing = Assert.Single(Placed(m));
        Assert.IsType<OpponentStanding>(standing);
        Assert.Equal(22f, standing.posX);
        // A first try waits at step 1 with the first line; a retry stands at step 4 with the third
        // line and no pause.
        Assert.Equal(paused ? 1 : 4, d.tutorialBalloonRageOrder);
        Assert.Equal(Text(m, paused ? "tutorial_balloon_rage-1" : "tutorial_balloon_rage-3"), m.Ui.tutorialText!.Value);
        Assert.True(m.Ui.tutorialBg!.GameObject.ActiveSelf);
        Assert.Equal(paused, m.Ui.paused && m.Ui.pausedTutorial);
        Assert.Equal(paused ? 1 : 0, m.Engine.FindAllWithTag("UI_Tutorial").Length - veilsBefore);
        Assert.Empty(Balloons(m));
    }

    [Fact]
    public void with_the_rage_bar_already_full_the_rage_lesson_places_nothing()
    {
        using var m = Level60(5, store: s => s.SetInt(Prefs.HitUltiBalloon, 0));
        var d = m.Director;
        // Filled after the level is open, so the lesson finds nothing left to collect: it is still
        // flagged, but places no opponent and does not pause.
        d.ultiCur = d.ultiMax;
        d.hittableObjRandomPercent = 0;
        RunWave(m);
        Assert.True(d.tutorialBalloonRage);
        Assert.Empty(Placed(m));
        Assert.False(m.Ui.paused);
    }

    [Fact]
    public void a_lessons_veil_goes_just_below_the_rage_bar_and_first_among_the_canvas_when_the_bar_leads_it()
    {
        using var m = Level60(0);
        var d = m.Director;
        var bar = m.Ui.ultiBar!;
        // Read before the lesson opens, since inserting the veil can shift the bar's own index.
        var index = bar.Transform.GetSiblingIndex();
        d.ShowTutorial("tutorial_wing");
        var veil = d.mainCanvas!.Transform.Children.Select(c => c.GameObject).Last(o => o.Name.StartsWith("TutorialBackground(Clone)", StringComparison.Ordinal));
        // A bar at index 5 puts the veil at 4; a bar at 0 would give -1, which is held at 0.
        Assert.Equal(index - 1 < 0 ? 0 : index - 1, veil.Transform.GetSiblingIndex());
        Assert.Equal("UI_Tutorial", veil.Tag);
        m.Ui.PauseWithoutUI(true);

        // Forces the bar to the front so the clamped case is tested whatever the scene's layout.
        bar.Transform.SetSiblingIndex(0);
        d.ShowTutorial("tutorial_wing");
        // The first veil is excluded by reference, so the match has to be the new one.
        var second = d.mainCanvas.Transform.Children.Select(c => c.GameObject).Last(o => o.Name.StartsWith("TutorialBackground(Clone)", StringComparison.Ordinal) && o != veil);
        Assert.Equal(0, second.Transform.GetSiblingIndex());
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    public void the_wing_lesson_pauses_the_second_wave_of_checkpoint_0_until_a_run_has_passed_it(int matchStage, int record, bool lesson)
    {
        // The row's record overwrites the 1 from Level60; only the second wave (matchStage 1) with
        // a record of 0 brings the lesson.
        using var m = Level60(0, matchStage, s => s.SetInt(Prefs.DemoRecord(2), record));
        RunWave(m);
        Assert.Equal(lesson, m.Director.tutorialWing);
        Assert.Equal(lesson, m.Ui.paused);
        if (lesson) Assert.Equal(Text(m, "tutorial_wing"), m.Ui.tutorialText!.Value);
    }

    /// <summary>
    /// The first row passes every limit, and each later one breaks a single limit: a third retry, a
    /// tenth fireball spent, or just one charge in hand.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 9, true)]
    [InlineData(3, 3, 9, false)]
    [InlineData(3, 2, 10, false)]
    [InlineData(1, 0, 0, false)]
    public void the_fireball_lesson_is_booked_at_checkpoint_1_with_charges_to_spare_few_retries_and_few_fireballs_spent(
        int charges, int retry, int spent, bool booked)
    {
        using var m = Level60(1, matchStage: 0, s => s.SetInt(Prefs.FireballSpentCount, spent));
        var d = m.Director;
        d.retry = retry;
        m.Player.skillFireballCoin = charges;
        d.createTutorialSkill = false;
        RunWave(m);
        // The booking is seen through its effect, a sliding opponent marked with tutorialSkill.
        Assert.Equal(booked, Placed(m).OfType<OpponentSlide>().Any(s => s.tutorialSkill));
    }
}
