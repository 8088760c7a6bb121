/*
 * Paints each level object directly onto the canvas it is given, working from the back layer to
 * the front, so the order of the calls decides what covers what. The methods keep no state between
 * calls; size, look and animation step come in as arguments, and each Save is paired with a
 * Restore so the caller's transform survives. Some drawings are built from others: the balloon and
 * purse use CoinFace, the referee balloon uses Card, and a scored goal uses Balls.Design.
 * Irregular details come from an Rng made afresh in the method from the world seed and a label.
 */
using AssetGen.Core;
using AssetGen.Figures;
using SkiaSharp;

namespace AssetGen.Objects;

/// <summary>Drawings of the level objects, in units with y up around each sprite's pivot.</summary>
public static class Props
{
    /// <summary>
    /// Outline width in units before scaling; a canvas scale thins it too, so at 0.7 it becomes
    /// 0.0175.
    /// </summary>
    const float O = 0.025f;

    // ------------------------------------------------------------------ goal
    /// <summary>Side view of the goal: the back frame with its net (drawn behind the players).</summary>
    public static void GoalBack(SKCanvas c, float scale, bool scored)
    {
        c.Save(); c.Scale(scale, scale);
        // These are sizes before scaling. GoalFront repeats the height, and the two must agree or
        // the crossbar no longer meets the top of the net.
        float h = 2.4f, depth = 1.5f;
        var frame = Ink.Hex("#f4f4f4");
        // net: from the crossbar at the front (x 0) back to the ground at x = depth
        using var net = new SKPath();
        net.MoveTo(0, h);
        // A scored net bulges outwards and lands 0.25 further back, at x 1.75 instead of 1.5.
        if (scored) net.CubicTo(depth * 0.7f, h - 0.1f, depth * 1.25f, h * 0.5f, depth + 0.25f, 0);
        else net.CubicTo(depth * 0.6f, h, depth, h * 0.7f, depth, 0);
        // Runs along the ground to the post's foot, and Close goes up to the crossbar, so the
        // fill, the clip and the edge line share one closed outline.
        net.LineTo(0, 0);
        net.Close();
        using (var fill = Ink.Fill(Ink.Alpha(SKColors.White, 40))) c.DrawPath(net, fill);
        c.Save();
        // The mesh lines are drawn far longer than needed and the clip trims them to the net.
        c.ClipPath(net, SKClipOperation.Intersect, true);
        using (var mesh = Ink.Stroke(Ink.Alpha(Ink.Hex("#ffffff"), 200), 0.022f))
        {
            // Each line drifts 2.6 to the right while climbing 2.9, so the row has to start well
            // left of the post to fill the upper corner. The second loop leans the other way to
            // form diamonds.
            for (float x = -2; x < 3; x += 0.16f) c.DrawLine(x, 0, x + 2.6f, h + 0.5f, mesh);
            for (float x = -2; x < 3; x += 0.16f) c.DrawLine(x, h + 0.5f, x + 2.6f, 0, mesh);
        }
        c.Restore();
        // Stroked after the clip is gone, as otherwise the outer half of the line would be lost.
        using (var edge = Ink.Stroke(Ink.Hex("#d0d6e0"), 0.04f)) c.DrawPath(net, edge);
        // back support bar
        using (var bar = Ink.Stroke(Ink.Line, 0.09f)) c.DrawLine(0.05f, 0.02f, depth - 0.05f, 0.02f, bar);
        // Lies over the dark bar of 0.09, which leaves 0.02 of it showing on each side as an
        // outline.
        using (var bar = Ink.Stroke(Ink.Hex("#c9ced8"), 0.05f)) c.DrawLine(0.05f, 0.02f, depth - 0.05f, 0.02f, bar);
        // The ball rests in the bulge at x 1.45. It is still inside the goal's scale, so a kid
        // goal holds a smaller ball.
        if (scored) { c.Save(); c.Translate(depth - 0.05f, 0.3f); Balls.Design(c, 1); c.Restore(); }
        c.Restore();
    }

