/*
 * Fixes the arithmetic of the game clock: the step length, how the time scale turns frames into
 * physics steps, and which counters ignore the scale. The engine tests run whole headless frames
 * and compare GameTime with the frames noted in the journal.
 */
namespace PitchRunner.Platform.Tests;

public class TimeTests
{
    [Fact]
    public void the_fixed_step_is_one_sixtieth_of_a_second()
    {
        Assert.Equal(1f / 60f, GameTime.FixedStep);
        Assert.Equal(GameTime.FixedStep, new GameTime().FixedDeltaTime);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 30)]
    [InlineData(2f, 120)]
    public void headless_physics_steps_follow_the_time_scale_one_per_frame_at_scale_1(float timeScale, int steps)
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        run.Engine.ProbeObject(journal, "p");
        run.Step(); // past the first frame, so every later frame may step physics
        run.Engine.Time.TimeScale = timeScale;
        var before = run.Engine.Time.PhysicsStepCount;
        journal.Clear();

        // Sixty frames of 1/60 s cover one unscaled second, so a scale of 0.5 yields 30 physics
        // steps and a scale of 2 yields 120, two per frame.
        run.Step(60);

        Assert.Equal(steps, run.Engine.Time.PhysicsStepCount - before);
        Assert.Equal(steps, journal.FramesOf("p", "OnPhysicsStep").Length);
        // Frame numbers start at 0 and the warm-up Step used that one, hence 1 to 60.
        if (timeScale == 1f) Assert.Equal(Enumerable.Range(1, 60).Select(f => (long)f), journal.FramesOf("p", "OnPhysicsStep"));
    }

    [Fact]
    public void the_frame_counter_names_the_running_frame_and_the_clocks_follow_the_scale()
    {
        using var run = TestEngine.WithEmptyScene();
        var journal = new Journal();
        run.Engine.ProbeObject(journal, "p");
        run.Step(30);
        run.Engine.Time.TimeScale = 0;
        run.Step(30);

        var time = run.Engine.Time;
        Assert.Equal(Enumerable.Range(0, 60).Select(f => (long)f), journal.FramesOf("p", "OnFrame"));
        Assert.Equal(60, time.FrameCount);
        // Thirty frames at scale 1 make 0.5 s and the thirty at scale 0 add nothing, while the
        // unscaled clock counts all sixty.
        Assert.Equal(0.5, time.Time, 5);
        Assert.Equal(1.0, time.UnscaledTime, 5);
        Assert.Equal(0f, time.FrameDelta);
        Assert.Equal(GameTime.FixedStep, time.UnscaledFrameDelta);
    }

    [Fact]
    public void a_negative_time_scale_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameTime().TimeScale = -1);
    }
}
