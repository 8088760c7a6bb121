/*
 * Checks how widgets fade alpha and colour over time, counting steps of 1/60 s in a headless
 * engine. Setup puts one image and a FadeAsker on a canvas; the asker requests the fade inside its
 * own frame step and records the drawn values at once, which shows whether the first step is taken
 * immediately. Tests then step a known number of frames and compare with the fraction of the fade
 * that should be done. Other tests ask from a click handler or between frames, where the timing
 * differs.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

public class CrossFadeTests
{
    /// <summary>Asks for a fade in its frame step of a chosen frame and notes what the widget shows right after.</summary>
    private sealed class FadeAsker : Component
    {
        public Widget Target = null!;
        public long AtFrame;
        public Action<Widget> Ask = _ => { };
        /// <summary>
        /// NaN until the request has run, so a request that never happened fails the comparison.
        /// </summary>
        public float AlphaRightAfter = float.NaN;
        public Color ColorRightAfter;

        protected override void OnFrame()
        {
            // The frame count matches only once, so the fade is asked for a single time.
            if (Time.FrameCount != AtFrame) return;
            Ask(Target);
            AlphaRightAfter = Target.DrawnAlpha;
            ColorRightAfter = Target.DrawnColor;
        }
    }

    /// <summary>
    /// With atFrame at 2, a caller's Step(3) ends with the very frame that asks. The caller owns
    /// the returned runner and has to dispose it.
    /// </summary>
    private static (HeadlessRunner Run, Image Image, FadeAsker Asker) Setup(Action<Widget> ask, long atFrame = 2)
    {
        var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var canvas = Ui.Canvas(run.Engine);
        var image = Ui.Image(canvas, "Overlay", new(640, 360), new(1280, 720));
        var asker = canvas.GameObject.AddComponent<FadeAsker>();
        asker.Target = image;
        asker.AtFrame = atFrame;
        asker.Ask = ask;
        return (run, image, asker);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_cross_fade_takes_its_first_step_in_the_frame_it_is_asked_for(bool realTime)
    {
        var (run, image, asker) = Setup(w => w.CrossFadeAlpha(0f, 0.5f, realTime));
        using var _ = run;
        run.Step(3); // frames 0, 1, 2: the fade is asked for in frame 2

        // 0.5 s are 30 steps, so one step takes 1/30 off an alpha of 1.
        Assert.Equal(1f - 1f / 30f, asker.AlphaRightAfter, 5);
        Assert.Equal(1f - 1f / 30f, image.DrawnAlpha, 5); // no second step in the same frame

        run.Step(28); // 29 steps of 30 done
        Assert.Equal(1f / 30f, image.DrawnAlpha, 4);
        Assert.True(image.IsFadingAlpha);
        run.Step();
        Assert.Equal(0f, image.DrawnAlpha);
        Assert.False(image.IsFadingAlpha);
    }

    [Fact]
    public void a_fade_asked_for_by_a_click_handler_also_steps_only_once_that_frame()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var canvas = Ui.Canvas(run.Engine);
        var overlay = Ui.Image(canvas, "Overlay", new(200, 200), new(100, 100));
        overlay.RaycastTarget = false;
        Ui.Button(canvas, "Fade", new(640, 360), new(200, 100), () => overlay.CrossFadeAlpha(0f, 1f, ignoreTimeScale: true));
        run.Step();
        run.Pointer.Press(new Vector2(640, 360));
        run.Step();
        run.Pointer.Release();
        run.Step(); // the click fires at this frame's start

        // 1 s is 60 steps. The request comes at the frame's start, ahead of that frame's regular
        // fade update, so a double step would show here as 1 - 2/60.
        Assert.Equal(1f - 1f / 60f, overlay.DrawnAlpha, 5);
    }

    [Fact]
    public void at_time_scale_0_a_scaled_fade_stands_still_and_a_real_time_fade_runs_on()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var canvas = Ui.Canvas(run.Engine);
        var scaled = Ui.Image(canvas, "Scaled", new(100, 100), new(10, 10));
        var real = Ui.Image(canvas, "Real", new(200, 100), new(10, 10));
        run.Step();
        run.Engine.Time.TimeScale = 0f;
        run.Step(); // frame deltas are now 0 in scaled time
        scaled.CrossFadeAlpha(0f, 0.5f, ignoreTimeScale: false);
        real.CrossFadeAlpha(0f, 0.5f, ignoreTimeScale: true);

        run.Step(30);

        Assert.Equal(1f, scaled.DrawnAlpha);
        // Standing still is not the same as being dropped: the fade remains active and finishes in
        // 30 frames once the scale is back at 1.
        Assert.True(scaled.IsFadingAlpha);
        Assert.Equal(0f, real.DrawnAlpha);
        run.Engine.Time.TimeScale = 1f;
        run.Step(30);
        Assert.Equal(0f, scaled.DrawnAlpha);
    }

    [Fact]
    public void a_new_fade_replaces_the_running_one_and_starts_where_it_got_to()
    {
        // A floating number: fade far past opaque, then at once back to nothing. It shows fully opaque while the
        // drawn alpha stays above 1, then fades out, within the second fade's length.
        var (run, image, _) = Setup(w =>
        {
            // This request steps at once, from 0 to 50/30, about 1.667. The next one replaces it,
            // starts from that value and takes its own first step, leaving 1.667 * 89/90, about
            // 1.648.
            w.CrossFadeAlpha(50f, 0.5f, ignoreTimeScale: false);
            w.CrossFadeAlpha(0f, 1.5f, ignoreTimeScale: false);
        });
        using var __ = run;
        image.DrawnAlpha = 0f;
        run.Step(3);

        var start = 50f / 30f; // the first request's one step
        Assert.Equal(start * (1f - 1f / 90f), image.DrawnAlpha, 4);
        Assert.Equal(1f, image.VisibleColor.A);

        run.Step(30);
        // 1.667 * 59/90 is about 1.093, which drawing clamps to 1.
        Assert.Equal(1f, image.VisibleColor.A); // 31 of 90 steps: still above 1
        run.Step(58);
        // After 89 of 90 steps 1.667 / 90, about 0.019, is left: nearly gone but not yet 0.
        Assert.InRange(image.VisibleColor.A, 0.0001f, 1f / 30f);
        run.Step();
        Assert.Equal(0f, image.VisibleColor.A);
    }

    [Fact]
    public void a_colour_fade_steps_at_once_and_without_alpha_keeps_the_drawn_alpha()
    {
        var (run, image, asker) = Setup(w => w.CrossFadeColor(new Color(0f, 1f, 0f, 0f), 0.25f, ignoreTimeScale: false, useAlpha: false));
        using var _ = run;
        run.Step(3);

        // 0.25 s are 15 steps, so red loses 1/15 per step. Green already has its target value, and
        // the target alpha of 0 is ignored because useAlpha is false.
        Assert.Equal(1f - 1f / 15f, asker.ColorRightAfter.R, 5);
        Assert.Equal(1f, asker.ColorRightAfter.G);
        Assert.Equal(1f, asker.ColorRightAfter.A);
        run.Step(14);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), image.DrawnColor);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), image.VisibleColor);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void a_fade_without_length_sets_the_value_at_once(float duration)
    {
        // A length of zero or less must not be divided by; both values have to be in place right
        // after the calls, with no fade left running.
        var (run, image, asker) = Setup(w =>
        {
            w.CrossFadeAlpha(0.25f, duration, ignoreTimeScale: false);
            w.CrossFadeColor(Color.Red, duration, ignoreTimeScale: true);
        });
        using var _ = run;
        run.Step(3);

        Assert.Equal(0.25f, asker.AlphaRightAfter);
        Assert.Equal(Color.Red, asker.ColorRightAfter);
        Assert.False(image.IsFadingAlpha || image.IsFadingColor);
    }

    [Fact]
    public void widget_alpha_multiplies_with_the_groups_above_and_drawing_clamps_the_faded_alpha()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var canvas = Ui.Canvas(run.Engine);
        var outer = Ui.Box(canvas, "Outer", new(640, 360), new(400, 400));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Ui.Box(outer, "Inner", new(200, 200), new(300, 300));
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = Ui.Image(inner, "Image", new(150, 150), new(100, 100));
        image.Color = new Color(1f, 1f, 1f, 0.8f);
        image.DrawnAlpha = 3f;
        image.Sprite = Ui.Sprite();
        run.Step();

        var recorder = new RecordingRenderer();
        run.Engine.GetSystem<InterfaceSystem>().Draw(recorder);
        // 0.5 * 0.5 from the groups times 0.8 from the image's colour gives 0.2, with the drawn
        // alpha of 3 counted as 1. Unclamped it would come to 0.6.
        Assert.Equal(0.2f, recorder.Calls.Single().Color.A, 5);

        inner.GetComponent<CanvasGroup>()!.IgnoreParentGroups = true;
        // The outer group drops out, leaving 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, image.VisibleColor.A, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_fade_asked_of_a_hidden_widget_lands_on_its_value_at_once(bool realTime)
    {
        var (run, image, _) = Setup(_ => { });
        using var __ = run;
        run.Step();
        image.GameObject.SetActive(false);

        image.CrossFadeAlpha(0f, 0.5f, realTime);
        image.CrossFadeColor(Color.Red, 0.5f, realTime);
        // Read before another frame runs, so the value must have been set by the call itself.
        Assert.Equal(0f, image.DrawnAlpha);
        run.Step(); // a frame while hidden, then shown for longer than the fade would last
        image.GameObject.SetActive(true);
        // 40 frames are about 0.67 s, so a fade that was merely put off until the widget showed
        // would have moved or ended by now.
        run.Step(40);

        Assert.Equal(0f, image.DrawnAlpha);
        Assert.Equal(Color.Red, image.DrawnColor);
        Assert.False(image.IsFadingAlpha || image.IsFadingColor);
    }
}
