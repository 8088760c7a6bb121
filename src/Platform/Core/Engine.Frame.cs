namespace PitchRunner.Platform;

public sealed partial class Engine
{
    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> real seconds (the headless runner passes exactly one
    /// physics step, so it takes exactly one physics step per frame at time scale 1).
    /// </summary>
    public void StepFrame(float frameSeconds = GameTime.FixedStep)
    {
        if (_suspension is not null)
        {
            RunSuspendedFrame(frameSeconds);
            return;
        }
        var time = Time;
        time.InFrame = true;
        time.UnscaledFrameDelta = frameSeconds;
        time.FrameDelta = frameSeconds * time.TimeScale;
        time.UnscaledTime += frameSeconds;
        time.Time += time.FrameDelta;

        // What a frame allocates outside every span below (entry points, routines, templates) is the engine's own.
        var frame = OpenPhase();
        var phase = OpenPhase();

        // 1. input
        Input.Update(Screen);
        foreach (var s in _systems) s.BeginFrame();
        ClosePhase(phase, "input");

        // 2. physics steps
        _physicsAccumulator += time.FrameDelta;
        var steps = 0;
        while (_physicsAccumulator >= GameTime.FixedStep - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= GameTime.FixedStep;
            steps++;
            RunPhysicsStep();
        }
        if (steps == MaxPhysicsStepsPerFrame) _physicsAccumulator = Math.Min(_physicsAccumulator, GameTime.FixedStep);
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;

        // 3. first frames, then frame steps
        phase = OpenPhase();
        Lifecycle.RunFirstFrames();
        ClosePhase(phase, "first frames");
        RunEntryPoint(EntryPoint.OnFrame);

        // 4. routines
        phase = OpenPhase();
        Routines.StepAll();
        ClosePhase(phase, "routines");

        // 5. animation
        phase = OpenPhase();
        foreach (var s in _systems) s.Animate();
        ClosePhase(phase, "animation");

        // 6. late frame steps
        RunEntryPoint(EntryPoint.OnLateFrame);

        // 7. drawing
        phase = OpenPhase();
        Renderer.BeginFrame(Screen);
        foreach (var s in _systems) s.DrawWorld(Renderer);
        RunEntryPoint(EntryPoint.OnInterfaceFrame);
        foreach (var s in _systems) s.DrawInterface(Renderer);
        Renderer.EndFrame();
        ClosePhase(phase, "drawing");

        // 8. deferred destruction, then scene loads
        phase = OpenPhase();
        Lifecycle.FlushDestroys();
        Scenes.EndOfFrame();
        Lifecycle.FlushDestroys();
        Lifecycle.Compact();
        Objects.Compact();
        foreach (var s in _systems) s.EndFrame();
        Store.FlushIfChanged();
        ClosePhase(phase, "destruction and scene loads");
        ClosePhase(frame, "frame");

        time.FrameCount++;
        time.InFrame = false;
    }

    // ---- suspension (a full-window service screen holds the game) ----

    private IFrameSuspension? _suspension;

    /// <summary>True while a suspension holds the game: no component, routine, physics or system step runs, and the
    /// game's clocks stand still, so the game resumes exactly where it stood. The time scale is not touched.</summary>
    public bool Suspended => _suspension is not null;

    /// <summary>Raised with true when a suspension starts and false when it ends (audio pauses its voices on it).</summary>
    public event Action<bool>? SuspendedChanged;

    /// <summary>Holds the game; until <see cref="Resume"/>, each frame reads input, redraws the frozen world and runs
    /// only <paramref name="holder"/> on real time. A second holder while one holds is refused.</summary>
    public void Suspend(IFrameSuspension holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (ReferenceEquals(_suspension, holder)) return;
        if (_suspension is not null) throw new InvalidOperationException($"the game is already suspended by {_suspension.GetType().Name}");
        _suspension = holder;
        SuspendedChanged?.Invoke(true);
    }

    /// <summary>Ends the suspension <paramref name="holder"/> started; the next frame is a normal one.</summary>
    public void Resume(IFrameSuspension holder)
    {
        if (!ReferenceEquals(_suspension, holder)) return;
        _suspension = null;
        SuspendedChanged?.Invoke(false);
    }

    /// <summary>A suspended frame: input, the frozen world, then the holder's own frame. Only the frame count moves.</summary>
    private void RunSuspendedFrame(float frameSeconds)
    {
        Input.Update(Screen);
        Renderer.BeginFrame(Screen);
        foreach (var s in _systems) s.DrawWorld(Renderer);
        var holder = _suspension!;
        try
        {
            holder.SuspendedFrame(frameSeconds, Renderer);
        }
        catch (Exception ex)
        {
            Log.Error($"{holder.GetType().Name} failed in a suspended frame: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
        Renderer.EndFrame();
        Store.FlushIfChanged();
        Time.FrameCount++;
    }

    private void RunPhysicsStep()
    {
        Time.InPhysicsStep = true;
        try
        {
            RunEntryPoint(EntryPoint.OnPhysicsStep);
            var phase = OpenPhase();
            foreach (var s in _systems) s.PhysicsStep(GameTime.FixedStep);
            ClosePhase(phase, "physics");
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
        Time.PhysicsStepCount++;
    }

    /// <summary>Opens a span for a phase of the frame when the ledger follows everything.</summary>
    private bool OpenPhase() => Allocations.FollowsPhases && Allocations.Open();

    private void ClosePhase(bool opened, string name)
    {
        if (opened) Allocations.Close(AllocationSource.Phase, name);
    }

    /// <summary>Calls an entry point on every running component that has had its first frame, in creation order.
    /// Components added meanwhile have their first frame ahead of them and wait for a later pass.</summary>
    private void RunEntryPoint(EntryPoint entry) => Lifecycle.StepsOf(entry).Walk(this, entry);
}

/// <summary>What holds the game while it is suspended: it gets every frame's real length and draws over the frozen world.</summary>
public interface IFrameSuspension
{
    void SuspendedFrame(float realSeconds, IRenderBackend renderer);
}
