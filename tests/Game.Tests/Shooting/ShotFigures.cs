using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Shooting;

/// <summary>
/// A level scene whose director, footballer and ball behaviours are switched off, so the keeper, the defenders and
/// the shot chaser are driven only by the shot flags a test sets. Their fields stay as the scene built them; the ball
/// is a plain body lying on the pitch.
/// </summary>
public sealed class ShotFigures : IDisposable
{
    public LevelMatch Match { get; }
    public HeadlessRunner Run => Match.Run;
    public Engine Engine => Match.Engine;
    public SceneController Director => Match.Director;
    public Player Player => Match.Player;
    public ObjectPoolController Pool { get; }
    public GameObject BallObj { get; }
    public Ball Ball { get; }
    public Rigidbody BallBody { get; }

    private ShotFigures(string scene)
    {
        Match = LevelMatch.Open(scene);
        Director.Enabled = false;
        Player.Enabled = false;
        Player.centerPlayer = Player.centerPlayerForJump = false;
        Director.grassSpeed = 0f;
        Director.gCurSpeedFix = 0f;
        Pool = Engine.FindWithTag("ObjectPool")!.RequireComponent<ObjectPoolController>();
        BallObj = Engine.FindWithTag("Ball") ?? throw new InvalidOperationException("no ball");
        Ball = BallObj.RequireComponent<Ball>();
        Ball.Enabled = false;
        BallBody = BallObj.RequireComponent<Rigidbody>();
        PutBall(-2.6f, LevelScene.BallRestY);
    }

    public static ShotFigures Open(string scene = "Level4") => new(scene);

    public OpKeeper Keeper => Pool.opKeeper!.RequireComponent<OpKeeper>();
    public OpDefender Defender(int i) => Pool.opDefenderList[i]!.RequireComponent<OpDefender>();
    public OpChaseOnShoot Chaser => Pool.opChaseOnShoot!.RequireComponent<OpChaseOnShoot>();

    /// <summary>Takes a pooled figure as the shot design does (off the pool, active, placed) and lets it settle on the pitch.</summary>
    public GameObject Take(GameObject figure, float x, float y = LevelScene.FigureY)
    {
        figure.Transform.SetParent(null);
        figure.SetActive(true);
        figure.Transform.Position = new Vector2(x, y + 0.02f);
        return figure;
    }

    public void PutBall(float x, float y)
    {
        BallBody.Velocity = Vector2.Zero;
        BallObj.Transform.Position = new Vector2(x, y);
    }

    /// <summary>
    /// The shot is on: the ground stands, the player is ready and holds the ball unless told otherwise, and he no
    /// longer bumps into the opponents.
    /// </summary>
    public void Live(bool playerHasBall = true)
    {
        Engine.Physics().IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent);
        Director.shootSceneReady = true;
        Director.shooting = true;
        Player.isReadyForShoot = true;
        Player.canShoot = true;
        Player.hasBall = playerHasBall;
    }

    public void Step(int frames = 1) => Run.Step(frames);

    /// <summary>Rolls the ball at <paramref name="velocity"/> every step until someone kicks it (or the frames run out).</summary>
    public bool PressBallUntilKicked(Vector2 velocity, int frames = 180)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Ball.exitingShoot) return true;
            BallBody.Velocity = velocity;
            Step();
        }
        return Ball.exitingShoot;
    }

    public void Dispose() => Match.Dispose();
}
