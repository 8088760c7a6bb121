/*
 * Paints a front-facing head-and-shoulders portrait from a Look and a Face, on a canvas the caller
 * has already set up in units with y up. Draw works from back to front, so the order of its steps
 * decides what hides what: veil and long back hair, shirt, neck, collar, scarf, ears, head, beard,
 * then hair and features. ShirtPattern, Collar, Hair and Features each paint one layer straight
 * onto that same canvas, choosing shapes by pattern, outfit, hair style or expression. Nothing is
 * remembered between calls, and each canvas Save made here is paired with a Restore.
 */
using AssetGen.Core;
using SkiaSharp;

namespace AssetGen.Figures;

/// <summary>
/// The same characters seen from the front, head and shoulders, for portraits and shop
/// previews. Drawn in units, y up, the head centred near (0, 0.3); fits a 2.4-unit box.
/// </summary>
public static class FrontBust
{
    /// <summary>
    /// Outline width in drawing units, so it grows and shrinks with the canvas scale. Small details
    /// multiply it down to keep their lines from swamping them: the emblem uses O * 0.6, which is
    /// 0.027.
    /// </summary>
    const float O = 0.045f;

    /// <summary>
    /// Sets no transform of its own, so a canvas left in pixels would give a picture about two
    /// pixels wide. Moving a step up or down changes the layering, not just the order of work.
    /// </summary>
    public static void Draw(SKCanvas c, Look look, Face face)
    {
        var kit = look.Kit;
        // The veil has to come first because it reaches past the shoulders (x ±1.0 at y -1.4) and
        // the rest of the figure must cover its middle.
        if (look.Veil)
        {
            using var veil = Ink.Smooth(Ink.P(0, 0.95f), Ink.P(0.75f, 0.5f), Ink.P(0.95f, -0.6f), Ink.P(1.0f, -1.4f), Ink.P(-1.0f, -1.4f), Ink.P(-0.95f, -0.6f), Ink.P(-0.75f, 0.5f));
            Ink.Shape(c, veil, Ink.Hex("#f4f0fadd"), O);
        }
        // Long hair is drawn in two parts: this panel behind the neck and shoulders, and the
        // fringe that Hair adds after the head. Painted any later, the panel would cover the
        // shirt.
        if (look.HairStyle == HairStyle.Long)
        {
            using var back = Ink.Smooth(Ink.P(0, 0.92f), Ink.P(0.62f, 0.6f), Ink.P(0.7f, -0.2f), Ink.P(0.6f, -0.55f), Ink.P(-0.6f, -0.55f), Ink.P(-0.7f, -0.2f), Ink.P(-0.62f, 0.6f));
            Ink.Shape(c, back, look.Hair, O);
        }
        // shoulders and shirt
        using var body = Ink.Smooth(Ink.P(-1.0f, -1.45f), Ink.P(-0.95f, -0.6f), Ink.P(-0.62f, -0.3f), Ink.P(0, -0.22f), Ink.P(0.62f, -0.3f), Ink.P(0.95f, -0.6f), Ink.P(1.0f, -1.45f));
        // Fill and outline are separate steps here because the pattern goes between them. The same
        // path serves as fill, clip and outline, so the three edges agree.
        using (var f = Ink.Fill(kit.Shirt)) c.DrawPath(body, f);
        c.Save();
        // ShirtPattern draws plain bars and blocks that run past the body, out to x ±1.1 and down
        // to y -1.5. This clip trims them to the shirt, and the Restore below lifts it so that the
        // neck and head are not cut off.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        ShirtPattern(c, look);
        c.Restore();
        // Stroked after the clip is gone: half of the line's width lies outside the path and would
        // be cut away, and the pattern would paint over the inner half.
        using (var s = Ink.Stroke(Ink.Line, O)) c.DrawPath(body, s);
        // neck
        Ink.RoundRect(c, new SKRect(-0.17f, -0.42f, 0.17f, 0.0f), 0.08f, Ink.Shade(look.Skin, 0.15f), O);
        // Follows the neck so that lapels, tie or V-neck overlap its lower end, which reaches down
        // to y -0.42.
        Collar(c, look);
        if (look.Scarf is { } scarf)
        {
            using var wrap = Ink.Smooth(Ink.P(-0.45f, -0.3f), Ink.P(0, -0.18f), Ink.P(0.45f, -0.3f), Ink.P(0, -0.5f));
            Ink.Shape(c, wrap, scarf, O);
        }

        // head
        Ink.Oval(c, new SKRect(-0.62f, 0.08f, -0.44f, 0.42f), Ink.Shade(look.Skin, 0.08f), O);
        // The ears precede the head, which is about 0.52 wide on each side at ear height. It hides
        // their inner edges from 0.44 to 0.52 and leaves the rest sticking out.
        Ink.Oval(c, new SKRect(0.44f, 0.08f, 0.62f, 0.42f), Ink.Shade(look.Skin, 0.08f), O);
        using (var head = Ink.Smooth(Ink.P(0, 0.88f), Ink.P(0.42f, 0.75f), Ink.P(0.52f, 0.3f), Ink.P(0.4f, -0.08f), Ink.P(0, -0.2f), Ink.P(-0.4f, -0.08f), Ink.P(-0.52f, 0.3f), Ink.P(-0.42f, 0.75f)))
            Ink.Shape(c, head, look.Skin, O);
        if (look.Beard)
        {
            // The last three points run back along the top edge and leave a dip at the mouth
            // corners, with the middle at y 0.1. The mouth falls inside the beard, so Features
            // must come later to stay visible.
            using var beard = Ink.Smooth(Ink.P(-0.45f, 0.2f), Ink.P(-0.35f, -0.08f), Ink.P(0, -0.22f), Ink.P(0.35f, -0.08f), Ink.P(0.45f, 0.2f), Ink.P(0.2f, 0.05f), Ink.P(0, 0.1f), Ink.P(-0.2f, 0.05f));
            // Alpha 230 of 255 lets a little skin show through, which softens the beard against
            // the face.
            Ink.Shape(c, beard, Ink.Alpha(look.Hair, 230), O * 0.8f);
        }
        // Hair covers the top of the head outline and the upper beard ends; brows and glasses then
        // go over the hair.
        Hair(c, look);
        Features(c, look, face);
    }

