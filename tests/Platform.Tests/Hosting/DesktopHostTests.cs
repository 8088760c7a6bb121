/*
 * Runs the desktop host without a window and checks its exit code, frame count, log and stored
 * preferences; a second class checks the decision whether a display is available. Headless
 * supplies the options and Scenes the setup callback that registers two scenes, the first of which
 * carries a FrameCounter. That component counts frames into a Tally held by the test, so the
 * result can still be read after Run returns.
 */
using System.Text.Json;

namespace PitchRunner.Platform.Tests;

public sealed class DesktopHostTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random suffix gives every case its
    /// own folder and Dispose removes just that one.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "pr-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The frame time cases start no host, so the folder may not exist.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private sealed class Tally
    {
        public int Frames;
    }

    private sealed class FrameCounter : Component
    {
        public Tally Tally = new();
        /// <summary>
        /// Frames is at least 1 when compared, so the default of -1 means no quit.
        /// </summary>
        public int QuitAtFrame = -1;
        protected override void OnFrame()
        {
            Tally.Frames++;
            // Overwritten each frame, so the stored number equals the frames run, which the test
            // reads back from the file.
            Store.SetInt("frames", Tally.Frames);
            if (Tally.Frames == QuitAtFrame) Engine.Quit();
        }
    }

    private HostOptions Headless(int? frames, string? scene = null) => new()
    {
        Headless = true,
        Frames = frames,
        StartScene = scene,
        DataFolder = _data,
        LogToStandardError = false,
    };

    /// <summary>
    /// Registers index 1 before index 0, so opening First shows that the lowest build index
    /// decides, not the order of registration.
    /// </summary>
    private static Action<Engine> Scenes(Tally? tally = null, int quitAt = -1) => engine =>
    {
        engine.Scenes.Register(new SceneDefinition(1, "Second", (e, _) => e.CreateObject("Empty")));
        engine.Scenes.Register(new SceneDefinition(0, "First", (e, _) =>
            e.CreateObject("Counter").AddComponent(new FrameCounter { Tally = tally ?? new Tally(), QuitAtFrame = quitAt })));
    };

    [Fact]
    public void a_headless_run_steps_the_asked_frames_in_the_lowest_build_index_and_keeps_its_data_in_the_data_folder()
    {
        var tally = new Tally();
        var host = new DesktopHost(Headless(frames: 25));
        Assert.Equal(DesktopHost.ExitOk, host.Run(Scenes(tally)));
        Assert.Equal(25, host.FramesRun);
        Assert.Equal(25, tally.Frames);
        // Read after Run has returned, so the preferences must be on disk by then without the test
        // asking for a save.
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_data, PreferenceStore.FileName)));
        Assert.Equal(25, prefs.RootElement.GetProperty("ints").GetProperty("frames").GetInt32());
        Assert.Contains("scene 'First' (build 0) opened", File.ReadAllText(Path.Combine(_data, DesktopHost.LogFileName)));
    }

    [Fact]
    public void the_game_quitting_ends_the_run_before_the_frame_limit()
    {
        var host = new DesktopHost(Headless(frames: 500));
        Assert.Equal(DesktopHost.ExitOk, host.Run(Scenes(quitAt: 7)));
        // Quit is called inside the seventh OnFrame, and that frame still counts.
        Assert.Equal(7, host.FramesRun);
    }

    [Theory]
    [InlineData("Nowhere", "no scene is named 'Nowhere'")]
    [InlineData(null, "registered no scene")]
    public void a_run_with_no_scene_to_open_fails_with_a_log_line(string? scene, string logged)
    {
        var host = new DesktopHost(Headless(frames: 3, scene));
        // A null scene is paired with a setup that registers nothing; the named case registers
        // both scenes, so there just the name is wrong.
        var setup = scene is null ? (Action<Engine>)(_ => { }) : Scenes();
        Assert.Equal(DesktopHost.ExitFailed, host.Run(setup));
        Assert.Contains(logged, File.ReadAllText(Path.Combine(_data, DesktopHost.LogFileName)));
    }

    [Fact]
    public void a_headless_run_cannot_save_a_screenshot_and_says_so()
    {
        var options = new HostOptions { Headless = true, Frames = 2, ScreenshotPath = Path.Combine(_data, "shot.png"), DataFolder = _data, LogToStandardError = false };
        Assert.Equal(DesktopHost.ExitFailed, new DesktopHost(options).Run(Scenes()));
        Assert.False(File.Exists(options.ScreenshotPath));
    }

    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.5f, DesktopHost.MaxFrameSeconds)]
    [InlineData(0f, GameTime.FixedStep)]
    [InlineData(-1f, GameTime.FixedStep)]
    [InlineData(float.NaN, GameTime.FixedStep)]
    public void a_measured_frame_time_reaches_the_engine_clamped_to_a_tenth_of_a_second(float measured, float given)
    {
        // Values above the limit are cut to it, so 0.5 becomes MaxFrameSeconds, while 0.1 passes
        // unchanged. Zero, negative and NaN input falls back to the fixed step; NaN needs care
        // because ordered comparisons with it are false.
        Assert.Equal(given, DesktopHost.FrameSeconds(measured));
    }
}

public class DisplayProbeTests
{
    /// <summary>
    /// A Wayland name is enough without asking a server, and so is a display on another host. A
    /// local X display must answer: ":0" passes because the check reports a listener, ":99" fails
    /// because it does not.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, "DISPLAY is not set")]
    [InlineData("", "", false, "DISPLAY is not set")]
    [InlineData(":99", null, false, "no X server answers on DISPLAY=:99")]
    [InlineData("unix:7.0", null, false, "no X server answers on DISPLAY=unix:7.0")]
    [InlineData(":0", null, true, null)]
    [InlineData(null, "wayland-0", false, null)]
    [InlineData("remote-host:0", null, false, null)]
    public void the_window_is_only_tried_where_a_display_can_answer(string? display, string? wayland, bool serverListens, string? problem)
    {
        var asked = new List<string>();
        // The callback replaces the real socket check and records each path it is asked about, so
        // no X server is needed.
        var found = DisplayProbe.Problem(display, wayland, path => { asked.Add(path); return serverListens; });
        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
        // Display number 99 becomes the suffix X99. The file socket is tried first, then the same
        // name with a leading NUL, which is how Linux marks an abstract socket.
        if (display is ":99") Assert.Equal(["/tmp/.X11-unix/X99", "\0/tmp/.X11-unix/X99"], asked);
    }
}
