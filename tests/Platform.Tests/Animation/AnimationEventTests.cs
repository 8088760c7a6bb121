/*
 * Checks when an animation event fires and who receives it. The tests spawn a controller with an
 * event on one frame, step the game a counted number of frames and read what the EventLog
 * component recorded. The first step shows a state at time 0, so after n steps the animation is n
 * - 1 game frames in. Receivers are methods found by the event's name on the object's components,
 * unless a handler registered on the animator takes the event first.
 */
using static PitchRunner.Platform.Tests.AnimationFixture;

namespace PitchRunner.Platform.Tests;

public class AnimationEventTests
{
    /// <summary>Four running frames at 10 a second: each shows for 6 frames of the game, one pass is 24.</summary>
    private static AnimationController Running(float frameRate = 10f, int eventFrame = 2, string eventName = "Step")
    {
        var c = new AnimationController("Runner").Bool("stop");
        c.AddState("Run", frameRate, loop: true, Frames("run", 4)).Event(eventFrame, eventName);
        return c;
    }

    [Fact]
    public void an_event_fires_once_per_pass_in_the_frame_its_frame_is_entered()
    {
        using var run = Run();
        var (obj, _, _) = Spawn(run, Running(), o => o.AddComponent<EventLog>());
        var log = obj.RequireComponent<EventLog>();
        // Runs game frames 0 to 69. Animation frame 2 begins at 2 * 6 = 12 and comes round every
        // 24, giving 12, 36 and 60; the next would be 84.
        run.Step(70);
        Assert.Equal(new long[] { 12, 36, 60 }, log.Calls.Select(c => c.Frame));
    }

    /// <summary>
    /// The expected count is the number of times the event's frame is passed. At 120 frames a
    /// second, 20 steps cover 40 animation frames, which is 10 passes of 4. At 60 with speed 8 they
    /// cover 160, which is 40 passes. In the last row 7 steps reach animation frame 7, so frame 0
    /// is met at the start and again at 4.
    /// </summary>
    [Theory]
    [InlineData(120f, 1f, 1, 20, 10)] // two frames a step: frame 1 is never shown
    [InlineData(240f, 1f, 3, 20, 20)] // a whole pass a step
    [InlineData(60f, 8f, 1, 20, 40)]  // sped up to two passes a step
    [InlineData(60f, 1f, 0, 7, 2)]    // frame 0 counts from the state's start
    public void an_event_fires_once_per_pass_even_when_the_frame_rate_skips_its_frame(float frameRate, float speed, int eventFrame, int steps, int expected)
    {
        using var run = Run();
        var (obj, animator, _) = Spawn(run, Running(frameRate, eventFrame), o => o.AddComponent<EventLog>());
        animator.Speed = speed;
        run.Step(steps + 1); // the first frame shows the state's start
        Assert.Equal(expected, obj.RequireComponent<EventLog>().Count("Step"));
    }

    [Fact]
    public void an_event_of_a_held_state_fires_once_however_long_the_last_frame_holds()
    {
        var c = new AnimationController("Keeper");
        c.AddState("Dive", 10f, loop: false, Frames("dive", 3)).Event(2, "Land");
        using var run = Run();
        var (obj, _, _) = Spawn(run, c, o => o.AddComponent<EventLog>());
        // Frame 2 is entered at game frame 12 and then held for the remaining 187 frames, none of
        // which may fire the event again.
        run.Step(200);
        Assert.Equal(new long[] { 12 }, obj.RequireComponent<EventLog>().Calls.Select(e => e.Frame));
    }

    [Fact]
    public void an_event_calls_the_method_of_its_name_on_every_component_that_has_one()
    {
        using var run = Run();
        var (obj, _, _) = Spawn(run, Running(eventName: "Shout"), o => { o.AddComponent<EventLog>(); o.AddComponent<EventLog>(); });
        // Thirteen steps end with game frame 12, the one that enters the event's frame, so the
        // event has fired exactly once.
        run.Step(13);
        Assert.All(obj.GetComponents<EventLog>(), l => Assert.Equal(1, l.Count("Shout")));
    }

