/*
 * Defines the speaker, rage and shop portraits as sprites and draws them. All yields the
 * definitions one by one, wrapping a delegate that calls Bust with a look, a face and a background
 * colour, while P adds the shared atlas, scale and frame size. Bust paints from back to front:
 * shadow and background, optional rays, the figure from FrontBust, optional bolts and tint, then
 * the outline. UiCatalog also calls Bust for the progress bar's head marker.
 */
using AssetGen.Core;
using AssetGen.Figures;
using SkiaSharp;

namespace AssetGen.Ui;

/// <summary>Speaker portraits, rage cut-scene portraits and shop kit previews: busts of the rig in a rounded frame.</summary>
public static class Portraits
{
    public const string Atlas = "portraits";
    const int Ppu = World.PpuUi;
    static readonly Pose BustPose = new() { Torso = 0, Head = 0, FrontArm = -8, FrontElbow = 10, BackArm = 8, BackElbow = 10, FrontThigh = 0, BackThigh = 0, FrontKnee = 0, BackKnee = 0, HideArms = true };

    /// <summary>
    /// The clip stays in force when frame is false: the figure is still cut to the rounded square,
    /// and just the shadow, background and outline are left out. The rage layers don't depend on
    /// frame.
    /// </summary>
    public static void Bust(SKCanvas c, Look look, Face face, SKColor bg, bool rage = false, bool frame = true)
    {
        var box = new SKRect(-1.2f, -1.2f, 1.2f, 1.2f);
        using var clip = new SKPath();
        clip.AddRoundRect(box, 0.3f, 0.3f);
        if (frame)
        {
            // The shadow is the same path moved down by 0.08, which puts its lower edge at -1.28,
            // exactly the limit that P sets for the sprite.
            using (var sh = Ink.Fill(Ink.Alpha(Ink.Line, 100))) { c.Save(); c.Translate(0, -0.08f); c.DrawPath(clip, sh); c.Restore(); }
            using var bgp = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0.3f), 1.6f, [Ink.Light(bg, 0.35f), bg], SKShaderTileMode.Clamp) };
            c.DrawPath(clip, bgp);
        }
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        if (rage)
        {
            using var rays = Ink.Fill(Ink.Alpha(Ink.Hex("#ffec99"), 90));
            for (int i = 0; i < 12; i++)
            {
                // Twelve wedges 30 degrees apart go round the full circle. They reach 2 units out,
                // past the box corners at about 1.7, so the clip ends them and their flat outer
                // edge stays hidden.
                c.Save(); c.RotateDegrees(i * 30);
                using var ray = Ink.Poly(Ink.P(0, 0.2f), Ink.P(-0.2f, 2f), Ink.P(0.2f, 2f));
                c.DrawPath(ray, rays);
                c.Restore();
            }
        }
        c.Save();
        // The later canvas call acts on the drawing first, so the figure is shrunk and then
        // lowered: a point at y = 1 lands at 0.92 - 0.05 = 0.87.
        c.Translate(0, -0.05f);
        c.Scale(0.92f, 0.92f);
        FrontBust.Draw(c, look, face);
        c.Restore();
        if (rage)
        {
            using var l = Ink.Stroke(Ink.Hex("#1d4ed8"), 0.09f); using var w = Ink.Stroke(Ink.Hex("#e0f2ff"), 0.04f);
            foreach (var pts in new[] { new[] { (-1.1f, 0.9f), (-0.8f, 0.55f), (-0.95f, 0.4f), (-0.6f, 0.0f) }, new[] { (1.1f, 0.7f), (0.85f, 0.35f), (1.0f, 0.2f), (0.7f, -0.2f) } })
            {
                using var p = new SKPath();
                p.MoveTo(pts[0].Item1, pts[0].Item2);
                foreach (var (x, y) in pts.Skip(1)) p.LineTo(x, y);
                c.DrawPath(p, l); c.DrawPath(p, w);
            }
            // Painted last inside the clip, so the red wash covers the figure and the bolts as
            // well as the background.
            using var tint = Ink.Fill(Ink.Alpha(Ink.Hex("#ff2a2a"), 45));
            c.DrawRect(box, tint);
        }
        c.Restore();
        // Drawn after the clip is lifted, because inside it the outer half of this 0.06 stroke
        // would be cut away.
        if (frame) using (var s2 = Ink.Stroke(Ink.Line, 0.06f)) c.DrawPath(clip, s2);
    }

    static SpriteDef P(string name, Action<SKCanvas> draw) => Make.Units(name, Atlas, Ppu, -1.28f, -1.28f, 1.28f, 1.28f, draw);

    /// <summary>
    /// Sleeves take the shirt colour of the kit passed in, so a caller that overrides Shirt, as
    /// portrait_coach_a does, gets matching sleeves without setting them.
    /// </summary>
    public static Look Coach(Kit family) => new(family with { Pattern = Pattern.Plain, Sleeves = family.Shirt }, Look.SkinLight, Look.HairGrey, HairStyle.Cap, Outfit.Keeper, Beard: true);

    public static IEnumerable<SpriteDef> All()
    {
        var cream = Ink.Hex("#ffe8c2");
        var sky = Ink.Hex("#9ed8f5");
        // dialogue speakers
        yield return P("portrait_coach_a", c => Bust(c, Coach(Kit.National with { Shirt = Ink.Hex("#2b2d42"), Trim = Ink.Hex("#177e89") }), Face.Focus, sky));
        yield return P("portrait_coach_b", c => Bust(c, Coach(Kit.ClubTwo), Face.Focus, sky));
        yield return P("portrait_coach_c", c => Bust(c, Coach(Kit.ClubThree), Face.Focus, sky));
        yield return P("portrait_bride", c => Bust(c, FigureCatalog.Bride, Face.Happy, Ink.Hex("#ffd6e0")));
        yield return P("portrait_registrar", c => Bust(c, FigureCatalog.Registrar with { Book = false }, Face.Normal, Ink.Hex("#d8e2dc")));
        yield return P("portrait_kid", c => Bust(c, FigureCatalog.KidFigure, Face.Happy, cream));
        yield return P("portrait_kid_keeper_cry", c => Bust(c, FigureCatalog.KidKeeperLook, Face.Cry, Ink.Hex("#c9e4ff")));
        yield return P("portrait_companion_training", c => Bust(c, FigureCatalog.Companion(Kit.CompanionTraining), Face.Happy, Ink.Hex("#c7f0bd")));
        yield return P("portrait_companion_club", c => Bust(c, FigureCatalog.Companion(Kit.CompanionClub), Face.Happy, Ink.Hex("#c7f0bd")));
        yield return P("portrait_player_normal", c => Bust(c, Look.Hero(Kit.National), Face.Happy, cream));
        yield return P("portrait_player_groom", c => Bust(c, Look.Hero(Kit.Groom), Face.Happy, Ink.Hex("#ffd6e0")));
        yield return P("portrait_player_training", c => Bust(c, Look.Hero(Kit.Training), Face.Happy, cream));
        yield return P("portrait_referee", c => Bust(c, FigureCatalog.RefereeLook, Face.Angry, Ink.Hex("#e9f5a6")));

        // rage cut scene: a default and a rage portrait per selectable kit ("-red" marks the rage frame)
        foreach (var kit in Kit.Selectable)
        {
            // Declared inside the loop, so both delegates keep the look of their own kit even if
            // they run after the loop has moved on.
            var look = Look.Hero(kit);
            yield return P($"rage_{kit.Code}_default", c => Bust(c, look, Face.Focus, Ink.Hex("#8ecae6")));
            yield return P($"rage_{kit.Code}-red", c => Bust(c, look, Face.Angry, Ink.Hex("#ff6b6b"), rage: true));
        }

        // shop kit previews, in shop order
        foreach (var kit in Kit.Selectable)
        {
            var look = Look.Hero(kit);
            yield return P($"shop_kit_{kit.Code}", c => Bust(c, look, Face.Happy, Ink.Light(kit.Shirt, 0.55f)));
        }
    }
}
