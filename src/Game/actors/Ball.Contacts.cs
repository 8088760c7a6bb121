using System.Globalization;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// What the ball does with the bodies it touches: floors, the fireball's victims, the player ending a chase or
/// taking back a shot ball, a teammate's header; and the goal, counted and paid through <see cref="OnGoal"/>.
/// </summary>
public sealed partial class Ball
{
    /// <summary>A carried ball resting this far above the player lies on a higher floor than he does: it is lost.</summary>
    private const float HigherFloorBy = 0.1f;

    /// <summary>The lost ball is thrown back over the pitch: (-5, 5) × 100 × step.</summary>
    private static readonly Vector2 LostBallThrow = new(-5f, 5f);

    /// <summary>The fireball throws an opponent up and to the right: (20, 2) × the drawn factor × step.</summary>
    private static readonly Vector2 FireballThrow = new(20f, 2f);

    /// <summary>The caught attacker's ball is kicked back over the player: (-15, 5) × 25 × step.</summary>
    private static readonly Vector2 ChaseWonKick = new(-15f, 5f);

    /// <summary>The endless fireball charges stop short of this.</summary>
    private const int FireballCoinCeiling = 1000, FireballCoinMost = 999;

    private static bool IsFloor(string tag) => tag is "Ground" or "GroundUp";

    protected override void OnContactBegin(Contact contact)
    {
        try
        {
            if (Idle || sceneScript is not { } d) return;
            var tag = contact.OtherTag;
            if (IsFloor(tag)) FloorBegins(d);
            if (tag == "Opponent" && fireball) FireballHits(d, contact);
            if (tag == "Player" && d.catchAttacker && !d.catchAttackerExiting) ChaseWon(d);
            if (tag == "Teammate" && contact.OtherObject.Transform.Position.Y > Transform.Position.Y) Header(contact);
            if (tag == "Player" && d.shooting && pScript is { hasBall: false, getBallAfterShoot: false } p &&
                p.Transform.Position.X < Transform.Position.X)
                BackAtThePlayer(p);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The next contact report starts afresh.
        }
    }

    protected override void OnContactStay(Contact contact)
    {
        try
        {
            if (Idle || sceneScript is not { } d) return;
            var tag = contact.OtherTag;
            if (IsFloor(tag))
            {
                if (!d.slidingOpponentsExiting) onGround = true;
                if (pScript is { hasBall: true } p && d.slidingOpponents && !ballOnPass && player is not null &&
                    Transform.Position.Y - player.Transform.Position.Y > HigherFloorBy)
                    LostOnAHigherFloor(d, p);
            }
            else if (tag == "Player" && d.slidingOpponents && !d.slidingOpponentsExiting && !ballOnPass)
            {
                SetPlayerToBallDistance();
                Transform.Position = Transform.Position with { X = playerXToBall };
            }
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The next contact report starts afresh.
        }
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (Idle || notInScene || !IsFloor(contact.OtherTag)) return;
        if (pScript is not null) pScript.allowFirstJumpBall = false;
        onGround = false;
    }

    private void FloorBegins(SceneController d)
    {
        if (!d.slidingOpponentsExiting) onGround = true;
        if (d.isGoal)
        {
            if (bColl is { Material: null } && bRigid is not null) bRigid.Velocity = Vector2.Zero;
            d.ShootingEnd();
        }
        if (pScript is not null) pScript.allowFirstJumpBall = true;
        if (ballOnPass)
        {
            BallOnPassExit();
            notOnGroundAfterPass = passGoingOut = passGoingIn = false;
            onGround = true;
        }
        if (d.slidingOpponents && !fireball && bRigid is { } body && body.GravityScale != onJumpGravity)
            body.GravityScale = onJumpGravity;
    }

    private void FireballHits(SceneController d, Contact contact)
    {
        var throwFactor = Random.Range(fireballOpFlyAwaySpeedMin, fireballOpFlyAwaySpeedMax);
        var other = contact.OtherObject;
        var name = other.Name;
        if (name.Contains("OpponentSlide", StringComparison.Ordinal) || name.Contains("OpponentStanding", StringComparison.Ordinal) ||
            name.Contains("OpFlying", StringComparison.Ordinal))
        {
            if (other.GetComponent<Opponent>() is { } op)
            {
                op.hitByFireball = true;
                if (fireballRangeLvl <= 1) op.dontBurn = true;
            }
            if (name.Contains("OpponentStanding", StringComparison.Ordinal))
                other.GetComponent<Animator>()?.SetBool(Player.RunningParameter, false);
        }
        else if (name.Contains("Referee", StringComparison.Ordinal))
        {
            var referee = other.GetComponent<Referee>();
            if (referee is { ally: true }) return;
            if (referee is not null) referee.hitByFireball = true;
        }

        if (contact.OtherBody is { } body) body.Velocity = FireballThrow * throwFactor * GameTime.FixedStep;
        // A burnt figure no longer stands in the way: an opponent's body moves only as its steps move it, so the
        // solver would otherwise stop the fireball dead against it.
        if (bColl is { } own) Engine.Physics().IgnoreCollision(contact.Other, own);
        if (passGoingOut && bRigid is { } me) me.Velocity = fireballVelocity;
        soundScript?.PlayHitSound(0.75f);
        camShake?.Shake(0.05f);
        d.ultiCur += 1;
    }

