/*
 * Puts a defender beside the keeper in a shooting scene and checks where he stops, when he jumps
 * and how he kicks the ball away. ShotFigures supplies the figures and the ball; Take brings a
 * figure into play, Live starts the shot and Step advances the frames, so fields are set around
 * those calls. The defender leans on the keeper twice: his mark is worked out from the keeper's
 * position, and his jump can be timed by the keeper's jump counter, afterJumpCool.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Shooting;

[Collection("Loader statics")]
public class DefenderTests
{
    /// <summary>
    /// Length of one physics step in seconds, used to turn speeds into the velocities and distances
    /// expected below.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>The keeper on his mark and defender 0 at <paramref name="offset"/> from it, both settled on the pitch.</summary>
    private static ShotFigures KeeperAndDefender(float offset = -2f, float keeperJumpCool = 99f)
    {
        var f = ShotFigures.Open();
        var markX = f.Director.opKeeperPosX;
        f.Take(f.Keeper.GameObject, markX);
        // The default of 99 keeps the keeper on the ground for longer than these tests run, so his
        // jump does not interfere unless a test passes a shorter wait.
        f.Keeper.jumpCoolFix = keeperJumpCool;
        f.Take(f.Defender(0).GameObject, markX + offset);
        f.Step(20);
        return f;
    }

    [Fact]
    public void a_defender_takes_his_mark_at_his_offset_from_the_keepers_mark()
    {
        using var f = ShotFigures.Open();
        var d = f.Director;
        d.shootSceneReady = false;
        // Placed as the design places them: the keeper ahead at his start, the defender 3 to his left.
        f.Take(f.Keeper.GameObject, d.opKeeperBeginningPosX, 0f);
        f.Take(f.Defender(0).GameObject, d.opKeeperBeginningPosX - 3f, -2.9f);
        // The mark is still unset after placing; the first step works it out.
        Assert.Equal(OpDefender.UnsetMark, f.Defender(0).positionX);
        f.Step();
        // The distance at the start is carried over to the keeper's mark: 3 left of him there
        // means 3 left of opKeeperPosX here.
        Assert.Equal(d.opKeeperPosX - 3f, f.Defender(0).positionX, 0.001f);
        // Walking in with the ground, he stops on that mark.
        d.gCurSpeedFix = 7f;
        f.Step(120);
        Assert.Equal(d.opKeeperPosX - 3f, f.Defender(0).Transform.Position.X, 0.001f);
        Assert.Equal(d.opKeeperPosX, f.Keeper.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void without_a_keeper_named_exactly_OpponentKeeper_a_defender_has_no_mark_and_keeps_going_with_the_ground()
    {
        using var f = ShotFigures.Open();
        f.Director.shootSceneReady = false;
        f.Take(f.Keeper.GameObject, f.Director.opKeeperBeginningPosX);
        // The defender finds the keeper by his exact name, so the suffix is enough to leave him
        // without a mark and nothing stops him.
        f.Keeper.GameObject.Name = "OpponentKeeper(Clone)";
        f.Take(f.Defender(0).GameObject, f.Director.opKeeperBeginningPosX - 2f);
        f.Director.gCurSpeedFix = 7f;
        f.Step(120);
        Assert.Equal(OpDefender.UnsetMark, f.Defender(0).positionX);
        // Well past where his mark would have been (2 left of the keeper's).
        Assert.True(f.Defender(0).Transform.Position.X < f.Director.opKeeperPosX - 4f);
    }

    /// <summary>Steps until the defender starts rising; returns the keeper's jump step at that moment (null: he never did).</summary>
    private static float? KeeperStepWhenDefenderJumps(ShotFigures f, int frames = 60)
    {
        // Rising is measured against his resting height, with a margin of 0.03 so that small
        // settling movements do not count as a jump.
        var restY = f.Defender(0).Transform.Position.Y;
        for (var i = 0; i < frames; i++)
        {
            f.Step();
            // The counter is read in the same step in which the defender rises. A result of 0
            // means that he jumped while the keeper was not jumping, which differs from null.
            if (f.Defender(0).Transform.Position.Y > restY + 0.03f) return f.Keeper.afterJumpCool;
        }
        return null;
    }

    [Fact]
    public void in_step_with_the_keeper_a_defender_jumps_at_the_keepers_jump_step_of_the_design()
    {
        using var f = KeeperAndDefender(keeperJumpCool: 0f);
        var defender = f.Defender(0);
        // A countdown of 0 ties him to the keeper; jumpAfterKeeperCool then names the keeper's
        // jump step at which he takes off, here 12.
        defender.jumpCoolFix = 0f;
        defender.jumpAfterKeeperCool = 12f;
        defender.jumpSpeed = 6f;
        f.Keeper.jumpSpeed = 10f;
        f.Live();
        Assert.Equal(12f, KeeperStepWhenDefenderJumps(f));
    }

    [Fact]
    public void when_the_keeper_runs_out_a_defender_in_step_with_him_switches_to_his_own_countdown_and_jumps_at_once()
    {
        using var f = KeeperAndDefender();
        var defender = f.Defender(0);
        defender.jumpCoolFix = 0f;
        defender.jumpAfterKeeperCool = 30f;
        defender.jumpSpeed = 6f;
        f.Keeper.toThePlayer = true;
        f.Live();
        // Only three frames are allowed, so he cannot have waited for the 30 that is copied into
        // jumpCoolFix in the next check.
        Assert.Equal(0f, KeeperStepWhenDefenderJumps(f, 3));
        Assert.Equal(30f, defender.jumpCoolFix);
    }

    /// <summary>
    /// Columns: the reason, whether the player holds the ball, an action run once the ball has
    /// touched him, the kick direction, and whether he waits afterwards. Only the clearance leaves
    /// him waiting.
    /// </summary>
    public static TheoryData<string, bool, Action<ShotFigures>?, Vector2, bool> Contacts() => new()
    {
        { "the ball touching him while the player holds it: a tackle at once", true, null, new Vector2(-20f, 20f), false },
        { "the ball pressing on him past his contact limit: a clearance", false, null, new Vector2(-30f, 25f), true },
        { "sent after the ball while it touches him: a push", false, f => f.Director.shooting_defendersToBall = true, new Vector2(-25f, 20f), false },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void a_defenders_contacts_with_the_ball_kick_it_away_by_the_table(string why, bool playerHolds,
        Action<ShotFigures>? afterFirstTouch, Vector2 direction, bool waits)
    {
        using var f = KeeperAndDefender();
        var defender = f.Defender(0);
        // Keeps him from jumping, so the ball at rest height meets him on the ground.
        defender.jumpingStage = false;
        f.Live(playerHasBall: playerHolds);
        f.PutBall(defender.Transform.Position.X - 0.8f, LevelScene.BallRestY);
        var kicked = false;
        for (var i = 0; i < 60 && !kicked; i++)
        {
            // Set again before each step because contact slows the ball; without it the ball would
            // stop pressing on him.
            f.BallBody.Velocity = new Vector2(1f, 0f);
            f.Step();
            // The push needs the touch first and the order to chase the ball second, so the action
            // waits for hitByBall.
            if (defender.hitByBall) afterFirstTouch?.Invoke(f);
            kicked = f.Ball.exitingShoot;
        }
        Assert.True(kicked, why);
        // The loop ends in the step of the kick, so the velocity is read before later steps can
        // change it.
        Assert.Equal(direction * f.Ball.flyAwaySpeedOnShoot * Step, f.BallBody.Velocity);
        Assert.False(f.Player.hasBall);
        Assert.Equal(waits, defender.wait);
        Assert.False(defender.hitByBall);
        Assert.False(defender.toThePlayer);
        Assert.True(f.Engine.Physics().GetIgnoreLayerCollision(SceneController.Layers.Ball, OpDefender.KickedOffLayer));
    }

    [Fact]
    public void a_defender_sent_out_runs_at_the_ball_faster_than_half_the_stages_starting_ground_speed()
    {
        using var f = KeeperAndDefender();
        var defender = f.Defender(0);
        defender.jumpingStage = false;
        f.Live();
        defender.toThePlayer = true;
        var x = defender.Transform.Position.X;
        f.Step(30);
        // Half the starting ground speed plus his own running speed, over 30 steps or half a
        // second, subtracted because he runs to the left.
        var expected = (f.Director.grassSpeedBegining * 0.5f + defender.toThePlayerSpeedFix) * 30 * Step;
        Assert.Equal(x - expected, defender.Transform.Position.X, 0.01f);
    }
}
