using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace PitchRunner.Platform;

public enum RigidbodyType
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,
    /// <summary>Does not move in the solver; code may still move its object.</summary>
    Static,
}

/// <summary>Axes a body may not move or turn along, whatever pushes it.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum ForceMode
{
    /// <summary>A force over the coming physics step (mass × acceleration).</summary>
    Force,
    /// <summary>An instant change of momentum (mass × velocity change).</summary>
    Impulse,
}

/// <summary>
/// A solver body for its object: colliders on the object and on its children (down to the next body) move with it.
/// Before each solver step a pose that code wrote into the transform is pushed to the body, keeping its velocity;
/// after the step a dynamic or kinematic body writes its pose back into the transform. Bodies never sleep.
/// The body joins the world when it activates and leaves it when it deactivates; velocities are kept across.
/// </summary>
public sealed class Rigidbody : Component
{
    private RigidbodyType _type = RigidbodyType.Dynamic;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _gravityScale = 1f;
    private RigidbodyConstraints _constraints;
    private Joint? _constraintJoint;
    private bool _simulated = true;
    private bool _continuous;
    private PhysicsMaterial? _material;
    private Vector2 _velocity;
    private float _angularVelocity;
    private PhysicsWorld? _world;
    private bool _reportedNotANumber;

    internal readonly List<Collider> colliders = new(2);
    internal Body? Body { get; private set; }
    internal int BodyIndex { get; set; } = -1;

    /// <summary>Last pose written to or read from the transform, to notice code moving the object.</summary>
    internal Vector2 SyncedPosition { get; set; }
    internal float SyncedRotation { get; set; }

    /// <summary>Velocity before the current solver step: the speed of an impact when a contact begins.</summary>
    internal Vector2 VelocityBeforeStep { get; set; }

    /// <summary>Spin before a one-step turn, in radians per second, given back after it.</summary>
    internal float AngularVelocityBeforeStep { get; set; }

    internal bool HasMoveTarget { get; set; }
    internal Vector2 MoveTarget { get; private set; }
    internal bool HasRotationTarget { get; set; }
    internal float RotationTarget { get; private set; }

