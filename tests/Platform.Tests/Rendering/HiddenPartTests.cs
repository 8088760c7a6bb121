using System.Numerics;

namespace PitchRunner.Platform.Tests;

/// <summary>
/// A sprite is sent without the bands along its edges that opaque sprites drawn after it hide completely (the sky behind
/// the ground); what the frame shows stays the same, as those sprites replace every pixel there.
/// </summary>
public class HiddenPartTests
{
    /// <summary>A sprite of the case: centre, size in units, the fraction of its height (from the bottom) drawn opaque, its alpha.</summary>
    public sealed record Piece(string Name, float X, float Y, float Width, float Height, float OpaqueUpTo = 1f, float Alpha = 1f);

    // The camera (size 5 at the origin, 1280x720) sees x in ±8.9 and y in ±5; one pixel is 10/720 of a unit. The sky
    // (20x12 at the origin; see-through here, so it is only ever cut along its edges) is drawn first, the pieces after
    // it in the order given.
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
        var quads = new SentQuads();
        using var engine = new Engine(new EngineOptions { Renderer = quads, Seed = 1 });
        engine.Scenes.CreateEmpty("Test");
        engine.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        Add(engine, new Piece("sky", 0f, 0f, 20, 12, OpaqueUpTo: 0f), order: 0);
        for (var i = 0; i < pieces.Length; i++) Add(engine, pieces[i], order: i + 1);

        engine.StepFrame();

        // Whatever is cut from the sky, every piece drawn after it is still sent, in order.
        Assert.Equal(Runs(pieces.Select(p => p.Name)), Runs(quads.Drawn.Where(q => q.Name != "sky").Select(q => q.Name)));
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

    [Fact]
    public void an_opaque_sky_is_sent_in_pieces_round_what_later_sprites_hide_inside_it()
    {
        var quads = new SentQuads();
        using var engine = new Engine(new EngineOptions { Renderer = quads, Seed = 1 });
        engine.Scenes.CreateEmpty("Test");
        engine.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        Add(engine, new Piece("sky", 0f, 0f, 20, 12), order: 0);
        // Two buildings, the second's lower half overlapping the first's right side, and a see-through cloud.
        Add(engine, new Piece("building", -2f, -1f, 4, 6), order: 1);
        Add(engine, new Piece("building", 1f, -3f, 4, 4), order: 2);
        Add(engine, new Piece("cloud", 4f, 3f, 3, 2, Alpha: 0.5f), order: 3);

        engine.StepFrame();

        var sky = quads.Drawn.Where(q => q.Name == "sky").ToArray();
        Assert.True(sky.Length > 1);
        Assert.Equal(["sky", "building", "cloud"], Runs(quads.Drawn.Select(q => q.Name)));
        // The pieces tile the sky less what the buildings hide (each a pixel in from its edges), overlapping nowhere.
        var hidden = new[] { (Min: new Vector2(-4, -4) + new Vector2(Pixel), Max: new Vector2(0, 2) - new Vector2(Pixel)),
                             (Min: new Vector2(-1, -5) + new Vector2(Pixel), Max: new Vector2(3, -1) - new Vector2(Pixel)) };
        for (var x = -9.95f; x < 10f; x += 0.1f)
            for (var y = -5.95f; y < 6f; y += 0.1f)
            {
                var p = new Vector2(x, y);
                var covering = sky.Count(q => Inside(p, q.Corners[0], q.Corners[2]));
                var isHidden = hidden.Any(h => Inside(p, h.Min, h.Max));
                Assert.True(covering == (isHidden ? 0 : 1), $"({x:F2}, {y:F2}) is in {covering} pieces, hidden {isHidden}");
            }
        // Each piece shows the part of the sky's texture that lies there.
        foreach (var piece in sky)
        {
            AssertNear((piece.Corners[0] + new Vector2(10, 6)) / new Vector2(20, 12), piece.UvMin);
            AssertNear((piece.Corners[2] + new Vector2(10, 6)) / new Vector2(20, 12), piece.UvMax);
        }
    }

    /// <summary>The names with repeats in a row made one (a sprite sent in pieces).</summary>
    private static List<string> Runs(IEnumerable<string> names)
    {
        var runs = new List<string>();
        foreach (var n in names)
            if (runs.Count == 0 || runs[^1] != n) runs.Add(n);
        return runs;
    }

    private static bool Inside(Vector2 p, Vector2 min, Vector2 max) => p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y;

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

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
