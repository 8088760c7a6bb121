using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

/// <summary>The shot in a real shooting stage: aimed, charged and released by the finger, through the goal line.</summary>
[Collection("Loader statics")]
public class BallGoalInPlayTests
{
    private static LevelMatch AtTheShot(string scene)
    {
        var m = LevelMatch.Open(scene, livePlayer: true);
        var d = m.Director;
        m.Player.centerPlayerForJump = false;
        d.slidingOpponents = d.slidingOpponentBallToPlayer = d.createSlidingOps = false;
        d.checkpoint = 1;
        d.ShootingStart();
        m.Run.StepUntil(() => d.shooting && m.Player.canShoot, 1200);
        return m;
    }

    private static int CoinsFlying(Engine engine) =>
        engine.Objects.FindAllWithTag(Tags.Untagged).Count(o => o.Name == "Coin(Clone)");

    [Fact]
    public void a_perfect_shot_flies_over_the_keeper_through_the_goal_line_and_counts_one_goal_with_its_coins()
    {
        using var m = AtTheShot("Level5");
        var d = m.Director;
        var ball = d.bScript!;
        var stored = Prefs.Coins(m.Engine.Store);
        m.Run.Pointer.Press(new Vector2(1000f, 400f));
        m.Run.Step(47);
        m.Run.Pointer.Release();
        m.Run.Step();
        Assert.True(ball.isPerfectShot);
        Assert.True(ball.bRigid!.Velocity.X > 10f, "the shot flies at the goal");

        m.Run.StepUntil(() => d.goalCount > 0, 120);
        Assert.True(ball.goal);
        Assert.True(d.isGoal);
        Assert.Equal(SceneController.CoinSpriteCount(d.goalPoint), CoinsFlying(m.Engine));
        m.Run.Step(30);
        Assert.Equal(1, d.goalCount);
        Assert.Equal(stored, Prefs.Coins(m.Engine.Store)); // paid with the level's points at its end
    }

    [Fact]
    public void a_tap_shoots_a_weak_ball_that_stops_short_and_sends_the_player_and_the_keeper_for_it()
    {
        using var m = AtTheShot("Level5");
        var d = m.Director;
        m.Run.Pointer.Tap(m.Engine.Time.FrameCount, new Vector2(1000f, 300f));
        m.Run.StepUntil(() => !m.Player.canShoot, 10);
        m.Run.StepUntil(() => !d.checkIfShootEnded, 600);
        Assert.Equal(0, d.goalCount);
        var keeper = d.objectPoolScript!.opKeeper!.RequireComponent<OpKeeper>();
        // The ball stopped short, right of the player: he runs for it, and the keeper, nearest right of it, comes out.
        Assert.True(m.Player.getBallAfterShoot);
        Assert.True(keeper.toThePlayer);
        Assert.False(keeper.hitByBall);
    }
}
