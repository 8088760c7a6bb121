using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace PitchRunner.Platform;

/// <summary>
/// A collider's solver fixture, with the support outline of its shape that the kinematic area pass tests overlaps
/// with, made once with the fixture (its shape never changes once it is in a fixture) so that no test in play makes one.
/// </summary>
internal sealed class ColliderFixture : Fixture
{
    public ColliderFixture(Shape shape) : base(shape) => Outline = new DistanceProxy(Shape, 0);

    /// <summary>The outline of the shape's first child (every collider shape has one child).</summary>
    public readonly DistanceProxy Outline;
}
