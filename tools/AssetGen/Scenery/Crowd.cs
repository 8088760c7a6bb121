/*
 * Paints the backdrop strips behind the play area: three stadium stands, a fence, a park hedge and
 * rows of wedding guests, on a canvas whose y axis points up. SceneryCatalog wraps the public
 * methods in Repeating, which clips each copy to one period, and shifts the canvas so y 0 lands on
 * the bottom of the sprite box. The stadium tiles stack the same private pieces, while the other
 * tiles call Fan directly. Paint order alone gives depth, so whatever is further back must be
 * drawn first. People come from a seeded Rng that advances with each draw, so adding or removing
 * one draw changes those after it.
 */
using AssetGen.Core;
using SkiaSharp;

namespace AssetGen.Scenery;

/// <summary>
/// Crowd tiles: stands full of fans behind the pitch, a fence for the training ground, a park
/// hedge with onlookers and the wedding guests' seats. Drawn in units, x from -W/2 to W/2,
/// bottom at y 0 (the pivot at the bottom centre). Periodic in the tile width.
/// </summary>
public static class Crowd
{
    /// <summary>
    /// Several patterns hold fixed sizes that fill the tile only when this is 20: eight boards of
    /// 2.5, five marquee bays of 4 and ten garland spans of 2. Changing the width means changing
    /// those counts too.
    /// </summary>
    public const float W = World.CrowdTileWidth;
    /// <summary>
    /// Base for the heights of the crowd sprite boxes. The catalog adds twice a look's offset, so
    /// the medium box is 3.4 + 2 × 1.54 = 6.48 high. The small stand's roof ends at 3.05 + 0.32 =
    /// 3.37, just inside.
    /// </summary>
    public const float SmallHeight = 3.4f;
    const float O = 0.05f;

    static readonly SKColor[] ShirtColours =
    [
        Ink.Hex("#e63946"), Ink.Hex("#f1c453"), Ink.Hex("#457b9d"), Ink.Hex("#2a9d8f"), Ink.Hex("#f4a261"),
        Ink.Hex("#9b5de5"), Ink.Hex("#f15bb5"), Ink.Hex("#00bbf9"), Ink.Hex("#fefae0"), Ink.Hex("#06d6a0"),
    ];
    static readonly SKColor[] Skins = [Ink.Hex("#f6cfa9"), Ink.Hex("#d9a066"), Ink.Hex("#a8683f"), Ink.Hex("#6e4127")];
    static readonly SKColor[] Hairs = [Ink.Hex("#221c1c"), Ink.Hex("#6b3e1f"), Ink.Hex("#f1c35a"), Ink.Hex("#b9b9c4"), Ink.Hex("#d8642a")];

