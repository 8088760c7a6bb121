using System.Collections.Concurrent;

namespace PitchRunner.Platform;

/// <summary>
/// Hands the outside services' answers to the game on the main thread, between frames: everything posted is run at
/// the start of the next frame, before any component step, in the order it was posted. Services may post from any
/// thread. Delayed answers count real frame time, so a headless run times them exactly; while the engine is suspended
/// nothing is delivered and delays stand still. An answer that throws is logged and the rest still run.
/// </summary>
public sealed class ServiceQueue : EngineSystem
{
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<(double Due, long Order, Action Answer)> _delayed = new();
    private readonly List<Action> _due = new();
    private double _clock;
    private long _nextOrder;

    public ServiceQueue(Engine engine) : base(engine) { }

    /// <summary>First in the frame, so answers land before the other systems and every component step.</summary>
    public override int Order => -1000;

    /// <summary>Runs the answer at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        _posted.Enqueue(answer);
    }

    /// <summary>Runs the answer at the start of the first frame after <paramref name="realSeconds"/> of real frame time.</summary>
    public void PostAfter(float realSeconds, Action answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (realSeconds <= 0f)
        {
            Post(answer);
            return;
        }
        lock (_delayed) _delayed.Add((_clock + realSeconds, _nextOrder++, answer));
    }

    /// <summary>Answers waiting to be delivered (posted or delayed).</summary>
    public int Pending
    {
        get { lock (_delayed) return _posted.Count + _delayed.Count; }
    }

    protected internal override void BeginFrame()
    {
        _clock += Engine.Time.UnscaledFrameDelta;
        lock (_delayed)
        {
            if (_delayed.Count > 0)
            {
                _delayed.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
                var n = 0;
                while (n < _delayed.Count && _delayed[n].Due <= _clock + 1e-6) _due.Add(_delayed[n++].Answer);
                _delayed.RemoveRange(0, n);
            }
        }
        foreach (var answer in _due) Run(answer);
        _due.Clear();
        // Only what was posted before this point: an answer that posts again is delivered in the next frame.
        for (var count = _posted.Count; count > 0 && _posted.TryDequeue(out var answer); count--) Run(answer);
    }

    private void Run(Action answer)
    {
        try
        {
            answer();
        }
        catch (Exception ex)
        {
            Engine.Log.Error($"a service answer failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
