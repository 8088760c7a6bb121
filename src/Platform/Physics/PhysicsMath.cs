using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace PitchRunner.Platform;

/// <summary>Conversions between the engine's vectors and degrees and the solver's vectors and radians.</summary>
internal static class PhysicsMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToSolver(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToEngine(this AVector2 v) => new(v.X, v.Y);

    /// <summary>Rotates a vector counter-clockwise by an angle in radians.</summary>
    public static Vector2 Rotate(Vector2 v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}
