namespace PitchRunner.Game.Content;

public static partial class Art
{
    // The referee: standing, a walk cycle (he walks in, holds his post while the ground scrolls under him, walks out),
    // and a run cycle for his dash at the player.
    public const string RefereeIdle = "referee_idle";
    public static readonly string[] RefereeWalk = ["referee_walk_1", "referee_walk_2", "referee_walk_3", "referee_walk_4"];
    public static readonly string[] RefereeRun = ["referee_run_1", "referee_run_2", "referee_run_3", "referee_run_4"];

    public const string CardYellow = "card_yellow";
    public const string CardRed = "card_red";
    public const string Bullet = "bullet";
    public const string Hole = "hole";
}

public static partial class Art
{
    // The upper-floor platform: a tile per look (the level kits have their own), and the arrow at its stairs.
    public const string PlatformNormal = "platform_normal";
    public const string PlatformWood = "platform_wood";
    public const string PlatformTraining = "platform_training";
    public const string PlatformClubTwo = "platform_clubtwo";
    public const string PlatformClubThree = "platform_clubthree";
    public const string PlatformNational = "platform_national";
    public const string StairsArrow = "stairs_arrow";
}

public static partial class Art
{
    // The endless run's balloons, each with the emblem of what it gives.
    public const string BalloonReferee = "balloon_referee";
    public const string BalloonCoin = "balloon_coin";
    public const string BalloonRage = "balloon_rage";
}
