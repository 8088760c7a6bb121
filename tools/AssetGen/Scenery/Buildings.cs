/*
 * Paints scenery props and full backdrops as vector shapes on a canvas supplied by the caller. The
 * y axis points up, so standing props grow from y = 0 and backdrops run from -5 at the bottom to 5
 * at the top. Nothing is kept between calls, and each method paints back to front, so statement
 * order decides what covers what. The backdrops draw on the private helpers Cloud, Hills and City.
 * Scattered details come from an Rng seeded with World.Seed and a text salt, so adding or
 * reordering draws changes the details that follow.
 */
using AssetGen.Core;
using SkiaSharp;

namespace AssetGen.Scenery;

/// <summary>Apartment blocks, roadside trees, wedding bunting and lamps, and the backgrounds.</summary>
public static class Buildings
{
    const float O = 0.05f;

    /// <summary>An apartment block, bottom centre at the origin. Looks 0-3 differ in height, colour and roof.</summary>
    public static void Apartment(SKCanvas c, int look)
    {
        var (wall, trim, floors, width) = look switch
        {
            0 => (Ink.Hex("#e9c46a"), Ink.Hex("#b5893a"), 5, 4.2f),
            1 => (Ink.Hex("#8ecae6"), Ink.Hex("#4f8fb0"), 7, 3.6f),
            2 => (Ink.Hex("#f4a7a3"), Ink.Hex("#b8625e"), 4, 4.6f),
            _ => (Ink.Hex("#b8c0ff"), Ink.Hex("#7a82c8"), 6, 3.9f),
        };
        // Each floor is 0.9 high and 0.4 is left over for the trim band and margins, so look 0 is
        // 5 * 0.9 + 0.4 = 4.9 tall.
        float fh = 0.9f, h = floors * fh + 0.4f;
        Ink.RoundRect(c, new SKRect(-width / 2, 0, width / 2, h), 0.06f, wall, O);
        using (var band = Ink.Fill(trim)) c.DrawRect(new SKRect(-width / 2, h - 0.3f, width / 2, h), band);
        using (var line = Ink.Stroke(Ink.Line, O)) c.DrawLine(-width / 2, h - 0.3f, width / 2, h - 0.3f, line);
        // roof features
        if (look % 2 == 0)
        {
            Ink.RoundRect(c, new SKRect(-width / 4, h, -width / 4 + 0.7f, h + 0.6f), 0.04f, Ink.Hex("#9aa3b5"), O);
            using var ant = Ink.Stroke(Ink.Line, 0.04f);
            c.DrawLine(width / 4, h, width / 4, h + 0.9f, ant);
            c.DrawLine(width / 4 - 0.25f, h + 0.7f, width / 4 + 0.25f, h + 0.7f, ant);
        }
        else
        {
            using var roof = Ink.Poly(Ink.P(-width / 2 - 0.15f, h), Ink.P(0, h + 0.9f), Ink.P(width / 2 + 0.15f, h));
            Ink.Shape(c, roof, Ink.Hex("#c0504d"), O);
        }
        // The cast rounds down and the columns are then stretched to fill the wall: look 0 gives
        // 4.2 / 0.9 = 4.67, so 4 columns of 1.05.
        int cols = (int)(width / 0.9f);
        float cw = width / cols;
        // Adding look to the seed gives each block a separate sequence. Each window takes two
        // draws, lit then balcony, and the door takes none, so a change to that sequence shifts
        // the windows after it.
        var rng = new Rng(World.Seed + look, "apartment");
        for (int f = 0; f < floors; f++)
            for (int i = 0; i < cols; i++)
            {
                // The 0.22 margin and 0.56 opening centre each window in its column. Upper floors
                // sit 0.1 higher, and the top row still ends 0.055 below the trim band: for look
                // 0, 4.05 + 0.495 = 4.545 against 4.6.
                float x = -width / 2 + i * cw + cw * 0.22f, y = 0.35f + f * fh + (f == 0 ? 0 : 0.1f);
                // Integer division picks the door column: the middle one of 5, or the third of 4,
                // just right of centre.
                if (f == 0 && i == cols / 2)
                {
                    Ink.RoundRect(c, new SKRect(x, 0, x + cw * 0.56f, 0.85f), 0.04f, Ink.Hex("#7a4b2a"), O);
                    continue;
                }
                bool lit = rng.Float() < 0.35f;
                var glass = lit ? Ink.Hex("#ffe9a8") : Ink.Hex("#6fa8c9");
                // With y pointing up, Top holds the smaller y and is the lower edge of the window,
                // while Bottom is the upper one. That is why the reflection is placed from Bottom
                // and the balcony from Top.
                var win = new SKRect(x, y, x + cw * 0.56f, y + fh * 0.55f);
                Ink.RoundRect(c, win, 0.03f, glass, O * 0.8f);
                using (var mull = Ink.Stroke(Ink.Line, O * 0.5f)) c.DrawLine(win.MidX, win.Top, win.MidX, win.Bottom, mull);
                if (!lit) using (var refl = Ink.Stroke(Ink.Alpha(SKColors.White, 140), 0.04f)) c.DrawLine(win.Left + 0.05f, win.Bottom - 0.08f, win.Left + 0.14f, win.Bottom - 0.2f, refl);
                if (rng.Float() < 0.3f)
                {
                    // a little balcony with a plant
                    Ink.RoundRect(c, new SKRect(win.Left - 0.06f, win.Top - 0.06f, win.Right + 0.06f, win.Top + 0.12f), 0.02f, trim, O * 0.6f);
                    Ink.Circle(c, win.Left + 0.1f, win.Top + 0.2f, 0.09f, Ink.Hex("#4caf50"), O * 0.5f);
                }
            }
    }

