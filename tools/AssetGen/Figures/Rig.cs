/*
 * Turns a Look (outfit, colours, features) and a Pose (joint angles, expression, effects) into
 * layered vector shapes on an SKCanvas. Draw is the way in for a whole figure: it finds the hip
 * height with Lowest, solves both legs with Leg, then paints parts from far to near, so the call
 * order is what decides overlap. Body parts are authored in small local coordinate systems, and
 * Frame maps those onto the leaning torso or head. The class holds only constants; the canvas
 * matrix and clip are the shared state, and methods that change them restore them before
 * returning. The outline width o is passed down already corrected for the figure's scale.
 */
using AssetGen.Core;
using SkiaSharp;

namespace AssetGen.Figures;

/// <summary>
/// The parametric footballer. Draws a figure facing right in world units with y up and the
/// soles on y 0 (the caller sets the canvas transform). Bones are fixed lengths; the pose
/// gives the joint angles, and the figure is lowered until its lowest boot touches y 0.
/// </summary>
public static class Rig
{
    /// <summary>
    /// The leg lengths and TorsoL drive the joint positions, but the boot and torso outlines use
    /// their own fixed offsets. Changing FootL moves the toe point used for ground contact and the
    /// sole line without resizing the boot shape, and changing TorsoL moves the shoulders without
    /// stretching the shirt.
    /// </summary>
    const float ThighL = 0.40f, ShinL = 0.38f, FootL = 0.20f, TorsoL = 0.44f;
    /// <summary>
    /// HeadR sizes the face circle alone; hair, jaw, ear and facial features are placed by literal
    /// coordinates that were fitted to it, so they need adjusting together.
    /// </summary>
    const float UpperArmL = 0.27f, ForeArmL = 0.25f, HeadR = 0.235f;
    const float ThighW = 0.175f, ShinW = 0.13f, ArmW = 0.115f;
    /// <summary>
    /// Outline width in the caller's units. Draw divides it by look.Scale, so at scale 2 the value
    /// 0.016 is used and comes out as 0.032 again after scaling.
    /// </summary>
    const float BaseOutline = 0.032f;

    /// <summary>
    /// Unit vector for a limb angle in degrees, measured from straight down and growing towards the
    /// facing side: 0 gives (0, -1) and 90 gives (1, 0). The torso and head use a different
    /// convention, measured from straight up.
    /// </summary>
    static SKPoint Dir(float deg) { float r = deg * MathF.PI / 180f; return new(MathF.Sin(r), -MathF.Cos(r)); }
    static SKPoint Add(SKPoint a, SKPoint b, float k = 1) => new(a.X + b.X * k, a.Y + b.Y * k);
    static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>
    /// Solved positions for one leg, in the same space as the hip passed to Leg. FootAngle is in
    /// degrees from horizontal, with 0 a flat foot and positive values raising the toe.
    /// </summary>
    sealed class LegJoints { public SKPoint Hip, Knee, Ankle, Toe, Heel; public float FootAngle; }

    /// <summary>
    /// Chains the bones from the hip down, each angle building on the one before. A positive knee
    /// angle bends the shin backwards and a positive foot angle points the toe down. With thigh 30,
    /// knee 50 and foot 0, the shin direction is -20, so the ankle trails the knee and the toe dips
    /// by 20 degrees.
    /// </summary>
    static LegJoints Leg(SKPoint hip, float thigh, float knee, float foot)
    {
        var k = Add(hip, Dir(thigh), ThighL);
        float s = thigh - knee;
        var a = Add(k, Dir(s), ShinL);
        float phi = (s - foot) * MathF.PI / 180f;
        var fwd = new SKPoint(MathF.Cos(phi), MathF.Sin(phi));
        // The foot's forward vector turned a quarter turn clockwise, so for a flat foot it is (0,
        // -1), pointing at the ground. Toe and heel are pushed along it because the sole lies
        // below the ankle joint.
        var down = new SKPoint(fwd.Y, -fwd.X);
        var toe = Add(Add(a, fwd, FootL), down, 0.05f);
        var heel = Add(Add(a, fwd, -0.05f), down, 0.06f);
        return new LegJoints { Hip = hip, Knee = k, Ankle = a, Toe = toe, Heel = heel, FootAngle = s - foot };
    }

    /// <summary>Lowest y reached by the figure's boots (and hips, for a slide) with the hip at y 0.</summary>
    static float Lowest(Pose p)
    {
        var hip = new SKPoint(0, 0);
        var f = Leg(hip, p.FrontThigh, p.FrontKnee, p.FrontFoot);
        var b = Leg(hip, p.BackThigh, p.BackKnee, p.BackFoot);
        // The extra 0.035 allows for the boot reaching below the toe and heel points. With
        // straight legs and flat feet the heel is at -0.40 - 0.38 - 0.06 = -0.84, so the result is
        // -0.875.
        float m = MathF.Min(MathF.Min(f.Toe.Y, f.Heel.Y), MathF.Min(b.Toe.Y, b.Heel.Y)) - 0.035f;
        // Keeps the hip at least 0.17 above the ground. When both legs are stretched out level,
        // the boots are no longer the lowest part and the hips would otherwise sink through y 0.
        m = MathF.Min(m, -0.17f);
        return m;
    }

