using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// One chaser of a ball-catch try. It waits its start delay, then runs at the player from its side; a shoulder push
/// toward it throws it away, any other meeting knocks the player down, after which every chaser still in play runs
/// off to the right. The last chaser to leave the view reports the try: a catch when the player stayed on his feet,
/// a failed try otherwise. Chasers are made by the director's schedule and destroyed, never pooled or counted.
/// </summary>
/// <remarks>
/// Reads: the director's ball-catch flag and shadow constants, the player's push state.
/// Writes: the player's knock-down and recoil flags, his velocity on a knock-down, the director's ground speed.
/// Calls: the director's <see cref="SceneController.BallCatchSuccess"/> and <see cref="SceneController.BallCatchFailed"/>,
/// the camera shake, the interface's tutorial pause.
/// Makes: the push lesson's veil and swipe hint under the main canvas.
/// </remarks>
public sealed class OpponentChase : Component
{
    // ----- Authored -----

    /// <summary>Running speed, units a second; the schedule adds its scene's bonus.</summary>
    public float speed;

    /// <summary>Range of the knock-away speed factor drawn at creation.</summary>
    public float flyingAwaySpeedMin, flyingAwaySpeedMax;

    /// <summary>Kit frames by list, four to a list (the companion's look among them).</summary>
    public KitSprites kit = KitSprites.None;

    // ----- Set by the schedule -----

    /// <summary>Physics steps to wait before running.</summary>
    public float cooldown;

    /// <summary>Shows the push lesson when it comes near the player.</summary>
    public bool tutorialFirstChase;

    /// <summary>Knocked away harder.</summary>
    public bool hitExtra;

    /// <summary>Wears the story companion's look.</summary>
    public bool brondo;

    // ----- State -----

    /// <summary>Kit code taken from the director at creation.</summary>
    public string club = "0";

    /// <summary>Shouldered away by the player.</summary>
    public bool hitByPlayer;

    /// <summary>Started left of the middle: runs right.</summary>
    public bool onLeft;

    /// <summary>Left the view and reported; takes no further step.</summary>
    public bool removed;

    private float flyingAwaySpeed;
    private bool hittingOpponent;
    private bool onGround;
    private float sizeY;

    // ----- Rules -----

    /// <summary>A chaser beyond this x either side has left the view.</summary>
    public const float LeaveX = 13f;

    /// <summary>Below this horizontal speed it is on its feet and may run; faster it is flying away.</summary>
    private const float RunsBelowSpeed = 0.2f;

    /// <summary>The push lesson starts this close to the player.</summary>
    private const float TutorialDistance = 3f;

    /// <summary>The swipe hint sits this far right of the veil's origin, canvas pixels.</summary>
    private const float SwipeHintShift = 125f;

    /// <summary>Knock-aways, per unit of speed factor: up and back toward its side.</summary>
    private static readonly Vector2 AwayFromLeft = new(-11f, 6f), AwayFromRight = new(11f, 6f);

    /// <summary>The hard knock-away throws a left chaser 2.5 times, a right one 2 times as fast.</summary>
    private const float HitExtraLeft = 2.5f, HitExtraRight = 2f;

    /// <summary>A knocked-down player is thrown up and back by this, per unit of his drawn factor.</summary>
    private static readonly Vector2 PlayerKnockDown = new(-15f, 10f);

    /// <summary>Camera shake of every meeting, seconds.</summary>
    private const float ShakeSeconds = 0.15f;

    /// <summary>Behind every other figure: the first made draws in front.</summary>
    private const int TopOrder = 999;

    public const string RunningParameter = "running";

    // ----- Collaborators -----

    private SceneController? sceneScript;
    private GameObject? player;
    private Player? pScript;
    private CamShake? camShake;
    private Rigidbody? rigid;
    private SpriteRenderer? spriteRenderer;
    private Transform? shadow;
    private Animator? anim;

    private bool Idle => sceneScript is null || sceneScript.InStartUpScene || removed;

