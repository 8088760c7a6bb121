/*
 * Checks three rules of the level's interface against a real level scene. Each test builds its own
 * LevelFixture through Level, changes the director's flags or the widgets directly, calls the
 * UIController method under test and then reads both sides, since a widget and its flag on the
 * director can disagree. The fixture is disposed when the test ends.
 */
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>
/// The fixture writes static fields of the loading screens, so these classes share one xUnit
/// collection, which keeps their tests from running in parallel.
/// </summary>
[Collection("Loader statics")]
public class InterfaceHandlerTests
{
    private static LevelFixture Level(string scene = "Level5")
    {
        var l = new LevelFixture(scene);
        l.Step(3);
        return l;
    }

    [Fact]
    public void a_second_retry_banner_is_not_made_while_one_is_on_the_canvas()
    {
        using var l = Level();
        UIController.RetryText(l.Engine);
        l.Director.retryText = false; // as when the flag was cleared but the banner still shows
        UIController.RetryText(l.Engine);
        var banners = l.Canvas.Children.Where(c => c.GameObject.Name.Contains("RetryText")).ToList();
        var banner = Assert.Single(banners);
        Assert.False(l.Director.retryText, "a refused banner leaves the flag as it was");
        Assert.Equal(l.Director.retryTextStr, banner.GameObject.RequireComponent<UIRetryText>().text);
    }

    [Fact]
    public void closing_skill_input_hides_the_skill_panel_and_the_rage_bar()
    {
        using var l = Level("Level60");
        var ui = l.Ui;
        l.Director.canUseSkill = l.Director.canUseBallSkill = true;
        ui.uiSkillScreen!.SetActive(true);
        ui.skillCoinText!.Value = "3";
        ui.ultiBar!.SetActive(true);

        UIController.DestroySkillBtn(l.Engine, true);
        Assert.Equal((false, false, ""), (l.Director.canUseSkill, l.Director.canUseBallSkill, ui.skillCoinText.Value));
        Assert.False(ui.uiSkillScreen.ActiveSelf);
        Assert.False(ui.ultiBar.ActiveSelf);
    }

    [Fact]
    public void the_slide_warning_follows_the_directors_flag()
    {
        using var l = Level();
        var sign = l.Ui.slideRWarning!;
        l.Ui.SlideRWarningActivate();
        // Activating twice shows that the call sets the sign and the flag and does not toggle
        // them.
        l.Ui.SlideRWarningActivate();
        Assert.True(sign.ActiveSelf && l.Director.slideRWarning);
        l.Ui.SlideRWarningDeactivate();
        Assert.False(sign.ActiveSelf || l.Director.slideRWarning);
    }
}
