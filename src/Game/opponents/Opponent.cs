using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The common base of the jumping stage's obstacles and of the referee. It holds what every kind needs, the removal
/// of an opponent (a fade-out, or after a fireball hit a burn-out) with its hand-back to the pool, the knock-away by
/// the raging player, and the one-decrement rule of the live count. Each kind's override of a step runs the base
/// step first.
/// </summary>
public abstract partial class Opponent : Component
{
    // ----- Tuning -----

    /// <summary>Alpha lost per frame during the fade-out: a fade from full alpha takes 20 frames.</summary>
    public float fadeOutSpeed = 0.05f;

    /// <summary>The play band, world x: an opponent beyond it has left.</summary>
    public const float BandEdge = 13f;

    /// <summary>A figure is drawn while it stands within this x of the camera.</summary>
    public const float VisibleEdge = 17f;

    /// <summary>The alpha at or below which a fade is complete.</summary>
    private const double FadeDone = 0.0001;

    // ----- State -----

    /// <summary>Placement x: written by the wave routine after taking a pooled opponent; the kinds move there in their first frame.</summary>
    public float posX;

    /// <summary>Removal started; set once by <see cref="Destroy()"/>.</summary>
    protected bool destroy;

    /// <summary>This opponent has been subtracted from the director's count already; every decrement tests and sets it.</summary>
    public bool removedFromTotalOps;

    /// <summary>The burn-out effect made under this opponent; none until a burn-out starts.</summary>
    protected GameObject? singleShader;

    /// <summary>Hit by the fireball or knocked away by the raging player: burns out and stops being driven.</summary>
    public bool hitByFireball;

    /// <summary>Fade out instead of burning even after a fireball hit; activation keeps it.</summary>
    public bool dontBurn;

    /// <summary>The jump-over cheer may still be given this life.</summary>
    protected bool giveScore;

    /// <summary>A wing pick-up rides on this opponent: cleared as a counted life begins, set by whoever places it.</summary>
    public bool wingBoost;

    /// <summary>The wing pick-up of this life has been made.</summary>
    protected bool isWingBoostCreated;

    // The alpha of the fade.
    private float a = 1f;

    // The opponent's own renderer, the red card hung on it, its shadow's renderer.
    private SpriteRenderer? sprite;
    public SpriteRenderer? spriteCard;
    private SpriteRenderer? spriteShadow;

    // ----- Collaborators -----

    /// <summary>The opponent's rigid body, filled at creation by the kinds that have one; the knock-away sets its velocity.</summary>
    protected Rigidbody? oRigid;

    /// <summary>The opponent's collider, filled at creation by the kinds that have one.</summary>
    protected Collider? oColl;

    /// <summary>This stage's ball, found by the kinds that meet it.</summary>
    protected GameObject? ball;
    protected Ball? bScript;

    protected SceneController? sceneScript;
    private SoundController? soundScript;
    protected GameObject? player;
    protected Player? pScript;
    private CamShake? camShake;

    /// <summary>The removal has started (read by tests and by the kinds' owners).</summary>
    public bool Removing => destroy;

    /// <summary>The alpha of the running fade.</summary>
    public float FadeAlpha => a;

    /// <summary>The scene is one of the two start-up scenes that hold warm-up copies.</summary>
    protected bool InWarmUp => sceneScript is null || sceneScript.InStartUpScene;

    /// <summary>
    /// The pool is making this copy for its free list and starts it once before parking it: the life that counts it
    /// into a wave begins when it is taken.
    /// </summary>
    protected internal bool InPool => ObjectPoolController.IsUnderPool(this);

    /// <summary>The match is paused: per-frame steps wait.</summary>
    protected bool Paused => sceneScript?.uiController is { paused: true };

