/*
 * Checks the endless waves on two levels. The draw and gap functions of W are called directly,
 * with a seeded generator where chance plays a part, and their results are held to bounds worked
 * out in the test. Whole waves are then built in an opened level: RunWave starts one and steps
 * frames until the director reports the jumping stage active, and Placed gathers the opponents to
 * judge by position and height. A test that needs a certain draw must seed the engine's generator
 * after the level is opened and before RunWave.
 */
using PitchRunner.Game.Tests.Director;
using PitchRunner.Game.Tests.Opponents;
using PitchRunner.Platform;
using W = PitchRunner.Game.ProceduralWaves;

namespace PitchRunner.Game.Tests.Endless;

/// <summary>The endless waves: the pattern draw, the gaps between groups and what each group places.</summary>
[Collection("Loader statics")]
public class ProceduralWaveTests
{
    /// <summary>
    /// A null checkpoint asks for the general table and a number for the endless level's own rows.
    /// Null bounds mean that no gap is defined for that class after that group. The wave count
    /// matters too: class A after Slide at speed 7 gives 11 to 11.26 at checkpoint 0 in wave 0, 10
    /// to 10.26 in wave 1, and 8.5 to 8.76 from the general table in wave 2.
    /// </summary>
    public static TheoryData<GapClass, string, float, int?, int, float?, float?> Gaps() => new()
    {
        // class, previous group, ground speed, endless checkpoint (none outside "Level60"), wave count → bounds or none
        { GapClass.A, W.Slide, 6f, null, 0, 8f, 8.26f },
        { GapClass.A, W.Slide, 9f, null, 0, 9.5f, 9.76f },
        { GapClass.A, W.SlideWaitStanding, 7f, null, 0, 10.25f, 10.56f },
        { GapClass.A, W.SlideFromBehind, 6f, null, 0, null, null },
        { GapClass.B, W.StandingWing, 8f, null, 0, 11.25f, 11.51f },
        { GapClass.C, W.Slide, 6f, null, 0, null, null },
        { GapClass.C, W.SlideWaitFly, 6f, null, 0, 17f, 17.26f },
        { GapClass.D, W.SlideWing, 9f, null, 0, 8.5f, 8.76f },
        { GapClass.E, W.SlideFromBehind, 7f, null, 0, 9f, 9.26f },
        // A speed without a column keeps only the rows that are equal at all four speeds.
        { GapClass.A, W.Slide, 7.5f, null, 0, null, null },
        { GapClass.A, W.Fly, 7.5f, null, 0, 12f, 12.26f },
        { GapClass.E, W.Standing, 10f, null, 0, 13.5f, 13.76f },
        // The endless level's own rows at its first checkpoints, at any speed.
        { GapClass.A, W.Slide, 7f, 0, 0, 11f, 11.26f },
        { GapClass.A, W.Slide, 7f, 0, 1, 10f, 10.26f },
        { GapClass.A, W.SlideWing, 7f, 1, 0, 9f, 9.26f },
        { GapClass.A, W.Slide, 7f, 1, 3, 9f, 9.26f },
        { GapClass.A, W.SlideWing, 8f, 2, 0, 8f, 8.26f },
        { GapClass.A, W.Standing, 7f, 3, 0, 11f, 11.26f },
        { GapClass.B, W.SlideWing, 7f, 3, 0, 11.5f, 11.76f },
        { GapClass.B, W.SlideWaitStanding, 7f, 3, 0, 12.25f, 11.56f },
        { GapClass.A, W.SlideWaitStanding, 7f, 4, 0, 10f, 10.26f },
        { GapClass.B, W.Slide, 7f, 4, 0, 10.5f, 10.76f },
        { GapClass.B, W.Standing, 7f, 4, 0, 11.25f, 11.56f },
        // Checkpoint 0 from its third wave, and checkpoint 5, use the general table.
        { GapClass.A, W.Slide, 7f, 0, 2, 8.5f, 8.76f },
        { GapClass.B, W.Standing, 7f, 5, 0, 11.25f, 11.51f },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void the_gap_before_a_group_depends_on_its_class_the_group_before_and_the_speed(
        GapClass cls, string previous, float speed, int? level60Checkpoint, int matchStage, float? from, float? to)
    {
        var gap = W.GapFor(cls, previous, speed, level60Checkpoint, matchStage);
        // Only the lower bound is tested for null, so a row of the data must leave out both bounds
        // or neither; a lower bound alone would throw here.
        Assert.Equal(from is null ? null : new GapBounds(from.Value, to!.Value), gap);
    }

    [Fact]
    public void the_gap_table_has_a_row_for_every_class_and_previous_group()
    {
        string[] previous = [W.Slide, W.SlideWing, W.Standing, W.SlideWaitStanding, W.StandingWing, W.SlideFromBehind, W.Fly, W.SlideWaitFly];
        // Exactly one row may match each pair. A missing row would leave a group without a rule,
        // and a second match would make the result depend on the order of the table.
        foreach (var cls in Enum.GetValues<GapClass>())
            foreach (var p in previous)
                Assert.Single(W.Gaps, r => r.Class == cls && r.Previous.Contains(p));
        // The lengths catch a row that repeats no pair above, such as one for a group outside the
        // list; adding or removing a row means changing these numbers.
        Assert.Equal(30, W.Gaps.Length);
        Assert.Equal(11, W.Level60Gaps.Length);
    }

    [Fact]
    public void the_endless_levels_draws_keep_to_their_bounds_over_many_seeded_samples()
    {
        // One generator serves all the loops, so the samples are the same in each run, but an
        // added or removed draw shifts those that come after it.
        var random = new GameRandom(1234);
        for (var checkpoint = 0; checkpoint < 20; checkpoint++)
            for (var stage = 0; stage < 3; stage++)
                for (var i = 0; i < 400; i++)
                {
                    // Parity picks whether the group is the first, and the remainder by 3 goes in
                    // as a separate argument, so six successive samples cover all their
                    // combinations.
                    var first = i % 2 == 0;
                    var pattern = W.DrawLevel60Pattern(random, checkpoint, stage, i % 3, first);
                    // The highest pattern allowed grows with the checkpoint: at 2 the draw stays
                    // within 0 to 1, at 3 within 0 to 2, and from 17 on within 0 to 5.
                    var high = checkpoint switch { <= 2 => 1, <= 10 => 2, <= 12 => 3, <= 16 => 4, _ => 5 };
                    Assert.InRange(pattern, 0, high);
                    // Some draws are fixed and not left to chance: all groups in the first wave of
                    // checkpoint 0, and the opening group of the first wave at checkpoints 2 and
                    // 3. At checkpoint 2 a remainder above 0 turns the slide into a winged one.
                    if (checkpoint == 0 && stage == 0) Assert.Equal(W.PatternSlide, pattern);
                    if (first && stage == 0 && checkpoint == 3) Assert.Equal(W.PatternStanding, pattern);
                    if (first && stage == 0 && checkpoint == 2) Assert.Equal(i % 3 > 0 ? W.PatternSlideWing : W.PatternSlide, pattern);
                    Assert.InRange(W.DrawCombination(random, true, checkpoint, 0, false), 0, 1);
                }

        var seen = new HashSet<int>();
        for (var eff = 0; eff <= 34; eff++)
            foreach (var upper in new[] { false, true })
            {
                // The caller supplies the lower limit, and the draw is expected to widen it by
                // itself only on the ground above 29.
                var minRange = eff > 23 ? -1 : 0;
                for (var i = 0; i < 200; i++)
                {
                    var c = W.DrawCombination(random, false, eff, minRange, upper);
                    // At 10 the result must be 0 on both floors. At 24 the ground gives -1 to 1
                    // and the upper floor -1 to 0. At 30 the ground reaches down to -2, while the
                    // upper floor keeps the -1 it was given.
                    var low = eff < 18 ? 0 : eff > 29 && !upper ? -2 : minRange;
                    var high = eff < 18 || upper ? 0 : 1;
                    Assert.InRange(c, low, high);
                    if (eff == 30 && !upper) seen.Add(c);
                }
                // The comparison reads as "has no class exactly when upstairs", so it also demands
                // that the combination pattern does have a class on the ground.
                Assert.True(W.ClassOf(W.PatternCombination, upper) is null == upper, "the upper floor has no pattern 5");
            }
        // The range checks alone would pass for a draw stuck on one value, so the 200 ground
        // samples at 30 must also produce each of the four results.
        Assert.Equal([-2, -1, 0, 1], seen.Order().ToArray());
    }

    /// <summary>
    /// The pairs sit on the steps of the bound: on the ground 13 gives 4 and 14 gives 5, while
    /// upstairs 13 gives only 3.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(5, false, 3)]
    [InlineData(13, false, 4)]
    [InlineData(13, true, 3)]
    [InlineData(14, false, 5)]
    [InlineData(27, true, 4)]
    public void the_tournament_draw_widens_with_the_effective_checkpoint_and_is_narrower_upstairs(int eff, bool upper, int bound) =>
        Assert.Equal(bound, W.PatternBound(eff, upper));

    /// <summary>
    /// Opponents that hang under another object are left out. The list keeps the engine's search
    /// order, which the first-wave test relies on when it reads neighbours by index.
    /// </summary>
    private static List<GameObject> Placed(LevelMatch m) =>
        m.Engine.FindAllWithTag("Opponent").Where(o => o.GetComponent<Opponent>() is { } && o.Transform.Parent is null).ToList();

    /// <summary>
    /// The active flag is cleared first because the loop waits for it: left true from an earlier
    /// wave, it would end the wait before a single frame. Building gets at most 400 frames, and the
    /// assertion tells a wave that never finished from one that placed wrong groups.
    /// </summary>
    private static void RunWave(LevelMatch m)
    {
        var d = m.Director;
        d.grassSpeed = 0f;
        d.jumpingStageActive = false;
        d.StartWave(false);
        for (var i = 0; i < 400 && !d.jumpingStageActive; i++) m.Run.Step();
        Assert.True(d.jumpingStageActive, "the wave was built");
    }

    [Fact]
    public void the_first_wave_of_the_endless_run_is_single_sliders_from_22_about_11_apart_up_to_80()
    {
        using var m = WaveStage.Open("Level60");
        var d = m.Director;
        d.matchStage = 0;
        RunWave(m);
        var xs = Placed(m).Select(o => o.RequireComponent<Opponent>().posX).ToList();
        Assert.All(Placed(m), o => Assert.NotNull(o.GetComponent<OpponentSlide>()));
        Assert.Equal(22f, xs[0]);
        // These are the bounds of the gap table for class A after Slide at checkpoint 0, wave 0.
        // Six steps from 22 reach at least 88 and five at most 78.3, so the wave has seven
        // sliders.
        for (var i = 1; i < xs.Count; i++) Assert.InRange(xs[i] - xs[i - 1], 11f, 11.26f);
        Assert.True(xs[^1] >= 80f && xs[^2] < 80f, "the wave ends with the first group at 80 or beyond");
        Assert.Equal(xs.Count, d.totalOpsInBeginning);
    }

    [Theory]
    [InlineData("Level60", 18, 0)]
    [InlineData("Level52", 6, 1)]
    public void a_wave_places_every_group_ahead_by_its_gap_and_its_rows_at_their_spacing(string scene, int checkpoint, int seed)
    {
        using var m = WaveStage.Open(scene, checkpoint);
        // Seeded after opening, so draws made while the level loads cannot shift the wave's own.
        m.Engine.Random.Seed(seed);
        var d = m.Director;
        RunWave(m);
        var placed = Placed(m);
        Assert.NotEmpty(placed);
        if (scene == "Level60") Assert.DoesNotContain(placed, o => o.GetComponent<OpFlying>() is not null);
        var ground = placed.Where(o => o.Transform.Position.Y < 0f).ToList();
        var upper = placed.Where(o => o.Transform.Position.Y > 0f).ToList();
        Assert.NotEmpty(ground);
        Assert.Equal(scene != "Level60", upper.Count > 0);
        Assert.All(upper, o => Assert.True(o.GetComponent<OpFlying>() is not null
            ? Math.Abs(o.Transform.Position.Y - 2.9f) < 0.01f
            : Math.Abs(o.Transform.Position.Y - d.upperFloorFigureY) < 0.01f, $"{o.Name} stands on the platform"));
        // On each floor winged sliders stand 2.5 apart within a row, and rows much further apart.
        foreach (var floor in new[] { ground, upper })
        {
            var wingSlides = floor.Select(o => o.GetComponent<OpponentSlide>()).Where(s => s is { wingBoost: true })
                .Select(s => s!.posX).Order().ToList();
            for (var i = 1; i < wingSlides.Count; i++)
            {
                // Two sliders at the same spot would give a step of 0, which fails both
                // conditions, so overlapping groups are caught as well.
                var step = wingSlides[i] - wingSlides[i - 1];
                Assert.True(Math.Abs(step - W.SlideRowStep) < 0.01f || step > 7f, $"winged sliders {step} apart");
            }
        }
        Assert.Equal(placed.Count(o => o.GetComponent<OpFlying>() is null) + placed.Count(o => o.GetComponent<OpFlying>() is not null), d.totalOps);
    }

    [Fact]
    public void a_wave_built_after_another_draws_and_places_its_groups_on_both_floors_as_the_first_did()
    {
        using var m = WaveStage.Open("Level52", 6);
        List<(float X, bool Upper)> Wave()
        {
            // Opponents of the earlier wave may still stand in the level, so only those that were
            // not there before are counted. Reseeding gives both waves the same draws, and sorting
            // by position and then floor keeps the comparison free of the order in which objects
            // are found.
            var before = Placed(m).ToHashSet();
            m.Engine.Random.Seed(3);
            RunWave(m);
            return Placed(m).Where(o => !before.Contains(o))
                .Select(o => (o.RequireComponent<Opponent>().posX, o.Transform.Position.Y > 0f)).Order().ToList();
        }
        var first = Wave();
        // Without an upper group the comparison would say nothing about the second floor.
        Assert.Contains(first, g => g.Upper);
        Assert.Equal(first, Wave());
    }

    [Fact]
    public void a_two_floor_wave_builds_its_platform_and_starts_its_upper_groups_at_225_at_speed_8()
    {
        using var m = WaveStage.Open("Level49", 6);
        var d = m.Director;
        d.grassSpeedBegining = 8f;
        RunWave(m);
        var builder = Assert.Single(m.Engine.FindAllWithTag("GrassesUp")).RequireComponent<GrassesUp>();
        Assert.Equal((2, "normal", 162, 57), (builder.floor, builder.selectedGrassUp, builder.totalGrassCount, builder.lastGrassOnScene));
        // Flyers are left out, and so are opponents at 0 or less, which would spoil the minimum
        // below.
        var upper = Placed(m).Where(o => o.Transform.Position.Y > 0f && o.GetComponent<OpFlying>() is null)
            .Select(o => o.RequireComponent<Opponent>().posX).Where(x => x > 0f).ToList();
        Assert.NotEmpty(upper);
        Assert.True(upper.Min() >= 225f, "the upper groups start after 225");
        // The floor is full once a group ends at 335 or beyond: the last one starts within a gap of it (at most 13.76)
        // and a row of five standers reaches 8 further.
        Assert.True(upper.Max() < 335f + 13.76f + 8f, "the upper floor ends once full: " + string.Join(",", upper.Order()));
    }
}
