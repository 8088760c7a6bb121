/*
 * Checks when a sprite renderer shares a material and when it holds its own. Assigning Material
 * stores the given instance, and reading Material gives the renderer a private copy to change,
 * while SharedMaterial shows what is currently held without making one. The tests therefore check
 * SharedMaterial before the first read of Material wherever sharing matters.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

public class SpriteMaterialTests
{
    private static SpriteRenderer Sprite(Engine engine, string name)
    {
        var renderer = engine.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, "test", "test.png", 0, 0, 20, 40, new Vector2(0.5f), 100);
        return renderer;
    }

    [Fact]
    public void each_sprite_given_one_authored_material_changes_its_own_copy()
    {
        using var run = TestEngine.WithEmptyScene();
        var authored = new SpriteMaterial { Kind = MaterialKind.Dissolve, Amount = 0f };
        var first = Sprite(run.Engine, "first");
        var second = Sprite(run.Engine, "second");
        first.Material = authored;
        second.Material = authored;
        Assert.Same(authored, first.SharedMaterial); // drawn with the authored one until read

        first.Material.Amount += 0.05f;
        // The second change must land on the copy made by the first. If each read copied the
        // authored material afresh, the amount would end at 0.05 instead of 0.1.
        first.Material.Amount += 0.05f;
        second.Material.Amount += 0.05f;

        Assert.Equal((0.1f, 0.05f, 0f), (first.Material.Amount, second.Material.Amount, authored.Amount));
        Assert.Equal(MaterialKind.Dissolve, second.Material.Kind);
        // Once the copy exists it replaces the authored material, so both properties return the
        // same instance.
        Assert.Same(first.Material, first.SharedMaterial);
    }

    [Fact]
    public void putting_back_the_plain_material_undoes_the_dissolve_and_a_fresh_sprite_starts_plain()
    {
        using var run = TestEngine.WithEmptyScene();
        var plain = new SpriteMaterial();
        var burning = Sprite(run.Engine, "burning");
        burning.Material = new SpriteMaterial { Kind = MaterialKind.Dissolve };
        burning.Material.Amount = 1f;

        // Assignment discards the burning copy together with its amount of 1, so the next read
        // starts from the plain material.
        burning.Material = plain;

        Assert.Equal((MaterialKind.Default, 0f), (burning.Material.Kind, burning.Material.Amount));
        Assert.Equal(MaterialKind.Default, Sprite(run.Engine, "fresh").Material.Kind);
        // Uses a sprite whose Material was not read: a fresh renderer holds null here, although
        // reading Material yields a default one.
        Assert.Null(Sprite(run.Engine, "untouched").SharedMaterial);
    }
}
