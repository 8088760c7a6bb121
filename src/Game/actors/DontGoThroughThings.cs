using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Keeps a fast body from passing through a thin collider between two physics steps: when the body went further than
/// its smallest half-size since the last step, it looks along the way travelled and puts the body back just short of
/// a solid collider it should have met, or tells a trigger area it crossed that it was entered. Layers the body's own
/// layer does not collide with, and its own layer, are not looked at.
/// </summary>
public sealed class DontGoThroughThings : Component
{
    /// <summary>Layers the look-ahead tests (all by default).</summary>
    public int layerMask = ~0;

    /// <summary>Share of the smallest extent kept free when the body is put back.</summary>
    public float skinWidth = 0.1f;

    /// <summary>Smallest half-size of the collider's bounds (the plane has no depth), its square, and the put-back distance.</summary>
    public float minimumExtent, sqrMinimumExtent, partialExtent;

    /// <summary>Body position at the previous physics step.</summary>
    public Vector2 previousPosition;

    public Rigidbody? myRigidbody;
    public Collider? myCollider;

    protected override void OnFirstFrame()
    {
        myRigidbody = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{Name} has no body to guard");
        myCollider = GetComponent<Collider>() ?? throw new InvalidOperationException($"{Name} has no collider to guard");
        previousPosition = myRigidbody.Position;
        var (min, max) = myCollider.Bounds;
        var half = (max - min) / 2f;
        minimumExtent = MathF.Min(half.X, half.Y);
        partialExtent = minimumExtent * (1f - skinWidth);
        sqrMinimumExtent = minimumExtent * minimumExtent;
    }

    protected override void OnPhysicsStep()
    {
        if (myRigidbody is null || myCollider is null) return;
        var position = myRigidbody.Position;
        var movement = position - previousPosition;
        if (movement.LengthSquared() > sqrMinimumExtent)
        {
            var length = movement.Length();
            var physics = Engine.Physics();
            // Colliders the body is set to pass (a burnt or carded opponent, say) are looked through: one it passes
            // would otherwise hold the body back behind it for good.
            var hit = physics.Raycast(previousPosition, movement, length, LookedAtLayers(physics), passedBy: myCollider);
            if (hit.Collider is { } met)
            {
                if (met.IsTrigger)
                {
                    // A trigger the body now stands in reports the entry itself.
                    if (!Contains(met.Bounds, position)) physics.SendAreaEnter(met, myCollider);
                }
                else
                {
                    myRigidbody.Position = hit.Point - movement / length * partialExtent;
                }
            }
        }
        previousPosition = myRigidbody.Position;
    }

    private int LookedAtLayers(PhysicsWorld physics)
    {
        var own = GameObject.Layer;
        var mask = layerMask & ~(1 << own);
        for (var layer = 0; layer < 32; layer++)
            if (physics.GetIgnoreLayerCollision(own, layer)) mask &= ~(1 << layer);
        return mask;
    }

    private static bool Contains((Vector2 Min, Vector2 Max) bounds, Vector2 p) =>
        p.X >= bounds.Min.X && p.X <= bounds.Max.X && p.Y >= bounds.Min.Y && p.Y <= bounds.Max.Y;
}
