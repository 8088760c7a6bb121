/*
 * Checks the camera's mapping between screen pixels and world units in both directions. The first
 * test compares fixed points with values worked out by hand, and the second goes there and back,
 * which also covers a rotated camera without needing expected coordinates.
 */
using System.Numerics;

namespace PitchRunner.Platform.Tests;

public class CameraTests
{
    private static Camera MakeCamera(HeadlessRunner run, Vector2 position, float size, float rotation = 0)
    {
        var obj = run.Engine.CreateObject("Main Camera");
        obj.Tag = Tags.MainCamera;
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// At 1280 by 720 the view is 16/9 as wide as it is high, so size 5 reaches 5 units up and 5 ×
    /// 16/9 = 8.888889 to the side. With size 6 and the centre at y = 3, the top edge is at 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f, -8.888889f, -5f)]       // bottom-left corner
    [InlineData(1280f, 720f, 5f, 0f, 0f, 8.888889f, 5f)]    // top-right corner
    [InlineData(640f, 360f, 5f, 2f, 3f, 2f, 3f)]            // centre: the camera's own position
    [InlineData(640f, 720f, 6f, 0f, 3f, 0f, 9f)]            // the top edge is one size above the centre
    public void screen_points_start_bottom_left_with_y_up_and_the_size_is_half_the_visible_height(
        float sx, float sy, float size, float cx, float cy, float wx, float wy)
    {
        using var run = new HeadlessRunner(width: 1280, height: 720);
        run.Engine.Scenes.CreateEmpty("Test");
        var camera = MakeCamera(run, new Vector2(cx, cy), size);

        var world = camera.ScreenToWorld(new Vector2(sx, sy));

        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Same(camera, Camera.Main(run.Engine));
        var (min, max) = camera.VisibleBounds;
        Assert.Equal(2 * size, max.Y - min.Y, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(3f, -2f, 6f, 0f)]
    [InlineData(-1f, 4f, 2.5f, 30f)]
    public void screen_to_world_and_back_returns_the_same_point(float cx, float cy, float size, float rotation)
    {
        using var run = TestEngine.WithEmptyScene();
        var camera = MakeCamera(run, new Vector2(cx, cy), size, rotation);

        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(1280, 720), new Vector2(123.5f, 611f) })
        {
            var back = camera.WorldToScreen(camera.ScreenToWorld(screen));
            // Pixels get a looser tolerance than world units, because one unit spans many pixels
            // (72 at size 5 on a 720-pixel height) and float error grows with it.
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
        }
        var world = new Vector2(1.5f, -3.66f);
        var again = camera.ScreenToWorld(camera.WorldToScreen(world));
        Assert.Equal(world.X, again.X, 4);
        Assert.Equal(world.Y, again.Y, 4);
    }
}