    /// <summary>
    /// Paints one complete figure and leaves the canvas matrix as it found it. look.Scale must not
    /// be zero because it is used as a divisor. Scaling happens about the origin, so the ground
    /// line stays at y 0 for any size.
    /// </summary>
    public static void Draw(SKCanvas c, Look look, Pose pose)
    {
        c.Save();
        c.Scale(look.Scale, look.Scale);
        float o = BaseOutline / look.Scale;
        bool board = look.Outfit == Outfit.Wetsuit;
        // Raises the hip by the depth Lowest found, giving 0.875 for a straight standing pose.
        // Lift is divided by the scale so that it stays in the caller's units: a lift of 0.5 at
        // scale 2 adds 0.25 here and shows as 0.5. HipX is not divided, so it grows with the
        // figure.
        float hipY = -Lowest(pose) + pose.Lift / look.Scale + (board ? BoardH : 0);
        var hip = new SKPoint(pose.HipX, hipY);
        var kit = look.Kit;

        float t = pose.Torso;
        float tr = t * MathF.PI / 180f;
        // The torso axes. A positive angle leans the body towards the facing side, and right stays
        // perpendicular to up, so the pair can be handed to Frame as a pure rotation.
        var up = new SKPoint(MathF.Sin(tr), MathF.Cos(tr));
        var right = new SKPoint(MathF.Cos(tr), -MathF.Sin(tr));
        var shoulder = Add(hip, up, TorsoL);
        var shoulderJoint = Add(Add(shoulder, up, -0.06f), right, -0.01f);

        // The hips are set 0.02 to either side so the two legs don't coincide when their angles
        // match. The shift is horizontal only, so the height taken from Lowest still holds.
        var front = Leg(new SKPoint(hip.X + 0.02f, hip.Y), pose.FrontThigh, pose.FrontKnee, pose.FrontFoot);
        var back = Leg(new SKPoint(hip.X - 0.02f, hip.Y), pose.BackThigh, pose.BackKnee, pose.BackFoot);

        // From here on the order is the depth order: later calls cover earlier ones. The far wing,
        // arm and leg come before the body, the near ones after it.
        if (pose.Dust > 0) DrawDust(c, hip.X, pose.Dust, o);
        if (board) DrawBoard(c, front, back, o);
        if (look.Wings) DrawWings(c, shoulder, up, right, pose.WingFlap, o, back: true);
        // Arm angles are added to the torso angle before reaching Dir, so a torso at 10 and an arm
        // at 30 point the upper arm 40 degrees forward of straight down.
        if (!pose.HideArms) DrawArm(c, look, shoulderJoint, t + pose.BackArm, pose.BackElbow, o, isFront: false, holdCard: false);
        DrawLeg(c, look, back, o, isFront: false);
        if (look.Outfit == Outfit.Dress)
        {
            // A skirt has to hang over both legs, so the front leg is painted before it. With
            // shorts the front leg goes on top instead, because DrawLeg paints that leg's own
            // piece of the shorts, which must overlap the hip piece.
            DrawLeg(c, look, front, o, isFront: true);
            DrawDress(c, look, hip, up, right, o);
        }
        else
        {
            DrawShorts(c, look, hip, up, right, o);
            DrawLeg(c, look, front, o, isFront: true);
        }
        DrawTorso(c, look, hip, up, right, o);
        if (look.Scarf is { } scarf) DrawScarf(c, scarf, shoulder, up, right, o);
        DrawHead(c, look, pose, shoulder, t + pose.Head, o);
        if (look.Wings) DrawWings(c, shoulder, up, right, pose.WingFlap, o, back: false);
        if (!pose.HideArms) DrawArm(c, look, Add(shoulderJoint, right, 0.02f), t + pose.FrontArm, pose.FrontElbow, o, isFront: true, holdCard: pose.HoldCard);
        if (look.Book) DrawBook(c, shoulderJoint, right, up, o);
        c.Restore();
    }

    /// <summary>
    /// Board thickness, shared by Draw, which raises the hip by it, and DrawBoard, which extends
    /// the board downwards by it. Using one value keeps the underside close to y 0.
    /// </summary>
    const float BoardH = 0.13f;

    /// <summary>The water level's surfboard under the feet.</summary>
    static void DrawBoard(SKCanvas c, LegJoints front, LegJoints back, float o)
    {
        // The deck is placed from the solved feet, not from the ground, so the board follows a
        // lifted figure. For a straight standing pose the heel is at 0.165, the deck at 0.135 and
        // the underside at about 0.015.
        float top = MathF.Min(MathF.Min(front.Toe.Y, front.Heel.Y), MathF.Min(back.Toe.Y, back.Heel.Y)) - 0.03f;
        // Centres the board between the ankles, nudged forward because the feet extend ahead of
        // them.
        float cx = (front.Ankle.X + back.Ankle.X) / 2 + 0.08f;
        using var b = Ink.Smooth(Ink.P(cx - 0.85f, top - 0.02f), Ink.P(cx - 0.6f, top + 0.02f), Ink.P(cx + 0.6f, top + 0.02f), Ink.P(cx + 0.92f, top + 0.06f),
            Ink.P(cx + 0.7f, top - BoardH + 0.02f), Ink.P(cx - 0.7f, top - BoardH + 0.01f));
        Ink.Shape(c, b, Ink.Hex("#ffd166"), o);
        using var stripe = Ink.Stroke(Ink.Hex("#ef476f"), 0.035f);
        c.DrawLine(cx - 0.7f, top - BoardH / 2, cx + 0.7f, top - BoardH / 2 + 0.02f, stripe);
        using var fin = Ink.Poly(Ink.P(cx - 0.6f, top - BoardH + 0.02f), Ink.P(cx - 0.5f, top - BoardH - 0.1f), Ink.P(cx - 0.42f, top - BoardH + 0.02f));
        Ink.Shape(c, fin, Ink.Hex("#118ab2"), o * 0.8f);
    }

    /// <summary>Clods of turf and a dust cloud sprayed up behind a sliding tackle.</summary>
    static void DrawDust(SKCanvas c, float hipX, int variant, float o)
    {
        var cloud = Ink.Hex("#e9dcc0");
        // Variant 1 uses the offsets as written and any other value pushes them 25 percent further
        // out and up, while the clod and puff radii stay the same. Draw calls this only for
        // positive values, and negative x offsets put the spray behind the hip.
        float spread = variant == 1 ? 1f : 1.25f;
        foreach (var (dx, dy, r) in new[] { (-0.55f, 0.12f, 0.16f), (-0.78f, 0.2f, 0.13f), (-0.98f, 0.3f, 0.1f), (-0.4f, 0.08f, 0.12f) })
            Ink.Circle(c, hipX + dx * spread, dy * spread, r, Ink.Alpha(cloud, 230), o * 0.8f);
        foreach (var (dx, dy) in new[] { (-0.7f, 0.45f), (-0.95f, 0.55f), (-0.55f, 0.38f) })
        {
            Ink.Circle(c, hipX + dx * spread, dy * spread, 0.035f, Ink.Hex("#7a5230"), o * 0.5f);
            using var blade = Ink.Stroke(Ink.Hex("#4f9a36"), 0.03f);
            c.DrawLine(hipX + dx * spread + 0.08f, dy * spread - 0.06f, hipX + dx * spread + 0.12f, dy * spread + 0.04f, blade);
        }
    }

