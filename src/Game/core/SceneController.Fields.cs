using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The shared state of one match. The player, the ball, the opponents, the level objects and the interface read and
/// write these fields between the director's steps, all on the one game thread, so none of them is locked.
/// Authored fields are written by the scene builder and never by code.
/// </summary>
public sealed partial class SceneController
{
    // ----- Level kind (authored) -----

    /// <summary>A car-ride level: road tiles, the car ride in place of the jumping stage.</summary>
    public bool carScene;

    /// <summary>A ball-catch level: the first stage is the ball catch.</summary>
    public bool ballCatchScene;

    /// <summary>A story-only level: the first stage start shows the end panel at once.</summary>
    public bool cinematicScene;

    /// <summary>An endless level: kit codes 0 to 7 without 6, speed by checkpoint, random shot designs.</summary>
    public bool endless;

    // ----- Scene and companions (taken at creation) -----

    /// <summary>The scene this director was created in; a restart reloads its build index.</summary>
    public Scene? scene;

    /// <summary>This object's camera.</summary>
    public Camera? cam;

    /// <summary>The background picture behind the pitch: the first sprite renderer among this object's children.</summary>
    public SpriteRenderer? camBg;

    /// <summary>This object's listener: off from creation to the first frame.</summary>
    public AudioListener? audioListener;

    public SoundController? soundScript;
    public CinematicController? cinematicScript;
    public UIController? uiController;
    public CamShake? camShake;
    public RewardedAds? rewardedAdsController;
    public LevelPoints? lvlPointsScript;
    public Skills? skillsScript;
    public Language? languageScript;
    public Leaderboards? leaderboards;
    public EndlessData? endlessDataScript;

    /// <summary>The canvas of the object tagged "MainCanvas": parent of every banner, bubble, button and box.</summary>
    public Canvas? mainCanvas;

    /// <summary>The object tagged "ObjectPool" and its pool; both empty in a scene without one.</summary>
    public GameObject? objectPool;
    public ObjectPoolController? objectPoolScript;

    /// <summary>The footballer (authored), his component and his body.</summary>
    public GameObject? player;
    public Player? pScript;
    public Rigidbody? pRigid;

    /// <summary>The object tagged "Ball" and its component; replaced whenever a stage makes a new ball.</summary>
    public GameObject? ball;
    public Ball? bScript;

    /// <summary>The skill panel of the interface and its component, copied from the interface at the first frame.</summary>
    public GameObject? uiSkillScreen;
    public UISkill? uiSkillScreenScript;

    /// <summary>The standard sprite material opponents put back on when they are activated.</summary>
    public SpriteMaterial? defaultMat;

    // ----- Progress and counters -----

    /// <summary>Index of the current checkpoint (authored start value); story levels count 0 to 3, the endless run 0 to 19.</summary>
    public int checkpoint;

    /// <summary>Wave counter inside an endless checkpoint; -1 before its first wave and outside the endless run.</summary>
    public int matchStage = -1;

    /// <summary>Failed tries of the current stage (cleared on success), and of the whole level.</summary>
    public int retry, totalRetry;

    /// <summary>Shot rewinds taken, and the shot number of the shot challenge.</summary>
    public int shootRetry, shootCheckpoint;

    /// <summary>Order number of the latest finished story level; the shot designs read it.</summary>
    public int latestFinishedSceneOrder;

    /// <summary>Lives left, from the skill table at the stored life level.</summary>
    public int life;

    /// <summary>Free shot rewinds left, from the skill table at the stored shot level.</summary>
    public int shootCoin;

    /// <summary>Copy of the coin balance; whoever pays reads the stored balance, checks it and writes it back at once.</summary>
    public int point;

    /// <summary>Price of a paid jump rewind, of a paid shot rewind, and the level's points (set at the first frame).</summary>
    public int jumpRewindPoint, shootRewindPoint, goalPoint;

    /// <summary>Goals scored in the level (in the endless run: since the last checkpoint reward).</summary>
    public int goalCount;

    /// <summary>Score of the catch-the-attacker stage.</summary>
    public float score;

    /// <summary>Coins per coin balloon hit, and per red card shown with coins after it (authored).</summary>
    public int coinPursePoint, coinPursePointPerHit;

    /// <summary>Coin balloons hit, and red cards shown with coins, since the last checkpoint reward.</summary>
    public int coinPurseCount, coinPurseHit;