    protected override void OnCreate()
    {
        try
        {
            var cam = Engine.FindWithTag(Tags.MainCamera);
            sceneScript = cam?.GetComponent<SceneController>();
            camShake = cam?.GetComponent<CamShake>();
            player = Engine.FindWithTag("Player");
            pScript = player?.GetComponent<Player>();
            rigid = GetComponent<Rigidbody>();
            spriteRenderer = GameObject.GetComponentInChildren<SpriteRenderer>();
            anim = GameObject.GetComponentInChildren<Animator>();
            sizeY = spriteRenderer?.Sprite?.Size.Y ?? 0f;
            shadow = ShotFigure.FindShadow(Transform);
            hittingOpponent = false;
            flyingAwaySpeed = Random.Range(flyingAwaySpeedMin, flyingAwaySpeedMax);
            onLeft = Transform.Position.X < 0f;
            if (sceneScript is { } d)
            {
                club = d.opponentClub;
                if (spriteRenderer is not null) spriteRenderer.SortingOrder = TopOrder - d.totalOps;
            }
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A chaser outside a level stays as it was built.
        }
    }

    protected override void OnFirstFrame()
    {
        try
        {
            if (Idle) return;
            // The frames face left; one left of the player runs right.
            if (spriteRenderer is not null && player is not null && Transform.Position.X < player.Transform.Position.X)
                spriteRenderer.FlipX = true;
            anim?.SetBool(RunningParameter, true);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Runs as built.
        }
    }

    protected override void OnPhysicsStep()
    {
        try
        {
            if (Idle) return;
            Transform.Rotation = 0f;
            var d = sceneScript!;
            if (!d.catchingBall || pScript is not { } p) return;
            var step = Time.FixedDeltaTime;
            if (p.hitByOpponentCatch)
            {
                if (MathF.Abs(Transform.Position.X) > LeaveX)
                {
                    Leave(d, failed: true);
                    return;
                }
                if (!hitByPlayer) Transform.Translate(new Vector2((speed + 1f) * step, 0f));
                return;
            }
            if (cooldown > 0f)
            {
                cooldown -= 1f;
                return;
            }
            var vx = rigid?.Velocity.X ?? 0f;
            if (vx > -RunsBelowSpeed && vx < RunsBelowSpeed)
                Transform.Translate(new Vector2((onLeft ? speed : -speed) * step, 0f));
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Skips this step.
        }
    }

    protected override void OnFrame()
    {
        try
        {
            if (Idle || sceneScript!.uiController is { paused: true }) return;
            var d = sceneScript;
            PlaceShadow(d);
            if (hitByPlayer)
            {
                anim?.SetBool(RunningParameter, false);
                if (MathF.Abs(Transform.Position.X) > LeaveX)
                {
                    Leave(d, failed: pScript is { hitByOpponentCatch: true });
                    return;
                }
            }
            if (tutorialFirstChase && player is not null &&
                Vector2.Distance(player.Transform.Position, Transform.Position) < TutorialDistance)
                StartPushLesson(d, pScript!);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Skips this frame.
        }
    }

    /// <summary>Puts on the kit that applies over the animated frame; pure look.</summary>
    protected override void OnLateFrame()
    {
        try
        {
            if (Idle) return;
            OpponentKit.Apply(spriteRenderer, KitClass.Chase, KitStage.Of(sceneScript!), club,
                brondo ? KitFlags.Brondo : KitFlags.None, kit);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The animated frame stays for this frame.
        }
    }

    private void PlaceShadow(SceneController d)
    {
        if (shadow is null) return;
        shadow.Rotation = 0f;
        shadow.Position = new Vector2(Transform.Position.X, d.shadowY);
        var scale = 1f;
        if (!onGround)
        {
            scale = (Transform.Position.Y - 0.5f * sizeY - d.shadowY) * d.shadowGrowRate + 1f;
            if (scale > d.shadowMaxScale) scale = d.shadowMaxScale;
        }
        shadow.LocalScale = new Vector2(scale, shadow.LocalScale.Y);
    }

    /// <summary>
    /// Leaves the view: the chaser is removed, and the last one still in play reports the try. Chasers removed earlier
    /// in the same step are not counted, so two leaving together report once, and a removed chaser takes no further
    /// step in this frame.
    /// </summary>
    private void Leave(SceneController d, bool failed)
    {
        removed = true;
        Destroy(GameObject);
        if (ChasersLeft(Engine) > 0) return;
        if (failed) d.BallCatchFailed();
        else d.BallCatchSuccess();
    }

