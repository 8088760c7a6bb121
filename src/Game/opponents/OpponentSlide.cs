using System.Collections;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The commonest obstacle of the jumping stage: a footballer sliding in along the ground, a little faster than the
/// ground scrolls, from the right or from behind. Pooled under "opSlide"; the taker writes <see cref="Opponent.posX"/>.
/// </summary>
public sealed partial class OpponentSlide : GroundFigure
{
    // ----- Tuning (authored in the template) -----

    /// <summary>Speed added to the ground's target speed, units a second.</summary>
    public float extraSpeed;

    /// <summary>Factor on the left-sliding collider size while sliding right.</summary>
    public float toRightSizeDif = 1f;

    /// <summary>This opponent never raises the slide-from-behind warning.</summary>
    public bool dontCreateWarning;

    // ----- State -----

    /// <summary>The box collider's size while sliding left, taken at creation.</summary>
    public Vector2 toLeftSize;

    /// <summary>This opponent starts the fireball-skill tutorial when it arrives; set by the wave routine.</summary>
    public bool tutorialSkill;

    private BoxCollider? boxCol;

    /// <summary>The slide-from-behind warning shows while a right-sliding opponent is between these x (first excluded).</summary>
    private const float WarningFromX = -22f, WarningToX = -12f;

    /// <summary>The skill tutorial starts once the opponent is left of this x.</summary>
    private const float TutorialX = 4f;

    /// <summary>An opponent held back by the coin-balloon tutorial re-enters here.</summary>
    private const float ReEntryX = 15f;

    /// <summary>Coming from behind, it slides right at this share of its left-sliding speed (story levels).</summary>
    private const float RightSpeedShare = 0.75f;

    /// <summary>A sliding opponent starts every life sliding left.</summary>
    public OpponentSlide() => toLeft = true;

    protected override void OnCreate()
    {
        base.OnCreate();
        try
        {
            if (InWarmUp) return;
            boxCol = GetComponent<BoxCollider>();
            if (boxCol is not null) toLeftSize = boxCol.Size;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The next steps find what they can.
        }
    }

    /// <summary>
    /// The box of a figure sliding in from behind is built once here, so a life that comes from behind puts back the
    /// shape it had instead of building one.
    /// </summary>
    protected override void StartInPool()
    {
        if (boxCol is null || toRightSizeDif == 1f) return;
        boxCol.Size = toLeftSize * toRightSizeDif;
        boxCol.Size = toLeftSize;
    }

    protected override void BeginLife()
    {
        toLeft = true;
        // A reused opponent must not show the tutorial of an earlier life again.
        tutorialSkill = false;
        if (spriteRenderer is not null)
        {
            if (NearView(Transform.Position.X)) spriteRenderer.Enabled = true;
            spriteRenderer.FlipX = false;
            spriteRenderer.SortingOrder = 999 - sceneScript!.totalOps;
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

            if (toLeft && TakePlacement(ref position) && boxCol is not null)
                boxCol.Size = toLeft ? toLeftSize : toLeftSize * toRightSizeDif;

            ShadowFollows(scaled: hitByFireball);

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
        TakeBallOnContact(contact, needsToLeft: false);
    }

    protected override void OnLateFrame()
    {
        if (sceneScript is null || InWarmUp) return;
        var flags = spriteRenderer is { Enabled: false } ? KitFlags.Hidden : KitFlags.None;
        OpponentKit.Apply(spriteRenderer, KitClass.Slide, KitStage.Of(sceneScript), club, flags, kit);
    }
}
