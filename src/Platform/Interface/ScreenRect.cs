using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>An axis-aligned rectangle in screen pixels (origin bottom left, y up).</summary>
public readonly record struct ScreenRect(Vector2 Min, Vector2 Max)
{
    public static ScreenRect FromMinSize(Vector2 min, Vector2 size) => new(min, min + size);

    public Vector2 Size => Max - Min;
    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;
    public Vector2 Center => (Min + Max) * 0.5f;

    /// <summary>The point at a normalised position in the rectangle, (0,0) bottom left.</summary>
    public Vector2 PointAt(Vector2 normalised) => Min + Size * normalised;

    /// <summary>Edges count as inside, so a point on a shared border hits both widgets.</summary>
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public override string ToString() => $"({Min.X:0.##}, {Min.Y:0.##})–({Max.X:0.##}, {Max.Y:0.##})";
}

/// <summary>
/// Where a widget's children are laid out: a rectangle in layout pixels (the window's pixels before any widget
/// scale) and the map from layout pixels to the screen, which carries the scales of the widgets above.
/// </summary>
internal readonly record struct LayoutFrame(ScreenRect Rect, Vector2 MapScale, Vector2 MapOffset, float CanvasScale)
{
    public static LayoutFrame Screen(Screen screen, float canvasScale) =>
        new(new ScreenRect(Vector2.Zero, new Vector2(screen.Width, screen.Height)), Vector2.One, Vector2.Zero, canvasScale);

    public Vector2 ToScreen(Vector2 layoutPoint) => layoutPoint * MapScale + MapOffset;

    /// <summary>The layout point under a screen point; false when a zero scale flattens the frame.</summary>
    public bool TryFromScreen(Vector2 screenPoint, out Vector2 layoutPoint)
    {
        if (MapScale.X == 0 || MapScale.Y == 0) { layoutPoint = default; return false; }
        layoutPoint = (screenPoint - MapOffset) / MapScale;
        return true;
    }

    public ScreenRect ToScreen(in ScreenRect layoutRect)
    {
        var a = ToScreen(layoutRect.Min);
        var b = ToScreen(layoutRect.Max);
        return new ScreenRect(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Screen pixels per reference pixel here: the canvas scale times the widget scales above.</summary>
    public Vector2 PixelScale => MapScale * CanvasScale;
}
