using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Which frame of which kit the footballer shows for the frame the animation just put in: the pose and frame digit
/// are read from the sprite's name, the kit is the level's own where the level sets one, else the first selected kit.
/// </summary>
public static class KitSelection
{
    /// <summary>The level kit flags of the footballer.</summary>
    public readonly record struct LevelKit(bool Training, bool Club2, bool Club3, bool National)
    {
        public bool Any => Training || Club2 || Club3 || National;
    }

    /// <summary>A frame of a kit's sprite list: the kit's name, the pose suffix ("_run"), the index in the list.</summary>
    public readonly record struct KitFrame(string Kit, string Pose, int Index);

    /// <summary>
    /// The frame to put in for the shown sprite, or null to leave the animation's own frame: a level without kit flags
    /// (other than the water and wedding levels), a run frame without a frame digit, or no kit to wear.
    /// </summary>
    public static KitFrame? Choose(string shown, string scene, LevelKit level, PreferenceStore store)
    {
        var sea = scene == "Level11";
        var groom = scene == "Level12";
        if (!level.Any && !sea && !groom) return null;
        var failed = shown.Contains("failed", StringComparison.Ordinal);

        if (shown.Contains("run", StringComparison.Ordinal))
        {
            var digit = FrameDigit(shown);
            if (digit == 0) return null;
            var run = failed ? PlayerKitSprites.RunFailed : PlayerKitSprites.Run;
            if (sea) return new KitFrame("sea", run, 0);
            if (groom) return new KitFrame("groom", run, digit switch { 2 => 0, 4 => 2, _ => 1 });
            if (digit == 1) return Worn(level, store, failed ? PlayerKitSprites.IdleFailed : PlayerKitSprites.Idle, 0);
            return Worn(level, store, run, digit - 2);
        }
        if (shown.Contains("jump", StringComparison.Ordinal))
        {
            var jump = shown.Contains("wing", StringComparison.Ordinal) ? PlayerKitSprites.JumpWing : PlayerKitSprites.Jump;
            if (sea) return new KitFrame("sea", jump, 0);
            if (groom) return new KitFrame("groom", jump, 0);
            return Worn(level, store, jump, 0);
        }
        if (shown.Contains("kick", StringComparison.Ordinal)) return Worn(level, store, PlayerKitSprites.Kick, 0);
        if (shown.Contains("shoulder", StringComparison.Ordinal))
            return ShoulderKit(level, store) is { } kit ? new KitFrame(kit, PlayerKitSprites.Shoulder, 0) : null;

        if (sea) return new KitFrame("sea", failed ? PlayerKitSprites.RunFailed : PlayerKitSprites.Run, 0);
        if (groom) return new KitFrame("groom", failed ? PlayerKitSprites.RunFailed : PlayerKitSprites.Run, 1);
        return Worn(level, store, failed ? PlayerKitSprites.IdleFailed : PlayerKitSprites.Idle, 0);
    }

    /// <summary>The first of the digits 1 to 4 that occurs in the name (in that order), 0 when none does.</summary>
    private static int FrameDigit(string name)
    {
        for (var d = 1; d <= 4; d++)
            if (name.Contains((char)('0' + d))) return d;
        return 0;
    }

    private static KitFrame? Worn(LevelKit level, PreferenceStore store, string pose, int index) =>
        WornKit(level, store) is { } kit ? new KitFrame(kit, pose, index) : null;

    /// <summary>The level's own kit, else the first selected kit key, else the national kit where the level allows it.</summary>
    public static string? WornKit(LevelKit level, PreferenceStore store)
    {
        if (level.Training) return "training";
        if (level.Club2) return "club2";
        if (level.Club3) return "club3";
        if (SelectedKit(store) is { } kit) return kit;
        return level.National ? "national" : null;
    }

    /// <summary>The shoulder frames have their own order: there is no second club kit's shoulder.</summary>
    private static string? ShoulderKit(LevelKit level, PreferenceStore store)
    {
        if (level.Training) return "training";
        if (level.Club3) return "club3";
        return SelectedKit(store);
    }

    /// <summary>The first kit key above 1 in the kit order ("skin_national" counts as selected while unset).</summary>
    public static string? SelectedKit(PreferenceStore store)
    {
        for (var i = 0; i < Prefs.KitOrder.Length; i++)
            if (Prefs.GetInt(store, Prefs.KitOrderKeys[i]) > Prefs.Owned) return Prefs.KitOrder[i];
        return null;
    }
}
