using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Opponents;

/// <summary>
/// A level scene with a live jumping stage whose wave is left to the test: the footballer stands at his anchor with
/// the ball and never calls the director back, so only what the test places plays.
/// </summary>
public static class WaveStage
{
    public static LevelMatch Open(string scene, int checkpoint = 0)
    {
        var m = LevelMatch.Open(scene, x => x.Director.checkpoint = checkpoint);
        var d = m.Director;
        m.Player.centerPlayerForJump = false;
        d.createSlidingOps = false;
        d.checkCinematic = false;
        d.slidingOpponents = true;
        d.slidingOpponentsExiting = false;
        d.totalOps = 0;
        d.totalProjectile = 0;
        d.grassSpeed = d.grassSpeedBegining;
        m.Player.hasBall = true;
        return m;
    }

    /// <summary>Makes an object from a template, active, where the test wants it.</summary>
    public static GameObject Make(LevelMatch m, Template? template, Vector2 at)
    {
        var obj = m.Engine.Instantiate(template ?? throw new InvalidOperationException("the level lacks the template"), at);
        if (!obj.ActiveSelf) obj.SetActive(true);
        return obj;
    }

    /// <summary>Steps while the condition holds, at most <paramref name="most"/> frames.</summary>
    public static void StepWhile(LevelMatch m, Func<bool> condition, int most)
    {
        for (var i = 0; i < most && condition(); i++) m.Run.Step();
    }

    public static int Cards(LevelMatch m) => m.Engine.FindAllWithTag("Card").Count(c => !c.IsDestroying);
}