    /// <summary>
    /// Draws the neckline for the outfit. It runs outside the shirt clip, so its shapes need
    /// coordinates that already stay within the shoulders.
    /// </summary>
    static void Collar(SKCanvas c, Look look)
    {
        var kit = look.Kit;
        switch (look.Outfit)
        {
            case Outfit.Suit:
            {
                // A kit without an Under colour gets a white dress shirt. The jacket itself is
                // kit.Shirt, already painted by Draw.
                var under = kit.Under ?? SKColors.White;
                using var shirt = Ink.Poly(Ink.P(-0.22f, -0.28f), Ink.P(0.22f, -0.28f), Ink.P(0, -0.95f));
                Ink.Shape(c, shirt, under, O * 0.8f);
                using var tie = Ink.Poly(Ink.P(-0.07f, -0.32f), Ink.P(0.07f, -0.32f), Ink.P(0.1f, -0.75f), Ink.P(0, -0.85f), Ink.P(-0.1f, -0.75f));
                Ink.Shape(c, tie, kit.Trim, O * 0.7f);
                // Lapels come after shirt and tie so their inner edges overlap both. They are a
                // shade of the jacket colour, otherwise only the outline would set them apart.
                using var lapelL = Ink.Poly(Ink.P(-0.22f, -0.28f), Ink.P(-0.45f, -0.35f), Ink.P(-0.05f, -1.0f));
                using var lapelR = Ink.Poly(Ink.P(0.22f, -0.28f), Ink.P(0.45f, -0.35f), Ink.P(0.05f, -1.0f));
                Ink.Shape(c, lapelL, Ink.Shade(kit.Shirt, 0.2f), O * 0.8f);
                Ink.Shape(c, lapelR, Ink.Shade(kit.Shirt, 0.2f), O * 0.8f);
                break;
            }
            case Outfit.Dress:
            {
                using var lace = Ink.Stroke(Ink.Hex("#e8dfe8"), 0.05f);
                c.DrawArc(new SKRect(-0.6f, -0.75f, 0.6f, -0.15f), 20, 140, false, lace);
                break;
            }
            case Outfit.Casual:
            {
                using var neck = Ink.Stroke(Ink.Shade(kit.Shirt, 0.25f), 0.06f);
                // Angles are in the canvas's own units, where y is up, so 200 to 340 degrees is
                // the lower half of the oval. The line dips to y -0.5 at the centre, like a round
                // neckline.
                c.DrawArc(new SKRect(-0.25f, -0.5f, 0.25f, -0.15f), 200, 140, false, neck);
                break;
            }
            // Football, Keeper, Referee and Wetsuit share this V-neck. The referee's is a fixed
            // near-black that ignores the kit's Trim.
            default:
            {
                var trim = look.Outfit == Outfit.Referee ? Ink.Hex("#1b1b1b") : kit.Trim;
                // The outline goes down the outer edge to y -0.66 and back by the inner one at y
                // -0.5, which leaves a band 0.16 deep at the point of the V.
                using var v = Ink.Poly(Ink.P(-0.3f, -0.26f), Ink.P(-0.17f, -0.26f), Ink.P(0, -0.5f), Ink.P(0.17f, -0.26f), Ink.P(0.3f, -0.26f), Ink.P(0, -0.66f));
                Ink.Shape(c, v, trim, O * 0.8f);
                if (look.Outfit == Outfit.Football)
                {
                    using var emblem = Ink.Poly(Ink.P(-0.48f, -0.68f), Ink.P(-0.36f, -0.72f), Ink.P(-0.36f, -0.86f), Ink.P(-0.42f, -0.94f), Ink.P(-0.48f, -0.86f));
                    // Shifts the emblem 0.02 to the right, so it spans x -0.46 to -0.34. The Save
                    // and Restore keep that shift from reaching the head and hair drawn
                    // afterwards.
                    c.Save(); c.Translate(0.02f, 0);
                    Ink.Shape(c, emblem, kit.Trim, O * 0.6f);
                    c.Restore();
                }
                break;
            }
        }
    }

