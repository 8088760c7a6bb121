using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// A thing in a scene: a name, one tag, a layer, an active flag, a transform and components.
/// Created through <see cref="Engine.CreateObject"/> or <see cref="Engine.Instantiate"/>; removed by
/// <see cref="Engine.Destroy(GameObject)"/> at the end of the frame, after which <see cref="IsAlive"/> is false.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(4);

    /// <summary>Moves on whenever a component is added or removed, so caches of the object's components know they are stale.</summary>
    internal int componentsVersion;
    private string _tag = Tags.Untagged;
    private int _layer;

    internal GameObject(Engine engine, string name, long creationId)
    {
        Engine = engine;
        Name = name;
        CreationId = creationId;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>Creation order across the whole run; searches return objects in this order.</summary>
    public long CreationId { get; }

    /// <summary>The scene that owns the object (the kept scene once kept across loads).</summary>
    public Scene Scene { get; internal set; } = null!;

    public string Tag
    {
        get => _tag;
        set
        {
            value ??= Tags.Untagged;
            if (_tag == value) return;
            if (IsAlive) Engine.Objects.Retag(this, _tag, value);
            _tag = value;
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Physics and camera layer, 0–31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0–31");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so colliders can refresh their filters.</summary>
    internal event Action<GameObject>? LayerChanged;

    public bool ActiveSelf { get; internal set; } = true;
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>False once the object has been destroyed at the end of a frame.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True from the call to destroy until the end of the frame; the object receives no entry points.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>True while the object is being built by a template or scene builder (its lifecycle waits).</summary>
    internal bool UnderConstruction { get; set; }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool active) => Engine.Lifecycle.SetActive(this, active);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a new component, or a removed one again for a new life (see <see cref="Component"/>).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsRemoved && IsAlive) Engine.Lifecycle.Forget(component);
        if (component.GameObject is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'");
        if (!IsAlive) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object '{Name}'");
        component.Attach(this);
        components.Add(component);
        componentsVersion++;
        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>Makes room for <paramref name="more"/> components beyond those the object has, so adding them later
    /// (sources added and removed again and again during play) makes nothing new.</summary>
    public void ReserveComponents(int more) => components.EnsureCapacity(components.Count + more);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The component, or an exception naming the object when it is missing.</summary>
    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new MissingComponentException($"'{Name}' has no {typeof(T).Name}");

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsRemoved) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        foreach (var child in Transform.children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First component of the type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public Vector2 Position { get => Transform.Position; set => Transform.Position = value; }

    public override string ToString() => IsAlive ? Name : $"{Name} (gone)";
}

public sealed class MissingComponentException(string message) : Exception(message);

public static class ObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists(this GameObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>True when the reference is set and neither the component nor its object has been removed.</summary>
    public static bool Exists(this Component? component) => component is not null && !component.IsRemoved && component.GameObject.IsAlive;
}

/// <summary>Tag names the engine itself knows.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
}
