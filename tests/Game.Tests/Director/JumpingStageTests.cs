/*
 * Checks the life of a jumping stage in SceneController, from the level's first stage to what
 * follows a win or a failure. JumpingStart runs in two calls: one rolls the ball to the player,
 * the next makes the stage live. JumpingEnd closes it once every gate holds, then picks a restart,
 * an offer of rewinds, the next stage or the level's end. Most tests skip the play by calling
 * LevelMatch.WaveDone, which sets the fields of a finished wave, and then call JumpingEnd
 * themselves.
 */
using PitchRunner.Game.Content;
using PitchRunner.Platform;
using static PitchRunner.Game.SceneController;

namespace PitchRunner.Game.Tests.Director;

[Collection("Loader statics")]
public class JumpingStageTests
{
    public static TheoryData<string, StageKind> FirstStages()
    {
        var data = new TheoryData<string, StageKind>
        {
            { "Level1", StageKind.Jumping },
            { "Level2", StageKind.Shooting },
            { "Level5", StageKind.Jumping },
            { "Level60", StageKind.Jumping },
        };
        // The ball-catch and car levels are looked up by their catalogue flags, so the test
        // follows the catalogue if they move. First throws if no level has the flag.
        data.Add(LevelCatalogue.All.First(e => e.BallCatch).Scene, StageKind.BallCatch);
        data.Add(LevelCatalogue.All.First(e => e.Car).Scene, StageKind.CarRide);
        return data;
    }

    /// <summary>
    /// Every flag is compared for every kind, so a level that sends the player to two places at
    /// once fails too.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstStages))]
    public void the_first_stage_follows_the_level_kind(string scene, StageKind kind)
    {
        using var m = LevelMatch.Open(scene);
        Assert.Equal(kind, m.Director.FirstStage);
        Assert.False(m.Director.start);
        // A jumping stage sends the player to his anchor with the ball, a shooting stage to his shooting spot, a car
        // ride to his car spot with the ball, a ball catch to the middle without it.
        Assert.Equal(kind == StageKind.Jumping, m.Player.centerPlayerForJump);
        Assert.Equal(kind == StageKind.Shooting, m.Player.centerPlayerForShoot);
        Assert.Equal(kind == StageKind.CarRide, m.Player.centerPlayerForCarRide);
        Assert.Equal(kind == StageKind.BallCatch, m.Player.centerPlayer);
        Assert.Equal(kind is not StageKind.BallCatch, m.Player.hasBall);
    }

    [Fact]
    public void at_his_anchor_the_player_gets_a_fresh_ball_and_the_match_begins_once_it_reaches_him()
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        d.checkCinematic = false;
        // This first call only brings the ball in. Player and ball ignore each other's collisions
        // while it rolls, and the second call turns them back on.
        d.JumpingStart();
        Assert.True(d.slidingOpponentBallToPlayer, "the ball rolls to the player first");
        Assert.NotNull(d.bScript);
        Assert.True(d.bScript!.canDestroy);
        Assert.True(m.Engine.Physics().GetIgnoreLayerCollision(Layers.Player, Layers.Ball));