    public RigidbodyType BodyType
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            if (Body is null) return;
            Body.BodyType = ToSolver(value);
            Body.SleepingAllowed = false;
            ApplyGravityMode();
            UpdateMass();
        }
    }

    /// <summary>Mass in kilograms; the colliders' solid area shares it evenly.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, $"'{GameObject?.Name}' mass must be positive");
            if (_mass == value) return;
            _mass = value;
            UpdateMass();
        }
    }

    /// <summary>Linear damping per second: velocity is divided by (1 + step × drag) every step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            if (Body is not null) Body.LinearDamping = SolverDamping(value);
        }
    }

    /// <summary>Angular damping per second, as <see cref="Drag"/> for the spin.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Body is not null) Body.AngularDamping = SolverDamping(value);
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            ApplyGravityMode();
        }
    }

    /// <summary>Keeps the rotation fixed whatever hits the body.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) != 0;
        set => Constraints = value
            ? _constraints | RigidbodyConstraints.FreezeRotation
            : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// Frozen axes: a frozen position axis holds the coordinate the body has when frozen (or is later moved to by
    /// code), which lets a ground strip slide sideways under the players without sinking.
    /// </summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            ApplyConstraints();
        }
    }

    /// <summary>Off takes the body and its colliders out of the solver (no contacts, no motion) while the object stays active.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (Body is not null) Body.Enabled = value;
        }
    }

    /// <summary>
    /// Sweeps the body's motion through each step so a fast ball cannot pass through a thin wall or body. Off (the
    /// default) tests contacts at the end of each step only, which is cheaper and allocates nothing.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            ApplyCollisionMode();
        }
    }

    /// <summary>Material of the colliders on this body that have none of their own.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set
        {
            if (_material == value) return;
            _material = value;
            foreach (var c in colliders) c.ApplyMaterial();
        }
    }

    /// <summary>Linear velocity in world units per second. One that is not a number is refused with an error line.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? _velocity : Body.LinearVelocity.ToEngine();
        set
        {
            if (!IsNumber(value, "velocity")) return;
            _velocity = value;
            if (Body is not null) Body.LinearVelocity = value.ToSolver();
        }
    }

    /// <summary>Spin in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity * PhysicsMath.RadToDeg;
        set
        {
            if (!IsNumber(new Vector2(value, 0f), "spin")) return;
            _angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value * PhysicsMath.DegToRad;
        }
    }

    /// <summary>The body's world position; setting it moves the body and the transform at once, keeping velocity.</summary>
    public Vector2 Position
    {
        get => Body is null ? Transform.Position : Body.Position.ToEngine();
        set
        {
            Transform.Position = value;
            PushPose();
        }
    }

    /// <summary>The body's world rotation in degrees.</summary>
    public float Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Rotation * PhysicsMath.RadToDeg;
        set
        {
            Transform.Rotation = value;
            PushPose();
        }
    }

    /// <summary>The world position of the centre of mass.</summary>
    public Vector2 WorldCenterOfMass => Body is null ? Transform.Position : Body.WorldCenter.ToEngine();

    public IReadOnlyList<Collider> AttachedColliders => colliders;

    // ---- forces ----

    /// <summary>Pushes the body at its centre of mass, in world axes.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _type != RigidbodyType.Dynamic || !IsNumber(force, "force")) return;
        if (mode == ForceMode.Force) Body.ApplyForce(force.ToSolver());
        else Body.ApplyLinearImpulse(force.ToSolver());
    }

    /// <summary>Pushes the body along its own axes (x = the object's right, y = its up).</summary>
    public void AddRelativeForce(Vector2 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(PhysicsMath.Rotate(localForce, Rotation * PhysicsMath.DegToRad), mode);

    /// <summary>Pushes the body at a world point, which also spins it.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _type != RigidbodyType.Dynamic || !IsNumber(force, "force") || !IsNumber(point, "force point")) return;
        if (mode == ForceMode.Force) Body.ApplyForce(force.ToSolver(), point.ToSolver());
        else Body.ApplyLinearImpulse(force.ToSolver(), point.ToSolver());
    }

    /// <summary>Spins the body: a torque in newton metres, or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _type != RigidbodyType.Dynamic || !IsNumber(new Vector2(torque, 0f), "torque")) return;
        if (mode == ForceMode.Force) Body.ApplyTorque(torque);
        else Body.ApplyAngularImpulse(torque);
    }

    /// <summary>Moves the body to a world position over the next physics step, pushing what is in the way;
    /// the velocity it had is restored afterwards.</summary>
    public void MovePosition(Vector2 position)
    {
        if (!IsNumber(position, "move target")) return;
        MoveTarget = position;
        HasMoveTarget = true;
    }

    /// <summary>Turns the body to a world rotation in degrees over the next physics step.</summary>
    public void MoveRotation(float degrees)
    {
        if (!IsNumber(new Vector2(degrees, 0f), "move rotation")) return;
        RotationTarget = degrees;
        HasRotationTarget = true;
    }

    // ---- lifecycle ----

    private PhysicsWorld World => _world ??= Engine.GetSystem<PhysicsWorld>();

    protected override void OnActivate()
    {
        Body = World.CreateBody(this);
        Body.BodyType = ToSolver(_type);
        Body.SleepingAllowed = false;
        Body.LinearDamping = SolverDamping(_drag);
        Body.AngularDamping = SolverDamping(_angularDrag);
        ApplyConstraints();
        ApplyCollisionMode();
        Body.LinearVelocity = _velocity.ToSolver();
        Body.AngularVelocity = _angularVelocity * PhysicsMath.DegToRad;
        Body.Enabled = _simulated;
        ApplyGravityMode();
        AdoptColliders();
        UpdateMass();
    }

    protected override void OnDeactivate()
    {
        if (Body is null) return;
        _velocity = Body.LinearVelocity.ToEngine();
        _angularVelocity = Body.AngularVelocity * PhysicsMath.RadToDeg;
        HasMoveTarget = false;
        HasRotationTarget = false;
        // Colliders still running (this component alone was switched off) move to the next body up, or go static.
        var orphans = World.ColliderScratch;
        orphans.Clear();
        orphans.AddRange(colliders);
        foreach (var c in orphans) c.Detach();
        World.RemoveBody(this); // takes its joints along
        _constraintJoint = null;
        Body = null;
        foreach (var c in orphans)
            if (c.IsRunning && Collider.IsActiveUpTheTree(c.GameObject)) c.Attach();
        orphans.Clear();
    }

    /// <summary>Takes over the running colliders below that are attached elsewhere (static, or to a body further up).</summary>
    private void AdoptColliders()
    {
        var found = World.ColliderScratch;
        found.Clear();
        CollectColliders(GameObject, found);
        foreach (var c in found)
            if (c.IsAttached && c.AttachedRigidbody != this) c.Reattach();
        found.Clear();
    }

    private void CollectColliders(GameObject obj, List<Collider> found)
    {
        var comps = obj.components;
        if (obj != GameObject)
            foreach (var comp in comps)
                if (comp is Rigidbody rb && rb.IsRunning && rb.Body is not null) return; // that tree has its own body
        foreach (var comp in comps)
            if (comp is Collider c && c.IsRunning) found.Add(c);
        foreach (var child in obj.Transform.children) CollectColliders(child.GameObject, found);
    }

    /// <summary>Shares the mass over the solid colliders' area, so any set of shapes weighs <see cref="Mass"/>.</summary>
    internal void UpdateMass()
    {
        var body = Body;
        if (body is null || _type != RigidbodyType.Dynamic) return;
        var area = 0f;
        foreach (var c in colliders)
            foreach (var f in c.fixtures)
                if (!f.IsSensor) area += f.Shape.MassData.Area;
        var density = area > 0f ? _mass / area : 0f;
        foreach (var c in colliders)
            foreach (var f in c.fixtures)
                f.Shape.Density = f.IsSensor ? 0f : density;
        body.ResetMassData();
        if (area <= 0f) body.Mass = _mass;
    }

    /// <summary>The solver scales speed by (1 − step × d); this d gives the intended 1 / (1 + step × drag).</summary>
    private static float SolverDamping(float drag) => drag / (1f + GameTime.FixedStep * drag);

    /// <summary>Frozen rotation is the solver's own flag; frozen position axes are a joint to a fixed anchor.</summary>
    private void ApplyConstraints()
    {
        var body = Body;
        if (body is null) return;
        body.FixedRotation = FreezeRotation;
        if (_constraintJoint is not null)
        {
            World.RemoveJoint(_constraintJoint);
            _constraintJoint = null;
        }
        var frozen = _constraints & RigidbodyConstraints.FreezePosition;
        if (frozen == RigidbodyConstraints.None) return;
        var anchor = World.Anchor;
        var v = body.LinearVelocity;
        _constraintJoint = frozen switch
        {
            RigidbodyConstraints.FreezePosition => new RevoluteJoint(anchor, body, body.Position, useWorldCoordinates: true),
            // A wheel joint holds the body on a line through its position and leaves it free along the line and to turn.
            RigidbodyConstraints.FreezePositionY => new WheelJoint(anchor, body, body.Position, new nkast.Aether.Physics2D.Common.Vector2(1f, 0f), useWorldCoordinates: true),
            _ => new WheelJoint(anchor, body, body.Position, new nkast.Aether.Physics2D.Common.Vector2(0f, 1f), useWorldCoordinates: true),
        };
        World.AddJoint(_constraintJoint);
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        body.LinearVelocity = v;
    }

    /// <summary>A pose set by code moves the line or point a frozen axis holds to.</summary>
    internal void PoseMovedByCode()
    {
        if (_constraintJoint is not null) ApplyConstraints();
    }

    private void ApplyCollisionMode()
    {
        if (Body is null) return;
        Body.IsBullet = _continuous;
        Body.IgnoreCCD = !_continuous;
    }

    private void ApplyGravityMode()
    {
        // The solver's own gravity covers the usual scale of 1; other scales add their share as a force each step.
        if (Body is not null) Body.IgnoreGravity = _gravityScale != 1f;
    }

    /// <summary>Writes the transform's pose into the body now, keeping its velocity.</summary>
    internal void PushPose()
    {
        var t = Transform;
        SyncedPosition = t.Position;
        SyncedRotation = t.Rotation;
        if (Body is null) return;
        Body.SetTransform(SyncedPosition.ToSolver(), SyncedRotation * PhysicsMath.DegToRad);
        PoseMovedByCode();
    }

    /// <summary>A value that is not a number would spoil the whole solver world: it is refused, with one error line per body.</summary>
    private bool IsNumber(Vector2 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y)) return true;
        if (!_reportedNotANumber)
        {
            _reportedNotANumber = true;
            Log.Error($"rigidbody on '{Name}': a {what} of {v} is not a number and is ignored");
        }
        return false;
    }

    private static BodyType ToSolver(RigidbodyType type) => type switch
    {
        RigidbodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
