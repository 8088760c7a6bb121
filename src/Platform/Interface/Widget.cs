namespace PitchRunner.Platform;

/// <summary>
/// Something drawn on a canvas: the base of <see cref="Image"/> and <see cref="Text"/>. What is drawn is
/// <see cref="Color"/> times the cross-faded <see cref="DrawnColor"/>, with the alpha also multiplied by the
/// cross-faded <see cref="DrawnAlpha"/> (clamped to 0–1 when drawn) and by the alpha of the groups above.
/// A widget lays out through the <see cref="RectLayout"/> on its object, added when missing.
/// </summary>
public abstract partial class Widget : Component
{
    private RectLayout? _layout;

    /// <summary>The widget's own colour and alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether ray casts (and so presses) see this widget.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectLayout Layout => _layout ??= GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();

    /// <summary>The colour this widget would be drawn with under the given group alpha.</summary>
    internal Color FinalColor(float groupAlpha)
    {
        var c = Color * DrawnColor;
        return c with { A = c.A * Math.Clamp(DrawnAlpha, 0f, 1f) * groupAlpha };
    }

    /// <summary>The colour it is drawn with now, the groups above included.</summary>
    public Color VisibleColor => FinalColor(GroupState.Of(GameObject).Alpha);

    /// <summary>Draws the widget into its screen rectangle.</summary>
    internal abstract void Draw(IRenderBackend renderer, in WidgetPlacement placement, Color color);

    protected override void OnCreate() => _ = Layout;

    protected override void OnDeactivate() => StopFades();
}

/// <summary>Where a widget is drawn this pass: its screen rectangle, its pivot and the pixels per reference pixel.</summary>
internal readonly record struct WidgetPlacement(ScreenRect Rect, System.Numerics.Vector2 Pivot, System.Numerics.Vector2 PixelScale);
