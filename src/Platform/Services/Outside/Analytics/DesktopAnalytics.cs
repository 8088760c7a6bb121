namespace PitchRunner.Platform;

/// <summary>The desktop's event analytics: events go to the <see cref="AnalyticsFile"/>; those sent before initialisation wait for it.</summary>
public sealed class DesktopEventAnalytics(AnalyticsFile file, Log log) : IEventAnalytics
{
    /// <summary>Most events held before initialisation; older ones are dropped first.</summary>
    public const int MaxHeldEvents = 1000;

    private readonly Queue<(string Kind, Action<System.Text.Json.Utf8JsonWriter> Fields, DateTime At)> _held = new();

    public bool IsInitialised { get; private set; }

    public void Initialise()
    {
        if (IsInitialised) return;
        IsInitialised = true;
        log.Info("analytics: event service initialised");
        WriteHeld();
    }

    /// <summary>Writes the held events in order; one that fails stays held, with those after it, for the next event.</summary>
    private void WriteHeld()
    {
        while (_held.Count > 0)
        {
            var (kind, fields, at) = _held.Peek();
            file.Append(kind, fields, at);
            _held.Dequeue();
        }
    }

    public void ProgressionEvent(ProgressionStatus status, string name, int score)
    {
        ArgumentNullException.ThrowIfNull(name);
        Send("progression", w =>
        {
            w.WriteString("status", status.ToString());
            w.WriteString("name", name);
            w.WriteNumber("score", score);
        });
    }

    public void ResourceEvent(ResourceFlow flow, string currency, float amount, string itemType, string itemId)
    {
        ArgumentNullException.ThrowIfNull(currency);
        if (!float.IsFinite(amount)) throw new ArgumentOutOfRangeException(nameof(amount), amount, "the amount must be a finite number");
        Send("resource", w =>
        {
            w.WriteString("flow", flow.ToString());
            w.WriteString("currency", currency);
            w.WriteNumber("amount", amount);
            w.WriteString("itemType", itemType ?? "");
            w.WriteString("itemId", itemId ?? "");
        });
    }

    public void DesignEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Send("design", w => w.WriteString("name", name));
    }

    public void ErrorEvent(ErrorSeverity severity, string message)
    {
        Send("error", w =>
        {
            w.WriteString("severity", severity.ToString());
            w.WriteString("message", message ?? "");
        });
    }

    private void Send(string kind, Action<System.Text.Json.Utf8JsonWriter> fields)
    {
        if (IsInitialised)
        {
            WriteHeld();
            file.Append(kind, fields);
            return;
        }
        if (_held.Count == MaxHeldEvents) _held.Dequeue();
        _held.Enqueue((kind, fields, file.UtcNow));
    }
}

/// <summary>The desktop's custom events: each goes to the <see cref="AnalyticsFile"/> with its table of values.</summary>
public sealed class DesktopCustomEventAnalytics(AnalyticsFile file) : ICustomEventAnalytics
{
    public void CustomEvent(string name, IReadOnlyDictionary<string, object?>? values = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        file.Append("custom", w =>
        {
            w.WriteString("name", name);
            if (values is null) return;
            w.WriteStartObject("values");
            foreach (var (key, value) in values) AnalyticsFile.WriteValue(w, key, value);
            w.WriteEndObject();
        });
    }
}

/// <summary>The desktop's app analytics: app-open and level-end events go to the <see cref="AnalyticsFile"/>.</summary>
public sealed class DesktopAppAnalytics(AnalyticsFile file) : IAppAnalytics
{
    public void AppOpen() => file.Append("app-open", static _ => { });

    public void LevelEnd(string levelName, long score, long currency)
    {
        ArgumentNullException.ThrowIfNull(levelName);
        file.Append("level-end", w =>
        {
            w.WriteString("levelName", levelName);
            w.WriteNumber("score", score);
            w.WriteNumber("currency", currency);
        });
    }
}
