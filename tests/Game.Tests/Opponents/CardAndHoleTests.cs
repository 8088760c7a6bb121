/*
 * Puts single cards and holes into a wave stage and follows them until they hit, pass or fade. The
 * director's counters are the shared state: totalProjectile for cards and totalOps for holes go up
 * when one is made and must come down just once, whichever way it leaves. Several tests therefore
 * add one to the counter for an object that does not exist, since a second decrement would
 * otherwise be harder to see. Holes return to the object pool and are used again, while cards are
 * destroyed.
 */
using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;
using static PitchRunner.Game.SceneController;

namespace PitchRunner.Game.Tests.Opponents;

[Collection("Loader statics")]
public class CardAndHoleTests
{
    /// <summary>
    /// Runs until the ground has reached its target speed, for at most 900 steps or 15 seconds.
    /// Holes reach the ball or the edge only as the ground carries them.
    /// </summary>
    private static void SpeedUp(LevelMatch m) =>
        m.Run.StepUntil(() => GroundAtSpeed(m.Director.grassSpeed, m.Director.gCurSpeedFix), 900);

    [Fact]
    public void a_card_keeps_the_speed_the_ground_had_when_it_was_made()
    {
        using var m = WaveStage.Open("Level5");
        var d = m.Director;
        SpeedUp(m);
        var card = WaveStage.Make(m, d.prefabCardYellow, new Vector2(12f, 3f)).RequireComponent<Card>();
        Assert.Equal(d.gCurSpeedFix + card.extraSpeed, card.Speed, 3);
        Assert.Equal(1, d.totalProjectile);

        // Stops the ground after the card was made; a card that read the ground speed each frame
        // would now slow down.
        d.grassSpeed = 0f;
        m.Run.Step(); // its first frame; it flies from the next physics step
        var x = card.Transform.Position.X;
        m.Run.Step(30);
        // Thirty steps at 60 a second are half a second, so the card must have moved left by half
        // its speed.
        Assert.Equal(x - card.Speed * 30f / 60f, card.Transform.Position.X, 2);
    }

    [Fact]
    public void a_card_that_passes_the_left_edge_is_counted_off_once_and_destroyed()
    {
        using var m = WaveStage.Open("Level5");
        var d = m.Director;
        // Lets the card through the player, so that it leaves by the edge and not by a hit.
        m.Engine.Physics().IgnoreLayerCollision(Layers.Player, Layers.Card);
        var card = WaveStage.Make(m, d.prefabCardYellow, new Vector2(-12.8f, 3f));
        d.totalProjectile += 1; // another card still in flight shows a second decrement
        m.Run.StepUntil(() => !card.IsAlive, 120);
        Assert.False(card.IsAlive);
        // Two were counted, one made and one added, so 1 is left; the five steps after it would
        // show a late second decrement.
        Assert.Equal(1, d.totalProjectile);
        m.Run.Step(5);
        Assert.Equal(1, d.totalProjectile);
    }

    public enum BallState { Carried, HighOnPass, Fireball }

    [Theory]
    [InlineData("Level5", BallState.Carried)]
    [InlineData("Level5", BallState.HighOnPass)]
    [InlineData("Level5", BallState.Fireball)]
    [InlineData("Level9", BallState.Carried)]
    public void a_card_on_the_player_fails_the_stage_throws_him_back_and_knocks_a_carried_ball_over_his_head(string scene, BallState state)
    {
        using var m = WaveStage.Open(scene);
        var d = m.Director;
        var b = d.bScript!;
        var player = m.Player.Transform.Position;
        // Just ahead of the player and a little above his centre, so the card reaches him within a
        // few steps.
        var card = WaveStage.Make(m, d.prefabCardRed, player + new Vector2(0.9f, 0.2f));
        m.Run.Step();
        // A carried ball is how the stage starts and needs no case of its own.
        switch (state)
        {
            case BallState.HighOnPass:
                b.ballOnPass = true;
                // Three units up, the ball is out of reach of what happens to the player.
                b.Transform.Position = player + new Vector2(0.6f, 3f);
                break;
            case BallState.Fireball:
                b.fireball = true;
                break;
        }

        m.Run.StepUntil(() => d.slidingOpponentsExiting, 60);
        Assert.True(d.slidingOpponentsExiting);
        Assert.False(d.slidingOpponents);
        Assert.False(m.Player.hasBall);
        // A card marked for destruction but not yet removed counts as gone.
        Assert.False(card.IsAlive && !card.IsDestroying);
        Assert.Equal(0, d.totalProjectile);
        var physics = m.Engine.Physics();
        Assert.True(physics.GetIgnoreLayerCollision(Layers.Player, Layers.Card));
        Assert.True(m.Player.pRigid!.Velocity.X < 0f, "the player is thrown back");

        // Comes to about (-11.67, 8.75): to the left and up, over the player's head. The half unit
        // of tolerance leaves room for what physics changes in the step of the hit.
        var thrown = new Vector2(-20f, 15f) * 35f / 60f;
        var ballThrown = Vector2.Distance(b.bRigid!.Velocity, thrown) < 0.5f;
        Assert.Equal(state == BallState.Carried, ballThrown);

        // In Level9 one hit ends the level: no point is given and defenders still collide with the
        // player. In Level5 both are the other way round.
        var hitEndsLevel = scene == "Level9";
        Assert.Equal(hitEndsLevel, d.notGivePoint);
        Assert.Equal(!hitEndsLevel, physics.GetIgnoreLayerCollision(Layers.Player, Layers.Defender));
    }