    /// <summary>The goal's front post and crossbar (drawn in front of the players).</summary>
    public static void GoalFront(SKCanvas c, float scale, bool scored)
    {
        c.Save(); c.Scale(scale, scale);
        float h = 2.4f;
        var post = Ink.Hex("#fbfbfb");
        using var p = new SKPath();
        // One outline covers both parts: a post 0.12 wide centred on x 0, and a piece of crossbar
        // 0.12 thick centred on h that stops at x 0.55.
        p.MoveTo(-0.06f, 0); p.LineTo(-0.06f, h + 0.06f); p.LineTo(0.55f, h + 0.06f); p.LineTo(0.55f, h - 0.06f); p.LineTo(0.06f, h - 0.06f); p.LineTo(0.06f, 0); p.Close();
        Ink.Shape(c, p, post, O);
        // Butt caps end each band exactly at its own length. The bands start at y 0.25, 0.75, 1.25
        // and 1.75; the limit h - 0.2 keeps them off the crossbar.
        using (var stripe = Ink.Stroke(Ink.Hex("#d64545"), 0.1f, SKStrokeCap.Butt))
            for (float y = 0.25f; y < h - 0.2f; y += 0.5f) c.DrawLine(0, y, 0, y + 0.22f, stripe);
        // Stroked once more because the stripes slightly overlap the inner edge of the first
        // outline.
        using (var outline = Ink.Stroke(Ink.Line, O)) c.DrawPath(p, outline);
        if (scored)
        {
            // the net rippling in front of the post
            using var ripple = Ink.Stroke(Ink.Alpha(SKColors.White, 200), 0.03f);
            // From -60 through 120 degrees is the right-hand bow of the oval; each arc is moved
            // 0.12 further, so the last one reaches x 0.86.
            for (int i = 0; i < 4; i++) c.DrawArc(new SKRect(0.1f + i * 0.12f, h * 0.3f, 0.5f + i * 0.12f, h * 0.8f), -60, 120, false, ripple);
        }
        c.Restore();
    }

    // ------------------------------------------------------------------ cards, bullet, hole
    public static void Card(SKCanvas c, bool red)
    {
        // The tilt is part of the card, so the referee balloon's emblem leans in the same way.
        c.Save(); c.RotateDegrees(-12);
        var col = red ? Ink.Hex("#e63946") : Ink.Hex("#ffd21f");
        Ink.RoundRect(c, new SKRect(-0.16f, -0.22f, 0.16f, 0.22f), 0.04f, col, O);
        using (var shine = Ink.Fill(Ink.Alpha(SKColors.White, 110))) c.DrawRoundRect(new SKRect(-0.12f, 0.02f, -0.04f, 0.18f), 0.02f, 0.02f, shine);
        // Derived from the card's own colour, so it suits both yellow and red.
        using (var edge = Ink.Stroke(Ink.Shade(col, 0.3f), 0.02f)) c.DrawLine(0.1f, -0.16f, 0.1f, 0.16f, edge);
        c.Restore();
    }

    /// <summary>The wood level's bullet: a fat cartoon bullet flying left with speed lines.</summary>
    public static void Bullet(SKCanvas c)
    {
        // Drawn first so that the casing, which ends at x 0.2, hides where the lines begin. The
        // middle line runs to 0.5 and the outer two to 0.38.
        using (var lines = Ink.Stroke(Ink.Alpha(SKColors.White, 180), 0.03f))
            foreach (float y in new[] { -0.06f, 0.0f, 0.06f }) c.DrawLine(0.18f, y, 0.5f - MathF.Abs(y) * 2, y, lines);
        using var b = new SKPath();
        // The nose is at x -0.26 and the flat rear at 0.15; the casing drawn next covers that rear
        // edge.
        b.MoveTo(0.15f, -0.08f); b.LineTo(-0.05f, -0.08f); b.QuadTo(-0.22f, -0.07f, -0.26f, 0); b.QuadTo(-0.22f, 0.07f, -0.05f, 0.08f); b.LineTo(0.15f, 0.08f); b.Close();
        Ink.Shape(c, b, Ink.Hex("#d4a017"), O);
        Ink.RoundRect(c, new SKRect(0.08f, -0.09f, 0.2f, 0.09f), 0.02f, Ink.Hex("#b87333"), O);
        using (var glint = Ink.Stroke(Ink.Alpha(SKColors.White, 170), 0.02f)) c.DrawLine(-0.12f, 0.04f, 0.05f, 0.045f, glint);
    }

    /// <summary>A hole in the pitch seen from the side: a dark pit with a torn grass rim. Pivot at its top centre.</summary>
    public static void Hole(SKCanvas c)
    {
        using var pit = Ink.Smooth(Ink.P(-0.75f, 0.02f), Ink.P(-0.55f, -0.3f), Ink.P(0, -0.42f), Ink.P(0.55f, -0.3f), Ink.P(0.75f, 0.02f), Ink.P(0, 0.1f));
        Ink.Shape(c, pit, Ink.Hex("#2a1a10"), O);
        // The same six-point outline drawn smaller and without a line, which gives the pit a
        // deeper middle.
        using var inner = Ink.Smooth(Ink.P(-0.55f, 0.0f), Ink.P(-0.4f, -0.22f), Ink.P(0, -0.3f), Ink.P(0.4f, -0.22f), Ink.P(0.55f, 0.0f), Ink.P(0, 0.05f));
        using (var f = Ink.Fill(Ink.Hex("#100804"))) c.DrawPath(inner, f);
        // soil clods and grass tufts on the rim
        var rng = new Rng(World.Seed, "hole");
        // Clods stand 0.2 apart from x -0.8 to 0.8 with their centres at y 0 to 0.05, covering the
        // upper edge of the pit.
        for (int i = 0; i < 9; i++)
        {
            float x = -0.8f + i * 0.2f;
            Ink.Circle(c, x, 0.02f + rng.Range(-0.02f, 0.03f), 0.06f, Ink.Hex("#7a5230"), O * 0.8f);
        }
        using var tuft = Ink.Fill(Ink.Hex("#4f9a36"));
        // The tufts use another spacing, 0.22, so they do not line up with the clods. Each has two
        // peaks, at 0.16 and 0.14.
        for (int i = 0; i < 8; i++)
        {
            float x = -0.78f + i * 0.22f;
            using var t = Ink.Poly(Ink.P(x, 0.05f), Ink.P(x + 0.04f, 0.16f), Ink.P(x + 0.07f, 0.06f), Ink.P(x + 0.1f, 0.14f), Ink.P(x + 0.12f, 0.05f));
            c.DrawPath(t, tuft);
        }
    }

