using System.Numerics;

namespace PitchRunner.Platform.Tests;

/// <summary>
/// A sprite is sent without the bands along its edges that opaque sprites drawn after it hide completely (the sky behind
/// the ground); what the frame shows stays the same, as those sprites replace every pixel there.
/// </summary>
public class HiddenPartTests
{
    private sealed record Quad(string Name, Vector2[] Corners, Vector2 UvMin, Vector2 UvMax);

    private sealed class Quads : IRenderBackend
    {
        public readonly List<Quad> Drawn = new();
        public void BeginFrame(Screen screen) { }
        public void EndFrame() { }
        public void BeginWorld(in CameraView view) { }
        public void EndWorld() { }
        public void DrawSprite(Sprite sprite, ReadOnlySpan<Vector2> corners, Vector2 uvMin, Vector2 uvMax, Color tint, SpriteMaterial? material) =>
            Drawn.Add(new Quad(sprite.Name, corners.ToArray(), uvMin, uvMax));
        public void DrawSpriteFan(Sprite sprite, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) { }
        public void DrawRectangle(ReadOnlySpan<Vector2> corners, Color color) { }
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Vector2.Zero;
        public bool SaveScreenshot(string path) => false;
    }

    /// <summary>A sprite of the case: centre, size in units, the fraction of its height (from the bottom) drawn opaque, its alpha.</summary>
    public sealed record Piece(string Name, float X, float Y, float Width, float Height, float OpaqueUpTo = 1f, float Alpha = 1f);

    // The camera (size 5 at the origin, 1280x720) sees x in ±8.9 and y in ±5; one pixel is 10/720 of a unit. The sky
    // (20x12 at the origin, opaque) is drawn first, the pieces after it in the order given.
    private const float Pixel = 10f / 720f;

    public static TheoryData<string, Piece[], float?> Cases => new()
    {
        { "two grounds side by side hide the sky's bottom band", [new("ground", -4.5f, -4f, 10, 3), new("ground", 4.5f, -4f, 10, 3)], -2.5f - Pixel },
        { "a ground short of the view's width hides nothing", [new("ground", -1f, -4f, 10, 3)], null },
        { "a see-through ground hides nothing", [new("ground", 0f, -4f, 20, 3, Alpha: 0.9f)], null },
        { "a hedge opaque in its lower half carries the band on from the ground",
            [new("ground", 0f, -4f, 20, 3), new("hedge", 0f, -2f, 20, 2, OpaqueUpTo: 0.5f)], -2f - Pixel },
        { "a hedge that does not reach down to the band adds nothing", [new("ground", 0f, -4f, 20, 3), new("hedge", 0f, 0f, 20, 2)], -2.5f - Pixel },
        { "a wall over the whole view hides all of the sky", [new("wall", 0f, 0f, 20, 12)], float.NaN },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void the_sky_is_sent_without_the_band_that_later_opaque_sprites_hide(string what, Piece[] pieces, float? skyBottom)
    {
        var quads = new Quads();
        using var engine = new Engine(new EngineOptions { Renderer = quads, Seed = 1 });
        engine.Scenes.CreateEmpty("Test");
        engine.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        Add(engine, new Piece("sky", 0f, 0f, 20, 12), order: 0);
        for (var i = 0; i < pieces.Length; i++) Add(engine, pieces[i], order: i + 1);

        engine.StepFrame();

        // Whatever is cut from the sky, every piece drawn after it is sent whole, in order.
        Assert.Equal(pieces.Select(p => p.Name), quads.Drawn.Where(q => q.Name != "sky").Select(q => q.Name));
        var sky = quads.Drawn.SingleOrDefault(q => q.Name == "sky");
        if (skyBottom is { } bottom && float.IsNaN(bottom))
        {
            Assert.True(sky is null, what);
            return;
        }
        Assert.NotNull(sky);
        var expectedBottom = skyBottom ?? -6f;
        Assert.True(MathF.Abs(sky.Corners[0].Y - expectedBottom) < 1e-4f && MathF.Abs(sky.Corners[3].Y - 6f) < 1e-4f,
            $"{what}: sky from {sky.Corners[0].Y} to {sky.Corners[3].Y}");
        // The texture part follows the quad: its bottom fraction is as far up the sky as the cut.
        Assert.True(MathF.Abs(sky.UvMin.Y - (expectedBottom + 6f) / 12f) < 1e-4f && sky.UvMax.Y == 1f, $"{what}: {sky.UvMin} to {sky.UvMax}");
        Assert.Equal((-10f, 10f), (sky.Corners[0].X, sky.Corners[1].X));
    }

    private static void Add(Engine engine, Piece piece, int order)
    {
        var renderer = engine.CreateObject(piece.Name).AddComponent<SpriteRenderer>();
        var opaque = new SpriteCoverage(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(1f, piece.OpaqueUpTo));
        renderer.Sprite = new Sprite(piece.Name, "test", "test.png", 0, 0, (int)(piece.Width * 100), (int)(piece.Height * 100), new Vector2(0.5f), 100)
        {
            Coverage = opaque,
        };
        renderer.Color = Color.White.WithAlpha(piece.Alpha);
        renderer.SortingOrder = order;
        renderer.Transform.Position = new Vector2(piece.X, piece.Y);
    }
}
