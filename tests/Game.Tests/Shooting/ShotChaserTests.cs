using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Shooting;

[Collection("Loader statics")]
public class ShotChaserTests
{
    private const float Step = 1f / 60f;

    [Fact]
    public void the_shot_chaser_runs_at_the_ball_and_kicks_it_away_once_per_activation()
    {
        using var f = ShotFigures.Open();
        f.Live();
        var chaser = f.Chaser;
        f.Take(chaser.GameObject, f.Director.opChasingPlayerShootPosX);
        f.Step(); // his first frame; he moves from the next physics step on
        var x = chaser.Transform.Position.X;
        f.Step(30);
        Assert.Equal(x + chaser.chaseSpeedFix * 30 * Step, chaser.Transform.Position.X, 0.01f);
        Assert.True(chaser.RequireComponent<SpriteRenderer>().FlipX, "he faces the way he runs");

        // His kick does not mark the ball as cleared, so watch his own flag.
        for (var i = 0; i < 300 && chaser.onMove; i++)
        {
            f.BallBody.Velocity = new Vector2(-1f, 0f);
            f.Step();
        }
        Assert.Equal(new Vector2(-15f, 30f) * f.Ball.flyAwaySpeedOnShoot * 0.85f * Step, f.BallBody.Velocity);
        Assert.False(f.Player.canShoot);
        Assert.False(f.Player.hasBall);

        // Even touching the ball again he does not kick a second time.
        f.Engine.Physics().IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent, false);
        f.PutBall(chaser.Transform.Position.X - 0.6f, LevelScene.BallRestY);
        for (var i = 0; i < 30; i++)
        {
            f.BallBody.Velocity = new Vector2(1f, 0f);
            f.Step();
        }
        // Pressed against him it stands; a kick would have sent it up and back.
        Assert.True(f.BallBody.Velocity.Y < 1f && f.BallBody.Velocity.X > -1f, $"ball velocity {f.BallBody.Velocity}");
        Assert.True(f.BallObj.Transform.Position.X < chaser.Transform.Position.X);
    }

    [Fact]
    public void the_tutorials_slower_chaser_gets_his_authored_speed_back_at_his_next_activation()
    {
        using var f = ShotFigures.Open();
        var chaser = f.Chaser;
        f.Take(chaser.GameObject, f.Director.opChasingPlayerShootPosX);
        var authored = chaser.chaseSpeed;
        chaser.chaseSpeed *= 0.8f;
        chaser.GameObject.SetActive(false);
        chaser.GameObject.SetActive(true);
        Assert.Equal(authored, chaser.chaseSpeed);
        Assert.True(chaser.onMove);
    }
}
