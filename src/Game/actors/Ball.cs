using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The one ball of a level scene, on the object tagged "Ball" (physics layer 10). It lies at the player's feet while
/// he carries it, rises with his jumps, is aimed, charged and shot at the goal, flies in the pass and fireball skills,
/// is knocked away by opponents, is caught in the ball-catch levels and scores goals. This file holds the fields and
/// the small operations; the steps live in the partial files by concern (Ball.Frame, Ball.Shot, Ball.Physics,
/// Ball.Flight, Ball.Contacts, Ball.Look).
/// </summary>
public sealed partial class Ball : Component
{
    // ----- Authored settings (read only) -----

    /// <summary>The level is played without a ball: the ball is held at (-12.95, 7) and the player jumps without it.</summary>
    public bool notInScene;

    /// <summary>Extra upward speed of the carried ball over the player's during a jump, units a second.</summary>
    public float ballJump;

    /// <summary>Range added to the ground speed for a low knock-away.</summary>
    public float hitByOpponentSpeedSidesMin, hitByOpponentSpeedSidesMax;

    /// <summary>Speed of the ball returning to the player's feet after a shot, units a second.</summary>
    public float playerControlSpeed;

    /// <summary>Speed of the ball rolling to the player before a jumping stage, units a second.</summary>
    public float toPlayerSpeed;

    /// <summary>Growth and extra spin (degrees a step) of the flying ball in a ball catch.</summary>
    public float wayToThePlayerSpeed, flyingRotationSpeed;

    /// <summary>Charge added each frame while the finger is down.</summary>
    public float touchHoldIncrease;

    /// <summary>Lowest charge and lowest shot power (units a second); the charge wraps to it.</summary>
    public float touchHoldMin;

    /// <summary>Full shot power (units a second); charge above it raises the aim instead.</summary>
    public float touchHoldMax;

    /// <summary>Highest charge; past it the charge wraps to <see cref="touchHoldMin"/>.</summary>
    public float touchHoldAfterMax;

    /// <summary>Window of the charge that makes a perfect shot.</summary>
    public float perfectShootMin, perfectShootMax;

    /// <summary>Gravity scale the director gives the ball for a shooting stage, and for a jumping stage.</summary>
    public float onShootGravity, onJumpGravity;

    /// <summary>Gravity scale of the ball dropping back after a pass or fireball.</summary>
    public float onFallingFromPassGravity;

    /// <summary>Speed factor with which keeper, defenders and the shot chaser clear the ball.</summary>
    public float flyAwaySpeedOnShoot;

    /// <summary>Kick speed factors of the pass and fireball skills.</summary>
    public float passSpeed, fireballSpeed;

    /// <summary>Height at which a passed or fireball ball waits while the skill lasts.</summary>
    public float passPosY;

    /// <summary>Collider radius of the fireball.</summary>
    public float fireballRadius;

    /// <summary>Range of the speed with which the fireball throws opponents.</summary>
    public float fireballOpFlyAwaySpeedMin, fireballOpFlyAwaySpeedMax;

    /// <summary>Material the ball's collider takes when a shot is kicked.</summary>
    public PhysicsMaterial? bouncyBall;

    /// <summary>The looks of the ten balls, index 0 for ball 1.</summary>
    public List<Sprite> ballSprites = new();

    // ----- Shared state -----

    /// <summary>The ball touches a floor ("Ground" or "GroundUp").</summary>
    public bool onGround;

    /// <summary>The ball may be removed when it leaves the play; set by the stage starts.</summary>
    public bool canDestroy;

    /// <summary>x at which the carried ball lies: the player's x + 0.8 × <see cref="size"/>.</summary>
    public float playerXToBall;

    /// <summary>Width of the player's box collider, taken at creation.</summary>
    public float size;

    /// <summary>A knock-away is due; the next physics step turns it into a velocity.</summary>
    public bool hitByOpponent;

    /// <summary>The knock-away goes flat to the left.</summary>
    public bool onJumpHitToLeft;

    /// <summary>The knock came from a flying opponent and is softer.</summary>
    public bool hitByFlying;

