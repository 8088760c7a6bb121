using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Opponents;

/// <summary>
/// A real level scene whose jumping stage has started and is held open (the wave is still being built), so opponents placed
/// by a test count themselves in and out while the director closes nothing. Other live opponents are stood in by
/// <see cref="OthersLive"/> so that a double decrement shows instead of stopping at 0.
/// </summary>
public sealed class OpponentField : IDisposable
{
    public const int OthersLive = 5;

    public LevelMatch Match { get; }
    public Engine Engine => Match.Engine;
    public SceneController Director => Match.Director;
    public ObjectPoolController Pool => Director.objectPoolScript ?? throw new InvalidOperationException("the level has no pool");

    private OpponentField(string scene)
    {
        Match = LevelMatch.Open(scene);
        // Let the level start its jumping stage, but build no wave: the test places its own.
        for (var i = 0; i < MostFramesToStage && !(Director.slidingOpponents && Director.createSlidingOps); i++) Step();
        Director.createSlidingOps = false;
        HoldStageOpen();
        Step();
    }

    /// <summary>Frames a level may take to start its jumping stage (a match banner, the walk-in).</summary>
    private const int MostFramesToStage = 240;

    /// <summary>The footballer waits at his jumping anchor, where the opponents' rules measure from.</summary>
    private void StandAtAnchor()
    {
        var p = Match.Player;
        p.Transform.Position = p.Transform.Position with { X = p.playerJumpingX };
    }

    public static OpponentField Open(string scene = "Level21") => new(scene);

    /// <summary>A live stage that the director does not close while the test runs.</summary>
    public void HoldStageOpen()
    {
        var d = Director;
        d.slidingOpponents = true;
        d.slidingOpponentsExiting = false;
        d.creatingOps = true;
        d.jumpingStageActive = false;
        d.checkTotalOps = false;
        d.totalOps = OthersLive;
        d.totalProjectile = 0;
    }

    /// <summary>Takes a pooled opponent as the wave routine does and gives it its placement x.</summary>
    public T Take<T>(string key, float posX, float height = LevelScene.FigureY) where T : Opponent
    {
        var obj = Pool.GetOp(key, false, height);
        var op = obj.RequireComponent<T>();
        op.posX = posX;
        return op;
    }

    /// <summary>Makes a figure from a template where it stands, as the story layout and the director do.</summary>
    public T Make<T>(Template template, Vector2 at) where T : Opponent =>
        OpponentTemplates.Place(Engine, template, at).RequireComponent<T>();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            StandAtAnchor();
            Match.Run.Step();
        }
    }

    public void Dispose() => Match.Dispose();
}
