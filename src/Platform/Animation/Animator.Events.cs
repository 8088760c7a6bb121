using System.Collections.Concurrent;
using System.Reflection;

namespace PitchRunner.Platform;

/// <summary>
/// Animation events. An event calls the handlers registered for its name with <see cref="On"/>; without any, it calls
/// the parameterless method of that name (of any visibility) on each of the object's components that has one, found
/// by reflection once per component type and bound once per animator, never per frame. An event with no receiver is an
/// error, reported once per animation.
/// </summary>
public sealed partial class Animator
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> MethodsByType = new();

    private Dictionary<string, Action[]>? _handlers;
    private Dictionary<string, (Action[] Receivers, int ComponentsVersion)>? _receivers;

    /// <summary>Calls <paramref name="handler"/> whenever an event named <paramref name="eventName"/> fires. Pair with <see cref="Off"/>.</summary>
    public void On(string eventName, Action handler)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(eventName);
        ArgumentNullException.ThrowIfNull(handler);
        _handlers ??= new Dictionary<string, Action[]>(StringComparer.Ordinal);
        _handlers[eventName] = _handlers.TryGetValue(eventName, out var list) ? [.. list, handler] : [handler];
    }

    public void Off(string eventName, Action handler)
    {
        if (_handlers is null || !_handlers.TryGetValue(eventName, out var list)) return;
        var i = Array.IndexOf(list, handler);
        if (i < 0) return;
        if (list.Length == 1) _handlers.Remove(eventName);
        else _handlers[eventName] = [.. list[..i], .. list[(i + 1)..]];
    }

    private void Fire(AnimationEvent e)
    {
        var receivers = _handlers is not null && _handlers.TryGetValue(e.Name, out var registered) ? registered : Reflected(e.Name);
        if (receivers.Length == 0)
        {
            if (_bound!.reported.Add("event " + e.Name))
                Log.Error($"animation event '{e.Name}' of state '{_state!.Name}' on '{Name}' has no receiver: register one with On or give a component a method '{e.Name}()'");
            return;
        }
        foreach (var receiver in receivers)
        {
            try
            {
                receiver();
            }
            catch (Exception ex)
            {
                Log.Error($"animation event '{e.Name}' on '{Name}' failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
            if (!IsRunning) return;
        }
    }

    /// <summary>The components' methods named <paramref name="eventName"/>, bound once (again only when components were added or
    /// removed: one swapped for another leaves the count alone but must not keep calling the removed one).</summary>
    private Action[] Reflected(string eventName)
    {
        var components = GameObject.Components;
        var version = GameObject.componentsVersion;
        _receivers ??= new Dictionary<string, (Action[], int)>(StringComparer.Ordinal);
        if (_receivers.TryGetValue(eventName, out var cached) && cached.ComponentsVersion == version) return cached.Receivers;
        var found = new List<Action>();
        foreach (var c in components)
        {
            var method = MethodsByType.GetOrAdd((c.GetType(), eventName), static key => FindMethod(key.Type, key.Name));
            if (method is not null) found.Add(method.CreateDelegate<Action>(c));
        }
        var receivers = found.ToArray();
        _receivers[eventName] = (receivers, version);
        return receivers;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, flags, null, Type.EmptyTypes, null);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }
}
