namespace PitchRunner.Platform;

/// <summary>
/// Runs an engine without a window, one physics step per frame, with a scripted pointer and a strict log:
/// any error line that no expectation covers fails the frame that logged it.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    public HeadlessRunner(int? seed = 12345, string? dataFolder = null, string? assetsRoot = null, int width = 1280, int height = 720, DeviceServices? device = null)
    {
        Pointer = new ScriptedPointer();
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            DataFolder = dataFolder,
            AssetsRoot = assetsRoot ?? AssetPaths.FindAssetsRoot(),
            Pointer = Pointer,
            ScreenWidth = width,
            ScreenHeight = height,
            Device = device,
        });
        LogLines = new MemoryLogSink();
        Engine.Log.AddSink(LogLines);
        Engine.Log.Strict = true;
    }

    public Engine Engine { get; }
    public ScriptedPointer Pointer { get; }
    public MemoryLogSink LogLines { get; }

    /// <summary>Runs one frame and fails if it logged an unexpected error.</summary>
    public void Step()
    {
        Pointer.SetFrame(Engine.Time.FrameCount);
        Engine.StepFrame(GameTime.FixedStep);
        var errors = Engine.Log.TakeUnexpectedErrors();
        if (errors.Count > 0)
            throw new UnexpectedErrorLogged(Engine.Time.FrameCount - 1, errors);
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/> frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"condition not met within {maxFrames} frames");
    }

    public void Dispose() => Engine.Dispose();
}

public sealed class UnexpectedErrorLogged(long frame, IReadOnlyList<string> errors)
    : Exception($"frame {frame} logged {errors.Count} unexpected error(s):\n" + string.Join("\n", errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
