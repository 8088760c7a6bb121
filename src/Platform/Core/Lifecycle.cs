namespace PitchRunner.Platform;

/// <summary>
/// Applies the creation, activation, first-frame and destruction rules to objects and components,
/// and keeps the registry of components in creation order that the frame loop walks.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private long _nextSequence;
    private int _constructionDepth;
    private readonly List<GameObject> _constructed = new();

    /// <summary>Every component not yet removed, in creation order. Removed ones are compacted away at frame end.</summary>
    internal readonly List<Component> components = new(1024);

    /// <summary>The running components past their first frame, by the stepping entry point their type overrides.</summary>
    internal readonly StepList frameSteps = new(), lateFrameSteps = new(), physicsSteps = new(), interfaceSteps = new();

    /// <summary>Components waiting for their first frame step, in activation order.</summary>
    internal readonly List<Component> firstFramePending = new(64);

    // Room for the destroys of a busy frame from the start: the first destroy of a scene's play grows no list.
    private readonly List<GameObject> _destroyQueue = new(16);
    private readonly List<Component> _componentDestroyQueue = new(16);
    private bool _needsCompaction;

    public Lifecycle(Engine engine) => _engine = engine;

    // ---- construction (templates and scene builders write fields before the lifecycle starts) ----

    public void BeginConstruction() => _constructionDepth++;

    /// <summary>Records an object made while constructing; its lifecycle starts when the construction ends.</summary>
    public void Constructed(GameObject obj)
    {
        obj.UnderConstruction = true;
        _constructed.Add(obj);
    }

    public void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        // A construction ended inside the start of another (a creation step that makes an object) has its own.
        var scratch = _freeScratch.Count > 0 ? _freeScratch.Pop() : new ConstructionScratch();
        var built = scratch.Built;
        var builtSet = scratch.BuiltSet;
        var tops = scratch.Tops;
        try
        {
            built.AddRange(_constructed);
            _constructed.Clear();
            foreach (var obj in built)
            {
                builtSet.Add(obj);
                obj.UnderConstruction = false;
            }
            // The trees whose top was made in this construction: every object of them is active before any creation
            // step runs, so a search in OnCreate finds what was built after it; then they start in build order.
            foreach (var obj in built)
            {
                if (!obj.IsAlive || obj.IsDestroying || obj.ActiveInHierarchy) continue;
                var parent = obj.Transform.Parent?.GameObject;
                if (parent is not null && builtSet.Contains(parent)) continue;
                if (obj.ActiveSelf && (parent?.ActiveInHierarchy ?? true)) tops.Add(obj);
            }
            foreach (var top in tops) MarkActiveTree(top);
            foreach (var top in tops) StartTree(top);
        }
        finally
        {
            built.Clear();
            builtSet.Clear();
            tops.Clear();
            _freeScratch.Push(scratch);
        }
    }

    /// <summary>What ending a construction works through, kept from one construction to the next.</summary>
    private sealed class ConstructionScratch
    {
        public readonly List<GameObject> Built = new();
        public readonly HashSet<GameObject> BuiltSet = new();
        public readonly List<GameObject> Tops = new();
    }

    private readonly Stack<ConstructionScratch> _freeScratch = new();

    public bool Constructing => _constructionDepth > 0;

    // ---- components ----

    public void ComponentAdded(Component c)
    {
        c.Sequence = _nextSequence++;
        c.Steps = StepOverrides.Of(c.GetType());
        components.Add(c);
        CountInStepLists(c, +1);
        // Room for every component to wait for its first frame at once (a wave activating many pooled figures).
        if (firstFramePending.Capacity < components.Capacity) firstFramePending.Capacity = components.Capacity;
        var obj = c.GameObject;
        if (IsInConstruction(obj)) return;
        if (obj.ActiveInHierarchy && !obj.IsDestroying) Start(c);
    }

    /// <summary>Drops a removed component from the registry now (the frame's compaction may not have come yet) and clears
    /// its life, so it can be added again.</summary>
    public void Forget(Component c)
    {
        components.Remove(c);
        firstFramePending.Remove(c);
        c.ClearLife();
    }

    private static bool IsInConstruction(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.GameObject.UnderConstruction) return true;
        return false;
    }

    /// <summary>Creates the component if needed, then activates it if enabled.</summary>
    private void Start(Component c)
    {
        if (c.Destroying) return;
        if (!c.Created)
        {
            c.Created = true;
            _engine.Invoke(c, EntryPoint.OnCreate);
            if (c.IsRemoved || c.Destroying || c.GameObject.IsDestroying || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.Activated)
        {
            c.Activated = true;
            if (c.FirstFrameDone) JoinSteps(c);
            else if (!c.FirstFramePending)
            {
                c.FirstFramePending = true;
                firstFramePending.Add(c);
            }
            _engine.Invoke(c, EntryPoint.OnActivate);
        }
    }

    private void Stop(Component c)
    {
        // Routines end with the object's deactivation even when the component itself is disabled.
        c.StopAllRoutines();
        if (!c.Activated) return;
        c.Activated = false;
        LeaveSteps(c);
        // The mirror of OnActivate runs once for every activation, also for an object deactivated after its destroy
        // call, so what OnActivate subscribed is always unsubscribed.
        _engine.InvokeUnchecked(c, EntryPoint.OnDeactivate);
    }

    public void EnabledChanged(Component c)
    {
        var obj = c.GameObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroying || c.IsRemoved || c.Destroying || obj.UnderConstruction) return;
        if (c.Enabled) Start(c);
        else if (c.Activated)
        {
            c.Activated = false;
            LeaveSteps(c);
            _engine.Invoke(c, EntryPoint.OnDeactivate);
        }
    }

    // ---- activation ----

    public void SetActive(GameObject obj, bool active)
    {
        if (!obj.IsAlive || obj.ActiveSelf == active) return;
        obj.ActiveSelf = active;
        if (obj.UnderConstruction) return;
        var parentActive = obj.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        if (!parentActive) return;
        if (active) ActivateTree(obj);
        else DeactivateTree(obj);
    }

    /// <summary>Activates a tree: the whole tree reads as active first, then its components start, parents first.</summary>
    private void ActivateTree(GameObject obj)
    {
        if (obj.IsDestroying) return;
        MarkActiveTree(obj);
        StartTree(obj);
    }

    private static void MarkActiveTree(GameObject obj)
    {
        if (obj.IsDestroying) return;
        obj.ActiveInHierarchy = true;
        foreach (var child in obj.Transform.children)
            if (child.GameObject.ActiveSelf) MarkActiveTree(child.GameObject);
    }

    private void StartTree(GameObject obj)
    {
        // Index loops: an entry point may add components or children while we walk, or deactivate part of the tree.
        for (var i = 0; i < obj.components.Count; i++)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroying) return;
            var c = obj.components[i];
            if (!c.IsRemoved) Start(c);
        }
        for (var i = 0; i < obj.Transform.children.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            var child = obj.Transform.children[i].GameObject;
            if (child.ActiveInHierarchy) StartTree(child);
        }
    }

    private void DeactivateTree(GameObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        obj.ActiveInHierarchy = false;
        for (var i = 0; i < obj.components.Count; i++) Stop(obj.components[i]);
        for (var i = 0; i < obj.Transform.children.Count; i++)
            DeactivateTree(obj.Transform.children[i].GameObject);
    }

    public void ParentChanged(GameObject obj)
    {
        if (obj.Transform.Parent?.GameObject is { IsDestroying: true } && !obj.IsDestroying) MarkDestroying(obj);
        if (obj.UnderConstruction || obj.IsDestroying) return;
        var shouldBeActive = obj.ActiveSelf && (obj.Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (shouldBeActive && !obj.ActiveInHierarchy) ActivateTree(obj);
        else if (!shouldBeActive && obj.ActiveInHierarchy) DeactivateTree(obj);
        obj.Scene.RootMembershipChanged(obj);
    }

    // ---- step lists ----

    private void JoinSteps(Component c)
    {
        if (c.InStepLists || c.Steps == StepOverrides.Steps.None) return;
        c.InStepLists = true;
        if ((c.Steps & StepOverrides.Steps.Frame) != 0) frameSteps.Add(c);
        if ((c.Steps & StepOverrides.Steps.LateFrame) != 0) lateFrameSteps.Add(c);
        if ((c.Steps & StepOverrides.Steps.PhysicsStep) != 0) physicsSteps.Add(c);
        if ((c.Steps & StepOverrides.Steps.InterfaceFrame) != 0) interfaceSteps.Add(c);
    }

    /// <summary>Every component counts in the step lists of its kind from its addition to its removal, so they always
    /// have room for it.</summary>
    private void CountInStepLists(Component c, int change)
    {
        if ((c.Steps & StepOverrides.Steps.Frame) != 0) frameSteps.CountMembers(change);
        if ((c.Steps & StepOverrides.Steps.LateFrame) != 0) lateFrameSteps.CountMembers(change);
        if ((c.Steps & StepOverrides.Steps.PhysicsStep) != 0) physicsSteps.CountMembers(change);
        if ((c.Steps & StepOverrides.Steps.InterfaceFrame) != 0) interfaceSteps.CountMembers(change);
    }

    private void LeaveSteps(Component c)
    {
        if (!c.InStepLists) return;
        c.InStepLists = false;
        if ((c.Steps & StepOverrides.Steps.Frame) != 0) frameSteps.Remove(c);
        if ((c.Steps & StepOverrides.Steps.LateFrame) != 0) lateFrameSteps.Remove(c);
        if ((c.Steps & StepOverrides.Steps.PhysicsStep) != 0) physicsSteps.Remove(c);
        if ((c.Steps & StepOverrides.Steps.InterfaceFrame) != 0) interfaceSteps.Remove(c);
    }

    /// <summary>The list an entry point walks each frame.</summary>
    internal StepList StepsOf(EntryPoint entry) => entry switch
    {
        EntryPoint.OnFrame => frameSteps,
        EntryPoint.OnLateFrame => lateFrameSteps,
        EntryPoint.OnPhysicsStep => physicsSteps,
        EntryPoint.OnInterfaceFrame => interfaceSteps,
        _ => throw new ArgumentOutOfRangeException(nameof(entry), entry, "not a stepping entry point"),
    };

    // ---- first frames ----

    /// <summary>Runs the first frame step of every component activated before this point of the frame.</summary>
    public void RunFirstFrames()
    {
        var count = firstFramePending.Count;
        if (count == 0) return;
        for (var i = 0; i < count; i++)
        {
            var c = firstFramePending[i];
            c.FirstFramePending = false;
            if (!c.IsRunning) continue; // deactivated before its first frame: it waits for the next activation
            c.FirstFrameDone = true;
            JoinSteps(c);
            _engine.Invoke(c, EntryPoint.OnFirstFrame);
        }
        firstFramePending.RemoveRange(0, count);
    }

    // ---- destruction ----

    public void Destroy(GameObject obj)
    {
        if (!obj.IsAlive || obj.IsDestroying) return;
        MarkDestroying(obj);
        _destroyQueue.Add(obj);
    }

    /// <summary>From the destroy call on the tree receives no entry points and its routines are over.</summary>
    internal static void MarkDestroying(GameObject obj)
    {
        obj.IsDestroying = true;
        for (var i = 0; i < obj.components.Count; i++) obj.components[i].StopAllRoutines();
        for (var i = 0; i < obj.Transform.children.Count; i++) MarkDestroying(obj.Transform.children[i].GameObject);
    }

    /// <summary>Removes one component at the end of the frame; it stops at once (no entry points, no routines).</summary>
    public void Destroy(Component c)
    {
        if (c.IsRemoved || c.Destroying) return;
        c.Destroying = true;
        c.StopAllRoutines();
        _componentDestroyQueue.Add(c);
    }

    public bool HasPendingDestroys => _destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0;

    /// <summary>Applies every destroy asked for during the frame (and any asked for while doing so).</summary>
    public void FlushDestroys()
    {
        // A flush asked for from inside a flush (a removal hook that flushes) takes batches of its own.
        if (_flushing)
        {
            FlushDestroys(new List<Component>(), new List<GameObject>());
            return;
        }
        _flushing = true;
        try
        {
            FlushDestroys(_componentBatch, _objectBatch);
        }
        finally
        {
            _flushing = false;
        }
    }

    // The batches a flush works through, kept from frame to frame: destroying allocates no copy of the queues.
    private readonly List<Component> _componentBatch = new(16);
    private readonly List<GameObject> _objectBatch = new(16);
    private bool _flushing;

    private void FlushDestroys(List<Component> components, List<GameObject> objects)
    {
        while (_componentDestroyQueue.Count > 0)
        {
            components.Clear();
            components.AddRange(_componentDestroyQueue);
            _componentDestroyQueue.Clear();
            for (var i = 0; i < components.Count; i++) RemoveComponent(components[i]);
        }
        components.Clear();
        while (_destroyQueue.Count > 0)
        {
            objects.Clear();
            objects.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (var i = 0; i < objects.Count; i++)
            {
                var obj = objects[i];
                if (!obj.IsAlive) continue;
                DeactivateTree(obj);
                RemoveTree(obj);
                obj.Transform.Parent?.children.Remove(obj.Transform);
                obj.Scene.RootMembershipChanged(obj);
            }
        }
        // The batches keep no removed object alive.
        objects.Clear();
    }

    /// <summary>Destroys an object at once (scene unloads and engine shutdown).</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (!obj.IsAlive) return;
        MarkDestroying(obj);
        DeactivateTree(obj);
        RemoveTree(obj);
        obj.Transform.Parent?.children.Remove(obj.Transform);
        obj.Scene.RootMembershipChanged(obj);
    }

    private void RemoveTree(GameObject obj)
    {
        // RemoveComponent takes each component off the list, and OnRemoved may add or destroy others meanwhile.
        while (obj.components.Count > 0) RemoveComponent(obj.components[0]);
        // A removal hook may change the children meanwhile: the walk goes over a copy, rented so it allocates nothing.
        var children = obj.Transform.children;
        if (children.Count > 0)
        {
            var copy = System.Buffers.ArrayPool<Transform>.Shared.Rent(children.Count);
            var n = children.Count;
            children.CopyTo(copy);
            try
            {
                for (var i = 0; i < n; i++) RemoveTree(copy[i].GameObject);
            }
            finally
            {
                Array.Clear(copy, 0, n);
                System.Buffers.ArrayPool<Transform>.Shared.Return(copy);
            }
        }
        obj.IsAlive = false;
        _engine.Objects.Unregister(obj);
    }

    private void RemoveComponent(Component c)
    {
        if (c.IsRemoved)
        {
            if (c.GameObject.components.Remove(c)) c.GameObject.componentsVersion++;
            return;
        }
        c.StopAllRoutines();
        if (c.Activated)
        {
            c.Activated = false;
            LeaveSteps(c);
            _engine.InvokeUnchecked(c, EntryPoint.OnDeactivate);
        }
        LeaveSteps(c);
        // Marked first so OnRemoved runs once even if it destroys its own object again.
        c.IsRemoved = true;
        CountInStepLists(c, -1);
        c.GameObject.components.Remove(c);
        c.GameObject.componentsVersion++;
        if (c.Created) _engine.InvokeUnchecked(c, EntryPoint.OnRemoved);
        c.StopAllRoutines(); // any routine OnRemoved tried to start
        _needsCompaction = true;
    }

    /// <summary>Drops removed components from the registry (once per frame at most, never while iterating).</summary>
    public void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        components.RemoveAll(static c => c.IsRemoved);
        firstFramePending.RemoveAll(static c => c.IsRemoved);
    }
}
