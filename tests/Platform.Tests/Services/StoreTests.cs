namespace PitchRunner.Platform.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pitch-runner-store-" + Guid.NewGuid().ToString("N"));

    public StoreTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, PreferenceStore.FileName);

    private HeadlessRunner Run()
    {
        var run = new HeadlessRunner(dataFolder: _folder);
        run.Engine.Scenes.CreateEmpty("Test");
        return run;
    }

    /// <summary>What a fresh start would read from the file now.</summary>
    private PreferenceStore Reopen(Log? log = null) => PreferenceStore.Open(FilePath, log ?? new Log());

    [Fact]
    public void ints_and_texts_round_trip_through_the_file()
    {
        using (var run = Run())
        {
            var store = run.Engine.Store;
            store.SetInt("point", 100);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetString("lang", "tr");
            store.SetString("name", "Şükrü \"the wall\" Öz\nİğne");
            store.SetString("empty", "");
            store.SetString("turned", "text");
            store.SetInt("turned", 2); // a key holds one kind at a time
            run.Step();
        }

        var back = Reopen();
        Assert.Equal(100, back.GetInt("point"));
        Assert.Equal(int.MinValue, back.GetInt("min"));
        Assert.Equal(int.MaxValue, back.GetInt("max"));
        Assert.Equal("tr", back.GetString("lang"));
        Assert.Equal("Şükrü \"the wall\" Öz\nİğne", back.GetString("name"));
        Assert.True(back.HasKey("empty"));
        Assert.Equal("", back.GetString("empty", "unset"));
        Assert.Equal(2, back.GetInt("turned"));
        Assert.Equal("unset", back.GetString("turned", "unset"));
        Assert.Equal(100, back.GetInt("missing", 100));
    }

    [Fact]
    public void a_change_is_written_at_the_end_of_the_frame_that_made_it()
    {
        using var run = Run();
        int? onDiskDuringFrame = null;
        run.Engine.ProbeObject(new Journal(), "shop").Then = (p, e) =>
        {
            if (e == EntryPoint.OnFrame && p.Time.FrameCount == 2) p.Store.SetInt("point", 250);
            if (e == EntryPoint.OnInterfaceFrame && p.Time.FrameCount == 2) onDiskDuringFrame = Reopen().GetInt("point", -1);
        };

        run.Step(2);
        Assert.False(File.Exists(FilePath)); // nothing changed, nothing written
        run.Step();

        Assert.Equal(-1, onDiskDuringFrame);
        Assert.Equal(250, Reopen().GetInt("point"));
        Assert.False(run.Engine.Store.HasUnsavedChanges);
    }

    [Fact]
    public void a_crash_in_the_middle_of_a_write_leaves_the_previous_file_intact_and_the_next_change_writes_again()
    {
        using var run = Run();
        var store = run.Engine.Store;
        store.SetInt("point", 100);
        run.Step();
        var before = File.ReadAllBytes(FilePath);

        store.BeforeReplace = () => throw new IOException("power cut");
        store.SetInt("point", 999);
        using (run.Engine.Log.ExpectErrors("could not be written"))
            run.Step(5);

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(100, Reopen().GetInt("point"));
        Assert.Single(run.LogLines.Errors); // one failure, not one per frame

        store.BeforeReplace = null;
        store.SetInt("lives", 3);
        run.Step();
        var back = Reopen();
        Assert.Equal(999, back.GetInt("point"));
        Assert.Equal(3, back.GetInt("lives"));
    }

    [Theory]
    [InlineData("{ \"ints\": { \"point\": 12")]                  // cut off mid-write
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("{ \"ints\": { \"point\": \"lots\" } }")]
    [InlineData("{ \"ints\": { \"point\": 99999999999 } }")]
    [InlineData("{ \"ints\": { \"point\": null } }")]
    [InlineData("\u0000\u0001garbage")]
    public void a_damaged_file_is_kept_aside_and_the_store_starts_empty_with_a_log_line(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        var store = Reopen(log);

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*"));
        Assert.Matches(@"\.damaged-\d{8}-\d{6}$", aside);
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.True(sink.Contains(LogLevel.Warning, "starting empty"));
        Assert.Empty(sink.Errors);
    }

    [Fact]
    public void a_second_damaged_file_in_the_same_second_is_kept_beside_the_first()
    {
        File.WriteAllText(FilePath, "{ broken");
        Reopen();
        File.WriteAllText(FilePath, "{ broken again");
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        Reopen(log);

        Assert.Equal(2, Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*").Length);
        Assert.Empty(sink.Errors);
    }

    [Fact]
    public void a_game_started_on_a_damaged_file_runs_and_saves_anew()
    {
        File.WriteAllText(FilePath, "{ broken");
        using var run = Run();   // the strict log would fail the frame on an error line
        run.Engine.Store.SetInt("point", 100);
        run.Step();

        Assert.Equal(100, Reopen().GetInt("point"));
    }

    [Fact]
    public void deleting_a_key_or_everything_is_written_like_any_change()
    {
        using var run = Run();
        var store = run.Engine.Store;
        store.SetInt("point", 100);
        store.SetString("lang", "en");
        store.SetInt("s1_complete", 1);
        run.Step();

        store.DeleteKey("lang");
        run.Step();
        var afterOne = Reopen();
        Assert.False(afterOne.HasKey("lang"));
        Assert.Equal(100, afterOne.GetInt("point"));

        store.DeleteAll();
        run.Step();
        Assert.Empty(store.Keys);
        Assert.Empty(Reopen().Keys);
    }
}
