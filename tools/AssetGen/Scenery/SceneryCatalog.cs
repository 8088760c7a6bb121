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

        // crowd tiles: pivot at the bottom centre, 20 units wide
        SpriteDef CrowdTile(string name, float height, Action<SKCanvas> draw) =>
            Make.Units(name, Atlas, Ppu, -Crowd.W / 2, 0, Crowd.W / 2, height, draw, trim: false);
        yield return CrowdTile("crowd_small", 3.4f, Crowd.Small);
        yield return CrowdTile("crowd_medium", 4.6f, Crowd.Medium);
        yield return CrowdTile("crowd_large", 8.6f, Crowd.Large);
        yield return CrowdTile("crowd_fence", 1.9f, Crowd.Fence);
        yield return CrowdTile("crowd_park", 1.6f, Crowd.Park);
        yield return CrowdTile("crowd_wedding", 2.3f, Crowd.Wedding);

        string[] apartmentLooks = ["apartment_yellow", "apartment_blue", "apartment_pink", "apartment_lilac"];
        for (int i = 0; i < apartmentLooks.Length; i++) { int look = i; yield return Make.Units(apartmentLooks[i], Atlas, Ppu, -2.6f, -0.1f, 2.6f, 7.5f, c => Buildings.Apartment(c, look)); }
        string[] treeLooks = ["tree_round", "tree_pine", "tree_poplar", "tree_blossom", "tree_apple", "tree_autumn"];
        for (int i = 0; i < treeLooks.Length; i++) { int look = i; yield return Make.Units(treeLooks[i], Atlas, Ppu, -1.4f, -0.1f, 1.4f, 4.5f, c => Buildings.Tree(c, look)); }
        yield return Make.Units("bunting_pink", Atlas, Ppu, -2.1f, -1.2f, 2.1f, 0.1f, c => Buildings.Bunting(c, 0));
        yield return Make.Units("bunting_mint", Atlas, Ppu, -2.1f, -1.2f, 2.1f, 0.1f, c => Buildings.Bunting(c, 1));
        yield return Make.Units("lamp", Atlas, Ppu, -0.6f, -0.1f, 0.6f, 3.2f, c => Buildings.Lamp(c, false));
        yield return Make.Units("lamp_lit", Atlas, Ppu, -1.0f, -0.1f, 1.0f, 3.6f, c => Buildings.Lamp(c, true));

        const int B = World.PpuBackground;
        yield return Make.Units("background_day", BackAtlas, B, -9, -5, 9, 5, Buildings.SkyDay, trim: false);
        yield return Make.Units("background_night", BackAtlas, B, -9, -5, 9, 5, Buildings.SkyNight, trim: false);
        yield return Make.Units("background_hospital", BackAtlas, B, -9, -5, 9, 5, Buildings.Hospital, trim: false);
    }
}
