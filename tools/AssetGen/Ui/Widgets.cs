/*
 * Draws the buttons, icons, panels, bars, bubbles and tutorial hands that UiCatalog turns into
 * sprites. The methods hold no state and paint straight onto the canvas they are given, later
 * shapes covering earlier ones, so the order of calls within a method is part of the picture.
 * Plate is the common base for buttons, skill icons, name tags and shop frames, and the icons go
 * on top of it. Open lines get their outline from two strokes, a wide dark one and a narrower
 * light one above it, while closed shapes mostly leave outlining to Ink.
 */
using AssetGen.Core;
using AssetGen.Figures;
using AssetGen.Objects;
using SkiaSharp;

namespace AssetGen.Ui;

/// <summary>Interface drawings in units (1 unit = 100 px), y up, centred on the origin.</summary>
public static class Widgets
{
    /// <summary>
    /// Base outline width, 5 px at 100 px per unit. Smaller or heavier shapes use a multiple of it,
    /// so a change here thickens nearly the whole interface.
    /// </summary>
    const float O = 0.05f;
    /// <summary>
    /// The palette that UiCatalog also picks from, so a new value recolours the buttons, bars and
    /// panels that share the name.
    /// </summary>
    public static readonly SKColor Green = Ink.Hex("#3ecf6e"), Blue = Ink.Hex("#3a8dff"), Orange = Ink.Hex("#ff9f1c"), Red = Ink.Hex("#ff4d5e"),
        Purple = Ink.Hex("#9b5de5"), Grey = Ink.Hex("#9aa3b5"), Teal = Ink.Hex("#1fb5a8"), Yellow = Ink.Hex("#ffd23f"), Cream = Ink.Hex("#fff6e3");

    /// <summary>A glossy cartoon plate: drop shadow, body, lower shade and top highlight.</summary>
    public static void Plate(SKCanvas c, SKRect r, float radius, SKColor col, bool round = false)
    {
        // r is in y-up units: r.Top is the lower edge, r.Bottom the upper one
        float lo = MathF.Min(r.Top, r.Bottom), hi = MathF.Max(r.Top, r.Bottom), h = hi - lo;
        // Rebuilt from lo and hi, so the caller may give the vertical edges in either order and
        // the shading still comes out the right way up.
        var rect = new SKRect(r.Left, lo, r.Right, hi);
        // The shadow sits 0.07 below the plate, and a sprite frame must leave that much extra room
        // at the bottom.
        var shadow = new SKRect(r.Left, lo - 0.07f, r.Right, hi - 0.07f);
        using (var sh = Ink.Fill(Ink.Alpha(Ink.Line, 110)))
            if (round) c.DrawOval(shadow, sh); else c.DrawRoundRect(shadow, radius, radius, sh);
        using var body = new SKPath();
        if (round) body.AddOval(rect); else body.AddRoundRect(rect, radius, radius);
        // The whole body is filled with the darker shade first. The plain colour then starts a
        // little above the lower edge, and the strip left uncovered is the lower shade. On a plate
        // 1.1 high it is 0.12 * 1.1 = 0.132 tall at the middle.
        using (var f = Ink.Fill(Ink.Shade(col, 0.22f))) c.DrawPath(body, f);
        c.Save();
        // Keeps the colour and the highlight inside the body, which matters for the oval, where
        // the highlight bar is not shaped to the curve.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var f = Ink.Fill(col))
        {
            if (round) c.DrawOval(new SKRect(r.Left, lo + h * 0.1f, r.Right, hi), f);
            else c.DrawRoundRect(new SKRect(r.Left, lo + h * 0.12f, r.Right, hi), radius, radius, f);
        }
        // The highlight runs from 8% to 30% of the height below the upper edge. For a plate from
        // -0.55 to 0.55 that is y = 0.462 down to 0.22.
        using (var hl = Ink.Fill(Ink.Alpha(SKColors.White, 90)))
            c.DrawRoundRect(new SKRect(r.Left + r.Width * 0.12f, hi - h * 0.3f, r.Right - r.Width * 0.12f, hi - h * 0.08f), h * 0.1f, h * 0.1f, hl);
        c.Restore();
        // The outline comes after the clip is lifted, so that its outer half survives, and after
        // the fills, so that they don't cover its inner half.
        using (var s = Ink.Stroke(Ink.Line, O)) c.DrawPath(body, s);
    }

    /// <summary>
    /// The plate is a rounded square, since round is left at false. The icon runs last and must
    /// draw around the origin, within about 0.55 units, to stay on it.
    /// </summary>
    public static void RoundButton(SKCanvas c, SKColor col, Action<SKCanvas> icon)
    {
        Plate(c, new SKRect(-0.55f, -0.55f, 0.55f, 0.55f), 0.2f, col);
        icon(c);
    }

    /// <summary>
    /// Gives the white glyphs their common outline of 0.04 units.
    /// </summary>
    static void WhiteShape(SKCanvas c, SKPath p) => Ink.Shape(c, p, SKColors.White, O * 0.8f);

