namespace PitchRunner.Platform;

/// <summary>What a leaderboard service is set up with: its boards by the game's key for them.</summary>
public sealed record LeaderboardConfig(IReadOnlyDictionary<string, BoardSetting> Boards)
{
    public static LeaderboardConfig FromSettings(ServiceSettings settings) => new(new Dictionary<string, BoardSetting>(settings.Boards, StringComparer.Ordinal));
}

/// <summary>
/// A leaderboard service: initialise it with a configuration, activate it, sign the player in, report scores to
/// boards by identifier and show its screen of all boards. Answers reach the game on the main thread at the start
/// of a frame, never inside the call that asked.
/// </summary>
public interface ILeaderboardService
{
    /// <summary>The configuration built from the game's settings.</summary>
    LeaderboardConfig DefaultConfig { get; }

    /// <summary>Writes each operation to the log.</summary>
    bool DebugLog { get; set; }

    void Initialise(LeaderboardConfig config);

    /// <summary>Makes this the game's leaderboard service; sign-in works only after it.</summary>
    void Activate();

    bool IsSignedIn { get; }

    /// <summary>Starts a sign-in; <paramref name="done"/> gets true once signed in, false when it failed.</summary>
    void SignIn(Action<bool> done);

    /// <summary>Reports a score to the board; <paramref name="done"/> gets false when not signed in or the board is unknown.</summary>
    void ReportScore(long score, string boardId, Action<bool> done);

    /// <summary>Shows the service's own screen of every board.</summary>
    void ShowBoards();

    void SignOut();
}
