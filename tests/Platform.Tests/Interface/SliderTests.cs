/*
 * Checks that a slider turns pointer positions into values, moves its fill and handle to match,
 * and reports changes. Fixture builds the slider with a range of 0 to 10, so each 40 px of track
 * is worth 1, and collects the reported values in Changes. Input tests press or move the pointer
 * and step the engine to have it handled, whereas tests that write a value read the result
 * straight away.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

public class SliderTests
{
    /// <summary>A 400×40 slider centred at (640, 360): the track runs from x 440 to 840; a fill and a handle inside it.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessRunner Run = new();
        public readonly Slider Slider;
        public readonly RectLayout Fill;
        public readonly RectLayout Handle;
        public readonly List<float> Changes = new();

        public Fixture(SliderDirection direction = SliderDirection.LeftToRight)
        {
            Run.Engine.Scenes.CreateEmpty("Test");
            var canvas = Ui.Canvas(Run.Engine);
            var obj = Ui.Box(canvas, "Volume", new(640, 360), new(400, 40));
            obj.AddComponent<Image>();
            Fill = Ui.Box(obj, "Fill", Vector2.Zero, Vector2.Zero).RequireComponent<RectLayout>();
            Fill.AnchorMin = Vector2.Zero;
            // Stretched with a size delta of zero, the fill covers exactly the area between its
            // anchors, so the slider can size it by moving them.
            Fill.AnchorMax = Vector2.One;
            Fill.GameObject.AddComponent<Image>();
            Handle = Ui.Box(obj, "Handle", Vector2.Zero, new(20, 20)).RequireComponent<RectLayout>();
            // A single anchor point at half height: moving its x along the track carries the
            // handle without changing its size.
            Handle.AnchorMin = Handle.AnchorMax = new Vector2(0f, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
            Handle.GameObject.AddComponent<Image>();
            Slider = obj.AddComponent<Slider>();
            Slider.Direction = direction;
            Slider.FillRect = Fill;
            Slider.HandleRect = Handle;
            Slider.MinValue = 0;
            Slider.MaxValue = 10;
            // Subscribed after the range is set, so changes made by that setup are not recorded.
            Slider.OnValueChanged.Add(Changes.Add);
            Run.Step();
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void dragging_puts_the_value_under_the_finger_and_reports_each_change()
    {
        using var f = new Fixture();

        f.Run.Pointer.Press(new Vector2(540, 360)); // a quarter along
        f.Run.Step();
        f.Run.Pointer.Move(0, new Vector2(740, 300)); // three quarters, off the track vertically
        f.Run.Step();
        f.Run.Pointer.Move(0, new Vector2(2000, 300)); // past the end
        f.Run.Step();
        f.Run.Pointer.Release();
        f.Run.Step();

        // The track starts at 440 and is 400 long: (540 - 440) / 400 = 0.25 gives 2.5, and 740
        // gives 7.5. The point at 2000 is held at the maximum. The vertical offset does not matter
        // once the drag has begun, and the release adds no entry.
        Assert.Equal([2.5f, 7.5f, 10f], f.Changes);
        Assert.Equal(10f, f.Slider.Value);
        // The release must also give up the pointer, or other widgets could not receive it.
        Assert.False(f.Run.Engine.Input.IsCaptured(0));
    }

    [Fact]
    public void the_fill_and_the_handle_follow_the_value()
    {
        using var f = new Fixture();

        f.Slider.Value = 2.5f;

        // Read without a step, as writing the value moves the anchors immediately.
        Assert.Equal(new Vector2(0f, 0f), f.Fill.AnchorMin);
        Assert.Equal(new Vector2(0.25f, 1f), f.Fill.AnchorMax);
        Assert.Equal(new Vector2(0.25f, 0.5f), f.Handle.AnchorMin);
        // A quarter of the 400 px track from x 440, which is also where the fill ends.
        Assert.Equal(540f, f.Handle.ScreenPosition.X, 3);
        Assert.Equal(540f, f.Fill.ScreenRect.Max.X, 3);
    }

    [Fact]
    public void a_reversed_slider_grows_from_its_far_end()
    {
        using var f = new Fixture(SliderDirection.RightToLeft);

        f.Run.Pointer.Press(new Vector2(540, 360));
        f.Run.Step();

        // Measured from the right end: (840 - 540) / 400 = 0.75.
        Assert.Equal(7.5f, f.Slider.Value);
        // The fill keeps its right edge at 1 and grows leftwards, so its left edge is 1 - 0.75.
        Assert.Equal(0.25f, f.Fill.AnchorMin.X, 5);
        Assert.Equal(1f, f.Fill.AnchorMax.X);
        Assert.Equal(540f, f.Handle.ScreenPosition.X, 3);
    }

    [Theory]
    [InlineData(-3f, false, 0f)]
    [InlineData(12f, false, 10f)]
    [InlineData(4.4f, false, 4.4f)]
    [InlineData(4.6f, true, 5f)]
    [InlineData(float.NaN, false, 0f)]
    public void the_value_stays_within_the_range(float written, bool wholeNumbers, float read)
    {
        using var f = new Fixture();
        f.Slider.WholeNumbers = wholeNumbers;

        f.Slider.Value = written;

        Assert.Equal(read, f.Slider.Value, 5);
    }

    [Fact]
    public void a_value_set_without_notice_or_unchanged_reports_nothing()
    {
        using var f = new Fixture();

        f.Slider.SetValueWithoutNotify(4f);
        // Equal to the value just set silently, so it counts as no change.
        f.Slider.Value = 4f;

        Assert.Empty(f.Changes);
        Assert.Equal(0.4f, f.Slider.NormalizedValue, 5);
        f.Slider.MaxValue = 2f; // a narrower range pulls the value in and says so
        Assert.Equal([2f], f.Changes);
    }

    [Fact]
    public void a_slider_that_is_not_interactable_ignores_drags()
    {
        using var f = new Fixture();
        f.Slider.Interactable = false;

        // On an active slider this point would give 7.5, so an empty list shows that the press was
        // ignored.
        f.Run.Pointer.Press(new Vector2(740, 360));
        f.Run.Step(2);

        Assert.Empty(f.Changes);
    }
}
