/*
 * Checks the walks that bring the player to his anchors, the x positions where a stage wants him.
 * A walk moves him by speed times the fixed step until he is strictly inside a band of 0.1 on
 * either side of the anchor, then snaps him onto it, and on arrival he calls the stage on. The
 * tests start these walks by setting his flags or by opening a level, then step and check where he
 * stands, how long it took and whether the call was taken.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

[Collection("Loader statics")]
public class PlayerWalkTests
{
    [Fact]
    public void every_walk_moves_less_than_a_fifth_a_step_so_some_step_lands_inside_its_anchors_band()
    {
        // The band reaches 0.1 to each side, so it is 0.2 wide, and a longer step could jump
        // across it and leave him passing the anchor for ever. The push speed is doubled because
        // that is how fast he returns after a hit.
        foreach (var speed in new[] { PlayerTemplate.Speed, PlayerTemplate.SpeedOnBallCatch, PlayerTemplate.ShootSpeed,
                     PlayerTemplate.GetBallAfterShootSpeed, PlayerTemplate.PushSpeed * 2f })
            Assert.True(speed * GameTime.FixedStep < 0.2f, $"a walk at {speed} steps over its anchor's band");
    }

    [Fact]
    public void he_runs_in_to_his_jumping_anchor_and_the_stage_goes_on_from_his_one_call()
    {
        using var p = LivePlayer.Open("Level5");
        var pl = p.Player;
        Assert.True(pl.centerPlayerForJump);
        Assert.True(pl.Transform.Position.X < pl.playerJumpingX - 3f, "he enters from the left");
        var frames = p.Run.StepUntil(() => !pl.centerPlayerForJump, 300);
        // Exact equality holds because the last step sets him on the anchor.
        Assert.Equal(pl.playerJumpingX, pl.Transform.Position.X);
        Assert.InRange(frames, 50, 70);
        // The extra steps give the director time to send him again, which would set the flag once
        // more.
        p.Run.Step(30);
        Assert.False(pl.centerPlayerForJump, "the director took his call and did not send him again");
        // Either of two stages may follow, so one of them is enough.
        Assert.True(p.Director.slidingOpponents || p.Director.slidingOpponentBallToPlayer, "the stage went on");
    }

    [Fact]
    public void he_walks_to_his_shooting_spot_and_calls_the_shooting_stage_on()
    {
        using var p = LivePlayer.Open("Level2");
        var pl = p.Player;
        // The walk starts only when the stage orders it, so the test waits for the order first and
        // for the arrival second.
        p.Run.StepUntil(() => pl.centerPlayerForShoot, 120);
        p.Run.StepUntil(() => MathF.Abs(pl.Transform.Position.X - pl.playerShootingX) < Player.AnchorReach, 600);
        p.Run.Step(3);
        Assert.Equal(pl.playerShootingX, pl.Transform.Position.X, 1);
        Assert.False(pl.centerPlayerForShoot, "the shooting stage took his call");
    }

    /// <summary>
    /// The anchor is a function because the upgrade spot is read from the live player. The centre
    /// row also arms tryStartOnce, whose clearing shows that the ball catch was called.
    /// </summary>
    public static TheoryData<string, Func<Player, float>, Action<Player>> Phases() => new()
    {
        { "centre of a ball catch", _ => 0f, pl => { pl.centerPlayer = true; pl.tryStartOnce = true; } },
        { "upgrade spot", pl => pl.playerUpgradeX, pl => pl.centerPlayerForUpgrade = true },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void a_walk_snaps_onto_its_anchor_once_strictly_inside_the_band(string phase, Func<Player, float> anchor, Action<Player> send)
    {
        using var p = LivePlayer.Open("Level5");
        var pl = p.Player;
        pl.centerPlayerForJump = false;
        pl.Transform.Position = new Vector2(anchor(pl) + 3.05f, pl.Transform.Position.Y);
        send(pl);
        // The speed is chosen by the first word of the row's name, so renaming the centre row
        // would change the expected number of steps.
        var speed = phase.StartsWith("centre", StringComparison.Ordinal) ? pl.speedOnBallCatch : pl.speed;
        var steps = p.Run.StepUntil(() => MathF.Abs(pl.Transform.Position.X - anchor(pl)) < 1e-4f, 200);
        // Steps of speed × step until he stands strictly inside the 0.1 band, then the step that snaps him.
        var inside = (int)MathF.Floor((3.05f - Player.AnchorReach) / (speed * GameTime.FixedStep)) + 1;
        // With a step of 0.1, for example, 2.95 / 0.1 is 29.5, so he is inside the band after 30
        // steps and the snap may take one more.
        Assert.InRange(steps, inside, inside + 1);
        p.Run.Step(10);
        Assert.Equal(anchor(pl), pl.Transform.Position.X, 4);
        if (phase.StartsWith("centre", StringComparison.Ordinal)) Assert.False(pl.tryStartOnce, "the ball catch was called once");
    }

    [Fact]
    public void the_exit_walk_runs_at_half_speed_to_thirteen_and_stops_the_ground()
    {
        using var p = LivePlayer.Open("Level5");
        var pl = p.Player;
        pl.centerPlayerForJump = false;
        pl.Transform.Position = new Vector2(10f, pl.Transform.Position.Y);
        pl.exitScene = true;
        p.Run.Step(10);
        // Ten steps cover 0.5, which is 0.05 a step.
        Assert.Equal(10.5f, pl.Transform.Position.X, 3);
        p.Run.StepUntil(() => !pl.exitScene, 200);
        Assert.InRange(pl.Transform.Position.X, 12.9f, 13.1f);
        Assert.Equal(0f, p.Director.grassSpeed);
    }

    [Fact]
    public void on_a_platform_he_waits_at_the_jumping_anchor_without_calling()
    {
        using var p = LivePlayer.Open("Level5");
        var pl = p.Player;
        pl.onFloor = 2;
        pl.Transform.Position = new Vector2(pl.playerJumpingX + 0.5f, 3.8f);
        var body = pl.pRigid!;
        // Without gravity or speed he stays at the height of the upper floor, so he cannot drop to
        // the ground and make the call from there.
        body.GravityScale = 0f;
        body.Velocity = Vector2.Zero;
        p.Run.Step(20);
        // He still snaps onto the anchor, and only the call is held back, so the flag below stays
        // set.
        Assert.Equal(pl.playerJumpingX, pl.Transform.Position.X);
        Assert.True(pl.centerPlayerForJump, "no call from the upper floor");
        Assert.False(p.Director.slidingOpponentBallToPlayer);
    }
}