    /// <summary>Coins per opponent knocked away in rage mode (authored).</summary>
    public int ultiHitPoint;

    /// <summary>Opponents knocked away in rage mode since the last checkpoint reward.</summary>
    public int ultiHitCount;

    /// <summary>Variant of the end panel's header; 0 is the plain header.</summary>
    public int sceneEndHeader;

    /// <summary>The level ends without points.</summary>
    public bool notGivePoint;

    /// <summary>The level end has begun.</summary>
    public bool sceneEnd;

    /// <summary>The director is being removed; the dialogue controller reads it.</summary>
    public bool appExiting;

    // ----- Stage flags -----

    /// <summary>True from construction until the first frame has started the first stage.</summary>
    public bool start = true;

    /// <summary>The next call of a stage operation first asks the dialogue controller for a due dialogue.</summary>
    public bool checkCinematic = true;

    /// <summary>A jumping stage waits for the ball to be played to the player.</summary>
    public bool slidingOpponentBallToPlayer;

    /// <summary>A jumping stage is running.</summary>
    public bool slidingOpponents;

    /// <summary>The wave of the running jumping stage (or car ride) is still to be started.</summary>
    public bool createSlidingOps;

    /// <summary>The level design's wave routine is building a wave.</summary>
    public bool creatingOps;

    /// <summary>The wave is complete; the stage may close.</summary>
    public bool jumpingStageActive;

    /// <summary>The frame step closes the stage once the live-opponent count reaches 0.</summary>
    public bool checkTotalOps;

    /// <summary>The jumping stage failed: an opponent took the ball.</summary>
    public bool slidingOpponentsExiting;

    /// <summary>Failed opponents do not fade out (the hit-ends-the-level scenes).</summary>
    public bool slidingOpponentFailDontFadeOut;

    /// <summary>The endless level shows the upgrade screen before the next checkpoint.</summary>
    public bool showUpgradeCanvas;

    /// <summary>The retry text is on screen.</summary>
    public bool retryText;

    /// <summary>A dialogue plays after a shot, after a ball catch.</summary>
    public bool cinematicAfterShoot, cinematicAfterBallCatch;

    // Shooting stage.
    public bool shooting, isGoal, shootEndGoal, exitingShooting, shootSceneReady, tryToEndShooting;
    public bool shooting_gettingReady, shooting_defendersToBall, shootingCanCallTeammate, checkIfShootEnded;
    public bool getDefenderToBallOnShoot, endlessShootCreated, endlessShootRetry;

    /// <summary>Design scene and design checkpoint of the last random shot pick, repeated by a shot rewind.</summary>
    public string endlessShootSceneName = "";
    public int endlessShootCheckpoint;

    /// <summary>The next frame fades out the aim marker and the power bar.</summary>
    public bool zoomInAfterShoot;

    // Ball catch, catch-the-attacker, car ride and the wedding.
    public bool catchingBall, catchAttacker, catchAttackerReady, catchAttackerExiting, setGrassOnCatchAttacker;
    public bool afterCatchAttackerPlayerReady, afterCatchAttackerOpOut, checkGrassBeforeJump;
    public bool carRide, carRideExiting, wedding, weddingCinematic;

    /// <summary>The running rewind countdown of the interface, empty when none runs; and its hold flag.</summary>
    public Routine? jumpRewindCoroutine;
    public bool stopjumpRewindCoroutine;

    // ----- Ground scrolling -----

    /// <summary>Ground speed of a running stage, units a second (authored; the endless levels set it per checkpoint).</summary>
    public float grassSpeedBegining;

    /// <summary>Target ground speed; 0 stops, negative runs the ground to the right.</summary>
    public float grassSpeed;

    /// <summary>Ramp step of the pushed speed, per physics step (authored).</summary>
    public float grassSpeedIncrease;

    /// <summary>Ramped speed, also the magnitude of the pushing force.</summary>
    public float gCurSpeed;

    /// <summary>Measured ground speed: the length of the ground body's velocity, every physics step.</summary>
    public float gCurSpeedFix;

    /// <summary>Factor of the crowd's speed to the ground's (authored).</summary>
    public float fansSpeedDif;

    /// <summary>Parent of the ground tiles (tag "Grasses") and its body.</summary>
    public GameObject? grasses;
    public Rigidbody? gRigid;

    /// <summary>Parent of the crowd tiles (tag "Fans"), its authored height, and its body once the crowd is built.</summary>
    public GameObject? fansParent;
    public float fansParentY;
    public Rigidbody? fRigid;

