using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The footballer the user steers, on the object tagged "Player". This file holds his state: the director, the ball,
/// the opponents, the level objects and the interface steer him through these flags and learn about him from them.
/// The touch gestures are in Player.Input.cs, the movement in physics steps in Player.Motion.cs, the floor contacts in
/// Player.Contacts.cs and the kit swap of the late step in Player.Kit.cs.
/// </summary>
public sealed partial class Player : Component
{
    // ----- References (taken at creation) -----

    /// <summary>The director on the object tagged "MainCamera".</summary>
    public SceneController? sceneScript;

    /// <summary>The dialogue controller on the camera object; its <c>inCinematic</c> holds the input.</summary>
    public CinematicController? cinematicScript;

    /// <summary>The object tagged "Ball", its component and body; looked up again in any frame in which it is missing.</summary>
    public GameObject? ball;
    public Ball? bScript;
    public Rigidbody? bRigid;

    /// <summary>The player's body and collider (others switch contacts off through the collider).</summary>
    public Rigidbody? pRigid;
    public Collider? pColl;

    /// <summary>The player's animation controller: bool parameters "running", "jumping", "flying", "shoulder", "failed"; trigger "kick".</summary>
    public Animator? anim;

    /// <summary>The player's sprite renderer; the kit swap replaces its sprite every late step.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The water level's rider ("Jetski" in the name) sprays; stopped on every jump, restarted on landing.</summary>
    public ParticleEmitter? particle;

    /// <summary>The child whose name contains "Shadow".</summary>
    public GameObject? shadow;

    /// <summary>Height of the sprite's bounds at creation, world units.</summary>
    public float sizeY;

    /// <summary>The body's gravity scale at creation; restored after flight and by the director.</summary>
    public float gravityBeginning;

    // ----- Authored tuning (read, never written by code) -----

    /// <summary>Walk-in and exit speed, units a second (the director reads it too).</summary>
    public float speed;

    /// <summary>Read by the director at its creation.</summary>
    public float speedIncrease;

    /// <summary>Walk to the centre of a ball-catch stage, units a second.</summary>
    public float speedOnBallCatch;

    /// <summary>First rise speed of a jump, units a second.</summary>
    public float jumpSpeed;

    /// <summary>Hold-to-rise: added to the rise speed per frame held, up to the most.</summary>
    public float jumpSpeedIncrease, jumpSpeedMax;

    /// <summary>Extra vertical speed on top of gravity while falling from a jump, and after a flight (negative: down).</summary>
    public float jumpDropSpeed, jumpFlyDropSpeed;

    /// <summary>Upper-floor jump: rise speed per unit of height to climb.</summary>
    public float jumpSpeedToFloor;

    /// <summary>Anchors, world x.</summary>
    public float playerJumpingX, playerUpgradeX, playerShootingX, playerDefendX, playerCarX;

    /// <summary>Shoulder push speed (units a second) and reach (units).</summary>
    public float pushSpeed, pushLength;

    /// <summary>Swipe thresholds in screen pixels: gestures, and the skill finger.</summary>
    public float swipeDistance, swipeDistanceSkill;

    /// <summary>Run-up to the shot, and run after the shot ball, units a second.</summary>
    public float shootSpeed, getBallAfterShootSpeed;

    /// <summary>Lunge factor of the catch-the-attacker stage.</summary>
    public float chaseAttemptSpeed;

    /// <summary>Read by the ball-catch chasers.</summary>
    public float catchBallFlyAwayMin, catchBallFlyAwayMax;

    /// <summary>Read by the shooting stage.</summary>
    public float gravityOnShoot;

    /// <summary>Physics steps during which a wing jump's double jump blocks a new flight.</summary>
    public int flySecondJumpCoolFix;

    /// <summary>Skill durations read by the skill handlers and the ball, whole seconds.</summary>
    public int skillSlowTimeTime, skillInvisibleTime, skillPassTime, skillFireballBalloonCardTime;

    /// <summary>Lives of the level.</summary>
    public int freeLifeMax;

    /// <summary>Template of the double-jump puff.</summary>
    public Template? secondJumpObj;

    /// <summary>Template of the rage cut scene's lightning.</summary>
    public Template? prefabLightningEffect;

    /// <summary>Portrait used by the dialogues.</summary>
    public Sprite? normal_dialogue;

    // ----- Gates -----

    /// <summary>Jump and car-lane input are read.</summary>
    public bool canJump;

    /// <summary>The player stands on a floor: set by ground contact, cleared when he leaves it.</summary>
    public bool allowFirstJump;

    /// <summary>A new touch may start a first jump; cleared by the double jump and on leaving the ground, set again by a lifted finger.</summary>
    public bool allowJumpTouch = true;

    /// <summary>The ball allows a first jump (written by the ball's contacts).</summary>
    public bool allowFirstJumpBall;