    /// <summary>One seated fan seen from the front: body, head, maybe raised arms or a scarf.</summary>
    static void Fan(SKCanvas c, float x, float y, float s, Rng rng, bool home)
    {
        // The && skips the Float call when home is false, so home fans use up one more random draw
        // here unless they get the teal shirt, which skips the Pick instead.
        var shirt = home && rng.Float() < 0.55f ? Ink.Hex("#177e89") : rng.Pick(ShirtColours);
        var skin = rng.Pick(Skins);
        // Outline width follows the fan's scale, so small fans are not swamped by ink: 0.05 × 0.7
        // × 0.72 is about 0.025 in the small stand.
        float o = O * 0.7f * s;
        bool armsUp = rng.Float() < 0.3f;
        if (armsUp)
        {
            // Each arm is two strokes: a dark one widened by o on both sides, then a skin one on
            // top, which leaves an outline of width o. Both dark strokes come before the skin
            // ones, and all of them before the body, so the shirt covers the shoulder ends.
            using var arm = Ink.Stroke(Ink.Line, 0.1f * s + 2 * o);
            using var armF = Ink.Stroke(skin, 0.1f * s);
            float side = 0.16f * s;
            c.DrawLine(x - side, y + 0.32f * s, x - side - 0.08f * s, y + 0.62f * s, arm);
            c.DrawLine(x + side, y + 0.32f * s, x + side + 0.08f * s, y + 0.62f * s, arm);
            c.DrawLine(x - side, y + 0.32f * s, x - side - 0.08f * s, y + 0.62f * s, armF);
            c.DrawLine(x + side, y + 0.32f * s, x + side + 0.08f * s, y + 0.62f * s, armF);
        }
        using var body = Ink.Smooth(Ink.P(x - 0.2f * s, y), Ink.P(x - 0.19f * s, y + 0.28f * s), Ink.P(x, y + 0.38f * s), Ink.P(x + 0.19f * s, y + 0.28f * s), Ink.P(x + 0.2f * s, y));
        Ink.Shape(c, body, shirt, o);
        if (rng.Float() < 0.2f)
        {
            using var scarf = Ink.Stroke(home ? Ink.Hex("#fff4d6") : Ink.Hex("#ffffff"), 0.07f * s);
            c.DrawLine(x - 0.12f * s, y + 0.33f * s, x + 0.12f * s, y + 0.33f * s, scarf);
        }
        // The head reaches down to 0.35 × s while the shirt peaks at 0.38 × s, so drawing it after
        // the body hides the join at the neck.
        Ink.Circle(c, x, y + 0.5f * s, 0.15f * s, skin, o);
        // Picked before the test below, so a fan without hair uses up the same number of draws as
        // one with it.
        var hair = rng.Pick(Hairs);
        if (rng.Float() < 0.8f)
        {
            using var h = new SKPath();
            h.AddArc(new SKRect(x - 0.155f * s, y + 0.35f * s, x + 0.155f * s, y + 0.66f * s), 200, 140);
            h.Close();
            Ink.Shape(c, h, hair, o);
        }
        using var eye = Ink.Fill(Ink.Line);
        c.DrawCircle(x - 0.05f * s, y + 0.5f * s, 0.018f * s, eye);
        c.DrawCircle(x + 0.05f * s, y + 0.5f * s, 0.018f * s, eye);
        if (rng.Float() < 0.5f) Ink.Oval(c, new SKRect(x - 0.035f * s, y + 0.4f * s, x + 0.035f * s, y + 0.45f * s), Ink.Hex("#5b1a24"), 0);
    }

    /// <summary>Rows of fans on stepped terraces.</summary>
    static void Stand(SKCanvas c, int rows, float rowH, float baseY, float scale, string salt, SKColor seat, SKColor riser)
    {
        // The salt selects the random sequence for this stand. The two tiers of the large tile
        // pass different salts so that they do not share one.
        var rng = new Rng(World.Seed, salt);
        // Rows go from the top down because people overlap the row behind. In the small stand a
        // head tops out at 0.06 + 0.65 × 0.72, about 0.53 above its row's base, which is more than
        // the 0.5 row height; painting upwards would let the next riser cut it off.
        for (int r = rows - 1; r >= 0; r--)
        {
            float y = baseY + r * rowH;
            // The multiplication by a float comes first, so this is not an integer division. With
            // five rows the shade amount runs from 0.016 at the top to the full 0.08 at the front.
            using (var rs = Ink.Fill(Ink.Shade(riser, 0.08f * (rows - r) / rows))) c.DrawRect(new SKRect(-W / 2, y, W / 2, y + rowH), rs);
            using (var lip = Ink.Fill(seat)) c.DrawRect(new SKRect(-W / 2, y, W / 2, y + 0.08f), lip);
            float step = 0.46f * scale;
            // Rounds down to whole seats, then stretches the spacing so they fill the tile
            // exactly. At scale 0.72 the wanted step is 0.331, which gives 60 seats across 20
            // units and a final step of 0.333.
            int count = (int)MathF.Floor(W / step);
            step = W / count;
            for (int i = 0; i < count; i++)
            {
                // Starting half a step in leaves one full step between the last seat and the first
                // seat of the next tile. The small shift moves a whole row at once, so it staggers
                // neighbouring rows without changing that gap.
                float x = -W / 2 + step / 2 + i * step + (r % 2 == 0 ? -0.03f : 0.03f);
                // Leaves about one seat in twelve empty. The test costs one draw, and a skipped
                // seat makes none of Fan's draws.
                if (rng.Float() < 0.08f) continue;
                Fan(c, x, y + 0.06f, scale, rng, salt != "away");
            }
        }
    }

