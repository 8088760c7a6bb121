/*
 * Checks the component that keeps a fast body from jumping through thin colliders between two
 * physics steps. Guarded builds a small circle with the guard on it and Wall a thin static box in
 * its way; a test then writes a far position straight into the body and steps, which stands in for
 * one very fast move. The results are read from the body's position and from the guard's
 * previousPosition, which shows where the guard left the body before the solver moved it.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

public class FastBodyGuardTests
{
    /// <summary>
    /// Keeps a list rather than a flag, so that an area entered twice shows up as two entries.
    /// </summary>
    private sealed class Entries : Component
    {
        public readonly List<Collider> Entered = new();
        protected override void OnAreaEnter(AreaContact area) => Entered.Add(area.Other);
    }

    private static (HeadlessRunner Run, Rigidbody Body, DontGoThroughThings Guard) Guarded()
    {
        var run = new HeadlessRunner();
        var obj = run.Engine.CreateObject("Fast");
        var body = obj.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        obj.AddComponent<CircleCollider>().Radius = 0.25f;
        var guard = obj.AddComponent<DontGoThroughThings>();
        // The guard has to run once before a test uses it: the first test reads minimumExtent
        // straight after this, and the circle's radius of 0.25 must be in it by then.
        run.Step();
        return (run, body, guard);
    }

    private static GameObject Wall(Engine engine, float x, bool trigger)
    {
        var wall = engine.CreateObject("Wall");
        wall.Layer = 3; // the guard never looks at its own body's layer
        wall.Transform.Position = new Vector2(x, 0f);
        wall.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.1f, 3f);
        box.IsTrigger = trigger;
        return wall;
    }

    [Fact]
    public void a_body_moved_past_a_thin_wall_in_one_step_is_put_back_just_short_of_it()
    {
        var (run, body, guard) = Guarded();
        // A deconstructed tuple cannot be declared with using, so the runner gets a second name
        // just to be disposed at the end.
        using var _ = run;
        Assert.Equal(0.25f, guard.minimumExtent, 3);
        Wall(run.Engine, 2f, trigger: false);
        // The wall gets a step of its own before the body is moved, so it is in place when the
        // jump happens.
        run.Step();
        // From 0 to 4 in one write: the body never overlaps the wall at 2 in any step, so ordinary
        // collision would miss it.
        body.Position = new Vector2(4f, 0f);
        run.Step();
        // The wall's near face is at 1.95 (less the solver's skin); the body keeps 0.9 of its smallest half-size clear of it.
        Assert.InRange(body.Position.X, 1.95f - 0.225f - 0.03f, 1.95f - 0.225f + 0.005f);
        Assert.Equal(1.95f - 0.225f, guard.previousPosition.X, 3); // where the guard put it, before the solver's step
    }

    [Fact]
    public void a_body_passes_a_wall_its_collider_is_set_to_ignore_and_is_still_held_by_the_wall_behind()
    {
        var (run, body, guard) = Guarded();
        using var _ = run;
        var ignored = Wall(run.Engine, 2f, trigger: false);
        Wall(run.Engine, 3f, trigger: false);
        run.Engine.Physics().IgnoreCollision(ignored.GetComponent<Collider>()!, guard.myCollider!);
        run.Step();
        // 2.6 is beyond the ignored wall, whose far face is at 2.05, and the circle reaches 2.85,
        // still short of the next face at 2.95.
        body.Position = new Vector2(2.6f, 0f);
        run.Step();
        Assert.Equal(2.6f, guard.previousPosition.X, 3); // past the ignored wall, short of the other
        body.Position = new Vector2(4f, 0f);
        run.Step();
        // The wall behind spans 2.95 to 3.05, so the body is put back at 2.95 - 0.225 = 2.725.
        Assert.Equal(2.95f - 0.225f, guard.previousPosition.X, 3);
    }

    [Fact]
    public void a_trigger_crossed_in_one_step_is_told_it_was_entered_once()
    {
        var (run, body, _) = Guarded();
        using var __ = run;
        var area = Wall(run.Engine, 2f, trigger: true).AddComponent<Entries>();
        run.Step();
        body.Position = new Vector2(4f, 0f);
        // Extra steps give a repeated notice the time to arrive before the entries are counted.
        run.Step(3);
        Assert.Single(area.Entered);
        // A trigger reports the crossing but does not hold the body back.
        Assert.Equal(4f, body.Position.X, 3);
    }

    [Fact]
    public void a_body_that_moves_less_than_its_smallest_half_size_is_not_looked_after()
    {
        var (run, body, guard) = Guarded();
        using var _ = run;
        // 0.2 is below the smallest half-size of 0.25, so the move stands as written;
        // previousPosition must follow all the same, or the next move would be measured from the
        // wrong place.
        body.Position = new Vector2(0.2f, 0f);
        run.Step();
        Assert.Equal(0.2f, body.Position.X, 4);
        Assert.Equal(new Vector2(0.2f, 0f), guard.previousPosition);
    }
}
