namespace PitchRunner.Game.Content;

/// <summary>
/// Every sprite the scene builders and templates name, in one place, so a content check can walk them all.
/// </summary>
public static class Art
{
    public const string BackgroundDay = "background_day";
    public const string GroundMedium = "ground_medium";
    public const string Ball1 = "ball_1";
    public const string Ball4 = "ball_4";
    public const string Ball7 = "ball_7";
    public const string ButtonMenu = "button_menu";
    public const string ButtonWideBlue = "button_wide_blue";
    public const string ButtonWideRed = "button_wide_red";
    public const string ButtonWideGreen = "button_wide_green";
    public const string LevelButton = "level_button";
}

/// <summary>Every sound clip the scene builders name, by the clip names the sound's resume rules read.</summary>
public static class Clips
{
    public const string BgMusic1 = "bg-music-1";
    public const string BgMusic2 = "bg-music-2";
    public const string BgMusic3 = "bg-music-3";
    public const string BgMusicShoot = "bg-music-shoot";
    public const string RageMusic = "rage-music";
    public const string MainMenuMusic = "main-menu-music";
    public const string UpgradeMusic = "upgrade-music";
    public const string StadiumAmbience = "stadium-ambience";
    public const string StadiumGoal = "stadium-goal";
    public const string StadiumLoseBall = "stadium-lose-ball";
    public const string RefWhistle = "ref-whistle";
    public const string RefWhistleShort = "ref-whistle-short";
    public const string Coin = "coin";
    public const string BallKick = "ball-kick";
    public const string Net = "net";
    public const string Flame = "flame";
    public const string Hit = "hit";
    public const string Thunderclap = "thunderclap";
    public const string Jump = "jump";
    public const string Wing = "wing";
    public const string UpgradeBought = "upgrade-bought";
}