    static void AdBoards(SKCanvas c, float y0, float h)
    {
        // Eight boards share five colours, so the last one has index 7 % 5 = 2 and differs from
        // board 0, its neighbour across the seam. Another number of boards or colours needs the
        // same check.
        SKColor[] boards = [Ink.Hex("#177e89"), Ink.Hex("#ffd23f"), Ink.Hex("#e63946"), Ink.Hex("#3a86ff"), Ink.Hex("#2b2d42")];
        float bw = 2.5f;
        for (int i = 0; i < 8; i++)
        {
            var col = boards[i % boards.Length];
            var r = new SKRect(-W / 2 + i * bw, y0, -W / 2 + (i + 1) * bw, y0 + h);
            using (var f = Ink.Fill(col)) c.DrawRect(r, f);
            using (var s = Ink.Stroke(Ink.Line, O * 0.8f)) c.DrawRect(r, s);
            // an abstract logo: a ball mark and two bars
            var light = Ink.Light(col, 0.75f);
            Ink.Circle(c, r.Left + 0.45f, y0 + h / 2, h * 0.28f, light, O * 0.6f);
            using var bar = Ink.Fill(light);
            c.DrawRoundRect(new SKRect(r.Left + 0.85f, y0 + h * 0.52f, r.Right - 0.3f, y0 + h * 0.72f), 0.04f, 0.04f, bar);
            c.DrawRoundRect(new SKRect(r.Left + 0.85f, y0 + h * 0.25f, r.Right - 0.8f, y0 + h * 0.42f), 0.04f, 0.04f, bar);
        }
    }

    /// <summary>Pushes the fans back so the players in front read clearly.</summary>
    static void Recede(SKCanvas c, float y0, float y1, byte alpha)
    {
        // Lays a translucent dark blue over everything already painted between y0 and y1. Callers
        // run it straight after Stand with that stand's exact range, and before the roof and
        // boards, which therefore keep their full colour.
        using var veil = Ink.Fill(Ink.Alpha(Ink.Hex("#26304f"), alpha));
        c.DrawRect(new SKRect(-W / 2, y0, W / 2, y1), veil);
    }

    static void Roof(SKCanvas c, float y, float h, SKColor col)
    {
        using (var rf = Ink.Fill(col)) c.DrawRect(new SKRect(-W / 2, y, W / 2, y + h), rf);
        using (var line = Ink.Stroke(Ink.Line, O)) { c.DrawLine(-W / 2, y, W / 2, y, line); c.DrawLine(-W / 2, y + h, W / 2, y + h, line); }
        using var truss = Ink.Stroke(Ink.Shade(col, 0.3f), 0.05f);
        // Each pass draws one unit of zigzag, up and back down, starting and ending on the lower
        // edge, so the truss joins up at the seam. The 0.01 margin keeps rounding from adding a
        // further pass at the right edge.
        for (float x = -W / 2; x < W / 2 - 0.01f; x += 1f) { c.DrawLine(x, y, x + 0.5f, y + h, truss); c.DrawLine(x + 0.5f, y + h, x + 1f, y, truss); }
    }

    static void Floodlight(SKCanvas c, float x, float y)
    {
        // Here y is the lower edge of the lamp housing, and the mast runs 1.2 down from it.
        // Callers draw this after the roof, so the mast shows in front of it.
        using (var mast = Ink.Stroke(Ink.Line, 0.14f)) c.DrawLine(x, y - 1.2f, x, y, mast);
        using (var mastF = Ink.Stroke(Ink.Hex("#9aa3b5"), 0.08f)) c.DrawLine(x, y - 1.2f, x, y, mastF);
        Ink.RoundRect(c, new SKRect(x - 0.6f, y, x + 0.6f, y + 0.55f), 0.06f, Ink.Hex("#5c6478"), O);
        for (int i = 0; i < 3; i++) for (int j = 0; j < 2; j++)
            Ink.Circle(c, x - 0.38f + i * 0.38f, y + 0.15f + j * 0.24f, 0.09f, Ink.Hex("#fff7c2"), O * 0.5f);
    }

