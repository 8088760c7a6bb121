/*
 * Checks how anchors, pivot, offset and size turn into screen rectangles, at several window sizes
 * and after moves, resizing, reparenting and scaling. Window makes an engine with an empty scene
 * and a canvas, and Widget adds a layout under a canvas or another widget. The expected numbers
 * are worked out by hand from a 1280×720 reference frame, with y rising from the bottom. Some
 * tests read the result straight after a write, others step the engine first to show that the
 * placement survives a frame.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

public class LayoutTests
{
    /// <summary>
    /// The caller owns the returned runner and disposes it, which the tests do through a using
    /// discard.
    /// </summary>
    private static (HeadlessRunner Run, Canvas Canvas) Window(int width, int height)
    {
        var run = new HeadlessRunner(width: width, height: height);
        run.Engine.Scenes.CreateEmpty("Test");
        return (run, Ui.Canvas(run.Engine));
    }

    private static RectLayout Widget(Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var obj = parent.Engine.CreateObject("Widget", parent.Transform);
        var layout = obj.AddComponent<RectLayout>();
        layout.AnchorMin = anchorMin;
        layout.AnchorMax = anchorMax;
        layout.Pivot = pivot;
        layout.AnchoredPosition = position;
        layout.SizeDelta = sizeDelta;
        return layout;
    }

    /// <summary>
    /// Compares to three decimals, since scaling by factors such as 500/1280 leaves rounding noise.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(640, 360)]
    [InlineData(2400, 1080)] // wider than the reference: more room at the sides, same height scale
    [InlineData(1024, 768)] // narrower than the reference: scaled by the width, more room above and below
    [InlineData(500, 700)]
    [InlineData(1080, 1920)]
    public void layout_by_anchors_and_pivot_scales_so_the_reference_frame_fits_the_window(int width, int height)
    {
        var (run, canvas) = Window(width, height);
        using var _ = run;
        // The smaller ratio wins, so the whole reference frame fits. For 2400×1080 the ratios are
        // 1.5 and 1.875, giving 1.5; for 1024×768 they are about 1.067 and 0.8, giving 0.8.
        var s = MathF.Min(height / 720f, width / 1280f);
        // A counter in the top-right corner, 20 px in and 10 px down, 200×50, pivot at its own top right.
        var corner = Widget(canvas, Vector2.One, Vector2.One, Vector2.One, new(-20, -10), new(200, 50));
        // A panel stretched over the window with a 40 px margin all round.
        var panel = Widget(canvas, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-80, -80));
        // A child at the panel's bottom centre, pivot at its bottom, lifted by 30 px.
        var child = Widget(panel, new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0, 30), new(100, 40));

        // The pivot sits on the top right corner, so the rectangle reaches left and down from it:
        // 20 + 200 = 220 and 10 + 50 = 60 reference pixels from the window's edges.
        Near(new(width - 220 * s, height - 60 * s), corner.ScreenRect.Min);
        Near(new(width - 20 * s, height - 10 * s), corner.ScreenRect.Max);
        // With stretched anchors the size delta is added to the parent's size, so -80 takes 40
        // from each side around the centred pivot.
        Near(new(40 * s, 40 * s), panel.ScreenRect.Min);
        Near(new(width - 40 * s, height - 40 * s), panel.ScreenRect.Max);
        // The panel's bottom edge is 40 up and the child is lifted 30 more, hence 70.
        Near(new(width / 2f, 70 * s), child.ScreenPosition);
        Near(new(100 * s, 40 * s), child.ScreenRect.Size);
        // Size stays in reference pixels, whereas ScreenRect is scaled.
        Near(new(100, 40), child.Size);
        Assert.Equal(s, canvas.ScaleFactor, 5);
    }

    [Fact]
    public void a_resized_window_lays_the_widgets_out_again()
    {
        var (run, canvas) = Window(1280, 720);
        using var _ = run;
        var corner = Widget(canvas, Vector2.One, Vector2.One, Vector2.One, new(-20, -10), new(200, 50));
        // Lays the widget out at the old size first, so the test would catch a position kept from
        // before the resize.
        run.Step();

        run.Engine.Screen.Resize(1920, 1080);
        run.Step();

        // The scale is now 1.5, so the offset of 20 and 10 becomes 30 and 15: 1920 - 30 and 1080 -
        // 15.
        Near(new(1890, 1065), corner.ScreenPosition);
        Near(new(1890, 1065), corner.Transform.Position);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void a_screen_position_puts_the_pivot_on_that_point_and_keeps_anchors_and_size(int width, int height)
    {
        var (run, canvas) = Window(width, height);
        using var _ = run;
        var s = height / 720f;
        var panel = Widget(canvas, new(0.5f), new(0.5f), new(0.5f), new(100, 0), new(400, 300));
        var marker = Widget(panel, new(1f, 1f), new(1f, 1f), new(0f, 1f), Vector2.Zero, new(50, 20));

        marker.SetScreenPosition(new Vector2(300, 200));

        Near(new(300, 200), marker.ScreenPosition);
        Near(new(300, 200), marker.Transform.Position);
        // The marker's pivot is its top left corner, so from the requested point it extends right
        // by 50 and down by 20, both scaled.
        Near(new(300, 200 - 20 * s), marker.ScreenRect.Min);
        Near(new(300 + 50 * s, 200), marker.ScreenRect.Max);
        Near(new(1f, 1f), marker.AnchorMin);
        Near(new(50, 20), marker.SizeDelta);
        // The anchored offset is in reference pixels from the panel's top-right corner.
        var panelTopRight = new Vector2(width / 2f + 300 * s, height / 2f + 150 * s);
        // The panel's centre is 100 right of the window's and its half size is 200×150, which puts
        // its corner 300 and 150 from the middle. At 1280×720 that is (940, 510), so the offset is
        // (-640, -310).
        Near((new Vector2(300, 200) - panelTopRight) / s, marker.AnchoredPosition);
    }

    [Fact]
    public void the_latest_placement_wins_whether_it_wrote_the_transform_or_asked_for_a_screen_point()
    {
        var (run, canvas) = Window(1280, 720);
        using var _ = run;
        var marker = Widget(canvas, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(50, 50));

        marker.Transform.Position = new Vector2(100, 100);   // as a pool parks what it hands out
        marker.SetScreenPosition(new Vector2(640, 500));     // then the taker puts it under the finger
        // Checked before and after the step: the earlier transform write must not come back when
        // the frame is processed.
        Near(new(640, 500), marker.ScreenPosition);
        run.Step();
        Near(new(640, 500), marker.ScreenPosition);

        // The same two writes in the opposite order, so now the transform has to win.
        marker.SetScreenPosition(new Vector2(300, 300));
        marker.Transform.Position = new Vector2(900, 200);
        run.Step();
        Near(new(900, 200), marker.ScreenPosition);
    }

    [Fact]
    public void writing_a_widgets_transform_position_moves_it_to_that_screen_point()
    {
        var (run, canvas) = Window(1920, 1080);
        using var _ = run;
        var banner = new Template("Banner", o =>
        {
            var l = o.AddComponent<RectLayout>();
            l.SizeDelta = new(300, 80);
            o.AddComponent<Text>().Value = "match 1";
        });

        var off = run.Engine.Instantiate(banner, new Vector2(2000, 0), canvas.Transform);
        var layout = off.RequireComponent<RectLayout>();
        // The position given to Instantiate is taken as a screen point, even though the parent is
        // a canvas scaled by 1.5.
        Near(new(2000, 0), layout.ScreenPosition);

        off.Transform.Position = new Vector2(960, 540);
        run.Step();
        Near(new(960, 540), layout.ScreenPosition);
        Near(new(960 - 225, 540 - 60), layout.ScreenRect.Min); // 300×80 reference px at 1.5
    }

    [Fact]
    public void reparenting_keeps_the_layout_without_the_world_pose_and_the_screen_point_with_it()
    {
        var (run, canvas) = Window(1280, 720);
        using var _ = run;
        var left = Widget(canvas, new(0f, 0.5f), new(0f, 0.5f), new(0.5f), new(200, 0), new(300, 300));
        var right = Widget(canvas, new(1f, 0.5f), new(1f, 0.5f), new(0.5f), new(-200, 0), new(300, 300));
        var kept = Widget(left, new(0.5f), new(0.5f), new(0.5f), new(10, 10), new(50, 50));
        var moved = Widget(left, new(0.5f), new(0.5f), new(0.5f), new(10, 10), new(50, 50));
        // Gives both children a settled pose under the left panel before they change parents.
        run.Step();

        kept.Transform.SetParent(right.Transform, keepWorldPose: false);
        moved.Transform.SetParent(right.Transform, keepWorldPose: true);
        run.Step();

        // The right panel's centre is at 1280 - 200 = 1080 and y 360. Without the world pose the
        // (10, 10) offset is kept and applied from there.
        Near(new(1080 + 10, 370), kept.ScreenPosition);
        Near(new(10, 10), kept.AnchoredPosition);
        // Keeping the world pose leaves the widget where it was under the left panel, 10 right of
        // and above (200, 360).
        Near(new(200 + 10, 370), moved.ScreenPosition);
    }

    [Fact]
    public void a_widget_scale_scales_it_and_its_children_about_its_pivot()
    {
        var (run, canvas) = Window(1280, 720);
        using var _ = run;
        var popup = Widget(canvas, new(0.5f), new(0.5f), new(0.5f, 0f), Vector2.Zero, new(200, 100));
        var child = Widget(popup, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(20, 20));
        popup.Transform.LocalScale = new Vector2(2f, 0.5f);
        // Widget gives its objects one shared name, so the popup needs its own to be told apart in
        // the hits. The image makes it something a ray cast can hit; the child has none and never
        // shows up.
        popup.GameObject.Name = "Popup";
        popup.GameObject.AddComponent<Image>();

        // The pivot, the bottom centre, stays at (640, 360). The 200×100 size becomes 400×50,
        // spreading 200 to each side and 50 upwards.
        Near(new(440, 360), popup.ScreenRect.Min);
        Near(new(840, 410), popup.ScreenRect.Max);
        // The child inherits the scale, so its 20×20 becomes 40×10, still tucked into the popup's
        // top right corner.
        Near(new(800, 400), child.ScreenRect.Min);
        Near(new(840, 410), child.ScreenRect.Max);
        Assert.Empty(canvas.RaycastAll(new(640, 440))); // inside the unscaled rectangle only
        // The reverse case: x 450 lies outside the unscaled 540 to 740 but inside the scaled
        // rectangle.
        Assert.Equal(["Popup"], Ui.Names(canvas.RaycastAll(new(450, 370))));
    }
}
