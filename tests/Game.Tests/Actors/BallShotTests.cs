/*
 * Plays real shots through a headless match and reads the ball's velocity, the player's flags and
 * the director's flags afterwards. Each test opens its own BallMatch, calls ReadyToShoot, scripts
 * a finger on the pointer and steps frames; a press, release or cancel shows its effect only once
 * a step has run. The first tests cover the charge, the perfect window and the aim, the next ones
 * touches that must wait or count for nothing. The last two skip the finger: they set the
 * after-shot state by hand and check when the shot is judged over.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

/// <summary>
/// xUnit runs classes of one collection one after another, never in parallel, so tests carrying
/// this name cannot disturb each other through static state.
/// </summary>
[Collection("Loader statics")]
public class BallShotTests
{
    private const float Step = GameTime.FixedStep;

    // A press lasts `held` frames; the release is read in the frame after, which charges once more.
    public static TheoryData<string, int, float, float> Charges() => new()
    {
        // case, frames held, shot power, aim raised by
        { "a tap shoots at the lowest power", 1, BallTemplate.TouchHoldMin, 0f },
        { "the charge climbs a step a frame from the lowest power", 26, 11f, 0f },
        { "just under full power", 45, 14.04f, 0f },
        { "past full power the power stays full and the aim rises", 61, BallTemplate.TouchHoldMax, 1.6f },
        { "past the highest charge it starts again at the lowest", 78, BallTemplate.TouchHoldMin + BallTemplate.TouchHoldIncrease, 0f },
    };

    /// <summary>
    /// The rows fix the charge rate: from 26 to 45 frames is 19 frames and 3.04 of power, so 0.16 a
    /// frame. At 61 frames the charge would be 11 + 35 * 0.16 = 16.6; the power stops at its most
    /// and the surplus shows up as the raised aim.
    /// </summary>
    [Theory]
    [MemberData(nameof(Charges))]
    public void holding_the_finger_charges_the_shot_between_its_lowest_and_full_power(string _, int held, float power, float raised)
    {
        using var m = BallMatch.Open();
        m.ReadyToShoot();
        // The target is taken in world units before the finger goes down, with the same camera
        // that turns the touch into an aim.
        var aim = m.Director.cam!.ScreenToWorld(BallMatch.OpenPitch);
        m.Run.Pointer.Press(BallMatch.OpenPitch);
        m.Run.Step(held);
        Assert.True(m.Player.canShoot, "no shot while the finger is down");
        m.Run.Pointer.Release();
        m.Run.Step();

        // Speed and direction are checked apart: the length must be the power, and the velocity
        // divided by its length must point from the ball to the raised aim.
        var from = m.Ball.Transform.Position;
        var v = m.Body.Velocity;
        Assert.Equal(power, v.Length(), 2);
        var expected = Vector2.Normalize(new Vector2(aim.X, aim.Y + raised) - from);
        Assert.Equal(expected.X, v.X / v.Length(), 3);
        Assert.Equal(expected.Y, v.Y / v.Length(), 3);
        Assert.False(m.Player.canShoot);
        Assert.False(m.Player.hasBall);
        Assert.True(m.Director.checkIfShootEnded);
        Assert.False(m.Ball.isPerfectShot);
        // A charge left over here would carry into the next press.
        Assert.Equal(0f, m.Ball.touchHoldOrg);
    }

    /// <summary>
    /// x and y are the world point the perfect shot heads for in that level, whatever the finger
    /// aims at.
    /// </summary>
    [Theory]
    [InlineData("Level5", 9f, 1f)]
    [InlineData("Level7", 9f, 0.1f)]
    public void a_charge_in_the_perfect_window_flies_at_full_power_at_its_fixed_point_through_the_figures(string scene, float x, float y)
    {
        using var m = BallMatch.Open(scene);
        m.ReadyToShoot();
        m.Run.Pointer.Press(new Vector2(200f, 100f)); // low and behind: the perfect shot ignores the release point
        // 47 frames lie between the 45 and 61 that the charge test expects to be ordinary shots.
        // At 0.16 a frame the charge is still short of full, yet the ball must leave at full
        // power.
        m.Run.Step(47);
        m.Run.Pointer.Release();
        m.Run.Step();

        var v = m.Body.Velocity;
        var expected = Vector2.Normalize(new Vector2(x, y) - m.Ball.Transform.Position) * BallTemplate.TouchHoldMax;
        Assert.Equal(expected.X, v.X, 2);
        Assert.Equal(expected.Y, v.Y, 2);
        Assert.True(m.Ball.isPerfectShot);
        // With the two layers ignoring each other the ball goes through the opponents instead of
        // bouncing off them.
        Assert.True(m.Engine.Physics().GetIgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent));
        // The banner is looked up by the name an instantiated prefab gets, so renaming the prefab
        // breaks this line.
        var banner = m.Engine.Find("PerfectShot(Clone)")!;
        Assert.Equal(m.Director.mainCanvas!.Transform, banner.Transform.Parent);
        Assert.Equal("Perfect shot!", banner.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void a_release_left_of_the_ball_is_moved_just_right_of_it()
    {
        using var m = BallMatch.Open();
        m.ReadyToShoot();
        // Far left but high on the screen: the height keeps v.Y away from zero, which the division
        // below relies on.
        var release = new Vector2(100f, 600f);
        var aim = m.Director.cam!.ScreenToWorld(release);
        m.Run.Pointer.Press(release);
        m.Run.Step(20);
        m.Run.Pointer.Release();
        m.Run.Step();

        var from = m.Ball.Transform.Position;
        var v = m.Body.Velocity;
        Assert.True(v.X > 0f, "a shot never goes backwards");
        // Works back from the flight to the aim that was used: at the release's height the line of
        // flight is this far right of the ball. With a rise of 5 and v.X / v.Y of 0.03 that is
        // 0.15, inside the range.
        var nudge = (aim.Y - from.Y) * v.X / v.Y;
        Assert.InRange(nudge, 0.05f, 0.25f);
    }

    [Fact]
    public void a_release_before_the_player_may_shoot_waits_and_fires_in_the_first_frame_without_a_touch_once_he_may()
    {
        using var m = BallMatch.Open();
        m.ReadyToShoot();
        m.Player.canShoot = false;
        m.Director.shootSceneReady = true; // the stage reads the finger before the player may shoot
        var aim = m.Director.cam!.ScreenToWorld(BallMatch.OpenPitch);
        m.Run.Pointer.Press(BallMatch.OpenPitch);
        m.Run.Step(30);
        m.Run.Pointer.Release();
        // Several frames without a finger pass, so a shot that merely came late would be caught
        // here.
        m.Run.Step(3);
        Assert.True(m.Player.hasBall, "the shot waits");
        // The vertical part is blanked out, so only sideways movement counts as a shot.
        Assert.Equal(Vector2.Zero, m.Body.Velocity with { Y = 0f });

        // No finger is down any more; the shot can only come from the remembered release, and it
        // must still head for the old aim.
        m.Player.canShoot = true;
        m.Run.Step();
        var v = m.Body.Velocity;
        var expected = Vector2.Normalize(aim - m.Ball.Transform.Position);
        Assert.Equal(expected.X, v.X / v.Length(), 3);
        Assert.Equal(expected.Y, v.Y / v.Length(), 3);
        Assert.False(m.Player.hasBall);
    }

    [Fact]
    public void a_touch_the_system_cancels_shoots_nothing()
    {
        using var m = BallMatch.Open();
        m.ReadyToShoot();
        m.Run.Pointer.Press(BallMatch.OpenPitch);
        m.Run.Step(20);
        // Unlike a release, which waits until it can fire, a cancel has to drop the charge: the
        // player keeps the ball and his right to shoot through the frames after it.
        m.Run.Pointer.Cancel();
        m.Run.Step(3);
        Assert.True(m.Player.canShoot);
        Assert.True(m.Player.hasBall);
        Assert.False(m.Director.checkIfShootEnded);
    }

    [Fact]
    public void a_new_touch_while_another_finger_is_down_does_not_restart_the_charge()
    {
        using var m = BallMatch.Open();
        m.ReadyToShoot();
        m.Run.Pointer.Press(1, new Vector2(1000f, 300f));
        m.Run.Step(2);
        // No step runs between this lift and the next press, so a single frame gets both.
        m.Run.Pointer.Release(1);
        m.Run.Pointer.Press(0, BallMatch.OpenPitch);
        m.Run.Step(20);
        // One finger alone restarts at the first step; here the charge went on from the lowest power.
        Assert.True(m.Ball.touchHoldOrg >= BallTemplate.TouchHoldMin);
    }

    [Fact]
    public void a_finger_on_a_button_neither_charges_nor_shoots()
    {
        using var m = BallMatch.Open();
        m.ReadyToShoot();
        // The press goes to the button's laid-out centre, so the test holds wherever the layout
        // puts it.
        var pause = m.Engine.Find("Pause")!.RequireComponent<RectLayout>().ScreenRect.Center;
        m.Run.Pointer.Press(pause);
        m.Run.Step(20);
        // Checked while the finger is still down, so this covers the charging and the later
        // asserts cover the shot.
        Assert.Equal(0f, m.Ball.touchHoldOrg);
        m.Run.Pointer.Release();
        m.Run.Step(2);
        Assert.True(m.Player.canShoot);
        Assert.True(m.Player.hasBall);
    }

    public static TheoryData<string, float, bool> StoppedShots() => new()
    {
        // case, ball x relative to the player, the player runs for it
        { "a ball at rest right of the player: he runs for it", 3f, true },
        { "a ball at rest left of the player: a defender goes for it", -3f, false },
    };

    [Theory]
    [MemberData(nameof(StoppedShots))]
    public void a_shot_that_stops_moving_sideways_ends_and_sends_someone_for_the_ball(string _, float dx, bool playerRuns)
    {
        using var m = BallMatch.Open();
        m.ReadyToShoot();
        // Sets up by hand what a shot leaves behind: nobody has the ball, and the director is
        // watching for the shot's end.
        m.Player.hasBall = m.Player.canShoot = false;
        m.Ball.Transform.Position = new Vector2(m.Player.Transform.Position.X + dx, -3.66f);
        m.Body.Velocity = Vector2.Zero;
        m.Director.checkIfShootEnded = true;
        m.Run.Step(3);
        Assert.False(m.Director.checkIfShootEnded);
        Assert.Equal(playerRuns, m.Player.getBallAfterShoot);
        // The two answers are opposites, so exactly one side goes for the ball.
        Assert.Equal(!playerRuns, m.Director.getDefenderToBallOnShoot);
    }

    [Fact]
    public void a_ball_still_flying_does_not_end_the_shot()
    {
        using var m = BallMatch.Open();
        m.ReadyToShoot();
        m.Player.hasBall = m.Player.canShoot = false;
        // Without gravity the ball keeps its sideways speed in free flight, and nothing but that
        // speed can decide whether the shot goes on.
        m.Body.GravityScale = 0f;
        m.Ball.Transform.Position = new Vector2(0f, 0f);
        m.Body.Velocity = new Vector2(10f, 0f);
        m.Director.checkIfShootEnded = true;
        m.Run.Step(5);
        Assert.True(m.Director.checkIfShootEnded);
    }
}
