namespace PitchRunner.Platform;

/// <summary>Builds a scene's objects. Objects it creates belong to the scene being built.</summary>
public delegate void SceneBuilder(Engine engine, Scene scene);

/// <summary>A scene the game can load: its build index, its name and the builder that makes it.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, SceneBuilder Build);

public enum SceneLoadMode
{
    /// <summary>The new scene replaces every open scene (kept objects stay).</summary>
    Single,
    /// <summary>The new scene opens beside the open ones.</summary>
    Additive,
}

/// <summary>An open scene: its root objects in sibling order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The build index, or −1 for the kept scene and scenes made in code.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<GameObject> Roots => roots;

    internal int RootIndex(GameObject obj) => roots.IndexOf(obj);

    /// <summary>
    /// Makes room for <paramref name="more"/> roots beyond those the scene has now, so objects that come to the top of
    /// the scene later (copies a pool hands out, say) join its list without growing it in play.
    /// </summary>
    public void ReserveRoots(int more)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(more);
        roots.EnsureCapacity(roots.Count + more);
    }

    internal void SetRootIndex(GameObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void RootMembershipChanged(GameObject obj)
    {
        var isRoot = obj.IsAlive && obj.Transform.Parent is null;
        var listed = roots.Contains(obj);
        if (isRoot && !listed) roots.Add(obj);
        else if (!isRoot && listed) roots.Remove(obj);
    }

    public override string ToString() => Name;
}

/// <summary>A background scene load. Progress stops at 0.9 until activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition target, SceneLoadMode mode)
    {
        Target = target;
        Mode = mode;
    }

    public SceneDefinition Target { get; }
    public SceneLoadMode Mode { get; }

    /// <summary>0 to 0.9 while loading; 1 once the scene is open.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false the loaded scene waits at 0.9; set it to let the scene open.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Background-loading priority, kept for callers that set it; loading here is paced by frames.</summary>
    public int Priority { get; set; }

    internal int FramesLoaded { get; set; }
}
