/*
 * Plays jumps, climbs and lane changes with scripted touches and measures the player's height,
 * speed and flags. Most tests start from LivePlayer.InStage, where he stands on the ground with
 * the ball; the car test opens its level directly and places him itself. Timing matters
 * throughout: a tap starts in the frame after it is scripted, so frame counts in the asserts run
 * slightly past the length of the hold.
 */
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

[Collection("Loader statics")]
public class PlayerJumpTests
{
    [Fact]
    public void a_tap_jumps_and_a_second_tap_in_the_air_double_jumps_from_standstill()
    {
        using var p = LivePlayer.InStage("Level30");
        var floorY = p.Y;
        p.Tap(6);
        // Seven steps see the tap of six through, so the second tap is a new press and not a
        // longer hold.
        p.Run.Step(7);
        Assert.True(p.Player.jumping);
        Assert.True(p.Y > floorY + 0.3f, "the tap lifted him");

        p.Tap(6);
        p.Run.Step(1);
        // The double jump takes over from the first: jumping goes off in the same frame in which
        // jumping2 comes on.
        Assert.True(p.Player is { jumping2: true, jumpSecondTime: true, jumping: false });
        Assert.NotNull(p.Run.Engine.Find("SecondJumpEffect(Clone)"));
        var atDoubleJump = p.Y;
        p.Run.Step(6);
        Assert.True(p.Y > atDoubleJump, "the double jump rises again");

        p.Run.StepUntil(() => p.Player.onGround, 240);
        Assert.True(p.Player is { jumping2: false, jumpSecondTime: false, allowFirstJump: true });
        // Compared exactly: the landing writes his anchor rather than moving him near it.
        Assert.Equal(p.Player.playerJumpingX, p.Player.Transform.Position.X);
    }

    [Fact]
    public void no_double_jump_where_the_level_has_none_and_none_once_he_has_landed()
    {
        using var p = LivePlayer.InStage("Level5");
        // Checked first, so the missing double jump is down to the level and not to the timing of
        // the taps.
        Assert.False(p.Player.canSecondJump);
        p.Tap(6);
        p.Run.Step(8);
        p.Tap(6);
        p.Run.Step(2);
        Assert.False(p.Player.jumping2);
    }

    [Fact]
    public void holding_the_finger_rises_higher_than_a_tap_and_the_fall_starts_at_the_release()
    {
        float Peak(int held)
        {
            using var p = LivePlayer.InStage("Level30");
            var floorY = p.Y;
            p.Tap(held);
            var peak = floorY;
            var fellAt = -1;
            // 119 frames outlast even the hold of 30 with its fall, so the highest point is surely
            // seen.
            for (var f = 1; f < 120; f++)
            {
                p.Run.Step();
                peak = MathF.Max(peak, p.Y);
                // Only the first frame of the fall is kept: 6 for a hold of 4, 32 for a hold of
                // 30.
                if (fellAt < 0 && p.Player.fallingFromJump) fellAt = f;
            }
            // Pressed in the next frame, lifted `held` frames later; the physics step after the lift turns the jump into a fall.
            Assert.Equal(held + 2, fellAt);
            return peak - floorY;
        }
        var tap = Peak(4);
        var hold = Peak(30);
        Assert.InRange(tap, 0.2f, 1f);
        Assert.True(hold > 2f * tap, $"a held jump rose {hold}, a tap {tap}");
    }

    [Fact]
    public void the_rise_speed_grows_by_its_step_each_frame_held_up_to_its_most()
    {
        using var p = LivePlayer.InStage("Level30");
        var pl = p.Player;
        p.Tap(60);
        p.Run.Step(3);
        // Three frames in, the speed has grown twice: the frame that starts the jump uses the
        // plain speed.
        Assert.Equal(pl.jumpSpeed + 2 * pl.jumpSpeedIncrease, pl.jumpSpeedCur, 3);
        // The finger is down for 60 frames, so at 43 it still pushes, and only the limit can have
        // stopped the growth.
        p.Run.Step(40);
        Assert.Equal(pl.jumpSpeedMax, pl.jumpSpeedCur);
    }
}