    public static void Small(SKCanvas c)
    {
        // The numbers in this method depend on each other: the boards are 0.55 high, the rows
        // start there and end at 0.55 + 5 × 0.5 = 3.05, where the veil stops and the roof begins.
        // Changing the row count or height means moving the others.
        Stand(c, 5, 0.5f, 0.55f, 0.72f, "small", Ink.Hex("#9aa3b5"), Ink.Hex("#5c6478"));
        Recede(c, 0.55f, 3.05f, 75);
        Roof(c, 3.05f, 0.32f, Ink.Hex("#d9dee8"));
        AdBoards(c, 0, 0.55f);
    }

    public static void Medium(SKCanvas c)
    {
        Stand(c, 8, 0.5f, 0.6f, 0.7f, "medium", Ink.Hex("#c2c9d6"), Ink.Hex("#4d5a78"));
        Recede(c, 0.6f, 4.6f, 85);
        // Top edge of the seating, 0.6 + 8 × 0.5. The wall, its lamps, the roof and the
        // floodlights are all placed from here.
        float top = 4.6f;
        using (var wall = Ink.Fill(Ink.Hex("#39435e"))) c.DrawRect(new SKRect(-W / 2, top, W / 2, top + 0.45f), wall);
        using (var line = Ink.Stroke(Ink.Line, O)) c.DrawLine(-W / 2, top + 0.45f, W / 2, top + 0.45f, line);
        for (int i = 0; i < 10; i++) Ink.Circle(c, -W / 2 + 1 + i * 2, top + 0.22f, 0.09f, Ink.Hex("#fff3a0"), O * 0.6f);
        Roof(c, top + 0.45f, 0.4f, Ink.Hex("#d9dee8"));
        // Two masts 10 apart in a 20-unit tile keep the same distance across the seam.
        foreach (float x in new[] { -5f, 5f }) Floodlight(c, x, top + 0.95f);
        AdBoards(c, 0, 0.6f);
    }

    public static void Large(SKCanvas c)
    {
        Stand(c, 10, 0.5f, 0.65f, 0.68f, "large-low", Ink.Hex("#c7cfdd"), Ink.Hex("#46506b"));
        Recede(c, 0.65f, 5.65f, 95);
        // Top edge of the lower tier, 0.65 + 10 × 0.5, and the base of the balcony that separates
        // the tiers.
        float top = 5.65f;
        using (var bal = Ink.Fill(Ink.Hex("#2c3550"))) c.DrawRect(new SKRect(-W / 2, top, W / 2, top + 0.45f), bal);
        for (int i = 0; i < 20; i++)
        {
            using var s = Ink.Fill(i % 2 == 0 ? Ink.Hex("#177e89") : Ink.Hex("#fff4d6"));
            c.DrawRect(new SKRect(-W / 2 + i, top + 0.12f, -W / 2 + i + 1, top + 0.33f), s);
        }
        using (var line = Ink.Stroke(Ink.Line, O)) { c.DrawLine(-W / 2, top, W / 2, top, line); c.DrawLine(-W / 2, top + 0.45f, W / 2, top + 0.45f, line); }
        Stand(c, 5, 0.45f, top + 0.45f, 0.58f, "large-high", Ink.Hex("#aab3c4"), Ink.Hex("#3b4560"));
        // The upper tier gets a stronger veil than the lower one, 115 against 95, so it looks
        // further away. Its range of 2.25 is five rows of 0.45.
        Recede(c, top + 0.45f, top + 2.7f, 115);
        float roof = top + 2.7f;
        Roof(c, roof, 0.45f, Ink.Hex("#d9dee8"));
        using (var canopy = Ink.Fill(Ink.Hex("#b9c1cf"))) c.DrawRect(new SKRect(-W / 2, roof + 0.45f, W / 2, roof + 0.75f), canopy);
        foreach (float x in new[] { -7.5f, -2.5f, 2.5f, 7.5f }) Floodlight(c, x, roof + 0.8f);
        AdBoards(c, 0, 0.65f);
    }

