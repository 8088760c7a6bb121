using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// The root of an interface drawn in screen pixels. Its children carry <see cref="RectLayout"/> and widget components;
/// layouts are written in reference pixels of <see cref="ReferenceWidth"/>×<see cref="ReferenceHeight"/> and scaled so
/// the whole reference frame fits the window: by the window's height over <see cref="ReferenceHeight"/> on windows
/// as wide as the reference or wider (which gain room at the sides), by its width over <see cref="ReferenceWidth"/>
/// on narrower ones (which gain room above and below), so no widget laid out for the reference leaves the window.
/// <para>
/// Drawing goes depth first in sibling order: a parent before its children, earlier siblings before later ones, so
/// later siblings and deeper children lie on top. Canvases draw in rising <see cref="SortOrder"/>, ties in creation
/// order. A canvas inside another canvas's tree is drawn by itself, not as part of the outer one.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    private readonly CanvasWalk _walk = new();

    /// <summary>Width of the reference resolution, in reference pixels.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Height of the reference resolution.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases draw in rising sort order; a higher one is on top and is hit first by ray casts.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference pixel at the current window size.</summary>
    public float ScaleFactor => ScaleFor(Engine.Screen);

    internal static float ScaleFor(Screen screen) => MathF.Min(screen.Height / ReferenceHeight, screen.Width / ReferenceWidth);

    /// <summary>The whole window, in screen pixels.</summary>
    public ScreenRect ScreenRect => Frame.Rect;

    internal LayoutFrame Frame => LayoutFrame.Screen(Engine.Screen, ScaleFactor);

    internal long CreationOrder => Sequence;

    /// <summary>
    /// Every ray-cast target widget of this canvas under the screen point, top-most first (the reverse of the drawing
    /// order), added to <paramref name="results"/>. Inactive objects, disabled widgets, widgets that are not ray-cast
    /// targets and everything under a group that does not block ray casts are left out. A widget's alpha does not
    /// matter: a see-through image still catches the pointer.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<InterfaceHit> results)
    {
        var start = results.Count;
        if (IsRunning) _walk.Raycast(this, screenPoint, results);
        results.Reverse(start, results.Count - start);
    }

    public List<InterfaceHit> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<InterfaceHit>();
        RaycastAll(screenPoint, results);
        return results;
    }

    internal void Draw(IRenderBackend renderer)
    {
        if (IsRunning) _walk.Draw(this, renderer);
    }

    protected override void OnActivate() => Engine.GetSystem<InterfaceSystem>().Register(this);
    protected override void OnDeactivate() => Engine.GetSystem<InterfaceSystem>().Unregister(this);
}

/// <summary>One widget under a ray cast: the widget, its object and the object's tag.</summary>
public readonly record struct InterfaceHit(Widget Widget, Canvas Canvas)
{
    public GameObject GameObject => Widget.GameObject;
    public string Tag => Widget.GameObject.Tag;
    public override string ToString() => $"{GameObject.Name} [{Tag}]";
}
