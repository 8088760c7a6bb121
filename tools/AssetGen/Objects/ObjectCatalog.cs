/*
 * Lists the level sprites as definitions, each joining a name, a rectangle in units around the
 * pivot and a callback that draws it through Balls or Props. All is an iterator, so definitions
 * are made as the caller walks the sequence, and the callbacks hold their values until they are
 * run. The rectangles are written by hand from the sizes used in the drawing code, so a change to
 * a drawing's extent has to be matched here.
 */
using AssetGen.Core;
using AssetGen.Figures;
using SkiaSharp;

namespace AssetGen.Objects;

/// <summary>Level objects: balls, goal, cards, bullet, hole, wings, balloons, coins, platforms, cars, shadows, effects.</summary>
public static class ObjectCatalog
{
    public const string Atlas = "objects";
    const int Ppu = World.PpuObjects;
    const float O = 0.025f;

    public static IEnumerable<SpriteDef> All()
    {
        for (int d = 1; d <= 10; d++)
        {
            // The loop variable is shared by the callbacks and stands at 11 once the loop is over,
            // so each one needs its own copy. The frame loops below copy for the same reason.
            int design = d;
            yield return Make.Units($"ball_{d}", Atlas, Ppu, -0.3f, -0.3f, 0.3f, 0.3f, c => Balls.Design(c, design));
        }
        // fireball frames by range level: fireball_1.._4 (level 1), fireball_strong_1.._4 (levels 2 and up), fireball_blue_1.._4 (top level)
        for (int f = 0; f < 4; f++)
        {
            // Names count from 1 but the drawing counts from 0: fireball_1 shows frame 0.
            int frame = f;
            yield return Make.Units($"fireball_{f + 1}", Atlas, Ppu, -1.4f, -0.5f, 0.5f, 0.5f, c => Balls.Fireball(c, frame, 1));
            yield return Make.Units($"fireball_strong_{f + 1}", Atlas, Ppu, -1.6f, -0.5f, 0.5f, 0.5f, c => Balls.Fireball(c, frame, 2));
            yield return Make.Units($"fireball_blue_{f + 1}", Atlas, Ppu, -1.8f, -0.5f, 0.5f, 0.5f, c => Balls.Fireball(c, frame, 3));
        }

        // goals: pivot at the front post's foot; the back part holds the net, the front part the post
        foreach (var (prefix, scale) in new[] { ("goal", 1f), ("goal_kid", 0.7f) })
        {
            // The scale moves the right and top edges, while the margins at the left and below
            // stay fixed. The kid goal's back reaches 1.4 by 1.82.
            float s = scale;
            yield return Make.Units($"{prefix}_back", Atlas, Ppu, -0.2f, -0.1f, 2.0f * s, 2.6f * s, c => Props.GoalBack(c, s, false));
            yield return Make.Units($"{prefix}_front", Atlas, Ppu, -0.2f, -0.1f, 0.8f * s, 2.6f * s, c => Props.GoalFront(c, s, false));
            // A scored net lands at 1.75 instead of 1.5, and its front ripples reach 0.86, so both
            // scored rectangles are wider than the plain ones.
            yield return Make.Units($"{prefix}_scored_back", Atlas, Ppu, -0.2f, -0.1f, 2.2f * s, 2.6f * s, c => Props.GoalBack(c, s, true));
            yield return Make.Units($"{prefix}_scored_front", Atlas, Ppu, -0.2f, -0.1f, 0.9f * s, 2.6f * s, c => Props.GoalFront(c, s, true));
        }

        yield return Make.Units("card_yellow", Atlas, Ppu, -0.3f, -0.3f, 0.3f, 0.3f, c => Props.Card(c, false));
        yield return Make.Units("card_red", Atlas, Ppu, -0.3f, -0.3f, 0.3f, 0.3f, c => Props.Card(c, true));
        yield return Make.Units("bullet", Atlas, Ppu, -0.3f, -0.15f, 0.55f, 0.15f, Props.Bullet);
        yield return Make.Units("hole", Atlas, Ppu, -0.85f, -0.5f, 0.85f, 0.25f, Props.Hole);
        for (int f = 0; f < 2; f++) { int fr = f; yield return Make.Units($"wing_pickup_{f + 1}", Atlas, Ppu, -0.8f, -0.6f, 0.8f, 0.7f, c => Props.WingPickup(c, fr)); }
        // The kind is both the name's ending and the key for Props.Balloon, where referee takes
        // the default branch. A foreach variable is new on each pass, so it needs no copy.
        foreach (var kind in new[] { "rage", "coin", "referee" })
            yield return Make.Units($"balloon_{kind}", Atlas, Ppu, -0.45f, -1.05f, 0.45f, 0.6f, c => Props.Balloon(c, kind));
        for (int f = 0; f < 4; f++) { int fr = f; yield return Make.Units($"coin_{f + 1}", Atlas, Ppu, -0.25f, -0.25f, 0.25f, 0.25f, c => Props.Coin(c, fr)); }
        // As with the balloons, the look also picks the colours; normal takes the fallback set.
        foreach (var look in new[] { "normal", "wood", "training", "clubtwo", "clubthree", "national" })
            yield return Make.Units($"platform_{look}", Atlas, Ppu, -1.05f, -0.6f, 1.05f, 0.15f, c => Props.Platform(c, look));
        // Five steps of 0.5 make 2.5 each way, plus a margin of 0.05. Another step count needs
        // another rectangle.
        yield return Make.Units("stairs", Atlas, Ppu, -0.05f, -0.05f, 2.55f, 2.55f, c => Props.Stairs(c, 5));
        yield return Make.Units("stairs_arrow", Atlas, Ppu, -0.55f, -0.55f, 0.55f, 0.55f, Props.Arrow);
        // Half lengths are 1.4 for the cars and 2.1 for the truck, so each rectangle leaves 0.1 at
        // either end.
        for (int f = 0; f < 2; f++)
        {
            int fr = f;
            yield return Make.Units($"car_red_{f + 1}", Atlas, Ppu, -1.5f, -0.05f, 1.5f, 1.3f, c => Props.Car(c, Ink.Hex("#e85d4a"), false, fr));
            yield return Make.Units($"car_blue_{f + 1}", Atlas, Ppu, -1.5f, -0.05f, 1.5f, 1.3f, c => Props.Car(c, Ink.Hex("#4a7be8"), false, fr));
            yield return Make.Units($"truck_{f + 1}", Atlas, Ppu, -2.2f, -0.05f, 2.2f, 2.3f, c => Props.Car(c, Ink.Hex("#2a9d8f"), true, fr));
        }
        // The number passed to Shadow is its full width in units, kept a little below the
        // rectangle's width.
        yield return Make.Units("shadow", Atlas, Ppu, -0.5f, -0.15f, 0.5f, 0.15f, c => Props.Shadow(c, 1f));
        yield return Make.Units("shadow_ball", Atlas, Ppu, -0.3f, -0.1f, 0.3f, 0.1f, c => Props.Shadow(c, 0.55f));
        yield return Make.Units("shadow_car", Atlas, Ppu, -1.6f, -0.3f, 1.6f, 0.3f, c => Props.Shadow(c, 3.1f));
        for (int f = 0; f < 4; f++) { int fr = f; yield return Make.Units($"fx_puff_{f + 1}", Atlas, Ppu, -0.5f, -0.35f, 0.5f, 0.35f, c => Props.Puff(c, fr)); }
        yield return Make.Units("fx_flash", Atlas, Ppu, -0.62f, -0.62f, 0.62f, 0.62f, Props.Flash);
        yield return Make.Units("fx_hit", Atlas, Ppu, -0.45f, -0.45f, 0.45f, 0.45f, Props.HitBurst);
        yield return Make.Units("coin_purse", Atlas, Ppu, -0.4f, -0.4f, 0.4f, 0.45f, Props.CoinPurse);
        // The last frame's tip reaches 2.6 and its embers may rise to 2.8, hence the height of 3.
        for (int f = 0; f < 3; f++) { int fr = f; yield return Make.Units($"fx_burn_{f + 1}", Atlas, Ppu, -0.8f, -0.1f, 0.8f, 3.0f, c => Props.Burn(c, fr)); }
        for (int f = 0; f < 3; f++) { int fr = f; yield return Make.Units($"fx_lightning_{f + 1}", Atlas, Ppu, -1.3f, -0.5f, 1.3f, 2.3f, c => Props.Lightning(c, fr)); }
    }
}
