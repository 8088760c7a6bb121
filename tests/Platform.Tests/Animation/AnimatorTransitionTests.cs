/*
 * Checks when an Animator changes state and which transition wins. Most tests share one controller
 * whose transitions cover the kinds of condition; they set parameters, step the game and read the
 * state's name. A step takes at most one transition: those from any state come first, then the
 * current state's own in the order they were added. A trigger stays set until a transition that
 * tests it is taken or it is reset, and an exit time adds a wait for a point in the pass.
 */
using static PitchRunner.Platform.Tests.AnimationFixture;
using static PitchRunner.Platform.AnimationCondition;

namespace PitchRunner.Platform.Tests;

public class AnimatorTransitionTests
{
    /// <summary>Idle leads to a state per kind of condition; each state has 4 frames at 10 a second (24 game frames a pass).</summary>
    private static AnimationController Footballer()
    {
        var c = new AnimationController("Footballer").Bool("running").Int("floor").Float("speed").Trigger("kick");
        // Kick alone does not loop, so it plays a single pass before its unconditional return to
        // Idle.
        foreach (var name in new[] { "Idle", "Run", "Upper", "Ground", "Back", "Kick" })
            c.AddState(name, 10f, loop: name != "Kick", Frames(name.ToLowerInvariant(), 4));
        // The order matters to the tests below: with both "running" and "kick" set, Idle goes to
        // Run because that transition was added first. Upper, Ground and Back have no way out, so
        // a test must use Play to leave them.
        c.Transition("Idle", "Run", If("running"))
            .Transition("Run", "Idle", IfNot("running"))
            .Transition("Idle", "Upper", Greater("floor", 1))
            .Transition("Idle", "Ground", EqualTo("floor", -1))
            .Transition("Idle", "Back", Less("speed", -0.5f))
            .Transition("Idle", "Kick", Trigger("kick"))
            .Transition("Run", "Kick", Trigger("kick"), If("running"))
            .TransitionAfterPass("Kick", "Idle");
        return c;
    }

    [Theory]
    [InlineData("running", 1f, "Run")]
    [InlineData("floor", 2f, "Upper")]
    [InlineData("floor", 1f, "Idle")] // greater is strict
    [InlineData("floor", -1f, "Ground")]
    [InlineData("speed", -0.75f, "Back")]
    [InlineData("speed", -0.5f, "Idle")] // less is strict
    public void a_transition_is_taken_in_the_frame_its_condition_holds(string parameter, float value, string expected)
    {
        using var run = Run();
        var (_, animator, renderer) = Spawn(run, Footballer());
        run.Step(3);
        // The rows carry their values as floats, but a write of the wrong type is ignored with a
        // warning, so the value has to go through the setter of the parameter's own type.
        switch (parameter)
        {
            case "running": animator.SetBool(parameter, value != 0); break;
            case "floor": animator.SetInteger(parameter, (int)value); break;
            default: animator.SetFloat(parameter, value); break;
        }
        run.Step();
        Assert.Equal(expected, animator.CurrentStateName);
        // A state entered by a transition shows its first frame in the same step. Rows that stay
        // in Idle enter nothing, so there is no first frame to check.
        if (expected != "Idle") Assert.Equal(expected.ToLowerInvariant() + "1", renderer.Sprite!.Name);
    }

