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
            int design = d;
            yield return Make.Units($"ball_{d}", Atlas, Ppu, -0.3f, -0.3f, 0.3f, 0.3f, c => Balls.Design(c, design));
        }
        // fireball frames by range level: fireball_1.._4 (level 1), fireball_strong_1.._4 (levels 2 and up), fireball_blue_1.._4 (top level)
        for (int f = 0; f < 4; f++)
        {
            int frame = f;
            yield return Make.Units($"fireball_{f + 1}", Atlas, Ppu, -1.4f, -0.5f, 0.5f, 0.5f, c => Balls.Fireball(c, frame, 1));
            yield return Make.Units($"fireball_strong_{f + 1}", Atlas, Ppu, -1.6f, -0.5f, 0.5f, 0.5f, c => Balls.Fireball(c, frame, 2));
            yield return Make.Units($"fireball_blue_{f + 1}", Atlas, Ppu, -1.8f, -0.5f, 0.5f, 0.5f, c => Balls.Fireball(c, frame, 3));
        }
    }
}
