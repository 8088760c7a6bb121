/*
 * Plays rewarded videos from load to close in a headless engine and checks which answers the game
 * gets, and when. NewVideo creates a video whose events are written to a journal, and LoadAndShow
 * takes it on to the open reward screen. The game's FrameRecorder writes its frames to the same
 * journal, so the order of answers and frame steps can be compared. Answers arrive at the start of
 * a later frame, so tests step once more after closing a screen before they read them.
 */
namespace PitchRunner.Platform.Tests;

public class RewardedVideoTests : IDisposable
{
    private const float LoadSeconds = 0.5f;   // 30 frames
    private const float CountdownSeconds = 2f; // 120 frames

    private readonly FakeDevice _device = new();
    private readonly HeadlessRunner _run;
    private readonly OutsideServices _services;
    private readonly FrameRecorder _game;
    private readonly AnswerLog _journal;
    private IRewardedVideo? _video;

    /// <summary>
    /// The settings are replaced before a video exists, so the short load and countdown times apply
    /// to the whole test. Tests that need other options change them before calling NewVideo or
    /// LoadAndShow.
    /// </summary>
    public RewardedVideoTests()
    {
        _run = new HeadlessRunner(device: _device);
        _run.Engine.Scenes.CreateEmpty("Test");
        _services = _run.Engine.GetSystem<OutsideServices>();
        _services.Settings = new ServiceSettings { VideoLoadSeconds = LoadSeconds, VideoCountdownSeconds = CountdownSeconds };
        _game = _run.Engine.CreateObject("Game").AddComponent<FrameRecorder>();
        _journal = _game.AnswerLog;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Passing initialise: false leaves out the service's set-up but still creates the video, which
    /// lets a test see its load fail.
    /// </summary>
    private IRewardedVideo NewVideo(bool initialise = true, bool pauseGame = true)
    {
        var service = _services.RewardedVideo;
        service.PauseGameWhileShowing = pauseGame;
        if (initialise) service.Initialise(_services.Settings.VideoAppId);
        var video = service.CreateVideo(_services.Settings.VideoUnitId);
        video.Loaded += (_, _) => _journal.Add("loaded");
        video.FailedToLoad += (_, message) => _journal.Add("failed: " + message);
        video.RewardEarned += (_, _) => _journal.Add("reward");
        video.Closed += (_, _) => _journal.Add("closed");
        return _video = video;
    }

    /// <summary>
    /// The limit of 60 frames leaves room for the 30 a load takes. The last step opens the screen
    /// and already counts as one frame of the countdown, which the frame sums in the tests below
    /// include.
    /// </summary>
    private RewardScreen LoadAndShow(bool pauseGame = true)
    {
        var video = NewVideo(pauseGame: pauseGame);
        video.Load();
        _run.StepUntil(() => video.IsLoaded, 60);
        video.Show();
        _run.Step();
        return Assert.IsType<RewardScreen>(_run.Engine.GetSystem<ServiceScreens>().Current);
    }

    /// <summary>The service's answers since the journal's last game frame, without the game's frame entries.</summary>
    private List<string> Answers() => _journal.Entries.Where(e => e != "frame").ToList();

    [Theory]
    [InlineData("offline", DesktopRewardedVideoService.OfflineMessage)]
    [InlineData("forced", DesktopRewardedVideoService.ForcedFailureMessage)]
    [InlineData("not initialised", DesktopRewardedVideoService.NotInitialisedMessage)]
    public void a_load_that_fails_answers_with_the_reason_a_load_time_later_at_the_start_of_a_frame(string why, string message)
    {
        _device.Online = why != "offline";
        _services.Settings.VideoForceLoadFailure = why == "forced";
        var video = NewVideo(initialise: why != "not initialised");
        video.Load();
        Assert.Empty(Answers()); // never inside the call
        // The load time is 30 frames: after 29 there must be no answer, and the 30th brings it.
        _run.Step(29);
        Assert.Empty(Answers());
        _run.Step();
        Assert.Equal(new[] { "failed: " + message }, Answers());
        Assert.Equal("frame", _journal.Entries[^1]); // the answer came before the game's frame step
        Assert.False(video.IsLoaded);
        // A single entry, equal to the test's own thread, shows that the journal was written from
        // no other thread.
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, _journal.Threads);
    }

