/*
 * Simulates rewarded videos: the service holds the settings and queue that its video objects
 * share, and each video moves from loading to loaded to shown. Load queues FinishLoad, which
 * settles on success or a failure text. Show opens the reward screen, whose end calls Finished,
 * and that queues the closing notifications.
 */
namespace PitchRunner.Platform;

/// <summary>
/// The desktop's rewarded-video service. Loading takes <see cref="ServiceSettings.VideoLoadSeconds"/> of real time and
/// fails when the device is offline, when the service was not initialised, or when the settings force failures.
/// Showing opens the game's own <see cref="RewardScreen"/>: a countdown, then a reward to collect.
/// </summary>
public sealed class DesktopRewardedVideoService(Engine engine, ServiceSettings settings) : IRewardedVideoService
{
    public const string OfflineMessage = "no network connection";
    public const string ForcedFailureMessage = "no video available (failure forced by the settings)";
    public const string NotInitialisedMessage = "the video service is not initialised";

    internal Engine Engine { get; } = engine;
    internal ServiceSettings Settings { get; } = settings;
    internal ServiceQueue Answers => Engine.GetSystem<ServiceQueue>();

    public bool PauseGameWhileShowing { get; set; }

    public bool IsInitialised { get; private set; }

    public void Initialise(string appId)
    {
        if (string.IsNullOrWhiteSpace(appId)) throw new ArgumentException("the application's identifier is empty", nameof(appId));
        // A repeated call does nothing, even with another identifier; the identifier is only
        // checked for being blank and is not kept.
        if (IsInitialised) return;
        IsInitialised = true;
        Engine.Log.Info("rewarded video: service initialised");
    }

    public IRewardedVideo CreateVideo(string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId)) throw new ArgumentException("the unit identifier is empty", nameof(unitId));
        // Works before Initialise too; the missing step shows up only as a failure when the video
        // loads.
        return new DesktopRewardedVideo(this, unitId);
    }
}

/// <summary>A video of the desktop service; see <see cref="DesktopRewardedVideoService"/>.</summary>
internal sealed class DesktopRewardedVideo(DesktopRewardedVideoService service, string unitId) : IRewardedVideo
{
    private bool _loading;
    private bool _shown;

    public string UnitId { get; } = unitId;
    public bool IsLoaded { get; private set; }

    public event EventHandler? Loaded;
    public event EventHandler<string>? FailedToLoad;
    public event EventHandler? RewardEarned;
    public event EventHandler? Closed;

    public void Load()
    {
        // A repeated call is dropped without a second notification, so one load gives one answer.
        if (_loading || IsLoaded) return;
        if (_shown)
        {
            service.Engine.Log.Warning($"rewarded video '{UnitId}' was shown already; make a new video to load again");
            return;
        }
        _loading = true;
        service.Answers.PostAfter(service.Settings.VideoLoadSeconds, FinishLoad);
    }

    private void FinishLoad()
    {
        // Cleared before the notifications, so a FailedToLoad handler can call Load again straight
        // away.
        _loading = false;
        // Judged when the delay ends, so a network lost during the wait fails the load. The first
        // match wins: an uninitialised service that is also offline reports the missing
        // initialisation.
        var failure = !service.IsInitialised ? DesktopRewardedVideoService.NotInitialisedMessage
            : service.Settings.VideoForceLoadFailure ? DesktopRewardedVideoService.ForcedFailureMessage
            : !service.Engine.Device.IsNetworkReachable ? DesktopRewardedVideoService.OfflineMessage
            : null;
        if (failure is not null)
        {
            FailedToLoad?.Invoke(this, failure);
            return;
        }
        // Set before the event, so a Loaded handler can call Show directly.
        IsLoaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    public void Show()
    {
        if (!IsLoaded)
        {
            service.Engine.Log.Warning($"rewarded video '{UnitId}' was asked to show before it loaded; nothing shown");
            return;
        }
        var screen = new RewardScreen(service.Settings.VideoCountdownSeconds, Finished, service.Settings.VideoCloseWhenWatched);
        // When the screen is not accepted the flags stay as they are, so the video is still loaded
        // and can be shown later.
        if (!service.Engine.GetSystem<ServiceScreens>().Show(screen, service.PauseGameWhileShowing)) return;
        IsLoaded = false;
        _shown = true;
    }

    private void Finished(bool watched)
    {
        var answers = service.Answers;
        // Two separate posts keep the reward ahead of the closing, and a reward handler that
        // throws does not stop Closed from being raised.
        if (watched) answers.Post(() => RewardEarned?.Invoke(this, EventArgs.Empty));
        answers.Post(() => Closed?.Invoke(this, EventArgs.Empty));
    }
}
