using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace PitchRunner.Platform;

public sealed partial class PhysicsWorld
{
    private QueryReportFixtureDelegate? _kinematicCallback;
    private Fixture? _kinematicFixture;
    private ATransform _kinematicTransform;
    private AABB _kinematicBox;
    private int _kinematicStep;

    /// <summary>
    /// The solver only pairs shapes when one body is dynamic. A kinematic body still enters and leaves trigger
    /// areas of static colliders and of other kinematic bodies, and its own triggers see them: this pass finds those
    /// overlaps. Solid kinematic-to-static touches make no reports, as they push nothing.
    /// </summary>
    private void FindKinematicAreas(int step)
    {
        _kinematicCallback ??= OnKinematicCandidate;
        _kinematicStep = step;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Body!;
            if (body.BodyType != BodyType.Kinematic || !body.Enabled) continue;
            body.GetTransform(out _kinematicTransform);
            var fixtures = body.FixtureList;
            for (var f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                if (fixture.Tag is not Collider) continue;
                _kinematicFixture = fixture;
                for (var child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    // From the body's pose now: the fixture's stored box may lag a kinematic body.
                    fixture.Shape.ComputeAABB(out _kinematicBox, ref _kinematicTransform, child);
                    _world.QueryAABB(_kinematicCallback, ref _kinematicBox);
                }
            }
        }
        _kinematicFixture = null;
    }

    private bool OnKinematicCandidate(Fixture other)
    {
        var mine = _kinematicFixture!;
        if (other.Tag is not Collider b || mine.Tag is not Collider a) return true;
        var otherBody = other.Body;
        if (otherBody == mine.Body || !otherBody.Enabled) return true;
        if (!mine.IsSensor && !other.IsSensor) return true;
        var otherType = otherBody.BodyType;
        if (otherType == BodyType.Dynamic) return true; // the solver's own contacts cover it
        // Two kinematic bodies meet twice in this pass: count the pair from the lower side only.
        if (otherType == BodyType.Kinematic && a.RegistrationId > b.RegistrationId) return true;
        if (!ShouldCollide(mine, other)) return true;
        otherBody.GetTransform(out var otherTransform);
        // The tree holds the other's widened box: shapes whose own boxes part cannot touch, and need no distance test.
        if (mine.Shape.ChildCount == 1 && other.Shape.ChildCount == 1)
        {
            other.Shape.ComputeAABB(out var otherBox, ref otherTransform, 0);
            if (!AABB.TestOverlap(ref _kinematicBox, ref otherBox)) return true;
        }
        for (var i = 0; i < mine.Shape.ChildCount; i++)
            for (var j = 0; j < other.Shape.ChildCount; j++)
                if (Overlap(mine, i, other, j, ref _kinematicTransform, ref otherTransform))
                {
                    Touching(a, b, isArea: true, _kinematicStep, out _);
                    return true;
                }
        return true;
    }

    /// <summary>
    /// The solver's overlap test of two fixtures' shapes, with the support outline each fixture made with its shape
    /// instead of one made at every test: a long kinematic trigger (an upper platform) meets many static pieces every step.
    /// </summary>
    private static bool Overlap(Fixture a, int indexA, Fixture b, int indexB, ref ATransform xfA, ref ATransform xfB)
    {
        if (a.Shape.ChildCount > 1 || b.Shape.ChildCount > 1 || a is not ColliderFixture fa || b is not ColliderFixture fb)
            return Collision.TestOverlap(a.Shape, indexA, b.Shape, indexB, ref xfA, ref xfB);
        var input = new DistanceInput
        {
            ProxyA = fa.Outline,
            ProxyB = fb.Outline,
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < 10f * Settings.Epsilon;
    }
}
