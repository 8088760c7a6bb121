namespace PitchRunner.Platform;

/// <summary>
/// Shows one <see cref="ServiceScreen"/> at a time over the game. A screen that holds the game suspends the engine:
/// no component, routine or physics step runs and the game's clocks stand still until it closes; the screen itself
/// runs on real time and takes every finger. A screen that does not hold the game runs beside it, still taking the
/// fingers that go down while it shows, and is drawn after every other interface.
/// </summary>
public sealed class ServiceScreens : EngineSystem, IFrameSuspension
{
    private bool _holdsGame;

    public ServiceScreens(Engine engine) : base(engine) { }

    /// <summary>Last in every phase: it reads input after the answers and draws over every other interface.</summary>
    public override int Order => 10_000;

    /// <summary>The screen showing now, or null.</summary>
    public ServiceScreen? Current { get; private set; }

    /// <summary>Shows the screen; false (with a log line) when another one is showing.</summary>
    public bool Show(ServiceScreen screen, bool holdGame)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (Current is not null)
        {
            Engine.Log.Warning($"{screen.GetType().Name} was asked for while {Current.GetType().Name} shows; not shown");
            return false;
        }
        if (holdGame) Engine.Suspend(this); // first: it refuses while something else holds the game
        Current = screen;
        screen.Host = this;
        screen.IsOpen = true;
        screen.LayoutNow(Engine.Screen);
        _holdsGame = holdGame;
        return true;
    }

    internal void Close(ServiceScreen screen)
    {
        if (!ReferenceEquals(Current, screen)) return;
        Current = null;
        screen.IsOpen = false;
        screen.Host = null;
        if (_holdsGame) Engine.Resume(this);
        _holdsGame = false;
        screen.OnClosed();
    }

    void IFrameSuspension.SuspendedFrame(float realSeconds, IRenderBackend renderer)
    {
        var screen = Current;
        if (screen is null) return;
        screen.RunFrame(realSeconds, Engine.Input, Engine.Screen);
        if (Current is not null) screen.DrawFrame(renderer, Engine.Screen);
    }

    protected internal override void BeginFrame()
    {
        if (Current is { } screen && !Engine.Suspended) screen.RunFrame(Engine.Time.UnscaledFrameDelta, Engine.Input, Engine.Screen);
    }

    protected internal override void DrawInterface(IRenderBackend renderer)
    {
        if (Current is { } screen && !Engine.Suspended) screen.DrawFrame(renderer, Engine.Screen);
    }

    protected internal override void Shutdown()
    {
        if (Current is { } screen) Close(screen);
    }
}
