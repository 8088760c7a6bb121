using nkast.Aether.Physics2D.Dynamics;

namespace PitchRunner.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>Physics layers are the object layers 0–31.</summary>
    public const int LayerCount = 32;

    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Bit b of entry a is set when layers a and b collide. Starts with every pair colliding.</summary>
    private readonly uint[] _layerCollides = Enumerable.Repeat(uint.MaxValue, LayerCount).ToArray();

    /// <summary>Collider pairs that neither touch nor report, by their two ids.</summary>
    private readonly HashSet<(long, long)> _ignoredPairs = new();

    /// <summary>
    /// Switches collisions and reports between two layers off (or back on). Pairs already touching end at the next
    /// physics step. The setting belongs to the engine and stays across scene loads.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (GetIgnoreLayerCollision(layerA, layerB) == ignore) return;
        if (ignore)
        {
            _layerCollides[layerA] &= ~(1u << layerB);
            _layerCollides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollides[layerA] |= 1u << layerB;
            _layerCollides[layerB] |= 1u << layerA;
        }
        for (var i = 0; i < _attached.Count; i++)
        {
            var layer = _attached[i].GameObject.Layer;
            if (layer == layerA || layer == layerB) _attached[i].Refilter();
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerCollides[layerA] & (1u << layerB)) == 0;
    }

    /// <summary>The layers that collide with the given layer, as a mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)_layerCollides[layer]);
    }

    /// <summary>
    /// Makes two colliders pass through each other and stop reporting to each other, triggers included
    /// (or undoes it). A pair touching now ends at the next physics step. Kept while both colliders exist,
    /// through resizes and deactivation.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var key = PairKey(a, b);
        var changed = ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key);
        if (!changed) return;
        a.Refilter();
        b.Refilter();
    }

    /// <summary>Drops a destroyed collider's ignored pairs; true when it had any.</summary>
    internal bool ForgetIgnores(Collider c)
    {
        if (_ignoredPairs.Count == 0) return false;
        _forgetting = c.Id;
        return _ignoredPairs.RemoveWhere(_forgettingPair ??= p => p.Item1 == _forgetting || p.Item2 == _forgetting) > 0;
    }

    private long _forgetting;
    private Predicate<(long, long)>? _forgettingPair;

    /// <summary>
    /// Lets a collider meet every collider again that its layers allow: every pair ignore it is part of is dropped.
    /// A collider reused for a new life (a pooled figure, a platform set up again) starts as a new one would.
    /// </summary>
    public void ClearIgnores(Collider c)
    {
        ArgumentNullException.ThrowIfNull(c);
        // Refiltering one collider re-tests every pair it is part of, from either side: its partners need none.
        if (ForgetIgnores(c)) c.Refilter();
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    private static (long, long) PairKey(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0–31");
    }

    /// <summary>The solver asks this before two fixtures may touch: the layer matrix, then the pair ignores.</summary>
    private bool ShouldCollide(Fixture fixtureA, Fixture fixtureB)
    {
        if (fixtureA.Tag is not Collider a || fixtureB.Tag is not Collider b) return false;
        if ((_layerCollides[a.GameObject.Layer] & (1u << b.GameObject.Layer)) == 0) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(a, b));
    }

    /// <summary>True when the two layers collide and the mask takes the collider's layer.</summary>
    private static bool InMask(Collider c, int layerMask) => (layerMask & (1 << c.GameObject.Layer)) != 0;
}
