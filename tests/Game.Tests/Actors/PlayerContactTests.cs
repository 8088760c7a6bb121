/*
 * Checks what the player's collisions do to his state: which floor he is on, his running pose, his
 * landing and getting a shot ball back. The tests place him, a platform or the ball by hand and
 * let the physics steps produce the contact. Standing gives a player a few frames into the level,
 * while LivePlayer.InStage waits for the jumping stage where a landing has to work as in play. A
 * flag is often first set to the opposite of what is expected, so the contact itself has to change
 * it.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

[Collection("Loader statics")]
public class PlayerContactTests
{
    /// <summary>A raised platform: its group (floor 2) and one top surface, a static box of the given size.</summary>
    private static GameObject Platform(LivePlayer p, Vector2 at, Vector2 size)
    {
        var engine = p.Run.Engine;
        var group = engine.CreateObject("GrassesUp");
        group.Tag = "GrassesUp";
        // The floor is set before the component joins the group, so its first frame already sees
        // 2.
        group.AddComponent(new GrassesUp { floor = 2 });
        // A platform outside a live stage stays only while a tile of it is left.
        engine.CreateObject("GrassUp", group.Transform).Tag = "GrassUp";
        var top = engine.CreateObject("GroundUp", group.Transform);
        top.Tag = "GroundUp";
        // The builder moves 5 left at its first frame, its top with it.
        top.Transform.Position = at + new Vector2(5f, 0f);
        top.AddComponent<Rigidbody>().BodyType = RigidbodyType.Static;
        top.AddComponent<BoxCollider>().Size = size;
        return top;
    }

    /// <summary>
    /// Centring is switched off before the first step, so the tests can place things by his x
    /// without him being drawn to the jumping anchor.
    /// </summary>
    private static LivePlayer Standing(string scene = "Level5")
    {
        var p = LivePlayer.Open(scene);
        p.Player.centerPlayerForJump = false;
        p.Run.Step(5);
        return p;
    }

    [Fact]
    public void standing_on_a_platform_top_gives_him_its_floor_and_sends_the_camera_up()
    {
        using var p = Standing();
        var pl = p.Player;
        // Set so that landing has an offer to take back.
        pl.canJumpToUpperFloor = true;
        Platform(p, new Vector2(pl.Transform.Position.X, 0f), new Vector2(3f, 0.5f));
        // The top is 0.5 high around 0, so its surface is at 0.25; from 2.2 he drops onto it from
        // above.
        pl.Transform.Position = new Vector2(pl.Transform.Position.X, 2.2f);
        p.Run.StepUntil(() => pl.onFloor == 2, 120);
        Assert.False(pl.canJumpToUpperFloor);
        Assert.Equal(2, p.Director.moveCamDestFloor);
        Assert.True(p.Director.moveCamY);
    }

    [Fact]
    public void touching_a_platforms_side_keeps_his_floor()
    {
        using var p = Standing();
        var pl = p.Player;
        var x = pl.Transform.Position.X;
        // A tall block whose middle is at his height, just right of his box.
        Platform(p, new Vector2(x + 0.35f + 0.5f - 0.02f, pl.Transform.Position.Y), new Vector2(1f, 4f));
        p.Run.Step(10);
        Assert.Equal(1, pl.onFloor);
    }

    [Fact]
    public void falling_to_the_ground_floor_from_a_platform_brings_the_camera_down()
    {
        using var p = Standing();
        var pl = p.Player;
        // He already stands on the ground and only the number is wrong; the lasting contact has to
        // put it back to 1 and send the camera after it.
        pl.onFloor = 2;
        p.Run.Step(2);
        Assert.Equal(1, pl.onFloor);
        Assert.Equal(1, p.Director.moveCamDestFloor);
    }

    public static TheoryData<string, Action<LivePlayer>, bool> RunningPose() => new()
    {
        { "the ground moves and he stands", _ => { }, true },
        { "the ground stands", p => { p.Director.grassSpeed = 0f; p.Director.gCurSpeed = 0f; }, false },
        { "the shooting stage", p => p.Director.shooting = true, false },
        { "a cut scene holds him", p => p.Player.stopForCutscene = true, false },
    };

    [Theory]
    [MemberData(nameof(RunningPose))]
    public void on_the_floor_he_takes_the_running_pose_only_while_the_ground_moves_under_him(string when, Action<LivePlayer> set, bool runs)
    {
        using var p = Standing();
        var a = p.Player.anim!;
        a.SetBool(Player.RunningParameter, false);
        a.SetBool(Player.JumpingParameter, true);
        // Ten frames let the ground speed settle under the case's condition; the next assert makes
        // sure it did before the pose is judged.
        StepKeeping(p, set, 10);
        Assert.True(when == "the ground stands" ? p.Director.gCurSpeedFix <= 0.01f : p.Director.gCurSpeedFix > 0.01f, when);
        // The pose is reset because the settling frames may have changed it. In the running case
        // both flags must now flip; in the others they must stay as set here.
        a.SetBool(Player.RunningParameter, false);
        a.SetBool(Player.JumpingParameter, true);
        StepKeeping(p, set, 2);
        Assert.Equal(runs, a.GetBool(Player.RunningParameter));
        Assert.Equal(!runs, a.GetBool(Player.JumpingParameter));
    }

    /// <summary>
    /// The condition is applied again before each step, so it holds even if a frame writes over it.
    /// </summary>
    private static void StepKeeping(LivePlayer p, Action<LivePlayer> set, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            set(p);
            p.Run.Step();
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void leaving_the_floor_stops_the_running_pose_except_in_rage(bool rage, bool stillRunning)
    {
        using var p = LivePlayer.InStage("Level30");
        var pl = p.Player;
        pl.skillUntouchable = rage;
        Assert.True(pl.anim!.GetBool(Player.RunningParameter));
        // Lifted off the floor without a jump (a jump's own rise switches the running pose off in any case).
        pl.Transform.Position += new Vector2(0f, 1.5f);
        // Waits until leaving the floor has been noticed, as the pose right after the lift would
        // say nothing.
        p.Run.StepUntil(() => !pl.allowFirstJump, 30);
        Assert.False(pl.onGround);
        Assert.Equal(stillRunning, pl.anim!.GetBool(Player.RunningParameter));
    }

    [Fact]
    public void a_landing_in_the_jumping_stage_puts_him_back_on_his_anchor_and_clears_the_air_state()
    {
        using var p = LivePlayer.InStage("Level30");
        var pl = p.Player;
        p.Tap(10);
        p.Run.Step(4);
        pl.hasBall = false; // the ball no longer holds him at the anchor
        // Off his anchor by 0.6, so landing has something to correct.
        pl.Transform.Position += new Vector2(0.6f, 0f);
        // Raised by hand, so that finding it false after the landing proves it was cleared.
        pl.disableSecondJumpOnLand = true;
        p.Run.StepUntil(() => pl.onGround, 240);
        Assert.Equal(pl.playerJumpingX, pl.Transform.Position.X, 3);
        Assert.True(pl is { jumping: false, fallingFromJump: false, disableSecondJumpOnLand: false, canFly: false, tCount: 0f, jumpHoldCount: 0f });
        Assert.Equal(-5f, pl.previousHeight);
    }

    [Fact]
    public void touching_his_shot_ball_makes_it_his_again_and_sends_the_keeper_it_hit_at_him()
    {
        using var p = Standing("Level2");
        var pl = p.Player;
        var keeper = p.Run.Engine.Instantiate(p.Director.prefabKeeper!, new Vector2(8f, -2.9f)).RequireComponent<OpKeeper>();
        // The keeper is marked as hit without a real shot. Being marked is what should send him at
        // the player once the ball is back; hitBall, checked at the end, is a different flag from
        // hitByBall.
        keeper.hitByBall = true;
        keeper.baseStage = true;
        pl.hasBall = false;
        pl.getBallAfterShoot = true;
        var ball = p.Director.bScript!;
        // Close enough to touch his body, low and to the right, so the next physics steps bring
        // the contact.
        ball.Transform.Position = pl.Transform.Position + new Vector2(0.4f, -1.1f);
        p.Run.StepUntil(() => pl.hasBall, 30);
        Assert.True(pl is { canShoot: true, getBallAfterShoot: false });
        Assert.False(ball.playerControl);
        Assert.True(keeper is { toThePlayer: true, baseStage: false, hitBall: false });
    }
}
