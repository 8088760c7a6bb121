/*
 * Tests the ball-catch chaser against a real level, from its waiting and running to its meeting
 * with the player and its way out. LiveTry opens the level in the middle of a try, Chaser adds
 * chasers at chosen places with chosen delays, and the tests then set the player's push flags or
 * the chaser's own and step the match. A chaser that leaves is marked as removed, and the last one
 * out decides the try: a retry if the player was knocked down, a catch if he still stands.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Stages;

/// <summary>One ball-catch chaser: running, meeting the player, leaving, and reporting the try.</summary>
public class BallCatchChaserTests
{
    /// <summary>A live try in a ball-catch level with the player standing in the middle and no chaser out yet.</summary>
    private static LevelMatch LiveTry()
    {
        var m = LevelMatch.Open("Level44");
        var d = m.Director;
        // The walk to the middle and the opening are skipped by hand: the player is put at x 0 and
        // catchingBall is raised, as the chasers' reports at the end of a try are checked against
        // it.
        m.Player.centerPlayer = false;
        m.Player.Transform.Position = new Vector2(0f, LevelScene.FigureY);
        m.Player.chaseBeginX = 0f;
        d.checkCinematic = false;
        d.catchingBall = true;
        return m;
    }

    /// <summary>
    /// With no cooldown the chaser runs at once. The tests that need it to stay put pass a delay
    /// far longer than the steps they run.
    /// </summary>
    private static OpponentChase Chaser(LevelMatch m, float x, float cooldown = 0f)
    {
        var c = m.Engine.Instantiate(StageTemplates.Chaser, new Vector2(x, SceneController.ChaserY)).RequireComponent<OpponentChase>();
        c.cooldown = cooldown;
        return c;
    }

    /// <summary>
    /// The first column only labels the case. A returning player, one ready for a new push and one
    /// pushing away from the chaser are knocked down. A push toward its side throws the chaser, and
    /// so does a meeting with all five flags down, as in the recoil.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool, bool, bool> Meetings() => new()
    {
        // case, canPush, returnAfterPush, canPushAgain, pushLeft, pushRight, chaser from the left, player knocked down
        { "returning from a push", false, true, false, false, false, true, true },
        { "ready for a new push, from the left", true, false, true, false, false, true, true },
        { "ready for a new push, from the right", true, false, true, false, false, false, true },
        { "pushing right at one from the left", false, false, false, false, true, true, true },
        { "pushing left at one from the right", false, false, false, true, false, false, true },
        { "pushing left at one from the left", false, false, false, true, false, true, false },
        { "pushing right at one from the right", false, false, false, false, true, false, false },
        { "recoiling from a push", false, false, false, false, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void only_a_push_toward_a_chaser_throws_it_every_other_meeting_knocks_the_player_down(
        string _, bool canPush, bool returning, bool again, bool left, bool right, bool fromLeft, bool knocked)
    {
        using var m = LiveTry();
        var p = m.Player;
        (p.canPush, p.returnAfterPush, p.canPushAgain, p.pushLeft, p.pushRight) = (canPush, returning, again, left, right);
        // The rule is asked directly first and then played out below, so the static method and the
        // collision that should follow it cannot drift apart unnoticed.
        Assert.Equal(knocked, OpponentChase.MeetingKnocksPlayerDown(p, fromLeft));

        var chaser = Chaser(m, fromLeft ? -1.5f : 1.5f);
        // The wait stops at whichever outcome comes first, and the two checks after it demand
        // exactly one of them.
        m.Run.StepUntil(() => p.hitByOpponentCatch || chaser.hitByPlayer, 60);
        Assert.Equal(knocked, p.hitByOpponentCatch);
        Assert.Equal(!knocked, chaser.hitByPlayer);
        if (knocked)
        {
            Assert.Equal(0f, m.Director.grassSpeed);
            Assert.True(m.Engine.Physics().GetIgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent));
            Assert.True(p.anim!.GetBool(Player.FailedParameter));
        }
        else
        {
            // Thrown back toward its own side and up, and the player recoils toward the middle.
            var v = chaser.RequireComponent<Rigidbody>().Velocity;
            Assert.True(fromLeft ? v.X < 0f : v.X > 0f, $"thrown away to its side: {v}");
            Assert.True(v.Y > 0f);
            Assert.Equal(fromLeft, p.hitOpponentLeft);
            Assert.Equal(!fromLeft, p.hitOpponentRight);
        }
    }

    [Theory]
    [InlineData(true, 2.5f)]
    [InlineData(false, 2f)]
    public void the_hard_knock_away_throws_a_left_chaser_two_and_a_half_times_and_a_right_one_twice_as_fast(bool fromLeft, float factor)
    {
        // Each throw gets a match of its own, so the plain and the hard one start from the same
        // state and differ in hitExtra alone. The push flags point to the chaser's side, as
        // otherwise the player would fall and nothing would be thrown.
        float Thrown(bool extra)
        {
            using var m = LiveTry();
            var p = m.Player;
            (p.canPush, p.canPushAgain, p.pushLeft, p.pushRight) = (false, false, fromLeft, !fromLeft);
            var chaser = Chaser(m, fromLeft ? -1.5f : 1.5f);
            chaser.hitExtra = extra;
            m.Run.StepUntil(() => chaser.hitByPlayer, 60);
            // The first step of the throw, before gravity and the solver add their share.
            return MathF.Abs(chaser.RequireComponent<Rigidbody>().Velocity.X);
        }
        var plain = Thrown(false);
        var hard = Thrown(true);
        // Only the ratio is checked, so the base speed may change freely: a plain throw at 4 needs
        // a hard one at 10 from the left, or at 8 from the right.
        Assert.Equal(factor, hard / plain, 1);
    }

    [Fact]
    public void a_chaser_waits_out_its_delay_and_once_thrown_never_runs_on_its_own()
    {
        using var m = LiveTry();
        var chaser = Chaser(m, 10f, cooldown: 30f);
        // The delay of 30 is bracketed: after 20 steps the chaser has not moved, and after 40 it
        // has.
        m.Run.Step(20);
        Assert.Equal(10f, chaser.Transform.Position.X, 3);
        m.Run.Step(20);
        Assert.True(chaser.Transform.Position.X < 10f, "it runs at the player once its delay is out");

        var body = chaser.RequireComponent<Rigidbody>();
        // Without gravity the slow drift to the right stays level. hitByPlayer is not set here, so
        // the motion of the body alone has to keep the chaser from running left.
        body.GravityScale = 0f;
        body.Velocity = new Vector2(0.3f, 0f);
        var before = chaser.Transform.Position.X;
        m.Run.Step();
        Assert.True(chaser.Transform.Position.X > before, "flying right, it does not run left");
    }

    [Fact]
    public void after_the_knock_down_every_chaser_still_waiting_runs_off_to_the_right_and_the_last_out_fails_the_try_once()
    {
        using var m = LiveTry();
        var d = m.Director;
        var near = Chaser(m, 12.5f, cooldown: 500f);
        var behind = Chaser(m, -12.5f, cooldown: 500f);
        m.Player.hitByOpponentCatch = true;
        // One step lets the run-off begin, so the places noted next are those of chasers already
        // running and the three steps after them can be measured exactly.
        m.Run.Step();
        var (nearX, behindX) = (near.Transform.Position.X, behind.Transform.Position.X);
        m.Run.Step(3);
        // Right at its speed + 1, however long it still had to wait.
        var run = (near.speed + 1f) * 3f * GameTime.FixedStep;
        Assert.Equal(nearX + run, near.Transform.Position.X, 3);
        Assert.Equal(behindX + run, behind.Transform.Position.X, 3);

        m.Run.StepUntil(() => near.removed, 60);
        // The first chaser out must not end the try. The retry is counted only when the second,
        // put at 13.2 and so beyond the limit of 13, is gone too.
        Assert.Equal(0, d.retry);
        Assert.True(d.catchingBall, "one chaser is still out");
        // Both on their way out in one step: the second takes no further step.
        behind.Transform.Position = new Vector2(13.2f, SceneController.ChaserY);
        m.Run.Step(3);
        Assert.Equal(1, d.retry);
        Assert.Equal(1, d.totalRetry);
        Assert.True(m.Player.centerPlayer, "a new try begins with the walk to the middle");
    }

    [Fact]
    public void two_chasers_leaving_in_one_step_end_the_try_once()
    {
        using var m = LiveTry();
        var d = m.Director;
        // Only 0.01 apart and just short of 13, so one step carries both over the limit.
        var a = Chaser(m, 12.95f, cooldown: 900f);
        var b = Chaser(m, 12.96f, cooldown: 900f);
        m.Player.hitByOpponentCatch = true;
        // Waiting for either one stops at the very step in which the first is removed, so the next
        // check proves that the other left in that same step.
        m.Run.StepUntil(() => a.removed || b.removed, 10);
        Assert.True(a.removed && b.removed, "both passed x 13 in the same step");
        Assert.Equal(1, d.retry);
        Assert.Equal(1, d.totalRetry);
    }

    [Fact]
    public void the_last_thrown_chaser_to_leave_while_the_player_stands_ends_the_try_with_a_catch_once()
    {
        using var m = LiveTry();
        var d = m.Director;
        var store = m.Engine.Store;
        var coins = Prefs.GetInt(store, Prefs.Point);
        // Both already stand beyond 13, one on each side, so they are removed as soon as the match
        // steps.
        var thrown = new[] { Chaser(m, 13.5f, 900f), Chaser(m, -13.5f, 900f) };
        foreach (var c in thrown) c.hitByPlayer = true;
        m.Run.Step(2);
        Assert.All(thrown, c => Assert.True(c.removed));
        Assert.True(d.sceneEnd);
        Assert.False(d.catchingBall);
        Assert.Equal(0, d.retry);

        // The ball and a late chaser still report: nothing more is paid or made.
        d.catchingBall = true;
        // catchingBall has just been raised again, so that flag cannot be what turns these calls
        // away. With 100 coins and a goal point of 50 the total must stay at 150.
        d.BallCatchSuccess();
        d.BallCatchSuccess();
        m.Run.Step(2);
        Assert.Single(m.Engine.Objects.All, o => o.Name == "SceneEndPanel(Clone)");
        Assert.Equal(coins + d.goalPoint, Prefs.GetInt(store, Prefs.Point));
    }

    [Fact]
    public void the_push_lesson_starts_when_its_chaser_comes_within_3_pauses_the_match_once_and_frees_the_push()
    {
        using var m = LiveTry();
        var d = m.Director;
        m.Player.canPush = false;
        m.Player.beforePushWaitTutorial = true;
        var lesson = Chaser(m, 5f);
        lesson.tutorialFirstChase = true;
        m.Run.StepUntil(() => m.Ui.paused, 120);
        // The chaser comes from 5 and the lesson begins at 3. The margin of 0.1 allows for the
        // length of a single step.
        Assert.InRange(lesson.Transform.Position.X, 2.9f, 3.1f);
        Assert.True(d.tutorialFirstChaseRight);
        Assert.True(m.Player.canPush);
        Assert.False(m.Player.beforePushWaitTutorial);
        Assert.Equal(2, m.Engine.FindAllWithTag("UI_Tutorial").Count(o => o.Transform.Parent == d.mainCanvas!.Transform));
        // Lifts the pause while the chaser is still about 3 away, so a lesson that looked at the
        // distance alone would pause the match again within the next steps.
        m.Ui.PauseWithoutUI(true);
        m.Run.Step(5);
        Assert.False(m.Ui.paused, "shown once");
    }
}
