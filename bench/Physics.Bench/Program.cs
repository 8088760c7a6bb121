using System.Diagnostics;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Physics.Bench;

/// <summary>Counts the contacts its body reports, as a game component listening to every step would.</summary>
internal sealed class ContactCounter : Component
{
    public int Reports;
    protected override void OnContactBegin(Contact contact) => Reports++;
    protected override void OnContactStay(Contact contact) => Reports += contact.OtherTag.Length > 0 ? 1 : 0;
    protected override void OnContactEnd(Contact contact) => Reports++;
    protected override void OnPhysicsStep() { }
}

/// <summary>
/// Steps 300 dynamic bodies resting in contact on a ground, each with a listening component, and prints the time
/// and the managed bytes one frame takes once the row has settled, beside the same figures for an empty engine.
/// </summary>
internal static class Program
{
    private const int Bodies = 300;
    private const int WarmFrames = 600;
    private const int MeasuredFrames = 600;

    /// <summary>Budget for physics plus entry points, per frame.</summary>
    private const double BudgetMicroseconds = 2000;

    private static int Main()
    {
        var empty = Measure(withBodies: false);
        var loaded = Measure(withBodies: true);
        Console.WriteLine($"{Bodies} bodies, {loaded.Pairs} touching pairs");
        Console.WriteLine($"frame: mean {loaded.Mean:F1} µs, median {loaded.Median:F1} µs, 95th {loaded.P95:F1} µs");
        Console.WriteLine($"allocated: {loaded.Bytes:F1} bytes per frame (an empty engine frame: {empty.Bytes:F1})");
        Console.WriteLine($"empty engine frame: mean {empty.Mean:F1} µs");
        // Under a byte a frame is a one-off of the run (the empty engine shows the same), not a per-frame allocation.
        var ok = loaded.Mean < BudgetMicroseconds && loaded.Bytes < 1;
        Console.WriteLine(ok ? $"within budget ({BudgetMicroseconds:F0} µs, no allocation)" : "OVER BUDGET");
        return ok ? 0 : 1;
    }

    private static (double Mean, double Median, double P95, double Bytes, int Pairs) Measure(bool withBodies)
    {
        using var run = new HeadlessRunner();
        var engine = run.Engine;
        engine.Scenes.CreateEmpty("Bench");
        var world = engine.Physics();
        if (withBodies) Build(engine);

        // Settle the row and let every path reach its final compiled tier.
        run.Step(WarmFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var frameTimes = new double[MeasuredFrames];
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            run.Step();
            frameTimes[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        total.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(frameTimes);
        return (total.Elapsed.TotalMicroseconds / MeasuredFrames, frameTimes[MeasuredFrames / 2],
            frameTimes[MeasuredFrames * 95 / 100], (double)bytes / MeasuredFrames, world.TouchingPairCount);
    }

    /// <summary>A wide ground with a row of balls and boxes side by side, touching it and their neighbours.</summary>
    private static void Build(Engine engine)
    {
        var ground = engine.CreateObject("Ground");
        ground.Tag = "Ground";
        ground.AddComponent<BoxCollider>().Size = new Vector2(400f, 1f);

        var ball = new Template("Ball", o =>
        {
            o.Tag = "Ball";
            o.AddComponent<Rigidbody>();
            o.AddComponent<CircleCollider>().Radius = 0.5f;
            o.AddComponent<ContactCounter>();
        });
        var crate = new Template("Crate", o =>
        {
            o.Tag = "Crate";
            o.AddComponent<Rigidbody>().FreezeRotation = true;
            o.AddComponent<BoxCollider>();
            o.AddComponent<ContactCounter>();
        });
        for (var i = 0; i < Bodies; i++)
            engine.Instantiate(i % 2 == 0 ? ball : crate, new Vector2(-150f + i * 1.0f, 1.01f));
    }
}
