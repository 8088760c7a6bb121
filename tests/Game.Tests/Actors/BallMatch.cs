using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

/// <summary>
/// A story level built by the catalogue with its ball, held still between stages so a test sets the one situation
/// it means: the ground stands, no stage runs, the ball rests at the player's feet.
/// </summary>
public sealed class BallMatch : IDisposable
{
    public LevelMatch Match { get; }
    public HeadlessRunner Run => Match.Run;
    public Engine Engine => Match.Engine;
    public SceneController Director => Match.Director;
    public Player Player => Match.Player;
    public Ball Ball { get; }
    public Rigidbody Body => Ball.bRigid!;

    /// <summary>A screen point over the open pitch, clear of every widget.</summary>
    public static readonly Vector2 OpenPitch = new(900f, 420f);

    private BallMatch(string scene)
    {
        Match = LevelMatch.Open(scene);
        var d = Director;
        d.slidingOpponentBallToPlayer = d.slidingOpponents = d.slidingOpponentsExiting = false;
        d.grassSpeed = d.gCurSpeed = 0f;
        d.checkCinematic = false;
        Player.centerPlayerForJump = false;
        // He stands at his jumping anchor on the ground floor.
        Player.Transform.Position = new Vector2(Player.playerJumpingX, -2.5f);
        if (Player.pRigid is { } body) body.Velocity = Vector2.Zero;
        Ball = Engine.FindWithTag("Ball")!.RequireComponent<Ball>();
        d.ball = Ball.GameObject;
        d.bScript = Ball;
        Ball.SetPlayerToBallDistance();
        Ball.Transform.Position = new Vector2(Ball.playerXToBall, -3.66f);
        Run.Step();
    }

    public static BallMatch Open(string scene = "Level5") => new(scene);

    /// <summary>The shooting stage waits for the finger: the player holds the ball and may shoot.</summary>
    public void ReadyToShoot()
    {
        Director.shooting = true;
        Player.hasBall = Player.canShoot = true;
        Player.fingerUpAfterSkill = true;
        Body.GravityScale = Ball.onShootGravity;
    }

    public void Dispose() => Match.Dispose();
}