    [Fact]
    public void the_player_runs_over_a_hole_and_a_passed_hole_counts_off_once_goes_back_to_the_pool_and_closes_the_stage()
    {
        using var m = WaveStage.Open("Level5");
        var d = m.Director;
        SpeedUp(m);
        var hole = WaveStage.Make(m, d.prefabHole, new Vector2(-11f, Game.StoryLayout.HoleY));
        var coll = hole.RequireComponent<Collider>();
        // Read for this pair of colliders and not for their layers, so it says nothing about the
        // ball, which must still be able to fall in.
        Assert.True(m.Engine.Physics().GetIgnoreCollision(coll, m.Player.pColl!));
        Assert.Equal(1, d.totalOps);
        Assert.True(d.checkTotalOps);

        // The stage closes with its last opponent only while it is active and no more are being
        // made, so both are set before the hole passes.
        d.jumpingStageActive = true;
        d.creatingOps = false;
        m.Run.StepUntil(() => !hole.ActiveInHierarchy, 300);
        Assert.Contains(hole, d.objectPoolScript!.holeList);
        Assert.Equal(0, d.totalOps);
        Assert.False(d.slidingOpponents, "the stage closed with its last opponent");
    }

    [Theory]
    // the player carries the ball, the ball is a fireball, the hole is already fading: the ball falls in
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    public void only_the_carried_ball_falls_into_a_live_hole_and_then_lies_in_it(bool carried, bool fireball, bool fading, bool fallsIn)
    {
        using var m = WaveStage.Open("Level5");
        var d = m.Director;
        SpeedUp(m);
        var b = d.bScript!;
        m.Player.hasBall = carried;
        b.fireball = fireball;
        // A little ahead of the ball at ground height, where the moving ground brings it under the
        // ball within the 60 steps allowed.
        var holeAt = new Vector2(b.Transform.Position.X + 1.5f, Game.StoryLayout.HoleY);
        var hole = WaveStage.Make(m, d.prefabHole, holeAt).RequireComponent<Hole>();
        if (fading) hole.Destroy();

        // Stops early once the ball is in. In the other rows all 60 steps run, giving the hole its
        // full time to pass under the ball.
        WaveStage.StepWhile(m, () => !hole.HoldsBall, 60);
        Assert.Equal(fallsIn, hole.HoldsBall);
        Assert.Equal(fallsIn, d.slidingOpponentsExiting);
        if (!fallsIn) return;

        Assert.True(b.hitByHole);
        Assert.False(m.Player.hasBall);
        for (var i = 0; i < 20; i++)
        {
            // The hole goes on moving with the ground, so equal positions in each step mean the
            // ball is carried along with it.
            m.Run.Step();
            Assert.Equal(hole.Transform.Position.X, b.Transform.Position.X, 3);
        }
    }

    [Theory]
    [InlineData(true, 5f, true)]
    [InlineData(true, 14f, false)]
    [InlineData(false, 5f, true)]
    [InlineData(false, 14f, false)]
    public void when_the_stage_fails_cards_and_holes_are_counted_off_once_fading_inside_the_band_and_gone_outside_it(
        bool card, float x, bool fades)
    {
        // An object at 5 lies inside the band and must fade in place; one at 14 lies outside and
        // must go at once. Either way the count falls from 2 to 1 as the stage fails.
        using var m = WaveStage.Open("Level5");
        var d = m.Director;
        var obj = card
            ? WaveStage.Make(m, d.prefabCardYellow, new Vector2(x, 3f))
            : WaveStage.Make(m, d.prefabHole, new Vector2(x, Game.StoryLayout.HoleY));
        int Count() => card ? d.totalProjectile : d.totalOps;
        // Another live one shows a second decrement.
        if (card) d.totalProjectile += 1;
        else d.totalOps += 1;
        m.Run.Step();

        // Fails the stage by hand, through the same two flags that a hit leaves behind.
        d.slidingOpponents = false;
        d.slidingOpponentsExiting = true;
        m.Run.Step(2);
        Assert.Equal(1, Count());
        Assert.Equal(fades, obj.ActiveInHierarchy && !obj.IsDestroying);
        if (!fades)
        {
            // A card is destroyed; a hole goes back to the pool.
            Assert.Equal(!card, d.objectPoolScript!.holeList.Contains(obj));
            return;
        }
        var op = obj.RequireComponent<Opponent>();
        Assert.True(op.Removing);
        m.Run.Step(30);
        Assert.True(op.FadeAlpha <= 0.0001f);
        // The end of the fade must not count the object off again.
        Assert.Equal(1, Count());
    }

