using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The shot: aiming and charging with the finger in the shooting stage, the kick itself, and the physics-step test
/// that decides when a shot has ended and who goes for the ball.
/// </summary>
public sealed partial class Ball
{
    /// <summary>The target that stands for the current first touch.</summary>
    public static readonly Vector2 CurrentTouch = new(99f, 99f);

    /// <summary>Where the perfect shot always flies, and where it flies at the kid keeper's small goal.</summary>
    private static readonly Vector2 PerfectTarget = new(9f, 1f), PerfectTargetKid = new(9f, 0.1f);

    /// <summary>Where the perfect-shot banner sits on the canvas.</summary>
    private static readonly Vector2 PerfectBannerAt = new(-42f, -65f);

    /// <summary>A release left of the ball is moved this much right of it, drawn at random.</summary>
    private const float ForwardNudgeMin = 0.05f, ForwardNudgeMax = 0.25f;

    /// <summary>A shot ends when the ball falls slower than this below <see cref="ShotEndBelowY"/>, or stops moving sideways.</summary>
    private const float ShotEndFallSpeed = 3f, ShotEndBelowY = -2f, ShotEndStillX = 0.005f;

    /// <summary>The charge step while the shooting stage reads the finger (step 7 of the frame).</summary>
    private void AimAndCharge(SceneController d)
    {
        if (pScript is not { } p) return;
        var reads = (p.canShoot && p.hasBall) || d.shootSceneReady;
        if (!reads || !p.fingerUpAfterSkill || p.isSkillSwipe || p.skillFingerLiftedFrame == Time.FrameCount) return;

        var touches = Input.Touches;
        if (touches.Count >= 1)
        {
            if (d.IsPointerOverUIObject()) return;
            var touch = touches[0];
            touchHoldOrg += touchHoldIncrease;
            if (touchHoldOrg < touchHoldMin || touchHoldOrg > touchHoldAfterMax) touchHoldOrg = touchHoldMin;

            if (touch.Phase == TouchPhase.Began)
            {
                if (touches.Count == 1) touchHoldOrg = touchHoldIncrease;
                TakeShotBars(d);
                PlaceAimMarker(touch.Position);
            }
            else
            {
                if (uiShootBar is null)
                {
                    // A pool without shot widgets is not a loss worth a line.
                    if (touch.Phase == TouchPhase.Moved && d.objectPoolScript?.uiShootBar is not null)
                        Log.Info($"{Name}: the aim marker was not held");
                    TakeShotBars(d);
                }
                PlaceAimMarker(touch.Position);
            }

            if (touch.Phase == TouchPhase.Ended)
            {
                if (p.canShoot && p.hasBall)
                {
                    shotOnMemory = false;
                    Shoot(CurrentTouch);
                    GiveBackShotBars();
                }
                else
                {
                    touchPosMemory = ToWorld(d, touch.Position);
                    shotOnMemory = true;
                }
                if (d.sceneName == "Level3" || d.checkpoint == 0)
                    foreach (var tutorial in Engine.FindAllWithTag("UI_Tutorial")) Destroy(tutorial);
            }
        }
        else if (shotOnMemory && p.canShoot && p.hasBall)
        {
            shotOnMemory = false;
            GiveBackShotBars();
            Shoot(touchPosMemory);
        }
    }

    /// <summary>Kicks the ball at <paramref name="touchPosMemory"/> (world space; <see cref="CurrentTouch"/> for the first touch).</summary>
    public void Shoot(Vector2 touchPosMemory)
    {
        var d = sceneScript ?? throw new InvalidOperationException($"{Name} has no director to shoot for");
        var body = bRigid ?? throw new InvalidOperationException($"{Name} has no body to shoot");
        if (bColl is not null) bColl.Material = bouncyBall;
        if (pScript is not null) pScript.canShoot = false;

        var target = touchPosMemory == CurrentTouch ? ToWorld(d, FirstTouchScreenPoint()) : touchPosMemory;
        touchPos = target;
        var from = Transform.Position;
        if (target.X < from.X) target.X = from.X + Random.Range(ForwardNudgeMin, ForwardNudgeMax);

        var h = touchHoldOrg;
        float power;
        touchHoldDif = 0f;
        if (h < touchHoldMin) power = touchHoldMin;
        else if (h <= touchHoldMax) power = h;
        else
        {
            h = MathF.Min(h, touchHoldAfterMax);
            touchHoldOrg = h;
            power = touchHoldMax;
            touchHoldDif = h - touchHoldMax;
        }
        touchHold = power;

        if (perfectShootMin <= h && h <= perfectShootMax)
        {
            Engine.Physics().IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent);
            var at = d.sceneName == "Level7" ? PerfectTargetKid : PerfectTarget;
            body.Velocity = Vector2.Normalize(at - from) * touchHoldMax;
            ShowPerfectShot(d);
            isPerfectShot = true;
        }
        else
        {
            var aim = new Vector2(target.X, target.Y + touchHoldDif);
            body.Velocity = Vector2.Normalize(aim - from) * power;
        }

