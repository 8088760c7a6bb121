/*
 * Turns a local radius and offset into one solver circle; a changed radius goes through
 * ShapeChanged, which, while attached, reuses kept fixtures matching CurrentShape or calls
 * BuildShapes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace PitchRunner.Platform;

/// <summary>A circle collider; the object's larger scale axis scales its radius.</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>Smallest radius the solver gets, in world units.</summary>
    private const float MinimumRadius = 0.001f;

    private float _radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    private protected override ShapeKey CurrentShape => new(Offset, new Vector2(_radius, 0f), 0);

    /// <summary>
    /// Turning the box at 45 degrees would widen a diameter of 1 to about 1.41.
    /// </summary>
    protected override bool BoundsTurnWithObject => false;

    public override Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            // Radius 0.5 under scale (-2, 1) gives 2 * 0.5 * 2 = 2; Abs keeps mirrored objects
            // positive.
            var d = 2f * _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            return new Vector2(d, d);
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        // The minimum applies after scaling, and WorldSize does not include it.
        var shape = new CircleShape(MathF.Max(frame.ScaleRadius(_radius), MinimumRadius), 1f)
        {
            Position = frame.ToBody(Offset).ToSolver(),
        };
        shapes.Add(shape);
    }
}
