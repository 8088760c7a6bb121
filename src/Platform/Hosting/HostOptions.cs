namespace PitchRunner.Platform;

/// <summary>How the desktop host runs the game: window or headless, how long, what to start in, what to save.</summary>
public sealed class HostOptions
{
    public const string DefaultTitle = "Pitch Runner";

    public string Title { get; init; } = DefaultTitle;

    /// <summary>Window size at start, in pixels (16:9).</summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save a PNG of the last frame when the run ends; null saves none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>No window: nothing is drawn and frames are stepped as fast as they go, each one physics step long.</summary>
    public bool Headless { get; init; }

    /// <summary>Name of the scene to open first; null opens the lowest build index.</summary>
    public string? StartScene { get; init; }

    /// <summary>The data folder; null resolves it from the environment.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed of the game's random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// The XML tables and texts the game cannot run without; they and the sprite index are looked over before the
    /// first scene (see <see cref="InstallCheck"/>), and a damaged one stops the run with one line naming it.
    /// </summary>
    public IReadOnlyList<string> RequiredXmlAssets { get; init; } = [];

    /// <summary>Also write log lines to standard error.</summary>
    public bool LogToStandardError { get; init; } = true;

    /// <summary>Draw as fast as the machine goes instead of at the game's target frame rate (the drawing benchmark); each
    /// frame is then one physics step long, so the game plays exactly as at 60 frames a second, only sooner.</summary>
    public bool UncappedFrameRate { get; init; }

    /// <summary>Assemblies whose code is compiled ahead while the start-up shows (the game's own); null compiles the
    /// engine's and the program's.</summary>
    public IReadOnlyList<System.Reflection.Assembly>? CompileAhead { get; init; }

    /// <summary>Where touches come from in the window; null reads the mouse as finger 0.</summary>
    public IPointerSource? Pointer { get; init; }

    /// <summary>Told before and after every frame the host steps (the drawing benchmark times frames with it).</summary>
    public IFrameObserver? Observer { get; init; }
}

/// <summary>Watches the host's frames from outside the game: before each frame is stepped and after it is shown.</summary>
public interface IFrameObserver
{
    void BeforeFrame(Engine engine);
    void AfterFrame(Engine engine);
}
