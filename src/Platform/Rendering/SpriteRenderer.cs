using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// Draws a sprite at its object's transform: colour with alpha, flips, sorting layer and order, and a material
/// instance of its own. World sprites draw by sorting layer, then order, then creation.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private SpriteMaterial? _material;
    private bool _ownsMaterial;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Name of the sorting layer (registered in order on the render system; "Default" is first).</summary>
    public string SortingLayer { get; set; } = RenderSystem.DefaultLayer;

    public int SortingOrder { get; set; }

    /// <summary>
    /// This renderer's own material instance: a default sprite material made on first use, or, after a material was
    /// assigned, a copy of it made at the first read. So two sprites given one authored dissolve each burn from its
    /// authored amount, and changing one's amount leaves the other and the authored material alone.
    /// </summary>
    public SpriteMaterial Material
    {
        get
        {
            if (_material is null || !_ownsMaterial)
            {
                _material = _material?.Clone() ?? new SpriteMaterial();
                _ownsMaterial = true;
            }
            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>The material drawn with, without making a copy: the assigned one until <see cref="Material"/> is read.</summary>
    public SpriteMaterial? SharedMaterial
    {
        get => _material;
        set => Material = value!;
    }

    internal SpriteMaterial? MaterialOrNull => _material;

    /// <summary>World-space axis-aligned bounds of the drawn sprite (empty at the position when there is no sprite).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            if (Sprite is null) return (Transform.Position, Transform.Position);
            Span<Vector2> c = stackalloc Vector2[4];
            Corners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return (min, max);
        }
    }

    /// <summary>The sprite's quad in world space: bottom-left, bottom-right, top-right, top-left.</summary>
    internal void Corners(Span<Vector2> corners)
    {
        var (min, max) = Sprite!.LocalBounds;
        var m = Transform.LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(min.X, min.Y), m);
        corners[1] = Vector2.Transform(new Vector2(max.X, min.Y), m);
        corners[2] = Vector2.Transform(new Vector2(max.X, max.Y), m);
        corners[3] = Vector2.Transform(new Vector2(min.X, max.Y), m);
    }

    protected override void OnActivate() => Engine.GetSystem<RenderSystem>().Register(this);
    protected override void OnDeactivate() => Engine.GetSystem<RenderSystem>().Unregister(this);
}
