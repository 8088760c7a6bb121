using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The catch-the-attacker stage: the ground slows to a stand and then runs the other way while the player chases an
/// attacker who brings a ball. <see cref="CatchAttacker"/> starts it in three calls (the ground stands, the walk to
/// the defend spot, both the player and the attacker in place); <see cref="CatchAttackerExit"/> closes it once the
/// attacker has walked out and the player is back with the ball gone, and the next jumping stage follows. Also here:
/// <see cref="PlayerAskBall"/>, the ball played to the player from behind before a jumping stage.
/// </summary>
/// <remarks>
/// "Level3" plays this stage in place of its first two shots, whose design keeps the goal in the pool: with no goal
/// the shot would close at once, so the attacker brings the ball instead, and the checkpoint counts as done once the
/// stage has closed. Makes: a ball from <see cref="prefabBall"/> at the stage's end and for the ball played from behind.
/// </remarks>
public sealed partial class SceneController
{
    /// <summary>Where the ball played from behind is made: off screen to the left, at the ground's height.</summary>
    private static readonly Vector2 BallFromBehind = new(-12.9f, -3.66f);

    // This stage stands in for a shot: once it closes the checkpoint is done.
    private bool catchAttackerInPlaceOfShot;

    // ----- CatchAttacker -----

    /// <summary>The catch-the-attacker start, one step a call; the first matching case runs.</summary>
    public void CatchAttacker()
    {
        var p = pScript;
        var attacker = FindAttacker();
        if (setGrassOnCatchAttacker)
        {
            // The ground stands: the player walks to his defend spot and makes the attacker on the way.
            setGrassOnCatchAttacker = false;
            if (p is not null)
            {
                p.centerPlayerForDefend = true;
                p.createAttacker = true;
            }
            catchAttackerMinusCountdownCur = catchAttackerMinusCountdown;
        }
        else if (attacker is null)
        {
            // Not started yet: the ground slows to a stand, to run the other way during the chase.
            catchAttackerTime = 0;
            catchAttacker = true;
            catchAttackerPoint = catchAttackerTotalPoint;
            grassSpeedOnCatchAttacker = -grassSpeed;
            if (grassSpeed > 1f) gCurSpeed = 1f;
            grassSpeed = 0f;
            if (p is not null) p.touchCountOnCatchAttacker = 0;
            setGrassOnCatchAttacker = true;
        }
        else if (p is { readyForCatchAttacker: true } && attacker.readyForPlay)
        {
            // Whichever of the two arrives second starts the chase.
            CommitAllCollisions(Engine);
            p.DisableAllCenter();
            Engine.Physics().IgnoreLayerCollision(Layers.Player, Layers.Opponent);
            catchAttacker = true;
            catchAttackerReady = true;
            p.chaseAttacker = true;
        }
    }

    /// <summary>The attacker in play, found by its component: any other opponent on the pitch is not taken for it.</summary>
    private OpAttacker? FindAttacker()
    {
        // Asked every physics step while the player waits at his defend spot: the look reuses its list.
        attackerSearch.Clear();
        Engine.Objects.FindAllWithTag("Opponent", attackerSearch);
        OpAttacker? found = null;
        foreach (var obj in attackerSearch)
            if (!obj.IsDestroying && obj.GetComponent<OpAttacker>() is { } a)
            {
                found = a;
                break;
            }
        attackerSearch.Clear();
        return found;
    }

    private readonly List<GameObject> attackerSearch = new();

    /// <summary>Closes the stage once both the player is back and the attacker is out; the next jumping stage follows.</summary>
    public void CatchAttackerExit()
    {
        if (!afterCatchAttackerPlayerReady || !afterCatchAttackerOpOut) return;
        if (FindAttacker() is { } attacker) Destroy(attacker.GameObject);

        catchAttackerPoint = 0;
        catchAttackerTime = 0;
        afterCatchAttackerPlayerReady = false;
        afterCatchAttackerOpOut = false;
        catchAttacker = false;
        catchAttackerReady = false;
        catchAttackerExiting = false;
        setGrassOnCatchAttacker = false;
        catchAttackerMinusCountdownCur = 0;
        if (pScript is { } p)
        {
            p.readyForCatchAttacker = false;
            p.chaseAttacker = false;
            p.createAttacker = false;
            p.touchCountOnCatchAttacker = 0;
            if (p.spriteRenderer is not null) p.spriteRenderer.FlipX = false;
            if (prefabBall is not null)
            {
                ball = Instantiate(prefabBall, new Vector2(p.Transform.Position.X + 1f, p.Transform.Position.Y));
                bScript = ball.GetComponent<Ball>();
            }
        }
        CommitAllCollisions(Engine);
        if (catchAttackerInPlaceOfShot)
        {
            catchAttackerInPlaceOfShot = false;
            retry = 0;
            checkpoint += 1;
        }
        checkGrassBeforeJump = true;
    }

    /// <summary>"Level3" chases an attacker at the checkpoints whose shot has no goal.</summary>
    private bool AttackerInPlaceOfShot => Is("Level3") && checkpoint is 0 or 1;

    /// <summary>
    /// The shot of this checkpoint gives way to the chase: the shot's figures go back to the pool, the player's ball
    /// goes (the attacker brings the one of the chase), and the ground slows to a stand for the stage's start.
    /// </summary>
    private void ChaseInPlaceOfShot(Player p)
    {
        foreach (var figure in Engine.FindAllWithTag("Opponent")) objectPoolScript?.ObjectDisable(figure);
        shooting_gettingReady = false;
        shootSceneReady = true;
        p.hasBall = false;
        if (Engine.FindWithTag("Ball") is { } old) Destroy(old);
        grassSpeed = grassSpeedBegining;
        catchAttackerInPlaceOfShot = true;
        CatchAttacker();
    }

    // ----- PlayerAskBall -----

    /// <summary>The ball is played to the player from behind while he walks to his spot, except at the level's very start.</summary>
    public void PlayerAskBall()
    {
        if (pScript is not { } p) return;
        var current = Engine.FindWithTag("Ball");
        if (current is { IsDestroying: false } && current.Transform.Position.X > p.Transform.Position.X) return;
        if (!p.allowFirstJump || (retry == 0 && checkpoint == 0) || slidingOpponentBallToPlayer) return;

        if (current is not { IsDestroying: false })
        {
            if (prefabBall is null) return;
            ball = Instantiate(prefabBall, BallFromBehind);
            bScript = ball.GetComponent<Ball>();
        }
        else
        {
            ball = current;
            bScript = current.GetComponent<Ball>();
        }
        if (bScript is { } b) b.canDestroy = true;
        PrepareBallForStage();
        Engine.Physics().IgnoreLayerCollision(Layers.Player, Layers.Ball);
        slidingOpponentBallToPlayer = true;
    }
}
