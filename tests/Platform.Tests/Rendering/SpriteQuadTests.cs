using System.Numerics;

namespace PitchRunner.Platform.Tests;

/// <summary>A quad narrowed to part of its sprite keeps every kept point where it was, showing the same texture point.</summary>
public class SpriteQuadTests
{
    public static TheoryData<string, Vector2, Vector2, float> Quads => new()
    {
        { "plain", new Vector2(0, 0), new Vector2(1, 1), 0f },
        { "flipped across", new Vector2(1, 0), new Vector2(0, 1), 0f },
        { "flipped both ways and turned", new Vector2(1, 1), new Vector2(0, 0), 35f },
        { "a fill's part", new Vector2(0, 0), new Vector2(0.6f, 1), 0f },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void a_narrowed_quad_maps_each_kept_point_to_the_texture_point_it_showed(string what, Vector2 uvMin, Vector2 uvMax, float turn)
    {
        var original = Quad(turn);
        Span<Vector2> corners = [.. original];
        Vector2 min = uvMin, max = uvMax;

        Assert.True(SpriteQuad.Narrow(corners, ref min, ref max, new Vector2(0.25f, 0.1f), new Vector2(0.9f, 0.5f)), what);

        // Every corner of the narrowed quad lies in the original where the original showed the corner's texture point,
        // and every texture point it shows is inside the kept part.
        Vector2[] cornerUvs = [min, new(max.X, min.Y), max, new(min.X, max.Y)];
        for (var i = 0; i < 4; i++)
        {
            var uv = cornerUvs[i];
            Assert.InRange(uv.X, 0.25f - 1e-5f, 0.9f + 1e-5f);
            Assert.InRange(uv.Y, 0.1f - 1e-5f, 0.5f + 1e-5f);
            var s = (uv.X - uvMin.X) / (uvMax.X - uvMin.X);
            var t = (uv.Y - uvMin.Y) / (uvMax.Y - uvMin.Y);
            var expected = original[0] + s * (original[1] - original[0]) + t * (original[3] - original[0]);
            Assert.True(Vector2.Distance(expected, corners[i]) < 1e-4f, $"{what}: corner {i} at {corners[i]}, expected {expected}");
        }
    }

    [Fact]
    public void a_quad_kept_whole_is_left_exactly_as_it_was()
    {
        var original = Quad(20f);
        Span<Vector2> corners = [.. original];
        Vector2 min = new(1, 0), max = new(0, 1);

        Assert.True(SpriteQuad.Narrow(corners, ref min, ref max, Vector2.Zero, Vector2.One));

        Assert.Equal(original, corners.ToArray());
        Assert.Equal((new Vector2(1, 0), new Vector2(0, 1)), (min, max));
    }

    [Fact]
    public void a_quad_showing_none_of_the_kept_part_is_not_drawn()
    {
        Span<Vector2> corners = [.. Quad(0f)];
        Vector2 min = new(0, 0), max = new(0.5f, 1);

        Assert.False(SpriteQuad.Narrow(corners, ref min, ref max, new Vector2(0.6f, 0), Vector2.One));
    }

    /// <summary>A 4x2 quad at (3, 1), turned by the angle (degrees) about its first corner.</summary>
    private static Vector2[] Quad(float turn)
    {
        var m = Matrix3x2.CreateRotation(turn * MathF.PI / 180f) * Matrix3x2.CreateTranslation(3, 1);
        return [Vector2.Transform(new(0, 0), m), Vector2.Transform(new(4, 0), m), Vector2.Transform(new(4, 2), m), Vector2.Transform(new(0, 2), m)];
    }
}