    /// <summary>The player reached the attacker's ball: the chase ends and its time costs points.</summary>
    private void ChaseWon(SceneController d)
    {
        d.catchAttackerExiting = true;
        d.grassSpeed = d.grassSpeedBegining;
        foreach (var tutorial in Engine.FindAllWithTag("UI_Tutorial")) Destroy(tutorial);
        d.catchAttackerPoint -= ChasePenalty(d.catchAttackerTime);
        d.score += d.catchAttackerPoint;
        onGround = false;
        if (bRigid is { } body) body.Velocity += ChaseWonKick * 25f * GameTime.FixedStep;
    }

    /// <summary>Points a chase of this many frames costs.</summary>
    public static int ChasePenalty(double frames) => frames switch
    {
        < 65 => 0,
        <= 80 => 1,
        <= 95 => 2,
        <= 110 => 3,
        <= 150 => 4,
        _ => 5,
    };

    private void Header(Contact contact)
    {
        var goalObj = Engine.FindWithTag("Goal");
        if (goalObj is null || contact.OtherObject.GetComponent<TeammateAssist>() is not { } runner) return;
        var distance = Vector2.Distance(contact.OtherObject.Transform.Position, goalObj.Transform.Position);
        if (distance <= 0f) return;
        var physics = Engine.Physics();
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Ball, false);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent, false);
        if (bRigid is { } body) body.Velocity += new Vector2(distance * 4f, 0f) * runner.shotSpeed * GameTime.FixedStep;
    }

    /// <summary>The shot ball came back to the player from his right: it rolls back to his feet.</summary>
    private void BackAtThePlayer(Player p)
    {
        if (bColl is not null && p.pColl is { } pc) Engine.Physics().IgnoreCollision(bColl, pc);
        if (bRigid is not null) bRigid.Velocity = Vector2.Zero;
        SetPlayerToBallDistance();
        playerControl = true;
    }

    /// <summary>The carried ball came to rest on a higher floor than the player: it is lost and the stage fails.</summary>
    private void LostOnAHigherFloor(SceneController d, Player p)
    {
        p.hasBall = false;
        p.canJump = false;
        if (bRigid is not null) bRigid.Velocity = LostBallThrow * 100f * GameTime.FixedStep;
        d.slidingOpponents = false;
        d.slidingOpponentsExiting = true;
    }

    /// <summary>Counts a goal and pays its rewards; the goal line calls it once per goal.</summary>
    public void OnGoal()
    {
        if (sceneScript is not { } d) return;
        d.isGoal = true;
        if (pScript is not null) pScript.hasBall = false;
        goal = true;
        d.goalCount += 1;
        Engine.Physics().IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent);

        var coins = d.goalPoint;
        if (d.sceneName == "Level60")
        {
            if (pScript is { } p)
            {
                p.skillFireballCoin += 2;
                if (p.skillFireballCoin >= FireballCoinCeiling) p.skillFireballCoin = FireballCoinMost;
            }
            if (d.checkpoint < 2) coins = 10;
        }
        else if (d.sceneName == "Level2")
        {
            coins = d.lvlPointsScript?.GetValueByTag("shoot-challenge-Level2", d.shootCheckpoint, "chk") ?? 0;
            d.point = Prefs.AddCoins(Store, coins, capped: true);
            if (d.shootCheckpoint <= 18) d.shootCheckpoint += 1;
            var ui = uiScript;
            if (ui?.rangeScoreText is { } score) score.Value = d.goalCount.ToString(CultureInfo.InvariantCulture);
            var record = Prefs.GetInt(Store, Prefs.ShootChallengeRecord);
            if (record < d.goalCount)
            {
                Prefs.SetInt(Store, Prefs.ShootChallengeRecord, d.goalCount);
                if (ui?.rangeScoreBestText is { } best) best.Value = d.goalCount.ToString(CultureInfo.InvariantCulture);
            }
            if (d.goalCount >= record) d.leaderboards?.OnAddScoreToLeaderBoard(d.goalCount, "goal");
        }

        if (!d.stadiumTraining) UIController.FanCheer(Engine, false, 1, 10, -1);
        soundScript?.PlayStadiumGoal();
        d.CreateCoin(coins, GameObject);
    }
}
