using System.Collections;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A pair of wings hanging above a sliding or standing opponent or a hole. The player or the ball touching it starts
/// a timed wing flight as long as the carrier's <c>wingBoostCool</c>; the wings go back to the pool's wing list when
/// used, faded or off the screen.
/// </summary>
public sealed class WingBoost : Component
{
    /// <summary>Alpha lost per frame while fading.</summary>
    public float fadeOutSpeed = 0.05f;

    /// <summary>Fading out.</summary>
    public bool destroy;

    /// <summary>Current alpha.</summary>
    public float a = 1f;

    /// <summary>The wing's own renderer.</summary>
    public SpriteRenderer? sprite;

    /// <summary>The carrier (opponent or hole) the wing hangs under, taken at each activation.</summary>
    public GameObject? parent;

    public SceneController? sceneScript;
    public GameObject? player;
    public Player? pScript;

    /// <summary>The wing floats this high above its carrier.</summary>
    public const float HeightAboveCarrier = 2f;

    /// <summary>Seconds between two checks of the wing's height.</summary>
    public const float CheckPeriod = 1f;

    /// <summary>Beyond this x either way the wing has left the screen.</summary>
    public const float OffScreenX = 13f;

    /// <summary>The water level's wings are drawn twice as large.</summary>
    private static readonly Vector2 WaterLevelScale = new(2f, 2f);

    private ObjectPoolController? pool;

    private bool Idle => sceneScript is null || sceneScript.InStartUpScene;

    private bool Paused => sceneScript?.uiController is { paused: true };

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        player = Engine.FindWithTag("Player");
        pScript = player?.GetComponent<Player>();
        sprite = GetComponent<SpriteRenderer>();
        if (sceneScript?.sceneName == "Level11") Transform.LocalScale = WaterLevelScale;
    }

    protected override void OnActivate()
    {
        if (Idle || Paused) return;
        parent = Transform.Parent?.GameObject;
        destroy = false;
        a = 1f;
        SetAlpha(1f);
        (slowCheck ??= new PeriodicCheck(CheckPeriod, SlowCheck)).StartOn(this);
    }

    /// <summary>Starts the fade-out (the opponent base calls it when the carrier is removed).</summary>
    public void Destroy() => destroy = true;

    /// <summary>The slow check's routine body, made once and started anew at every activation.</summary>
    private PeriodicCheck? slowCheck;

    /// <summary>Once a second the wing keeps its height above the carrier and stands upright.</summary>
    private void SlowCheck()
    {
        if (Paused) return;
        if (parent is { IsAlive: true } carrier)
            Transform.Position = new Vector2(Transform.Position.X, carrier.Transform.Position.Y + HeightAboveCarrier);
        if (Transform.Rotation != 0f) Transform.Rotation = 0f;
    }

    /// <summary>
    /// A wing the pool has just made is already active when it is hung under its carrier, so its activation saw the
    /// pool as its parent; the carrier is taken again whenever the wing hangs under another object.
    /// </summary>
    private void FollowCarrier()
    {
        var now = Transform.Parent?.GameObject;
        if (now != parent) parent = now;
    }

    protected override void OnFrame()
    {
        if (Idle || Paused) return;
        FollowCarrier();
        var d = sceneScript!;
        if (!d.slidingOpponents || d.slidingOpponentsExiting) destroy = true;
        if (!destroy)
        {
            SetAlpha(1f);
            return;
        }
        var x = Transform.Position.X;
        if (x > OffScreenX || x < -OffScreenX)
        {
            destroy = false;
            BackToPool();
        }
        else if (a <= 0.0001f)
        {
            BackToPool();
        }
        else
        {
            a -= fadeOutSpeed;
            SetAlpha(a);
        }
    }

    protected override void OnAreaEnter(AreaContact area)
    {
        if (Idle || area.OtherTag is not ("Ball" or "Player")) return;
        FollowCarrier();
        var d = sceneScript!;
        if (d.slidingOpponents && !d.slidingOpponentsExiting && pScript is { } p)
        {
            if (p.jumping) p.flyFirstJump = true;
            if (!p.flySecondJump)
            {
                if (CarrierWingSteps() is { } steps) p.flyOnJumpCool = steps;
                p.fallFromFly = false;
                p.nowFlying = true;
                p.anim?.SetBool(Player.FlyingParameter, true);
                d.soundScript?.PlayWingSound();
            }
        }
        BackToPool();
    }

    /// <summary>
    /// The flight's length comes from the carrier, found by what it is (a standing or sliding opponent or a hole), so
    /// the water level's waves and every other variant of those figures lift the player as their plain kind does. A
    /// carrier that is none of them gives none, and the player keeps the length he had.
    /// </summary>
    private float? CarrierWingSteps()
    {
        if (parent is not { IsAlive: true } carrier) return null;
        if (carrier.GetComponent<OpponentStanding>() is { } standing) return standing.wingBoostCool;
        if (carrier.GetComponent<OpponentSlide>() is { } slide) return slide.wingBoostCool;
        if (carrier.GetComponent<Hole>() is { } hole) return hole.wingBoostCool;
        return null;
    }

    private void BackToPool()
    {
        pool ??= Engine.FindWithTag("ObjectPool")?.GetComponent<ObjectPoolController>()
            ?? throw new InvalidOperationException($"{Name} finds no object pool");
        pool.ObjectDisableBackToList(GameObject, ObjectPoolController.KeyWing);
    }

    private void SetAlpha(float alpha)
    {
        if (sprite is not null) sprite.Color = sprite.Color with { A = alpha };
    }
}
