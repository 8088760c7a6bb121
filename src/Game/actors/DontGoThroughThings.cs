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
            var hit = FirstMet(physics, movement / length, length);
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

    /// <summary>Colliders the body is set to pass (a burnt or carded opponent, say) looked past along one way, at most.</summary>
    private const int MostPassedColliders = 4;

    /// <summary>
    /// The first collider along the way travelled that the body's own collider is not set to pass: one it ignores
    /// would otherwise hold the body back behind it for good.
    /// </summary>
    private RaycastHit FirstMet(PhysicsWorld physics, Vector2 direction, float length)
    {
        var mask = LookedAtLayers(physics);
        var origin = previousPosition;
        var left = length;
        for (var i = 0; i <= MostPassedColliders; i++)
        {
            var hit = physics.Raycast(origin, direction, left, mask);
            if (hit.Collider is not { } met || !physics.GetIgnoreCollision(met, myCollider!)) return hit;
            var past = ExitDistance(met.Bounds, origin, direction) + PastEdge;
            if (past >= left) return default;
            origin += direction * past;
            left -= past;
        }
        return default;
    }

    /// <summary>A ray restarted past a collider starts this far beyond its edge, so it does not start inside it.</summary>
    private const float PastEdge = 0.001f;

    /// <summary>How far along the ray its origin leaves the box (0 when it is already out of it that way).</summary>
    private static float ExitDistance((Vector2 Min, Vector2 Max) bounds, Vector2 origin, Vector2 direction)
    {
        var exit = float.PositiveInfinity;
        if (direction.X > 0f) exit = MathF.Min(exit, (bounds.Max.X - origin.X) / direction.X);
        else if (direction.X < 0f) exit = MathF.Min(exit, (bounds.Min.X - origin.X) / direction.X);
        if (direction.Y > 0f) exit = MathF.Min(exit, (bounds.Max.Y - origin.Y) / direction.Y);
        else if (direction.Y < 0f) exit = MathF.Min(exit, (bounds.Min.Y - origin.Y) / direction.Y);
        return float.IsPositiveInfinity(exit) ? 0f : MathF.Max(0f, exit);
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
