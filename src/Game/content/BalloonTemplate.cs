using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The endless run's balloon: one pooled template for the referee, coin and rage kinds, which differ only in their
/// look and in what a hit gives. A trigger box on the balloon layer, which the ball keeps meeting in its fireball
/// flight; its lightning glow is off until it is the rage balloon.
/// </summary>
public static class BalloonTemplate
{
    /// <summary>Balloons the pool makes at the start; more are made on demand.</summary>
    public const int PoolCount = 3;

    /// <summary>Bobbing and leaving speed, and dropping-in speed, units a second.</summary>
    public const float BobSpeed = 0.9f, DropSpeed = 3f;

    /// <summary>
    /// The bobbing band: low in its swing a balloon dips to a fireball kicked on the ground; higher up, one kicked in a
    /// jump meets it.
    /// </summary>
    public const float HighestY = 0.6f, LowestY = -3f;

    /// <summary>Steps a referee balloon waits before it drops in (5 to 10 s; half of that early in the run).</summary>
    public const int RefereeWaitMin = 300, RefereeWaitMax = 600;

    /// <summary>Steps a coin balloon waits before it drops in (7 to 15 s; half of that early in the run).</summary>
    public const int CoinWaitMin = 420, CoinWaitMax = 900;

    /// <summary>Steps a balloon bobs before it rises out again: 15 s.</summary>
    public const int BobSteps = 900;

    /// <summary>Drawn behind the figures and the wings.</summary>
    public const int Order = 4;

    /// <summary>The hit box: the balloon's body, a little generous, without its string.</summary>
    private static readonly Vector2 Box = new(0.9f, 1.2f);

    public static readonly Template Balloon = new("Balloon", obj =>
    {
        obj.Tag = "HittableObject";
        obj.Layer = SceneController.Layers.Balloon;
        var renderer = SceneryTemplates.Renderer(obj, Art.BalloonReferee, Order);
        renderer.Material = new SpriteMaterial { Kind = MaterialKind.Lightning, Strength = 0f };
        obj.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        var area = obj.AddComponent<BoxCollider>();
        area.Size = Box;
        area.IsTrigger = true;
        var sprites = obj.Engine.Sprites;
        obj.AddComponent(new HittableObject
        {
            speed = BobSpeed,
            speedEnteringScene = DropSpeed,
            highestPosY = HighestY,
            lowestPosY = LowestY,
            minCoolFix = RefereeWaitMin,
            maxCoolFix = RefereeWaitMax,
            minCoolCoinPurseFix = CoinWaitMin,
            maxCoolCoinPurseFix = CoinWaitMax,
            minCool = RefereeWaitMin,
            maxCool = RefereeWaitMax,
            minCoolCoinPurse = CoinWaitMin,
            maxCoolCoinPurse = CoinWaitMax,
            exitingCool = BobSteps,
            spriteUlti = sprites.Get(Art.BalloonRage),
            spriteCoin = sprites.Get(Art.BalloonCoin),
        });
        obj.SetActive(false);
    });

    /// <summary>The endless levels get the balloon template and the pool its count.</summary>
    public static void Author(SceneController director)
    {
        if (!director.endless) return;
        director.prefabBalloon = Balloon;
        var pool = director.GameObject.Scene.Roots.FirstOrDefault(o => o.Tag == "ObjectPool");
        if (pool?.GetComponent<ObjectPoolController>() is { } poolScript) poolScript.balloonCount = PoolCount;
    }
}