    [Fact]
    public void a_component_swapped_for_another_stops_hearing_events_and_the_new_one_hears_them()
    {
        using var run = Run();
        var (obj, _, _) = Spawn(run, Running(), o => o.AddComponent<EventLog>());
        var first = obj.RequireComponent<EventLog>();
        run.Step(13); // the first pass's event
        run.Engine.Destroy(first);
        run.Step(1);
        // With the component count unchanged, a list of receivers refreshed only when that count
        // changes would still point at the destroyed component.
        var second = obj.AddComponent<EventLog>(); // as many components as before

        // Covers game frames 14 to 37, which contain one event, at 36. The destroyed log must stay
        // at the 1 it had from frame 12.
        run.Step(24);

        Assert.Equal((1, 1), (first.Count("Step"), second.Count("Step")));
    }

    [Fact]
    public void a_registered_handler_takes_the_event_and_after_its_removal_the_method_does()
    {
        using var run = Run();
        var (obj, animator, _) = Spawn(run, Running(), o => o.AddComponent<EventLog>());
        var handled = 0;
        Action handler = () => handled++;
        animator.On("Step", handler);
        // The handler is in place for the event at frame 12 and gone before the one at 36, so
        // handler and method get one each. A handler that did not replace the method would leave
        // the log at 2.
        run.Step(25);
        animator.Off("Step", handler);
        run.Step(24);
        Assert.Equal(1, handled);
        Assert.Equal(1, obj.RequireComponent<EventLog>().Count("Step"));
    }

    [Fact]
    public void an_event_without_a_receiver_is_one_error_for_the_animation_and_playing_goes_on()
    {
        using var run = Run();
        var controller = Running(eventName: "Celebrate");
        var (_, first, _) = Spawn(run, controller);
        var (_, second, _) = Spawn(run, controller);
        // Both animators reach the event at frames 12 and 36, so four calls find no receiver but
        // only one error may be logged.
        using (run.Engine.Log.ExpectErrors("'Celebrate'")) run.Step(60);
        Assert.Single(run.LogLines.Errors, e => e.Contains("'Celebrate'"));
        Assert.Equal(1, first.CurrentFrameIndex); // 59 frames in: the tenth frame, second of its pass
        Assert.Equal(1, second.CurrentFrameIndex);
    }

    [Fact]
    public void a_failing_event_is_logged_and_the_animation_goes_on()
    {
        using var run = Run();
        var (_, animator, renderer) = Spawn(run, Running(eventName: "Fail"), o => o.AddComponent<EventLog>());
        using (run.Engine.Log.ExpectErrors("boot laces undone")) run.Step(20);
        // The event throws at game frame 12. After 20 steps the animation is 19 frames in, and 19
        // / 6 gives index 3, whose sprite is "run4" because sprite names count from 1.
        Assert.Equal("run4", renderer.Sprite!.Name);
        Assert.Equal(3, animator.CurrentFrameIndex);
    }

    [Fact]
    public void play_fires_the_events_of_the_frame_it_starts_at_in_the_same_frame_and_restarts_only_when_given_a_time()
    {
        var c = new AnimationController("Striker");
        c.AddState("Idle", 10f, loop: true, Frames("idle", 2));
        c.AddState("Kick", 10f, loop: false, Frames("kick", 4)).Event(0, "Shout").Event(2, "Land");
        using var run = Run();
        var (obj, animator, renderer) = Spawn(run, c, o => o.AddComponent<EventLog>());
        run.Step(3);
        // Half way through four frames is frame 2, so Land fires and the Shout on frame 0, which
        // was never entered, does not. Three steps have used game frames 0 to 2, so the call comes
        // in frame 3.
        animator.Play("Kick", 0.5f);
        run.Step();
        var log = obj.RequireComponent<EventLog>();
        Assert.Equal(new[] { ("Land", 3L) }, log.Calls);
        Assert.Equal("kick3", renderer.Sprite!.Name);
        animator.Play("Kick"); // already playing: goes on
        run.Step();
        Assert.Single(log.Calls);
        Assert.Equal("kick3", renderer.Sprite!.Name);
        animator.Play("Kick", 0f);
        run.Step();
        Assert.Equal(("Shout", 5L), log.Calls[^1]);
        Assert.Equal("kick1", renderer.Sprite!.Name);
    }
}
