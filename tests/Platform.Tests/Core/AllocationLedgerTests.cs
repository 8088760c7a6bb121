using System.Collections;

namespace PitchRunner.Platform.Tests;

/// <summary>The allocation ledger names who allocated in a frame, each span counting only its own bytes.</summary>
public class AllocationLedgerTests
{
    /// <summary>Keeps what it allocates, so the runtime cannot leave the allocation out.</summary>
    private static readonly List<object> Kept = new();

    private sealed class Maker : Component
    {
        public Template? Makes;

        protected override void OnFrame()
        {
            Kept.Add(new byte[100]);
            if (Makes is not null) Instantiate(Makes);
        }
    }

    private sealed class Heavy : Component
    {
        protected override void OnCreate() => Kept.Add(new byte[1000]);
    }

    private sealed class Walker : Component
    {
        protected override void OnFirstFrame() => StartRoutine(Walk());

        private static IEnumerator Walk()
        {
            while (true)
            {
                Kept.Add(new byte[50]);
                yield return null;
            }
        }
    }

    private static (HeadlessRunner Run, Template Heavy) Scene()
    {
        var run = TestEngine.WithEmptyScene();
        var heavy = new Template("heavy", o => o.AddComponent<Heavy>());
        run.Engine.CreateObject("maker").AddComponent<Maker>().Makes = heavy;
        run.Engine.CreateObject("walker").AddComponent<Walker>();
        run.Step();
        run.Step();
        return (run, heavy);
    }

    [Fact]
    public void following_everything_lists_each_source_with_its_own_bytes_and_they_add_up_to_the_frame()
    {
        var (run, _) = Scene();
        using var _run = run;
        var ledger = run.Engine.Allocations;
        ledger.Tracking = AllocationTracking.Everything;
        run.Step(); // the ledger's first frame sizes nothing more, but the runtime may warm up its paths
        ledger.Clear();
        Kept.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Step();
        var frame = GC.GetAllocatedBytesForCurrentThread() - before;

        var maker = ledger.BytesOf(AllocationSource.Step, typeof(Maker));
        var made = ledger.BytesOf(AllocationSource.Template, "heavy");
        var created = ledger.BytesOf(AllocationSource.Step, typeof(Heavy));
        var walk = ledger.BytesOf(AllocationSource.Routine, typeof(Walker));
        Assert.InRange(maker, 100, 999); // its own array, not the object it made
        Assert.InRange(made, 1, 999); // the object and its component, not what the component's creation step made
        Assert.InRange(created, 1000, 1999);
        Assert.InRange(walk, 50, 999);
        long listed = 0;
        foreach (var e in ledger.Entries) listed += e.Bytes;
        Assert.Equal(frame, listed + ledger.Unlisted);
    }

    [Fact]
    public void watching_follows_only_the_kinds_it_was_given_and_off_follows_nothing()
    {
        var (run, heavy) = Scene();
        using var _run = run;
        var ledger = run.Engine.Allocations;
        ledger.Watch(heavy.Name);
        ledger.Watch(typeof(Walker));
        ledger.Tracking = AllocationTracking.Watched;
        ledger.Clear();

        run.Step();

        Assert.Equal([AllocationSource.Routine, AllocationSource.Template],
            ledger.Entries.ToArray().Select(e => e.Source).Order().ToArray());
        // The made object's creation step is not followed on its own, so it counts in the making.
        Assert.InRange(ledger.BytesOf(AllocationSource.Template, "heavy"), 1000, 4000);

        ledger.Tracking = AllocationTracking.Off;
        ledger.Clear();
        run.Step();
        Assert.True(ledger.Entries.IsEmpty);
    }
}
