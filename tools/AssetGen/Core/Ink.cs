/*
 * Supplies the colours, paints and shapes from which sprites are drawn, and a repeatable random
 * generator. The shape helpers fill first and then stroke the edge in the shared Line colour,
 * creating and disposing their paints themselves. Fill, Stroke, Poly, Smooth and Vertical instead
 * return new Skia objects that the caller must dispose. Rng carries its state from call to call,
 * so the order of draws determines the values.
 */
using SkiaSharp;

namespace AssetGen.Core;

/// <summary>Drawing helpers for the flat outlined cartoon style shared by every sprite.</summary>
public static class Ink
{
    public static readonly SKColor Line = Hex("#1d1a2c");

    /// <summary>
    /// Takes six digits, or eight with alpha last, and an optional leading #. "#1d1a2c" becomes 29,
    /// 26, 44 with alpha 255; fewer than six digits throws.
    /// </summary>
    public static SKColor Hex(string hex)
    {
        hex = hex.TrimStart('#');
        byte r = Convert.ToByte(hex[..2], 16), g = Convert.ToByte(hex[2..4], 16), b = Convert.ToByte(hex[4..6], 16);
        byte a = hex.Length >= 8 ? Convert.ToByte(hex[6..8], 16) : (byte)255;
        return new SKColor(r, g, b, a);
    }

    /// <summary>
    /// Blends each channel, alpha included: from 0 to 255 at t = 0.25 gives 63.75, rounded to 64.
    /// Keep t within 0 to 1, as the result is cast to a byte without clamping.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The dark target borrows the alpha of c, so shading changes the colour but not the
    /// transparency. Light does the same.
    /// </summary>
    public static SKColor Shade(SKColor c, float t) => Mix(c, new SKColor(20, 16, 40, c.Alpha), t);
    public static SKColor Light(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);
    public static SKColor Alpha(SKColor c, byte a) => c.WithAlpha(a);

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Fills a path and strokes it with the outline colour.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline)
    {
        using (var f = Fill(fill)) c.DrawPath(path, f);
        // The stroke is centred on the edge, so an outline of 6 reaches 3 beyond the shape; leave
        // room for it. The check matters because Skia draws a width of 0 as a hairline.
        if (outline > 0) using (var s = Stroke(Line, outline)) c.DrawPath(path, s);
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKColor fill, float outline)
    {
        using (var f = Fill(fill)) c.DrawCircle(x, y, r, f);
        if (outline > 0) using (var s = Stroke(Line, outline)) c.DrawCircle(x, y, r, s);
    }

    public static void Oval(SKCanvas c, SKRect r, SKColor fill, float outline)
    {
        using (var f = Fill(fill)) c.DrawOval(r, f);
        if (outline > 0) using (var s = Stroke(Line, outline)) c.DrawOval(r, s);
    }

    public static void RoundRect(SKCanvas c, SKRect r, float radius, SKColor fill, float outline)
    {
        using (var f = Fill(fill)) c.DrawRoundRect(r, radius, radius, f);
        if (outline > 0) using (var s = Stroke(Line, outline)) c.DrawRoundRect(r, radius, radius, s);
    }

    public static void Segment(SKCanvas c, SKPoint a, SKPoint b, float width, SKColor color, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var p = Stroke(color, width, cap);
        c.DrawLine(a, b, p);
    }

    public static void Polyline(SKCanvas c, IReadOnlyList<SKPoint> pts, float width, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(pts[0]);
        for (int i = 1; i < pts.Count; i++) path.LineTo(pts[i]);
        using var p = Stroke(color, width);
        c.DrawPath(path, p);
    }

    public static SKPath Poly(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i]);
        p.Close();
        return p;
    }

    /// <summary>A closed smooth shape through the given points (Catmull-Rom as cubic Béziers).</summary>
    public static SKPath Smooth(params SKPoint[] pts)
    {
        var p = new SKPath();
        int n = pts.Length;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            // Indices wrap around, which closes the curve without a seam: for four points and i =
            // 0 they are 3, 0, 1 and 2.
            SKPoint p0 = pts[(i - 1 + n) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            // The handles on both sides of a point follow the line between its neighbours, so the
            // curve passes through the point without a corner.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            p.CubicTo(c1, c2, p2);
        }
        p.Close();
        return p;
    }

    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>Linear gradient shader helper (vertical by default).</summary>
    public static SKShader Vertical(float y0, float y1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), colors, SKShaderTileMode.Clamp);
}

/// <summary>Seeded deterministic random numbers (xorshift), independent of the runtime's Random.</summary>
public sealed class Rng
{
    ulong _s;
    public Rng(int seed, string salt = "")
    {
        _s = 0x9E3779B97F4A7C15UL ^ (ulong)seed;
        // Mixing in the salt gives separate streams for the same seed.
        foreach (char ch in salt) _s = (_s ^ ch) * 0x100000001B3UL;
        // Zero must be avoided, because shifts and xors would keep it at zero forever.
        if (_s == 0) _s = 1;
        for (int i = 0; i < 4; i++) Next();
    }
    public ulong Next() { _s ^= _s << 13; _s ^= _s >> 7; _s ^= _s << 17; return _s; }
    /// <summary>
    /// Keeps the top 24 bits, which a float holds exactly, so the result is always below 1.
    /// </summary>
    public float Float() => (Next() >> 40) / (float)(1UL << 24);
    public float Range(float a, float b) => a + (b - a) * Float();
    /// <summary>
    /// The upper bound is excluded and must exceed a: Int(3, 7) yields 3 to 6, while equal bounds
    /// divide by zero. Pick therefore needs a non-empty list.
    /// </summary>
    public int Int(int a, int bExclusive) => a + (int)(Next() % (ulong)(bExclusive - a));
    public T Pick<T>(IReadOnlyList<T> list) => list[Int(0, list.Count)];
}
