using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Creation, first frame and the per-frame step of the ball: fade-out, leaving the play, the look and height while
/// carried, the shadow, the fireball's level flight and the shot's aim and charge.
/// </summary>
public sealed partial class Ball
{
    /// <summary>Where a level without a ball keeps it, out of view.</summary>
    private static readonly Vector2 ParkedOutOfScene = new(-12.95f, 7f);

    /// <summary>The ball leaves the play beyond these (world units; the top is above the camera).</summary>
    private const float PlayEdgeX = 13.5f, PlayBottomY = -8f, PlayAboveCamera = 8f;

    /// <summary>The carried ball is held at least this far below the player's origin during a jumping stage.</summary>
    private const float CapBelowPlayer = 0.25f, HeldBelowPlayer = 0.26f;

    /// <summary>Nothing runs in the start-up scenes, where the ball exists only as a warm-up copy.</summary>
    private bool Idle => sceneScript is null || sceneScript.InStartUpScene;

    protected override void OnCreate()
    {
        try
        {
            var cam = Engine.FindWithTag(Tags.MainCamera);
            sceneScript = cam?.GetComponent<SceneController>();
            if (Idle) return;
            onGround = canDestroy = exitingShoot = false;

            player = Engine.FindWithTag("Player");
            pScript = player?.GetComponent<Player>();
            soundScript = cam!.GetComponent<SoundController>();
            uiScript = cam.GetComponent<UIController>();
            camShake = cam.GetComponent<CamShake>();
            bColl ??= GetComponent<Collider>();
            bCircleColl ??= GetComponent<CircleCollider>();
            bRigid ??= GetComponent<Rigidbody>();

            foreach (var child in Transform.Children)
            {
                var obj = child.GameObject;
                if (obj.Tag == "BallSprite")
                {
                    ballSprite = obj;
                    ballSpriteRenderer = obj.GetComponent<SpriteRenderer>();
                    anim = obj.GetComponent<Animator>();
                    if (ballSpriteRenderer is { } r) sizeY = r.Bounds.Max.Y - r.Bounds.Min.Y;
                }
                else if (obj.Name.Contains("Shadow", StringComparison.Ordinal))
                {
                    shadow = obj;
                    shadowSprite = obj.GetComponent<SpriteRenderer>();
                }
            }

            if (player?.GetComponent<BoxCollider>() is { } box) size = box.Bounds.Max.X - box.Bounds.Min.X;
            SetPlayerToBallDistance();

            shootingEndPositionX = -99f;
            hitByOpponent = false;
            zBeforeMoving = zBeforeMovingSprite = 999f;
            gravityBeginning = bRigid?.GravityScale ?? 1f;
            radiusBeginning = bCircleColl?.Radius ?? 0f;
            massBeginning = bRigid?.Mass ?? 1f;
            if (notInScene && pScript is not null) pScript.allowFirstJumpBall = true;
            UpdateBallSkin();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A ball missing a piece keeps what it has set; the steps test for the rest.
        }
    }

    protected override void OnFirstFrame()
    {
        try
        {
            if (Idle || sceneScript is not { } d) return;
            fireballRangeLvl = Prefs.GetInt(Store, Prefs.FireballRangeLevel);
            if (d.skillsScript is { } skills) fireballMaxPosX = skills.GetByTagFloat("fireball", fireballRangeLvl, "range");
            if (!d.ball.Exists())
            {
                d.ball = GameObject;
                d.bScript = this;
            }
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The defaults stand.
        }
    }

    protected override void OnFrame()
    {
        try
        {
            if (Idle || uiScript is { paused: true } || sceneScript is not { } d) return;
            if (FadeOut(d)) return;
            if (LeavesThePlay(d)) return;

            if (notInScene) Transform.Position = ParkedOutOfScene;
            else LookHeightAndShadow(d);

            if (fireball) Transform.Position = Transform.Position with { Y = fireballPosY };
            if (d.shooting) AimAndCharge(d);
            if (pScript is { hasBall: true } && !notInScene && !d.shooting) Transform.Rotation = 0f;
            FlightFrame(d);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The next frame starts afresh.
        }
    }

