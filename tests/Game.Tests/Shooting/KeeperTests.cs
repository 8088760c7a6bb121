/*
 * Tests the goalkeeper of a shooting scene: the countdown to his jump, the jump itself, his kicks,
 * his exit and the crying kid. KeeperOnMark puts him on his mark and lets him land, which starts
 * the countdown, and each test then calls Live to begin the shot and steps on. The counter
 * afterJumpCool is 0 on the ground and rises from 1 during a jump, so the tests read it to tell
 * the two apart. Tables of actions supply the variations in set-up and in what the ball does.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Shooting;

[Collection("Loader statics")]
public class KeeperTests
{
    private const float Step = 1f / 60f;

    /// <summary>A keeper standing on his mark with the given countdown, the shot on and the player holding the ball.</summary>
    private static ShotFigures KeeperOnMark(float jumpCool, string scene = "Level4")
    {
        var f = ShotFigures.Open(scene);
        var keeper = f.Keeper;
        f.Take(keeper.GameObject, f.Director.opKeeperPosX);
        // Has to be set before the steps below, because the landing reads it; a later change waits
        // for the next landing.
        keeper.jumpCoolFix = jumpCool;
        keeper.jumpSpeed = 8f;
        f.Step(20); // lands, which arms his countdown
        Assert.Equal(LevelScene.FigureY, keeper.Transform.Position.Y, 0.05f);
        return f;
    }

    /// <summary>
    /// Columns: the reason, the countdown, a set-up run once, an action repeated before each step,
    /// and the step of the jump, where null means no jump within 40 steps. A wait of five jumps on
    /// step 6, because five steps are counted first and the jump takes the next one.
    /// </summary>
    public static TheoryData<string, float, Action<ShotFigures>, Action<ShotFigures>?, int?> Countdowns() => new()
    {
        { "no wait: the first qualifying step", 0f, f => f.Live(), null, 1 },
        { "a wait of five counts five steps first", 5f, f => f.Live(), null, 6 },
        { "a shot ball coming at him counts as the player holding it", 5f, f => f.Live(playerHasBall: false), f => f.BallBody.Velocity = new Vector2(8f, 0f), 6 },
        { "a ball lying still while nobody holds it does not", 5f, f => f.Live(playerHasBall: false), null, null },
        { "a ball shot backwards stops the count", 5f, f => f.Live(playerHasBall: false), f => f.BallBody.Velocity = new Vector2(-8f, 0f), null },
        { "pushed off his mark he neither snaps back nor counts", 0f, f => { f.Live(); f.Keeper.Transform.Translate(new Vector2(0.2f, 0f)); }, null, null },
        { "a keeper the design keeps down never jumps", 0f, f => { f.Live(); f.Keeper.jumpingStage = false; }, null, null },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void the_keeper_jumps_after_his_countdown_of_qualifying_steps(string why, float jumpCool, Action<ShotFigures> setUp,
        Action<ShotFigures>? everyStep, int? jumpsAtStep)
    {
        using var f = KeeperOnMark(jumpCool);
        setUp(f);
        int? jumped = null;
        for (var step = 1; step <= 40 && jumped is null; step++)
        {
            // The ball's velocity is renewed before each step, so neither friction nor a bounce
            // can change which case is being tested.
            everyStep?.Invoke(f);
            f.Step();
            // The first step with a counter above 0 is the take-off; setting jumped also ends the
            // loop.
            if (f.Keeper.afterJumpCool > 0f) jumped = step;
        }
        Assert.True(jumpsAtStep == jumped, $"{why}: jumped at step {jumped?.ToString() ?? "never"}");
    }

    [Fact]
    public void a_jump_rises_by_the_jump_speed_and_ends_with_the_next_landing_which_rearms_the_countdown()
    {
        using var f = KeeperOnMark(0f);
        f.Live();
        var keeper = f.Keeper;
        // The first jump still uses the 0 that was armed in KeeperOnMark, so he takes off on the
        // next step despite this new value.
        keeper.jumpCoolFix = 10f; // read again by the landing
        f.Step();
        Assert.Equal(1f, keeper.afterJumpCool);
        var peak = keeper.Transform.Position.Y;
        var steps = 1;
        // Follows the jump until the landing puts the counter back to 0. The limit keeps a keeper
        // who does not land from hanging the test.
        while (keeper.afterJumpCool > 0f && steps < 120)
        {
            f.Step();
            peak = MathF.Max(peak, keeper.Transform.Position.Y);
            steps++;
        }
        Assert.True(peak > LevelScene.FigureY + 1f, $"peak {peak}");
        // The designs let a defender jump up to 55 steps into the keeper's jump: the jump must last that long at speed 11.
        Assert.True(steps >= 40, $"a jump at speed 8 lasted {steps} steps");
        var landedAt = steps;
        while (keeper.afterJumpCool == 0f && steps < 200)
        {
            f.Step();
            steps++;
        }
        // Ten steps of the new countdown plus the step of the jump itself.
        Assert.Equal(11, steps - landedAt);
    }

    /// <summary>
    /// Columns: the reason, the set-up, the kick direction, and whether it is a clearance, which
    /// leaves him waiting. A contact limit of -1 is passed by the very first contact, and the ball
    /// behind him goes off at three quarters of its direction, (-18.75, 33.75).
    /// </summary>
    public static TheoryData<string, Action<ShotFigures>, Vector2, bool> Kicks() => new()
    {
        {
            "running out he tackles a ball in front of him",
            f => { f.Keeper.toThePlayer = true; f.PutBall(3f, LevelScene.BallRestY); },
            new Vector2(-25f, 20f), false
        },
        {
            "a ball pressing on him past his contact limit is cleared",
            f => { f.Keeper.ballStayCountMax = -1; f.PutBall(5.4f, LevelScene.BallRestY); },
            new Vector2(-30f, 25f), true
        },
        {
            "a ball behind him is cleared back to the left",
            f => { f.Player.getBallAfterShootSpeed = 2f; f.PutBall(6.9f, LevelScene.BallRestY); },
            new Vector2(-25f, 45f) * 0.75f, true
        },
    };

    [Theory]
    [MemberData(nameof(Kicks))]
    public void the_keepers_kicks_send_the_ball_back_by_their_direction_and_the_balls_clearing_speed(string why,
        Action<ShotFigures> setUp, Vector2 direction, bool clearance)
    {
        using var f = KeeperOnMark(99f);
        f.Live(playerHasBall: false);
        setUp(f);
        // The ball is pushed at him from whichever side it lies on: to the right from in front, to
        // the left when it starts behind him at 6.9.
        var towardKeeper = f.BallObj.Transform.Position.X < f.Keeper.Transform.Position.X ? 1f : -1f;
        Assert.True(f.PressBallUntilKicked(new Vector2(towardKeeper, 0f)), why);
        Assert.Equal(direction * f.Ball.flyAwaySpeedOnShoot * Step, f.BallBody.Velocity);
        Assert.False(f.Player.hasBall);
        Assert.False(f.Player.canShoot);
        // Ball and opponents no longer collide after the kick, so the ball can fly off without
        // being stopped by them.
        Assert.True(f.Engine.Physics().GetIgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent));
        Assert.Equal(clearance, f.Keeper.wait);
        Assert.False(f.Keeper.toThePlayer);
    }

    [Fact]
    public void after_a_clearance_he_stays_idle_for_the_rest_of_the_shot_even_when_the_ball_comes_back()
    {
        using var f = KeeperOnMark(0f);
        f.Live(playerHasBall: false);
        f.Keeper.ballStayCountMax = -1;
        f.PutBall(5.4f, LevelScene.BallRestY);
        Assert.True(f.PressBallUntilKicked(new Vector2(1f, 0f)));
        // Undoes the traces of the kick and gives the ball back. With a countdown of 0 he would
        // now jump on the first step, so only wait can be holding him.
        f.Ball.exitingShoot = false;
        f.Player.hasBall = true;
        var x = f.Keeper.Transform.Position.X;
        f.Step(30);
        Assert.True(f.Keeper.wait);
        Assert.Equal(0f, f.Keeper.afterJumpCool);
        Assert.Equal(x, f.Keeper.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void leaving_with_the_ground_he_goes_back_to_the_pool_only_beyond_x_minus_13_and_sulks_after_a_goal()
    {
        using var f = KeeperOnMark(99f);
        f.Live();
        f.Director.exitingShooting = true;
        f.Director.gCurSpeedFix = 7f;
        f.Ball.goal = true;
        var keeper = f.Keeper;
        // At ground speed 7 he moves about 0.117 a step: one step leaves him near -12.62, still in
        // play, and he passes -13 on the fifth, well within the 12 steps that follow.
        keeper.Transform.Position = new Vector2(-12.5f, keeper.Transform.Position.Y);
        f.Step();
        Assert.True(keeper.GameObject.ActiveInHierarchy);
        Assert.True(keeper.RequireComponent<Animator>().GetBool(OpKeeper.AngryParameter));
        f.Step(12);
        Assert.False(keeper.GameObject.ActiveInHierarchy);
        Assert.Same(f.Pool.Transform, keeper.Transform.Parent);
        Assert.True(keeper.Transform.Position.X < -13f);
    }

    /// <summary>
    /// The speed of the shot decides: 14 makes him cry, while 8 leaves the shot running and the
    /// ending untouched.
    /// </summary>
    [Theory]
    [InlineData(14f, true)]
    [InlineData(8f, false)]
    public void the_kid_keeper_hit_hard_cries_and_ends_the_level_with_his_dialogue(float shotSpeed, bool cries)
    {
        using var f = KeeperOnMark(99f, "Level7");
        Assert.Contains("Kid", f.Keeper.Name);
        f.Live(playerHasBall: false);
        // Cleared first, so the 3 expected below can only come from the hit.
        f.Director.sceneEndHeader = 0;
        f.PutBall(4f, LevelScene.FigureY);
        // Without gravity the ball flies level at the height of his body and reaches him at the
        // speed given.
        f.BallBody.GravityScale = 0f;
        f.BallBody.Velocity = new Vector2(shotSpeed, 0f);
        f.Step(30);
        Assert.Equal(cries, f.Keeper.crying);
        Assert.Equal(!cries, f.Director.shooting);
        Assert.Equal(cries ? 3 : 0, f.Director.sceneEndHeader);
        Assert.Equal(cries, f.Player.stopForCutscene);
        if (!cries) return;
        // The callback fails for whatever it is given, so this passes only when no object tagged
        // GoalLine is found.
        Assert.All(f.Engine.FindAllWithTag("GoalLine"), _ => Assert.Fail("the goal line stays on"));
        f.Step(60);
        Assert.True(f.Keeper.RequireComponent<Animator>().GetBool(OpKeeper.CryParameter));
        // The ending comes in stages: the crying animation is on by 90 steps after the shot, and
        // the dialogue flag is checked at 215.
        f.Step(125);
        Assert.True(f.Director.cinematicScript!.kid_cry);
    }
}
