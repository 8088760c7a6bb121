/*
 * Draws a galloping horse and a wave with a face as layered vector shapes, in world units with y
 * up and the ground at y 0. Both methods derive their animation from the frame number alone and
 * paint from back to front, so the order of the calls decides what covers what. The caller sets
 * the scale and origin of the canvas beforehand; DrawLeg serves the four legs of the horse.
 */
using AssetGen.Core;
using SkiaSharp;

namespace AssetGen.Figures;

/// <summary>Figures that are not footballers: the friendly horse and the water-level wave.</summary>
public static class Creatures
{
    /// <summary>
    /// Outline width in world units, so it scales with the canvas: 2.6 pixels at 100 pixels per
    /// unit.
    /// </summary>
    const float O = 0.026f;

    /// <summary>A cartoon horse galloping right, four frames, hooves on y 0.</summary>
    public static void Horse(SKCanvas c, int frame)
    {
        var coat = Ink.Hex("#b5763c");
        var dark = Ink.Shade(coat, 0.25f);
        var mane = Ink.Hex("#3b2414");
        float[][] legs =
        [
            [-20, 25, 25, -20], [30, -25, 10, -35], [10, -5, -30, 20], [-35, 30, -10, 30],
        ];
        // Odd frames lift the horse by 0.05. The parts are placed relative to bodyY, so they rise
        // together.
        float bob = frame % 2 == 0 ? 0 : 0.05f;
        float bodyY = 1.05f + bob;
        // Degrees from straight down, positive swinging forward: near front, near rear, far front,
        // far rear. The modulo keeps a non-negative frame number inside the table.
        var l = legs[frame % 4];
        // far legs
        DrawLeg(c, new SKPoint(0.55f, bodyY - 0.05f), l[2], dark);
        // The far legs come before the body so that it hides their tops, and they use the shaded
        // coat to look further away.
        DrawLeg(c, new SKPoint(-0.5f, bodyY - 0.05f), l[3], dark);
        // tail
        using (var tail = Ink.Smooth(Ink.P(-0.72f, bodyY + 0.2f), Ink.P(-1.05f, bodyY + 0.05f - frame * 0.02f), Ink.P(-1.1f, bodyY - 0.45f), Ink.P(-0.9f, bodyY - 0.3f), Ink.P(-0.75f, bodyY - 0.05f)))
            Ink.Shape(c, tail, mane, O);
        // body
        using (var body = Ink.Smooth(Ink.P(-0.78f, bodyY + 0.1f), Ink.P(-0.55f, bodyY + 0.33f), Ink.P(0.3f, bodyY + 0.34f), Ink.P(0.78f, bodyY + 0.2f), Ink.P(0.7f, bodyY - 0.2f), Ink.P(0.0f, bodyY - 0.3f), Ink.P(-0.65f, bodyY - 0.22f)))
            Ink.Shape(c, body, coat, O);
        // saddle
        using (var saddle = Ink.Smooth(Ink.P(-0.3f, bodyY + 0.32f), Ink.P(0.05f, bodyY + 0.4f), Ink.P(0.3f, bodyY + 0.33f), Ink.P(0.2f, bodyY + 0.05f), Ink.P(-0.2f, bodyY + 0.05f)))
            Ink.Shape(c, saddle, Ink.Hex("#c0392b"), O);
        using (var trim = Ink.Stroke(Ink.Hex("#f7dc6f"), 0.03f)) c.DrawLine(-0.22f, bodyY + 0.1f, 0.22f, bodyY + 0.1f, trim);
        // neck and head
        using (var neck = Ink.Smooth(Ink.P(0.45f, bodyY + 0.25f), Ink.P(0.75f, bodyY + 0.75f), Ink.P(0.95f, bodyY + 0.85f), Ink.P(1.0f, bodyY + 0.6f), Ink.P(0.85f, bodyY + 0.1f)))
            Ink.Shape(c, neck, coat, O);
        using (var head = Ink.Smooth(Ink.P(0.82f, bodyY + 0.9f), Ink.P(1.05f, bodyY + 0.92f), Ink.P(1.42f, bodyY + 0.62f), Ink.P(1.38f, bodyY + 0.5f), Ink.P(1.1f, bodyY + 0.55f), Ink.P(0.9f, bodyY + 0.6f)))
            Ink.Shape(c, head, coat, O);
        // The muzzle goes over the end of the head, and the nostril has to follow it to stay
        // visible.
        Ink.Oval(c, new SKRect(1.26f, bodyY + 0.5f, 1.44f, bodyY + 0.64f), Ink.Hex("#e9b98a"), O);
        using (var nostril = Ink.Fill(Ink.Line)) c.DrawCircle(1.37f, bodyY + 0.58f, 0.018f, nostril);
        using (var ear = Ink.Poly(Ink.P(0.9f, bodyY + 0.88f), Ink.P(0.92f, bodyY + 1.08f), Ink.P(1.0f, bodyY + 0.9f)))
            Ink.Shape(c, ear, coat, O);
        Ink.Oval(c, new SKRect(1.02f, bodyY + 0.7f, 1.12f, bodyY + 0.82f), SKColors.White, O * 0.8f);
        // The pupil sits 0.015 right of the eye's centre, so the horse looks the way it runs.
        using (var pupil = Ink.Fill(Ink.Line)) c.DrawCircle(1.085f, bodyY + 0.76f, 0.03f, pupil);
        // Drawn after the neck and head so that it overlaps the back edge of both.
        using (var mn = Ink.Smooth(Ink.P(0.85f, bodyY + 0.95f), Ink.P(0.62f, bodyY + 0.7f), Ink.P(0.45f, bodyY + 0.35f), Ink.P(0.62f, bodyY + 0.4f), Ink.P(0.8f, bodyY + 0.7f)))
            Ink.Shape(c, mn, mane, O);
        // bridle
        using (var br = Ink.Stroke(Ink.Hex("#7a3b1c"), 0.03f)) { c.DrawLine(1.0f, bodyY + 0.88f, 1.25f, bodyY + 0.58f, br); c.DrawLine(1.1f, bodyY + 0.6f, 0.35f, bodyY + 0.45f, br); }
        // near legs
        DrawLeg(c, new SKPoint(0.6f, bodyY - 0.05f), l[0], coat);
        // The near legs come last and cover the body's lower edge.
        DrawLeg(c, new SKPoint(-0.45f, bodyY - 0.05f), l[1], coat);
    }