        d.JumpingStart(); // the ball calls when it lies at his feet
        Assert.True(d.slidingOpponents);
        Assert.True(d.createSlidingOps);
        Assert.True(m.Player.canJump);
        Assert.True(d.canUseSkill);
        Assert.False(m.Engine.Physics().GetIgnoreLayerCollision(Layers.Player, Layers.Ball));
    }

    /// <summary>
    /// Each entry spoils just one of the conditions that WaveDone sets up, so a failing row names
    /// the gate that was ignored.
    /// </summary>
    public static TheoryData<string, Action<LevelMatch>> OpenGates() => new()
    {
        { "the wave is still being built", m => m.Director.jumpingStageActive = false },
        { "an opponent is still out", m => m.Director.totalOps = 1 },
        { "a card still flies", m => m.Director.totalProjectile = 1 },
        { "the player stands on the upper floor", m => m.Player.onFloor = 2 },
        { "the player is in the air", m => m.Player.onGround = false },
    };

    [Theory]
    [MemberData(nameof(OpenGates))]
    public void a_stage_does_not_close_while_any_gate_is_open(string because, Action<LevelMatch> openGate)
    {
        using var m = LevelMatch.Open("Level5");
        m.WaveDone(failed: false);
        // The gate is opened after WaveDone, which would otherwise reset the field and close it
        // again.
        openGate(m);
        m.Director.JumpingEnd(null);
        Assert.True(m.Director.slidingOpponents, because);
    }

    /// <summary>
    /// Winning makes the spending final: the stage-start count drops from 3 to the 1 the player has
    /// left. A failed stage does the reverse and gives the stage-start count back to the player.
    /// </summary>
    [Fact]
    public void a_stage_closes_once_every_gate_holds_and_keeps_the_skills_used_in_it_spent()
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        m.Run.Step();
        m.WaveDone(failed: false);
        d.retry = 2;
        m.Player.skillPassCoin = 1;
        m.Player.skillPassCoinOnMatchStart = 3;
        d.JumpingEnd(null);
        Assert.False(d.slidingOpponents);
        Assert.False(d.jumpingStageActive);
        Assert.Equal(0, d.retry);
        Assert.Equal(-1, d.matchStage);
        Assert.Equal(1, m.Player.skillPassCoinOnMatchStart);
    }

    /// <summary>
    /// The pass is ended by setting skillCool to 0, and the stage stays active, so closing it takes
    /// a later call.
    /// </summary>
    [Fact]
    public void a_pass_in_flight_ends_its_skill_before_the_stage_closes()
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        d.checkCinematic = false;
        d.JumpingStart();
        d.JumpingStart();
        // The ball must be kept here, since WaveDone removes it by default and the pass needs one
        // in flight.
        m.WaveDone(failed: false, keepBall: true);
        d.bScript!.ballOnPass = true;
        d.skillCool = 3f;
        d.JumpingEnd(null);
        Assert.Equal(0f, d.skillCool);
        Assert.True(d.jumpingStageActive, "the stage waits for the ball to come down");
    }

    /// <summary>
    /// The three ways on from a failed stage. They show as a raised retry count with a restart, a
    /// running rewind countdown with retry still 0, or sceneEnd being set.
    /// </summary>
    public enum Outcome { RestartsFree, OffersRewinds, EndsLevel }

    /// <summary>
    /// Lives do not decide alone. Level5 loses none at checkpoint 0 and offers rewinds only when
    /// the last one goes, from 1 to 0. Level60 offers them at checkpoint 1 with 2 lives left, and
    /// Level7 ends with 2 left. Level3 and Level4 restart without taking a life.
    /// </summary>
    public static TheoryData<string, int, int, int, Outcome> Failures() => new()
    {
        // scene, checkpoint, lives before, lives after, what follows
        { "Level5", 0, 3, 3, Outcome.RestartsFree },
        { "Level5", 1, 3, 2, Outcome.RestartsFree },
        { "Level5", 1, 1, 0, Outcome.OffersRewinds },
        { "Level3", 2, 0, 0, Outcome.RestartsFree },
        { "Level4", 3, 1, 1, Outcome.RestartsFree },
        { "Level60", 0, 3, 3, Outcome.RestartsFree },
        { "Level60", 1, 3, 2, Outcome.OffersRewinds },
        { "Level7", 1, 3, 2, Outcome.EndsLevel },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void a_failed_stage_costs_a_life_by_the_level_rules_and_then_restarts_offers_rewinds_or_ends(
        string scene, int checkpoint, int lives, int livesAfter, Outcome outcome)
    {
        using var m = LevelMatch.Open(scene);
        var d = m.Director;
        d.checkpoint = checkpoint;
        d.life = lives;
        d.retry = 0;
        // Cleared so that a true value later can only come from the restart. The red coin counts
        // differ, 0 now and 2 at the stage's start, to show that a failure gives spent skills
        // back.
        m.Player.centerPlayerForJump = false;
        m.Player.skillRedCoin = 0;
        m.Player.skillRedCoinOnMatchStart = 2;
        m.WaveDone(failed: true);

        d.JumpingEnd(null);

        Assert.Equal(livesAfter, d.life);
        Assert.False(d.slidingOpponentsExiting);
        Assert.Equal(2, m.Player.skillRedCoin);
        switch (outcome)
        {
            case Outcome.RestartsFree:
                Assert.Equal(1, d.retry);
                // Forty frames are about two thirds of a second, enough for the half-second wait
                // to run out.
                m.Run.Step(40);
                Assert.True(m.Player.centerPlayerForJump, "the stage restarts after half a second");
                break;
            case Outcome.OffersRewinds:
                Assert.Equal(0, d.retry);
                Assert.NotNull(d.jumpRewindCoroutine);
                // The same forty frames as in the free restart, so a level that restarted by
                // itself would be caught.
                m.Run.Step(40);
                Assert.False(m.Player.centerPlayerForJump, "the level waits for the player's choice");
                break;
            case Outcome.EndsLevel:
                Assert.True(d.sceneEnd);
                Assert.True(d.notGivePoint);
                Assert.Equal(2, d.sceneEndHeader);
                break;
        }
    }

    /// <summary>
    /// A price is shown as a deduction, 50 becoming "-50". In the balloon tutorial the price is 0
    /// and is shown without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(50, false, "-50")]
    [InlineData(50, true, "0")]
    public void a_paid_rewind_shows_its_price_and_costs_nothing_in_a_balloon_tutorial(int price, bool tutorial, string shown)
    {
        using var m = LevelMatch.Open("Level60");
        m.Director.jumpRewindPoint = price;
        m.Director.tutorialBalloonCoin = tutorial;
        Assert.Equal(shown, RewindPriceText(m.Director.JumpRewindPrice));
    }

    [Fact]
    public void a_rewind_clears_its_buttons_and_countdown_and_counts_the_try()
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        // Checkpoint 1 with no lives left leads Level5 to offer rewinds, so there is a countdown
        // to cancel.
        d.checkpoint = 1;
        d.life = 0;
        m.WaveDone(failed: true);
        d.JumpingEnd(null);
        // The countdown is kept in a local because JumpRewind sets the field to null, and the test
        // still has to see that the routine itself has stopped.
        var countdown = d.jumpRewindCoroutine!;

        d.JumpRewind(0.1f);
        Assert.False(countdown.IsRunning);
        Assert.Null(d.jumpRewindCoroutine);
        Assert.Equal(1, d.retry);
        Assert.Equal(1, d.totalRetry);
        Assert.True(d.checkCinematic);
        // The buttons are looked for one frame after the rewind, not straight after the call.
        m.Run.Step();
        Assert.DoesNotContain(d.mainCanvas!.Transform.Children, c => c.GameObject.Name.Contains("Rewind", StringComparison.Ordinal));
    }

    /// <summary>
    /// No frame runs after the call, so these values are what StopGrassAndOps sets itself: the
    /// target speed is 0 while the ramped speed is 1.
    /// </summary>
    [Fact]
    public void a_hit_in_a_level_that_ends_on_a_hit_stops_the_ground_and_leaves_the_level()
    {
        using var m = LevelMatch.Open("Level12");
        var d = m.Director;
        d.checkTotalOps = true;
        d.StopGrassAndOps(withExit: true);
        Assert.Equal(0f, d.grassSpeed);
        Assert.Equal(1f, d.gCurSpeed);
        Assert.False(d.checkTotalOps);
        Assert.True(m.Player.stopForCutscene);
        Assert.Equal(3, d.sceneEndHeader);
    }

    /// <summary>
    /// Level55 goes from checkpoint 2 to 3 and jumps again, but at 3 it stays there. Where neither
    /// flag is set, as in that row and in Level5, the stage has gone on to the shot.
    /// </summary>
    [Theory]
    [InlineData("Level55", 2, 3, true, false)]
    [InlineData("Level55", 3, 3, false, false)]
    [InlineData("Level8", 1, 1, false, true)]
    [InlineData("Level5", 1, 1, false, false)]
    public void a_won_stage_goes_on_to_the_next_jump_the_shot_or_the_level_end(
        string scene, int checkpoint, int checkpointAfter, bool jumpsAgain, bool levelEnds)
    {
        using var m = LevelMatch.Open(scene);
        var d = m.Director;
        d.checkpoint = checkpoint;
        m.Player.centerPlayerForJump = false;
        m.WaveDone(failed: false);
        d.JumpingEnd(null);
        Assert.Equal(checkpointAfter, d.checkpoint);
        Assert.Equal(jumpsAgain, m.Player.centerPlayerForJump);
        Assert.Equal(levelEnds, d.sceneEnd);
    }

    /// <summary>
    /// The two lessons begin differently. Level3 only marks its lesson as waiting and the match
    /// runs on, while Level22 pauses at once and allows the second jump, and only when retry is 1,
    /// not on the first try.
    /// </summary>
    [Theory]
    [InlineData("Level3", 0, true, false)]
    [InlineData("Level22", 0, false, false)]
    [InlineData("Level22", 1, false, true)]
    [InlineData("Level5", 0, false, false)]
    public void the_double_jump_lesson_pauses_the_match_at_its_begin_and_the_first_jump_lesson_waits_for_its_opponent(
        string scene, int retry, bool firstJump, bool doubleJump)
    {
        using var m = LevelMatch.Open(scene);
        var d = m.Director;
        d.retry = retry;
        d.checkCinematic = false;
        d.JumpingStart();
        d.JumpingStart();
        Assert.True(d.slidingOpponents);
        Assert.Equal(firstJump, d.tutorialFirstJumpWaiting);
        Assert.False(d.tutorialFirstJump);
        Assert.Equal(doubleJump, d.tutorialFirstDoubleJump1);
        Assert.Equal(doubleJump, m.Ui.paused && m.Ui.pausedTutorial);
        if (doubleJump) Assert.True(m.Player.canSecondJump);
    }
}
