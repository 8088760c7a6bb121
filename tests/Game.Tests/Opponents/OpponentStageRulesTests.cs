/*
 * Puts opponents under the conditions a stage can impose and checks how they move, warn, stay or
 * cast shadows. Most tests open an OpponentField on a chosen level, set Director flags or fields
 * of the opponent before the step that reads them, and then measure positions or flags. The horse
 * and the bride depend on the course of a whole stage, so those tests open a LevelMatch and step
 * its Run until the wanted moment arrives. The Director is the shared state throughout: it holds
 * the speeds, tutorial flags, shadow settings and the live count.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Opponents;

/// <summary>The stage rules the opponents keep: speeds from behind, the slide warning, the skill tutorial, tutorials holding figures back, figures that stay after a failed stage, shadows on the upper floor, the friendly horse and the bride.</summary>
public class OpponentStageRulesTests
{
    public enum Kind { Slide, Standing, Flying }

    /// <summary>
    /// The level matters only for the slide: at Level21 it runs at 0.75 of full speed, at Level56
    /// at full speed.
    /// </summary>
    [Theory]
    [InlineData(Kind.Slide, "Level21", 0.75f)]
    [InlineData(Kind.Slide, "Level56", 1f)]
    [InlineData(Kind.Standing, "Level21", 0.75f)]
    [InlineData(Kind.Flying, "Level21", 0.75f)]
    public void from_behind_an_opponent_runs_right_at_three_quarters_speed_except_a_slide_in_the_last_levels(Kind kind, string scene, float share)
    {
        using var f = OpponentField.Open(scene);
        Opponent op = kind switch
        {
            Kind.Slide => f.Take<OpponentSlide>(ObjectPoolController.KeySlide, -11f),
            Kind.Standing => f.Take<OpponentStanding>(ObjectPoolController.KeyStanding, -11f),
            _ => f.Make<OpFlying>(OpponentTemplates.Flying, new Vector2(-11f, 0f)),
        };
        // Lets the figure settle and turn before measuring, so that placement does not count as
        // movement.
        f.Step(2);
        Assert.True(op.RequireComponent<SpriteRenderer>().FlipX, "it is mirrored");
        var x0 = op.Transform.Position.X;
        f.Step(10);
        var perStep = (op.Transform.Position.X - x0) / 10f;
        var d = f.Director;
        // A slide takes its base from grassSpeed, the other kinds from gCurSpeedFix, and each adds
        // its own extraSpeed. The time step multiplies the result of the whole switch, turning
        // speed per second into distance per step.
        var full = op switch
        {
            OpponentSlide slide => (d.grassSpeed + slide.extraSpeed),
            OpponentStanding standing => (d.gCurSpeedFix + standing.extraSpeed),
            OpFlying flying => (d.gCurSpeedFix + flying.extraSpeed),
            _ => 0f,
        } * f.Engine.Time.FixedDeltaTime;
        Assert.Equal(share * full, perStep, 1e-3f);
    }

    /// <summary>
    /// The rows probe the edges: -21 and -12 raise the warning, -22 is too far away, and the last
    /// row repeats -21 with the warning switched off for that slide.
    /// </summary>
    [Theory]
    [InlineData(-21f, false, true)]
    [InlineData(-12f, false, true)]
    [InlineData(-22f, false, false)]
    [InlineData(-21f, true, false)]
    public void a_slide_from_behind_raises_the_warning_between_minus_22_and_minus_12(float posX, bool dontWarn, bool warned)
    {
        using var f = OpponentField.Open();
        var op = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, posX);
        // Must be set before the first step, because the decision is made there and not looked at
        // again in this test.
        op.dontCreateWarning = dontWarn;
        f.Director.slideRWarning = false;
        // Its first frame places it and decides the warning there.
        f.Step();
        Assert.Equal(warned, f.Director.slideRWarning);
        if (!warned) return;
        // Just past the near edge of the warning range, where the slide itself has to lower the
        // flag it raised.
        op.Transform.Position = new Vector2(-11.9f, op.Transform.Position.Y);
        f.Step();
        Assert.False(f.Director.slideRWarning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void the_skill_tutorial_starts_once_when_the_opponent_passes_x_4_where_skills_are_allowed(bool skillsAllowed)
    {
        using var f = OpponentField.Open();
        f.Director.canUseSkill = skillsAllowed;
        // Starts 0.3 short of the trigger, so ten steps carry it past x 4.
        var op = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, 4.3f);
        op.tutorialSkill = true;
        f.Step(10);
        // The opponent's own flag is used up whether or not skills are allowed; only the
        // Director's flag of the same name and the pause depend on canUseSkill.
        Assert.False(op.tutorialSkill);
        Assert.Equal(skillsAllowed, f.Director.tutorialSkill);
        Assert.Equal(skillsAllowed, f.Director.uiController!.pausedTutorial);
    }

    [Theory]
    [InlineData("Level11", true)]
    [InlineData("Level21", false)]
    public void the_water_levels_waves_keep_coming_while_the_ground_stands(string scene, bool moves)
    {
        using var f = OpponentField.Open(scene);
        var op = f.Take<OpponentStanding>(ObjectPoolController.KeyStanding, 8f);
        f.Director.StopGrassAndOps(false);
        // The ground slows down rather than stopping at once, so time must pass before movement is
        // measured. The next check makes sure that it has really slowed.
        f.Step(90);
        Assert.True(f.Director.gCurSpeedFix < 0.5f, "the ground stands");
        var x0 = op.Transform.Position.X;
        f.Step(30);
        // More than 0.1 to the left in 30 steps counts as moving; less is taken as the remaining
        // drift of a standing stage.
        Assert.Equal(moves, op.Transform.Position.X < x0 - 0.1f);
    }

    [Fact]
    public void the_coin_and_rage_balloon_tutorials_send_a_passed_opponent_back_to_x_15()
    {
        using var f = OpponentField.Open();
        f.Director.tutorialBalloonCoin = true;
        f.Director.tutorialBalloonRage = true;
        f.Director.tutorialBalloonRageOrder = 4;
        var slide = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, 4f);
        var standing = f.Take<OpponentStanding>(ObjectPoolController.KeyStanding, 4f);
        f.Step();
        // Past the left edge, where a step would normally hand the opponent back to the pool.
        slide.Transform.Position = new Vector2(-13.1f, slide.Transform.Position.Y);
        standing.Transform.Position = new Vector2(-13.1f, standing.Transform.Position.Y);
        f.Step();
        // The range allows for movement to the left after the opponent is put at 15, within the
        // same step.
        Assert.InRange(slide.Transform.Position.X, 14.5f, 15f);
        Assert.InRange(standing.Transform.Position.X, 14.5f, 15f);
        // Sending a figure back is not a removal, so the live count must keep both.
        Assert.Equal(OpponentField.OthersLive + 2, f.Director.totalOps);
    }

    [Fact]
    public void where_failed_opponents_stay_a_failed_stage_leaves_those_inside_the_band_in_place()
    {
        using var f = OpponentField.Open();
        f.Director.slidingOpponentFailDontFadeOut = true;
        var inside = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, 4f);
        // At 14 it lies beyond the right edge of the band, so the rule that keeps figures in place
        // does not cover it and it is removed as usual.
        var outside = f.Take<OpponentSlide>(ObjectPoolController.KeySlide, 14f);
        f.Step();
        f.Director.slidingOpponentsExiting = true;
        f.Step(30);
        Assert.True(inside.GameObject.ActiveSelf);
        Assert.False(inside.Removing);
        Assert.False(outside.GameObject.ActiveSelf);
        // Only the outside slide is counted off; the one that stays is still live.
        Assert.Equal(OpponentField.OthersLive + 1, f.Director.totalOps);
    }

    [Theory]
    [InlineData(Kind.Slide, -1.5f, false)]
    [InlineData(Kind.Slide, -1.5f, true)]
    [InlineData(Kind.Standing, -1.5f, false)]
    [InlineData(Kind.Standing, -1.5f, true)]
    [InlineData(Kind.Flying, -0.5f, false)]
    public void a_shadow_keeps_to_the_ground_line_and_widens_with_height_by_its_kinds_rule(Kind kind, float y, bool hit)
    {
        using var f = OpponentField.Open();
        var at = new Vector2(8f, y);
        Opponent op = kind switch
        {
            Kind.Slide => f.Make<OpponentSlide>(OpponentTemplates.Slide, at),
            Kind.Standing => f.Make<OpponentStanding>(OpponentTemplates.Standing, at),
            _ => f.Make<OpFlying>(OpponentTemplates.Flying, at),
        };
        // Set before the first step, so that the shadow is worked out under the hit state from the
        // start.
        op.hitByFireball = hit;
        f.Step();
        var d = f.Director;
        var shadow = op.Transform.Find("Shadow")!;
        Assert.Equal(d.shadowY, shadow.Position.Y, 3);
        Assert.Equal(op.Transform.Position.X, shadow.Position.X, 3);
        var bounds = op.RequireComponent<SpriteRenderer>().Bounds;
        var sizeY = bounds.Max.Y - bounds.Min.Y;
        // The height is that of the sprite's lower edge above the shadow line. An edge exactly on
        // the line gives scale 1, each unit above it adds shadowGrowRate, and shadowMaxScale caps
        // the result.
        var byHeight = MathF.Min((op.Transform.Position.Y - 0.5f * sizeY - d.shadowY) * d.shadowGrowRate + 1f, d.shadowMaxScale);
        // A slide widens its shadow only while it flies off hit; the others only while not hit.
        var widens = kind == Kind.Slide ? hit : !hit;
        Assert.Equal(widens ? byHeight : 1f, shadow.LocalScale.X, 3);
    }

    [Fact]
    public void on_the_upper_floor_a_flyers_shadow_rides_with_it_until_the_fireball_sends_it_out_of_sight()
    {
        using var f = OpponentField.Open();
        var op = f.Make<OpFlying>(OpponentTemplates.Flying, new Vector2(8f, 2.9f));
        var shadow = op.Transform.Find("Shadow")!;
        f.Step(2);
        // Up here the shadow follows the flyer instead of lying on the ground line, so a range is
        // checked rather than shadowY.
        Assert.InRange(shadow.Position.Y, 0f, 3f);
        op.hitByFireball = true;
        f.Step();
        // The shadow is hidden by moving it far below the view, which is why the height is
        // compared and not the active state.
        Assert.Equal(-100f, shadow.Position.Y);
    }

    [Fact]
    public void the_friendly_horse_of_a_cleared_stage_lets_the_player_through_and_carries_the_level_on()
    {
        using var match = LevelMatch.Open("Level10");
        // Runs until the wave's opponents are on their way, giving up after 900 steps so that a
        // stalled level fails instead of hanging.
        for (var i = 0; i < 900 && !match.Director.slidingOpponents; i++) match.Run.Step();
        // Stops further waves from being made, which leaves the stage free to end once this one is
        // reported cleared.
        match.Director.createSlidingOps = false;
        match.WaveDone(failed: false);
        match.Director.JumpingEnd(null);

        var horse = match.Engine.Find("OpponentStandingHorse(Clone)");
        Assert.NotNull(horse);
        Assert.True(horse.RequireComponent<OpponentStanding>().friendlyHorse);
        match.Run.Step();
        // Ignoring the pair of layers lets the player pass through opponents as a group, not only
        // through this horse.
        Assert.True(match.Engine.Physics().GetIgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent));
        Assert.False(match.Player.exitScene);
        // Two seconds of arrival, then the cut scene's two seconds.
        match.Run.Step(250);
        // Four seconds at 60 steps each make 240, so 250 leaves ten to spare.
        Assert.True(match.Player.exitScene);
    }
}

/// <summary>The wedding: the bride holds the player's jumps until she reaches him, then stops the ground and starts the wedding.</summary>
public class WeddingFiguresTests
{
    [Fact]
    public void the_bride_holds_the_jumps_until_she_is_within_two_of_the_anchor_then_starts_the_wedding()
    {
        using var match = LevelMatch.Open("Level12");
        // Found under its plain name, without the clone suffix, because the bride belongs to the
        // level's scene and is there from the start.
        var bride = match.Engine.Find("OpponentStandingBride")!.RequireComponent<OpponentStanding>();
        var anchor = match.Player.playerJumpingX;
        var heldWhileAway = true;
        for (var i = 0; i < 1200 && !match.Director.wedding; i++)
        {
            match.Run.Step();
            // The check stops at 2.2, not 2, so that the step in which she crosses the line and
            // the jumps are released is not counted as a violation.
            if (bride.Transform.Position.X > anchor + 2.2f && match.Player.canJump) heldWhileAway = false;
        }
        Assert.True(heldWhileAway, "the player could jump before the bride reached him");
        Assert.True(match.Director.wedding);
        Assert.True(bride.Transform.Position.X < anchor + 2f);
        Assert.True(match.Player.canJump);
        Assert.True(bride.isBride);
        // The bride flag is spent when the wedding starts, while isBride stays set and still marks
        // the figure.
        Assert.False(bride.bride);
        // The loop ends on the step that starts the wedding, so the countdown must still read its
        // full value when rounded to whole frames.
        Assert.Equal(OpponentTemplates.WeddingCountdownFrames, match.Director.weddingCountdown, 0);
        Assert.Equal(0f, match.Director.grassSpeed);
    }
}