    /// <summary>The ball has fallen into a hole and moves left with the ground.</summary>
    public bool hitByHole;

    /// <summary>Knock-away speed factor drawn by <see cref="DetermineSpeed"/>.</summary>
    public float flyAwaySpeedX;

    /// <summary>The sprite does not roll with the ground.</summary>
    public bool stopRotating;

    /// <summary>Phases of a pass or fireball flight.</summary>
    public bool passGoingOut, passGoingIn, ballOnPass, notOnGroundAfterPass, flyAfterPass;

    /// <summary>The ball is a fireball.</summary>
    public bool fireball;

    /// <summary>Height the fireball keeps, taken at its kick.</summary>
    public float fireballPosY;

    /// <summary>The fireball's flight velocity, given at its kick; it keeps it through the opponents it burns.</summary>
    public Vector2 fireballVelocity;

    /// <summary>x at which a fireball ends: the skill table's fireball range at <see cref="fireballRangeLvl"/>.</summary>
    public float fireballMaxPosX;

    /// <summary>Fireball range level, from "fireballRange_level".</summary>
    public int fireballRangeLvl = 1;

    /// <summary>The fireball hit a balloon, a rage balloon.</summary>
    public bool hitBalloon, hitBalloonUlti;

    /// <summary>The ball returns to the player's feet after a shot.</summary>
    public bool playerControl;

    /// <summary>The upper platform whose collider the ball passes from below; set by the platforms.</summary>
    public Transform? closestGroundUp;

    /// <summary>A goal was scored with this ball.</summary>
    public bool goal;

    /// <summary>Keeper or defender has cleared the ball.</summary>
    public bool exitingShoot;

    /// <summary>The shot charge; the power bar reads it.</summary>
    public float touchHoldOrg;

    /// <summary>The last shot was perfect.</summary>
    public bool isPerfectShot;

    /// <summary>The ball's own collider, circle collider and body.</summary>
    public Collider? bColl;
    public CircleCollider? bCircleColl;
    public Rigidbody? bRigid;

    /// <summary>Gravity scale, collider radius and mass at creation; a fireball's flight ends with the authored mass.</summary>
    public float gravityBeginning, radiusBeginning, massBeginning;

    /// <summary>The footballer the ball belongs to (tag "Player") and his component.</summary>
    public GameObject? player;
    public Player? pScript;

    /// <summary>Which ball design is in play; exactly one is set by <see cref="UpdateBallSkin"/>.</summary>
    public bool ball1, ball2, ball3, ball4, ball5, ball6, ball7, ball8, ball9, ball10;

    /// <summary>The aim marker and the power bar while the ball holds them.</summary>
    public GameObject? uiShootBar, uiShootPowerBar;

    // ----- Collaborators (taken at creation) -----

    private SceneController? sceneScript;
    private SoundController? soundScript;
    private UIController? uiScript;
    private CamShake? camShake;
    private GameObject? ballSprite;
    private SpriteRenderer? ballSpriteRenderer;
    private Animator? anim;
    private GameObject? shadow;
    private SpriteRenderer? shadowSprite;

    // ----- Working state -----

    private Vector2 touchPos, touchPosMemory;
    private float touchHold, touchHoldDif;
    private bool shotOnMemory;
    private float shootingEndPositionX = -99f;
    private float zBeforeMoving = 999f, zBeforeMovingSprite = 999f;
    private float sizeY;
    private float fadeOutSpeed = 0.05f;
    private float a = 1f;
    private bool destroy;
    private string lastSpriteName = "";

    /// <summary>Animation bools of the ball's sprite: the fireball's looks by range level (2–3, 4, 5 and up).</summary>
    public const string FireballLook = "fireball", FireballLook2 = "fireball2", FireballLook3 = "fireball3";

    /// <summary>Where the carried ball lies: just ahead of the player's feet.</summary>
    public void SetPlayerToBallDistance()
    {
        if (player is null) return;
        playerXToBall = player.Transform.Position.X + 0.8f * size;
    }

    /// <summary>Starts the fade-out of the per-frame step.</summary>
    public void Destroy() => destroy = true;
}