    // ------------------------------------------------------------------ icons (white glyphs, about 0.6 units)
    public static void IconPlay(SKCanvas c) { using var p = Ink.Poly(Ink.P(-0.17f, -0.25f), Ink.P(0.27f, 0), Ink.P(-0.17f, 0.25f)); WhiteShape(c, p); }
    public static void IconPause(SKCanvas c)
    {
        using var a = new SKPath(); a.AddRoundRect(new SKRect(-0.21f, -0.24f, -0.06f, 0.24f), 0.03f, 0.03f); WhiteShape(c, a);
        using var b = new SKPath(); b.AddRoundRect(new SKRect(0.06f, -0.24f, 0.21f, 0.24f), 0.03f, 0.03f); WhiteShape(c, b);
    }
    /// <summary>
    /// The arc starts at 60 degrees and sweeps 290, which ends it at 350 and leaves a gap of 70
    /// degrees at the right. The arrow head is drawn last and hides the end at 60 degrees. With y
    /// up, angles grow anticlockwise.
    /// </summary>
    public static void IconRestart(SKCanvas c)
    {
        using var ring = Ink.Stroke(Ink.Line, 0.15f); using var ringW = Ink.Stroke(SKColors.White, 0.09f);
        var r = new SKRect(-0.22f, -0.22f, 0.22f, 0.22f);
        c.DrawArc(r, 60, 290, false, ring); c.DrawArc(r, 60, 290, false, ringW);
        using var head = Ink.Poly(Ink.P(0.05f, 0.1f), Ink.P(0.3f, 0.1f), Ink.P(0.2f, 0.34f)); WhiteShape(c, head);
    }
    public static void IconMenu(SKCanvas c)
    {
        // The bars are 0.1 high and 0.16 apart, which leaves gaps of 0.06 for the two outlines
        // that meet there.
        foreach (float y in new[] { -0.16f, 0f, 0.16f }) { using var p = new SKPath(); p.AddRoundRect(new SKRect(-0.24f, y - 0.05f, 0.24f, y + 0.05f), 0.04f, 0.04f); WhiteShape(c, p); }
    }
    public static void IconContinue(SKCanvas c)
    {
        using var a = Ink.Poly(Ink.P(-0.25f, -0.22f), Ink.P(0.03f, 0), Ink.P(-0.25f, 0.22f)); WhiteShape(c, a);
        using var b = Ink.Poly(Ink.P(0.0f, -0.22f), Ink.P(0.28f, 0), Ink.P(0.0f, 0.22f)); WhiteShape(c, b);
    }
    /// <summary>
    /// The speaker is the same in both states; on adds two sound waves and off adds a red cross in
    /// the same place.
    /// </summary>
    public static void IconSound(SKCanvas c, bool on)
    {
        using var spk = Ink.Poly(Ink.P(-0.26f, -0.09f), Ink.P(-0.14f, -0.09f), Ink.P(0.02f, -0.24f), Ink.P(0.02f, 0.24f), Ink.P(-0.14f, 0.09f), Ink.P(-0.26f, 0.09f)); WhiteShape(c, spk);
        if (on)
        {
            using var wl = Ink.Stroke(Ink.Line, 0.1f); using var ww = Ink.Stroke(SKColors.White, 0.05f);
            // The waves are quarter circles around (0.02, 0), the front edge of the speaker,
            // running from -45 to 45 degrees so that they open to the right.
            foreach (float r in new[] { 0.12f, 0.22f }) { var rr = new SKRect(0.02f - r, -r, 0.02f + r, r); c.DrawArc(rr, -45, 90, false, wl); c.DrawArc(rr, -45, 90, false, ww); }
        }
        else
        {
            using var xl = Ink.Stroke(Ink.Line, 0.12f); using var xw = Ink.Stroke(Red, 0.065f);
            // Both dark lines go down before either red one. Drawing the strokes pair by pair
            // would let the second dark line cut through the first red one at the crossing.
            c.DrawLine(0.1f, -0.12f, 0.3f, 0.12f, xl); c.DrawLine(0.1f, 0.12f, 0.3f, -0.12f, xl);
            c.DrawLine(0.1f, -0.12f, 0.3f, 0.12f, xw); c.DrawLine(0.1f, 0.12f, 0.3f, -0.12f, xw);
        }
    }
    public static void IconLanguage(SKCanvas c)
    {
        Ink.Circle(c, 0, 0, 0.26f, SKColors.White, O * 0.8f);
        using var l = Ink.Stroke(Blue, 0.035f);
        c.DrawOval(new SKRect(-0.11f, -0.26f, 0.11f, 0.26f), l);
        c.DrawLine(-0.26f, 0, 0.26f, 0, l); c.DrawLine(0, -0.26f, 0, 0.26f, l);
        // The parallels stop at 0.22 because a circle of radius 0.26 is about 0.225 wide on either
        // side at height 0.13; longer lines would stick out of the globe.
        c.DrawLine(-0.22f, 0.13f, 0.22f, 0.13f, l); c.DrawLine(-0.22f, -0.13f, 0.22f, -0.13f, l);
    }
    public static void IconGear(SKCanvas c)
    {
        using var gear = new SKPath();
        // Sixteen steps of 22.5 degrees alternate between radius 0.29 and 0.22, which makes eight
        // teeth. A step adds two points, 11.25 degrees before and after its centre. Step 0 ends at
        // 11.25 degrees on the outer radius and step 1 starts at that same angle on the inner one,
        // so the side of the tooth runs straight towards the centre.
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8, r = i % 2 == 0 ? 0.29f : 0.22f;
            float a0 = a - MathF.PI / 16, a1 = a + MathF.PI / 16;
            var p0 = new SKPoint(MathF.Cos(a0) * r, MathF.Sin(a0) * r);
            var p1 = new SKPoint(MathF.Cos(a1) * r, MathF.Sin(a1) * r);
            if (i == 0) gear.MoveTo(p0); else gear.LineTo(p0);
            gear.LineTo(p1);
        }
        gear.Close();
        WhiteShape(c, gear);
        Ink.Circle(c, 0, 0, 0.09f, Ink.Shade(Grey, 0.2f), O * 0.8f);
    }

    /// <summary>The language globe with a two-letter tag.</summary>
    public static void IconLanguageTag(SKCanvas c, string tag, string fontDir)
    {
        // The globe is shrunk and moved up and left to make room for the tag at the lower right.
        // Restoring here keeps the tag in plain units.
        c.Save(); c.Translate(-0.08f, 0.08f); c.Scale(0.8f, 0.8f); IconLanguage(c); c.Restore();
        Ink.RoundRect(c, new SKRect(0.0f, -0.36f, 0.42f, -0.08f), 0.06f, Yellow, O * 0.8f);
        string path = Path.Combine(fontDir, "DejaVuSans-Bold.ttf");
        // Falls back to the default typeface when the font file is missing, so the sprite is still
        // drawn but its letters may look different.
        using var face = File.Exists(path) ? SKTypeface.FromFile(path) : SKTypeface.Default;
        // Switches to pixels with y down, because text drawn in the y-up frame would come out
        // upside down. The position (21, 30) is then (0.21, -0.3) in units: centred in the yellow
        // tag, with the baseline 0.06 above its lower edge.
        c.Save(); c.Scale(0.01f, -0.01f);
        using var font = new SKFont(face, 22) { Hinting = SKFontHinting.None, Subpixel = true, Edging = SKFontEdging.Antialias };
        using var ink = new SKPaint { IsAntialias = true, Color = Ink.Line };
        c.DrawText(tag, 21, 30, SKTextAlign.Center, font, ink);
        c.Restore();
    }

    public static void IconShop(SKCanvas c)
    {
        using var bag = Ink.Poly(Ink.P(-0.24f, -0.25f), Ink.P(0.24f, -0.25f), Ink.P(0.2f, 0.12f), Ink.P(-0.2f, 0.12f)); WhiteShape(c, bag);
        using var h = Ink.Stroke(Ink.Line, 0.09f); using var hw = Ink.Stroke(SKColors.White, 0.045f);
        var r = new SKRect(-0.11f, 0.0f, 0.11f, 0.28f);
        // A sweep of -180 from 180 degrees passes through 90, which is up in this frame, so the
        // upper half is drawn as the handle. A positive sweep would hang it downwards.
        c.DrawArc(r, 180, -180, false, h); c.DrawArc(r, 180, -180, false, hw);
        Ink.Circle(c, 0, -0.07f, 0.07f, Yellow, O * 0.6f);
    }
    public static void IconUpgrade(SKCanvas c)
    {
        using var a = Ink.Poly(Ink.P(0, 0.3f), Ink.P(0.26f, 0.02f), Ink.P(0.1f, 0.02f), Ink.P(0.1f, -0.28f), Ink.P(-0.1f, -0.28f), Ink.P(-0.1f, 0.02f), Ink.P(-0.26f, 0.02f)); WhiteShape(c, a);
    }
    public static void IconClose(SKCanvas c)
    {
        using var xl = Ink.Stroke(Ink.Line, 0.17f); using var xw = Ink.Stroke(SKColors.White, 0.1f);
        // The dark strokes are finished before the white ones start, so the middle of the cross
        // stays white.
        c.DrawLine(-0.18f, -0.18f, 0.18f, 0.18f, xl); c.DrawLine(-0.18f, 0.18f, 0.18f, -0.18f, xl);
        c.DrawLine(-0.18f, -0.18f, 0.18f, 0.18f, xw); c.DrawLine(-0.18f, 0.18f, 0.18f, -0.18f, xw);
    }
    /// <summary>
    /// Mirrors the right-pointing arrow by a negative x scale, so the two directions share one set
    /// of points. The save and restore keep the mirroring away from later drawing.
    /// </summary>
    public static void IconBack(SKCanvas c) { c.Save(); c.Scale(-1, 1); IconUpgradeArrowRight(c); c.Restore(); }
    static void IconUpgradeArrowRight(SKCanvas c)
    {
        using var a = Ink.Poly(Ink.P(0.28f, 0), Ink.P(0.0f, 0.26f), Ink.P(0.0f, 0.1f), Ink.P(-0.28f, 0.1f), Ink.P(-0.28f, -0.1f), Ink.P(0.0f, -0.1f), Ink.P(0.0f, -0.26f)); WhiteShape(c, a);
    }
    public static void IconVideo(SKCanvas c)
    {
        using var body = new SKPath(); body.AddRoundRect(new SKRect(-0.27f, -0.17f, 0.1f, 0.17f), 0.05f, 0.05f); WhiteShape(c, body);
        using var lens = Ink.Poly(Ink.P(0.1f, 0), Ink.P(0.28f, 0.14f), Ink.P(0.28f, -0.14f)); WhiteShape(c, lens);
        // Drawn after the body and without an outline, as a small red mark on the white camera.
        using var play = Ink.Poly(Ink.P(-0.12f, -0.08f), Ink.P(-0.0f, 0), Ink.P(-0.12f, 0.08f));
        using (var f = Ink.Fill(Red)) c.DrawPath(play, f);
    }
    public static void IconCheck(SKCanvas c)
    {
        using var l = Ink.Stroke(Ink.Line, 0.17f); using var w = Ink.Stroke(SKColors.White, 0.1f);
        // One path for both arms, so that the corner is a single join in the dark stroke and in
        // the white one.
        using var p = new SKPath(); p.MoveTo(-0.2f, 0); p.LineTo(-0.05f, -0.15f); p.LineTo(0.22f, 0.18f);
        c.DrawPath(p, l); c.DrawPath(p, w);
    }
    public static void IconLock(SKCanvas c)
    {
        using var sh = Ink.Stroke(Ink.Line, 0.11f); using var sw = Ink.Stroke(Ink.Hex("#d9dee8"), 0.06f);
        var r = new SKRect(-0.13f, -0.02f, 0.13f, 0.3f);
        // As with the shop handle, the negative sweep keeps the upper half of the oval, here as
        // the shackle.
        c.DrawArc(r, 180, -180, false, sh); c.DrawArc(r, 180, -180, false, sw);
        Ink.RoundRect(c, new SKRect(-0.22f, -0.26f, 0.22f, 0.1f), 0.05f, Yellow, O * 0.8f);
        Ink.Circle(c, 0, -0.07f, 0.045f, Ink.Line, 0);
    }
    public static void IconHeart(SKCanvas c)
    {
        using var h = Balls.Heart(0, 0.02f, 0.2f);
        Ink.Shape(c, h, Red, O * 0.8f);
        using var hl = Ink.Fill(Ink.Alpha(SKColors.White, 150)); c.DrawOval(new SKRect(-0.17f, 0.08f, -0.08f, 0.16f), hl);
    }
    public static void IconStar(SKCanvas c) { using var s = Rig.Star(0, 0, 0.28f); Ink.Shape(c, s, Yellow, O * 0.8f); }
    public static void IconTrophy(SKCanvas c)
    {
        using var cup = Ink.Smooth(Ink.P(-0.2f, 0.24f), Ink.P(0.2f, 0.24f), Ink.P(0.15f, 0.0f), Ink.P(0, -0.08f), Ink.P(-0.15f, 0.0f));
        Ink.Shape(c, cup, Yellow, O * 0.8f);
        // Stem and foot overlap the part above them by 0.03 and 0.01, and being drawn later they
        // cover its lower outline, so the trophy reads as one piece.
        Ink.RoundRect(c, new SKRect(-0.05f, -0.18f, 0.05f, -0.05f), 0.01f, Yellow, O * 0.6f);
        Ink.RoundRect(c, new SKRect(-0.15f, -0.27f, 0.15f, -0.17f), 0.03f, Orange, O * 0.6f);
    }

    // ------------------------------------------------------------------ skill icons
    public static void SkillIcon(SKCanvas c, string skill)
    {
        // This switch picks the plate colour and the one below picks the picture. A new skill
        // needs a case in both, or it gets the teal stopwatch in whole or in part.
        var col = skill switch { "pass" => Green, "invisibility" => Purple, "fireball" => Orange, "redcard" => Red, "teammate" => Blue, _ => Teal };
        // With round set the plate is an oval and the radius argument has no effect. The equal
        // sides make it a circle of radius 0.6, the size that CooldownOverlay covers.
        Plate(c, new SKRect(-0.6f, -0.6f, 0.6f, 0.6f), 0.6f, col, round: true);
        using (var ring = Ink.Stroke(Ink.Alpha(SKColors.White, 160), 0.04f)) c.DrawCircle(0, 0, 0.5f, ring);
        switch (skill)
        {
            case "pass":
            {
                using var dash = Ink.Stroke(SKColors.White, 0.05f);
                // Dash and gap lengths are in units, so they scale with the canvas: 8 px drawn and
                // 6 px skipped at 100 px per unit.
                dash.PathEffect = SKPathEffect.CreateDash([0.08f, 0.06f], 0);
                // The control point only pulls the curve and is not on it: halfway along, y is
                // 0.25 * -0.15 + 0.5 * 0.4 = 0.1625, well below 0.4.
                using var arc = new SKPath(); arc.MoveTo(-0.35f, -0.15f); arc.QuadTo(0, 0.4f, 0.33f, 0.0f);
                c.DrawPath(arc, dash);
                using var head = Ink.Poly(Ink.P(0.22f, 0.04f), Ink.P(0.4f, 0.08f), Ink.P(0.35f, -0.12f));
                Ink.Shape(c, head, SKColors.White, O * 0.6f);
                // Drawn last so that the ball covers the start of the dashed path.
                c.Save(); c.Translate(-0.2f, -0.22f); c.Scale(0.6f, 0.6f); Balls.Design(c, 1); c.Restore();
                break;
            }
            case "invisibility":
            {
                // The lower points alternate between -0.3 and -0.22 to give the ghost its wavy
                // hem. The fill's alpha of 210 lets some of the plate show through.
                using var ghost = Ink.Smooth(Ink.P(0, 0.35f), Ink.P(0.24f, 0.2f), Ink.P(0.25f, -0.2f), Ink.P(0.14f, -0.3f), Ink.P(0.05f, -0.22f), Ink.P(-0.05f, -0.3f), Ink.P(-0.15f, -0.22f), Ink.P(-0.25f, -0.3f), Ink.P(-0.25f, 0.2f));
                Ink.Shape(c, ghost, Ink.Alpha(SKColors.White, 210), O * 0.8f);
                Ink.Circle(c, -0.08f, 0.08f, 0.045f, Ink.Line, 0); Ink.Circle(c, 0.08f, 0.08f, 0.045f, Ink.Line, 0);
                break;
            }
            case "fireball":
                // The fireball is scaled first, then turned by 30 degrees, and then moved to the
                // right; another order of these calls would also turn or shrink the shift.
                c.Save(); c.Translate(0.1f, 0); c.RotateDegrees(30); c.Scale(0.85f, 0.85f); Balls.Fireball(c, 1, 1); c.Restore();
                break;
            case "redcard":
                c.Save(); c.Scale(1.3f, 1.3f); Props.Card(c, true); c.Restore();
                break;
            case "teammate":
            {
                Ink.Circle(c, -0.13f, 0.12f, 0.12f, SKColors.White, O * 0.8f);
                using var b1 = Ink.Smooth(Ink.P(-0.33f, -0.3f), Ink.P(-0.3f, -0.05f), Ink.P(-0.13f, 0.0f), Ink.P(0.04f, -0.05f), Ink.P(0.07f, -0.3f));
                Ink.Shape(c, b1, SKColors.White, O * 0.8f);
                Ink.Circle(c, 0.16f, 0.16f, 0.11f, Yellow, O * 0.8f);
                // The yellow figure comes second and overlaps the white one between x = -0.03 and
                // 0.07, so it stands in front.
                using var b2 = Ink.Smooth(Ink.P(-0.03f, -0.3f), Ink.P(0.0f, -0.03f), Ink.P(0.16f, 0.03f), Ink.P(0.32f, -0.03f), Ink.P(0.35f, -0.3f));
                Ink.Shape(c, b2, Yellow, O * 0.8f);
                break;
            }
            default: // slow time: a stopwatch
            {
                Ink.Circle(c, 0, -0.03f, 0.3f, SKColors.White, O * 0.8f);
                Ink.RoundRect(c, new SKRect(-0.07f, 0.27f, 0.07f, 0.37f), 0.02f, SKColors.White, O * 0.6f);
                using var hand = Ink.Stroke(Ink.Line, 0.05f);
                c.DrawLine(0, -0.03f, 0, 0.18f, hand); c.DrawLine(0, -0.03f, 0.13f, -0.1f, hand);
                using var tick = Ink.Stroke(Teal, 0.035f);
                // Twelve marks, 30 degrees apart, around the dial's centre at (0, -0.03). For i =
                // 3 the angle is 90 degrees and the mark runs from y = 0.19 to 0.23, just above
                // the tip of the long hand at 0.18.
                for (int i = 0; i < 12; i++) { float a = i * MathF.PI / 6; c.DrawLine(MathF.Cos(a) * 0.22f, -0.03f + MathF.Sin(a) * 0.22f, MathF.Cos(a) * 0.26f, -0.03f + MathF.Sin(a) * 0.26f, tick); }
                break;
            }
        }
    }

    /// <summary>
    /// A half-transparent dark disc with the same radius as the round skill plate, so that it lines
    /// up when laid over a skill icon at the same scale.
    /// </summary>
    public static void CooldownOverlay(SKCanvas c)
    {
        using var f = Ink.Fill(Ink.Alpha(Ink.Hex("#10121c"), 150));
        c.DrawCircle(0, 0, 0.6f, f);
    }

    // ------------------------------------------------------------------ panels, bars
    public static void Panel(SKCanvas c, float w, float h, SKColor col)
    {
        var r = new SKRect(-w / 2, -h / 2, w / 2, h / 2);
        // The shadow hangs 0.1 below the panel, and the sprite frame has to include that.
        using (var sh = Ink.Fill(Ink.Alpha(Ink.Line, 100))) c.DrawRoundRect(new SKRect(r.Left, r.Top - 0.1f, r.Right, r.Bottom - 0.1f), 0.3f, 0.3f, sh);
        Ink.RoundRect(c, r, 0.3f, col, O * 1.2f);
        using (var hl = Ink.Fill(Ink.Alpha(SKColors.White, 60))) c.DrawRoundRect(new SKRect(-w / 2 + 0.2f, h / 2 - 0.22f, w / 2 - 0.2f, h / 2 - 0.08f), 0.06f, 0.06f, hl);
        // The cream area is inset by 0.18, but by 0.34 at the top, which leaves a thicker coloured
        // band there. For a panel 4.4 high the cream ends at y = 1.86 and the highlight lies above
        // it, from 1.98 to 2.12.
        Ink.RoundRect(c, new SKRect(-w / 2 + 0.18f, -h / 2 + 0.18f, w / 2 - 0.18f, h / 2 - 0.34f), 0.2f, Cream, O * 0.6f);
    }

    /// <summary>
    /// w is the width of the body alone. The height is fixed, and the tails reach 0.45 beyond both
    /// ends, so a frame has to be wider than w + 0.9.
    /// </summary>
    public static void Ribbon(SKCanvas c, float w, SKColor col)
    {
        float h = 0.7f;
        foreach (int side in new[] { -1, 1 })
        {
            // Multiplying x by side mirrors one set of points. For w = 4.2 the tail begins at 1.8,
            // hidden behind the body that is drawn afterwards, its corners reach 2.55 and the
            // notch cuts back to 2.3.
            using var tail = Ink.Poly(Ink.P(side * (w / 2 - 0.3f), -0.2f), Ink.P(side * (w / 2 + 0.45f), -0.2f), Ink.P(side * (w / 2 + 0.2f), h / 2 - 0.25f), Ink.P(side * (w / 2 + 0.45f), h / 2 + 0.0f - 0.05f), Ink.P(side * (w / 2 - 0.3f), h / 2 - 0.05f));
            Ink.Shape(c, tail, Ink.Shade(col, 0.3f), O);
        }
        using var body = Ink.Poly(Ink.P(-w / 2, -h / 2), Ink.P(w / 2, -h / 2), Ink.P(w / 2, h / 2), Ink.P(-w / 2, h / 2));
        Ink.Shape(c, body, col, O);
        using (var hl = Ink.Fill(Ink.Alpha(SKColors.White, 70))) c.DrawRect(new SKRect(-w / 2 + 0.05f, h / 2 - 0.2f, w / 2 - 0.05f, h / 2 - 0.06f), hl);
        // The stitching keeps 0.08 away from the body's edges and goes on last, so that it stays
        // visible over the highlight.
        using (var stitch = Ink.Stroke(Ink.Alpha(SKColors.White, 160), 0.025f)) { stitch.PathEffect = SKPathEffect.CreateDash([0.08f, 0.06f], 0); c.DrawLine(-w / 2 + 0.08f, -h / 2 + 0.08f, w / 2 - 0.08f, -h / 2 + 0.08f, stitch); c.DrawLine(-w / 2 + 0.08f, h / 2 - 0.08f, w / 2 - 0.08f, h / 2 - 0.08f, stitch); }
    }

    /// <summary>
    /// The corner radius is half the height, which rounds the ends into half circles. h must be
    /// above 0.12, because the inner trough takes 0.06 off both the top and the bottom.
    /// </summary>
    public static void BarBack(SKCanvas c, float w, float h)
    {
        using (var sh = Ink.Fill(Ink.Alpha(Ink.Line, 100))) c.DrawRoundRect(new SKRect(-w / 2, -h / 2 - 0.05f, w / 2, h / 2 - 0.05f), h / 2, h / 2, sh);
        Ink.RoundRect(c, new SKRect(-w / 2, -h / 2, w / 2, h / 2), h / 2, Ink.Hex("#2b2f45"), O);
        using (var inner = Ink.Fill(Ink.Hex("#1a1d2e"))) c.DrawRoundRect(new SKRect(-w / 2 + 0.06f, -h / 2 + 0.06f, w / 2 - 0.06f, h / 2 - 0.06f), h / 2 - 0.06f, h / 2 - 0.06f, inner);
    }

    /// <summary>
    /// Has neither an outline nor a shadow, so that it fits the trough of BarBack exactly when the
    /// caller passes that trough's size.
    /// </summary>
    public static void BarFill(SKCanvas c, float w, float h, SKColor col)
    {
        var r = new SKRect(-w / 2, -h / 2, w / 2, h / 2);
        using (var f = Ink.Fill(Ink.Shade(col, 0.2f))) c.DrawRoundRect(r, h / 2, h / 2, f);
        // Starts 22% above the lower edge, so the darker shade below shows as a strip: about 0.06
        // units on a bar 0.28 high.
        using (var f = Ink.Fill(col)) c.DrawRoundRect(new SKRect(r.Left, -h / 2 + h * 0.22f, r.Right, h / 2), h / 2, h / 2, f);
        // The highlight is held back from the ends by 0.4 of the height, which keeps it clear of
        // most of the round caps. A bar must be wider than 0.8 of its height for it to have any
        // width.
        using (var hl = Ink.Fill(Ink.Alpha(SKColors.White, 120))) c.DrawRoundRect(new SKRect(r.Left + h * 0.4f, h / 2 - h * 0.38f, r.Right - h * 0.4f, h / 2 - h * 0.15f), h * 0.1f, h * 0.1f, hl);
    }

    public static void GoalFlag(SKCanvas c)
    {
        using var pole = Ink.Stroke(Ink.Line, 0.06f); c.DrawLine(-0.15f, -0.35f, -0.15f, 0.35f, pole);
        using var flag = Ink.Poly(Ink.P(-0.13f, 0.35f), Ink.P(0.3f, 0.22f), Ink.P(-0.13f, 0.08f));
        Ink.Shape(c, flag, Red, O * 0.7f);
    }

    /// <summary>
    /// Both states share the same square and outline, so swapping the sprites changes the colour
    /// and shine without moving anything.
    /// </summary>
    public static void LevelBox(SKCanvas c, bool filled)
    {
        Ink.RoundRect(c, new SKRect(-0.22f, -0.22f, 0.22f, 0.22f), 0.06f, filled ? Green : Ink.Hex("#3a3f58"), O);
        if (filled) using (var hl = Ink.Fill(Ink.Alpha(SKColors.White, 110))) c.DrawRoundRect(new SKRect(-0.15f, 0.05f, 0.15f, 0.15f), 0.03f, 0.03f, hl);
    }

    // ------------------------------------------------------------------ dialogue, bubbles, hints
    public static void DialogueBox(SKCanvas c)
    {
        float w = 11f, h = 2.4f;
        using (var sh = Ink.Fill(Ink.Alpha(Ink.Line, 110))) c.DrawRoundRect(new SKRect(-w / 2, -h / 2 - 0.1f, w / 2, h / 2 - 0.1f), 0.35f, 0.35f, sh);
        Ink.RoundRect(c, new SKRect(-w / 2, -h / 2, w / 2, h / 2), 0.35f, Cream, O * 1.2f);
        // A tinted area at the left, from x = -5.38 to -3 for this width, kept 0.12 inside the box
        // so that the outline stays untouched.
        using (var band = Ink.Fill(Ink.Alpha(Teal, 60))) c.DrawRoundRect(new SKRect(-w / 2 + 0.12f, -h / 2 + 0.12f, -w / 2 + 2.5f, h / 2 - 0.12f), 0.25f, 0.25f, band);
        // A small triangle pointing down in the lower right corner, placed from the box edges so
        // that it follows a change of w or h.
        using var next = Ink.Poly(Ink.P(w / 2 - 0.55f, -h / 2 + 0.45f), Ink.P(w / 2 - 0.25f, -h / 2 + 0.45f), Ink.P(w / 2 - 0.4f, -h / 2 + 0.25f));
        Ink.Shape(c, next, Teal, O * 0.6f);
    }

    public static void NameTag(SKCanvas c) => Plate(c, new SKRect(-1.4f, -0.28f, 1.4f, 0.28f), 0.2f, Teal);

    public static void CheerBubble(SKCanvas c)
    {
        using var b = Ink.Smooth(Ink.P(-1.3f, 0.0f), Ink.P(-1.1f, 0.55f), Ink.P(0, 0.72f), Ink.P(1.1f, 0.55f), Ink.P(1.3f, 0.0f), Ink.P(1.05f, -0.45f), Ink.P(0.1f, -0.58f), Ink.P(-0.5f, -0.55f), Ink.P(-1.05f, -0.45f));
        using var tail = Ink.Poly(Ink.P(-0.6f, -0.45f), Ink.P(-0.95f, -0.95f), Ink.P(-0.2f, -0.52f));
        using (var sh = Ink.Fill(Ink.Alpha(Ink.Line, 90))) { c.Save(); c.Translate(0, -0.06f); c.DrawPath(b, sh); c.DrawPath(tail, sh); c.Restore(); }
        // The tail goes first, so that the bubble covers its upper end. The bubble's own outline
        // then crosses the joint, and the white rectangle below paints over it so that the two
        // look like one shape. Changing the order, or moving the tail without the rectangle,
        // brings the line back.
        Ink.Shape(c, tail, SKColors.White, O);
        Ink.Shape(c, b, SKColors.White, O);
        using (var f = Ink.Fill(SKColors.White)) c.DrawRect(new SKRect(-0.58f, -0.58f, -0.24f, -0.42f), f);
    }

    /// <summary>
    /// Frame 0 is yellow and any other value orange. The shape doesn't move, so alternating the two
    /// sprites gives a colour flash. The catalog names them from 1 but passes 0 and 1.
    /// </summary>
    public static void SlideWarning(SKCanvas c, int frame)
    {
        using var tri = Ink.Poly(Ink.P(0, 0.55f), Ink.P(0.62f, -0.45f), Ink.P(-0.62f, -0.45f));
        using (var sh = Ink.Fill(Ink.Alpha(Ink.Line, 100))) { c.Save(); c.Translate(0, -0.06f); c.DrawPath(tri, sh); c.Restore(); }
        Ink.Shape(c, tri, frame == 0 ? Yellow : Orange, O * 1.3f);
        Ink.RoundRect(c, new SKRect(-0.06f, -0.12f, 0.06f, 0.3f), 0.04f, Ink.Line, 0);
        Ink.Circle(c, 0, -0.27f, 0.065f, Ink.Line, 0);
    }

    public static void AimRing(SKCanvas c)
    {
        using var l = Ink.Stroke(Ink.Line, 0.1f); using var w = Ink.Stroke(SKColors.White, 0.05f);
        c.DrawCircle(0, 0, 0.42f, l); c.DrawCircle(0, 0, 0.42f, w);
        // Four marks cross the ring of radius 0.42, from 0.3 out to 0.55. Their dark strokes are
        // drawn over the white ring, which leaves a thin dark edge where a mark passes through it.
        foreach (var (x, y) in new[] { (0f, 1f), (1f, 0f), (0f, -1f), (-1f, 0f) })
        {
            c.DrawLine(x * 0.3f, y * 0.3f, x * 0.55f, y * 0.55f, l);
            c.DrawLine(x * 0.3f, y * 0.3f, x * 0.55f, y * 0.55f, w);
        }
    }

    /// <summary>A tutorial hand pointing down with its index finger, optionally with a tap ring or a swipe trail.</summary>
    public static void Hand(SKCanvas c, string kind, int frame)
    {
        // Press and tap show contact on frame 1. The swipes never count as pressed and differ
        // between frames by a shift of the hand.
        bool pressed = kind switch { "press" => frame == 1, "tap" => frame == 1, _ => false };
        if (kind == "swipe" || kind == "swipe_up")
        {
            // The trail fades in along the direction of movement, from clear at the start to
            // nearly white at the end. It is drawn before the hand's own transform, so it stays
            // still while the hand moves between the frames.
            using var trail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.14f, StrokeCap = SKStrokeCap.Round,
                Shader = kind == "swipe"
                    ? SKShader.CreateLinearGradient(new SKPoint(-0.9f, 0.45f), new SKPoint(0.1f, 0.45f), [Ink.Alpha(SKColors.White, 0), Ink.Alpha(SKColors.White, 220)], SKShaderTileMode.Clamp)
                    : SKShader.CreateLinearGradient(new SKPoint(0, -0.6f), new SKPoint(0, 0.6f), [Ink.Alpha(SKColors.White, 0), Ink.Alpha(SKColors.White, 230)], SKShaderTileMode.Clamp) };
            if (kind == "swipe") c.DrawLine(-0.9f, 0.45f, 0.0f, 0.45f, trail);
            else
            {
                // The upward trail runs beside the hand at x = 0.6, where the hand can't cover it,
                // and ends in an arrow head.
                c.DrawLine(0.6f, -0.55f, 0.6f, 0.55f, trail);
                using var head = Ink.Poly(Ink.P(0.45f, 0.5f), Ink.P(0.6f, 0.75f), Ink.P(0.75f, 0.5f));
                Ink.Shape(c, head, SKColors.White, O * 0.7f);
            }
        }
        if (kind == "tap" && frame == 1 || kind == "press" && frame == 1)
        {
            using var ring = Ink.Stroke(Ink.Alpha(SKColors.White, 230), 0.05f);
            // The ring is centred near the fingertip and drawn before the hand, so the finger lies
            // over it. A tap adds a second, wider ring, which tells it apart from a press.
            c.DrawCircle(-0.02f, 0.52f, 0.22f, ring);
            if (kind == "tap") c.DrawCircle(-0.02f, 0.52f, 0.34f, ring);
        }
        c.Save();
        if (kind == "swipe") c.Translate(0.1f * frame, 0);
        if (kind == "swipe_up") c.Translate(0, 0.1f * frame);
        // Shrinks the hand towards the origin, which lowers the fingertip from 0.55 to about 0.51
        // and makes it look pushed in.
        if (pressed) c.Scale(0.92f, 0.92f);
        var skin = Ink.Hex("#ffd9b8");
        // index finger pointing up to the touch point at (0, 0.5)
        using var finger = new SKPath(); finger.AddRoundRect(new SKRect(-0.1f, 0.0f, 0.08f, 0.55f), 0.09f, 0.09f);
        Ink.Shape(c, finger, skin, O);
        // The palm comes after the finger to cover its base, so their outlines don't cross inside
        // the hand.
        using var palm = Ink.Smooth(Ink.P(-0.12f, 0.08f), Ink.P(0.32f, 0.05f), Ink.P(0.36f, -0.35f), Ink.P(0.1f, -0.55f), Ink.P(-0.2f, -0.45f), Ink.P(-0.22f, -0.1f));
        Ink.Shape(c, palm, skin, O);
        // the thumb, tucked along the side, so the hand reads as pointing
        using var thumb = new SKPath();
        thumb.AddRoundRect(new SKRect(-0.1f, -0.08f, 0.08f, 0.34f), 0.09f, 0.09f);
        // The thumb is defined upright, then turned 28 degrees anticlockwise and moved to the left
        // side of the palm. The inner save and restore keep the turn from reaching the folded
        // fingers.
        c.Save(); c.Translate(-0.2f, -0.22f); c.RotateDegrees(28);
        Ink.Shape(c, thumb, Ink.Shade(skin, 0.05f), O);
        c.Restore();
        // folded fingers
        foreach (float y in new[] { -0.02f, -0.16f, -0.3f })
        {
            // The three fingers are 0.14 high and their centres 0.14 apart, so they touch without
            // a gap: the first ends at y = -0.09, where the second begins.
            using var f = new SKPath(); f.AddRoundRect(new SKRect(0.1f, y - 0.07f, 0.38f, y + 0.07f), 0.07f, 0.07f);
            Ink.Shape(c, f, skin, O * 0.8f);
        }
        using var knuck = Ink.Stroke(Ink.Shade(skin, 0.25f), 0.025f);
        c.DrawLine(0.1f, 0.0f, 0.12f, -0.12f, knuck); c.DrawLine(0.22f, -0.02f, 0.24f, -0.14f, knuck);
        using var nail = Ink.Fill(Ink.Hex("#ffeede")); c.DrawRoundRect(new SKRect(-0.055f, 0.38f, 0.035f, 0.5f), 0.03f, 0.03f, nail);
        using var cuff = new SKPath(); cuff.AddRoundRect(new SKRect(-0.02f, -0.75f, 0.34f, -0.5f), 0.05f, 0.05f);
        // Drawn after the palm, whose lower end it covers, so the hand appears to come out of the
        // sleeve.
        Ink.Shape(c, cuff, Blue, O);
        c.Restore();
    }

    public static void ShopFrame(SKCanvas c, bool selected, bool ball)
    {
        // Selection wins over the kind of item: a selected frame is yellow for balls and kits
        // alike, and the blue or teal shows just while it is not selected.
        var col = selected ? Yellow : ball ? Blue : Teal;
        Plate(c, new SKRect(-0.8f, -0.95f, 0.8f, 0.95f), 0.22f, col);
        // The window leaves 0.15 of the plate at the sides and top but 0.45 at the bottom, a
        // coloured strip below the picture.
        Ink.RoundRect(c, new SKRect(-0.65f, -0.5f, 0.65f, 0.8f), 0.16f, Ink.Alpha(Cream, 235), O * 0.6f);
        // The badge is scaled to a radius of about 0.2 and centred at (0.55, 0.8). It rises
        // slightly above the plate's upper edge, to about y = 1, which the sprite's half height of
        // 1.02 has to allow for.
        if (selected) { c.Save(); c.Translate(0.55f, 0.8f); c.Scale(0.7f, 0.7f); Ink.Circle(c, 0, 0, 0.28f, Green, O); IconCheck(c); c.Restore(); }
    }

    /// <summary>
    /// Draws a dark silhouette, either a disc for a ball or a head and shoulders for a kit, with a
    /// white question mark on top.
    /// </summary>
    public static void Hidden(SKCanvas c, bool ball)
    {
        var col = Ink.Hex("#4a4f66");
        if (ball) Ink.Circle(c, 0, 0, 0.5f, col, O);
        else
        {
            Ink.Circle(c, 0, 0.35f, 0.32f, col, O);
            using var body = Ink.Smooth(Ink.P(-0.55f, -0.6f), Ink.P(-0.5f, -0.05f), Ink.P(0, 0.08f), Ink.P(0.5f, -0.05f), Ink.P(0.55f, -0.6f));
            Ink.Shape(c, body, col, O);
        }
        using var q = Ink.Stroke(SKColors.White, 0.09f);
        // One question mark serves both silhouettes. For a kit its points lie 0.3 higher, for
        // example 0.15 becomes 0.45, which puts it over the head and not at the centre of the
        // body. The two sets of heights must be moved together to keep the same shape.
        using var qp = new SKPath(); qp.MoveTo(-0.12f, ball ? 0.15f : 0.45f); qp.QuadTo(-0.1f, ball ? 0.3f : 0.6f, 0.05f, ball ? 0.28f : 0.58f); qp.QuadTo(0.18f, ball ? 0.2f : 0.5f, 0.0f, ball ? 0.0f : 0.3f); qp.LineTo(0, ball ? -0.08f : 0.22f);
        c.DrawPath(qp, q);
        // The dot is separate from the stroke and also moves up for a kit, from -0.22 to 0.1.
        using var dot = Ink.Fill(SKColors.White); c.DrawCircle(0, ball ? -0.22f : 0.1f, 0.05f, dot);
    }
}