    /// <summary>
    /// Builds a leg from two straight segments, 0.45 from top to knee and 0.5 from knee to hoof,
    /// both turned from straight down.
    /// </summary>
    static void DrawLeg(SKCanvas c, SKPoint top, float angle, SKColor col)
    {
        float a = angle * MathF.PI / 180f;
        var knee = new SKPoint(top.X + MathF.Sin(a) * 0.45f, top.Y - MathF.Cos(a) * 0.45f);
        // The lower leg has its own angle: a leg swung back bends forward again by 40 degrees (-35
        // gives 5), while one swung forward keeps 30 percent of its swing (30 gives 9).
        float b = (angle < 0 ? angle + 40 : angle * 0.3f) * MathF.PI / 180f;
        // Stops the hoof sinking into the ground. On frame 2 the near front leg, at 10 degrees,
        // would end at about 0.0575 and is raised to 0.06.
        var hoof = new SKPoint(knee.X + MathF.Sin(b) * 0.5f, Math.Max(0.06f, knee.Y - MathF.Cos(b) * 0.5f));
        // The wider line colour goes first; the coat colour on top leaves O of it showing on
        // either side as an outline.
        Ink.Polyline(c, [top, knee, hoof], 0.16f + 2 * O, Ink.Line);
        Ink.Polyline(c, [top, knee, hoof], 0.16f, col);
        Ink.RoundRect(c, new SKRect(hoof.X - 0.1f, hoof.Y - 0.07f, hoof.X + 0.1f, hoof.Y + 0.06f), 0.03f, Ink.Hex("#2b2b2b"), O);
    }

