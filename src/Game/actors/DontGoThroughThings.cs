using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Keeps a fast body from passing through a thin collider between two physics steps: it looks along the way travelled
/// since the last step and puts the body back just short of a solid collider it should have met, or tells a trigger
/// area it was entered.
/// </summary>
public sealed class DontGoThroughThings : Component
{
    /// <summary>Layers the look-ahead tests (all by default).</summary>
    public int layerMask = ~0;

    /// <summary>Share of the smallest extent kept free when the body is put back.</summary>
    public float skinWidth = 0.1f;

    /// <summary>Smallest half-size of the collider's bounds, its square, and the put-back distance.</summary>
    public float minimumExtent, sqrMinimumExtent, partialExtent;

    /// <summary>Body position at the previous physics step.</summary>
    public Vector2 previousPosition;

    public Rigidbody? myRigidbody;
    public Collider? myCollider;
}
