/*
 * Plays the shooting stage in real levels without a screen and checks the director's flags, the
 * goal, the ball and the coins along the way. AfterJumping puts a level in the state between two
 * stages, ToTheShot starts the stage and steps until a shot may be taken, and Kick launches the
 * ball from a chosen point, so no aiming is involved. The shot challenge reaches its shot by
 * itself, and the training shots are played with taps. Each test opens its own match and disposes
 * it at the end.
 */
using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Shooting;

/// <summary>A shooting stage in a real level: the approach, the goal sliding in, the shot, the goal line, the run-out.</summary>
[Collection("Loader statics")]
public class ShotStageTests
{
    /// <summary>A level whose jumping stage has just closed, the player standing on the ground floor.</summary>
    private static LevelMatch AfterJumping(string scene, int checkpoint = 1)
    {
        var m = LevelMatch.Open(scene, livePlayer: true);
        var d = m.Director;
        // The director and the player are set by hand instead of playing the jumps: neither walk
        // of the player is on and the sliding flags are down, so the next thing to begin is
        // whatever the test starts.
        m.Player.centerPlayerForJump = false;
        m.Player.centerPlayerForShoot = false;
        d.slidingOpponents = false;
        d.slidingOpponentBallToPlayer = false;
        d.createSlidingOps = false;
        d.checkpoint = checkpoint;
        return m;
    }

    /// <summary>
    /// Reads the goal through the pool script's field on each call, not through the hierarchy,
    /// because the goal has no parent while it is in play and returns under the pool afterwards.
    /// </summary>
    private static GameObject Goal(LevelMatch m) => m.Director.objectPoolScript!.goal!;

    /// <summary>Runs the stage from its approach until the shot may be taken.</summary>
    private static void ToTheShot(LevelMatch m)
    {
        m.Director.ShootingStart();
        // The wait ends either when the shot is on or after 900 steps, and the assertion below
        // tells the two apart, so a stuck stage fails here and not later in a test.
        m.Run.StepUntil(() => m.Director.shooting, 900);
        Assert.True(m.Director.shooting, "the shot begins");
    }

