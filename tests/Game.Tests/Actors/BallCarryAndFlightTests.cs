/*
 * Tests how the ball behaves while the player carries it, when opponents knock it away, and during
 * the pass and fireball flights that bring it back to him. Each test opens a match held still
 * between stages, or a live level for the jump, sets flags and positions by hand, then steps the
 * runner and reads the state the ball's own code left behind. Flags such as hitByOpponent,
 * ballOnPass and playerControl act as requests: the test raises them and a later step works them
 * off. Positions and speeds must be set before the step that reads them, and gravity is often
 * switched off so that the code under test is what moves the ball.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;
using static PitchRunner.Game.SceneController;

namespace PitchRunner.Game.Tests.Actors;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that share static loader
/// state do not run at the same time.
/// </summary>
[Collection("Loader statics")]
public class BallCarryAndFlightTests
{
    /// <summary>
    /// Launch and knock-away velocities carry this factor, so the expected values below have to be
    /// multiplied by it too.
    /// </summary>
    private const float Step = GameTime.FixedStep;

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    [InlineData(1.5f, false)]
    public void the_carried_ball_follows_the_feet_unless_it_was_knocked_more_than_one_away(float away, bool pulledBack)
    {
        using var m = BallMatch.Open();
        m.Player.hasBall = true;
        m.Player.Transform.Position += new Vector2(1f, 0f); // the player moved on
        // Works out the carrying spot anew from where the player now stands. It has to run before
        // the spot is read, or the ball would be placed relative to his old position.
        m.Ball.SetPlayerToBallDistance();
        var spot = m.Ball.playerXToBall;
        // The limit of one is inclusive: at 1 away the ball is still pulled back to the spot,
        // while at 1.5 it has to stay more than 1 beyond it.
        m.Ball.Transform.Position = new Vector2(spot + away, -3.66f);
        m.Body.Velocity = Vector2.Zero;
        m.Run.Step();
        // The ball touches the player's box; the solver's push moves him a hair.
        Assert.InRange(m.Ball.playerXToBall - (m.Player.Transform.Position.X + 0.8f * m.Ball.size), -0.05f, 0.05f);
        // The solver's push from the player's box may move the ball a few hundredths after the hold has set it.
        if (pulledBack) Assert.InRange(m.Ball.Transform.Position.X, spot - 0.05f, spot + 0.05f);
        else Assert.True(m.Ball.Transform.Position.X > spot + 1f);
    }

    [Fact]
    public void the_carried_ball_rises_and_falls_with_a_jump_at_his_feet_and_lands_with_him()
    {
        using var m = Director.LevelMatch.Open("Level5", livePlayer: true);
        var d = m.Director;
        m.Run.StepUntil(() => d.slidingOpponents, 900);
        // Lets the jumping stage run on for a while before the resting height is read, since the
        // landing is compared with that height.
        m.Run.Step(30);
        var ball = d.bScript!;
        var p = m.Player.Transform;
        var rest = ball.Transform.Position.Y;
        m.Run.Pointer.Press(new Vector2(900f, 400f));
        var highest = rest;
        // The press is held for twelve steps and let go just before the thirteenth. The remaining
        // steps cover the fall, so the landing checks after the loop rely on the whole jump
        // fitting into forty.
        for (var i = 0; i < 40; i++)
        {
            if (i == 12) m.Run.Pointer.Release();
            m.Run.Step();
            highest = MathF.Max(highest, ball.Transform.Position.Y);
            Assert.InRange(p.Position.Y - ball.Transform.Position.Y, 0.26f, 1.3f); // at his feet all the way
            Assert.InRange(ball.Transform.Position.X - ball.playerXToBall, -0.05f, 0.05f);
        }
        Assert.True(highest > rest + 1f, "the ball went up with him");
        Assert.True(ball.onGround);
        // Compared to one decimal, which leaves room for the solver to settle the ball slightly
        // differently after the landing.
        Assert.Equal(rest, ball.Transform.Position.Y, 1);
        Assert.True(m.Player.hasBall);
    }

    [Fact]
    public void in_a_jumping_stage_the_ball_is_held_at_least_just_below_the_player()
    {
        using var m = BallMatch.Open();
        m.Director.slidingOpponents = true;
        // Without gravity the ball would stay 0.5 above the player, so its new height can only
        // come from the hold.
        m.Body.GravityScale = 0f;
        var py = m.Player.Transform.Position.Y;
        m.Ball.Transform.Position = new Vector2(m.Ball.playerXToBall, py + 0.5f);
        m.Run.Step();
        // With the player at -2.5 the ball is put at -2.76, even though it started above him at
        // -2.0.
        Assert.Equal(m.Player.Transform.Position.Y - 0.26f, m.Ball.Transform.Position.Y, 3);
    }

    [Fact]
    public void a_new_ball_rolls_to_the_player_and_calls_the_stage_on_once_it_lies_at_his_feet()
    {
        using var m = BallMatch.Open();
        var d = m.Director;
        // Starts the ball about 7.5 to the left of the carrying spot. At 8 a second the way takes
        // 0.94 seconds, and the accepted 50 to 62 frames centre on 56, which is that time at sixty
        // steps a second.
        m.Ball.Transform.Position = new Vector2(-12.9f, -3.66f);
        m.Player.centerPlayerForJump = true; // he stands at his anchor
        d.JumpingStart();
        Assert.True(d.slidingOpponentBallToPlayer);
        var frames = m.Run.StepUntil(() => !d.slidingOpponentBallToPlayer, 300);
        Assert.InRange(m.Ball.Transform.Position.X, m.Ball.playerXToBall - 0.05f, m.Ball.playerXToBall + 0.05f);
        Assert.True(d.slidingOpponents, "the jumping stage began");
        // 7.5 units at 8 a second.
        Assert.InRange(frames, 50, 62);
    }

    /// <summary>
    /// A ground share of 0 tells the test to use the other formula, in which the ground speed plays
    /// no part. The rows at -3.66 are low hits and the row at -3 is a high one, where the toLeft
    /// flag makes no difference.
    /// </summary>
    public static TheoryData<string, float, bool, bool, Vector2, float> KnockAways() => new()
    {
        // case, ball y, flat to the left, by a flying opponent, direction, share of the ground speed (0: not used)
        { "low, flat to the left", -3.66f, true, false, new(-25f, 0f), 0.75f },
        { "low, flat to the left by a flying opponent is softer", -3.66f, true, true, new(-25f, 0f), 0.5f },
        { "low, up and to the left", -3.66f, false, false, new(-15f, 10f), 0.75f },
        { "high, always up and left, whatever the ground", -3f, true, false, new(-20f, 20f), 0f },
    };

    [Theory]
    [MemberData(nameof(KnockAways))]
    public void a_knock_away_request_turns_into_the_balls_velocity_on_the_next_step(
        string _, float y, bool toLeft, bool flying, Vector2 direction, float groundShare)
    {
        using var m = BallMatch.Open();
        m.Director.grassSpeed = m.Director.gCurSpeed = 7f;
        m.Body.GravityScale = 0f;
        m.Ball.Transform.Position = new Vector2(0f, y);
        // The factor is drawn from a range that depends on the ground speed, so that speed is set
        // first. The drawn value is then read back, because the expected velocity cannot be known
        // without it.
        m.Ball.DetermineSpeed();
        var factor = m.Ball.flyAwaySpeedX;
        m.Ball.onJumpHitToLeft = toLeft;
        m.Ball.hitByFlying = flying;
        // This flag is the request itself; the two flags above only choose its direction and
        // strength. The next step turns it into a velocity and clears it together with
        // hitByFlying.
        m.Ball.hitByOpponent = true;
        m.Run.Step();

        // With a factor of 8, the first row gives x = -25 * 7 * 0.75 * 8 = -1050 times the step.
        // The high row gives -20 * 8 * 3.75 = -600 to the left and 600 upwards, times the step.
        var expected = groundShare == 0f
            ? direction * factor * 3.75f * Step
            : direction * m.Director.gCurSpeed * groundShare * factor * Step;
        Assert.False(m.Ball.hitByOpponent);
        Assert.False(m.Ball.hitByFlying);
        // The solver's one step of this frame has already moved the ball; the velocity it kept is the request's.
        Assert.Equal(expected.X, m.Body.Velocity.X, 2);
        Assert.Equal(expected.Y, m.Body.Velocity.Y, 2);
    }

    [Theory]
    [InlineData(-3.66f, 7f, 9f)]
    [InlineData(-3f, 7f, 9f)]
    public void the_knock_away_factor_is_drawn_above_the_ground_speed(float y, float low, float high)
    {
        using var m = BallMatch.Open();
        m.Director.gCurSpeed = 7f;
        m.Ball.Transform.Position = new Vector2(0f, y);
        // The factor is random, so it is drawn twenty times; a single draw could land in the range
        // by luck. At a ground speed of 7 the range runs from 7 to 9 at both heights.
        for (var i = 0; i < 20; i++)
        {
            m.Ball.DetermineSpeed();
            Assert.InRange(m.Ball.flyAwaySpeedX, low, high);
        }
    }

    public static TheoryData<string, Action<BallMatch>> DroppedKnockAways() => new()
    {
        { "the ball is more than 2 above the player", m => m.Ball.Transform.Position = new Vector2(0f, m.Player.Transform.Position.Y + 2.5f) },
        { "the ball flies a pass", m => m.Ball.ballOnPass = true },
        { "the ball is a fireball", m => m.Ball.fireball = true },
    };

    [Theory]
    [MemberData(nameof(DroppedKnockAways))]
    public void a_knock_away_is_dropped_without_a_velocity_when(string _, Action<BallMatch> situation)
    {
        using var m = BallMatch.Open();
        m.Body.GravityScale = 0f;
        m.Ball.Transform.Position = new Vector2(0f, -3f);
        m.Body.Velocity = Vector2.Zero;
        // Runs after the common setup, so the first case can replace the ball's position with one
        // 2.5 above the player.
        situation(m);
        // A factor other than zero makes sure that the zero velocity at the end comes from the
        // dropped request and not from a multiplication by zero.
        m.Ball.flyAwaySpeedX = 8f;
        m.Ball.hitByOpponent = true;
        m.Run.Step();
        Assert.False(m.Ball.hitByOpponent);
        Assert.Equal(Vector2.Zero, m.Body.Velocity);
    }

    [Fact]
    public void a_ball_in_a_hole_keeps_the_request_and_slides_left_with_the_ground_every_step()
    {
        using var m = BallMatch.Open();
        m.Director.grassSpeed = m.Director.gCurSpeed = 7f;
        // The ground runs for a while before the ball is placed and its flags are raised, so the
        // loop below measures the slide from a known spot.
        m.Run.Step(30);
        m.Body.GravityScale = 0f;
        m.Body.Velocity = Vector2.Zero;
        m.Ball.Transform.Position = new Vector2(0f, -3.66f);
        // Both flags are up together: the hole takes precedence, so the knock-away request is
        // neither carried out nor cleared.
        m.Ball.hitByHole = m.Ball.hitByOpponent = true;
        var x = m.Ball.Transform.Position.X;
        for (var i = 0; i < 3; i++)
        {
            m.Run.Step();
            var moved = x - m.Ball.Transform.Position.X;
            // x is refreshed at the end of each pass, so every step is measured by itself and not
            // as a sum of three.
            Assert.Equal(m.Director.gCurSpeedFix * Step, moved, 3);
            // Guards the comparison above, which would also hold if the ground stood still and
            // both sides were zero.
            Assert.True(moved > 0f);
            x = m.Ball.Transform.Position.X;
        }
        Assert.True(m.Ball.hitByOpponent);
    }

    [Fact]
    public void a_pass_flies_out_waits_above_the_player_drops_back_and_is_carried_again()
    {
        using var m = BallMatch.Open();
        var d = m.Director;
        var b = m.Ball;
        d.slidingOpponents = true;
        // The pass skill's kick.
        foreach (var layer in new[] { Layers.Player, Layers.Opponent, Layers.Goal, Layers.Keeper, Layers.Defender })
            m.Engine.Physics().IgnoreLayerCollision(Layers.Ball, layer);
        // passGoingOut covers the way up, while ballOnPass stays set for the whole flight,
        // including the wait and the drop.
        b.passGoingOut = b.ballOnPass = true;
        d.skillPass = true;
        d.skillCool = 100f;
        m.Body.Velocity = new Vector2(7f, 50f) * b.passSpeed * Step;
        b.onGround = false;

        m.Run.StepUntil(() => !b.passGoingOut, 200);
        // The comparison is exact because the ball is put on the waiting spot and stopped there,
        // not left wherever its flight had taken it.
        Assert.Equal(new Vector2(b.playerXToBall, b.passPosY), b.Transform.Position);
        Assert.Equal(Vector2.Zero, m.Body.Velocity);
        m.Run.Step(10);
        Assert.Equal(b.passPosY, b.Transform.Position.Y, 3); // it waits while the skill lasts
        Assert.True(b.ballOnPass);

        // The end of the skill is what lets the ball drop; until then it hangs at passPosY however
        // many steps pass.
        d.skillPass = false;
        m.Run.StepUntil(() => !b.ballOnPass, 200);
        // The flight ends once the ball is well under the player. The limit is 0.6 below him less
        // a tolerance of 0.2, so with him at -2.5 the ball has to be under -2.9.
        Assert.True(b.Transform.Position.Y < m.Player.Transform.Position.Y - 0.6f + 0.2f);
        // Checks Balloon and Wall as well, although the kick above did not switch them off.
        foreach (var layer in new[] { Layers.Player, Layers.Opponent, Layers.Goal, Layers.Balloon, Layers.Keeper, Layers.Defender, Layers.Wall })
            Assert.False(m.Engine.Physics().GetIgnoreLayerCollision(Layers.Ball, layer));
        Assert.True(d.canUseSkill, "the ball skills are offered again");

        // Set by hand, since the ball goes back to its carried state, with the jumping gravity,
        // only when the player may jump.
        m.Player.allowFirstJump = true; // he stands on the floor
        m.Run.Step();
        Assert.False(b.notOnGroundAfterPass);
        Assert.True(b.onGround);
        Assert.Equal(b.onJumpGravity, m.Body.GravityScale);
    }

    public static TheoryData<string, bool, bool, string> FireballEnds() => new()
    {
        // case, hit a balloon, hit a rage balloon, the skill timer afterwards
        { "a plain fireball waits its fireball time", false, false, "fireball" },
        { "after a referee or coin balloon the shorter time", true, false, "balloon" },
        { "after a rage balloon the timer is kept", false, true, "kept" },
    };

    [Theory]
    [MemberData(nameof(FireballEnds))]
    public void a_fireball_past_its_range_parks_with_the_balls_own_size_and_mass(string _, bool balloon, bool rage, string timer)
    {
        using var m = BallMatch.Open();
        var d = m.Director;
        var b = m.Ball;
        // The two times differ from each other and from the 50 the timer starts at, so the value
        // left at the end shows which rule was applied.
        m.Player.skillFireballTime = 3f;
        m.Player.skillFireballBalloonCardTime = 1;
        // The fireball skill's kick.
        m.Engine.Physics().IgnoreLayerCollision(Layers.Ball, Layers.Keeper);
        m.Engine.Physics().IgnoreLayerCollision(Layers.Ball, Layers.Wall);
        b.passGoingOut = b.ballOnPass = b.fireball = true;
        d.skillFireball = true;
        d.skillCool = 50f;
        b.fireballPosY = b.Transform.Position.Y;
        // Radius and mass are changed as the skill does it, so the checks against BallTemplate
        // prove that parking puts both back.
        b.bCircleColl!.Radius = b.fireballRadius;
        m.Body.Mass = 10000f;
        m.Body.GravityScale = 0f;
        m.Body.Velocity = new Vector2(20f, b.fireballPosY) * b.fireballSpeed * Step;
        b.hitBalloon = balloon;
        b.hitBalloonUlti = rage;

        m.Run.StepUntil(() => !b.fireball, 200);
        Assert.True(b.Transform.Position.X < 100f);
        Assert.Equal(new Vector2(b.playerXToBall, b.passPosY), b.Transform.Position);
        Assert.Equal(BallTemplate.Mass, m.Body.Mass, 4);
        Assert.Equal(BallTemplate.Radius, b.bCircleColl.Radius, 4);
        Assert.False(m.Engine.Physics().GetIgnoreLayerCollision(Layers.Ball, Layers.Wall));
        // The parked ball still passes through opponents while it waits, although the wall stops
        // it again.
        Assert.True(m.Engine.Physics().GetIgnoreLayerCollision(Layers.Ball, Layers.Opponent));
        // A kept timer is still running down from 50, so it is only compared with the longest
        // replacement time, 3.
        if (timer == "kept") Assert.True(d.skillCool > 3f, "the rage balloon's timer runs on");
        else Assert.Equal(timer == "balloon" ? 1f : 3f, d.skillCool, 3);
        Assert.False(b.hitBalloon || b.hitBalloonUlti);
    }

    public static TheoryData<string, float, float> Returns() => new()
    {
        // case, start x relative to the carrying spot, start y
        { "from the right on the floor", 3f, -3.66f },
        { "from the air, drawn down to the floor", 2f, 0f },
        { "resting on something just above the floor band", 2f, -3.55f },
        { "resting below the floor band", 2f, -3.8f },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void a_shot_ball_back_at_the_player_rolls_to_his_feet_and_is_taken_back(string _, float dx, float y)
    {
        using var m = BallMatch.Open();
        // Sets hasBall and canShoot to true, so it must come before the line that clears them to
        // show that the shot has been taken.
        m.ReadyToShoot();
        m.Player.hasBall = m.Player.canShoot = false;
        m.Body.GravityScale = 0f; // it rests where it lies
        m.Body.Velocity = Vector2.Zero;
        var spot = m.Ball.playerXToBall;
        m.Ball.Transform.Position = new Vector2(spot + dx, y);
        // What the ball's contact with the player does when the shot ball comes back at him.
        m.Engine.Physics().IgnoreCollision(m.Ball.bColl!, m.Player.pColl!);
        // Starts the way back to the player; the flag drops once the ball has been taken back at
        // his feet.
        m.Ball.playerControl = true;
        m.Run.StepUntil(() => !m.Ball.playerControl, 300);
        Assert.InRange(m.Ball.Transform.Position.X, spot - 0.05f, spot + 0.05f);
        // The floor band is -3.66 plus or minus 0.05. The start heights -3.55 and -3.8 lie just
        // outside it, and with gravity off only the return itself can bring the ball into it.
        Assert.InRange(m.Ball.Transform.Position.Y, -3.71f, -3.61f);
        Assert.True(m.Player.getBallAfterShoot);
    }
}
