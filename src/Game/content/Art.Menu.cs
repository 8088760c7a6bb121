/*
 * Adds the menu's sprite names to the shared Art class as plain constants, mostly in pairs for the
 * two states of one control.
 */
namespace PitchRunner.Game.Content;

public static partial class Art
{
    // The menu: its logo, the settings group's buttons and the upgrade screen's level boxes.
    public const string Logo = "logo";
    public const string ButtonSettings = "button_settings", ButtonSettingsPressed = "button_settings_pressed";
    public const string ButtonSoundOn = "button_sound_on", ButtonSoundOff = "button_sound_off";
    public const string ButtonLanguageEn = "button_language_en", ButtonLanguageTr = "button_language_tr";
    /// <summary>
    /// LevelSelectStoryLocked repeats the "button_wide_grey" string, so renaming that sprite means
    /// changing both constants.
    /// </summary>
    public const string ButtonWideOrange = "button_wide_orange", ButtonWideGrey = "button_wide_grey";
    public const string ButtonUpgrade = "button_upgrade";
    public const string UpgradeBoxFilled = "upgrade_box_filled", UpgradeBoxEmpty = "upgrade_box_empty";
}
