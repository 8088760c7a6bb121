using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The one ball of a level scene, on the object tagged "Ball" (physics layer 10). This file holds the state the match
/// director reads and writes; carrying, aiming, flight and contacts are answered by the ball's own behaviour when it
/// lands.
/// </summary>
public sealed partial class Ball : Component
{
    // ----- Authored settings -----

    /// <summary>The level is played without a ball: the ball is held out of view and the player jumps without it.</summary>
    public bool notInScene;

    /// <summary>Gravity scale the director gives the ball for a shooting stage, and for a jumping stage.</summary>
    public float onShootGravity, onJumpGravity;

    // ----- Shared state -----

    /// <summary>The ball touches a floor.</summary>
    public bool onGround;

    /// <summary>The ball may be removed when it leaves the play; set by the stage starts.</summary>
    public bool canDestroy;

    /// <summary>x at which the carried ball lies: the player's x + 0.8 × <see cref="size"/>.</summary>
    public float playerXToBall;

    /// <summary>Width of the player's box collider, taken at creation.</summary>
    public float size;

    /// <summary>Knock-away speed factor drawn by <see cref="DetermineSpeed"/>.</summary>
    public float flyAwaySpeedX;

    /// <summary>The sprite does not roll with the ground.</summary>
    public bool stopRotating;

    /// <summary>Phases of a pass or fireball flight.</summary>
    public bool passGoingOut, passGoingIn, ballOnPass, notOnGroundAfterPass, flyAfterPass;

    /// <summary>The ball is a fireball.</summary>
    public bool fireball;

    /// <summary>A goal was scored with this ball.</summary>
    public bool goal;

    /// <summary>The ball's own collider and body.</summary>
    public Collider? bColl;
    public Rigidbody? bRigid;

    /// <summary>Gravity scale at creation.</summary>
    public float gravityBeginning;

    /// <summary>The footballer the ball belongs to (tag "Player").</summary>
    public GameObject? player;

    /// <summary>Where the carried ball lies: just ahead of the player's feet.</summary>
    public void SetPlayerToBallDistance()
    {
        if (player is null) return;
        playerXToBall = player.Transform.Position.X + 0.8f * size;
    }

    /// <summary>Draws the knock-away speed for the next hit. Answered by the ball's flight when it lands.</summary>
    public void DetermineSpeed() { }
}
