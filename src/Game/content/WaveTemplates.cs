using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The templates of the wave objects that are not footballers: the hole, the referee, the yellow and red cards and
/// the bullet. <see cref="Author"/> hands them to the director and puts the ally referee under the level's pool.
/// </summary>
public static class WaveTemplates
{
    // Draw order: holes lie on the ground in front of the tiles; the referee stands among the opponents (999 down);
    // cards fly in front of every figure.
    public const int HoleOrder = -700, RefereeOrder = 900, CardOrder = 1100;

    // ---- The referee ----

    /// <summary>His post, world x: well inside the view on the right, so the player sees every card leave his hand.</summary>
    public const float RefereePostX = 6.5f;

    /// <summary>Walking speed when he leaves to the right, units a second.</summary>
    public const float RefereeWalkOutSpeed = 3f;

    /// <summary>He walks in this much faster than the ground scrolls, units a second (about 1.1 s from x 20 to his post at 7).</summary>
    public const float RefereeWalkInExtra = 1f;

    /// <summary>He runs at the player this much faster than the ground, units a second (the card wave adds 0.6).</summary>
    public const float RefereeRunExtra = 2.4f;

    /// <summary>Physics steps he lingers at his post after his last card: one second.</summary>
    public const float RefereeExitSteps = 60f;

    /// <summary>
    /// Seconds between the ally referee's red-card strikes (his first comes after two): short enough that the
    /// opponents running in after a referee balloon are carded before they reach the player, within the few seconds
    /// he stays.
    /// </summary>
    public const float AllyStrikeSeconds = 0.5f;

    /// <summary>Card heights, world y: a yellow flies at knee height (a plain jump clears it), a red at chest height (a full jump).</summary>
    public const float YellowCardY = -3.25f, RedCardY = -2.45f;

    // ---- Cards ----

    /// <summary>A card flies this much faster than the ground, units a second: it crosses the view in about a second.</summary>
    public const float CardExtraSpeed = 4f;

    /// <summary>
    /// Cards of each colour a level with card waves makes ahead: at most this many are in flight at once (a card
    /// crosses the pitch in about 100 physics steps; the densest patterns throw six yellows 5 steps apart, then the
    /// next pattern after some 32 steps). Should a wave ever have more in flight, the pool makes one more.
    /// </summary>
    public const int CardYellowsAhead = 12, CardRedsAhead = 6;

    /// <summary>A bullet flies faster than a card, units a second.</summary>
    public const float BulletExtraSpeed = 8f;

    // ---- Holes ----

    /// <summary>Physics steps of wing flight a hole's wing pick-up grants: two seconds, enough to clear the row of four holes.</summary>
    public const float HoleWingSteps = 120f;

    /// <summary>
    /// The hole's box: its top sits 0.02 above the floor line so the carried ball rolling along the floor touches it,
    /// while a figure crossing it is lifted by no more than that.
    /// </summary>
    private static readonly Vector2 HoleBoxSize = new(1f, 0.3f);
    private const float HoleBoxTopAbovePivot = 0.37f;

    // A figure's box reaches from its soles (1.42 below the pivot) up 1.7.
    private static readonly Vector2 FigureBoxSize = new(0.7f, 1.7f);
    private const float FigureBoxOffsetY = -1.42f + 0.85f;

    public static readonly Template Hole = new("Hole", obj =>
    {
        obj.Tag = "Hole";
        obj.Layer = SceneController.Layers.Opponent;
        SceneryTemplates.Renderer(obj, Art.Hole, HoleOrder);
        var body = obj.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = HoleBoxSize;
        box.Offset = new Vector2(0f, HoleBoxTopAbovePivot - HoleBoxSize.Y / 2f);
        obj.AddComponent(new Game.Hole { wingBoostCool = HoleWingSteps });
    });

    public static readonly Template Referee = new("Referee", obj =>
    {
        obj.Tag = "Opponent";
        obj.Layer = SceneController.Layers.Opponent;
        var sprites = obj.Engine.Sprites;
        // Drawn from x 17 inwards: he enters from off-screen.
        SceneryTemplates.Renderer(obj, Art.RefereeWalk[0], RefereeOrder).Enabled = false;
        var body = obj.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = FigureBoxSize;
        box.Offset = new Vector2(0f, FigureBoxOffsetY);

        var shadow = obj.Engine.CreateObject("Shadow", obj.Transform);
        shadow.Transform.LocalPosition = new Vector2(0f, LevelScene.FloorY - LevelScene.FigureY);
        SceneryTemplates.Renderer(shadow, Art.Shadow, RefereeOrder - 1);

        obj.AddComponent<Animator>().Controller = sprites.Shared("animation", "Referee", 0, static (sprites, _) =>
        {
            var controller = new AnimationController("Referee");
            controller.AddState("walk", 8f, true, Frames(sprites, Art.RefereeWalk));
            return controller;
        });

        obj.AddComponent(new Game.Referee
        {
            positionX = RefereePostX,
            speed = RefereeWalkOutSpeed,
            extraSpeedForReady = RefereeWalkInExtra,
            extraSpeed = RefereeRunExtra,
            yellowPosY = YellowCardY,
            redPosY = RedCardY,
            exitCool = RefereeExitSteps,
            allyCardTimeRate = AllyStrikeSeconds,
        });
    });

    public static readonly Template CardYellow = Card("CardYellow", Art.CardYellow, CardExtraSpeed, new Vector2(0.42f, 0.52f));
    public static readonly Template CardRed = Card("CardRed", Art.CardRed, CardExtraSpeed, new Vector2(0.42f, 0.52f));
    public static readonly Template Bullet = Card("Bullet", Art.Bullet, BulletExtraSpeed, new Vector2(0.8f, 0.22f));

    /// <summary>Gives the director the hole, referee, card and bullet templates and the pool its ally referee.</summary>
    public static void Author(Engine engine, SceneController director)
    {
        director.prefabHole = Hole;
        director.prefabReferee = Referee;
        director.prefabCardYellow = CardYellow;
        director.prefabCardRed = CardRed;
        director.prefabBullet = Bullet;

        if (!director.endless) return;
        // While the scene is being built its objects are found through the scene's roots.
        var pool = director.GameObject.Scene.Roots.FirstOrDefault(o => o.Tag == "ObjectPool");
        if (pool?.GetComponent<ObjectPoolController>() is not { } poolScript) return;
        // The endless run's referee balloon brings this one in as the ally.
        var ally = engine.Instantiate(Referee, new Vector2(ObjectPoolController.ParkX, LevelScene.FigureY), pool.Transform);
        ally.SetActive(false);
        poolScript.referee = ally;
        // The card waves' cards are made with the level, so that no throw makes one in play.
        if (!SceneController.HasCardWaves(director.GameObject.Scene.Name)) return;
        poolScript.cardYellowCount = CardYellowsAhead;
        poolScript.cardRedCount = CardRedsAhead;
    }

    private static Template Card(string name, string sprite, float extraSpeed, Vector2 size) => new(name, obj =>
    {
        obj.Tag = "Card";
        obj.Layer = SceneController.Layers.Card;
        SceneryTemplates.Renderer(obj, sprite, CardOrder);
        obj.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        obj.AddComponent<BoxCollider>().Size = size;
        obj.AddComponent(new Game.Card { extraSpeed = extraSpeed });
    });

    private static Sprite[] Frames(SpriteLibrary sprites, string[] names) =>
        names.Select(sprites.Get).OfType<Sprite>().ToArray();
}