    /// <summary>A roadside tree, base at the origin. Looks 0-5.</summary>
    public static void Tree(SKCanvas c, int look)
    {
        var trunk = Ink.Hex("#8b5a2b");
        float th = look switch { 2 => 0.8f, 4 => 0.5f, _ => 0.6f };
        Ink.RoundRect(c, new SKRect(-0.14f, 0, 0.14f, th + 0.3f), 0.06f, trunk, O);
        switch (look)
        {
            case 0: case 5:
            {
                var leaf = look == 0 ? Ink.Hex("#4caf50") : Ink.Hex("#e07b39");
                foreach (var (x, y, r) in new[] { (-0.5f, th + 0.4f, 0.55f), (0.5f, th + 0.45f, 0.55f), (0f, th + 0.9f, 0.7f), (0f, th + 0.3f, 0.5f) })
                    Ink.Circle(c, x, y, r, leaf, O);
                // A second pass, 0.04 smaller and without outline, paints over the arcs that cross
                // the inside of the crown, so that only the outer contour stays inked. It has to
                // use the same circles as the first pass.
                foreach (var (x, y, r) in new[] { (-0.5f, th + 0.4f, 0.55f), (0.5f, th + 0.45f, 0.55f), (0f, th + 0.9f, 0.7f), (0f, th + 0.3f, 0.5f) })
                    Ink.Circle(c, x, y, r - 0.04f, leaf, 0);
                using var hl = Ink.Fill(Ink.Alpha(Ink.Light(leaf, 0.4f), 160));
                c.DrawCircle(-0.2f, th + 1.15f, 0.2f, hl);
                break;
            }
            case 1:
            {
                // a pine
                for (int i = 0; i < 3; i++)
                {
                    // Tiers go up from the bottom, each 0.55 higher and 0.25 narrower on each
                    // side, so that each covers the tip of the one below: tier 0 ends at th + 1.0,
                    // while tier 1 starts at th + 0.55.
                    float y = th + i * 0.55f, w = 1.1f - i * 0.25f;
                    using var tri = Ink.Poly(Ink.P(-w, y), Ink.P(0, y + 1.0f), Ink.P(w, y));
                    Ink.Shape(c, tri, Ink.Hex("#2e7d4f"), O);
                }
                break;
            }
            case 2:
            {
                // a poplar
                using var p = Ink.Smooth(Ink.P(0, th), Ink.P(0.45f, th + 0.8f), Ink.P(0.35f, th + 2.0f), Ink.P(0, th + 2.6f), Ink.P(-0.35f, th + 2.0f), Ink.P(-0.45f, th + 0.8f));
                Ink.Shape(c, p, Ink.Hex("#5fa84d"), O);
                using var vein = Ink.Stroke(Ink.Hex("#4a8c3b"), 0.04f);
                c.DrawLine(0, th + 0.3f, 0, th + 2.2f, vein);
                break;
            }
            case 3:
            {
                // blossom
                foreach (var (x, y, r) in new[] { (-0.55f, th + 0.5f, 0.5f), (0.55f, th + 0.5f, 0.5f), (0f, th + 1.0f, 0.65f) })
                    Ink.Circle(c, x, y, r, Ink.Hex("#ffb7c5"), O);
                using var dots = Ink.Fill(Ink.Hex("#ffffff"));
                var rng = new Rng(World.Seed, "blossom");
                for (int i = 0; i < 20; i++) c.DrawCircle(rng.Range(-0.8f, 0.8f), th + rng.Range(0.2f, 1.4f), 0.05f, dots);
                break;
            }
            // Look 4 lands here, as does any number outside 0-5; only look 4 gets the shorter 0.5
            // trunk.
            default:
            {
                // a round bush tree
                Ink.Circle(c, 0, th + 0.6f, 0.85f, Ink.Hex("#6ab04c"), O);
                using var apples = Ink.Fill(Ink.Hex("#e63946"));
                foreach (var (x, y) in new[] { (-0.3f, th + 0.4f), (0.35f, th + 0.8f), (0.1f, th + 0.2f), (-0.4f, th + 0.95f) })
                    c.DrawCircle(x, y, 0.08f, apples);
                break;
            }
        }
    }

