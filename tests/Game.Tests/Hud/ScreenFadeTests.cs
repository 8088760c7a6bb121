/*
 * Checks the full-screen fade frame by frame: it grows opaque, sets up what lies behind it, then
 * clears and removes itself. Level opens a scene with the footballer disabled, and Fade puts a
 * fade on the main canvas with a chosen speed, so the tests can work out frame counts from that
 * speed. The later cases cover the hold between endless checkpoints, which lasts until wait is
 * cleared, and the crash cut, which the director starts and times itself.
 */
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

[Collection("Loader statics")]
public class ScreenFadeTests
{
    private static LevelFixture Level(string scene)
    {
        var l = new LevelFixture(scene);
        // The footballer stays where he is, so no stage runs under the fade.
        l.Engine.FindWithTag("Player")!.RequireComponent<Player>().Enabled = false;
        l.Step(3);
        return l;
    }

    private static ScreenFade Fade(LevelFixture l, float speed)
    {
        var fade = l.Engine.Instantiate(l.Director.prefab_screenFade!, null, l.Director.mainCanvas!.Transform).RequireComponent<ScreenFade>();
        // The speed is set before the next step, so every frame stepped from here uses it.
        fade.fadeSpeed = speed;
        return fade;
    }

    private static float Opacity(ScreenFade f) => f.img!.Color.A;

    [Theory]
    [InlineData(0.05f, 21)]  // 20 frames to 0.99 or more, one to settle at exactly 1
    [InlineData(0.025f, 41)]
    public void a_fade_comes_in_by_its_speed_each_frame_then_goes_out_and_removes_itself(float speed, int framesIn)
    {
        using var l = Level("Level5");
        var fade = Fade(l, speed);
        Assert.Same(fade, l.Ui.screenFadeScript);
        // At 0.05 the flag is still clear after 20 frames and set after 21. On the way out the
        // fade is alive after 19 more frames and gone after 21.
        l.Step(framesIn - 1);
        Assert.False(fade.fadedIn);
        l.Step();
        Assert.True(fade.fadedIn);
        Assert.Equal(1f, Opacity(fade));
        l.Step(framesIn - 2);
        Assert.True(fade.GameObject.IsAlive);
        l.Step(2);
        Assert.False(fade.GameObject.IsAlive);
    }

    [Fact]
    public void near_full_it_steps_past_0_99_then_settles_at_exactly_1()
    {
        using var l = Level("Level5");
        var fade = Fade(l, 0.01f);
        fade.img!.Color = fade.img.Color.WithAlpha(0.985f);
        l.Step();
        // From 0.985 one step of 0.01 gives 0.995. That is past 0.99 but not yet flagged: the
        // following frame sets exactly 1 and the flag together.
        Assert.Equal(0.995f, Opacity(fade), 4);
        Assert.False(fade.fadedIn);
        l.Step();
        Assert.Equal((1f, true), (Opacity(fade), fade.fadedIn));
    }

    [Fact]
    public void the_fade_runs_through_the_global_pause()
    {
        using var l = Level("Level5");
        var fade = Fade(l, 0.1f);
        l.Ui.Pause();
        l.Step(11);
        Assert.True(fade.fadedIn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // with the flag already clear it still holds and sets up the next scenery
    public void between_endless_checkpoints_it_holds_opaque_under_the_upgrade_screen_until_released(bool showUpgrade)
    {
        using var l = Level("Level60");
        var d = l.Director;
        var upgrade = l.Ui.upgradeCanvas!;
        // The upgrade screen and both scenery flags start off, so finding them on later shows that
        // the fade did it.
        upgrade.SetActive(false);
        d.showUpgradeCanvas = showUpgrade;
        d.stadiumPark = d.stadiumLarge = false;
        var fade = Fade(l, 0.1f);
        Assert.Equal(0, fade.Transform.GetSiblingIndex());
        // At 0.1 a fade comes in and goes out in about 22 frames, so still being opaque after 60
        // means it is holding.
        l.Step(60);
        Assert.True(fade.wait);
        Assert.Equal(1f, Opacity(fade));
        Assert.Equal(showUpgrade, upgrade.ActiveSelf);
        Assert.False(d.showUpgradeCanvas);
        Assert.True(d.stadiumPark); // the scenery of checkpoint 0 was set up behind it

        fade.wait = false; // the player leaves the upgrade screen
        l.Step(12);
        Assert.False(fade.GameObject.IsAlive);
    }

    [Fact]
    public void the_crash_cut_keeps_its_line_fades_to_the_hospital_and_opens_the_line_after_the_fade()
    {
        using var l = Level("Level43");
        var d = l.Director;
        var cinema = l.Camera.RequireComponent<CinematicController>();
        var timer = Ui.Panel(l.Canvas.GameObject, "Timer", new(0.5f, 0.5f), default, new(10, 10));
        var backdrop = l.Engine.FindAllWithTag("Stadium").First(o => o.Name == "Background").RequireComponent<SpriteRenderer>();
        var pause = l.Ui.pause!.GameObject;

        d.StopGrassAndOps(false); // a car has taken the ball
        Assert.Equal(1, d.checkpoint);
        var name = l.Engine.FindWithTag("Language")!.RequireComponent<Language>().GetText("player", "name");
        Assert.StartsWith("Coach: Easy now, " + name + ".", cinema.dialogueOnStore);
        Assert.False(cinema.inCinematic);

        // The two waits are checked 5 frames either side of 120: nothing after 115 frames, and the
        // next step of the cut by 125.
        l.Step(2 * 60 - 5);
        Assert.Null(l.Ui.screenFadeScript);
        l.Step(10);
        var fade = l.Ui.screenFadeScript!;
        l.Run.StepUntil(() => fade.fadedIn, 200);
        Assert.Same(d.backgroundHospital, backdrop.Sprite);
        foreach (var tag in new[] { "Player", "Grasses", "Ground", "Tree", "Opponent" })
            Assert.DoesNotContain(l.Engine.FindAllWithTag(tag), o => !o.IsDestroying);
        Assert.False(timer.ActiveSelf);
        Assert.True(pause.ActiveSelf); // the other widgets stay

        l.Run.StepUntil(() => !fade.GameObject.IsAlive, 200);
        l.Step(2 * 60 - 5);
        Assert.False(cinema.inCinematic);
        l.Step(10);
        Assert.True(cinema.inCinematic);
        Assert.False(timer.ActiveSelf);
        Assert.DoesNotContain(l.Run.LogLines.Lines, line => line.Line.Contains("went on after", StringComparison.Ordinal));
    }
}