    /// <summary>
    /// Expects the canvas to be clipped to the shirt by the caller, since its shapes overshoot the
    /// body on purpose. Trim is painted over the Shirt colour that is already there.
    /// </summary>
    static void ShirtPattern(SKCanvas c, Look look)
    {
        var kit = look.Kit;
        // These outfits skip the kit pattern and the side shading at the end as well. A suit can
        // therefore carry any Pattern value without it showing in the portrait.
        if (look.Outfit is Outfit.Suit or Outfit.Dress or Outfit.Referee or Outfit.Casual) return;
        using var trim = Ink.Fill(kit.Trim);
        // Plain has no case, so such a shirt gets the side shading alone.
        switch (kit.Pattern)
        {
            // Starts at -1.05 and steps by 0.36, giving six stripes, the last at 0.75; the next
            // would be at 1.11, past the limit. Each is 0.16 wide with 0.2 of shirt colour
            // between.
            case Pattern.Stripes: for (float x = -1.05f; x < 1.1f; x += 0.36f) c.DrawRect(new SKRect(x, -1.5f, x + 0.16f, 0), trim); break;
            case Pattern.Pinstripe: for (float x = -1.05f; x < 1.1f; x += 0.18f) c.DrawRect(new SKRect(x, -1.5f, x + 0.035f, 0), trim); break;
            // Hoops start at y -1.45, -1.15, -0.85, -0.55 and -0.25, so five are drawn before y
            // passes 0.
            case Pattern.Hoops: for (float y = -1.45f; y < 0; y += 0.3f) c.DrawRect(new SKRect(-1.1f, y, 1.1f, y + 0.13f), trim); break;
            case Pattern.Band: c.DrawRect(new SKRect(-1.1f, -1.05f, 1.1f, -0.85f), trim); break;
            // Trim takes the half at negative x and the shirt colour stays on the other.
            case Pattern.Halves: c.DrawRect(new SKRect(-1.1f, -1.5f, 0, 0), trim); break;
            case Pattern.Sash: { using var s = Ink.Poly(Ink.P(-1.1f, -0.2f), Ink.P(-0.75f, -0.2f), Ink.P(1.1f, -1.3f), Ink.P(1.1f, -1.6f)); c.DrawPath(s, trim); break; }
            case Pattern.Chevron: { using var s = Ink.Poly(Ink.P(-1.1f, -0.45f), Ink.P(0, -1.0f), Ink.P(1.1f, -0.45f), Ink.P(1.1f, -0.68f), Ink.P(0, -1.23f), Ink.P(-1.1f, -0.68f)); c.DrawPath(s, trim); break; }
            case Pattern.Bib:
            {
                using var b = Ink.Smooth(Ink.P(-0.75f, -1.5f), Ink.P(-0.7f, -0.45f), Ink.P(-0.35f, -0.3f), Ink.P(0, -0.62f), Ink.P(0.35f, -0.3f), Ink.P(0.7f, -0.45f), Ink.P(0.75f, -1.5f));
                c.DrawPath(b, trim);
                // The bib is worn over the shirt, so it gets an edge in a darker shade of its own
                // colour. The other patterns have none, being part of the cloth.
                using var edge = Ink.Stroke(Ink.Shade(kit.Trim, 0.35f), 0.03f); c.DrawPath(b, edge);
                break;
            }
            case Pattern.Stars:
                foreach (var (x, y) in new[] { (-0.55f, -0.7f), (0.5f, -0.9f), (-0.1f, -1.15f), (0.2f, -0.6f), (-0.7f, -1.25f), (0.75f, -1.3f) })
                { using var st = Rig.Star(x, y, 0.11f); c.DrawPath(st, trim); }
                break;
        }
        // soft side shading
        using var sh = Ink.Fill(Ink.Alpha(Ink.Line, 35));
        // Lies over the pattern as a faint strip from x 0.6 outwards, so stripes and hoops darken
        // along with the cloth.
        c.DrawRect(new SKRect(0.6f, -1.5f, 1.1f, 0), sh);
    }

