using System.Numerics;

namespace PitchRunner.Platform.Tests;

/// <summary>One sprite quad as the render system sent it.</summary>
internal sealed record SentQuad(string Name, Vector2[] Corners, Vector2 UvMin, Vector2 UvMax);

/// <summary>A renderer that keeps every sprite quad it is sent, in order, and draws nothing else.</summary>
internal sealed class SentQuads : IRenderBackend
{
    public readonly List<SentQuad> Drawn = new();
    public void BeginFrame(Screen screen) { }
    public void EndFrame() { }
    public void BeginWorld(in CameraView view) { }
    public void EndWorld() { }
    public void DrawSprite(Sprite sprite, ReadOnlySpan<Vector2> corners, Vector2 uvMin, Vector2 uvMax, Color tint, SpriteMaterial? material) =>
        Drawn.Add(new SentQuad(sprite.Name, corners.ToArray(), uvMin, uvMax));
    public void DrawSpriteFan(Sprite sprite, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) { }
    public void DrawRectangle(ReadOnlySpan<Vector2> corners, Color color) { }
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) { }
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Vector2.Zero;
    public bool SaveScreenshot(string path) => false;
}
