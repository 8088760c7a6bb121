namespace PitchRunner.Platform;

public sealed partial class Engine
{
    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> real seconds (the headless runner passes exactly one
    /// physics step, so it takes exactly one physics step per frame at time scale 1).
    /// </summary>
    public void StepFrame(float frameSeconds = GameTime.FixedStep)
    {
        var time = Time;
        time.UnscaledFrameDelta = frameSeconds;
        time.FrameDelta = frameSeconds * time.TimeScale;
        time.UnscaledTime += frameSeconds;
        time.Time += time.FrameDelta;

        // 1. input
        Input.Update(Screen);
        foreach (var s in _systemOrder) s.BeginFrame();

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
        Lifecycle.RunFirstFrames();
        RunEntryPoint(EntryPoint.OnFrame);

        // 4. routines
        Routines.StepAll();

        // 5. animation
        foreach (var s in _systemOrder) s.Animate();

        // 6. late frame steps
        RunEntryPoint(EntryPoint.OnLateFrame);

        // 7. drawing
        Renderer.BeginFrame(Screen);
        foreach (var s in _systemOrder) s.DrawWorld(Renderer);
        RunEntryPoint(EntryPoint.OnInterfaceFrame);
        foreach (var s in _systemOrder) s.DrawInterface(Renderer);
        Renderer.EndFrame();

        // 8. deferred destruction, then scene loads
        Lifecycle.FlushDestroys();
        Scenes.EndOfFrame();
        Lifecycle.FlushDestroys();
        Lifecycle.Compact();
        Objects.Compact();
        foreach (var s in _systemOrder) s.EndFrame();
        Store.FlushIfChanged();

        time.FrameCount++;
    }

    private void RunPhysicsStep()
    {
        Time.InPhysicsStep = true;
        try
        {
            RunEntryPoint(EntryPoint.OnPhysicsStep);
            foreach (var s in _systemOrder) s.PhysicsStep(GameTime.FixedStep);
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
        Time.PhysicsStepCount++;
    }

    /// <summary>Calls an entry point on every running component that has had its first frame, in creation order.
    /// Components added meanwhile wait for the next pass.</summary>
    private void RunEntryPoint(EntryPoint entry)
    {
        var list = Lifecycle.components;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.FirstFrameDone || !c.IsRunning) continue;
            InvokeUnchecked(c, entry);
        }
    }
}