    // The three ground tiles and the three crowd tiles in use.
    private GameObject? g, g2, g3, f, f2, f3;

    /// <summary>Height at which ground tiles are placed (authored).</summary>
    public float screenBottom;

    /// <summary>Ground speeds of the catch-the-attacker stage; the second is authored.</summary>
    public float grassSpeedOnCatchAttacker, grassSpeedChangeAfterOpponentCatch;

    // ----- Waves and opponents -----

    /// <summary>Live opponents of the current wave; never below 0, so a stage can always close.</summary>
    public int totalOps
    {
        get => _totalOps;
        set => _totalOps = Math.Max(0, value);
    }
    private int _totalOps;

    /// <summary>The count when the wave was complete: the progress bar's base.</summary>
    public int totalOpsInBeginning;

    /// <summary>Cards in flight.</summary>
    public int totalProjectile;

    /// <summary>Kit code of the level's opponents, a digit as text.</summary>
    public string opponentClub = "";

    /// <summary>Chance in percent of an extra balloon in an endless wave (authored).</summary>
    public int hittableObjRandomPercent;

    /// <summary>Height of the upper floor; a new upper platform writes its own.</summary>
    public float upperFloorPosY = 3.8f;

    /// <summary>
    /// Where a pooled figure of an upper-floor group stands (authored): the pool's figures are not carried down by
    /// gravity, so the wave puts them straight on the platform's surface instead of at the routine's drop height.
    /// </summary>
    public float upperFloorFigureY;

    /// <summary>Shadow height on the ground floor and the upper floor, and the shadow scaling constants (authored).</summary>
    public float shadowY, shadowFloor2Y, shadowGrowRate, shadowMaxScale;

    /// <summary>Shooting-stage positions (authored).</summary>
    public float opKeeperPosX, opKeeperBeginningPosX, opGoalPosX, opChasingPlayerShootPosX;

    /// <summary>A teammate runs into this shot; frames between teammates (authored) and frames left to the next.</summary>
    public bool onShootCreateTeammate;
    public float onShootTeammateCooldownFix, onShootTeammateCooldown;

    /// <summary>Catch-the-attacker timing and score; the frame step counts the time and the countdown in frames.</summary>
    public float catchAttackerCool;
    public double catchAttackerTime;
    public int catchAttackerPoint;
    public int catchAttackerTotalPoint;
    public float catchAttackerCamMoveSpeed;
    public int catchAttackerMinusCountdown;
    private int catchAttackerMinusCountdownCur;

    /// <summary>Frames left before the wedding's closing dialogue; set by the bride.</summary>
    public float weddingCountdown;

    /// <summary>The camera moves sideways in the catch-the-attacker stage.</summary>
    public bool camMovingX;

    // ----- Skills -----

    /// <summary>The skill now running; at most one timed skill at a time; <see cref="skillUntouchable"/> is rage mode.</summary>
    public bool skillSlowTime, skillInvisible, skillPass, skillRed, skillFireball;

    /// <summary>The teammate's shot is booked for the checkpoint of that number.</summary>
    public bool skillShootTeammate;
    public float skillShootTeammateCheckpoint;

    /// <summary>Seconds left of the running timed skill; lowered by the physics step length once a frame.</summary>
    public float skillCool;

    /// <summary>Skills that do not need the ball, and skills that need it, may be used now.</summary>
    public bool canUseSkill, canUseBallSkill;

    /// <summary>The slow-time overlay, and its fade-out request.</summary>
    public GameObject? skillEffect;
    public bool destroySkillEffect;

    /// <summary>The time scale climbs back to 1 by <see cref="timeBackToNormalSpeed"/> a frame (authored).</summary>
    public bool timeBackToNormal;
    public float timeBackToNormalSpeed;

    // Whether player and ball are drawn fully opaque.
    private bool playerBallVisible;

    // ----- Rage and balloons of the endless run -----

    /// <summary>Copy of the stored rage unlock.</summary>
    public int ulti_unlocked;

    /// <summary>Rage is available or running.</summary>
    public bool ultiActive;

    /// <summary>Rage meter fill and capacity.</summary>
    public int ultiCur, ultiMax;

    /// <summary>The ally referee is out.</summary>
    public bool allyRefActive;

    public bool tutorialBalloonRef, tutorialBalloonRage, tutorialBalloonCoin, tutorialBalloonCoinHit;
    public int tutorialBalloonRageOrder;

