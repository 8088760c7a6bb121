using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The director's frame step: the watchers that move the stage machine on when a flag changes, the camera's floor
/// moves, the teammate runners of a shot, the catch-the-attacker and wedding counters, the skill timers and the return
/// of the time scale. Counters here count frames; flags are tested first and searches run only on transitions.
/// </summary>
public sealed partial class SceneController
{
    /// <summary>The wave starts once the ground is within this of its target speed (units a second, both sides open).</summary>
    private const float WaveStartSpeedWindow = 0.15f;

    /// <summary>The camera snaps to its floor once strictly within this of it (world units).</summary>
    private const float CameraSnap = 0.1f;

    /// <summary>Where a teammate runner enters during a shot.</summary>
    private static readonly Vector2 TeammateEntry = new(-13f, 2.5f);

    /// <summary>The time scale counts as back to normal from here on.</summary>
    private const float NormalTimeScale = 0.99f;

    protected override void OnFrame()
    {
        if (InStartUpScene || uiController is { paused: true }) return;

        if (tryToEndShooting && !BallInPlay())
        {
            tryToEndShooting = false;
            ShootingEnd();
        }

        WatchWaveStart();

        if (tutorialFirstJumpWaiting) WatchFirstJumpLesson();

        if (checkTotalOps && totalOps <= 0)
        {
            if (carScene) CarRideEnd(null);
            else JumpingEnd(null);
        }

        if (moveCamY) MoveCameraToFloor();

        if (shooting && onShootCreateTeammate && pScript is { canShoot: true } && Time.TimeScale != 0f)
        {
            onShootTeammateCooldown -= 1;
            if (onShootTeammateCooldown <= 0)
            {
                onShootTeammateCooldown = onShootTeammateCooldownFix;
                if (prefabTeammateOnShoot is not null) Instantiate(prefabTeammateOnShoot, TeammateEntry);
            }
        }

        if (setGrassOnCatchAttacker && gCurSpeedFix < 0.01f) CatchAttacker();

        if (checkGrassBeforeJump && gCurSpeedFix < 0.1f)
        {
            checkGrassBeforeJump = false;
            StartRoutine(JumpingStartAfterWait(0.1f));
        }

        if (slidingOpponentsExiting) WatchFailedStage();

        if (Is("Level60") && slidingOpponents) RageTrigger();

        if (zoomInAfterShoot) FadeShotBars();

        if (catchAttackerReady && !catchAttackerExiting) catchAttackerTime += 1;
        if (catchAttacker && !catchAttackerExiting)
        {
            catchAttackerMinusCountdownCur -= 1;
            if (catchAttackerMinusCountdownCur <= 0)
            {
                score -= 1;
                catchAttackerMinusCountdownCur = catchAttackerMinusCountdown;
            }
        }

        if (wedding && cinematicScript is not { inCinematic: true }) WeddingStep();

        if (skillSlowTime || skillInvisible || skillPass || skillRed || skillFireball || skillUntouchable) SkillTimers();

        if (timeBackToNormal) TimeScaleReturn();

        if (destroySkillEffect) FadeSkillEffect();
    }

    private void WatchWaveStart()
    {
        var waiting = carScene ? carRide && createSlidingOps : slidingOpponents && createSlidingOps;
        if (!waiting) return;
        if (!carScene) creatingOps = true;
        if (GroundAtSpeed(grassSpeed, gCurSpeedFix))
        {
            createSlidingOps = false;
            StartWave(false);
        }
    }

    /// <summary>The ground has reached its target speed: strictly within the wave-start window on either side.</summary>
    public static bool GroundAtSpeed(float target, float measured) => MathF.Abs(target - measured) < WaveStartSpeedWindow;

    private void MoveCameraToFloor()
    {
        moveCamDestFloorY = 3 * moveCamDestFloor - 3;
        var y = Transform.Position.Y;
        if (MathF.Abs(y - moveCamDestFloorY) < CameraSnap)
        {
            Transform.Position = new Vector2(0f, moveCamDestFloorY);
            moveCamY = false;
            return;
        }
        var step = moveCamYSpeed * Time.FixedDeltaTime;
        Transform.Position = new Vector2(Transform.Position.X, y > moveCamDestFloorY ? y - step : y + step);
    }

    private void WatchFailedStage()
    {
        if (!carScene) pScript?.anim?.SetBool(Player.FailedParameter, true);
        if (InHitEndsLevels || carScene) return;
        if (!retryText) UIController.RetryText(Engine);
        JumpingEnd(null);
    }

    private void FadeShotBars()
    {
        zoomInAfterShoot = false;
        foreach (var obj in Engine.FindAllWithTag("UI_WithPress"))
        {
            if (obj.Name.Contains("ShootBar", StringComparison.Ordinal)) FadeOutShotBar(obj);
            else if (obj.Name.Contains("ShootPowerBar", StringComparison.Ordinal)) FadeOutPowerBar(obj);
        }
        foreach (var obj in Engine.FindAllWithTag("UI"))
        {
            if (!obj.Name.Contains("PerfectShot", StringComparison.Ordinal)) continue;
            Destroy(obj);
            break;
        }
    }

    private void WeddingStep()
    {
        if (weddingCountdown > 0)
        {
            weddingCountdown -= 1;
            checkCinematic = true;
            return;
        }
        wedding = false;
        if (checkCinematic)
        {
            checkCinematic = false;
            weddingCinematic = true;
            cinematicScript?.Cinematic();
        }
        else
        {
            if (pScript is not null) pScript.canJump = false;
            CreateSceneEndPanel();
        }
    }

    private void TimeScaleReturn()
    {
        var scale = Time.TimeScale + timeBackToNormalSpeed;
        if (scale >= NormalTimeScale)
        {
            Time.TimeScale = 1f;
            SetCameraPitch(1f);
            timeBackToNormal = false;
        }
        else
        {
            Time.TimeScale = scale;
            SetCameraPitch(scale);
        }
    }

    private void FadeSkillEffect()
    {
        var image = skillEffect.Exists() ? skillEffect!.GetComponent<Image>() : null;
        if (Time.TimeScale < NormalTimeScale && image is not null && image.Color.A > 0.0001f)
        {
            image.Color = image.Color with { A = image.Color.A - timeBackToNormalSpeed };
            return;
        }
        if (skillEffect.Exists()) Destroy(skillEffect!);
        destroySkillEffect = false;
    }

    /// <summary>Sets the pitch of every audio source on the camera object, so slow time sounds slow.</summary>
    private void SetCameraPitch(float pitch)
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is AudioSource a) a.Pitch = pitch;
    }
}
