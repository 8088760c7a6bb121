using Raylib_cs;

namespace PitchRunner.Platform;

/// <summary>
/// Runs the game on the desktop: opens the window (or none, headless), makes the engine with the data folder's store
/// and log, lets the game register its scenes, opens the start scene and steps frames until the window closes, the
/// game quits or the frame count is reached. A windowed frame gets the real frame time, at most
/// <see cref="MaxFrameSeconds"/>; a headless frame is exactly one physics step.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Longest frame time handed to the engine, in seconds, so a stall does not jump the game ahead.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>The log file's name in the data folder.</summary>
    public const string LogFileName = "game.log";

    public const int ExitOk = 0;
    public const int ExitFailed = 1;

    /// <summary>Smallest window the player can resize to, in pixels.</summary>
    private const int MinWindowWidth = 320;
    private const int MinWindowHeight = 180;

    private readonly HostOptions _options;

    public DesktopHost(HostOptions options) => _options = options;

    /// <summary>Frames the last run stepped.</summary>
    public long FramesRun { get; private set; }

    /// <summary>The data folder the last run used, or null when it could not be made.</summary>
    public string? DataFolderUsed { get; private set; }

    /// <summary>The frame time the engine gets for a measured one: clamped to <see cref="MaxFrameSeconds"/>, one step when unknown.</summary>
    public static float FrameSeconds(float measured) =>
        float.IsFinite(measured) && measured > 0 ? Math.Min(measured, MaxFrameSeconds) : GameTime.FixedStep;

    /// <summary>Runs the game; <paramref name="setup"/> registers its scenes and systems. Returns the process exit code.</summary>
    public int Run(Action<Engine> setup)
    {
        var stderr = _options.LogToStandardError ? new StandardErrorSink() : null;
        var folder = PrepareDataFolder(stderr);
        DataFolderUsed = folder;
        FileLogSink? file = null;
        if (folder is not null)
        {
            try { file = new FileLogSink(Path.Combine(folder, LogFileName)); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                stderr?.Write(LogLevel.Warning, $"cannot write {LogFileName} in {folder}: {ex.Message}");
            }
        }
        var sinks = new List<ILogSink>(2);
        if (file is not null) sinks.Add(file);
        if (stderr is not null) sinks.Add(stderr);

        try
        {
            return _options.Headless ? RunHeadless(setup, folder, sinks) : RunWindowed(setup, folder, sinks);
        }
        finally
        {
            file?.Dispose();
        }
    }

    private string? PrepareDataFolder(ILogSink? stderr)
    {
        var folder = _options.DataFolder ?? DataFolder.Resolve();
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr?.Write(LogLevel.Warning, $"data folder {folder} cannot be made ({ex.Message}); nothing will be kept after this run");
            return null;
        }
    }

    private EngineOptions EngineOptions(string? folder, IReadOnlyList<ILogSink> sinks, IRenderBackend? renderer, IPointerSource? pointer) => new()
    {
        DataFolder = folder,
        LogSinks = sinks,
        Renderer = renderer,
        Pointer = pointer,
        Seed = _options.Seed,
        ScreenWidth = _options.Width,
        ScreenHeight = _options.Height,
    };

    private int RunHeadless(Action<Engine> setup, string? folder, IReadOnlyList<ILogSink> sinks)
    {
        using var engine = new Engine(EngineOptions(folder, sinks, renderer: null, pointer: null));
        if (!Start(engine, setup)) return ExitFailed;
        var ok = Loop(engine, () => GameTime.FixedStep, windowed: false);
        return Finish(engine, ok);
    }

    private int RunWindowed(Action<Engine> setup, string? folder, IReadOnlyList<ILogSink> sinks)
    {
        var renderer = new RaylibRenderBackend();
        var mouse = new MousePointer();
        var engine = new Engine(EngineOptions(folder, sinks, renderer, _options.Pointer ?? mouse));
        RaylibLog.Route(engine.Log);
        var windowOpen = false;
        try
        {
            if (DisplayProbe.Problem() is { } noDisplay)
            {
                engine.Log.Error($"the window could not be opened: {noDisplay}");
                return ExitFailed;
            }
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
            windowOpen = Raylib.IsWindowReady();
            if (!windowOpen)
            {
                engine.Log.Error("the window could not be opened (is there a display and OpenGL 3.3?)");
                return ExitFailed;
            }
            Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            if (WindowButtonHook.Install(mouse.Left) is { } unhooked)
                engine.Log.Warning($"a click shorter than a frame may be missed: {unhooked}");
            engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.Load(engine.Log, engine.Options.AssetsRoot);
            // The atlases decode while the game sets up and builds its first scenes, and are all in before the first
            // frame: the start-up is the loading screen, and no frame of play waits for one.
            renderer.BeginPreload(engine.Sprites);
            var compiling = CodeWarmUp.Start(_options.CompileAhead ?? DefaultCompileAhead());
            // A target of 0 lets frames run uncapped.
            int Target() => _options.UncappedFrameRate ? 0 : engine.Time.TargetFrameRate;
            var fps = Target();
            Raylib.SetTargetFPS(fps);

            if (!Start(engine, setup)) return ExitFailed;
            renderer.FinishPreload();
            engine.Log.Info(compiling.GetAwaiter().GetResult());
            var ok = Loop(engine, () =>
            {
                // A screenshot is of the last frame: a run with a frame count keeps only that one, an open-ended run
                // (closed by the player) keeps each frame, as any may be the last.
                renderer.CaptureFrames = _options.ScreenshotPath is not null && (_options.Frames is not { } n || FramesRun >= n - 1);
                if (Target() != fps) Raylib.SetTargetFPS(fps = Target());
                if (Raylib.IsWindowResized()) engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                return _options.UncappedFrameRate ? GameTime.FixedStep : FrameSeconds(Raylib.GetFrameTime());
            }, windowed: true);
            return Finish(engine, ok);
        }
        finally
        {
            engine.Dispose();
            if (windowOpen)
            {
                renderer.Dispose();
                Raylib.CloseWindow();
            }
            RaylibLog.Release(engine.Log);
        }
    }

    private static System.Reflection.Assembly[] DefaultCompileAhead() =>
        System.Reflection.Assembly.GetEntryAssembly() is { } entry && entry != typeof(Engine).Assembly
            ? [.. CodeWarmUp.EngineAssemblies, entry]
            : [.. CodeWarmUp.EngineAssemblies];

    /// <summary>Looks over the install, lets the game set up and opens the start scene; false (logged) when it cannot.</summary>
    private bool Start(Engine engine, Action<Engine> setup)
    {
        if (InstallCheck.Problem(engine.Assets, _options.RequiredXmlAssets) is { } damaged)
        {
            engine.Log.Error($"the game's files are damaged and it cannot start: {damaged}. Reinstalling the game mends it.");
            return false;
        }
        try
        {
            setup(engine);
        }
        catch (Exception ex)
        {
            engine.Log.Error($"the game failed to set up: {ex}");
            return false;
        }
        var scenes = engine.Scenes.Definitions;
        if (scenes.Count == 0)
        {
            engine.Log.Error("the game registered no scene to open");
            return false;
        }
        var name = _options.StartScene ?? scenes.MinBy(d => d.BuildIndex)!.Name;
        if (engine.Scenes.Find(name) is null)
        {
            engine.Log.Error($"no scene is named '{name}'; scenes: {string.Join(", ", scenes.Select(d => d.Name))}");
            return false;
        }
        // A run that starts elsewhere still makes what the first scene keeps across scene loads first.
        var first = scenes.MinBy(d => d.BuildIndex)!.Name;
        if (name != first) engine.Scenes.LoadNow(first);
        engine.Scenes.LoadNow(name);
        return true;
    }

    private bool Loop(Engine engine, Func<float> nextFrameSeconds, bool windowed)
    {
        FramesRun = 0;
        try
        {
            while (!engine.QuitRequested && (_options.Frames is not { } limit || FramesRun < limit))
            {
                if (windowed && Raylib.WindowShouldClose()) break;
                _options.Observer?.BeforeFrame(engine);
                engine.StepFrame(nextFrameSeconds());
                FramesRun++;
                _options.Observer?.AfterFrame(engine);
            }
            return true;
        }
        catch (Exception ex)
        {
            engine.Log.Error($"the frame loop stopped at frame {engine.Time.FrameCount}: {ex}");
            return false;
        }
    }

    private int Finish(Engine engine, bool ok)
    {
        if (_options.ScreenshotPath is { } path)
        {
            if (ScreenshotTarget.Problem(path) is { } cannot)
            {
                engine.Log.Error($"no screenshot can be saved to {path}: {cannot}");
                ok = false;
            }
            else if (!engine.Renderer.SaveScreenshot(path))
            {
                engine.Log.Error($"no screenshot saved to {path}");
                ok = false;
            }
        }
        engine.Log.Info($"ran {FramesRun} frames");
        return ok ? ExitOk : ExitFailed;
    }
}
