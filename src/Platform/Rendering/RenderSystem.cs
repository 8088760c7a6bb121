using System.Numerics;
using System.Runtime.InteropServices;

namespace PitchRunner.Platform;

/// <summary>
/// Draws the world: for each enabled camera in rising depth, every enabled sprite renderer on a layer the camera sees,
/// by sorting layer, then sorting order, then creation. Other world drawables (particle emitters) registered here
/// sort among the sprites by the same keys.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    public const string DefaultLayer = "Default";

    private readonly List<string> _layers = new() { DefaultLayer };
    private readonly List<SpriteRenderer> _renderers = new(512);
    private readonly List<Camera> _cameras = new(2);
    private readonly List<SpriteRenderer> _drawList = new(512);
    private readonly List<PassQuad> _quads = new(512);
    private readonly List<PassQuad> _pieces = new(64);
    private readonly HashSet<string> _warnedLayers = new();
    private readonly Comparison<SpriteRenderer> _byDrawOrder;
    private readonly List<IWorldDrawable> _drawables = new(32);
    private readonly List<IWorldDrawable> _drawableList = new(32);
    private readonly Comparison<IWorldDrawable> _drawablesByDrawOrder;

    private SpriteLibrary? _sprites;

    public RenderSystem(Engine engine) : base(engine)
    {
        _byDrawOrder = CompareDrawOrder;
        _drawablesByDrawOrder = CompareDrawOrder;
    }

    public override int Order => 0;

    /// <summary>The sprite library, read from the assets on first use.</summary>
    public SpriteLibrary Sprites => _sprites ??= SpriteLibrary.Load(Engine.Assets, Engine.Log);

    /// <summary>Sorting layers from back to front.</summary>
    public IReadOnlyList<string> SortingLayers => _layers;

    /// <summary>Sets the sorting layers from back to front ("Default" is kept where given, else placed first).</summary>
    public void SetSortingLayers(params string[] backToFront)
    {
        _layers.Clear();
        if (!backToFront.Contains(DefaultLayer)) _layers.Add(DefaultLayer);
        _layers.AddRange(backToFront);
    }

    public int LayerIndex(string name)
    {
        var i = _layers.IndexOf(name);
        if (i >= 0) return i;
        if (_warnedLayers.Add(name)) Engine.Log.Warning($"unknown sorting layer '{name}' draws as '{DefaultLayer}'");
        return _layers.IndexOf(DefaultLayer);
    }

    internal void Register(SpriteRenderer r) => _renderers.Add(r);
    internal void Unregister(SpriteRenderer r) => _renderers.Remove(r);

    /// <summary>Adds something drawn among the world sprites; pair with <see cref="UnregisterDrawable"/>.</summary>
    public void RegisterDrawable(IWorldDrawable drawable) => _drawables.Add(drawable);
    public void UnregisterDrawable(IWorldDrawable drawable) => _drawables.Remove(drawable);

    internal void Register(Camera c)
    {
        _cameras.Add(c);
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    internal void Unregister(Camera c) => _cameras.Remove(c);

    /// <summary>Renderers in the order they would be drawn now (for tests and tools).</summary>
    public IReadOnlyList<SpriteRenderer> DrawOrder()
    {
        BuildDrawList(-1);
        return _drawList.ToArray();
    }

    private void BuildDrawList(int cullingMask)
    {
        _drawList.Clear();
        foreach (var r in _renderers)
        {
            if (!r.Enabled || r.Sprite is null || !r.IsRunning) continue;
            if ((cullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            _drawList.Add(r);
        }
        _drawList.Sort(_byDrawOrder);
        _drawableList.Clear();
        foreach (var d in _drawables)
            if ((cullingMask & (1 << d.Layer)) != 0) _drawableList.Add(d);
        _drawableList.Sort(_drawablesByDrawOrder);
    }

    protected internal override void DrawWorld(IRenderBackend renderer)
    {
        if (Engine.Headless) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        var first = true;
        foreach (var camera in _cameras)
        {
            if (!camera.Enabled || !camera.IsRunning) continue;
            renderer.BeginWorld(camera.View(clear: first));
            first = false;
            BuildDrawList(camera.CullingMask);
            var upright = camera.Transform.Rotation == 0f;
            var (viewMin, viewMax) = SeenArea(camera.VisibleBounds, upright);
            var pixel = 2f * camera.OrthographicSize / Math.Max(1, Engine.Screen.Height);
            PrepareQuads(viewMin, viewMax, pixel);
            var quads = CollectionsMarshal.AsSpan(_quads);
            if (upright) HiddenParts.Cut(quads, viewMin, viewMax, _pieces);
            var pieces = CollectionsMarshal.AsSpan(_pieces);
            var next = 0;
            for (var i = 0; i < _drawList.Count; i++)
            {
                var r = _drawList[i];
                while (next < _drawableList.Count && CompareDrawOrder(_drawableList[next], r) < 0) Draw(_drawableList[next++], renderer);
                ref readonly var q = ref quads[i];
                if (!q.Drawn) continue;
                if (q.PieceCount == 0) Send(renderer, r, q, corners);
                else
                    foreach (ref readonly var piece in pieces.Slice(q.FirstPiece, q.PieceCount)) Send(renderer, r, piece, corners);
            }
            while (next < _drawableList.Count) Draw(_drawableList[next++], renderer);
            renderer.EndWorld();
        }
    }

    private static void Send(IRenderBackend renderer, SpriteRenderer r, in PassQuad q, Span<Vector2> corners)
    {
        corners[0] = q.C0;
        corners[1] = q.C1;
        corners[2] = q.C2;
        corners[3] = q.C3;
        renderer.DrawSprite(r.Sprite!, corners, q.UvMin, q.UvMax, r.Color, r.MaterialOrNull);
    }

    /// <summary>
    /// Each sprite of the pass as it would be sent: narrowed to the part that can show (a glow draws around the sprite,
    /// so it keeps it all), left out when wholly outside the view (it would only be clipped away), with the world
    /// rectangle it draws fully opaque.
    /// </summary>
    private void PrepareQuads(Vector2 viewMin, Vector2 viewMax, float pixel)
    {
        _quads.Clear();
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var r in _drawList)
        {
            r.Corners(corners);
            var q = new PassQuad { UvMin = new Vector2(r.FlipX ? 1 : 0, r.FlipY ? 1 : 0), UvMax = new Vector2(r.FlipX ? 0 : 1, r.FlipY ? 0 : 1) };
            var material = r.MaterialOrNull;
            var shows = material is { Kind: MaterialKind.Glow } || SpriteQuad.NarrowToVisible(r.Sprite!, corners, ref q.UvMin, ref q.UvMax);
            (q.C0, q.C1, q.C2, q.C3) = (corners[0], corners[1], corners[2], corners[3]);
            q.Drawn = shows && !Outside(q.Min, q.Max, viewMin, viewMax);
            q.Upright = (q.C0.Y == q.C1.Y && q.C0.X == q.C3.X) || (q.C0.X == q.C1.X && q.C0.Y == q.C3.Y);
            var coverage = r.Sprite!.Coverage;
            if (q.Drawn && q.Upright && r.Color.A >= 1f && (material is null || material.Kind == MaterialKind.Default) && coverage.HasOpaquePart)
            {
                q.Solid = coverage.OpaquePartHolds(q.UvMin, q.UvMax);
                Vector2 opaqueUvMin = q.UvMin, opaqueUvMax = q.UvMax;
                if (SpriteQuad.Narrow(corners, ref opaqueUvMin, ref opaqueUvMax, coverage.OpaqueMin, coverage.OpaqueMax))
                {
                    // A pixel in from every side, so pixels on its edges count as drawn by what lies under it.
                    var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])) + new Vector2(pixel);
                    var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])) - new Vector2(pixel);
                    (q.HidesMin, q.HidesMax) = (min, max);
                }
            }
            _quads.Add(q);
        }
    }

    /// <summary>The world area a camera shows, widened to hold every turn of the view when the camera is rotated.</summary>
    private static (Vector2 Min, Vector2 Max) SeenArea((Vector2 Min, Vector2 Max) bounds, bool upright)
    {
        var (min, max) = bounds;
        if (upright) return (min, max);
        var centre = (min + max) / 2f;
        var reach = (max - min).Length() / 2f;
        return (centre - new Vector2(reach), centre + new Vector2(reach));
    }

    private static bool Outside(Vector2 min, Vector2 max, Vector2 viewMin, Vector2 viewMax) =>
        max.X < viewMin.X || min.X > viewMax.X || max.Y < viewMin.Y || min.Y > viewMax.Y;

    /// <summary>A drawable may be game code: one that throws is logged and the rest of the world still draws.</summary>
    private void Draw(IWorldDrawable drawable, IRenderBackend renderer)
    {
        try
        {
            drawable.Draw(renderer);
        }
        catch (Exception ex)
        {
            Engine.Log.Error($"{drawable.GetType().Name} failed to draw: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }

    private int CompareDrawOrder(SpriteRenderer a, SpriteRenderer b)
    {
        var la = LayerIndex(a.SortingLayer);
        var lb = LayerIndex(b.SortingLayer);
        if (la != lb) return la.CompareTo(lb);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.Sequence.CompareTo(b.Sequence);
    }

    private int CompareDrawOrder(IWorldDrawable a, IWorldDrawable b) =>
        CompareDrawOrder(a.SortingLayer, a.SortingOrder, a.Sequence, b.SortingLayer, b.SortingOrder, b.Sequence);

    private int CompareDrawOrder(IWorldDrawable a, SpriteRenderer b) =>
        CompareDrawOrder(a.SortingLayer, a.SortingOrder, a.Sequence, b.SortingLayer, b.SortingOrder, b.Sequence);

    private int CompareDrawOrder(string layerA, int orderA, long sequenceA, string layerB, int orderB, long sequenceB)
    {
        var la = LayerIndex(layerA);
        var lb = LayerIndex(layerB);
        if (la != lb) return la.CompareTo(lb);
        if (orderA != orderB) return orderA.CompareTo(orderB);
        return sequenceA.CompareTo(sequenceB);
    }
}

/// <summary>
/// Something drawn in the world pass among the sprites, sorted by the same keys: sorting layer, sorting order, then
/// <see cref="Sequence"/> (creation order). <see cref="Layer"/> is the object layer a camera's culling mask tests.
/// </summary>
public interface IWorldDrawable
{
    string SortingLayer { get; }
    int SortingOrder { get; }
    long Sequence { get; }
    int Layer { get; }

    /// <summary>Draws in world units under the current camera view.</summary>
    void Draw(IRenderBackend renderer);
}
