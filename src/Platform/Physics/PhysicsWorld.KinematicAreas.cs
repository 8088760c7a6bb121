using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace PitchRunner.Platform;

public sealed partial class PhysicsWorld
{
    private QueryReportFixtureDelegate? _kinematicCallback;
    private Fixture? _kinematicFixture;
    private ATransform _kinematicTransform;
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
                    fixture.Shape.ComputeAABB(out var box, ref _kinematicTransform, child);
                    _world.QueryAABB(_kinematicCallback, ref box);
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
        for (var i = 0; i < mine.Shape.ChildCount; i++)
            for (var j = 0; j < other.Shape.ChildCount; j++)
                if (Collision.TestOverlap(mine.Shape, i, other.Shape, j, ref _kinematicTransform, ref otherTransform))
                {
                    Touching(a, b, isArea: true, _kinematicStep, out _);
                    return true;
                }
        return true;
    }
}
