/*
 * Checks the car ride from the moment the player reaches his spot until the road is empty or a car
 * takes the ball. Most tests start from Riding, which leaves a running ride with no cars of its
 * own making, and then place cars, a hole or a passer-by to decide the outcome. CarRideEnd is
 * called with the object that is leaving, or null, and the tests read from the director's flags
 * whether the ride closed. Motion tests step the engine instead, at 60 steps to the second.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Stages;

/// <summary>The director's car ride, its roadside trees, and the cars' motion, pushes and crashes.</summary>
public class CarRideTests
{
    /// <summary>A car level with the ride running and the player standing in his lane at the car spot (his own steps off).</summary>
    private static LevelMatch Riding(string scene = "Level14", int checkpoint = 0)
    {
        // The checkpoint is handed over in the callback of Open rather than set afterwards,
        // because how the ride starts depends on it.
        var m = LevelMatch.Open(scene, x => x.Director.checkpoint = checkpoint);
        var p = m.Player;
        p.Transform.Position = new Vector2(p.playerCarX, OpCar.LaneY(0));
        m.Director.CarRideStart(); // he has arrived
        // CarRideStart switches createSlidingOps on, so it can be switched off only after that
        // call. Left on, the ride could put objects on the road that a test did not place.
        m.Director.createSlidingOps = false;
        m.Player.hasBall = true;
        return m;
    }

    /// <summary>
    /// The lane is given twice, as the height on the road and as carLinePos, and the two must agree
    /// because pushes are worked out from lane numbers, not heights.
    /// </summary>
    private static OpCar Car(LevelMatch m, float x, int lane, float extraSpeed = 0f)
    {
        var car = m.Engine.Instantiate(StageTemplates.Car, new Vector2(x, OpCar.LaneY(lane))).RequireComponent<OpCar>();
        car.carLinePos = lane;
        car.extraSpeed = extraSpeed;
        return car;
    }

    /// <summary>
    /// The object that reports is leaving, so it does not count as still on the road. With two cars
    /// left and one of them reporting, 2 - 1 = 1 remains and the ride goes on; with one car left
    /// that reports itself, 1 - 1 = 0 and it ends.
    /// </summary>
    public static TheoryData<string, int, string, bool> RideEnds() => new()
    {
        // case, cars left, which object reports, the ride ends
        { "nothing left", 0, "none", true },
        { "nothing left, whoever reports", 0, "other", true },
        { "the one left reports itself", 1, "it", true },
        { "the one left is not the reporter", 1, "other", false },
        { "one left, nobody reports", 1, "none", false },
        { "two left", 2, "it", false },
    };

    [Theory]
    [MemberData(nameof(RideEnds))]
    public void the_ride_ends_once_the_road_holds_nothing_but_the_object_that_reports_leaving(string _, int left, string reporter, bool ends)
    {
        using var m = Riding();
        var d = m.Director;
        var cars = Enumerable.Range(0, left).Select(i => Car(m, 30f + 5f * i, 0).GameObject).ToList();
        // A live object that is neither car nor hole, so its report must not be subtracted from
        // the cars left.
        var other = m.Engine.CreateObject("Passer-by");
        GameObject? lastObj = reporter switch { "it" => cars[0], "other" => other, _ => null };
        // Set beforehand so that a ride that ends is seen to take jumping away, while one that
        // goes on leaves it alone.
        m.Player.canJump = true;
        d.checkTotalOps = true;

        d.CarRideEnd(lastObj);
        Assert.Equal(ends, d.sceneEnd);
        Assert.Equal(!ends, d.carRide);
        Assert.Equal(!ends, m.Player.canJump);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_hole_still_on_the_road_holds_the_ride_until_it_is_the_one_that_reports(bool holeReports)
    {
        // Riding puts no car on the road, so the hole alone decides whether the ride may end.
        using var m = Riding();
        var d = m.Director;
        var hole = m.Engine.Instantiate(d.prefabHole!, new Vector2(20f, StoryLayout.HoleY));
        d.CarRideEnd(holeReports ? hole : null);
        Assert.Equal(holeReports, d.sceneEnd);
    }

    [Fact]
    public void a_ride_a_car_took_the_ball_from_ends_without_points()
    {
        using var m = Riding();
        var d = m.Director;
        // Set by hand to the state a car leaves behind when it takes the ball, so no collision has
        // to be played out here.
        d.carRideExiting = true;
        d.CarRideEnd(null);
        Assert.True(d.sceneEnd);
        Assert.True(d.notGivePoint);
        Assert.False(d.carRideExiting);
        var physics = m.Engine.Physics();
        Assert.False(physics.GetIgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent));
        Assert.False(physics.GetIgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent));
    }

    [Theory]
    [InlineData("Level14", 0, true)]
    [InlineData("Level12", 0, false)]
    [InlineData("Level3", 0, false)]
    [InlineData("Level3", 1, true)]
    public void the_ride_lets_the_player_change_lanes_except_at_the_wedding_and_the_training_levels_first_checkpoint(
        string scene, int checkpoint, bool canChange)
    {
        using var m = LevelMatch.Open(scene, x => x.Director.checkpoint = checkpoint);
        var d = m.Director;
        // Cleared first, so a true value afterwards can come from nowhere but the start of the
        // ride.
        m.Player.canJump = false;
        m.Player.centerPlayerForCarRide = true;
        d.CarRideStart();
        Assert.True(d.carRide);
        Assert.True(d.createSlidingOps);
        Assert.Equal(0, d.totalOps);
        Assert.False(m.Player.centerPlayerForCarRide);
        Assert.Equal(canChange, m.Player.canJump);
    }

    [Fact]
    public void every_try_lines_the_road_with_six_trees_that_replace_the_last_trys_and_only_the_first_shows_the_banner()
    {
        using var m = LevelMatch.Open("Level41");
        var d = m.Director;
        // Trees being destroyed are skipped, so after the second start a count of six means the
        // old ones were replaced; had they stayed, there would be twelve.
        int Trees() => m.Engine.FindAllWithTag("Tree").Count(t => !t.IsDestroying);
        int Banners() => m.Engine.Objects.All.Count(o => o.Name == "MatchBeginText(Clone)" && !o.IsDestroying);
        Assert.Equal(6, Trees());
        Assert.Equal(1, Banners());
        var xs = m.Engine.FindAllWithTag("Tree").Select(t => t.Transform.Position).ToList();
        // Six trees are split three above the road and three below it. Two stand at the left end
        // and two around the middle; the x of the remaining two is not pinned down.
        Assert.Equal(2, xs.Count(p => p.X is >= -12.5f and <= -10f));
        Assert.Equal(2, xs.Count(p => p.X is >= -0.75f and <= 0.75f));
        Assert.Equal(3, xs.Count(p => p.Y is >= 6f and <= 6.6f));
        Assert.Equal(3, xs.Count(p => p.Y is >= -6f and <= -5f));

        // A retry count above zero marks the next start as a repeated try, which must renew the
        // trees without adding a second match banner.
        d.retry = 1;
        m.Player.centerPlayerForCarRide = false;
        d.CarRideStart();
        m.Run.Step();
        Assert.Equal(6, Trees());
        Assert.Equal(1, Banners());
    }

    /// <summary>
    /// Expected speed is road - 4 + extra: 9 - 4 + 0 = 5, and 9 - 4 + 6 = 11. At a road speed of
    /// 0.45 the sum would be -3.55 and the car would back away to the right, so it has to stand
    /// still instead.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0f, 0f)]
    [InlineData(9f, 0f, 5f)]
    [InlineData(9f, 4f, 9f)]
    [InlineData(9f, 6f, 11f)]
    public void a_car_drives_left_at_the_roads_speed_less_4_plus_its_own_and_stands_while_the_road_creeps(
        float road, float extraSpeed, float unitsASecond)
    {
        using var m = Riding();
        var d = m.Director;
        d.grassSpeed = road;
        // The speed in use follows grassSpeed gradually, so the car is made only once the two are
        // within 0.05; measuring earlier would mix in the change of speed.
        m.Run.StepUntil(() => MathF.Abs(d.gCurSpeedFix - road) < 0.05f, 600);
        var car = Car(m, 10f, 1, extraSpeed);
        m.Run.Step();
        var x = car.Transform.Position.X;
        m.Run.Step(30);
        // Thirty steps are half a second, hence the factor 0.5: at 5 units a second the car covers
        // 2.5. Start minus end is positive because it drives left.
        Assert.Equal(unitsASecond * 0.5f, x - car.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void the_ball_rides_in_the_players_lane_at_his_feet(int lane)
    {
        using var m = Riding();
        var p = m.Player;
        // Moving the player after the ride has begun shows that the ball follows his present lane
        // and not the one he started in.
        p.Transform.Position = new Vector2(p.playerCarX, OpCar.LaneY(lane));
        m.Run.Step(3);
        var ball = m.Director.ball!.Transform.Position;
        Assert.Equal(p.Transform.Position.Y - 1.16f, ball.Y, 3);
        Assert.True(ball.X > p.Transform.Position.X, "in front of him");
        // Without gravity the ball keeps the height of the lane instead of dropping towards the
        // ground.
        Assert.Equal(0f, m.Director.bScript!.bRigid!.GravityScale);
        var shadow = m.Director.ball.Transform.Find("BallShadow")!.Position;
        Assert.InRange(ball.Y - shadow.Y, 0f, 0.5f);
    }

    /// <summary>
    /// The player stands at x -5 here. In one lane a car further right, at -3, is pushed on to the
    /// right and the player to the left; a car level with him or behind goes the other way. Between
    /// lanes the push is vertical and depends on which lane number is higher, so lanes 0 and 1 give
    /// the same result as -1 and 0.
    /// </summary>
    public static TheoryData<int, int, float, Vector2, Vector2> Pushes() => new()
    {
        // car lane, player lane, car x: the player's push and the car's
        { 0, 0, -3f, new Vector2(-1f, 0f), new Vector2(5f, 0f) },
        { 0, 0, -5f, new Vector2(1f, 0f), new Vector2(-5f, 0f) },
        { 0, 0, -6f, new Vector2(1f, 0f), new Vector2(-5f, 0f) },
        { -1, 0, -5f, new Vector2(0f, 1f), new Vector2(0f, -5f) },
        { 1, 0, -5f, new Vector2(0f, -1f), new Vector2(0f, 5f) },
        { 0, 1, -5f, new Vector2(0f, 1f), new Vector2(0f, -5f) },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void a_car_meeting_the_player_pushes_the_two_apart_along_the_road_in_one_lane_and_across_it_between_lanes(
        int carLane, int playerLane, float carX, Vector2 player, Vector2 car)
    {
        Assert.Equal((player, car), OpCar.PushDirections(carLane, playerLane, carX, -5f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_car_reaching_the_player_takes_the_ball_only_while_he_has_it_and_touches_him_once(bool hasBall)
    {
        using var m = Riding();
        var d = m.Director;
        var p = m.Player;
        p.hasBall = hasBall;
        // Three units ahead in lane 0, the lane Riding put the player in, so the drive left brings
        // them together.
        var car = Car(m, p.playerCarX + 3f, 0);
        d.grassSpeed = 9f;
        // The meeting shows as the pair of colliders being set to ignore each other, which also
        // keeps this car from touching him a second time.
        m.Run.StepUntil(() => m.Engine.Physics().GetIgnoreCollision(car.RequireComponent<Collider>(), p.pColl!), 240);
        Assert.True(m.Engine.Physics().GetIgnoreCollision(car.RequireComponent<Collider>(), p.pColl!), "they met");
        Assert.Equal(hasBall, d.carRideExiting);
        Assert.Equal(hasBall, d.notGivePoint);
        Assert.Equal(!hasBall, d.carRide);
        Assert.False(p.hasBall);
        // Without the ball nothing was taken and the ride goes on, so the checks on the loose ball
        // and the stopped road do not apply.
        if (!hasBall) return;
        Assert.False(p.canJump);
        // Either sign is accepted, since the ball may be flagged as hit or already be moving when
        // the wait ends.
        Assert.True(d.bScript!.hitByOpponent || d.bScript.bRigid!.Velocity != Vector2.Zero, "the ball is knocked loose");
        var physics = m.Engine.Physics();
        Assert.True(physics.GetIgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent));
        Assert.True(physics.GetIgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent));
        Assert.True(physics.GetIgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Defender));
        Assert.Equal(0f, d.grassSpeed);
    }

    [Theory]
    [InlineData("Level14", false)]
    [InlineData("Level43", true)]
    public void a_crash_ends_a_car_level_a_second_later_but_hands_the_crash_level_to_its_crash_cut_at_the_next_checkpoint(
        string scene, bool handsOver)
    {
        using var m = Riding(scene);
        var d = m.Director;
        // A crash follows a car taking the ball, so that state is set before CarCrash is called
        // directly.
        d.carRideExiting = true;
        d.CarCrash();
        Assert.Equal(0f, d.grassSpeed);
        Assert.Equal(1f, d.gCurSpeed);
        Assert.False(d.checkTotalOps);
        // Level43 moves from checkpoint 0 to 1 and leaves the ending to its cutscene; Level14
        // stays at 0.
        Assert.Equal(handsOver ? 1 : 0, d.checkpoint);
        // Seventy-five steps are 1.25 seconds, enough to pass the one-second delay before the
        // level ends.
        m.Run.Step(75);
        Assert.Equal(!handsOver, d.sceneEnd);

        // The last car leaving closes the ride; only outside the crash level does it end the level.
        d.CarRideEnd(null);
        Assert.Equal(!handsOver, d.sceneEnd);
        Assert.True(d.notGivePoint);
    }
}
