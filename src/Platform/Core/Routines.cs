using System.Collections;

namespace PitchRunner.Platform;

/// <summary>Wait for a span of scaled game time; frozen while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait for a span of real time; runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait, checked once a frame, until the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Wait, checked once a frame, while the condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A resumable routine: an iterator owned by a component and stepped once a frame. It may yield
/// <c>null</c> (next frame), a <see cref="WaitForSeconds"/>, a <see cref="WaitForSecondsRealtime"/>, a
/// <see cref="WaitUntil"/>/<see cref="WaitWhile"/>, another <see cref="Routine"/> (until it ends) or an
/// <see cref="IEnumerator"/> (run nested). A wait never completes in the frame it starts. The routine ends when its
/// owner's object is deactivated or destroyed, or when stopped through this handle.
/// </summary>
public sealed class Routine
{
    // The body running now, and the bodies it runs nested in (made only when one nests another).
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private object? _wait;
    private double _waitLeft;
    private long _notBeforeFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>In the runner's list: from its start until the pass after it ended.</summary>
    internal bool Listed;

    /// <summary>An ended routine begins again with a new body, as a new one would.</summary>
    internal void Begin(IEnumerator body) => Reset(body);

    public void Stop()
    {
        if (!IsRunning) return;
        Reset(null);
        Owner.routines?.Remove(this);
    }

    /// <summary>Runs <paramref name="body"/> from its start with no wait, or with none has ended.</summary>
    private void Reset(IEnumerator? body)
    {
        _top = body;
        _outer?.Clear();
        _wait = null;
        _waitLeft = 0;
        _notBeforeFrame = 0;
        IsRunning = body is not null;
    }

    /// <summary>Advances the routine if its wait is over. Returns false once it has ended.</summary>
    internal bool Step(GameTime time, bool firstRun)
    {
        if (!IsRunning) return false;
        if (!Owner.CanRunRoutines)
        {
            Stop();
            return false;
        }
        if (!firstRun)
        {
            if (time.FrameCount < _notBeforeFrame) return true;
            bool over;
            try
            {
                over = WaitOver(time);
            }
            catch (Exception ex)
            {
                Fail(ex);
                return false;
            }
            if (!over) return true;
        }
        return Advance(time);
    }

    /// <summary>A throwing routine (or wait condition) ends that routine only, with an error line naming its owner.</summary>
    private void Fail(Exception ex)
    {
        Owner.Engine.Log.Error($"{Owner.GetType().Name} on '{Owner.GameObject.Name}' failed in a routine: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        Stop();
    }

    private bool WaitOver(GameTime time)
    {
        switch (_wait)
        {
            case null: return true;
            case WaitForSeconds:
                _waitLeft -= time.FrameDelta;
                return _waitLeft <= 1e-6;
            case WaitForSecondsRealtime:
                _waitLeft -= time.UnscaledFrameDelta;
                return _waitLeft <= 1e-6;
            case WaitUntil u: return u.Condition();
            case WaitWhile w: return !w.Condition();
            case Routine r: return !r.IsRunning;
            default: return true;
        }
    }

    private bool Advance(GameTime time)
    {
        _wait = null;
        while (IsRunning && _top is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Fail(ex);
                return false;
            }
            if (!IsRunning) return false; // stopped from inside its own body
            if (!moved)
            {
                _top = _outer is { Count: > 0 } outer ? outer.Pop() : null;
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                (_outer ??= new Stack<IEnumerator>(2)).Push(top);
                _top = nested;
                continue;
            }
            _wait = yielded;
            _waitLeft = yielded switch
            {
                WaitForSeconds s => s.Seconds,
                WaitForSecondsRealtime r => r.Seconds,
                _ => 0,
            };
            // Started or resumed inside frame N it waits at least until frame N + 1; started between frames, the
            // next frame to run is already a later one.
            _notBeforeFrame = time.InFrame ? time.FrameCount + 1 : time.FrameCount;
            return true;
        }
        Stop();
        return false;
    }
}

/// <summary>Steps every running routine once a frame, in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new(64);

    internal RoutineRunner(Engine engine) => _engine = engine;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body, Routine? kept)
    {
        ArgumentNullException.ThrowIfNull(body);
        kept?.Stop();
        // A kept routine still waiting for the pass that drops it would step from its old place: a new one is made.
        Routine routine;
        if (kept is not null && kept.Owner == owner && !kept.Listed)
        {
            routine = kept;
            routine.Begin(body);
        }
        else
        {
            routine = new Routine(owner, body);
        }
        if (!owner.CanRunRoutines)
        {
            _engine.Log.Warning($"{owner.GetType().Name} on '{owner.GameObject.Name}' cannot start a routine while inactive");
            routine.Stop();
            return routine;
        }
        (owner.routines ??= new List<Routine>(2)).Add(routine);
        _routines.Add(routine);
        routine.Listed = true;
        Step(routine, firstRun: true);
        return routine;
    }

    private void Step(Routine r, bool firstRun)
    {
        var ledger = _engine.Allocations;
        var followed = ledger.OpenFor(r.Owner);
        r.Step(_engine.Time, firstRun);
        if (followed) ledger.Close(AllocationSource.Routine, r.Owner.GetType());
    }

    internal void StepAll()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning) Step(r, firstRun: false);
        }
        var alive = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning) _routines[alive++] = r;
            else r.Listed = false;
        }
        _routines.RemoveRange(alive, _routines.Count - alive);
    }
}
