using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// Touches with phases, made once a frame from the pointer source. Began and Ended each last exactly one frame;
/// on the desktop the mouse is finger 0. A finger the interface has taken (a press that began on a button) is left out
/// of <see cref="Touches"/> until it ends.
/// </summary>
public sealed class InputSystem
{
    private readonly List<PointerSample> _samples = new(4);
    private readonly List<Touch> _touches = new(4);
    // Room for a few fingers from the start: the first touch of a run makes nothing new.
    private readonly Dictionary<int, Vector2> _down = new(4);
    private readonly List<int> _released = new(4);
    private readonly HashSet<int> _captured = new(4);
    private readonly List<Touch> _allTouches = new(4);

    internal InputSystem(IPointerSource source) => Source = source;

    public IPointerSource Source { get; set; }

    /// <summary>The touches for the pitch this frame (fingers taken by the interface left out).</summary>
    public TouchList Touches => new(_touches);

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Every touch this frame, including fingers the interface has taken.</summary>
    public TouchList AllTouches => new(_allTouches);

    /// <summary>The primary pointer's last known position in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool IsCaptured(int fingerId) => _captured.Contains(fingerId);

    /// <summary>
    /// Takes a finger that is down for the interface until it ends: the pitch does not see it, its end included.
    /// A finger that is not down (already lifted this frame) is left alone, so the next press is seen.
    /// </summary>
    public void Capture(int fingerId)
    {
        if (!_down.ContainsKey(fingerId) || !_captured.Add(fingerId)) return;
        for (var i = _touches.Count - 1; i >= 0; i--)
            if (_touches[i].FingerId == fingerId) _touches.RemoveAt(i);
    }

    internal void Update(Screen screen)
    {
        _samples.Clear();
        _touches.Clear();
        _allTouches.Clear();
        Source.Sample(_samples);

        foreach (var s in _samples)
        {
            if (s.FingerId == 0 || _samples.Count == 1) PointerPosition = s.Position;
            var wasDown = _down.TryGetValue(s.FingerId, out var previous);
            if (s.Down && !s.Canceled)
            {
                var phase = !wasDown ? TouchPhase.Began : s.Position != previous ? TouchPhase.Moved : TouchPhase.Stationary;
                Emit(new Touch(s.FingerId, phase, s.Position, wasDown ? s.Position - previous : Vector2.Zero));
                _down[s.FingerId] = s.Position;
            }
            else if (wasDown)
            {
                var phase = s.Canceled ? TouchPhase.Canceled : TouchPhase.Ended;
                Emit(new Touch(s.FingerId, phase, s.Position, s.Position - previous));
                _down.Remove(s.FingerId);
            }
        }

        // A finger that vanished from the source ends where it was last seen.
        _released.Clear();
        foreach (var (finger, _) in _down)
        {
            var seen = false;
            foreach (var s in _samples)
                if (s.FingerId == finger) { seen = true; break; }
            if (!seen) _released.Add(finger);
        }
        foreach (var finger in _released)
        {
            Emit(new Touch(finger, TouchPhase.Ended, _down[finger], Vector2.Zero));
            _down.Remove(finger);
        }
    }

    private void Emit(Touch touch)
    {
        _allTouches.Add(touch);
        var ends = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (_captured.Contains(touch.FingerId))
        {
            if (ends) _captured.Remove(touch.FingerId);
            return;
        }
        _touches.Add(touch);
    }
}

/// <summary>
/// A frame's touches, read-only. Walked with <c>foreach</c> it allocates nothing (its enumerator is the list's own
/// struct), where a walk over the interface would box one every frame.
/// </summary>
public readonly struct TouchList : IReadOnlyList<Touch>
{
    private readonly List<Touch>? _touches;

    internal TouchList(List<Touch> touches) => _touches = touches;

    /// <summary>No touches.</summary>
    public static TouchList None => default;

    public int Count => _touches?.Count ?? 0;

    public Touch this[int index] => _touches is null ? throw new ArgumentOutOfRangeException(nameof(index)) : _touches[index];

    public List<Touch>.Enumerator GetEnumerator() => (_touches ?? EmptyList).GetEnumerator();

    IEnumerator<Touch> IEnumerable<Touch>.GetEnumerator() => GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    private static readonly List<Touch> EmptyList = new(0);
}
