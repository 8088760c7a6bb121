/*
 * Checks how the director draws the opponents' kit code, builds a wave, picks card waves and
 * closes a stage once its wave is gone. All but the card-wave table open a live stage, call
 * StartWave (directly or through RunWave) and step the run before reading the director's fields.
 * Snapshots from WaveObjects, taken before and after a run, are compared to find what that run
 * made. SendOff only moves objects, so frames must be stepped after it before the counts are read.
 */
using System.Numerics;
using PitchRunner.Game.Tests.Opponents;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Director;

/// <summary>
/// Classes that name the same xUnit collection do not run in parallel with each other, so static
/// state they share is not changed by another of them in the middle of a test.
/// </summary>
[Collection("Loader statics")]
public class WaveRoutineTests
{
    // Runs one wave routine to its end (or its first-time end) from a live stage.
    private static void RunWave(LevelMatch m, bool firstTime)
    {
        var d = m.Director;
        // Cleared first, so that a true read afterwards shows the routine opened the stage, and a
        // false after a first-time run shows it stopped before that.
        d.jumpingStageActive = false;
        d.StartWave(firstTime);
        m.Run.Step(12);
    }

    /// <summary>
    /// Only active root objects count: a child carrying an Opponent would otherwise be listed
    /// beside its parent and upset the wave's count.
    /// </summary>
    private static List<GameObject> WaveObjects(LevelMatch m) =>
        m.Engine.Objects.All.Where(o => o.ActiveInHierarchy && !o.IsDestroying && (o.Tag == "Hole" || o.GetComponent<Opponent>() is not null)
                                        && o.Transform.Parent is null).ToList();

    [Fact]
    public void a_first_time_run_only_draws_the_kit_and_leaves_the_wave_being_built()
    {
        using var m = WaveStage.Open("Level5");
        var d = m.Director;
        d.opponentClub = "";
        var before = WaveObjects(m).Count;
        RunWave(m, firstTime: true);
        Assert.True(d.creatingOps);
        Assert.False(d.jumpingStageActive);
        Assert.Matches("^[0-5]$", d.opponentClub);
        Assert.Equal(before, WaveObjects(m).Count);
    }

