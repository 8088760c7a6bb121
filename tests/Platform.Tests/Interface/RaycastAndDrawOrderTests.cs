/*
 * Checks that drawing and ray casting agree on which widget is on top, and which widgets a ray
 * cast leaves out. Stack builds the overlapping widgets for the first two tests, while the others
 * build their own scenes. Drawing runs from back to front and is read through RecordingRenderer,
 * and hits come back from front to back, so the expected lists are mostly mirror images. Order
 * within a canvas comes from the hierarchy, and order between canvases from their sort order.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

public class RaycastAndDrawOrderTests
{
    private static readonly Vector2 Size = new(200, 100);

    /// <summary>A panel with a button and its label, and a tutorial overlay as a later sibling, all over (640, 360).</summary>
    private static (HeadlessRunner Run, Canvas Canvas) Stack()
    {
        var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var canvas = Ui.Canvas(run.Engine);
        var panel = Ui.Image(canvas, "Panel", new(640, 360), new(600, 400), "UI");
        // Measured from the panel's bottom left corner at (340, 160), so (300, 200) lands on (640,
        // 360).
        var button = Ui.Image(panel, "Button", new(300, 200), Size, "UI_WithPress");
        var label = button.GameObject.Engine.CreateObject("Label", button.Transform);
        // Stretched over the button, so the label is hit wherever the button is.
        label.AddComponent<RectLayout>().Stretch();
        label.AddComponent<Text>().Value = "Go";
        Ui.Image(canvas, "Overlay", new(640, 360), new(100, 100), "UI_Tutorial");
        return (run, canvas);
    }

    [Fact]
    public void a_ray_cast_returns_every_stacked_widget_with_its_tag_top_most_first()
    {
        var (run, canvas) = Stack();
        using var _ = run;
        run.Step();

        var hits = canvas.RaycastAll(new Vector2(640, 360));

        // Exactly the reverse of the drawing order: later siblings before earlier ones, and
        // children before their parent.
        Assert.Equal(["Overlay", "Label", "Button", "Panel"], Ui.Names(hits));
        // The label was never given a tag and reports the default, not its button's tag.
        Assert.Equal(["UI_Tutorial", "Untagged", "UI_WithPress", "UI"], hits.Select(h => h.Tag).ToArray());
        Assert.All(hits, h => Assert.Same(canvas, h.Canvas));
        // Off the button and the overlay, only the panel is there; off the panel, nothing.
        Assert.Equal(["Panel"], Ui.Names(canvas.RaycastAll(new Vector2(400, 200))));
        Assert.Empty(canvas.RaycastAll(new Vector2(10, 10)));
    }

    [Fact]
    public void widgets_draw_parent_first_then_children_in_sibling_order()
    {
        var (run, canvas) = Stack();
        using var _ = run;
        // The sprites are named after the paths, so the recorded calls tell the images apart. The
        // label needs none, because its text is what gets recorded.
        foreach (var name in new[] { "Panel", "Panel/Button", "Overlay" })
            canvas.Transform.Find(name)!.GameObject.GetComponent<Image>()!.Sprite = Ui.Sprite(name);
        run.Step();

        var recorder = new RecordingRenderer();
        run.Engine.GetSystem<InterfaceSystem>().Draw(recorder);
        Assert.Equal(["Panel", "Panel/Button", "Go", "Overlay"], recorder.Calls.Select(c => c.What).ToArray());

        // Moving the overlay first puts it under the panel, for drawing and for ray casts alike.
        canvas.Transform.Find("Overlay")!.SetAsFirstSibling();
        // The recorder keeps adding to one list, so the first drawing has to be cleared away.
        recorder.Calls.Clear();
        run.Engine.GetSystem<InterfaceSystem>().Draw(recorder);
        Assert.Equal(["Overlay", "Panel", "Panel/Button", "Go"], recorder.Calls.Select(c => c.What).ToArray());
        // No step is run after the move: both drawing and ray casting follow the new sibling order
        // at once.
        Assert.Equal(["Label", "Button", "Panel", "Overlay"], Ui.Names(canvas.RaycastAll(new Vector2(640, 360))));
    }

    [Theory]
    [InlineData("inactive object", false)]
    [InlineData("inactive parent", false)]
    [InlineData("disabled widget", false)]
    [InlineData("not a ray-cast target", false)]
    [InlineData("group that does not block ray casts above", false)]
    [InlineData("group that ignores its parents below a non-blocking one", true)]
    [InlineData("alpha 0 through its colour", true)]
    [InlineData("group alpha 0", true)]
    [InlineData("faded out", true)]
    public void ray_casts_skip_hidden_and_non_blocking_widgets_but_not_transparent_ones(string change, bool stillHit)
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var canvas = Ui.Canvas(run.Engine);
        // The holder carries a layout but nothing to draw, so it is never a hit itself and the
        // result is either the target or nothing.
        var holder = Ui.Box(canvas, "Holder", new(640, 360), new(400, 400));
        var image = Ui.Image(holder, "Target", new(200, 200), Size, "UI");
        // A name without a case here changes nothing, so a new data row needs a case of its own.
        switch (change)
        {
            case "inactive object": image.GameObject.SetActive(false); break;
            case "inactive parent": holder.SetActive(false); break;
            case "disabled widget": image.Enabled = false; break;
            case "not a ray-cast target": image.RaycastTarget = false; break;
            case "group that does not block ray casts above": holder.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "group that ignores its parents below a non-blocking one":
                holder.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                // The inner group keeps its default of blocking ray casts, and ignoring its
                // parents cuts it off from the holder's setting, so the target is hit again.
                image.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
                break;
            case "alpha 0 through its colour": image.Color = Color.White.WithAlpha(0); break;
            case "group alpha 0": holder.AddComponent<CanvasGroup>().Alpha = 0; break;
            case "faded out": image.DrawnAlpha = 0; break;
        }
        run.Step();

        var hits = canvas.RaycastAll(new Vector2(640, 360));

        Assert.Equal(stillHit ? ["Target"] : Array.Empty<string>(), Ui.Names(hits));
    }

    [Fact]
    public void canvases_draw_in_rising_sort_order_and_are_hit_from_the_highest_down()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        // Made before the HUD although it draws above it, so creation order alone cannot give the
        // expected result.
        var popups = Ui.Canvas(run.Engine, "Popups", sortOrder: 10);
        var hud = Ui.Canvas(run.Engine, "Hud", sortOrder: 0);
        var fade = Ui.Canvas(run.Engine, "Fade", sortOrder: 10); // same order: the later made one is on top
        foreach (var c in new[] { popups, hud, fade })
            Ui.Image(c, c.Name + "Image", new(640, 360), Size).Sprite = Ui.Sprite(c.Name);
        run.Step();

        var system = run.Engine.GetSystem<InterfaceSystem>();
        var recorder = new RecordingRenderer();
        system.Draw(recorder);
        Assert.Equal(["Hud", "Popups", "Fade"], recorder.Calls.Select(c => c.What).ToArray());
        // Equal sort orders are settled by creation in both directions: Fade draws after Popups
        // and is hit before it.
        Assert.Equal(["FadeImage", "PopupsImage", "HudImage"], Ui.Names(system.RaycastAll(new Vector2(640, 360))));

        // Both changes are made without a step, so the next ray cast must read the current sort
        // order and active state.
        hud.SortOrder = 20;
        fade.GameObject.SetActive(false);
        Assert.Equal(["HudImage", "PopupsImage"], Ui.Names(system.RaycastAll(new Vector2(640, 360))));
    }

    [Fact]
    public void a_canvas_inside_another_canvas_draws_by_its_own_sort_order()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Test");
        var outer = Ui.Canvas(run.Engine, "Outer", sortOrder: 5);
        var innerObj = run.Engine.CreateObject("Inner", outer.Transform);
        // Lower than the outer canvas's 5. If the inner canvas were drawn as an ordinary child,
        // its image would come after its parent's start and not ahead of the outer image by sort
        // order.
        innerObj.AddComponent<Canvas>().SortOrder = 0;
        Ui.Image(innerObj, "InnerImage", new(640, 360), Size).Sprite = Ui.Sprite("inner");
        Ui.Image(outer, "OuterImage", new(640, 360), Size).Sprite = Ui.Sprite("outer");
        run.Step();

        var recorder = new RecordingRenderer();
        run.Engine.GetSystem<InterfaceSystem>().Draw(recorder);

        Assert.Equal(["inner", "outer"], recorder.Calls.Select(c => c.What).ToArray());
    }
}