    [Fact]
    public void a_video_watched_to_the_end_earns_the_reward_then_closes()
    {
        var screen = LoadAndShow();
        Assert.False(screen.CollectButton.Visible);
        _run.Click(screen.CollectButton.Rect.Center); // not there yet: nothing happens
        Assert.True(screen.IsOpen);

        // The countdown takes 120 frames, so a limit of 130 leaves a little slack.
        _run.StepUntil(() => screen.Watched, 130);
        Assert.True(screen.CollectButton.Visible);
        _run.Click(screen.CollectButton.Rect.Center);
        Assert.False(screen.IsOpen);
        _run.Step();

        Assert.Equal(new[] { "loaded", "reward", "closed" }, Answers());
        var closed = _journal.Entries.LastIndexOf("closed");
        // The entry just before "closed" must be the reward and the one after it the game's frame,
        // so both answers fall in the same frame, reward first.
        Assert.Equal(new[] { "reward", "closed", "frame" }, _journal.Entries.Skip(closed - 1).Take(3));
        Assert.False(_video!.IsLoaded); // a video shows once
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, _journal.Threads);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.9f)]
    public void a_video_closed_during_the_countdown_only_closes(float afterSeconds)
    {
        var screen = LoadAndShow();
        // This makes 30 or about 114 frames, plus the one from LoadAndShow, so both rows close
        // before the 120 of the countdown.
        _run.Step((int)(afterSeconds * 60));
        _run.Click(screen.CloseButton.Rect.Center);
        // Waits a full countdown more, so a reward still pending from the closed screen would show
        // up.
        _run.Step((int)(CountdownSeconds * 60));
        Assert.Equal(new[] { "loaded", "closed" }, Answers());
    }

    [Fact]
    public void a_screen_set_to_close_when_watched_closes_itself_at_the_countdowns_end_with_the_reward()
    {
        _services.Settings.VideoCloseWhenWatched = true;
        var screen = LoadAndShow();
        // With the frame from LoadAndShow this makes 118 of 120, so the screen must still be open;
        // three more frames go just past the end.
        _run.Step((int)(CountdownSeconds * 60) - 3);
        Assert.True(screen.IsOpen);
        _run.Step(3);
        Assert.False(screen.IsOpen);
        Assert.False(_run.Engine.Suspended);
        _run.Step();
        Assert.Equal(new[] { "loaded", "reward", "closed" }, Answers());
    }

    [Fact]
    public void closing_after_the_countdown_still_earns_the_reward()
    {
        var screen = LoadAndShow();
        _run.StepUntil(() => screen.Watched, 130);
        // Once the video is watched, the close button earns the same reward as the collect button.
        _run.Click(screen.CloseButton.Rect.Center);
        _run.Step();
        Assert.Equal(new[] { "loaded", "reward", "closed" }, Answers());
    }

    [Fact]
    public void while_a_video_shows_the_game_is_suspended_and_resumes_where_it_stood()
    {
        _run.Engine.Time.TimeScale = 0.5f; // any scale: the screen leaves it alone
        var screen = LoadAndShow();
        var time = _run.Engine.Time;
        // Taken while the screen is already open, so any change in these counters during the next
        // 60 frames would be a leak through the suspension.
        var (frames, steps, ticks, gameTime, realTime) = (_game.Frames, _game.PhysicsSteps, _game.RoutineTicks, time.Time, time.UnscaledTime);

        _run.Step(60);
        Assert.True(_run.Engine.Suspended);
        Assert.Equal((frames, steps, ticks, gameTime, realTime), (_game.Frames, _game.PhysicsSteps, _game.RoutineTicks, time.Time, time.UnscaledTime));
        // One frame in LoadAndShow and 60 here make 61, leaving 2 - 61/60 ≈ 0.983 seconds. The
        // time scale of 0.5 plays no part.
        Assert.Equal(CountdownSeconds - 61 / 60f, screen.Remaining, 3); // the screen runs on real time

        _run.Click(screen.CloseButton.Rect.Center);
        Assert.False(_run.Engine.Suspended);
        Assert.Equal(0.5f, time.TimeScale);
        // The click closes the screen and lifts the suspension without letting the game take a
        // frame yet.
        Assert.Equal(frames, _game.Frames);
        _run.Step();
        Assert.Equal(frames + 1, _game.Frames); // the frame after the close is the game's again
        // One frame at half speed adds 0.5/60 ≈ 0.0083 seconds, with nothing made up for the time
        // spent suspended.
        Assert.Equal(gameTime + 0.5 / 60, time.Time, 6);
        Assert.Equal(0, _game.TouchesSeen);
    }

    [Fact]
    public void without_the_pause_option_the_game_runs_under_the_screen_but_never_sees_its_fingers()
    {
        var screen = LoadAndShow(pauseGame: false);
        var frames = _game.Frames;
        _run.Step(10);
        Assert.False(_run.Engine.Suspended);
        Assert.Equal(frames + 10, _game.Frames);
        // The countdown runs at the same pace without a suspension: one frame in LoadAndShow and
        // ten here make 11.
        Assert.Equal(CountdownSeconds - 11 / 60f, screen.Remaining, 3);

        _run.Click(screen.CloseButton.Rect.Center);
        _run.Step();
        Assert.Equal(new[] { "loaded", "closed" }, Answers());
        Assert.Equal(0, _game.TouchesSeen);
    }

    [Fact]
    public void a_video_that_is_not_loaded_shows_nothing()
    {
        var video = NewVideo();
        video.Show();
        _run.Step(5);
        Assert.Null(_run.Engine.GetSystem<ServiceScreens>().Current);
        Assert.True(_run.LogLines.Contains(LogLevel.Warning, "before it loaded"));
        // Showing too early is reported in the log and not through FailedToLoad or Closed.
        Assert.Empty(Answers());
    }
}
