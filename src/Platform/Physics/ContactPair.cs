namespace PitchRunner.Platform;

/// <summary>
/// Two colliders touching, from their first touch to their last: the reports for each side are kept here and reused
/// every step, so steady contacts allocate nothing.
/// </summary>
internal sealed class ContactPair
{
    public long Key;
    public Collider A = null!;
    public Collider B = null!;

    /// <summary>The bodies' objects when a collider sits on a child of its body (they hear the reports too).</summary>
    public GameObject? BodyObjectA;
    public GameObject? BodyObjectB;

    public Rigidbody? BodyA;
    public Rigidbody? BodyB;

    /// <summary>A pair with a trigger on either side reports areas, not contacts.</summary>
    public bool IsArea;

    /// <summary>The step that last saw the pair touching.</summary>
    public int SeenStep;

    /// <summary>Not yet reported as begun.</summary>
    public bool IsNew;

    public readonly Contact ViewA = new();
    public readonly Contact ViewB = new();
    public readonly AreaContact AreaA = new();
    public readonly AreaContact AreaB = new();

    public void Set(long key, Collider a, Collider b, bool isArea)
    {
        Key = key;
        A = a;
        B = b;
        IsArea = isArea;
        IsNew = true;
        BodyA = a.AttachedRigidbody;
        BodyB = b.AttachedRigidbody;
        BodyObjectA = BodyA is not null && BodyA.GameObject != a.GameObject ? BodyA.GameObject : null;
        BodyObjectB = BodyB is not null && BodyB.GameObject != b.GameObject ? BodyB.GameObject : null;
        ViewA.Collider = a;
        ViewA.Other = b;
        ViewB.Collider = b;
        ViewB.Other = a;
        AreaA.Collider = a;
        AreaA.Other = b;
        AreaB.Collider = b;
        AreaB.Other = a;
    }

    public void Clear()
    {
        A = null!;
        B = null!;
        BodyA = BodyB = null;
        BodyObjectA = BodyObjectB = null;
        ViewA.Collider = ViewA.Other = ViewB.Collider = ViewB.Other = null!;
        AreaA.Collider = AreaA.Other = AreaB.Collider = AreaB.Other = null!;
    }
}
