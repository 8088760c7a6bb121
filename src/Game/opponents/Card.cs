using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A card the referee throws (a bullet in the western level): it flies left at the ground speed it was made at plus
/// its own extra, whatever the ground does later, counts in the director's cards in flight, and takes the ball off
/// the player it hits. A card that has left play goes back to the director, whose referees throw it again.
/// </summary>
public sealed class Card : Opponent
{
    /// <summary>The player is thrown back by this, and the ball knocked back over his head by this (× 50 and × 35 a step).</summary>
    private static readonly Vector2 PlayerThrow = new(-5f, 2f), BallThrow = new(-20f, 15f);
    private const float PlayerThrowFactor = 50f, BallThrowFactor = 35f;

    /// <summary>A passed ball this far above the player stays out of the card's reach.</summary>
    private const float PassClearance = 2f;

    // ----- Tuning (authored in the template) -----

    /// <summary>Added to the measured ground speed when the card is made, units a second.</summary>
    public float extraSpeed;

    // ----- State -----

    // Its flying speed, fixed at creation.
    private float speed;

    // This life has had its frame step. A card thrown again would otherwise fly in the physics steps left of the frame
    // it is thrown in, which a new one never does.
    private bool framed;

    /// <summary>The template the card was made from: a card thrown again is one of the same kind.</summary>
    internal Template? MadeFrom { get; set; }

    /// <summary>Its flying speed, units a second.</summary>
    public float Speed => speed;

    protected override void OnCreate()
    {
        try
        {
            base.OnCreate();
            // One the pool makes ahead starts its lives at the throws.
            if (InWarmUp || InPool) return;
            StartLife();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // As for every opponent, a failing step is skipped and the next step runs as usual.
        }
    }

    // A life's start, for a new card and one thrown again alike: its speed fixed from the ground's, counted in flight.
    private void StartLife()
    {
        FindBall();
        var d = sceneScript!;
        speed = d.gCurSpeedFix + extraSpeed;
        d.totalProjectile += 1;
        giveScore = true;
        framed = false;
    }

    /// <summary>
    /// A card that has left play is thrown again from <paramref name="at"/>, starting as one just made there: at rest,
    /// fully drawn, meeting the player and the ball, its speed taken from the ground's now and counted in flight.
    /// </summary>
    internal void ThrowAgainFrom(Vector2 at)
    {
        if (GameObject.ActiveSelf) throw new InvalidOperationException($"{GameObject.Name} is still in flight");
        dontBurn = false;
        oColl ??= GetComponent<Collider>(); // looked up at the first throw again, kept for the next
        if (oColl is not null) Engine.Physics().ClearIgnores(oColl);
        Transform.SetParent(null);
        Transform.Position = at;
        Transform.Rotation = 0f;
        GameObject.SetActive(true);
        StartLife();
    }

    // Out of play: back to the director for the next throw.
    private void Leave()
    {
        if (sceneScript is { } d) d.CardLeft(this);
        else Destroy(GameObject);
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
            if (x < -BandEdge)
            {
                CountOffCard();
                Leave();
            }
            else if (d.slidingOpponentsExiting)
            {
                CountOffCard();
                if (x > BandEdge) Leave();
                else Destroy();
            }
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // As for every opponent, a failing step is skipped and the next step runs as usual.
        }
    }

    protected override void OnPhysicsStep()
    {
        try
        {
            if (InWarmUp || !framed) return;
            var d = sceneScript!;
            var dt = Time.FixedDeltaTime;
            var p = Transform.Position;
            if (d.camMovingX) p.X += d.catchAttackerCamMoveSpeed * dt;
            p.X -= speed * dt;
            Transform.Position = p;

            if (d.slidingOpponents) JumpOverCheer(true);
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // As for every opponent, a failing step is skipped and the next step runs as usual.
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (InWarmUp) return;
        var d = sceneScript!;
        if (!d.slidingOpponents || d.slidingOpponentsExiting || contact.OtherTag != "Player") return;

        CountOffCard();
        Engine.Physics().IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Card);
        Leave();
        HitBall();

        var dt = Time.FixedDeltaTime;
        if (pScript?.pRigid is { } body) body.Velocity = PlayerThrow * PlayerThrowFactor * dt;
        if (bScript is not { } b || !ball.Exists()) return;
        b.notOnGroundAfterPass = false;
        var onHighPass = (b.passGoingOut || b.ballOnPass) && ball!.Transform.Position.Y >= contact.OtherObject.Transform.Position.Y + PassClearance;
        if (onHighPass || b.fireball) return;
        if (b.bRigid is { } ballBody) ballBody.Velocity = BallThrow * BallThrowFactor * dt;
    }

    /// <summary>The player touched by this card loses the ball: he drops to the ground floor and the stage fails.</summary>
    public void HitBall()
    {
        var d = sceneScript!;
        var p = pScript!;
        p.hasBall = false;
        p.canJump = false;
        p.nowFlying = false;
        var physics = Engine.Physics();
        if (bScript?.bColl is { } bc && p.pColl is { } pc) physics.IgnoreCollision(bc, pc);
        d.DisablePlayerEnemyCollisions();
        d.HitBallPlayerOnPlatform("");
        if (bScript is not null) bScript.onGround = false;
        p.onFloor = 1;
        p.MoveCamToGround();
        StageFailsOnLostBall(d);
    }

    // A card counts in the cards in flight, once per life.
    private void CountOffCard()
    {
        if (removedFromTotalOps) return;
        sceneScript!.totalProjectile -= 1;
        removedFromTotalOps = true;
    }
}
