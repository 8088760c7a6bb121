using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType { Simple, Filled }

/// <summary>The way a filled image grows with its fill amount.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Where a fill starts. Horizontal fills use <see cref="Left"/> or <see cref="Right"/>, vertical fills
/// <see cref="Bottom"/> or <see cref="Top"/>; radial fills start at the middle of the named edge.
/// </summary>
public enum FillOrigin { Bottom, Right, Top, Left }

/// <summary>
/// A sprite (or, without one, a plain rectangle of its colour) stretched over the widget's rectangle. With
/// <see cref="PreserveAspect"/> the sprite keeps its proportions, fitted inside the rectangle about the pivot. A
/// filled image shows the part of itself given by <see cref="FillAmount"/> (0–1): a bar growing from one edge, or a
/// clock-hand sweep around the centre for a radial fill. Like a sprite renderer, an image has a material instance of
/// its own (a lightning flicker over a bar's fill, say); radial fills draw with the default look. An animator on the
/// image's object writes its frames into <see cref="Sprite"/>.
/// </summary>
public sealed class Image : Widget, ISpriteFrameTarget
{
    private float _fillAmount = 1f;
    private bool _warnedRadialWithoutSprite;
    private SpriteMaterial? _material;

    public Sprite? Sprite { get; set; }

    /// <summary>This image's own material, made on first use as a default sprite material.</summary>
    public SpriteMaterial Material
    {
        get => _material ??= new SpriteMaterial();
        set => _material = value;
    }
    public bool PreserveAspect { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise when set, counter-clockwise otherwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part of a filled image, kept within 0–1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The rectangle the sprite is drawn into, after keeping its aspect.</summary>
    internal ScreenRect DrawRect(in WidgetPlacement placement)
    {
        var rect = placement.Rect;
        if (!PreserveAspect || Sprite is null || Sprite.PixelHeight == 0 || rect.Height <= 0) return rect;
        var spriteAspect = (float)Sprite.PixelWidth / Sprite.PixelHeight;
        var size = rect.Size;
        if (size.X / size.Y > spriteAspect) size.X = size.Y * spriteAspect;
        else size.Y = size.X / spriteAspect;
        var pivot = rect.PointAt(placement.Pivot);
        var min = pivot - size * placement.Pivot;
        return ScreenRect.FromMinSize(min, size);
    }

    internal override void Draw(IRenderBackend renderer, in WidgetPlacement placement, Color color)
    {
        if (color.A <= 0f) return;
        var rect = DrawRect(placement);
        if (Type == ImageType.Simple) { DrawPart(renderer, rect, Vector2.Zero, Vector2.One, color); return; }
        if (_fillAmount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = FillOrigin == FillOrigin.Right;
                var uvMin = new Vector2(fromRight ? 1f - _fillAmount : 0f, 0f);
                var uvMax = new Vector2(fromRight ? 1f : _fillAmount, 1f);
                DrawPart(renderer, rect, uvMin, uvMax, color);
                break;
            }
            case FillMethod.Vertical:
            {
                var fromTop = FillOrigin == FillOrigin.Top;
                var uvMin = new Vector2(0f, fromTop ? 1f - _fillAmount : 0f);
                var uvMax = new Vector2(1f, fromTop ? 1f : _fillAmount);
                DrawPart(renderer, rect, uvMin, uvMax, color);
                break;
            }
            case FillMethod.Radial360:
                DrawRadial(renderer, rect, color);
                break;
        }
    }

    /// <summary>Draws the part of the rectangle (and of the sprite) between two normalised corners.</summary>
    private void DrawPart(IRenderBackend renderer, in ScreenRect rect, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var min = rect.PointAt(uvMin);
        var max = rect.PointAt(uvMax);
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = min;
        corners[1] = new Vector2(max.X, min.Y);
        corners[2] = max;
        corners[3] = new Vector2(min.X, max.Y);
        if (Sprite is null) renderer.DrawRectangle(corners, color);
        else if (_material is { Kind: MaterialKind.Glow } || SpriteQuad.NarrowToVisible(Sprite, corners, ref uvMin, ref uvMax))
            renderer.DrawSprite(Sprite, corners, uvMin, uvMax, color, _material);
    }

    private void DrawRadial(IRenderBackend renderer, in ScreenRect rect, Color color)
    {
        if (Sprite is null)
        {
            if (!_warnedRadialWithoutSprite) Log.Warning($"'{Name}': a radial fill needs a sprite; nothing is drawn");
            _warnedRadialWithoutSprite = true;
            return;
        }
        Span<Vector2> uvs = stackalloc Vector2[RadialFill.MaxPoints];
        var count = RadialFill.Build(FillOrigin, FillClockwise, _fillAmount, uvs);
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        for (var i = 0; i < count; i++) points[i] = rect.PointAt(uvs[i]);
        renderer.DrawSpriteFan(Sprite, points[..count], uvs[..count], color);
    }
}
