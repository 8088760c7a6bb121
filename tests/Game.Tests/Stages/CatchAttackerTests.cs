/*
 * Follows the catch-the-attacker stage from the ground coming to a stand to the ball that is
 * handed back when it closes. The director's CatchAttacker does two jobs: with no attacker out it
 * starts the stage, and with one out it begins the chase if both sides are ready.
 * CatchAttackerExit likewise waits for two flags, player back and attacker out, and may be asked
 * repeatedly until both hold. The last tests cover the attacker's own walk and PlayerAskBall,
 * which plays a ball to the player from behind.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Stages;

/// <summary>The catch-the-attacker stage's start and close, the attacker's walk, and the ball played from behind.</summary>
public class CatchAttackerTests
{
    /// <summary>
    /// Opens at checkpoint 1 by default, because at checkpoint 0 without a retry the level has just
    /// begun and PlayerAskBall plays no ball.
    /// </summary>
    private static LevelMatch Pitch(int checkpoint = 1) => LevelMatch.Open("Level5", x => x.Director.checkpoint = checkpoint);

    private static OpAttacker Attacker(LevelMatch m, float x) =>
        m.Engine.Instantiate(StageTemplates.Attacker, new Vector2(x, LevelScene.FigureY)).RequireComponent<OpAttacker>();

    [Theory]
    [InlineData(7f, false)]
    [InlineData(0.5f, false)]
    [InlineData(7f, true)]
    public void the_stage_begins_with_the_ground_slowing_to_a_stand_to_run_the_other_way_whatever_else_is_on_the_pitch(
        float speed, bool otherOpponentOut)
    {
        using var m = Pitch();
        var d = m.Director;
        d.grassSpeed = speed;
        d.gCurSpeed = speed;
        // Any value but zero would do; it shows that the start of the stage clears the count of
        // touches.
        m.Player.touchCountOnCatchAttacker = 4;
        if (otherOpponentOut) WaveTemplatesStanding(m);

        d.CatchAttacker();
        Assert.True(d.catchAttacker);
        Assert.True(d.setGrassOnCatchAttacker);
        // The running speed is kept with its sign turned, so a ground that ran at 7 will later run
        // at -7, the other way.
        Assert.Equal(-speed, d.grassSpeedOnCatchAttacker);
        Assert.Equal(0f, d.grassSpeed);
        // The current speed is capped at 1 and never raised: 7 drops to 1, while 0.5 stays 0.5.
        Assert.Equal(speed > 1f ? 1f : speed, d.gCurSpeed);
        Assert.Equal(d.catchAttackerTotalPoint, d.catchAttackerPoint);
        Assert.Equal(0, d.catchAttackerTime);
        Assert.Equal(0f, m.Player.touchCountOnCatchAttacker);
    }

    /// <summary>
    /// Puts out an opponent that is not an attacker. The check that it is found under the Opponent
    /// tag matters: the stage must start although that tag is in use, and without the check the
    /// case could pass while testing nothing.
    /// </summary>
    private static void WaveTemplatesStanding(LevelMatch m)
    {
        var obj = m.Engine.Instantiate(m.Director.opStanding!, new Vector2(6f, LevelScene.FigureY));
        obj.SetActive(true);
        Assert.Contains(m.Engine.FindAllWithTag("Opponent"), o => o == obj);
    }

    [Fact]
    public void once_the_ground_stands_the_player_walks_to_his_defend_spot_and_makes_the_attacker_on_the_way()
    {
        using var m = Pitch();
        var d = m.Director;
        d.CatchAttacker();
        // The ground slows over several steps, so the test waits for the flag to fall; the limit
        // of 240 steps keeps a ground that never stands from hanging the run.
        m.Run.StepUntil(() => !d.setGrassOnCatchAttacker, 240);
        Assert.False(d.setGrassOnCatchAttacker);
        Assert.True(m.Player.centerPlayerForDefend);
        Assert.True(m.Player.createAttacker);
    }

    /// <summary>
    /// Whoever arrives first changes nothing: one ready flag alone leaves the player centring and
    /// the chase off.
    /// </summary>
    public static TheoryData<bool, bool, bool> Arrivals() => new()
    {
        // player ready, attacker ready, the chase begins
        { true, true, true },
        { true, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void the_chase_begins_when_the_second_of_the_player_and_the_attacker_arrives(bool playerReady, bool attackerReady, bool begins)
    {
        using var m = Pitch();
        var d = m.Director;
        // The attacker has to exist before CatchAttacker is called, since its presence is what
        // turns the call from starting the stage into checking for the chase.
        var attacker = Attacker(m, -6f);
        attacker.readyForPlay = attackerReady;
        var p = m.Player;
        p.readyForCatchAttacker = playerReady;
        p.centerPlayerForDefend = true;
        // Switched on beforehand so the swap is visible: when the chase begins, ball and opponent
        // collide again while player and opponent stop colliding.
        m.Engine.Physics().IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent);

        d.CatchAttacker();
        Assert.Equal(begins, d.catchAttackerReady);
        Assert.Equal(begins, p.chaseAttacker);
        Assert.Equal(!begins, p.centerPlayerForDefend);
        Assert.False(d.setGrassOnCatchAttacker, "an attacker out is never taken for a stage not started");
        var physics = m.Engine.Physics();
        Assert.Equal(begins, physics.GetIgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent));
        Assert.Equal(!begins, physics.GetIgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent));
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void the_stage_closes_only_once_the_player_is_back_and_the_attacker_is_out(bool playerBack, bool attackerOut, bool closes)
    {
        using var m = Pitch();
        var d = m.Director;
        var attacker = Attacker(m, -13.5f);
        // The stage is put straight into its closing state, so only the two flags set next differ
        // between the cases.
        d.catchAttacker = d.catchAttackerReady = d.catchAttackerExiting = true;
        d.afterCatchAttackerPlayerReady = playerBack;
        d.afterCatchAttackerOpOut = attackerOut;
        m.Player.chaseAttacker = true;
        m.Player.spriteRenderer!.FlipX = true;
        // Counted after the attacker is made, because it brings a ball of its own; closing must
        // then leave one more than this.
        var balls = m.Engine.FindAllWithTag("Ball").Count();

        d.CatchAttackerExit();
        Assert.Equal(!closes, d.catchAttacker);
        Assert.Equal(closes, attacker.GameObject.IsDestroying);
        Assert.Equal(closes, d.checkGrassBeforeJump);
        Assert.Equal(!closes, m.Player.chaseAttacker);
        Assert.Equal(!closes, m.Player.spriteRenderer.FlipX);
        Assert.Equal(balls + (closes ? 1 : 0), m.Engine.FindAllWithTag("Ball").Count());
        // The new ball lies one unit ahead of the player, ready for the run to go on.
        if (closes) Assert.Equal(m.Player.Transform.Position.X + 1f, d.ball!.Transform.Position.X);
    }

    [Fact]
    public void an_attacker_out_before_the_player_is_back_keeps_asking_every_step_until_the_stage_closes()
    {
        using var m = Pitch();
        var d = m.Director;
        // Placed so far left that it counts as out within the ten steps below, yet it must stay
        // alive, as the player is not back.
        var attacker = Attacker(m, -12.95f);
        d.catchAttacker = d.catchAttackerExiting = true;
        m.Run.Step(10);
        Assert.True(d.afterCatchAttackerOpOut);
        Assert.False(attacker.GameObject.IsDestroying);
        // From here the test calls nothing but Step. The stage can close only if the attacker
        // itself is still asking.
        d.afterCatchAttackerPlayerReady = true;
        m.Run.Step(2);
        // Removal may be under way or complete after two steps, and both are accepted.
        Assert.False(attacker.GameObject.IsAlive && !attacker.GameObject.IsDestroying, "it is removed");
        Assert.False(d.catchAttacker);
    }

    [Fact]
    public void the_attacker_brings_a_ball_and_shows_the_quick_tap_hint_on_every_arrival_at_its_mark()
    {
        using var m = Pitch();
        var d = m.Director;
        m.Player.Transform.Position = new Vector2(m.Player.playerDefendX, LevelScene.FigureY);
        // Hints already up are not removed between rounds, so the count equals the number of
        // arrivals so far: 1, then 2.
        int Hints() => m.Engine.Objects.All.Count(o => o.Name == "TutorialFingerQuickTap(Clone)" && !o.IsDestroying);
        for (var n = 1; n <= 2; n++)
        {
            var balls = m.Engine.FindAllWithTag("Ball").Count();
            // Starts 1.5 units left of its mark, so that it has to walk there before it reports
            // ready.
            var attacker = Attacker(m, StageTemplates.AttackerMarkX - 1.5f);
            Assert.Equal(balls + 1, m.Engine.FindAllWithTag("Ball").Count());
            m.Run.StepUntil(() => attacker.readyForPlay, 120);
            Assert.Equal(n, Hints());
            // The flag is already down after the first arrival, yet the second still shows a hint,
            // so the hint does not depend on it.
            Assert.False(d.tutorialFirstCatchAttacker);
            m.Engine.Destroy(attacker.GameObject);
            m.Run.Step();
        }
    }

    /// <summary>
    /// The arranging actions run on a pitch cleared of balls, with the jump allowed and no ball on
    /// its way, so each row states just what differs from that.
    /// </summary>
    public static TheoryData<string, Action<LevelMatch>, bool> AskBall() => new()
    {
        { "a ball lies ahead of him", m => Ball(m, 2f), false },
        { "he may not jump yet", m => m.Player.allowFirstJump = false, false },
        { "the level's very first stage", m => m.Director.checkpoint = 0, false },
        { "the ball is already on its way", m => m.Director.slidingOpponentBallToPlayer = true, false },
        { "no ball anywhere", _ => { }, true },
        { "the ball lies behind him", m => Ball(m, -10f), true },
        { "a retried first stage", m => { m.Director.checkpoint = 0; m.Director.retry = 1; }, true },
    };

    /// <summary>
    /// The x is an offset from the player, positive ahead of him and negative behind.
    /// </summary>
    private static void Ball(LevelMatch m, float x) =>
        m.Engine.Instantiate(m.Director.prefabBall!, new Vector2(m.Player.Transform.Position.X + x, LevelScene.BallRestY));

    [Theory]
    [MemberData(nameof(AskBall))]
    public void the_ball_is_played_to_the_player_from_behind_unless_it_lies_ahead_he_may_not_jump_or_the_level_just_began(
        string _, Action<LevelMatch> arrange, bool played)
    {
        using var m = Pitch();
        var d = m.Director;
        // The level opens with objects of its own, so its balls are destroyed and a step is run to
        // let that finish before a row lays out its case.
        foreach (var b in m.Engine.FindAllWithTag("Ball")) m.Engine.Destroy(b);
        m.Run.Step();
        d.slidingOpponentBallToPlayer = false;
        m.Player.allowFirstJump = true;
        arrange(m);
        // When a ball is already on its way the call must leave the flag up, so an expected value
        // of played alone would be wrong for that row.
        var ballBefore = d.slidingOpponentBallToPlayer;
        var hadBall = m.Engine.FindAllWithTag("Ball").Any(b => !b.IsDestroying);

        d.PlayerAskBall();
        Assert.Equal(played || ballBefore, d.slidingOpponentBallToPlayer);
        if (!played) return;
        // One ball must remain whether or not one lay behind him, so an old ball never ends up
        // beside a second one.
        var ball = Assert.Single(m.Engine.FindAllWithTag("Ball"), b => !b.IsDestroying);
        Assert.Same(ball, d.ball);
        Assert.True(d.bScript!.canDestroy);
        Assert.Equal(d.bScript.onJumpGravity, d.bScript.bRigid!.GravityScale);
        Assert.True(m.Engine.Physics().GetIgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Ball));
        // The fixed starting place is checked where no ball existed before the call.
        if (!hadBall) Assert.Equal(new Vector2(-12.9f, -3.66f), ball.Transform.Position);
    }
}
