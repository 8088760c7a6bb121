using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// The fan of a radial fill in the rectangle's normalised space (0–1 each axis): the centre first, then the points
/// where the sweep meets the edge, with every corner the sweep passes. Angles are measured in that normalised space,
/// so a quarter fill always reaches a quarter of the way round, whatever the rectangle's shape.
/// </summary>
internal static class RadialFill
{
    /// <summary>Centre, start, four corners and end.</summary>
    public const int MaxPoints = 7;

    public static int Build(FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var start = origin switch
        {
            FillOrigin.Bottom => -90f,
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            _ => 180f,
        };
        var sweep = 360f * amount;
        var sign = clockwise ? -1f : 1f;
        var count = 0;
        points[count++] = new Vector2(0.5f);
        points[count++] = EdgePoint(start);
        // Corners lie at 45° + k·90°; add each one strictly inside the sweep, in sweep order.
        for (var k = 0; k < 4; k++)
        {
            var offset = CornerOffset(start, clockwise, k);
            if (offset >= sweep) break;
            points[count++] = EdgePoint(start + sign * offset);
        }
        points[count++] = EdgePoint(start + sign * sweep);
        return count;
    }

    /// <summary>How far along the sweep the k-th corner after the start lies, in degrees (0 excluded).</summary>
    private static float CornerOffset(float start, bool clockwise, int k)
    {
        var rel = clockwise ? start - 45f : 45f - start; // angle past the corner ahead of the start, measured along the sweep
        var first = Mod(rel, 90f);
        if (first == 0f) first = 90f;
        return first + 90f * k;
    }

    private static float Mod(float a, float m) => ((a % m) + m) % m;

    /// <summary>Where a ray from the centre at the angle leaves the unit square, in 0–1 space.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var reach = MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        return new Vector2(0.5f + 0.5f * cos / reach, 0.5f + 0.5f * sin / reach);
    }
}
