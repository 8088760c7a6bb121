using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The ball and the small pieces made around it and the player: the ball template the stages make a new ball from,
/// the coin of a coin burst, the teammate who runs into a shot, and the double-jump puff. Every tuning value of the
/// ball lives here with the reason for its size; the game runs one physics step of 1/60 s.
/// </summary>
public static class BallTemplate
{
    // ---- The ball's body ----

    /// <summary>Collider radius: the ball's centre rests 0.26 above the floor line (y -3.66).</summary>
    public const float Radius = 0.26f;

    /// <summary>Mass as authored, kg: a match ball. The fireball's heavy mass goes back to this when it parks.</summary>
    public const float Mass = 0.45f;

    /// <summary>Gravity scale in a jumping stage: the player's own, so the carried ball rises and falls with him.</summary>
    public const float JumpGravity = 1f;

    /// <summary>Gravity scale of a shot: a perfect shot at full power from the shooting spot dips under the bar.</summary>
    public const float ShootGravity = 1.4f;

    /// <summary>Gravity scale of the ball dropping back from a pass: it returns quickly to the player's feet.</summary>
    public const float FallingFromPassGravity = 2f;

    // ---- Carrying ----

    /// <summary>Extra rise over the player's during a jump, units a second: the ball leaves the boot first.</summary>
    public const float BallJump = 1f;

    /// <summary>Range added to the ground speed for a low knock-away: 7 to 9 at a ground speed of 7.</summary>
    public const float HitSidesMin = 0f, HitSidesMax = 2f;

    /// <summary>Speed of the shot ball rolling back to the feet, units a second (0.1 a step, inside the 0.05 band's reach).</summary>
    public const float PlayerControlSpeed = 6f;

    /// <summary>Speed of a new ball rolling to the player, units a second: from off screen to his feet in about a second.</summary>
    public const float ToPlayerSpeed = 8f;

    /// <summary>Ball catch: growth of the falling ball (scale 1 in 50 steps) and its extra spin, degrees a step.</summary>
    public const float WayToThePlayerSpeed = 11f, FlyingRotationSpeed = 6f;

    // ---- Charge and shot (powers in units a second) ----

    /// <summary>Charge a frame: from the lowest to full power in 50 frames.</summary>
    public const float TouchHoldIncrease = 0.16f;

    /// <summary>Lowest power: a weak shot rolls towards the goal.</summary>
    public const float TouchHoldMin = 7f;

    /// <summary>Full power: reaches the goal line from the shooting spot in about 0.7 s.</summary>
    public const float TouchHoldMax = 15f;

    /// <summary>Highest charge: 25 frames past full power, lifting the aim by up to 4 units.</summary>
    public const float TouchHoldAfterMax = 19f;

    /// <summary>The perfect shot: the last five frames before full power.</summary>
    public const float PerfectShootMin = 14.2f, PerfectShootMax = 15f;

    /// <summary>Clearances of keeper, defenders and the shot chaser: a (-15, 30) kick flies about (-6, 12) units a second.</summary>
    public const float FlyAwaySpeedOnShoot = 28f;

    /// <summary>Bounce of a kicked shot off posts, floor and figures.</summary>
    public const float ShotBounciness = 0.6f;

    // ---- Pass and fireball ----

    /// <summary>Pass kick factor: (7, 50) × 22 × step is about (2.6, 18) units a second, past the waiting height.</summary>
    public const float PassSpeed = 22f;

    /// <summary>Height the passed ball waits at, above the top of the view.</summary>
    public const float PassPosY = 6f;

    /// <summary>Fireball kick factor: 20 × 45 × step is 15 units a second along the floor.</summary>
    public const float FireballSpeed = 45f;

    /// <summary>Collider radius of the fireball: about its flame's height.</summary>
    public const float FireballRadius = 0.45f;

    /// <summary>Range of the fireball's throw factor: (20, 2) × 36 × step is about (12, 1.2) units a second.</summary>
    public const float FireballThrowMin = 30f, FireballThrowMax = 42f;

    // ---- Draw order ----

    /// <summary>The ball draws over the player, its shadow under both.</summary>
    public const int BallOrder = 1, ShadowOrder = -10;

    /// <summary>The director's ball template: every stage start makes the next ball from it.</summary>
    public static readonly Template Ball = new("Ball", Build);

