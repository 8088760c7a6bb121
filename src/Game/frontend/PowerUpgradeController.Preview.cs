using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The upgrade screen's preview: the worn kit's portrait (a still picture in the menu, a running figure between endless
/// checkpoints, dressed frame by frame in the late step) and the chosen ball with a fireball look that grows with the
/// fireball range level.
/// </summary>
public sealed partial class PowerUpgradeController
{
    /// <summary>Heights of the fireball look, in reference pixels, for the range levels 2–3 and 4 and up.</summary>
    public const float FireballLookLow = 185f, FireballLookHigh = 240f;

    /// <summary>Ten portraits, one per kit in the kit order.</summary>
    public Sprite?[] playerSprites = [];

    /// <summary>The running frames 2, 3 and 4 of each kit other than the national one.</summary>
    public Sprite?[] fb_run = [], gs_run = [], bjk_run = [], ts_run = [], bra_run = [], orvel_run = [], tamsu_run = [], kelvad_run = [], purro_run = [];

    /// <summary>Ten ball pictures, item N − 1 for ball N.</summary>
    public Sprite?[] ballSprites = [];

    /// <summary>The range level the preview last drew.</summary>
    public int fireballRangeLvl;

    private Sprite?[] RunFrames(int kitIndex) => kitIndex switch
    {
        1 => fb_run, 2 => gs_run, 3 => bjk_run, 4 => ts_run, 5 => bra_run, 6 => orvel_run, 7 => tamsu_run, 8 => kelvad_run, 9 => purro_run,
        _ => [],
    };

    /// <summary>Redraws the portrait ("player"), the ball ("ball") or both ("all").</summary>
    public void ChangeSkin(string changeType)
    {
        if (changeType is not ("player" or "ball" or "all")) return;
        if (changeType is "player" or "all" && InMenu && FirstWornKit() is { } kit && kit < playerSprites.Length && playerSprites[kit] is { } portrait)
        {
            if (pSprite is not null) pSprite.Sprite = portrait;
            if (pRect is not null) pRect.SizeDelta = new Vector2(portrait.PixelWidth, portrait.PixelHeight);
        }
        if (changeType is "player") return;

        fireballRangeLvl = Prefs.GetInt(Store, Prefs.FireballRangeLevel);
        var ball = Prefs.SelectedBall(Store);
        if (bSprite is not null && ball - 1 < ballSprites.Length && ballSprites[ball - 1] is { } picture) bSprite.Sprite = picture;

        var look = fireballRangeLvl switch { >= 5 => Ball.FireballLook3, 4 => Ball.FireballLook2, 2 or 3 => Ball.FireballLook, _ => null };
        if (look is null) return;
        if (bAnim is not null && !bAnim.GetBool(look))
            foreach (var name in new[] { Ball.FireballLook, Ball.FireballLook2, Ball.FireballLook3 }.OrderBy(n => n == look))
                bAnim.SetBool(name, name == look);
        if (bRect is not null) bRect.AnchoredPosition = bRect.AnchoredPosition with { Y = fireballRangeLvl >= 4 ? FireballLookHigh : FireballLookLow };
    }

    /// <summary>The first kit of the kit order that is worn ("skin_national" reads as worn while unset), or null.</summary>
    private int? FirstWornKit()
    {
        for (var i = 0; i < Prefs.KitOrder.Length; i++)
            if (Prefs.GetInt(Store, Prefs.KitOrderKeys[i]) >= Prefs.Selected) return i;
        return null;
    }

    protected override void OnLateFrame()
    {
        if (!InMenu && pSprite is not null)
        {
            var frame = pSprite.Sprite?.Name is { } shown
                ? shown.Contains('2') ? 0 : shown.Contains('3') ? 1 : shown.Contains('4') ? 2 : -1
                : -1;
            // The running portrait's own frames are the national kit's; a worn club kit puts its own in their place.
            for (var i = 1; frame >= 0 && i < Prefs.KitOrder.Length; i++)
            {
                if (Prefs.GetInt(Store, Prefs.KitOrderKeys[i]) < Prefs.Selected) continue;
                if (RunFrames(i) is { } frames && frame < frames.Length && frames[frame] is { } sprite) pSprite.Sprite = sprite;
                break;
            }
            if (pRect is not null && pSprite.Sprite is { } now) pRect.SizeDelta = new Vector2(now.PixelWidth, now.PixelHeight);
        }
        if (fireballRangeLvl >= 2 && bRect is not null && fireballSprite?.Sprite is { } fire)
            bRect.SizeDelta = new Vector2(fire.PixelWidth, fire.PixelHeight);
    }
}
