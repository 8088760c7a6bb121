using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace PitchRunner.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>Touching pairs the lists hold without growing.</summary>
    private const int PairRoom = 1024;

    /// <summary>Pairs made with the world, for the life of the engine: a busy scene (an upper platform of many tiles
    /// going by, the figures of a wave) touches about 130 pairs at once, so first touches in play make none.</summary>
    private const int PairsMadeAhead = 256;

    /// <summary>Touching pairs in the order they began.</summary>
    private readonly List<ContactPair> _pairs = new(PairRoom);
    private readonly Dictionary<long, ContactPair> _pairsByKey = new(PairRoom);
    private readonly Stack<ContactPair> _freePairs = MakePairsAhead();

    private static Stack<ContactPair> MakePairsAhead()
    {
        var free = new Stack<ContactPair>(PairRoom);
        for (var i = 0; i < PairsMadeAhead; i++) free.Push(new ContactPair());
        return free;
    }
    private int _reportStep;

    /// <summary>
    /// Collects the touching pairs after the solver, then reports them in the order they began: Begin (or Enter)
    /// for a new pair, Stay on every later step while it touches, End (or Exit) once it no longer touches, which
    /// covers separation, a side that left the world (deactivated, disabled, destroyed) and a pair that became
    /// ignored. Reports go to every running component on both objects and on the body's object of a child collider.
    /// </summary>
    private void Report()
    {
        var step = ++_reportStep;
        var head = _world.ContactList;
        for (AContact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider ca || c.FixtureB.Tag is not Collider cb) continue;
            var pair = Touching(ca, cb, c.FixtureA.IsSensor || c.FixtureB.IsSensor, step, out var swapped);
            if (pair is not null && !pair.IsArea) Measure(c, pair, swapped);
        }
        FindKinematicAreas(step);

        var count = _pairs.Count;
        var ended = 0;
        for (var i = 0; i < count; i++)
        {
            var pair = _pairs[i];
            if (pair.SeenStep != step)
            {
                ended++;
                if (pair.IsArea) DeliverArea(pair, EntryPoint.OnAreaExit);
                else DeliverContact(pair, EntryPoint.OnContactEnd);
            }
            else if (pair.IsNew)
            {
                pair.IsNew = false;
                if (pair.IsArea) DeliverArea(pair, EntryPoint.OnAreaEnter);
                else DeliverContact(pair, EntryPoint.OnContactBegin);
            }
            else if (!pair.IsArea) DeliverContact(pair, EntryPoint.OnContactStay);
        }
        if (ended > 0) DropEnded(step, count);
    }

    /// <summary>Marks a pair as touching in this step, making it on its first touch. Null when the pair does not
    /// count this step: a side is leaving, or another shape of the same two colliders already counted it.</summary>
    private ContactPair? Touching(Collider ca, Collider cb, bool isArea, int step, out bool swapped)
    {
        swapped = false;
        // A collider being destroyed is gone for its partners at once, though it leaves the world at frame end.
        if (IsLeaving(ca) || IsLeaving(cb)) return null;
        swapped = ca.RegistrationId > cb.RegistrationId;
        var a = swapped ? cb : ca;
        var b = swapped ? ca : cb;
        var key = ((long)a.RegistrationId << 32) | (uint)b.RegistrationId;
        if (!_pairsByKey.TryGetValue(key, out var pair))
        {
            pair = _freePairs.Count > 0 ? _freePairs.Pop() : new ContactPair();
            pair.Set(key, a, b, isArea);
            _pairsByKey.Add(key, pair);
            _pairs.Add(pair);
        }
        if (pair.SeenStep == step) return null;
        pair.SeenStep = step;
        return pair;
    }

    private static bool IsLeaving(Collider c) => c.Destroying || c.GameObject.IsDestroying;

    /// <summary>Removes the pairs that ended, keeping the others in order.</summary>
    private void DropEnded(int step, int count)
    {
        var write = 0;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (i < count && pair.SeenStep != step)
            {
                _pairsByKey.Remove(pair.Key);
                pair.Clear();
                _freePairs.Push(pair);
                continue;
            }
            _pairs[write++] = pair;
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
    }

    /// <summary>Point, normals and relative velocity for both sides. A side's normal points from the other
    /// collider towards it (up, for a body resting on the ground).</summary>
    private static void Measure(AContact c, ContactPair pair, bool swapped)
    {
        c.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        // The solver's normal points from its fixture A to its fixture B; pair side A is fixture A unless swapped.
        var n = normal.ToEngine();
        var towardsA = swapped ? n : -n;
        var point = c.Manifold.PointCount > 0 ? points[0].ToEngine() : pair.A.WorldCenter;
        var va = VelocityOf(pair.BodyA, pair.IsNew);
        var vb = VelocityOf(pair.BodyB, pair.IsNew);
        pair.ViewA.Point = point;
        pair.ViewA.Normal = towardsA;
        pair.ViewA.RelativeVelocity = vb - va;
        pair.ViewB.Point = point;
        pair.ViewB.Normal = -towardsA;
        pair.ViewB.RelativeVelocity = va - vb;
    }

    /// <summary>A new contact reports the speed of the impact, from before the solver stopped it.</summary>
    private static Vector2 VelocityOf(Rigidbody? rb, bool impact)
    {
        if (rb?.Body is not { } body) return Vector2.Zero;
        return impact ? rb.VelocityBeforeStep : body.LinearVelocity.ToEngine();
    }

    private void DeliverContact(ContactPair pair, EntryPoint entry)
    {
        DeliverContactTo(pair.A.GameObject, entry, pair.ViewA);
        if (pair.BodyObjectA is { } bodyA) DeliverContactTo(bodyA, entry, pair.ViewA);
        DeliverContactTo(pair.B.GameObject, entry, pair.ViewB);
        if (pair.BodyObjectB is { } bodyB) DeliverContactTo(bodyB, entry, pair.ViewB);
    }

    private void DeliverContactTo(GameObject obj, EntryPoint entry, Contact view)
    {
        var comps = obj.components;
        for (var i = 0; i < comps.Count; i++) Engine.InvokeContact(comps[i], entry, view);
    }

    private void DeliverArea(ContactPair pair, EntryPoint entry)
    {
        DeliverAreaTo(pair.A.GameObject, entry, pair.AreaA);
        if (pair.BodyObjectA is { } bodyA) DeliverAreaTo(bodyA, entry, pair.AreaA);
        DeliverAreaTo(pair.B.GameObject, entry, pair.AreaB);
        if (pair.BodyObjectB is { } bodyB) DeliverAreaTo(bodyB, entry, pair.AreaB);
    }

    private void DeliverAreaTo(GameObject obj, EntryPoint entry, AreaContact view)
    {
        var comps = obj.components;
        for (var i = 0; i < comps.Count; i++) Engine.InvokeArea(comps[i], entry, view);
    }

    /// <summary>
    /// Tells every running component on an area's object (and on its body's object) that a collider entered it, as a
    /// solver report would: for game code that finds an entry by itself, such as a ray along a fast body's path.
    /// </summary>
    public void SendAreaEnter(Collider area, Collider other)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(other);
        var report = new AreaContact { Collider = area, Other = other };
        DeliverAreaTo(area.GameObject, EntryPoint.OnAreaEnter, report);
        var body = area.AttachedRigidbody?.GameObject;
        if (body is not null && body != area.GameObject) DeliverAreaTo(body, EntryPoint.OnAreaEnter, report);
    }
}
