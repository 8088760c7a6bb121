/*
 * Checks the services SceneController offers the rest of the match: coin counts, finished levels,
 * skill panels and timers, the opponent count, the pause, and whether a touch lands on the
 * interface. Most tests open a level through LevelMatch, which has already run one frame, then set
 * the director's public fields by hand and step the runner to see what it makes of them. A skill
 * is started by setting its flag together with skillCool, the time it has left. The loader test
 * builds its own HeadlessRunner, because LevelMatch expects a playable level.
 */
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Director;

/// <summary>
/// xUnit runs classes that share a collection name one after another, so these tests do not overlap
/// with the other scene-loading classes here.
/// </summary>
[Collection("Loader statics")]
public class DirectorServicesTests
{
    /// <summary>
    /// Part tens round up: 11 coins show 2 sprites and 41 show 5. From there the cap holds, so 200
    /// also shows 5, while zero and negative amounts show none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(41, 5)]
    [InlineData(200, 5)]
    public void a_coin_burst_shows_one_coin_per_started_ten_and_at_most_five(int coins, int shown) =>
        Assert.Equal(shown, SceneController.CoinSpriteCount(coins));

    /// <summary>
    /// The highest finished number wins, even with gaps: with 4 and 30 finished the answer is 30.
    /// With nothing finished the answer is 3, not 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3 }, 3)]
    [InlineData(new[] { 12 }, 12)]
    [InlineData(new[] { 4, 30 }, 30)]
    [InlineData(new int[0], 3)]
    public void the_shot_challenge_looks_back_to_the_latest_finished_story_level(int[] finished, int latest)
    {
        using var m = LevelMatch.Open("Level2");
        foreach (var n in finished) m.Engine.Store.SetInt(Prefs.Complete("s" + n), 1);
        Assert.Equal(latest, m.Director.GetLatestFinishedSceneOrder());
    }

    /// <summary>
    /// Both flags must survive a frame. In a playable level the first frame clears start, as the
    /// first-stage test in JumpingStageTests shows; here it has to stay set.
    /// </summary>
    [Fact]
    public void in_the_start_up_loader_the_director_does_nothing_even_with_a_shot_to_end()
    {
        using var run = new HeadlessRunner();
        SceneCatalogue.RegisterAll(run.Engine.Scenes);
        run.Engine.Scenes.LoadNow("LoadScene");
        var d = run.Engine.FindWithTag(Tags.MainCamera)!.RequireComponent<SceneController>();
        d.tryToEndShooting = true;
        run.Step();
        Assert.True(d.tryToEndShooting);
        Assert.True(d.start, "no first stage is started there");
    }