    /// <summary>One of the three balloon lessons runs: it holds the balloons' waits and costs the player nothing.</summary>
    public bool InBalloonTutorial => tutorialBalloonRef || tutorialBalloonRage || tutorialBalloonCoin;

    /// <summary>The endless distance meter: timer, its full value and multiplier (authored), current, best and at match start.</summary>
    public float rangeTimer, rangeTimerFix, rangeTimerMultiplier;
    public int rangeScoreCur = -1, rangeScoreBest, rangeScoreOnMatchStart;

    // ----- Tutorials -----

    public bool createTutorialFirstJump, tutorialFirstJump;

    /// <summary>
    /// The first-jump lesson is booked for this stage and waits until the opponent it is about comes in view ahead,
    /// close enough that a tap now clears it.
    /// </summary>
    public bool tutorialFirstJumpWaiting;
    public bool createTutorialFirstDoubleJump1, tutorialFirstDoubleJump1;
    public bool createTutorialFirstDoubleJump2, tutorialFirstDoubleJump2;
    public bool tutorialJumpToUpperFloor, createTutorialSkill, tutorialSkill, tutorialWing;
    public bool tutorialFirstCatchAttacker, tutorialFirstChaseLeft, tutorialFirstChaseRight;

    /// <summary>The slide warning is on screen.</summary>
    public bool slideRWarning;

    // ----- Camera floor moves -----

    /// <summary>A floor move is under way, towards floor 1 (ground) or 2 (upper); both written by the player.</summary>
    public bool moveCamY;
    public int moveCamDestFloor;

    // The camera's target height: 3 × floor − 3.
    private int moveCamDestFloorY;

    /// <summary>Speed of the camera's floor move, units a second (authored).</summary>
    public float moveCamYSpeed;

    // ----- Texts and sprites -----

    /// <summary>The localised retry text.</summary>
    public string retryTextStr = "";

    /// <summary>Background pictures (authored).</summary>
    public Sprite? bgDay, bgNight, backgroundHospital;

    // ----- Templates (authored) -----

    // Ground and crowd tiles.
    public Template? grass, grassTraining, grassMedium, grassLarge, grassPark, grassWood, grassWater, grassWedding, grassRoad;
    public Template? fans, fansMedium, fansLarge, fansPark, fansFence, fansWedding;

    // Opponents (the sliding and standing ones are declared beside the authored tables).
    public Template? opStandingHorse, opFlying, opCar, opCatch, prefabHole;

    // Shot objects.
    public Template? prefabBall, prefabGoal, prefabGoalKid, prefabKeeper, prefabKeeperKid, prefabDefender, prefabAttacker;
    public Template? prefabOpChaseOnShoot, prefabOpChaseOnShootKid, prefabTeammateOnShoot;

    // Level objects (the balloon and the wing are declared beside the authored tables).
    public Template? prefabReferee, prefabBrondo, prefabCardYellow, prefabCardRed, prefabBullet, prefabGroundTrigger;
    public Template? prefabGrassesUp, prefabGroundUp, prefabGroundUpTrigger, prefabTree, prefabWeddingDecoration;
    public Template? prefabApartment, prefabCoin;

    // Effects.
    public Template? singleShader, screenEffect, rageCinematic, killEffect;

    // Interface pieces.
    public Template? prefab_uiShootBar, prefab_uiShootPowerBar, prefab_uiPerfectShot, prefab_uiMatchBeginText, prefab_uiRetryText;
    public Template? prefab_uiTutorialJumpText, prefab_uiTutorialBackground, prefab_uiTutorialFingerPress;
    public Template? prefab_uiTutorialFingerQuickTap, prefab_uiTutorialShootPanel, prefab_uiTutorialSwipe, prefab_uiTutorialSwipeUp;
    public Template? prefab_uiStairArrow, prefab_uiPauseMenuPanel, prefab_uiSceneEndPanel, prefab_uiFanCheer, prefab_uiSkillCooldown;
    public Template? prefab_uiSlowTimeEffect, prefab_RedCardSkill, prefab_uiRedCardNo, prefab_screenFade;

    // Rewind buttons.
    public Template? prefab_uiJumpRewindButton, prefab_uiJumpRewindAdButton;
    public Template? prefab_uiShootRewindButton, prefab_uiShootRewindPointButton, prefab_uiShootRewindAdButton;
}
