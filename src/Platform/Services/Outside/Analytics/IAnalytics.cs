namespace PitchRunner.Platform;

public enum ProgressionStatus { Complete, Fail }

/// <summary>Whether the player gains (Source) or spends (Sink) a resource.</summary>
public enum ResourceFlow { Source, Sink }

public enum ErrorSeverity { Warning, Error }

/// <summary>
/// The event analytics service. Initialise it once per run; events sent before that are held and recorded when it
/// is initialised. A failure to record throws <see cref="AnalyticsWriteException"/>: the game decides whether to go on.
/// </summary>
public interface IEventAnalytics
{
    bool IsInitialised { get; }

    /// <summary>Starts the service; a second call in the same run does nothing.</summary>
    void Initialise();

    void ProgressionEvent(ProgressionStatus status, string name, int score);

    void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId);

    void DesignEvent(string name);

    void ErrorEvent(ErrorSeverity severity, string message);
}

/// <summary>Named custom events with an optional table of values; throws <see cref="AnalyticsWriteException"/> when one cannot be recorded.</summary>
public interface ICustomEventAnalytics
{
    /// <summary>Values are texts, numbers, flags or null; anything else is recorded as its text.</summary>
    void CustomEvent(string name, IReadOnlyDictionary<string, object?>? values = null);
}

/// <summary>The app analytics service's predefined events; throws <see cref="AnalyticsWriteException"/> when one cannot be recorded.</summary>
public interface IAppAnalytics
{
    void AppOpen();

    void LevelEnd(string levelName, long score, long currency);
}

/// <summary>An analytics event could not be recorded (the desktop file could not be written).</summary>
public sealed class AnalyticsWriteException(string message, Exception inner) : IOException(message, inner);
