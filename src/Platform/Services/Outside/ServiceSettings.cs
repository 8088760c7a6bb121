using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PitchRunner.Platform;

/// <summary>One leaderboard: the service's identifier and the title the boards screen shows.</summary>
public sealed record BoardSetting(string Id, string Title);

/// <summary>
/// The identifiers and switches of the outside services, kept out of the code: read from assets/settings.json when
/// it is there, then overridden by environment variables (for test machines and builds). Every value has a default
/// here or in the defaults the game passes to <see cref="Load"/>.
/// <code>
/// { "rewardedVideo": { "appId": "...", "unitId": "...", "countdownSeconds": 5, "loadSeconds": 1, "forceLoadFailure": false,
///                     "closeWhenWatched": false },
///   "leaderboards": { "debugLog": false, "boards": { "highScore": { "id": "...", "title": "High score" } } },
///   "developer": { "controls": false },
///   "links": { "store": "https://..." } }
/// </code>
/// Environment: PITCH_RUNNER_VIDEO_APP_ID, PITCH_RUNNER_VIDEO_UNIT_ID, PITCH_RUNNER_VIDEO_COUNTDOWN,
/// PITCH_RUNNER_VIDEO_LOAD_SECONDS, PITCH_RUNNER_VIDEO_FAIL_LOAD (1/true), PITCH_RUNNER_VIDEO_CLOSE_WHEN_WATCHED (1/true), PITCH_RUNNER_LEADERBOARD_DEBUG (1/true),
/// PITCH_RUNNER_BOARD_&lt;KEY&gt; (a board's id by its key in capitals), PITCH_RUNNER_LINK_&lt;NAME&gt; (a web address),
/// PITCH_RUNNER_DEVELOPER (1/true: the developer's controls).
/// </summary>
public sealed class ServiceSettings
{
    public const string AssetName = "settings.json";
    private const string EnvPrefix = "PITCH_RUNNER_";

    /// <summary>The application's identifier at the rewarded-video service.</summary>
    public string VideoAppId { get; set; } = "pitch-runner-desktop";

    /// <summary>The rewarded-video unit the game loads.</summary>
    public string VideoUnitId { get; set; } = "reward-video";

    /// <summary>Seconds the reward screen counts down before the reward can be collected (real time).</summary>
    public float VideoCountdownSeconds { get; set; } = 5f;

    /// <summary>Seconds a video takes to load (real time).</summary>
    public float VideoLoadSeconds { get; set; } = 1f;

    /// <summary>Makes every load fail, to try the game's failure path.</summary>
    public bool VideoForceLoadFailure { get; set; }

    /// <summary>The reward screen closes by itself once its countdown is over, earning the reward (unattended runs).</summary>
    public bool VideoCloseWhenWatched { get; set; }

    /// <summary>Writes each leaderboard operation to the log.</summary>
    public bool LeaderboardDebugLog { get; set; }

    /// <summary>Shows the developer's controls (free coins, every checkpoint open); off for players.</summary>
    public bool DeveloperControls { get; set; }

