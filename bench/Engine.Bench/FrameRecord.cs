using System.Diagnostics;

namespace PitchRunner.Bench;

/// <summary>
/// What every measured frame of a scenario cost: its time, the bytes it allocated (ours, and the physics library's
/// own apart), and the objects and components alive after it. Arrays are sized up front so recording allocates
/// nothing while the frames run.
/// </summary>
public sealed class FrameRecord
{
    private readonly double[] _micros;
    private readonly long[] _bytes;
    private readonly long[] _solverBytes;
    private readonly long[] _freshBytes;
    private readonly int[] _objects;
    private readonly int[] _components;
    private readonly bool[] _inPlay;

    public FrameRecord(int capacity)
    {
        _inPlay = new bool[capacity];
        _micros = new double[capacity];
        _bytes = new long[capacity];
        _solverBytes = new long[capacity];
        _freshBytes = new long[capacity];
        _objects = new int[capacity];
        _components = new int[capacity];
    }

    public int Count { get; private set; }

    /// <summary>
    /// Keeps, frame by frame, the lesser of this record's time and <paramref name="replay"/>'s, a record of the same
    /// frames played again: what is left is the time each frame's own work takes, without what other work on the machine
    /// added to it in one play or the other. Bytes, objects and components are the same in every play and stay as they are.
    /// </summary>
    public void KeepLeast(FrameRecord replay)
    {
        var n = Math.Min(Count, replay.Count);
        for (var i = 0; i < n; i++) _micros[i] = Math.Min(_micros[i], replay._micros[i]);
    }

    /// <summary>A copy of this record, for figures worked out apart from the record's own.</summary>
    public FrameRecord Copy()
    {
        var copy = new FrameRecord(_micros.Length) { Count = Count };
        _micros.CopyTo(copy._micros, 0);
        _bytes.CopyTo(copy._bytes, 0);
        _solverBytes.CopyTo(copy._solverBytes, 0);
        _freshBytes.CopyTo(copy._freshBytes, 0);
        _objects.CopyTo(copy._objects, 0);
        _components.CopyTo(copy._components, 0);
        _inPlay.CopyTo(copy._inPlay, 0);
        return copy;
    }

    /// <param name="inPlay">The frame belongs to a stage in play: neither a stage's start or end, nor a dialogue, a pause
    /// or the end panel (see <see cref="PlayState"/>).</param>
    /// <param name="freshBytes">Of our bytes, those of objects the game makes anew every time by design (the crowd's
    /// bubbles): counted in the frame's bytes, but not held to the budget of a frame of play.</param>
    public void Add(long ticks, long bytes, long solverBytes, int objects, int components, bool inPlay = false, long freshBytes = 0)
    {
        if (Count == _micros.Length) return;
        _inPlay[Count] = inPlay;
        _micros[Count] = ticks * 1_000_000.0 / Stopwatch.Frequency;
        _bytes[Count] = bytes - solverBytes;
        _solverBytes[Count] = solverBytes;
        _freshBytes[Count] = freshBytes;
        _objects[Count] = objects;
        _components[Count] = components;
        Count++;
    }

    /// <summary>The figures of frames [from, to) (all by default).</summary>
    public Figures Summarise(int from = 0, int to = -1)
    {
        if (to < 0 || to > Count) to = Count;
        var n = Math.Max(0, to - from);
        if (n == 0) return new Figures();
        var sorted = _micros.AsSpan(from, n).ToArray();
        Array.Sort(sorted);
        long bytes = 0, worst = 0, solver = 0;
        var maxObjects = 0;
        for (var i = from; i < to; i++)
        {
            bytes += _bytes[i];
            worst = Math.Max(worst, _bytes[i]);
            solver += _solverBytes[i];
            maxObjects = Math.Max(maxObjects, _objects[i]);
        }
        return new Figures
        {
            Frames = n,
            MinUs = sorted[0],
            MedianUs = Percentile(sorted, 0.50),
            P95Us = Percentile(sorted, 0.95),
            P99Us = Percentile(sorted, 0.99),
            MaxUs = sorted[^1],
            MeanUs = sorted.Average(),
            BytesPerFrame = (double)bytes / n,
            WorstFrameBytes = worst,
            SolverBytesPerFrame = (double)solver / n,
            ObjectsFirst = _objects[from],
            ObjectsLast = _objects[to - 1],
            ObjectsMax = maxObjects,
            ComponentsFirst = _components[from],
            ComponentsLast = _components[to - 1],
        };
    }

