/*
 * Paints the strips that the action stands on: striped lawns, park, forest path, sea, wedding
 * aisle and a wider road. SceneryCatalog hands each public method to Repeating, which draws one
 * period, clips it and adds copies to fill the overlap. The methods work in layers, an opaque base
 * first, then details, then usually a tint that darkens towards the bottom edge, with the grass
 * fringe from Blades on top. Wedding starts from Pitch and covers part of it. Scattered details
 * come from a seeded Rng whose draws are taken in order, so changing a count or an argument moves
 * whatever is drawn later from the same generator.
 */
using AssetGen.Core;
using SkiaSharp;

namespace AssetGen.Scenery;

/// <summary>
/// Ground tiles, drawn in units with y up and the floor line at y 0, x from -W/2 to W/2.
/// Every pattern repeats with the tile width so neighbouring tiles join without a seam.
/// </summary>
public static class Ground
{
    public const float W = World.GroundTileWidth;
    public const float Top = World.GroundTileAboveLine;
    /// <summary>
    /// Derived from the top edge and the full height, so the three stay consistent. The catalog
    /// uses Bottom and Top as the sprite box, and the base layers must fill that whole range.
    /// </summary>
    public const float Bottom = World.GroundTileAboveLine - World.GroundTileHeight;
    const float O = 0.05f;

    public static void Pitch(SKCanvas c, string venue)
    {
        // A venue without its own case gets the last pair of greens. That covers "small" and also
        // the "small-lawn" that Wedding passes.
        var (light, dark) = venue switch
        {
            "medium" => (Ink.Hex("#6cc04a"), Ink.Hex("#5aae3c")),
            "large" => (Ink.Hex("#72c94e"), Ink.Hex("#5db43e")),
            "training" => (Ink.Hex("#7dbb4f"), Ink.Hex("#71ad45")),
            _ => (Ink.Hex("#68b64a"), Ink.Hex("#5ba540")),
        };
        // The count has to be even: bands alternate light and dark, so band 9 is dark and meets
        // the light band 0 of the next tile. An odd count would put two light bands together at
        // the seam.
        int bands = venue == "large" ? 20 : 10;
        float bw = W / bands;
        for (int i = 0; i < bands; i++)
        {
            using var p = Ink.Fill(i % 2 == 0 ? light : dark);
            c.DrawRect(new SKRect(-W / 2 + i * bw, Bottom, -W / 2 + (i + 1) * bw, Top), p);
        }
        // soil edge at the bottom and shading towards the near side
        using (var shade = new SKPaint { Shader = Ink.Vertical(Bottom, Top, Ink.Alpha(Ink.Hex("#1d3b12"), 90), Ink.Alpha(Ink.Hex("#1d3b12"), 0)), IsAntialias = true })
            c.DrawRect(new SKRect(-W / 2, Bottom, W / 2, Top), shade);
        // the far touchline
        using (var line = Ink.Fill(Ink.Alpha(SKColors.White, 230))) c.DrawRect(new SKRect(-W / 2, Top - 0.2f, W / 2, Top - 0.12f), line);
        if (venue == "training")
        {
            var rng = new Rng(World.Seed, "training-ground");
            for (int i = 0; i < 5; i++)
            {
                // Cones stand at -8, -4, 0, 4 and 8, which leaves the same 4 units across the seam
                // of a 20-unit tile.
                float x = -W / 2 + 2 + i * 4f;
                Cone(c, x, Top - 0.33f);
            }
        }
        // Comes after the tint so the fringe keeps its own colour. The salt contains the venue, so
        // each venue string has its own sequence.
        Blades(c, dark, new Rng(World.Seed, "blades-" + venue));
    }

    static void Cone(SKCanvas c, float x, float y)
    {
        using var cone = Ink.Poly(Ink.P(x - 0.12f, y), Ink.P(x, y + 0.3f), Ink.P(x + 0.12f, y));
        Ink.Shape(c, cone, Ink.Hex("#ff8c1a"), O * 0.6f);
        using var band = Ink.Stroke(SKColors.White, 0.04f);
        c.DrawLine(x - 0.05f, y + 0.13f, x + 0.05f, y + 0.13f, band);
    }

