using AssetGen.Core;
using SkiaSharp;

namespace AssetGen.Scenery;

/// <summary>Ground and crowd tiles per venue, buildings, trees, decorations and backgrounds.</summary>
public static class SceneryCatalog
{
    public const string Atlas = "scenery";
    public const string BackAtlas = "backgrounds";
    const int Ppu = World.PpuScenery;

    public static IEnumerable<SpriteDef> All()
    {
        SpriteDef Tile(string name, Action<SKCanvas> draw) =>
            Make.Units(name, Atlas, Ppu, -Ground.W / 2, Ground.Bottom, Ground.W / 2, Ground.Top, draw, trim: false);
        yield return Tile("ground_small", c => Ground.Pitch(c, "small"));
        yield return Tile("ground_medium", c => Ground.Pitch(c, "medium"));
        yield return Tile("ground_large", c => Ground.Pitch(c, "large"));
        yield return Tile("ground_training", c => Ground.Pitch(c, "training"));
        yield return Tile("ground_park", Ground.Park);
        yield return Tile("ground_wood", Ground.Wood);
        yield return Tile("ground_water", Ground.Water);
        yield return Tile("ground_wedding", Ground.Wedding);
        yield return Tile("ground_road", Ground.Road);
    }
}