    /// <summary>Bytes our code allocated in the frames of [from, end) that were in play, the objects made anew by
    /// design left out: their mean, the worst of them, how many frames were in play and how many of those allocated
    /// anything.</summary>
    public (double Mean, long Worst, int Frames, int Allocating) InPlayBytes(int from = 0)
    {
        long bytes = 0, worst = 0;
        int frames = 0, allocating = 0;
        for (var i = from; i < Count; i++)
        {
            if (!_inPlay[i]) continue;
            frames++;
            var ours = _bytes[i] - _freshBytes[i];
            bytes += ours;
            worst = Math.Max(worst, ours);
            if (ours > 0) allocating++;
        }
        return (frames == 0 ? 0 : (double)bytes / frames, worst, frames, allocating);
    }

    /// <summary>Bytes of the objects made anew by design in the frames of [from, end) that were in play, and in how
    /// many frames they were made or stepped.</summary>
    public (long Bytes, int Frames) InPlayFreshBytes(int from = 0)
    {
        long bytes = 0;
        var frames = 0;
        for (var i = from; i < Count; i++)
        {
            if (!_inPlay[i] || _freshBytes[i] == 0) continue;
            frames++;
            bytes += _freshBytes[i];
        }
        return (bytes, frames);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double p)
    {
        var rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}

/// <summary>The summary of a run of frames, as written to the results file.</summary>
public sealed record Figures
{
    public int Frames { get; init; }
    public double MinUs { get; init; }
    public double MedianUs { get; init; }
    public double P95Us { get; init; }
    public double P99Us { get; init; }
    public double MaxUs { get; init; }
    public double MeanUs { get; init; }

    /// <summary>Bytes our code allocated, per frame and in the worst frame (the physics library's own not counted).</summary>
    public double BytesPerFrame { get; init; }
    public long WorstFrameBytes { get; init; }

    /// <summary>Bytes the physics library's solver allocated, per frame.</summary>
    public double SolverBytesPerFrame { get; init; }

    public int ObjectsFirst { get; init; }
    public int ObjectsLast { get; init; }
    public int ObjectsMax { get; init; }
    public int ComponentsFirst { get; init; }
    public int ComponentsLast { get; init; }
}

/// <summary>
/// Tells the frames of a stage in play from the frames where something begins or ends. A frame is in play when the
/// stage was already running (a jumping stage not lost, or a shot) for <see cref="SettledFrames"/> frames before it and
/// still runs after it, with no dialogue, pause, lesson or end panel. A stage's start and end make their one-off
/// objects (the ball, the banner, the rewind offer, the end panel); every frame between them, the making of waves
/// included, is a steady frame of play.
/// </summary>
public sealed class PlayState
{
    /// <summary>A stage's first second: the ball rolls in, the banner crosses, the first figures are placed.</summary>
    public const int SettledFrames = 60;

    private int _running;

    /// <summary>Call after each frame; true when that frame was in play.</summary>
    public bool After(PitchRunner.Game.SceneController d)
    {
        var runs = ((d.slidingOpponents && !d.slidingOpponentsExiting) || d.shooting)
                   && d.cinematicScript is not { inCinematic: true }
                   && d.uiController is not { paused: true } and not { pausedTutorial: true }
                   && !d.sceneEnd;
        var inPlay = runs && _running >= SettledFrames;
        _running = runs ? _running + 1 : 0;
        return inPlay;
    }
}
