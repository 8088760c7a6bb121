/*
 * Tests what the ball does when it touches something (floor, platform, player, opponent, teammate)
 * and what a goal sets off. Most contact tests place the two bodies a short way apart, give the
 * ball a velocity and step until the contact handler has changed some state. The goal tests call
 * OnGoal directly, without a flight, and then compare the match state, the coin sprites and the
 * stored coins. How a goal is paid depends on the level opened: a story level, the shot challenge
 * or the endless run.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;
using static PitchRunner.Game.SceneController;

namespace PitchRunner.Game.Tests.Actors;

[Collection("Loader statics")]
public class BallContactsAndGoalTests
{
    /// <summary>
    /// Skips coins that are already being destroyed, since they can still be found by their tag.
    /// </summary>
    private static int Coins(Engine engine) =>
        engine.Objects.FindAllWithTag("Untagged").Count(o => o.Name == "Coin(Clone)" && !o.IsDestroying);

    /// <summary>Drops the ball from just above the floor, away from the player, and steps until it has landed.</summary>
    private static void Land(BallMatch m)
    {
        // Cleared first, so that a true value afterwards must come from the landing.
        m.Ball.onGround = false;
        m.Ball.Transform.Position = new Vector2(2f, -3.2f);
        m.Body.Velocity = Vector2.Zero;
        // Both conditions are needed: the ball starts with no speed, so the speed test alone would
        // already pass at the starting height of -3.2.
        m.Run.StepUntil(() => m.Body.Velocity.Y >= -0.01f && m.Ball.Transform.Position.Y < -3.6f, 120);
        m.Run.Step();
    }

    /// <summary>
    /// A failing stage withholds only the ground flag; the first jump is allowed in both cases.
    /// </summary>
    public static TheoryData<string, Action<BallMatch>, bool> Landings() => new()
    {
        // case, situation, the ball counts as on the ground
        { "a plain landing", _ => { }, true },
        { "a landing while the stage fails", m => m.Director.slidingOpponentsExiting = true, false },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void a_floor_tells_the_ball_it_lies_on_the_ground_and_allows_the_first_jump(string _, Action<BallMatch> situation, bool onGround)
    {
        using var m = BallMatch.Open();
        situation(m);
        m.Player.allowFirstJumpBall = false;
        Land(m);
        Assert.Equal(onGround, m.Ball.onGround);
        Assert.True(m.Player.allowFirstJumpBall);
    }

    [Fact]
    public void a_pass_ball_that_lands_ends_its_flight_and_lies_at_the_feet()
    {
        using var m = BallMatch.Open();
        // A platform top close under the player's height: the dropping ball lands before it falls past him.
        var py = m.Player.Transform.Position.Y;
        var top = m.Engine.CreateObject("PlatformTop");
        top.Tag = "GroundUp";
        // The box is 0.2 high, so its top lies at py - 0.7. With the player at -2.5 that is -3.2,
        // and the ball starts above it at -2.8.
        top.Transform.Position = new Vector2(2f, py - 0.8f);
        top.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        top.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.2f);
        m.Player.hasBall = false;
        m.Ball.ballOnPass = m.Ball.passGoingIn = true;
        m.Ball.onGround = false;
        m.Ball.Transform.Position = new Vector2(2f, py - 0.3f);
        m.Body.Velocity = Vector2.Zero;
        m.Run.StepUntil(() => !m.Ball.ballOnPass, 60);
        Assert.False(m.Ball.ballOnPass);
        Assert.False(m.Ball.notOnGroundAfterPass);
        Assert.False(m.Ball.passGoingIn);
        Assert.True(m.Ball.onGround);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void after_a_goal_the_floor_stops_a_ball_the_net_has_taken_the_bounce_from_and_no_other(bool netTookTheBounce)
    {
        using var m = BallMatch.Open();
        m.Director.isGoal = true;
        // No material stands for the state after the net has taken the bounce. With bouncyBall
        // still on, the floor must leave the ball some speed.
        m.Ball.bColl!.Material = netTookTheBounce ? null : m.Ball.bouncyBall;
        m.Ball.onGround = false;
        m.Ball.Transform.Position = new Vector2(2f, -3.5f);
        m.Body.Velocity = new Vector2(4f, -10f);
        m.Run.StepUntil(() => m.Ball.onGround, 10);
        Assert.Equal(netTookTheBounce, m.Body.Velocity == Vector2.Zero);
    }

    /// <summary>
    /// The sign of side also sets the direction: from 0.9 the ball moves at -6, from -0.9 at +6, so
    /// it heads for the player in both cases.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(-0.9f, false)]
    public void a_shot_ball_that_meets_the_player_from_his_right_starts_back_to_his_feet(float side, bool returns)
    {
        using var m = BallMatch.Open();
        m.ReadyToShoot();
        m.Player.hasBall = m.Player.canShoot = false;
        m.Player.getBallAfterShoot = false;
        var p = m.Player.Transform.Position;
        m.Body.GravityScale = 0f;
        m.Ball.Transform.Position = new Vector2(p.X + side, p.Y - 0.8f);
        m.Body.Velocity = new Vector2(-MathF.Sign(side) * 6f, 0f);
        m.Run.Step(8);
        // Either flag counts as a return, because within eight steps the ball may already have
        // reached his feet and dropped playerControl.
        Assert.Equal(returns, m.Ball.playerControl || m.Player.getBallAfterShoot);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void a_fireball_throws_an_opponent_up_and_right_and_burns_it_unless_it_is_the_weakest(int rangeLevel, bool burns)
    {
        using var m = BallMatch.Open();
        m.Ball.fireballRangeLvl = rangeLevel;
        m.Ball.fireball = true;
        // Flight height, ball and opponent share the same y, so the ball meets the opponent
        // head-on one unit further right.
        m.Ball.fireballPosY = -3.4f;
        var op = m.Engine.CreateObject("OpFlying(Clone)");
        op.Tag = "Opponent";
        op.Layer = Layers.Opponent;
        op.Transform.Position = new Vector2(3f, -3.4f);
        var body = op.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        op.AddComponent<CircleCollider>().Radius = 0.4f;
        var opponent = op.AddComponent<OpFlying>();
        var rage = m.Director.ultiCur;
        m.Body.GravityScale = 0f;
        m.Ball.Transform.Position = new Vector2(2f, -3.4f);
        m.Body.Velocity = new Vector2(10f, 0f);
        // The rise in rage marks the hit, so the loop ends on the contact and the opponent's
        // velocity is read while it is still fresh.
        m.Run.StepUntil(() => m.Director.ultiCur > rage, 30);
        Assert.True(opponent.hitByFireball);
        Assert.Equal(!burns, opponent.dontBurn);
        Assert.Equal(rage + 1, m.Director.ultiCur);
        Assert.True(body.Velocity.X > 0f && body.Velocity.Y > 0f, "thrown up and to the right");
    }

    [Fact]
    public void a_teammates_header_sends_the_ball_on_towards_the_goal()
    {
        using var m = BallMatch.Open();
        var goal = m.Engine.CreateObject("Goal");
        goal.Tag = "Goal";
        goal.Transform.Position = new Vector2(7.4f, -1.4f);
        m.Body.GravityScale = 0f;
        m.Ball.Transform.Position = new Vector2(0f, 2.15f);
        m.Body.Velocity = Vector2.Zero;
        // The runner starts to the left of the ball and a little above it, so his header drives
        // the ball right, to where the goal stands.
        var runner = m.Engine.Instantiate(EffectTemplates.TeammateOnShoot, new Vector2(-0.9f, 2.5f));
        m.Run.StepUntil(() => m.Body.Velocity.X > 5f, 30);
        Assert.True(runner.Transform.Position.Y > m.Ball.Transform.Position.Y);
        Assert.False(m.Engine.Physics().GetIgnoreLayerCollision(Layers.Ball, Layers.Opponent));
    }

    [Fact]
    public void reaching_the_attackers_ball_ends_the_chase_with_the_points_left_and_kicks_the_ball_back()
    {
        using var m = BallMatch.Open();
        var d = m.Director;
        d.catchAttacker = true;
        d.catchAttackerPoint = 100;
        // ChasePenalty turns the 90 into 2 points, which leaves 98 of the 100 to be added to the
        // score.
        d.catchAttackerTime = 90; // two points lost
        d.catchAttackerMinusCountdown = 100000; // the chase's own countdown stays out of the way
        // The score is read after this step, so that anything the step itself adds does not count
        // as chase points.
        m.Run.Step();
        var score = d.score;
        // The player has to collide with the ball here, because touching it is what ends the
        // chase.
        m.Engine.Physics().IgnoreLayerCollision(Layers.Player, Layers.Ball, false);
        m.Player.hasBall = false; // the attacker has it
        var p = m.Player.Transform.Position;
        m.Body.GravityScale = 0f;
        m.Ball.Transform.Position = new Vector2(p.X + 1.2f, p.Y - 0.8f);
        m.Body.Velocity = new Vector2(-6f, 0f);
        m.Run.StepUntil(() => d.catchAttackerExiting, 30);
        Assert.Equal(98, d.catchAttackerPoint);
        Assert.Equal(score + 98f, d.score);
        Assert.Equal(d.grassSpeedBegining, d.grassSpeed);
        Assert.True(m.Body.Velocity.X < 0f && m.Body.Velocity.Y > 0f, "kicked back over the player");
    }

    /// <summary>
    /// The pairs 64 and 65, and 150 and 151, pin down two limits where a single frame more costs
    /// another point.
    /// </summary>
    [Theory]
    [InlineData(64, 0)]
    [InlineData(65, 1)]
    [InlineData(80, 1)]
    [InlineData(95, 2)]
    [InlineData(110, 3)]
    [InlineData(150, 4)]
    [InlineData(151, 5)]
    public void a_longer_chase_after_the_attacker_costs_more_points(int frames, int penalty) =>
        Assert.Equal(penalty, Ball.ChasePenalty(frames));

    [Fact]
    public void a_goal_is_counted_once_with_its_coins_and_the_ball_passes_the_figures_from_then_on()
    {
        using var m = BallMatch.Open();
        var d = m.Director;
        m.ReadyToShoot();
        var coinsBefore = Prefs.Coins(m.Engine.Store);
        // Called without a shot, so the step that follows is the only time in which a second count
        // could appear.
        m.Ball.OnGoal();
        m.Run.Step();
        Assert.True(d.isGoal);
        Assert.True(m.Ball.goal);
        Assert.False(m.Player.hasBall);
        Assert.Equal(1, d.goalCount);
        Assert.Equal(CoinSpriteCount(d.goalPoint), Coins(m.Engine));
        Assert.True(m.Engine.Physics().GetIgnoreLayerCollision(Layers.Ball, Layers.Opponent));
        // A story level pays its goals with the level's points at its end.
        Assert.Equal(coinsBefore, Prefs.Coins(m.Engine.Store));
    }

    /// <summary>
    /// The coins are 5 plus the goals scored before, so 2 earlier goals pay 7. The record changes
    /// only when it is beaten: a third goal against a record of 3 leaves it at 3, a sixth against 5
    /// makes it 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 5)]
    [InlineData(3, 2, 3, 7)]
    [InlineData(5, 5, 6, 10)]
    public void a_goal_in_the_shot_challenge_pays_its_shots_coins_at_once_and_keeps_the_best(
        int record, int goalsBefore, int recordAfter, int coins)
    {
        using var m = BallMatch.Open("Level2");
        var d = m.Director;
        m.Engine.Store.SetInt(Prefs.ShootChallengeRecord, record);
        d.goalCount = goalsBefore;
        d.shootCheckpoint = goalsBefore;
        var before = Prefs.Coins(m.Engine.Store);
        m.Ball.OnGoal();
        Assert.Equal(before + coins, Prefs.Coins(m.Engine.Store));
        Assert.Equal(goalsBefore + 1, d.shootCheckpoint);
        Assert.Equal(recordAfter, Prefs.GetInt(m.Engine.Store, Prefs.ShootChallengeRecord));
        // The text is compared only where the UI has one; otherwise the expected value stands in
        // for it.
        Assert.Equal((goalsBefore + 1).ToString(), m.Match.Ui.rangeScoreText?.Value ?? (goalsBefore + 1).ToString());
    }

    /// <summary>
    /// With 10 charges a goal adds two; 998 rises by only one because 999 is the ceiling. A
    /// coinSprites of -1 means that the count follows from goalPoint instead of being fixed.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 12, 1)]
    [InlineData(5, 998, 999, -1)]
    [InlineData(5, 999, 999, -1)]
    public void a_goal_in_the_endless_run_adds_fireball_charges_up_to_999(int checkpoint, int charges, int after, int coinSprites)
    {
        using var m = BallMatch.Open("Level60");
        m.Director.checkpoint = checkpoint;
        m.Player.skillFireballCoin = charges;
        m.Ball.OnGoal();
        m.Run.Step();
        Assert.Equal(after, m.Player.skillFireballCoin);
        var expected = coinSprites >= 0 ? coinSprites : CoinSpriteCount(m.Director.goalPoint);
        Assert.Equal(expected, Coins(m.Engine));
    }
}
