using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The leaderboard glue on the object tagged "Podium", kept across scenes. Levels report the endless record to it.
/// </summary>
public sealed class Leaderboards : Component
{
    /// <summary>Identifier of the distance board, authored.</summary>
    public string leaderboard = "";

    /// <summary>Identifier of the goal board, authored.</summary>
    public string leaderboardGoal = "";

    /// <summary>Reports <paramref name="score"/> to the distance board (empty type) or the goal board.</summary>
    /// <remarks>Answered by the leaderboard glue when it lands.</remarks>
    public void OnAddScoreToLeaderBoard(int score, string lbType)
    {
    }
}
