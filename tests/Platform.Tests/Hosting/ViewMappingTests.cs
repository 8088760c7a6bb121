/*
 * Checks the conversions between world, screen, window and atlas coordinates. World and screen y
 * grow upward while window and atlas rows grow downward, so each of these mappings has to flip y.
 * Most tests feed in points worked out by hand; the rotation test instead compares the drawing map
 * with the camera's own WorldToScreen, so the two cannot drift apart unnoticed.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

public class ViewMappingTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// The scale is 720 / (2 * 5) = 72 px per unit. (3, 2) lies one unit right of and above the
    /// camera, so it lands at 640 + 72 = 712 and 360 - 72 = 288. The half width is 5 * 16 / 9
    /// units, which times 72 gives the 640 px to the right edge.
    /// </summary>
    public static TheoryData<float, float, float, float> WorldPoints => new()
    {
        // world x, world y -> window x, window y for a camera at (2, 1) with half height 5 (72 px per unit)
        { 2f, 1f, 640f, 360f },
        { 2f, 6f, 640f, 0f },
        { 2f, -4f, 640f, 720f },
        { 2f + 5f * 16f / 9f, 1f, 1280f, 360f },
        { 3f, 2f, 712f, 288f },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void the_camera_centre_is_the_window_centre_half_height_is_the_orthographic_size_and_world_up_is_window_up(
        float wx, float wy, float px, float py)
    {
        var map = ViewMapping.World(new CameraView(new Vector2(2, 1), 5f, 0f, Color.Black, false), Width, Height);
        var p = map.ToWindow(new Vector2(wx, wy));
        Assert.Equal(px, p.X, 3);
        Assert.Equal(py, p.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-90f)]
    public void drawing_lands_where_the_camera_says_a_world_point_is_on_screen(float rotation)
    {
        using var run = new HeadlessRunner(width: Width, height: Height);
        run.Engine.Scenes.CreateEmpty("Test");
        var obj = run.Engine.CreateObject("Camera");
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        obj.Transform.Position = new Vector2(-3, 2);
        obj.Transform.LocalRotation = rotation;
        var map = ViewMapping.World(camera.View(clear: false), Width, Height);
        // The first point is the camera's own position and stays central at any angle; the other
        // two lie off centre, so a wrong turning direction shows.
        foreach (var world in new[] { new Vector2(-3, 2), new Vector2(1, 5), new Vector2(-7.5f, -1) })
        {
            var screen = camera.WorldToScreen(world);
            var window = map.ToWindow(world);
            Assert.Equal(screen.X, window.X, 2);
            // WorldToScreen counts y from the bottom and the window from the top, hence the
            // subtraction.
            Assert.Equal(Height - screen.Y, window.Y, 2);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 720f)]
    [InlineData(1280f, 720f, 1280f, 0f)]
    [InlineData(100f, 20f, 100f, 700f)]
    public void screen_points_keep_x_and_count_y_from_the_bottom(float sx, float sy, float px, float py)
    {
        var p = ViewMapping.Screen(Width, Height).ToWindow(new Vector2(sx, sy));
        Assert.Equal(new Vector2(px, py), p);
    }

    [Theory]
    [InlineData(100f, 220f, 100f, 500f)]
    [InlineData(0f, 720f, 0f, 0f)]
    [InlineData(1280f, 0f, 1280f, 720f)]
    public void the_mouse_counts_y_from_the_bottom_like_touches(float wx, float wy, float sx, float sy)
    {
        var p = MousePointer.ToScreen(new Vector2(wx, wy), Height);
        Assert.Equal(new Vector2(sx, sy), p);
    }

    /// <summary>
    /// The sprite covers atlas rows 10 to 120, so v = 0 maps to its lower edge, 120 / 128, and v =
    /// 1 to 10 / 128. Halfway is 140 + 50 = 190 across and 10 + 55 = 65 down.
    /// </summary>
    public static TheoryData<float, float, float, float> AtlasPoints => new()
    {
        // a 100x110 sprite whose top-left pixel is (140, 10) in a 256x128 atlas
        { 0f, 0f, 140f / 256f, 120f / 128f },
        { 1f, 1f, 240f / 256f, 10f / 128f },
        { 1f, 0f, 240f / 256f, 120f / 128f },
        { 0.5f, 0.5f, 190f / 256f, 65f / 128f },
    };

    [Theory]
    [MemberData(nameof(AtlasPoints))]
    public void sprite_fractions_count_up_from_the_sprite_bottom_while_atlas_rows_run_down(float u, float v, float tu, float tv)
    {
        var sprite = new Sprite("box", "main", "atlas.png", 140, 10, 100, 110, new Vector2(0.5f, 0f), 100f);
        var t = AtlasCoordinates.Of(sprite, new Vector2(u, v), 256, 128);
        Assert.Equal(tu, t.X, 5);
        Assert.Equal(tv, t.Y, 5);
    }
}
