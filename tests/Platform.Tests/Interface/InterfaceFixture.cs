/*
 * Builds small canvases and widget trees for the interface tests and records what gets drawn. The
 * canvas helper comes first, since the other widget helpers hang their objects under a parent. The
 * image and button helpers go through Box, so they share its placement rule. RecordingRenderer is
 * handed to the interface system's draw call and turns each drawing call into a Call in arrival
 * order, which is what the draw order tests compare.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

/// <summary>Builds small interfaces for the canvas tests: a canvas and widgets placed by their centre in reference pixels.</summary>
internal static class Ui
{
    public static Canvas Canvas(Engine engine, string name = "Canvas", int sortOrder = 0)
    {
        var obj = engine.CreateObject(name);
        obj.Tag = "MainCanvas";
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object with a layout whose centre sits at <paramref name="center"/> (reference pixels from the parent's bottom left).</summary>
    public static GameObject Box(Component parent, string name, Vector2 center, Vector2 size, string tag = Tags.Untagged) =>
        Box(parent.GameObject, name, center, size, tag);

    public static GameObject Box(GameObject parent, string name, Vector2 center, Vector2 size, string tag = Tags.Untagged)
    {
        var obj = parent.Engine.CreateObject(name, parent.Transform);
        obj.Tag = tag;
        var layout = obj.AddComponent<RectLayout>();
        // With both anchors on the parent's bottom left corner, the anchored position is a plain
        // offset from that corner and SizeDelta is the full size. The pivot keeps its default, the
        // middle, which is why the offset places the centre.
        layout.AnchorMin = layout.AnchorMax = Vector2.Zero;
        layout.AnchoredPosition = center;
        layout.SizeDelta = size;
        return obj;
    }

    public static Image Image(GameObject parent, string name, Vector2 center, Vector2 size, string tag = Tags.Untagged) =>
        Box(parent, name, center, size, tag).AddComponent<Image>();

    public static Image Image(Component parent, string name, Vector2 center, Vector2 size, string tag = Tags.Untagged) =>
        Image(parent.GameObject, name, center, size, tag);

    /// <summary>A button with an image, counting its clicks.</summary>
    public static Button Button(Component parent, string name, Vector2 center, Vector2 size, Action onClick, string tag = "UI")
    {
        var obj = Box(parent, name, center, size, tag);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.OnClick.Add(onClick);
        return button;
    }

    public static Sprite Sprite(string name = "test-sprite", int width = 64, int height = 32) =>
        new(name, "test", "test.png", 0, 0, width, height, new Vector2(0.5f), 100f);

    /// <summary>
    /// Keeps the order of the hits, so tests can compare stacking order by name.
    /// </summary>
    public static string[] Names(IEnumerable<InterfaceHit> hits) => hits.Select(h => h.GameObject.Name).ToArray();
}

/// <summary>Records what the interface draws, in order.</summary>
internal sealed class RecordingRenderer : IRenderBackend
{
    /// <summary>
    /// One shape serves the four kinds of drawing call. What holds the sprite name or the text and
    /// is empty for a rectangle; Size is used by text only and is 0 otherwise. Points and Uvs are
    /// arrays because a span cannot be stored in a record, so the recorder copies them during the
    /// call.
    /// </summary>
    public readonly record struct Call(string Kind, string What, Vector2[] Points, Vector2[] Uvs, Color Color, float Size, SpriteMaterial? Material = null);

    public List<Call> Calls { get; } = new();

    public void BeginFrame(Screen screen) { }
    public void EndFrame() { }
    public void BeginWorld(in CameraView view) { }
    public void EndWorld() { }

    public void DrawSprite(Sprite sprite, ReadOnlySpan<Vector2> corners, Vector2 uvMin, Vector2 uvMax, Color tint, SpriteMaterial? material) =>
        Calls.Add(new Call("sprite", sprite.Name, corners.ToArray(), [uvMin, uvMax], tint, 0, material));

    public void DrawSpriteFan(Sprite sprite, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) =>
        Calls.Add(new Call("fan", sprite.Name, points.ToArray(), uvs.ToArray(), tint, 0));

    public void DrawRectangle(ReadOnlySpan<Vector2> corners, Color color) =>
        Calls.Add(new Call("rect", "", corners.ToArray(), [], color, 0));

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) =>
        Calls.Add(new Call("text", text.ToString(), [position], [], color, size));

    /// <summary>
    /// Measuring is not recorded, so Calls holds drawing only.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new NullRenderBackend().MeasureText(text, size);

    public bool SaveScreenshot(string path) => false;
}
