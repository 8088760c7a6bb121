namespace PitchRunner.Platform;

/// <summary>
/// The presses and releases of one button as the window reported them, turned into one state a frame. Polling the
/// button once a frame loses a click whose press and release both arrive between two frames (a quick tap of a
/// touchpad, a synthetic click); here every change is kept and shown for at least one frame, in order, so such a
/// click reads as down for one frame and up the next. With no change waiting the polled state holds.
/// </summary>
public sealed class ButtonEvents
{
    /// <summary>Changes kept for the frames to come; a burst beyond this is dropped (nobody clicks that fast).</summary>
    public const int MaxWaiting = 8;

    private readonly Queue<bool> _waiting = new(MaxWaiting);
    private bool _shown;

    /// <summary>The window reported a press (true) or a release (false).</summary>
    public void Note(bool pressed)
    {
        if (_waiting.Count < MaxWaiting) _waiting.Enqueue(pressed);
    }

    /// <summary>The button's state for this frame: the next waiting change, else <paramref name="polledDown"/>.</summary>
    public bool Read(bool polledDown)
    {
        while (_waiting.Count > 0)
        {
            var next = _waiting.Dequeue();
            if (next == _shown) continue; // no change from what the last frame showed
            return _shown = next;
        }
        return _shown = polledDown;
    }
}
