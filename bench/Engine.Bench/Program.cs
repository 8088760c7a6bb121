using System.Diagnostics;
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Bench;

/// <summary>
/// Steps scenes headless and reports the engine's cost per frame (update and physics; drawing goes to the null
/// renderer) once warmed up. Two scenarios:
/// <list type="bullet">
/// <item>"objects": many objects, each with a component doing a little work every frame and every physics step.
/// Budget: under 1 ms per frame and no allocation per frame in the steady state.</item>
/// <item>"level": a real level scene of the game with its director, scrolling ground and crowd, apartment row,
/// interface and sound. Budget: under 2 ms per frame; its allocations are reported.</item>
/// </list>
/// Run with a scenario name to run only that one; without, both run.
/// </summary>
public static class Program
{
    /// <summary>Objects in the first scenario, one working component each.</summary>
    private const int Objects = 2000;

    /// <summary>Frames stepped before measuring, so the JIT and the lists have settled.</summary>
    private const int WarmUpFrames = 300;

    private const int MeasuredFrames = 1000;

    private const double ObjectsBudgetMicroseconds = 1000;
    private const double LevelBudgetMicroseconds = 2000;

    /// <summary>The level the second scenario plays: a story match at the training ground, apartments behind.</summary>
    private const string BenchLevel = "Level5";

    public static int Main(string[] args)
    {
        var only = args.Length > 0 ? args[0] : "";
        var ok = true;
        if (only is "" or "objects") ok &= RunObjects();
        if (only is "" or "level") ok &= RunLevel();
        Console.WriteLine(ok ? "within budget" : "OVER BUDGET");
        return ok ? 0 : 1;
    }

    private static bool RunObjects()
    {
        using var engine = new Engine(new EngineOptions { Seed = 7 });
        engine.Scenes.Register(new SceneDefinition(0, "Bench", Build));
        engine.Scenes.LoadNow("Bench");
        var (perFrameUs, bytes, collections) = Measure(engine);
        var checksum = engine.Objects.FindComponents<Worker>().Sum(w => w.Work);
        Console.WriteLine($"[objects] objects {Objects}, frames {MeasuredFrames} after {WarmUpFrames} warm-up, physics steps {engine.Time.PhysicsStepCount}");
        Console.WriteLine($"time per frame:   {perFrameUs,10:F1} us   (budget {ObjectsBudgetMicroseconds:F0} us)");
        Console.WriteLine($"bytes per frame:  {(double)bytes / MeasuredFrames,10:F1}      (budget 0; {bytes} bytes, {collections} gen-0 collections in all)");
        Console.WriteLine($"work checksum:    {checksum,10:F1}");
        return perFrameUs < ObjectsBudgetMicroseconds && bytes == 0;
    }

    private static bool RunLevel()
    {
        using var engine = new Engine(new EngineOptions { Seed = 7 });
        SceneCatalogue.RegisterAll(engine.Scenes);
        engine.Scenes.LoadNow(BenchLevel);
        var errors = new ErrorCount();
        engine.Log.AddSink(errors);
        var (perFrameUs, bytes, collections) = Measure(engine);
        var director = engine.FindWithTag(Tags.MainCamera)!.GetComponent<PitchRunner.Game.SceneController>()!;
        Console.WriteLine($"[level] {BenchLevel}, objects {engine.Objects.Count}, frames {MeasuredFrames} after {WarmUpFrames} warm-up");
        Console.WriteLine($"time per frame:   {perFrameUs,10:F1} us   (budget {LevelBudgetMicroseconds:F0} us)");
        Console.WriteLine($"bytes per frame:  {(double)bytes / MeasuredFrames,10:F1}      ({bytes} bytes, {collections} gen-0 collections in all)");
        Console.WriteLine($"ground speed:     {director.gCurSpeedFix,10:F2}      (target {director.grassSpeed:F2})");
        Console.WriteLine($"errors logged:    {errors.Count,10}");
        return perFrameUs < LevelBudgetMicroseconds && errors.Count == 0;
    }

    private static (double PerFrameUs, long Bytes, int Collections) Measure(Engine engine)
    {
        for (var i = 0; i < WarmUpFrames; i++) engine.StepFrame(GameTime.FixedStep);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var gcBefore = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredFrames; i++) engine.StepFrame(GameTime.FixedStep);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (elapsed.TotalMicroseconds / MeasuredFrames, bytes, GC.CollectionCount(0) - gcBefore);
    }

    private static void Build(Engine engine, Scene scene)
    {
        for (var i = 0; i < Objects; i++)
        {
            var obj = engine.CreateObject("Worker " + i);
            obj.Transform.Position = new Vector2(i % 50, i / 50);
            obj.AddComponent(new Worker { Phase = i * 0.01f });
        }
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

    /// <summary>A little of what a game component does: read time, move its object, keep a velocity.</summary>
    private sealed class Worker : Component
    {
        public float Phase;
        public float Work;
        private Vector2 _velocity;

        protected override void OnPhysicsStep()
        {
            _velocity.Y -= 9.81f * Time.FixedDeltaTime;
            if (Transform.Position.Y < -10f) _velocity.Y = 5f;
        }

        protected override void OnFrame()
        {
            var p = Transform.Position;
            p += _velocity * Time.FrameDelta;
            p.X += MathF.Sin(Phase + (float)Time.Time) * 0.01f;
            Transform.Position = p;
            Work += p.X * 0.001f;
        }
    }
}
