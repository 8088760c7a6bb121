namespace PitchRunner.Platform;

/// <summary>
/// The game's outside services in one place: rewarded video, leaderboards, the three analytics facilities and push
/// messages, each made on first use as its desktop implementation from <see cref="Settings"/>. A test or another
/// platform sets its own implementation before the game first asks for it.
/// </summary>
public sealed class OutsideServices : EngineSystem
{
    private ServiceSettings? _settings;
    private AnalyticsFile? _analyticsFile;
    private IRewardedVideoService? _video;
    private ILeaderboardService? _leaderboards;
    private IEventAnalytics? _events;
    private ICustomEventAnalytics? _customEvents;
    private IAppAnalytics? _app;
    private IPushMessageService? _push;

    public OutsideServices(Engine engine) : base(engine) { }

    /// <summary>The identifiers and switches, read from assets/settings.json and the environment on first use.</summary>
    public ServiceSettings Settings
    {
        get => _settings ??= ServiceSettings.Load(Engine.Assets, Engine.Log);
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The desktop analytics file shared by the three analytics facilities.</summary>
    public AnalyticsFile AnalyticsFile => _analyticsFile ??= new AnalyticsFile(Engine.Options.DataFolder);

    public IRewardedVideoService RewardedVideo
    {
        get => _video ??= new DesktopRewardedVideoService(Engine, Settings);
        set => _video = value;
    }

    public ILeaderboardService Leaderboards
    {
        get => _leaderboards ??= new DesktopLeaderboardService(Engine, Settings);
        set => _leaderboards = value;
    }

    public IEventAnalytics Events
    {
        get => _events ??= new DesktopEventAnalytics(AnalyticsFile, Engine.Log);
        set => _events = value;
    }

    public ICustomEventAnalytics CustomEvents
    {
        get => _customEvents ??= new DesktopCustomEventAnalytics(AnalyticsFile);
        set => _customEvents = value;
    }

    public IAppAnalytics App
    {
        get => _app ??= new DesktopAppAnalytics(AnalyticsFile);
        set => _app = value;
    }

    public IPushMessageService PushMessages
    {
        get => _push ??= new DesktopPushMessageService(Engine);
        set => _push = value;
    }
}
