using System.Diagnostics;
using PitchRunner.Game;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Bench;

/// <summary>
/// The frame benchmarks. Headless scenarios step real scenes with one physics step a frame and time each frame's
/// update, physics and interface (drawing goes to the null renderer); drawn scenarios open the game's window and
/// time whole frames with the frame-rate cap off. Each headless scenario is first played in a throwaway engine (its
/// <see cref="Scenario.WarmUpFrames"/>, and on until the runtime's compiler falls quiet), so the runtime's tiered
/// compilation has optimised the code that is measured (the default tiering with dynamic profile-guided optimisation,
/// as the game runs). Every run writes its figures to the results file and prints them next to the previous run's.
/// <para>Usage: <c>dotnet run -c Release --project bench/Engine.Bench -- [NAME...] [--window] [--results FILE]</c>.
/// Without names every headless scenario runs; <c>--window</c> runs the drawn ones (needs a display: use
/// <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>). With BENCH_ALLOCATIONS set a headless run also names the types
/// that allocate; with BENCH_CENSUS it lists the objects alive at its end by name; with BENCH_INPLAY it prints every
/// frame of play that allocated, with the objects it made and who allocated (the engine's allocation ledger following
/// everything, which slows the frames it times).</para>
/// <para>The crowd's bubbles are made anew every time, as the design has it: their bytes (the making of one and its
/// own steps, told by the ledger) are reported apart from the budget of a frame of play.</para>
/// </summary>
public static class Program
{
    /// <summary>Budgets the figures are held to.</summary>
    private const double UpdateP99BudgetUs = 500, DrawMedianBudgetUs = 5000, DrawP95BudgetUs = 6700,
        FirstLevelFrameBudgetUs = 50_000, MenuBudgetMs = 1500;

    /// <summary>Frame-time growth from the first to the last compared window still read as flat (the windows' medians of
    /// each frame's least time over several plays; what is left of the machine's noise, and busier waves in the last).</summary>
    private const double FlatMedianRatio = 1.25;

    /// <summary>Objects the last window may peak above the first without growing: a stage's banner, a fade, the end panel,
    /// the last figures of one wave leaving while the next arrives.</summary>
    private const int ObjectSlack = 8;

    /// <summary>The first second of a scene (its start, first frames and opening tutorial) is not a steady frame.</summary>
    private const int SceneStartFrames = 60;

    /// <summary>When this process reached its first line, for the time-to-menu figure.</summary>
    private static readonly TimeSpan ProcessStartUp = DateTime.Now - Process.GetCurrentProcess().StartTime;

    /// <summary>The code the game compiles ahead at start-up, as its own program does.</summary>
    private static readonly System.Reflection.Assembly[] GameCode = [.. CodeWarmUp.EngineAssemblies, typeof(SceneController).Assembly];

    public static int Main(string[] args)
    {
        _ = ProcessStartUp;
        var names = new List<string>();
        var window = false;
        string? resultsPath = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--window") window = true;
            else if (args[i] == "--results" && i + 1 < args.Length) resultsPath = args[++i];
            else names.Add(args[i]);
        }
        resultsPath ??= Results.DefaultPath();
        var previous = Results.Read(resultsPath);
        var results = new Results();
        var ok = true;

        if (!window && (names.Count == 0 || names.Contains("objects"))) ok &= ObjectsScenario.Run(results);
        // The way to the menu is timed first, while this process is as fresh as a start of the game.
        if (window && (names.Count == 0 || names.Contains("menu"))) ok &= RunMenu(results, previous);
        var pool = window ? Scenarios.Drawn : Scenarios.Headless;
        foreach (var s in pool)
        {
            if (names.Count > 0 && !names.Contains(s.Name)) continue;
            ok &= window ? RunDrawn(s, results, previous) : RunHeadless(s, results, previous);
        }
        if (!window && names.Contains("menu")) Console.WriteLine("the menu is timed in the window: add --window");