    // ------------------------------------------------------------------ legs
    static void DrawLeg(SKCanvas c, Look look, LegJoints j, float o, bool isFront)
    {
        var kit = look.Kit;
        bool trousers = look.Outfit is Outfit.Suit or Outfit.Casual;
        bool bare = look.Outfit == Outfit.Wetsuit;
        var skin = isFront ? look.Skin : Ink.Shade(look.Skin, 0.12f);
        float dim = isFront ? 0f : 0.12f;

        using var boot = BootPath(j);
        // outline pass
        Ink.Polyline(c, [j.Hip, j.Knee, j.Ankle], ThighW + 2 * o, Ink.Line);
        Ink.Segment(c, j.Knee, j.Ankle, ShinW + 2 * o, Ink.Line);
        // The stroke is centred on the boot's edge, so it is 2 * o wide to leave a rim of o
        // outside. The inner half is covered later by the boot fill, which is why that fill is
        // drawn with an outline of 0.
        using (var s = Ink.Stroke(Ink.Line, 2 * o)) c.DrawPath(boot, s);

        // fill pass
        var thighColour = trousers ? kit.Shorts : skin;
        // The skin colour already includes the far-leg darkening, so dim is applied here only to
        // trousers; otherwise bare skin would be shaded twice.
        Ink.Segment(c, j.Hip, j.Knee, ThighW, Ink.Shade(thighColour, trousers ? dim : 0));
        var shinColour = trousers ? kit.Shorts : skin;
        Ink.Segment(c, j.Knee, j.Ankle, ShinW, Ink.Shade(shinColour, trousers ? dim : 0));
        if (!trousers && !bare && look.Outfit != Outfit.Dress)
        {
            // Socks start a fifth of the way down the shin, leaving skin visible below the knee.
            // The sock is slightly wider than the shin, and the band slightly wider than the sock,
            // so each fully covers what lies beneath.
            var sockTop = Lerp(j.Knee, j.Ankle, 0.2f);
            Ink.Segment(c, sockTop, j.Ankle, ShinW + 0.012f, Ink.Shade(kit.Socks, dim));
            Ink.Segment(c, Lerp(j.Knee, j.Ankle, 0.2f), Lerp(j.Knee, j.Ankle, 0.3f), ShinW + 0.014f, Ink.Shade(kit.SockBand, dim), SKStrokeCap.Butt);
            // shin guard hint
            Ink.Segment(c, Lerp(j.Knee, j.Ankle, 0.36f), Lerp(j.Knee, j.Ankle, 0.75f), 0.025f, Ink.Alpha(Ink.Light(kit.Socks, 0.35f), 150));
        }
        if (!trousers && look.Outfit is not Outfit.Dress)
        {
            // the shorts' leg
            var len = bare ? 0.85f : 0.55f;
            Ink.Segment(c, j.Hip, Lerp(j.Hip, j.Knee, len), ThighW + 0.07f, Ink.Shade(kit.Shorts, dim), SKStrokeCap.Butt);
            using var hem = Ink.Stroke(Ink.Line, o * 0.8f, SKStrokeCap.Butt);
            var e = Lerp(j.Hip, j.Knee, len);
            var d = new SKPoint(j.Knee.X - j.Hip.X, j.Knee.Y - j.Hip.Y);
            // Thigh length, needed to turn the perpendicular into a unit vector. It can't be zero
            // because Leg always puts the knee ThighL away from the hip.
            float L = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
            var n = new SKPoint(-d.Y / L, d.X / L);
            float hw = (ThighW + 0.07f) / 2f;
            c.DrawLine(Add(e, n, hw), Add(e, n, -hw), hem);
        }
        // Trousers imply dark shoes and a dress white ones, whatever the kit's boot colour; the
        // other outfits use kit.Boots.
        var bootColour = trousers ? Ink.Hex("#1a1a1a") : kit.Boots;
        if (look.Outfit == Outfit.Dress) bootColour = Ink.Hex("#f5f5f5");
        Ink.Shape(c, boot, Ink.Shade(bootColour, dim), 0);
        // sole and studs
        using (var sole = Ink.Stroke(Ink.Shade(bootColour, 0.45f + dim), 0.022f))
            c.DrawLine(Lerp(j.Heel, j.Toe, 0.05f), Lerp(j.Heel, j.Toe, 0.95f), sole);
        if (!trousers && !bare)
        {
            using var lace = Ink.Stroke(Ink.Light(bootColour, 0.6f), 0.014f);
            c.DrawLine(Lerp(j.Ankle, j.Toe, 0.25f), Lerp(j.Ankle, j.Toe, 0.55f), lace);
        }
    }

    /// <summary>
    /// Builds the boot outline around the ankle, turned by the same FootAngle that Leg used for the
    /// toe and heel, so the shape and the sole line agree. The points run from the back of the
    /// ankle over the instep to the toe and return along the sole. The caller disposes the path.
    /// </summary>
    static SKPath BootPath(LegJoints j)
    {
        float phi = j.FootAngle * MathF.PI / 180f;
        var fwd = new SKPoint(MathF.Cos(phi), MathF.Sin(phi));
        var upv = new SKPoint(-fwd.Y, fwd.X);
        var a = j.Ankle;
        var pts = new[]
        {
            Add(Add(a, fwd, -0.065f), upv, 0.05f),
            Add(Add(a, fwd, 0.04f), upv, 0.045f),
            Add(Add(a, fwd, 0.15f), upv, 0.0f),
            Add(Add(a, fwd, 0.225f), upv, -0.04f),
            Add(Add(a, fwd, 0.19f), upv, -0.078f),
            Add(Add(a, fwd, -0.07f), upv, -0.075f),
        };
        return Ink.Smooth(pts);
    }

    // ------------------------------------------------------------------ body
    static SKMatrix Frame(SKPoint origin, SKPoint up, SKPoint right) =>
        new(right.X, up.X, origin.X, right.Y, up.Y, origin.Y, 0, 0, 1);

    static void DrawShorts(SKCanvas c, Look look, SKPoint hip, SKPoint up, SKPoint right, float o)
    {
        c.Save();
        c.Concat(Frame(hip, up, right));
        // Widens the shape sideways only. The same happens with 1.14 in DrawTorso, so the shirt
        // stays a little wider than the shorts beneath it.
        c.Scale(1.12f, 1f);
        var col = look.Outfit is Outfit.Suit or Outfit.Casual ? look.Kit.Shorts : look.Kit.Shorts;
        using var p = Ink.Smooth(Ink.P(-0.155f, -0.13f), Ink.P(-0.165f, 0.03f), Ink.P(0f, 0.06f), Ink.P(0.15f, 0.03f), Ink.P(0.15f, -0.13f), Ink.P(0f, -0.15f));
        Ink.Shape(c, p, col, o);
        c.Restore();
    }

