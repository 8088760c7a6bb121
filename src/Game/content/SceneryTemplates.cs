using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The templates of the stadium scenery: ground, road and crowd tiles, apartment blocks, roadside trees, wedding
/// bunting and lamps, and the standing pieces. Each template is made once per run and shared by every level.
/// </summary>
public static class SceneryTemplates
{
    // Draw order, back to front.
    public const int BackgroundOrder = -1000;
    public const int ApartmentOrder = -950;
    public const int CrowdOrder = -900;
    public const int StandingOrder = -870;
    public const int DecorationOrder = -860;
    public const int GroundOrder = -800;
    public const int TreeOrder = -790;

    /// <summary>An apartment block drifts at this share of the ground's speed: it reads as far behind the pitch.</summary>
    public const float ApartmentSpeedShare = 0.3f;

    /// <summary>Height at which a block re-enters from the right: standing behind the park's hedge, world y.</summary>
    public const float ApartmentY = 1.45f;

    /// <summary>The two rows of wedding bunting, world y (the lower row hangs in front of the guests' lower seats).</summary>
    public const float BuntingHighY = 1.9f, BuntingLowY = 0.9f;

    public static readonly Template Grass = Ground("grass", Art.GroundSmall);
    public static readonly Template GrassTraining = Ground("grassTraining", Art.GroundTraining);
    public static readonly Template GrassMedium = Ground("grassMedium", Art.GroundMedium);
    public static readonly Template GrassLarge = Ground("grassLarge", Art.GroundLarge);
    public static readonly Template GrassPark = Ground("grassPark", Art.GroundPark);
    public static readonly Template GrassWood = Ground("grassWood", Art.GroundWood);
    public static readonly Template GrassWedding = Ground("grassWedding", Art.GroundWedding);
    public static readonly Template GrassRoad = Ground("grassRoad", Art.GroundRoad);

    /// <summary>The water level's tile carries its look on a child, so the strip measures the child.</summary>
    public static readonly Template GrassWater = new("grassWater", obj =>
    {
        obj.Tag = "Grass";
        var look = obj.Engine.CreateObject("Water", obj.Transform);
        Renderer(look, Art.GroundWater, GroundOrder);
    });

    public static readonly Template Fans = Crowd("fans", Art.CrowdSmall);
    public static readonly Template FansMedium = Crowd("fansMedium", Art.CrowdMedium);
    public static readonly Template FansLarge = Crowd("fansLarge", Art.CrowdLarge);
    public static readonly Template FansPark = Crowd("fansPark", Art.CrowdPark);
    public static readonly Template FansFence = Crowd("fansFence", Art.CrowdFence);
    public static readonly Template FansWedding = Crowd("fansWedding", Art.CrowdWedding);

    /// <summary>A block of flats; named so that a second row is never made, and tagged with the crowd.</summary>
    public static readonly Template Apartment = new("Apartment", obj =>
    {
        obj.Tag = "Fans";
        Renderer(obj, Art.ApartmentYellow, ApartmentOrder);
        var body = obj.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        body.Mass = 1f;
        var sprites = obj.Engine.Sprites;
        obj.AddComponent(new Apartment
        {
            speedDif = ApartmentSpeedShare,
            posY = ApartmentY,
            sprites = Looks(sprites, Art.ApartmentYellow, Art.ApartmentBlue, Art.ApartmentPink, Art.ApartmentLilac),
        });
    });

    public static readonly Template Tree = new("Tree", obj =>
    {
        obj.Tag = "Tree";
        Renderer(obj, Art.TreeRound, TreeOrder);
        obj.AddComponent(new Tree
        {
            sprites = [.. Looks(obj.Engine.Sprites, Art.TreePine, Art.TreePoplar, Art.TreeBlossom, Art.TreeApple, Art.TreeAutumn)],
        });
    });

    /// <summary>A length of bunting; the same template makes a lamp's replacement, which then takes the lamp's look.</summary>
    public static readonly Template WeddingDecoration = new("WeddingDecoration", obj =>
    {
        Renderer(obj, Art.BuntingPink, DecorationOrder);
        obj.AddComponent(new WeddingDecoration
        {
            highY = BuntingHighY,
            lowY = BuntingLowY,
            lampSprite = obj.Engine.Sprites.Get(Art.LampLit),
        });
    });

    /// <summary>Places one piece of wedding scenery: bunting in a row, or a lamp standing on the ground line.</summary>
    public static GameObject PlaceWeddingPiece(Engine engine, Vector2 position, string sprite, bool lamp)
    {
        var piece = engine.Instantiate(WeddingDecoration, position);
        piece.RequireComponent<SpriteRenderer>().Sprite = engine.Sprites.Get(sprite);
        piece.RequireComponent<WeddingDecoration>().lamp = lamp;
        return piece;
    }

    /// <summary>A piece of scenery standing on the ground behind the pitch.</summary>
    public static GameObject PlaceStandingPiece(Engine engine, Vector2 position, string sprite)
    {
        var piece = engine.CreateObject("StandingObject");
        piece.Transform.Position = position;
        Renderer(piece, sprite, StandingOrder);
        piece.AddComponent<StandingObject>();
        return piece;
    }

    private static Template Ground(string name, string sprite) => new(name, obj =>
    {
        obj.Tag = "Grass";
        Renderer(obj, sprite, GroundOrder);
    });

    private static Template Crowd(string name, string sprite) => new(name, obj =>
    {
        obj.Tag = "Fans";
        Renderer(obj, sprite, CrowdOrder);
    });

    internal static SpriteRenderer Renderer(GameObject obj, string sprite, int order)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = obj.Engine.Sprites.Get(sprite);
        renderer.SortingOrder = order;
        return renderer;
    }

    private static Sprite[] Looks(SpriteLibrary sprites, params string[] names) =>
        names.Select(sprites.Get).OfType<Sprite>().ToArray();
}
