using System.Collections;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The second obstacle of the jumping stage: a footballer who stands or runs at the player with the ground. The same
/// component plays the special figures of some story levels: the friendly horse, the water level's waves, the bride
/// and the registrar of the wedding, the story companion and figures standing in water. Pooled under "opStanding".
/// </summary>
public sealed partial class OpponentStanding : GroundFigure
{
    // ----- Tuning (authored in the template) -----

    /// <summary>Speed added to the measured ground speed, units a second; 0 for the horse, the bride and the registrar.</summary>
    public float extraSpeed;

    /// <summary>Frames of the wedding countdown handed to the director when the bride reaches the player.</summary>
    public float weddingCountdown;

    // ----- Special figures -----

    /// <summary>The friendly horse; set by the director when it makes the horse.</summary>
    public bool friendlyHorse;

    /// <summary>A figure standing in water (authored), and its rise out of it (set by <see cref="OnWaterCutscene"/>).</summary>
    public bool onWater, onWaterExit;

    /// <summary>The story companion, shown mirrored (authored).</summary>
    public bool brondo;

    /// <summary>The bride while she has not reached the player (authored); the figure is the bride; she asked for the skill button; her sad picture.</summary>
    public bool bride, isBride, brideSkillBtn, brideSad;

    /// <summary>The registrar while not yet passed (authored); the figure is the registrar; his sad picture.</summary>
    public bool register, isRegister, registerSad;

    // ----- State -----

    /// <summary>Its animation, with the parameter "running".</summary>
    public Animator? anim;

    /// <summary>An opponent held back by the rage-balloon tutorial re-enters here.</summary>
    private const float ReEntryX = 15f;

    /// <summary>Coming from behind, it runs right at this share of its left-running speed.</summary>
    private const float RightSpeedShare = 0.75f;

    /// <summary>The bride starts the wedding this far ahead of the player's anchor; the others turn sad at the second distance.</summary>
    private const float BrideReachX = 2f, SadX = 1.6f, RegistrarPassedX = 0.5f, BrideSkillButtonX = 0.5f;

    /// <summary>A figure rising out of the water climbs this much a physics step up to this height.</summary>
    private const float RiseStep = 0.05f, RiseTopY = -3f;

    protected override void OnCreate()
    {
        base.OnCreate();
        try
        {
            if (InWarmUp) return;
            anim = GetComponent<Animator>();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The next steps find what they can.
        }
    }

