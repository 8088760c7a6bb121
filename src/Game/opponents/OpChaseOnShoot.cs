using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The shot chaser: a single pooled figure the director places behind the player when the shot can be taken. He runs
/// at the ball while the player may still shoot and kicks it away once if he reaches it first; after a missed shot
/// that ends left of the player he runs to the ball and kicks it away.
/// </summary>
/// <remarks>
/// Reads: the director's shot flags and ground speed, the player's shot permission, the ball. Writes: the ball's
/// velocity and flags on his kick, the player's possession. Moves by translation only.
/// </remarks>
public sealed class OpChaseOnShoot : ShotFigure
{
    /// <summary>The director's opponent kit code, taken on every activation.</summary>
    public string club = "0";

    /// <summary>Running speed towards the ball, units a second; restored from <see cref="chaseSpeedFix"/> on activation.</summary>
    public float chaseSpeed;

    /// <summary>The authored <see cref="chaseSpeed"/>, copied at creation.</summary>
    public float chaseSpeedFix;

    /// <summary>Running speed towards a missed ball lying left of the player, units a second (authored).</summary>
    public float toBallSpeed;

    /// <summary>May still kick; cleared by his kick.</summary>
    public bool onMove = true;

    /// <summary>Kit frames, five to a list, the fifth the kick.</summary>
    public List<Sprite> training_sprite1 = [], club_sprite1 = [], club_sprite2 = [], club_sprite3 = [], club_sprite4 = [], club_sprite5 = [];
    public List<Sprite> club_firstteam = [], national_sprite1 = [], national_sprite2 = [], kid_sprite = [];

    /// <summary>Limit of the ball-contact counter (authored).</summary>
    public int ballStayCountMax;

    // ----- Rules -----

    public const int DrawOrder = 996;

    /// <summary>His kick: up and back to the left, at this share of the keeper's clearing speed.</summary>
    private static readonly Vector2 KickDirection = new(-15f, 30f);
    private const float KickShare = 0.85f;

    public const string RunningParameter = "running";

    // ----- State -----

    private bool wait;
    private int ballStayCount;

    protected override KitClass KitKind => KitClass.ChaseOnShoot;
    protected override string KitClub => club;

    protected override void OnCreate()
    {
        try
        {
            FindCollaborators();
            if (Idle) return;
            chaseSpeedFix = chaseSpeed;
            kit = new KitSprites
            {
                training_sprite1 = training_sprite1, club_sprite1 = club_sprite1, club_sprite2 = club_sprite2,
                club_sprite3 = club_sprite3, club_sprite4 = club_sprite4, club_sprite5 = club_sprite5,
                club_firstteam = club_firstteam, national_sprite1 = national_sprite1, national_sprite2 = national_sprite2,
                kid_sprite = kid_sprite,
            };
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A chaser outside a level stays as he was built.
        }
    }

    protected override void OnActivate()
    {
        try
        {
            if (Idle) return;
            wait = false;
            onMove = true;
            // Restored here so that the tutorial's slower run lasts one shot only.
            chaseSpeed = chaseSpeedFix;
            FindBall();
            club = sceneScript!.opponentClub;
            if (spriteRenderer is not null) spriteRenderer.SortingOrder = DrawOrder;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // He keeps the state of his last shot.
        }
    }

    protected override void OnPhysicsStep()
    {
        try
        {
            if (Idle) return;
            Transform.Rotation = 0f;
            var d = sceneScript!;
            if (!ball.Exists())
            {
                if (!d.shooting) Drift();
                return;
            }
            var x = Transform.Position.X;
            var ballX = ball!.Transform.Position.X;
            if (pScript is { canShoot: false } && !d.getDefenderToBallOnShoot && x <= ballX)
            {
                Drift();
            }
            else if (wait)
            {
                Drift();
            }
            else if (d.shooting)
            {
                SetRunning(true);
                var speed = (d.getDefenderToBallOnShoot ? toBallSpeed : chaseSpeed) * Time.FixedDeltaTime;
                var left = x > ballX;
                if (spriteRenderer is not null) spriteRenderer.FlipX = !left;
                Transform.Translate(new Vector2(left ? -speed : speed, 0f));
            }
            else
            {
                SetRunning(false);
            }
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Skips this step.
        }
    }

    /// <summary>Stands with the ground: drifts left at its measured speed.</summary>
    private void Drift()
    {
        SetRunning(false);
        Transform.Translate(new Vector2(-sceneScript!.gCurSpeedFix * Time.FixedDeltaTime, 0f));
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (Idle || contact.OtherTag != "Ball") return;
        soundScript?.PlayHitSound(0.35f);
        ballStayCount = 0;
    }

    protected override void OnContactStay(Contact contact)
    {
        if (Idle || contact.OtherTag != "Ball") return;
        if (!onMove && !(ballStayCount > ballStayCountMax)) return;
        var d = sceneScript!;
        var b = contact.OtherObject.GetComponent<Ball>() ?? bScript;
        var body = contact.OtherBody;
        ballStayCount = 0;
        onMove = false;
        if (pScript is not null)
        {
            pScript.hasBall = false;
            pScript.canShoot = false;
        }
        if (b is not null) b.onGround = false;
        d.getDefenderToBallOnShoot = false;
        wait = true;
        var physics = Engine.Physics();
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Ball);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent);
        SetRunning(false);
        anim?.SetTrigger(KickTrigger);
        soundScript?.PlayBallKick();
        if (body is not null && b is not null)
            body.Velocity = KickDirection * b.flyAwaySpeedOnShoot * KickShare * Time.FixedDeltaTime;
    }

    /// <summary>Switches the running flag only when it changes.</summary>
    private void SetRunning(bool value) => SetFlag(anim, RunningParameter, value);
}
