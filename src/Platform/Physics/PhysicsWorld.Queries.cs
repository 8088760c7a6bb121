using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace PitchRunner.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>Longest ray the world casts, in world units; longer or endless rays stop there.</summary>
    public const float MaxRayDistance = 10_000f;

    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;
    private readonly QueryReportFixtureDelegate _circleCallback;
    private readonly CircleShape _queryCircle = new(1f, 0f);
    private readonly List<Collider> _queryScratch = new();

    // State of the query running now (queries do not nest).
    private int _queryMask;
    private Collider? _rayHit;
    private AVector2 _rayPoint;
    private AVector2 _rayNormal;
    private float _rayFraction;
    private AVector2 _queryPoint;
    private ATransform _queryCircleTransform;
    private List<Collider>? _queryResults;
    private bool _queryFirstOnly;
    private Collider? _queryPassedBy;

    /// <summary>Queries see triggers too unless this is turned off.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// The first collider on a layer in the mask along a ray. A ray that starts inside a collider hits it at its
    /// origin, with a normal against the ray. With <paramref name="passedBy"/>, the colliders set to pass that one
    /// (<see cref="IgnoreCollision"/>) are looked through, as the solver would let it through them.
    /// </summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers,
        Collider? passedBy = null)
    {
        var length = direction.Length();
        if (length <= 0f || !(distance >= 0f)) return default;
        var dir = direction / length;
        distance = MathF.Min(distance, MaxRayDistance);

        _queryPassedBy = passedBy;
        var inside = OverlapPoint(origin, layerMask);
        if (inside is not null || distance <= 0f)
        {
            _queryPassedBy = null;
            return inside is null ? default : new RaycastHit(inside, origin, -dir, 0f);
        }

        _queryMask = layerMask;
        _rayHit = null;
        _rayFraction = 1f;
        var end = origin + dir * distance;
        _world.RayCast(_rayCallback, origin.ToSolver(), end.ToSolver());
        _queryPassedBy = null;
        var hit = _rayHit;
        _rayHit = null;
        if (hit is null) return default;
        return new RaycastHit(hit, _rayPoint.ToEngine(), _rayNormal.ToEngine(), _rayFraction * distance);
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture)) return -1f; // skip it and go on
        _rayHit = (Collider)fixture.Tag;
        _rayPoint = point;
        _rayNormal = normal;
        _rayFraction = fraction;
        return fraction; // only nearer hits from now on
    }

    /// <summary>A collider on a layer in the mask that contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        _queryScratch.Clear();
        StartQuery(layerMask, _queryScratch, firstOnly: true);
        _queryPoint = point.ToSolver();
        var box = new AABB(_queryPoint, _queryPoint);
        _world.QueryAABB(_pointCallback, ref box);
        return EndQuery();
    }

    /// <summary>A collider on a layer in the mask that overlaps the circle, or null.</summary>
    public Collider? OverlapCircle(Vector2 centre, float radius, int layerMask = AllLayers)
    {
        _queryScratch.Clear();
        StartQuery(layerMask, _queryScratch, firstOnly: true);
        QueryCircle(centre, radius);
        return EndQuery();
    }

    /// <summary>Adds every collider on a layer in the mask that overlaps the circle to the list; returns how many.</summary>
    public int OverlapCircleAll(Vector2 centre, float radius, List<Collider> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var before = results.Count;
        StartQuery(layerMask, results, firstOnly: false);
        QueryCircle(centre, radius);
        EndQuery();
        return results.Count - before;
    }

    private void QueryCircle(Vector2 centre, float radius)
    {
        _queryCircle.Radius = MathF.Max(radius, 0.0001f);
        _queryCircleTransform = new ATransform(centre.ToSolver(), 0f);
        var r = new AVector2(radius, radius);
        var c = centre.ToSolver();
        var box = new AABB(c - r, c + r);
        _world.QueryAABB(_circleCallback, ref box);
    }

    private void StartQuery(int layerMask, List<Collider> results, bool firstOnly)
    {
        _queryMask = layerMask;
        _queryResults = results;
        _queryFirstOnly = firstOnly;
    }

    private Collider? EndQuery()
    {
        var results = _queryResults!;
        _queryResults = null;
        var first = _queryFirstOnly && results.Count > 0 ? results[0] : null;
        if (_queryFirstOnly) results.Clear();
        return first;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        if (!Accepts(fixture) || !fixture.TestPoint(ref _queryPoint)) return true;
        return Found((Collider)fixture.Tag);
    }

    private bool OnCircleCandidate(Fixture fixture)
    {
        if (!Accepts(fixture)) return true;
        fixture.Body.GetTransform(out var bodyTransform);
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(fixture.Shape, child, _queryCircle, 0, ref bodyTransform, ref _queryCircleTransform))
                return Found((Collider)fixture.Tag);
        }
        return true;
    }

    /// <summary>Records a found collider once; returns false to stop a first-only query.</summary>
    private bool Found(Collider c)
    {
        var results = _queryResults!;
        if (!results.Contains(c)) results.Add(c);
        return !_queryFirstOnly;
    }

    private bool Accepts(Fixture fixture) =>
        fixture.Tag is Collider c && InMask(c, _queryMask) && (QueriesHitTriggers || !c.IsTrigger) && fixture.Body.Enabled
        && (_queryPassedBy is null || !GetIgnoreCollision(c, _queryPassedBy));
}
