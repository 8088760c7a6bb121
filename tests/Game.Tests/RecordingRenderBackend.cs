/*
 * Implements the render backend without a window by storing the text, rectangles and sprites it is
 * told to draw. Camera views and sprite fans are accepted but not kept, and a screenshot reports
 * failure.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests;

/// <summary>Keeps what a frame asked to draw, so tests can read what a window would have shown.</summary>
internal sealed class RecordingRenderBackend : IRenderBackend
{
    public readonly List<(string Text, Vector2 Position, float Size, Color Color)> Texts = new();
    public readonly List<(Vector2[] Corners, Color Color)> Rectangles = new();
    public readonly List<(Sprite Sprite, Vector2[] Corners, MaterialKind Material)> Sprites = new();
    /// <summary>
    /// Counts finished frames and is not reset with the lists.
    /// </summary>
    public int Frames;

    public void BeginFrame(Screen screen)
    {
        // Cleared when a frame begins and not when it ends, so a test can still read the last
        // frame after EndFrame.
        Texts.Clear();
        Rectangles.Clear();
        Sprites.Clear();
    }

    public void EndFrame() => Frames++;
    public void BeginWorld(in CameraView view) { }
    public void EndWorld() { }

    /// <summary>
    /// The corners arrive as a span, which cannot be stored in a list, so they are copied. A null
    /// material is recorded as Default.
    /// </summary>
    public void DrawSprite(Sprite sprite, ReadOnlySpan<Vector2> corners, Vector2 uvMin, Vector2 uvMax, Color tint, SpriteMaterial? material) =>
        Sprites.Add((sprite, corners.ToArray(), material?.Kind ?? MaterialKind.Default));

    public void DrawSpriteFan(Sprite sprite, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) { }
    public void DrawRectangle(ReadOnlySpan<Vector2> corners, Color color) => Rectangles.Add((corners.ToArray(), color));
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) => Texts.Add((text.ToString(), position, size, color));
    /// <summary>
    /// A fixed estimate of half the size per character, independent of any font: 4 characters at
    /// size 10 measure 20 by 10.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
    public bool SaveScreenshot(string path) => false;
}
