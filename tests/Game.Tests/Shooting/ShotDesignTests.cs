/*
 * Checks how the director's ShootDesign sets up a shot: which design it uses, where it puts
 * keeper, goal and defenders, and how it tunes their jumps. Tests open a scene through
 * ShotFigures, set checkpoint or shootCheckpoint, call ShootDesign and read the figures it took
 * from the pool. The design comes from the named scene, from a random draw or from a stored pick,
 * with a fallback when none fits. Pooled figures are reused, so EndShot has to run between two
 * designs unless a test wants them still out.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Shooting;

/// <summary>
/// Shares its collection with the other classes that open levels, so xUnit does not run them at the
/// same time.
/// </summary>
[Collection("Loader statics")]
public class ShotDesignTests
{
    /// <summary>Every object tagged "Opponent" back to the pool, as the end of a shot does.</summary>
    private static void EndShot(ShotFigures f)
    {
        // Tagged figures are found wherever they stand, so keeper and defenders go back without
        // being named here.
        foreach (var figure in f.Engine.FindAllWithTag("Opponent")) f.Pool.ObjectDisable(figure);
        // The goal is reached through the pool's own reference and only while active, as a design
        // may already have sent it back.
        if (f.Pool.goal is { ActiveSelf: true } goal) f.Pool.ObjectDisable(goal);
    }

    /// <summary>
    /// In Level2 the shot number moves the range, in Level60 the checkpoint does: shot 19 of Level2
    /// draws order 28 or 29, checkpoint 5 of Level60 draws 6 or 7. A null design checkpoint means
    /// that each of 0 to 3 must turn up.
    /// </summary>
    public static TheoryData<string, int, int, int[], int?> RandomPicks() => new()
    {
        // scene, its checkpoint, the challenge's shot number, the level orders drawn from, the design checkpoint
        { "Level2", 0, 0, [2], null },
        { "Level2", 0, 8, [18], null },
        { "Level2", 0, 19, [28, 29], null },
        { "Level48", 0, 0, [3, 4, 5, 6, 7], null },
        { "Level52", 3, 0, [23, 24, 25, 26, 27, 28, 29], null },
        { "Level60", 0, 0, [1], 2 },
        { "Level60", 5, 0, [6, 7], null },
        { "Level60", 16, 0, [17, 18, 19], null },
        { "Level60", 19, 0, [25, 26, 27, 28], null },
    };

    [Theory]
    [MemberData(nameof(RandomPicks))]
    public void a_random_design_is_drawn_by_level_order_from_the_range_of_the_scene_and_its_progress(string scene,
        int checkpoint, int shot, int[] orders, int? designCheckpoint)
    {
        using var f = ShotFigures.Open(scene);
        var d = f.Director;
        d.checkpoint = checkpoint;
        d.shootCheckpoint = shot;
        // The table turns level orders into scene names, the form in which the director records
        // its pick.
        var expected = orders.Select(o => d.lvlPointsScript!.GetLevelOrder(o)).ToHashSet();
        Assert.DoesNotContain("", expected);
        var scenes = new HashSet<string>();
        var checkpoints = new HashSet<int>();
        // Sixty draws give the whole range a chance to show. If the draws are even, a given scene
        // out of the longest range, seven, is missed with a chance of (6/7)^60, about 1 in 10,000.
        for (var i = 0; i < 60; i++)
        {
            d.ShootDesign("", true, scene == "Level2");
            scenes.Add(d.endlessShootSceneName);
            checkpoints.Add(d.endlessShootCheckpoint);
            // Puts the figures back, so that each draw starts from a full pool like a new shot.
            EndShot(f);
        }
        // Set equality works both ways: a scene outside the range fails, and so does one in the
        // range that was never drawn.
        Assert.Equal(expected, scenes);
        Assert.Equal(designCheckpoint is { } only ? [only] : new HashSet<int> { 0, 1, 2, 3 }, checkpoints);
    }

    [Theory]
    [InlineData("Level2", 20)]
    [InlineData("Level60", 20)]
    public void a_draw_outside_the_listed_ranges_gets_the_fallback_design(string scene, int progress)
    {
        using var f = ShotFigures.Open(scene);
        var d = f.Director;
        // Both counters get the value, since the scene decides which one the draw reads. The
        // highest listed progress above is 19 for either scene, and 20 lies just past it.
        d.checkpoint = d.shootCheckpoint = progress;
        d.ShootDesign("", true, scene == "Level2");
        Assert.Equal("", d.endlessShootSceneName);
        Assert.True(d.fallbackDefender.Exists());
    }

    [Fact]
    public void after_a_shot_rewind_the_stored_pick_is_used_once_without_a_draw()
    {
        using var f = ShotFigures.Open("Level2");
        var d = f.Director;
        d.shootCheckpoint = 0; // a fresh draw here is always order 2
        d.endlessShootSceneName = "Level26";
        d.endlessShootCheckpoint = 2;
        // This flag makes the next design take the stored pair. ShootDesign clears it, which is
        // why the pick serves once.
        d.endlessShootRetry = true;
        d.ShootDesign("", true, true);
        Assert.False(d.endlessShootRetry);
        Assert.Equal(("Level26", 2), (d.endlessShootSceneName, d.endlessShootCheckpoint));
        // These timings show that the stored pair really shaped the figures and was not merely
        // left in the fields.
        Assert.Equal((5f, 11f), (f.Keeper.jumpCoolFix, f.Keeper.jumpSpeed));
        Assert.Equal(55f, f.Defender(0).jumpAfterKeeperCool);
        Assert.Equal(45f, f.Defender(1).jumpAfterKeeperCool);

        EndShot(f);
        d.ShootDesign("", true, true);
        // The shot number is still 0, where only order 2 can be drawn, so the one call is enough
        // to show that drawing has resumed.
        Assert.Equal(d.lvlPointsScript!.GetLevelOrder(2), d.endlessShootSceneName);
    }

    [Fact]
    public void the_keeper_the_goal_and_the_defenders_are_placed_ahead_so_they_reach_their_marks_together()
    {
        using var f = ShotFigures.Open("Level26");
        var d = f.Director;
        d.checkpoint = 0;
        d.ShootDesign(d.sceneName, false, false);
        var kx = d.opKeeperBeginningPosX;
        Assert.Equal(new Vector2(kx, 0f), f.Keeper.Transform.Position);
        // The goal starts as far from the keeper as their marks lie apart, so at equal speed both
        // arrive together. With marks at 6 for the keeper and 8 for the goal, a keeper starting at
        // 20 puts the goal at 22.
        Assert.Equal(new Vector2(kx + d.opGoalPosX - d.opKeeperPosX, -1.4f), f.Pool.goal!.Transform.Position);
        Assert.Equal(new Vector2(kx - 2f, LevelScene.FigureY), f.Defender(0).Transform.Position);
        Assert.Equal(new Vector2(kx - 5f, LevelScene.FigureY), f.Defender(1).Transform.Position);
        foreach (var figure in new[] { f.Keeper.GameObject, f.Pool.goal, f.Defender(0).GameObject, f.Defender(1).GameObject })
        {
            Assert.True(figure.ActiveInHierarchy, figure.Name);
            // Figures in the pool hang under its transform; one in play must have been detached
            // from it.
            Assert.Null(figure.Transform.Parent);
        }
    }

    [Theory]
    [InlineData("Level26", false)]
    [InlineData("Level60", true)] // a draw beyond the listed ranges: the fallback defender, made from his template
    public void the_defenders_are_placed_on_the_floor_line_and_never_rise_out_of_the_ground(string scene, bool fallback)
    {
        using var f = ShotFigures.Open(scene);
        var d = f.Director;
        d.checkpoint = d.shootCheckpoint = fallback ? 20 : 0;
        d.ShootDesign(fallback ? "" : d.sceneName, fallback, false);
        // The fallback defender is not one of the pool's, so it is reached through the director.
        var defenders = fallback ? [d.fallbackDefender!] : new[] { f.Defender(0).GameObject, f.Defender(1).GameObject };
        for (var frame = 0; frame < 10; frame++)
        {
            // Checked before the first step as well, so the placement itself is covered and not
            // only where physics settles. The tolerance is 0.02 units.
            foreach (var defender in defenders)
                Assert.True(MathF.Abs(defender.Transform.Position.Y - LevelScene.FigureY) < 0.02f,
                    $"{defender.Name} at frame {frame} stands at {defender.Transform.Position.Y}");
            f.Step();
        }
    }

    /// <summary>
    /// A null defender must stay in the pool. For None the two numbers are only fillers and are not
    /// compared.
    /// </summary>
    public static TheoryData<string, int, (float, float, bool), (DesignedJump, float, float)?, (DesignedJump, float, float)?> StoryDesigns() => new()
    {
        // scene, checkpoint; keeper (wait, speed, runs); each used defender (jump, steps, speed)
        { "Level4", 0, (50f, 4f, true), null, null },
        { "Level7", 2, (50f, 7f, false), null, null },
        { "Level5", 7, (8f, 9f, true), null, null }, // above 3 reads as 3
        { "Level16", 0, (5f, 9f, false), (DesignedJump.None, 0f, 0f), null },
        { "Level20", 3, (5f, 10f, true), (DesignedJump.Own, 15f, 9f), null },
        { "Level26", 0, (5f, 10f, false), (DesignedJump.After, 40f, 6f), (DesignedJump.After, 20f, 4f) },
        { "Level30", 2, (10f, 6f, false), (DesignedJump.None, 0f, 0f), (DesignedJump.Own, 5f, 11f) },
    };

    /// <summary>
    /// After waits a number of steps behind the keeper and has no countdown of its own, Own counts
    /// down by itself, and None stays on the ground.
    /// </summary>
    public enum DesignedJump { After, Own, None }

    [Theory]
    [MemberData(nameof(StoryDesigns))]
    public void a_story_level_tunes_its_keeper_and_defenders_by_its_own_scene_and_checkpoint(string scene, int checkpoint,
        (float, float, bool) keeper, (DesignedJump, float, float)? first, (DesignedJump, float, float)? second)
    {
        using var f = ShotFigures.Open(scene);
        f.Director.checkpoint = checkpoint;
        f.Director.ShootDesign(scene, false, false);
        var k = f.Keeper;
        Assert.Equal(keeper, (k.jumpCoolFix, k.jumpSpeed, k.toThePlayer));
        Assert.True(k.jumpingStage);
        (DesignedJump, float, float)?[] wanted = [first, second];
        for (var i = 0; i < 2; i++)
        {
            var defender = f.Defender(i);
            // No tuning was listed for this defender, so the design must not have taken him out,
            // and there is nothing more to compare.
            if (wanted[i] is not { } w)
            {
                Assert.False(defender.GameObject.ActiveInHierarchy, $"defender {i} stays in the pool");
                continue;
            }
            Assert.True(defender.GameObject.ActiveInHierarchy);
            var (jump, steps, speed) = w;
            Assert.Equal(jump != DesignedJump.None, defender.jumpingStage);
            // The leading 0 matters: a defender timed by the keeper must carry no countdown of his
            // own.
            if (jump == DesignedJump.After) Assert.Equal((0f, steps, speed), (defender.jumpCoolFix, defender.jumpAfterKeeperCool, defender.jumpSpeed));
            if (jump == DesignedJump.Own) Assert.Equal((steps, speed), (defender.jumpCoolFix, defender.jumpSpeed));
        }
        // A scene with its own design must not create the extra defender as well.
        Assert.Null(f.Director.fallbackDefender);
    }

    [Fact]
    public void every_design_that_times_a_defender_by_the_keeper_or_keeps_him_down_resets_his_own_countdown()
    {
        using var f = ShotFigures.Open("Level26");
        var d = f.Director;
        d.checkpoint = 3; // own countdowns of 13 and 25
        d.ShootDesign(d.sceneName, false, false);
        Assert.Equal(13f, f.Defender(0).jumpCoolFix);
        EndShot(f);
        // The same pooled defenders return with the values of the last shot. Had the design set
        // only the delay after the keeper, the 13 from checkpoint 3 would still be in jumpCoolFix.
        d.checkpoint = 0; // both in step with the keeper
        d.ShootDesign(d.sceneName, false, false);
        Assert.Equal((0f, 40f), (f.Defender(0).jumpCoolFix, f.Defender(0).jumpAfterKeeperCool));
        Assert.Equal((0f, 20f), (f.Defender(1).jumpCoolFix, f.Defender(1).jumpAfterKeeperCool));
    }

    [Fact]
    public void a_run_out_bonus_lasts_one_shot_for_a_keeper_taken_from_the_pool_but_adds_up_on_one_still_out()
    {
        using var f = ShotFigures.Open("Level5");
        var d = f.Director;
        d.checkpoint = 3; // runs, +2
        var authored = f.Keeper.toThePlayerSpeed;
        d.ShootDesign(d.sceneName, false, false);
        Assert.Equal(authored + 2f, f.Keeper.toThePlayerSpeed);
        EndShot(f);
        d.ShootDesign(d.sceneName, false, false);
        Assert.Equal(authored + 2f, f.Keeper.toThePlayerSpeed);
        // No EndShot before this call. The bonus is added to the speed the keeper has now, and
        // only the trip through the pool restores the authored one, so it reaches + 4.
        d.ShootDesign(d.sceneName, false, false);
        Assert.Equal(authored + 4f, f.Keeper.toThePlayerSpeed);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void the_training_level_sends_its_first_goals_back_and_later_keeps_its_keeper_down(int checkpoint, bool goalBack)
    {
        using var f = ShotFigures.Open("Level3");
        var d = f.Director;
        d.checkpoint = checkpoint;
        // A marker value: the training design must leave the countdown alone, so 17 has to be
        // there afterwards.
        f.Keeper.jumpCoolFix = 17f;
        d.ShootDesign(d.sceneName, false, false);
        Assert.Equal(!goalBack, f.Pool.goal!.ActiveInHierarchy);
        // Being inactive is not enough; the goal must hang under the pool again to be handed out
        // later.
        if (goalBack) Assert.Same(f.Pool.Transform, f.Pool.goal.Transform.Parent);
        Assert.Equal(goalBack, f.Keeper.jumpingStage);
        Assert.Equal(17f, f.Keeper.jumpCoolFix);
        Assert.False(f.Defender(0).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void the_endless_level_opens_with_the_training_design_at_its_third_checkpoint_a_goal_and_a_keeper_who_stays_down()
    {
        using var f = ShotFigures.Open("Level60");
        f.Director.checkpoint = 0;
        f.Director.ShootDesign("", true, false);
        // At checkpoint 0 the draw has a single outcome, level order 1 with design checkpoint 2,
        // so one call settles it. Goal and keeper then match the training level's own row for
        // checkpoint 2.
        Assert.Equal(("Level3", 2), (f.Director.endlessShootSceneName, f.Director.endlessShootCheckpoint));
        Assert.True(f.Pool.goal!.ActiveInHierarchy);
        Assert.False(f.Keeper.jumpingStage);
    }

    [Fact]
    public void a_scene_without_a_design_gets_the_fallback_a_quick_keeper_and_a_fresh_defender_in_step_with_him()
    {
        using var f = ShotFigures.Open("Level1");
        var d = f.Director;
        d.ShootDesign(d.sceneName, false, false);
        Assert.Equal((3f, 10f, false), (f.Keeper.jumpCoolFix, f.Keeper.jumpSpeed, f.Keeper.toThePlayer));
        // Kept in a local, because the second design below puts a new object into the field and
        // the old one must still be checked.
        var extra = d.fallbackDefender;
        Assert.True(extra.Exists());
        // He is made for this shot and does not join the pool's list, so the pool's own defenders
        // have to stay inactive.
        Assert.DoesNotContain(extra, f.Pool.opDefenderList);
        Assert.Equal(new Vector2(d.opKeeperBeginningPosX - 4f, LevelScene.FigureY), extra!.Transform.Position);
        var defender = extra.RequireComponent<OpDefender>();
        Assert.Equal((0f, 22f, 5.5f), (defender.jumpCoolFix, defender.jumpAfterKeeperCool, defender.jumpSpeed));
        Assert.Contains("OpDefender", extra.Name);
        Assert.All(f.Pool.opDefenderList, pooled => Assert.False(pooled!.ActiveInHierarchy));

        // A rewound fallback shot makes its defender again rather than keeping two.
        d.ShootDesign(d.sceneName, false, false);
        // The replaced defender is checked after a step, which gives his destruction a frame to
        // take effect.
        f.Step();
        Assert.False(extra.Exists());
        Assert.True(d.fallbackDefender.Exists());
    }
}