    /// <summary>
    /// Torso outline in hip-local units with the front at positive x. Its top at about 0.525 passes
    /// the shoulder point at 0.44, so the base of the neck overlaps the shirt without a gap. Each
    /// call creates a new path that the caller disposes.
    /// </summary>
    static SKPath TorsoPath() => Ink.Smooth(
        Ink.P(-0.15f, -0.04f), Ink.P(-0.185f, 0.2f), Ink.P(-0.165f, 0.42f), Ink.P(-0.04f, 0.525f),
        Ink.P(0.11f, 0.47f), Ink.P(0.175f, 0.28f), Ink.P(0.16f, 0.06f), Ink.P(0.13f, -0.05f), Ink.P(0f, -0.07f));

    static void DrawTorso(SKCanvas c, Look look, SKPoint hip, SKPoint up, SKPoint right, float o)
    {
        var kit = look.Kit;
        c.Save();
        c.Concat(Frame(hip, up, right));
        c.Scale(1.14f, 1f);
        using var body = TorsoPath();
        using (var f = Ink.Fill(kit.Shirt)) c.DrawPath(body, f);
        // The nested Save limits the clip to the pattern and back shading. Restoring it before the
        // outline is stroked keeps the outer half of that line from being cut off, and drawing the
        // outline last keeps the pattern from covering it.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        DrawPattern(c, look);
        // soft shading on the back
        using (var sh = Ink.Fill(Ink.Alpha(Ink.Line, 38))) c.DrawRect(new SKRect(-0.3f, -0.2f, -0.1f, 0.7f), sh);
        c.Restore();
        using (var s = Ink.Stroke(Ink.Line, o)) c.DrawPath(body, s);

        // Outfit details are drawn in torso-local units after the clip has gone, so their
        // coordinates must stay on the chest by themselves.
        switch (look.Outfit)
        {
            case Outfit.Suit:
            {
                var under = kit.Under ?? Ink.Hex("#ffffff");
                using var shirtV = Ink.Poly(Ink.P(0.03f, 0.50f), Ink.P(0.15f, 0.43f), Ink.P(0.12f, 0.2f));
                Ink.Shape(c, shirtV, under, o * 0.7f);
                using var tie = Ink.Poly(Ink.P(0.1f, 0.44f), Ink.P(0.14f, 0.42f), Ink.P(0.135f, 0.3f), Ink.P(0.115f, 0.28f));
                Ink.Shape(c, tie, kit.Trim, o * 0.6f);
                using var lapel = Ink.Stroke(Ink.Shade(kit.Shirt, 0.4f), 0.018f);
                c.DrawLine(0.04f, 0.49f, 0.11f, 0.22f, lapel);
                using var btn = Ink.Fill(Ink.Shade(kit.Shirt, 0.5f));
                c.DrawCircle(0.15f, 0.14f, 0.014f, btn);
                break;
            }
            case Outfit.Dress:
            {
                using var lace = Ink.Stroke(Ink.Hex("#e8dfe8"), 0.02f);
                c.DrawLine(-0.14f, 0.41f, 0.12f, 0.44f, lace);
                break;
            }
            case Outfit.Referee:
            {
                using var collar = Ink.Poly(Ink.P(-0.02f, 0.52f), Ink.P(0.12f, 0.47f), Ink.P(0.08f, 0.40f));
                Ink.Shape(c, collar, kit.Trim, o * 0.7f);
                Ink.RoundRect(c, new SKRect(0.03f, 0.25f, 0.12f, 0.33f), 0.01f, Ink.Shade(kit.Shirt, 0.15f), o * 0.6f);
                break;
            }
            case Outfit.Casual:
                break;
            default:
            {
                // collar
                using var collar = Ink.Stroke(kit.Trim, 0.035f);
                // Wider dark stroke laid under the collar. With o at 0.032 it is about 0.08 wide
                // against 0.035, which leaves a rim of 0.7 * o on both sides.
                using var collarLine = Ink.Stroke(Ink.Line, 0.035f + o * 1.4f);
                using var cp = new SKPath();
                cp.MoveTo(-0.05f, 0.51f); cp.QuadTo(0.06f, 0.47f, 0.12f, 0.46f);
                c.DrawPath(cp, collarLine); c.DrawPath(cp, collar);
                if (look.Outfit == Outfit.Football)
                {
                    // small emblem: a rounded diamond in the trim colour
                    using var em = Ink.Poly(Ink.P(0.09f, 0.38f), Ink.P(0.12f, 0.35f), Ink.P(0.09f, 0.31f), Ink.P(0.06f, 0.35f));
                    Ink.Shape(c, em, kit.Trim, o * 0.5f);
                }
                break;
            }
        }
        c.Restore();
    }

    /// <summary>
    /// Adds the kit pattern in the trim colour. It relies on the clip set by DrawTorso, since the
    /// shapes deliberately run past the body's edges. A pattern without a case, such as Plain,
    /// leaves the shirt in its base colour.
    /// </summary>
    static void DrawPattern(SKCanvas c, Look look)
    {
        var kit = look.Kit;
        // These outfits keep a plain body even when their kit names a pattern.
        if (look.Outfit is Outfit.Suit or Outfit.Dress or Outfit.Referee or Outfit.Casual) return;
        using var trim = Ink.Fill(kit.Trim);
        switch (kit.Pattern)
        {
            case Pattern.Stripes:
                // Bars start at x -0.2, -0.08, 0.04 and 0.16; the next would be at 0.28 and ends
                // the loop. Each is 0.05 wide with a gap of 0.07.
                for (float x = -0.2f; x < 0.25f; x += 0.12f) c.DrawRect(new SKRect(x, -0.2f, x + 0.05f, 0.7f), trim);
                break;
            case Pattern.Pinstripe:
                for (float x = -0.2f; x < 0.25f; x += 0.07f) c.DrawRect(new SKRect(x, -0.2f, x + 0.014f, 0.7f), trim);
                break;
            case Pattern.Hoops:
                // The last step lands at about 0.6, where rounding decides whether one more hoop
                // is drawn. It makes no visible difference, as the torso ends below that height
                // and the clip removes it.
                for (float y = -0.05f; y < 0.6f; y += 0.13f) c.DrawRect(new SKRect(-0.3f, y, 0.3f, y + 0.055f), trim);
                break;
            case Pattern.Band:
                c.DrawRect(new SKRect(-0.3f, 0.24f, 0.3f, 0.32f), trim);
                break;
            case Pattern.Halves:
                c.DrawRect(new SKRect(-0.3f, -0.2f, 0.0f, 0.7f), trim);
                break;
            case Pattern.Sash:
            {
                using var sash = Ink.Poly(Ink.P(-0.3f, 0.55f), Ink.P(-0.18f, 0.62f), Ink.P(0.3f, -0.02f), Ink.P(0.18f, -0.1f));
                c.DrawPath(sash, trim);
                break;
            }
            case Pattern.Chevron:
            {
                using var ch = Ink.Poly(Ink.P(-0.3f, 0.48f), Ink.P(0.0f, 0.26f), Ink.P(0.3f, 0.48f), Ink.P(0.3f, 0.38f), Ink.P(0.0f, 0.16f), Ink.P(-0.3f, 0.38f));
                c.DrawPath(ch, trim);
                break;
            }
            case Pattern.Bib:
            {
                using var bib = Ink.Smooth(Ink.P(-0.2f, -0.1f), Ink.P(-0.19f, 0.38f), Ink.P(-0.09f, 0.47f), Ink.P(0.03f, 0.35f), Ink.P(0.1f, 0.45f), Ink.P(0.2f, 0.35f), Ink.P(0.19f, -0.1f));
                c.DrawPath(bib, trim);
                using var edge = Ink.Stroke(Ink.Shade(kit.Trim, 0.35f), 0.012f);
                c.DrawPath(bib, edge);
                break;
            }
            case Pattern.Stars:
            {
                foreach (var (x, y) in new[] { (-0.1f, 0.33f), (0.07f, 0.18f), (-0.05f, 0.05f), (0.1f, 0.4f) })
                    c.DrawPath(Star(x, y, 0.045f), trim);
                break;
            }
        }
    }