    /// <summary>A fringe of grass blades along the top edge, periodic in the tile width.</summary>
    static void Blades(SKCanvas c, SKColor col, Rng rng)
    {
        using var p = Ink.Fill(Ink.Shade(col, 0.12f));
        for (float x = -W / 2; x < W / 2; x += 0.18f)
        {
            // One draw per blade. The dots below continue with the same generator, so another
            // blade spacing also moves each dot.
            float h = rng.Range(0.05f, 0.13f);
            using var blade = Ink.Poly(Ink.P(x, Top - 0.02f), Ink.P(x + 0.05f, Top - 0.02f + h), Ink.P(x + 0.1f, Top - 0.02f));
            c.DrawPath(blade, p);
        }
        using var dots = Ink.Fill(Ink.Alpha(Ink.Light(col, 0.25f), 120));
        for (int i = 0; i < 120; i++)
        {
            // The upper limit keeps the dots below the pitch's touchline, whose lower edge is at
            // Top - 0.2.
            float x = rng.Range(-W / 2 + 0.2f, W / 2 - 0.2f), y = rng.Range(Bottom + 0.1f, Top - 0.35f);
            c.DrawOval(new SKRect(x, y, x + 0.08f, y + 0.03f), dots);
        }
    }

    public static void Park(SKCanvas c)
    {
        using (var g = Ink.Fill(Ink.Hex("#78b84c"))) c.DrawRect(new SKRect(-W / 2, Bottom, W / 2, Top), g);
        var rng = new Rng(World.Seed, "park");
        using var patch = Ink.Fill(Ink.Hex("#6aa843"));
        for (int i = 0; i < 24; i++)
        {
            // The limits allow for the largest patch: starting at W/2 - 1.6 and 1.4 wide, it still
            // ends 0.2 inside the tile. The width is drawn before the height, because arguments
            // are evaluated from left to right.
            float x = rng.Range(-W / 2 + 0.6f, W / 2 - 1.6f), y = rng.Range(Bottom + 0.2f, Top - 0.5f);
            c.DrawOval(new SKRect(x, y, x + rng.Range(0.6f, 1.4f), y + rng.Range(0.15f, 0.3f)), patch);
        }
        // worn dirt patches where the kids play
        using var dirt = Ink.Fill(Ink.Hex("#c29b62"));
        foreach (float x in new[] { -6f, 3.5f })
            c.DrawOval(new SKRect(x, -0.35f, x + 2.2f, 0.15f), dirt);
        // flowers
        for (int i = 0; i < 30; i++)
        {
            float x = rng.Range(-W / 2 + 0.5f, W / 2 - 0.5f), y = rng.Range(Bottom + 0.2f, Top - 0.25f);
            var col = rng.Pick(new[] { Ink.Hex("#ffffff"), Ink.Hex("#ffd23f"), Ink.Hex("#ff6fa8") });
            Ink.Circle(c, x, y, 0.045f, col, 0.015f);
        }
        // Tints the grass, patches and flowers together, from alpha 90 at the bottom to nothing at
        // the top. It has to follow them and precede the blades.
        using (var shade = new SKPaint { Shader = Ink.Vertical(Bottom, Top, Ink.Alpha(Ink.Hex("#1d3b12"), 90), Ink.Alpha(Ink.Hex("#1d3b12"), 0)) })
            c.DrawRect(new SKRect(-W / 2, Bottom, W / 2, Top), shade);
        Blades(c, Ink.Hex("#6aa843"), rng);
    }

