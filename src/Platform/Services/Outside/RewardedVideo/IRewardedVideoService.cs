namespace PitchRunner.Platform;

/// <summary>
/// A rewarded-video service: initialise it with the application's identifier, make a video for a unit, load it, show
/// it once it is loaded. Every notification reaches the game on the main thread at the start of a frame.
/// </summary>
public interface IRewardedVideoService
{
    /// <summary>Holds the whole game while a video shows (it resumes where it stood when the video closes).</summary>
    bool PauseGameWhileShowing { get; set; }

    bool IsInitialised { get; }

    void Initialise(string appId);

    /// <summary>A new video object for the unit; subscribe to its notifications, then load it.</summary>
    IRewardedVideo CreateVideo(string unitId);
}

/// <summary>
/// One rewarded video. <see cref="Load"/> answers with <see cref="Loaded"/> or <see cref="FailedToLoad"/>;
/// <see cref="Show"/> of a loaded video ends with <see cref="RewardEarned"/> then <see cref="Closed"/> when it was
/// watched to the end, or with <see cref="Closed"/> alone when it was closed early. A video shows once: load a new
/// one for the next show.
/// </summary>
public interface IRewardedVideo
{
    string UnitId { get; }
    bool IsLoaded { get; }

    /// <summary>Starts loading; the answer comes later, never inside this call.</summary>
    void Load();

    /// <summary>Shows the loaded video; a video that is not loaded shows nothing (with a log line).</summary>
    void Show();

    event EventHandler? Loaded;

    /// <summary>Loading failed; the text says why (offline, no fill, not initialised).</summary>
    event EventHandler<string>? FailedToLoad;

    event EventHandler? RewardEarned;
    event EventHandler? Closed;
}
