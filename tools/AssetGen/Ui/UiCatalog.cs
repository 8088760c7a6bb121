/*
 * Lists the interface sprites as names, frame sizes and drawing delegates. All is an iterator that
 * yields them group by group, and U turns half sizes into a frame centred on the origin in the
 * shared atlas. The drawing itself is mostly done by Widgets, with Balls, Props, Logo and
 * Portraits for the rest. Frame sizes here and shape sizes there must be changed together, since
 * the frame has to hold the shape, its outline and its drop shadow.
 */
using AssetGen.Core;
using AssetGen.Objects;
using SkiaSharp;

namespace AssetGen.Ui;

/// <summary>Buttons, icons, panels, bars, hints and banners of the interface.</summary>
public static class UiCatalog
{
    public const string Atlas = "ui";
    const int Ppu = World.PpuUi;

    /// <summary>
    /// hw and hh are half sizes: 0.66 and 0.7 give a frame 1.32 wide and 1.4 high.
    /// </summary>
    static SpriteDef U(string name, float hw, float hh, Action<SKCanvas> draw) => Make.Units(name, Atlas, Ppu, -hw, -hh, hw, hh, draw);

    public static IEnumerable<SpriteDef> All()
    {
        // The icon delegates draw on top of the plate from RoundButton. The two language tags read
        // Logo.FontDir when their delegate runs, so the folder must be set before drawing, not
        // before this table is built.
        var buttons = new (string name, SKColor col, Action<SKCanvas> icon)[]
        {
            ("pause", Widgets.Blue, Widgets.IconPause), ("play", Widgets.Green, Widgets.IconPlay),
            ("restart", Widgets.Orange, Widgets.IconRestart), ("menu", Widgets.Purple, Widgets.IconMenu),
            ("continue", Widgets.Green, Widgets.IconContinue), ("sound_on", Widgets.Teal, c => Widgets.IconSound(c, true)),
            ("sound_off", Widgets.Grey, c => Widgets.IconSound(c, false)), ("language", Widgets.Blue, Widgets.IconLanguage),
            ("shop", Widgets.Orange, Widgets.IconShop), ("upgrade", Widgets.Green, Widgets.IconUpgrade),
            ("close", Widgets.Red, Widgets.IconClose), ("back", Widgets.Blue, Widgets.IconBack),
            ("video", Widgets.Purple, Widgets.IconVideo), ("leaderboard", Widgets.Teal, Widgets.IconTrophy),
            ("settings", Widgets.Grey, Widgets.IconGear), ("settings_pressed", Widgets.Orange, Widgets.IconGear),
            ("language_en", Widgets.Blue, c => Widgets.IconLanguageTag(c, "EN", Logo.FontDir)),
            ("language_tr", Widgets.Blue, c => Widgets.IconLanguageTag(c, "TR", Logo.FontDir)),
        };
        foreach (var (name, col, icon) in buttons)
        {
            var i = icon; var cc = col;
            yield return U($"button_{name}", 0.66f, 0.7f, c => Widgets.RoundButton(c, cc, i));
        }
        foreach (var (name, col) in new[] { ("green", Widgets.Green), ("blue", Widgets.Blue), ("orange", Widgets.Orange), ("red", Widgets.Red), ("grey", Widgets.Grey) })
        {
            // The plate's lower edge is at -0.45 and its shadow reaches -0.52, which the half
            // height of 0.55 leaves room for.
            var cc = col;
            yield return U($"button_wide_{name}", 1.7f, 0.55f, c => Widgets.Plate(c, new SKRect(-1.6f, -0.45f, 1.6f, 0.45f), 0.3f, cc));
        }
        // These strings are also the keys that SkillIcon switches on. A key it doesn't know gives
        // the teal stopwatch, which is how slowtime gets its picture, so a misspelt key fails
        // silently.
        foreach (var skill in new[] { "pass", "invisibility", "fireball", "redcard", "teammate", "slowtime" })
            yield return U($"skill_{skill}", 0.7f, 0.72f, c => Widgets.SkillIcon(c, skill));
        yield return U("skill_cooldown", 0.62f, 0.62f, Widgets.CooldownOverlay);

        // Some of these delegates scale the canvas and don't restore it, so they need a canvas
        // state that nothing else draws with afterwards.
        var icons = new (string, Action<SKCanvas>)[]
        {
            ("coin", c => { c.Scale(1.5f, 1.5f); Props.Coin(c, 0); }), ("life", Widgets.IconHeart), ("star", Widgets.IconStar),
            ("lock", Widgets.IconLock), ("video", c => { Ink.Circle(c, 0, 0, 0.32f, Widgets.Purple, 0.05f); c.Scale(0.8f, 0.8f); Widgets.IconVideo(c); }),
            ("check", c => { Ink.Circle(c, 0, 0, 0.3f, Widgets.Green, 0.05f); Widgets.IconCheck(c); }), ("trophy", Widgets.IconTrophy),
            ("ball", c => { c.Scale(1.2f, 1.2f); Balls.Design(c, 1); }),
        };
        foreach (var (name, draw) in icons) yield return U($"icon_{name}", 0.4f, 0.4f, draw);

        // The half height is 4.4 / 2 plus the 0.1 shadow drop, which makes 2.3. The small panel
        // follows the same sum: 1.25 + 0.1 = 1.35.
        yield return U("panel", 3.1f, 2.3f, c => Widgets.Panel(c, 6f, 4.4f, Widgets.Blue));
        yield return U("panel_small", 2.1f, 1.35f, c => Widgets.Panel(c, 4f, 2.5f, Widgets.Teal));
        // The width given to Ribbon leaves out its tails, which add 0.45 on both sides: 4.2 / 2 +
        // 0.45 = 2.55, inside the half width of 2.7.
        yield return U("panel_title", 2.7f, 0.45f, c => Widgets.Ribbon(c, 4.2f, Widgets.Orange));
        yield return U("banner_match", 4.1f, 0.5f, c => Widgets.Ribbon(c, 7f, Widgets.Blue));
        yield return U("banner_retry", 4.1f, 0.5f, c => Widgets.Ribbon(c, 7f, Widgets.Red));
        yield return U("dialogue_box", 5.6f, 1.32f, Widgets.DialogueBox);
        yield return U("dialogue_name_tag", 1.45f, 0.4f, Widgets.NameTag);
        yield return U("cheer_bubble", 1.4f, 1.05f, Widgets.CheerBubble);
        yield return U("slide_warning_1", 0.7f, 0.65f, c => Widgets.SlideWarning(c, 0));
        yield return U("slide_warning_2", 0.7f, 0.65f, c => Widgets.SlideWarning(c, 1));
        yield return U("aim_ring", 0.62f, 0.62f, Widgets.AimRing);

        // bars: back plates and fills (the game stretches fills); the power bar stands upright
        yield return U("bar_back", 2.05f, 0.25f, c => Widgets.BarBack(c, 4f, 0.4f));
        // A fill measures 0.12 less than its back plate in both directions, which is the size of
        // the dark trough in BarBack: 4 by 0.4 becomes 3.88 by 0.28. The power and progress bars
        // keep the same rule.
        foreach (var (name, col) in new[] { ("green", Widgets.Green), ("blue", Widgets.Blue), ("red", Widgets.Red), ("yellow", Widgets.Yellow) })
        {
            var cc = col;
            yield return U($"bar_fill_{name}", 2f, 0.18f, c => Widgets.BarFill(c, 3.88f, 0.28f, cc));
        }
        // The quarter turn stands the bar up and also turns its shadow sideways, to the right, so
        // the extra 0.05 is in the half width: 0.2 + 0.05 = 0.25.
        yield return U("power_bar_back", 0.25f, 1.55f, c => { c.RotateDegrees(90); Widgets.BarBack(c, 3f, 0.4f); });
        yield return U("power_bar_fill", 0.18f, 1.5f, c =>
        {
            var r = new SKRect(-0.14f, -1.44f, 0.14f, 1.44f);
            // With y up the gradient starts at the bottom: green there, yellow halfway and red at
            // the top.
            using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, -1.44f), new SKPoint(0, 1.44f), [Widgets.Green, Widgets.Yellow, Widgets.Red], SKShaderTileMode.Clamp) };
            c.DrawRoundRect(r, 0.14f, 0.14f, p);
        });
        yield return U("progress_bar_back", 3.05f, 0.22f, c => Widgets.BarBack(c, 6f, 0.34f));
        yield return U("progress_bar_fill", 3f, 0.15f, c => Widgets.BarFill(c, 5.88f, 0.22f, Widgets.Yellow));
        yield return U("progress_goal", 0.4f, 0.42f, Widgets.GoalFlag);
        yield return U("upgrade_box_empty", 0.27f, 0.27f, c => Widgets.LevelBox(c, false));
        yield return U("upgrade_box_filled", 0.27f, 0.27f, c => Widgets.LevelBox(c, true));
        yield return U("level_button", 0.66f, 0.7f, c => Widgets.Plate(c, new SKRect(-0.55f, -0.55f, 0.55f, 0.55f), 0.2f, Widgets.Teal));
        yield return U("level_locked", 0.66f, 0.7f, c => { Widgets.Plate(c, new SKRect(-0.55f, -0.55f, 0.55f, 0.55f), 0.2f, Widgets.Grey); Widgets.IconLock(c); });
        yield return U("tint_white", 0.16f, 0.16f, c => { using var f = Ink.Fill(SKColors.White); c.DrawRect(new SKRect(-0.16f, -0.16f, 0.16f, 0.16f), f); });

        // tutorial hands: press (2 frames), swipe, swipe up, quick tap (2 frames each)
        foreach (var kind in new[] { "press", "swipe", "swipe_up", "tap" })
            for (int f = 0; f < 2; f++)
            {
                // A for variable is shared by the closures of the whole loop, so without this copy
                // a delegate run after the loop would see f as 2. The ball icons below copy d for
                // the same reason.
                int fr = f; var k = kind;
                yield return U($"hand_{kind}_{f + 1}", 1.0f, 0.9f, c => Widgets.Hand(c, k, fr));
            }

        // shop: item plates and hidden pictures
        yield return U("shop_ball_select", 0.85f, 1.02f, c => Widgets.ShopFrame(c, false, true));
        // The two flags are selected and ball, in that order.
        yield return U("shop_ball_selected", 0.85f, 1.02f, c => Widgets.ShopFrame(c, true, true));
        yield return U("shop_kit_select", 0.85f, 1.02f, c => Widgets.ShopFrame(c, false, false));
        yield return U("shop_kit_selected", 0.85f, 1.02f, c => Widgets.ShopFrame(c, true, false));
        yield return U("shop_ball_hidden", 0.6f, 0.6f, c => Widgets.Hidden(c, true));
        yield return U("shop_kit_hidden", 0.7f, 0.8f, c => Widgets.Hidden(c, false));
        // the aim marker's ball icons and the shop's ball pictures: one per design
        for (int d = 1; d <= 10; d++) { int design = d; yield return U($"ball_icon_{d}", 0.62f, 0.62f, c => { c.Scale(2.2f, 2.2f); Balls.Design(c, design); }); }
        yield return U("logo", 4.4f, 1.9f, Logo.Draw);
        // the progress bar's head marker
        yield return U("progress_head", 0.5f, 0.5f, c => Portraits.Bust(c.Also(0.38f), Figures.Look.Hero(Figures.Kit.National), Figures.Face.Happy, Widgets.Cream));
    }

    /// <summary>
    /// Scales the canvas in place and returns the same object, so that the call fits inside an
    /// argument. It saves nothing, and the scale stays on after the drawing.
    /// </summary>
    static SKCanvas Also(this SKCanvas c, float scale) { c.Scale(scale, scale); return c; }
}