    /// <summary>
    /// Builds a closed star by alternating between radius r and r * inner. With the default 5
    /// points there are 10 vertices, 36 degrees apart, and a radius of 0.045 gives inner corners at
    /// 0.02025. Zero or negative points yield an empty path. The caller owns the result.
    /// </summary>
    public static SKPath Star(float cx, float cy, float r, int points = 5, float inner = 0.45f)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Starts at 90 degrees so the first tip points up on a y-up canvas.
            float a = MathF.PI / 2 + i * MathF.PI / points;
            float rr = i % 2 == 0 ? r : r * inner;
            var pt = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Draws the skirt in the hip frame, so it tilts with the torso and not with the legs. It
    /// reaches down to -0.78, the ankle height of a straight leg, so the shoes still show below it.
    /// The colour comes from the kit's shorts.
    /// </summary>
    static void DrawDress(SKCanvas c, Look look, SKPoint hip, SKPoint up, SKPoint right, float o)
    {
        c.Save();
        c.Concat(Frame(hip, up, right));
        using var skirt = Ink.Smooth(Ink.P(-0.16f, 0.05f), Ink.P(-0.3f, -0.45f), Ink.P(-0.36f, -0.72f), Ink.P(0f, -0.78f), Ink.P(0.36f, -0.72f), Ink.P(0.28f, -0.45f), Ink.P(0.15f, 0.05f));
        Ink.Shape(c, skirt, look.Kit.Shorts, o);
        using var fold = Ink.Stroke(Ink.Shade(look.Kit.Shorts, 0.12f), 0.015f);
        c.DrawLine(-0.05f, -0.1f, -0.12f, -0.7f, fold);
        c.DrawLine(0.08f, -0.1f, 0.14f, -0.7f, fold);
        c.Restore();
    }

    static void DrawScarf(SKCanvas c, SKColor scarf, SKPoint shoulder, SKPoint up, SKPoint right, float o)
    {
        c.Save();
        // Centred on the shoulder point and not the hip, so y 0 is the base of the neck; the tail
        // hangs behind the back at negative x.
        c.Concat(Frame(shoulder, up, right));
        using var wrap = Ink.Smooth(Ink.P(-0.12f, 0.0f), Ink.P(0.0f, 0.07f), Ink.P(0.13f, 0.02f), Ink.P(0.0f, -0.05f));
        Ink.Shape(c, wrap, scarf, o);
        using var tail = Ink.Poly(Ink.P(-0.1f, 0.0f), Ink.P(-0.05f, -0.02f), Ink.P(-0.16f, -0.3f), Ink.P(-0.22f, -0.26f));
        Ink.Shape(c, tail, scarf, o);
        using var stripe = Ink.Stroke(Ink.Hex("#ffffff"), 0.02f);
        c.DrawLine(-0.14f, -0.17f, -0.2f, -0.15f, stripe);
        c.Restore();
    }

    static void DrawBook(SKCanvas c, SKPoint shoulderJoint, SKPoint right, SKPoint up, float o)
    {
        // The position follows the torso's lean, but the rectangle is built along the canvas axes,
        // so the book itself stays upright. It isn't tied to the hand, so the pose has to bring
        // the arm to it.
        var at = Add(Add(shoulderJoint, right, 0.22f), up, -0.2f);
        Ink.RoundRect(c, new SKRect(at.X - 0.08f, at.Y - 0.11f, at.X + 0.08f, at.Y + 0.11f), 0.015f, Ink.Hex("#7a1f2b"), o);
        using var g = Ink.Stroke(Ink.Hex("#e9c46a"), 0.015f);
        c.DrawRect(new SKRect(at.X - 0.04f, at.Y - 0.05f, at.X + 0.04f, at.Y + 0.05f), g);
    }

