using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A defender of the shooting stage, standing in front of the keeper. The pool holds two ("OpDefender" and
/// "OpDefender (1)", the second drawn behind). He slides in with the ground to a mark that keeps his offset from the
/// keeper's mark, jumps to block on his own countdown or a fixed number of steps into the keeper's jump, runs out at
/// the ball when told to, and kicks the ball away on contact.
/// </summary>
/// <remarks>
/// Reads: the director's stage flags and ground speeds, the keeper's run-out and jump steps, the player's shot state,
/// the ball. Writes: the ball's velocity and flags on a kick, the player's possession.
/// </remarks>
public sealed class OpDefender : ShotFigure
{
    /// <summary>The director's opponent kit code, taken on every activation.</summary>
    public string club = "0";

    /// <summary>May jump while holding the mark; restored from <see cref="jumpingStageFix"/> on activation.</summary>
    public bool jumpingStage;

    /// <summary>The authored <see cref="jumpingStage"/>, copied at creation.</summary>
    public bool jumpingStageFix;

    /// <summary>Own jump countdown in physics steps; 0 jumps in step with the keeper. Kept across activations.</summary>
    public float jumpCoolFix;

    /// <summary>Upward speed of a jump, units a second; kept across activations.</summary>
    public float jumpSpeed;

    /// <summary>The keeper's jump step at which this defender jumps; 0 on activation.</summary>
    public float jumpAfterKeeperCool;

    /// <summary>His mark; −99 on activation, meaning not yet taken from the keeper.</summary>
    public float positionX = UnsetMark;

    /// <summary>Runs out at the ball.</summary>
    public bool toThePlayer;

    /// <summary>Extra running speed when running out, units a second; restored from its authored value on activation.</summary>
    public float toThePlayerSpeed;

    /// <summary>The authored <see cref="toThePlayerSpeed"/>, copied at creation.</summary>
    public float toThePlayerSpeedFix;

    /// <summary>Kit frames, five to a list, the fifth the kick.</summary>
    public List<Sprite> training_sprite1 = [], club_sprite1 = [], club_sprite2 = [], club_sprite3 = [], club_sprite4 = [], club_sprite5 = [];
    public List<Sprite> club_firstteam = [], national_sprite1 = [], national_sprite2 = [];

    /// <summary>Physics steps in contact with the ball after which he clears it (authored).</summary>
    public int ballStayCountMax;

    /// <summary>He has cleared the ball; idle for the rest of the shot.</summary>
    public bool wait;

    /// <summary>The ball touched him while he was not running out and the player did not hold it.</summary>
    public bool hitByBall;

    // ----- Rules -----

    /// <summary>The mark a defender has before he has seen the keeper.</summary>
    public const float UnsetMark = -99f;

    /// <summary>The name the defenders find the keeper by, exactly.</summary>
    public const string KeeperName = "OpponentKeeper";

    /// <summary>The layer besides the player's and the opponents' that a keeper's or defender's kick takes the ball off.</summary>
    public const int KickedOffLayer = 13;

    /// <summary>Draw orders: in front, and behind for the second defender.</summary>
    public const int DrawOrder = 998, DrawOrderBehind = 997;

    /// <summary>Kick directions, defender right of the ball and otherwise (the latter scaled by <see cref="ShotFigure.LeftSideShare"/>).</summary>
    private static readonly Vector2 TackleRight = new(-20f, 20f), TackleLeft = new(-20f, 35f);
    private static readonly Vector2 ClearRight = new(-30f, 25f), ClearLeft = new(-25f, 45f);
    private static readonly Vector2 PushRight = new(-25f, 20f), PushLeft = new(-25f, 35f);

    public const string RunningParameter = "running";

    private enum KickKind { Tackle, Clearance, Push }

    // ----- State -----

    private bool jumping;
    private float jumpCool;
    private bool onGround;
    private int ballStayCount;

    // ----- Collaborators -----

    private Rigidbody? rigid;
    private Transform? shadow;
    private OpKeeper? keeperScript;

    protected override KitClass KitKind => KitClass.Defender;
    protected override string KitClub => club;

    protected override void OnCreate()
    {
        try
        {
            FindCollaborators();
            if (Idle) return;
            toThePlayerSpeedFix = toThePlayerSpeed;
            jumpingStageFix = jumpingStage;
            rigid = GetComponent<Rigidbody>();
            shadow = FindShadow(Transform);
            kit = new KitSprites
            {
                training_sprite1 = training_sprite1, club_sprite1 = club_sprite1, club_sprite2 = club_sprite2,
                club_sprite3 = club_sprite3, club_sprite4 = club_sprite4, club_sprite5 = club_sprite5,
                club_firstteam = club_firstteam, national_sprite1 = national_sprite1, national_sprite2 = national_sprite2,
            };
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A defender outside a level stays as he was built.
        }
    }

    protected override void OnActivate()
    {
        try
        {
            if (Idle) return;
            FindBall();
            jumping = false;
            jumpCool = jumpCoolFix;
            club = sceneScript!.opponentClub;
            if (spriteRenderer is not null)
                spriteRenderer.SortingOrder = Name.Contains("(1)", StringComparison.Ordinal) ? DrawOrderBehind : DrawOrder;
            toThePlayer = wait = hitByBall = onGround = false;
            jumpAfterKeeperCool = 0f;
            positionX = UnsetMark;
            jumpingStage = jumpingStageFix;
            toThePlayerSpeed = toThePlayerSpeedFix;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // He keeps the state of his last shot.
        }
    }

    protected override void OnFrame()
    {
        try
        {
            if (Idle || sceneScript!.uiController is { paused: true }) return;
            var d = sceneScript;
            PlaceShadow(shadow, Transform, onGround, d);
            if (d.shooting_defendersToBall && hitByBall && bScript is not { exitingShoot: true })
            {
                toThePlayer = true;
                hitByBall = false;
            }
            if (positionX == UnsetMark) TakeMark();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Tried again next frame.
        }
    }

    /// <summary>His mark keeps the offset from the keeper's mark that the shot design gave him.</summary>
    private void TakeMark()
    {
        foreach (var figure in Engine.FindAllWithTag("Opponent"))
        {
            if (figure.Name != KeeperName) continue;
            keeperScript = figure.GetComponent<OpKeeper>();
            positionX = sceneScript!.opKeeperPosX - (figure.Transform.Position.X - Transform.Position.X);
            return;
        }
    }

    protected override void OnPhysicsStep()
    {
        try
        {
            if (Idle) return;
            Transform.Rotation = 0f;
            Move();
            if (jumping)
            {
                Transform.Translate(new Vector2(0f, jumpSpeed * Time.FixedDeltaTime));
                onGround = false;
            }
            Transform.Rotation = 0f;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Skips this step.
        }
    }

    private void Move()
    {
        var d = sceneScript!;
        var x = Transform.Position.X;
        var dt = Time.FixedDeltaTime;
        if (!d.shootSceneReady)
        {
            WalkToMark(Transform, positionX, d);
            return;
        }
        if (d.exitingShooting)
        {
            SetRunning(false);
            if (x < LeaveX) d.objectPoolScript?.ObjectDisable(GameObject);
            else
            {
                Transform.Translate(new Vector2(-d.gCurSpeedFix * dt, 0f));
            }
            return;
        }
        if (!d.shooting || pScript is not { isReadyForShoot: true } || wait || !ball.Exists()) return;

        var ballX = ball!.Transform.Position.X;
        var ballVelocity = bRigid?.Velocity ?? Vector2.Zero;
        if (toThePlayer && x > ballX + 0.2f && bScript is not { exitingShoot: true })
        {
            if (jumping) return;
            SetRunning(true);
            Transform.Translate(new Vector2(-(d.grassSpeedBegining * 0.5f + toThePlayerSpeed) * dt, 0f));
            return;
        }

        toThePlayer = false;
        SetRunning(false);
        var playerHolds = pScript.hasBall;
        if (!jumpingStage || !(x > ballX - 1f) || !(ballVelocity.X >= 0f || playerHolds)
            || !(ballVelocity.Length() > 5f || playerHolds)) return;
        if (jumpCoolFix != 0f)
        {
            if (jumpCool <= 0f) jumping = true;
            else jumpCool -= 1f;
        }
        else if (keeperScript is { } keeper)
        {
            // A keeper who runs out never jumps: from then on the defender waits that many steps on his own.
            if (keeper.toThePlayer) jumpCoolFix = jumpAfterKeeperCool;
            else if (keeper.afterJumpCool == jumpAfterKeeperCool) jumping = true;
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (Idle) return;
        if (contact.OtherTag == "Ground")
        {
            onGround = true;
            jumping = false;
            jumpCool = jumpCoolFix;
            if (pScript is { isReadyForShoot: true } && !wait && toThePlayer && ball.Exists()
                && Transform.Position.X > ball!.Transform.Position.X + 0.2f && rigid is not null)
                rigid.Velocity = Vector2.Zero;
            return;
        }
        if (contact.OtherTag != "Ball") return;
        ballStayCount = 0;
        if (toThePlayer || pScript is { hasBall: true })
        {
            Kick(KickKind.Tackle, contact.OtherObject);
        }
        else
        {
            soundScript?.PlayHitSound(0.35f);
            hitByBall = true;
        }
    }

    protected override void OnContactStay(Contact contact)
    {
        if (Idle || contact.OtherTag != "Ball") return;
        SetRunning(false);
        ballStayCount++;
        if (Transform.Position.Y > contact.OtherObject.Transform.Position.Y + AboveBallHeight || ballStayCount > ballStayCountMax)
        {
            ballStayCount = 0;
            Kick(KickKind.Clearance, contact.OtherObject);
        }
        else if (toThePlayer)
        {
            Kick(KickKind.Push, contact.OtherObject);
        }
    }

    private void Kick(KickKind kind, GameObject ballObj)
    {
        hitByBall = false;
        toThePlayer = false;
        var (whenRight, whenLeft) = kind switch
        {
            KickKind.Tackle => (TackleRight, TackleLeft),
            KickKind.Clearance => (ClearRight, ClearLeft),
            _ => (PushRight, PushLeft),
        };
        KickAway(Transform, ballObj, bScript, bRigid, pScript, anim, soundScript, whenRight, whenLeft);
        switch (kind)
        {
            case KickKind.Tackle:
                SetRunning(false);
                break;
            case KickKind.Clearance:
                if (pScript is not null) pScript.canShoot = false;
                wait = true;
                if (rigid is not null) rigid.Velocity = Vector2.Zero;
                break;
            case KickKind.Push:
                if (pScript is not null) pScript.canShoot = false;
                break;
        }
    }

    /// <summary>Switches the running flag only when it changes.</summary>
    private void SetRunning(bool value) => SetFlag(anim, RunningParameter, value);
}
