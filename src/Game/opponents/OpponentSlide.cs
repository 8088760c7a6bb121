using System.Collections;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The commonest obstacle of the jumping stage: a footballer sliding in along the ground, a little faster than the
/// ground scrolls, from the right or from behind. Pooled under "opSlide"; the taker writes <see cref="Opponent.posX"/>.
/// </summary>
public sealed partial class OpponentSlide : Opponent
{
    // ----- Tuning (authored in the template) -----

    /// <summary>Speed added to the ground's target speed, units a second.</summary>
    public float extraSpeed;

    /// <summary>Flight time the wing pick-up riding on this opponent grants the player, seconds.</summary>
    public float wingBoostCool;

    /// <summary>Factor on the left-sliding collider size while sliding right.</summary>
    public float toRightSizeDif = 1f;

    /// <summary>This opponent never raises the slide-from-behind warning.</summary>
    public bool dontCreateWarning;

    /// <summary>Kit frame lists of the late step.</summary>
    public KitSprites kit = KitSprites.None;

    // ----- State -----

    /// <summary>The opponents' kit code, copied from the director at each activation.</summary>
    public string club = "0";

    /// <summary>A wing pick-up rides on this opponent; cleared at activation, set by the wave routine.</summary>
    public bool wingBoost;

    /// <summary>The box collider's size while sliding left, taken at creation.</summary>
    public Vector2 toLeftSize;

    /// <summary>This opponent starts the fireball-skill tutorial when it arrives; set by the wave routine.</summary>
    public bool tutorialSkill;

    /// <summary>Sliding left (true) or, coming from behind, sliding right.</summary>
    public bool toLeft = true;

    private float sizeY;
    private int onFloor = 1;
    private bool isWingBoostCreated;
    private bool giveScore;
    private bool checkLeftStatus;
    private float shadowY;
    private string objName = "";
    private Collider? oColl;
    private SpriteRenderer? spriteRenderer;
    private BoxCollider? boxCol;
    private GameObject? shadow;
    private GameObject? ball;
    private Ball? bScript;

    /// <summary>The slide-from-behind warning shows while a right-sliding opponent is between these x (first excluded).</summary>
    private const float WarningFromX = -22f, WarningToX = -12f;

    /// <summary>The skill tutorial starts once the opponent is left of this x.</summary>
    private const float TutorialX = 4f;

    /// <summary>An opponent held back by the coin-balloon tutorial re-enters here.</summary>
    private const float ReEntryX = 15f;

    /// <summary>Coming from behind, it slides right at this share of its left-sliding speed (story levels).</summary>
    private const float RightSpeedShare = 0.75f;

    protected override void OnCreate()
    {
        base.OnCreate();
        try
        {
            if (InWarmUp) return;
            oRigid = GetComponent<Rigidbody>();
            oColl = GetComponent<Collider>();
            spriteRenderer = GetComponent<SpriteRenderer>();
            boxCol = GetComponent<BoxCollider>();
            sizeY = spriteRenderer is null ? 0f : spriteRenderer.Bounds.Max.Y - spriteRenderer.Bounds.Min.Y;
            if (boxCol is not null) toLeftSize = boxCol.Size;
            objName = GameObject.Name;
            shadow = null;
            foreach (var child in Transform.Children)
                if (child.GameObject.Name == "Shadow") shadow = child.GameObject;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The next steps find what they can.
        }
    }

    protected override void OnActivate()
    {
        try
        {
            if (InWarmUp) return;
            base.OnActivate();
            ball = Engine.FindWithTag("Ball");
            bScript = ball?.GetComponent<Ball>();
            CountIn();
            giveScore = true;
            checkLeftStatus = true;
            toLeft = true;
            // A reused opponent must not show the tutorial of an earlier life again.
            tutorialSkill = false;
            club = sceneScript!.opponentClub;
            var x = Transform.Position.X;
            if (spriteRenderer is not null)
            {
                if (NearView(x)) spriteRenderer.Enabled = true;
                spriteRenderer.FlipX = false;
                spriteRenderer.SortingOrder = 999 - sceneScript.totalOps;
            }
            wingBoost = false;
            isWingBoostCreated = false;
            onFloor = Transform.Position.Y > 0f ? 2 : 1;
            if (oColl is not null && pScript?.pColl is { } pColl) Engine.Physics().IgnoreCollision(pColl, oColl, false);
            (slowCheck ??= new PeriodicCheck(SlowCheckSeconds, SlowCheckUnlessPaused)).StartOn(this);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The rest of the set-up is skipped for this life.
        }
    }

    protected override void OnFrame()
    {
        try
        {
            if (InWarmUp || Paused) return;
            base.OnFrame();
            var d = sceneScript!;
            var position = Transform.Position;

            if (checkLeftStatus && (position.X > posX || PlacedWhereMade) && toLeft)
            {
                Transform.Position = new Vector2(posX, position.Y);
                position = Transform.Position;
                toLeft = FaceFrom(posX, spriteRenderer);
                if (boxCol is not null) boxCol.Size = toLeft ? toLeftSize : toLeftSize * toRightSizeDif;
                checkLeftStatus = false;
            }

            shadowY = onFloor == 1 ? d.shadowY : d.shadowFloor2Y;
            ShadowStep(shadow!, onFloor, sizeY, scaled: hitByFireball);

            if (tutorialSkill && position.X < TutorialX)
            {
                tutorialSkill = false;
                if (d.canUseSkill) StartSkillTutorial(d);
            }

            if (!toLeft) SlideWarning(d, position.X);

            Leave(d, position.X);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The next frame tries again.
        }
    }

