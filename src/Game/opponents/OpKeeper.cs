using System.Collections;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The goalkeeper of the shooting stage: one pooled object named "OpponentKeeper" (the kid keeper's name also holds
/// "Kid"), reused for every shot of the level. He slides in with the ground to his mark, holds it and jumps after a
/// countdown, runs out at the ball when told to, clears a ball that got behind him, and leaves with the ground.
/// </summary>
/// <remarks>
/// Reads: the director's stage flags and ground speeds, the player's shot state, the ball's flags and body.
/// Writes: the ball's velocity and flags on a kick, the player's possession; the kid's cry ends the shot and the level.
/// </remarks>
public sealed class OpKeeper : ShotFigure
{
    // ----- Tuning (authored in the template) and design-written values -----

    /// <summary>Holds his mark and may jump; cleared when the player wins the ball back from him after a save.</summary>
    public bool baseStage;

    /// <summary>The mark-holding keeper may jump; a shot design clears it for a keeper that never jumps.</summary>
    public bool jumpingStage;

    /// <summary>Jump countdown in physics steps; written by the shot designs and kept across activations.</summary>
    public float jumpCoolFix;

    /// <summary>Upward speed of a jump, units a second; written by the shot designs and kept across activations.</summary>
    public float jumpSpeed;

    /// <summary>His mark: the director's keeper spot, taken at creation.</summary>
    public float positionX;

    /// <summary>Runs out at the ball instead of holding the mark.</summary>
    public bool toThePlayer;

    /// <summary>Extra running speed when running out, units a second; restored from its authored value on every activation.</summary>
    public float toThePlayerSpeed;

    /// <summary>The authored <see cref="toThePlayerSpeed"/>, copied at creation.</summary>
    public float toThePlayerSpeedFix;

    /// <summary>Physics steps he waits before turning back after the ball passed him while running out (authored).</summary>
    public float cooldownBeforeGoingBackFix;

    /// <summary>Running count of <see cref="cooldownBeforeGoingBackFix"/>.</summary>
    public float cooldownBeforeGoingBack;

    /// <summary>The ball lies behind him: he goes after it and clears it back to the left.</summary>
    public bool hitBall;

    /// <summary>The kid keeper's frames, swapped in by the kit step in the kids' level.</summary>
    public List<Sprite> kidIdle_sprite = [], kidRun_sprite = [], kidJump_sprite = [], kidKick_sprite = [], kidAngry_sprite = [];

    /// <summary>Limit of the ball-contact counter (authored).</summary>
    public int ballStayCountMax;

    /// <summary>He has cleared the ball and stays idle for the rest of the shot.</summary>
    public bool wait;

    /// <summary>The ball touched him while he was neither running out nor chasing it.</summary>
    public bool hitByBall;

    /// <summary>Physics steps since the current jump began; 0 on the ground. The defenders jump by it.</summary>
    public float afterJumpCool;

    /// <summary>The kid keeper is crying.</summary>
    public bool crying;

    // ----- Rules -----

    /// <summary>The kid keeper cries when a shot hits him faster than this, units a second.</summary>
    private const float HardShotSpeed = 10f;

    /// <summary>Seconds before the crying pose shows, and from it to the kid's dialogue.</summary>
    private const float CryPoseAfter = 1f, CryDialogueAfter = 2f;

    /// <summary>Kick directions, keeper right of the ball and otherwise (the latter scaled by <see cref="ShotFigure.LeftSideShare"/>).</summary>
    private static readonly Vector2 TackleRight = new(-25f, 20f), TackleLeft = new(-20f, 40f);
    private static readonly Vector2 ClearRight = new(-30f, 25f), ClearLeft = new(-25f, 45f);

    public const int DrawOrder = 999;

    public const string RunningParameter = "running", JumpingParameter = "jumping", AngryParameter = "angry";
    public const string CryParameter = "cry";

    // ----- State -----

    private bool jumping;
    private float jumpCool;
    private bool onGround;
    private int ballStayCount;
    private bool canCry = true;
    private bool cry;

    /// <summary>The ball's speed at the start of this physics step, before a contact has turned it away.</summary>
    private float ballSpeedBeforeContact;

    // ----- Collaborators -----

    private Rigidbody? rigid;
    private Collider? coll;
    private Transform? shadow;

    protected override KitClass KitKind => KitClass.Keeper;

    protected override void OnCreate()
    {
        try
        {
            toThePlayerSpeedFix = toThePlayerSpeed;
            FindCollaborators();
            rigid = GetComponent<Rigidbody>();
            coll = GetComponent<Collider>();
            shadow = FindShadow(Transform);
            if (sceneScript is not null) positionX = sceneScript.opKeeperPosX;
            kit = new KitSprites
            {
                kidIdle_sprite = kidIdle_sprite, kidRun_sprite = kidRun_sprite, kidJump_sprite = kidJump_sprite,
                kidKick_sprite = kidKick_sprite, kidAngry_sprite = kidAngry_sprite,
            };
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A keeper outside a level stays as he was built.
        }
    }

    protected override void OnActivate()
    {
        try
        {
            if (Idle) return;
            FindBall();
            if (spriteRenderer is not null) spriteRenderer.SortingOrder = DrawOrder;
            jumping = toThePlayer = hitBall = wait = hitByBall = crying = onGround = cry = false;
            afterJumpCool = 0f;
            baseStage = jumpingStage = true;
            cooldownBeforeGoingBack = cooldownBeforeGoingBackFix;
            // Restored here so that a design's bonus lasts one shooting stage only.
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
            if (d.shooting_defendersToBall && hitByBall)
            {
                toThePlayer = true;
                hitByBall = false;
            }
            // Set on one frame and cleared on the next while the ball lies behind him.
            hitBall = !hitBall && ball.Exists() && bScript is { exitingShoot: false } && !d.checkIfShootEnded
                && !d.exitingShooting && Transform.Position.X - 0.2f < ball!.Transform.Position.X;
            if (d.exitingShooting) toThePlayer = false;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Tried again next frame.
        }
    }

    protected override void OnPhysicsStep()
    {
        try
        {
            if (Idle) return;
            ballSpeedBeforeContact = ball.Exists() && bRigid is not null ? bRigid.Velocity.Length() : 0f;
            Transform.Rotation = 0f;
            Move();
            if (jumping)
            {
                Transform.Translate(new Vector2(0f, jumpSpeed * Time.FixedDeltaTime));
                afterJumpCool += 1f;
                SetBool(JumpingParameter, true);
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

    /// <summary>Everything of the physics step before the jump: walk-in, chase behind, leaving, holding the mark or running out.</summary>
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

        var ballX = ball.Exists() ? ball!.Transform.Position.X : float.NaN;
        if (hitBall && bScript is { onGround: true, exitingShoot: false } && d.shooting && !jumping && ball.Exists())
        {
            var speed = (pScript?.getBallAfterShootSpeed ?? 0f) * dt;
            if (x >= ballX + 0.5f)
            {
                Transform.Translate(new Vector2(-speed, 0f));
                SetBool(RunningParameter, true);
            }
            else if (x <= ballX + 0.1f && x < positionX + 2f)
            {
                Transform.Translate(new Vector2(speed, 0f));
                SetBool(RunningParameter, true);
            }
        }

        if (d.exitingShooting)
        {
            hitBall = false;
            if (Transform.Position.X < LeaveX)
            {
                d.objectPoolScript?.ObjectDisable(GameObject);
                return;
            }
            Transform.Translate(new Vector2(-d.gCurSpeedFix * dt, 0f));
            if (bScript is { goal: true }) SetBool(AngryParameter, true);
            SetBool(RunningParameter, false);
            return;
        }

        if (pScript is not { isReadyForShoot: true })
        {
            if (!hitBall) SetBool(RunningParameter, false);
            return;
        }
        if (hitBall) return;
        if (wait || bScript is { exitingShoot: true })
        {
            SetBool(RunningParameter, false);
            return;
        }
        if (!d.shooting || !ball.Exists()) return;

        x = Transform.Position.X;
        var ballVelocity = bRigid?.Velocity ?? Vector2.Zero;
        if (!toThePlayer)
        {
            if (!baseStage || !(positionX - 0.1f < x && x < positionX + 0.1f)) return;
            if (!pScript.hasBall && !(ballVelocity.Length() > 5f)) return;
            SetX(positionX);
            if (jumpingStage && ballVelocity.X >= -0.1f && positionX > ballX - 1f)
            {
                if (jumpCool <= 0f) jumping = true;
                else jumpCool -= 1f;
            }
            return;
        }

        var runSpeed = (d.grassSpeedBegining * 0.5f + toThePlayerSpeed) * dt;
        if (jumping)
        {
            SetBool(RunningParameter, false);
        }
        else if (x >= ballX + 0.5f)
        {
            cooldownBeforeGoingBack = cooldownBeforeGoingBackFix;
            Transform.Translate(new Vector2(-runSpeed, 0f));
            SetBool(RunningParameter, true);
        }
        else if (x <= ballX + 0.1f && x < positionX + 2f)
        {
            if (cooldownBeforeGoingBack <= 0f)
            {
                Transform.Translate(new Vector2(runSpeed, 0f));
                SetBool(RunningParameter, true);
            }
            else
            {
                SetBool(RunningParameter, false);
                cooldownBeforeGoingBack -= 1f;
            }
        }
        else
        {
            SetBool(RunningParameter, false);
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (Idle) return;
        if (contact.OtherTag == "Ground")
        {
            onGround = true;
            SetBool(JumpingParameter, false);
            jumping = false;
            afterJumpCool = 0f;
            jumpCool = jumpCoolFix;
            return;
        }
        if (contact.OtherTag != "Ball") return;
        soundScript?.PlayHitSound(0.35f);
        ballStayCount = 0;
        if (crying) return;
        if (!toThePlayer && !hitBall) hitByBall = true;
        HardShotTest(contact);
    }

    /// <summary>The kid keeper hit hard while no goal is counted: he will cry, and the shot counts neither as a goal nor as a miss.</summary>
    private void HardShotTest(Contact contact)
    {
        var d = sceneScript!;
        var hitBy = contact.OtherObject.GetComponent<Ball>() ?? bScript;
        // The speed the shot came in with: the report comes after the solver has already turned the ball away.
        var speed = MathF.Max(ballSpeedBeforeContact, contact.OtherBody?.Velocity.Length() ?? 0f);
        if (!Name.Contains("Kid", StringComparison.Ordinal) || hitBall || !d.shooting || hitBy is null || hitBy.goal
            || !(speed > HardShotSpeed)) return;
        cry = true;
        d.shooting = false;
        d.shootingCanCallTeammate = false;
        if (pScript is not null) pScript.stopForCutscene = true;
        d.sceneEndHeader = 3;
        if (coll is not null && hitBy.bColl is { } ballCollider) Engine.Physics().IgnoreCollision(coll, ballCollider);
        var pool = d.objectPoolScript;
        foreach (var line in Engine.FindAllWithTag("GoalLine")) pool?.ObjectDisableWithoutParentChange(line);
        foreach (var line in Engine.FindAllWithTag("OutLine")) pool?.ObjectDisableWithoutParentChange(line);
    }

    protected override void OnContactStay(Contact contact)
    {
        if (Idle) return;
        if (contact.OtherTag == "Ground")
        {
            BeginCry();
            return;
        }
        if (contact.OtherTag != "Ball" || crying) return;
        var ballY = contact.OtherObject.Transform.Position.Y;
        if (Transform.Position.Y > ballY + AboveBallHeight || ballStayCount > ballStayCountMax)
        {
            ballStayCount = 0;
            Kick(clearance: true, contact.OtherObject);
            if (rigid is not null) rigid.Velocity = Vector2.Zero;
        }
        else if (toThePlayer && !hitBall)
        {
            Kick(clearance: false, contact.OtherObject);
        }
        else if (hitBall)
        {
            Kick(clearance: true, contact.OtherObject);
        }
    }

    /// <summary>A tackle (running out) or a clearance: the ball flies back to the left and the player loses it.</summary>
    private void Kick(bool clearance, GameObject ballObj)
    {
        toThePlayer = false;
        KickAway(Transform, ballObj, bScript, bRigid, pScript, anim, soundScript,
            clearance ? ClearRight : TackleRight, clearance ? ClearLeft : TackleLeft);
        if (pScript is not null) pScript.canShoot = false;
        if (!clearance) return;
        hitBall = false;
        wait = true;
    }

    /// <summary>Starts the kid's cry when a hard shot has hit him and the cry may still start; otherwise nothing.</summary>
    public void BeginCry()
    {
        if (!canCry || !cry) return;
        canCry = false;
        cry = false;
        crying = true;
        toThePlayer = false;
        jumpingStage = false;
        soundScript?.PauseMusic();
        StartRoutine(Cry(CryPoseAfter, CryDialogueAfter));
    }

    /// <summary>The cry: after <paramref name="time"/> seconds the crying pose, after <paramref name="endTime"/> more the kid's dialogue, which ends the level.</summary>
    public IEnumerator Cry(float time, float endTime)
    {
        yield return new WaitForSeconds(time);
        anim?.SetBool(CryParameter, true);
        yield return new WaitForSeconds(endTime);
        if (sceneScript is null) yield break;
        sceneScript.checkCinematic = true;
        if (sceneScript.cinematicScript is not { } cinematic) yield break;
        cinematic.kid_cry = true;
        cinematic.Cinematic();
    }

    private void SetX(float x) => Transform.Position = new Vector2(x, Transform.Position.Y);

    private void SetBool(string name, bool value) => SetFlag(anim, name, value);
}
