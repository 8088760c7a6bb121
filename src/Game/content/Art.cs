/*
 * Gives sprites and sound clips compile-time names, so a misspelt constant fails the build where a
 * misspelt literal would only show up at run time. Art is one partial class, so its constants
 * share a single scope: a name can be declared once, and any group may use another's, as
 * BallDesigns does. Single sprites are constants and ordered sets are string arrays, while
 * ShopKit, RageDefault and RageRed join a kit's name into a sprite name. A complete walk therefore
 * has to cover the arrays and those built names as well as the constants. Clips does the same for
 * sounds in a class of its own.
 */
namespace PitchRunner.Game.Content;

/// <summary>
/// Every sprite the scene builders and templates name, in one place, so a content check can walk them all.
/// </summary>
public static partial class Art
{
    /// <summary>
    /// The value is the sprite's name and the identifier only its handle in code: renaming the
    /// identifier is checked by the compiler, changing the string is not.
    /// </summary>
    public const string BackgroundDay = "background_day";
    public const string GroundMedium = "ground_medium";
    /// <summary>
    /// BallDesigns takes this constant, Ball4 and Ball7 from here and the other seven from the
    /// ball's own group, so removing one of the three breaks that array.
    /// </summary>
    public const string Ball1 = "ball_1";
    public const string Ball4 = "ball_4";
    public const string Ball7 = "ball_7";
    public const string ButtonMenu = "button_menu";
    /// <summary>
    /// The blue, red and green wide buttons belong with ButtonWideOrange and ButtonWideGrey, which
    /// are declared with the menu's names.
    /// </summary>
    public const string ButtonWideBlue = "button_wide_blue";
    public const string ButtonWideRed = "button_wide_red";
    public const string ButtonWideGreen = "button_wide_green";
    public const string LevelButton = "level_button";
    public const string BackgroundNight = "background_night";
    public const string BackgroundHospital = "background_hospital";
    public const string BackgroundSea = "background_sea";
    public const string BackgroundForest = "background_forest";

    // Ground strip tiles: 20 units wide, pivot on the floor line.
    public const string GroundSmall = "ground_small";
    public const string GroundLarge = "ground_large";
    public const string GroundTraining = "ground_training";
    public const string GroundPark = "ground_park";
    public const string GroundWood = "ground_wood";
    public const string GroundWater = "ground_water";
    public const string GroundWedding = "ground_wedding";
    public const string GroundRoad = "ground_road";

    // Crowd strip tiles: 20 units wide, pivot at the centre.
    public const string CrowdSmall = "crowd_small";
    public const string CrowdMedium = "crowd_medium";
    public const string CrowdLarge = "crowd_large";
    public const string CrowdFence = "crowd_fence";
    public const string CrowdPark = "crowd_park";
    public const string CrowdWedding = "crowd_wedding";

    public const string ApartmentYellow = "apartment_yellow";
    public const string ApartmentBlue = "apartment_blue";
    public const string ApartmentPink = "apartment_pink";
    public const string ApartmentLilac = "apartment_lilac";

    public const string TreeRound = "tree_round";
    public const string TreePine = "tree_pine";
    public const string TreePoplar = "tree_poplar";
    public const string TreeBlossom = "tree_blossom";
    public const string TreeApple = "tree_apple";
    public const string TreeAutumn = "tree_autumn";

    public const string BuntingPink = "bunting_pink";
    public const string BuntingMint = "bunting_mint";
    public const string Lamp = "lamp";
    public const string LampLit = "lamp_lit";

    // The level's stand-ins for the footballer and the ball until their own looks come with them.
    public const string PlayerStanding = "player_national_run_1";

    // Level interface.
    public const string ButtonPause = "button_pause";
    public const string ButtonRestart = "button_restart";
    public const string ButtonContinue = "button_continue";
    public const string Panel = "panel";
    public const string HandPress1 = "hand_press_1";
    public const string HandPress2 = "hand_press_2";
    public const string HandTap1 = "hand_tap_1";
    public const string HandTap2 = "hand_tap_2";
    public const string PanelSmall = "panel_small";
    public const string IconCoin = "icon_coin";
    public const string IconLife = "icon_life";
    public const string IconBall = "icon_ball";
    public const string IconTrophy = "icon_trophy";
    public const string IconVideo = "icon_video";
    /// <summary>
    /// The second frame of this pair, SlideWarning2, stands further down, after the dialogue box; a
    /// change of naming has to reach both.
    /// </summary>
    public const string SlideWarning1 = "slide_warning_1";
    public const string ProgressBarBack = "progress_bar_back";
    public const string ProgressBarFill = "progress_bar_fill";
    public const string BarBack = "bar_back";
    public const string BarFillRed = "bar_fill_red";
    public const string DialogueBox = "dialogue_box";
    public const string SlideWarning2 = "slide_warning_2";
    public const string ProgressHead = "progress_head";
    public const string ProgressGoal = "progress_goal";
    public const string BannerMatch = "banner_match";
    public const string CheerBubble = "cheer_bubble";
    public const string PowerBarBack = "power_bar_back";

    // The aim marker's ball icons, one per ball design.
    public const string BallIcon1 = "ball_icon_1", BallIcon2 = "ball_icon_2", BallIcon3 = "ball_icon_3";
    public const string BallIcon4 = "ball_icon_4", BallIcon5 = "ball_icon_5", BallIcon6 = "ball_icon_6";
    public const string BallIcon7 = "ball_icon_7", BallIcon8 = "ball_icon_8", BallIcon9 = "ball_icon_9";
    public const string BallIcon10 = "ball_icon_10";
    /// <summary>
    /// BallIcon(n) reads this array at n - 1, so ball 1 takes element 0 and ball 10 takes element
    /// 9, while 0 or 11 throws an IndexOutOfRangeException. Keep the order equal to that of
    /// BallDesigns, or a ball's icon and its design stop matching. The field is readonly but its
    /// elements are not: a write to one would change the icon for every reader.
    /// </summary>
    public static readonly string[] BallIcons =
        [BallIcon1, BallIcon2, BallIcon3, BallIcon4, BallIcon5, BallIcon6, BallIcon7, BallIcon8, BallIcon9, BallIcon10];
    /// <summary>
    /// Stands apart from the ball icons above and is not in BallIcons.
    /// </summary>
    public const string TintWhite = "tint_white";
}

/// <summary>Every sound clip the scene builders name, by the clip names the sound's resume rules read.</summary>
public static partial class Clips
{
    /// <summary>
    /// Clip names join their words with hyphens, unlike the underscores of most sprite names. Since
    /// the resume rules go by these strings, a changed value has to stay in step with both the clip
    /// and those rules.
    /// </summary>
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
