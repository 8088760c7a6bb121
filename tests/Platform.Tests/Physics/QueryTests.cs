/*
 * Checks ray, point and circle queries against a fixed layout of colliders. Field builds that
 * layout anew for each test, so settings such as QueriesHitTriggers and ignored pairs don't carry
 * over. The expected names, distances and normals follow from its coordinates, so moving or
 * resizing anything there means reworking the numbers in the tests.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Platform.Tests;

public class QueryTests
{
    private const int WallLayer = 10;

    /// <summary>The ground (layer 0), a wall on its own layer at x 5 and a trigger zone at x −5.</summary>
    private static HeadlessRunner Field()
    {
        var run = PhysicsFixture.Run();
        PhysicsFixture.Ground(run.Engine);
        var wall = run.Engine.CreateObject("Wall");
        wall.Layer = WallLayer;
        wall.Transform.Position = new Vector2(5f, 3f);
        // Covers x 4.5 to 5.5 and y 1 to 5; the expected hit at x 4.5 and the circle cases rely on
        // these edges.
        wall.AddComponent<BoxCollider>().Size = new Vector2(1f, 4f);
        var zone = run.Engine.CreateObject("Zone");
        zone.Transform.Position = new Vector2(-5f, 2f);
        var area = zone.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        // Covers x −6 to −4 and y 1 to 3, so a ray along y 3 runs exactly on its top edge.
        area.Size = new Vector2(2f, 2f);
        return run;
    }

    [Fact]
    public void a_ray_down_hits_the_ground_top_with_an_upward_normal()
    {
        using var run = Field();
        // The direction has length 2 on purpose. The expected distance of 3.5 is in world units,
        // so the direction must be normalised; counted in direction lengths it would be 1.75.
        var hit = run.Engine.Physics().Raycast(new Vector2(0f, 4f), new Vector2(0f, -2f), 10f);
        Assert.True(hit);
        Assert.Equal("Ground", hit.GameObject!.Name);
        Assert.Equal(PhysicsFixture.GroundTop, hit.Point.Y, 0.02f);
        Assert.Equal(4f - PhysicsFixture.GroundTop, hit.Distance, 0.02f);
        Assert.Equal(new Vector2(0f, 1f), hit.Normal);
    }

    /// <summary>
    /// The ground top is 3.5 below the ray's start, so a length of 3 falls short and 10 reaches it.
    /// Mask 1 has only bit 0 set, which selects layer 0, where the ground is.
    /// </summary>
    [Theory]
    [InlineData(3f, PhysicsWorld.AllLayers, "")] // too short to reach the ground
    [InlineData(10f, 1 << WallLayer, "")] // the mask leaves the ground out
    [InlineData(10f, 1, "Ground")]
    public void a_ray_respects_its_length_and_layer_mask(float distance, int mask, string expected)
    {
        using var run = Field();
        var hit = run.Engine.Physics().Raycast(new Vector2(0f, 4f), -Vector2.UnitY, distance, mask);
        Assert.Equal(expected, hit.GameObject?.Name ?? "");
    }

    [Fact]
    public void a_ray_returns_the_nearest_of_several_colliders()
    {
        using var run = Field();
        var hit = run.Engine.Physics().Raycast(new Vector2(-10f, 3f), Vector2.UnitX);
        Assert.Equal("Zone", hit.GameObject!.Name);
        // With triggers left out, the same ray passes the zone and goes on to the wall's near
        // face, 14.5 units from its start.
        run.Engine.Physics().QueriesHitTriggers = false;
        hit = run.Engine.Physics().Raycast(new Vector2(-10f, 3f), Vector2.UnitX);
        Assert.Equal("Wall", hit.GameObject!.Name);
        Assert.Equal(4.5f, hit.Point.X, 0.02f);
        Assert.Equal(new Vector2(-1f, 0f), hit.Normal);
    }

    [Fact]
    public void a_ray_for_a_collider_looks_through_what_that_collider_is_set_to_pass()
    {
        using var run = Field();
        var physics = run.Engine.Physics();
        // The zone lies on the ray's path before either wall, so it would be the nearest hit if
        // triggers still counted.
        physics.QueriesHitTriggers = false;
        var far = run.Engine.CreateObject("FarWall");
        far.Transform.Position = new Vector2(8f, 3f);
        far.AddComponent<BoxCollider>().Size = new Vector2(1f, 4f);
        var mover = run.Engine.CreateObject("Mover");
        // Placed well below the rays at y 3, so the mover's own box is not what they meet.
        mover.Transform.Position = new Vector2(-10f, -3f);
        var own = mover.AddComponent<BoxCollider>();
        var wall = run.Engine.Find("Wall")!.GetComponent<BoxCollider>()!;
        physics.IgnoreCollision(own, wall);

        // The ignored pair affects a ray only when passedBy names one of its colliders; a plain
        // ray still stops at the wall.
        Assert.Equal("Wall", physics.Raycast(new Vector2(-10f, 3f), Vector2.UnitX).GameObject!.Name);
        Assert.Equal("FarWall", physics.Raycast(new Vector2(-10f, 3f), Vector2.UnitX, passedBy: own).GameObject!.Name);
        // Starting inside a passed collider is no hit either.
        Assert.Equal("FarWall", physics.Raycast(new Vector2(5f, 3f), Vector2.UnitX, 5f, passedBy: own).GameObject!.Name);
    }

    [Fact]
    public void a_ray_that_starts_inside_a_collider_hits_it_at_once()
    {
        using var run = Field();
        var hit = run.Engine.Physics().Raycast(new Vector2(5f, 3f), Vector2.UnitX, 5f);
        Assert.Equal("Wall", hit.GameObject!.Name);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(new Vector2(5f, 3f), hit.Point);
        // There is no entry face when the start is inside, so the normal expected is the reverse
        // of the ray's direction.
        Assert.Equal(-Vector2.UnitX, hit.Normal);
    }

    /// <summary>
    /// The second case repeats the first point with mask 1, which excludes the wall on layer 10.
    /// The fourth finds the zone because triggers count unless QueriesHitTriggers is turned off.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, PhysicsWorld.AllLayers, "Wall")]
    [InlineData(5f, 3f, 1, "")]
    [InlineData(0f, 3f, PhysicsWorld.AllLayers, "")]
    [InlineData(-5f, 2f, PhysicsWorld.AllLayers, "Zone")]
    [InlineData(0f, 0.2f, PhysicsWorld.AllLayers, "Ground")]
    public void overlap_point_finds_the_collider_containing_the_point(float x, float y, int mask, string expected)
    {
        using var run = Field();
        var found = run.Engine.Physics().OverlapPoint(new Vector2(x, y), mask);
        Assert.Equal(expected, found?.GameObject.Name ?? "");
    }

    [Fact]
    public void overlap_circle_finds_colliders_the_circle_reaches_and_not_those_only_its_bounds_reach()
    {
        using var run = Field();
        var world = run.Engine.Physics();
        // The circle reaches x 4.55, just past the wall's face at 4.5.
        Assert.Equal("Wall", world.OverlapCircle(new Vector2(3.8f, 3f), 0.75f)?.GameObject.Name);
        // The corner of the circle's bounding square reaches the wall's corner; the circle itself does not.
        Assert.Null(world.OverlapCircle(new Vector2(3.9f, 5.6f), 0.7f, 1 << WallLayer));

        var found = new List<Collider>();
        // The centre sits on the zone's lower right corner and the ground top is 0.5 below, within
        // the radius of 1.
        var count = world.OverlapCircleAll(new Vector2(-4f, 1f), 1f, found);
        Assert.Equal(2, count);
        // Names are sorted before comparing, so the test doesn't depend on the order in which
        // colliders are found.
        Assert.Equal(new[] { "Ground", "Zone" }, found.Select(c => c.GameObject.Name).Order());
    }
}
