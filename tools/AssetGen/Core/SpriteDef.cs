using SkiaSharp;

namespace AssetGen.Core;

/// <summary>
/// One sprite to render. The drawing callback paints into a canvas of <see cref="Width"/> x
/// <see cref="Height"/> pixels (y down). The pivot is given in pixels from the canvas's
/// top-left; the writer converts it to the normalised bottom-left convention after trimming.
/// </summary>
public sealed class SpriteDef
{
    public required string Name { get; init; }
    public required string Atlas { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required float PivotPxX { get; init; }
    public required float PivotPxY { get; init; }
    public required int Ppu { get; init; }
    public required Action<SKCanvas> Draw { get; init; }
    /// <summary>Tiles keep their full rectangle (recyclers measure the sprite bounds).</summary>
    public bool Trim { get; init; } = true;
}

/// <summary>A rendered sprite: straight-alpha RGBA pixels, trimmed, with its final pivot.</summary>
public sealed class RenderedSprite
{
    public required string Name { get; init; }
    public required string Atlas { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required byte[] Rgba { get; init; }
    public required float PivotX { get; init; }
    public required float PivotY { get; init; }
    public required int Ppu { get; init; }
}

public static class Make
{
    /// <summary>
    /// A sprite drawn in world units with y up and the pivot at the origin. The box
    /// (left, bottom, right, top) is given in units around the pivot.
    /// </summary>
    public static SpriteDef Units(string name, string atlas, int ppu, float left, float bottom, float right, float top,
        Action<SKCanvas> draw, bool trim = true)
    {
        int w = (int)MathF.Round((right - left) * ppu), h = (int)MathF.Round((top - bottom) * ppu);
        return new SpriteDef
        {
            Name = name, Atlas = atlas, Width = w, Height = h, Ppu = ppu, Trim = trim,
            PivotPxX = -left * ppu, PivotPxY = top * ppu,
            Draw = c =>
            {
                c.Translate(-left * ppu, top * ppu);
                c.Scale(ppu, -ppu);
                draw(c);
            },
        };
    }

    /// <summary>A sprite drawn in its own pixel space (y down), pivot given normalised from the bottom-left.</summary>
    public static SpriteDef Pixels(string name, string atlas, int ppu, int w, int h, float pivotX, float pivotY,
        Action<SKCanvas> draw, bool trim = false) => new()
    {
        Name = name, Atlas = atlas, Width = w, Height = h, Ppu = ppu, Trim = trim,
        PivotPxX = pivotX * w, PivotPxY = (1 - pivotY) * h, Draw = draw,
    };
}
