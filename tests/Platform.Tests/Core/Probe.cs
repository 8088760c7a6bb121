using System.Collections;

namespace PitchRunner.Platform.Tests;

/// <summary>What the probes and the phase marker saw, in order, with the frame they saw it in.</summary>
public sealed class Journal
{
    public readonly List<(long Frame, string Who, string What)> Entries = new();

    public void Add(long frame, string who, string what) => Entries.Add((frame, who, what));

    /// <summary>"who.what" lines, in order.</summary>
    public string[] Lines => Entries.Select(e => $"{e.Who}.{e.What}").ToArray();

    /// <summary>What one party saw, in order.</summary>
    public string[] Of(string who) => Entries.Where(e => e.Who == who).Select(e => e.What).ToArray();

    /// <summary>The frames in which one party saw one thing.</summary>
    public long[] FramesOf(string who, string what) =>
        Entries.Where(e => e.Who == who && e.What == what).Select(e => e.Frame).ToArray();

    public void Clear() => Entries.Clear();
}

/// <summary>A component that writes every entry point it receives into a journal, then runs an optional action.</summary>
public class Probe : Component
{
    public Journal Journal = new();
    public string Label = "probe";

    /// <summary>Runs after the entry point was written down; tests put their behaviour here.</summary>
    public Action<Probe, EntryPoint>? Then;

    /// <summary>An authored value, written by builders or by the caller of Instantiate.</summary>
    public int Value;

    public void Note(string what) => Journal.Add(Time.FrameCount, Label, what);

    private void Note(EntryPoint entry)
    {
        Note(entry.ToString());
        Then?.Invoke(this, entry);
    }

    protected override void OnCreate() => Note(EntryPoint.OnCreate);
    protected override void OnActivate() => Note(EntryPoint.OnActivate);
    protected override void OnDeactivate() => Note(EntryPoint.OnDeactivate);
    protected override void OnFirstFrame() => Note(EntryPoint.OnFirstFrame);
    protected override void OnFrame() => Note(EntryPoint.OnFrame);
    protected override void OnLateFrame() => Note(EntryPoint.OnLateFrame);
    protected override void OnPhysicsStep() => Note(EntryPoint.OnPhysicsStep);
    protected override void OnInterfaceFrame() => Note(EntryPoint.OnInterfaceFrame);
    protected override void OnRemoved() => Note(EntryPoint.OnRemoved);

    /// <summary>A routine that notes "tick" each time it runs, forever.</summary>
    public IEnumerator Ticking()
    {
        while (true)
        {
            Note("tick");
            yield return null;
        }
    }
}

/// <summary>An engine system that writes its phases into a journal, to place component steps against them.</summary>
public sealed class PhaseMarker(Engine engine) : EngineSystem(engine)
{
    public Journal? Journal;
    public Action<string>? Then;

    private void Note(string phase)
    {
        Journal?.Add(Engine.Time.FrameCount, "engine", phase);
        Then?.Invoke(phase);
    }

    protected internal override void BeginFrame() => Note("BeginFrame");
    protected internal override void PhysicsStep(float step) => Note("PhysicsStep");
    protected internal override void Animate() => Note("Animate");
    protected internal override void DrawWorld(IRenderBackend renderer) => Note("DrawWorld");
    protected internal override void DrawInterface(IRenderBackend renderer) => Note("DrawInterface");
    protected internal override void EndFrame() => Note("EndFrame");
}

public static class TestEngine
{
    /// <summary>A headless run with an empty scene open, ready for objects.</summary>
    public static HeadlessRunner WithEmptyScene(string name = "Test")
    {
        var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty(name);
        return run;
    }

    /// <summary>A new active object carrying a probe that writes into the journal.</summary>
    public static Probe ProbeObject(this Engine engine, Journal journal, string label, Transform? parent = null)
    {
        var obj = engine.CreateObject(label, parent);
        return obj.AddComponent(new Probe { Journal = journal, Label = label });
    }
}
