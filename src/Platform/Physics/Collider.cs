using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace PitchRunner.Platform;

/// <summary>
/// Base of every collider shape. A collider belongs to the nearest running <see cref="Rigidbody"/> on its object or
/// above it; with none, it is a static collider that follows its object's transform when code moves it.
/// It enters the physics world when it activates and leaves it when it deactivates, is disabled or destroyed; every
/// contact it had then ends at the next physics step. Changing its size, offset or material at run time keeps its
/// layer, its ignored pairs and the contacts that still touch.
/// </summary>
public abstract class Collider : Component
{
    private static long s_nextId;

    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial? _material;
    private PhysicsMaterial? _materialInUse;
    private PhysicsWorld? _world;
    private Action<GameObject>? _onLayerChanged;
    internal readonly List<Fixture> fixtures = new(1);
    private readonly List<Shape> _shapeScratch = new(3);

    /// <summary>Identity of this collider for pair ignores; never changes.</summary>
    internal long Id { get; } = Interlocked.Increment(ref s_nextId);

    /// <summary>Identity of this collider's current stay in the world; a new stay starts new contacts.</summary>
    internal int RegistrationId { get; private set; }

    /// <summary>The solver body the fixtures are on: the attached rigidbody's, or this collider's own static one.</summary>
    internal Body? HostBody { get; private set; }

    /// <summary>This collider's own static body when no rigidbody is above it.</summary>
    internal Body? StaticBody { get; private set; }
    internal int StaticIndex { get; set; } = -1;
    internal int AttachedIndex { get; set; } = -1;

    /// <summary>For a collider below its body's object: the index in the world's list of such colliders, and its
    /// pose relative to the body when its shapes were built, to notice code moving it under the body.</summary>
    internal int ChildIndex { get; set; } = -1;
    internal Matrix3x2 PoseUnderBody { get; private set; }

    /// <summary>Last pose pushed to the static body, to notice code moving the object.</summary>
    internal Vector2 SyncedPosition { get; set; }
    internal float SyncedRotation { get; set; }