    /// <summary>
    /// Both kinds, "shoot" and "nonball", turn on canUseSkill alone. The flags and the panel are
    /// switched off first, so whatever is on afterwards comes from CreateSkillBtn.
    /// </summary>
    [Fact]
    public void the_shot_kind_of_skill_panel_turns_skill_use_on_for_the_teammate_but_not_the_ball_skills()
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        d.uiSkillScreen?.SetActive(false);
        d.canUseSkill = d.canUseBallSkill = false;
        d.CreateSkillBtn("shoot");
        Assert.True(d.canUseSkill);
        Assert.False(d.canUseBallSkill);
        Assert.True(d.uiSkillScreen!.ActiveSelf);
        d.canUseSkill = false;
        d.CreateSkillBtn("nonball");
        Assert.True(d.canUseSkill);
        Assert.False(d.canUseBallSkill);
    }

    /// <summary>
    /// The cooldown starts at 2.5, above the blinking range, so the test also sees the steady part
    /// before the first blink.
    /// </summary>
    [Fact]
    public void an_invisibility_blinks_five_times_from_two_seconds_and_ends_visible()
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        d.skillInvisible = true;
        d.skillCool = 2.5f;
        var fadesIn = 0;
        var firstFadeAt = float.NaN;
        var wasVisible = d.PlayerBallVisible;
        while (d.skillInvisible)
        {
            m.Run.Step();
            // Only the change from visible to hidden counts, so a blink that lasts several frames
            // is counted once. The cooldown is noted at the first change alone.
            if (wasVisible && !d.PlayerBallVisible)
            {
                fadesIn++;
                if (float.IsNaN(firstFadeAt)) firstFadeAt = d.skillCool;
            }
            wasVisible = d.PlayerBallVisible;
        }
        Assert.Equal(5, fadesIn);
        Assert.InRange(firstFadeAt, 1.8f, 1.99f);
        Assert.True(d.PlayerBallVisible);
        Assert.Equal(1f, m.Player.spriteRenderer!.Color.A);
        // Ending the skill must also let the player and opponent layers collide again, not just
        // restore his colour.
        Assert.False(m.Engine.Physics().GetIgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent));
    }

    [Fact]
    public void a_pass_puts_the_ball_back_at_the_players_feet_when_it_runs_out_and_hands_the_buttons_back()
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        d.checkCinematic = false;
        d.JumpingStart();
        // The first call brings in the ball and the second begins the match, so bScript is set and
        // the stage is live before the pass is faked.
        d.JumpingStart();
        d.canUseSkill = d.canUseBallSkill = false;
        var ball = d.bScript!;
        ball.Transform.Position = ball.Transform.Position with { X = 4f };
        d.skillPass = true;
        // A hundredth of a second is less than one frame, so the single step below runs the skill
        // out.
        d.skillCool = 0.01f;
        m.Run.Step();
        Assert.False(d.skillPass);
        ball.SetPlayerToBallDistance();
        Assert.Equal(ball.playerXToBall, ball.Transform.Position.X, 1);
        Assert.True(d.canUseSkill);
        Assert.True(d.canUseBallSkill);
    }

    /// <summary>
    /// One step after the skill ends, the scale must still be below one, which proves a gradual
    /// climb. The final check is exact, so the climb has to land on 1 and not merely near it.
    /// </summary>
    [Fact]
    public void after_slow_time_the_time_scale_climbs_back_to_exactly_one()
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        m.Engine.Time.TimeScale = 0.5f;
        d.skillSlowTime = true;
        d.skillCool = 0.01f;
        m.Run.Step();
        Assert.True(d.timeBackToNormal);
        Assert.InRange(m.Engine.Time.TimeScale, 0.5f, 0.99f);
        m.Run.StepUntil(() => !d.timeBackToNormal, 600);
        Assert.Equal(1f, m.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Outside a live stage, counting in or out leaves the total at 0. Once slidingOpponents is
    /// set, two arrivals give 2.
    /// </summary>
    [Fact]
    public void the_opponent_count_never_drops_below_zero_and_counts_only_in_a_live_stage()
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        d.slidingOpponents = false;
        d.totalOps = 0;
        d.CountOpponentIn();
        Assert.Equal(0, d.totalOps);
        d.CountOpponentOut();
        Assert.Equal(0, d.totalOps);
        d.slidingOpponents = true;
        d.CountOpponentIn();
        d.CountOpponentIn();
        Assert.Equal(2, d.totalOps);
    }

    [Fact]
    public void the_pause_freezes_the_ground_the_skill_timers_and_a_stage_restart_and_resuming_lets_them_go_on()
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        // Twenty frames leave the ground still speeding up, so a ramp that ran on during the pause
        // would show as a changed gCurSpeed.
        m.Run.Step(20);
        d.skillPass = true;
        d.skillCool = 5f;
        m.Player.centerPlayerForJump = false;
        // The restart waits half a second. centerPlayerForJump was cleared just before, so seeing
        // it true later means that the wait has ended.
        d.JumpRewind(0.5f);

        m.Ui.PauseWithoutUI(false);
        var ramp = d.gCurSpeed;
        var measured = d.gCurSpeedFix;
        // Ninety frames are about a second and a half, three times the restart's wait, so only a
        // frozen clock can keep the player from being centred.
        m.Run.Step(90);
        Assert.Equal(ramp, d.gCurSpeed);
        Assert.Equal(measured, d.gCurSpeedFix);
        Assert.Equal(5f, d.skillCool);
        Assert.False(m.Player.centerPlayerForJump, "the restart waits in scaled time");

        // The same call toggles: the first froze the match and this one releases it. The forty
        // frames that follow outlast the half second of the restart.
        m.Ui.PauseWithoutUI(false);
        m.Run.Step(40);
        Assert.True(d.skillCool < 5f);
        Assert.NotEqual(ramp, d.gCurSpeed);
        Assert.True(m.Player.centerPlayerForJump, "the stage restarts once the wait has run");
    }
}

/// <summary>
/// Covers how the director tells a touch meant for the interface from one meant for the match,
/// using panels laid under a held pointer.
/// </summary>
[Collection("Loader statics")]
public class PointerOverInterfaceTests
{
    [Fact]
    public void a_touch_on_a_press_through_widget_lying_above_a_button_still_reaches_the_match()
    {
        using var m = LevelMatch.Open("Level5");
        var d = m.Director;
        var canvas = d.mainCanvas!.GameObject;
        var centre = new System.Numerics.Vector2(640f, 360f);
        m.Run.Pointer.Press(centre);
        m.Run.Step();

        var spot = Ui.Panel(canvas, "Spot", new(0.5f, 0.5f), new(0f, 0f), new(300f, 300f));
        Ui.Image(spot, null);
        Assert.True(d.IsPointerOverUIObject());

        // The cover has the same place and size as the first panel and is added after it, so it
        // lies on top. Its tag decides the answer, although the untagged panel is still under the
        // touch.
        var cover = Ui.Panel(canvas, "AimCover", new(0.5f, 0.5f), new(0f, 0f), new(300f, 300f));
        cover.Tag = "UI_WithPress";
        Ui.Image(cover, null);
        Assert.False(d.IsPointerOverUIObject());

        m.Engine.Destroy(spot);
        m.Engine.Destroy(cover);
        // The release gets a frame of its own, so the press in the corner counts as a new touch,
        // now away from both removed panels.
        m.Run.Pointer.Release();
        m.Run.Step();
        m.Run.Pointer.Press(new System.Numerics.Vector2(5f, 5f));
        m.Run.Step();
        Assert.False(d.IsPointerOverUIObject());
    }
}
