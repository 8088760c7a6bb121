using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>A car level played by touch alone to its end panel: lane changes around the cars, or a crash.</summary>
[Collection("Loader statics")]
public class CarRideLevelTests
{
    /// <summary>Frames the ride may take: its last car passes about 25 s after the ride starts.</summary>
    private const int MostFrames = 3000;

    [Fact]
    public void a_driver_who_changes_lanes_around_every_car_reaches_the_end_panel_and_is_paid_once()
    {
        using var m = LevelMatch.Open("Level14", livePlayer: true);
        var d = m.Director;
        var store = m.Engine.Store;
        var coins = Prefs.GetInt(store, Prefs.Point);
        var driver = new Driver(m);
        var lanes = new HashSet<int>();
        for (var frame = 0; frame < MostFrames && !d.sceneEnd; frame++)
        {
            driver.Frame();
            m.Run.Step();
            if (d.carRide) lanes.Add(m.Player.carLinePos);
        }

        Assert.True(d.sceneEnd, $"the ride ended; {d.totalOps} cars left");
        Assert.False(d.notGivePoint, "no car took the ball");
        Assert.True(driver.Changes >= 6, $"he changed lanes {driver.Changes} times");
        Assert.Equal([-1, 0, 1], lanes.Order());
        m.Run.Step(2);
        Assert.Single(m.Engine.Objects.All, o => o.Name == "SceneEndPanel(Clone)");
        Assert.Equal(coins + d.goalPoint, Prefs.GetInt(store, Prefs.Point));
        Assert.Equal(1, store.GetInt(Prefs.Complete(LevelCompletion.Find("Level14")!.Order), 0));
    }

    [Fact]
    public void a_driver_who_keeps_to_his_lane_loses_the_ball_to_the_first_car_and_the_ride_ends_without_points_once()
    {
        using var m = LevelMatch.Open("Level14", livePlayer: true);
        var d = m.Director;
        var store = m.Engine.Store;
        var coins = Prefs.GetInt(store, Prefs.Point);
        m.Run.StepUntil(() => d.carRideExiting, MostFrames);
        Assert.False(m.Player.hasBall);
        Assert.False(d.carRide);
        Assert.Equal(0f, d.grassSpeed);

        // The road stops; a second later the level ends: one panel, nothing paid, however the ride's end is reported.
        m.Run.StepUntil(() => d.sceneEnd, 120);
        d.CarRideEnd(null);
        m.Run.Step(2);
        Assert.Single(m.Engine.Objects.All, o => o.Name == "SceneEndPanel(Clone)");
        Assert.True(d.notGivePoint);
        Assert.Equal(coins, Prefs.GetInt(store, Prefs.Point));
        Assert.Equal(2, store.GetInt(Prefs.Complete(LevelCompletion.Find("Level14")!.Order), 0));
    }

    [Fact]
    public void in_the_crash_level_the_car_that_takes_the_ball_hands_the_level_to_its_crash_cut_and_the_hospital_words_end_it()
    {
        using var m = LevelMatch.Open("Level43", livePlayer: true, story: true);
        var d = m.Director;
        var store = m.Engine.Store;
        var coins = Prefs.GetInt(store, Prefs.Point);
        var read = 0;
        GameObject? Panel() => m.Engine.Objects.All.FirstOrDefault(o => o.Name == "SceneEndPanel(Clone)");
        for (var frame = 0; frame < MostFrames && Panel() is null; frame++)
        {
            // The opening words and, after the crash, the hospital's are read one tap a line.
            if (d.cinematicScript is { inCinematic: true } && frame % 30 == 0)
            {
                m.Run.Pointer.Tap(m.Engine.Time.FrameCount, new Vector2(640f, 360f));
                read += 1;
            }
            m.Run.Step();
        }

        Assert.NotNull(Panel());
        Assert.Equal(1, d.checkpoint);
        Assert.True(d.notGivePoint);
        Assert.False(d.sceneEnd, "the ride's own end did not end the level under the crash cut");
        Assert.True(read >= 3, "the hospital's three lines were read");
        m.Run.Step(120);
        Assert.Single(m.Engine.Objects.All, o => o.Name == "SceneEndPanel(Clone)");
        Assert.Equal(coins, Prefs.GetInt(store, Prefs.Point));
    }

    /// <summary>
    /// Watches the road as a player sees it: when a car in his lane comes within reach, he swipes to the nearest lane
    /// that nothing near blocks (a swipe is press, move, lift over three frames).
    /// </summary>
    private sealed class Driver(LevelMatch m)
    {
        /// <summary>He changes lanes when a car in his lane is this close ahead (world x from his x).</summary>
        private const float ReactAt = 5f;

        /// <summary>A lane counts as blocked by a car within this band of his x.</summary>
        private const float BlockedAhead = 6f, BlockedBehind = 2.5f;

        private static readonly Vector2 At = new(640f, 360f);
        private const float SwipeLength = 120f;

        private int phase;
        private float dir;

        public int Changes { get; private set; }

        public void Frame()
        {
            var ptr = m.Run.Pointer;
            if (phase == 1)
            {
                ptr.Move(0, At + new Vector2(0f, SwipeLength * dir));
                phase = 2;
                return;
            }
            if (phase == 2)
            {
                ptr.Release(0);
                phase = 0;
                return;
            }
            var p = m.Player;
            if (!m.Director.carRide || !p.canJump || p.carMoveUp || p.carMoveDown) return;
            var lane = LaneOf(p.Transform.Position.Y);
            var px = p.Transform.Position.X;
            if (!Blocked(lane, px, ReactAt, BlockedBehind)) return;
            // The open neighbouring lane whose next car is farthest ahead.
            int? best = null;
            var bestGap = float.MinValue;
            foreach (var next in new[] { lane + 1, lane - 1 })
            {
                if (next is < -1 or > 1 || Blocked(next, px, BlockedAhead, BlockedBehind)) continue;
                var gap = NextCarAhead(next, px);
                if (gap > bestGap) (best, bestGap) = (next, gap);
            }
            if (best is not { } target) return;
            dir = target > lane ? 1f : -1f;
            ptr.Press(0, At);
            phase = 1;
            Changes += 1;
        }

        private float NextCarAhead(int lane, float px)
        {
            var nearest = float.MaxValue;
            foreach (var obj in m.Engine.FindAllWithTag("Opponent"))
            {
                if (obj.IsDestroying || obj.GetComponent<OpCar>() is null || LaneOf(obj.Transform.Position.Y) != lane) continue;
                var dx = obj.Transform.Position.X - px;
                if (dx > -BlockedBehind && dx < nearest) nearest = dx;
            }
            return nearest;
        }

        private bool Blocked(int lane, float px, float ahead, float behind)
        {
            foreach (var obj in m.Engine.FindAllWithTag("Opponent"))
            {
                if (obj.IsDestroying || obj.GetComponent<OpCar>() is null) continue;
                var x = obj.Transform.Position.X;
                if (LaneOf(obj.Transform.Position.Y) == lane && x > px - behind && x < px + ahead) return true;
            }
            return false;
        }

        private static int LaneOf(float y) => y < -1f ? -1 : y > 1.1f ? 1 : 0;
    }
}