    /// <summary>A string of bunting flags hanging between two points 4 units apart; pivot at its centre top.</summary>
    public static void Bunting(SKCanvas c, int look)
    {
        SKColor[] flags = look == 0
            ? [Ink.Hex("#ff8fb1"), Ink.Hex("#ffffff"), Ink.Hex("#ffd6e0"), Ink.Hex("#f9c74f")]
            : [Ink.Hex("#b8e0d2"), Ink.Hex("#ffffff"), Ink.Hex("#d6eadf"), Ink.Hex("#eac4d5")];
        using var rope = new SKPath();
        // The control point lies 0.7 below the ends, but a quadratic curve reaches only half of
        // that, so the rope's lowest point is at -0.35.
        rope.MoveTo(-2, 0); rope.QuadTo(0, -0.7f, 2, 0);
        using (var rs = Ink.Stroke(Ink.Hex("#6d6875"), 0.035f)) c.DrawPath(rope, rs);
        for (int i = 0; i < 9; i++)
        {
            float t = (i + 0.5f) / 9f;
            float x = -2 + 4 * t, y = -0.7f * 2 * t * (1 - t) * 2 * 0.5f * 2;
            // This is the rope's own curve formula, with end heights 0 and control height -0.7, so
            // the flags hang exactly on the line; the middle flag has t = 0.5 and y = -0.35.
            // Change it together with the QuadTo above.
            y = (1 - t) * (1 - t) * 0 + 2 * (1 - t) * t * -0.7f + t * t * 0;
            using var tri = Ink.Poly(Ink.P(x - 0.16f, y), Ink.P(x + 0.16f, y), Ink.P(x, y - 0.38f));
            Ink.Shape(c, tri, flags[i % flags.Length], 0.03f);
        }
    }

