using System.Numerics;

namespace PitchRunner.Platform.Tests;

/// <summary>A device whose network can be switched off.</summary>
internal sealed class FakeDevice() : DeviceServices(new Log())
{
    public bool Online { get; set; } = true;
    public override bool IsNetworkReachable => Online;
}

/// <summary>Writes what happens, in order, with the frame it happened in: component steps and service answers alike.</summary>
internal sealed class AnswerLog
{
    public readonly List<string> Entries = new();
    public readonly HashSet<int> Threads = new();

    public void Add(string entry)
    {
        Entries.Add(entry);
        Threads.Add(Environment.CurrentManagedThreadId);
    }
}

/// <summary>A game component that writes each of its frame steps to the journal and counts its steps.</summary>
internal sealed class FrameRecorder : Component
{
    public AnswerLog AnswerLog = new();
    public int Frames;
    public int PhysicsSteps;
    public int RoutineTicks;
    public int TouchesSeen;

    protected override void OnFirstFrame() => StartRoutine(Tick());

    protected override void OnFrame()
    {
        Frames++;
        TouchesSeen += Input.TouchCount;
        AnswerLog.Add("frame");
    }

    protected override void OnPhysicsStep() => PhysicsSteps++;

    private System.Collections.IEnumerator Tick()
    {
        while (true)
        {
            RoutineTicks++;
            yield return new WaitForSeconds(0.05f);
        }
    }
}

internal static class PointerExtensions
{
    /// <summary>Presses and releases at a point over two frames.</summary>
    public static void Click(this HeadlessRunner run, Vector2 at)
    {
        run.Pointer.Press(at);
        run.Step();
        run.Pointer.Release();
        run.Step();
    }
}
