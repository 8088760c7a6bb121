using System.Numerics;

namespace PitchRunner.Platform.Tests;

/// <summary>The render system sends each sprite narrowed to the part of it that can show, in the same order as ever.</summary>
public class VisiblePartTests
{
    [Fact]
    public void sprites_are_sent_narrowed_to_what_can_show_and_one_that_shows_nothing_is_not_sent()
    {
        var quads = new SentQuads();
        using var engine = new Engine(new EngineOptions { Renderer = quads, Seed = 1 });
        engine.Scenes.CreateEmpty("Test");
        engine.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        // A 4x2-unit sprite whose left quarter and top half are clear, drawn flipped across at (1, 0).
        var margins = new SpriteCoverage(new Vector2(0.25f, 0f), new Vector2(1f, 0.5f), Vector2.Zero, Vector2.Zero);
        var building = Add(engine, "building", margins, order: 0);
        building.FlipX = true;
        building.Transform.Position = new Vector2(1, 0);
        Add(engine, "empty", new SpriteCoverage(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero), order: 1);
        // A glow spreads past the sprite's own pixels, so a glowing sprite is sent whole.
        Add(engine, "glowing", margins, order: 2).Material = new SpriteMaterial { Kind = MaterialKind.Glow, Strength = 1f };
        Add(engine, "unmeasured", SpriteCoverage.Unknown, order: 3);

        engine.StepFrame();

        Assert.Equal(["building", "glowing", "unmeasured"], quads.Drawn.Select(q => q.Name));
        // Flipped, the clear quarter is on the right: x from -1 to 3 keeps -1..2, y from -1 to 1 keeps -1..0.
        var sent = quads.Drawn[0];
        Assert.Equal([new(-1, -1), new(2, -1), new(2, 0), new(-1, 0)], sent.Corners);
        Assert.Equal((new Vector2(1f, 0f), new Vector2(0.25f, 0.5f)), (sent.UvMin, sent.UvMax));
        Assert.Equal((Vector2.Zero, Vector2.One), (quads.Drawn[1].UvMin, quads.Drawn[1].UvMax));
        Assert.Equal([new(-2, -1), new(2, -1), new(2, 1), new(-2, 1)], quads.Drawn[2].Corners);
    }

    private static SpriteRenderer Add(Engine engine, string name, SpriteCoverage coverage, int order)
    {
        var renderer = engine.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, "test", "test.png", 0, 0, 400, 200, new Vector2(0.5f), 100) { Coverage = coverage };
        renderer.SortingOrder = order;
        return renderer;
    }
}