    /// <summary>Base creation: the director, and outside the warm-up scenes sound, the player, the shake and the sprite.</summary>
    protected override void OnCreate()
    {
        try
        {
            sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
            if (InWarmUp) return;
            soundScript = sceneScript!.GetComponent<SoundController>();
            player = Engine.FindWithTag("Player");
            pScript = player?.GetComponent<Player>();
            camShake = sceneScript.GetComponent<CamShake>();
            sprite = GetComponent<SpriteRenderer>();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // An opponent that cannot find its collaborators does nothing this step; the next step tries its own.
        }
    }

    /// <summary>Creation lookup of the kinds that move in play: their rigid body and their collider.</summary>
    protected void FindBody()
    {
        oRigid = GetComponent<Rigidbody>();
        oColl = GetComponent<Collider>();
    }

    /// <summary>Finds this stage's ball.</summary>
    protected void FindBall()
    {
        ball = Engine.FindWithTag("Ball");
        bScript = ball?.GetComponent<Ball>();
    }

    /// <summary>
    /// The common start of a life that counts as a live opponent, after the base activation: the ball found, counted
    /// in, the jump-over cheer ahead and no wing pick-up yet.
    /// </summary>
    protected void BeginCountedLife()
    {
        FindBall();
        CountIn();
        giveScore = true;
        wingBoost = false;
        isWingBoostCreated = false;
    }

