/*
 * Verifies which components the lifecycle's step lists hold and in what order a pass visits them.
 * Some tests observe this from outside, through the journal of a stepped engine; others read the
 * list counts on Lifecycle directly. Components enter a list when they become active and have had
 * their first frame, and leave it on deactivation or removal. The tests therefore run a Step, or
 * RunFirstFrames, before they measure.
 */
namespace PitchRunner.Platform.Tests;

/// <summary>The frame loop steps running components only, in creation order, however many wait inactive.</summary>
public class StepListTests
{
    /// <summary>
    /// Keeps the journal's order, so the array shows who got OnFrame and in which sequence.
    /// </summary>
    private static string[] FrameSteps(Journal journal) =>
        journal.Entries.Where(e => e.What == "OnFrame").Select(e => e.Who).ToArray();

    [Fact]
    public void a_reactivated_component_keeps_its_creation_order_place_in_every_step()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var a = run.Engine.ProbeObject(journal, "a");
        run.Engine.ProbeObject(journal, "b");
        run.Engine.ProbeObject(journal, "c");
        run.Step();
        a.GameObject.SetActive(false);
        run.Step();
        a.GameObject.SetActive(true);
        // Forgets the earlier frames, so the assertions cover just the pass after the
        // reactivation.
        journal.Clear();

        run.Step();
        Assert.Equal(["a", "b", "c"], FrameSteps(journal));
        Assert.Equal(["OnPhysicsStep", "OnFrame", "OnLateFrame", "OnInterfaceFrame"], journal.Of("a"));
    }

    /// <summary>
    /// The outcome depends on whether the pass has reached the target yet. When a deactivates c, c
    /// is still to come and is skipped; when c deactivates a, a has already been stepped. When c
    /// reactivates a, a's place has gone by, so it waits for the next pass.
    /// </summary>
    public static TheoryData<string, string, string[]> ChangesDuringAPass => new()
    {
        // who acts, what it does to whom, who gets the frame step in that pass
        { "a", "deactivate c", ["a", "b"] },
        { "c", "deactivate a", ["a", "b", "c"] },
        { "a", "reactivate c", ["a", "b", "c"] },
        { "c", "reactivate a", ["b", "c"] },
        { "b", "deactivate itself", ["a", "b", "c"] },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringAPass))]
    public void a_change_made_during_a_pass_holds_for_the_rest_of_that_pass(string actor, string change, string[] stepped)
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var probes = new[] { "a", "b", "c" }.Select(n => run.Engine.ProbeObject(journal, n)).ToDictionary(p => p.Label);
        run.Step();
        var words = change.Split(' ');
        var target = words[1] == "itself" ? probes[actor] : probes[words[1]];
        // Parks the target before the next Step, so that it begins the tested pass inactive and
        // the actor has something to bring back.
        if (words[0] == "reactivate") target.GameObject.SetActive(false);
        run.Step();
        var done = false;
        probes[actor].Then = (_, entry) =>
        {
            // Acts once, and in OnFrame, because the hook is called for the probe's other entry
            // points too.
            if (entry != EntryPoint.OnFrame || done) return;
            done = true;
            target.GameObject.SetActive(words[0] == "reactivate");
        };
        journal.Clear();

        run.Step();
        Assert.Equal(stepped, FrameSteps(journal));
    }

    [Fact]
    public void inactive_objects_stay_out_of_the_step_lists_and_a_removed_component_leaves_them()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var lifecycle = run.Engine.Lifecycle;
        var live = run.Engine.ProbeObject(journal, "live");
        // Each probe is deactivated before any Step, so none of the fifty has had a first frame
        // when the count is taken.
        for (var i = 0; i < 50; i++) run.Engine.ProbeObject(journal, "parked" + i).GameObject.SetActive(false);
        run.Step();
        Assert.Equal(1, lifecycle.frameSteps.Count);

        run.Engine.Destroy(live.GameObject);
        run.Step();
        Assert.Equal(0, lifecycle.frameSteps.Count);
        Assert.Equal(0, lifecycle.physicsSteps.Count);
    }

    /// <summary>
    /// Overrides OnFrame alone, with an empty body, so it belongs to one step list and adds no
    /// allocations of its own to the measurement.
    /// </summary>
    private sealed class FrameOnly : Component
    {
        protected override void OnFrame() { }
    }

    [Fact]
    public void many_pooled_components_starting_or_coming_back_at_once_join_their_step_lists_without_allocating()
    {
        using var run = TestEngine.WithEmptyScene();
        var lifecycle = run.Engine.Lifecycle;
        var pool = Enumerable.Range(0, 300).Select(i => run.Engine.CreateObject("pooled" + i)).ToArray();
        foreach (var obj in pool)
        {
            obj.AddComponent<FrameOnly>();
            obj.SetActive(false);
        }
        run.Step();

        // A wave takes the whole pool: every component waits for its first frame, then joins the frame steps.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var obj in pool) obj.SetActive(true);
        // Called directly instead of through Step, so the measured span holds just the activation
        // and the first frames, not the rest of a frame.
        lifecycle.RunFirstFrames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(300, lifecycle.frameSteps.Count);

        foreach (var obj in pool) obj.SetActive(false);
        before = GC.GetAllocatedBytesForCurrentThread();
        // In this second wave the first frames are already done, so SetActive alone must put all
        // 300 back into the list, again without allocating.
        foreach (var obj in pool) obj.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(300, lifecycle.frameSteps.Count);
    }

    [Fact]
    public void a_component_is_listed_only_for_the_steps_its_type_overrides()
    {
        using var run = TestEngine.WithEmptyScene();
        var lifecycle = run.Engine.Lifecycle;
        run.Engine.CreateObject("f").AddComponent<FrameOnly>();
        run.Step();
        Assert.Equal((1, 0, 0, 0),
            (lifecycle.frameSteps.Count, lifecycle.lateFrameSteps.Count, lifecycle.physicsSteps.Count, lifecycle.interfaceSteps.Count));
    }
}