    /// <summary>The training ground's fence: posts and wire mesh, with a few cones and balls.</summary>
    public static void Fence(SKCanvas c)
    {
        float h = 1.6f;
        using (var mesh = Ink.Stroke(Ink.Alpha(Ink.Hex("#cfd6df"), 200), 0.025f))
        {
            // The wires lean sideways by h, so the loop begins 2 units outside the tile; otherwise
            // the corner at the left edge would have no wires crossing it.
            for (float x = -W / 2 - 2; x < W / 2 + 2; x += 0.22f) { c.DrawLine(x, 0.1f, x + h, h, mesh); c.DrawLine(x + h, 0.1f, x, h, mesh); }
        }
        // Clear erases whatever is already on the canvas to transparent, so this has to come after
        // the mesh and before the posts and rail.
        using (var clear = new SKPaint { BlendMode = SKBlendMode.Clear })
        {
            c.DrawRect(new SKRect(-W / 2 - 3, -1, -W / 2, h + 1), clear);
            c.DrawRect(new SKRect(W / 2, -1, W / 2 + 3, h + 1), clear);
        }
        for (int i = 0; i <= 10; i++)
        {
            float x = -W / 2 + i * 2f;
            // The two end posts move inwards by their half width of 0.06 so that neither is cut by
            // the tile edge. Side by side at the seam they read as one post 0.24 wide.
            if (i == 10) x -= 0.06f;
            if (i == 0) x += 0.06f;
            Ink.RoundRect(c, new SKRect(x - 0.06f, 0, x + 0.06f, h + 0.1f), 0.03f, Ink.Hex("#7a8494"), O * 0.7f);
        }
        using (var rail = Ink.Stroke(Ink.Hex("#7a8494"), 0.07f)) c.DrawLine(-W / 2, h, W / 2, h, rail);
        using (var bottom = Ink.Fill(Ink.Hex("#5f9a3e"))) c.DrawRect(new SKRect(-W / 2, 0, W / 2, 0.2f), bottom);
        // a few spectators: the coach's staff leaning on the rail
        var rng = new Rng(World.Seed, "fence");
        // Drawn last so they stand in front of the mesh. From a base of 0.7 their heads end at
        // 1.35, below the rail at 1.6.
        foreach (float x in new[] { -7.3f, -2.1f, 4.6f })
            Fan(c, x, 0.7f, 1f, rng, true);
    }

