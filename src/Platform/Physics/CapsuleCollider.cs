using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace PitchRunner.Platform;

public enum CapsuleDirection { Vertical, Horizontal }

/// <summary>
/// A rectangle with round ends (a player's body): two circles joined by a box. With a side shorter than its width
/// it becomes a circle.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Smallest radius the solver gets, in world units.</summary>
    private const float MinimumRadius = 0.001f;

    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection _direction;

    /// <summary>Width and height of the whole capsule, in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>The axis along which the round ends sit.</summary>
    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            ShapeChanged();
        }
    }

    private protected override ShapeKey CurrentShape => new(Offset, _size, 1 + (int)_direction);

    public override Vector2 WorldSize => ScaledToWorld(_size);

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        var scaled = _size * frame.AbsScale;
        var centre = Offset * frame.Scale;
        var vertical = _direction == CapsuleDirection.Vertical;
        var across = vertical ? scaled.X : scaled.Y;
        var along = vertical ? scaled.Y : scaled.X;
        var radius = MathF.Max(across / 2f, MinimumRadius);
        var halfStraight = MathF.Max(0f, along / 2f - radius);
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var side = vertical ? Vector2.UnitX : Vector2.UnitY;

        shapes.Add(new CircleShape(radius, 1f) { Position = frame.FromScaled(centre + axis * halfStraight).ToSolver() });
        if (halfStraight <= 0f) return;
        shapes.Add(new CircleShape(radius, 1f) { Position = frame.FromScaled(centre - axis * halfStraight).ToSolver() });
        var vertices = new Vertices(4)
        {
            frame.FromScaled(centre - axis * halfStraight - side * radius).ToSolver(),
            frame.FromScaled(centre - axis * halfStraight + side * radius).ToSolver(),
            frame.FromScaled(centre + axis * halfStraight + side * radius).ToSolver(),
            frame.FromScaled(centre + axis * halfStraight - side * radius).ToSolver(),
        };
        vertices.ForceCounterClockWise();
        shapes.Add(new PolygonShape(vertices, 1f));
    }
}
