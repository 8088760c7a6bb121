using System.Reflection;

namespace PitchRunner.Platform;

/// <summary>
/// The components one stepping entry point is called on: only those running past their first frame whose type
/// overrides that entry point, kept in creation order. A frame's cost therefore follows what runs, not how many
/// inactive objects wait in pools. The list may change while it is walked: a component taken out is not called, and
/// one put back (reactivated) ahead of the walk is called in the same pass, as the full registry walk would.
/// </summary>
internal sealed class StepList
{
    private Component[] _items = new Component[64];
    private int _count;

    /// <summary>Index of the component being called, −1 outside a walk.</summary>
    private int _cursor = -1;

    /// <summary>How many components that may join the list exist: the list always has room for all of them.</summary>
    private int _members;

    public int Count => _count;

    /// <summary>Counts components of this list's kind added (+1) or removed for good (−1), keeping room for all of them,
    /// so that joining the list at a first frame or a reactivation never allocates: the room is made when a component
    /// is added, which allocates anyway (a new object, a template's copy, a scene being built).</summary>
    public void CountMembers(int change)
    {
        _members += change;
        if (_members > _items.Length) Array.Resize(ref _items, Math.Max(_items.Length * 2, _members));
    }

    public void Add(Component c)
    {
        var at = IndexOf(c.Sequence);
        if (at >= 0) return;
        at = ~at;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        Array.Copy(_items, at, _items, at + 1, _count - at);
        _items[at] = c;
        _count++;
        if (_cursor >= 0 && at <= _cursor) _cursor++;
    }

    public void Remove(Component c)
    {
        var at = IndexOf(c.Sequence);
        if (at < 0) return;
        _count--;
        Array.Copy(_items, at + 1, _items, at, _count - at);
        _items[_count] = null!;
        if (_cursor >= 0 && at <= _cursor) _cursor--;
    }

    /// <summary>Calls <paramref name="entry"/> on every component of the list that is still running when its turn comes.</summary>
    public void Walk(Engine engine, EntryPoint entry)
    {
        // A walk inside a walk (a frame stepped from an entry point) resumes the outer one where it stood.
        var outer = _cursor;
        try
        {
            for (_cursor = 0; _cursor < _count; _cursor++)
            {
                var c = _items[_cursor];
                if (c.IsRunning) engine.InvokeUnchecked(c, entry);
            }
        }
        finally
        {
            _cursor = outer;
        }
    }

    private int IndexOf(long sequence)
    {
        int lo = 0, hi = _count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var s = _items[mid].Sequence;
            if (s == sequence) return mid;
            if (s < sequence) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}

/// <summary>Which stepping entry points a component type overrides, found once per type.</summary>
internal static class StepOverrides
{
    [Flags]
    public enum Steps : byte
    {
        None = 0,
        Frame = 1,
        LateFrame = 2,
        PhysicsStep = 4,
        InterfaceFrame = 8,
    }

    private static readonly Dictionary<Type, Steps> Known = new();

    public static Steps Of(Type type)
    {
        lock (Known)
        {
            if (Known.TryGetValue(type, out var steps)) return steps;
            steps = Steps.None;
            if (Overrides(type, "OnFrame")) steps |= Steps.Frame;
            if (Overrides(type, "OnLateFrame")) steps |= Steps.LateFrame;
            if (Overrides(type, "OnPhysicsStep")) steps |= Steps.PhysicsStep;
            if (Overrides(type, "OnInterfaceFrame")) steps |= Steps.InterfaceFrame;
            Known[type] = steps;
            return steps;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, binder: null,
            types: Type.EmptyTypes, modifiers: null);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
