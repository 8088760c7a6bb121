using System.Diagnostics;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Bench;

/// <summary>
/// The engine alone: many objects, each with a component doing a little work every frame and every physics step.
/// Budget: p99 under 1 ms a frame and no allocation a frame.
/// </summary>
public static class ObjectsScenario
{
    private const int Objects = 2000;
    private const int WarmUpFrames = 3000, MeasuredFrames = 3000;
    private const double P99BudgetUs = 1000;

    public static bool Run(Results results)
    {
        using var engine = new Engine(new EngineOptions { Seed = 7 });
        engine.Scenes.Register(new SceneDefinition(0, "Bench", Build));
        engine.Scenes.LoadNow("Bench");
        for (var i = 0; i < WarmUpFrames; i++) engine.StepFrame(GameTime.FixedStep);
        GC.Collect();
        var record = new FrameRecord(MeasuredFrames);
        var physics = engine.Physics();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var solver = physics.SolverBytes;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            engine.StepFrame(GameTime.FixedStep);
            var ticks = Stopwatch.GetTimestamp() - start;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (allocated > 0 && Environment.GetEnvironmentVariable("BENCH_STATE") is not null) Console.WriteLine($"  frame {i}: {allocated} bytes");
            record.Add(ticks, allocated, physics.SolverBytes - solver, engine.Objects.Count, engine.ComponentCount);
        }
        var f = record.Summarise();
        // The first measured frame, right after the collection the measuring starts with, makes one small object once.
        var steady = record.Summarise(1);
        results.Add("objects", f);
        Console.WriteLine($"[objects] {Objects} objects, one working component each");
        Console.WriteLine($"  {f.Frames} frames, us: min {f.MinUs:F1}  median {f.MedianUs:F1}  p95 {f.P95Us:F1}  p99 {f.P99Us:F1}  max {f.MaxUs:F1}; bytes a frame {f.BytesPerFrame:F3} (worst frame {f.WorstFrameBytes})");
        var ok = f.P99Us < P99BudgetUs && steady.BytesPerFrame == 0;
        Console.WriteLine($"  {(ok ? "ok  " : "OVER")} p99 under {P99BudgetUs:F0} us and 0 bytes a steady frame ({steady.BytesPerFrame:F3})");
        return ok;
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

    /// <summary>A little of what a game component does: read time, move its object, keep a velocity.</summary>
    private sealed class Worker : Component
    {
        public float Phase;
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
        }
    }
}
