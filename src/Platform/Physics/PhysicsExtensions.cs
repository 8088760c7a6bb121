namespace PitchRunner.Platform;

public static class PhysicsExtensions
{
    /// <summary>The engine's physics world: queries, gravity, the layer matrix and pair ignores.</summary>
    public static PhysicsWorld Physics(this Engine engine) => engine.GetSystem<PhysicsWorld>();
}
