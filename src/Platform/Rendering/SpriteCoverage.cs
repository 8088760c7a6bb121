using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// Which part of a sprite can show and which part hides whatever lies under it, as fractions of the sprite's rectangle
/// (origin bottom left, as texture fractions are given). A point outside <see cref="VisibleMin"/>–<see cref="VisibleMax"/>
/// samples as fully transparent, a point inside <see cref="OpaqueMin"/>–<see cref="OpaqueMax"/> as fully opaque, both
/// with the atlas's bilinear filter taken into account. <see cref="Unknown"/> (nothing measured) lets the whole rectangle
/// show and counts none of it as hiding anything.
/// </summary>
public readonly record struct SpriteCoverage(Vector2 VisibleMin, Vector2 VisibleMax, Vector2 OpaqueMin, Vector2 OpaqueMax)
{
    /// <summary>Sprites no larger than this many pixels get no opaque part measured: hiding so little saves nothing.</summary>
    public const int SmallestOpaqueArea = 64 * 64;

    public static SpriteCoverage Unknown { get; } = new(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    public bool ShowsNothing => VisibleMax.X <= VisibleMin.X || VisibleMax.Y <= VisibleMin.Y;

    public bool HasOpaquePart => OpaqueMax.X > OpaqueMin.X && OpaqueMax.Y > OpaqueMin.Y;

    /// <summary>Whether every point between two texture fractions (in either order per axis) samples fully opaque.</summary>
    public bool HidesUnder(Vector2 uvA, Vector2 uvB) => HasOpaquePart && OpaquePartHolds(uvA, uvB);

    /// <summary>Whether the opaque part, known to be there, holds every point between two texture fractions.</summary>
    public bool OpaquePartHolds(Vector2 uvA, Vector2 uvB) =>
        MathF.Min(uvA.X, uvB.X) >= OpaqueMin.X && MathF.Max(uvA.X, uvB.X) <= OpaqueMax.X
        && MathF.Min(uvA.Y, uvB.Y) >= OpaqueMin.Y && MathF.Max(uvA.Y, uvB.Y) <= OpaqueMax.Y;

    /// <summary>
    /// Measures a sprite's rectangle (<paramref name="x"/>, <paramref name="y"/> its top-left pixel, image rows running
    /// down) in an image of 8-bit RGBA pixels. The ring of pixels just outside the rectangle counts too: the filter
    /// reaches into it at the rectangle's edges.
    /// </summary>
    public static SpriteCoverage Measure(ReadOnlySpan<byte> rgba, int imageWidth, int imageHeight, int x, int y, int width, int height)
    {
        // A rectangle on the image's border would have the filter wrap round to the far side: left unmeasured.
        if (width <= 0 || height <= 0 || rgba.Length < imageWidth * imageHeight * 4
            || x < 1 || y < 1 || x + width >= imageWidth || y + height >= imageHeight) return Unknown;
        int left = x - 1, top = y - 1, right = x + width, bottom = y + height;

        int minCol = int.MaxValue, maxCol = -1, minRow = int.MaxValue, maxRow = -1;
        for (var row = top; row <= bottom; row++)
        {
            var line = rgba.Slice((row * imageWidth + left) * 4, (right - left + 1) * 4);
            int first = -1, last = -1;
            for (var i = 3; i < line.Length; i += 4)
            {
                if (line[i] == 0) continue;
                if (first < 0) first = i / 4;
                last = i / 4;
            }
            if (first < 0) continue;
            minCol = Math.Min(minCol, left + first);
            maxCol = Math.Max(maxCol, left + last);
            minRow = Math.Min(minRow, row);
            maxRow = Math.Max(maxRow, row);
        }
        if (maxCol < 0) return new SpriteCoverage(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);

        // A sample at pixel coordinate p blends the pixels at floor(p - 0.5) and the one after it, so it can pick up a
        // shown pixel from half a pixel beyond it; a whole pixel of slack keeps rounding on the safe side.
        var (visibleMin, visibleMax) = Fractions(minCol - 1f, maxCol + 2f, minRow - 1f, maxRow + 2f, x, y, width, height);
        var (opaqueMin, opaqueMax) = (Vector2.Zero, Vector2.Zero);
        if (width * height > SmallestOpaqueArea && LargestOpaque(rgba, imageWidth, left, top, right, bottom) is { } o)
        {
            // Both pixels a sample blends lie inside the opaque block when p is at least half a pixel inside its edges;
            // again a whole pixel on the near side.
            (opaqueMin, opaqueMax) = Fractions(o.Left + 1f, o.Right, o.Top + 1f, o.Bottom, x, y, width, height);
            if (opaqueMax.X <= opaqueMin.X || opaqueMax.Y <= opaqueMin.Y) (opaqueMin, opaqueMax) = (Vector2.Zero, Vector2.Zero);
        }
        return new SpriteCoverage(visibleMin, visibleMax, opaqueMin, opaqueMax);
    }

    /// <summary>Pixel coordinates (columns left to right, rows top to bottom) as fractions of the rectangle, clamped to it.</summary>
    private static (Vector2 Min, Vector2 Max) Fractions(float colFrom, float colTo, float rowFrom, float rowTo, int x, int y, int width, int height)
    {
        float U(float col) => Math.Clamp((col - x) / width, 0f, 1f);
        float V(float row) => Math.Clamp(1f - (row - y) / height, 0f, 1f);
        return (new Vector2(U(colFrom), V(rowTo)), new Vector2(U(colTo), V(rowFrom)));
    }

    /// <summary>The largest block of fully opaque pixels: columns Left..Right and rows Top..Bottom, all inclusive.</summary>
    private static (int Left, int Top, int Right, int Bottom)? LargestOpaque(ReadOnlySpan<byte> rgba, int imageWidth, int left, int top, int right, int bottom)
    {
        var columns = right - left + 1;
        var heights = new int[columns + 1];
        var stack = new int[columns + 1];
        long bestArea = 0;
        (int, int, int, int)? best = null;
        for (var row = top; row <= bottom; row++)
        {
            var line = rgba.Slice((row * imageWidth + left) * 4, columns * 4);
            for (var c = 0; c < columns; c++) heights[c] = line[c * 4 + 3] == 255 ? heights[c] + 1 : 0;
            // Largest rectangle under the histogram of opaque runs ending at this row (the extra zero column closes it).
            var depth = 0;
            for (var c = 0; c <= columns; c++)
            {
                var h = c < columns ? heights[c] : 0;
                while (depth > 0 && heights[stack[depth - 1]] >= h)
                {
                    var tall = heights[stack[--depth]];
                    var from = depth > 0 ? stack[depth - 1] + 1 : 0;
                    var area = (long)tall * (c - from);
                    if (tall > 0 && area > bestArea)
                    {
                        bestArea = area;
                        best = (left + from, row - tall + 1, left + c - 1, row);
                    }
                }
                stack[depth++] = c;
            }
        }
        return best;
    }
}
