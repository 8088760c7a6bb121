using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// Where a collider's shapes go on its solver body: the collider object's scale, then its pose relative to the
/// body's object (none when the collider sits on the body's own object or on its own static body).
/// </summary>
internal readonly struct ShapeFrame
{
    private readonly float _rotation;
    private readonly Vector2 _translation;

    private ShapeFrame(Vector2 scale, float rotation, Vector2 translation)
    {
        Scale = scale;
        _rotation = rotation;
        _translation = translation;
    }

    /// <summary>The collider object's lossy scale, signed.</summary>
    public Vector2 Scale { get; }

    public Vector2 AbsScale => new(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    /// <summary>A negative scale on one axis mirrors the shape, which turns its winding around.</summary>
    public bool Mirrored => Scale.X * Scale.Y < 0;

    /// <summary>A radius grows with the larger scale axis, as a circle cannot stretch.</summary>
    public float ScaleRadius(float radius) => radius * MathF.Max(AbsScale.X, AbsScale.Y);

    /// <summary>A point in the collider object's local units, in body space.</summary>
    public Vector2 ToBody(Vector2 local) => FromScaled(local * Scale);

    /// <summary>A point already scaled to world size but still in the collider object's axes, in body space.</summary>
    public Vector2 FromScaled(Vector2 scaled) =>
        _rotation == 0f ? _translation + scaled : _translation + PhysicsMath.Rotate(scaled, _rotation);

    /// <summary>The collider object's rotation relative to the body, in radians.</summary>
    public float Rotation => _rotation;

    /// <summary>Shapes built in this frame would come out the same as in <paramref name="other"/>.</summary>
    public bool SameAs(in ShapeFrame other) =>
        Scale == other.Scale && _rotation == other._rotation && _translation == other._translation;

    public static ShapeFrame For(Collider collider, Rigidbody? body)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        if (body is null || body.GameObject == collider.GameObject) return new ShapeFrame(scale, 0f, Vector2.Zero);
        var bt = body.Transform;
        var bodyRotation = bt.Rotation * PhysicsMath.DegToRad;
        var rotation = t.Rotation * PhysicsMath.DegToRad - bodyRotation;
        var translation = PhysicsMath.Rotate(t.Position - bt.Position, -bodyRotation);
        return new ShapeFrame(scale, rotation, translation);
    }
}