        touchHoldDif = touchHoldOrg = touchHold = 0f;
        onGround = false;
        if (pScript is { } p)
        {
            p.hasBall = false;
            p.anim?.SetBool(Player.RunningParameter, false);
            p.anim?.SetTrigger("kick");
        }
        soundScript?.PlayBallKick();
        stopRotating = true;
        d.checkIfShootEnded = true;
    }

    /// <summary>Physics step: has the shot ended, and who goes for the ball now.</summary>
    private void ShotEndTest(SceneController d)
    {
        if (!d.checkIfShootEnded || !d.shooting || d.exitingShooting || playerControl) return;
        if (pScript is not { } p || p.canShoot || bRigid is not { } body) return;

        var pos = Transform.Position;
        var v = body.Velocity;
        var ended = (v.Y < 0f && v.Y > -ShotEndFallSpeed && pos.Y < ShotEndBelowY) ||
                    MathF.Abs(pos.X - shootingEndPositionX) <= ShotEndStillX;
        if (!ended)
        {
            shootingEndPositionX = pos.X;
            return;
        }
        if (goal)
        {
            d.ShootingEnd();
            return;
        }

        d.checkIfShootEnded = false;
        if (pos.X < p.Transform.Position.X) d.getDefenderToBallOnShoot = true;
        else p.getBallAfterShoot = true;
        SendFiguresToTheBall(d, pos.X);
    }

    /// <summary>The keeper or defender nearest right of the stopped ball goes for it; one already hit by it calls the defenders.</summary>
    private void SendFiguresToTheBall(SceneController d, float ballX)
    {
        GameObject? nearest = null;
        var anyRight = false;
        foreach (var op in Opponents())
        {
            if (op.Transform.Position.X <= ballX) continue;
            anyRight = true;
            var shotFigure = IsKeeper(op) || IsDefender(op);
            if (!shotFigure) continue;
            if (HitByBall(op))
            {
                d.shooting_defendersToBall = true;
                return;
            }
            if (nearest is null || op.Transform.Position.X - ballX < nearest.Transform.Position.X - ballX) nearest = op;
        }

        if (!anyRight)
        {
            foreach (var op in opponents)
                if (IsKeeper(op)) SendToThePlayer(op);
        }
        else if (nearest is null) d.shooting_defendersToBall = true;
        else SendToThePlayer(nearest);
    }

    private static bool IsKeeper(GameObject op) => op.Name.Contains("OpponentKeeper", StringComparison.Ordinal);
    private static bool IsDefender(GameObject op) => op.Name.Contains("OpDefender", StringComparison.Ordinal);

    private static bool HitByBall(GameObject op) =>
        op.GetComponent<OpKeeper>() is { hitByBall: true } || op.GetComponent<OpDefender>() is { hitByBall: true };

    private static void SendToThePlayer(GameObject op)
    {
        if (op.GetComponent<OpKeeper>() is { } k)
        {
            k.toThePlayer = true;
            k.hitByBall = false;
        }
        if (op.GetComponent<OpDefender>() is { } def)
        {
            def.toThePlayer = true;
            def.hitByBall = false;
        }
    }

    // ----- Shot widgets -----

    private void TakeShotBars(SceneController d)
    {
        if (d.objectPoolScript is not { } pool) return;
        var canvas = d.mainCanvas?.GameObject;
        // A level whose pool holds no shot widgets aims and charges the shot without them.
        if (uiShootBar is null && pool.Holds(ObjectPoolController.KeyShootBar))
            uiShootBar = pool.GetObj(ObjectPoolController.KeyShootBar, canvas);
        if (uiShootPowerBar is null && pool.Holds(ObjectPoolController.KeyShootPowerBar))
            uiShootPowerBar = pool.GetObj(ObjectPoolController.KeyShootPowerBar, canvas);
    }

    private void PlaceAimMarker(Vector2 screenPoint)
    {
        // A widget's position is its screen point; writing it also beats the pool's placing made this frame.
        if (uiShootBar is not null) uiShootBar.Transform.Position = screenPoint;
    }

    private void GiveBackShotBars()
    {
        var pool = sceneScript?.objectPoolScript;
        if (uiShootBar is not null) pool?.ObjectDisable(uiShootBar);
        if (uiShootPowerBar is not null) pool?.ObjectDisable(uiShootPowerBar);
        uiShootBar = uiShootPowerBar = null;
    }

    private void ShowPerfectShot(SceneController d)
    {
        if (d.prefab_uiPerfectShot is not { } banner || d.mainCanvas is not { } canvas) return;
        var obj = Instantiate(banner, Vector2.Zero, canvas.Transform);
        obj.Transform.Rotation = 0f;
        if (obj.GetComponent<RectLayout>() is { } layout) layout.AnchoredPosition = PerfectBannerAt;
        else obj.Transform.LocalPosition = PerfectBannerAt;
        if (obj.GetComponentInChildren<Text>() is { } line) line.Value = d.languageScript?.GetText("scene", "perfect_shot") ?? "";
    }

    private Vector2 FirstTouchScreenPoint() => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.PointerPosition;

    private static Vector2 ToWorld(SceneController d, Vector2 screen) => d.cam?.ScreenToWorld(screen) ?? screen;
}
