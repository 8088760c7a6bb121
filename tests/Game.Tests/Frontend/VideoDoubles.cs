using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Frontend;

/// <summary>A device whose network the test switches on and off.</summary>
/// <summary>A device whose network the test switches on and off, on a calendar day the test sets.</summary>
public sealed class SwitchableDevice() : DeviceServices(new Log())
{
    /// <summary>The day the tests play on unless they set another.</summary>
    public static readonly DateTime TestDay = new(2026, 6, 1, 10, 0, 0);

    public bool Online { get; set; } = true;
    public DateTime Now { get; set; } = TestDay;
    public override bool IsNetworkReachable => Online;
    public override DateTime LocalNow => Now;
}

/// <summary>A video service that answers nothing by itself: the test fires each video's notifications by hand.</summary>
public sealed class HandVideoService : IRewardedVideoService
{
    public readonly List<HandVideo> Videos = new();
    public string? InitialisedWith;
    public bool FailInitialise;

    public bool PauseGameWhileShowing { get; set; }
    public bool IsInitialised => InitialisedWith is not null;

    public void Initialise(string appId)
    {
        if (FailInitialise) throw new InvalidOperationException("the service refused to start");
        InitialisedWith = appId;
    }

    public IRewardedVideo CreateVideo(string unitId)
    {
        var video = new HandVideo(unitId);
        Videos.Add(video);
        return video;
    }

    /// <summary>The video made last, which the glue holds.</summary>
    public HandVideo Last => Videos[^1];

    /// <summary>Videos asked to load so far.</summary>
    public int Loads => Videos.Count(v => v.LoadCalls > 0);
}

public sealed class HandVideo(string unitId) : IRewardedVideo
{
    public int LoadCalls, ShowCalls;

    public string UnitId { get; } = unitId;
    public bool IsLoaded { get; private set; }

    public void Load() => LoadCalls++;

    public void Show()
    {
        ShowCalls++;
        IsLoaded = false;
    }

    public event EventHandler? Loaded;
    public event EventHandler<string>? FailedToLoad;
    public event EventHandler? RewardEarned;
    public event EventHandler? Closed;

    public void AnswerLoaded()
    {
        IsLoaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    public void AnswerFailed(string message) => FailedToLoad?.Invoke(this, message);

    /// <summary>Watched to the end: the reward, then the close.</summary>
    public void AnswerWatched()
    {
        RewardEarned?.Invoke(this, EventArgs.Empty);
        Closed?.Invoke(this, EventArgs.Empty);
    }

    public void AnswerClosedEarly() => Closed?.Invoke(this, EventArgs.Empty);
}

/// <summary>Keeps the design and error events the game sends.</summary>
public sealed class RecordedEvents : IEventAnalytics
{
    public readonly List<string> Design = new();
    public readonly List<(ErrorSeverity Severity, string Message)> Errors = new();

    public bool IsInitialised => true;
    public void Initialise() { }
    public void ProgressionEvent(ProgressionStatus status, string name, int score) { }
    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId) { }
    public void DesignEvent(string name) => Design.Add(name);
    public void ErrorEvent(ErrorSeverity severity, string message) => Errors.Add((severity, message));
}
