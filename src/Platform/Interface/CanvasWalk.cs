/*
 * Draw and Raycast share one recursive traversal; whether _renderer is set decides if VisitWidgets
 * paints a widget or tests it against the point. Walk clears the clip and handles the canvas's own
 * object, then VisitChildren and Visit call each other down the tree. Layout frame and group state
 * travel as parameters, while the clip is a field that Visit narrows and restores. Since the
 * walk's state sits in fields, one instance must finish a walk before starting another.
 */
using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// Walks a canvas's tree in drawing order (depth first, a parent before its children, siblings in order), laying
/// out each active object on the way, and either draws its widgets or collects those under a point.
/// </summary>
internal sealed class CanvasWalk
{
    private IRenderBackend? _renderer;
    private List<InterfaceHit>? _hits;
    private Vector2 _point;
    private Canvas _canvas = null!;
    private ScreenRect? _clip; // the viewport of the scroll views being walked, as it clips what lies under them

    public void Draw(Canvas canvas, IRenderBackend renderer)
    {
        var w = this;
        w._canvas = canvas;
        w._renderer = renderer;
        w._hits = null;
        w.Walk();
        w._renderer = null;
    }

    /// <summary>Adds the hits in drawing order (bottom-most first).</summary>
    public void Raycast(Canvas canvas, Vector2 point, List<InterfaceHit> hits)
    {
        var w = this;
        w._canvas = canvas;
        w._renderer = null;
        w._hits = hits;
        w._point = point;
        w.Walk();
        w._hits = null;
    }

    private void Walk()
    {
        _clip = null;
        var root = _canvas.GameObject;
        var frame = _canvas.Frame;
        // Gathered upwards because the canvas may sit inside another tree. This already counts a
        // group on the root itself, which therefore does not go through Visit.
        var groups = GroupState.Of(root);
        VisitWidgets(root, new WidgetPlacement(frame.Rect, new Vector2(0.5f), frame.PixelScale), groups);
        VisitChildren(root.Transform, frame, groups);
    }

    private void VisitChildren(Transform parent, in LayoutFrame frame, GroupState groups)
    {
        var children = parent.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.GetComponent<Canvas>() is not null) continue; // a canvas of its own draws itself
            Visit(child, frame, groups);
        }
    }

    private void Visit(GameObject obj, in LayoutFrame parentFrame, GroupState groups)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroying) return;
        groups = groups.Apply(obj.GetComponent<CanvasGroup>());
        var layout = obj.GetComponent<RectLayout>();
        LayoutFrame frame;
        WidgetPlacement placement;
        if (layout is not null)
        {
            var r = layout.Resolve(parentFrame);
            frame = r.ChildFrame;
            placement = new WidgetPlacement(r.ScreenRect, layout.Pivot, frame.PixelScale);
        }
        else
        {
            // Without a layout the object adds no frame of its own, so its children are laid out
            // against the nearest one above.
            frame = parentFrame;
            placement = new WidgetPlacement(parentFrame.ToScreen(parentFrame.Rect), new Vector2(0.5f), parentFrame.PixelScale);
        }
        VisitWidgets(obj, placement, groups);
        if (obj.GetComponent<ScrollRect>() is null)
        {
            VisitChildren(obj.Transform, frame, groups);
            return;
        }
        // The scroll view's own widgets were visited before this, so only the outer clip applies
        // to them.
        var outer = _clip;
        _clip = Intersect(outer, placement.Rect);
        _renderer?.SetClip(_clip);
        VisitChildren(obj.Transform, frame, groups);
        // Later siblings would stay cut to this viewport without the restore.
        _clip = outer;
        _renderer?.SetClip(outer);
    }

    private static ScreenRect Intersect(ScreenRect? outer, ScreenRect inner)
    {
        if (outer is not { } o) return inner;
        var min = Vector2.Max(o.Min, inner.Min);
        // The outer Max keeps disjoint areas from turning inside out: x 0–100 with 150–200 gives
        // min 150 and max 100, raised to 150, so width 0.
        return new ScreenRect(min, Vector2.Max(min, Vector2.Min(o.Max, inner.Max)));
    }

    private void VisitWidgets(GameObject obj, in WidgetPlacement placement, GroupState groups)
    {
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || !w.Enabled || !w.IsRunning) continue;
            if (_renderer is not null)
            {
                // Zero alpha skips only drawing; the hit test below ignores alpha.
                if (groups.Alpha > 0f) w.Draw(_renderer, placement, w.FinalColor(groups.Alpha));
            }
            else if (w.RaycastTarget && groups.BlocksRaycasts && placement.Rect.Contains(_point) && (_clip is not { } clip || clip.Contains(_point)))
            {
                _hits!.Add(new InterfaceHit(w, _canvas));
            }
        }
    }
}
