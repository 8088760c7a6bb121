/*
 * Checks how routines start, wait, end and restart. StartRoutine runs the body up to its first
 * yield at once, and after that a routines' pass in each frame, placed after OnFrame, resumes
 * those whose wait is over. Bodies write notes into the journal, and the tests compare the frame
 * numbers of those notes. Frames count from 0, and between frames the counter already shows the
 * coming frame, so a routine started after one step notes its start in frame 1.
 */
using System.Collections;

namespace PitchRunner.Platform.Tests;

public class RoutineTests
{
    /// <summary>Notes "start", yields the wait, then notes "resumed".</summary>
    private static IEnumerator WaitOnce(Probe p, object? wait)
    {
        p.Note("start");
        yield return wait;
        p.Note("resumed");
    }

    /// <summary>
    /// Ends on its first advance without yielding, so its handle is already finished when another
    /// routine waits on it.
    /// </summary>
    private static IEnumerator Empty()
    {
        yield break;
    }

    /// <summary>
    /// Waits that are already satisfied when they begin, the cases most likely to complete too
    /// early.
    /// </summary>
    public static TheoryData<string> Waits => new()
    {
        "null", "seconds 0", "realtime 0", "until true", "while false", "finished routine",
    };

    private static object? MakeWait(string name, Probe p) => name switch
    {
        "null" => null,
        "seconds 0" => new WaitForSeconds(0),
        "realtime 0" => new WaitForSecondsRealtime(0),
        "until true" => new WaitUntil(() => true),
        "while false" => new WaitWhile(() => false),
        _ => p.StartRoutine(Empty()),
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void a_wait_never_completes_in_the_frame_it_starts(string wait)
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var probe = run.Engine.ProbeObject(journal, "p");
        run.Step();
        var started = false;
        probe.Then = (p, e) =>
        {
            // The first step has used up frame 0, so the routine starts in OnFrame of frame 1,
            // ahead of that frame's routines' pass.
            if (e != EntryPoint.OnFrame || started) return;
            started = true;
            p.StartRoutine(WaitOnce(p, MakeWait(wait, p)));
        };

        run.Step(3);

        Assert.Equal([1L], journal.FramesOf("p", "start"));
        // The pass of frame 1 must leave the new routine alone even though its wait is already
        // over.
        Assert.Equal([2L], journal.FramesOf("p", "resumed"));
    }

    [Fact]
    public void a_routine_started_between_frames_resumes_in_the_next_frame()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var probe = run.Engine.ProbeObject(journal, "p");
        run.Step();

        probe.StartRoutine(WaitOnce(probe, null));
        run.Step();