    // ------------------------------------------------------------------ wings, balloons, coins
    /// <summary>The wing pick-up: a pair of white wings around a glowing core, two frames of flapping.</summary>
    public static void WingPickup(SKCanvas c, int frame)
    {
        // The gradient fades to zero at 0.55, the circle's own radius, so the glow has no visible
        // rim.
        using (var glow = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 0.55f, [Ink.Alpha(Ink.Hex("#fff6a8"), 200), Ink.Alpha(Ink.Hex("#fff6a8"), 0)], SKShaderTileMode.Clamp) })
            c.DrawCircle(0, 0, 0.55f, glow);
        float flap = frame == 0 ? 0 : 18;
        for (int side = -1; side <= 1; side += 2)
        {
            c.Save();
            // Mirroring has to come before the turn. The left wing is then a true reflection and
            // both tips rise together; the other way round, one would rise while the other sank.
            c.Scale(side, 1);
            c.RotateDegrees(flap);
            using var w = new SKPath();
            w.MoveTo(0.05f, 0);
            w.CubicTo(0.15f, 0.3f, 0.45f, 0.42f, 0.62f, 0.36f);
            w.CubicTo(0.55f, 0.26f, 0.6f, 0.2f, 0.52f, 0.14f);
            w.CubicTo(0.5f, 0.06f, 0.45f, 0.02f, 0.38f, -0.02f);
            w.CubicTo(0.3f, -0.1f, 0.15f, -0.12f, 0.05f, 0);
            w.Close();
            Ink.Shape(c, w, SKColors.White, O);
            using var f = Ink.Stroke(Ink.Hex("#a9c4dc"), 0.015f);
            c.DrawLine(0.1f, 0.02f, 0.5f, 0.2f, f);
            c.DrawLine(0.1f, 0.0f, 0.38f, 0.06f, f);
            c.Restore();
        }
        // Painted last, so the core hides the wing roots at x 0.05 on both sides.
        Ink.Circle(c, 0, 0, 0.09f, Ink.Hex("#ffd23f"), O);
    }

    /// <summary>A balloon with its string; pivot at the balloon's centre.</summary>
    public static void Balloon(SKCanvas c, string kind)
    {
        // The referee balloon and any unknown kind share the fallback here, as they do in the
        // emblem switch below.
        var col = kind switch { "rage" => Ink.Hex("#3a86ff"), "coin" => Ink.Hex("#ffbe0b"), _ => Ink.Hex("#ff006e") };
        // The string goes down first, so the knot covers its upper end at y -0.5.
        using (var str = Ink.Stroke(Ink.Hex("#555555"), 0.02f))
        using (var sp = new SKPath())
        {
            sp.MoveTo(0, -0.5f); sp.CubicTo(0.08f, -0.65f, -0.08f, -0.8f, 0.02f, -0.98f);
            c.DrawPath(sp, str);
        }
        using var body = Ink.Smooth(Ink.P(0, 0.52f), Ink.P(0.36f, 0.32f), Ink.P(0.38f, -0.08f), Ink.P(0.12f, -0.44f), Ink.P(0, -0.48f), Ink.P(-0.12f, -0.44f), Ink.P(-0.38f, -0.08f), Ink.P(-0.36f, 0.32f));
        Ink.Shape(c, body, col, O);
        using var knot = Ink.Poly(Ink.P(-0.05f, -0.53f), Ink.P(0, -0.46f), Ink.P(0.05f, -0.53f));
        Ink.Shape(c, knot, Ink.Shade(col, 0.15f), O * 0.8f);
        // The shine comes before the emblem, which therefore stays unbroken on top.
        using (var shine = Ink.Fill(Ink.Alpha(SKColors.White, 150))) c.DrawOval(new SKRect(-0.25f, 0.1f, -0.12f, 0.32f), shine);
        // the balloon's emblem: what it gives
        switch (kind)
        {
            case "rage":
            {
                using var bolt = Ink.Poly(Ink.P(0.04f, 0.3f), Ink.P(-0.13f, 0.0f), Ink.P(0.0f, 0.0f), Ink.P(-0.06f, -0.26f), Ink.P(0.14f, 0.06f), Ink.P(0.01f, 0.06f), Ink.P(0.08f, 0.3f));
                Ink.Shape(c, bolt, Ink.Hex("#ffe066"), O);
                break;
            }
            case "coin":
                // Frame 0 asks for the face with its star, at full width.
                CoinFace(c, 0.17f, 0);
                break;
            default:
            {
                // Card adds its own tilt inside this shift and shrink. At 0.75 its half height is
                // 0.165, which fits well inside the balloon.
                c.Save(); c.Translate(0.02f, -0.02f); c.Scale(0.75f, 0.75f);
                Card(c, true);
                c.Restore();
                break;
            }
        }
    }

    /// <summary>A coin, frames 0-3 of a spin (the face narrows).</summary>
    public static void Coin(SKCanvas c, int frame)
    {
        // Played in a loop the widths run 1, 0.62, 0.18, 0.62, so the coin turns edge-on and back;
        // frames 1 and 3 look alike.
        float sx = frame switch { 0 => 1f, 1 => 0.62f, 2 => 0.18f, _ => 0.62f };
        c.Save(); c.Scale(sx, 1);
        CoinFace(c, 0.2f, frame);
        c.Restore();
    }

    /// <summary>
    /// Draws the coin around the origin, with the star and the shine in proportion to r. The frame
    /// does not change the width here, as Coin has scaled the canvas already; it just leaves out
    /// the star at frame 2, where the face is too narrow to show it.
    /// </summary>
    static void CoinFace(SKCanvas c, float r, int frame)
    {
        Ink.Circle(c, 0, 0, r, Ink.Hex("#f4b400"), O / 1.0f);
        Ink.Circle(c, 0, 0, r * 0.75f, Ink.Hex("#ffd54a"), O * 0.6f);
        if (frame != 2)
        {
            using var star = Rig.Star(0, 0, r * 0.45f);
            Ink.Shape(c, star, Ink.Hex("#f4b400"), O * 0.5f);
        }
        using (var shine = Ink.Stroke(Ink.Alpha(SKColors.White, 180), r * 0.12f)) c.DrawArc(new SKRect(-r * 0.6f, -r * 0.6f, r * 0.6f, r * 0.6f), 200, 60, false, shine);
    }

    // ------------------------------------------------------------------ platforms, stairs, arrow
    /// <summary>An upper-floor platform tile, 2 units wide, its walking surface at y 0 (the pivot at its top centre).</summary>
    public static void Platform(SKCanvas c, string look)
    {
        // The three colours are the walking surface, the block's side and the detail lines or
        // trim. The look normal and unknown looks take the last set.
        var (top, side, edge) = look switch
        {
            "wood" => (Ink.Hex("#c98b4a"), Ink.Hex("#8a5a2b"), Ink.Hex("#6b4220")),
            "training" => (Ink.Hex("#7dbb4f"), Ink.Hex("#a0a6b2"), Ink.Hex("#ff6b1a")),
            "clubtwo" => (Ink.Hex("#68b64a"), Ink.Hex("#b5533c"), Ink.Hex("#f2dfb4")),
            "clubthree" => (Ink.Hex("#68b64a"), Ink.Hex("#2f5fd0"), Ink.Hex("#cfd8e8")),
            "national" => (Ink.Hex("#68b64a"), Ink.Hex("#177e89"), Ink.Hex("#fff4d6")),
            _ => (Ink.Hex("#68b64a"), Ink.Hex("#8a6a48"), Ink.Hex("#5d4630")),
        };
        // The block rises to 0.02, just above the walking line, so the top layer drawn later
        // overlaps it and no gap can show.
        var rect = new SKRect(-1f, -0.55f, 1f, 0.02f);
        // Wood has its own construction and returns early, so the bricks, trim and grass below
        // belong to the other looks.
        if (look == "wood")
        {
            Ink.RoundRect(c, rect, 0.04f, side, O);
            using var plank = Ink.Stroke(edge, 0.025f);
            // Upright joints fall at x -0.5, 0 and 0.5, and the line after them splits the planks
            // into two rows.
            for (float x = -0.5f; x < 1; x += 0.5f) c.DrawLine(x, -0.53f, x, 0, plank);
            c.DrawLine(-1, -0.27f, 1, -0.27f, plank);
            using var nail = Ink.Fill(Ink.Hex("#3b3b3b"));
            for (float x = -0.9f; x < 1; x += 0.5f) { c.DrawCircle(x, -0.1f, 0.02f, nail); c.DrawCircle(x, -0.42f, 0.02f, nail); }
            // Comes after the planks and nails because the board covers their upper ends and the
            // upper half of the top nail row.
            Ink.RoundRect(c, new SKRect(-1f, -0.1f, 1f, 0.04f), 0.03f, top, O);
            return;
        }
        Ink.RoundRect(c, rect, 0.05f, side, O);
        using (var brick = Ink.Stroke(Ink.Shade(side, 0.25f), 0.02f))
        {
            c.DrawLine(-1, -0.3f, 1, -0.3f, brick);
            // Joints in the upper course fall at -0.75, -0.25, 0.25 and 0.75 and in the lower one
            // at -0.5, 0 and 0.5, so the bricks are staggered by half a brick.
            for (float x = -0.75f; x < 1; x += 0.5f) c.DrawLine(x, -0.3f, x, -0.05f, brick);
            for (float x = -0.5f; x < 1; x += 0.5f) c.DrawLine(x, -0.55f, x, -0.3f, brick);
        }
        // The surface drawn next reaches down to -0.08, so 0.04 of this 0.06 strip stays visible.
        using (var trim = Ink.Fill(edge)) c.DrawRect(new SKRect(-1, -0.12f, 1, -0.06f), trim);
        // Sticks out 0.01 at each end, so tiles set 2 units apart overlap slightly instead of
        // showing a seam.
        Ink.RoundRect(c, new SKRect(-1.01f, -0.08f, 1.01f, 0.06f), 0.04f, top, O);
        using var tuft = Ink.Fill(Ink.Shade(top, 0.15f));
        // Twelve tufts fit, the last starting at x 0.81 and ending at 0.89, so the grass stays
        // within the tile.
        for (float x = -0.95f; x < 0.95f; x += 0.16f)
        {
            using var t = Ink.Poly(Ink.P(x, 0.04f), Ink.P(x + 0.04f, 0.12f), Ink.P(x + 0.08f, 0.04f));
            c.DrawPath(t, tuft);
        }
    }

    /// <summary>A stair block: <paramref name="steps"/> steps rising to the right, each 0.5 wide and 0.5 high. Pivot at bottom-left.</summary>
    public static void Stairs(SKCanvas c, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            var r = new SKRect(i * 0.5f, 0, steps * 0.5f, (i + 1) * 0.5f);
            Ink.RoundRect(c, new SKRect(i * 0.5f, i * 0.5f, i * 0.5f + 0.5f, (i + 1) * 0.5f), 0.03f, Ink.Hex("#c9b38f"), O);
        }
        using var body = new SKPath();
        body.MoveTo(0, 0);
        // Each pass goes up one riser and then along one tread. With five steps the path ends at
        // (2.5, 2.5), and the next line drops it to the ground.
        for (int i = 0; i < steps; i++) { body.LineTo(i * 0.5f, (i + 1) * 0.5f); body.LineTo((i + 1) * 0.5f, (i + 1) * 0.5f); }
        body.LineTo(steps * 0.5f, 0);
        body.Close();
        Ink.Shape(c, body, Ink.Hex("#b89b6d"), O);
        // The light strip lies 0.03 below each tread and is 0.05 thick, so its upper edge stays
        // just under the step's outline.
        using var tread = Ink.Stroke(Ink.Hex("#f1e3c6"), 0.05f, SKStrokeCap.Butt);
        for (int i = 0; i < steps; i++) c.DrawLine(i * 0.5f + 0.03f, (i + 1) * 0.5f - 0.03f, (i + 1) * 0.5f - 0.03f, (i + 1) * 0.5f - 0.03f, tread);
    }

    /// <summary>The stair arrow: a bouncy up-right arrow on a sign.</summary>
    public static void Arrow(SKCanvas c)
    {
        // The arrow is laid out pointing right, symmetric about y 0.05, and the turn of 35 degrees
        // below makes it point up. The highlight is drawn inside the same turn and keeps its place
        // on the shaft.
        using var a = Ink.Poly(Ink.P(-0.35f, -0.1f), Ink.P(0.05f, -0.1f), Ink.P(0.05f, -0.3f), Ink.P(0.4f, 0.05f), Ink.P(0.05f, 0.4f), Ink.P(0.05f, 0.2f), Ink.P(-0.35f, 0.2f));
        c.Save(); c.RotateDegrees(35);
        Ink.Shape(c, a, Ink.Hex("#ffd23f"), O * 1.4f);
        using (var hl = Ink.Stroke(Ink.Alpha(SKColors.White, 170), 0.04f)) c.DrawLine(-0.28f, 0.13f, 0.0f, 0.13f, hl);
        c.Restore();
    }

    // ------------------------------------------------------------------ cars
    /// <summary>A cartoon car driving left (front at -x), wheels on y 0.</summary>
    public static void Car(SKCanvas c, SKColor body, bool truck, int frame)
    {
        // Nearly all positions below are measured from -L/2, the front, from L/2, the rear, or as
        // a share of H. The catalog's rectangles are set for these lengths and heights, so they
        // change together.
        float L = truck ? 4.2f : 2.8f, H = truck ? 2.2f : 1.2f;
        float wheelR = truck ? 0.36f : 0.28f;
        if (truck)
        {
            // The cargo box starts 1.2 behind the front and the cab ends at 1.15, which leaves a
            // narrow gap between them.
            Ink.RoundRect(c, new SKRect(-L / 2 + 1.2f, wheelR * 0.8f, L / 2, H), 0.08f, Ink.Hex("#eceff4"), O);
            using (var stripe = Ink.Fill(body)) c.DrawRect(new SKRect(-L / 2 + 1.25f, H * 0.55f, L / 2 - 0.05f, H * 0.7f), stripe);
            using var cab = Ink.Smooth(Ink.P(-L / 2, wheelR * 0.8f), Ink.P(-L / 2, H * 0.55f), Ink.P(-L / 2 + 0.3f, H * 0.78f), Ink.P(-L / 2 + 1.15f, H * 0.8f), Ink.P(-L / 2 + 1.15f, wheelR * 0.8f));
            Ink.Shape(c, cab, body, O);
            Ink.RoundRect(c, new SKRect(-L / 2 + 0.25f, H * 0.5f, -L / 2 + 0.95f, H * 0.74f), 0.06f, Ink.Hex("#9ed8f5"), O);
        }
        else
        {
            using var shell = Ink.Smooth(Ink.P(-L / 2, wheelR * 0.9f), Ink.P(-L / 2 + 0.05f, H * 0.55f), Ink.P(-L / 2 + 0.7f, H * 0.62f), Ink.P(-L / 2 + 1.0f, H),
                Ink.P(L / 2 - 0.7f, H), Ink.P(L / 2 - 0.25f, H * 0.62f), Ink.P(L / 2, H * 0.5f), Ink.P(L / 2, wheelR * 0.9f));
            Ink.Shape(c, shell, body, O);
            using var win = Ink.Smooth(Ink.P(-L / 2 + 0.8f, H * 0.62f), Ink.P(-L / 2 + 1.07f, H * 0.92f), Ink.P(L / 2 - 0.75f, H * 0.92f), Ink.P(L / 2 - 0.4f, H * 0.62f));
            Ink.Shape(c, win, Ink.Hex("#9ed8f5"), O);
            // A post in the body colour crosses the window and splits it into two panes; the door
            // line continues it downwards at the same x.
            using (var pillar = Ink.Stroke(body, 0.08f)) c.DrawLine(0.05f, H * 0.62f, 0.05f, H * 0.95f, pillar);
            using (var door = Ink.Stroke(Ink.Shade(body, 0.3f), 0.02f)) c.DrawLine(0.05f, H * 0.6f, 0.05f, wheelR, door);
            // The pale lamp is at the front on the left and the red one at the rear, in keeping
            // with the direction of travel.
            Ink.Circle(c, -L / 2 + 0.12f, H * 0.45f, 0.09f, Ink.Hex("#fff3a0"), O);
            Ink.RoundRect(c, new SKRect(L / 2 - 0.1f, H * 0.38f, L / 2 + 0.02f, H * 0.52f), 0.02f, Ink.Hex("#ff4d4d"), O);
        }
        // Wheels come last so that they cover the lower edge of the body. The truck has one under
        // the cab and a pair at the rear; the car has one at each end, at x -0.8 and 0.8.
        foreach (float wx in truck ? new[] { -L / 2 + 0.6f, L / 2 - 1.2f, L / 2 - 0.5f } : new[] { -L / 2 + 0.6f, L / 2 - 0.6f })
        {
            // The centre is one radius above the ground, so the tyre touches y 0 for either wheel
            // size.
            Ink.Circle(c, wx, wheelR, wheelR, Ink.Hex("#2b2b2b"), O);
            Ink.Circle(c, wx, wheelR, wheelR * 0.5f, Ink.Hex("#c9ced8"), O * 0.7f);
            using var spoke = Ink.Stroke(Ink.Hex("#6b6f7a"), 0.04f);
            // The spoke is a full line through the hub, so frames 0 and 1 show it level and at 45
            // degrees, enough to suggest rolling.
            float a = frame * 45f * MathF.PI / 180f;
            c.DrawLine(wx + MathF.Cos(a) * wheelR * 0.45f, wheelR + MathF.Sin(a) * wheelR * 0.45f, wx - MathF.Cos(a) * wheelR * 0.45f, wheelR - MathF.Sin(a) * wheelR * 0.45f, spoke);
        }
    }

    // ------------------------------------------------------------------ shadows and effects
    public static void Shadow(SKCanvas c, float w)
    {
        // The shade is nearly even out to 60 percent of the radius, then fades to nothing at the
        // rim. The gradient's radius and the circle's must stay equal, or a hard edge would
        // appear.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), w / 2, [Ink.Alpha(Ink.Hex("#101018"), 110), Ink.Alpha(Ink.Hex("#101018"), 90), Ink.Alpha(Ink.Hex("#101018"), 0)], [0, 0.6f, 1], SKShaderTileMode.Clamp),
        };
        // Flattening the canvas squashes the circle and its gradient together: w = 1 gives a
        // shadow 1 wide and 0.22 high.
        c.Save(); c.Scale(1, 0.22f);
        c.DrawCircle(0, 0, w / 2, p);
        c.Restore();
    }

    /// <summary>The double-jump puff: a ring of cloud puffs, frames 0-3 spreading.</summary>
    public static void Puff(SKCanvas c, int frame)
    {
        // The ring widens over the frames, 0.7, 0.85, 1 and 1.15, while the puffs shrink, from a
        // base radius of 0.156 down to about 0.098, so the cloud thins out as it spreads.
        float s = 0.7f + frame * 0.15f;
        // The seed leaves out the frame, so the puffs get the same size differences in all frames
        // and do not flicker.
        var rng = new Rng(World.Seed, "puff");
        for (int i = 0; i < 7; i++)
        {
            float a = i / 7f * MathF.PI * 2;
            float r = 0.13f * (1.2f - frame * 0.15f);
            Ink.Circle(c, MathF.Cos(a) * 0.22f * s, MathF.Sin(a) * 0.1f * s, r + rng.Range(0, 0.04f), Ink.Hex("#ffffff"), O * 0.8f);
        }
        // A second pass without outlines goes over the whole ring. It hides much of the lines
        // where puffs overlap, so they read as one cloud; drawing both circles in one loop would
        // let later outlines cut across earlier puffs.
        for (int i = 0; i < 7; i++)
        {
            float a = i / 7f * MathF.PI * 2;
            Ink.Circle(c, MathF.Cos(a) * 0.22f * s, MathF.Sin(a) * 0.1f * s, 0.1f * (1.2f - frame * 0.15f), Ink.Hex("#e9f1f7"), 0);
        }
    }

    /// <summary>
    /// A soft light with a star on top. The glow drops from white to a pale yellow at 35 percent of
    /// its radius and is fully clear at 0.6, where the circle ends.
    /// </summary>
    public static void Flash(SKCanvas c)
    {
        using var p = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 0.6f, [SKColors.White, Ink.Alpha(Ink.Hex("#fff7c2"), 180), Ink.Alpha(Ink.Hex("#fff7c2"), 0)], [0, 0.35f, 1], SKShaderTileMode.Clamp) };
        c.DrawCircle(0, 0, 0.6f, p);
        using var star = Rig.Star(0, 0, 0.45f, 8, 0.3f);
        using var sf = Ink.Fill(Ink.Alpha(SKColors.White, 220));
        c.DrawPath(star, sf);
    }

    /// <summary>A comic hit burst.</summary>
    public static void HitBurst(SKCanvas c)
    {
        using var star = Rig.Star(0, 0, 0.42f, 9, 0.55f);
        Ink.Shape(c, star, Ink.Hex("#ffd23f"), O);
        // Shares the outer star's last two arguments so that the spikes line up; at 0.26 against
        // 0.42 it leaves a yellow border.
        using var inner = Rig.Star(0, 0, 0.26f, 9, 0.55f);
        Ink.Shape(c, inner, Ink.Hex("#ffffff"), 0);
    }

    /// <summary>Rage lightning around the player, frames 0-2: a blue aura with bolts crackling along it.</summary>
    public static void Lightning(SKCanvas c, int frame)
    {
        // Here the frame is part of the seed, so the bolts take another shape in each frame and
        // seem to crackle.
        var rng = new Rng(World.Seed + frame, "lightning");
        // Clear out to 35 percent of the radius, strongest at 75 and clear again at the rim, so
        // the aura is a ring that leaves the figure in its middle visible.
        using (var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0.95f), 1.25f, [Ink.Alpha(Ink.Hex("#9fd8ff"), 0), Ink.Alpha(Ink.Hex("#62b6ff"), 120), Ink.Alpha(Ink.Hex("#62b6ff"), 0)], [0.35f, 0.75f, 1f], SKShaderTileMode.Clamp) })
        {
            // Moving to the centre, scaling and moving back stretches the glow about y 0.95
            // instead of the feet, giving an oval about 0.94 by 1.375 from its centre.
            c.Save(); c.Translate(0, 0.95f); c.Scale(0.75f, 1.1f); c.Translate(0, -0.95f);
            c.DrawCircle(0, 0.95f, 1.25f, glow);
            c.Restore();
        }
        for (int b = 0; b < 4; b++)
        {
            // The bolts are a quarter turn apart, and each frame moves them all on by 0.09 of a
            // turn, about 32 degrees.
            float a = (b / 4f + frame * 0.09f + 0.12f) * MathF.PI * 2;
            var pts = new List<SKPoint>();
            float len = 0.55f + rng.Range(0, 0.25f);
            // The bolt's middle lies on an oval around the body, and (tx, ty) is the direction at
            // right angles to the angle a, so the bolt runs along the aura and not outwards.
            float ax = MathF.Cos(a) * 0.72f, ay = 0.95f + MathF.Sin(a) * 1.05f;
            float tx = -MathF.Sin(a), ty = MathF.Cos(a);
            for (int k = 0; k <= 5; k++)
            {
                float t = (k / 5f - 0.5f) * len;
                // The sign alternates, so the six points step out and in by 0.05 to 0.11, which
                // gives the zigzag. They are spread evenly over len, half on each side of the
                // middle.
                float jitter = (k % 2 == 0 ? 1 : -1) * rng.Range(0.05f, 0.11f);
                pts.Add(new SKPoint(ax + tx * t + MathF.Cos(a) * jitter, ay + ty * t + MathF.Sin(a) * jitter));
            }
            // The wide dark line goes under the thin bright one and leaves a blue border of 0.035
            // on each side.
            Ink.Polyline(c, pts, 0.12f, Ink.Alpha(Ink.Hex("#1d4ed8"), 210));
            Ink.Polyline(c, pts, 0.05f, Ink.Hex("#f0f8ff"));
        }
        // The sparks draw from the same sequence after the bolts, so changing the number of bolts
        // or points moves the sparks too.
        for (int i = 0; i < 6; i++)
        {
            float a = rng.Range(0, MathF.PI * 2);
            Ink.Circle(c, MathF.Cos(a) * 0.85f, 0.95f + MathF.Sin(a) * 1.2f, 0.04f, Ink.Hex("#e0f2ff"), 0);
        }
    }

    /// <summary>The coin purse shown in place of the red card when a coin balloon's reward strikes.</summary>
    public static void CoinPurse(SKCanvas c)
    {
        using var bag = Ink.Smooth(Ink.P(-0.12f, 0.2f), Ink.P(-0.32f, -0.05f), Ink.P(-0.28f, -0.3f), Ink.P(0, -0.36f), Ink.P(0.28f, -0.3f), Ink.P(0.32f, -0.05f), Ink.P(0.12f, 0.2f));
        Ink.Shape(c, bag, Ink.Hex("#a0662f"), O);
        using var tie = Ink.Stroke(Ink.Hex("#ffd23f"), 0.05f);
        c.DrawLine(-0.14f, 0.18f, 0.14f, 0.18f, tie);
        // The ruffled mouth starts at y 0.2, just above the middle of the tie, and is painted over
        // it, so the cord seems to pinch the bag.
        using var top = Ink.Smooth(Ink.P(-0.14f, 0.2f), Ink.P(-0.2f, 0.34f), Ink.P(0, 0.3f), Ink.P(0.2f, 0.34f), Ink.P(0.14f, 0.2f));
        Ink.Shape(c, top, Ink.Hex("#b9773a"), O);
        // Scaling a coin of 0.2 gives a radius of 0.16 on the bag and 0.1 for the loose one at the
        // mouth. Their outlines thin by the same factors.
        c.Save(); c.Translate(0, -0.1f); c.Scale(0.8f, 0.8f); CoinFace(c, 0.2f, 0); c.Restore();
        c.Save(); c.Translate(0.25f, 0.32f); c.Scale(0.5f, 0.5f); CoinFace(c, 0.2f, 0); c.Restore();
    }

    /// <summary>The burn-out of an opponent hit by the fireball: a column of flame, frames 0-2.</summary>
    public static void Burn(SKCanvas c, int frame)
    {
        // The tip is at 1.3h, so the column grows from 1.56 through 2.08 to 2.6.
        float h = 1.2f + frame * 0.4f;
        // Moves the two upper side points inwards as the flame rises: the left one goes from x
        // -0.25 to -0.01 and the right one from 0.2 to -0.04, which narrows the neck.
        float wob = frame * 0.12f;
        using var outer = Ink.Smooth(Ink.P(-0.6f, 0), Ink.P(-0.55f, h * 0.45f), Ink.P(-0.25f + wob, h * 0.8f), Ink.P(0.05f, h * 1.3f), Ink.P(0.2f - wob, h * 0.85f), Ink.P(0.55f, h * 0.5f), Ink.P(0.6f, 0));
        Ink.Shape(c, outer, Ink.Hex("#ff5a1f"), O);
        // The base lies on y 0, so scaling about the origin keeps the inner flames standing on the
        // ground. The second scale multiplies the first and makes the core 0.42 by 0.45 of the
        // outer flame.
        c.Save(); c.Scale(0.7f, 0.75f);
        using (var mid = Ink.Fill(Ink.Hex("#ffb01f"))) c.DrawPath(outer, mid);
        c.Scale(0.6f, 0.6f);
        using (var core = Ink.Fill(Ink.Hex("#fff6c2"))) c.DrawPath(outer, core);
        c.Restore();
        // Seeded per frame, so the embers jump about. They are placed after the restore, at full
        // scale, and may rise to 1.4h, a little above the tip.
        var rng = new Rng(World.Seed + frame, "embers");
        for (int i = 0; i < 6; i++) Ink.Circle(c, rng.Range(-0.6f, 0.6f), rng.Range(0.3f, h * 1.4f), 0.04f, Ink.Hex("#ffd23f"), 0);
    }
}
