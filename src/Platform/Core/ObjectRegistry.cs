namespace PitchRunner.Platform;

/// <summary>Every live object, in creation order, with an index by tag for the searches.</summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> _all = new(1024);
    private readonly Dictionary<string, List<GameObject>> _byTag = new();
    private bool _dirty;

    public int Count => _all.Count;

    internal void Register(GameObject obj)
    {
        _all.Add(obj);
        TagList(obj.Tag).Add(obj);
    }

    internal void Unregister(GameObject obj)
    {
        // Marked dead; lists are compacted lazily so removals stay cheap.
        _dirty = true;
    }

    internal void Retag(GameObject obj, string oldTag, string newTag)
    {
        if (_byTag.TryGetValue(oldTag, out var old)) old.Remove(obj);
        var list = TagList(newTag);
        // Keep creation order inside each tag list.
        var i = list.Count;
        while (i > 0 && list[i - 1].CreationId > obj.CreationId) i--;
        list.Insert(i, obj);
    }

    private List<GameObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<GameObject>();
        return list;
    }

    internal void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        _all.RemoveAll(static o => !o.IsAlive);
        // Walked as pairs: the first walk over the dictionary's values would make their collection.
        foreach (var (_, list) in _byTag) list.RemoveAll(static o => !o.IsAlive);
    }

    /// <summary>The first active object with the tag, in creation order, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (o.IsAlive && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object with the tag, in creation order, added to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list)
            if (o.IsAlive && o.ActiveInHierarchy) results.Add(o);
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindAllWithTag(tag, results);
        return results.ToArray();
    }

    /// <summary>The first active object with exactly this name, in creation order, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in _all)
            if (o.IsAlive && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>The first active component of the type on any object, in creation order.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in _all)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var o in _all)
            if (o.IsAlive && (includeInactive || o.ActiveInHierarchy)) o.GetComponents(results);
        return results;
    }

    /// <summary>Every live object (active or not), in creation order.</summary>
    public IEnumerable<GameObject> All
    {
        get
        {
            foreach (var o in _all)
                if (o.IsAlive) yield return o;
        }
    }
}
