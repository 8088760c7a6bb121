/*
 * Checks how ObjectPoolController lends out opponents, wings and shot bars and takes them back,
 * first with a small hand-made pool and then with the pools of whole levels. A copy leaves its
 * list through GetOp or GetObj, is switched on and freed from its parent or hung on its user, and
 * ObjectDisableBackToList parks it under the pool again. The lists hold free copies only, so the
 * tests read them to see what is lent out. The pool's templates come from the SceneController on
 * the main camera.
 */
using System.Numerics;
using PitchRunner.Game;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Core;

public class ObjectPoolTests
{
    /// <summary>
    /// Opponent and wing copies are made switched off, as the pool keeps its free ones; the effect
    /// stays on, like something attached during play.
    /// </summary>
    private static readonly Template Opponent = new("OpponentSlide", o => o.SetActive(false));
    private static readonly Template Wing = new("WingBoost", o => o.SetActive(false));
    private static readonly Template Effect = new("SingleShader", _ => { });

    private static (HeadlessRunner Run, ObjectPoolController Pool) Pool(int slideCount)
    {
        // The camera with its director is created before the pool, which takes its templates from
        // there. The pool stands at y -20, which is why parked objects are later expected at (400,
        // -20). The slide count sets how many copies it makes in advance.
        var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Level3");
        run.Engine.Instantiate(new Template("Main Camera", o =>
        {
            o.Tag = Tags.MainCamera;
            var director = o.AddComponent<SceneController>();
            director.opSlide = Opponent;
            director.prefabWingBoost = Wing;
        }));
        var pool = run.Engine.Instantiate(new Template("ObjectPool", o =>
        {
            o.Tag = "ObjectPool";
            o.Transform.Position = new Vector2(0, -20);
            o.AddComponent<ObjectPoolController>().opSlideCount = slideCount;
        }));
        return (run, pool.RequireComponent<ObjectPoolController>());
    }

    [Fact]
    public void an_empty_list_makes_a_copy_that_is_reused_after_it_is_given_back()
    {
        var (run, pool) = Pool(0);
        using (run)
        {
            // With nothing in the list the pool makes a copy on demand. It is handed out at x 400
            // and at the height asked for, here -2.5, with no parent.
            var first = pool.GetOp("opSlide", false, -2.5f);
            Assert.Equal("OpponentSlide(Clone)", first.Name);
            Assert.True(first.ActiveInHierarchy);
            Assert.Null(first.Transform.Parent);
            Assert.Equal(new Vector2(400, -2.5f), first.Position);
            pool.ObjectDisableBackToList(first, "opSlide");
            Assert.Equal([first], pool.opSlideList);
            Assert.Same(first, pool.GetOp("opSlide", false, 0));
        }
    }

    [Fact]
    public void objects_given_back_are_taken_again_in_the_same_order_and_parked_at_x_400()
    {
        var (run, pool) = Pool(2);
        using (run)
        {
            // Copies are taken from the front of the list and returned to its end, so a, given
            // back first, is also lent first.
            var a = pool.GetOp("opSlide", false, 0);
            var b = pool.GetOp("opSlide", false, 0);
            pool.ObjectDisableBackToList(a, "opSlide");
            pool.ObjectDisableBackToList(b, "opSlide");
            Assert.False(a.ActiveSelf);
            Assert.Same(pool.Transform, a.Transform.Parent);
            Assert.Equal(new Vector2(400, -20), a.Position);
            Assert.Same(a, pool.GetOp("opSlide", false, 0));
            Assert.Same(b, pool.GetOp("opSlide", false, 0));
        }
    }

    [Fact]
    public void giving_back_an_inactive_object_changes_nothing()
    {
        var (run, pool) = Pool(1);
        using (run)
        {
            var a = pool.GetOp("opSlide", false, 0);
            // Being active is what marks an object as lent out. Since a returned object is
            // switched off, giving it back a second time does nothing and cannot enter it into the
            // list twice.
            a.SetActive(false);
            a.Position = new Vector2(3, 3);
            pool.ObjectDisableBackToList(a, "opSlide");
            Assert.Empty(pool.opSlideList);
            Assert.Null(a.Transform.Parent);
            Assert.Equal(new Vector2(3, 3), a.Position);
        }
    }