    public enum EarlierLife { PassedWithItsWing, FadedOut }

    [Theory]
    [InlineData(EarlierLife.PassedWithItsWing)]
    [InlineData(EarlierLife.FadedOut)]
    public void a_hole_taken_again_from_the_pool_starts_like_a_fresh_one_and_the_carried_ball_falls_into_it(EarlierLife earlier)
    {
        using var m = WaveStage.Open("Level5");
        var d = m.Director;
        var pool = d.objectPoolScript!;
        // The hole taken at the end has to be carried to the ball, which needs the ground at
        // speed.
        SpeedUp(m);
        // A failed stage may bring a new ball; the hole must take whichever is in play.
        GameObject BallNow() => m.Engine.FindWithTag("Ball")!;
        var hole = pool.TakeHoleAt(new Vector2(5f, Game.StoryLayout.HoleY));
        var h = hole.RequireComponent<Hole>();
        // Set before the hole's first frame, in which it makes its wing.
        h.wingBoost = true;
        m.Run.Step();
        Assert.Equal(1, d.totalOps);
        Assert.Single(hole.Transform.Children, c => c.GameObject.Name == "WingBoost(Clone)");

        // The earlier life ends off the band, passed by or after fading out (which shuts the ball out of it).
        if (earlier == EarlierLife.FadedOut)
        {
            h.Destroy();
            m.Run.Step(30);
            Assert.True(h.FadeAlpha <= 0.0001f);
            // This is what the next life must undo: a collision still ignored would let the ball
            // roll over the hole.
            Assert.True(m.Engine.Physics().GetIgnoreCollision(hole.RequireComponent<Collider>(), BallNow().RequireComponent<Collider>()));
        }
        // Puts the hole past the left edge, so both earlier lives end by the same way back to the
        // pool.
        hole.Transform.Position = new Vector2(-14f, Game.StoryLayout.HoleY);
        m.Run.Step();
        Assert.False(hole.ActiveInHierarchy);
        Assert.Equal(0, d.totalOps);
        // It went back to the end of the list.
        Assert.Same(hole, pool.holeList[^1]);
        Assert.Empty(hole.Transform.Children);

        // The copies the pool made at the start are set aside, so this one is taken next.
        pool.holeList.RemoveAll(h => h != hole);
        var ballX = BallNow().Transform.Position.X;
        var again = pool.TakeHoleAt(new Vector2(ballX + 1.5f, Game.StoryLayout.HoleY));
        Assert.Same(hole, again);
        Assert.DoesNotContain(hole, pool.holeList);
        Assert.Equal(1, d.totalOps);
        // What the earlier life left must be gone: fading, wing flag and alpha all read as on a
        // new hole, and the count has gone up again.
        Assert.False(h.Removing);
        Assert.False(h.wingBoost);
        Assert.Equal(1f, h.FadeAlpha);
        Assert.Equal(1f, hole.RequireComponent<SpriteRenderer>().Color.A);
        Assert.Equal(ballX + 1.5f, hole.Transform.Position.X, 3);

        WaveStage.StepWhile(m, () => !h.HoldsBall, 60);
        Assert.True(h.HoldsBall, "the carried ball falls into the hole taken again");
        Assert.Empty(hole.Transform.Children);
    }

    [Fact]
    public void a_running_car_ride_is_a_live_stage_for_holes_which_count_in_and_off_once_as_they_pass()
    {
        // Takes the first level marked as a car level from the catalogue, so the test does not
        // hang on a scene name.
        var carLevel = PitchRunner.Game.Content.LevelCatalogue.All.First(e => e.Car).Scene;
        using var m = WaveStage.Open(carLevel);
        var d = m.Director;
        // With slidingOpponents off, carRide alone has to keep the stage live; otherwise the hole
        // would start to fade.
        d.slidingOpponents = false;
        d.carRide = true;
        SpeedUp(m);
        var hole = WaveStage.Make(m, d.prefabHole, new Vector2(-11f, Game.StoryLayout.HoleY));
        Assert.Equal(1, d.totalOps);
        d.totalOps += 1; // a car still on the road shows a second decrement

        m.Run.Step(2);
        Assert.False(hole.GetComponent<Hole>()!.Removing, "the ride is live: the hole stays in play");
        WaveStage.StepWhile(m, () => hole.ActiveInHierarchy, 300);
        Assert.Contains(hole, d.objectPoolScript!.holeList);
        // The hole and the added car made 2, and the passing hole takes off just its own one.
        Assert.Equal(1, d.totalOps);
    }
}
