using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace PitchRunner.Platform;

/// <summary>
/// Where the desktop's analytics go: analytics.jsonl in the data folder, one JSON object per line, each with its UTC
/// time and its kind, appended as it is sent (kept in memory when the engine has no data folder).
/// </summary>
public sealed class AnalyticsFile
{
    public const string FileName = "analytics.jsonl";

    private readonly List<string> _memory = new();
    private readonly Func<DateTime> _utcNow;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);

    public AnalyticsFile(string? dataFolder, Func<DateTime>? utcNow = null)
    {
        FilePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string? FilePath { get; }

    /// <summary>Lines recorded in memory (only when there is no file).</summary>
    public IReadOnlyList<string> MemoryLines => _memory;

    /// <summary>The clock the lines are stamped with.</summary>
    public DateTime UtcNow => _utcNow();

    /// <summary>
    /// Appends one event line stamped <paramref name="at"/> (now when null); throws <see cref="AnalyticsWriteException"/>
    /// when the file cannot be written.
    /// </summary>
    public void Append(string kind, Action<Utf8JsonWriter> fields, DateTime? at = null)
    {
        _buffer.Clear();
        using (var w = new Utf8JsonWriter(_buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", (at ?? _utcNow()).ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            fields(w);
            w.WriteEndObject();
        }
        if (FilePath is null)
        {
            _memory.Add(Encoding.UTF8.GetString(_buffer.WrittenSpan));
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(_buffer.WrittenSpan);
            stream.WriteByte((byte)'\n');
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new AnalyticsWriteException($"analytics event '{kind}' could not be written to {FilePath}: {ex.Message}", ex);
        }
    }

    /// <summary>Writes a value of a custom event's table as JSON.</summary>
    internal static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            case decimal m: w.WriteNumber(key, m); break;
            case short or byte or uint or ushort or sbyte: w.WriteNumber(key, Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