    /// <summary>The park: a hedge with a bench and a few onlookers.</summary>
    public static void Park(SKCanvas c)
    {
        var rng = new Rng(World.Seed, "park-crowd");
        // a line of trees behind the hedge
        for (int i = 0; i < 7; i++)
        {
            // Spreads seven trees evenly from -8.6 to 8.6, which is 2.87 apart, with a nearly
            // equal 2.8 across the seam.
            float x = -W / 2 + 1.4f + i * (W - 2.8f) / 6f;
            Ink.RoundRect(c, new SKRect(x - 0.12f, 0.5f, x + 0.12f, 1.6f), 0.05f, Ink.Hex("#8b5a2b"), O);
            foreach (var (dx, dy, r) in new[] { (-0.45f, 1.6f, 0.5f), (0.45f, 1.65f, 0.5f), (0f, 2.1f, 0.62f) })
                Ink.Circle(c, x + dx, dy, r, i % 2 == 0 ? Ink.Hex("#5aa54a") : Ink.Hex("#6bb556"), O);
            // Repeats the crown without outlines and 0.05 smaller, which paints over the ink lines
            // where the circles overlap. Only the outer contour remains, so three circles look
            // like one crown.
            foreach (var (dx, dy, r) in new[] { (-0.45f, 1.6f, 0.5f), (0.45f, 1.65f, 0.5f), (0f, 2.1f, 0.62f) })
                Ink.Circle(c, x + dx, dy, r - 0.05f, i % 2 == 0 ? Ink.Hex("#5aa54a") : Ink.Hex("#6bb556"), 0);
        }
        // Painted before the hedge, which then hides their lower bodies: they start at 0.55 and
        // the hedge is about 0.75 high.
        foreach (float x in new[] { -8.2f, -5.1f, 1.5f, 6.3f })
            Fan(c, x, 0.55f, 1.05f, rng, false);
        using var hedge = new SKPath();
        hedge.MoveTo(-W / 2, 0);
        for (int i = 0; i <= 40; i++)
        {
            float x = -W / 2 + i * W / 40f;
            // The product of two sines stays within ±1, so the top edge varies between 0.63 and
            // 0.87 without an obvious rhythm.
            hedge.LineTo(x, 0.75f + 0.12f * MathF.Sin(i * 1.7f) * MathF.Sin(i * 0.6f) );
        }
        hedge.LineTo(W / 2, 0);
        hedge.Close();
        Ink.Shape(c, hedge, Ink.Hex("#3f8f3a"), O);
        using var leaf = Ink.Fill(Ink.Hex("#55a84a"));
        for (int i = 0; i < 70; i++)
        {
            // The 0.3 inset keeps the leaf dots from being cut at the seam. They use the generator
            // after the onlookers, so changing the people moves the leaves.
            float x = rng.Range(-W / 2 + 0.3f, W / 2 - 0.3f), y = rng.Range(0.15f, 0.6f);
            c.DrawCircle(x, y, 0.08f, leaf);
        }
        // bench
        Ink.RoundRect(c, new SKRect(-3.5f, 0.45f, -1.5f, 0.6f), 0.03f, Ink.Hex("#a0662f"), O);
        Ink.RoundRect(c, new SKRect(-3.5f, 0.7f, -1.5f, 0.85f), 0.03f, Ink.Hex("#a0662f"), O);
        Ink.Circle(c, 8.0f, 0.9f, 0.22f, Ink.Hex("#f7f7f7"), O);
    }

