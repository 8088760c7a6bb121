/*
 * Checks that an exception in component code is contained, logged with enough detail to find its
 * source, and reported to the test unless it was expected. Probes throw from a chosen entry point
 * through their Then action. The engine's log collects the errors, and a step of the headless run
 * throws when it finds one that no open ExpectErrors scope covers. Such a scope must therefore be
 * open before the failing code runs.
 */
namespace PitchRunner.Platform.Tests;

public class EntryPointErrorTests
{
    /// <summary>
    /// A type of its own, so the log must name the failing component's actual class and not its
    /// base class.
    /// </summary>
    private sealed class Boom : Probe;

    [Theory]
    [InlineData(EntryPoint.OnCreate)]
    [InlineData(EntryPoint.OnActivate)]
    [InlineData(EntryPoint.OnFirstFrame)]
    [InlineData(EntryPoint.OnFrame)]
    [InlineData(EntryPoint.OnLateFrame)]
    [InlineData(EntryPoint.OnPhysicsStep)]
    [InlineData(EntryPoint.OnInterfaceFrame)]
    public void an_exception_ends_only_that_step_and_is_logged_naming_the_component_object_and_step(EntryPoint failIn)
    {
        using var run = TestEngine.WithEmptyScene();
        var engine = run.Engine;
        var journal = new Journal();
        // The scope opens before the component is added, since OnCreate and OnActivate already run
        // inside AddComponent.
        using (engine.Log.ExpectErrors($"failed in {failIn}"))
        {
            engine.CreateObject("Striker").AddComponent(new Boom
            {
                Journal = journal, Label = "bad",
                Then = (p, e) =>
                {
                    if (e == failIn) throw new InvalidOperationException("boot came off");
                },
            });
            engine.ProbeObject(journal, "good");
            run.Step(3);
        }

        // The next component still ran the same step, and the failing one goes on with its other steps.
        Assert.Contains(failIn.ToString(), journal.Of("good"));
        // A probe writes the entry down before Then throws, so even the failed step is listed and
        // both sequences must match exactly.
        Assert.Equal(journal.Of("good"), journal.Of("bad"));
        // A per-frame step fails again in later frames with the same text, so repeats are folded
        // into one.
        var error = Assert.Single(run.LogLines.Errors.Distinct());
        Assert.Contains("Boom", error);
        Assert.Contains("'Striker'", error);
        Assert.Contains(failIn.ToString(), error);
        Assert.Contains("boot came off", error);
    }

    [Fact]
    public void in_strict_mode_an_unexpected_error_fails_the_step_that_logged_it_and_only_that_one()
    {
        using var run = TestEngine.WithEmptyScene();
        var engine = run.Engine;
        var throwOnce = true;
        engine.ProbeObject(new Journal(), "p").Then = (p, e) =>
        {
            if (e != EntryPoint.OnFrame || !throwOnce) return;
            throwOnce = false;
            throw new InvalidOperationException("offside");
        };

        var failure = Assert.Throws<UnexpectedErrorLogged>(() => run.Step());
        Assert.Contains("offside", Assert.Single(failure.Errors));
        run.Step(); // the failure was reported once

        using (engine.Log.ExpectErrors("expected foul"))
        {
            engine.Log.Error("an expected foul");
            run.Step();
        }
        // An error logged between frames is not lost: the next step reports it.
        engine.Log.Error("a foul after the expectation ended");
        Assert.Throws<UnexpectedErrorLogged>(() => run.Step());
    }

    [Fact]
    public void a_guarded_call_on_a_components_behalf_is_logged_like_an_entry_point()
    {
        using var run = TestEngine.WithEmptyScene();
        var button = run.Engine.ProbeObject(new Journal(), "PauseButton");

        using (run.Engine.Log.ExpectErrors("failed in click"))
        {
            // The result tells the caller whether the action completed: false when it threw, true
            // when it ran to its end.
            Assert.False(run.Engine.InvokeGuarded(button, "click", () => throw new InvalidOperationException("no handler")));
            Assert.True(run.Engine.InvokeGuarded(button, "click", () => { }));
            run.Step();
        }

        Assert.Contains("Probe on 'PauseButton' failed in click", Assert.Single(run.LogLines.Errors));
    }
}
