using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Opponents;

/// <summary>The ground and crowd strips put a tile that has left the view at the far end of the strip.</summary>
[Collection("Loader statics")]
public class GroundStripTests
{
    private static readonly IEqualityComparer<float> Near = EqualityComparer<float>.Create((a, b) => MathF.Abs(a - b) < 0.01f, _ => 0);

    /// <summary>A strip of its own in a real level, holding a tile at each x given, in child order.</summary>
    private static (LevelFixture Level, Transform Strip) Strip(string kind, float groundSpeed, params float[] xs)
    {
        var level = new LevelFixture(kind == "water" ? "Level11" : "Level1").HoldGround(groundSpeed);
        var engine = level.Engine;
        var strip = engine.CreateObject("TestStrip");
        if (kind == "fans") strip.AddComponent<Fans>(); else strip.AddComponent<Grass>();
        var template = kind switch { "fans" => SceneryTemplates.Fans, "water" => SceneryTemplates.GrassWater, _ => SceneryTemplates.Grass };
        foreach (var x in xs) engine.Instantiate(template, new Vector2(x, -3.92f), strip.Transform);
        return (level, strip.Transform);
    }

    private static float[] Xs(Transform strip) => strip.Children.Select(c => (float)Math.Round(c.Position.X, 3)).ToArray();

    /// <summary>
    /// A tile's half width as its strip measures it, and the distance the strip puts a wrapped tile from the furthest
    /// one: the width less 0.1 (a water look's less 0.2 on either count).
    /// </summary>
    private static (float Half, float Size) Measure(LevelFixture level, string kind)
    {
        var sprite = kind switch { "fans" => Art.CrowdSmall, "water" => Art.GroundWater, _ => Art.GroundSmall };
        var w = level.Engine.Sprites.Get(sprite)!.Size.X;
        return kind == "water" ? (w / 2f - 0.2f, w - 0.2f) : (w / 2f, w - 0.1f);
    }

    [Theory]
    // Ground moving left: a tile leaves once its right edge is past x -20 (strictly) and goes the strip's size
    // beyond the furthest tile, ground tiles 0.5 less, so pitch tiles overlap by 0.6 and crowd tiles by 0.1.
    [InlineData("grass", 1f, -1, 0f, false)]
    [InlineData("grass", 1f, -1, 0.01f, true)]
    [InlineData("fans", 1f, -1, 0.01f, true)]
    // Water tiles measure their look's child.
    [InlineData("water", 1f, -1, -0.1f, false)]
    [InlineData("water", 1f, -1, 0.1f, true)]
    // Ground standing or moving right: a tile leaves once its left edge is past x 20 and goes the size before the first.
    [InlineData("grass", 0f, 1, 0f, false)]
    [InlineData("grass", 0f, 1, 0.01f, true)]
    [InlineData("grass", -3f, 1, 0.01f, true)]
    [InlineData("fans", 0f, 1, 0.01f, true)]
    [InlineData("water", -3f, 1, 0.01f, true)]
    // Standing ground never wraps a tile leaving at the left, nor moving ground one at the right.
    [InlineData("grass", 0f, -1, 1f, false)]
    [InlineData("grass", 1f, 1, 1f, false)]
    public void a_tile_past_the_strip_end_moves_behind_the_furthest_tile(string kind, float groundSpeed, int side,
        float beyondEdge, bool wraps)
    {
        var others = groundSpeed > 0f ? new[] { -11f, 8f } : [-8f, 11f];
        var probe = new LevelFixture(kind == "water" ? "Level11" : "Level1");
        var (half, size) = Measure(probe, kind);
        probe.Dispose();
        var x = side * (20f + half + beyondEdge);
        var (level, strip) = Strip(kind, groundSpeed, [x, .. others]);
        using var _ = level;
        level.Run.Step(2);
        var expected = !wraps ? x : side < 0 ? 8f + size - (kind == "grass" ? 0.5f : 0f) : -8f - size;
        Assert.Equal(expected, Xs(strip)[0], 2);
        Assert.Equal(others, Xs(strip)[1..]);
    }

    [Fact]
    public void two_tiles_leaving_in_the_same_look_end_up_one_after_the_other()
    {
        var (level, strip) = Strip("grass", 1f, -31f, -32f, 8f);
        using var _ = level;
        var step = Measure(level, "grass").Size - 0.5f;
        level.Run.Step(2);
        Assert.Equal([8f + step, 8f + 2 * step, 8f], Xs(strip), Near);
    }

    [Fact]
    public void the_strip_looks_four_times_a_second_and_not_while_the_match_is_paused()
    {
        var (level, strip) = Strip("grass", 1f, -11f, 8f, 27f);
        using var _ = level;
        level.Run.Step(2);
        strip.GetChild(0).Position = new Vector2(-31f, -3.92f);
        level.Run.Step(3);
        Assert.Equal(-31f, Xs(strip)[0]);

        level.Director.uiController!.paused = true;
        level.Run.Step(30);
        Assert.Equal(-31f, Xs(strip)[0]);

        level.Director.uiController.paused = false;
        level.Run.Step(16);
        Assert.Equal(27f + Measure(level, "grass").Size - 0.5f, Xs(strip)[0], 2);
    }

    [Fact]
    public void the_endless_strip_measures_again_when_a_tile_of_a_new_look_comes()
    {
        using var level = new LevelFixture("Level60").HoldGround(1f);
        var engine = level.Engine;
        var strip = engine.CreateObject("TestStrip");
        strip.AddComponent<Grass>();
        // The first tile is narrower than a pitch tile (a road, 24 wide): the strip measures it first, then meets
        // the pitch tiles of the new venue and takes their width from the second tile on.
        engine.Instantiate(SceneryTemplates.GrassRoad, new Vector2(-11f, -3.92f), strip.Transform);
        engine.Instantiate(SceneryTemplates.Grass, new Vector2(-31f, -3.92f), strip.Transform);
        engine.Instantiate(SceneryTemplates.Grass, new Vector2(8f, -3.92f), strip.Transform);
        level.Run.Step(2);
        Assert.Equal(8f + Measure(level, "grass").Size - 0.5f, Xs(strip.Transform)[1], 2);
    }
}