    private void StartSkillTutorial(SceneController d)
    {
        d.tutorialSkill = true;
        var canvas = d.mainCanvas?.Transform;
        if (canvas is null) return;
        var background = d.prefab_uiTutorialBackground is { } bg ? Engine.Instantiate(bg, null, canvas) : null;
        if (background is not null)
        {
            // The skill panel and the level bar stay above the dimmed background.
            var index = background.Transform.GetSiblingIndex();
            d.uiSkillScreen?.Transform.SetSiblingIndex(index + 1);
            canvas.Find("LevelBar")?.SetSiblingIndex(index + 2);
        }
        if (d.prefab_uiTutorialJumpText is { } textTemplate)
        {
            var text = Engine.Instantiate(textTemplate, null, canvas);
            if (text.GetComponentInChildren<Text>() is { } t) t.Value = d.languageScript?.GetText("scene", "tutorial_skill") ?? "";
        }
        var fireballButton = d.uiSkillScreen?.GetComponent<UISkill>()?.skillFireballObj;
        if (d.prefab_uiTutorialFingerPress is { } fingerTemplate && fireballButton is not null)
        {
            var finger = Engine.Instantiate(fingerTemplate, null, fireballButton.Transform);
            finger.Transform.LocalScale = new Vector2(0.75f, 0.75f);
            finger.Transform.Position -= new Vector2(0f, 100f);
        }
        d.cam?.GetComponent<UIController>()?.PauseWithoutUI(true);
    }

    private void SlideWarning(SceneController d, float x)
    {
        if (d.slideRWarning)
        {
            if (x > WarningToX) d.slideRWarning = false;
        }
        else if (pScript is { onFloor: 1 } && !dontCreateWarning && x > WarningFromX && x <= WarningToX)
        {
            d.uiController?.SlideRWarningActivate();
        }
    }

    private void Leave(SceneController d, float x)
    {
        var pool = d.objectPoolScript;
        if (d.slidingOpponentsExiting || hitByFireball)
        {
            if (InBand(x))
            {
                if (d.slidingOpponentFailDontFadeOut) return;
                CountOff();
                Destroy();
            }
            else
            {
                CountOff();
                pool?.ObjectDisableBackToList(GameObject, ObjectPoolController.KeySlide);
                if (d.sceneName == "Level11") d.JumpingEnd(null);
            }
            return;
        }
        if ((toLeft && x < -BandEdge) || (!toLeft && x > BandEdge))
        {
            if (d.tutorialBalloonCoin)
            {
                Transform.Position = new Vector2(ReEntryX, Transform.Position.Y);
                return;
            }
            CountOff();
            pool?.ObjectDisableBackToList(GameObject, ObjectPoolController.KeySlide);
            d.JumpingEnd(GameObject);
        }
    }

    protected override void OnPhysicsStep()
    {
        try
        {
            if (InWarmUp || hitByFireball) return;
            var d = sceneScript!;
            if (!(d.gCurSpeedFix > 0.5f || IsWaveFigure(objName) || d.sceneName is "Level9" or "Level12")) return;
            var v = (d.grassSpeed + extraSpeed) * Time.FixedDeltaTime;
            if (toLeft) Transform.Translate(new Vector2(-v, 0f));
            else if (d.endless || d.sceneName is "Level55" or "Level56" or "Level57" or "Level58") Transform.Translate(new Vector2(v, 0f));
            else Transform.Translate(new Vector2(RightSpeedShare * v, 0f));
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // It stands still this step.
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (InWarmUp) return;
        var strong = GroundFigurePushesHard(objName);
        if (ContactTarget(contact, needsToLeft: false, toLeft, strong) is { } target) HitBall(target);
    }

    /// <summary>The take-the-ball routine: "ball" when the ball touched it, "player" when the player ran into it.</summary>
    public void HitBall(string target)
    {
        giveScore = false;
        TakeBall(target, bScript, toLeft, flying: false);
    }

    /// <summary>The slow check: visibility, the wing pick-up and the jump-over cheer every <paramref name="time"/> seconds.</summary>
    /// <summary>The slow check's routine body, made once and started anew at every activation.</summary>
    private PeriodicCheck? slowCheck;

    private void SlowCheckUnlessPaused()
    {
        if (!Paused) SlowCheck();
    }

    private void SlowCheck() => GroundSlowCheck(spriteRenderer, wingBoost, ref isWingBoostCreated, toLeft, ref giveScore);

    protected override void OnLateFrame()
    {
        if (sceneScript is null || InWarmUp) return;
        var flags = spriteRenderer is { Enabled: false } ? KitFlags.Hidden : KitFlags.None;
        OpponentKit.Apply(spriteRenderer, KitClass.Slide, KitStage.Of(sceneScript), club, flags, kit);
    }
}
