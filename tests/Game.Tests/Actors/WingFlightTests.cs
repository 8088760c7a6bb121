/*
 * Checks the wings that let the player hover: who may touch one, how long the flight lasts and
 * when the wing returns to its pool. A carrier such as a hole or an opponent holds the flight
 * length in wingBoostCool, the pool hangs a wing on it, and a touch by the player or the ball
 * copies that length to the player's flyOnJumpCool. The hover then lasts for that many steps or
 * until the finger is lifted. The tests fetch the wing first, move it or the ball so that the two
 * meet, and step the game for the touch to count.
 */
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

[Collection("Loader statics")]
public class WingFlightTests
{
    /// <summary>A hole far ahead carrying a wing of the pool; the wing is moved onto whoever should touch it.</summary>
    private static (GameObject Wing, ObjectPoolController Pool) HoleWing(LivePlayer p, float steps)
    {
        var hole = p.Run.Engine.Instantiate(p.Director.prefabHole!, new Vector2(12f, Game.StoryLayout.HoleY));
        // The length is written to the carrier before the wing is fetched, and the flight later
        // gets its steps from here.
        hole.RequireComponent<Hole>().wingBoostCool = steps;
        var pool = p.Run.Engine.FindWithTag("ObjectPool")!.RequireComponent<ObjectPoolController>();
        return (pool.GetObj(ObjectPoolController.KeyWing, hole), pool);
    }

    /// <summary>
    /// Moving the wing does nothing by itself. The touch is noticed in the steps that follow, so
    /// callers have to step afterwards.
    /// </summary>
    private static void Touch(GameObject wing, GameObject who) => wing.Transform.Position = who.Transform.Position;

    [Fact]
    public void a_wing_taken_in_a_held_jump_hovers_for_the_carriers_steps_then_he_falls()
    {
        using var p = LivePlayer.InStage("Level30");
        var pl = p.Player;
        // The press is held much longer than the flight, because lifting the finger would end the
        // hover early.
        p.Tap(200);
        p.Run.Step(4);
        var (wing, pool) = HoleWing(p, 30f);
        Touch(wing, pl.GameObject);
        p.Run.Step(2);
        Assert.True(pl is { nowFlying: true, flyFirstJump: true });
        Assert.Contains(wing, pool.wingList);
        Assert.False(wing.ActiveSelf, "the used wing went back to the pool");

        // nowFlying is set by the touch, while flying marks the hover itself and may come later.
        p.Run.StepUntil(() => pl.flying, 120);
        var hoverY = p.Y;
        p.Run.Step(10);
        Assert.Equal(hoverY, p.Y, 3);
        Assert.Equal(0f, pl.pRigid!.GravityScale);

        // The ten steps already hovered are added to the rest. The sum should be near the
        // carrier's 30, with a little room for the steps in which the hover begins and ends.
        var hovered = 10 + p.Run.StepUntil(() => !pl.nowFlying, 60);
        Assert.InRange(hovered, 29, 32);
        Assert.True(pl.fallFromFly);
        // The hover sets gravity to 0, so the value he started with must be put back or he would
        // never come down.
        Assert.Equal(pl.gravityBeginning, pl.pRigid.GravityScale);
        p.Run.StepUntil(() => pl.onGround, 240);
    }

    [Fact]
    public void lifting_the_finger_ends_the_hover_at_once()
    {
        using var p = LivePlayer.InStage("Level30");
        var pl = p.Player;
        p.Tap(200);
        p.Run.Step(4);
        // With 200 steps the hover cannot run out within this test, so only the release can end
        // it.
        Touch(HoleWing(p, 200f).Wing, pl.GameObject);
        p.Run.StepUntil(() => pl.flying, 120);
        p.Pointer.Release();
        p.Run.Step(2);
        Assert.False(pl.flying);
        Assert.False(pl.nowFlying);
        Assert.Equal(0f, pl.flyOnJumpCool);
        var released = p.Y;
        p.Run.Step(10);
        Assert.True(p.Y < released, "he falls again");
    }