    [Fact]
    public void a_returning_opponent_drops_its_effects_and_hands_its_wing_back_first()
    {
        var (run, pool) = Pool(1);
        using (run)
        {
            var op = pool.GetOp("opSlide", false, 0);
            var wing = pool.GetObj("wing", op);
            Assert.Same(op.Transform, wing.Transform.Parent);
            var effect = run.Engine.Instantiate(Effect, Vector2.Zero, op.Transform);
            // This child shares only the beginning of a wing's name. The pool matches the whole
            // name, so the object stays with the opponent while the real wing goes to its own list
            // and the effect is destroyed.
            var lookalike = run.Engine.CreateObject("WingBoost(Clone) old", op.Transform);
            pool.ObjectDisableBackToList(op, "opSlide");
            run.Step();
            Assert.False(effect.IsAlive);
            Assert.Equal([wing], pool.wingList);
            Assert.Same(pool.Transform, wing.Transform.Parent);
            Assert.Equal(400, wing.Position.X);
            Assert.Same(op.Transform, lookalike.Transform.Parent); // only the exact name goes back as a wing
            Assert.Equal([op], pool.opSlideList);
        }
    }

    [Fact]
    public void a_wrong_key_fails_before_anything_changes()
    {
        var (run, pool) = Pool(1);
        using (run)
        {
            Assert.Throws<ArgumentException>(() => pool.GetOp("balloon", false, 0));
            Assert.Single(pool.opSlideList);
            var op = pool.GetOp("opSlide", false, 0);
            // On return an unknown key throws nothing: the object is switched off and put under
            // the pool, but the slide list does not get it.
            pool.ObjectDisableBackToList(op, "nothing");
            Assert.False(op.ActiveSelf);
            Assert.Same(pool.Transform, op.Transform.Parent);
            Assert.Empty(pool.opSlideList);
        }
    }

    [Fact]
    public void shot_bars_are_placed_where_their_takers_expect()
    {
        var (run, pool) = Pool(0);
        using (run)
        {
            // The bars are single objects assigned to the pool, not copies from a list, and GetObj
            // accepts a null owner for them.
            pool.uiShootBar = run.Engine.CreateObject("Bar");
            pool.uiShootPowerBar = run.Engine.CreateObject("Power");
            Assert.Equal(new Vector2(400, 20), pool.GetObj("uiShootBar", null).Position);
            Assert.Equal(new Vector2(-500, -500), pool.GetObj("uiShootPowerBar", null).Position);
        }
    }
}

[Collection("Loader statics")]
public class LevelPoolTests
{
    /// <summary>
    /// The car level is looked up in the catalogue instead of being named, so the test follows a
    /// change of its scene.
    /// </summary>
    public static TheoryData<string> Levels => new()
    {
        "Level4",
        "Level60",
        PitchRunner.Game.Content.LevelCatalogue.All.First(e => e.Car).Scene,
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void a_level_pool_starts_with_its_copies_parked_and_none_of_them_counted_into_a_wave(string scene)
    {
        using var m = Director.LevelMatch.Open(scene);
        var d = m.Director;
        var pool = d.objectPoolScript!;
        var endless = d.endless;
        // A story level is one that is neither endless nor a car level. It alone starts with
        // holes, one for each hole row of the layout; wings are expected in story and endless
        // levels, and a car level has none.
        var story = !endless && !d.carScene;
        Assert.Equal(endless ? PitchRunner.Game.Content.OpponentTemplates.EndlessPoolSlideCount : PitchRunner.Game.Content.OpponentTemplates.PoolSlideCount, pool.opSlideList.Count);
        Assert.Equal(story ? StoryLayout.Rows.Count(r => r.Piece == LayoutPiece.Hole) : 0, pool.holeList.Count);
        Assert.Equal(endless || story, pool.wingList.Count > 0);
        GameObject[] free = [.. pool.opSlideList, .. pool.opStandingList, .. pool.holeList, .. pool.wingList];
        Assert.All(free, o => Assert.False(o.ActiveSelf));
        Assert.All(free, o => Assert.Same(pool.Transform, o.Transform.Parent));
        Assert.Equal(0, d.totalOps);

        // Half a second of play follows, so that a count or a stage end that the parked copies
        // caused only in a later frame would show as well.
        m.Run.Step(30);
        Assert.Equal(0, d.totalOps);
        Assert.False(d.sceneEnd, "parking the copies ends no stage");
    }
}
