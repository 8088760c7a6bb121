using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The airborne obstacle of the jumping stage: a flying footballer who comes at the player with the ground. Pooled
/// under "opFly" and taken at its final place (<see cref="ObjectPoolController.TakeOpAt"/>): every life starts as a
/// copy made there would, counts itself in, and goes back to the pool once it has left the play.
/// </summary>
public sealed partial class OpFlying : Opponent
{
    // ----- Tuning (authored in the template) -----

    /// <summary>Speed added to the measured ground speed, units a second.</summary>
    public float extraSpeed;

    /// <summary>The template of the wing pick-up put on this opponent when it carries one.</summary>
    public Template? prefabWingBoost;

    /// <summary>Kit frame lists of the late step.</summary>
    public KitSprites kit = KitSprites.None;

    // ----- State -----

    /// <summary>The opponents' kit code, copied from the director at creation.</summary>
    public string club = "0";

    private float sizeY;
    private int onFloor = 1;
    private ShadowPose shadowPose;

    /// <summary>This life has had its first frame step. A flyer taken again from the pool would otherwise fly one
    /// physics step before its first frame, which a new one never does.</summary>
    private bool framed;
    private bool toLeft;
    private SpriteRenderer? spriteRenderer;
    private GameObject? shadow;

    /// <summary>Flying left (true) or, made behind the player, flying right.</summary>
    public bool ToLeft => toLeft;

    /// <summary>Made behind the player, it flies right at this share of its left-flying speed.</summary>
    private const float RightSpeedShare = 0.75f;

    /// <summary>Height of its wing pick-up above it.</summary>
    private const float WingAbove = 1.5f;

    protected override void OnCreate()
    {
        base.OnCreate();
        try
        {
            if (InWarmUp) return;
            FindBody();
            spriteRenderer = GetComponent<SpriteRenderer>();
            sizeY = DrawnHeight(spriteRenderer);
            shadow = null;
            foreach (var child in Transform.Children)
                if (child.GameObject.Name.Contains("Shadow", StringComparison.Ordinal)) shadow = child.GameObject;
            if (shadow is not null) shadowPose = ShadowPose.Of(shadow);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The next steps find what they can.
        }
    }

    /// <summary>
    /// A new life where the taker put it: counted in, facing the way it will fly, its shadow back under it and its
    /// collider meeting the player and the ball again, as a copy just made there.
    /// </summary>
    protected override void OnActivate()
    {
        try
        {
            // Started once in the pool so that its collider's shapes are made with the scene: its lives begin at the takes.
            if (InWarmUp || InPool) return;
            base.OnActivate();
            framed = false;
            if (oColl is not null) Engine.Physics().ClearIgnores(oColl);
            Transform.Rotation = 0f;
            BeginCountedLife();
            club = sceneScript!.opponentClub;
            var x = Transform.Position.X;
            if (spriteRenderer is not null) spriteRenderer.FlipX = false;
            toLeft = FaceFrom(x, spriteRenderer);
            if (spriteRenderer is not null)
            {
                spriteRenderer.SortingOrder = 999 - sceneScript.totalOps;
                if (x < VisibleEdge) spriteRenderer.Enabled = true;
            }
            if (shadow is not null) shadowPose.PutBack(shadow);
            onFloor = Transform.Position.Y > 0f ? 2 : 1;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The rest of the set-up is skipped for this life.
        }
    }

    /// <summary>Leaves the play: back to the pool, or gone where the scene has none.</summary>
    private void Leave()
    {
        if (sceneScript?.objectPoolScript is { } pool) pool.ObjectDisableBackToList(GameObject, ObjectPoolController.KeyFly);
        else Engine.Destroy(GameObject);
    }

    protected override void OnFrame()
    {
        framed = true;
        try
        {
            if (InWarmUp || Paused) return;
            base.OnFrame();
            var d = sceneScript!;
            var x = Transform.Position.X;

            if (shadow is not null) ShadowStep(shadow, onFloor, sizeY, scaled: !hitByFireball);
            if (x < VisibleEdge && spriteRenderer is { Enabled: false }) spriteRenderer.Enabled = true;

            if (d.slidingOpponentsExiting || hitByFireball)
            {
                CountOff();
                if (InBand(x)) Destroy();
                else Leave();
            }
            else if ((toLeft && x < -BandEdge) || (!toLeft && x > BandEdge))
            {
                CountOff();
                Leave();
                d.JumpingEnd(GameObject);
            }

            if (wingBoost && !isWingBoostCreated && prefabWingBoost is not null)
            {
                var p = Transform.Position;
                Engine.Instantiate(prefabWingBoost, new Vector2(p.X, p.Y + WingAbove), Transform);
                isWingBoostCreated = true;
            }

            JumpOverCheer(toLeft);
            Transform.Rotation = 0f;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The next frame tries again.
        }
    }

    protected override void OnPhysicsStep()
    {
        try
        {
            if (InWarmUp || hitByFireball || !framed) return;
            var d = sceneScript!;
            if (d.gCurSpeedFix <= 0.5f) return;
            var v = (d.gCurSpeedFix + extraSpeed) * Time.FixedDeltaTime;
            Transform.Translate(new Vector2(toLeft ? -v : RightSpeedShare * v, 0f));
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // It hangs where it is this step.
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (InWarmUp) return;
        // A faded figure whose removal has begun takes no ball.
        if (destroy) return;
        var name = GameObject.Name;
        var strong = name.Contains("Wave", StringComparison.Ordinal) || name.Contains("ExFan", StringComparison.Ordinal)
            || name.Contains("Wedding", StringComparison.Ordinal);
        if (ContactTarget(contact, needsToLeft: true, toLeft, strong) is not { } target) return;
        HitBall(target);
        if (target == "player" && pScript is not null) pScript.hitByFlying = true;
    }

    /// <summary>The take-the-ball routine: "ball" when the ball touched it, "player" when the player ran into it.</summary>
    public void HitBall(string target)
    {
        giveScore = false;
        TakeBall(target, bScript, toLeft, flying: true);
    }

    protected override void OnLateFrame()
    {
        if (sceneScript is null || InWarmUp) return;
        OpponentKit.Apply(spriteRenderer, KitClass.Flying, KitStage.Of(sceneScript), club, KitFlags.None, kit);
    }
}
