/*
 * Draws the ball and its flaming variant straight onto a canvas whose origin is the ball's centre,
 * with y up. Design fills a disc, clips to it, paints the pattern picked by number, adds shading,
 * then lifts the clip and strokes the rim. Fireball paints three nested flames and calls Design on
 * top of them. Pentagon and Heart build closed paths for the patterns and hand each new path to
 * the caller.
 */
using AssetGen.Core;
using SkiaSharp;

namespace AssetGen.Objects;

/// <summary>The ten ball designs and the fireball, drawn in units around the ball's centre.</summary>
public static class Balls
{
    /// <summary>
    /// The disc, clip and rim follow this radius, but most pattern sizes below are fixed numbers,
    /// so a new ball diameter means adjusting them as well.
    /// </summary>
    public const float R = World.BallDiameter / 2f;
    const float O = 0.022f;

    /// <summary>
    /// Colours and pattern come from two separate switches with different fallbacks: design 1 uses
    /// the default pattern and design 10 the default colours. A number outside 1-10 would therefore
    /// get the colours of 10 on the panels of 1.
    /// </summary>
    public static void Design(SKCanvas c, int design)
    {
        var (body, patch, accent) = design switch
        {
            1 => (Ink.Hex("#fbfbfb"), Ink.Hex("#2a2a36"), Ink.Hex("#c8ccd6")),
            2 => (Ink.Hex("#b06a32"), Ink.Hex("#7a4220"), Ink.Hex("#f2e3c9")),
            3 => (Ink.Hex("#ffffff"), Ink.Hex("#ff5d73"), Ink.Hex("#3ec1d3")),
            4 => (Ink.Hex("#ffd34e"), Ink.Hex("#c58b00"), Ink.Hex("#fff3b0")),
            5 => (Ink.Hex("#ffffff"), Ink.Hex("#7b5cff"), Ink.Hex("#ff9f1c")),
            6 => (Ink.Hex("#ff6b1a"), Ink.Hex("#7a1b00"), Ink.Hex("#ffd166")),
            7 => (Ink.Hex("#bfefff"), Ink.Hex("#4aa3df"), Ink.Hex("#ffffff")),
            8 => (Ink.Hex("#1f1d3a"), Ink.Hex("#5e4ae3"), Ink.Hex("#ffe066")),
            9 => (Ink.Hex("#1b1b1b"), Ink.Hex("#39ff14"), Ink.Hex("#00e5ff")),
            _ => (Ink.Hex("#fdf7ff"), Ink.Hex("#e84393"), Ink.Hex("#ffd700")),
        };
        using var disc = new SKPath();
        disc.AddCircle(0, 0, R);
        using (var f = Ink.Fill(body)) c.DrawPath(disc, f);
        // The clip lets patterns run past the rim and still end on the circle. It stays on through
        // the shading and is lifted before the outline.
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        using var pf = Ink.Fill(patch);
        using var af = Ink.Fill(accent);
        using var seam = Ink.Stroke(Ink.Alpha(Ink.Line, 140), 0.012f);
        switch (design)
        {
            case 2: // laced leather panels
                using (var ps = Ink.Stroke(patch, 0.02f)) { c.DrawLine(-R, 0.07f, R, 0.07f, ps); c.DrawLine(-R, -0.07f, R, -0.07f, ps); }
                using (var lace = Ink.Stroke(accent, 0.018f)) for (int i = -2; i <= 2; i++) c.DrawLine(i * 0.04f - 0.015f, 0.035f, i * 0.04f + 0.015f, -0.035f, lace);
                break;
            case 3: // beach stripes
                // Wedges of 60 degrees start at 0, 120 and 240, so the body colour shows in the
                // gaps between them.
                for (int i = 0; i < 3; i++)
                {
                    using var seg = new SKPath();
                    seg.MoveTo(0, 0); seg.ArcTo(new SKRect(-R, -R, R, R), i * 120, 60, false); seg.Close();
                    c.DrawPath(seg, i % 2 == 0 ? pf : af);
                }
                c.DrawCircle(0, 0, 0.05f, af);
                break;
            case 4: // gold with a star
                c.DrawPath(Figures.Rig.Star(0, 0, 0.15f), pf);
                c.DrawPath(Figures.Rig.Star(0, 0, 0.09f), af);
                break;
            case 5: // rainbow bands
            {
                SKColor[] bands = [Ink.Hex("#ff595e"), Ink.Hex("#ffca3a"), Ink.Hex("#8ac926"), Ink.Hex("#1982c4"), Ink.Hex("#6a4c93")];
                // Bands are stacked from the top down, each 2R/5 high: band 0 spans y 0.6R to R
                // and band 4 spans -R to -0.6R.
                for (int i = 0; i < bands.Length; i++)
                {
                    using var bf = Ink.Fill(bands[i]);
                    c.DrawRect(new SKRect(-R, R - (i + 1) * 2 * R / 5f, R, R - i * 2 * R / 5f), bf);
                }
                Ink.Circle(c, 0, 0, 0.08f, SKColors.White, 0.015f);
                break;
            }
            case 6: // flame tongues
                // Each tongue is the same shape turned by a further 72 degrees; the inner save and
                // restore keep the turns from adding up.
                for (int i = 0; i < 5; i++)
                {
                    c.Save(); c.RotateDegrees(i * 72);
                    using var fl = Ink.Smooth(Ink.P(0, 0.05f), Ink.P(0.07f, 0.16f), Ink.P(0.0f, 0.3f), Ink.P(-0.05f, 0.15f));
                    c.DrawPath(fl, af);
                    c.Restore();
                }
                c.DrawCircle(0, 0, 0.06f, pf);
                break;
            case 7: // crystal facets
                // A facet covers about 33 of its 60 degrees, from -18 to +15, which leaves slivers
                // of body colour between neighbours.
                for (int i = 0; i < 6; i++)
                {
                    c.Save(); c.RotateDegrees(i * 60);
                    using var fc = Ink.Poly(Ink.P(0, 0), Ink.P(0.3f, 0.08f), Ink.P(0.3f, -0.1f));
                    c.DrawPath(fc, i % 2 == 0 ? pf : af);
                    c.Restore();
                }
                break;
            case 8: // night sky
                using (var ring = Ink.Stroke(patch, 0.035f)) c.DrawOval(new SKRect(-0.3f, -0.08f, 0.3f, 0.08f), ring);
                foreach (var (x, y) in new[] { (-0.1f, 0.13f), (0.12f, -0.14f), (0.15f, 0.12f), (-0.14f, -0.12f) })
                    c.DrawPath(Figures.Rig.Star(x, y, 0.04f), af);
                break;
            case 9: // neon circuit
                using (var n1 = Ink.Stroke(patch, 0.025f)) { c.DrawLine(-R, 0.05f, -0.05f, 0.05f, n1); c.DrawLine(-0.05f, 0.05f, 0.05f, -0.08f, n1); c.DrawLine(0.05f, -0.08f, R, -0.08f, n1); }
                using (var n2 = Ink.Stroke(accent, 0.025f)) { c.DrawLine(-0.1f, R, -0.1f, 0.12f, n2); c.DrawLine(-0.1f, 0.12f, 0.12f, 0.12f, n2); c.DrawLine(0.12f, 0.12f, 0.12f, -R, n2); }
                c.DrawCircle(-0.05f, 0.05f, 0.03f, pf); c.DrawCircle(0.12f, 0.12f, 0.03f, af);
                break;
            case 10: // hearts
                // The third value scales the heart, and the one at full scale takes the patch
                // colour. A scale of 0.6 gives a size of 0.054.
                foreach (var (x, y, s) in new[] { (0f, 0f, 1f), (-0.17f, 0.15f, 0.6f), (0.17f, -0.14f, 0.6f), (0.18f, 0.15f, 0.5f), (-0.18f, -0.15f, 0.5f) })
                {
                    using var h = Heart(x, y, 0.09f * s);
                    c.DrawPath(h, s == 1f ? pf : af);
                }
                break;
            default: // classic panels: centre pentagon and five cut at the rim
                c.DrawPath(Pentagon(0, 0, 0.09f, 0), pf);
                for (int i = 0; i < 5; i++)
                {
                    // Panels sit at 90, 162, 234, 306 and 378 degrees. Turning each by 180 + i *
                    // 72 points a corner at the centre: panel 0 at (0, 0.24) has its inner corner
                    // at y 0.155. The seam runs from 0.085 to 0.17 and so overlaps both pentagons'
                    // corners.
                    float a = (90 + i * 72) * MathF.PI / 180f;
                    c.DrawPath(Pentagon(MathF.Cos(a) * 0.24f, MathF.Sin(a) * 0.24f, 0.085f, 180 + i * 72), pf);
                    c.DrawLine(MathF.Cos(a) * 0.085f, MathF.Sin(a) * 0.085f, MathF.Cos(a) * 0.17f, MathF.Sin(a) * 0.17f, seam);
                }
                break;
        }
        // shading: a soft crescent at the lower right, a glint at the upper left
        using (var shade = Ink.Fill(Ink.Alpha(Ink.Line, 50)))
        using (var cres = new SKPath())
        {
            // Taking away the same circle moved up and left leaves a sliver at the lower right,
            // about 0.057 thick at its widest.
            cres.AddCircle(0, 0, R);
            using var cut = new SKPath();
            cut.AddCircle(-0.04f, 0.04f, R);
            using var diff = cres.Op(cut, SKPathOp.Difference);
            c.DrawPath(diff, shade);
        }
        using (var glint = Ink.Fill(Ink.Alpha(SKColors.White, 170))) c.DrawOval(new SKRect(-0.17f, 0.08f, -0.06f, 0.16f), glint);
        c.Restore();
        // Drawn after the clip is lifted, because half of the stroke lies outside R and would be
        // cut off.
        using (var s = Ink.Stroke(Ink.Line, O)) c.DrawCircle(0, 0, R, s);
    }

