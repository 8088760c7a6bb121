using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// A pointer source for tests and scripted players: fingers are pressed, moved and released by calls, either at once
/// (seen at the next frame's input step) or scheduled for a frame number.
/// </summary>
public sealed class ScriptedPointer : IPointerSource
{
    private readonly Dictionary<int, (bool Down, Vector2 Position, bool Canceled)> _fingers = new();
    private readonly SortedDictionary<long, List<Action>> _schedule = new();
    private readonly List<int> _lifted = new(4);
    private long _frame;

    public void Press(int finger, Vector2 position) => _fingers[finger] = (true, position, false);
    public void Press(Vector2 position) => Press(0, position);

    public void Move(int finger, Vector2 position)
    {
        if (_fingers.TryGetValue(finger, out var f) && f.Down) _fingers[finger] = (true, position, false);
    }

    public void Release(int finger = 0)
    {
        if (_fingers.TryGetValue(finger, out var f)) _fingers[finger] = (false, f.Position, false);
    }

    public void Cancel(int finger = 0)
    {
        if (_fingers.TryGetValue(finger, out var f)) _fingers[finger] = (false, f.Position, true);
    }

    /// <summary>Runs an action at the input step of the given frame number (as counted by the engine).</summary>
    public void At(long frame, Action action)
    {
        if (!_schedule.TryGetValue(frame, out var list)) _schedule[frame] = list = new List<Action>();
        list.Add(action);
    }

    /// <summary>A press held for <paramref name="frames"/> frames, starting at <paramref name="frame"/>.</summary>
    public void Tap(long frame, Vector2 position, int frames = 1, int finger = 0)
    {
        At(frame, () => Press(finger, position));
        At(frame + Math.Max(1, frames), () => Release(finger));
    }

    /// <summary>A press at <paramref name="from"/> that moves evenly to <paramref name="to"/> over <paramref name="frames"/> frames, then lifts.</summary>
    public void Swipe(long frame, Vector2 from, Vector2 to, int frames = 4, int finger = 0)
    {
        frames = Math.Max(1, frames);
        At(frame, () => Press(finger, from));
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, (float)i / frames);
            At(frame + i, () => Move(finger, p));
        }
        At(frame + frames + 1, () => Release(finger));
    }

    /// <summary>Tells the script which frame the engine is about to run (the headless runner does this).</summary>
    public void SetFrame(long frame) => _frame = frame;

    public void Sample(List<PointerSample> samples)
    {
        while (_schedule.Count > 0)
        {
            var first = _schedule.First();
            if (first.Key > _frame) break;
            _schedule.Remove(first.Key);
            foreach (var a in first.Value) a();
        }
        foreach (var (finger, f) in _fingers) samples.Add(new PointerSample(finger, f.Down, f.Position, f.Canceled));
        // Lifted fingers are reported once, then forgotten.
        _lifted.Clear();
        foreach (var (finger, f) in _fingers)
            if (!f.Down) _lifted.Add(finger);
        foreach (var k in _lifted) _fingers.Remove(k);
        _frame++;
    }
}
