/*
 * Drops boxes, circles, capsules and polygons in a headless run and checks where they come to
 * rest, which fixture a changed box uses, what they report and which polygons are refused. A test
 * starts its own run, places objects, steps the world and then reads the result. Rest heights run
 * from PhysicsFixture.GroundTop to the object's position, which need not be the centre of its
 * shape. The bounds tests take no steps and read a collider's world box straight after setting it
 * up. Several theories choose their setup by the row's text, so wording and matching code must
 * change together.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Platform.Tests;

public class ColliderShapeTests
{
    /// <summary>
    /// The height is the distance from the object's position down to the lowest point of its shape.
    /// A 1 × 2 box gives 2 / 2 = 1, a unit box shifted up by 0.5 has its bottom at 0.5 - 0.5 = 0,
    /// and the box on the child has it at -1 - 0.5, so 1.5.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        // shape, height of the object's position above the ground top once it rests
        { "box 1 × 2", 1f },
        { "box 1 × 1 scaled by 2", 1f },
        { "box with offset 0.5 up", 0f },
        { "circle radius 0.25", 0.25f },
        { "circle radius 0.5 scaled by 3", 1.5f },
        { "capsule 0.5 × 2", 1f },
        { "capsule 2 × 0.5 across", 0.25f },
        { "triangle", 0.5f },
        { "box on a child 1 below", 1.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void each_shape_rests_on_the_ground_at_its_own_height(string shape, float restHeight)
    {
        using var run = PhysicsFixture.Run();
        PhysicsFixture.Ground(run.Engine);
        var template = new Template("Thing", o =>
        {
            // Free to turn, a tall shape such as the upright capsule could tip over and rest at
            // another height than its row says.
            o.AddComponent<Rigidbody>().FreezeRotation = true;
            // There is no default case: a new row needs a case with exactly its text, or the
            // object gets no collider and falls.
            switch (shape)
            {
                case "box 1 × 2": o.AddComponent<BoxCollider>().Size = new Vector2(1f, 2f); break;
                case "box 1 × 1 scaled by 2": o.Transform.LocalScale = new Vector2(2f, 2f); o.AddComponent<BoxCollider>(); break;
                case "box with offset 0.5 up": o.AddComponent<BoxCollider>().Offset = new Vector2(0f, 0.5f); break;
                case "circle radius 0.25": o.AddComponent<CircleCollider>().Radius = 0.25f; break;
                // The scale differs by axis, yet the shape stays a circle and the larger factor
                // counts: 0.5 × 3 = 1.5, not 0.5 × 1.
                case "circle radius 0.5 scaled by 3": o.Transform.LocalScale = new Vector2(3f, 1f); o.AddComponent<CircleCollider>(); break;
                case "capsule 0.5 × 2": o.AddComponent<CapsuleCollider>().Size = new Vector2(0.5f, 2f); break;
                case "capsule 2 × 0.5 across":
                    var capsule = o.AddComponent<CapsuleCollider>();
                    capsule.Size = new Vector2(2f, 0.5f);
                    capsule.Direction = CapsuleDirection.Horizontal;
                    break;
                case "triangle": o.AddComponent<PolygonCollider>().SetPoints([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)]); break;
                case "box on a child 1 below":
                    var child = run.Engine.CreateObject("Foot", o.Transform);
                    child.Transform.LocalPosition = new Vector2(0f, -1f);
                    child.AddComponent<BoxCollider>();
                    break;
            }
        });
        var thing = run.Engine.Instantiate(template, new Vector2(0f, 4f));
        run.Step(150);
        Assert.Equal(PhysicsFixture.GroundTop + restHeight, thing.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, thing.RequireComponent<Rigidbody>().Velocity.Length(), 0.01f);
    }

    /// <summary>
    /// The first fixture comes back in the rows that end at the first world size, whatever lay
    /// between; a scale of 2 makes another shape just as a new Size does.
    /// </summary>
    public static TheoryData<string, bool, float> ShapeChanges => new()
    {
        // what is done to a resting 1 × 1 box, whether it ends on the fixture it first had, its rest height then
        { "set to 1 × 2 and back to 1 × 1", true, 0.5f },
        { "set to 1 × 2", false, 1f },
        { "taken out and put back", true, 0.5f },
        { "taken out, set to 1 × 2 and put back", false, 1f },
        { "taken out, scaled by 2 and put back", false, 1f },
        { "taken out, set to 1 × 2, put back and set back to 1 × 1", true, 0.5f },
    };

    [Theory]
    [MemberData(nameof(ShapeChanges))]
    public void a_box_given_back_an_earlier_shape_takes_the_fixture_it_had_for_it_and_rests_as_that_shape(
        string change, bool firstFixture, float restHeight)
    {
        using var run = PhysicsFixture.Run();
        PhysicsFixture.Ground(run.Engine);
        var thing = run.Engine.Instantiate(new Template("Thing", o =>
        {
            o.AddComponent<Rigidbody>().FreezeRotation = true;
            o.AddComponent<BoxCollider>();
        }), new Vector2(0f, 2f));
        var box = thing.RequireComponent<BoxCollider>();
        run.Step(60);
        var first = Assert.Single(box.fixtures);

        var tall = new Vector2(1f, 2f);
        // The row's text is the script, and its steps run in this fixed order: in a "taken out"
        // row the tall size or the scale is set while the object is inactive, and the return to 1
        // × 1 comes once it is active again. "put back" alone does not match "back to 1 × 1", so
        // the two steps stay apart.
        if (change.StartsWith("taken out", StringComparison.Ordinal)) thing.SetActive(false);
        if (change.Contains("set to 1 × 2", StringComparison.Ordinal)) box.Size = tall;
        if (change.Contains("scaled by 2", StringComparison.Ordinal)) thing.Transform.LocalScale = new Vector2(2f, 2f);
        if (change.Contains("put back", StringComparison.Ordinal)) thing.SetActive(true);
        if (change.Contains("back to 1 × 1", StringComparison.Ordinal)) box.Size = Vector2.One;
        // Lifted clear of the ground, the box has to land with the shape it now has; a 1 × 2 box
        // starts with its bottom at 2.
        thing.Transform.Position = new Vector2(0f, 3f);
        run.Step(150);

        Assert.Equal(firstFixture, ReferenceEquals(first, Assert.Single(box.fixtures)));
        Assert.Equal(PhysicsFixture.GroundTop + restHeight, thing.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void a_box_cut_twice_taken_out_and_set_back_to_its_first_size_takes_the_fixture_it_first_had()
    {
        using var run = PhysicsFixture.Run();
        var ground = PhysicsFixture.Ground(run.Engine);
        var box = ground.RequireComponent<BoxCollider>();
        var first = Assert.Single(box.fixtures);
        foreach (var width in (float[])[20f, 18f])
        {
            box.Size = new Vector2(width, 1f);
            run.Step();
        }
        ground.SetActive(false);
        box.Size = new Vector2(40f, 1f);
        ground.SetActive(true);
        // At x = 19 the ball lands only on the full width: 40 reaches out to 20, while 18 reaches
        // only 9. So the fixture that came back must also collide at its first size.
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(19f, 2f));
        run.Step(90);

        Assert.Same(first, Assert.Single(box.fixtures));
        Assert.Equal(PhysicsFixture.GroundTop + 0.5f, ball.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void a_collider_moved_by_code_under_its_body_takes_its_shape_along()
    {
        using var run = PhysicsFixture.Run();
        var template = new Template("Grasses", o =>
        {
            var body = o.AddComponent<Rigidbody>();
            body.GravityScale = 0f;
            body.Constraints = RigidbodyConstraints.FreezeAll;
            var tile = run.Engine.CreateObject("Grass", o.Transform);
            tile.AddComponent<BoxCollider>().Size = new Vector2(4f, 1f);
        });
        var grasses = run.Engine.Instantiate(template, Vector2.Zero);
        run.Step();
        grasses.Transform.Find("Grass")!.LocalPosition = new Vector2(10f, 0f); // put back at the far end
        var overOldPlace = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 2f), "Faller");
        var overNewPlace = PhysicsFixture.Ball(run.Engine, new Vector2(10f, 2f), "Lander");
        // Sixty steps are one second, in which a free fall covers about 4.9 units: the faller gets
        // from 2 to about -2.9 unless something of the tile still spans -2 to 2. The tile now
        // spans 8 to 12, under the lander.
        run.Step(60);
        Assert.True(overOldPlace.Transform.Position.Y < -1f, "nothing is left where the tile was");
        Assert.Equal(PhysicsFixture.GroundTop + 0.5f, overNewPlace.Transform.Position.Y, 0.03f);
        Assert.Equal(1, overNewPlace.Log().Count("begin"));
    }

    [Fact]
    public void a_capsule_reports_one_contact_though_it_is_made_of_several_shapes()
    {
        using var run = PhysicsFixture.Run();
        var ground = PhysicsFixture.Ground(run.Engine);
        var template = new Template("Player", o =>
        {
            o.AddComponent<Rigidbody>().FreezeRotation = true;
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Size = new Vector2(3f, 0.5f);
            capsule.Direction = CapsuleDirection.Horizontal;
        });
        run.Engine.Instantiate(template, new Vector2(0f, 1f));
        run.Step(60);
        Assert.Equal(1, ground.Log().Count("begin"));
        // One line is the begin and the rest must be stays, so an end, or a second begin from
        // another inner shape, breaks the sum.
        Assert.Equal(ground.Log().Lines.Count - 1, ground.Log().Count("stay"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void a_polygon_needs_three_to_eight_points(int count)
    {
        using var run = PhysicsFixture.Run();
        var polygon = run.Engine.CreateObject("Ramp").AddComponent<PolygonCollider>();
        // Points 0.5 radians apart on the unit circle: nine of them span 8 × 0.5 = 4 radians, less
        // than a full turn, so they are distinct and convex and only their count is wrong.
        var points = Enumerable.Range(0, count).Select(i => new Vector2(MathF.Cos(i * 0.5f), MathF.Sin(i * 0.5f))).ToArray();
        var error = Assert.Throws<ArgumentException>(() => polygon.SetPoints(points));
        Assert.Contains("'Ramp'", error.Message);
    }

    [Fact]
    public void a_concave_polygon_is_refused_with_the_objects_name()
    {
        using var run = PhysicsFixture.Run();
        var polygon = run.Engine.CreateObject("Ramp").AddComponent<PolygonCollider>();
        // Five points pass the count rule. The fourth, (1, 0.5), dips below the edge that would
        // join (2, 2) to (0, 2), which makes the outline concave.
        var error = Assert.Throws<ArgumentException>(() =>
            polygon.SetPoints([new(0f, 0f), new(2f, 0f), new(2f, 2f), new(1f, 0.5f), new(0f, 2f)]));
        Assert.Contains("'Ramp' polygon is not convex", error.Message);
    }

    [Fact]
    public void resizing_a_circle_at_run_time_changes_where_it_rests()
    {
        using var run = PhysicsFixture.Run();
        PhysicsFixture.Ground(run.Engine);
        var ball = PhysicsFixture.Ball(run.Engine, new Vector2(0f, 2f));
        run.Step(90);
        // The ball rests with its centre 0.5 above the ground top, so the new radius sinks it 0.5
        // into the ground and the solver has to push it out to 1. The contact carries on through
        // the change, hence still a single begin.
        ball.RequireComponent<CircleCollider>().Radius = 1f;
        run.Step(60);
        Assert.Equal(PhysicsFixture.GroundTop + 1f, ball.Transform.Position.Y, 0.03f);
        Assert.Equal(new Vector2(2f, 2f), ball.RequireComponent<CircleCollider>().WorldSize);
        Assert.Equal(1, ball.Log().Count("begin"));
    }
}

public class ColliderBoundsTests
{
    /// <summary>
    /// Worked from the position (10, 5): a quarter turn swaps the half sizes 1 and 0.5. In the
    /// scaled row the offset grows too, so the centre is at 10 + 1 × 2 = 12 and the 4 × 2 box spans
    /// 10 to 14. Turning a circle changes nothing.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Cases => new()
    {
        // collider on an object at (10, 5), expected bounds min and max
        { "box 2 × 1", new(9f, 4.5f), new(11f, 5.5f) },
        { "box 2 × 1 turned 90°", new(9.5f, 4f), new(10.5f, 6f) },
        { "box 2 × 1 offset (1, 0) scaled by 2", new(10f, 4f), new(14f, 6f) },
        { "circle radius 1 turned 45°", new(9f, 4f), new(11f, 6f) },
        { "triangle right of the origin", new(10f, 5f), new(12f, 6f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void bounds_are_the_world_box_around_the_shape(string shape, Vector2 min, Vector2 max)
    {
        using var run = PhysicsFixture.Run();
        var obj = run.Engine.CreateObject("Thing");
        obj.Transform.Position = new Vector2(10f, 5f);
        Collider collider = shape switch
        {
            "box 2 × 1" => obj.AddComponent<BoxCollider>(),
            "box 2 × 1 turned 90°" => obj.AddComponent<BoxCollider>(),
            "box 2 × 1 offset (1, 0) scaled by 2" => obj.AddComponent<BoxCollider>(),
            "circle radius 1 turned 45°" => obj.AddComponent<CircleCollider>(),
            _ => obj.AddComponent<PolygonCollider>(),
        };
        switch (collider)
        {
            case BoxCollider box: box.Size = new Vector2(2f, 1f); break;
            case CircleCollider circle: circle.Radius = 1f; break;
            case PolygonCollider polygon: polygon.SetPoints([new(0f, 0f), new(2f, 0f), new(0f, 1f)]); break;
        }
        if (shape.Contains("90°")) obj.Transform.Rotation = 90f;
        if (shape.Contains("45°")) obj.Transform.Rotation = 45f;
        if (shape.Contains("scaled"))
        {
            obj.Transform.LocalScale = new Vector2(2f, 2f);
            collider.Offset = new Vector2(1f, 0f);
        }
        // Read without a step, so the bounds must already reflect the size, rotation, scale and
        // offset set above, after the collider was added.
        var bounds = collider.Bounds;
        Assert.Equal(min.X, bounds.Min.X, 0.001f);
        Assert.Equal(min.Y, bounds.Min.Y, 0.001f);
        Assert.Equal(max.X, bounds.Max.X, 0.001f);
        Assert.Equal(max.Y, bounds.Max.Y, 0.001f);
    }
}
