using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// A report of two solid colliders touching, as seen from one side. The engine reuses one report per side for as
/// long as the pair touches: read it during the call and copy what you need; do not keep the object.
/// </summary>
public sealed class Contact
{
    /// <summary>The collider on the receiving component's side.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The collider on the other side.</summary>
    public Collider Other { get; internal set; } = null!;

    public GameObject OtherObject => Other.GameObject;
    public string OtherTag => Other.GameObject.Tag;
    public string OtherName => Other.GameObject.Name;

    /// <summary>The other side's body, or null when it is a static collider.</summary>
    public Rigidbody? OtherBody => Other.AttachedRigidbody;

    /// <summary>World-space size of the other collider's bounds.</summary>
    public Vector2 OtherSize => Other.WorldSize;

    /// <summary>A contact point in world space (the first manifold point when there are several), as last measured.</summary>
    public Vector2 Point { get; internal set; }

    /// <summary>
    /// Unit normal of the touching surfaces, pointing from the other collider towards the receiving side: a body
    /// resting on the ground reads (0, 1). End reports keep the last value measured.
    /// </summary>
    public Vector2 Normal { get; internal set; }

    /// <summary>The other body's velocity less the receiving body's velocity: at Begin from just before the impact,
    /// later as of the report.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
}

/// <summary>
/// A report of a collider entering or leaving a trigger area, as seen from one side. Reused like
/// <see cref="Contact"/>: read it during the call only.
/// </summary>
public sealed class AreaContact
{
    /// <summary>The collider on the receiving component's side.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The collider on the other side.</summary>
    public Collider Other { get; internal set; } = null!;

    public GameObject OtherObject => Other.GameObject;
    public string OtherTag => Other.GameObject.Tag;
    public string OtherName => Other.GameObject.Name;
    public Rigidbody? OtherBody => Other.AttachedRigidbody;
    public Vector2 OtherSize => Other.WorldSize;
}