    /// <summary>A garden lamp post, base at the origin.</summary>
    public static void Lamp(SKCanvas c, bool lit)
    {
        var metal = Ink.Hex("#3d405b");
        if (lit)
        {
            // Painted first so that the halo lies behind the lamp. Its centre at 2.55 is the
            // middle of the head, which spans 2.3 to 2.8.
            using var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(0, 2.55f), 0.9f, [Ink.Alpha(Ink.Hex("#fff3b0"), 170), Ink.Alpha(Ink.Hex("#fff3b0"), 0)], SKShaderTileMode.Clamp) };
            c.DrawCircle(0, 2.55f, 0.9f, glow);
        }
        Ink.RoundRect(c, new SKRect(-0.22f, 0, 0.22f, 0.2f), 0.04f, metal, O);
        Ink.RoundRect(c, new SKRect(-0.06f, 0.15f, 0.06f, 2.3f), 0.03f, metal, O);
        using var head = Ink.Poly(Ink.P(-0.25f, 2.3f), Ink.P(0.25f, 2.3f), Ink.P(0.18f, 2.8f), Ink.P(-0.18f, 2.8f));
        Ink.Shape(c, head, lit ? Ink.Hex("#ffe07a") : Ink.Hex("#f5f0dc"), O);
        using var cap = Ink.Poly(Ink.P(-0.3f, 2.8f), Ink.P(0.3f, 2.8f), Ink.P(0, 3.05f));
        Ink.Shape(c, cap, metal, O);
        // a ribbon bow for the wedding
        using var bow = Ink.Poly(Ink.P(-0.2f, 1.85f), Ink.P(0, 1.75f), Ink.P(0.2f, 1.85f), Ink.P(0.2f, 1.65f), Ink.P(0, 1.75f), Ink.P(-0.2f, 1.65f));
        // The outline passes through (0, 1.75) twice, making two triangles that meet in a knot on
        // the post.
        Ink.Shape(c, bow, Ink.Hex("#ff8fb1"), 0.03f);
    }

    // ------------------------------------------------------------------ backgrounds (18 x 10 units, centred)
    public static void SkyDay(SKCanvas c)
    {
        using (var sky = new SKPaint { Shader = Ink.Vertical(5, -5, Ink.Hex("#5bb8f5"), Ink.Hex("#bfe8ff")) }) c.DrawRect(new SKRect(-9, -5, 9, 5), sky);
        Ink.Circle(c, 6.2f, 3.4f, 0.8f, Ink.Hex("#fff3a0"), 0);
        using (var halo = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(6.2f, 3.4f), 2f, [Ink.Alpha(Ink.Hex("#fff7c2"), 140), Ink.Alpha(Ink.Hex("#fff7c2"), 0)], SKShaderTileMode.Clamp) })
            c.DrawCircle(6.2f, 3.4f, 2f, halo);
        foreach (var (x, y, s) in new[] { (-6f, 3.2f, 1f), (-1.5f, 3.8f, 0.7f), (2.5f, 2.6f, 0.9f), (-8.5f, 1.8f, 0.6f), (8f, 1.5f, 0.6f) })
            Cloud(c, x, y, s, SKColors.White);
        // Hills go before City so that the buildings stand in front and the hills show through the
        // gaps between them.
        Hills(c, Ink.Hex("#8fcf7a"), Ink.Hex("#74b864"), -1.2f);
        City(c, Ink.Hex("#9db4cc"), -2.2f, lit: false);
    }

    public static void SkyNight(SKCanvas c)
    {
        using (var sky = new SKPaint { Shader = Ink.Vertical(5, -5, Ink.Hex("#0b1030"), Ink.Hex("#2b3a7a")) }) c.DrawRect(new SKRect(-9, -5, 9, 5), sky);
        var rng = new Rng(World.Seed, "stars");
        using var star = Ink.Fill(Ink.Alpha(SKColors.White, 220));
        for (int i = 0; i < 90; i++) c.DrawCircle(rng.Range(-9, 9), rng.Range(-1, 5), rng.Range(0.015f, 0.045f), star);
        Ink.Circle(c, -5.5f, 3.3f, 0.7f, Ink.Hex("#f4f1de"), 0);
        // A dark circle shifted up and to the right covers most of the moon and leaves a crescent
        // at the lower left.
        Ink.Circle(c, -5.2f, 3.5f, 0.62f, Ink.Hex("#17205a"), 0);
        foreach (var (x, y, s) in new[] { (3f, 3.3f, 0.8f), (-1f, 2.4f, 0.6f) })
            Cloud(c, x, y, s, Ink.Alpha(Ink.Hex("#5a6aa8"), 200));
        Hills(c, Ink.Hex("#1f3a4d"), Ink.Hex("#18303f"), -1.2f);
        City(c, Ink.Hex("#2a3558"), -2.2f, lit: true);
        // floodlight beams
        foreach (float x in new[] { -6f, 6f })
        {
            using var beam = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x, 1.5f), new SKPoint(x * 0.4f, -3), [Ink.Alpha(Ink.Hex("#fff7c2"), 90), Ink.Alpha(Ink.Hex("#fff7c2"), 0)], SKShaderTileMode.Clamp) };
            // Each beam widens from 0.6 to 4 and leans inward: for x = -6 the foot spans -3.2 to
            // 0.8, for x = 6 it spans -0.8 to 3.2, so the two cross in the middle.
            using var tri = Ink.Poly(Ink.P(x - 0.3f, 1.5f), Ink.P(x + 0.3f, 1.5f), Ink.P(x * 0.2f + 2, -4), Ink.P(x * 0.2f - 2, -4));
            c.DrawPath(tri, beam);
            Ink.RoundRect(c, new SKRect(x - 0.5f, 1.4f, x + 0.5f, 1.8f), 0.05f, Ink.Hex("#fff7c2"), 0.04f);
            using var mast = Ink.Stroke(Ink.Hex("#10142a"), 0.1f);
            c.DrawLine(x, 1.4f, x, -3f, mast);
        }
    }

    /// <summary>The wood level's sky: a forest of layered tree silhouettes under a warm sky.</summary>
    public static void SkyForest(SKCanvas c)
    {
        using (var sky = new SKPaint { Shader = Ink.Vertical(5, -5, Ink.Hex("#8fd3f4"), Ink.Hex("#e8f7d4")) }) c.DrawRect(new SKRect(-9, -5, 9, 5), sky);
        foreach (var (x, y, s) in new[] { (-5f, 3.6f, 0.8f), (3.5f, 3.1f, 0.7f) }) Cloud(c, x, y, s, SKColors.White);
        // Ordered from far to near: each layer is darker, starts lower and has taller trees, and
        // it covers the foot of the layer before. Swapping entries would put distant trees in
        // front.
        var layers = new[] { (Ink.Hex("#9cc9a0"), 0.6f, 1.6f, "far"), (Ink.Hex("#6fa877"), -0.6f, 1.9f, "mid"), (Ink.Hex("#4a8a55"), -1.8f, 2.2f, "near") };
        foreach (var (col, baseY, h, salt) in layers)
        {
            // A salt per layer keeps the layers independent, so tuning one leaves the trees of the
            // others in place.
            var rng = new Rng(World.Seed, "forest-" + salt);
            using var f = Ink.Fill(col);
            c.DrawRect(new SKRect(-9, -5, 9, baseY), f);
            // The step is drawn after each tree's height and width, which makes three draws per
            // tree.
            for (float x = -9.5f; x < 9.5f; x += rng.Range(0.7f, 1.1f))
            {
                float th = h * rng.Range(0.7f, 1.2f), w = rng.Range(0.45f, 0.7f);
                using var tree = Ink.Poly(Ink.P(x - w, baseY - 0.05f), Ink.P(x, baseY + th), Ink.P(x + w, baseY - 0.05f));
                c.DrawPath(tree, f);
            }
        }
        // The shader is fixed in canvas coordinates, not in each beam's own, so the three beams
        // share one paint and one slanted fade.
        using var ray = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(-4, 5), new SKPoint(0, -3), [Ink.Alpha(Ink.Hex("#fff7c2"), 80), Ink.Alpha(Ink.Hex("#fff7c2"), 0)], SKShaderTileMode.Clamp) };
        foreach (float x in new[] { -6f, -3f, 1f })
        {
            using var beam = Ink.Poly(Ink.P(x, 5), Ink.P(x + 0.8f, 5), Ink.P(x + 3.3f, -4), Ink.P(x + 2.1f, -4));
            c.DrawPath(beam, ray);
        }
    }

    /// <summary>The water level's sky: open sea to the horizon, a lighthouse and gulls.</summary>
    public static void SkySea(SKCanvas c)
    {
        using (var sky = new SKPaint { Shader = Ink.Vertical(5, -0.5f, Ink.Hex("#4fb3f0"), Ink.Hex("#cdefff")) }) c.DrawRect(new SKRect(-9, -0.5f, 9, 5), sky);
        Ink.Circle(c, 5.5f, 3.2f, 0.75f, Ink.Hex("#fff3a0"), 0);
        foreach (var (x, y, s) in new[] { (-6f, 3.3f, 0.9f), (0.5f, 3.9f, 0.6f), (7.5f, 2.0f, 0.5f) }) Cloud(c, x, y, s, SKColors.White);
        // Sky and sea meet at the horizon, y = -0.5. Both gradients repeat that height, and the
        // glints' upper limit of -0.7 and the island's foot at -0.55 depend on it, so move them
        // together.
        using (var sea = new SKPaint { Shader = Ink.Vertical(-0.5f, -5, Ink.Hex("#2a9fd6"), Ink.Hex("#0b5f8a")) }) c.DrawRect(new SKRect(-9, -5, 9, -0.5f), sea);
        using (var glint = Ink.Stroke(Ink.Alpha(SKColors.White, 150), 0.04f))
        {
            var rng = new Rng(World.Seed, "sea-glints");
            for (int i = 0; i < 40; i++) { float x = rng.Range(-9, 9), y = rng.Range(-4.5f, -0.7f); c.DrawLine(x, y, x + rng.Range(0.2f, 0.5f), y, glint); }
        }
        // an island with a lighthouse
        using (var isle = Ink.Smooth(Ink.P(-7.8f, -0.55f), Ink.P(-7f, 0.1f), Ink.P(-5.6f, 0.25f), Ink.P(-4.4f, -0.55f)))
            Ink.Shape(c, isle, Ink.Hex("#d9c07a"), 0.04f);
        Ink.RoundRect(c, new SKRect(-6.3f, 0.1f, -5.9f, 1.6f), 0.05f, Ink.Hex("#ffffff"), 0.04f);
        using (var stripe = Ink.Fill(Ink.Hex("#e63946"))) { c.DrawRect(new SKRect(-6.29f, 0.5f, -5.91f, 0.75f), stripe); c.DrawRect(new SKRect(-6.29f, 1.05f, -5.91f, 1.3f), stripe); }
        Ink.RoundRect(c, new SKRect(-6.38f, 1.6f, -5.82f, 1.85f), 0.04f, Ink.Hex("#3d405b"), 0.04f);
        Ink.Circle(c, -6.1f, 1.73f, 0.08f, Ink.Hex("#fff3a0"), 0);
        using var gull = Ink.Stroke(Ink.Hex("#3d405b"), 0.05f);
        foreach (var (x, y) in new[] { (-1f, 2.5f), (-0.3f, 2.8f), (2f, 2.2f) })
        {
            using var g = new SKPath(); g.MoveTo(x - 0.25f, y); g.QuadTo(x - 0.12f, y + 0.15f, x, y); g.QuadTo(x + 0.12f, y + 0.15f, x + 0.25f, y);
            c.DrawPath(g, gull);
        }
    }

    public static void Hospital(SKCanvas c)
    {
        using (var wall = new SKPaint { Shader = Ink.Vertical(5, -5, Ink.Hex("#dff3ee"), Ink.Hex("#c4e4dc")) }) c.DrawRect(new SKRect(-9, -5, 9, 5), wall);
        using (var floor = Ink.Fill(Ink.Hex("#9fc7c0"))) c.DrawRect(new SKRect(-9, -5, 9, -2.6f), floor);
        // The skirting straddles the boundary of wall and floor at -2.6 and hides the join; the
        // tile lines stop at its lower edge, -2.7.
        using (var skirting = Ink.Fill(Ink.Hex("#6fa39a"))) c.DrawRect(new SKRect(-9, -2.7f, 9, -2.5f), skirting);
        using (var tiles = Ink.Stroke(Ink.Alpha(Ink.Hex("#6fa39a"), 120), 0.03f))
            for (float x = -9; x <= 9; x += 1.2f) c.DrawLine(x, -5, x + 0.6f, -2.7f, tiles);
        // window with a sunny sky
        var win = new SKRect(-6.5f, -0.5f, -2.5f, 3.2f);
        using (var sky = new SKPaint { Shader = Ink.Vertical(3.2f, -0.5f, Ink.Hex("#7cc6f5"), Ink.Hex("#d6f0ff")) }) c.DrawRect(win, sky);
        // No clip is set, so the cloud has to fit the glass by itself: at scale 0.5 it spans x
        // -5.45 to -4.15, inside the window's -6.5 to -2.5. It precedes the frame so that the bars
        // cross over it.
        Cloud(c, -4.8f, 2.2f, 0.5f, SKColors.White);
        using (var frame = Ink.Stroke(Ink.Hex("#f7fbfa"), 0.2f)) { c.DrawRect(win, frame); c.DrawLine(win.MidX, win.Top, win.MidX, win.Bottom, frame); c.DrawLine(win.Left, 1.4f, win.Right, 1.4f, frame); }
        // The 0.2 frame stroke is centred on win and reaches 0.1 beyond it, which is why the dark
        // edge is offset by 0.1.
        using (var edge = Ink.Stroke(Ink.Line, 0.05f)) c.DrawRect(new SKRect(win.Left - 0.1f, win.Top - 0.1f, win.Right + 0.1f, win.Bottom + 0.1f), edge);
        // curtains
        foreach (float x in new[] { win.Left - 0.5f, win.Right - 0.1f })
        {
            using var cur = Ink.Smooth(Ink.P(x, 3.5f), Ink.P(x + 0.6f, 3.5f), Ink.P(x + 0.45f, 1f), Ink.P(x + 0.6f, -0.8f), Ink.P(x, -0.8f));
            Ink.Shape(c, cur, Ink.Hex("#f28482"), 0.05f);
        }
        // a red cross sign and a drip stand
        Ink.RoundRect(c, new SKRect(2.2f, 1.5f, 3.6f, 2.9f), 0.1f, Ink.Hex("#ffffff"), 0.05f);
        // Both bars are 1.0 long and 0.3 thick and share the centre (2.9, 2.2), which is also the
        // centre of the sign.
        using (var cross = Ink.Fill(Ink.Hex("#e63946"))) { c.DrawRect(new SKRect(2.75f, 1.7f, 3.05f, 2.7f), cross); c.DrawRect(new SKRect(2.4f, 2.05f, 3.4f, 2.35f), cross); }
        using (var pole = Ink.Stroke(Ink.Hex("#8d99ae"), 0.07f)) { c.DrawLine(6.2f, -2.6f, 6.2f, 1.8f, pole); c.DrawLine(5.8f, 1.8f, 6.6f, 1.8f, pole); }
        Ink.RoundRect(c, new SKRect(5.95f, 0.9f, 6.45f, 1.7f), 0.1f, Ink.Alpha(Ink.Hex("#bde0fe"), 220), 0.04f);
        // bed
        Ink.RoundRect(c, new SKRect(0.5f, -2.4f, 5.2f, -1.4f), 0.15f, Ink.Hex("#ffffff"), 0.05f);
        Ink.RoundRect(c, new SKRect(0.5f, -1.6f, 5.2f, -1.2f), 0.15f, Ink.Hex("#a8dadc"), 0.05f);
        Ink.RoundRect(c, new SKRect(0.6f, -1.4f, 1.6f, -0.9f), 0.2f, Ink.Hex("#ffffff"), 0.05f);
        using (var legs = Ink.Stroke(Ink.Hex("#8d99ae"), 0.08f)) { c.DrawLine(0.7f, -2.4f, 0.7f, -3.2f, legs); c.DrawLine(5.0f, -2.4f, 5.0f, -3.2f, legs); }
    }

    static void Cloud(SKCanvas c, float x, float y, float s, SKColor col)
    {
        // Offsets and radii both scale with s, so a cloud keeps its shape and spans 1.3 * s to
        // either side of x, from 0.7 * s below y to 0.95 * s above it.
        foreach (var (dx, dy, r) in new[] { (-0.8f, 0f, 0.5f), (0f, 0.25f, 0.7f), (0.8f, 0f, 0.5f), (0.2f, -0.15f, 0.55f) })
            Ink.Circle(c, x + dx * s, y + dy * s, r * s, col, 0);
    }

    static void Hills(SKCanvas c, SKColor a, SKColor b, float y)
    {
        using var far = new SKPath();
        far.MoveTo(-9, -5); far.LineTo(-9, y);
        // The two curves join smoothly at x = 0 because their control points lie on one line
        // through the joint: both sides rise 1.0 over 3 units. Moving one without the other puts a
        // kink in the ridge.
        far.CubicTo(-6, y + 1.4f, -3, y - 0.2f, 0, y + 0.8f);
        far.CubicTo(3, y + 1.8f, 6, y - 0.2f, 9, y + 0.9f);
        far.LineTo(9, -5); far.Close();
        using (var f = Ink.Fill(a)) c.DrawPath(far, f);
        using var near = new SKPath();
        // The near ridge starts 0.8 lower and is painted second, so the far one shows only above
        // it; both shapes are closed along the bottom edge at -5.
        near.MoveTo(-9, -5); near.LineTo(-9, y - 0.8f);
        near.CubicTo(-5, y + 0.3f, -2, y - 1.2f, 2, y - 0.3f);
        near.CubicTo(5, y + 0.4f, 7, y - 1f, 9, y - 0.5f);
        near.LineTo(9, -5); near.Close();
        using (var f = Ink.Fill(b)) c.DrawPath(near, f);
    }

    static void City(SKCanvas c, SKColor col, float y, bool lit)
    {
        // Neither the seed nor the number of draws depends on col or lit, so the day and night
        // skies show the same skyline with the same windows.
        var rng = new Rng(World.Seed, "skyline");
        using var f = Ink.Fill(col);
        using var win = Ink.Fill(lit ? Ink.Alpha(Ink.Hex("#ffe9a8"), 200) : Ink.Alpha(Ink.Hex("#ffffff"), 90));
        float x = -9;
        while (x < 9)
        {
            float w = rng.Range(0.6f, 1.3f), h = rng.Range(0.8f, 2.4f);
            c.DrawRect(new SKRect(x, -5, x + w, y + h), f);
            // The limits keep each 0.12 by 0.16 window inside its wall: a building 0.6 wide gets
            // columns at 0.12 and 0.42, and one 0.8 high gets a single row.
            for (float wy = y + 0.3f; wy < y + h - 0.2f; wy += 0.35f)
                for (float wx = x + 0.12f; wx < x + w - 0.15f; wx += 0.3f)
                    if (rng.Float() < 0.5f) c.DrawRect(new SKRect(wx, wy, wx + 0.12f, wy + 0.16f), win);
            x += w + rng.Range(0.05f, 0.3f);
        }
    }
}
