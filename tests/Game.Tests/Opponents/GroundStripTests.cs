using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Opponents;

/// <summary>The ground and crowd strips put a tile that has left the view at the far end of the strip.</summary>
[Collection("Loader statics")]
public class GroundStripTests
{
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

    [Theory]
    // Ground moving left: a 20-wide tile leaves once its right edge is past x -20; it goes 19.9 (less 0.5 for
    // ground tiles) beyond the furthest tile, so pitch tiles overlap by 0.6 and crowd tiles by 0.1.
    [InlineData("grass", 1f, -30f, -30f)]
    [InlineData("grass", 1f, -30.01f, 27.4f)]
    [InlineData("fans", 1f, -30.01f, 27.9f)]
    // Water tiles measure their look's child: they leave at x -29.8 and step on by 19.8.
    [InlineData("water", 1f, -29.7f, -29.7f)]
    [InlineData("water", 1f, -29.9f, 27.8f)]
    // Ground standing or moving right: a tile leaves once its left edge is past x 20 and goes 19.9 before the first.
    [InlineData("grass", 0f, 30f, 30f)]
    [InlineData("grass", 0f, 30.01f, -27.9f)]
    [InlineData("grass", -3f, 30.01f, -27.9f)]
    [InlineData("fans", 0f, 30.01f, -27.9f)]
    [InlineData("water", -3f, 30.01f, -27.8f)]
    // Standing ground never wraps a tile leaving at the left, nor moving ground one at the right.
    [InlineData("grass", 0f, -31f, -31f)]
    [InlineData("grass", 1f, 31f, 31f)]
    public void a_tile_past_the_strip_end_moves_behind_the_furthest_tile(string kind, float groundSpeed, float x, float expected)
    {
        var others = groundSpeed > 0f ? new[] { -11f, 8f } : [-8f, 11f];
        var (level, strip) = Strip(kind, groundSpeed, [x, .. others]);
        using var _ = level;
        level.Run.Step(2);
        Assert.Equal(expected, Xs(strip)[0], 3);
        Assert.Equal(others, Xs(strip)[1..]);
    }

    [Fact]
    public void two_tiles_leaving_in_the_same_look_end_up_one_after_the_other()
    {
        var (level, strip) = Strip("grass", 1f, -31f, -32f, 8f);
        using var _ = level;
        level.Run.Step(2);
        Assert.Equal([27.4f, 46.8f, 8f], Xs(strip));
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
        Assert.Equal(27f + 19.4f, Xs(strip)[0], 3);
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
        Assert.Equal(8f + 19.9f - 0.5f, Xs(strip.Transform)[1], 3);
    }
}
