/*
 * Checks the queue that carries service answers to the game's main thread. Answers are posted from
 * the test, from a worker thread or from another answer, and run at the start of a frame, before
 * the game's own step. A FrameRecorder notes both in one journal, so each test compares a single
 * list of entries.
 */
namespace PitchRunner.Platform.Tests;

public class ServiceQueueTests
{
    private static (HeadlessRunner Run, ServiceQueue Queue, AnswerLog AnswerLog) Start()
    {
        var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var journal = run.Engine.CreateObject("Game").AddComponent<FrameRecorder>().AnswerLog;
        // The first frame is taken and its entries cleared here, so the tests' lists begin with
        // their own steps.
        run.Step();
        journal.Entries.Clear();
        return (run, run.Engine.GetSystem<ServiceQueue>(), journal);
    }

    [Fact]
    public void answers_from_any_thread_reach_the_main_thread_in_order_before_the_next_frame_step()
    {
        var (run, queue, journal) = Start();
        using var _ = run;
        journal.Threads.Clear();
        var worker = new Thread(() =>
        {
            queue.Post(() => journal.Add("a"));
            queue.Post(() => journal.Add("b"));
        });
        worker.Start();
        // Waiting for the worker fixes the order of posting: "a" and "b" are queued before "c".
        worker.Join();
        queue.Post(() => journal.Add("c"));
        Assert.Empty(journal.Entries);
        run.Step();
        Assert.Equal(new[] { "a", "b", "c", "frame" }, journal.Entries);
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, journal.Threads);
    }

    [Fact]
    public void an_answer_posted_by_an_answer_waits_for_the_next_frame()
    {
        var (run, queue, journal) = Start();
        using var _ = run;
        queue.Post(() => { journal.Add("first"); queue.Post(() => journal.Add("second")); });
        run.Step(2);
        Assert.Equal(new[] { "first", "frame", "second", "frame" }, journal.Entries);
    }

    [Fact]
    public void a_delayed_answer_counts_real_frame_time_and_waits_while_the_game_is_suspended()
    {
        var (run, queue, journal) = Start();
        using var _ = run;
        // With game time at a standstill, the delays can run out on real frame time alone.
        run.Engine.Time.TimeScale = 0f;
        // At 60 frames a second 0.1 s is six frames and 0.05 s is three. Two steps before the
        // suspension and four after it make six, so "early" comes before the third frame and
        // "late" before the sixth; the 30 suspended steps count for nothing.
        queue.PostAfter(0.1f, () => journal.Add("late"));
        queue.PostAfter(0.05f, () => journal.Add("early"));
        run.Step(2);
        var holder = new Holder();
        run.Engine.Suspend(holder);
        run.Step(30);
        run.Engine.Resume(holder);
        Assert.Equal(new[] { "frame", "frame" }, journal.Entries);
        run.Step(4);
        Assert.Equal(new[] { "frame", "frame", "early", "frame", "frame", "frame", "late", "frame" }, journal.Entries);
    }

    /// <summary>
    /// Suspending needs an owner, and Resume is given the same object; its own frames draw nothing.
    /// </summary>
    private sealed class Holder : IFrameSuspension
    {
        public void SuspendedFrame(float realSeconds, IRenderBackend renderer) { }
    }

    [Fact]
    public void a_failing_answer_is_logged_and_the_rest_still_run()
    {
        var (run, queue, journal) = Start();
        using var _ = run;
        // Posted first, so the second answer runs only if the exception is caught for each answer
        // separately.
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => journal.Add("after"));
        using (run.Engine.Log.ExpectErrors("a service answer failed"))
            run.Step();
        Assert.Equal(new[] { "after", "frame" }, journal.Entries);
        Assert.True(run.LogLines.Contains(LogLevel.Error, "boom"));
    }
}