    // ------------------------------------------------------------------ arms
    static void DrawArm(SKCanvas c, Look look, SKPoint sh, float upperAngle, float elbow, float o, bool isFront, bool holdCard)
    {
        var kit = look.Kit;
        float dim = isFront ? 0 : 0.12f;
        var e = Add(sh, Dir(upperAngle), UpperArmL);
        var h = Add(e, Dir(upperAngle + elbow), ForeArmL);
        // The && binds tighter than the ||, so Suit, Keeper and Wetsuit have long sleeves
        // regardless, and other outfits get them when the kit sets a sleeve colour. Football is
        // the exception: there a sleeve colour only tints the short sleeve.
        bool longSleeve = look.Outfit is Outfit.Suit or Outfit.Keeper or Outfit.Wetsuit || kit.Sleeves is not null && look.Outfit != Outfit.Football;
        bool gloves = look.Outfit == Outfit.Keeper;
        var sleeve = kit.Sleeves ?? kit.Shirt;
        var skin = Ink.Shade(look.Skin, dim);

        Ink.Polyline(c, [sh, e, h], ArmW + 2 * o, Ink.Line);
        Ink.Segment(c, sh, e, ArmW, skin);
        Ink.Segment(c, e, h, ArmW * 0.95f, longSleeve ? Ink.Shade(sleeve, dim) : skin);
        Ink.Segment(c, sh, longSleeve ? e : Lerp(sh, e, 0.62f), ArmW + 0.045f, Ink.Shade(sleeve, dim));
        if (longSleeve) Ink.Segment(c, Lerp(sh, e, 0.95f), e, ArmW + 0.01f, Ink.Shade(sleeve, dim));
        if (look.Outfit == Outfit.Football && kit.Pattern != Pattern.Plain)
        {
            // sleeve cuff in the trim colour
            var cuffA = Lerp(sh, e, 0.5f);
            // The cuff ends at 0.62 of the upper arm, the same fraction where the short sleeve
            // stops; change both together. Its slightly greater width hides the sleeve underneath.
            Ink.Segment(c, cuffA, Lerp(sh, e, 0.62f), ArmW + 0.046f, Ink.Shade(kit.Trim, dim), SKStrokeCap.Butt);
        }
        if (look.Outfit == Outfit.Keeper || look.Outfit == Outfit.Suit)
        {
            Ink.Segment(c, Lerp(e, h, 0.82f), Lerp(e, h, 0.9f), ArmW + 0.01f, Ink.Shade(look.Outfit == Outfit.Suit ? (kit.Under ?? SKColors.White) : kit.Trim, dim), SKStrokeCap.Butt);
        }
        float hr = gloves ? 0.085f : 0.062f;
        var handCol = gloves ? Ink.Shade(kit.Trim, dim) : skin;
        Ink.Circle(c, h.X, h.Y, hr, handCol, o);
        if (gloves)
        {
            using var band = Ink.Stroke(Ink.Light(kit.Shirt, 0.3f), 0.02f);
            c.DrawCircle(h.X, h.Y, hr * 0.55f, band);
        }
        if (holdCard)
        {
            // With y up, the larger y values put the card above the hand, upright whatever the
            // arm's angle.
            var card = new SKRect(h.X - 0.07f, h.Y + 0.02f, h.X + 0.07f, h.Y + 0.22f);
            Ink.RoundRect(c, card, 0.02f, Ink.Hex("#ffd21f"), o);
            // The hand is painted again over the card's lower edge so that it appears to grip the
            // card.
            Ink.Circle(c, h.X, h.Y, hr, handCol, o);
        }
    }

    /// <summary>
    /// Called twice by Draw, once for the far wing and once for the near one. The root moves with
    /// the torso, but the wing's angle depends on flap alone.
    /// </summary>
    static void DrawWings(SKCanvas c, SKPoint shoulder, SKPoint up, SKPoint right, float flap, float o, bool back)
    {
        c.Save();
        var root = Add(Add(shoulder, up, -0.12f), right, -0.1f);
        c.Translate(root.X, root.Y);
        // The wing points towards negative x, so a larger angle lowers its tip. The extra 12
        // degrees and the smaller scale keep the far wing visible as a separate shape beneath the
        // near one.
        c.RotateDegrees(flap + (back ? 12 : 0));
        float s = back ? 0.9f : 1f;
        c.Scale(s, s);
        var col = back ? Ink.Hex("#d9e6f2") : Ink.Hex("#ffffff");
        using var wing = new SKPath();
        wing.MoveTo(0, 0);
        wing.CubicTo(-0.15f, 0.35f, -0.55f, 0.5f, -0.75f, 0.42f);
        wing.CubicTo(-0.65f, 0.32f, -0.7f, 0.28f, -0.62f, 0.2f);
        wing.CubicTo(-0.56f, 0.12f, -0.58f, 0.08f, -0.48f, 0.02f);
        wing.CubicTo(-0.4f, -0.05f, -0.36f, -0.08f, -0.26f, -0.1f);
        wing.CubicTo(-0.16f, -0.12f, -0.06f, -0.1f, 0, 0);
        wing.Close();
        Ink.Shape(c, wing, col, o);
        using var feather = Ink.Stroke(Ink.Hex("#a9c4dc"), 0.015f);
        c.DrawLine(-0.1f, 0.04f, -0.6f, 0.24f, feather);
        c.DrawLine(-0.1f, 0.0f, -0.46f, 0.06f, feather);
        c.Restore();
    }

    // ------------------------------------------------------------------ head
    static void DrawHead(SKCanvas c, Look look, Pose pose, SKPoint shoulder, float angle, float o)
    {
        float ar = angle * MathF.PI / 180f;
        var up = new SKPoint(MathF.Sin(ar), MathF.Cos(ar));
        var right = new SKPoint(MathF.Cos(ar), -MathF.Sin(ar));
        // neck
        var neckTop = Add(shoulder, up, 0.1f);
        Ink.Segment(c, Add(shoulder, up, -0.02f), neckTop, 0.1f + 2 * o, Ink.Line);
        Ink.Segment(c, Add(shoulder, up, -0.02f), neckTop, 0.1f, Ink.Shade(look.Skin, 0.15f));

        c.Save();
        c.Concat(Frame(Add(shoulder, up, 0.04f), up, right));
        float hs = look.HeadScale;
        c.Scale(hs, hs);
        // Cancels the head scale so that lines on the face match those on the body. This requires
        // a HeadScale other than zero.
        float oo = o / hs;
        const float cx = 0.02f, cy = 0.25f;

        if (look.Veil)
        {
            using var veil = Ink.Smooth(Ink.P(-0.05f, 0.45f), Ink.P(-0.3f, 0.3f), Ink.P(-0.42f, -0.2f), Ink.P(-0.5f, -0.6f), Ink.P(-0.2f, -0.3f), Ink.P(-0.12f, 0.1f));
            Ink.Shape(c, veil, Ink.Hex("#f4f0fadd"), oo);
        }
        // The hair hanging down the back has to be painted before the face circle; DrawHair adds
        // the front part afterwards.
        if (look.HairStyle == HairStyle.Long)
        {
            using var back = Ink.Smooth(Ink.P(-0.2f, 0.4f), Ink.P(-0.28f, 0.1f), Ink.P(-0.26f, -0.16f), Ink.P(-0.08f, -0.1f), Ink.P(-0.02f, 0.2f));
            Ink.Shape(c, back, look.Hair, oo);
        }
        // ear behind the face circle is drawn after the head, on the side
        Ink.Circle(c, cx, cy, HeadR, look.Skin, oo);
        // jaw: a slightly square chin
        using (var jaw = Ink.Smooth(Ink.P(0.02f, 0.12f), Ink.P(0.2f, 0.06f), Ink.P(0.245f, 0.16f), Ink.P(0.15f, 0.2f)))
        using (var jf = Ink.Fill(look.Skin)) c.DrawPath(jaw, jf);
        using (var js = Ink.Stroke(Ink.Line, oo))
        using (var jl = new SKPath())
        {
            jl.MoveTo(0.0f, 0.03f); jl.QuadTo(0.2f, 0.02f, 0.24f, 0.14f);
            c.DrawPath(jl, js);
        }
        if (look.Beard)
        {
            using var beard = Ink.Smooth(Ink.P(-0.1f, 0.12f), Ink.P(0.05f, 0.02f), Ink.P(0.23f, 0.07f), Ink.P(0.2f, 0.16f), Ink.P(0.05f, 0.12f));
            Ink.Shape(c, beard, look.Hair, oo * 0.8f);
        }
        // ear
        Ink.Oval(c, new SKRect(-0.115f, 0.17f, -0.035f, 0.285f), Ink.Shade(look.Skin, 0.08f), oo);
        using (var earIn = Ink.Stroke(Ink.Shade(look.Skin, 0.3f), 0.012f)) c.DrawArc(new SKRect(-0.095f, 0.195f, -0.055f, 0.26f), 270, 180, false, earIn);

        DrawHair(c, look, oo);
        DrawFace(c, look, pose, oo);
        c.Restore();
    }