    /// <summary>Leaderboards by the game's key for them. Empty: any board identifier is taken.</summary>
    public Dictionary<string, BoardSetting> Boards { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Web addresses by name (store page, privacy page).</summary>
    public Dictionary<string, string> Links { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The board identifier for the game's key; throws naming the key when the settings lack it.</summary>
    public string BoardId(string key) =>
        Boards.TryGetValue(key, out var b) ? b.Id : throw new KeyNotFoundException($"no leaderboard '{key}' in the service settings");

    public string? Link(string name) => Links.GetValueOrDefault(name);

    /// <summary>The link naming the web host of the game's store page (the rate button).</summary>
    public const string StoreLink = "store";

    public ServiceSettings Clone() => new()
    {
        VideoAppId = VideoAppId,
        VideoUnitId = VideoUnitId,
        VideoCountdownSeconds = VideoCountdownSeconds,
        VideoLoadSeconds = VideoLoadSeconds,
        VideoForceLoadFailure = VideoForceLoadFailure,
        VideoCloseWhenWatched = VideoCloseWhenWatched,
        LeaderboardDebugLog = LeaderboardDebugLog,
        DeveloperControls = DeveloperControls,
        Boards = new Dictionary<string, BoardSetting>(Boards, StringComparer.Ordinal),
        Links = new Dictionary<string, string>(Links, StringComparer.Ordinal),
    };

    /// <summary>
    /// The defaults, then assets/settings.json when present, then the environment. A damaged file is logged and its
    /// values are skipped; a value of the wrong kind is logged and keeps the value before it.
    /// </summary>
    public static ServiceSettings Load(TextAssets assets, Log log, ServiceSettings? defaults = null, Func<string, string?>? environment = null)
    {
        var settings = defaults?.Clone() ?? new ServiceSettings();
        if (assets.Exists(AssetName))
        {
            try
            {
                var root = JsonNode.Parse(assets.ReadText(AssetName)) as JsonObject
                           ?? throw new JsonException("the top level is not an object");
                settings.Apply(root, log);
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
            {
                log.Error($"service settings {AssetName} could not be read ({ex.Message}); using the defaults");
            }
        }
        settings.ApplyEnvironment(environment ?? Environment.GetEnvironmentVariable, log);
        return settings;
    }

    private void Apply(JsonObject root, Log log)
    {
        if (root["rewardedVideo"] is JsonObject video)
        {
            VideoAppId = Text(video, "appId", VideoAppId, log);
            VideoUnitId = Text(video, "unitId", VideoUnitId, log);
            VideoCountdownSeconds = Number(video, "countdownSeconds", VideoCountdownSeconds, log);
            VideoLoadSeconds = Number(video, "loadSeconds", VideoLoadSeconds, log);
            VideoForceLoadFailure = Flag(video, "forceLoadFailure", VideoForceLoadFailure, log);
            VideoCloseWhenWatched = Flag(video, "closeWhenWatched", VideoCloseWhenWatched, log);
        }
        if (root["leaderboards"] is JsonObject boards)
        {
            LeaderboardDebugLog = Flag(boards, "debugLog", LeaderboardDebugLog, log);
            if (boards["boards"] is JsonObject list)
                foreach (var (key, node) in list)
                {
                    if (node is JsonObject b && b["id"] is JsonValue id && id.TryGetValue<string>(out var idText) && idText.Length > 0)
                        Boards[key] = new BoardSetting(idText, b["title"] is JsonValue t && t.TryGetValue<string>(out var title) ? title : key);
                    else log.Warning($"service settings: leaderboard '{key}' has no id; skipped");
                }
        }
        if (root["developer"] is JsonObject developer) DeveloperControls = Flag(developer, "controls", DeveloperControls, log);
        if (root["links"] is JsonObject links)
            foreach (var (name, node) in links)
            {
                if (node is JsonValue v && v.TryGetValue<string>(out var url)) Links[name] = url;
                else log.Warning($"service settings: link '{name}' is not a text; skipped");
            }
    }

    private void ApplyEnvironment(Func<string, string?> env, Log log)
    {
        if (Env("VIDEO_APP_ID") is { } appId) VideoAppId = appId;
        if (Env("VIDEO_UNIT_ID") is { } unitId) VideoUnitId = unitId;
        if (Env("VIDEO_COUNTDOWN") is { } countdown) VideoCountdownSeconds = EnvNumber("VIDEO_COUNTDOWN", countdown, VideoCountdownSeconds);
        if (Env("VIDEO_LOAD_SECONDS") is { } load) VideoLoadSeconds = EnvNumber("VIDEO_LOAD_SECONDS", load, VideoLoadSeconds);
        if (Env("VIDEO_FAIL_LOAD") is { } fail) VideoForceLoadFailure = IsOn(fail);
        if (Env("VIDEO_CLOSE_WHEN_WATCHED") is { } close) VideoCloseWhenWatched = IsOn(close);
        if (Env("LEADERBOARD_DEBUG") is { } debug) LeaderboardDebugLog = IsOn(debug);
        foreach (var key in Boards.Keys.ToArray())
            if (Env("BOARD_" + key.ToUpperInvariant()) is { } id) Boards[key] = Boards[key] with { Id = id };
        if (Env("DEVELOPER") is { } developer) DeveloperControls = IsOn(developer);
        foreach (var name in Links.Keys.Append(StoreLink).Distinct().ToArray())
            if (Env("LINK_" + name.ToUpperInvariant()) is { } url) Links[name] = url;

        string? Env(string name) => env(EnvPrefix + name) is { Length: > 0 } v ? v : null;

        float EnvNumber(string name, string text, float old)
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0) return v;
            log.Warning($"{EnvPrefix}{name} is not a number of seconds; kept {old}");
            return old;
        }
    }

    private static bool IsOn(string text) => text is "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase);

    private static string Text(JsonObject o, string key, string old, Log log)
    {
        if (o[key] is null) return old;
        if (o[key] is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        log.Warning($"service settings: '{key}' is not a text; kept the default");
        return old;
    }

    private static float Number(JsonObject o, string key, float old, Log log)
    {
        if (o[key] is null) return old;
        if (o[key] is JsonValue v && v.TryGetValue<double>(out var d) && d >= 0) return (float)d;
        log.Warning($"service settings: '{key}' is not a number of seconds; kept the default");
        return old;
    }

    private static bool Flag(JsonObject o, string key, bool old, Log log)
    {
        if (o[key] is null) return old;
        if (o[key] is JsonValue v && v.TryGetValue<bool>(out var b)) return b;
        log.Warning($"service settings: '{key}' is not true or false; kept the default");
        return old;
    }
}
