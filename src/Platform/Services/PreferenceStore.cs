using System.Text.Json;
using System.Text.Json.Nodes;

namespace PitchRunner.Platform;

/// <summary>
/// The persistent key-value store of integers and texts. Every change is kept in memory at once and written to the
/// JSON file at the end of the frame that made it (and on exit), atomically: a temporary file is written and flushed,
/// then renamed over the old one, so a crash mid-write leaves the previous file intact, and the file it replaces is
/// kept as the last good copy (".bak"). Reading keeps what is sound: bad values are dropped by name, a damaged file is
/// moved aside with a timestamp and the last good copy stands in for it, and a file that cannot be opened is left
/// alone for the run (see <see cref="Load"/>).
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
    private bool _keepOffFile; // the file could not be read or kept aside: this run never writes over it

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
        if (FilePath is null || _keepOffFile) { _changed = false; return; }
        try
        {
            SafeFile.WriteAtomically(FilePath, Serialise(), BeforeReplace, BackupPathOf(FilePath));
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

    /// <summary>The copy of the last good file, kept beside the store at every successful write.</summary>
    public static string BackupPathOf(string path) => path + ".bak";

    /// <summary>
    /// Reads the file: every well-formed value is kept and only bad ones are dropped (one line names them, the file is
    /// kept aside); a file of the wrong shape is damage and the last good copy stands in for it; a file that exists but
    /// cannot be opened leaves the store in memory for this run, never written over that file.
    /// </summary>
    private void Load()
    {
        if (FilePath is null) return;
        RemoveLeftoverTemporary();
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _keepOffFile = true;
            _log.Error($"preference store {FilePath} cannot be read ({ex.Message}); this run keeps its changes in memory and leaves the file as it is");
            return;
        }

        var read = Read(bytes);
        if (read.Damage is null && read.Dropped.Count == 0)
        {
            Take(read);
            return;
        }
        var aside = KeepAside(read.Damage ?? $"values that are not what their key holds: {string.Join(", ", read.Dropped)}");
        if (read.Damage is null)
        {
            // The sound values stand; the next write puts them back in place of the file kept aside.
            Take(read);
            _log.Warning($"preference store {FilePath}: dropped {string.Join(", ", read.Dropped)} and kept every other value{aside}");
            MarkChanged();
            return;
        }
        if (ReadBackup() is { } backup)
        {
            Take(backup);
            _log.Warning($"preference store {FilePath} was damaged ({read.Damage}){aside}; started from the last good copy {BackupPathOf(FilePath)}");
            MarkChanged();
            return;
        }
        _log.Warning($"preference store {FilePath} was damaged ({read.Damage}){aside}; starting empty");
    }

    /// <summary>What a file held: its sound values, the keys dropped as bad, or why the whole file is damaged.</summary>
    private sealed record ReadResult(Dictionary<string, int> Ints, Dictionary<string, string> Texts, List<string> Dropped, string? Damage);

    private static ReadResult Read(byte[] bytes)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var dropped = new List<string>();
        JsonNode? parsed;
        try
        {
            parsed = JsonNode.Parse(bytes);
        }
        catch (JsonException ex)
        {
            return new ReadResult(ints, texts, dropped, $"not JSON: {ex.Message}");
        }
        if (parsed is not JsonObject root) return new ReadResult(ints, texts, dropped, "the top level is not an object");
        if (root.TryGetPropertyValue("ints", out var intsNode) && intsNode is not JsonObject)
            return new ReadResult(ints, texts, dropped, "\"ints\" is not an object");
        if (root.TryGetPropertyValue("texts", out var textsNode) && textsNode is not JsonObject)
            return new ReadResult(ints, texts, dropped, "\"texts\" is not an object");
        if (intsNode is JsonObject intValues)
            foreach (var (key, value) in intValues)
            {
                if (value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var number)) ints[key] = number;
                else dropped.Add(key);
            }
        if (textsNode is JsonObject textValues)
            foreach (var (key, value) in textValues)
            {
                if (value is JsonValue v && v.GetValueKind() == JsonValueKind.String) texts[key] = v.GetValue<string>();
                else dropped.Add(key);
            }
        return new ReadResult(ints, texts, dropped, null);
    }

    private void Take(ReadResult read)
    {
        foreach (var (k, v) in read.Ints) _ints[k] = v;
        foreach (var (k, v) in read.Texts)
            if (!_ints.ContainsKey(k)) _texts[k] = v;
    }

    /// <summary>The last good copy when it reads whole and sound, else null.</summary>
    private ReadResult? ReadBackup()
    {
        var backup = BackupPathOf(FilePath!);
        if (!File.Exists(backup)) return null;
        try
        {
            var read = Read(File.ReadAllBytes(backup));
            return read.Damage is null && read.Dropped.Count == 0 ? read : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"the last good copy {backup} cannot be read ({ex.Message})");
            return null;
        }
    }

    /// <summary>Moves the file aside and says where, as the end of a log line; a failed move is its own error line.</summary>
    private string KeepAside(string why)
    {
        try
        {
            return $"; kept as {SafeFile.MoveAside(FilePath!)}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _keepOffFile = true;
            _log.Error($"preference store {FilePath} ({why}) could not be moved aside ({ex.Message}); this run leaves the file as it is");
            return "";
        }
    }

    /// <summary>A temporary file left by a write that was cut short is of no use: the store file itself is whole.</summary>
    private void RemoveLeftoverTemporary()
    {
        var temp = SafeFile.TemporaryPathOf(FilePath!);
        if (!File.Exists(temp)) return;
        try
        {
            File.Delete(temp);
            _log.Info($"removed {temp}, left by a write that was cut short");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{temp}, left by a write that was cut short, cannot be removed ({ex.Message})");
        }
    }

    /// <summary>
    /// Puts every integer value into the range the game defines for its key: <paramref name="clamp"/> answers the value
    /// a stored one must become. One line names what was corrected; corrected values are written back.
    /// </summary>
    public void CorrectValues(Func<string, int, int> clamp)
    {
        List<string>? corrected = null;
        foreach (var (key, value) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal).ToList())
        {
            var fixedValue = clamp(key, value);
            if (fixedValue == value) continue;
            _ints[key] = fixedValue;
            (corrected ??= []).Add($"{key} {value} -> {fixedValue}");
        }
        if (corrected is null) return;
        _log.Warning($"preference store: corrected values out of their range: {string.Join(", ", corrected)}");
        MarkChanged();
    }
}