    /// <summary>Chasers in play that are not on their way out.</summary>
    public static int ChasersLeft(Engine engine)
    {
        var n = 0;
        foreach (var obj in engine.FindAllWithTag("Opponent"))
            if (!obj.IsDestroying && obj.GetComponent<OpponentChase>() is { removed: false }) n++;
        return n;
    }

    private void StartPushLesson(SceneController d, Player p)
    {
        tutorialFirstChase = false;
        if (d.mainCanvas is { } canvas)
        {
            if (d.prefab_uiTutorialBackground is { } veil) Instantiate(veil, Vector2.Zero, canvas.Transform);
            if (d.prefab_uiTutorialSwipe is { } swipe)
            {
                var hint = Instantiate(swipe, Vector2.Zero, canvas.Transform);
                hint.Transform.LocalPosition += new Vector2(SwipeHintShift, 0f);
            }
        }
        if (player is not null && Transform.Position.X < player.Transform.Position.X) d.tutorialFirstChaseLeft = true;
        else d.tutorialFirstChaseRight = true;
        p.canPush = true;
        p.beforePushWaitTutorial = false;
        d.uiController?.PauseWithoutUI(true);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (removed) return;
        if (contact.OtherTag == "Ground")
        {
            onGround = true;
            return;
        }
        if (contact.OtherTag != "Player" || hittingOpponent || hitByPlayer || pScript is not { } p) return;
        if (MeetingKnocksPlayerDown(p, onLeft)) HitPlayer(p);
        else HitByPlayer(p);
    }

    /// <summary>
    /// Whether a meeting with the player knocks him down: always while he returns from a push or stands ready for a
    /// new one, and when he pushes away from this chaser; only a push toward it (or its recoil) throws the chaser.
    /// </summary>
    public static bool MeetingKnocksPlayerDown(Player p, bool chaserFromLeft)
    {
        if (!p.canPush && p.returnAfterPush) return true;
        if (p.canPushAgain) return true;
        if (p.pushRight && chaserFromLeft) return true;
        if (p.pushLeft && !chaserFromLeft) return true;
        return false;
    }

    private void HitPlayer(Player p)
    {
        var d = sceneScript!;
        Engine.Physics().IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent);
        hittingOpponent = true;
        p.hitByOpponentCatch = true;
        p.pushLeft = false;
        p.pushRight = false;
        p.anim?.SetBool(Player.ShoulderParameter, false);
        if (p.spriteRenderer is not null) p.spriteRenderer.FlipX = false;
        var r = Random.Range(p.catchBallFlyAwayMin, p.catchBallFlyAwayMax);
        if (p.pRigid is not null) p.pRigid.Velocity = PlayerKnockDown * r * Time.FixedDeltaTime;
        p.anim?.SetBool(Player.FailedParameter, true);

        // Every chaser right of him that is still on its feet turns to run off to the right.
        var px = p.Transform.Position.X;
        foreach (var obj in Engine.FindAllWithTag("Opponent"))
        {
            if (obj.Transform.Position.X <= px || obj.GetComponent<OpponentChase>() is not { hitByPlayer: false } other) continue;
            if (other.spriteRenderer is not null) other.spriteRenderer.FlipX = true;
        }
        d.grassSpeed = 0f;
        camShake?.Shake(ShakeSeconds);
    }

    private void HitByPlayer(Player p)
    {
        hitByPlayer = true;
        onGround = false;
        p.pushLeft = false;
        p.pushRight = false;
        p.anim?.SetBool(Player.ShoulderParameter, false);
        if (p.spriteRenderer is not null) p.spriteRenderer.FlipX = false;
        var direction = onLeft ? AwayFromLeft : AwayFromRight;
        if (hitExtra) direction *= onLeft ? HitExtraLeft : HitExtraRight;
        if (rigid is not null) rigid.Velocity = direction * flyingAwaySpeed * Time.FixedDeltaTime;
        if (onLeft) p.hitOpponentLeft = true;
        else p.hitOpponentRight = true;
        camShake?.Shake(ShakeSeconds);
    }
}
