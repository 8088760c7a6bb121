using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// Runs the interface. At the start of every frame, right after input is read (before physics and every frame step,
/// and whatever the time scale): the cross-fades take their step, then the touches of the frame go to buttons and
/// sliders (presses, drags, clicks), then the looks of buttons and sliders follow. In the drawing phase, after every
/// interface pass of the components, the canvases draw in rising sort order. The engine-wide ray cast goes over all
/// canvases, top-most first.
/// </summary>
public sealed class InterfaceSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new(4);
    private readonly List<Selectable> _selectables = new(32);
    private readonly List<Widget> _fading = new(16);
    private readonly HashSet<Widget> _fadingSet = new();
    private readonly Dictionary<int, Press> _presses = new(4);
    private readonly List<int> _scratchFingers = new(4);
    private readonly List<InterfaceHit> _hits = new(16);
    private readonly Comparison<Canvas> _bySortOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationOrder.CompareTo(b.CreationOrder);

    public InterfaceSystem(Engine engine) : base(engine) { }

    /// <summary>Late in each phase: the interface draws over what other systems draw and handles touches after them.</summary>
    public override int Order => 100;

    /// <summary>Counts the frames' interface steps; a fade asked for in a pass already took that pass's step.</summary>
    internal int Pass { get; private set; }

    /// <summary>The active canvases, in drawing order once a frame has sorted them.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas) => _canvases.Add(canvas);
    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);
    internal void Register(Selectable s) => _selectables.Add(s);

    internal void Unregister(Selectable s)
    {
        _selectables.Remove(s);
        _scratchFingers.Clear();
        foreach (var (finger, press) in _presses)
            if (press.Target == s) _scratchFingers.Add(finger);
        foreach (var finger in _scratchFingers) _presses.Remove(finger);
    }

    internal void AddFading(Widget w)
    {
        if (_fadingSet.Add(w)) _fading.Add(w);
    }

    // ---- ray casts ----

    /// <summary>
    /// Every ray-cast target widget under the screen point on every canvas, top-most first: canvases from the highest
    /// sort order down, and within a canvas the reverse of its drawing order.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<InterfaceHit> results)
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--) _canvases[i].RaycastAll(screenPoint, results);
    }

    public List<InterfaceHit> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<InterfaceHit>();
        RaycastAll(screenPoint, results);
        return results;
    }

    /// <summary>The button or slider a press at the point would go to (the nearest one on or above the top-most hit), or null.</summary>
    public Selectable? SelectableAt(Vector2 screenPoint)
    {
        _hits.Clear();
        RaycastAll(screenPoint, _hits);
        if (_hits.Count == 0) return null;
        var top = _hits[0].GameObject;
        _hits.Clear(); // the scratch list must not keep widgets (and their trees) alive after they are destroyed
        for (var t = top.Transform; t is not null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<Selectable>();
            if (s is not null && s.Enabled && s.IsRunning) return s;
        }
        return null;
    }

    // ---- frame ----

    protected internal override void BeginFrame()
    {
        Pass++;
        StepFades();
        HandleTouches();
        RefreshLooks();
    }

    protected internal override void DrawInterface(IRenderBackend renderer) => Draw(renderer);

    /// <summary>Draws every canvas in rising sort order through the renderer, in screen pixels.</summary>
    public void Draw(IRenderBackend renderer)
    {
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].Draw(renderer);
    }

    private void SortCanvases()
    {
        if (_canvases.Count > 1) _canvases.Sort(_bySortOrder);
    }

    private void StepFades()
    {
        for (var i = _fading.Count - 1; i >= 0; i--)
        {
            var w = _fading[i];
            if (w.IsRunning && w.StepFades(Pass)) continue;
            _fading.RemoveAt(i);
            _fadingSet.Remove(w);
        }
    }

    private void HandleTouches()
    {
        var touches = Engine.Input.AllTouches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Begin(touch);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    Hold(touch);
                    break;
                default:
                    End(touch, canceled: touch.Phase == TouchPhase.Canceled);
                    break;
            }
        }
    }

    private void Begin(in Touch touch)
    {
        _presses.Remove(touch.FingerId);
        var target = SelectableAt(touch.Position);
        if (target is null || !target.IsInteractable) return;
        _presses[touch.FingerId] = new Press(target, Over: true, touch.Position);
        if (target.CapturesFinger) Engine.Input.Capture(touch.FingerId);
        target.PointerDown(touch);
    }

    private void Hold(in Touch touch)
    {
        if (!_presses.TryGetValue(touch.FingerId, out var press)) return;
        if (!press.Target.IsRunning) { _presses.Remove(touch.FingerId); return; }
        // The walk up to a scroll view is made only once the finger has moved far enough to scroll at all.
        if (press.Target is not ScrollRect && Vector2.Distance(touch.Position, press.Start) >= ScrollRect.DragThreshold &&
            ScrollRect.Around(press.Target.GameObject) is { } scroll)
        {
            // A finger dragging over a list scrolls it: the button it began on lets go without a click.
            press.Target.PointerUp(touch, click: false);
            press = new Press(scroll, Over: true, press.Start);
            _presses[touch.FingerId] = press;
            scroll.PointerDown(new Touch(touch.FingerId, TouchPhase.Began, press.Start, Vector2.Zero));
        }
        var over = touch.Phase == TouchPhase.Stationary ? press.Over : SelectableAt(touch.Position) == press.Target;
        _presses[touch.FingerId] = press with { Over = over };
        press.Target.PointerMove(touch);
    }

    private void End(in Touch touch, bool canceled)
    {
        if (!_presses.Remove(touch.FingerId, out var press)) return;
        var target = press.Target;
        if (!target.IsRunning) return;
        var click = !canceled && target.IsInteractable && SelectableAt(touch.Position) == target;
        target.PointerUp(touch, click);
    }

    private void RefreshLooks()
    {
        for (var i = 0; i < _selectables.Count; i++) _selectables[i].IsPressed = false;
        foreach (var (_, press) in _presses)
            if (press.Over && press.Target.IsRunning) press.Target.IsPressed = true;
        for (var i = 0; i < _selectables.Count; i++) _selectables[i].RefreshLook();
    }

    protected internal override void SceneUnloading(Scene scene)
    {
        _scratchFingers.Clear();
        foreach (var (finger, press) in _presses)
            if (press.Target.GameObject.Scene == scene) _scratchFingers.Add(finger);
        foreach (var finger in _scratchFingers) _presses.Remove(finger);
    }

    private readonly record struct Press(Selectable Target, bool Over, Vector2 Start);
}
