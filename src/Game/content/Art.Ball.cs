/*
 * Adds the ball designs, fireball frames, teammate looks and a few effect sprites to the shared
 * Art class; Ball1, Ball4 and Ball7 are declared among that class's general names.
 */
namespace PitchRunner.Game.Content;

public static partial class Art
{
    // The ball's ten designs, in the order of the ball keys "ball_1" to "ball_10".
    public const string Ball2 = "ball_2", Ball3 = "ball_3", Ball5 = "ball_5", Ball6 = "ball_6";
    public const string Ball8 = "ball_8", Ball9 = "ball_9", Ball10 = "ball_10";
    /// <summary>
    /// The index is the number in the key minus one, so BallDesigns[3] is Ball4, "ball_4";
    /// inserting or reordering an entry shifts the designs behind it.
    /// </summary>
    public static readonly string[] BallDesigns = [Ball1, Ball2, Ball3, Ball4, Ball5, Ball6, Ball7, Ball8, Ball9, Ball10];

    public const string ShadowBall = "shadow_ball";
    /// <summary>
    /// These names have no constants of their own, so a walk over the string constants alone misses
    /// them.
    /// </summary>
    public static readonly string[] FireballFrames = ["fireball_1", "fireball_2", "fireball_3", "fireball_4"];
    public static readonly string[] FireballStrongFrames = ["fireball_strong_1", "fireball_strong_2", "fireball_strong_3", "fireball_strong_4"];
    public static readonly string[] FireballBlueFrames = ["fireball_blue_1", "fireball_blue_2", "fireball_blue_3", "fireball_blue_4"];

    public const string Coin1 = "coin_1";
    public const string Puff1 = "fx_puff_1";
    public const string Flash = "fx_flash";

    // The teammate who runs into a shot, by kit family.
    public const string TeammateTrainingHeader = "teammate_training_header_1";
    public const string TeammateClubTwoHeader = "teammate_clubtwo_header_1";
    public const string TeammateClubThreeHeader = "teammate_clubthree_header_1";
    public const string TeammateNationalHeader = "teammate_national_header_1";
}
