/*
 * Checks that dragging over a list moves it within limits, and that dragging and clicking stay
 * apart. Fixture builds the list at a scale of 1, so screen and reference pixels match, and its
 * buttons log their names in Clicks. Drag plays a whole gesture through the pointer and leaves the
 * engine settled, after which a test reads the content's offset and the clicks. ClipRecorder is
 * used only to see which clip areas drawing sets.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

public class ScrollRectTests
{
    /// <summary>A 400×300 viewport centred at (640, 360) over a 1000-high list of buttons 100 apart from its top.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessRunner Run = new();
        public readonly ScrollRect Scroll;
        public readonly RectLayout Content;
        public readonly List<string> Clicks = new();

        public Fixture()
        {
            Run.Engine.Scenes.CreateEmpty("Test");
            var canvas = Ui.Canvas(Run.Engine);
            var view = Ui.Box(canvas, "View", new Vector2(640, 360), new Vector2(400, 300));
            view.AddComponent<Image>();
            var list = Run.Engine.CreateObject("List", view.Transform);
            Content = list.AddComponent<RectLayout>();
            // Anchored along the view's top edge with the pivot at its own top, the content shows
            // its start at offset 0, and a positive y scrolls it up. The width delta of 0 makes it
            // as wide as the view.
            Content.AnchorMin = new Vector2(0f, 1f);
            Content.AnchorMax = new Vector2(1f, 1f);
            Content.Pivot = new Vector2(0.5f, 1f);
            Content.SizeDelta = new Vector2(0f, 1000f);
            for (var i = 0; i < 10; i++)
            {
                // Declared inside the loop so that each click handler captures its own name.
                var name = "Item" + i;
                // The content's bottom is at 510 - 1000 = -490, so Item0 sits at -490 + 950 = 460
                // on screen, and Item5 at -40.
                Ui.Button(Content, name, new Vector2(200, 950 - 100 * i), new Vector2(300, 80), () => Clicks.Add(name));
            }
            Scroll = view.AddComponent<ScrollRect>();
            Scroll.Content = Content;
            // Runs one frame before the first gesture, so the tests start from a view that is
            // already set up.
            Run.Step();
        }

        /// <summary>
        /// Steps after the press, each move and the release, so the engine sees them in separate
        /// frames. The last move has a factor of 1 and ends exactly on the target point.
        /// </summary>
        public void Drag(Vector2 from, Vector2 to, int steps = 6)
        {
            Run.Pointer.Press(from);
            Run.Step();
            for (var i = 1; i <= steps; i++)
            {
                Run.Pointer.Move(0, Vector2.Lerp(from, to, i / (float)steps));
                Run.Step();
            }
            Run.Pointer.Release();
            Run.Step();
        }

        public string[] HitsAt(Vector2 point) => Ui.Names(Run.Engine.GetSystem<InterfaceSystem>().RaycastAll(point));

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void a_drag_on_a_button_in_the_list_scrolls_it_within_its_range_and_clicks_nothing()
    {
        using var f = new Fixture();
        f.Drag(new Vector2(640, 460), new Vector2(640, 660));   // the top item, dragged 200 px up

        // The full 200 px count; nothing is lost to the distance needed to tell a drag from a
        // press.
        Assert.Equal(200f, f.Content.AnchoredPosition.Y, 3);
        Assert.Empty(f.Clicks);

        // Two drags of 400 would bring the offset from 200 to 1000, well past the limit.
        f.Drag(new Vector2(640, 300), new Vector2(640, 700));
        f.Drag(new Vector2(640, 300), new Vector2(640, 700));
        Assert.Equal(700f, f.Content.AnchoredPosition.Y, 3);      // 1000 high in a 300 view: 700 at most

        // A drag of 1000 down from 700 would end at -300, so the lower limit of 0 holds it.
        f.Drag(new Vector2(640, 500), new Vector2(640, -500));
        Assert.Equal(0f, f.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void a_press_that_stays_put_is_still_the_buttons_click()
    {
        using var f = new Fixture();
        // Only 5 px in total, too little to count as scrolling, so the button keeps the press.
        f.Drag(new Vector2(640, 460), new Vector2(640, 465));

        Assert.Equal(["Item0"], f.Clicks);
        Assert.Equal(0f, f.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void only_the_part_of_the_list_in_view_can_be_hit_and_drawing_is_clipped_to_the_view()
    {
        using var f = new Fixture();
        Assert.Contains("Item0", f.HitsAt(new Vector2(640, 460)));
        Assert.DoesNotContain("Item5", f.HitsAt(new Vector2(640, -40)));   // below the view, though laid out there

        // Scrolling by 500 lifts Item5 from -40 to 460 and Item0 from 460 to 960, so the two swap
        // roles.
        f.Content.AnchoredPosition = new Vector2(0, 500);
        Assert.Contains("Item5", f.HitsAt(new Vector2(640, 460)));
        Assert.DoesNotContain("Item0", f.HitsAt(new Vector2(640, 960)));

        var renderer = new ClipRecorder();
        f.Run.Engine.GetSystem<InterfaceSystem>().Draw(renderer);
        // The view's rectangle is set once and then taken off again with null, so later drawing is
        // not cut to it.
        Assert.Equal([new ScreenRect(new Vector2(440, 210), new Vector2(840, 510)), null], renderer.Clips);
    }

    [Fact]
    public void a_switched_off_view_neither_scrolls_nor_takes_the_press_from_its_buttons()
    {
        using var f = new Fixture();
        f.Scroll.Enabled = false;
        f.Drag(new Vector2(640, 460), new Vector2(640, 660));

        Assert.Equal(0f, f.Content.AnchoredPosition.Y);
        // The release at y 660 is far above Item0, which spans 420 to 500.
        Assert.Empty(f.Clicks); // released off the button
        f.Drag(new Vector2(640, 460), new Vector2(640, 462));
        Assert.Equal(["Item0"], f.Clicks);
    }

    /// <summary>
    /// Ignores drawing and keeps only the clip changes, in order, with null meaning no clip.
    /// </summary>
    private sealed class ClipRecorder : IRenderBackend
    {
        public List<ScreenRect?> Clips { get; } = new();
        public void BeginFrame(Screen screen) { }
        public void EndFrame() { }
        public void BeginWorld(in CameraView view) { }
        public void EndWorld() { }
        public void DrawSprite(Sprite sprite, ReadOnlySpan<Vector2> corners, Vector2 uvMin, Vector2 uvMax, Color tint, SpriteMaterial? material) { }
        public void DrawSpriteFan(Sprite sprite, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color tint) { }
        public void DrawRectangle(ReadOnlySpan<Vector2> corners, Color color) { }
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Vector2.Zero;
        public bool SaveScreenshot(string path) => false;
        public void SetClip(ScreenRect? clip) => Clips.Add(clip);
    }
}
