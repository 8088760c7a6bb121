using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// Lays a widget out in its parent's rectangle, in reference pixels of the canvas (1280×720, scaled by the window's
/// height). The anchors pick a part of the parent's rectangle (0–1 each axis, (0,0) bottom left); with both anchors
/// equal the widget keeps its <see cref="SizeDelta"/> as its size, otherwise it stretches with the parent and
/// <see cref="SizeDelta"/> adds to the anchored span. <see cref="AnchoredPosition"/> moves the pivot from its place in
/// the anchors. The object's own <see cref="Transform.LocalScale"/> scales the widget and its children about the pivot;
/// rotation is not applied to widgets.
/// <para>
/// The object's transform is kept in step: its position is the pivot's screen point. Writing the transform's
/// position (directly, through a template's placement or by re-parenting with the world pose kept) moves the widget
/// to that screen point; re-parenting without the world pose keeps the layout.
/// </para>
/// </summary>
public sealed class RectLayout : Component
{
    private Vector2 _syncedLocalPosition;

    /// <summary>Bottom-left anchor in the parent's rectangle (0–1).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Top-right anchor in the parent's rectangle (0–1).</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The widget's own reference point (0–1 of its rectangle); positions, rotation-free scales and
    /// screen positions refer to it.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from its place among the anchors, in reference pixels.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchored span, in reference pixels (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Fills the parent: anchors at its corners, no size added, no offset.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The widget's rectangle on the screen, in pixels, with the widget scales applied.</summary>
    public ScreenRect ScreenRect => Resolve().ScreenRect;

    /// <summary>The pivot's point on the screen, in pixels.</summary>
    public Vector2 ScreenPosition
    {
        get => Resolve().ScreenPivot;
        set => SetScreenPosition(value);
    }

    /// <summary>The widget's size in reference pixels (anchored span plus size delta).</summary>
    public Vector2 Size
    {
        get
        {
            var r = Resolve();
            return r.Frame.CanvasScale == 0 ? Vector2.Zero : r.LayoutRect.Size / r.Frame.CanvasScale;
        }
    }

    /// <summary>Moves the widget so its pivot lies on the screen point (pixels), keeping anchors and size.</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        var parent = ParentFrame();
        SetScreenPosition(parent, screenPoint);
        // This placement is newer than a transform position written before it and not yet laid out: that one is dropped.
        _syncedLocalPosition = Transform.LocalPosition;
        Resolve(parent);
    }

    private void SetScreenPosition(in LayoutFrame parent, Vector2 screenPoint)
    {
        if (!parent.TryFromScreen(screenPoint, out var layoutPoint) || parent.CanvasScale == 0) return;
        AnchoredPosition = (layoutPoint - AnchorPoint(parent)) / parent.CanvasScale;
    }

    /// <summary>Where the pivot sits before the anchored offset: its place within the anchored span.</summary>
    private Vector2 AnchorPoint(in LayoutFrame parent)
    {
        var min = parent.Rect.PointAt(AnchorMin);
        var max = parent.Rect.PointAt(AnchorMax);
        return min + (max - min) * Pivot;
    }

    internal readonly record struct Resolved(LayoutFrame Frame, ScreenRect LayoutRect, ScreenRect ScreenRect, Vector2 ScreenPivot, LayoutFrame ChildFrame);

    internal Resolved Resolve() => Resolve(ParentFrame());

    /// <summary>Lays the widget out in the parent's frame and brings the transform in step.</summary>
    internal Resolved Resolve(in LayoutFrame parent)
    {
        // A transform position written since the last layout is a request to move there.
        if (Transform.LocalPosition != _syncedLocalPosition) SetScreenPosition(parent, Transform.Position);

        var s = parent.CanvasScale;
        var anchorMin = parent.Rect.PointAt(AnchorMin);
        var anchorMax = parent.Rect.PointAt(AnchorMax);
        var size = anchorMax - anchorMin + SizeDelta * s;
        var pivot = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition * s;
        var layoutRect = ScreenRect.FromMinSize(pivot - size * Pivot, size);

        var scale = Transform.LocalScale;
        var childScale = parent.MapScale * scale;
        var childOffset = parent.MapScale * pivot * (Vector2.One - scale) + parent.MapOffset;
        var child = new LayoutFrame(layoutRect, childScale, childOffset, s);
        var screenPivot = parent.ToScreen(pivot);

        var t = Transform;
        var local = t.Parent is null ? screenPivot : t.Parent.InverseTransformPoint(screenPivot);
        if (float.IsFinite(local.X) && float.IsFinite(local.Y)) t.LocalPosition = local;
        _syncedLocalPosition = t.LocalPosition;

        return new Resolved(parent, layoutRect, child.ToScreen(layoutRect), screenPivot, child);
    }

    /// <summary>The frame of the nearest layout or canvas above; plain objects between pass their parent's frame on.</summary>
    internal LayoutFrame ParentFrame()
    {
        for (var p = Transform.Parent; p is not null; p = p.Parent)
        {
            var obj = p.GameObject;
            var canvas = obj.GetComponent<Canvas>();
            if (canvas is not null) return canvas.Frame;
            var layout = obj.GetComponent<RectLayout>();
            if (layout is not null) return layout.Resolve().ChildFrame;
        }
        return LayoutFrame.Screen(Engine.Screen, Canvas.ScaleFor(Engine.Screen));
    }
}
