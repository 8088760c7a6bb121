/*
 * Holds a convex outline in local units and turns it into one solver polygon. SetPoints checks and
 * stores a new outline, then calls ShapeChanged; BuildShapes reads the stored corners through a
 * ShapeFrame that carries scale and pose. The size and centre queries both derive from the same
 * min/max scan of those corners.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace PitchRunner.Platform;

/// <summary>A convex polygon collider of up to eight corners, in local units (a ramp, a wedge).</summary>
public sealed class PolygonCollider : Collider
{
    /// <summary>Most corners one solver polygon takes.</summary>
    public const int MaxPoints = 8;

    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The corners in local units, in either winding; they must form a convex shape.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3 || points.Count > MaxPoints)
            throw new ArgumentException($"'{GameObject?.Name}' polygon needs 3 to {MaxPoints} points, got {points.Count}");
        // Copied so later edits to the caller's list cannot bypass the checks; the field changes
        // only after they pass, so a throw keeps the old outline.
        var copy = points.ToArray();
        var vertices = new Vertices(copy.Length);
        foreach (var p in copy) vertices.Add(p.ToSolver());
        if (!vertices.IsConvex())
            throw new ArgumentException($"'{GameObject?.Name}' polygon is not convex");
        _points = copy;
        ShapeChanged();
    }

    public override Vector2 WorldSize
    {
        get
        {
            var (min, max) = LocalExtent();
            var s = Transform.LossyScale;
            // Abs keeps a mirrored size positive: the default unit square at scale (-2, 3) gives
            // (2, 3). Rotation is not counted.
            return new Vector2(MathF.Abs((max.X - min.X) * s.X), MathF.Abs((max.Y - min.Y) * s.Y));
        }
    }

    protected override Vector2 LocalBoundsCentre
    {
        get
        {
            var (min, max) = LocalExtent();
            return (min + max) / 2f;
        }
    }

    private (Vector2 Min, Vector2 Max) LocalExtent()
    {
        // Inverted start values let the first corner replace both; this relies on _points never
        // being empty.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in _points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        var vertices = new Vertices(_points.Length);
        foreach (var p in _points) vertices.Add(frame.ToBody(p + Offset).ToSolver());
        // Needed after ToBody, since either winding is accepted and a one-axis negative scale
        // reverses it.
        vertices.ForceCounterClockWise();
        // On a dynamic body, Rigidbody.UpdateMass replaces this density of 1.
        shapes.Add(new PolygonShape(vertices, 1f));
    }
}
