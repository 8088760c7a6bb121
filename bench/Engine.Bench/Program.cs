using System.Diagnostics;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Bench;

/// <summary>
/// Steps a scene of many objects, each with a component doing a little work every frame and every physics step,
/// headless, and reports the engine's cost per frame and what it allocates per frame once warmed up.
/// Budget: under 1 ms per frame and no allocation per frame in the steady state.
/// </summary>
public static class Program
{
    /// <summary>Objects in the scene, one working component each.</summary>
    private const int Objects = 2000;

    /// <summary>Frames stepped before measuring, so the JIT and the lists have settled.</summary>
    private const int WarmUpFrames = 300;

    private const int MeasuredFrames = 1000;

    private const double BudgetMicroseconds = 1000;

    public static int Main(string[] args)
    {
        using var engine = new Engine(new EngineOptions { Seed = 7 });
        engine.Scenes.Register(new SceneDefinition(0, "Bench", Build));
        engine.Scenes.LoadNow("Bench");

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
        var collections = GC.CollectionCount(0) - gcBefore;

        var perFrameUs = elapsed.TotalMicroseconds / MeasuredFrames;
        var bytesPerFrame = (double)bytes / MeasuredFrames;
        var checksum = engine.Objects.FindComponents<Worker>().Sum(w => w.Work);
        Console.WriteLine($"objects {Objects}, frames {MeasuredFrames} after {WarmUpFrames} warm-up, physics steps {engine.Time.PhysicsStepCount}");
        Console.WriteLine($"time per frame:   {perFrameUs,10:F1} us   (budget {BudgetMicroseconds:F0} us)");
        Console.WriteLine($"bytes per frame:  {bytesPerFrame,10:F1}      (budget 0; {bytes} bytes, {collections} gen-0 collections in all)");
        Console.WriteLine($"work checksum:    {checksum,10:F1}");
        var ok = perFrameUs < BudgetMicroseconds && bytes == 0;
        Console.WriteLine(ok ? "within budget" : "OVER BUDGET");
        return ok ? 0 : 1;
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
