using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The upper-floor platform of the endless waves: its builder, its two tile kinds, the stair arrow and the three
/// collider pieces under the tiles. The builder stands at the ground floor's figure line (y −2.9) and places everything
/// <see cref="PlatformHeight"/> above itself, so the platform's surface lies at <see cref="SurfaceY"/>.
/// </summary>
public static class PlatformTemplates
{
    /// <summary>Height of the tiles above the builder (the builder's posY); the player climbs until 1 above it.</summary>
    public const float PlatformHeight = 3.8f;

    /// <summary>The y where the wave routine makes the builder.</summary>
    public const float BuilderY = -2.9f;

    /// <summary>The surface the figures stand on: the tiles' top edge (a tile's pivot lies 0.15 below it).</summary>
    public const float SurfaceY = BuilderY + PlatformHeight + 0.25f + 0.15f;

    /// <summary>Where a figure's pivot stands on the platform: its soles are 1.42 below it.</summary>
    public const float FigureY = SurfaceY + 1.42f;

    /// <summary>Tiles lie over the crowd and under every figure and shadow; the builder adds the tile's rank (up to 162).</summary>
    public const int TileOrder = -885, ArrowOrder = -500;

    /// <summary>The stair arrow is faint until the jump window opens.</summary>
    private const float ArrowFaint = 0.35f;

    // The collider pieces' own boxes: the platform's top edge at the tiles' top; the one-way trigger reaching above it,
    // so a player coming down is inside it before he touches the platform; the landing trigger on the surface.
    private const float PlatformBoxHeight = 0.3f, PlatformBoxOffset = -0.205f;
    private const float OneWayBoxHeight = 1.2f, LandingBoxHeight = 0.3f;

    public static readonly Template GrassUpNormal = Tile("GrassUpNormal", Art.PlatformNormal);
    public static readonly Template GrassUpWood = Tile("GrassUpWood", Art.PlatformWood);

    private static Template Tile(string name, string sprite) => new(name, obj =>
    {
        obj.Tag = "GrassUp";
        var renderer = SceneryTemplates.Renderer(obj, sprite, TileOrder);
        renderer.Enabled = false;
        // The 162 tiles of a platform share one set of kit looks.
        var kit = KitLooks.GetValue(obj.Engine.Sprites, sprites => new KitSet(sprites));
        obj.AddComponent(new GrassUp
        {
            // Every tile is an ordinary tile: none ends a stair.
            lastGrassStair = false,
            training = kit.Training,
            club2 = kit.Club2,
            club3 = kit.Club3,
            national = kit.National,
        });
    });

    public static readonly Template GrassesUp = new("GrassesUp", obj =>
    {
        obj.Tag = "GrassesUp";
        var body = obj.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        body.FreezeRotation = true;
        obj.AddComponent(new Game.GrassesUp
        {
            posY = PlatformHeight,
            prefabGrassUpNormal = GrassUpNormal,
            prefabGrassUpWood = GrassUpWood,
        });
    });

    public static readonly Template StairArrow = new("StairArrow", obj =>
    {
        var renderer = SceneryTemplates.Renderer(obj, Art.StairsArrow, ArrowOrder);
        renderer.Color = renderer.Color.WithAlpha(ArrowFaint);
    });

    public static readonly Template GroundUp = new("GroundUp", obj =>
    {
        obj.Tag = "GroundUp";
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, PlatformBoxHeight);
        box.Offset = new Vector2(0f, PlatformBoxOffset);
    });

    public static readonly Template GroundUpTrigger = new("GroundUpTrigger", obj =>
    {
        obj.Tag = "GroundUp";
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(1f, OneWayBoxHeight);
        obj.AddComponent<Game.GroundUpTrigger>();
    });

    public static readonly Template GroundTrigger = new("GroundTrigger", obj =>
    {
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(1f, LandingBoxHeight);
        obj.AddComponent<Game.GroundTrigger>();
    });

    /// <summary>Gives the director the platform's templates.</summary>
    public static void Author(SceneController director)
    {
        director.prefabGrassesUp = GrassesUp;
        director.prefab_uiStairArrow = StairArrow;
        director.prefabGroundUp = GroundUp;
        director.prefabGroundUpTrigger = GroundUpTrigger;
        director.prefabGroundTrigger = GroundTrigger;
    }

    private static List<Sprite> Looks(SpriteLibrary sprites, string name) => sprites.Get(name) is { } s ? [s] : [];

    /// <summary>The tile's looks for the level kits, made once per sprite library.</summary>
    private sealed class KitSet(SpriteLibrary sprites)
    {
        public readonly List<Sprite> Training = Looks(sprites, Art.PlatformTraining), Club2 = Looks(sprites, Art.PlatformClubTwo),
            Club3 = Looks(sprites, Art.PlatformClubThree), National = Looks(sprites, Art.PlatformNational);
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SpriteLibrary, KitSet> KitLooks = new();
}