    protected override void OnFirstFrame()
    {
        try
        {
            if (InWarmUp) return;
            var physics = Engine.Physics();
            if (friendlyHorse)
            {
                physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent);
                giveScore = false;
                extraSpeed = 0f;
            }
            else if (brondo)
            {
                if (spriteRenderer is not null) spriteRenderer.FlipX = true;
            }
            else if (bride || register)
            {
                // The bride and the registrar move with the ground, give no jump-over cheer and let the player through.
                if (bride) isBride = true;
                else isRegister = true;
                if (oColl is not null && pScript?.pColl is { } pColl) physics.IgnoreCollision(pColl, oColl);
                giveScore = false;
                extraSpeed = 0f;
            }
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The figure plays as an ordinary standing opponent.
        }
    }

    protected override void BeginLife()
    {
        var d = sceneScript!;
        if (spriteRenderer is not null)
        {
            spriteRenderer.Enabled = NearView(Transform.Position.X);
            spriteRenderer.FlipX = false;
            if (!isBride && !isRegister) spriteRenderer.SortingOrder = 999 - d.totalOps;
        }
        if (!isBride && !isRegister) anim?.SetBool("running", true);
        if (spriteRenderer is not null && d.InBalloonTutorial)
            spriteRenderer.Enabled = true;
    }

    protected override void OnFrame()
    {
        try
        {
            if (InWarmUp || Paused) return;
            base.OnFrame();
            var d = sceneScript!;
            var position = Transform.Position;

            TakePlacement(ref position);
            ShadowFollows(scaled: !hitByFireball);

            if (!Leave(d, position.X) && d.sceneName == "Level12") Wedding(d, position.X);

            Transform.Rotation = 0f;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The next frame tries again.
        }
    }

    /// <summary>The leaving rules; true when one of them applied this frame.</summary>
    private bool Leave(SceneController d, float x)
    {
        var pool = d.objectPoolScript;
        if (d.slidingOpponentsExiting || hitByFireball)
        {
            if (!InBand(x))
            {
                CountOff();
                pool?.ObjectDisableBackToList(GameObject, ObjectPoolController.KeyStanding);
            }
            else if (!d.slidingOpponentFailDontFadeOut)
            {
                CountOff();
                Destroy();
            }
            return true;
        }
        if ((toLeft && x < -BandEdge) || (!toLeft && x > BandEdge))
        {
            if (d.tutorialBalloonRage && d.tutorialBalloonRageOrder < 5)
            {
                Transform.Position = new Vector2(ReEntryX, Transform.Position.Y);
            }
            else
            {
                CountOff();
                pool?.ObjectDisableBackToList(GameObject, ObjectPoolController.KeyStanding);
            }
            return true;
        }
        return false;
    }

    /// <summary>The wedding: the bride holds the player's jumps until she reaches him, then starts the wedding.</summary>
    private void Wedding(SceneController d, float x)
    {
        if (pScript is null) return;
        var px = pScript.playerJumpingX;
        var inDialogue = d.cinematicScript is { inCinematic: true };
        if (bride)
        {
            pScript.canJump = false;
            if (x < px + BrideReachX)
            {
                if (d.gCurSpeed > 1f) d.StopGrassAndOps(false);
                if (!inDialogue)
                {
                    bride = false;
                    pScript.canJump = true;
                    d.wedding = true;
                    d.weddingCountdown = weddingCountdown;
                }
            }
        }
        else if (x < px + SadX)
        {
            brideSad = true;
        }

        if (register)
        {
            if (x < px + RegistrarPassedX) register = false;
        }
        else if (x < px + SadX)
        {
            registerSad = true;
        }

        if (isBride && player is not null && x < player.Transform.Position.X + BrideSkillButtonX && !brideSkillBtn)
        {
            brideSkillBtn = true;
            d.CreateSkillBtn("");
        }
    }

    protected override void OnPhysicsStep()
    {
        try
        {
            if (InWarmUp) return;
            var d = sceneScript!;
            if (!hitByFireball && (d.gCurSpeedFix > 0.5f || KeepsMovingWhileGroundStands(d)))
            {
                var v = (d.gCurSpeedFix + extraSpeed) * Time.FixedDeltaTime;
                Transform.Translate(new Vector2(toLeft ? -v : RightSpeedShare * v, 0f));
            }
            if (onWater && onWaterExit)
            {
                var p = Transform.Position;
                Transform.Position = p.Y < RiseTopY ? p with { Y = p.Y + RiseStep } : p with { Y = RiseTopY };
            }
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // It stands still this step.
        }
    }

    /// <summary>The waves and the bride keep coming while the ground stands, and so does everyone in two levels.</summary>
    private bool KeepsMovingWhileGroundStands(SceneController d) =>
        objName is "OpponentStandingBride" || IsWaveFigure(objName)
        || d.sceneName is "Level9" or "Level12";

    protected override void OnContactBegin(Contact contact)
    {
        if (InWarmUp) return;
        // The friendly horse carries the player on and never takes the ball.
        if (friendlyHorse) return;
        TakeBallOnContact(contact, needsToLeft: true);
    }

    /// <summary>Waits two seconds, then the level ends while the ground stands (for the horse's authored animation).</summary>
    public IEnumerator HorseCutscene()
    {
        yield return new WaitForSeconds(2f);
        sceneScript?.ExitSceneWhileGrassStopped(true);
    }

    /// <summary>Animation event of the horse's arrival clip: starts its cut scene.</summary>
    public void StartHorseCutscene()
    {
        if (!InWarmUp) StartRoutine(HorseCutscene());
    }

    /// <summary>Animation event of a water figure's clip: starts its rise out of the water.</summary>
    public void StartOnWaterCutscene()
    {
        if (!InWarmUp) StartRoutine(OnWaterCutscene());
    }

    /// <summary>Waits a second, then the figure rises out of the water touching nothing.</summary>
    public IEnumerator OnWaterCutscene()
    {
        yield return new WaitForSeconds(1f);
        onWaterExit = true;
        if (oRigid is not null) Destroy(oRigid);
        if (oColl is not null) Destroy(oColl);
    }

    protected override void OnLateFrame()
    {
        if (sceneScript is null || InWarmUp) return;
        var flags = (spriteRenderer is { Enabled: false } ? KitFlags.Hidden : KitFlags.None)
            | (brondo ? KitFlags.Brondo : KitFlags.None)
            | (isBride ? KitFlags.Bride : KitFlags.None) | (brideSad ? KitFlags.BrideSad : KitFlags.None)
            | (isRegister ? KitFlags.Register : KitFlags.None) | (registerSad ? KitFlags.RegisterSad : KitFlags.None);
        OpponentKit.Apply(spriteRenderer, KitClass.Standing, KitStage.Of(sceneScript), club, flags, kit);
    }
}
