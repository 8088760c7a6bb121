using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The car ride: the player drives in one of three lanes while the level's cars come at him. <see cref="CarRideStart"/>
/// walks him to his car spot and lines the road with trees; once he is there the ride runs and the frame step lays
/// the cars out when the road has its speed. <see cref="CarRideEnd"/> ends the ride when the last car or hole has
/// passed, without points when a car took the ball.
/// </summary>
/// <remarks>
/// Calls: the level end. Makes: six roadside trees from <see cref="prefabTree"/> a try, the match banner on the first
/// try, the ride's cars from <see cref="opCar"/> and <see cref="opTruck"/>.
/// </remarks>
public sealed partial class SceneController
{
    /// <summary>The car ride's truck (authored).</summary>
    public Template? opTruck;

    /// <summary>Where the car ride's banner starts: nearer the screen's right edge than a match banner, so it comes in sooner.</summary>
    private static readonly Vector2 CarBannerStart = new(800f, 0f);

    /// <summary>The roadside trees of a try: three bands of x, each once on the far verge and once on the near one.</summary>
    private static readonly (float Min, float Max)[] TreeBandsX = [(-12.5f, -10f), (-0.75f, 0.75f), (10f, 12.5f)];
    private static readonly (float Min, float Max)[] TreeBandsY = [(6f, 6.6f), (-6f, -5f)];

    // Level43's crash has handed the level to its crash cut: the ride's end no longer ends the level.
    private bool crashHandedOver;

    // What is still on the road, looked up again at every ask whether the ride is over.
    private readonly List<GameObject> roadOpponents = new(), roadHoles = new();

    // ----- CarRideStart -----

    /// <summary>Starts the car ride in two calls: the walk to the car spot, then the ride.</summary>
    public void CarRideStart()
    {
        if (pScript is not { } p) return;
        if (!p.centerPlayerForCarRide) SendToCarSpot(p);
        else BeginRide(p);
    }

    private void SendToCarSpot(Player p)
    {
        OpponentsMeet(true);
        carRide = false;
        p.centerPlayerForCarRide = true;
        p.hasBall = true;
        if (!ball.Exists())
        {
            ball = Engine.FindWithTag("Ball");
            bScript = ball?.GetComponent<Ball>();
        }
        if (bScript is { } b) b.canDestroy = true;
        else Log.Warning($"{Name}: car ride: no ball for the ride");
        PlantRoadsideTrees();
        if (retry == 0) ShowMatchBanner(CarBannerStart, whistle: false);
    }

    /// <summary>Six trees at drawn places along both verges; a retried ride's trees replace the last try's.</summary>
    private void PlantRoadsideTrees()
    {
        foreach (var old in Engine.FindAllWithTag("Tree"))
            if (old.GetComponent<Tree>() is not null) Destroy(old);
        if (prefabTree is null) return;
        foreach (var (minX, maxX) in TreeBandsX)
            foreach (var (minY, maxY) in TreeBandsY)
                Instantiate(prefabTree, new Vector2(Random.Range(minX, maxX), Random.Range(minY, maxY)));
    }

    private void BeginRide(Player p)
    {
        Engine.Physics().IgnoreLayerCollision(Layers.Ball, Layers.Opponent, false);
        p.centerPlayer = false;
        p.centerPlayerForJump = false;
        p.centerPlayerForShoot = false;
        p.centerPlayerForCarRide = false;
        totalOps = 0;
        carRide = true;
        p.hasBall = true;
        createSlidingOps = true;
        if (!Is("Level12") && !(Is("Level3") && checkpoint == 0)) p.canJump = true;
    }

    /// <summary>The ball at the player's feet lies this far below his pivot, as on the pitch (-2.5 and -3.66).</summary>
    private const float BallBelowPlayer = 1.16f;

    /// <summary>
    /// The ball rides in the player's lane at his feet, in front of him: the road has no floor under the upper lanes, so without this
    /// it would drop to the bottom of the view while he drives above it.
    /// </summary>
    private void KeepBallInLane()
    {
        if (pScript is not { hasBall: true } p || !ball.Exists() || bScript is not { bRigid: { } body } b) return;
        body.GravityScale = 0f;
        body.Velocity = Vector2.Zero;
        b.SetPlayerToBallDistance();
        ball!.Transform.Position = new Vector2(b.playerXToBall, p.Transform.Position.Y - BallBelowPlayer);
    }

    // ----- CarRideEnd -----

    /// <summary>
    /// Ends the ride once nothing is left on the road but <paramref name="lastObj"/> (the car or hole that just left,
    /// or none): the level ends, without points when a car took the ball.
    /// </summary>
    public void CarRideEnd(GameObject? lastObj)
    {
        // Asked every frame once no car is counted, while holes may still be on the road: the look reuses its lists.
        roadOpponents.Clear();
        roadHoles.Clear();
        Engine.Objects.FindAllWithTag("Opponent", roadOpponents);
        Engine.Objects.FindAllWithTag("Hole", roadHoles);
        var over = RideIsOver(roadOpponents, roadHoles, lastObj);
        roadOpponents.Clear();
        roadHoles.Clear();
        if (!over) return;
        if (pScript is { } p) p.canJump = false;
        checkTotalOps = false;
        OpponentsMeet(true);
        carRide = false;
        if (carRideExiting)
        {
            carRideExiting = false;
            notGivePoint = true;
        }
        // The crash cut's closing dialogue ends the level; the ride only stops.
        if (crashHandedOver) return;
        ExitScene(true);
    }

    /// <summary>The road is clear: nothing on it, or only the object that has just reported leaving.</summary>
    public static bool RideIsOver(IReadOnlyList<GameObject> opponents, IReadOnlyList<GameObject> holes, GameObject? lastObj)
    {
        var count = opponents.Count + holes.Count;
        if (count == 0) return true;
        if (count != 1 || lastObj is null) return false;
        return (opponents.Count == 1 ? opponents[0] : holes[0]) == lastObj;
    }

    /// <summary>
    /// A car took the ball. In "Level43" the crash leads on to the next checkpoint through the crash cut: the ground
    /// stops and the dialogue controller is asked for the cut; elsewhere the ride ends the level a second later.
    /// </summary>
    public void CarCrash()
    {
        if (Is("Level43"))
        {
            crashHandedOver = true;
            StopGrassAndOps(false);
        }
        else
        {
            StopGrassAndOps(true);
        }
    }

    // ----- The ride's cars -----

    /// <summary>The car ride's fixed layout, made in one step: cars and trucks in their lanes.</summary>
    private void PlaceCarLayout()
    {
        foreach (var row in CarRideLayout.Rows)
        {
            var template = (row.Truck ? opTruck : opCar)
                ?? throw new InvalidOperationException($"{Name}: {sceneName} has no {(row.Truck ? "truck" : "car")} template for its ride");
            var obj = Instantiate(template, new Vector2(row.X, OpCar.LaneY(row.Lane)));
            if (!obj.ActiveSelf) obj.SetActive(true);
            if (obj.GetComponent<OpCar>() is { } car) car.carLinePos = row.Lane;
        }
    }
}
