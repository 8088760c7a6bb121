using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Endless;

/// <summary>Faults the endless run brought out: a ball kept heavy by an unfinished fireball, a reused figure still flying.</summary>
[Collection("Loader statics")]
public class EndlessFaultTests
{
    [Fact]
    public void a_fireball_whose_time_runs_out_before_its_range_leaves_the_ball_as_it_was()
    {
        using var m = LevelMatch.Open("Level60");
        var d = m.Director;
        var b = d.bScript!;
        var mass = b.bRigid!.Mass;
        b.fireball = true;
        b.bRigid.Mass = 10000f;
        d.skillFireball = true;
        d.skillCool = 0.001f;
        m.Run.Step(2);
        Assert.False(d.skillFireball);
        Assert.False(b.fireball);
        Assert.Equal(mass, b.bRigid.Mass);
    }

    [Fact]
    public void a_figure_knocked_away_in_an_earlier_life_starts_its_next_at_rest()
    {
        using var m = LevelMatch.Open("Level60");
        var pool = m.Director.objectPoolScript!;
        var obj = pool.GetOp(ObjectPoolController.KeySlide, false, -2.5f);
        obj.RequireComponent<Rigidbody>().Velocity = new System.Numerics.Vector2(9f, 5f);
        // The only free copy, so the next taking reuses it.
        pool.opSlideList.Clear();
        pool.ObjectDisableBackToList(obj, ObjectPoolController.KeySlide);
        var again = pool.GetOp(ObjectPoolController.KeySlide, false, -2.5f);
        Assert.Same(obj, again);
        Assert.Equal(System.Numerics.Vector2.Zero, again.RequireComponent<Rigidbody>().Velocity);
    }
}
