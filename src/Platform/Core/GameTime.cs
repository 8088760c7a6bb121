namespace PitchRunner.Platform;

/// <summary>
/// The engine's clocks. Physics runs in fixed steps of <see cref="FixedStep"/>, the same length as a frame at the
/// target rate, so counts of frames, counts of steps and seconds agree. A time scale of 0 stops physics steps and
/// scaled waits; real-time waits go on.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>The physics step length (same as <see cref="FixedStep"/>), for code that reads it as a value.</summary>
    public float FixedDeltaTime => FixedStep;

    private float _timeScale = 1f;

    /// <summary>Multiplier of game time; 0 pauses physics and scaled waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "time scale cannot be negative") : value;
    }

    /// <summary>Frames started since the engine began (the current frame's number, from 0).</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps taken since the engine began.</summary>
    public long PhysicsStepCount { get; internal set; }

    /// <summary>Scaled game time in seconds.</summary>
    public double Time { get; internal set; }

    /// <summary>Real time in seconds since the engine began (the headless host advances it by one frame's length per frame).</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Scaled length of the current frame. Game logic counts steps instead; waits and animation use it.</summary>
    public float FrameDelta { get; internal set; }

    /// <summary>Real length of the current frame.</summary>
    public float UnscaledFrameDelta { get; internal set; }

    /// <summary>The frame rate the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while a frame runs; between frames <see cref="FrameCount"/> already names the next one.</summary>
    internal bool InFrame { get; set; }

    /// <summary>True while the engine runs physics-step entry points and the solver.</summary>
    public bool InPhysicsStep { get; internal set; }
}