        results.MergeInto(previous).Write(resultsPath);
        Console.WriteLine($"results written to {resultsPath}");
        Console.WriteLine(ok ? "within budget" : "OVER BUDGET");
        return ok ? 0 : 1;
    }

    // ---- headless ----

    private static bool RunHeadless(Scenario s, Results results, Results previous)
    {
        if (Environment.GetEnvironmentVariable("BENCH_FIRST") == "compiled") Console.WriteLine(CodeWarmUp.Start(GameCode).GetAwaiter().GetResult());
        var (warmFrames, warmSeconds, quiet) = WarmUp(s);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var frames = int.TryParse(Environment.GetEnvironmentVariable("BENCH_FRAMES"), out var asked) && asked > 0 ? asked : s.Frames;
        var record = new FrameRecord(frames);
        var (errors, note) = Play(s, frames, record);

        if (Environment.GetEnvironmentVariable("BENCH_STATE") is not null)
            Console.WriteLine("  objects at most, minute by minute: " + string.Join(" ",
                Enumerable.Range(0, (record.Count + 3599) / 3600).Select(k => record.Summarise(k * 3600, (k + 1) * 3600).ObjectsMax)));
        var all = record.Summarise();
        var settled = Math.Min(SceneStartFrames, record.Count - 1);
        var steady = record.Summarise(settled);
        results.Add(s.Name, all);
        Console.WriteLine($"[{s.Name}] {s.What}");
        Console.WriteLine($"  {note}; {errors} errors logged");
        Console.WriteLine($"  warmed up for {warmFrames} frames, {warmSeconds:F1} s"
                          + (quiet ? $", until the compiler had made nothing new for {CompilerQuietSeconds:F1} s" : ", the compiler still at work: the figures may hold code not yet optimised"));
        Print(all, previous.Find(s.Name), "frame");
        var ok = errors == 0;
        ok &= Check(steady.P99Us <= UpdateP99BudgetUs, $"update + physics p99 {steady.P99Us:F0} us (budget {UpdateP99BudgetUs:F0})");
        var inPlay = record.InPlayBytes(settled);
        results.Add(s.Name + ":in-play", new Figures { Frames = inPlay.Frames, BytesPerFrame = inPlay.Mean, WorstFrameBytes = inPlay.Worst });
        Console.WriteLine($"  after the first second: our bytes a frame {steady.BytesPerFrame:F1}, worst {steady.WorstFrameBytes} (stage starts and ends, dialogues, panels included)");
        ok &= Check(inPlay.Frames == 0 || inPlay.Mean == 0,
            $"our bytes a steady frame of play {inPlay.Mean:F2}, worst {inPlay.Worst}, {inPlay.Allocating} of {inPlay.Frames} frames allocating (budget 0)");
        var fresh = record.InPlayFreshBytes(settled);
        if (fresh.Frames > 0)
            Console.WriteLine($"       apart: the crowd's bubbles, made anew by design, {fresh.Bytes} B in {fresh.Frames} frames of play");
        results.Add(s.Name + ":in-play-bubbles", new Figures { Frames = fresh.Frames, BytesPerFrame = inPlay.Frames == 0 ? 0 : (double)fresh.Bytes / inPlay.Frames });
        if (record.Count >= 2 * s.CompareWindow)
        {
            var onePlay = (First: record.Summarise(SceneStartFrames, SceneStartFrames + s.CompareWindow), Last: record.Summarise(record.Count - s.CompareWindow));
            var (least, plays) = LeastOverPlays(s, frames, record, note);
            var first = least.Summarise(SceneStartFrames, SceneStartFrames + s.CompareWindow);
            var last = least.Summarise(least.Count - s.CompareWindow);
            results.Add(s.Name + ":first-window", first);
            results.Add(s.Name + ":last-window", last);
            Console.WriteLine($"  first {s.CompareWindow / 60} s: median {first.MedianUs:F1} us (least of {plays} plays; this play {onePlay.First.MedianUs:F1}), objects up to {first.ObjectsMax}, components {first.ComponentsLast}");
            Console.WriteLine($"  last  {s.CompareWindow / 60} s: median {last.MedianUs:F1} us (least of {plays} plays; this play {onePlay.Last.MedianUs:F1}), objects up to {last.ObjectsMax}, components {last.ComponentsLast}");
            ok &= Check(last.MedianUs <= first.MedianUs * FlatMedianRatio, "frame time flat from the first to the last window");
            ok &= Check(last.ObjectsMax <= first.ObjectsMax + ObjectSlack, "object count flat from the first to the last window");
        }
        return ok;
    }

    /// <summary>Wall time the plays of a flat check spread over at least: a burst of other work on the machine lasts
    /// seconds, and a quiet scene plays its two minutes in a tenth of one, so five plays alone could all fall in it.</summary>
    private const double FlatSpreadSeconds = 10;

    /// <summary>Plays of a flat check at most, however short a play is.</summary>
    private const int MostFlatPlays = 100;

    /// <summary>
    /// The measured play's record with each frame's least time over at least <see cref="Scenario.FlatPlays"/> plays of the
    /// same frames spread over <see cref="FlatSpreadSeconds"/>, and how many plays it took. A replay that plays
    /// differently (another note) would compare other frames: the record then stays that of the measured play alone,
    /// and says so.
    /// </summary>
    private static (FrameRecord Least, int Plays) LeastOverPlays(Scenario s, int frames, FrameRecord measured, string note)
    {
        var least = measured.Copy();
        var start = Stopwatch.GetTimestamp();
        var plays = 1;
        while (plays < MostFlatPlays && (plays < s.FlatPlays || Stopwatch.GetElapsedTime(start).TotalSeconds < FlatSpreadSeconds))
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var replay = new FrameRecord(frames);
            var (_, replayNote) = Play(s, frames, replay);
            if (replayNote != note)
            {
                Console.WriteLine($"  a replay played differently ({replayNote}): the windows are compared in the measured play alone");
                return (measured, 1);
            }
            least.KeepLeast(replay);
            plays++;
        }
        return (least, plays);
    }

    /// <summary>The runtime's compiler quiet this long (wall time) while the warm-up plays on: every method the frames
    /// reach has been optimised as far as the tiered compiler takes it (profiled, then compiled with that profile).</summary>
    private const double CompilerQuietSeconds = 1.0;

    /// <summary>Longest warm-up (wall time), however busy the compiler stays.</summary>
    private const double MostWarmUpSeconds = 60;

    /// <summary>
    /// Plays the scenario in a throwaway engine for its <see cref="Scenario.WarmUpFrames"/> and on until the runtime's
    /// compiler has made nothing for <see cref="CompilerQuietSeconds"/>. A count of frames alone does not do it: the
    /// tiered compiler promotes methods after delays in wall time, on a thread of its own, and a quiet scene plays 3,000
    /// frames in a few tens of milliseconds, so the measured play began, and on a busy machine ran much of its length, in
    /// code not yet optimised (a frame of "Level4" left idle took 80-140 us in its first minute, 10 us once optimised).
    /// Returns the frames played, the seconds it took, and whether the compiler fell quiet.
    /// </summary>
    private static (int Frames, double Seconds, bool Quiet) WarmUp(Scenario s)
    {
        var start = Stopwatch.GetTimestamp();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var quietSince = start;
        var quiet = false;
        var (_, _, played) = Play(s, record: null, more: i =>
        {
            if (i % 60 != 0) return true;
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quietSince = Stopwatch.GetTimestamp();
            }
            quiet = Stopwatch.GetElapsedTime(quietSince).TotalSeconds >= CompilerQuietSeconds;
            return i < s.WarmUpFrames || (!quiet && Stopwatch.GetElapsedTime(start).TotalSeconds < MostWarmUpSeconds);
        });
        return (played, Stopwatch.GetElapsedTime(start).TotalSeconds, quiet);
    }

    /// <summary>Plays the scenario in a fresh engine for <paramref name="frames"/> frames; returns errors logged and a note of the play.</summary>
    private static (int Errors, string Note) Play(Scenario s, int frames, FrameRecord? record)
    {
        var (errors, note, _) = Play(s, record, i => i < frames);
        return (errors, note);
    }

    /// <summary>Plays the scenario in a fresh engine while <paramref name="more"/> holds for the next frame's index;
    /// returns errors logged, a note of the play and the frames played.</summary>
    private static (int Errors, string Note, int Frames) Play(Scenario s, FrameRecord? record, Func<int, bool> more)
    {
        var pointer = new ScriptedPointer();
        using var engine = new Engine(new EngineOptions { Seed = 7, Pointer = pointer });
        var errors = new ErrorCount();
        engine.Log.AddSink(errors);
        SceneCatalogue.RegisterAll(engine.Scenes);
        engine.Scenes.LoadNow(s.Scene);
        var director = engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>()
                       ?? throw new InvalidOperationException($"{s.Scene} has no director");
        s.Prepare?.Invoke(director);
        var footballer = s.Played ? new Footballer(engine, pointer) : null;
        var physics = engine.Physics();
        var endedAt = -1;
        // Two-floor waves played: each builds or sets up a platform, which is live until the wave is over.
        var platforms = 0;
        var platformBefore = false;
        var play = new PlayState();
        var tellInPlay = Environment.GetEnvironmentVariable("BENCH_INPLAY") is not null;
        var ledger = engine.Allocations;
        ledger.Watch(typeof(UIFanCheer));
        if (director.prefab_uiFanCheer is { } bubble) ledger.Watch(bubble.Name);
        ledger.Tracking = tellInPlay && record is not null ? AllocationTracking.Everything : AllocationTracking.Watched;
        using var sampler = Environment.GetEnvironmentVariable("BENCH_ALLOCATIONS") is not null && record is not null ? new AllocationSampler() : null;
        if (sampler is not null) sampler.Measuring = true;
        var i = 0;
        for (; more(i); i++)
        {
            footballer?.BeforeFrame();
            pointer.SetFrame(engine.Time.FrameCount);
            var aliveBefore = record is not null && tellInPlay ? new HashSet<GameObject>(engine.Objects.All) : null;
            var solver = physics.SolverBytes;
            ledger.Clear();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            engine.StepFrame(GameTime.FixedStep);
            var ticks = Stopwatch.GetTimestamp() - start;
            if (i == 0 && Environment.GetEnvironmentVariable("BENCH_FIRST") is not null) Console.WriteLine($"  first frame {ticks * 1000.0 / Stopwatch.Frequency:F1} ms");
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var inPlay = play.After(director);
            var freshBytes = BubbleBytes(ledger, director);
            record?.Add(ticks, bytes, physics.SolverBytes - solver, engine.Objects.Count, engine.ComponentCount, inPlay, freshBytes);
            var ours = bytes - (physics.SolverBytes - solver);
            if (inPlay && aliveBefore is not null && ours > 0)
                Console.WriteLine($"  frame {i} of play: {ours} B{(freshBytes > 0 ? $" ({freshBytes} B the crowd's bubbles)" : "")}, stage {director.matchStage}, "
                                  + $"{(director.shooting ? "shooting" : "jumping")}, made: "
                                  + string.Join(", ", engine.Objects.All.Where(o => !aliveBefore.Contains(o)).Select(o => o.Name))
                                  + " | " + Who(ledger, physics.SolverBytes - solver));
            if (endedAt < 0 && director.sceneEnd) endedAt = i;
            var platform = engine.FindWithTag("GrassesUp") is not null;
            if (platform && !platformBefore) platforms++;
            platformBefore = platform;
        }
        sampler?.Print();
        if (Environment.GetEnvironmentVariable("BENCH_CENSUS") is not null && record is not null)
            foreach (var g in engine.Objects.All.GroupBy(o => (o.Name, o.ActiveInHierarchy)).OrderByDescending(g => g.Count()).Take(25))
                Console.WriteLine($"    {g.Count(),5} {g.Key.Name} {(g.Key.ActiveInHierarchy ? "active" : "inactive")}");
        var note = footballer is null
            ? "no touches"
            : $"{footballer.Jumps} jumps, {footballer.Shots} shots, {footballer.Rewinds} rewinds taken, checkpoint {director.checkpoint}, retries {director.totalRetry}"
              + (endedAt >= 0 ? $", level ended at frame {endedAt}" : "")
              + (platforms > 0 ? $", {platforms} two-floor waves" : "")
              + (Environment.GetEnvironmentVariable("BENCH_STATE") is not null
                  ? $"; state: jumping {director.slidingOpponents}, failed {director.slidingOpponentsExiting}, shooting {director.shooting}, paused {director.uiController?.paused}, lesson {director.uiController?.pausedTutorial}, cinematic {director.cinematicScript?.inCinematic}, end {director.sceneEnd}, stage {director.matchStage}, rewind offer {string.Join("+", engine.Objects.All.Where(o => o.ActiveInHierarchy && o.Name.Contains("Rewind", StringComparison.Ordinal)).Select(o => o.Name))}"
                  : "");
        return (errors.Count, note, i);
    }

    /// <summary>Bytes the frame spent on the crowd's bubbles: making them and their own steps.</summary>
    private static long BubbleBytes(AllocationLedger ledger, SceneController director)
    {
        var bytes = ledger.BytesOf(AllocationSource.Step, typeof(UIFanCheer)) + ledger.BytesOf(AllocationSource.Routine, typeof(UIFanCheer));
        if (director.prefab_uiFanCheer is { } bubble) bytes += ledger.BytesOf(AllocationSource.Template, bubble.Name);
        return bytes;
    }

    /// <summary>Who allocated in the frame, as the ledger tells it; the physics phase's figure leaves out the physics library's own.</summary>
    private static string Who(AllocationLedger ledger, long solverBytes)
    {
        var parts = new List<string>();
        foreach (var e in ledger.Entries)
        {
            var bytes = e.Source == AllocationSource.Phase && Equals(e.Key, "physics") ? e.Bytes - solverBytes : e.Bytes;
            if (bytes > 0) parts.Add((e with { Bytes = bytes }).ToString());
        }
        if (ledger.Unlisted > 0) parts.Add($"unlisted {ledger.Unlisted} B");
        return string.Join("; ", parts);
    }

    // ---- drawn ----

    private static bool RunDrawn(Scenario s, Results results, Results previous)
    {
        var pointer = new ScriptedPointer();
        var observer = new DrawObserver(s, pointer, s.WarmUpFrames + s.Frames, s.WarmUpFrames);
        var host = new DesktopHost(new HostOptions
        {
            StartScene = s.Scene,
            Frames = s.WarmUpFrames + s.Frames,
            Seed = 7,
            DataFolder = Path.Combine(Path.GetTempPath(), "pitch-runner-bench"),
            UncappedFrameRate = true,
            CompileAhead = GameCode,
            Pointer = pointer,
            Observer = observer,
        });
        var code = host.Run(e => SceneCatalogue.RegisterAll(e.Scenes));
        if (code != DesktopHost.ExitOk) return Check(false, $"{s.Name}: the window run failed (exit {code})");
        var figures = observer.Record.Summarise(s.WarmUpFrames);
        results.Add(s.Name, figures);
        results.Add(s.Name + ":first-frame", new Figures { Frames = 1, MaxUs = observer.FirstLevelFrameUs, MedianUs = observer.FirstLevelFrameUs });
        Console.WriteLine($"[{s.Name}] {s.What}");
        Print(figures, previous.Find(s.Name), "drawn frame");
        Console.WriteLine($"  first frame of the level: {observer.FirstLevelFrameUs / 1000:F1} ms (was {Was(previous.Find(s.Name + ":first-frame")?.MaxUs / 1000)} ms)");
        // Processor time a drawn frame, summed over every thread of the process (a software driver's included): it
        // moves far less with the machine's load than the frame's wall time does.
        var cpuUs = observer.CpuUsPerFrame;
        results.Add(s.Name + ":cpu", new Figures { Frames = s.Frames, MedianUs = cpuUs, MaxUs = cpuUs });
        Console.WriteLine($"  processor time a drawn frame, all threads: {cpuUs / 1000:F2} ms (was {Was(previous.Find(s.Name + ":cpu")?.MedianUs / 1000)} ms)");
        var ok = Check(figures.MedianUs <= DrawMedianBudgetUs, $"drawn median {figures.MedianUs:F0} us (budget {DrawMedianBudgetUs:F0})");
        ok &= Check(figures.P95Us <= DrawP95BudgetUs, $"drawn p95 {figures.P95Us:F0} us (budget {DrawP95BudgetUs:F0})");
        ok &= Check(observer.FirstLevelFrameUs <= FirstLevelFrameBudgetUs, $"first frame of the level {observer.FirstLevelFrameUs / 1000:F1} ms (budget {FirstLevelFrameBudgetUs / 1000:F0})");
        return ok;
    }

    /// <summary>From the start of a process to the first menu frame shown in the window: this process's own start-up up to
    /// its first line, then the host's start to the menu.</summary>
    private static bool RunMenu(Results results, Results previous)
    {
        var observer = new MenuObserver();
        var host = new DesktopHost(new HostOptions
        {
            StartScene = "MainMenuScene",
            Frames = 30,
            DataFolder = Path.Combine(Path.GetTempPath(), "pitch-runner-bench"),
            CompileAhead = GameCode,
            Observer = observer,
        });
        var hostStart = DateTime.Now;
        var code = host.Run(e => SceneCatalogue.RegisterAll(e.Scenes));
        if (code != DesktopHost.ExitOk || observer.ShownAt is not { } shown) return Check(false, "the menu run failed");
        var ms = (ProcessStartUp + (shown - hostStart)).TotalMilliseconds;
        results.Add("menu", new Figures { Frames = 1, MaxUs = ms * 1000, MedianUs = ms * 1000 });
        Console.WriteLine($"[menu] from the start of the process to the first menu frame shown: {ms:F0} ms (was {Was(previous.Find("menu")?.MaxUs / 1000)} ms)");
        return Check(ms <= MenuBudgetMs, $"menu within {MenuBudgetMs:F0} ms");
    }

    // ---- printing ----

    private static void Print(Figures f, Figures? was, string what)
    {
        Console.WriteLine($"  {f.Frames} {what}s, us: min {f.MinUs:F1}  median {f.MedianUs:F1}  p95 {f.P95Us:F1}  p99 {f.P99Us:F1}  max {f.MaxUs:F1}");
        if (was is not null)
            Console.WriteLine($"  previous run:  min {was.MinUs:F1}  median {was.MedianUs:F1}  p95 {was.P95Us:F1}  p99 {was.P99Us:F1}  max {was.MaxUs:F1}");
        Console.WriteLine($"  bytes a frame: mean {f.BytesPerFrame:F1} (was {Was(was?.BytesPerFrame)}), worst frame {f.WorstFrameBytes} (was {Was(was?.WorstFrameBytes)}); physics library's own {f.SolverBytesPerFrame:F1}");
        Console.WriteLine($"  objects {f.ObjectsFirst} -> {f.ObjectsLast} (most {f.ObjectsMax}, was {Was(was?.ObjectsMax)}), components {f.ComponentsFirst} -> {f.ComponentsLast} (was {Was(was?.ComponentsLast)})");
    }

    private static string Was(double? value) => value is { } v ? v.ToString("F1") : "-";

    private static bool Check(bool within, string what)
    {
        Console.WriteLine($"  {(within ? "ok  " : "OVER")} {what}");
        return within;
    }

    /// <summary>Counts the error lines a scenario logs: a scenario that fails its steps measures nothing.</summary>
    private sealed class ErrorCount : ILogSink
    {
        public int Count;
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) Count++;
        }
    }

    /// <summary>Times the window's frames: each from the end of the one before; the first frame of the level apart.</summary>
    private sealed class DrawObserver(Scenario s, ScriptedPointer pointer, int frames, int warmUpFrames) : IFrameObserver
    {
        public readonly FrameRecord Record = new(frames);
        public double FirstLevelFrameUs;
        public double CpuUsPerFrame;
        private TimeSpan _cpuAtWarm;
        private Footballer? _footballer;
        private long _last, _frameStart;
        private bool _prepared;

        public void BeforeFrame(Engine engine)
        {
            if (!_prepared)
            {
                _prepared = true;
                if (engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>() is { } d) s.Prepare?.Invoke(d);
                _footballer = new Footballer(engine, pointer);
            }
            _footballer?.BeforeFrame();
            pointer.SetFrame(engine.Time.FrameCount);
            _frameStart = Stopwatch.GetTimestamp();
            if (_last == 0) _last = _frameStart;
        }

        public void AfterFrame(Engine engine)
        {
            var now = Stopwatch.GetTimestamp();
            if (Record.Count == 0) FirstLevelFrameUs = (now - _frameStart) * 1_000_000.0 / Stopwatch.Frequency;
            Record.Add(Record.Count == 0 ? now - _frameStart : now - _last, 0, 0, engine.Objects.Count, engine.ComponentCount);
            _last = now;
            if (Record.Count == warmUpFrames) _cpuAtWarm = ProcessorTime();
            else if (Record.Count == frames && frames > warmUpFrames)
                CpuUsPerFrame = (ProcessorTime() - _cpuAtWarm).TotalMicroseconds / (frames - warmUpFrames);
        }
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private sealed class MenuObserver : IFrameObserver
    {
        public DateTime? ShownAt;
        public void BeforeFrame(Engine engine) { }

        public void AfterFrame(Engine engine)
        {
            if (ShownAt is null && engine.Scenes.Active?.Name == "MainMenuScene") ShownAt = DateTime.Now;
        }
    }
}
