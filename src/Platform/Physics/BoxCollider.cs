using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace PitchRunner.Platform;

/// <summary>A rectangle collider, sized in local units and stretched by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Smallest side the solver gets, in world units, so a box never collapses to a line.</summary>
    private const float MinimumSide = 0.001f;

    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units.</summary>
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

    private protected override ShapeKey CurrentShape => new(Offset, _size, 0);

    public override Vector2 WorldSize => ScaledToWorld(_size);

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        var scaled = _size * frame.AbsScale;
        var half = new Vector2(MathF.Max(scaled.X, MinimumSide), MathF.Max(scaled.Y, MinimumSide)) / 2f;
        var centre = Offset * frame.Scale;
        var vertices = new Vertices(4)
        {
            frame.FromScaled(centre + new Vector2(-half.X, -half.Y)).ToSolver(),
            frame.FromScaled(centre + new Vector2(half.X, -half.Y)).ToSolver(),
            frame.FromScaled(centre + new Vector2(half.X, half.Y)).ToSolver(),
            frame.FromScaled(centre + new Vector2(-half.X, half.Y)).ToSolver(),
        };
        shapes.Add(new PolygonShape(vertices, 1f));
    }
}
