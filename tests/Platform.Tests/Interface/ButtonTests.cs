/*
 * Drives a simulated finger over a canvas in a headless engine and checks when a button clicks,
 * what it shows and who gets the touch. Fixture builds the scene with one button and a TouchProbe,
 * which records the touches seen in each frame step. Pointer calls only queue input, and a
 * following Step runs the frame that reacts to it, so the order of pointer calls and steps is what
 * each test really describes. Tap bundles the usual press, hold and release. Fixture and the
 * runner must be disposed by the test that made them.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

public class ButtonTests
{
    private static readonly Vector2 OnButton = new(640, 360);
    private static readonly Vector2 OffWidgets = new(100, 100);

    /// <summary>Notes, in its frame step, which fingers the pitch saw and which the interface had.</summary>
    private sealed class TouchProbe : Component
    {
        public readonly List<(long Frame, TouchPhase Phase)> PitchTouches = new();
        public readonly List<(long Frame, TouchPhase Phase)> AllTouches = new();
        public readonly List<long> FrameSteps = new();

        protected override void OnFrame()
        {
            FrameSteps.Add(Time.FrameCount);
            // Input.Touches leaves out fingers the interface has captured while Input.AllTouches
            // keeps them, so comparing the two lists tells a captured finger from one that never
            // arrived.
            foreach (var t in Input.Touches) PitchTouches.Add((Time.FrameCount, t.Phase));
            foreach (var t in Input.AllTouches) AllTouches.Add((Time.FrameCount, t.Phase));
        }
    }

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessRunner Run = new();
        public readonly Canvas Canvas;
        public readonly Button Button;
        public readonly TouchProbe Probe;
        /// <summary>
        /// Holds the frame number of each click, so tests can check both how often and when the
        /// button fired.
        /// </summary>
        public readonly List<long> Clicks = new();

        public Fixture()
        {
            Run.Engine.Scenes.CreateEmpty("Test");
            Canvas = Ui.Canvas(Run.Engine);
            Button = Ui.Button(Canvas, "Pause", OnButton, new(200, 100), () => Clicks.Add(Run.Engine.Time.FrameCount));
            Probe = Run.Engine.CreateObject("Pitch").AddComponent<TouchProbe>();
            // Runs one frame before the test acts, so the widgets have been through a frame when
            // the first press comes.
            Run.Step();
        }

        /// <summary>Press at one point, hold for a frame, release at another.</summary>
        public void Tap(Vector2 at, Vector2? releaseAt = null)
        {
            Run.Pointer.Press(at);
            Run.Step();
            if (releaseAt is { } r) Run.Pointer.Move(0, r);
            Run.Step();
            Run.Pointer.Release();
            Run.Step();
            // A further frame after the release lets whatever the click started run once; the
            // LateSystem test counts on there being exactly one.
            Run.Step();
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void a_click_fires_its_handlers_once_and_the_pitch_never_sees_the_finger()
    {
        using var f = new Fixture();
        var second = 0;
        f.Button.OnClick.Add(() => second++);

        f.Tap(OnButton);

        Assert.Single(f.Clicks);
        Assert.Equal(1, second);
        Assert.Empty(f.Probe.PitchTouches);
        // Without these two checks the empty pitch list could just mean that no finger was ever
        // reported.
        Assert.Contains(f.Probe.AllTouches, t => t.Phase == TouchPhase.Began);
        Assert.Contains(f.Probe.AllTouches, t => t.Phase == TouchPhase.Ended);
        Assert.False(f.Run.Engine.Input.IsCaptured(0)); // the capture ends with the finger
    }

    [Fact]
    public void a_press_outside_widgets_stays_a_pitch_touch_and_clicks_nothing()
    {
        using var f = new Fixture();

        f.Tap(OffWidgets);

        Assert.Empty(f.Clicks);
        // One phase for each of Tap's press, hold and release frames; its fourth frame has no
        // touch left to record.
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Ended], f.Probe.PitchTouches.Select(t => t.Phase).ToArray());
    }

    [Fact]
    public void a_click_fires_at_the_start_of_the_release_frame_before_any_frame_step()
    {
        using var f = new Fixture();
        // Starts at -1 so that a handler that never ran cannot pass for one that saw 0 frame
        // steps.
        long stepsWhenClicked = -1;
        f.Button.OnClick.Add(() => stepsWhenClicked = f.Probe.FrameSteps.Count(s => s == f.Run.Engine.Time.FrameCount));

        f.Run.Pointer.Press(OnButton);
        f.Run.Step();
        f.Run.Pointer.Release();
        // Between steps FrameCount already names the frame about to run, so it is read before the
        // Step that handles the release.
        var releaseFrame = f.Run.Engine.Time.FrameCount;
        f.Run.Step();

        Assert.Equal([releaseFrame], f.Clicks);
        Assert.Equal(0, stepsWhenClicked);
    }

    [Fact]
    public void clicks_work_while_the_time_scale_is_0()
    {
        using var f = new Fixture();
        f.Run.Engine.Time.TimeScale = 0f;

        f.Tap(OnButton);
        f.Tap(OnButton);

        Assert.Equal(2, f.Clicks.Count);
    }

    [Theory]
    [InlineData("button not interactable")]
    [InlineData("group above not interactable")]
    [InlineData("turned off while held")]
    [InlineData("disabled button component")]
    public void a_button_that_cannot_be_used_ignores_clicks(string how)
    {
        using var f = new Fixture();
        // The group sits on the canvas object, so switching it off has to reach the button from
        // above.
        var group = f.Canvas.GameObject.AddComponent<CanvasGroup>();
        switch (how)
        {
            case "button not interactable": f.Button.Interactable = false; break;
            case "group above not interactable": group.Interactable = false; break;
            case "disabled button component": f.Button.Enabled = false; break;
            case "turned off while held":
                // The next frame to run is the press frame, so + 1 is Tap's hold frame: the button
                // takes the press while usable and is off by the time the finger lifts.
                f.Run.Pointer.At(f.Run.Engine.Time.FrameCount + 1, () => f.Button.Interactable = false);
                break;
        }

        f.Tap(OnButton);

        Assert.Empty(f.Clicks);
        if (how != "turned off while held") // a press it does not take is left to the pitch
            Assert.Contains(f.Probe.PitchTouches, t => t.Phase == TouchPhase.Began);
    }

    [Theory]
    [InlineData("released over nothing", false)]
    [InlineData("released over another button", false)]
    [InlineData("cancelled", false)]
    [InlineData("moved off and back on", true)]
    public void a_click_needs_the_press_and_the_release_over_the_same_button(string how, bool clicks)
    {
        using var f = new Fixture();
        var otherClicks = 0;
        // The centres are 240 units apart and each button is 100 high, so no point lies on both.
        var other = new Vector2(640, 600);
        Ui.Button(f.Canvas, "Other", other, new(200, 100), () => otherClicks++);
        f.Run.Step();

        f.Run.Pointer.Press(OnButton);
        f.Run.Step();
        switch (how)
        {
            case "released over nothing": f.Run.Pointer.Move(0, OffWidgets); break;
            case "released over another button": f.Run.Pointer.Move(0, other); break;
            case "cancelled": f.Run.Pointer.Cancel(); break;
            case "moved off and back on":
                f.Run.Pointer.Move(0, OffWidgets);
                // The interface must see one frame with the finger off the button; without this
                // step the two moves would fall into the same frame and only the last position
                // would count.
                f.Run.Step();
                f.Run.Pointer.Move(0, OnButton);
                break;
        }
        f.Run.Step();
        // Runs in the cancelled case too, where the finger is already gone, and must not produce a
        // click there.
        f.Run.Pointer.Release();
        f.Run.Step(2);

        Assert.Equal(clicks ? 1 : 0, f.Clicks.Count);
        Assert.Equal(0, otherClicks);
        Assert.Empty(f.Probe.PitchTouches); // the finger stays taken wherever it goes
    }

    [Fact]
    public void a_press_goes_to_the_top_most_widget_so_a_panel_over_a_button_shields_it()
    {
        using var f = new Fixture();
        // Added after the button and larger than it, so the panel lies on top and takes the press.
        // Once its RaycastTarget is off, the same tap falls through to the button.
        var panel = Ui.Image(f.Canvas, "Panel", OnButton, new(400, 400), "UI");
        f.Run.Step();

        f.Tap(OnButton);
        Assert.Empty(f.Clicks);

        panel.RaycastTarget = false;
        f.Tap(OnButton);
        Assert.Single(f.Clicks);
    }

    [Fact]
    public void a_press_on_a_label_inside_the_button_clicks_the_button()
    {
        using var f = new Fixture();
        var label = f.Run.Engine.CreateObject("Label", f.Button.Transform);
        // Stretched over the whole button, the label is the top-most widget under the finger, so
        // the press has to find its way up to the parent.
        label.AddComponent<RectLayout>().Stretch();
        label.AddComponent<Text>().Value = "Pause";
        f.Run.Step();

        f.Tap(OnButton);

        Assert.Single(f.Clicks);
    }

    [Fact]
    public void handlers_can_be_removed_and_a_throwing_handler_does_not_stop_the_others()
    {
        using var f = new Fixture();
        var calls = new List<string>();
        Action thrower = () => throw new InvalidOperationException("boom");
        Action removed = () => calls.Add("removed");
        f.Button.OnClick.Add(thrower);
        f.Button.OnClick.Add(removed);
        f.Button.OnClick.Add(() => calls.Add("last"));
        Assert.True(f.Button.OnClick.Remove(removed));

        // The exception ends up in the log instead of leaving Tap. The handlers left are the
        // fixture's own, the thrower and the one adding "last", so "last" shows that the list went
        // on after the throw.
        using (f.Run.Engine.Log.ExpectErrors("boom")) f.Tap(OnButton);

        Assert.Equal(["last"], calls);
        Assert.Single(f.Clicks);
        Assert.True(f.Run.LogLines.Contains(LogLevel.Error, "'Pause'"));

        f.Button.OnClick.RemoveAll();
        f.Tap(OnButton);
        // RemoveAll also drops the handler the fixture registered, so the second tap leaves the
        // count at one.
        Assert.Single(f.Clicks);
    }

    [Fact]
    public void a_held_button_shows_the_pressed_tint_and_an_unusable_one_the_disabled_tint()
    {
        using var f = new Fixture();
        var image = f.Button.RequireComponent<Image>();
        Assert.Equal(f.Button.NormalColor, image.DrawnColor);

        f.Run.Pointer.Press(OnButton);
        f.Run.Engine.Time.TimeScale = 0f; // the tint runs in real time
        // Seven frames of 1/60 s are about 0.117 s; the tint must have arrived by then, as the
        // colours are compared exactly.
        f.Run.Step(7);
        Assert.Equal(SelectableLook.Pressed, f.Button.Look);
        Assert.Equal(f.Button.PressedColor, image.DrawnColor);

        f.Run.Pointer.Move(0, OffWidgets); // held but not over it
        f.Run.Step(7);
        Assert.Equal(f.Button.NormalColor, image.DrawnColor);

        f.Run.Pointer.Release();
        f.Button.Interactable = false;
        f.Run.Step(7);
        Assert.Equal(SelectableLook.Disabled, f.Button.Look);
        Assert.Equal(f.Button.DisabledColor, image.DrawnColor);
    }

    /// <summary>Stands for any system first used by a click (sound, physics): it starts in the middle of a frame.</summary>
    private sealed class LateSystem(Engine engine) : EngineSystem(engine)
    {
        public int Frames;
        public override int Order => -10;
        protected internal override void BeginFrame() => Frames++;
    }

    [Fact]
    public void a_click_handler_may_bring_up_an_engine_system_for_the_first_time()
    {
        using var f = new Fixture();
        f.Button.OnClick.Add(() => f.Run.Engine.GetSystem<LateSystem>());

        f.Tap(OnButton);

        Assert.Single(f.Clicks);
        // GetSystem has to return the instance the handler brought up, since one created here
        // would still count 0 frames.
        Assert.Equal(1, f.Run.Engine.GetSystem<LateSystem>().Frames); // Tap steps one frame after the click: the system ran there
    }

    [Fact]
    public void a_button_destroyed_by_its_own_click_handler_is_clicked_once()
    {
        using var f = new Fixture();
        f.Button.OnClick.Add(() => f.Run.Engine.Destroy(f.Button.GameObject));

        f.Tap(OnButton);
        f.Tap(OnButton);

        Assert.Single(f.Clicks);
        // The reference stays readable after the destruction; Exists tells whether the engine
        // still has the object.
        Assert.False(f.Button.GameObject.Exists());
        Assert.Contains(f.Probe.PitchTouches, t => t.Phase == TouchPhase.Began); // the second press fell on the pitch
    }

    [Fact]
    public void once_a_pressed_button_is_destroyed_the_interface_keeps_nothing_of_it()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var (button, image) = PressedThenDestroyed(run);
        run.Step(2);

        // The second collection picks up objects that were only waiting for their finalizers
        // during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(button.IsAlive || image.IsAlive, "a system still holds the destroyed button");
    }

    /// <summary>
    /// Kept out of line so that the button and image locals vanish with this method's stack frame.
    /// Inlined into the test, they could stay reachable there during the collection and make it
    /// fail for no real leak.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Button, WeakReference Image) PressedThenDestroyed(HeadlessRunner run)
    {
        var canvas = Ui.Canvas(run.Engine);
        var button = Ui.Button(canvas, "Pause", OnButton, new(200, 100), () => { });
        var image = button.RequireComponent<Image>();
        run.Step();
        run.Pointer.Press(OnButton);
        run.Step();
        run.Pointer.Release();
        run.Step();
        run.Engine.Destroy(canvas.GameObject);
        run.Step();
        return (new WeakReference(button), new WeakReference(image));
    }
}
