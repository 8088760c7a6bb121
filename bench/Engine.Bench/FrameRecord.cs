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
    private readonly int[] _objects;
    private readonly int[] _components;

    public FrameRecord(int capacity)
    {
        _micros = new double[capacity];
        _bytes = new long[capacity];
        _solverBytes = new long[capacity];
        _objects = new int[capacity];
        _components = new int[capacity];
    }

    public int Count { get; private set; }

    public void Add(long ticks, long bytes, long solverBytes, int objects, int components)
    {
        if (Count == _micros.Length) return;
        _micros[Count] = ticks * 1_000_000.0 / Stopwatch.Frequency;
        _bytes[Count] = bytes - solverBytes;
        _solverBytes[Count] = solverBytes;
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