    [Theory]
    [InlineData("Level5", false, 0, 5)]
    [InlineData("Level48", true, 0, 7)]
    public void each_stage_draws_a_kit_code_of_its_levels_range_never_six_in_an_endless_run(string scene, bool endless, int low, int high)
    {
        using var m = WaveStage.Open(scene);
        var d = m.Director;
        Assert.Equal(endless, d.endless);
        var seen = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            d.StartWave(true);
            m.Run.Step(2);
            seen.Add(d.opponentClub);
        }
        var codes = seen.Select(int.Parse).ToList();
        Assert.All(codes, c => Assert.InRange(c, low, high));
        // Matters for the endless row, whose range 0 to 7 spans 6; the range check already rules 6
        // out for Level5.
        Assert.DoesNotContain(6, codes);
        Assert.True(codes.Count >= 4, "the code is drawn afresh each stage");
    }

    [Fact]
    public void a_later_wave_of_an_endless_checkpoint_keeps_the_kit_of_its_first()
    {
        using var m = WaveStage.Open("Level60");
        var d = m.Director;
        // With matchStage past 0, the code set by hand below has to come through ten first-time
        // runs unchanged.
        d.matchStage = 1;
        d.opponentClub = "3";
        for (var i = 0; i < 10; i++)
        {
            d.StartWave(true);
            m.Run.Step(2);
        }
        Assert.Equal("3", d.opponentClub);
    }

    /// <summary>
    /// From Level48 to Level52 the rows fit a shift of one checkpoint per level: Level48 at 2,
    /// Level49 at 1 and Level50 at 0 all give a card wave, and Level52 at 4 gives 4 + 4 = 8, two
    /// cycles of three after 2. Level60 does not follow this: 12 + 2 = 14 would fit the cycle, yet
    /// no card wave is expected.
    /// </summary>
    [Theory]
    [InlineData("Level48", 0, false)]
    [InlineData("Level48", 1, false)]
    [InlineData("Level48", 2, true)]
    [InlineData("Level49", 1, true)]
    [InlineData("Level49", 2, false)]
    [InlineData("Level50", 0, true)]
    [InlineData("Level52", 4, true)]
    [InlineData("Level60", 2, false)]
    [InlineData("Level60", 5, false)]
    public void the_endless_runs_bring_a_referee_card_wave_every_third_effective_checkpoint(string scene, int checkpoint, bool cardWave) =>
        Assert.Equal(cardWave, SceneController.IsCardWave(scene, SceneController.EffectiveCheckpoint(scene, checkpoint)));

    // Sends a wave's objects past the edge of the play band they move towards; they leave play in their next frame.
    private static void SendOff(IEnumerable<GameObject> wave)
    {
        foreach (var o in wave)
        {
            // The pattern is also false for an object without OpponentSlide, so holes and standing
            // figures go to -14 with the left-moving sliders; only a slider from behind goes to
            // 14.
            var fromBehind = o.GetComponent<OpponentSlide>() is { toLeft: false };
            o.Transform.Position = o.Transform.Position with { X = fromBehind ? 14f : -14f };
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_story_wave_places_the_thirteen_layout_objects_each_where_the_table_puts_it_and_ends_with_its_last(bool afterAnEarlierWave)
    {
        using var m = WaveStage.Open("Level5");
        var d = m.Director;
        // Hold the ground so positions can be read against the table.
        d.grassSpeed = 0f;
        // Waits for the actual speed to die down after grassSpeed is zeroed; drift would spoil the
        // match by x below, which allows only 0.05.
        m.Run.StepUntil(() => d.gCurSpeedFix < 0.01f, 600);
        var earlierHoles = new HashSet<GameObject>();
        if (afterAnEarlierWave)
        {
            // A whole wave is played off first: its figures and holes go back to the pool for the next.
            var before0 = WaveObjects(m).ToHashSet();
            RunWave(m, firstTime: false);
            var first = WaveObjects(m).Where(o => !before0.Contains(o)).ToList();
            earlierHoles = first.Where(o => o.Tag == "Hole").ToHashSet();
            SendOff(first);
            m.Run.Step(3);
            Assert.Equal(0, d.totalOps);
            Assert.All(earlierHoles, h => Assert.Contains(h, d.objectPoolScript!.holeList));
            // A closed stage shows as slidingOpponents false, as the last card-wave test reads it,
            // so the flag is raised again by hand before the second wave.
            d.slidingOpponents = true;
        }
        // Taken after the first wave has left play, so its pooled objects count as new when the
        // second wave brings them back.
        var before = WaveObjects(m).ToHashSet();
        RunWave(m, firstTime: false);

        var made = WaveObjects(m).Where(o => !before.Contains(o)).ToList();
        Assert.Equal(StoryLayout.Rows.Length, made.Count);
        if (afterAnEarlierWave) Assert.Equal(earlierHoles, made.Where(o => o.Tag == "Hole").ToHashSet());
        // The figures come from the pool, so they are told apart by the table's places rather than by creation order.
        GameObject At(LayoutRow row) => made.Single(o => MathF.Abs(o.Transform.Position.X - row.X) < 0.05f);
        foreach (var row in StoryLayout.Rows)
        {
            // Single throws on no match or on two, so this lookup also proves that exactly one
            // object stands at the row's x.
            var obj = At(row);
            var expected = row.Piece switch
            {
                LayoutPiece.Slide => d.opSlide!.Name,
                LayoutPiece.Standing => d.opStanding!.Name,
                _ => d.prefabHole!.Name,
            };
            Assert.Equal(expected + "(Clone)", obj.Name);
            Assert.Equal(row.X, obj.Transform.Position.X, 1);
            // A slider has neither component and falls through to false, so its row must have no
            // wing either.
            var wing = obj.GetComponent<OpponentStanding>()?.wingBoost ?? obj.GetComponent<Hole>()?.wingBoost ?? false;
            Assert.Equal(row.Wing, wing);
        }
        // The one made behind the player slides in from behind.
        Assert.False(At(StoryLayout.Rows[2]).RequireComponent<OpponentSlide>().toLeft);

        Assert.False(d.creatingOps);
        Assert.True(d.jumpingStageActive);
        Assert.Equal(d.totalOps, d.totalOpsInBeginning);
        Assert.Equal(StoryLayout.Rows.Length, d.totalOps);

        // The stage closes once the last of them has left, fresh or reused alike.
        SendOff(made);
        m.Run.Step(3);
        Assert.Equal(0, d.totalOps);
        Assert.False(d.jumpingStageActive);
    }

    [Fact]
    public void a_card_wave_counts_its_referee_as_the_one_live_opponent_and_opens_with_a_card_after_15_steps()
    {
        using var m = WaveStage.Open("Level49", checkpoint: 1);
        var d = m.Director;
        RunWave(m, firstTime: false);

        var referee = Assert.Single(m.Engine.FindAllWithTag("Opponent"), o => o.GetComponent<Referee>() is not null);
        var r = referee.RequireComponent<Referee>();
        Assert.True(r.runToPlayer);
        Assert.Equal(PitchRunner.Game.Content.WaveTemplates.RefereeRunExtra + 0.6f, r.extraSpeed, 4);
        Assert.Equal(15f, r.cards[0].time);
        Assert.Equal(1, d.totalOps);
        Assert.Equal(1, d.totalOpsInBeginning);
        Assert.True(d.jumpingStageActive);
    }

    [Fact]
    public void a_card_wave_closes_once_its_referee_has_left_and_no_card_flies()
    {
        using var m = WaveStage.Open("Level49", checkpoint: 1);
        var d = m.Director;
        // The player is out of the cards' and the referee's way: only the leaving is tested here.
        var physics = m.Engine.Physics();
        // Without these contacts, neither a hit on the player nor a touch of the ball can
        // influence how the referee leaves.
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Card);
        physics.IgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent);
        physics.IgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent);
        RunWave(m, firstTime: false);
        var r = m.Engine.FindAllWithTag("Opponent").Select(o => o.GetComponent<Referee>()).Single(x => x is not null)!;
        Array.Clear(r.cards);
        r.SetCard(false, 0f);

        var closed = false;
        for (var frame = 0; frame < 2000 && !closed; frame++)
        {
            // One frame at a time, so the checks below see the very frame in which the stage
            // closes and would catch it closing before the referee is gone.
            m.Run.Step();
            closed = !d.slidingOpponents;
            if (!closed) continue;
            Assert.False(r.GameObject.ActiveSelf, "the referee has left");
            Assert.Equal(0, d.totalProjectile);
        }
        // If the stage never closed, the loop would run out without reaching its inner checks;
        // this makes that case fail.
        Assert.True(closed);
        Assert.Equal(0, d.totalOps);
    }
}
