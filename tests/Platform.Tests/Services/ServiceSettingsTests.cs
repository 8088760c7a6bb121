/*
 * Checks how service settings are layered: defaults given in code, then a JSON file in the assets
 * folder, then environment variables, with the later layer winning. The tests load through one
 * helper, which writes the file to a temporary folder, reads it back through TextAssets and passes
 * a dictionary lookup as the environment. Log lines land in a sink attached in the constructor.
 * xUnit builds a new instance per test case, so neither files nor lines carry over.
 */
namespace PitchRunner.Platform.Tests;

public class ServiceSettingsTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public ServiceSettingsTests() => _log.AddSink(_lines);

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// A null json writes no file, so the load meets an empty folder. A null env makes the lookup
    /// answer null for any name, which keeps variables set on the test machine out of the result.
    /// </summary>
    private ServiceSettings Load(string? json, Dictionary<string, string>? env = null, ServiceSettings? defaults = null)
    {
        if (json is not null) File.WriteAllText(_assets.File(ServiceSettings.AssetName), json);
        return ServiceSettings.Load(new TextAssets(_assets.Path), _log, defaults, name => env?.GetValueOrDefault(name));
    }

    [Fact]
    public void settings_are_the_defaults_then_the_file_then_the_environment()
    {
        var defaults = new ServiceSettings { VideoUnitId = "game-default-unit", Links = { ["store"] = "https://example.org/default" } };
        var settings = Load("""
            { "rewardedVideo": { "appId": "from-file", "countdownSeconds": 3, "forceLoadFailure": true, "closeWhenWatched": true },
              "leaderboards": { "debugLog": true, "boards": { "highScore": { "id": "file-high", "title": "High score" } } },
              "links": { "privacy": "https://example.org/privacy" } }
            """,
            new Dictionary<string, string> { ["PITCH_RUNNER_VIDEO_APP_ID"] = "from-env", ["PITCH_RUNNER_BOARD_HIGHSCORE"] = "env-high", ["PITCH_RUNNER_VIDEO_FAIL_LOAD"] = "0",
                ["PITCH_RUNNER_VIDEO_CLOSE_WHEN_WATCHED"] = "false" },
            defaults);

        Assert.Equal("from-env", settings.VideoAppId);
        Assert.Equal("game-default-unit", settings.VideoUnitId);
        Assert.Equal(3f, settings.VideoCountdownSeconds);
        // Both flags are true in the file, so false can come only from the environment, spelled
        // "0" for this one and "false" for the next.
        Assert.False(settings.VideoForceLoadFailure);
        Assert.False(settings.VideoCloseWhenWatched);
        Assert.True(settings.LeaderboardDebugLog);
        // The variable ending in HIGHSCORE matches the board key highScore and replaces the id
        // alone; the title checked next still comes from the file.
        Assert.Equal("env-high", settings.BoardId("highScore"));
        Assert.Equal("High score", settings.Boards["highScore"].Title);
        Assert.Equal("https://example.org/default", settings.Link("store"));
        Assert.Equal("https://example.org/privacy", settings.Link("privacy"));
        Assert.Equal("reward-video", new ServiceSettings().VideoUnitId);
        Assert.Empty(defaults.Boards); // the defaults are not written through
    }

    [Fact]
    public void a_missing_board_fails_naming_its_key()
    {
        var ex = Assert.Throws<KeyNotFoundException>(() => Load(null).BoardId("shots"));
        Assert.Contains("'shots'", ex.Message);
    }

    [Theory]
    [InlineData("{ broken", LogLevel.Error)]
    [InlineData("""{ "rewardedVideo": { "countdownSeconds": "five" } }""", LogLevel.Warning)]
    public void a_damaged_settings_file_or_value_is_logged_and_the_defaults_stand(string json, LogLevel level)
    {
        var settings = Load(json);
        Assert.Equal(new ServiceSettings().VideoCountdownSeconds, settings.VideoCountdownSeconds);
        Assert.Single(_lines.Lines, l => l.Level == level);
    }
}