    /// <summary>
    /// The last value tells whether a flight is expected. The wing goes back to the pool in every
    /// row.
    /// </summary>
    public static TheoryData<string, Action<LivePlayer>, bool> Touches() => new()
    {
        { "the ball alone", _ => { }, true },
        { "while the double jump after a wing blocks it", p => p.Player.flySecondJump = true, false },
        { "while the stage fails", p => p.Director.slidingOpponentsExiting = true, false },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void a_touched_wing_goes_back_to_the_pool_and_starts_a_flight_only_in_a_live_stage(string when, Action<LivePlayer> before, bool flies)
    {
        using var p = LivePlayer.InStage("Level30");
        before(p);
        var (wing, pool) = HoleWing(p, 25f);
        // The ball takes a wing for the player just as his own body does.
        Touch(wing, p.Director.bScript!.GameObject);
        p.Run.Step(2);
        Assert.Contains(wing, pool.wingList);
        Assert.True(flies == p.Player.nowFlying, when);
        // A refused touch must leave the count at 0, so no flight is stored for later.
        Assert.Equal(flies ? 25f : 0f, p.Player.flyOnJumpCool);
    }

    // Each carrier is held still (its own steps off) with the given flight length.
    public static TheoryData<string, Func<SceneController, Template>, Action<GameObject, float>> Carriers() => new()
    {
        { "Level30", d => d.opSlide!, (o, s) => { var c = o.RequireComponent<OpponentSlide>(); c.wingBoostCool = s; c.Enabled = false; } },
        { "Level30", d => d.opStanding!, (o, s) => { var c = o.RequireComponent<OpponentStanding>(); c.wingBoostCool = s; c.Enabled = false; } },
        // the water level's standers are waves
        { "Level11", d => d.opStanding!, (o, s) => { var c = o.RequireComponent<OpponentStanding>(); c.wingBoostCool = s; c.Enabled = false; } },
        { "Level30", d => d.prefabHole!, (o, s) => { var c = o.RequireComponent<Hole>(); c.wingBoostCool = s; c.Enabled = false; } },
    };

    [Theory]
    [MemberData(nameof(Carriers))]
    public void every_wing_the_waves_hang_lifts_the_player_for_its_carriers_steps(string scene,
        Func<SceneController, Template> template, Action<GameObject, float> setSteps)
    {
        using var p = LivePlayer.InStage(scene);
        var carrier = p.Run.Engine.Instantiate(template(p.Director), new Vector2(12f, Game.StoryLayout.FigureY));
        // The carrier's own script is switched off here as well, which keeps it at x 12 while the
        // ball is brought to its wing.
        setSteps(carrier, 27f);
        carrier.SetActive(true); // the pooled figures' templates are made inactive
        var pool = p.Run.Engine.FindWithTag("ObjectPool")!.RequireComponent<ObjectPoolController>();
        var wing = pool.GetObj(ObjectPoolController.KeyWing, carrier);
        // The wing hangs on the carrier's body, so the ball is brought to the wing.
        var ball = p.Director.bScript!;
        // With its script off, the ball stays where the loop puts it.
        ball.Enabled = false;
        // The wing's position is read again before each step, so the ball follows if the wing has
        // shifted. Three tries are allowed for the touch to register.
        for (var i = 0; i < 3 && !p.Player.nowFlying; i++)
        {
            ball.Transform.Position = wing.Transform.Position;
            p.Run.Step();
        }
        Assert.True(p.Player.nowFlying, carrier.Name);
        Assert.Equal(27f, p.Player.flyOnJumpCool);
    }

    [Fact]
    public void a_wing_left_in_an_ended_stage_fades_in_twenty_frames_and_goes_back()
    {
        using var p = LivePlayer.InStage("Level30");
        var (wing, pool) = HoleWing(p, 25f);
        // The wing is set away from the player, so it can return to the pool only by fading.
        wing.Transform.Position = new Vector2(8f, 0f);
        var look = wing.RequireComponent<SpriteRenderer>();
        p.Director.slidingOpponents = false;
        p.Run.Step(10);
        // Ten frames at 0.05 each leave half of the alpha, and the eleven steps below go one past
        // the twenty of the whole fade.
        Assert.Equal(0.5f, look.Color.A, 2);
        p.Run.Step(11);
        Assert.Contains(wing, pool.wingList);
    }
}