    /// <summary>Wedding guests on white chairs under garlands.</summary>
    public static void Wedding(SKCanvas c)
    {
        var rng = new Rng(World.Seed, "wedding-crowd");
        // the wedding pavilion behind the guests: white marquee bays, 4 units each
        for (int bay = 0; bay < 5; bay++)
        {
            float x0 = -W / 2 + bay * 4f, x1 = x0 + 4f;
            using var tent = Ink.Poly(Ink.P(x0, 1.4f), Ink.P(x0, 6.4f), Ink.P((x0 + x1) / 2, 8.4f), Ink.P(x1, 6.4f), Ink.P(x1, 1.4f));
            Ink.Shape(c, tent, Ink.Hex("#fbf7ff"), O);
            using var inside = Ink.Fill(Ink.Hex("#efe4f5"));
            c.DrawRect(new SKRect(x0 + 0.4f, 1.4f, x1 - 0.4f, 5.6f), inside);
            using var drape = Ink.Stroke(Ink.Hex("#d9c6e6"), 0.06f);
            // Gives four folds per bay, at 0.8, 1.6, 2.4 and 3.2 from its left side.
            for (float x = x0 + 0.8f; x < x1 - 0.5f; x += 0.8f) c.DrawLine(x, 1.45f, x, 5.6f, drape);
            using var scallop = new SKPath();
            scallop.MoveTo(x0, 6.4f);
            // Five scallops of 0.8 span the 4-unit bay. A quadratic curve reaches only halfway to
            // its control point, so they hang to 6.15, not 5.9.
            for (int k = 0; k < 5; k++) scallop.QuadTo(x0 + k * 0.8f + 0.4f, 5.9f, x0 + (k + 1) * 0.8f, 6.4f);
            Ink.Shape(c, scallop, Ink.Hex("#f7d6e6"), O * 0.8f);
            Ink.RoundRect(c, new SKRect(x0 - 0.08f, 1.4f, x0 + 0.08f, 6.5f), 0.04f, Ink.Hex("#e8dfe8"), O * 0.8f);
            Ink.Circle(c, (x0 + x1) / 2, 8.5f, 0.14f, Ink.Hex("#ff8fb1"), O * 0.7f);
            // string lights
            using var wire = new SKPath();
            wire.MoveTo(x0, 5.4f); wire.QuadTo((x0 + x1) / 2, 4.8f, x1, 5.4f);
            using (var ws = Ink.Stroke(Ink.Hex("#6d6875"), 0.03f)) c.DrawPath(wire, ws);
            for (int k = 1; k < 8; k++)
            {
                // Evaluates the wire's own curve so the bulbs hang on it. Because the control
                // point lies midway in x, x is simply linear in t. At k = 4 the height is 1.35 +
                // 2.4 + 1.35 = 5.1. The ends are left out so adjoining bays do not double a bulb.
                float t = k / 8f, x = x0 + 4 * t, y = (1 - t) * (1 - t) * 5.4f + 2 * (1 - t) * t * 4.8f + t * t * 5.4f;
                Ink.Circle(c, x, y - 0.06f, 0.07f, Ink.Hex("#fff3b0"), O * 0.4f);
            }
        }
        // rose bushes along the front of the pavilion
        for (int i = 0; i < 20; i++)
        {
            float x = -W / 2 + 0.5f + i;
            Ink.Circle(c, x, 1.45f, 0.35f, Ink.Hex("#5a9a46"), O);
            Ink.Circle(c, x - 0.12f, 1.55f, 0.08f, Ink.Hex("#ff6f91"), O * 0.5f);
            Ink.Circle(c, x + 0.14f, 1.4f, 0.07f, Ink.Hex("#ffffff"), O * 0.5f);
        }
        for (int row = 1; row >= 0; row--)
        {
            float y = 0.3f + row * 0.6f;
            for (int i = 0; i < 22; i++)
            {
                // The back row is shifted to show between the front guests. Its last chair ends at
                // 9.76 + 0.22 = 9.98, just inside the tile, so there is hardly room for a larger
                // shift.
                float x = -W / 2 + 0.45f + i * (W / 22f) + (row == 1 ? 0.22f : 0);
                // Skips the chair together with the guest, leaving a gap in the row.
                if (rng.Float() < 0.2f) continue;
                Ink.RoundRect(c, new SKRect(x - 0.22f, y - 0.3f, x + 0.22f, y + 0.35f), 0.05f, Ink.Hex("#fbfbfb"), O * 0.6f);
                Fan(c, x, y, 0.95f, rng, false);
            }
        }
        // garland along the top
        using var garland = new SKPath();
        garland.MoveTo(-W / 2, 2.0f);
        for (int i = 0; i < 10; i++) garland.QuadTo(-W / 2 + i * 2 + 1, 1.6f, -W / 2 + (i + 1) * 2, 2.0f);
        using (var g = Ink.Stroke(Ink.Hex("#6a994e"), 0.08f)) c.DrawPath(garland, g);
        for (int i = 0; i < 10; i++)
        {
            // The garland sags halfway to its control height, to 1.8, which is where this flower
            // sits. The white ones flank it at the quarter points, slightly above the curve's 1.85
            // there.
            Ink.Circle(c, -W / 2 + i * 2 + 1, 1.8f, 0.1f, Ink.Hex("#ff8fb1"), O * 0.6f);
            Ink.Circle(c, -W / 2 + i * 2 + 0.5f, 1.9f, 0.07f, Ink.Hex("#ffffff"), O * 0.6f);
            Ink.Circle(c, -W / 2 + i * 2 + 1.5f, 1.9f, 0.07f, Ink.Hex("#ffffff"), O * 0.6f);
        }
    }
}