    /// <summary>Double jumps allowed (authored per level).</summary>
    public bool canSecondJump;

    /// <summary>The swipe up to the upper floor is offered.</summary>
    public bool canJumpToUpperFloor;

    /// <summary>Set by a landing trigger: no double jump until the next landing.</summary>
    public bool disableSecondJumpOnLand;

    // ----- Possession and shot -----

    public bool hasBall, ballOnHead, canShoot, isReadyForShoot, getBallAfterShoot, gettingReadyForShoot;

    // ----- Jump, flight and floors -----

    /// <summary>Rising or falling in the first jump, in the double jump.</summary>
    public bool jumping, jumping2;

    /// <summary>The double jump (or a floor jump) was used since the last landing.</summary>
    public bool jumpSecondTime;

    /// <summary>The jump has turned into a fall.</summary>
    public bool fallingFromJump;

    /// <summary>Frames the jump finger has been held; 0 = not held.</summary>
    public float jumpHoldCount;

    /// <summary>Current rise speed, raised while the finger is held.</summary>
    public float jumpSpeedCur;

    /// <summary>Number of touches when the last jump began; 0 once that finger was lifted (or on landing).</summary>
    public float tCount;

    /// <summary>y in the last frame.</summary>
    public float lastPosY;

    /// <summary>y in the last frame while flight is possible, −5 otherwise.</summary>
    public float previousHeight = -5f;

    /// <summary>Flight may start in this jump.</summary>
    public bool canFly;

    /// <summary>A wing was taken: flight mode is on.</summary>
    public bool nowFlying;

    /// <summary>Hovering now: velocity and gravity 0.</summary>
    public bool flying;

    /// <summary>Falling after a flight.</summary>
    public bool fallFromFly;

    /// <summary>Physics steps of hovering left, set by the wing pick-up.</summary>
    public float flyOnJumpCool;

    /// <summary>A wing was taken in the first jump; the double jump after it is running.</summary>
    public bool flyFirstJump, flySecondJump;

    /// <summary>Physics steps until <see cref="flySecondJump"/> clears.</summary>
    public int flySecondJumpCool;

    /// <summary>A flying opponent hit the player: knock-back in the next physics step.</summary>
    public bool hitByFlying;

    /// <summary>Touching a floor.</summary>
    public bool onGround;

    /// <summary>Floor the player belongs to: 1 the ground, n the raised platform n.</summary>
    public int onFloor = 1;

    /// <summary>The floor jump under way, its rise speed, and the height to climb measured at the swipe.</summary>
    public bool jumpToUpperFloor;
    public float jumpSpeedToFloorCur, upperFloorDistanceBeginning;

    /// <summary>Inside a platform's one-way trigger (written by the platform).</summary>
    public bool onGrounUpTrigger;

    // ----- Walk-in phases -----

    public bool centerPlayer, centerPlayerForJump, centerPlayerForUpgrade, centerPlayerForShoot, centerPlayerForDefend;
    public bool centerPlayerForCarRide, exitScene, exitSceneFaster, stopForCutscene, tryStartOnce;

    // ----- Shoulder push of the ball-catch stage -----

    /// <summary>x the pushes return to; 9999 until the stage has taken it.</summary>
    public float chaseBeginX = 9999f;

    public bool canPush = true, canPushAgain = true;
    public bool pushLeft, pushRight, returnAfterPush, hitOpponentLeft, hitOpponentRight;

    /// <summary>Knocked down by a chaser.</summary>
    public bool hitByOpponentCatch;

    /// <summary>While set the push is not armed again (the ball-catch tutorial chaser clears it).</summary>
    public bool beforePushWaitTutorial;

    /// <summary>"began" or "ended".</summary>
    public string swipeSituation = "";

    // ----- Catch-the-attacker -----

    /// <summary>The lunge input is active.</summary>
    public bool chaseAttacker;

    public bool readyForCatchAttacker, createAttacker;

    /// <summary>Lunges made in this stage.</summary>
    public float touchCountOnCatchAttacker;

    /// <summary>A lunge this frame.</summary>
    public bool doCatchAttempt;

    // ----- Car ride -----

    /// <summary>Lane −1, 0 or 1.</summary>
    public int carLinePos;

    /// <summary>A lane change under way; the current finger already changed lane.</summary>
    public bool carMoveUp, carMoveDown, carMovedFingerDown;

    // ----- Swipe tracking -----

    /// <summary>This frame's touch list.</summary>
    public TouchList touches = TouchList.None;

    /// <summary>Screen points of the gesture swipe.</summary>
    public Vector3 firstTouchForSwipe, lastTouchForSwipe;

    /// <summary>Screen points of the skill swipe.</summary>
    public Vector3 firstTouchForSwipeSkill, lastTouchForSwipeSkill;

    public bool isSkillSwipe;

