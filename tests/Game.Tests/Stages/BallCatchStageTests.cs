/*
 * Drives the director's ball-catch stage on real levels by calling its steps directly:
 * CatchingBall begins a try, BallCatchFailed sends the stage back to the walk to the middle, and
 * BallCatchSuccess ends the level. A try has to be running before either outcome is reported, so
 * those tests call CatchingBall first. Results are read from the flags on director and player, the
 * layer collision switches and the objects the engine holds.
 */
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Stages;

/// <summary>The director's ball-catch stage: the walk to the middle, the dialogue check, the try and its end.</summary>
public class BallCatchStageTests
{
    /// <summary>
    /// Objects marked for destruction can still be listed by the engine, so they are left out and a
    /// banner on its way out is not counted.
    /// </summary>
    private static int Banners(LevelMatch m, string name) =>
        m.Engine.Objects.All.Count(o => o.Name == name + "(Clone)" && !o.IsDestroying);

    [Fact]
    public void a_try_walks_the_player_to_the_middle_asks_for_its_dialogue_and_then_sends_the_chasers()
    {
        using var m = LevelMatch.Open("Level40");
        var d = m.Director;
        var p = m.Player;
        Assert.True(p.centerPlayer);
        Assert.True(p.tryStartOnce);
        Assert.Equal(9999f, p.chaseBeginX);
        Assert.True(d.checkCinematic);
        Assert.Equal(d.grassSpeedBegining, d.grassSpeed);
        Assert.Equal(1, Banners(m, "MatchBeginText"));

        // At the middle: no dialogue is due, so the controller hands back at once and the try begins.
        d.CatchingBall();
        Assert.False(d.checkCinematic);
        Assert.True(d.catchingBall);
        Assert.False(p.centerPlayer);
        Assert.Equal("ended", p.swipeSituation);
        Assert.True(m.Engine.Physics().GetIgnoreLayerCollision(SceneController.Layers.Ball, SceneController.Layers.Opponent));
        // Level40's full schedule is 28 chasers, so the whole try exists as soon as it begins;
        // their delays spread them out.
        Assert.Equal(28, OpponentChase.ChasersLeft(m.Engine));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void a_failed_try_counts_once_and_starts_again_without_a_match_banner_and_with_one_retry_banner(bool bannerShowing, int newBanners)
    {
        using var m = LevelMatch.Open("Level45");
        var d = m.Director;
        d.CatchingBall();
        // Counted after the try has begun, so the later comparison shows what the failure alone
        // adds.
        var matchBanners = Banners(m, "MatchBeginText");
        // Stands for a retry banner already on screen: the failure then adds none, where it would
        // otherwise add one.
        d.retryText = bannerShowing;
        var before = Banners(m, "RetryText");

        d.BallCatchFailed();
        d.BallCatchFailed(); // a second report of the same try
        Assert.Equal(1, d.retry);
        Assert.Equal(1, d.totalRetry);
        Assert.False(d.catchingBall);
        Assert.Equal(before + newBanners, Banners(m, "RetryText"));
        Assert.Equal(matchBanners, Banners(m, "MatchBeginText"));
        Assert.True(m.Player.centerPlayer, "he walks to the middle again");
        Assert.True(d.checkCinematic, "and the stage's dialogue is asked for again");
        Assert.False(m.Player.hitByOpponentCatch);
        Assert.False(m.Engine.Physics().GetIgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent));
    }

    [Fact]
    public void a_catch_ends_the_level_once_however_often_the_ball_reports_it()
    {
        using var m = LevelMatch.Open("Level47");
        var d = m.Director;
        d.CatchingBall();
        for (var i = 0; i < 5; i++) d.BallCatchSuccess();
        m.Run.Step(2);
        Assert.True(d.sceneEnd);
        Assert.True(d.cinematicAfterBallCatch);
        Assert.False(d.catchingBall);
        Assert.Single(m.Engine.Objects.All, o => o.Name == "SceneEndPanel(Clone)");
        Assert.True(m.Engine.Physics().GetIgnoreLayerCollision(SceneController.Layers.Player, SceneController.Layers.Opponent));
        // The store is read with a default of 0, so a 1 proves that completion was written under
        // the level's order number.
        Assert.Equal(1, m.Engine.Store.GetInt(Prefs.Complete(LevelCompletion.Find("Level47")!.Order), 0));
    }
}
