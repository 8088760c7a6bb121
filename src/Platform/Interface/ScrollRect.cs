using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// A scroll view. The object it sits on is the viewport: what its children draw is clipped to the viewport's rectangle
/// and only the part in view can be hit. <see cref="Content"/> is the list, laid out from the viewport's top edge; a
/// finger dragging on the viewport, or on a button in it once the finger has moved <see cref="DragThreshold"/> pixels,
/// moves the list within its bounds (the button then gets no click). Switched off (<see cref="Component.Enabled"/>
/// false) it neither scrolls nor takes a press, and still clips.
/// </summary>
public sealed class ScrollRect : Selectable
{
    /// <summary>How far, in screen pixels, a finger pressed on a button in the view moves before it scrolls instead.</summary>
    public const float DragThreshold = 12f;

    private Vector2 _lastPoint;

    public ScrollRect()
    {
        // The view itself shows no pressed tint.
        PressedColor = Color.White;
    }

    /// <summary>The scrolled list: anchored at the viewport's top edge with its pivot on its own top edge.</summary>
    public RectLayout? Content { get; set; }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>How far the list can move from its rest along each axis, in reference pixels (0 when it fits in view).</summary>
    public Vector2 Range
    {
        get
        {
            if (Content is null || GetComponent<RectLayout>() is not { } view) return Vector2.Zero;
            var free = Content.Size - view.Size;
            return new Vector2(Math.Max(0f, free.X), Math.Max(0f, free.Y));
        }
    }

    /// <summary>Moves the list by a finger's movement in screen pixels, keeping it within <see cref="Range"/>.</summary>
    public void ScrollBy(Vector2 screenDelta)
    {
        if (Content is null) return;
        var scale = Content.Resolve().Frame.PixelScale;
        if (scale.X == 0 || scale.Y == 0) return;
        var delta = screenDelta / scale;
        var range = Range;
        var p = Content.AnchoredPosition;
        // The list follows the finger: up shows what lies below, left what lies to the right.
        if (Vertical) p.Y = Math.Clamp(p.Y + delta.Y, 0f, range.Y);
        if (Horizontal) p.X = Math.Clamp(p.X + delta.X, -range.X, 0f);
        Content.AnchoredPosition = p;
    }

    internal override void PointerDown(in Touch touch) => _lastPoint = touch.Position;

    internal override void PointerMove(in Touch touch)
    {
        if (!Enabled) return;
        ScrollBy(touch.Position - _lastPoint);
        _lastPoint = touch.Position;
    }

    /// <summary>The nearest enabled scroll view on or above the object, which a drag that begins there may go to.</summary>
    internal static ScrollRect? Around(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { Enabled: true, IsRunning: true } scroll) return scroll;
        return null;
    }
}
