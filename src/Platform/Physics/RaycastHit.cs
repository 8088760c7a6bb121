using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>What a ray cast met first. Reads as false when it met nothing.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit, or null.</summary>
    public Collider? Collider { get; }

    /// <summary>Where the ray met the collider's surface, in world space.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal there, pointing out of the collider (against the ray when it starts inside).</summary>
    public Vector2 Normal { get; }

    /// <summary>World units from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public bool Hit => Collider is not null;
    public GameObject? GameObject => Collider?.GameObject;

    public static implicit operator bool(RaycastHit hit) => hit.Hit;
}