    [Fact]
    public void the_stage_walks_the_player_to_his_spot_slides_the_goal_to_its_mark_and_stops_the_ground_for_the_shot()
    {
        using var m = AfterJumping("Level5");
        var d = m.Director;
        var p = m.Player;
        m.Run.Step(90); // the ground runs at its speed
        // Kept as the yardstick for the approach: when the player has reached his spot the ground
        // must run at three quarters of this, so a speed of 8 would have to become 6.
        var running = d.grassSpeed;

        d.ShootingStart();
        // No step is run between ShootingStart and these checks, so the flags, the ball's place
        // and its gravity must all be set within the call itself.
        Assert.True(p.centerPlayerForShoot);
        Assert.True(p.hasBall);
        Assert.True(d.shooting_gettingReady);
        Assert.Equal(new Vector2(d.bScript!.playerXToBall, -3.665001f), d.ball!.Transform.Position);
        Assert.Equal(d.bScript.onShootGravity, d.bScript.bRigid!.GravityScale);

        m.Run.StepUntil(() => !p.centerPlayerForShoot, 600);
        Assert.Equal(p.playerShootingX, p.Transform.Position.X, 1);
        Assert.False(d.shootSceneReady, "the goal slides in");
        Assert.Equal(running * 0.75f, d.grassSpeed, 3);
        var goal = Goal(m);
        Assert.True(goal.ActiveInHierarchy);
        Assert.Null(goal.Transform.Parent);
        Assert.True(goal.Transform.Position.X > d.opGoalPosX + 5f, "the goal starts well ahead of its mark");

        m.Run.StepUntil(() => d.shooting, 900);
        Assert.True(d.shooting);
        // Compared without a tolerance: the goal must end exactly on its mark, so a slide that
        // merely stops at the first step beyond it fails.
        Assert.Equal(d.opGoalPosX, goal.Transform.Position.X);
        Assert.True(d.shootSceneReady);
        Assert.Equal(0f, d.grassSpeed);
        Assert.False(d.shooting_gettingReady);
        Assert.True(p.canShoot);
        Assert.True(p.isReadyForShoot);
        Assert.False(p.gettingReadyForShoot);
        Assert.True(d.objectPoolScript!.opChaseOnShoot!.ActiveInHierarchy, "the shot chaser runs in from behind");
        Assert.True(m.Engine.Physics().GetIgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent));
    }

    [Fact]
    public void a_ball_leaving_the_goal_line_to_the_right_counts_one_goal_and_the_net_stops_it()
    {
        using var m = AfterJumping("Level5");
        var d = m.Director;
        ToTheShot(m);
        var coins = Prefs.GetInt(m.Engine.Store, Prefs.Point);

        // The ball starts low and just before the line and flies level to the right, so it leaves
        // the line on the far side, which is what counts as a goal.
        Kick(m, new Vector2(6.8f, -3.2f), new Vector2(9f, 0f));
        m.Run.StepUntil(() => d.exitingShooting, 120);

        Assert.Equal(1, d.goalCount);
        Assert.True(d.bScript!.goal);
        Assert.True(d.shootEndGoal);
        Assert.True(d.exitingShooting, "the shot ends once the ball comes down in the net");
        Assert.True(d.ball!.Transform.Position.X < 9f, "the net's back stopped the ball");
        Assert.Equal(coins, Prefs.GetInt(m.Engine.Store, Prefs.Point)); // a story goal is paid by the level's end

        // The same ball through the line again counts nothing: the line is off until the goal's next activation.
        Kick(m, new Vector2(6.8f, -3.2f), new Vector2(9f, 0f));
        m.Run.Step(60);
        Assert.Equal(1, d.goalCount);
    }

    [Fact]
    public void a_ball_leaving_the_line_high_counts_the_goal_but_leaves_the_shot_to_end_when_it_comes_down()
    {
        using var m = AfterJumping("Level5");
        var d = m.Director;
        ToTheShot(m);
        // Starts 0.9 higher than the low shot of the test above, so the ball is still in the air
        // when it leaves the line. The goal and the end of the shot then fall in different steps
        // and can be checked apart.
        Kick(m, new Vector2(6.8f, -2.3f), new Vector2(8f, 0f));
        m.Run.StepUntil(() => d.goalCount == 1, 60);
        Assert.Equal(1, d.goalCount);
        Assert.False(d.exitingShooting, "the goal is in, the ball still in the air");
        m.Run.StepUntil(() => d.exitingShooting, 120);
        Assert.True(d.exitingShooting);
    }

    [Fact]
    public void a_ball_flying_over_the_goal_ends_the_shot_as_a_miss()
    {
        using var m = AfterJumping("Level5");
        var d = m.Director;
        ToTheShot(m);
        // At a height of 0.5 the ball passes well above the -2.3 of the high goal, so it never
        // meets the line and the shot has to end without one.
        Kick(m, new Vector2(6.5f, 0.5f), new Vector2(10f, 0f));
        m.Run.StepUntil(() => d.exitingShooting, 120);
        Assert.True(d.exitingShooting);
        Assert.Equal(0, d.goalCount);
        Assert.False(d.shootEndGoal);
    }

    [Fact]
    public void a_ball_removed_while_it_lies_on_the_goal_line_counts_no_goal()
    {
        using var m = AfterJumping("Level5");
        var d = m.Director;
        ToTheShot(m);
        Kick(m, new Vector2(d.opGoalPosX + 0.6f, -3.66f), Vector2.Zero);
        // Five steps let the physics register the resting ball on the line before it is destroyed.
        // Its contact then ends without the ball having crossed to the right, and that must not be
        // taken for a goal.
        m.Run.Step(5);
        m.Engine.Destroy(d.ball!);
        m.Run.Step(3);
        Assert.Equal(0, d.goalCount);
        Assert.False(d.isGoal);
    }

    [Fact]
    public void after_the_shot_the_goal_slides_out_past_the_player_and_the_stage_ends_once_the_ball_has_left()
    {
        using var m = AfterJumping("Level5", checkpoint: 1);
        var d = m.Director;
        ToTheShot(m);
        Kick(m, new Vector2(6.8f, -3.2f), new Vector2(9f, 0f));
        m.Run.StepUntil(() => d.exitingShooting, 120);
        // Taken after the shot has ended but before the goal slides out, so any push the passing
        // net gives the player shows up as a difference from this place.
        var standing = m.Player.Transform.Position.X;

        m.Run.StepUntil(() => d.checkpoint == 2, 900);
        Assert.Equal(2, d.checkpoint);
        Assert.Equal(standing, m.Player.Transform.Position.X, 1); // the net passes him by, it does not sweep him along
        Assert.False(Goal(m).ActiveSelf);
        Assert.Same(d.objectPool!.Transform, Goal(m).Transform.Parent);
        Assert.False(d.exitingShooting);
        Assert.Empty(m.Engine.FindAllWithTag("Opponent"));
        Assert.NotNull(d.bScript);
        Assert.True(d.bScript!.canDestroy, "a fresh ball for the next checkpoint");
    }

    [Fact]
    public void a_goal_in_the_shot_challenge_pays_its_coins_at_once_records_the_best_and_the_next_shot_follows()
    {
        using var m = LevelMatch.Open("Level2", livePlayer: true);
        var d = m.Director;
        var store = m.Engine.Store;
        // With the record at zero a single goal is a new best, so the 1 read back below must have
        // been written by this shot.
        Prefs.SetInt(store, Prefs.ShootChallengeRecord, 0);
        var coins = Prefs.GetInt(store, Prefs.Point);
        // The payment is looked up in the level's own points table, so the test keeps holding when
        // the amount there is changed.
        var paid = d.lvlPointsScript!.GetValueByTag("shoot-challenge-Level2", 0, "chk");
        m.Run.StepUntil(() => d.shooting, 900);

        Kick(m, new Vector2(6.8f, -3.2f), new Vector2(9f, 0f));
        m.Run.StepUntil(() => d.exitingShooting, 120);
        Assert.Equal(1, d.goalCount);
        Assert.Equal(1, Prefs.GetInt(store, Prefs.ShootChallengeRecord));
        Assert.Equal(coins + paid, Prefs.GetInt(store, Prefs.Point));
        Assert.Equal(1, d.shootCheckpoint);

        m.Run.StepUntil(() => d.shooting_gettingReady, 900);
        // Either sign will do, because the walk to the spot and the slide of the goal overlap: the
        // player may have arrived while the goal is still on its way.
        Assert.True(m.Player.centerPlayerForShoot || !d.shootSceneReady, "the next shot is on its way");
        Assert.Equal(1, d.checkpoint);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void the_first_training_shots_stand_no_goal_an_attacker_brings_the_ball_and_once_caught_the_level_goes_on_to_its_next_checkpoint(int checkpoint)
    {
        using var m = AfterJumping("Level3", checkpoint);
        var d = m.Director;
        d.ShootingStart();
        // In these two checkpoints the same ShootingStart leads to the attacker's chase, so the
        // test waits for catchAttacker and then makes sure that no goal was taken from the pool
        // and no shot began.
        m.Run.StepUntil(() => d.catchAttacker, 900);
        Assert.False(Goal(m).ActiveSelf);
        Assert.False(d.shooting);
        Assert.Equal(0, d.goalCount);

        // Quick taps lunge at the attacker's ball once the chase is on.
        var down = false;
        // The condition also plays the input. While the chase is on, each evaluation flips the
        // pointer: press, release, press, and so on, so each press is a new tap and not one long
        // hold.
        m.Run.StepUntil(() =>
        {
            if (m.Player.chaseAttacker && !d.catchAttackerExiting)
            {
                if (down) m.Run.Pointer.Release(0);
                else m.Run.Pointer.Press(0, new Vector2(900f, 360f));
                down = !down;
            }
            return d.checkpoint == checkpoint + 1;
        }, 1500);
        // The chase can end between a press and its release, so a pointer still down is lifted
        // before the next stage is awaited.
        if (down) m.Run.Pointer.Release(0);
        Assert.Equal(checkpoint + 1, d.checkpoint);
        Assert.False(d.catchAttacker);
        Assert.Empty(m.Engine.FindAllWithTag("Opponent"));
        m.Run.StepUntil(() => m.Player.centerPlayerForJump, 600);
        Assert.True(m.Player.centerPlayerForJump, "the next jumping stage begins");
    }

    [Fact]
    public void the_kid_goal_stops_a_scored_ball_past_its_smaller_net_and_shows_the_ball_in_it_for_a_second()
    {
        using var m = AfterJumping("Level7", checkpoint: 0);
        var d = m.Director;
        ToTheShot(m);
        var goal = Goal(m);
        Assert.Contains("Kid", goal.Name);
        var back = goal.Transform.Find("GoalBack")!.GameObject.RequireComponent<SpriteRenderer>();
        // Kept as a reference, both to notice the swap to the scored picture and to prove at the
        // end that the very same sprite came back.
        var normal = back.Sprite;

        // Past the keeper: he is not part of this rule.
        m.Engine.Physics().IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent);
        Kick(m, new Vector2(7.0f, -3.3f), new Vector2(6f, 0f));
        m.Run.StepUntil(() => back.Sprite != normal, 60);
        Assert.Equal("goal_kid_scored_back", back.Sprite!.Name);
        Assert.True(d.bScript!.goal);
        Assert.True(d.ball!.Transform.Position.X > 7.4f);
        Assert.True(MathF.Abs(d.bScript.bRigid!.Velocity.X) < 0.5f, "the ball stops in the net");
        Assert.Null(d.bScript.bColl!.Material);

        m.Run.Step(61);
        Assert.Same(normal, back.Sprite);
    }

    /// <summary>The ball flies from <paramref name="from"/> at <paramref name="velocity"/>, as a shot past the figures.</summary>
    private static void Kick(LevelMatch m, Vector2 from, Vector2 velocity)
    {
        // Puts the player and the director in the state of a ball already struck: he neither holds
        // it nor may shoot again, and the director watches for the shot's end. With the opponents'
        // collisions off as well, only the start, the velocity, gravity and the goal decide the
        // flight.
        var d = m.Director;
        m.Player.canShoot = false;
        m.Player.hasBall = false;
        d.checkIfShootEnded = true;
        d.bScript!.stopRotating = true;
        d.ball!.Transform.Position = from;
        d.bScript.bRigid!.Velocity = velocity;
        m.Engine.Physics().IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent);
    }
}