    /// <summary>
    /// Drawn over the finished head. Each style must cover or frame the crown, whose top is at y
    /// 0.88, and leave the eyes near y 0.32 free.
    /// </summary>
    static void Hair(SKCanvas c, Look look)
    {
        var h = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Spiky:
            {
                // The first thirteen points zigzag over the spikes from left to right. The last
                // five return along the forehead and form the jagged hairline.
                using var p = Ink.Poly(Ink.P(-0.55f, 0.38f), Ink.P(-0.68f, 0.72f), Ink.P(-0.45f, 0.78f), Ink.P(-0.5f, 1.05f), Ink.P(-0.22f, 0.92f), Ink.P(-0.12f, 1.18f),
                    Ink.P(0.08f, 0.95f), Ink.P(0.3f, 1.12f), Ink.P(0.34f, 0.88f), Ink.P(0.62f, 0.92f), Ink.P(0.5f, 0.7f), Ink.P(0.66f, 0.5f), Ink.P(0.5f, 0.42f),
                    Ink.P(0.4f, 0.62f), Ink.P(0.15f, 0.58f), Ink.P(0.02f, 0.7f), Ink.P(-0.15f, 0.58f), Ink.P(-0.4f, 0.62f));
                Ink.Shape(c, p, h, O);
                break;
            }
            case HairStyle.Short:
            case HairStyle.Long:
            case HairStyle.Bun:
            {
                // Short, Long and Bun share this fringe. The first five points go over the crown
                // and the last three come back along the hairline near y 0.6.
                using var p = Ink.Smooth(Ink.P(-0.52f, 0.35f), Ink.P(-0.5f, 0.75f), Ink.P(0, 0.98f), Ink.P(0.5f, 0.75f), Ink.P(0.52f, 0.35f), Ink.P(0.38f, 0.58f), Ink.P(0.05f, 0.62f), Ink.P(-0.3f, 0.55f));
                Ink.Shape(c, p, h, O);
                if (look.HairStyle == HairStyle.Bun) Ink.Circle(c, 0, 1.05f, 0.2f, h, O);
                break;
            }
            case HairStyle.Curly:
                // Each lock is a circle with its own outline, and later ones overlap earlier ones.
                // The first seven follow the crown from side to side; the last two fill the
                // forehead.
                foreach (var (x, y, r) in new[] { (-0.5f, 0.45f, 0.15f), (-0.48f, 0.7f, 0.17f), (-0.28f, 0.88f, 0.18f), (0f, 0.95f, 0.19f), (0.28f, 0.88f, 0.18f), (0.48f, 0.7f, 0.17f), (0.5f, 0.45f, 0.15f), (-0.12f, 0.72f, 0.15f), (0.14f, 0.72f, 0.15f) })
                    Ink.Circle(c, x, y, r, h, O);
                break;
            case HairStyle.Buzz:
            {
                using var p = Ink.Smooth(Ink.P(-0.5f, 0.4f), Ink.P(-0.45f, 0.75f), Ink.P(0, 0.9f), Ink.P(0.45f, 0.75f), Ink.P(0.5f, 0.4f), Ink.P(0, 0.68f));
                // Alpha 210 and a thinner outline let the scalp show through, so the hair looks
                // cropped instead of solid.
                Ink.Shape(c, p, Ink.Alpha(h, 210), O * 0.6f);
                break;
            }
            case HairStyle.Mohawk:
            {
                using var p = Ink.Poly(Ink.P(-0.14f, 0.7f), Ink.P(-0.18f, 1.05f), Ink.P(-0.05f, 0.98f), Ink.P(0, 1.2f), Ink.P(0.07f, 0.98f), Ink.P(0.18f, 1.05f), Ink.P(0.14f, 0.7f));
                Ink.Shape(c, p, h, O);
                break;
            }
            case HairStyle.Cap:
            {
                // The cap takes the Hair colour, as there is no separate cap colour, and the brim
                // is a darker shade of it. The brim comes second so that it overlaps the cap's
                // lower edge.
                using var cap = Ink.Smooth(Ink.P(-0.55f, 0.5f), Ink.P(-0.45f, 0.9f), Ink.P(0, 1.02f), Ink.P(0.45f, 0.9f), Ink.P(0.55f, 0.5f), Ink.P(0, 0.6f));
                Ink.Shape(c, cap, h, O);
                using var brim = Ink.Smooth(Ink.P(-0.6f, 0.52f), Ink.P(0, 0.66f), Ink.P(0.6f, 0.52f), Ink.P(0, 0.4f));
                Ink.Shape(c, brim, Ink.Shade(h, 0.2f), O);
                break;
            }
            case HairStyle.Bald:
            {
                using var shine = Ink.Stroke(Ink.Light(look.Skin, 0.5f), 0.05f);
                c.DrawArc(new SKRect(-0.35f, 0.45f, 0.1f, 0.85f), 200, 70, false, shine);
                // Multiplying x by side mirrors the tuft, so one set of points serves both
                // temples. Hair colour therefore still matters for a bald figure.
                foreach (int side in new[] { -1, 1 })
                {
                    using var tuft = Ink.Smooth(Ink.P(side * 0.52f, 0.2f), Ink.P(side * 0.55f, 0.5f), Ink.P(side * 0.42f, 0.55f), Ink.P(side * 0.44f, 0.25f));
                    Ink.Shape(c, tuft, look.Hair, O * 0.7f);
                }
                break;
            }
        }
    }

    /// <summary>
    /// Last layer of the portrait. The expression sets eye height, pupil, brow slope and mouth
    /// together, so a new Face value should be checked in each of those places; without a case it
    /// gets the neutral versions.
    /// </summary>
    static void Features(SKCanvas c, Look look, Face face)
    {
        using var line = Ink.Stroke(Ink.Line, O);
        foreach (int side in new[] { -1, 1 })
        {
            float ex = side * 0.2f, ey = 0.32f;
            if (face == Face.Cry)
            {
                using var lid = new SKPath();
                // A closed eye. The curve reaches halfway to its control point, so the lid sags to
                // 0.035 below ey.
                lid.MoveTo(ex - 0.1f, ey); lid.QuadTo(ex, ey - 0.07f, ex + 0.1f, ey);
                c.DrawPath(lid, line);
            }
            else
            {
                // Half the height of the eye: 0.15 makes it wide open and 0.1 narrows it. The
                // width stays 0.1 to each side.
                float eh = face is Face.Shock ? 0.15f : face is Face.Angry or Face.Focus ? 0.1f : 0.13f;
                Ink.Oval(c, new SKRect(ex - 0.1f, ey - eh, ex + 0.1f, ey + eh), SKColors.White, O * 0.8f);
                float py = face == Face.Sad ? ey - 0.04f : ey - 0.01f;
                using var pupil = Ink.Fill(Ink.Line);
                // The offset is multiplied by side, so both pupils sit slightly towards the nose.
                // The glint below is not, so both eyes catch the light on the same side.
                c.DrawCircle(ex + side * -0.01f, py, 0.055f, pupil);
                using var glint = Ink.Fill(SKColors.White);
                c.DrawCircle(ex + 0.02f, py + 0.025f, 0.018f, glint);
            }
            if (look.Glasses) { using var g = Ink.Stroke(Ink.Hex("#3b3b3b"), 0.035f); c.DrawCircle(ex, ey, 0.14f, g); }
            // brows: inner end is the one near the middle
            float inner = face switch { Face.Angry => 0.42f, Face.Focus => 0.45f, Face.Sad or Face.Cry => 0.54f, Face.Shock => 0.58f, Face.Happy => 0.53f, _ => 0.5f };
            // Brow slope comes from comparing the two ends. Angry has inner 0.42 and outer 0.54,
            // so the brows drop to the middle and touch the top of the narrowed eye; Sad has 0.54
            // and 0.46, which tilts them the other way.
            float outer = face switch { Face.Angry => 0.54f, Face.Focus => 0.5f, Face.Sad or Face.Cry => 0.46f, Face.Shock => 0.56f, Face.Happy => 0.53f, _ => 0.51f };
            using var brow = Ink.Stroke(Ink.Shade(look.Hair, 0.2f), 0.06f);
            c.DrawLine(side * 0.08f, inner, side * 0.3f, outer, brow);
        }
        // The bridge spans x ±0.06 because each lens is centred at ±0.2 with radius 0.14, so its
        // ends meet the inner rims.
        if (look.Glasses) { using var g = Ink.Stroke(Ink.Hex("#3b3b3b"), 0.035f); c.DrawLine(-0.06f, 0.34f, 0.06f, 0.34f, g); }
        // nose
        using (var nose = new SKPath())
        {
            nose.MoveTo(-0.03f, 0.24f); nose.QuadTo(0.07f, 0.12f, -0.02f, 0.1f);
            using var ns = Ink.Stroke(Ink.Shade(look.Skin, 0.35f), 0.035f);
            c.DrawPath(nose, ns);
        }
        var mouthDark = Ink.Hex("#5b1a24");
        switch (face)
        {
            case Face.Happy:
            {
                using var m = new SKPath();
                // Close draws the straight upper lip. The curve bottoms out at y -0.1, half of its
                // control point's -0.2, which leaves room for the strip of teeth below the lip.
                m.MoveTo(-0.2f, 0.0f); m.QuadTo(0, -0.2f, 0.2f, 0.0f); m.Close();
                Ink.Shape(c, m, mouthDark, O * 0.8f);
                using var teeth = Ink.Fill(SKColors.White); c.DrawRect(new SKRect(-0.14f, -0.03f, 0.14f, 0.0f), teeth);
                break;
            }
            case Face.Sad:
            {
                using var m = new SKPath(); m.MoveTo(-0.14f, -0.08f); m.QuadTo(0, 0.02f, 0.14f, -0.08f);
                c.DrawPath(m, line);
                break;
            }
            case Face.Angry:
            case Face.Shout:
            case Face.Cry:
            {
                // Angry, Shout and Cry share this open mouth. Teeth are left out for Cry, and
                // Angry alone adds flushed cheeks.
                using var m = Ink.Smooth(Ink.P(-0.2f, -0.0f), Ink.P(0, 0.02f), Ink.P(0.2f, -0.0f), Ink.P(0.14f, -0.15f), Ink.P(0, -0.18f), Ink.P(-0.14f, -0.15f));
                Ink.Shape(c, m, mouthDark, O * 0.8f);
                using var teeth = Ink.Stroke(SKColors.White, 0.04f, SKStrokeCap.Butt);
                if (face != Face.Cry) c.DrawLine(-0.15f, -0.02f, 0.15f, -0.02f, teeth);
                if (face == Face.Angry)
                {
                    using var cheek = Ink.Fill(Ink.Hex("#ff4d4d40"));
                    c.DrawCircle(-0.34f, 0.12f, 0.1f, cheek); c.DrawCircle(0.34f, 0.12f, 0.1f, cheek);
                }
                break;
            }
            case Face.Shock:
                Ink.Oval(c, new SKRect(-0.08f, -0.16f, 0.08f, 0.02f), mouthDark, O * 0.8f);
                break;
            case Face.Focus:
                c.DrawLine(-0.13f, -0.05f, 0.13f, -0.05f, line);
                break;
            default:
            {
                // Normal ends up here: a slight smile that dips from y -0.03 to -0.07.
                using var m = new SKPath(); m.MoveTo(-0.15f, -0.03f); m.QuadTo(0, -0.11f, 0.15f, -0.03f);
                c.DrawPath(m, line);
                break;
            }
        }
        // Tears come after the mouth because they run down to y 0.02, close to its corners, and
        // must stay on top.
        if (face == Face.Cry)
        {
            using var tear = Ink.Fill(Ink.Hex("#5ec8ff"));
            using var ts = Ink.Stroke(Ink.Hex("#2a7fc0"), 0.025f);
            foreach (int side in new[] { -1, 1 })
            {
                float x = side * 0.24f;
                using var d = Ink.Smooth(Ink.P(x, 0.25f), Ink.P(x + 0.06f, 0.08f), Ink.P(x, 0.02f), Ink.P(x - 0.06f, 0.08f));
                c.DrawPath(d, tear); c.DrawPath(d, ts);
            }
        }
    }
}