/// <summary>
/// Moves that change his height other than by an ordinary jump: the climb to the upper floor, the
/// throw after a hit and the lanes of a car level.
/// </summary>
[Collection("Loader statics")]
public class PlayerFloorAndLaneTests
{
    [Fact]
    public void a_swipe_up_where_a_platform_is_offered_climbs_at_a_speed_from_the_height_never_above_seventeen()
    {
        using var p = LivePlayer.InStage("Level30");
        var pl = p.Player;
        pl.canJumpToUpperFloor = true;
        var from = LivePlayer.Pitch;
        p.Pointer.Swipe(p.Frame, from, from + new System.Numerics.Vector2(0f, 200f), frames: 4);
        p.Run.StepUntil(() => pl.jumpToUpperFloor && pl.jumpSpeedToFloorCur > 0f, 20);
        var climb = p.Director.upperFloorPosY - pl.Transform.Position.Y;
        // The speed grows with the distance measured when the climb began, up to the most.
        Assert.Equal(MathF.Min(pl.jumpSpeedToFloor * pl.upperFloorDistanceBeginning, Player.FloorJumpSpeedMost), pl.jumpSpeedToFloorCur);
        // Makes sure this climb is long enough for the limit to matter; otherwise the assert above
        // would pass without ever reaching it.
        Assert.True(pl.jumpSpeedToFloor * climb > Player.FloorJumpSpeedMost, "this climb asks for more than the most");
        Assert.True(pl is { jumpSecondTime: true, jumping2: false });

        p.Run.StepUntil(() => !pl.jumpToUpperFloor, 120);
        Assert.True(pl.Transform.Position.Y > p.Director.upperFloorPosY + 1f, "he rose above the upper floor");
        Assert.Equal(0f, pl.jumpSpeedToFloorCur);
    }

    [Fact]
    public void a_flying_opponents_hit_throws_him_back_and_up_once()
    {
        using var p = LivePlayer.InStage("Level30");
        p.Player.hitByFlying = true;
        p.Run.Step();
        // The flag is used up in the frame that throws him, so the next frame does not throw him
        // again.
        Assert.False(p.Player.hitByFlying);
        Assert.True(p.Player.pRigid!.Velocity.X < -4f);
    }

    /// <summary>
    /// The columns are the lane before, the swipe, the lane after and the height after. Where the
    /// lane stays the same the last number is not used: on the top lane the height must remain 2.2,
    /// not 0.
    /// </summary>
    [Theory]
    [InlineData(0, 200f, 1, 2.2f)]
    [InlineData(0, -200f, -1, -2f)]
    [InlineData(-1, 200f, 0, 0f)]
    [InlineData(1, 200f, 1, 0f)] // a second swipe up on the top lane changes nothing
    [InlineData(-1, -200f, -1, 0f)]
    public void a_car_lane_swipe_moves_him_one_lane_and_sets_its_height(int lane, float swipeY, int laneAfter, float yAfter)
    {
        // Any car level will do, so the first in the catalogue is taken rather than a fixed name.
        var car = PitchRunner.Game.Content.LevelCatalogue.All.First(e => e.Car).Scene;
        using var p = LivePlayer.Open(car);
        var pl = p.Player;
        pl.centerPlayerForJump = false;
        pl.canJump = true;
        pl.carLinePos = lane;
        // Lane and height are set together, since a lane that does not match his height would be a
        // state play does not start from.
        pl.Transform.Position = new System.Numerics.Vector2(pl.playerCarX, lane switch { 1 => 2.2f, -1 => -2f, _ => 0f });
        var from = LivePlayer.Pitch;
        p.Pointer.Swipe(p.Frame, from, from + new System.Numerics.Vector2(0f, swipeY), frames: 3);
        // Long enough for the three-frame swipe and the whole move; the last assert confirms that
        // neither direction is still under way.
        p.Run.Step(30);
        Assert.Equal(laneAfter, pl.carLinePos);
        Assert.Equal(laneAfter == lane ? lane switch { 1 => 2.2f, -1 => -2f, _ => 0f } : yAfter, pl.Transform.Position.Y, 1);
        Assert.False(pl.carMoveUp || pl.carMoveDown);
    }
}
