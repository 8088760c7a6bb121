namespace PitchRunner.Platform;

/// <summary>
/// The handlers of a widget's event (a button's click), added by scene builders or code. Handlers run in the order
/// they were added; one that throws is logged with the widget's name and the others still run. Adding or removing
/// during a call takes effect from the next call.
/// </summary>
public sealed class WidgetEvent
{
    private readonly List<Action> _handlers = new(2);
    private Action[] _snapshot = [];
    private bool _changed;

    public int Count => _handlers.Count;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        _changed = true;
    }

    /// <summary>Removes the last added copy of the handler; false when it was not there.</summary>
    public bool Remove(Action handler)
    {
        var i = _handlers.LastIndexOf(handler);
        if (i < 0) return false;
        _handlers.RemoveAt(i);
        _changed = true;
        return true;
    }

    public void RemoveAll()
    {
        _handlers.Clear();
        _changed = true;
    }

    internal void Invoke(Component source)
    {
        if (_changed) { _snapshot = _handlers.ToArray(); _changed = false; }
        foreach (var handler in _snapshot)
        {
            try { handler(); }
            catch (Exception ex) { WidgetEvents.LogFailure(source, ex); }
        }
    }
}

/// <summary>The handlers of a widget's event that carries a value (a slider's new value); same rules as <see cref="WidgetEvent"/>.</summary>
public sealed class WidgetEvent<T>
{
    private readonly List<Action<T>> _handlers = new(2);
    private Action<T>[] _snapshot = [];
    private bool _changed;

    public int Count => _handlers.Count;

    public void Add(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        _changed = true;
    }

    public bool Remove(Action<T> handler)
    {
        var i = _handlers.LastIndexOf(handler);
        if (i < 0) return false;
        _handlers.RemoveAt(i);
        _changed = true;
        return true;
    }

    public void RemoveAll()
    {
        _handlers.Clear();
        _changed = true;
    }

    internal void Invoke(Component source, T value)
    {
        if (_changed) { _snapshot = _handlers.ToArray(); _changed = false; }
        foreach (var handler in _snapshot)
        {
            try { handler(value); }
            catch (Exception ex) { WidgetEvents.LogFailure(source, ex); }
        }
    }
}

internal static class WidgetEvents
{
    public static void LogFailure(Component source, Exception ex) =>
        source.Engine.Log.Error($"{source.GetType().Name} on '{source.GameObject.Name}': a handler failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
}
