/*
 * Checks how the endless run moves from checkpoint to checkpoint: when a stage start completes
 * one, what it pays, records and resets, and how the distance and rage meters, stadiums and shots
 * follow. Several rules are tested twice, first through a static SceneController method and then
 * by setting the director's fields and letting the game act on them. StageStart triggers the
 * completion, while WaveDone followed by JumpingEnd finishes a wave. Both act on the checkpoint
 * and matchStage held by the director, so these are set first.
 */
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Endless;

/// <summary>The endless run's checkpoints: what completes them, what they pay and record, the distance and the rage meter.</summary>
[Collection("Loader statics")]
public class EndlessProgressionTests
{
    private static LevelMatch Level60() => LevelMatch.Open("Level60");

    /// <summary>A new jumping-stage start from the director's side, as after a shot or the upgrade screen.</summary>
    private static void StageStart(LevelMatch m)
    {
        // These flags are cleared before JumpingStart, so a walk to the upgrade spot seen
        // afterwards was begun by this start and is not left from an earlier one.
        m.Player.centerPlayerForJump = false;
        m.Player.centerPlayerForUpgrade = false;
        m.Director.slidingOpponentBallToPlayer = false;
        m.Director.JumpingStart();
    }

    /// <summary>
    /// The rows sit on the edges of the rule. Checkpoint 0 pays at wave count 1, checkpoint 2
    /// already at 0, checkpoint 12 at 2 and checkpoint 18 at 3. Checkpoint 19 only records at 3 and
    /// 6 and pays at 4 and 8.
    /// </summary>
    public static TheoryData<int, int, SceneController.CheckpointOutcome> Completions() => new()
    {
        { 0, -1, SceneController.CheckpointOutcome.Running },
        { 0, 0, SceneController.CheckpointOutcome.Running },
        { 0, 1, SceneController.CheckpointOutcome.Paid },
        { 1, 1, SceneController.CheckpointOutcome.Paid },
        { 2, -1, SceneController.CheckpointOutcome.Running },
        { 2, 0, SceneController.CheckpointOutcome.Paid },
        { 10, 0, SceneController.CheckpointOutcome.Paid },
        { 11, 1, SceneController.CheckpointOutcome.Running },
        { 12, 1, SceneController.CheckpointOutcome.Running },
        { 12, 2, SceneController.CheckpointOutcome.Paid },
        { 16, 2, SceneController.CheckpointOutcome.Paid },
        { 17, 2, SceneController.CheckpointOutcome.Running },
        { 18, 3, SceneController.CheckpointOutcome.Paid },
        { 19, -1, SceneController.CheckpointOutcome.Running },
        { 19, 2, SceneController.CheckpointOutcome.Running },
        { 19, 3, SceneController.CheckpointOutcome.RecordOnly },
        { 19, 4, SceneController.CheckpointOutcome.Paid },
        { 19, 6, SceneController.CheckpointOutcome.RecordOnly },
        { 19, 8, SceneController.CheckpointOutcome.Paid },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void a_stage_start_completes_a_checkpoint_once_its_waves_are_done_and_the_last_pays_every_fourth_wave(
        int checkpoint, int matchStage, SceneController.CheckpointOutcome outcome)
    {
        // The bare rule is checked first, so a wrong rule fails here and a wrong effect of it
        // fails below.
        Assert.Equal(outcome, SceneController.OutcomeAt(checkpoint, matchStage));

        using var m = Level60();
        var d = m.Director;
        var store = m.Engine.Store;
        d.checkpoint = checkpoint;
        d.matchStage = matchStage;
        // Starts at 1 so that a reset to 0 can be told from a count left alone.
        d.retry = 1;
        d.rangeScoreCur = 500;
        var coins = d.point;
        StageStart(m);

        // The last checkpoint stays at 19 even when it pays; any other moves up by one on payment
        // and otherwise stays.
        var reached = checkpoint == 19 ? 19 : outcome == SceneController.CheckpointOutcome.Paid ? checkpoint + 1 : checkpoint;
        Assert.Equal(reached, d.checkpoint);
        Assert.Equal(outcome == SceneController.CheckpointOutcome.Paid, d.showUpgradeCanvas);
        Assert.Equal(outcome == SceneController.CheckpointOutcome.Paid, d.point > coins);
        // A checkpoint's record lies under its index plus 2, so checkpoint 0 writes DemoRecord(2).
        // A record-only outcome writes the 500 too, while a running one leaves the key at 0.
        Assert.Equal(outcome == SceneController.CheckpointOutcome.Running ? 0 : 500, Prefs.GetInt(store, Prefs.DemoRecord(checkpoint + 2)));
        // The wave count starts over below the last checkpoint, and the tries of a paid stretch are forgotten.
        Assert.Equal(outcome != SceneController.CheckpointOutcome.Running && checkpoint < 19 ? 0 : matchStage, d.matchStage);
        // At checkpoint 19 a record-only start keeps the tries, and only a payment clears them.
        Assert.Equal(outcome == SceneController.CheckpointOutcome.Paid || (outcome != SceneController.CheckpointOutcome.Running && checkpoint < 19) ? 0 : 1, d.retry);
        // Every start loads the rage capacity and the rewind price of the checkpoint now played.
        Assert.Equal(d.skillsScript!.GetByTag("untouchable", reached + 1, "max"), d.ultiMax);
        // The two tables count differently: the rage capacity is looked up at reached + 1, the
        // rewind price at reached itself.
        Assert.Equal(d.skillsScript.GetValue("rewind", 0, reached), d.jumpRewindPoint);
    }

    [Fact]
    public void a_completed_checkpoint_pays_its_reward_goals_balloons_and_rage_hits_grants_fireballs_and_reports_it()
    {
        using var m = Level60();
        var d = m.Director;
        var store = m.Engine.Store;
        d.checkpoint = 0;
        // Two waves are more than checkpoint 0 needs, so the start below completes it.
        d.matchStage = 2;
        (d.goalCount, d.coinPurseCount, d.coinPurseHit, d.ultiHitCount) = (3, 1, 2, 4);
        d.rangeScoreCur = 186;
        // The grant here is a single fireball, which makes the stored count 8.
        m.Player.skillFireballCoin = 7;
        m.Engine.GetSystem<OutsideServices>().Events.Initialise();
        // Kept from before the payment, because the reward and the level-end event are both
        // measured against it.
        var coins = d.point;
        StageStart(m);

        // 80 is the table reward and the three goals pay a flat 10 each, as this early in the run.
        // The counts 1, 2 and 4 then multiply the coin balloon, coin card and rage hit values.
        var reward = 80 + 3 * 10 + LevelScene.CoinBalloonCoins + 2 * LevelScene.CoinCardCoins + 4 * LevelScene.RageHitCoins;
        Assert.Equal(coins + reward, d.point);
        Assert.Equal(d.point, Prefs.GetInt(store, Prefs.Point));
        // The counters go back to zero with the payment; otherwise the next checkpoint would pay
        // for the same goals and hits again.
        Assert.Equal((0, 0, 0, 0), (d.goalCount, d.coinPurseCount, d.coinPurseHit, d.ultiHitCount));
        Assert.Equal(8, Prefs.GetInt(store, Prefs.FireballCoin));
        Assert.Equal(1, d.checkpoint);
        Assert.Equal(1, d.endlessDataScript!.endlessCheckpoint);
        Assert.True(m.Player.centerPlayerForUpgrade, "the player walks to the upgrade spot");
        Assert.NotNull(m.Engine.Find("ScreenFade(Clone)"));

        var events = m.Engine.GetSystem<OutsideServices>().AnalyticsFile.MemoryLines;
        // The level-end event carries the coins held before the payment, whereas the completion
        // event below carries the total after it.
        Assert.Contains(events, e => e.Contains("level-end") && e.Contains("\"Level1\"") && e.Contains("\"currency\":" + coins));
        Assert.Contains(events, e => e.Contains("Complete") && e.Contains("\"Level1\""));
        Assert.Contains(events, e => e.Contains("1-Completed") && e.Contains(d.point.ToString()));
    }

    /// <summary>
    /// With three goals, 80 becomes 80 + 3 * 10 = 110 at checkpoints 1 and 2, but 80 + 3 * 25 = 155
    /// at 3, where the table's goal value takes over. The balloon, card and rage counts passed are
    /// zero, so their values add nothing.
    /// </summary>
    [Theory]
    [InlineData(80, 1, 3, 25, 110)]
    [InlineData(80, 2, 3, 25, 110)]
    [InlineData(80, 3, 3, 25, 155)]
    [InlineData(1410, 19, 2, 10, 1430)]
    public void goals_pay_ten_coins_up_to_checkpoint_two_and_the_level_tables_goal_value_after(
        int tableReward, int reached, int goals, int goalValue, int expected) =>
        Assert.Equal(expected, SceneController.CheckpointReward(tableReward, reached, goals, goalValue, 0, 25, 0, 5, 0, 5));

    /// <summary>
    /// Checkpoint 0 pays 80 here, so 99989 would reach 100069 and is cut to 99999, while 100 simply
    /// becomes 180.
    /// </summary>
    [Theory]
    [InlineData(99989, 99999)]
    [InlineData(99999, 99999)]
    [InlineData(100, 180)]
    public void checkpoint_coins_stop_at_99999(int before, int after)
    {
        using var m = Level60();
        var d = m.Director;
        d.point = before;
        d.checkpoint = 0;
        d.matchStage = 1;
        StageStart(m);
        Assert.Equal(after, d.point);
        Assert.Equal(after, Prefs.GetInt(m.Engine.Store, Prefs.Point));
    }

    /// <summary>
    /// Checkpoint 0 grants one fireball and checkpoint 18 grants five: 998 + 1 just reaches the
    /// limit, 999 + 5 is held at it, and 10 + 5 passes untouched.
    /// </summary>
    [Theory]
    [InlineData(998, 0, 999)]
    [InlineData(999, 18, 999)]
    [InlineData(10, 18, 15)]
    public void fireball_grants_stop_at_999(int charges, int checkpoint, int after)
    {
        using var m = Level60();
        var d = m.Director;
        d.checkpoint = checkpoint;
        // Three waves are enough to complete either checkpoint used in the rows.
        d.matchStage = 3;
        m.Player.skillFireballCoin = charges;
        StageStart(m);
        Assert.Equal(after, Prefs.GetInt(m.Engine.Store, Prefs.FireballCoin));
    }

    [Fact]
    public void the_meter_list_and_the_records_are_only_ever_raised()
    {
        // Each call with 250 meets a different case: 400 is higher and stays, 100 is raised, and
        // the missing entry 5 is added at the end.
        var list = new List<NameAndValue> { new("3", 400), new("4", 100) };
        SceneController.RaiseMeterEntry(list, 3, 250);
        SceneController.RaiseMeterEntry(list, 4, 250);
        SceneController.RaiseMeterEntry(list, 5, 250);
        Assert.Equal([("3", 400), ("4", 250), ("5", 250)], list.Select(e => (e.name, (int)e.value!)).ToArray());

        using var m = Level60();
        var d = m.Director;
        var store = m.Engine.Store;
        // Key 7 is checkpoint 5's record, and it already holds more than the 600 metres run here,
        // so completion has to leave it alone.
        store.SetInt(Prefs.DemoRecord(7), 900);
        d.checkpoint = 5;
        d.matchStage = 0;
        d.rangeScoreCur = 600;
        StageStart(m);
        Assert.Equal(900, Prefs.GetInt(store, Prefs.DemoRecord(7)));
        // The meter list is keyed by the checkpoint now beginning, so finishing 5 at 600 metres
        // writes entry 6.
        Assert.Contains(d.endlessDataScript!.endlessCheckpointBeginningMeterList, e => e.name == "6" && (int)e.value! == 600);
    }

    [Fact]
    public void the_last_checkpoints_payout_moves_the_rewind_point_on_so_a_later_rewind_keeps_the_metres_paid_for()
    {
        using var m = Level60();
        var d = m.Director;
        d.checkpoint = 19;
        // A count of 4 makes checkpoint 19 pay, and only a payment should move the rewind point.
        d.matchStage = 4;
        d.retry = 2;
        d.rangeScoreOnMatchStart = 1000;
        d.rangeScoreCur = 1800;
        StageStart(m);
        Assert.Equal(0, d.retry);
        Assert.Equal(1800, d.rangeScoreOnMatchStart);
        // Another 100 metres are run after the payment. Rewinding takes back only those and lands
        // on 1800; with the old start still in force it would fall to 1000.
        d.rangeScoreCur = 1900;
        d.JumpRewind(0.1f);
        Assert.Equal(1800, d.rangeScoreCur);
    }

    [Fact]
    public void the_distance_meter_counts_while_a_wave_runs_and_stops_for_a_balloon_lesson()
    {
        using var m = Level60();
        var d = m.Director;
        // Starting at -1 makes the first count land on 0, which does not beat the best score of 0.
        d.rangeScoreCur = -1;
        d.rangeScoreBest = 0;
        d.slidingOpponents = true;
        d.rangeTimer = 0.01f;
        m.Run.Step();
        Assert.Equal(0, d.rangeScoreCur);
        Assert.Equal(d.rangeTimerFix - 0.01f * d.rangeTimerMultiplier * d.gCurSpeedFix, d.rangeTimer, 4);

        // An expired timer lets the next single step count one metre, which now raises the best
        // score and stores it.
        d.rangeTimer = 0f;
        m.Run.Step();
        Assert.Equal(1, d.rangeScoreCur);
        Assert.Equal(1, d.rangeScoreBest);
        Assert.Equal(1, Prefs.GetInt(m.Engine.Store, Prefs.RangerBestScore));

        // The wave is still running here, so the lesson flag alone must hold the meter through 120
        // steps.
        d.tutorialBalloonCoin = true;
        m.Run.Step(120);
        Assert.Equal(1, d.rangeScoreCur);
        // Now the flag is gone and the wave has stopped instead, which tests the second cause by
        // itself.
        d.tutorialBalloonCoin = false;
        d.slidingOpponents = false;
        m.Run.Step(120);
        Assert.Equal(1, d.rangeScoreCur);
    }

    /// <summary>
    /// The rows vary one condition at a time. Checkpoint 1 is too early even when unlocked, 2 and 3
    /// need the unlock, and 5 works without it. A rage level of 0 switches the meter off even at
    /// 19.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5, false)]
    [InlineData(2, 0, 5, false)]
    [InlineData(3, 0, 5, false)]
    [InlineData(3, 1, 5, true)]
    [InlineData(2, 1, 1, true)]
    [InlineData(5, 0, 1, true)]
    [InlineData(5, 0, 0, false)]
    [InlineData(19, 1, 0, false)]
    public void the_rage_meter_fills_from_checkpoint_2_once_unlocked_from_5_on_and_only_with_a_rage_level(
        int checkpoint, int unlocked, int rageLevel, bool live)
    {
        // The rule is tested alone before the running game is asked to apply it.
        Assert.Equal(live, SceneController.RageMeterLive(checkpoint, unlocked, rageLevel));

        using var m = Level60();
        var d = m.Director;
        var store = m.Engine.Store;
        store.SetInt(Prefs.RageLevel, rageLevel);
        d.checkpoint = checkpoint;
        d.ulti_unlocked = unlocked;
        d.slidingOpponents = true;
        d.ultiMax = 10;
        d.ultiCur = 10;
        m.Run.Step();
        Assert.Equal(live, d.ultiActive);
        // A live meter sets the unlock by itself, and an unlock already present remains when the
        // meter is not live.
        Assert.Equal(live || unlocked >= 1 ? 1 : 0, d.ulti_unlocked);
        // The unlock is stored the first time the meter is live.
        Assert.Equal(live && unlocked < 1 ? 1 : 0, Prefs.GetInt(store, Prefs.UltiUnlocked));
    }

    [Fact]
    public void while_the_rage_balloon_waits_the_meter_stays_full_and_empties_once_rage_runs()
    {
        using var m = Level60();
        var d = m.Director;
        m.Engine.Store.SetInt(Prefs.RageLevel, 1);
        d.checkpoint = 6;
        d.slidingOpponents = true;
        d.ultiMax = 12;
        d.ultiActive = true;
        // Begins well below the capacity of 12, so the refill to full is visible after one step.
        d.ultiCur = 3;
        m.Run.Step();
        Assert.Equal(12, d.ultiCur);
        // Setting skillUntouchable stands for rage running; the next step then empties the meter.
        m.Player.skillUntouchable = true;
        m.Run.Step();
        Assert.Equal(0, d.ultiCur);
    }

    public static TheoryData<int, string, bool, string> Stadiums()
    {
        var data = new TheoryData<int, string, bool, string>();
        string[] music = ["bg-music-1", "bg-music-2", "bg-music-3", "bg-music-2", "bg-music-1", "bg-music-2", "bg-music-3",
            "bg-music-1", "bg-music-2", "bg-music-3", "bg-music-2", "bg-music-1", "bg-music-2", "bg-music-3", "bg-music-1",
            "bg-music-3", "bg-music-2", "bg-music-1", "bg-music-2", "bg-music-3"];
        for (var c = 0; c < 20; c++)
        {
            // The venue changes at checkpoints 2, 4, 11 and 18. For example, 10 is still the small
            // stadium and 11 the first medium one.
            var venue = c <= 1 ? "park" : c <= 3 ? "training" : c <= 10 ? "small" : c <= 17 ? "medium" : "large";
            data.Add(c, venue, c is 3 or 5 or 7 or 9 or 12, music[c]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Stadiums))]
    public void each_checkpoint_has_its_stadium_time_of_day_and_music(int checkpoint, string venue, bool night, string music)
    {
        using var m = Level60();
        var d = m.Director;
        // Climbing there checkpoint by checkpoint, as the run does.
        for (var c = 0; c <= checkpoint; c++)
        {
            d.checkpoint = c;
            d.Level60BackgroundCheck();
        }
        var flags = new[] { ("park", d.stadiumPark), ("training", d.stadiumTraining), ("small", d.stadiumSmall),
            ("medium", d.stadiumMedium), ("large", d.stadiumLarge) };
        // Exactly one venue flag may be on. Having climbed from 0, this also shows that entering a
        // stadium switches the previous one off.
        Assert.Equal([venue], flags.Where(f => f.Item2).Select(f => f.Item1).ToArray());
        Assert.Equal(night ? Art.BackgroundNight : Art.BackgroundDay, d.camBg!.Sprite!.Name);
        Assert.Equal(music, d.soundScript!.selectedBgMusic!.Name);
    }

    /// <summary>
    /// Checkpoints 0 and 17 need a wave count of 2 before a shot follows, while 2 and 11 need only
    /// 1. A shot already made blocks another at 1, 16 and 19, but not at 10.
    /// </summary>
    public static TheoryData<int, int, bool, bool> ShotRules() => new()
    {
        // checkpoint, matchStage after the wave's count, a shot was made for this wave already, a shot follows
        { 0, 1, false, false },
        { 0, 2, false, true },
        { 1, 2, true, false },
        { 2, 1, false, true },
        { 10, 3, true, true },
        { 11, 1, false, true },
        { 16, 1, true, false },
        { 17, 1, false, false },
        { 17, 2, false, true },
        { 19, 4, true, false },
        { 19, 6, false, true },
    };

    [Theory]
    [MemberData(nameof(ShotRules))]
    public void a_won_wave_is_followed_by_a_shot_by_its_checkpoints_rule(int checkpoint, int matchStage, bool made, bool shot) =>
        Assert.Equal(shot, SceneController.ShotFollows(checkpoint, matchStage, made));

    [Fact]
    public void the_first_wave_of_checkpoint_0_is_followed_by_a_second_and_the_second_by_the_shot()
    {
        using var m = Level60();
        var d = m.Director;
        d.checkpoint = 0;
        d.matchStage = 0;
        // The wave is marked as won before JumpingEnd, which does the counting and chooses between
        // another wave and the shot.
        m.WaveDone(failed: false);
        d.JumpingEnd(null);
        Assert.Equal(1, d.matchStage);
        Assert.True(d.creatingOps, "the next wave is being built at once");
        Assert.False(d.shooting_gettingReady);

        // Gives the new wave a few steps before it is ended in its turn.
        m.Run.Step(5);
        m.WaveDone(failed: false);
        d.JumpingEnd(null);
        Assert.Equal(2, d.matchStage);
        Assert.True(d.endlessShootCreated);
        Assert.True(d.shooting_gettingReady, "the shot follows");
        Assert.False(d.slidingOpponents);
    }

    [Fact]
    public void a_balloon_lessons_wave_does_not_count()
    {
        using var m = Level60();
        var d = m.Director;
        d.checkpoint = 4;
        // The count stays at 0 after the win because the lesson flag is set. JumpingEnd also
        // clears that flag, so the wave built next is not held as a lesson and can count.
        d.matchStage = 0;
        d.tutorialBalloonRef = true;
        m.WaveDone(failed: false);
        d.JumpingEnd(null);
        Assert.Equal(0, d.matchStage);
        Assert.False(d.tutorialBalloonRef);
        Assert.True(d.creatingOps);
    }
}
