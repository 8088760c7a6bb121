using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The small pieces made around the player and the ball: a coin of a coin burst, the teammate who runs into a shot,
/// and the double-jump puff. Their tuning values sit here with what they mean.
/// </summary>
public static class EffectTemplates
{
    // ---- Coin ----

    /// <summary>Launch factor: the drawn direction × 60 × step flies the drawn parts in units a second.</summary>
    public const float CoinSpeed = 60f;

    /// <summary>Launch ranges, units a second: sideways either way, always up.</summary>
    public const float CoinTargetXMin = -4f, CoinTargetXMax = 4f, CoinTargetYMin = 4f, CoinTargetYMax = 8f;

    /// <summary>Frames a coin shows at full alpha before it fades.</summary>
    public const float CoinDestroyTime = 40f;

    /// <summary>Coins draw over the figures.</summary>
    public const int CoinOrder = 50;

    // ---- Teammate runner ----

    /// <summary>Running speed, units a second: crosses the view in about four seconds.</summary>
    public const float TeammateSpeed = 6f;

    /// <summary>Header strength: a header from 8 units before the goal adds about 23 units a second towards it.</summary>
    public const float TeammateShotSpeed = 22f;

    /// <summary>Radius of the runner's head, the part that meets the ball.</summary>
    public const float TeammateHeadRadius = 0.35f;

    // ---- Double-jump puff ----

    /// <summary>Rise speed of the puff, units a second, and the alpha it loses a frame (gone in 20 frames).</summary>
    public const float PuffSpeed = 1.5f, PuffFadeOutSpeed = 0.05f;

    public static readonly Template Coin = new("Coin", obj =>
    {
        SceneryTemplates.Renderer(obj, Art.Coin1, CoinOrder);
        var body = obj.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        obj.AddComponent(new Game.Coin
        {
            speed = CoinSpeed,
            targetXMin = CoinTargetXMin,
            targetXMax = CoinTargetXMax,
            targetYMin = CoinTargetYMin,
            targetYMax = CoinTargetYMax,
            destroyTime = CoinDestroyTime,
        });
    });

    public static readonly Template TeammateOnShoot = new("TeammateOnShoot", obj =>
    {
        var engine = obj.Engine;
        obj.Tag = "Teammate";
        SceneryTemplates.Renderer(obj, Art.TeammateNationalHeader, BallTemplate.BallOrder - 2);
        var body = obj.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        obj.AddComponent<CircleCollider>().Radius = TeammateHeadRadius;
        Sprite[] Look(string name) => engine.Sprites.Get(name) is { } s ? [s] : [];
        obj.AddComponent(new TeammateAssist
        {
            speed = TeammateSpeed,
            shotSpeed = TeammateShotSpeed,
            training = [.. Look(Art.TeammateTrainingHeader)],
            club2 = [.. Look(Art.TeammateClubTwoHeader)],
            club3 = [.. Look(Art.TeammateClubThreeHeader)],
            national = [.. Look(Art.TeammateNationalHeader)],
        });
    });

    /// <summary>The banner of a perfect shot, on the main canvas until the shot's bars go; the ball writes its line.</summary>
    public static readonly Template PerfectShotBanner = new("PerfectShot", obj =>
    {
        obj.Tag = "UI";
        var layout = obj.AddComponent<RectLayout>();
        layout.SizeDelta = new Vector2(520, 110);
        Ui.Image(obj, Art.PanelSmall).RaycastTarget = false;
        Ui.Text(Ui.Fill(obj, "Text"), "", 54, Ui.Ink).RaycastTarget = false;
    });

    /// <summary>The player's <c>secondJumpObj</c>.</summary>
    public static readonly Template SecondJumpPuff = new("SecondJumpEffect", obj =>
    {
        SceneryTemplates.Renderer(obj, Art.Puff1, BallTemplate.ShadowOrder + 1);
        obj.AddComponent(new SecondJumpEffect { speed = PuffSpeed, fadeOutSpeed = PuffFadeOutSpeed });
    });
}
