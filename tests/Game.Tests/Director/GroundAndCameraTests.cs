/*
 * Checks how SceneController moves the ground and the camera, frame by frame. The ground has a
 * target, grassSpeed, a ramped value, gCurSpeed, which steps towards it, and a measured speed,
 * gCurSpeedFix, which the wave check GroundAtSpeed reads. The camera moves while moveCamY is set
 * and clears that flag on arrival. The scene tests open Level5 and set these fields directly; the
 * last two theories call static helpers and need no scene.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Director;

[Collection("Loader statics")]
public class GroundAndCameraTests
{
    [Fact]
    public void the_ground_ramps_to_the_authored_speed_and_the_measured_speed_follows_it()
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        Assert.True(d.grassSpeedBegining > 0, "a story level authors its ground speed");
        Assert.Equal(d.grassSpeedBegining, d.grassSpeed);

        // StepUntil gives back the number of frames it ran, so a result equal to the limit of 1200
        // means that the speed was never reached.
        var frames = m.Run.StepUntil(() => SceneController.GroundAtSpeed(d.grassSpeed, d.gCurSpeedFix), 1200);
        Assert.True(frames < 1200, $"the ground never reached {d.grassSpeed}: measured {d.gCurSpeedFix}");

        m.Run.Step(120);
        Assert.InRange(d.gCurSpeedFix, d.grassSpeed - 0.15f, d.grassSpeed + 0.15f);
        Assert.InRange(d.gRigid!.Velocity.Length(), d.grassSpeed - 0.15f, d.grassSpeed + 0.15f);
        Assert.True(d.gRigid.Velocity.X < 0, "the ground runs to the left");
    }

    [Fact]
    public void a_stopped_target_slows_the_ground_step_by_step_but_a_sliding_goal_stops_it_dead()
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        m.Run.StepUntil(() => SceneController.GroundAtSpeed(d.grassSpeed, d.gCurSpeedFix), 1200);

        // With a target of 0, one frame takes exactly one grassSpeedIncrease off the ramp, so the
        // ground is still moving afterwards.
        d.grassSpeed = 0;
        var before = d.gCurSpeed;
        m.Run.Step();
        Assert.Equal(before - d.grassSpeedIncrease, d.gCurSpeed, 4);
        Assert.True(d.gCurSpeedFix > 0.5f, "slowing down keeps the ground moving");

        // Clearing shootSceneReady skips the ramp: the next frame puts both speeds at 0, sets the
        // flag again and readies the player for his shot.
        d.shootSceneReady = false;
        m.Run.Step();
        Assert.Equal(0f, d.gCurSpeed);
        Assert.Equal(0f, d.gCurSpeedFix, 3);
        Assert.True(d.shootSceneReady);
        Assert.True(m.Player.gettingReadyForShoot);
    }

    /// <summary>
    /// Floor 2 rests at height 3 and floor 1 at 0. Each row starts on the other floor, so one frame
    /// must leave the camera strictly between them.
    /// </summary>
    [Theory]
    [InlineData(2, 3f)]
    [InlineData(1, 0f)]
    public void the_camera_travels_to_its_floor_and_rests_exactly_on_it(int floor, float restY)
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        var cam = d.GameObject.Transform;
        cam.Position = new Vector2(0f, floor == 2 ? 0f : 3f);
        d.moveCamYSpeed = 4f;
        d.moveCamDestFloor = floor;
        d.moveCamY = true;

        m.Run.Step();
        var first = cam.Position.Y;
        Assert.True(floor == 2 ? first > 0f && first < 3f : first < 3f && first > 0f, $"the camera moves gradually, not at once: {first}");

        m.Run.StepUntil(() => !d.moveCamY, 600);
        Assert.Equal(new Vector2(0f, restY), cam.Position);
    }

    [Theory]
    [InlineData(2.95f, true)]
    [InlineData(2.85f, false)]
    public void the_camera_snaps_to_its_floor_only_strictly_within_a_tenth(float startY, bool snapsAtOnce)
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        d.GameObject.Transform.Position = new Vector2(0f, startY);
        // At this low speed a frame moves the camera only about 0.01. From 2.85 it is still some
        // 0.14 short of the floor, so the step itself cannot bring it into snapping range.
        d.moveCamYSpeed = 0.6f;
        d.moveCamDestFloor = 2;
        d.moveCamY = true;
        m.Run.Step();
        Assert.Equal(snapsAtOnce, !d.moveCamY);
        if (snapsAtOnce) Assert.Equal(3f, d.GameObject.Transform.Position.Y);
    }

    /// <summary>
    /// A measured speed 0.1 off the target of 7 passes on either side, while 0.15 off already
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(6.9f, true)]
    [InlineData(7.1f, true)]
    [InlineData(6.8f, false)]
    [InlineData(7.2f, false)]
    [InlineData(7.15f, false)]
    public void a_wave_starts_only_once_the_ground_is_strictly_within_its_window(float measured, bool starts) =>
        Assert.Equal(starts, SceneController.GroundAtSpeed(7f, measured));

    /// <summary>
    /// The vector (6, 8) has length 10, so a limit of 5 halves it to (3, 4) and a limit of -5 gives
    /// (-3, -4). The vector (3, 4) is exactly at the limit and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 5f, 3f, 4f)]
    [InlineData(6f, 8f, 5f, 3f, 4f)]
    [InlineData(6f, 8f, -5f, -3f, -4f)]
    [InlineData(6f, 8f, 0f, 0f, 0f)]
    public void a_clamped_vector_keeps_its_direction_and_a_negative_limit_reverses_it(float x, float y, float limit, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), SceneController.ClampLength(new Vector2(x, y), limit));
}
