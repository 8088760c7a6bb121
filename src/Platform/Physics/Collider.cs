using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>Base of every collider shape. A collider belongs to the nearest body on its object or above it.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports areas entered and left instead of pushing bodies apart.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre from the object's position, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>World-space size of the shape's bounds.</summary>
    public abstract Vector2 WorldSize { get; }
}
