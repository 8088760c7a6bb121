/*
 * Makes scenery pieces at chosen points of a level and checks where they are after a set number of
 * frames. The return tests hold the ground at speed 0 and start a piece just past x -15, so a
 * single step shows the return without any drift mixed in. An apartment is moved and stays the
 * same object, while a tree or wedding piece is destroyed and followed by a new one, which has to
 * be looked up by name through Alive. The drift tests give the ground a speed and compare velocity
 * or distance.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Opponents;

/// <summary>Apartments, roadside trees, wedding pieces and standing pieces drift with the ground and come back in their row.</summary>
[Collection("Loader statics")]
public class SceneryPiecesTests
{
    /// <summary>
    /// Leaves out objects that are waiting to be destroyed, so a piece and its successor from the
    /// same frame are not both counted. Only objects with a sprite renderer are found, and the name
    /// needs to match in part only.
    /// </summary>
    private static GameObject[] Alive(Engine engine, string namePart) =>
        engine.Objects.FindComponents<SpriteRenderer>().Select(r => r.GameObject)
            .Where(o => o.IsAlive && !o.IsDestroying && o.Name.Contains(namePart, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void an_apartment_outside_the_park_and_the_training_ground_removes_itself_in_its_first_frame()
    {
        using var level = new LevelFixture("Level1").HoldGround(0f);
        var block = level.Engine.Instantiate(SceneryTemplates.Apartment, new Vector2(0f, 1.45f));
        level.Run.Step();
        Assert.False(block.IsAlive);
    }

    [Fact]
    public void an_apartment_past_the_left_exit_comes_back_at_the_right_at_its_height()
    {
        using var level = new LevelFixture("Level5").HoldGround(0f);
        // Started at 0.3 on purpose: it comes back at 1.45, so the return height is fixed and not
        // taken from where the block was.
        var block = level.Engine.Instantiate(SceneryTemplates.Apartment, new Vector2(-15.2f, 0.3f));
        level.Run.Step();
        Assert.True(block.IsAlive);
        Assert.Equal(new Vector2(15f, 1.45f), block.Position);
    }

    [Fact]
    public void an_apartment_drifts_at_its_share_of_the_ground_speed()
    {
        using var level = new LevelFixture("Level5");
        var block = level.Engine.Instantiate(SceneryTemplates.Apartment, new Vector2(0f, 1.45f));
        var body = block.RequireComponent<Rigidbody>();
        level.Run.StepUntil(() => level.Director.gCurSpeedFix > 6.9f, 1200);
        // Gives the block time to follow the ground after it has sped up; the two velocities are
        // then compared to one decimal only.
        level.Run.Step(30);
        var ground = level.Director.gRigid!.Velocity.X;
        Assert.Equal(ground * SceneryTemplates.ApartmentSpeedShare, body.Velocity.X, 1);
        Assert.True(block.Position.X < 0f);
    }

    /// <summary>
    /// The sign of y picks the row. -0.01 still belongs to the lower one, between -6 and -5, while
    /// exactly 0 goes to the upper one, between 6 and 6.6.
    /// </summary>
    [Theory]
    [InlineData(6.3f, 6f, 6.6f)]
    [InlineData(-5.5f, -6f, -5f)]
    [InlineData(-0.01f, -6f, -5f)]
    [InlineData(0f, 6f, 6.6f)]
    public void a_tree_past_the_left_exit_is_replaced_at_the_right_in_its_own_row(float y, float min, float max)
    {
        using var level = new LevelFixture("Level14").HoldGround(0f);
        var tree = level.Engine.Instantiate(SceneryTemplates.Tree, new Vector2(-15.1f, y));
        level.Run.Step();
        Assert.False(tree.IsAlive);
        // Single also proves that one tree is replaced by one tree, not by several.
        var next = Assert.Single(Alive(level.Engine, "Tree"));
        Assert.Equal(15f, next.Position.X);
        Assert.InRange(next.Position.Y, min, max);
    }

    [Fact]
    public void a_lamp_is_replaced_by_a_lamp_at_its_height_and_bunting_keeps_its_row()
    {
        using var level = new LevelFixture("Level12").HoldGround(0f);
        // Clears the pieces the level brought along. The step after it lets the removal finish, so
        // the count of three below covers only the pieces placed here.
        foreach (var old in Alive(level.Engine, "WeddingDecoration")) level.Engine.Destroy(old);
        level.Run.Step();
        var engine = level.Engine;
        var lamp = SceneryTemplates.PlaceWeddingPiece(engine, new Vector2(-15.1f, -2.7f), Art.LampLit, lamp: true);
        // Placed 0.4 below its row but expected exactly on it, which shows that bunting returns to
        // the height of its row and not to its own last height.
        var high = SceneryTemplates.PlaceWeddingPiece(engine, new Vector2(-15.1f, SceneryTemplates.BuntingHighY - 0.4f), Art.BuntingPink, false);
        var low = SceneryTemplates.PlaceWeddingPiece(engine, new Vector2(-15.1f, SceneryTemplates.BuntingLowY), Art.BuntingMint, false);
        level.Run.Step();

        Assert.False(lamp.IsAlive || high.IsAlive || low.IsAlive);
        // Sorting by height gives a fixed order to compare by index: the lamp at -2.7, then the
        // low bunting, then the high one.
        var pieces = Alive(engine, "WeddingDecoration").Select(o => (o.Position, o.RequireComponent<WeddingDecoration>().lamp,
            Look: o.RequireComponent<SpriteRenderer>().Sprite!.Name)).OrderBy(p => p.Position.Y).ToArray();
        Assert.Equal(3, pieces.Length);
        Assert.All(pieces, p => Assert.Equal(15f, p.Position.X));
        Assert.Equal((-2.7f, true, Art.LampLit), (pieces[0].Position.Y, pieces[0].lamp, pieces[0].Look));
        Assert.Equal((SceneryTemplates.BuntingLowY, false), (pieces[1].Position.Y, pieces[1].lamp));
        Assert.Equal((SceneryTemplates.BuntingHighY, false), (pieces[2].Position.Y, pieces[2].lamp));
    }

    /// <summary>
    /// Standing pieces have a threshold: they rest at a ground speed of 0.5 and move at 0.6. Trees
    /// and wedding pieces already move at 0.3, and a tree rests at 0.
    /// </summary>
    [Theory]
    [InlineData("standing", 0.5f, false)]
    [InlineData("standing", 0.6f, true)]
    [InlineData("tree", 0.3f, true)]
    [InlineData("wedding", 0.3f, true)]
    [InlineData("tree", 0f, false)]
    public void a_piece_drifts_left_by_the_measured_ground_speed(string kind, float speed, bool moves)
    {
        using var level = new LevelFixture("Level12").HoldGround(speed, gCurSpeedFix: speed);
        var engine = level.Engine;
        var start = new Vector2(2f, 1f);
        var piece = kind switch
        {
            "standing" => SceneryTemplates.PlaceStandingPiece(engine, start, Art.TreePine),
            "tree" => engine.Instantiate(SceneryTemplates.Tree, start),
            _ => SceneryTemplates.PlaceWeddingPiece(engine, start, Art.BuntingPink, false),
        };
        // Its physics steps begin after its first frame.
        level.Run.Step();
        var from = piece.Position.X;
        level.Run.Step(60);
        // Distance is speed times time. With a step of 1/60 second, 60 steps at speed 0.6 move the
        // piece 0.6 to the left.
        var expected = moves ? from - speed * 60 * GameTime.FixedStep : from;
        Assert.Equal(expected, piece.Position.X, 3);
    }

    [Fact]
    public void the_warm_up_copies_of_the_first_scene_stay_where_they_were_made()
    {
        using var run = new HeadlessRunner();
        SceneCatalogue.RegisterAll(run.Engine.Scenes);
        run.Engine.Scenes.LoadNow(SceneIndex.LanguageScene);
        // ToList reads the positions now, before any step. Left as a lazy query, it would read
        // them again after the steps and compare each position with itself.
        var copies = run.Engine.Objects.FindComponents<FirstSceneController>().Single().warmedUp
            .Where(o => o.GetComponent<Apartment>() is not null || o.GetComponent<Tree>() is not null
                || o.GetComponent<WeddingDecoration>() is not null)
            .Select(o => (Copy: o, At: o.Position)).ToList();
        Assert.Equal(3, copies.Count);
        // Long enough for drift or a self-removal to show, since an apartment in the wrong level
        // is gone after a single frame.
        run.Step(30);
        Assert.All(copies, c => Assert.True(c.Copy.IsAlive && c.Copy.Position == c.At, c.Copy.Name));
    }
}
