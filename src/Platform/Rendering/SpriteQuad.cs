using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// Narrows the quad a sprite is drawn into to the part of it that can show: a software rasteriser spends as much on a
/// fully transparent pixel as on any other, and the margins of scenery sprites are a good part of a frame.
/// </summary>
public static class SpriteQuad
{
    /// <summary>
    /// Keeps of the quad (<paramref name="corners"/> bottom-left, bottom-right, top-right, top-left, showing the sprite's
    /// texture fractions <paramref name="uvMin"/> at the first corner to <paramref name="uvMax"/> at the third, each axis
    /// possibly reversed by a flip) only the part between <paramref name="keepMin"/> and <paramref name="keepMax"/>
    /// (texture fractions). The corners and fractions are left exactly as they were when all of it is kept; false when
    /// nothing is.
    /// </summary>
    public static bool Narrow(Span<Vector2> corners, ref Vector2 uvMin, ref Vector2 uvMax, Vector2 keepMin, Vector2 keepMax)
    {
        if (!Span(uvMin.X, uvMax.X, keepMin.X, keepMax.X, out var s0, out var s1)) return false;
        if (!Span(uvMin.Y, uvMax.Y, keepMin.Y, keepMax.Y, out var t0, out var t1)) return false;
        if (s0 == 0f && s1 == 1f && t0 == 0f && t1 == 1f) return true;

        Vector2 At(Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3, float s, float t) => Lerp(Lerp(c0, c1, s), Lerp(c3, c2, s), t);
        Vector2 a = corners[0], b = corners[1], c = corners[2], d = corners[3];
        corners[0] = At(a, b, c, d, s0, t0);
        corners[1] = At(a, b, c, d, s1, t0);
        corners[2] = At(a, b, c, d, s1, t1);
        corners[3] = At(a, b, c, d, s0, t1);
        var from = uvMin;
        var to = uvMax;
        uvMin = new Vector2(Lerp(from.X, to.X, s0), Lerp(from.Y, to.Y, t0));
        uvMax = new Vector2(Lerp(from.X, to.X, s1), Lerp(from.Y, to.Y, t1));
        return true;
    }

    // Ends land exactly on the values they start from, so an edge that is kept stays where it was.
    private static float Lerp(float a, float b, float f) => f <= 0f ? a : f >= 1f ? b : a + (b - a) * f;

    private static Vector2 Lerp(Vector2 a, Vector2 b, float f) => new(Lerp(a.X, b.X, f), Lerp(a.Y, b.Y, f));

    /// <summary>Narrows the quad to what its sprite can show there (see <see cref="SpriteCoverage"/>).</summary>
    public static bool NarrowToVisible(Sprite sprite, Span<Vector2> corners, ref Vector2 uvMin, ref Vector2 uvMax)
    {
        var coverage = sprite.Coverage;
        return !coverage.ShowsNothing && Narrow(corners, ref uvMin, ref uvMax, coverage.VisibleMin, coverage.VisibleMax);
    }

    /// <summary>The part (0–1 along the quad) of one axis running from fraction <paramref name="from"/> to <paramref name="to"/> that lies between lo and hi.</summary>
    private static bool Span(float from, float to, float lo, float hi, out float start, out float end)
    {
        start = 0f;
        end = 1f;
        if (from == to) return lo <= from && from <= hi;
        var a = (lo - from) / (to - from);
        var b = (hi - from) / (to - from);
        start = Math.Max(0f, Math.Min(a, b));
        end = Math.Min(1f, Math.Max(a, b));
        return start < end;
    }
}
