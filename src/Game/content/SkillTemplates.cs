using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The pieces the skills make: the cooldown text, the slow-time overlay, the red card hung on an opponent, the red
/// card's no-target hint, the rage cut scene, the skill tints and the lightning around the raging player.
/// </summary>
public static class SkillTemplates
{
    // ---- Tuning ----

    /// <summary>The cooldown text sits this far above the player's pivot on a 720-pixel screen: just over his head.</summary>
    public const float CooldownAbovePlayer = 140f;

    /// <summary>Frames the no-target hint stays: a second and a half.</summary>
    public const int NoTargetFrames = 90;

    /// <summary>The slow-time overlay: a cold veil over the pitch, behind every widget.</summary>
    public static readonly Color SlowTimeTint = new(0.3f, 0.55f, 1f, 0.3f);

    /// <summary>The tints' pulse: colour change a frame (also the fade's alpha a frame), bounds, alpha.</summary>
    public const float TintChangeSpeed = 0.008f, TintColorMax = 0.55f, TintColorMin = 0.15f, TintAlpha = 0.22f;

    /// <summary>Rage cut scene: portrait frames a second (unscaled), frames of the calm face, frames of the rage face.</summary>
    public const float RageFrameRate = 4f;
    public const int RageCalmFrames = 3, RageFrames = 6;

    /// <summary>Red cards draw over every figure; the lightning just over the player.</summary>
    public const int CardOrder = 1000, LightningOrder = PlayerTemplate.PlayerOrder + 1;

    /// <summary>Frames a second of the lightning's flicker.</summary>
    public const float LightningRate = 12f;

    // ---- Templates ----

    public static readonly Template SkillCooldown = new("SkillCooldown", obj =>
    {
        var layout = obj.AddComponent<RectLayout>();
        layout.SizeDelta = new Vector2(130, 56);
        Ui.Image(obj, Art.SkillCooldown).RaycastTarget = false;
        Ui.Text(Ui.Fill(obj, "Text"), "", 32, Color.White).RaycastTarget = false;
        obj.AddComponent(new Game.SkillCooldown { distanceFromPlayer = CooldownAbovePlayer });
    });

    public static readonly Template SlowTimeEffect = new("SlowTimeEffect", obj =>
    {
        obj.AddComponent<RectLayout>().Stretch();
        Ui.Image(obj, Art.TintWhite, SlowTimeTint).RaycastTarget = false;
    });

    public static readonly Template RedCardSkill = new("CardRedSkill", obj =>
    {
        SceneryTemplates.Renderer(obj, Art.CardRed, CardOrder);
        obj.AddComponent(new UICard { coinPurseSprite = obj.Engine.Sprites.Get(Art.CoinPurse) });
    });

    public static readonly Template RedCardNo = new("CardRedNo", obj =>
    {
        obj.Tag = UIController.NoTargetHintTag;
        var layout = obj.AddComponent<RectLayout>();
        layout.AnchoredPosition = new Vector2(0, 40);
        layout.SizeDelta = new Vector2(760, 90);
        Ui.Image(obj, Art.PanelSmall).RaycastTarget = false;
        var words = obj.Engine.FindWithTag("Language")?.GetComponent<Language>()?.GetText("scene", "red-card-no-target") ?? "";
        Ui.Text(Ui.Fill(obj, "Text"), words, 34, Ui.Ink).RaycastTarget = false;
        obj.AddComponent(new Game.RedCardNo { cooldown = NoTargetFrames });
    });

