/*
 * Checks that the preference store keeps its values across restarts and survives damaged, locked
 * or half-written files. Each test works in its own temporary folder, either through a headless
 * engine, whose store saves at the end of a frame, or by opening a store straight on the file and
 * calling Flush. Results are read back with Reopen, which builds a second store from disk, so an
 * assertion sees what was saved and not what the first store holds in memory. Tests that care
 * about messages pass in a log with a memory sink.
 */
namespace PitchRunner.Platform.Tests;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so tests running in parallel cannot
    /// meet on the same file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pitch-runner-store-" + Guid.NewGuid().ToString("N"));

    public StoreTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, PreferenceStore.FileName);

    /// <summary>
    /// The engine puts its store in the data folder, so it uses the same file as FilePath and
    /// Reopen. Callers must step the runner before reading the file, because setting a value does
    /// not write it.
    /// </summary>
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
        // The fallback differs from the stored value on purpose: getting "" back shows that the
        // empty text was saved and not taken for a missing key.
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
            // FrameCount is 2 in the third step, so the two steps taken first leave the store
            // untouched. The interface step of that same frame then looks at the disk after the
            // change but before the frame ends.
            if (e == EntryPoint.OnFrame && p.Time.FrameCount == 2) p.Store.SetInt("point", 250);
            if (e == EntryPoint.OnInterfaceFrame && p.Time.FrameCount == 2) onDiskDuringFrame = Reopen().GetInt("point", -1);
        };

        run.Step(2);
        Assert.False(File.Exists(FilePath)); // nothing changed, nothing written
        run.Step();

        // -1 is the fallback for a file without the key. The variable starts as null, so this also
        // shows that the probe really ran.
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

        // Throws just before the new file would take the old one's place, which stands for losing
        // power at that moment.
        store.BeforeReplace = () => throw new IOException("power cut");
        store.SetInt("point", 999);
        // The runner's log fails a frame on an error line, so the expected one has to be
        // announced.
        using (run.Engine.Log.ExpectErrors("could not be written"))
            run.Step(5);

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(100, Reopen().GetInt("point"));
        Assert.Single(run.LogLines.Errors); // one failure, not one per frame

        store.BeforeReplace = null;
        store.SetInt("lives", 3);
        run.Step();
        var back = Reopen();
        // The failed change stayed in memory: setting lives makes the store write again, and that
        // write carries point 999 along with it.
        Assert.Equal(999, back.GetInt("point"));
        Assert.Equal(3, back.GetInt("lives"));
    }

    /// <summary>
    /// A sound file with both kinds of value, used as the main file in some tests and as the last
    /// good copy in others.
    /// </summary>
    private const string Good = "{ \"ints\": { \"point\": 700, \"sound\": 0 }, \"texts\": { \"lang\": \"tr\" } }";

    /// <summary>A damaged file, the last good copy beside it (or none) → what the store reads, whether the file is
    /// kept aside, and the fragment of the one line that says so.</summary>
    public static TheoryData<string, string?, string, bool, string> DamagedFiles => new()
    {
        // the whole file is damaged: kept aside; the last good copy stands in when there is one
        { "{ \"ints\": { \"point\": 12", null, "", true, "starting empty" },          // cut off mid-write
        { "", null, "", true, "starting empty" },
        { "[1, 2, 3]", null, "", true, "the top level is not an object" },
        { "null", null, "", true, "starting empty" },
        { "\u0000\u0001garbage", null, "", true, "not JSON" },
        { "{ \"ints\": [1, 2] }", null, "", true, "\"ints\" is not an object" },
        { "{ \"texts\": \"en\" }", null, "", true, "\"texts\" is not an object" },
        { "{ \"ints\": { \"point\": 12", Good, "point=700 sound=0 lang=tr", true, "started from the last good copy" },
        { "{ \"texts\": \"en\" }", Good, "point=700 sound=0 lang=tr", true, "started from the last good copy" },
        { "{ broken", "{ broken too", "", true, "starting empty" },
        // one bad value: every sound one is kept, the bad ones are named, the file is kept aside as read
        { "{ \"ints\": { \"point\": 2.5, \"sound\": 1 } }", Good, "sound=1", true, "dropped point and kept" },
        { "{ \"ints\": { \"point\": 99999999999, \"sound\": 1 } }", null, "sound=1", true, "dropped point and kept" },
        { "{ \"ints\": { \"point\": \"lots\", \"life_level\": null, \"sound\": 1 } }", null, "sound=1", true, "dropped point, life_level and kept" },
        { "{ \"ints\": { \"point\": 5 }, \"texts\": { \"lang\": 3, \"name\": \"Arda\" } }", null, "point=5 name=Arda", true, "dropped lang and kept" },
        // sound files are read as they are
        { Good, null, "point=700 sound=0 lang=tr", false, "" },
        { "{ \"version\": 1 }", null, "", false, "" },
    };

    /// <summary>
    /// Two grades of damage are told apart. When the file as a whole cannot be used, the backup
    /// replaces it. When single values are bad, the rest is kept and the backup is ignored: with
    /// point 2.5 and sound 1 beside a backup holding point 700, the store reads just sound=1.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void a_damaged_file_keeps_what_is_sound_is_kept_aside_and_says_so_in_one_line(
        string file, string? backup, string expected, bool keptAside, string line)
    {
        File.WriteAllText(FilePath, file);
        if (backup is not null) File.WriteAllText(PreferenceStore.BackupPathOf(FilePath), backup);
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        var store = Reopen(log);

        // Flattens the store to key=value words, trying the text first and taking the int when the
        // text is empty or absent. Good becomes lang=tr, point=700, sound=0. Both sides are sorted
        // ordinally, so a row may list its words in any order.
        var read = store.Keys.Order(StringComparer.Ordinal)
            .Select(k => store.GetString(k, "") is { Length: > 0 } t ? $"{k}={t}" : $"{k}={store.GetInt(k)}");
        Assert.Equal(Words(expected), read.Order(StringComparer.Ordinal));
        var aside = Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*");
        if (keptAside)
        {
            // There must be exactly one copy, its name ending in eight digits, a dash and six
            // digits.
            Assert.Matches(@"\.damaged-\d{8}-\d{6}$", Assert.Single(aside));
            Assert.Equal(file, File.ReadAllText(aside[0]));
            // The row's fragment must appear in exactly one warning; further down, damage is also
            // required to raise no error, since the store can carry on.
            Assert.Single(sink.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains(line, StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(aside);
            Assert.Empty(sink.Lines);
        }
        Assert.Empty(sink.Errors);
    }

    private static IEnumerable<string> Words(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal);

    [Fact]
    public void every_successful_write_keeps_the_file_it_replaces_as_the_last_good_copy()
    {
        using var run = Run();
        var store = run.Engine.Store;
        store.SetInt("point", 1);
        run.Step();
        Assert.False(File.Exists(PreferenceStore.BackupPathOf(FilePath))); // nothing was there to keep
        store.SetInt("point", 2);
        run.Step();

        // The backup has the same format as the file, so a store can be opened on it directly. It
        // lags one write behind: 1 here, 2 in the file.
        Assert.Equal(1, PreferenceStore.Open(PreferenceStore.BackupPathOf(FilePath), new Log()).GetInt("point"));
        Assert.Equal(2, Reopen().GetInt("point"));
    }

    [Fact]
    public void a_file_that_exists_but_cannot_be_opened_leaves_the_store_in_memory_and_is_never_written_over()
    {
        File.WriteAllText(FilePath, Good);
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        PreferenceStore store;
        // FileShare.None makes the open inside Reopen fail. The handle is closed as soon as the
        // store exists, so nothing but the store itself prevents the later Flush from writing.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) // held by someone else
            store = Reopen(log);

        Assert.Empty(store.Keys);
        var error = Assert.Single(sink.Errors);
        Assert.Contains(FilePath, error);
        store.SetInt("point", 5);
        store.Flush();
        Assert.Equal(5, store.GetInt("point"));
        // The lock is gone by now, so unchanged content shows that the store holds back by itself.
        // Writing would have replaced values it never managed to read.
        Assert.Equal(Good, File.ReadAllText(FilePath));
        // A file that could not be read is not judged damaged, so no copy is set aside.
        Assert.Empty(Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*"));
    }

    [Fact]
    public void a_temporary_file_left_by_an_interrupted_write_is_removed_at_the_next_start()
    {
        File.WriteAllText(FilePath, Good);
        // Cut off in the middle of a key, as a write that stopped half-way would leave it. The
        // real file beside it is whole and must be the one that is read.
        File.WriteAllText(SafeFile.TemporaryPathOf(FilePath), "{ \"ints\": { \"po");

        Assert.Equal(700, Reopen().GetInt("point"));
        Assert.False(File.Exists(SafeFile.TemporaryPathOf(FilePath)));
    }

    [Fact]
    public void values_out_of_their_range_are_corrected_in_one_line_and_written_back()
    {
        File.WriteAllText(FilePath, "{ \"ints\": { \"point\": -500, \"life_level\": -3, \"sound\": 1 } }");
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var store = Reopen(log);

        store.CorrectValues((key, value) => key == "life_level" ? Math.Clamp(value, 1, 4) : Math.Max(0, value));
        // The second pass finds all values in range already, so it must add no line to the log.
        store.CorrectValues((key, value) => key == "life_level" ? Math.Clamp(value, 1, 4) : Math.Max(0, value));
        store.Flush();

        Assert.Equal((0, 1, 1), (store.GetInt("point"), store.GetInt("life_level"), store.GetInt("sound")));
        var line = Assert.Single(sink.Lines).Line;
        // The corrections are listed by key and not in file order, where point comes first. Sound
        // was in range and is not mentioned.
        Assert.Contains("life_level -3 -> 1, point -500 -> 0", line);
        // The fallback of 99 shows that the 0 was read from the file.
        Assert.Equal(0, Reopen().GetInt("point", 99));
    }

    [Fact]
    public void a_second_damaged_file_in_the_same_second_is_kept_beside_the_first()
    {
        // Names of set-aside copies are built from a time in whole seconds, so two damaged starts
        // in quick succession can want the same name. Both copies must survive, without an error.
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

        // Each deletion gets its own step and a fresh read, so the removal itself must have
        // triggered a write; no other value changes in that frame.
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
