using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>The identifiers of the two boards at the leaderboard service.</summary>
public static class LeaderboardIds
{
    public const string leaderboard_high_score = "pitch_runner_high_score";
    public const string leaderboard_shoot_challenge_score = "pitch_runner_shoot_challenge_score";
}

/// <summary>
/// The leaderboard glue on the object tagged "Podium", made by the start-up scene and kept across scenes: it sets the
/// service up, signs the player in, shows the service's boards and reports scores while the player is signed in. The
/// service answers on the main thread at the start of a later frame.
/// </summary>
public sealed class Leaderboards : Component
{
    /// <summary>Identifier of the distance board, authored.</summary>
    public string leaderboard = "";

    /// <summary>Identifier of the goal board, authored.</summary>
    public string leaderboardGoal = "";

    private ILeaderboardService Service => Engine.GetSystem<OutsideServices>().Leaderboards;

    protected override void OnCreate()
    {
        if (KeptObjects.RemoveIfDuplicate(this)) return;
        Engine.KeepAcrossScenes(GameObject);
    }

    private bool _setUp;

    protected override void OnFirstFrame() => SetUp();

    /// <summary>Configures and activates the service once; a sign-in asked for before the first frame sets it up first.</summary>
    private void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        var service = Service;
        service.Initialise(service.DefaultConfig);
        // The service's own lines are a setting of the install, off unless asked for.
        service.DebugLog = Engine.GetSystem<OutsideServices>().Settings.LeaderboardDebugLog;
        service.Activate();
    }

    /// <summary>True when the player is signed in; otherwise starts a sign-in, whose answer comes later.</summary>
    public bool LogIn()
    {
        SetUp();
        var service = Service;
        if (service.IsSignedIn)
        {
            Log.Info("Already logged in");
            return true;
        }
        // The service never answers inside the call, so this call is not yet signed in.
        service.SignIn(SignedIn);
        return false;
    }

    private void SignedIn(bool ok)
    {
        if (ok) Log.Info("Login Sucess");
        else Log.Warning("Login failed");
    }

    /// <summary>Shows the service's screen of every board once the player is signed in.</summary>
    public void OnShowLeaderBoard()
    {
        if (LogIn()) Service.ShowBoards();
    }

    /// <summary>Reports <paramref name="score"/> to the distance board (empty type) or the goal board, only while signed in.</summary>
    public void OnAddScoreToLeaderBoard(int score, string lbType)
    {
        var service = Service;
        if (!service.IsSignedIn) return;
        var board = lbType.Length == 0 ? leaderboard : leaderboardGoal;
        service.ReportScore(score, board, ScoreReported);
    }

    private void ScoreReported(bool ok)
    {
        if (ok) Log.Info("Update Score Success");
        else Log.Warning("Update Score Fail");
    }

    public void OnLogOut() => Service.SignOut();
}