    /// <summary>
    /// Draws in the scaled head frame set up by DrawHead, and o is the width already corrected for
    /// that scale.
    /// </summary>
    static void DrawHair(SKCanvas c, Look look, float o)
    {
        var h = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Short:
            case HairStyle.Long:
            case HairStyle.Bun:
            {
                using var p = Ink.Smooth(Ink.P(0.2f, 0.37f), Ink.P(0.08f, 0.5f), Ink.P(-0.12f, 0.47f), Ink.P(-0.23f, 0.3f), Ink.P(-0.2f, 0.14f), Ink.P(-0.08f, 0.22f), Ink.P(0.05f, 0.36f), Ink.P(0.16f, 0.33f));
                Ink.Shape(c, p, h, o);
                // Short, Long and Bun share one front shape; only the bun adds a knot at the back
                // of the crown.
                if (look.HairStyle == HairStyle.Bun) Ink.Circle(c, -0.14f, 0.5f, 0.09f, h, o);
                break;
            }
            case HairStyle.Spiky:
            {
                using var p = Ink.Poly(Ink.P(0.22f, 0.35f), Ink.P(0.24f, 0.47f), Ink.P(0.13f, 0.45f), Ink.P(0.12f, 0.56f), Ink.P(0.02f, 0.49f),
                    Ink.P(-0.06f, 0.6f), Ink.P(-0.1f, 0.49f), Ink.P(-0.22f, 0.54f), Ink.P(-0.21f, 0.42f), Ink.P(-0.3f, 0.38f),
                    Ink.P(-0.23f, 0.28f), Ink.P(-0.25f, 0.18f), Ink.P(-0.16f, 0.2f), Ink.P(-0.06f, 0.28f), Ink.P(0.06f, 0.35f), Ink.P(0.14f, 0.32f));
                Ink.Shape(c, p, h, o);
                break;
            }
            case HairStyle.Curly:
            {
                foreach (var (x, y, r) in new[] { (-0.2f, 0.2f, 0.07f), (-0.22f, 0.32f, 0.08f), (-0.14f, 0.43f, 0.09f), (-0.01f, 0.48f, 0.09f), (0.12f, 0.44f, 0.08f), (0.2f, 0.36f, 0.06f) })
                    Ink.Circle(c, x, y, r, h, o);
                // The second pass repeats the circles slightly smaller and without outlines,
                // wiping out the lines between neighbouring curls and leaving just the outer
                // contour. Both lists must stay identical. The smallest curl, 0.06, keeps a
                // positive radius while o is below 0.09.
                foreach (var (x, y, r) in new[] { (-0.2f, 0.2f, 0.07f), (-0.22f, 0.32f, 0.08f), (-0.14f, 0.43f, 0.09f), (-0.01f, 0.48f, 0.09f), (0.12f, 0.44f, 0.08f), (0.2f, 0.36f, 0.06f) })
                    Ink.Circle(c, x, y, r - o / 1.5f, h, 0);
                break;
            }
            case HairStyle.Buzz:
            {
                using var p = Ink.Smooth(Ink.P(0.2f, 0.36f), Ink.P(0.07f, 0.485f), Ink.P(-0.12f, 0.45f), Ink.P(-0.22f, 0.28f), Ink.P(-0.18f, 0.2f), Ink.P(0.0f, 0.36f));
                Ink.Shape(c, p, Ink.Alpha(h, 200), o * 0.6f);
                break;
            }
            case HairStyle.Mohawk:
            {
                using var p = Ink.Poly(Ink.P(0.15f, 0.42f), Ink.P(0.14f, 0.56f), Ink.P(0.0f, 0.52f), Ink.P(-0.06f, 0.62f), Ink.P(-0.14f, 0.5f), Ink.P(-0.24f, 0.52f), Ink.P(-0.2f, 0.4f), Ink.P(0.0f, 0.46f));
                Ink.Shape(c, p, h, o);
                break;
            }
            case HairStyle.Cap:
            {
                // The cap takes the hair colour, and so do the brows and beard drawn elsewhere, so
                // choosing a cap colour changes those too.
                using var p = Ink.Smooth(Ink.P(0.2f, 0.36f), Ink.P(0.05f, 0.52f), Ink.P(-0.16f, 0.46f), Ink.P(-0.24f, 0.3f), Ink.P(0.0f, 0.34f));
                Ink.Shape(c, p, h, o);
                using var brim = Ink.Smooth(Ink.P(0.1f, 0.37f), Ink.P(0.34f, 0.36f), Ink.P(0.33f, 0.33f), Ink.P(0.1f, 0.33f));
                Ink.Shape(c, brim, Ink.Shade(h, 0.2f), o);
                break;
            }
            case HairStyle.Bald:
            {
                using var shine = Ink.Stroke(Ink.Light(look.Skin, 0.5f), 0.025f);
                c.DrawArc(new SKRect(-0.12f, 0.28f, 0.12f, 0.46f), 200, 60, false, shine);
                break;
            }
        }
    }

    /// <summary>
    /// Draws one eye, brow, nose and mouth for the side view in head-local units, with larger x
    /// nearer the front. Faces without a case of their own use the neutral defaults.
    /// </summary>
    static void DrawFace(SKCanvas c, Look look, Pose pose, float o)
    {
        var face = pose.Face;
        const float ex = 0.135f, ey = 0.265f;
        using var line = Ink.Stroke(Ink.Line, o * 1.1f);
        if (face == Face.Cry)
        {
            using var lid = new SKPath();
            lid.MoveTo(ex - 0.05f, ey); lid.QuadTo(ex, ey - 0.035f, ex + 0.05f, ey);
            c.DrawPath(lid, line);
        }
        else
        {
            // Half the height of the eye: wide for shock, narrowed for anger and focus, 0.062 for
            // the rest.
            float eh = face is Face.Shock ? 0.07f : face is Face.Angry or Face.Focus ? 0.05f : 0.062f;
            Ink.Oval(c, new SKRect(ex - 0.045f, ey - eh, ex + 0.045f, ey + eh), Ink.Hex("#ffffff"), o * 0.8f);
            // The pupil normally sits forward of the eye's centre, giving a gaze ahead; for Sad it
            // moves back and down so the figure looks at the ground.
            float px = face == Face.Sad ? ex + 0.005f : ex + 0.018f;
            float py = face == Face.Sad ? ey - 0.02f : ey - 0.005f;
            using var pupil = Ink.Fill(Ink.Line);
            c.DrawCircle(px, py, 0.026f, pupil);
            using var glint = Ink.Fill(SKColors.White);
            c.DrawCircle(px + 0.01f, py + 0.012f, 0.009f, glint);
        }
        if (look.Glasses)
        {
            using var g = Ink.Stroke(Ink.Hex("#3b3b3b"), 0.016f);
            c.DrawCircle(ex + 0.01f, ey, 0.065f, g);
            c.DrawLine(ex - 0.055f, ey + 0.01f, -0.03f, ey + 0.03f, g);
        }
        // brow: (inner = front end in side view)
        float browIn = face switch { Face.Angry => 0.305f, Face.Focus => 0.315f, Face.Sad => 0.36f, Face.Cry => 0.35f, Face.Shock => 0.37f, Face.Happy => 0.355f, _ => 0.33f };
        float browOut = face switch { Face.Angry => 0.36f, Face.Focus => 0.345f, Face.Sad => 0.315f, Face.Cry => 0.315f, Face.Shock => 0.365f, Face.Happy => 0.35f, _ => 0.345f };
        using (var brow = Ink.Stroke(Ink.Shade(look.Hair, 0.2f), 0.028f))
            c.DrawLine(ex - 0.05f, browOut, ex + 0.055f, browIn, brow);
        // nose
        using (var nose = Ink.Smooth(Ink.P(0.225f, 0.24f), Ink.P(0.275f, 0.19f), Ink.P(0.235f, 0.165f)))
            Ink.Shape(c, nose, look.Skin, o * 0.9f);
        // mouth
        var mouthDark = Ink.Hex("#5b1a24");
        switch (face)
        {
            case Face.Happy:
            {
                using var m = new SKPath();
                // The control point lies below both corners, which bends the curve into a smile,
                // and closing the path makes it a filled open mouth. Sad puts the control point
                // above the corners to turn the curve over.
                m.MoveTo(0.11f, 0.12f); m.QuadTo(0.17f, 0.05f, 0.225f, 0.115f); m.Close();
                Ink.Shape(c, m, mouthDark, o);
                break;
            }
            case Face.Sad:
            {
                using var m = new SKPath();
                m.MoveTo(0.12f, 0.085f); m.QuadTo(0.17f, 0.12f, 0.215f, 0.09f);
                c.DrawPath(m, line);
                break;
            }
            case Face.Angry:
            case Face.Shout:
            {
                using var m = Ink.Smooth(Ink.P(0.11f, 0.12f), Ink.P(0.17f, 0.13f), Ink.P(0.225f, 0.115f), Ink.P(0.2f, 0.05f), Ink.P(0.14f, 0.06f));
                Ink.Shape(c, m, mouthDark, o);
                using var teeth = Ink.Stroke(SKColors.White, 0.02f, SKStrokeCap.Butt);
                c.DrawLine(0.125f, 0.112f, 0.21f, 0.108f, teeth);
                // Angry and Shout share the open mouth; only Angry adds the flushed cheek.
                if (face == Face.Angry)
                {
                    using var cheek = Ink.Fill(Ink.Hex("#ff4d4d55"));
                    c.DrawCircle(0.09f, 0.16f, 0.05f, cheek);
                }
                break;
            }
            case Face.Cry:
            {
                using var m = Ink.Smooth(Ink.P(0.1f, 0.12f), Ink.P(0.17f, 0.13f), Ink.P(0.225f, 0.1f), Ink.P(0.19f, 0.03f), Ink.P(0.12f, 0.05f));
                Ink.Shape(c, m, mouthDark, o);
                break;
            }
            case Face.Shock:
                Ink.Oval(c, new SKRect(0.14f, 0.05f, 0.2f, 0.13f), mouthDark, o);
                break;
            case Face.Focus:
            {
                c.DrawLine(0.13f, 0.1f, 0.21f, 0.105f, line);
                break;
            }
            default:
            {
                using var m = new SKPath();
                m.MoveTo(0.125f, 0.11f); m.QuadTo(0.17f, 0.085f, 0.215f, 0.105f);
                c.DrawPath(m, line);
                break;
            }
        }
        // A crying face gets tears even when pose.Tears is off, and the flag adds them to any
        // other expression.
        if (pose.Tears || face == Face.Cry)
        {
            using var tear = Ink.Fill(Ink.Hex("#5ec8ff"));
            using var ts = Ink.Stroke(Ink.Hex("#2a7fc0"), o * 0.6f);
            foreach (var (x, y) in new[] { (0.11f, 0.19f), (0.07f, 0.09f) })
            {
                using var d = Ink.Smooth(Ink.P(x, y + 0.045f), Ink.P(x + 0.028f, y - 0.01f), Ink.P(x, y - 0.03f), Ink.P(x - 0.028f, y - 0.01f));
                c.DrawPath(d, tear); c.DrawPath(d, ts);
            }
        }
    }
}