    /// <summary>
    /// r is the distance from centre to corner and rot is in degrees; with rot 0 the first corner
    /// points straight up.
    /// </summary>
    static SKPath Pentagon(float cx, float cy, float r, float rot)
    {
        var p = new SKPath();
        for (int i = 0; i < 5; i++)
        {
            float a = (90 + rot + i * 72) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// The point lies s below (x, y) and the notch 0.5s above it; the second curve mirrors the
    /// first. At s = 0.09 that is -0.09 and +0.045.
    /// </summary>
    public static SKPath Heart(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y - s);
        p.CubicTo(x - s * 1.6f, y + s * 0.2f, x - s * 0.6f, y + s * 1.3f, x, y + s * 0.5f);
        p.CubicTo(x + s * 0.6f, y + s * 1.3f, x + s * 1.6f, y + s * 0.2f, x, y - s);
        p.Close();
        return p;
    }

    /// <summary>The fireball: the ball wrapped in flame trailing to the left (it flies right). Frames 0-3.</summary>
    public static void Fireball(SKCanvas c, int frame, int level)
    {
        var outer = level >= 3 ? Ink.Hex("#5ab0ff") : Ink.Hex("#ff5a1f");
        var mid = level >= 3 ? Ink.Hex("#a6e3ff") : Ink.Hex("#ffb01f");
        var core = Ink.Hex("#fff6c2");
        // The tail tip is at -len - 0.35, so levels 1, 2 and 3 reach -1.1, -1.3 and -1.5. The
        // sprite rectangles in ObjectCatalog grow by the same 0.2 per level.
        float len = 0.55f + 0.2f * level;
        // The frame becomes a phase in radians. Adding 0, 1 and 2 to it below makes the upper tail
        // edge move out of step, while the lower tip stays still.
        float w = frame * 0.9f;
        using var flame = new SKPath();
        flame.MoveTo(0.2f, 0.3f);
        flame.CubicTo(-0.2f, 0.42f, -len * 0.7f, 0.18f + 0.05f * MathF.Sin(w), -len - 0.2f, 0.2f + 0.08f * MathF.Sin(w + 1));
        flame.CubicTo(-len * 0.8f, 0.05f, -len - 0.1f, -0.05f + 0.06f * MathF.Sin(w + 2), -len - 0.35f, -0.15f);
        flame.CubicTo(-len * 0.6f, -0.3f, -0.2f, -0.42f, 0.2f, -0.3f);
        flame.CubicTo(0.42f, -0.2f, 0.42f, 0.2f, 0.2f, 0.3f);
        flame.Close();
        Ink.Shape(c, flame, outer, O);
        c.Save();
        // The scales multiply, so the core ends up at 0.546 by 0.504 of the outer flame.
        c.Scale(0.78f, 0.72f);
        c.Translate(0.03f, 0);
        using (var m = Ink.Fill(mid)) c.DrawPath(flame, m);
        c.Scale(0.7f, 0.7f);
        using (var k = Ink.Fill(core)) c.DrawPath(flame, k);
        c.Restore();
        Design(c, 1);
        // Tints the ball with the flame's middle colour, so it turns blue from level 3 on.
        using var glow = Ink.Fill(Ink.Alpha(mid, 110));
        c.DrawCircle(0, 0, R, glow);
    }
}
