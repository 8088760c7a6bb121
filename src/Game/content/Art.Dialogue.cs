/*
 * Holds the portrait names as compile-time strings in the shared Art class; the footballer's own
 * portrait, PortraitPlayerNormal, is declared with the player's sprites, so a full list must
 * include it.
 */
namespace PitchRunner.Game.Content;

/// <summary>Sprite names of the dialogue box's portraits.</summary>
public static partial class Art
{
    public const string PortraitCoachA = "portrait_coach_a", PortraitCoachB = "portrait_coach_b", PortraitCoachC = "portrait_coach_c";
    public const string PortraitBride = "portrait_bride", PortraitRegistrar = "portrait_registrar";
    public const string PortraitKid = "portrait_kid", PortraitKidKeeperCry = "portrait_kid_keeper_cry";
    public const string PortraitCompanionTraining = "portrait_companion_training", PortraitCompanionClub = "portrait_companion_club";
}
