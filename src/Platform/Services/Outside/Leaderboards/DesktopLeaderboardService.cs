/*
 * Runs a leaderboard without a remote service, as a chain of states: Initialise stores the
 * configuration, Activate needs it, SignIn needs activation and ReportScore needs a signed-in
 * player. SignIn and ReportScore do their checks inside the queued answer, so the state at
 * delivery decides, not the state at the call. ShowBoards skips the chain and reads the kept
 * scores directly.
 */
namespace PitchRunner.Platform;

/// <summary>
/// The desktop's leaderboard service. Signing in needs the network, as the real service does; scores are kept
/// locally, the best per board, in <see cref="LocalScoreFile"/>. When the configuration names boards, a report to
/// any other board fails. The boards screen lists the local bests and holds the game while it shows.
/// </summary>
public sealed class DesktopLeaderboardService : ILeaderboardService
{
    private readonly Engine _engine;
    private readonly ServiceSettings _settings;
    private LeaderboardConfig? _config;
    /// <summary>
    /// SignOut leaves this set, so the player can sign in again without another Activate.
    /// </summary>
    private bool _active;

    public DesktopLeaderboardService(Engine engine, ServiceSettings settings)
    {
        _engine = engine;
        _settings = settings;
        DebugLog = settings.LeaderboardDebugLog;
        Scores = new LocalScoreFile(engine.Options.DataFolder, engine.Log);
    }

    public LocalScoreFile Scores { get; }

    /// <summary>
    /// Each read copies the settings' boards into a new dictionary, so a board added to the
    /// settings later does not enter a configuration already handed out.
    /// </summary>
    public LeaderboardConfig DefaultConfig => LeaderboardConfig.FromSettings(_settings);

    public bool DebugLog { get; set; }

    public bool IsSignedIn { get; private set; }

    /// <summary>The configuration it was initialised with, or null before.</summary>
    public LeaderboardConfig? Config => _config;

    private ServiceQueue Answers => _engine.GetSystem<ServiceQueue>();

    public void Initialise(LeaderboardConfig config)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        Debug($"initialised with {config.Boards.Count} board(s)");
    }

    public void Activate()
    {
        if (_config is null)
        {
            _engine.Log.Warning("leaderboards: activated before being initialised; initialise first");
            return;
        }
        _active = true;
        Debug("activated");
    }

    public void SignIn(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Answers.Post(() =>
        {
            var ok = _active && _engine.Device.IsNetworkReachable;
            if (!_active) _engine.Log.Warning("leaderboards: sign-in before activation fails");
            // A failed attempt also overwrites an earlier success: signing in again while offline
            // leaves the player signed out.
            IsSignedIn = ok;
            Debug(ok ? "signed in" : "sign-in failed");
            done(ok);
        });
    }

    public void ReportScore(long score, string boardId, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        ArgumentNullException.ThrowIfNull(boardId);
        // The queue keeps posting order, so a report made right after SignIn is judged once that
        // sign-in has its result.
        Answers.Post(() =>
        {
            bool ok;
            if (!IsSignedIn)
            {
                ok = false;
                Debug($"score {score} for '{boardId}' refused: not signed in");
            }
            else if (!IsKnownBoard(boardId))
            {
                ok = false;
                _engine.Log.Warning($"leaderboards: no board '{boardId}' in the configuration; score not kept");
            }
            else
            {
                // False only when a new best could not be written. With a best of 500, reporting
                // 300 changes nothing, yet the game still gets true.
                ok = Scores.Offer(boardId, score);
                Debug($"score {score} reported to '{boardId}' (best {Scores.Best(boardId)})");
            }
            done(ok);
        });
    }

    public void ShowBoards()
    {
        var boards = new List<(string Title, long? Best)>();
        var configured = (_config ?? DefaultConfig).Boards.Values;
        foreach (var b in configured) boards.Add((b.Title, Scores.Best(b.Id)));
        // Scores kept under identifiers the configuration lacks follow the configured boards, with
        // the raw identifier as title, sorted because a dictionary promises no order.
        foreach (var (id, best) in Scores.Bests.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (!configured.Any(b => b.Id == id)) boards.Add((id, best));
        _engine.GetSystem<ServiceScreens>().Show(new BoardsScreen(boards), holdGame: true);
        Debug("boards shown");
    }

    public void SignOut()
    {
        // Takes effect at once, unlike the queued calls, so a report still waiting in the queue is
        // refused on delivery.
        IsSignedIn = false;
        Debug("signed out");
    }

    private bool IsKnownBoard(string id)
    {
        var boards = (_config ?? DefaultConfig).Boards;
        // An empty configuration accepts any identifier. Otherwise the match is on the board's Id,
        // not on the dictionary key the game uses for it.
        return boards.Count == 0 || boards.Values.Any(b => b.Id == id);
    }

    private void Debug(string line)
    {
        if (DebugLog) _engine.Log.Info("leaderboards: " + line);
    }
}
