namespace PitchRunner.Platform;

/// <summary>
/// The handlers of a widget's event (a button's click), added by scene builders or code. Handlers run in the order
/// they were added; one that throws is logged with the widget's name and the others still run. Adding or removing
/// during a call takes effect from the next call.
/// </summary>
public sealed class WidgetEvent : WidgetHandlers<Action>
{
    internal void Invoke(Component source)
    {
        foreach (var handler in ForThisCall())
        {
            try { handler(); }
            catch (Exception ex) { WidgetEvents.LogFailure(source, ex); }
        }
    }
}

/// <summary>The handlers of a widget's event that carries a value (a slider's new value); same rules as <see cref="WidgetEvent"/>.</summary>
public sealed class WidgetEvent<T> : WidgetHandlers<Action<T>>
{
    internal void Invoke(Component source, T value)
    {
        foreach (var handler in ForThisCall())
        {
            try { handler(value); }
            catch (Exception ex) { WidgetEvents.LogFailure(source, ex); }
        }
    }
}

/// <summary>
/// The handler list both kinds of widget event keep: added in order, the last copy removed first, and read through a
/// copy that is made again only after a change, so a call neither sees changes made during it nor copies the list.
/// </summary>
public abstract class WidgetHandlers<THandler> where THandler : Delegate
{
    private readonly List<THandler> _handlers = new(2);
    private THandler[] _snapshot = [];
    private bool _changed;

    public int Count => _handlers.Count;

    public void Add(THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        _changed = true;
    }

    /// <summary>Removes the last added copy of the handler; false when it was not there.</summary>
    public bool Remove(THandler handler)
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

    /// <summary>The handlers as they stand at the start of this call.</summary>
    private protected THandler[] ForThisCall()
    {
        if (_changed) { _snapshot = _handlers.ToArray(); _changed = false; }
        return _snapshot;
    }
}

internal static class WidgetEvents
{
    public static void LogFailure(Component source, Exception ex) =>
        source.Engine.Log.Error($"{source.GetType().Name} on '{source.GameObject.Name}': a handler failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
}