    public static readonly Template RageCinematic = new("RageCinematic", obj =>
    {
        var engine = obj.Engine;
        var sprites = engine.Sprites;
        obj.AddComponent<RectLayout>().Stretch();
        Ui.Image(obj, null, new Color(0.05f, 0f, 0f, 0.7f));

        var portrait = Ui.Panel(obj, "Player", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(560, 560));
        var image = Ui.Image(portrait, Art.RageNationalDefault);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (sprites.Get(Art.RageNationalDefault) is { } calm && sprites.Get(Art.RageNationalRage) is { } rage)
        {
            var frames = Enumerable.Repeat(calm, RageCalmFrames).Concat(Enumerable.Repeat(rage, RageFrames)).ToArray();
            var controller = new AnimationController("RageCinematic");
            controller.AddState("rage", RageFrameRate, loop: false, frames).Event(frames.Length - 1, RageCinematicController.EndEvent);
            portrait.AddComponent(new Animator { Controller = controller, UpdateMode = AnimatorUpdateMode.Unscaled });
        }

        var caption = Ui.Panel(obj, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(900, 110));
        var words = engine.FindWithTag("Language")?.GetComponent<Language>()?.GetText("scene", "rage") ?? "";
        Ui.Text(caption, words, 84, new Color(1f, 0.25f, 0.15f)).RaycastTarget = false;

        var cut = new RageCinematicController();
        foreach (var kit in Art.RagePortraitKits) SetPortraits(cut, kit, sprites.Get(Art.RageDefault(kit)), sprites.Get(Art.RageRed(kit)));
        obj.AddComponent(cut);
    });

    private static void SetPortraits(RageCinematicController c, string kit, Sprite? calm, Sprite? rage)
    {
        switch (kit)
        {
            case "kelvad": (c.kelvadDefault, c.kelvadRage) = (calm, rage); break;
            case "purro": (c.purroDefault, c.purroRage) = (calm, rage); break;
            case "fb": (c.fbDefault, c.fbRage) = (calm, rage); break;
            case "gs": (c.gsDefault, c.gsRage) = (calm, rage); break;
            case "bjk": (c.bjkDefault, c.bjkRage) = (calm, rage); break;
            case "ts": (c.tsDefault, c.tsRage) = (calm, rage); break;
            case "bra": (c.braDefault, c.braRage) = (calm, rage); break;
            case "orvel": (c.orvelDefault, c.orvelRage) = (calm, rage); break;
            case "tamsu": (c.tamsuDefault, c.tamsuRage) = (calm, rage); break;
        }
    }

    /// <summary>The skill tint; red as made (its creator sets <c>blue</c> for rage).</summary>
    public static readonly Template ScreenEffect = new("ScreenEffect", obj =>
    {
        obj.AddComponent<RectLayout>().Stretch();
        Ui.Image(obj, Art.TintWhite, new Color(1f, TintColorMax, TintColorMax, TintAlpha)).RaycastTarget = false;
        obj.AddComponent(new Game.ScreenEffect
        {
            changeSpeed = TintChangeSpeed,
            redColorMax = TintColorMax,
            redColorMin = TintColorMin,
            redColorUp = false,
            redColorDown = true,
        });
    });

    public static readonly Template LightningEffect = new("LightningEffect", obj =>
    {
        var renderer = SceneryTemplates.Renderer(obj, Art.Lightning1, LightningOrder);
        renderer.Material = new SpriteMaterial { Kind = MaterialKind.Glow, Strength = 1f, GlowColor = new Color(0.6f, 0.8f, 1f) };
        var frames = new[] { Art.Lightning1, Art.Lightning2, Art.Lightning3 }.Select(obj.Engine.Sprites.Get).OfType<Sprite>().ToArray();
        if (frames.Length == 0) return;
        var flicker = new AnimationController("LightningEffect");
        flicker.AddState("flicker", LightningRate, loop: true, frames);
        obj.AddComponent(new Animator { Controller = flicker });
    });

    /// <summary>Gives the director the skills' templates.</summary>
    public static void Author(SceneController d)
    {
        d.prefab_uiSkillCooldown = SkillCooldown;
        d.prefab_uiSlowTimeEffect = SlowTimeEffect;
        d.prefab_RedCardSkill = RedCardSkill;
        d.prefab_uiRedCardNo = RedCardNo;
        d.rageCinematic = RageCinematic;
        d.screenEffect = ScreenEffect;
    }
}
