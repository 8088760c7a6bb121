/*
 * Renders one frame per row of a table and checks whether a sprite at the given place was handed
 * to the renderer. The test puts a camera and one sprite into an engine whose renderer is the
 * recording class below, steps a frame, then looks for the sprite's name in the recorded list.
 * Position and camera turn vary from row to row, while view size and sprite size stay fixed.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

/// <summary>Only sprites that reach into a camera's view are sent to the renderer; the rest would be clipped away.</summary>
public class ViewCullingTests
{
    /// <summary>
    /// Of the drawing calls, just DrawSprite leaves a trace; the others do nothing, so a sprite
    /// sent by another route would count as not drawn.
    /// </summary>
    private sealed class Names : IRenderBackend
    {
        public readonly List<string> Drawn = new();
        public void BeginFrame(Screen screen) { }
        public void EndFrame() { }
        public void BeginWorld(in CameraView view) { }
        public void EndWorld() { }
        public void DrawSprite(Sprite sprite, ReadOnlySpan<Vector2> corners, Vector2 uvMin, Vector2 uvMax, Color tint, SpriteMaterial? material) => Drawn.Add(sprite.Name);
        public void DrawSpriteFan(Sprite sprite, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) { }
        public void DrawRectangle(ReadOnlySpan<Vector2> corners, Color color) { }
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Vector2.Zero;
        public bool SaveScreenshot(string path) => false;
    }

    // A 1280x720 screen and a camera of size 5 at the origin see x in ±8.9 and y in ±5; each sprite is 2x2 units.
    public static TheoryData<string, float, float, float, bool> Places => new()
    {
        { "in the middle", 0f, 0f, 0f, true },
        { "half over the right edge", 9.5f, 0f, 0f, true },
        { "just beyond the right edge", 10.5f, 0f, 0f, false },
        { "far to the left", -40f, 0f, 0f, false },
        { "above the view", 0f, 7f, 0f, false },
        { "beyond the corner of a turned view, but inside its turn", 10f, 5.5f, 30f, true },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void a_sprite_is_sent_to_the_renderer_only_when_it_reaches_into_the_view(string where, float x, float y, float cameraTurn, bool drawn)
    {
        var names = new Names();
        using var engine = new Engine(new EngineOptions { Renderer = names, Seed = 1 });
        engine.Scenes.CreateEmpty("Test");
        var cam = engine.CreateObject("Camera");
        cam.AddComponent<Camera>().OrthographicSize = 5f;
        // In the turned row the box around the view reaches 8.9·cos 30° + 5·sin 30° ≈ 10.2 in x,
        // so a sprite spanning 9 to 11 overlaps it, though it would miss the unturned 8.9.
        cam.Transform.Rotation = cameraTurn;
        var sprite = engine.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("box", "test", "test.png", 0, 0, 200, 200, new Vector2(0.5f), 100);
        sprite.Transform.Position = new Vector2(x, y);

        engine.StepFrame();

        Assert.True(drawn == names.Drawn.Contains("box"), where);
    }
}
