/*
 * Drives a referee through a live wave stage frame by frame and checks when his cards fly, where
 * they appear and when he leaves the director's count of opponents. Each test opens its own match
 * through WaveStage, which keeps the stage from making its own wave, then sets fields on the
 * referee and the director directly. AtPost returns a referee who has had his first frame, and
 * StepsUntilCards turns the appearance of a card into a step number. Both advance the same run, so
 * a schedule has to be set between the two calls for its numbers to hold.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Opponents;

[Collection("Loader statics")]
public class RefereeTests
{
    // A referee standing at his post, his schedule running from his first physics step.
    private static Referee AtPost(LevelMatch m)
    {
        // Made on the post itself, so ready can be set by hand below; the walking-in test makes
        // him at x 20 and waits for the game to set it.
        var obj = WaveStage.Make(m, m.Director.prefabReferee, new Vector2(WaveTemplates.RefereePostX, LevelScene.FigureY));
        var r = obj.RequireComponent<Referee>();
        r.ready = true;
        m.Run.Step(); // his first frame: he counts himself in; physics steps follow from the next frame
        return r;
    }

    /// <summary>
    /// Returns the 1-based step after which at least the given number of cards exist together, or
    /// -1 when the limit runs out, which fails a comparison with a positive step. Cards already
    /// being destroyed do not count, so waiting for a second card needs the first one still in
    /// flight.
    /// </summary>
    private static int StepsUntilCards(LevelMatch m, int cards, int most = 200)
    {
        for (var step = 1; step <= most; step++)
        {
            m.Run.Step();
            if (WaveStage.Cards(m) >= cards) return step;
        }
        return -1;
    }

    /// <summary>
    /// The rows show that the step is the whole part of the wait plus one: 0.5 still flies on step
    /// 1, 1 flies on step 2 and 15 on step 16.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 2)]
    [InlineData(4f, 5)]
    [InlineData(15f, 16)]
    public void a_card_with_wait_t_flies_on_the_step_after_t_steps(float wait, int step)
    {
        using var m = WaveStage.Open("Level5");
        var r = AtPost(m);
        r.SetCard(false, wait);
        Assert.Equal(step, StepsUntilCards(m, 1));
    }

    [Fact]
    public void walking_in_he_throws_on_the_16th_step_from_reaching_his_post_and_the_next_card_5_steps_later()
    {
        using var m = WaveStage.Open("Level5");
        var r = WaveStage.Make(m, m.Director.prefabReferee, new Vector2(20f, -2.9f)).RequireComponent<Referee>();
        r.SetCard(false, 15f);
        r.SetCard(true, 4f);
        // The step that makes him ready is taken inside this call and already counts for his
        // schedule, so a wait of 15, due on the 16th step, leaves 15 to count below.
        m.Run.StepUntil(() => r.ready, 900);
        Assert.Equal(r.positionX, r.Transform.Position.X);
        // The step in which he reached his post was the first of the sixteen.
        Assert.Equal(15, StepsUntilCards(m, 1));
        // The second wait starts once the first card has gone: 4 steps of waiting, then the throw
        // on the fifth.
        Assert.Equal(5, StepsUntilCards(m, 2));
        var red = m.Engine.FindAllWithTag("Card").Single(c => c.Name.StartsWith("CardRed", StringComparison.Ordinal));
        Assert.Equal(r.redPosY, red.Transform.Position.Y, 3);
    }

    [Fact]
    public void the_schedule_holds_sixty_cards_and_a_yellow_card_keeps_a_slots_red()
    {
        using var m = WaveStage.Open("Level5");
        var r = m.Engine.Instantiate(m.Director.prefabReferee!, new Vector2(20f, LevelScene.FigureY)).RequireComponent<Referee>();
        // Fills every slot with alternating colours and a different wait in each, so that an
        // overwritten or shifted slot would show in the comparison.
        for (var i = 0; i < Referee.SlotCount; i++) r.SetCard(i % 2 == 0, i);
        var before = r.cards.ToArray();
        // With no free slot left, one more card is dropped without an exception and without
        // touching the schedule.
        r.SetCard(true, 99f);
        Assert.Equal(before, r.cards);

        // The slot is free (inUse is false) but already red. SetCard takes it, writes the wait and
        // marks it used, yet passing false does not clear red.
        r.cards[0] = new CardSlot { red = true };
        r.SetCard(false, 7f);
        Assert.Equal(new CardSlot { inUse = true, red = true, time = 7f }, r.cards[0]);
    }

    [Theory]
    [InlineData("Level8", 1, "Bullet", 0f)]
    [InlineData("Level5", 2, "CardYellow", 5.5f)]
    [InlineData("Level5", 1, "CardYellow", 0f)]
    public void cards_come_from_the_levels_template_at_their_colours_height_raised_on_the_upper_floor(
        string scene, int floor, string template, float rise)
    {
        using var m = WaveStage.Open(scene);
        var obj = WaveStage.Make(m, m.Director.prefabReferee, new Vector2(WaveTemplates.RefereePostX, LevelScene.FigureY));
        var r = obj.RequireComponent<Referee>();
        r.floor = floor;
        r.ready = true;
        r.SetCard(false, 0f);
        // The first step is his first frame, and a wait of 0 throws on the physics step after it,
        // so three steps are enough for exactly one card.
        m.Run.Step(3);
        var card = Assert.Single(m.Engine.FindAllWithTag("Card"));
        Assert.StartsWith(template, card.Name, StringComparison.Ordinal);
        Assert.Equal(WaveTemplates.YellowCardY + rise, card.Transform.Position.Y, 3);
    }

    [Fact]
    public void while_the_stage_is_not_live_the_schedule_and_the_last_wait_stand_still()
    {
        using var m = WaveStage.Open("Level5");
        var r = AtPost(m);
        r.SetCard(false, 3f);
        m.Director.slidingOpponents = false;
        // Twenty steps would use up a wait of 3 several times over, so an unchanged 3 means that
        // the countdown is held, not merely slow.
        m.Run.Step(20);
        Assert.Equal(3f, r.cards[0].time);

        // Emptying the only slot leaves the last wait, exitCool, as the one thing that could still
        // run down.
        r.cards[0] = default;
        var exitCool = r.exitCool;
        m.Run.Step(20);
        Assert.Equal(exitCool, r.exitCool);
        Assert.False(r.leave);
    }

    [Fact]
    public void a_referee_counts_in_once_per_life_however_often_he_enters_play()
    {
        using var m = WaveStage.Open("Level5");
        var r = AtPost(m);
        // AtPost has already counted him in, so the two extra calls must leave the total at 1.
        r.AfterEnable();
        r.AfterEnable();
        Assert.Equal(1, m.Director.totalOps);
        Assert.True(m.Director.checkTotalOps);
    }

    [Fact]
    public void after_his_cards_he_runs_at_the_player_and_is_handed_back_only_beyond_the_left_edge()
    {
        using var m = WaveStage.Open("Level5");
        var d = m.Director;
        var r = AtPost(m);
        r.runToPlayer = true;
        // No card is scheduled, so this short last wait alone decides when he sets off, well
        // within the 20 frames allowed.
        r.exitCool = 2f;
        // Without these two lines he would meet the player or the ball on his way, and the contact
        // could end the run before he reaches the left edge.
        m.Engine.Physics().IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent);
        m.Engine.Physics().IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent);

        m.Run.StepUntil(() => r.run, 20);
        Assert.True(r.leave);
        m.Run.StepUntil(() => r.Transform.Position.X < -13.1f, 600);
        Assert.True(r.GameObject.ActiveSelf, "still in play at x −13.1");
        Assert.Equal(1, d.totalOps);

        m.Run.StepUntil(() => !r.GameObject.ActiveSelf, 60);
        Assert.False(r.GameObject.ActiveSelf);
        Assert.Same(d.objectPool!.Transform, r.Transform.Parent);
        Assert.Equal(0, d.totalOps);
    }

    [Fact]
    public void the_raging_player_knocks_him_away_he_stops_throwing_is_counted_off_once_and_burns()
    {
        using var m = WaveStage.Open("Level5");
        var d = m.Director;
        var r = AtPost(m);
        // A wait of 30 would run out during the 40 steps below. No card in play and a slot still
        // in use therefore prove that the schedule stopped.
        r.SetCard(false, 30f);
        d.totalOps += 1; // another live opponent shows a second decrement
        m.Player.skillUntouchable = true;
        // Half a unit from the player the two overlap, so the contact comes within the few frames
        // allowed.
        r.Transform.Position = m.Player.Transform.Position + new Vector2(0.5f, 0f);

        WaveStage.StepWhile(m, () => !r.hitByFireball, 10);
        Assert.True(r.hitByFireball);
        Assert.NotEqual(Vector2.Zero, r.GetComponent<Rigidbody>()!.Velocity);
        m.Run.Step(40);
        Assert.Equal(0, WaveStage.Cards(m));
        Assert.True(r.cards[0].inUse, "the schedule stopped");
        Assert.Equal(1, d.totalOps);
        Assert.True(r.Transform.Children.Any(c => c.GameObject.Name.Contains("SingleShader", StringComparison.Ordinal))
                    || !r.GameObject.ActiveSelf, "he burns, or has already flown out of the band");
    }

    [Fact]
    public void in_a_failed_stage_he_fades_in_twenty_frames_is_counted_off_once_and_goes_back_to_the_pool()
    {
        using var m = WaveStage.Open("Level5");
        var d = m.Director;
        var r = AtPost(m);
        // Brings the total to 2. It must then stop at 1, whereas starting from 1 a second
        // decrement might be hidden if the count were held at zero.
        d.totalOps += 1;
        d.slidingOpponentsExiting = true;
        d.slidingOpponents = false;
        // This step only starts the removal. He stays active for the next 20 and is handed back on
        // the one after them.
        m.Run.Step();
        Assert.True(r.Removing);
        m.Run.Step(20);
        Assert.True(r.GameObject.ActiveSelf, "still fading for 20 frames");
        Assert.Equal(1, d.totalOps);
        m.Run.Step();
        Assert.False(r.GameObject.ActiveSelf);
        Assert.Same(d.objectPool!.Transform, r.Transform.Parent);
        // A few more frames show that being back in the pool does not count him off again.
        m.Run.Step(5);
        Assert.Equal(1, d.totalOps);
    }

    [Fact]
    public void the_ally_stands_uncounted_and_leaves_the_endless_run_as_soon_as_a_wave_that_ends_his_time_is_over()
    {
        using var m = WaveStage.Open("Level60", checkpoint: 3);
        var d = m.Director;
        // This is the pool's own referee and not a new instance, so he is taken out of the pool's
        // hierarchy before he is placed and activated.
        var ally = d.objectPoolScript!.referee!;
        ally.Transform.SetParent(null);
        ally.Transform.Position = new Vector2(2f, LevelScene.FigureY);
        ally.SetActive(true);
        var r = ally.RequireComponent<Referee>();
        r.ally = true;
        // Called with ally already set, because entering play is where a referee is counted and an
        // ally must leave the total at 0.
        r.AfterEnable();
        d.allyRefActive = true;
        d.skillCool = 30f;
        // Setting this flag to true further down is the only input that changes between the 30
        // frames he stays and the moment he leaves.
        d.jumpingStageActive = false;
        m.Player.skillUntouchable = false;
        var at = m.Player.Transform.Position + new Vector2(0.5f, 0f); // touching the player, he takes nothing
        r.Transform.Position = at;

        m.Run.Step(30);
        Assert.Equal(0, d.totalOps);
        Assert.True(ally.ActiveSelf);
        Assert.True(m.Player.hasBall);
        Assert.False(d.slidingOpponentsExiting);
        Assert.True(MathF.Abs(r.Transform.Position.X - at.X) < 0.5f, "he does not walk");
        Assert.True(ally.RequireComponent<SpriteRenderer>().FlipX, "he faces the opponents");

        d.jumpingStageActive = true; // the wave is over: nothing live, no card in flight
        m.Run.Step(25);
        Assert.False(d.allyRefActive);
        Assert.False(ally.ActiveSelf);
        Assert.Same(d.objectPool!.Transform, ally.Transform.Parent);
    }
}