        // Started after frame 0 had ended, so the pass of frame 1 is a full frame's wait and not a
        // premature one.
        Assert.Equal([1L], journal.FramesOf("p", "resumed"));
    }

    /// <summary>
    /// The runs advance 60 frames a second, so the expected count is seconds times 60 divided by
    /// the time scale, rounded up. For 0.25 seconds at scale 2 that is 7.5, hence 8 frames.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 15)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f / 60f, 1f, 1)]
    [InlineData(0.25f, 0.5f, 30)]
    [InlineData(0.25f, 2f, 8)]
    public void a_scaled_wait_resumes_after_its_seconds_in_scaled_frames(float seconds, float timeScale, int frames)
    {
        using var run = TestEngine.WithEmptyScene();
        run.Engine.Time.TimeScale = timeScale;
        var journal = new Journal();
        var started = false;
        run.Engine.ProbeObject(journal, "p").Then = (p, e) =>
        {
            if (e != EntryPoint.OnFrame || started) return;
            started = true;
            p.StartRoutine(WaitOnce(p, new WaitForSeconds(seconds)));
        };

        // The spare frames let a late resume show up as a wrong frame number instead of as a
        // missing note.
        run.Step(frames + 5);

        var start = Assert.Single(journal.FramesOf("p", "start"));
        Assert.Equal([start + frames], journal.FramesOf("p", "resumed"));
    }

    [Fact]
    public void at_time_scale_0_scaled_waits_freeze_and_real_time_waits_go_on()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var scaled = run.Engine.ProbeObject(journal, "scaled");
        var real = run.Engine.ProbeObject(journal, "real");
        run.Step();
        scaled.StartRoutine(WaitOnce(scaled, new WaitForSeconds(0.25f)));
        real.StartRoutine(WaitOnce(real, new WaitForSecondsRealtime(0.25f)));
        run.Step(5);                                  // 5 of the 15 frames pass in play

        run.Engine.Time.TimeScale = 0;
        run.Step(100);
        // A quarter of a second is 15 frames. Counted from frame 1, the real-time wait ends in
        // frame 15, well inside the frozen stretch.
        Assert.Equal([15L], journal.FramesOf("real", "resumed"));
        Assert.Empty(journal.FramesOf("scaled", "resumed"));

        run.Engine.Time.TimeScale = 1;
        run.Step(10);                                 // the other 10
        // The scaled wait used frames 1 to 5 and 106 to 115; the 100 frames between them added
        // nothing to it.
        Assert.Equal([115L], journal.FramesOf("scaled", "resumed"));
    }

    /// <summary>
    /// The second value tells whether the routine survives the change.
    /// </summary>
    public static TheoryData<string, bool> OwnerChanges => new()
    {
        { "object deactivated", false },
        { "parent deactivated", false },
        { "disabled, then object deactivated", false },
        { "object destroyed", false },
        { "parent destroyed", false },
        { "component destroyed", false },
        { "component disabled", true },
    };

    [Theory]
    [MemberData(nameof(OwnerChanges))]
    public void a_routine_ends_with_its_owners_deactivation_or_destroy_but_not_with_a_disabled_component(string change, bool goesOn)
    {
        using var run = TestEngine.WithEmptyScene();
        var engine = run.Engine;
        var journal = new Journal();
        var parent = engine.CreateObject("parent");
        var probe = engine.ProbeObject(journal, "p", parent.Transform);
        run.Step();
        var routine = probe.StartRoutine(probe.Ticking());
        run.Step();
        journal.Clear();

        switch (change)
        {
            case "object deactivated": probe.GameObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "disabled, then object deactivated":
                // Disabling leaves the routine running, so the deactivation that follows must
                // still end it although the component is already disabled.
                probe.Enabled = false;
                probe.GameObject.SetActive(false);
                break;
            case "object destroyed": engine.Destroy(probe.GameObject); break;
            case "parent destroyed": engine.Destroy(parent); break;
            case "component destroyed": engine.Destroy(probe); break;
            default: probe.Enabled = false; break;
        }
        // Checked before any step: the handle reports the end as soon as the change is made.
        Assert.Equal(goesOn, routine.IsRunning);
        run.Step(2);
        if (probe.GameObject.Exists()) probe.GameObject.SetActive(true); // coming back does not revive it
        parent.SetActive(true);
        probe.Enabled = true;
        run.Step(2);

        // A surviving routine ticks once in each of the two steps before and the two steps after
        // its owner is switched back on.
        Assert.Equal(goesOn ? 4 : 0, journal.FramesOf("p", "tick").Length);
    }

    [Fact]
    public void a_routine_may_start_in_its_owners_creation_step()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        run.Engine.CreateObject("Loader").AddComponent(new Probe
        {
            Journal = journal, Label = "p",
            Then = (p, e) => { if (e == EntryPoint.OnCreate) p.StartRoutine(p.Ticking()); },
        });

        run.Step(2);

        // One tick comes from the start inside OnCreate, and one from each of the two frames.
        Assert.Equal(3, journal.FramesOf("p", "tick").Length);
    }

    [Fact]
    public void stopping_by_handle_ends_only_that_routine()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var a = run.Engine.ProbeObject(journal, "a");
        var b = run.Engine.ProbeObject(journal, "b");
        var ra = a.StartRoutine(a.Ticking());
        b.StartRoutine(b.Ticking());
        run.Step();

        a.StopRoutine(ra);
        run.Step(2);

        Assert.False(ra.IsRunning);
        // Routine a ticks at its start and in the first frame, then stops; b adds the two later
        // frames and reaches 4.
        Assert.Equal(2, journal.FramesOf("a", "tick").Length);
        Assert.Equal(4, journal.FramesOf("b", "tick").Length);
    }

    /// <summary>Notes what it is called every frame, from its start on.</summary>
    private static IEnumerator NotingEachFrame(Probe p, string what)
    {
        while (true)
        {
            p.Note(what);
            yield return null;
        }
    }

    public static TheoryData<string, bool> KeptRestarts => new()
    {
        // the kept routine when it is started again, whether the same handle comes back to life
        { "ended by a deactivation an earlier frame", true },
        { "still running", false },
        { "ended by a deactivation since the last routines' pass", false },
    };

    [Theory]
    [MemberData(nameof(KeptRestarts))]
    public void a_kept_routine_started_again_runs_only_its_new_body_as_a_new_routine_would(string state, bool sameHandle)
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var p = run.Engine.ProbeObject(journal, "p");
        var fresh = run.Engine.ProbeObject(journal, "fresh");
        run.Step();
        Routine? kept = null;
        // The ref overload keeps the handle in the caller's variable and ends up with the current
        // routine there, so the same variable can be passed for every restart.
        var first = p.StartRoutine(ref kept, p.Ticking());
        run.Step();
        if (state != "still running")
        {
            p.GameObject.SetActive(false);
            // This step runs a routines' pass between the end and the restart. Without it the
            // restart comes before any pass, which is the case where a different handle is
            // expected.
            if (state.EndsWith("earlier frame", StringComparison.Ordinal)) run.Step();
            p.GameObject.SetActive(true);
        }
        journal.Clear();

        var again = p.StartRoutine(ref kept, NotingEachFrame(p, "second"));
        // A routine that was never kept serves as the yardstick for the frames in which the
        // restarted one should run.
        fresh.StartRoutine(NotingEachFrame(fresh, "second"));
        run.Step(3);

        Assert.Same(again, kept);
        Assert.Equal(sameHandle, ReferenceEquals(first, again));
        Assert.True(again.IsRunning);
        // The journal was cleared before the restart, so a single tick would mean that the old
        // body is still being advanced.
        Assert.Empty(journal.FramesOf("p", "tick"));
        Assert.Equal(journal.FramesOf("fresh", "second"), journal.FramesOf("p", "second"));
        // One note from the start itself and one from each of the three steps.
        Assert.Equal(4, journal.FramesOf("p", "second").Length);
    }

    private static IEnumerator Inner(Probe p)
    {
        p.Note("inner 1");
        yield return null;
        p.Note("inner 2");
        yield return null;
        p.Note("inner done");
    }

    private static IEnumerator Outer(Probe p)
    {
        p.Note("outer start");
        // Yielding the enumerator itself runs it as part of this routine, while the handle further
        // down belongs to a routine of its own.
        yield return Inner(p);
        p.Note("outer after inner");
        var other = p.StartRoutine(Inner(p));
        yield return other;
        p.Note("outer after handle");
    }

    [Fact]
    public void a_nested_routine_runs_inside_its_caller_and_the_caller_resumes_when_it_ends()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var p = run.Engine.ProbeObject(journal, "p");
        run.Step();
        p.StartRoutine(Outer(p));
        run.Step(6);

        var seen = journal.Entries.Where(e => e.What.StartsWith("outer") || e.What.StartsWith("inner"))
            .Select(e => $"{e.Frame}:{e.What}").ToArray();
        // The nested body starts at once and its caller goes on in the same pass in which it ends,
        // frame 2. Waiting on a handle takes one frame more: the other routine ends in frame 4 and
        // the caller resumes in frame 5.
        Assert.Equal(
        [
            "1:outer start", "1:inner 1", "1:inner 2", "2:inner done", "2:outer after inner", "2:inner 1",
            "3:inner 2", "4:inner done", "5:outer after handle",
        ], seen);
    }

    private static IEnumerator ThrowOnSecondStep(Probe p)
    {
        p.Note("tick");
        yield return null;
        throw new InvalidOperationException("ball burst");
    }

    [Fact]
    public void a_throwing_routine_or_wait_ends_alone_with_an_error_naming_its_owner()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        var p = run.Engine.ProbeObject(journal, "p");
        run.Step();
        var body = p.StartRoutine(ThrowOnSecondStep(p));
        // Here the exception comes from the wait's condition and not from the body, and it must
        // end the routine in the same way.
        var wait = p.StartRoutine(WaitOnce(p, new WaitUntil(() => throw new InvalidOperationException("whistle broke"))));
        var healthy = p.StartRoutine(p.Ticking());

        using (run.Engine.Log.ExpectErrors("Probe on 'p' failed in a routine"))
            run.Step(3);

        Assert.False(body.IsRunning);
        Assert.False(wait.IsRunning);
        // This routine shares its owner with the two that failed, so a failure must not stop the
        // owner's other routines.
        Assert.True(healthy.IsRunning);
        Assert.Contains(run.LogLines.Errors, l => l.Contains("ball burst"));
        Assert.Contains(run.LogLines.Errors, l => l.Contains("whistle broke"));
    }
}
