/*
 * Checks the rules an AnimationController enforces while it is being built, and the parameter
 * values an Animator keeps once it plays one. The authoring tests build a controller, make one
 * mistake and expect an exception whose message names it. Spawning is the turning point: it seals
 * the controller, so later changes to it throw, while parameter writes go to the animator. A write
 * that matches no parameter by name and type is ignored with a warning instead of an exception.
 */
using static PitchRunner.Platform.Tests.AnimationFixture;
using static PitchRunner.Platform.AnimationCondition;

namespace PitchRunner.Platform.Tests;

public class AnimationControllerTests
{
    /// <summary>
    /// Holds a Bool and an Int so that a condition of the wrong kind can be tried on either, and a
    /// three-frame Jump, which makes 3 the first frame index out of range.
    /// </summary>
    private static AnimationController Goalkeeper()
    {
        var c = new AnimationController("Goalkeeper").Bool("jumping").Int("floor");
        c.AddState("Idle", 10f, true, Frames("idle", 2));
        c.AddState("Jump", 10f, false, Frames("jump", 3));
        return c;
    }

    public static TheoryData<string, Action<AnimationController>> AuthoringMistakes => new()
    {
        { "no state 'Dive'", c => c.Transition("Idle", "Dive", If("jumping")) },
        { "unknown parameter 'angry'", c => c.Transition("Idle", "Jump", If("angry")) },
        { "cannot test Int 'floor' with IsTrue", c => c.Transition("Idle", "Jump", If("floor")) },
        { "cannot test Bool 'jumping' with Greater", c => c.Transition("Idle", "Jump", Greater("jumping", 0)) },
        { "needs a condition or an exit time", c => c.Transition("Idle", "Jump") },
        { "already has a state 'Idle'", c => c.AddState("Idle", 10f, true, Frames("idle", 1)) },
        { "already has a parameter 'floor'", c => c.Float("floor") },
        { "needs at least one frame", c => c.AddState("Empty", 10f, true) },
        { "positive frame rate", c => c.AddState("Frozen", 0f, true, Frames("frozen", 1)) },
        { "has frames 0 to 2", c => c.RequireState("Jump").Event(3, "Land") },
    };

    [Theory]
    [MemberData(nameof(AuthoringMistakes))]
    public void an_authoring_mistake_fails_at_once_naming_what_is_wrong(string fragment, Action<AnimationController> mistake)
    {
        // A new controller for each row keeps one mistake from affecting the next. ThrowsAny
        // leaves the exception type open, because only the message is compared.
        var error = Assert.ThrowsAny<Exception>(() => mistake(Goalkeeper()));
        Assert.Contains(fragment, error.Message);
    }

    [Fact]
    public void an_animation_in_use_can_no_longer_change()
    {
        using var run = Run();
        var c = Goalkeeper();
        Spawn(run, c);
        Assert.True(c.IsSealed);
        Assert.Throws<InvalidOperationException>(() => c.Bool("late"));
        // The seal reaches through to states fetched from the controller, covering their events
        // and their loop setting.
        Assert.Throws<InvalidOperationException>(() => c.RequireState("Jump").Event(0, "Land"));
        Assert.Throws<InvalidOperationException>(() => c.RequireState("Jump").Loop = true);
    }

    [Fact]
    public void parameters_start_at_their_defaults_and_read_back_what_was_written()
    {
        using var run = Run();
        var c = new AnimationController("Ball").Bool("fireball", true).Int("range", 2).Float("spin", 0.25f).Trigger("bounce");
        c.AddState("Roll", 10f, true, Frames("roll", 2));
        var (_, animator, _) = Spawn(run, c);
        // No step has run yet, so the defaults must be in place from the spawn on. The trigger,
        // declared without a value, starts unset.
        Assert.Equal((true, 2, 0.25f, false), (animator.GetBool("fireball"), animator.GetInteger("range"), animator.GetFloat("spin"), animator.IsTriggerSet("bounce")));
        animator.SetBool("fireball", false);
        animator.SetInteger("range", -7);
        animator.SetFloat("spin", 3.5f);
        animator.SetTrigger("bounce");
        Assert.Equal((false, -7, 3.5f, true), (animator.GetBool("fireball"), animator.GetInteger("range"), animator.GetFloat("spin"), animator.IsTriggerSet("bounce")));
    }

    [Fact]
    public void a_parameter_the_animation_lacks_reads_as_its_default_and_warns_once_per_animation()
    {
        using var run = Run();
        var c = Goalkeeper();
        var (_, first, _) = Spawn(run, c);
        var (_, second, _) = Spawn(run, c);
        // Two animators share the controller and write 'failed' six times in all, yet one warning
        // is expected: the limit goes by animation and parameter, not by animator or call.
        for (var i = 0; i < 3; i++)
        {
            first.SetBool("failed", true);
            second.SetBool("failed", true);
            first.SetInteger("jumping", 4); // a bool written as an int
        }
        Assert.False(first.GetBool("failed"));
        Assert.False(first.GetBool("jumping"));
        Assert.Single(run.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("no parameter 'failed'"));
        Assert.Single(run.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("'jumping' of 'Goalkeeper' is a Bool parameter, not Int"));
        run.Step();
    }
}
