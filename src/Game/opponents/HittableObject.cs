using System.Collections;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A balloon over the endless pitch, in one of three kinds: the referee balloon (the ally referee comes in and
/// red-cards what is in range), the coin balloon (<see cref="coinPurse"/>: red cards with coins) and the rage balloon
/// (<see cref="ulti"/>: the rage skill). It waits above the view at (0, 7.5), drops in, bobs between two heights and
/// after a while rises out again, unless the fireball hits it first; then it burns out. Pooled under "balloon".
/// </summary>
/// <remarks>
/// Its creator takes it from the pool, places it, sets the kind's flag (or neither) and calls <see cref="AfterEnable"/>.
/// Reads: the director, the player and the ball by their tags; the director's balloon tutorial flags.
/// </remarks>
public sealed class HittableObject : Component
{
    /// <summary>Rage balloon; cleared at each activation.</summary>
    public bool ulti;

    /// <summary>Coin balloon; cleared at each activation.</summary>
    public bool coinPurse;

    /// <summary>Bobbing and leaving speed, and dropping-in speed, units a second (authored).</summary>
    public float speed, speedEnteringScene;

    /// <summary>Top and bottom of the bobbing band; the balloon counts as entered once below the bottom (authored).</summary>
    public float highestPosY, lowestPosY;

    /// <summary>Base range of the wait before a referee balloon drops in, physics steps (authored).</summary>
    public int maxCoolFix, minCoolFix;

    /// <summary>Base range of the wait before a coin balloon drops in, physics steps (authored).</summary>
    public int maxCoolCoinPurseFix, minCoolCoinPurseFix;

    /// <summary>Current wait ranges, set from the base ranges at each activation.</summary>
    public int maxCool, minCool, maxCoolCoinPurse, minCoolCoinPurse;

    /// <summary>Bobbing steps before the balloon leaves (authored).</summary>
    public int exitingCool;

    public bool enteredScene;
    public bool exitScene;
    public bool movingDown = true;

    /// <summary>The referee balloon's look: the renderer's sprite at creation.</summary>
    public Sprite? spriteRef;

    /// <summary>The rage and coin balloons' looks (authored).</summary>
    public Sprite? spriteUlti, spriteCoin;

    /// <summary>Steps left before dropping in, and bobbing steps left before leaving.</summary>
    public int coolBeforeEnteringScene, coolBeforeExitingScene;

    /// <summary>The renderer's material at creation, which carries the lightning glow.</summary>
    public SpriteMaterial? lightningMat;

    /// <summary>Where a balloon waits before it drops in; above this height it has left the view.</summary>
    public static readonly Vector2 WaitingAt = new(0f, 7.5f);
    public const float LeftAboveY = 7.6f;

    /// <summary>A coin balloon floats a little right of the others.</summary>
    public const float CoinBalloonX = 1.5f;

    /// <summary>Beyond this x either way a balloon of an ending stage goes straight back to the pool.</summary>
    public const float OutOfViewX = 13f;

    /// <summary>Glow strength of the rage balloon.</summary>
    public const float RageGlow = 1.34f;

    /// <summary>Seconds between the checks of the first-time tutorial text.</summary>
    public const float TutorialCheckPeriod = 0.5f;

    /// <summary>Standing opponents brought after a tutorial hit, their first x and the step between them.</summary>
    public const int TutorialFollowers = 9;
    public const float RefereeFollowersFromX = 12f, RageFollowersFromX = 5f, FollowersStepX = 2f;

    /// <summary>Height of the pooled figures brought after a tutorial hit.</summary>
    private const float FollowerHeight = -2.5f;

    /// <summary>Where the ally referee is put when he comes in.</summary>
    private static readonly Vector2 AllyAt = Vector2.Zero;

    private const float FadeOutSpeed = 0.05f;
    private bool destroy;
    private float a = 1f;
    private bool tutorialShown;
    private SpriteRenderer? spriteRenderer;
    private BoxCollider? bColl;
    private Collider? col;
    private SceneController? sceneScript;
    private GameObject? player;
    private Player? pScript;
    private GameObject? ball;
    private Ball? bScript;

    private bool InStartUp => sceneScript is null || sceneScript.InStartUpScene;

    /// <summary>The pool is making this copy for its free list and starts it once before parking it.</summary>
    private bool InPool => ObjectPoolController.IsUnderPool(this);

    /// <summary>Fading out after the stage's end.</summary>
    public bool Fading => destroy;

    /// <summary>This balloon has shown its first-time tutorial text.</summary>
    public bool TutorialShown => tutorialShown;

    protected override void OnCreate()
    {
        sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
        if (InStartUp) return;
        try
        {
            player = Engine.FindWithTag("Player");
            pScript = player?.GetComponent<Player>();
            spriteRenderer = GetComponent<SpriteRenderer>();
            col = GetComponent<Collider>();
            spriteRef = spriteRenderer?.Sprite;
            lightningMat = spriteRenderer?.SharedMaterial;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
        }
    }

    protected override void OnActivate()
    {
        // Started once in the pool so that its collider's shapes are made with the scene: its waits are drawn at the takes.
        if (InStartUp || InPool) return;
        try
        {
            bColl = GetComponent<BoxCollider>();
            // A balloon is handed out again and again: the kind, the flags and the waits start afresh every time,
            // whether a ball is on the pitch or not; only the ball's own collision switch needs one.
            ball = Engine.FindWithTag("Ball");
            bScript = ball?.GetComponent<Ball>();
            var physics = Engine.Physics();
            if (bColl is not null && bScript?.bColl is { } ballCollider) physics.IgnoreCollision(bColl, ballCollider, false);
            if (col is not null && pScript?.pColl is { } playerCollider) physics.IgnoreCollision(col, playerCollider, false);

            movingDown = true;
            ulti = coinPurse = enteredScene = exitScene = tutorialShown = destroy = false;
            a = 1f;
            if (spriteRenderer is not null)
            {
                if (lightningMat is not null)
                {
                    spriteRenderer.SharedMaterial = lightningMat;
                    lightningMat.Strength = 0f;
                }
                spriteRenderer.Color = spriteRenderer.Color with { A = 1f };
            }

            SetWaitRanges(sceneScript!);
            coolBeforeEnteringScene = DrawWait(Random, minCool, maxCool);
            coolBeforeExitingScene = exitingCool;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
        }
    }

    /// <summary>
    /// Early in the endless run (checkpoint 16 and below) the balloons come twice as often: the waits are halved.
    /// Later, and outside the endless run, the full base waits hold.
    /// </summary>
    private void SetWaitRanges(SceneController d)
    {
        var halve = d.sceneName == "Level60" && d.checkpoint <= 16;
        var div = halve ? 2 : 1;
        maxCool = maxCoolFix / div;
        minCool = minCoolFix / div;
        maxCoolCoinPurse = maxCoolCoinPurseFix / div;
        minCoolCoinPurse = minCoolCoinPurseFix / div;
    }

    /// <summary>A wait from <paramref name="min"/> to <paramref name="max"/> - 1; <paramref name="min"/> when that range is empty.</summary>
    public static int DrawWait(GameRandom random, int min, int max) => max - 1 < min ? min : random.Range(min, max - 1);

    /// <summary>Applies the kind its creator set: its look, its wait, and a first-time tutorial in the endless run.</summary>
    public void AfterEnable()
    {
        var d = sceneScript ?? throw new InvalidOperationException($"{Name} has no director");
        if (ulti)
        {
            if (spriteRenderer is not null) spriteRenderer.Sprite = spriteUlti;
            coolBeforeEnteringScene = 0;
            if (lightningMat is not null) lightningMat.Strength = RageGlow;
        }
        else if (coinPurse)
        {
            if (spriteRenderer is not null) spriteRenderer.Sprite = spriteCoin;
            coolBeforeEnteringScene = DrawWait(Random, minCoolCoinPurse, maxCoolCoinPurse);
            Transform.Position = Transform.Position with { X = CoinBalloonX };
            if (d.sceneName == "Level60" && Prefs.GetInt(Store, Prefs.HitCoinBalloon) == 0 && !d.tutorialBalloonCoinHit)
            {
                coolBeforeEnteringScene = 0;
                StartRoutine(UpdateSlow(TutorialCheckPeriod));
            }
        }
        else
        {
            if (spriteRenderer is not null) spriteRenderer.Sprite = spriteRef;
            if (d.sceneName == "Level60" && Prefs.GetInt(Store, Prefs.HitRefBalloon) == 0)
            {
                coolBeforeEnteringScene = 0;
                StartRoutine(UpdateSlow(TutorialCheckPeriod));
            }
        }
    }

    protected override void OnPhysicsStep()
    {
        if (InStartUp) return;
        try
        {
            Move(sceneScript!, Time.FixedDeltaTime);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
        }
    }

    private void Move(SceneController d, float step)
    {
        var pos = Transform.Position;
        if (!enteredScene)
        {
            if (coolBeforeEnteringScene > 0)
            {
                if (!d.InBalloonTutorial) coolBeforeEnteringScene -= 1;
                return;
            }
            if (pos.Y >= lowestPosY)
            {
                Transform.Position = pos with { Y = pos.Y - speedEnteringScene * step };
                return;
            }
            enteredScene = true;
        }

        // Leaving replaces bobbing: held in the band, a leaving balloon would never get out.
        if (exitScene)
        {
            Transform.Position = pos with { Y = pos.Y + speed * step };
            return;
        }

        var y = movingDown ? pos.Y - speed * step : pos.Y + speed * step;
        Transform.Position = pos with { Y = y };
        if (y <= lowestPosY) movingDown = false;
        else if (y >= highestPosY) movingDown = true;

        // The rage balloon stays until it is hit or the stage ends.
        if (ulti) return;
        if (coolBeforeExitingScene > 0) coolBeforeExitingScene -= 1;
        if (coolBeforeExitingScene == 0 && !d.InBalloonTutorial) exitScene = true;
    }

    protected override void OnFrame()
    {
        if (InStartUp || sceneScript!.uiController is { paused: true }) return;
        try
        {
            var d = sceneScript;
            var pos = Transform.Position;
            if (pos.Y > LeftAboveY)
            {
                BackToPool(d);
                return;
            }
            if (d.slidingOpponentsExiting)
            {
                if (pos.X > OutOfViewX || pos.X < -OutOfViewX)
                {
                    if (ulti) d.ultiActive = false;
                    BackToPool(d);
                    return;
                }
                Destroy();
            }
            if (!destroy) return;
            if (a <= 0.0001f)
            {
                BackToPool(d);
                return;
            }
            a -= FadeOutSpeed;
            if (spriteRenderer is not null) spriteRenderer.Color = spriteRenderer.Color with { A = a };
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
        }
    }

    private void BackToPool(SceneController d)
    {
        if (tutorialShown) HideTutorialBackground(d);
        var pool = d.objectPoolScript ?? throw new InvalidOperationException($"{Name} finds no object pool");
        pool.ObjectDisableBackToList(GameObject, ObjectPoolController.KeyBalloon);
    }

    private static void HideTutorialBackground(SceneController d)
    {
        if (d.uiController?.tutorialBg is { } bg && bg.GameObject.ActiveSelf) bg.GameObject.SetActive(false);
    }

    /// <summary>Starts the fade-out, once: the balloon no longer meets the player or the ball.</summary>
    public void Destroy()
    {
        if (destroy) return;
        var physics = Engine.Physics();
        if (col is not null)
        {
            if (pScript?.pColl is { } playerCollider) physics.IgnoreCollision(col, playerCollider);
            if (bScript?.bColl is { } ballCollider) physics.IgnoreCollision(col, ballCollider);
        }
        if (ulti && sceneScript is { } d) d.ultiActive = false;
        destroy = true;
    }

    /// <summary>
    /// The first-time tutorial: every <paramref name="time"/> seconds, once the balloon's wait is over and it has not
    /// dropped in yet, its text shows over the tutorial panel.
    /// </summary>
    public IEnumerator UpdateSlow(float time)
    {
        var wait = new WaitForSeconds(time);
        while (!tutorialShown)
        {
            yield return wait;
            if (enteredScene || coolBeforeEnteringScene != 0 || sceneScript is not { } d) continue;
            var key = coinPurse ? (d.tutorialBalloonCoinHit ? null : "tutorial_balloon_coin") : "tutorial_balloon_ref";
            if (key is null) continue;
            if (d.uiController?.tutorialText is { } text) text.Value = d.languageScript?.GetText("scene", key) ?? "";
            if (d.uiController?.tutorialBg is { } bg) bg.GameObject.SetActive(true);
            tutorialShown = true;
        }
    }

    protected override void OnAreaEnter(AreaContact area)
    {
        if (InStartUp || area.OtherTag != "Ball") return;
        var d = sceneScript!;
        // The ball that hit is the one entering now: a ball replaced since the activation cannot pay twice.
        var hitBall = area.OtherObject.GetComponent<Ball>();
        if (bColl is not null) Engine.Physics().IgnoreCollision(bColl, area.Other);

        if (ulti) RageReward(d, hitBall);
        else if (coinPurse) CoinReward(d);
        else RefereeReward(d, hitBall);

        Successor(d);
        if (tutorialShown) HideTutorialBackground(d);
        BurnOut(d);
    }

    private void RageReward(SceneController d, Ball? hitBall)
    {
        if (hitBall is not null) hitBall.hitBalloonUlti = true;
        UIController.SkillUnTouchableBtn_Click(Engine, null);
        if (Prefs.GetInt(Store, Prefs.HitUltiBalloon) == 0) Prefs.SetInt(Store, Prefs.HitUltiBalloon, 1);
        if (!d.tutorialBalloonRage) return;
        HideTutorialBackground(d);
        BringFollowers(d, RageFollowersFromX);
    }

    private void CoinReward(SceneController d)
    {
        d.coinPurseCount += 1;
        UIController.SkillRedBtn_Click(Engine, null, true, !d.tutorialBalloonCoin, true);
        d.CreateCoin(d.coinPursePoint, GameObject);
    }

    private void RefereeReward(SceneController d, Ball? hitBall)
    {
        if (hitBall is not null) hitBall.hitBalloon = true;
        if (d.objectPoolScript?.referee is { } refObj && refObj.GetComponent<Referee>() is { } referee)
        {
            refObj.Transform.SetParent(null);
            refObj.SetActive(true);
            refObj.Transform.Position = AllyAt;
            referee.ally = true;
            d.allyRefActive = true;
            referee.AfterEnable();
            if (hitBall?.bColl is { } ballCollider && refObj.GetComponent<Collider>() is { } refCollider)
                Engine.Physics().IgnoreCollision(ballCollider, refCollider);
        }
        UIController.SkillRedBtn_Click(Engine, null, true, false, false);
        if (d.screenEffect is { } tint && d.mainCanvas is { } canvas) Engine.Instantiate(tint, null, canvas.Transform);
        if (Prefs.GetInt(Store, Prefs.HitRefBalloon) == 0) Prefs.SetInt(Store, Prefs.HitRefBalloon, 1);
        if (d.tutorialBalloonRef) BringFollowers(d, RefereeFollowersFromX);
    }

    /// <summary>After a tutorial hit the lesson's stage gets its opponents: a row of standing figures from the pool.</summary>
    private void BringFollowers(SceneController d, float fromX)
    {
        if (d.objectPoolScript is not { } pool) return;
        for (var i = 0; i < TutorialFollowers; i++)
        {
            var obj = pool.GetOp(ObjectPoolController.KeyStanding, false, FollowerHeight);
            if (obj.GetComponent<Opponent>() is { } op) op.posX = fromX + FollowersStepX * i;
        }
    }

    /// <summary>
    /// A hit balloon may bring the next one of its group: a coin balloon another coin balloon, a referee or rage
    /// balloon (in the endless run from checkpoint 4) a referee balloon, while none of that group is out already.
    /// </summary>
    private void Successor(SceneController d)
    {
        var all = Engine.FindAllWithTag("HittableObject");
        if (coinPurse)
        {
            if (d.tutorialBalloonCoin) d.tutorialBalloonCoinHit = true;
            if (Random.Range(0, 100) < d.hittableObjRandomPercent && !AnyOtherActive(all, coin: true)) SendNext(d, coin: true);
            if (Prefs.GetInt(Store, Prefs.HitCoinBalloon) == 0) Prefs.SetInt(Store, Prefs.HitCoinBalloon, 1);
            return;
        }
        if (d.sceneName != "Level60" || d.checkpoint < 4) return;
        if (Random.Range(0, 100) < d.hittableObjRandomPercent && !AnyOtherActive(all, coin: false)) SendNext(d, coin: false);
    }

    private bool AnyOtherActive(IReadOnlyList<GameObject> all, bool coin)
    {
        foreach (var obj in all)
        {
            if (obj == GameObject || !obj.ActiveInHierarchy) continue;
            if (obj.GetComponent<HittableObject>() is { } other && other.coinPurse == coin) return true;
        }
        return false;
    }

    private static void SendNext(SceneController d, bool coin)
    {
        if (d.objectPoolScript is not { } pool || !pool.Holds(ObjectPoolController.KeyBalloon)) return;
        var obj = pool.GetObj(ObjectPoolController.KeyBalloon, null);
        obj.Transform.Position = WaitingAt;
        var next = obj.GetComponent<HittableObject>() ?? throw new InvalidOperationException($"{obj.Name} is no balloon");
        next.coinPurse = coin;
        next.AfterEnable();
    }

    private void BurnOut(SceneController d)
    {
        var template = d.singleShader ?? throw new InvalidOperationException($"{d.sceneName} has no burn-out effect");
        var effect = Instantiate(template, Transform.Position, Transform);
        if (effect.GetComponent<SingleShader>() is { } shader) shader.flameBurnOutDestroyBalloon = true;
    }
}