    /// <summary>True while the collider is in the physics world.</summary>
    public bool IsAttached => HostBody is not null;

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; private set; }

    /// <summary>A trigger reports areas entered and left instead of pushing bodies apart.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // A solid contact and an area are different reports: switching starts a new stay.
            if (IsAttached) Reattach();
        }
    }

    /// <summary>Offset of the shape's centre from the object's position, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The shared material of this collider; null uses its body's material, then the default.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set
        {
            if (_material == value) return;
            _material = value;
            ApplyMaterial();
        }
    }

    /// <summary>World-space size of the shape's bounds.</summary>
    public abstract Vector2 WorldSize { get; }

    /// <summary>A local width and height under the object's scale, as positive world lengths.</summary>
    protected Vector2 ScaledToWorld(Vector2 localSize)
    {
        var s = Transform.LossyScale;
        return new Vector2(MathF.Abs(localSize.X * s.X), MathF.Abs(localSize.Y * s.Y));
    }

    /// <summary>World position of the shape's centre.</summary>
    public Vector2 WorldCenter => Transform.TransformPoint(_offset + LocalBoundsCentre);

    /// <summary>Centre of the shape's bounds relative to the offset, in local units (a polygon's corners may sit off-centre).</summary>
    protected virtual Vector2 LocalBoundsCentre => Vector2.Zero;

    /// <summary>False for shapes that look the same turned (a circle), whose bounds do not grow with rotation.</summary>
    protected virtual bool BoundsTurnWithObject => true;

    /// <summary>The world-space box around the shape, turned with the object.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var size = WorldSize;
            var half = size / 2f;
            if (BoundsTurnWithObject)
            {
                var (sin, cos) = MathF.SinCos(Transform.Rotation * PhysicsMath.DegToRad);
                sin = MathF.Abs(sin);
                cos = MathF.Abs(cos);
                half = new Vector2(cos * size.X + sin * size.Y, sin * size.X + cos * size.Y) / 2f;
            }
            var centre = WorldCenter;
            return (centre - half, centre + half);
        }
    }

    /// <summary>Makes the solver shapes, in the frame the builder gives.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<Shape> shapes);

    /// <summary>Subclasses call this when a size changes.</summary>
    protected void ShapeChanged()
    {
        _shapesVersion++;
        RebuildShapes();
    }

    // The fixtures of the last shapes this collider had, kept while it is out of the world or after its shapes changed:
    // joining again with the same shapes in the same frame (a pooled figure taken again, a size set back to an earlier
    // one) puts them back instead of building new ones. The newest set comes first. Three: an upper platform's box is
    // cut twice as its wave goes by and set back to its full size for the next wave.
    private const int KeptSets = 3;
    private readonly KeptFixtures?[] _kept = new KeptFixtures?[KeptSets];
    private ShapeKey _builtKey;
    private ShapeFrame _builtFrame;
    private int _shapesVersion;

    /// <summary>What the collider's own settings make of its shapes; a collider whose settings cannot be compared
    /// (a polygon's points) counts each change instead.</summary>
    private protected virtual ShapeKey CurrentShape => new(_offset, Vector2.Zero, _shapesVersion);

    /// <summary>The settings that make a collider's shapes, compared to find kept fixtures that fit.</summary>
    private protected readonly record struct ShapeKey(Vector2 Offset, Vector2 Size, int Kind);

    private sealed class KeptFixtures
    {
        public readonly List<Fixture> Fixtures = new(1);
        public ShapeKey Key;
        public ShapeFrame Frame;
    }

    internal void RebuildShapes()
    {
        if (!IsAttached) return;
        RemoveFixtures();
        CreateFixtures();
        AttachedRigidbody?.UpdateMass();
    }

    /// <summary>
    /// Rebuilds the shapes from the object's current scale and pose under its body, and joins another body when
    /// a change of parent put a different one nearest above. Code that rescales or reparents a collider calls this.
    /// </summary>
    public void Refresh()
    {
        if (!IsAttached) return;
        if (FindBody() != AttachedRigidbody) Reattach();
        else ShapeChanged();
    }

    protected sealed override void OnActivate()
    {
        _onLayerChanged ??= OnLayerChanged;
        GameObject.LayerChanged += _onLayerChanged;
        Attach();
    }

    protected sealed override void OnDeactivate()
    {
        GameObject.LayerChanged -= _onLayerChanged;
        Detach();
    }

    protected sealed override void OnRemoved()
    {
        if (_world is not null) _world.ForgetIgnores(this);
    }

    private void OnLayerChanged(GameObject _) => Refilter();

    // ---- world membership ----

    internal PhysicsWorld World => _world ??= Engine.GetSystem<PhysicsWorld>();

    /// <summary>Joins the nearest running rigidbody above, or a static body of its own.</summary>
    internal void Attach()
    {
        if (IsAttached) return;
        var world = World;
        RegistrationId = world.NextRegistrationId();
        var rb = FindBody();
        if (rb?.Body is { } body)
        {
            AttachedRigidbody = rb;
            HostBody = body;
            rb.colliders.Add(this);
        }
        else
        {
            StaticBody = world.CreateStaticBody(this);
            HostBody = StaticBody;
        }
        world.ColliderAttached(this);
        if (rb is not null && rb.GameObject != GameObject && AttachedRigidbody == rb) world.ChildColliderAttached(this);
        CreateFixtures();
        rb?.UpdateMass();
    }

    /// <summary>Leaves the world; its contacts end at the next physics step.</summary>
    internal void Detach()
    {
        if (!IsAttached) return;
        RemoveFixtures();
        var rb = AttachedRigidbody;
        if (rb is not null)
        {
            rb.colliders.Remove(this);
            rb.UpdateMass();
        }
        if (StaticBody is not null) World.RemoveStaticBody(this);
        if (ChildIndex >= 0) World.ChildColliderDetached(this);
        World.ColliderDetached(this);
        StaticBody = null;
        HostBody = null;
        AttachedRigidbody = null;
    }

    /// <summary>Leaves and joins again: for a change of body or of trigger kind.</summary>
    internal void Reattach()
    {
        Detach();
        if (IsRunning && IsActiveUpTheTree(GameObject)) Attach();
    }

    private Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.IsRunning && rb.Body is not null) return rb;
        }
        return null;
    }

    /// <summary>True when no object up the tree is inactive or being destroyed (a tree being switched off is
    /// marked top-down while its components stop).</summary>
    internal static bool IsActiveUpTheTree(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveInHierarchy || t.GameObject.IsDestroying) return false;
        return true;
    }

    /// <summary>The collider object's pose relative to its body's object: the local poses of the objects between.</summary>
    internal Matrix3x2 ComputePoseUnderBody()
    {
        var bodyTransform = AttachedRigidbody!.Transform;
        var pose = Matrix3x2.Identity;
        for (var t = Transform; t is not null && t != bodyTransform; t = t.Parent)
            pose *= Matrix3x2.CreateScale(t.LocalScale)
                    * Matrix3x2.CreateRotation(t.LocalRotation * PhysicsMath.DegToRad)
                    * Matrix3x2.CreateTranslation(t.LocalPosition);
        return pose;
    }

    private void CreateFixtures()
    {
        var host = HostBody!;
        if (ChildIndex >= 0) PoseUnderBody = ComputePoseUnderBody();
        var frame = ShapeFrame.For(this, AttachedRigidbody);
        var key = CurrentShape;
        _builtKey = key;
        _builtFrame = frame;
        if (TakeKept(key, frame) is { } kept)
        {
            foreach (var f in kept)
            {
                host.Add(f);
                f.Tag = this;
                f.IsSensor = _isTrigger;
                fixtures.Add(f);
            }
            kept.Clear();
            UseMaterial();
            return;
        }
        // The set its first fixtures are kept in when it leaves the world is made with them, not at that leaving.
        _kept[0] ??= new KeptFixtures();
        _shapeScratch.Clear();
        BuildShapes(frame, _shapeScratch);
        foreach (var shape in _shapeScratch)
        {
            var f = new ColliderFixture(shape);
            host.Add(f);
            f.Tag = this;
            f.IsSensor = _isTrigger;
            fixtures.Add(f);
        }
        _shapeScratch.Clear();
        UseMaterial();
    }

    /// <summary>The kept fixtures built for these shapes in this frame, or null.</summary>
    private List<Fixture>? TakeKept(ShapeKey key, in ShapeFrame frame)
    {
        foreach (var k in _kept)
            if (k is { Fixtures.Count: > 0 } && k.Key == key && frame.SameAs(k.Frame)) return k.Fixtures;
        return null;
    }

    /// <summary>Takes the fixtures out of the world, keeping them with the shapes they were built for.</summary>
    private void RemoveFixtures()
    {
        var host = HostBody!;
        // The oldest set makes room; a set that fits the same shapes is replaced rather than kept twice.
        var slot = KeptSets - 1;
        for (var i = 0; i < KeptSets; i++)
        {
            if (_kept[i] is { } k && (k.Fixtures.Count == 0 || (k.Key == _builtKey && _builtFrame.SameAs(k.Frame))))
            {
                slot = i;
                break;
            }
        }
        var set = _kept[slot] ?? new KeptFixtures();
        for (var i = slot; i > 0; i--) _kept[i] = _kept[i - 1];
        _kept[0] = set;
        set.Fixtures.Clear();
        set.Key = _builtKey;
        set.Frame = _builtFrame;
        foreach (var f in fixtures)
        {
            f.Tag = null;
            host.Remove(f);
            set.Fixtures.Add(f);
        }
        fixtures.Clear();
        _materialInUse?.RemoveUser(this);
        _materialInUse = null;
    }

    // ---- material ----

    private PhysicsMaterial? EffectiveMaterial => _material ?? AttachedRigidbody?.Material;

    /// <summary>Writes the current material's values into the fixtures and into contacts already touching.</summary>
    internal void ApplyMaterial()
    {
        if (!IsAttached) return;
        UseMaterial();
        var host = HostBody!;
        for (var edge = host.ContactList; edge is not null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (c.FixtureA?.Tag == this || c.FixtureB?.Tag == this)
            {
                c.ResetFriction();
                c.ResetRestitution();
            }
        }
        // The other body may list the contact too; resetting twice is harmless.
    }

    private void UseMaterial()
    {
        var m = EffectiveMaterial;
        if (m != _materialInUse)
        {
            _materialInUse?.RemoveUser(this);
            m?.AddUser(this);
            _materialInUse = m;
        }
        var friction = m?.Friction ?? PhysicsMaterial.DefaultFriction;
        var bounciness = m?.Bounciness ?? 0f;
        foreach (var f in fixtures)
        {
            f.Friction = friction;
            f.Restitution = bounciness;
        }
    }

    // ---- filtering ----

    /// <summary>Makes the solver check this collider's pairs against the layer matrix and the ignores again.</summary>
    internal void Refilter()
    {
        foreach (var f in fixtures)
        {
            // Writing the group flags the fixture's contacts for filtering and re-tests its broad-phase pairs.
            var group = f.CollisionGroup;
            f.CollisionGroup = (short)(group == 0 ? 1 : 0);
            f.CollisionGroup = group;
        }
    }
}
