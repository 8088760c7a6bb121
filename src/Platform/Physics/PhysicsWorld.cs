using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace PitchRunner.Platform;

/// <summary>
/// The 2D physics world of the engine. Each physics step, after every component's physics step: poses that code
/// wrote into transforms go to their bodies, the solver takes one step, moving bodies write their poses back, then
/// contact and area reports go out. The layer collision matrix lives here, for the life of the engine, so it
/// outlives scene loads. Reach it from a component as <c>Engine.Physics()</c>.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    /// <summary>Gravity the world starts with, in world units per second squared.</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly AWorld _world;
    private readonly List<Rigidbody> _bodies = new(512);
    private readonly List<Collider> _staticColliders = new(256);
    private readonly List<Collider> _attached = new(1024);
    private readonly List<Collider> _childColliders = new(256);
    private int _nextRegistrationId;
    private Body? _anchor;

    public PhysicsWorld(Engine engine) : base(engine)
    {
        _world = new AWorld(DefaultGravity.ToSolver());
        _world.ContactManager.ContactFilter = ShouldCollide;
        _rayCallback = OnRayHit;
        _pointCallback = OnPointCandidate;
        _circleCallback = OnCircleCandidate;
    }

    /// <summary>Gravity in world units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToEngine();
        set => _world.Gravity = value.ToSolver();
    }

    /// <summary>Bodies in the world now.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Solid and trigger pairs touching after the last step.</summary>
    public int TouchingPairCount => _pairs.Count;

    /// <summary>A list bodies borrow while they hand colliders over (never across a call into game code).</summary>
    internal List<Collider> ColliderScratch { get; } = new();

    internal int NextRegistrationId() => ++_nextRegistrationId;

    // ---- bodies and colliders ----

    /// <summary>Solver bodies of rigidbodies that left the world, without shapes, kept for the next one that joins:
    /// a pooled figure taken again gets a body without one being made.</summary>
    private readonly Stack<Body> _freeBodies = new(32);

    /// <summary>Most solver bodies kept for reuse.</summary>
    private const int MostFreeBodies = 256;

    internal Body CreateBody(Rigidbody rb)
    {
        var t = rb.Transform;
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        Body body;
        if (_freeBodies.TryPop(out var free))
        {
            // Every property a rigidbody sets is written again by its activation; these are the rest of a new body's state.
            body = free;
            body.BodyType = BodyType.Dynamic;
            body.ResetDynamics(); // forces, torque and velocities back to rest
            _world.Add(body);
            body.SetTransform(rb.SyncedPosition.ToSolver(), rb.SyncedRotation * PhysicsMath.DegToRad);
            body.Awake = true;
        }
        else
        {
            body = _world.CreateBody(rb.SyncedPosition.ToSolver(), rb.SyncedRotation * PhysicsMath.DegToRad, BodyType.Dynamic);
        }
        body.Tag = rb;
        rb.BodyIndex = _bodies.Count;
        _bodies.Add(rb);
        return body;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var body = rb.Body!;
        _world.Remove(body);
        SwapRemove(_bodies, rb.BodyIndex, static (r, i) => r.BodyIndex = i);
        rb.BodyIndex = -1;
        body.Tag = null;
        // Its colliders have taken their shapes off already; a body that still holds one is not reused.
        if (body.FixtureList.Count == 0 && _freeBodies.Count < MostFreeBodies) _freeBodies.Push(body);
    }

    internal Body CreateStaticBody(Collider c)
    {
        var t = c.Transform;
        c.SyncedPosition = t.Position;
        c.SyncedRotation = t.Rotation;
        var body = _world.CreateBody(c.SyncedPosition.ToSolver(), c.SyncedRotation * PhysicsMath.DegToRad, BodyType.Static);
        body.Tag = c;
        // Only bodies that ask for continuous collision sweep against static ones; the others test at step ends.
        body.IgnoreCCD = true;
        c.StaticIndex = _staticColliders.Count;
        _staticColliders.Add(c);
        return body;
    }

    internal void RemoveStaticBody(Collider c)
    {
        _world.Remove(c.StaticBody!);
        SwapRemove(_staticColliders, c.StaticIndex, static (x, i) => x.StaticIndex = i);
        c.StaticIndex = -1;
    }

    /// <summary>A fixed body without shapes that frozen axes are jointed to.</summary>
    internal Body Anchor => _anchor ??= _world.CreateBody(nkast.Aether.Physics2D.Common.Vector2.Zero, 0f, BodyType.Static);

    internal void AddJoint(nkast.Aether.Physics2D.Dynamics.Joints.Joint joint) => _world.Add(joint);
    internal void RemoveJoint(nkast.Aether.Physics2D.Dynamics.Joints.Joint joint) => _world.Remove(joint);

    internal void ColliderAttached(Collider c)
    {
        c.AttachedIndex = _attached.Count;
        _attached.Add(c);
    }

    internal void ColliderDetached(Collider c)
    {
        SwapRemove(_attached, c.AttachedIndex, static (x, i) => x.AttachedIndex = i);
        c.AttachedIndex = -1;
    }

    internal void ChildColliderAttached(Collider c)
    {
        c.ChildIndex = _childColliders.Count;
        _childColliders.Add(c);
    }

    internal void ChildColliderDetached(Collider c)
    {
        SwapRemove(_childColliders, c.ChildIndex, static (x, i) => x.ChildIndex = i);
        c.ChildIndex = -1;
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    // ---- the step ----

    /// <summary>Bytes the physics library's own solver has allocated on this thread since the start, so that measures of
    /// a frame's allocations can name them apart from ours.</summary>
    public long SolverBytes { get; private set; }

    protected internal override void PhysicsStep(float step)
    {
        PushPoses(step);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(step);
        SolverBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        PullPoses();
        Report();
    }

    /// <summary>Poses written by code go to the bodies; gravity for scaled bodies; one-step moves.</summary>
    private void PushPoses(float step)
    {
        var gravity = _world.Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position != rb.SyncedPosition || rotation != rb.SyncedRotation)
            {
                rb.SyncedPosition = position;
                rb.SyncedRotation = rotation;
                Teleport(body, position, rotation);
                rb.PoseMovedByCode();
            }
            rb.VelocityBeforeStep = body.LinearVelocity.ToEngine();
            if (body.IgnoreGravity && body.BodyType == BodyType.Dynamic && rb.GravityScale != 0f)
                body.ApplyForce(gravity * (rb.GravityScale * body.Mass));
            if (rb.HasMoveTarget)
                body.LinearVelocity = ((rb.MoveTarget - position) / step).ToSolver();
            if (rb.HasRotationTarget)
            {
                rb.AngularVelocityBeforeStep = body.AngularVelocity;
                body.AngularVelocity = (rb.RotationTarget - rotation) * PhysicsMath.DegToRad / step;
            }
        }
        // A collider moved by code under its body (a ground tile put back at the far end) rebuilds its shapes there.
        for (var i = 0; i < _childColliders.Count; i++)
        {
            var c = _childColliders[i];
            if (c.ComputePoseUnderBody() != c.PoseUnderBody) c.RebuildShapes();
        }
        for (var i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            var t = c.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position == c.SyncedPosition && rotation == c.SyncedRotation) continue;
            c.SyncedPosition = position;
            c.SyncedRotation = rotation;
            Teleport(c.StaticBody!, position, rotation);
        }
    }

    /// <summary>
    /// Puts a body where code moved it. The solver looks for the contacts the body makes there at once, and what it
    /// allocates for them (a new contact when its own pool of them is empty) counts as its own, as in its step.
    /// </summary>
    private void Teleport(Body body, Vector2 position, float rotation)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        body.SetTransform(position.ToSolver(), rotation * PhysicsMath.DegToRad);
        SolverBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Moving bodies write their poses back into their transforms.</summary>
    private void PullPoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                body.LinearVelocity = rb.VelocityBeforeStep.ToSolver();
            }
            if (rb.HasRotationTarget)
            {
                rb.HasRotationTarget = false;
                body.AngularVelocity = rb.AngularVelocityBeforeStep;
            }
            if (body.BodyType == BodyType.Static || !body.Enabled) continue;
            var t = rb.Transform;
            t.Position = body.Position.ToEngine();
            t.Rotation = body.Rotation * PhysicsMath.RadToDeg;
            // Read back: under a parent the transform may round the pose differently from what was written.
            rb.SyncedPosition = t.Position;
            rb.SyncedRotation = t.Rotation;
        }
    }

    /// <summary>No reports go out after shutdown; the solver world stays whole so late deactivations still find it.</summary>
    protected internal override void Shutdown()
    {
        foreach (var pair in _pairs) pair.Clear();
        _pairs.Clear();
        _pairsByKey.Clear();
    }
}
