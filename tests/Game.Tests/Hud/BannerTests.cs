/*
 * Checks the two banners by stepping a loaded level and reading their position, text and layer on
 * the canvas. The retry banner is made through UIController, while the match banner is
 * instantiated here, given its text and run for one frame before a test sees it. Tests of movement
 * and removal then place the match banner by hand, so that the following steps show only the rule
 * in question. The last test looks instead at the banner that a level makes for itself.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>The match-begin banner's crossing and layering, and the retry banner's life.</summary>
[Collection("Loader statics")]
public class BannerTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static LevelFixture Level()
    {
        var l = new LevelFixture("Level5");
        l.Step(3);
        return l;
    }

    /// <summary>A match-begin banner made as the director makes it, with its first frame run.</summary>
    private static UIMatchBeginText MatchBanner(LevelFixture l, string text = "Match 1", Action<GameObject>? beforeFirstFrame = null)
    {
        var obj = l.Engine.Instantiate(LevelCanvas.MatchBeginText, null, l.Canvas);
        obj.RequireComponent<RectLayout>().AnchoredPosition = new Vector2(2000f, 0f);
        var banner = obj.RequireComponent<UIMatchBeginText>();
        // Set before the first frame, because the tests read the child line and its band straight
        // after that single step.
        banner.text = text;
        // Runs once the banner is on the canvas but before its first frame, the moment to change
        // the layer that this frame will judge.
        beforeFirstFrame?.Invoke(obj);
        l.Step();
        return banner;
    }

    [Fact]
    public void the_retry_banner_sits_in_the_middle_and_holds_the_directors_flag_for_exactly_its_life()
    {
        using var l = Level();
        UIController.RetryText(l.Engine);
        var banner = l.Canvas.Children.Single(c => c.GameObject.Name.Contains("RetryText")).GameObject;
        var centre = new Vector2(l.Engine.Screen.Width, l.Engine.Screen.Height) / 2f;
        Assert.Equal(centre, banner.RequireComponent<RectLayout>().ScreenPosition);
        var text = banner.RequireComponent<Text>();

        var frames = 0;
        // The flag is checked before each step, so it must hold in every frame the banner lives.
        // The limit of 600 ends the loop if the banner never goes, and the assert after it then
        // fails.
        for (; banner.IsAlive && frames < 600; frames++)
        {
            Assert.True(l.Director.retryText, $"set while the banner lives (frame {frames})");
            l.Step();
        }
        Assert.False(banner.IsAlive);
        Assert.False(l.Director.retryText, "cleared in the frame the banner removed itself");
        Assert.Equal("Try again!", text.Value);
    }

    [Fact]
    public void a_paused_retry_banner_neither_grows_waits_nor_fades()
    {
        using var l = Level();
        UIController.RetryText(l.Engine);
        l.Step(2);
        var text = l.Canvas.Children.Single(c => c.GameObject.Name.Contains("RetryText")).GameObject.RequireComponent<Text>();
        var retry = text.GameObject.RequireComponent<UIRetryText>();
        // Size, alpha and remaining wait are compared as one tuple after 200 paused frames, so a
        // change in any of the three fails the test.
        var before = (text.FontSize, text.Color.A, retry.waitBeforeDestroyCool);
        l.Ui.PauseWithoutUI(false);
        l.Step(200);
        Assert.Equal(before, (text.FontSize, text.Color.A, retry.waitBeforeDestroyCool));
    }

    [Fact]
    public void the_match_banners_band_grows_with_its_line()
    {
        using var l = Level();
        var banner = MatchBanner(l, "0123456789");
        Assert.Equal("0123456789", banner.childTxt!.Value);
        // Ten characters stretch the band to twice its width, while its height stays at 1.
        Assert.Equal(new Vector2(2f, 1f), banner.childBg!.Transform.LocalScale);
    }

    // On a screen 1080 wide the middle band lies strictly between 515 and 565.
    [Theory]
    [InlineData(1000f, false)]
    [InlineData(565f, false)]
    [InlineData(564.5f, true)]
    [InlineData(540f, true)]
    [InlineData(515.5f, true)]
    [InlineData(515f, false)]
    [InlineData(100f, false)]
    public void the_match_banner_slows_down_only_inside_the_middle_band(float x, bool slow)
    {
        using var l = Level();
        l.Engine.Screen.Resize(1080, 720);
        var banner = MatchBanner(l);
        // Placed after the first frame has run, so the next step measures one move from exactly x.
        banner.Transform.Position = new Vector2(x, 360f);
        l.Step();
        // The banner runs to the left, so the start minus the new position gives a positive
        // distance.
        var moved = x - banner.Transform.Position.X;
        var scale = l.Director.mainCanvas!.ScaleFactor; // speeds are reference pixels, scaled as the canvas is
        Assert.Equal((slow ? banner.middleSpeed : banner.speed) * scale * GameTime.FixedStep, moved, 3);
    }

    /// <summary>
    /// The limit itself still counts as on the pitch: at -2000 the banner stays, at -2000.5 it
    /// goes. At -2500 it would go too, but the pause keeps it.
    /// </summary>
    [Theory]
    [InlineData(-2000f, false, true)]
    [InlineData(-2000.5f, false, false)]
    [InlineData(-2500f, true, true)]
    public void the_match_banner_is_removed_by_its_frame_step_once_left_of_the_screen_and_stands_while_paused(float x, bool paused, bool stays)
    {
        using var l = Level();
        var banner = MatchBanner(l);
        // Both speeds are zeroed so the banner stays at the tested x during the three steps,
        // whichever speed applies.
        banner.speed = banner.middleSpeed = 0f;
        if (paused)
        {
            // The paused case gets a speed again, so an unchanged x proves that the pause stops
            // the movement and not the zero set above.
            banner.speed = 500f;
            l.Ui.PauseWithoutUI(false);
        }
        banner.Transform.Position = new Vector2(x, 360f);
        l.Step(3);
        Assert.Equal(stays, banner.GameObject.IsAlive);
        if (paused) Assert.Equal(x, banner.Transform.Position.X);
    }

    [Fact]
    public void a_match_banner_made_above_the_skill_panel_moves_just_below_it_and_one_below_keeps_its_place()
    {
        using var l = Level();
        var skills = l.Ui.uiSkillScreen!.Transform;
        var above = MatchBanner(l);
        Assert.Equal(skills.GetSiblingIndex() - 1, above.Transform.GetSiblingIndex());

        // Moved to index 0 before its first frame, this banner already lies below the panel and
        // must not be lifted to the place just under it.
        var below = MatchBanner(l, beforeFirstFrame: o => o.Transform.SetSiblingIndex(0));
        Assert.Equal(0, below.Transform.GetSiblingIndex());
        // Putting a banner at index 0 shifts the others up together, so the first one must still
        // lie below the panel.
        Assert.True(above.Transform.GetSiblingIndex() < skills.GetSiblingIndex());
    }

    [Theory]
    [InlineData("Level40")] // a ball catch
    [InlineData("Level41")] // a car ride
    public void the_first_trys_banner_of_a_ball_catch_or_a_car_ride_starts_off_screen_right_at_mid_height_like_a_match_banner(string scene)
    {
        using var m = Director.LevelMatch.Open(scene);
        // Found by its clone name among the canvas's direct children. Single also fails when the
        // level makes two.
        var banner = m.Director.mainCanvas!.Transform.Children
            .Single(c => c.GameObject.Name == "MatchBeginText(Clone)").GameObject;
        var at = banner.RequireComponent<RectLayout>().ScreenPosition;
        Assert.True(at.X > m.Engine.Screen.Width, $"starts right of the screen, at {at.X}");
        Assert.Equal(m.Engine.Screen.Height / 2f, at.Y, 3);
        Assert.Equal("Match 1", banner.RequireComponent<UIMatchBeginText>().text);
    }
}
