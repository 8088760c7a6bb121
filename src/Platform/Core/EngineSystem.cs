namespace PitchRunner.Platform;

/// <summary>
/// A part of the engine that runs at fixed points of the frame (physics solver, animation, interface, audio).
/// Systems are made on first use through <see cref="Engine.GetSystem{T}"/> and live as long as the engine.
/// </summary>
public abstract class EngineSystem
{
    protected EngineSystem(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>Start of the frame, after input was read.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>One physics step, after every component's physics step: the solver and the contact reports.</summary>
    protected internal virtual void PhysicsStep(float step) { }

    /// <summary>After the routines: animation writes its frames here.</summary>
    protected internal virtual void Animate() { }

    /// <summary>World drawing, after late frame steps.</summary>
    protected internal virtual void DrawWorld(IRenderBackend renderer) { }

    /// <summary>Interface drawing, after the components' interface passes.</summary>
    protected internal virtual void DrawInterface(IRenderBackend renderer) { }

    /// <summary>End of the frame, after deferred destruction and scene loads.</summary>
    protected internal virtual void EndFrame() { }

    /// <summary>A scene is about to be unloaded (its objects are still there).</summary>
    protected internal virtual void SceneUnloading(Scene scene) { }

    /// <summary>The engine is shutting down.</summary>
    protected internal virtual void Shutdown() { }
}
