using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>Which side of the screen <see cref="Main.UnitsSize"/> measures.</summary>
public enum Constraint
{
    /// <summary>The units size is the visible width.</summary>
    Landscape = 0,
    /// <summary>The units size is the visible height.</summary>
    Portrait = 1,
}

/// <summary>
/// Fits a scene's camera to the screen: the authored units size becomes the visible height or width. A level also
/// keeps its pitch band in view on any window shape: the view widens until the band's full width shows, and what a
/// window shows beyond the level's art (above and below it on a tall window, at its sides on a very wide one) is
/// covered by bars. The fit is made again whenever the window changes size.
/// </summary>
public sealed class Main : Component
{
    /// <summary>Aspect (width over height) below which a level widens its view to 12 units.</summary>
    private const float NarrowAspect = 1.5f;
    private const float NarrowLevelUnits = 12f;

    /// <summary>
    /// Half the width a level always shows: the footballer's marks left of the centre and the figures coming at him
    /// from the right, as a 4:3 window shows them with the 12-unit view.
    /// </summary>
    public const float PitchHalfWidth = 8f;

    /// <summary>How far the level's art reaches above the camera: the sky of the 12-unit view of a 4:3 window.</summary>
    public const float ArtAbove = 6f;

    /// <summary>How far the level's art reaches below the camera: the ground's lower edge.</summary>
    public const float ArtBelow = 5.5f;

    /// <summary>Half the width the level's art covers around the camera: a 21:9 window at the 10-unit view.</summary>
    public const float ArtHalfWidth = 10f * 21f / 9f / 2f;

    /// <summary>The bars lie in front of every figure of the pitch, below the interface.</summary>
    private const int BarOrder = short.MaxValue;

    /// <summary>Visible height (portrait) or width (landscape) in world units; authored per scene.</summary>
    public float UnitsSize = 1f;
    public Constraint constraint = Constraint.Portrait;
    public Camera? camera;

    /// <summary>A plain white sprite the bars are drawn with; a scene without one shows no bars.</summary>
    public string? barSprite;

    private float authoredUnits = float.NaN;
    private (int Width, int Height) fittedScreen;
    private readonly SpriteRenderer?[] bars = new SpriteRenderer?[4];

    private bool IsLevel
    {
        get
        {
            var scene = GameObject.Scene.Name;
            return scene.Contains("Level", StringComparison.Ordinal) && !scene.Contains("LevelLoad", StringComparison.Ordinal);
        }
    }

    protected override void OnCreate()
    {
        Time.TargetFrameRate = 60;
        camera = RequireComponent<Camera>();
        ComputeResolution();
    }

    protected override void OnLateFrame()
    {
        var screen = Engine.Screen;
        if ((screen.Width, screen.Height) != fittedScreen) ComputeResolution();
    }

    public void ComputeResolution()
    {
        if (camera is null) return;
        if (float.IsNaN(authoredUnits)) authoredUnits = UnitsSize;
        fittedScreen = (Engine.Screen.Width, Engine.Screen.Height);
        var aspect = camera.Aspect;
        var level = IsLevel;
        UnitsSize = level && aspect < NarrowAspect ? NarrowLevelUnits : authoredUnits;
        var size = constraint == Constraint.Portrait ? UnitsSize / 2f : UnitsSize / aspect / 2f;
        if (level) size = MathF.Max(size, PitchHalfWidth / aspect);
        camera.OrthographicSize = size;
        if (level) PlaceBars(size * aspect, size);
    }

    /// <summary>
    /// Covers what the view shows beyond the art: two bars above and below it, two at its sides, each as a child of
    /// the camera so it moves with it between floors. A bar with nothing to cover is switched off.
    /// </summary>
    private void PlaceBars(float viewHalfWidth, float viewHalfHeight)
    {
        if (barSprite is null || Engine.Sprites.Get(barSprite) is not { } sprite) return;
        var frameHalfWidth = MathF.Min(viewHalfWidth, ArtHalfWidth);
        var top = MathF.Min(viewHalfHeight, ArtAbove);
        var bottom = MathF.Min(viewHalfHeight, ArtBelow);
        var side = viewHalfWidth - frameHalfWidth;
        var capTop = viewHalfHeight - top;
        var capBottom = viewHalfHeight - bottom;
        // Each bar reaches a little past the view's edge so no line of the art shows between bar and edge.
        const float overlap = 0.05f;
        Place(0, new Vector2(-(frameHalfWidth + side / 2f), 0f), new Vector2(side + overlap, 2f * viewHalfHeight + overlap), side > 0f);
        Place(1, new Vector2(frameHalfWidth + side / 2f, 0f), new Vector2(side + overlap, 2f * viewHalfHeight + overlap), side > 0f);
        Place(2, new Vector2(0f, top + capTop / 2f), new Vector2(2f * frameHalfWidth, capTop + overlap), capTop > 0f);
        Place(3, new Vector2(0f, -(bottom + capBottom / 2f)), new Vector2(2f * frameHalfWidth, capBottom + overlap), capBottom > 0f);

        void Place(int i, Vector2 at, Vector2 size, bool shown)
        {
            if (bars[i] is not { } bar)
            {
                if (!shown) return;
                var obj = Engine.CreateObject("LetterboxBar", Transform);
                bar = bars[i] = obj.AddComponent<SpriteRenderer>();
                bar.Sprite = sprite;
                bar.Color = new Color(0f, 0f, 0f, 1f);
                bar.SortingLayer = SceneController.RunOutSortingLayer;
                bar.SortingOrder = BarOrder;
            }
            bar.GameObject.SetActive(shown);
            bar.Transform.LocalPosition = at;
            bar.Transform.LocalScale = new Vector2(size.X / sprite.Size.X, size.Y / sprite.Size.Y);
        }
    }
}
