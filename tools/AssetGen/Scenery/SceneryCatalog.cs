using AssetGen.Core;
using SkiaSharp;

namespace AssetGen.Scenery;

/// <summary>Ground and crowd tiles per venue, buildings, trees, decorations and backgrounds.</summary>
public static class SceneryCatalog
{
    public const string Atlas = "scenery";
    public const string BackAtlas = "backgrounds";
    const int Ppu = World.PpuScenery;

    /// <summary>
    /// A pattern drawn for one period (centred on x 0) laid side by side from the tile's left edge to fill a tile of
    /// <paramref name="tileWidth"/>, each copy clipped to its own period, so the tile repeats every period.
    /// </summary>
    static Action<SKCanvas> Repeating(float tileWidth, float period, Action<SKCanvas> draw) => c =>
    {
        float left = -tileWidth / 2;
        for (int k = 0; left + k * period < tileWidth / 2; k++)
        {
            float x0 = left + k * period;
            c.Save();
            c.ClipRect(new SKRect(x0, -100f, x0 + period, 100f));
            c.Translate(x0 + period / 2, 0);
            draw(c);
            c.Restore();
        }
    };

    public static IEnumerable<SpriteDef> All()
    {
        SpriteDef Tile(string name, Action<SKCanvas> draw, float overlap = World.GroundTileOverlap)
        {
            float w = Ground.W + overlap;
            return Make.Units(name, Atlas, Ppu, -w / 2, Ground.Bottom, w / 2, Ground.Top, Repeating(w, Ground.W, draw), trim: false);
        }
        yield return Tile("ground_small", c => Ground.Pitch(c, "small"));
        yield return Tile("ground_medium", c => Ground.Pitch(c, "medium"));
        yield return Tile("ground_large", c => Ground.Pitch(c, "large"));
        yield return Tile("ground_training", c => Ground.Pitch(c, "training"));
        yield return Tile("ground_park", Ground.Park);
        yield return Tile("ground_wood", Ground.Wood);
        yield return Tile("ground_water", Ground.Water, World.WaterTileOverlap);
        yield return Tile("ground_wedding", Ground.Wedding);
        float roadW = Ground.RoadW + World.GroundTileOverlap;
        yield return Make.Units("ground_road", Atlas, Ppu, -roadW / 2, -Ground.RoadH / 2, roadW / 2, Ground.RoadH / 2,
            Repeating(roadW, Ground.RoadW, Ground.Road), trim: false);

        // crowd tiles: pivot at the centre, a 20-unit pattern and the overlap wide. Their heights follow the game's crowd
        // offsets per look, so that with those offsets every stand's lower edge meets the pitch
        // where the small stadium's does: height = small height + 2 x offset.
        const float crowdW = Crowd.W + World.CrowdTileOverlap;
        SpriteDef CrowdTile(string name, float offset, Action<SKCanvas> draw)
        {
            float h = Crowd.SmallHeight + 2 * offset;
            return Make.Units(name, Atlas, Ppu, -crowdW / 2, -h / 2, crowdW / 2, h / 2,
                Repeating(crowdW, Crowd.W, c => { c.Translate(0, -h / 2); draw(c); }), trim: false);
        }
        yield return CrowdTile("crowd_small", 0f, Crowd.Small);
        yield return CrowdTile("crowd_medium", 1.54f, Crowd.Medium);
        yield return CrowdTile("crowd_large", 3.36f, Crowd.Large);
        yield return CrowdTile("crowd_park", -0.3f, Crowd.Park);
        yield return CrowdTile("crowd_wedding", 3.27f, Crowd.Wedding);
        // the training ground's fence sits 2 lower than the small stand and is short; its foot hides behind the ground
        yield return Make.Units("crowd_fence", Atlas, Ppu, -crowdW / 2, -1.0f, crowdW / 2, 1.0f,
            Repeating(crowdW, Crowd.W, c => { c.Translate(0, -1.0f); Crowd.Fence(c); }), trim: false);

        string[] apartmentLooks = ["apartment_yellow", "apartment_blue", "apartment_pink", "apartment_lilac"];
        // apartments and trees: pivot at the centre of a fixed box, so every look stands on the same line
        for (int i = 0; i < apartmentLooks.Length; i++) { int look = i; yield return Make.Units(apartmentLooks[i], Atlas, Ppu, -2.6f, -3.95f, 2.6f, 3.95f, c => { c.Translate(0, -3.85f); Buildings.Apartment(c, look); }, trim: false); }
        string[] treeLooks = ["tree_round", "tree_pine", "tree_poplar", "tree_blossom", "tree_apple", "tree_autumn"];
        for (int i = 0; i < treeLooks.Length; i++) { int look = i; yield return Make.Units(treeLooks[i], Atlas, Ppu, -1.4f, -2.3f, 1.4f, 2.3f, c => { c.Translate(0, -2.2f); Buildings.Tree(c, look); }, trim: false); }
        yield return Make.Units("bunting_pink", Atlas, Ppu, -2.1f, -1.2f, 2.1f, 0.1f, c => Buildings.Bunting(c, 0));
        yield return Make.Units("bunting_mint", Atlas, Ppu, -2.1f, -1.2f, 2.1f, 0.1f, c => Buildings.Bunting(c, 1));
        yield return Make.Units("lamp", Atlas, Ppu, -0.6f, -0.1f, 0.6f, 3.2f, c => Buildings.Lamp(c, false));
        yield return Make.Units("lamp_lit", Atlas, Ppu, -1.0f, -0.1f, 1.0f, 3.6f, c => Buildings.Lamp(c, true));

        const int B = World.PpuBackground;
        yield return Make.Units("background_day", BackAtlas, B, -9, -5, 9, 5, Buildings.SkyDay, trim: false);
        yield return Make.Units("background_night", BackAtlas, B, -9, -5, 9, 5, Buildings.SkyNight, trim: false);
        yield return Make.Units("background_hospital", BackAtlas, B, -9, -5, 9, 5, Buildings.Hospital, trim: false);
        yield return Make.Units("background_forest", BackAtlas, B, -9, -5, 9, 5, Buildings.SkyForest, trim: false);
        yield return Make.Units("background_sea", BackAtlas, B, -9, -5, 9, 5, Buildings.SkySea, trim: false);
    }
}