    [Fact]
    public void a_bool_transition_goes_back_when_the_bool_clears()
    {
        using var run = Run();
        var (_, animator, _) = Spawn(run, Footballer());
        animator.SetBool("running", true);
        run.Step(10);
        animator.SetBool("running", false);
        run.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void a_trigger_is_consumed_by_the_transition_that_uses_it_and_plays_once()
    {
        using var run = Run();
        var (_, animator, _) = Spawn(run, Footballer());
        run.Step();
        animator.SetTrigger("kick");
        run.Step();
        Assert.Equal("Kick", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("kick"));
        var kicks = 0;
        // A kick lasts 24 frames, so 100 steps leave ample room for a second one. The entry before
        // the loop is not counted, which is why the expected number is 0.
        for (var i = 0; i < 100; i++)
        {
            var before = animator.CurrentStateName;
            run.Step();
            if (animator.CurrentStateName == "Kick" && before != "Kick") kicks++;
        }
        Assert.Equal(("Idle", 0), (animator.CurrentStateName, kicks));
    }

    [Fact]
    public void a_trigger_waits_until_a_transition_can_use_it_and_reset_clears_it()
    {
        using var run = Run();
        var (_, animator, _) = Spawn(run, Footballer());
        animator.SetFloat("speed", -1f);
        run.Step();
        Assert.Equal("Back", animator.CurrentStateName);
        animator.SetTrigger("kick");
        run.Step(30); // no transition leaves Back by the trigger
        Assert.True(animator.IsTriggerSet("kick"));
        animator.ResetTrigger("kick");
        // Speed must go back above -0.5 before Play, or the next step would take Idle straight to
        // Back again.
        animator.SetFloat("speed", 0f);
        animator.Play("Idle");
        run.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetTrigger("kick");
        animator.SetBool("running", true);
        run.Step();
        Assert.Equal("Run", animator.CurrentStateName); // the trigger was not used by Idle -> Run ...
        Assert.True(animator.IsTriggerSet("kick"));
        run.Step();
        Assert.Equal("Kick", animator.CurrentStateName); // ... so Run -> Kick takes it next
        Assert.False(animator.IsTriggerSet("kick"));
    }

    [Fact]
    public void a_transition_after_the_pass_waits_for_the_pass_to_end()
    {
        using var run = Run();
        var (_, animator, _) = Spawn(run, Footballer());
        run.Step();
        animator.SetTrigger("kick");
        run.Step(); // frame 1 enters Kick
        // StepUntil gives the number of steps taken. Four frames of 6 game frames make 24, counted
        // from the step that entered Kick.
        var frames = run.StepUntil(() => animator.CurrentStateName != "Kick");
        Assert.Equal(24, frames);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// A pass of Walk is 24 game frames. An exit at 0.5 is offered at 12, 36, 60 and so on, so a
    /// whistle set at 13 has just missed one and waits for 36. An exit time of 2 means two whole
    /// passes, 48 frames, not a point within each pass.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 24)]   // set mid-pass: leaves at the end of the pass
    [InlineData(1f, 30, 48)]   // set in the second pass: leaves at its end
    [InlineData(0.5f, 5, 12)]  // exit half way through each pass
    [InlineData(0.5f, 13, 36)]
    [InlineData(2f, 0, 48)]    // not before the second pass has ended
    public void a_looping_state_offers_its_exit_once_per_pass(float exitTime, int setAt, int leavesAt)
    {
        var c = new AnimationController("Referee").Bool("whistle");
        c.AddState("Walk", 10f, true, Frames("walk", 4));
        c.AddState("Point", 10f, true, Frames("point", 2));
        c.TransitionAfterPass("Walk", "Point", exitTime, If("whistle"));
        using var run = Run();
        var (_, animator, _) = Spawn(run, c);
        // One step more than setAt leaves Walk exactly setAt frames in, so setAt plus the steps
        // counted afterwards is its age when it leaves.
        run.Step(setAt + 1);
        animator.SetBool("whistle", true);
        var frames = run.StepUntil(() => animator.CurrentStateName == "Point");
        Assert.Equal(leavesAt, setAt + frames);
    }

    [Fact]
    public void a_transition_from_any_state_interrupts_every_state_but_never_restarts_its_target()
    {
        // Parameters, states and transitions can still be added to the shared controller here
        // because it is sealed only by the spawn.
        var c = Footballer().Bool("hurt");
        c.AddState("Hurt", 10f, true, Frames("hurt", 2));
        c.TransitionFromAny("Hurt", If("hurt"));
        using var run = Run();
        var (_, animator, _) = Spawn(run, c);
        animator.SetBool("running", true);
        run.Step(5);
        animator.SetBool("hurt", true);
        run.Step();
        Assert.Equal("Hurt", animator.CurrentStateName);
        run.Step(6);
        // Hurt has two frames, so its pass is 12 game frames and six steps are half of it. The
        // bool is still true all this time; a transition that restarted its own target would hold
        // the time at 0.
        Assert.Equal(6 / 12f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void a_transition_from_any_state_comes_before_the_states_own()
    {
        var c = Footballer().Bool("hurt");
        c.AddState("Hurt", 10f, true, Frames("hurt", 2));
        c.TransitionFromAny("Hurt", If("hurt"));
        using var run = Run();
        var (_, animator, _) = Spawn(run, c);
        // Idle to Run was added before the transition from any state and its condition holds too,
        // so the order of adding alone would have led to Run.
        animator.SetBool("running", true);
        animator.SetBool("hurt", true);
        run.Step();
        Assert.Equal("Hurt", animator.CurrentStateName);
    }

    [Fact]
    public void one_frame_takes_at_most_one_transition()
    {
        using var run = Run();
        var (_, animator, _) = Spawn(run, Footballer());
        animator.SetBool("running", true);
        animator.SetTrigger("kick"); // Idle -> Kick comes after Idle -> Run; Run -> Kick waits for the next frame
        // Run to Kick already has both its conditions met when Run is entered, yet it has to wait
        // for the second step.
        run.Step();
        Assert.Equal("Run", animator.CurrentStateName);
        run.Step();
        Assert.Equal("Kick", animator.CurrentStateName);
    }
}
