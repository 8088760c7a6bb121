using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>One live particle as its emitter shows it now. <see cref="Position"/> is in world units (in the emitter's
/// local space when it does not simulate in world space).</summary>
public readonly record struct Particle(Vector2 Position, Vector2 Velocity, float Age, float Lifetime, Color Color, float Size)
{
    /// <summary>Share of its life the particle has lived, 0–1.</summary>
    public float LifeFraction => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
