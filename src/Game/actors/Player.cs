using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The footballer the user steers, on the object tagged "Player". This file holds the state the match director
/// reads and writes; the gestures, the motion between floors and the contacts are answered by the player's own
/// behaviour when it lands, and until then these fields keep their start values unless the director writes them.
/// </summary>
public sealed partial class Player : Component
{
    // ----- References -----

    /// <summary>The player's body and collider (others switch contacts off through the collider).</summary>
    public Rigidbody? pRigid;
    public Collider? pColl;

    /// <summary>The player's animation controller: bool parameters "running", "jumping", "flying", "shoulder", "failed".</summary>
    public Animator? anim;

    /// <summary>The player's sprite renderer; its material colour's alpha carries the invisibility blink.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The body's gravity scale at creation; restored after flight and by the director.</summary>
    public float gravityBeginning;

    // ----- Gates -----

    /// <summary>Jump and car-lane input are read.</summary>
    public bool canJump;

    /// <summary>Double jumps allowed (authored per level).</summary>
    public bool canSecondJump;

    /// <summary>The swipe up to the upper floor is offered.</summary>
    public bool canJumpToUpperFloor;

    // ----- Possession and shot -----

    public bool hasBall, ballOnHead, canShoot, isReadyForShoot, getBallAfterShoot, gettingReadyForShoot;

    // ----- Jump, flight and floors -----

    /// <summary>Physics steps of hovering left, set by the wing pick-up.</summary>
    public float flyOnJumpCool;

    /// <summary>Touching a floor.</summary>
    public bool onGround;

    /// <summary>Floor the player belongs to: 1 the ground, n the raised platform n.</summary>
    public int onFloor = 1;

    // ----- Walk-in phases -----

    public bool centerPlayer, centerPlayerForJump, centerPlayerForUpgrade, centerPlayerForShoot, centerPlayerForDefend;
    public bool centerPlayerForCarRide, exitScene, exitSceneFaster, stopForCutscene, tryStartOnce;

    /// <summary>x of the jumping anchor, where the player waits for a wave (authored).</summary>
    public float playerJumpingX;

    /// <summary>x of the shooting spot (authored).</summary>
    public float playerShootingX;

    // ----- Skill finger -----

    /// <summary>The finger of the running skill swipe; -1 when none.</summary>
    public int skillSwipeFingerID = -1;

    /// <summary>The skill finger was lifted since the last skill swipe.</summary>
    public bool fingerUpAfterSkill = true;

    // ----- Skills -----

    /// <summary>Skill charges.</summary>
    public int skillSlowTimeCoin, skillInvisibleCoin, skillPassCoin, skillRedCoin, skillFireballCoin, skillTeammateCoin;

    /// <summary>Charges taken at the stage's start; a failed or rewound stage restores them.</summary>
    public int skillSlowTimeCoinOnMatchStart, skillInvisibleCoinOnMatchStart, skillPassCoinOnMatchStart;
    public int skillRedCoinOnMatchStart, skillFireballCoinOnMatchStart;

    /// <summary>Seconds of the fireball and of rage.</summary>
    public float skillFireballTime, skillUntouchableTime;

    /// <summary>Rage mode is on.</summary>
    public bool skillUntouchable;

    /// <summary>The lightning of the rage cut scene, removed when rage ends.</summary>
    public GameObject? lightningEffect;

    /// <summary>The director of the scene.</summary>
    public SceneController? sceneScript;

    /// <summary>Back to the ground floor: the camera follows him down.</summary>
    public void MoveCamToGround()
    {
        onFloor = 1;
        sceneScript ??= Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        if (sceneScript is null) return;
        sceneScript.moveCamDestFloor = 1;
        sceneScript.moveCamY = true;
    }

    /// <summary>Animator parameter names the director sets.</summary>
    public const string FailedParameter = "failed";
    public const string RunningParameter = "running";
}