    /// <summary>Fades the ball out while it is being removed; true when the ball is gone this frame.</summary>
    private bool FadeOut(SceneController d)
    {
        if (d.slidingOpponentsExiting && !d.slidingOpponentFailDontFadeOut) destroy = true;
        if (!destroy) return false;
        try
        {
            if (a > 0.0001f && Transform.Position.Y <= passPosY - 0.1f)
            {
                a -= fadeOutSpeed;
                if (ballSpriteRenderer is { } r)
                {
                    r.Color = r.Color with { A = a };
                    if (shadowSprite is { } s) s.Color = r.Color with { A = a };
                }
                return false;
            }
            Destroy(GameObject);
            return true;
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            return false;
        }
    }

    /// <summary>A ball beyond the edges of the play ends a running shot and is removed (not while it flies a skill).</summary>
    private bool LeavesThePlay(SceneController d)
    {
        if (!canDestroy || notInScene) return false;
        var p = Transform.Position;
        var camY = d.cam?.Transform.Position.Y ?? d.Transform.Position.Y;
        var outside = p.X < -PlayEdgeX || p.X > PlayEdgeX || p.Y < PlayBottomY || (p.Y > camY + PlayAboveCamera && !d.shooting);
        if (!outside) return false;
        if (d.shooting)
        {
            foreach (var op in Opponents())
                if (op.Name.Contains("OpponentKeeper", StringComparison.Ordinal)) SetKeeperHitBall(op, false);
            d.ShootingEnd();
        }
        if (ballOnPass) return false;
        Destroy(GameObject);
        return true;
    }

    private void LookHeightAndShadow(SceneController d)
    {
        if (fireball)
        {
            if (ballSprite is not null) ballSprite.Transform.LocalRotation = 0f;
            var look = fireballRangeLvl switch { >= 5 => FireballLook3, 4 => FireballLook2, 2 or 3 => FireballLook, _ => null };
            if (look is not null && anim is not null && !anim.GetBool(look)) anim.SetBool(look, true);
        }
        else
        {
            if (anim is not null &&
                (anim.GetBool(FireballLook) || anim.GetBool(FireballLook2) || anim.GetBool(FireballLook3)))
            {
                anim.SetBool(FireballLook, false);
                anim.SetBool(FireballLook2, false);
                anim.SetBool(FireballLook3, false);
            }
            if (d.slidingOpponents && !ballOnPass && !passGoingOut && !passGoingIn && player is not null)
            {
                var py = player.Transform.Position.Y;
                if (py - Transform.Position.Y < CapBelowPlayer)
                    Transform.Position = Transform.Position with { Y = py - HeldBelowPlayer };
            }
        }
        Shadow(d);
    }

    /// <summary>The shadow keeps to the player's floor line and grows as the ball rises; hidden while a pass waits.</summary>
    private void Shadow(SceneController d)
    {
        if (shadow is null) return;
        var t = shadow.Transform;
        t.Rotation = 0f;
        if ((d.skillPass || d.skillFireball) && ballOnPass && !passGoingOut)
        {
            t.LocalScale = t.LocalScale with { X = 0f };
            return;
        }
        if (d.carScene)
        {
            // The road has no floor line: the shadow lies under the ball in its lane.
            t.Position = new Vector2(Transform.Position.X, Transform.Position.Y - sizeY / 2f);
            return;
        }
        var floor = pScript?.onFloor ?? 1;
        if (floor < 1) return;
        var lineY = floor == 1 ? d.shadowY : d.shadowFloor2Y;
        t.Position = new Vector2(Transform.Position.X, lineY);
        float scale;
        if (onGround) scale = 1f;
        else
        {
            var grown = (Transform.Position.Y - lineY - sizeY / 2f) * d.shadowGrowRate + 1f;
            scale = grown < d.shadowMaxScale ? grown : d.shadowMaxScale;
        }
        t.LocalScale = t.LocalScale with { X = scale };
    }

    /// <summary>Room for every figure a stage has about at once (keeper, defenders, the chaser, the referee, figures
    /// of a wave leaving), made with the ball so the search at a shot's end fills it without growing it.</summary>
    private const int FiguresAtOnce = 16;

    private readonly List<GameObject> opponents = new(FiguresAtOnce);

    /// <summary>The active objects tagged "Opponent", in creation order, in a list the ball reuses.</summary>
    private List<GameObject> Opponents()
    {
        opponents.Clear();
        Engine.Objects.FindAllWithTag("Opponent", opponents);
        return opponents;
    }

    /// <summary>Keeper flag written by name: the keeper's component comes with the shooting stage's figures.</summary>
    private static void SetKeeperHitBall(GameObject keeper, bool value)
    {
        if (keeper.GetComponent<OpKeeper>() is { } k) k.hitBall = value;
    }
}
