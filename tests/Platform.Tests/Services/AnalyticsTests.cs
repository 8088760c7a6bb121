/*
 * Checks what the desktop analytics services write through an AnalyticsFile, by reading the
 * resulting lines back as JSON. The event, custom event and app services can share one file
 * object, which stamps rows with the clock it is given. DesktopEventAnalytics holds events until
 * Initialise and then writes them, whereas the other two write without such a step. The tests
 * cover the row format, the holding of early events and what happens when the file can't be
 * written.
 */
using System.Text.Json;

namespace PitchRunner.Platform.Tests;

public class AnalyticsTests : IDisposable
{
    /// <summary>
    /// The 678 milliseconds show that the written time keeps fractions of a second, as in
    /// "13:14:15.678Z".
    /// </summary>
    private static readonly DateTime Clock = new(2026, 5, 4, 13, 14, 15, 678, DateTimeKind.Utc);

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so rows stay readable without keeping the
    /// documents. A line that isn't one complete JSON value makes Parse throw, which is how a split
    /// event would show up.
    /// </summary>
    private static JsonElement[] Parse(IEnumerable<string> lines) => lines.Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    [Fact]
    public void every_event_is_one_json_object_per_line_with_its_utc_time_and_kind()
    {
        var file = new AnalyticsFile(_data.Path, () => Clock);
        var events = new DesktopEventAnalytics(file, new Log());
        events.Initialise();
        events.ProgressionEvent(ProgressionStatus.Fail, "Level3", -1);
        events.ResourceEvent(ResourceFlow.Source, "coin", 30.5f, "video", "freeGold");
        events.DesignEvent("jump\nRewind \"video\""); // a line break in a name must not split the line
        events.ErrorEvent(ErrorSeverity.Warning, "video failed to load");
        new DesktopCustomEventAnalytics(file).CustomEvent("s12_Restarted", new Dictionary<string, object?> { ["retryCount"] = 3, ["note"] = "x", ["ok"] = true, ["none"] = null });
        new DesktopCustomEventAnalytics(file).CustomEvent("plain");
        var app = new DesktopAppAnalytics(file);
        app.AppOpen();
        // The score is beyond the range of int, so it has to travel as a long and is read back
        // with GetInt64.
        app.LevelEnd("Level20", 9_000_000_000L, 250);

        var lines = File.ReadAllLines(_data.File(AnalyticsFile.FileName));
        var rows = Parse(lines);
        Assert.Equal(new[] { "progression", "resource", "design", "error", "custom", "custom", "app-open", "level-end" }, rows.Select(r => r.GetProperty("kind").GetString()));
        Assert.All(rows, r => Assert.Equal("2026-05-04T13:14:15.678Z", r.GetProperty("time").GetString()));

        Assert.Equal(("Fail", "Level3", -1), (rows[0].GetProperty("status").GetString(), rows[0].GetProperty("name").GetString(), rows[0].GetProperty("score").GetInt32()));
        Assert.Equal(30.5, rows[1].GetProperty("amount").GetDouble());
        Assert.Equal(("Source", "coin", "video", "freeGold"), (rows[1].GetProperty("flow").GetString(), rows[1].GetProperty("currency").GetString(), rows[1].GetProperty("itemType").GetString(), rows[1].GetProperty("itemId").GetString()));
        Assert.Equal("jump\nRewind \"video\"", rows[2].GetProperty("name").GetString());
        Assert.Equal("Warning", rows[3].GetProperty("severity").GetString());
        var values = rows[4].GetProperty("values");
        Assert.Equal((3, "x", true, JsonValueKind.Null), (values.GetProperty("retryCount").GetInt32(), values.GetProperty("note").GetString(), values.GetProperty("ok").GetBoolean(), values.GetProperty("none").ValueKind));
        // The "plain" event was sent without values, and its row must leave the property out
        // instead of writing null.
        Assert.False(rows[5].TryGetProperty("values", out _));
        Assert.Equal(("Level20", 9_000_000_000L, 250L), (rows[7].GetProperty("levelName").GetString(), rows[7].GetProperty("score").GetInt64(), rows[7].GetProperty("currency").GetInt64()));
    }

    [Fact]
    public void events_sent_before_initialising_are_recorded_at_initialisation_with_the_time_they_were_sent()
    {
        // The lambda captures the variable, not its value, so assigning now later moves the file's
        // clock. With a null folder the lines are kept in MemoryLines.
        var now = Clock;
        var file = new AnalyticsFile(null, () => now);
        var events = new DesktopEventAnalytics(file, new Log());
        events.ErrorEvent(ErrorSeverity.Error, "early");
        Assert.Empty(file.MemoryLines);

        now = Clock.AddMinutes(1);
        events.Initialise();
        events.Initialise(); // once per run: the second call adds nothing
        events.DesignEvent("later");
        var rows = Parse(file.MemoryLines);
        // Error rows carry their text under "message" and design rows under "name", so whichever
        // is present identifies the event.
        Assert.Equal(new[] { "early", "later" }, rows.Select(r => r.TryGetProperty("message", out var m) ? m.GetString() : r.GetProperty("name").GetString()));
        Assert.Equal(new[] { "2026-05-04T13:14:15.678Z", "2026-05-04T13:15:15.678Z" }, rows.Select(r => r.GetProperty("time").GetString()));
    }

    [Fact]
    public void an_event_that_cannot_be_written_throws_the_documented_exception()
    {
        Directory.CreateDirectory(_data.File(AnalyticsFile.FileName)); // a folder where the file should be
        var file = new AnalyticsFile(_data.Path);
        var ex = Assert.Throws<AnalyticsWriteException>(() => new DesktopAppAnalytics(file).AppOpen());
        Assert.Contains("app-open", ex.Message);

        var events = new DesktopEventAnalytics(file, new Log());
        events.DesignEvent("held");
        // Initialise tries to write the held event and fails, yet the event must stay held for a
        // later attempt. The event sent next throws to its caller and isn't kept, which is why
        // "after" is missing from the final list.
        Assert.Throws<AnalyticsWriteException>(events.Initialise);
        Assert.Throws<AnalyticsWriteException>(() => events.DesignEvent("after"));

        // Once the file can be written again, the held event goes first; the ones that threw were the caller's to keep.
        Directory.Delete(_data.File(AnalyticsFile.FileName));
        events.DesignEvent("later");
        Assert.Equal(new[] { "held", "later" }, Parse(File.ReadAllLines(_data.File(AnalyticsFile.FileName))).Select(r => r.GetProperty("name").GetString()));
    }
}
