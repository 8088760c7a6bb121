using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>How a sprite is shaded: the default sprite look, a dissolve, a glow or a lightning flicker.</summary>
public enum MaterialKind { Default, Dissolve, Glow, Lightning }

/// <summary>
/// A renderer's own material instance. <see cref="Amount"/> drives the dissolve (0 intact, 1 gone, with a burning
/// edge of <see cref="EdgeColor"/>); <see cref="Strength"/> drives glow and lightning (0 off).
/// </summary>
public sealed class SpriteMaterial
{
    public MaterialKind Kind { get; set; }
    public float Amount { get; set; }
    public float Strength { get; set; }
    public Color EdgeColor { get; set; } = new(1f, 0.55f, 0.1f);
    public Color GlowColor { get; set; } = new(1f, 0.9f, 0.4f);

    public SpriteMaterial Clone() => (SpriteMaterial)MemberwiseClone();
}

/// <summary>The camera's mapping for one world drawing pass.</summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize, float Rotation, Color Background, bool Clear);

/// <summary>
/// What the engine draws through. World calls take world units under the current camera view; screen calls take screen
/// pixels with the origin at the bottom left and y up. The headless host uses <see cref="NullRenderBackend"/>.
/// </summary>
public interface IRenderBackend
{
    void BeginFrame(Screen screen);
    void EndFrame();

    /// <summary>Starts drawing in world units through a camera.</summary>
    void BeginWorld(in CameraView view);
    void EndWorld();

    /// <summary>
    /// Draws part of a sprite into a quad. <paramref name="corners"/> are bottom-left, bottom-right, top-right, top-left
    /// in the current space; <paramref name="uvMin"/>/<paramref name="uvMax"/> pick the part of the sprite's rectangle
    /// (0–1, origin bottom left).
    /// </summary>
    void DrawSprite(Sprite sprite, ReadOnlySpan<Vector2> corners, Vector2 uvMin, Vector2 uvMax, Color tint, SpriteMaterial? material);

    /// <summary>Draws a fan of triangles around the first point, textured by sprite fractions (radial fills).</summary>
    void DrawSpriteFan(Sprite sprite, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint);

    void DrawRectangle(ReadOnlySpan<Vector2> corners, Color color);

    /// <summary>Draws text with its baseline box's bottom-left corner at <paramref name="position"/> (screen pixels).</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color);

    /// <summary>Width and height of the text at the size, in pixels.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float size);

    /// <summary>Saves the last drawn frame as a PNG; false when there is nothing to save.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Limits what is drawn next to a rectangle of screen pixels (a scroll view's viewport); null draws everywhere.</summary>
    void SetClip(ScreenRect? clip) { }
}

/// <summary>Draws nothing; text is measured with a fixed advance so layout code behaves the same headless.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public void BeginFrame(Screen screen) { }
    public void EndFrame() { }
    public void BeginWorld(in CameraView view) { }
    public void EndWorld() { }
    public void DrawSprite(Sprite sprite, ReadOnlySpan<Vector2> corners, Vector2 uvMin, Vector2 uvMax, Color tint, SpriteMaterial? material) { }
    public void DrawSpriteFan(Sprite sprite, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) { }
    public void DrawRectangle(ReadOnlySpan<Vector2> corners, Color color) { }
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) { }
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.55f, size);
    public bool SaveScreenshot(string path) => false;
}