    public static void Wood(SKCanvas c)
    {
        using (var g = Ink.Fill(Ink.Hex("#4f7a34"))) c.DrawRect(new SKRect(-W / 2, Bottom, W / 2, Top), g);
        // One generator serves the stones, the leaves and finally the blades, in that order, so an
        // extra stone changes the rest as well.
        var rng = new Rng(World.Seed, "wood");
        // a dirt path running through the forest
        using (var path = Ink.Fill(Ink.Hex("#8d6a43"))) c.DrawRect(new SKRect(-W / 2, -0.45f, W / 2, 0.25f), path);
        using (var edge = Ink.Stroke(Ink.Hex("#5e4428"), 0.05f)) { c.DrawLine(-W / 2, 0.25f, W / 2, 0.25f, edge); c.DrawLine(-W / 2, -0.45f, W / 2, -0.45f, edge); }
        using var stone = Ink.Fill(Ink.Hex("#a8a29a"));
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Range(-W / 2 + 0.3f, W / 2 - 0.3f), y = rng.Range(-0.4f, 0.2f);
            c.DrawOval(new SKRect(x, y, x + 0.1f, y + 0.06f), stone);
        }
        // fallen leaves
        var leaves = new[] { Ink.Hex("#e0892b"), Ink.Hex("#c1440e"), Ink.Hex("#e8c547") };
        for (int i = 0; i < 70; i++)
        {
            float x = rng.Range(-W / 2 + 0.3f, W / 2 - 0.3f), y = rng.Range(Bottom + 0.15f, Top - 0.2f);
            using var lf = Ink.Fill(rng.Pick(leaves));
            // Translating before rotating turns the leaf about its own centre. Restore undoes
            // both; without it the transforms would pile up from leaf to leaf and shift the layers
            // drawn later. A half turn is enough because an oval looks the same after 180 degrees.
            c.Save(); c.Translate(x, y); c.RotateDegrees(rng.Range(0, 180));
            c.DrawOval(new SKRect(-0.07f, -0.03f, 0.07f, 0.03f), lf);
            c.Restore();
        }
        using (var shade = new SKPaint { Shader = Ink.Vertical(Bottom, Top, Ink.Alpha(Ink.Hex("#102008"), 110), Ink.Alpha(Ink.Hex("#102008"), 0)) })
            c.DrawRect(new SKRect(-W / 2, Bottom, W / 2, Top), shade);
        Blades(c, Ink.Hex("#44702b"), rng);
    }

    public static void Water(SKCanvas c)
    {
        using (var sea = new SKPaint { Shader = Ink.Vertical(Bottom, Top, Ink.Hex("#0b5f8a"), Ink.Hex("#2fa8d8")) })
            c.DrawRect(new SKRect(-W / 2, Bottom, W / 2, Top), sea);
        // wave rows, periodic: 2.5-unit wavelength fits the tile 8 times
        for (int row = 0; row < 4; row++)
        {
            float y = Top - 0.15f - row * 0.55f;
            using var crest = new SKPath();
            crest.MoveTo(-W / 2, y);
            float wl = 2.5f;
            // Runs eight waves over 20 units. The 0.01 margin keeps rounding from adding a ninth.
            for (float x = -W / 2; x < W / 2 - 0.01f; x += wl)
            {
                float off = row % 2 == 0 ? 0 : wl / 2;
                // The two curves form one wave. Each reaches half of its control offset, so the
                // crest rises 0.07 above y and the trough drops 0.05 below it. The wave ends at y
                // again, so the rows join at the seam.
                crest.QuadTo(x + wl / 4 + off * 0, y + 0.14f, x + wl / 2, y);
                crest.QuadTo(x + 3 * wl / 4, y - 0.1f, x + wl, y);
            }
            // Rows fade and thin towards the viewer: alpha 200, 160, 120, 80 and width 0.06 down
            // to 0.03. A sixth row would make the alpha zero, and a seventh would make the width
            // zero too.
            using var s = Ink.Stroke(Ink.Alpha(SKColors.White, (byte)(200 - row * 40)), 0.06f - row * 0.01f);
            c.DrawPath(crest, s);
        }
        using var spark = Ink.Fill(Ink.Alpha(SKColors.White, 160));
        var rng = new Rng(World.Seed, "water");
        for (int i = 0; i < 50; i++)
        {
            float x = rng.Range(-W / 2 + 0.2f, W / 2 - 0.2f), y = rng.Range(Bottom + 0.1f, Top - 0.1f);
            c.DrawRect(new SKRect(x, y, x + 0.16f, y + 0.025f), spark);
        }
    }

    public static void Wedding(SKCanvas c)
    {
        // Must come first, as it fills the whole tile. The name matches no case in Pitch, so it
        // gives the default greens and ten bands, while its blades get a salt different from the
        // small pitch's.
        Pitch(c, "small-lawn");
        // the white aisle runner with a rose border
        using (var runner = Ink.Fill(Ink.Hex("#fbf6ee"))) c.DrawRect(new SKRect(-W / 2, -0.4f, W / 2, 0.3f), runner);
        // The borders lie over the runner's edges, from 0.26 to 0.33 and from -0.43 to -0.36, so
        // no lawn shows between them.
        using (var border = Ink.Fill(Ink.Hex("#e87ea1"))) { c.DrawRect(new SKRect(-W / 2, 0.26f, W / 2, 0.33f), border); c.DrawRect(new SKRect(-W / 2, -0.43f, W / 2, -0.36f), border); }
        var rng = new Rng(World.Seed, "petals");
        for (int i = 0; i < 60; i++)
        {
            float x = rng.Range(-W / 2 + 0.2f, W / 2 - 0.2f), y = rng.Range(-0.35f, 0.25f);
            using var petal = Ink.Fill(rng.Float() < 0.5f ? Ink.Hex("#ff8fb1") : Ink.Hex("#ffd1dc"));
            c.DrawOval(new SKRect(x, y, x + 0.08f, y + 0.05f), petal);
        }
    }

    /// <summary>
    /// The width must remain a multiple of the patterns in Road: 2 for the lane dashes and for a
    /// red and white kerb pair, 0.8 for the paving joints. The fixed loop counts there also assume
    /// 24.
    /// </summary>
    public const float RoadW = 24f, RoadH = 10.4f;

    /// <summary>
    /// The car levels' road, filling the view: three lanes (centres near y -2, 0 and 2) between a
    /// grass verge in front and a pavement with a verge behind. Centred on the origin.
    /// </summary>
    public static void Road(SKCanvas c)
    {
        float L = -RoadW / 2, R = RoadW / 2;
        using (var front = Ink.Fill(Ink.Hex("#6cb04a"))) c.DrawRect(new SKRect(L, -RoadH / 2, R, -3.3f), front);
        using (var back = Ink.Fill(Ink.Hex("#74b850"))) c.DrawRect(new SKRect(L, 3.7f, R, RoadH / 2), back);
        using (var pave = Ink.Fill(Ink.Hex("#c9c2b4"))) c.DrawRect(new SKRect(L, 3.1f, R, 3.7f), pave);
        using (var joints = Ink.Stroke(Ink.Hex("#a99f8d"), 0.03f)) for (float x = L; x < R; x += 0.8f) c.DrawLine(x, 3.1f, x + 0.2f, 3.7f, joints);
        // The asphalt ends at -3.2 and 3.0, which leaves a gap of 0.1 to the verge at -3.3 and to
        // the pavement at 3.1. The kerbs drawn next cover both gaps, so they have to move together
        // with these edges.
        using (var asphalt = new SKPaint { Shader = Ink.Vertical(-3.2f, 3.0f, Ink.Hex("#4a4d57"), Ink.Hex("#5b5f6b")) }) c.DrawRect(new SKRect(L, -3.2f, R, 3.0f), asphalt);
        // kerbs
        foreach (var (y0, y1) in new[] { (-3.35f, -3.15f), (2.95f, 3.15f) })
            for (int i = 0; i < 24; i++)
            {
                // Twenty-four stones of one unit fill the tile. The last is white and meets the
                // red first stone of the next copy.
                using var k = Ink.Fill(i % 2 == 0 ? Ink.Hex("#e63946") : Ink.Hex("#f1faee"));
                c.DrawRect(new SKRect(L + i, y0, L + i + 1, y1), k);
            }
        using (var edge = Ink.Stroke(Ink.Line, O)) { c.DrawLine(L, -3.15f, R, -3.15f, edge); c.DrawLine(L, 2.95f, R, 2.95f, edge); }
        // lane lines: dashes every 2 units (12 per tile) so the tile repeats
        using var dash = Ink.Fill(Ink.Hex("#f1faee"));
        // With the kerbs' inner edges at -3.15 and 2.95, these two lines give lanes 2.1, 2.0 and
        // 2.0 wide. Each dash starts 0.5 into its 2-unit step, so the gap across the seam is 1,
        // the same as elsewhere.
        foreach (float y in new[] { -1.05f, 0.95f })
            for (int i = 0; i < 12; i++) c.DrawRect(new SKRect(L + i * 2 + 0.5f, y - 0.06f, L + i * 2 + 1.5f, y + 0.06f), dash);
        var rng = new Rng(World.Seed, "road");
        using var grit = Ink.Fill(Ink.Alpha(SKColors.Black, 40));
        for (int i = 0; i < 160; i++) c.DrawCircle(rng.Range(L + 0.1f, R - 0.1f), rng.Range(-3.1f, 2.9f), 0.035f, grit);
        using var tuft = Ink.Fill(Ink.Hex("#4f9a36"));
        for (int i = 0; i < 60; i++)
        {
            // The coin toss chooses the front or back verge. Both ranges stay clear of the kerb
            // and pavement, and the highest tuft ends at 5 + 0.14, inside the 5.2 edge.
            float x = rng.Range(L + 0.3f, R - 0.3f), y = rng.Float() < 0.5f ? rng.Range(-5f, -3.6f) : rng.Range(3.9f, 5f);
            // Five points make two blades, 0.14 and 0.1 high, that share a foot at the base line.
            using var t = Ink.Poly(Ink.P(x, y), Ink.P(x + 0.05f, y + 0.14f), Ink.P(x + 0.1f, y), Ink.P(x + 0.15f, y + 0.1f), Ink.P(x + 0.2f, y));
            c.DrawPath(t, tuft);
        }
    }
}
