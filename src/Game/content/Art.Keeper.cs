namespace PitchRunner.Game.Content;

/// <summary>The looks of the keeper, the defenders and the shot chaser.</summary>
public static partial class Art
{
    public const string KeeperIdle = "keeper_idle";
    public const string KeeperRun1 = "keeper_run_1";
    public const string KeeperRun2 = "keeper_run_2";
    public const string KeeperRun3 = "keeper_run_3";
    public const string KeeperJump = "keeper_jump_1";
    public const string KeeperKick = "keeper_kick_1";
    public const string KeeperAngry = "keeper_angry_1";

    public const string KidKeeperIdle = "keeper_kid_idle";
    public const string KidKeeperRun1 = "keeper_kid_run_1";
    public const string KidKeeperRun2 = "keeper_kid_run_2";
    public const string KidKeeperRun3 = "keeper_kid_run_3";
    public const string KidKeeperJump = "keeper_kid_jump_1";
    public const string KidKeeperKick = "keeper_kid_kick_1";
    public const string KidKeeperAngry = "keeper_kid_angry_1";
    public const string KidKeeperCry1 = "keeper_kid_cry_1";
    public const string KidKeeperCry2 = "keeper_kid_cry_2";

    /// <summary>A defender's own frames; his kits' are named alike, with the kit in place of "own". The shot chaser wears them too.</summary>
    public const string DefenderOwn1 = "opp_defender_own_1";
    public const string DefenderOwnKick = "opp_defender_own_kick_1";

    public const string ShotFigureShadow = "shadow";
}
