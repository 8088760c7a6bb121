/*
 * Checks what a pause stops, what goes on under it and how each kind of pause ends. Pause opens a
 * panel whose continue button resumes after a short real-time wait, while PauseWithoutUI is a
 * toggle that pauses or resumes at once and shows no panel. Both share the controller's paused
 * flag and the engine's time scale, so the tests also mix the two. Probe is put on the camera to
 * tell physics steps, frames, scaled waits and real-time waits apart.
 */
using System.Collections;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

[Collection("Loader statics")]
public class PauseTests
{
    private static LevelFixture Level(string scene = "Level5")
    {
        var l = new LevelFixture(scene);
        l.Step(5);
        return l;
    }

    /// <summary>
    /// Looks for the panel by its component among the canvas's direct children; null means that no
    /// panel is there.
    /// </summary>
    private static PauseMenuScript? Panel(LevelFixture l) =>
        l.Canvas.Children.Select(c => c.GameObject.GetComponent<PauseMenuScript>()).FirstOrDefault(p => p is not null);

    private static List<AudioSource> PlayingSources(LevelFixture l) =>
        l.Camera.GetComponents<AudioSource>().Where(s => s.IsPlaying).ToList();

    /// <summary>A probe that counts its physics steps and frames and runs a scaled and a real-time wait.</summary>
    private sealed class Probe : Component
    {
        public int Steps, Frames;
        public bool ScaledDone, RealDone;
        protected override void OnPhysicsStep() => Steps++;
        protected override void OnFrame() => Frames++;
        public IEnumerator Scaled() { yield return new WaitForSeconds(0.1f); ScaledDone = true; }
        public IEnumerator Real() { yield return new WaitForSecondsRealtime(0.1f); RealDone = true; }
    }

    [Fact]
    public void the_pause_button_stops_time_audio_and_the_match_and_the_continue_button_resumes_them()
    {
        using var l = Level();
        var probe = l.Camera.AddComponent<Probe>();
        // The list is taken before the pause, so the same sources can be checked again after the
        // resume.
        var playing = PlayingSources(l);
        // Assert.All passes on an empty list, so the checks on the sources mean something only if
        // at least one is playing.
        Assert.NotEmpty(playing);

        l.Ui.pause!.Click();
        Assert.True(l.Ui.paused);
        Assert.Equal(0f, l.Engine.Time.TimeScale);
        Assert.All(playing, s => Assert.True(s.IsPaused));
        var panel = Panel(l);
        Assert.NotNull(panel);
        Assert.Equal(l.Director.languageScript!.GetText("scene", "pause-header"), panel.headerText!.Value);

        probe.StartRoutine(probe.Scaled());
        probe.StartRoutine(probe.Real());
        // The values are read after the pause has begun, so any later change would be progress
        // made while paused.
        var (steps, time, speed) = (probe.Steps, l.Engine.Time.Time, l.Director.gCurSpeed);
        // Thirty frames are half a second, well past both waits of 0.1 s, so only the kind of wait
        // decides which one is done.
        l.Step(30);
        Assert.Equal(steps, probe.Steps);
        Assert.Equal(time, l.Engine.Time.Time);
        Assert.Equal(speed, l.Director.gCurSpeed);
        Assert.False(probe.ScaledDone);
        Assert.True(probe.RealDone, "real-time waits go on under the pause");
        Assert.True(probe.Frames >= 30, "frames still run");

        panel.btnContinue!.Click();
        l.Step();
        Assert.True(l.Ui.paused, "the match resumes only after its short real-time wait");
        l.Step(4);
        Assert.False(l.Ui.paused);
        Assert.Equal(1f, l.Engine.Time.TimeScale);
        Assert.Null(Panel(l));
        Assert.All(playing, s => Assert.True(s.IsPlaying));
        // Ten frames are about 0.17 s of running time, enough for the scaled wait to finish now.
        l.Step(10);
        Assert.True(probe.Steps > steps);
        Assert.True(probe.ScaledDone);
    }

    [Fact]
    public void a_second_pause_while_paused_makes_no_second_panel()
    {
        using var l = Level();
        l.Ui.Pause();
        l.Ui.Pause();
        l.Step();
        Assert.Single(l.Canvas.Children, c => c.GameObject.GetComponent<PauseMenuScript>() is not null);
    }

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0.6f)]  // the panel's continue returns to slow time
    [InlineData(true, true, 1f)]     // a tutorial pause always ends at normal speed
    public void a_pause_ends_at_the_speed_of_its_kind(bool slowTime, bool tutorial, float scale)
    {
        using var l = Level();
        l.Director.skillSlowTime = slowTime;
        if (tutorial)
        {
            // The first call pauses and the second, a frame later, resumes.
            l.Ui.PauseWithoutUI(true);
            l.Step();
            l.Ui.PauseWithoutUI(true);
        }
        else
        {
            l.Ui.Pause();
            l.Step();
            Panel(l)!.btnContinue!.Click();
            l.Run.StepUntil(() => !l.Ui.paused, 10);
        }
        // Read at once: the slow-time skill's own timer moves the scale on from the next frame.
        Assert.False(l.Ui.paused);
        Assert.Equal(scale, l.Engine.Time.TimeScale);
    }

    [Fact]
    public void a_tutorial_toggle_during_a_panel_pause_ends_the_pause_and_leaves_the_panel()
    {
        using var l = Level();
        l.Ui.Pause();
        l.Step();
        // The toggle looks only at whether the game is paused, so it resumes here although the
        // panel made the pause. Removing the panel belongs to its own continue button, so it stays
        // on the canvas.
        l.Ui.PauseWithoutUI(true);
        Assert.Equal((false, false, 1f), (l.Ui.paused, l.Ui.pausedTutorial, l.Engine.Time.TimeScale));
        l.Step();
        Assert.NotNull(Panel(l));
    }

    [Fact]
    public void continuing_hides_the_restart_button_and_keeps_the_tutorial_mark()
    {
        using var l = Level();
        l.Ui.PauseWithoutUI(true);
        l.Ui.restartBtn!.GameObject.SetActive(true);
        // No panel is open after a tutorial pause, so null is passed for it; false asks for an
        // ordinary continue, which leaves the tutorial mark as it was.
        l.Ui.Continue(null, false);
        l.Step(5);
        Assert.False(l.Ui.paused);
        Assert.True(l.Ui.pausedTutorial);
        Assert.False(l.Ui.restartBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void the_pause_panel_stays_drawn_above_widgets_made_after_it()
    {
        using var l = Level();
        l.Ui.Pause();
        l.Step();
        // A new child goes to the end of the canvas and would be drawn over the panel; the panel
        // must be back in last place a frame later.
        var banner = l.Engine.CreateObject("Banner", l.Canvas);
        banner.AddComponent<Text>();
        l.Step();
        Assert.NotNull(l.Canvas.Children[^1].GameObject.GetComponent<PauseMenuScript>());
    }

    [Fact]
    public void the_panels_exit_leaves_for_the_menu_through_the_loading_scene()
    {
        using var l = Level();
        l.Ui.Pause();
        l.Step();
        Panel(l)!.btnExit!.Click();
        l.Step();
        Assert.Equal("LevelLoad", l.Active);
        // The menu must not inherit the pause, so the speed is already normal in the loading
        // scene.
        Assert.Equal(1f, l.Engine.Time.TimeScale);
        l.Run.StepUntil(() => l.Active == SoundController.MenuScene, 600);
    }
}
