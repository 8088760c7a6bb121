/*
 * Pins down the order of phases within one frame. Component probes and the PhaseMarker system
 * write into the same journal, so engine phases and component steps appear as one sequence that is
 * compared whole. A second test adds an engine system in the middle of a frame and counts the
 * phases it receives.
 */
using System.Collections;

namespace PitchRunner.Platform.Tests;

public class FrameOrderTests
{
    private static IEnumerator NoteEachFrame(Probe p)
    {
        while (true)
        {
            p.Note("routine");
            yield return null;
        }
    }

    [Fact]
    public void a_frame_runs_physics_then_first_frames_and_frames_then_routines_animation_late_steps_and_drawing()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        run.Engine.GetSystem<PhaseMarker>().Journal = journal;
        var a = run.Engine.ProbeObject(journal, "a");
        var b = run.Engine.ProbeObject(journal, "b");
        a.StartRoutine(NoteEachFrame(a));
        // Drops the creation entries and the note the routine wrote when it started, leaving only
        // what the frame itself does.
        journal.Clear();

        run.Step();
        // Neither probe has a physics step here, because that phase comes before their first
        // frames have run.
        string[] physicsThenFrame =
        [
            "engine.BeginFrame", "engine.PhysicsStep",
            "a.OnFirstFrame", "b.OnFirstFrame", "a.OnFrame", "b.OnFrame",
            "a.routine", "engine.Animate", "a.OnLateFrame", "b.OnLateFrame",
            "engine.DrawWorld", "a.OnInterfaceFrame", "b.OnInterfaceFrame", "engine.DrawInterface", "engine.EndFrame",
        ];
        Assert.Equal(physicsThenFrame, journal.Lines);

        journal.Clear();
        run.Step();
        Assert.Equal(
        [
            "engine.BeginFrame", "a.OnPhysicsStep", "b.OnPhysicsStep", "engine.PhysicsStep",
            "a.OnFrame", "b.OnFrame",
            "a.routine", "engine.Animate", "a.OnLateFrame", "b.OnLateFrame",
            "engine.DrawWorld", "a.OnInterfaceFrame", "b.OnInterfaceFrame", "engine.DrawInterface", "engine.EndFrame",
        ], journal.Lines);
    }

    private sealed class LateSystem(Engine engine) : EngineSystem(engine)
    {
        public int Animated;
        protected internal override void Animate() => Animated++;
    }

    [Fact]
    public void an_engine_system_made_during_a_phase_joins_without_disturbing_that_phase()
    {
        using var run = TestEngine.WithEmptyScene();
        var marker = run.Engine.GetSystem<PhaseMarker>();
        marker.Then = phase =>
        {
            if (phase == "PhysicsStep") run.Engine.GetSystem<LateSystem>();
        };

        // The system is made in the physics phase and Animate comes later in the same frame, so it
        // must already be called once.
        run.Step();

        // GetSystem hands back the instance made during the frame; a new one would still count 0.
        Assert.Equal(1, run.Engine.GetSystem<LateSystem>().Animated);
    }
}
