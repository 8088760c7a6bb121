using System.Numerics;

namespace PitchRunner.Platform.Tests;

/// <summary>What a sprite shows and hides is read from its atlas pixels, with the bilinear filter's reach allowed for.</summary>
public class SpriteCoverageTests
{
    // A 100x100 sprite at (10, 10) in a 120x120 image; each case paints a block of its pixels (rows run down).
    private const int Image = 120, At = 10, Size = 100;

    private static byte[] Paint(params (int Left, int Top, int Right, int Bottom, byte Alpha)[] blocks)
    {
        var rgba = new byte[Image * Image * 4];
        foreach (var (left, top, right, bottom, alpha) in blocks)
            for (var y = top; y <= bottom; y++)
                for (var x = left; x <= right; x++)
                {
                    var i = (y * Image + x) * 4;
                    rgba[i] = 200;
                    rgba[i + 3] = alpha;
                }
        return rgba;
    }

    public static TheoryData<string, (int, int, int, int, byte)[], Vector4, Vector4> Cases => new()
    {
        // Opaque to its edges and beyond (the atlas repeats edge pixels around such sprites): shows and hides all of it.
        { "opaque with an opaque ring", [(9, 9, 110, 110, 255)], new(0, 0, 1, 1), new(0, 0, 1, 1) },
        // Opaque inside a transparent ring: the filter softens the edges, so the hiding part stops a pixel short of them.
        { "opaque inside a clear ring", [(10, 10, 109, 109, 255)], new(0, 0, 1, 1), new(0.01f, 0.01f, 0.99f, 0.99f) },
        // Columns 30..69 and rows 10..49 (the top half) drawn half see-through: a pixel of slack round them, nothing hides.
        { "a half see-through block", [(30, 10, 69, 49, 128)], new(0.19f, 0.59f, 0.61f, 1f), Vector4.Zero },
        // The opaque part is the largest fully opaque block, not the whole drawn area.
        { "an opaque block in a faint one", [(10, 10, 109, 109, 40), (20, 60, 99, 99, 255)], new(0, 0, 1, 1), new(0.11f, 0.11f, 0.89f, 0.49f) },
        { "nothing drawn", [], Vector4.Zero, Vector4.Zero },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void the_shown_and_hiding_parts_are_read_from_the_pixels(string what, (int, int, int, int, byte)[] blocks, Vector4 visible, Vector4 opaque)
    {
        var c = SpriteCoverage.Measure(Paint(blocks), Image, Image, At, At, Size, Size);

        AssertNear(visible, new Vector4(c.VisibleMin.X, c.VisibleMin.Y, c.VisibleMax.X, c.VisibleMax.Y), what + " (shown)");
        AssertNear(opaque, new Vector4(c.OpaqueMin.X, c.OpaqueMin.Y, c.OpaqueMax.X, c.OpaqueMax.Y), what + " (hiding)");
    }

    [Fact]
    public void a_sprite_on_the_image_border_is_left_unmeasured_as_the_filter_wraps_round_there()
    {
        var c = SpriteCoverage.Measure(Paint((0, 0, 50, 50, 255)), Image, Image, 0, 0, 50, 50);

        Assert.Equal(SpriteCoverage.Unknown, c);
    }

    [Fact]
    public void only_a_part_wholly_inside_the_opaque_block_hides_what_is_under_it()
    {
        var c = new SpriteCoverage(Vector2.Zero, Vector2.One, new Vector2(0.2f), new Vector2(0.8f));

        Assert.True(c.HidesUnder(new Vector2(0.8f, 0.3f), new Vector2(0.2f, 0.7f)), "a flipped part inside");
        Assert.False(c.HidesUnder(new Vector2(0.1f, 0.3f), new Vector2(0.5f, 0.7f)), "a part reaching past the block");
        Assert.False(SpriteCoverage.Unknown.HidesUnder(new Vector2(0.4f), new Vector2(0.5f)), "nothing measured");
    }

    private static void AssertNear(Vector4 expected, Vector4 actual, string what) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
}