    /// <summary>A living wave of the water level: a curling crest with a face, three frames.</summary>
    public static void Wave(SKCanvas c, int frame)
    {
        var water = Ink.Hex("#2d9cdb");
        var light = Ink.Hex("#8fd3ff");
        var foam = Ink.Hex("#f2fbff");
        // Gives -0.12, 0 and 0.12 for frames 0 to 2. Only the upper points of the body add it, so
        // the crest leans while the foot stays put.
        float sway = (frame - 1) * 0.12f;
        using var body = Ink.Smooth(
            Ink.P(-0.85f, 0.0f), Ink.P(-0.75f, 0.7f), Ink.P(-0.35f + sway, 1.45f), Ink.P(0.2f + sway, 1.75f),
            Ink.P(0.75f + sway, 1.55f), Ink.P(0.9f + sway, 1.15f), Ink.P(0.55f + sway, 1.2f), Ink.P(0.35f, 0.8f), Ink.P(0.7f, 0.0f));
        Ink.Shape(c, body, water, O);
        c.Save();
        // Limits the light band to the body's shape; the restore after it is needed because the
        // foam reaches beyond that outline.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var band = Ink.Fill(light))
        using (var inner = Ink.Smooth(Ink.P(-0.5f, 0.0f), Ink.P(-0.45f, 0.6f), Ink.P(-0.15f + sway, 1.25f), Ink.P(0.2f + sway, 1.45f), Ink.P(0.1f, 0.8f), Ink.P(0.3f, 0.0f)))
            c.DrawPath(inner, band);
        c.Restore();
        // foam crest
        for (int i = 0; i < 6; i++)
        {
            // Dividing by 5 makes the six circles run from t 0 to exactly 1.
            float t = i / 5f;
            // 3.1 is just under pi, so the foam row arches: about 1.6 high at both ends and 1.75
            // in the middle.
            float x = -0.2f + sway + t * 1.0f, y = 1.6f + MathF.Sin(t * 3.1f) * 0.15f;
            Ink.Circle(c, x, y, 0.1f + 0.03f * (i % 2), foam, O);
        }
        // face
        Ink.Oval(c, new SKRect(0.0f + sway * 0.5f, 0.95f, 0.16f + sway * 0.5f, 1.17f), SKColors.White, O);
        // The eyes, pupils and brows move by half the sway and the mouth by 0.4 of it, so the face
        // follows the crest but shifts less.
        Ink.Oval(c, new SKRect(0.2f + sway * 0.5f, 0.95f, 0.36f + sway * 0.5f, 1.17f), SKColors.White, O);
        using (var p = Ink.Fill(Ink.Line))
        {
            c.DrawCircle(0.11f + sway * 0.5f, 1.04f, 0.035f, p);
            c.DrawCircle(0.31f + sway * 0.5f, 1.04f, 0.035f, p);
        }
        using (var brow = Ink.Stroke(Ink.Line, 0.03f))
        {
            c.DrawLine(-0.02f + sway * 0.5f, 1.24f, 0.16f + sway * 0.5f, 1.19f, brow);
            c.DrawLine(0.2f + sway * 0.5f, 1.19f, 0.38f + sway * 0.5f, 1.24f, brow);
        }
        using (var mouth = Ink.Smooth(Ink.P(0.02f + sway * 0.4f, 0.84f), Ink.P(0.35f + sway * 0.4f, 0.84f), Ink.P(0.19f + sway * 0.4f, 0.68f)))
            Ink.Shape(c, mouth, Ink.Hex("#1b4f72"), O);
        // splash drops at the base
        for (int i = 0; i < 4; i++)
            Ink.Circle(c, -0.9f + i * 0.55f + (frame * 0.13f % 0.3f), 0.06f + (i % 2) * 0.05f, 0.07f, foam, O);
    }
}