    /// <summary>Base activation: a fresh life (alpha 1, plain material, no left-over effect); <see cref="dontBurn"/> is kept.</summary>
    protected override void OnActivate()
    {
        try
        {
            if (InWarmUp) return;
            destroy = false;
            removedFromTotalOps = false;
            hitByFireball = false;
            // A figure knocked away in an earlier life goes back to the pool still flying; it starts this one at rest.
            if (oRigid is not null) oRigid.Velocity = Vector2.Zero;
            a = 1f;
            // A figure taken from the pool waits at the parking x for its taker's placement; one made from a
            // template where it stands keeps that place.
            var x = Transform.Position.X;
            posX = x == ObjectPoolController.ParkX ? 0f : x;
            PlacedWhereMade = x != ObjectPoolController.ParkX;
            if (sprite is not null) sprite.Color = sprite.Color with { A = 1f };

            spriteShadow = null;
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i].GameObject;
                if (child.Name.Contains("Shadow", StringComparison.Ordinal))
                {
                    spriteShadow = child.GetComponent<SpriteRenderer>();
                    if (spriteShadow is not null) spriteShadow.Color = spriteShadow.Color with { A = 1f };
                    break;
                }
                if (child.Name.Contains("SingleShader", StringComparison.Ordinal)) Engine.Destroy(child);
            }
            singleShader = null;
            spriteCard = null;
            if (sprite is not null && sceneScript!.defaultMat is { } plain) sprite.Material = plain;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The rest of the fresh start is skipped; the kind's own activation still runs.
        }
    }

    /// <summary>Base frame step: upright, then the fade-out or the burn-out once the removal has started.</summary>
    protected override void OnFrame()
    {
        try
        {
            if (InWarmUp || Paused) return;
            if (Transform.Rotation != 0f) Transform.Rotation = 0f;
            if (!destroy) return;
            if (!hitByFireball || dontBurn) FadeOut();
            else BurnOut();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The removal goes on at the next frame.
        }
    }

    private void FadeOut()
    {
        if (a > FadeDone)
        {
            a -= fadeOutSpeed;
            if (sprite is null) return;
            var faded = sprite.Color with { A = a };
            sprite.Color = faded;
            if (CardShown is { } card) card.Color = faded;
            if (spriteShadow is not null) spriteShadow.Color = faded;
            return;
        }
        CountOff();
        HandBack(GameObject, pool: sceneScript!.objectPoolScript, referees: true);
    }

    private void BurnOut()
    {
        if (!singleShader.Exists() && sceneScript!.singleShader is { } template)
        {
            singleShader = Engine.Instantiate(template, Transform.Position, Transform);
            singleShader.RequireComponent<SingleShader>().flameBurnOutDestroy = true;
        }
        if (a <= FadeDone) return;
        a -= fadeOutSpeed;
        if (spriteShadow is null) return;
        var faded = spriteShadow.Color with { A = a };
        if (CardShown is { } card) card.Color = faded;
        spriteShadow.Color = faded;
    }

    /// <summary>The red card hung on this opponent, while its object lives.</summary>
    private SpriteRenderer? CardShown => spriteCard is { } c && c.GameObject.Exists() ? c : null;

    /// <summary>
    /// Hands a removed figure back by the words in its name: sliding and standing ones to their pool lists, a referee
    /// (after a fade) to the pool, a balloon to its list; any other kind stays where it is until its own step removes it.
    /// </summary>
    internal static void HandBack(GameObject obj, ObjectPoolController? pool, bool referees)
    {
        if (pool is null) return;
        var name = obj.Name;
        if (name.Contains("OpponentSlide", StringComparison.Ordinal)) pool.ObjectDisableBackToList(obj, ObjectPoolController.KeySlide);
        else if (name.Contains("OpponentStanding", StringComparison.Ordinal)) pool.ObjectDisableBackToList(obj, ObjectPoolController.KeyStanding);
        else if (referees && name.Contains("Referee", StringComparison.Ordinal)) pool.ObjectDisable(obj);
        else if (!referees && name.Contains("Balloon", StringComparison.Ordinal)) pool.ObjectDisableBackToList(obj, ObjectPoolController.KeyBalloon);
    }

    /// <summary>Starts the removal once: no more contact with the player and the ball; a carried wing leaves.</summary>
    public void Destroy()
    {
        if (destroy) return;
        var physics = Engine.Physics();
        var own = GetComponent<Collider>();
        if (own is not null)
        {
            if (pScript?.pColl is { } pColl) physics.IgnoreCollision(own, pColl);
            if (Engine.FindWithTag("Ball")?.GetComponent<Ball>()?.bColl is { } bColl) physics.IgnoreCollision(own, bColl);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.Name.Contains("Card", StringComparison.Ordinal)) spriteCard = child.GetComponent<SpriteRenderer>();
            else if (child.Name.Contains("Wing", StringComparison.Ordinal)) child.GetComponent<WingBoost>()?.Destroy();
        }
        destroy = true;
    }

    /// <summary>Knocks the opponent away from the raging player; it then burns (or fades) out.</summary>
    protected void HitByPlayer()
    {
        var direction = player is not null && Transform.Position.X < player.Transform.Position.X
            ? new Vector2(-11f, 6f)
            : new Vector2(11f, 6f);
        var n = Random.Range(45, 59);
        if (oRigid is not null) oRigid.Velocity = direction * n * Time.FixedDeltaTime;
        hitByFireball = true;
        soundScript?.PlayHitSound(0.75f);
        camShake?.Shake(0.15f);
    }

    /// <summary>
    /// Counts this opponent off the director's live count, once per life. A figure that was not counted in (it came
    /// to life while no stage ran) takes nothing off the count of the figures that were.
    /// </summary>
    protected internal void CountOff()
    {
        if (removedFromTotalOps || sceneScript is null) return;
        removedFromTotalOps = true;
        if (!missedCountIn) sceneScript.CountOpponentOut();
    }

    /// <summary>Counts this opponent into the live count and arms the director's end-of-wave test.</summary>
    protected void CountIn()
    {
        if (sceneScript is null) return;
        sceneScript.checkTotalOps = true;
        var before = sceneScript.totalOps;
        sceneScript.CountOpponentIn();
        missedCountIn = sceneScript.totalOps == before;
    }

    // This life's count-in found no stage running, so the live count was not raised for it.
    private bool missedCountIn;

    /// <summary>This life began where a template made the figure rather than at the pool's parking place.</summary>
    protected bool PlacedWhereMade { get; private set; }

    /// <summary>Inside the play band.</summary>
    protected static bool InBand(float x) => x >= -BandEdge && x <= BandEdge;
}
