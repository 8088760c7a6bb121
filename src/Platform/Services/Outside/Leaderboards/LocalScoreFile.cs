using System.Text.Json;
using System.Text.Json.Nodes;

namespace PitchRunner.Platform;

/// <summary>
/// The best score of each board, kept in leaderboards.json beside the preference store (in memory when the engine has
/// no data folder). Written atomically (temporary file, flush, rename) at every new best; a damaged file is kept
/// aside and the boards start empty.
/// </summary>
public sealed class LocalScoreFile
{
    public const string FileName = "leaderboards.json";
    private const int FormatVersion = 1;

    private readonly Dictionary<string, long> _best = new(StringComparer.Ordinal);
    private readonly Log _log;

    public LocalScoreFile(string? dataFolder, Log log)
    {
        _log = log;
        FilePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        Load();
    }

    public string? FilePath { get; }

    public IReadOnlyDictionary<string, long> Bests => _best;

    public long? Best(string boardId) => _best.TryGetValue(boardId, out var b) ? b : null;

    /// <summary>Keeps the score when it beats the board's best. False when a new best could not be written.</summary>
    public bool Offer(string boardId, long score)
    {
        var had = _best.TryGetValue(boardId, out var old);
        if (had && old >= score) return true;
        _best[boardId] = score;
        if (Save()) return true;
        if (had) _best[boardId] = old;
        else _best.Remove(boardId);
        return false;
    }

    private bool Save()
    {
        if (FilePath is null) return true;
        try
        {
            var boards = new JsonObject();
            foreach (var (id, score) in _best.OrderBy(p => p.Key, StringComparer.Ordinal)) boards[id] = score;
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new JsonObject { ["version"] = FormatVersion, ["best"] = boards }, new JsonSerializerOptions { WriteIndented = true });
            SafeFile.WriteAtomically(FilePath, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"leaderboard scores could not be written to {FilePath}: {ex.Message}");
            return false;
        }
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(FilePath)) as JsonObject ?? throw new InvalidDataException("the top level is not an object");
            if (root["best"] is JsonObject boards)
                foreach (var (id, v) in boards) _best[id] = v!.GetValue<long>();
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException or NullReferenceException)
        {
            _best.Clear();
            try
            {
                var aside = SafeFile.MoveAside(FilePath);
                _log.Warning($"leaderboard scores {FilePath} were damaged ({ex.Message}); kept as {aside}, starting empty");
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"leaderboard scores {FilePath} were damaged ({ex.Message}) and could not be moved aside ({moveEx.Message}); starting empty");
            }
        }
    }
}
