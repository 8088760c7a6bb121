using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>A report of two solid colliders touching, as seen from one side.</summary>
public sealed class Contact
{
    /// <summary>The collider on the receiving component's side.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The collider on the other side.</summary>
    public Collider Other { get; internal set; } = null!;

    public GameObject OtherObject => Other.GameObject;
    public string OtherTag => Other.GameObject.Tag;
    public string OtherName => Other.GameObject.Name;

    /// <summary>World-space size of the other collider's bounds.</summary>
    public Vector2 OtherSize => Other.WorldSize;

    /// <summary>A contact point in world space (the first manifold point when there are several).</summary>
    public Vector2 Point { get; internal set; }

    /// <summary>Normal pointing from the receiving side towards the other side.</summary>
    public Vector2 Normal { get; internal set; }

    /// <summary>The other body's velocity less the receiving body's velocity, at the time of the report.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
}

/// <summary>A report of a collider entering or leaving a trigger area, as seen from one side.</summary>
public sealed class AreaContact
{
    public Collider Collider { get; internal set; } = null!;
    public Collider Other { get; internal set; } = null!;
    public GameObject OtherObject => Other.GameObject;
    public string OtherTag => Other.GameObject.Tag;
    public string OtherName => Other.GameObject.Name;
    public Vector2 OtherSize => Other.WorldSize;
}