    /// <summary>Makes the scene's ball at the player's feet, hands the director its templates and makes the coins of a first burst.</summary>
    public static void Author(Engine engine, SceneController director)
    {
        director.prefabBall = Ball;
        director.prefabCoin = EffectTemplates.Coin;
        director.MakeCoinsAhead(engine);
        director.prefabTeammateOnShoot = EffectTemplates.TeammateOnShoot;
        director.prefab_uiPerfectShot = EffectTemplates.PerfectShotBanner;
        engine.Instantiate(Ball, new Vector2(LevelScene.PlayerJumpingX + 0.56f, LevelScene.BallRestY));
    }

    private static void Build(GameObject obj)
    {
        var engine = obj.Engine;
        obj.Tag = "Ball";
        obj.Layer = SceneController.Layers.Ball;

        var look = engine.CreateObject("BallSprite", obj.Transform);
        look.Tag = "BallSprite";
        SceneryTemplates.Renderer(look, Art.Ball1, BallOrder);
        look.AddComponent<Animator>().Controller = engine.Sprites.Shared("animation", "Ball", 0, static (sprites, _) => Animation(sprites));

        var shadow = engine.CreateObject("BallShadow", obj.Transform);
        shadow.Transform.LocalPosition = new Vector2(0f, -Radius);
        SceneryTemplates.Renderer(shadow, Art.ShadowBall, ShadowOrder);

        var body = obj.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.GravityScale = JumpGravity;
        var circle = obj.AddComponent<CircleCollider>();
        circle.Radius = Radius;

        var ball = new Ball
        {
            ballJump = BallJump,
            hitByOpponentSpeedSidesMin = HitSidesMin,
            hitByOpponentSpeedSidesMax = HitSidesMax,
            playerControlSpeed = PlayerControlSpeed,
            toPlayerSpeed = ToPlayerSpeed,
            wayToThePlayerSpeed = WayToThePlayerSpeed,
            flyingRotationSpeed = FlyingRotationSpeed,
            touchHoldIncrease = TouchHoldIncrease,
            touchHoldMin = TouchHoldMin,
            touchHoldMax = TouchHoldMax,
            touchHoldAfterMax = TouchHoldAfterMax,
            perfectShootMin = PerfectShootMin,
            perfectShootMax = PerfectShootMax,
            onShootGravity = ShootGravity,
            onJumpGravity = JumpGravity,
            onFallingFromPassGravity = FallingFromPassGravity,
            flyAwaySpeedOnShoot = FlyAwaySpeedOnShoot,
            passSpeed = PassSpeed,
            fireballSpeed = FireballSpeed,
            passPosY = PassPosY,
            fireballRadius = FireballRadius,
            fireballOpFlyAwaySpeedMin = FireballThrowMin,
            fireballOpFlyAwaySpeedMax = FireballThrowMax,
            bouncyBall = new PhysicsMaterial("bouncyBall", PhysicsMaterial.DefaultFriction, ShotBounciness),
        };
        foreach (var name in Art.BallDesigns)
            if (engine.Sprites.Get(name) is { } sprite) ball.ballSprites.Add(sprite);
        obj.AddComponent(ball);
    }

    /// <summary>The rolling ball, and the fireball's three looks by range level.</summary>
    private static AnimationController Animation(SpriteLibrary sprites)
    {
        Sprite[] Frames(params string[] names) => names.Select(sprites.Get).OfType<Sprite>().ToArray();
        var c = new AnimationController("Ball").Bool(Game.Ball.FireballLook).Bool(Game.Ball.FireballLook2).Bool(Game.Ball.FireballLook3);
        c.AddState("ball", 1f, true, Frames(Art.Ball1));
        c.AddState("fireball", 12f, true, Frames(Art.FireballFrames));
        c.AddState("fireball2", 12f, true, Frames(Art.FireballStrongFrames));
        c.AddState("fireball3", 12f, true, Frames(Art.FireballBlueFrames));
        c.TransitionFromAny("fireball", AnimationCondition.If(Game.Ball.FireballLook));
        c.TransitionFromAny("fireball2", AnimationCondition.If(Game.Ball.FireballLook2));
        c.TransitionFromAny("fireball3", AnimationCondition.If(Game.Ball.FireballLook3));
        c.TransitionFromAny("ball", AnimationCondition.IfNot(Game.Ball.FireballLook), AnimationCondition.IfNot(Game.Ball.FireballLook2),
            AnimationCondition.IfNot(Game.Ball.FireballLook3));
        c.StartIn("ball");
        return c;
    }
}
