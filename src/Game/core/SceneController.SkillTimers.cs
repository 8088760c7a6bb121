using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The timed skills run down once a frame by the physics step length, so a skill's real length follows the frame rate.
/// The first set flag expires when the time is out, one skill a frame; the invisibility blinks in bands meanwhile.
/// </summary>
public sealed partial class SceneController
{
    /// <summary>Remaining-time bands (seconds, inclusive) in which the invisible player and ball are drawn half-faded.</summary>
    private static readonly (float From, float To)[] InvisibleBands =
        [(1.8f, 1.99f), (1.4f, 1.59f), (1.0f, 1.19f), (0.6f, 0.79f), (0.2f, 0.39f)];

    /// <summary>Bands in which they are drawn opaque again; at 0.19 s or less they stay opaque.</summary>
    private static readonly (float From, float To)[] VisibleBands =
        [(1.6f, 1.79f), (1.2f, 1.39f), (0.8f, 0.99f), (0.4f, 0.59f)];

    private const float LastVisibleFrom = 0.19f;

    private void SkillTimers()
    {
        if (skillRed)
        {
            // The red card has no timer: it hands the skill buttons back once a jumping stage runs.
            if (slidingOpponents)
            {
                skillRed = false;
                CreateSkillBtn("nonball");
            }
            return;
        }

        skillCool -= Time.FixedDeltaTime;
        if (skillCool > 0)
        {
            if (skillInvisible) Blink();
            return;
        }

        if (skillSlowTime)
        {
            skillSlowTime = false;
            timeBackToNormal = true;
            destroySkillEffect = true;
            HandBackButtons("nonball");
            DestroyCanvasChildren("SkillCooldown");
        }
        else if (skillInvisible)
        {
            skillInvisible = false;
            var physics = Engine.Physics();
            physics.IgnoreLayerCollision(Layers.Player, Layers.Opponent, false);
            physics.IgnoreLayerCollision(Layers.Ball, Layers.Opponent, false);
            physics.IgnoreLayerCollision(Layers.Player, Layers.Card, false);
            MakePlayerAnBallVisible();
            HandBackButtons("nonball");
            DestroyCanvasChildren("SkillCooldown");
        }
        else if (skillPass)
        {
            PutBallAtCarryingDistance();
            skillPass = false;
            HandBackButtons("ball");
        }
        else if (skillFireball || skillUntouchable)
        {
            PutBallAtCarryingDistance();
            // Time ran out before the ball reached its range: it drops its fireball state here.
            if (bScript is { } flying && flying.GameObject.IsAlive) flying.EndFireball();
            if (skillUntouchable)
            {
                ultiActive = false;
                ultiCur = 0;
                soundScript?.StopMusic2();
            }
            skillFireball = false;
            skillUntouchable = false;
            if (pScript is { } p)
            {
                p.skillUntouchable = false;
                if (slidingOpponents && !slidingOpponentsExiting) p.anim?.SetBool(Player.FailedParameter, false);
                if (p.lightningEffect.Exists()) Destroy(p.lightningEffect!);
            }
            HandBackButtons("ball");
        }

        var effect = LastCanvasChild("SlowTimeEffect");
        if (effect is not null) skillEffect = effect;
    }

    private void Blink()
    {
        foreach (var (from, to) in InvisibleBands)
            if (skillCool >= from && skillCool <= to) { MakePlayerAnBallInvisible(); return; }
        foreach (var (from, to) in VisibleBands)
            if (skillCool >= from && skillCool <= to) { MakePlayerAnBallVisible(); return; }
        if (skillCool <= LastVisibleFrom) MakePlayerAnBallVisible();
    }

    /// <summary>After a skill, the buttons come back while a jumping stage runs and the ball is not in a pass flight.</summary>
    private void HandBackButtons(string kind)
    {
        if (slidingOpponents && BallInPlay() && bScript is not { ballOnPass: true })
            CreateSkillBtn(kind);
    }

    private void PutBallAtCarryingDistance()
    {
        try
        {
            var b = bScript ?? throw new InvalidOperationException("no ball to put back at the player's feet");
            b.SetPlayerToBallDistance();
            b.Transform.Position = b.Transform.Position with { X = b.playerXToBall };
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            Log.Caught(e, Name);
        }
    }
}