    /// <summary>The finger of the running skill swipe; -1 when none.</summary>
    public int skillSwipeFingerID = -1;

    /// <summary>The skill finger was lifted since the last skill swipe.</summary>
    public bool fingerUpAfterSkill = true;

    // ----- Skills -----

    /// <summary>Skill charges left in the level.</summary>
    public int skillSlowTimeCoin, skillInvisibleCoin, skillPassCoin, skillRedCoin, skillFireballCoin, skillTeammateCoin;

    /// <summary>Charges taken at the stage's start; a failed or rewound stage restores them.</summary>
    public int skillSlowTimeCoinOnMatchStart, skillInvisibleCoinOnMatchStart, skillPassCoinOnMatchStart;
    public int skillRedCoinOnMatchStart, skillFireballCoinOnMatchStart;

    /// <summary>Seconds of the fireball and of rage.</summary>
    public float skillFireballTime, skillUntouchableTime;

    /// <summary>Rage mode is on.</summary>
    public bool skillUntouchable;

    /// <summary>Lives left.</summary>
    public int freeLife;

    /// <summary>The lightning of the rage cut scene, removed when rage ends.</summary>
    public GameObject? lightningEffect;

    /// <summary>Animator parameter names.</summary>
    public const string FailedParameter = "failed";
    public const string RunningParameter = "running";
    public const string JumpingParameter = "jumping";
    public const string FlyingParameter = "flying";
    public const string ShoulderParameter = "shoulder";
    public const string KickTrigger = "kick";

    // ----- Creation and first frame -----

    /// <summary>No director, or a warm-up copy of a start-up scene: every step leaves at once.</summary>
    private bool Idle => sceneScript is null || sceneScript.InStartUpScene;

    private UIController? UI => sceneScript?.uiController;

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        if (Idle) return;
        pRigid = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{Name} has no body");
        jumping = jumping2 = hitByOpponentCatch = returnAfterPush = false;
        tCount = 0f;
        jumpHoldCount = 0f;
        canPush = canPushAgain = true;
        FindBall();
        cinematicScript = sceneScript!.GetComponent<CinematicController>();
        anim = GetComponent<Animator>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (Name.Contains("Jetski", StringComparison.Ordinal)) particle = GetComponent<ParticleEmitter>();
        sizeY = spriteRenderer is { } r ? r.Bounds.Max.Y - r.Bounds.Min.Y : 0f;
        pColl = GetComponent<Collider>();
        gravityBeginning = pRigid.GravityScale;
        foreach (var child in Transform.Children)
            if (child.GameObject.Name.Contains("Shadow", StringComparison.Ordinal)) shadow = child.GameObject;
    }

    /// <summary>The ball of the scene; a missing ball is looked up again in the next frame.</summary>
    private void FindBall()
    {
        ball = Engine.FindWithTag("Ball");
        bScript = ball?.GetComponent<Ball>();
        bRigid = ball?.GetComponent<Rigidbody>();
    }

    /// <summary>Skill charges by level, the stage-start copies, the fireball and rage durations, the lives.</summary>
    protected override void OnFirstFrame()
    {
        if (Idle) return;
        var d = sceneScript!;
        skillPassCoin = Charges("pass", Prefs.PassLevel);
        skillSlowTimeCoin = Charges("slowTime", Prefs.SlowTimeLevel);
        skillRedCoin = Charges("red", Prefs.RedLevel);
        skillInvisibleCoin = Charges("invisible", Prefs.InvisibleLevel);
        skillFireballCoin = Charges("fireball", Prefs.FireballLevel);
        skillTeammateCoin = Charges("teammate", Prefs.TeammateLevel);
        if (d.sceneName == "Level60") skillFireballCoin = Prefs.GetInt(Store, Prefs.FireballCoin);

        skillSlowTimeCoinOnMatchStart = skillSlowTimeCoin;
        skillInvisibleCoinOnMatchStart = skillInvisibleCoin;
        skillPassCoinOnMatchStart = skillPassCoin;
        skillRedCoinOnMatchStart = skillRedCoin;
        skillFireballCoinOnMatchStart = skillFireballCoin;

        if (d.skillsScript is { } skills)
        {
            skillFireballTime = skills.GetByTagFloat("fireball", Prefs.GetInt(Store, Prefs.FireballTimeLevel), "time");
            skillUntouchableTime = skills.GetByTagFloat("rage", Prefs.GetInt(Store, Prefs.RageLevel), "time");
        }
        freeLife = freeLifeMax;
        if (d.sceneName == "Level54") anim?.SetBool(RunningParameter, true);
    }

    private int Charges(string skill, string levelKey)
    {
        var level = Prefs.GetInt(Store, levelKey);
        return level > 0 && sceneScript?.skillsScript is { } skills ? skills.GetValue(skill, level, Skills.NormalTable) : 0;
    }
}
