namespace PitchRunner.Game.Content;

/// <summary>The sprites of the goal, the shot tutorial and the end panel.</summary>
public static partial class Art
{
    public const string GoalBack = "goal_back";
    public const string GoalFront = "goal_front";
    public const string GoalScoredBack = "goal_scored_back";
    public const string GoalScoredFront = "goal_scored_front";
    public const string GoalKidBack = "goal_kid_back";
    public const string GoalKidFront = "goal_kid_front";
    public const string GoalKidScoredBack = "goal_kid_scored_back";
    public const string GoalKidScoredFront = "goal_kid_scored_front";
}
