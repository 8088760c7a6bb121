using System.Text.Json;
using System.Text.Json.Nodes;

namespace PitchRunner.Platform;

/// <summary>
/// The persistent key-value store of integers and texts. Every change is kept in memory at once and written to the
/// JSON file at the end of the frame that made it (and on exit), atomically: a temporary file is written and flushed,
/// then renamed over the old one, so a crash mid-write leaves the previous file intact. A damaged or unreadable file is
/// moved aside with a timestamp, logged, and the game starts with an empty store.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    private const int FormatVersion = 1;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Log _log;
    private bool _changed;
    private bool _writeFailed; // the last write failed: retry at the next change or explicit flush, not every frame

    private PreferenceStore(string? path, Log log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>The file behind the store, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Runs between writing the temporary file and renaming it; tests use it to simulate a crash.</summary>
    internal Action? BeforeReplace { get; set; }

    public static PreferenceStore InMemory(Log log) => new(null, log);

    public static PreferenceStore Open(string path, Log log)
    {
        var store = new PreferenceStore(path, log);
        store.Load();
        return store;
    }

    // ---- queries ----

    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var v) ? v : defaultValue;

    public IEnumerable<string> Keys => _ints.Keys.Concat(_texts.Keys);

    // ---- changes ----

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _texts.Remove(key);
        _ints[key] = value;
        MarkChanged();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_texts.TryGetValue(key, out var old) && old == value) return;
        _ints.Remove(key);
        _texts[key] = value;
        MarkChanged();
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _texts.Remove(key)) MarkChanged();
    }

    public void DeleteAll()
    {
        if (_ints.Count == 0 && _texts.Count == 0) return;
        _ints.Clear();
        _texts.Clear();
        MarkChanged();
    }

    private void MarkChanged()
    {
        _changed = true;
        _writeFailed = false;
    }

    public bool HasUnsavedChanges => _changed;

    /// <summary>Writes the file if anything changed since the last write (the engine calls it at each frame's end).</summary>
    public void FlushIfChanged()
    {
        if (_changed && !_writeFailed) Flush();
    }

    /// <summary>Writes the file now. A failed write is logged and retried at the next change or flush.</summary>
    public void Flush()
    {
        if (FilePath is null) { _changed = false; return; }
        try
        {
            SafeFile.WriteAtomically(FilePath, Serialise(), BeforeReplace);
            _changed = false;
            _writeFailed = false;
        }
        catch (Exception ex)
        {
            _writeFailed = true;
            _log.Error($"preference store could not be written to {FilePath}: {ex.Message}");
        }
    }

    private byte[] Serialise()
    {
        var ints = new JsonObject();
        foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) ints[k] = v;
        var texts = new JsonObject();
        foreach (var (k, v) in _texts.OrderBy(p => p.Key, StringComparer.Ordinal)) texts[k] = v;
        var root = new JsonObject { ["version"] = FormatVersion, ["ints"] = ints, ["texts"] = texts };
        return JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(FilePath)) as JsonObject
                       ?? throw new InvalidDataException("the top level is not an object");
            if (root["ints"] is JsonObject ints)
                foreach (var (k, v) in ints) _ints[k] = v!.GetValue<int>();
            if (root["texts"] is JsonObject texts)
                foreach (var (k, v) in texts) _texts[k] = v!.GetValue<string>();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever is wrong with the file (bad JSON, wrong shapes, numbers out of range), the game starts empty.
            _ints.Clear();
            _texts.Clear();
            try
            {
                var aside = SafeFile.MoveAside(FilePath);
                _log.Warning($"preference store {FilePath} was damaged ({ex.Message}); kept as {aside}, starting empty");
            }
            catch (Exception moveEx)
            {
                _log.Error($"preference store {FilePath} was damaged ({ex.Message}) and could not be moved aside ({moveEx.Message}); starting empty");
            }
        }
    }
}
