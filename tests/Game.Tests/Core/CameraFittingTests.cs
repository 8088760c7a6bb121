/*
 * Checks how a Main component sizes its Camera and lays letterbox bars, and how
 * FirstSceneController warms up a list of prefabs. The fitting tests start a headless engine with
 * a chosen window size, create the scene and only then the camera object, because the result
 * depends on the scene's name as well as the window's shape. Level hands the running parts to the
 * bar tests, which step once before looking, so that the bars match the current window and camera
 * place. The shared cover check then compares the active bars with the art's limits around the
 * camera.
 */
using System.Numerics;
using PitchRunner.Game;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Core;

public class CameraFittingTests
{
    /// <summary>
    /// Portrait takes the units as the height of the view, so 10 units give a half-height of 5.
    /// Landscape takes them as its width: 16 units at 1280 by 720 are 9 units high, half of which
    /// is 4.5. No step runs before the check, so the size must be set while the camera object is
    /// being made.
    /// </summary>
    [Theory]
    [InlineData("Level5", 1280, 720, Constraint.Portrait, 10f, 5f)]
    [InlineData("Level5", 1024, 768, Constraint.Portrait, 10f, 6f)]     // narrower than 3:2: a level sees 12 units
    [InlineData("LevelLoad", 1024, 768, Constraint.Portrait, 10f, 5f)]  // the loading scene keeps its size
    [InlineData("MainMenuScene", 1024, 768, Constraint.Portrait, 10f, 5f)]
    [InlineData("MainMenuScene", 1280, 720, Constraint.Landscape, 16f, 4.5f)]
    [InlineData("MainMenuScene", 1920, 720, Constraint.Landscape, 16f, 3f)] // wider screen, smaller half-height
    public void the_camera_fits_the_authored_units_to_the_screen(string scene, int width, int height, Constraint constraint, float units, float expectedHalfHeight)
    {
        using var run = new HeadlessRunner(width: width, height: height);
        run.Engine.Scenes.CreateEmpty(scene);
        var cam = run.Engine.Instantiate(new Template("Cam", o =>
        {
            o.AddComponent<Camera>();
            o.AddComponent(new Main { UnitsSize = units, constraint = constraint });
        }));
        Assert.Equal(expectedHalfHeight, cam.RequireComponent<Camera>().OrthographicSize, 3);
    }

    /// <summary>
    /// The caller owns the returned runner and must dispose it. The camera moves after Main was
    /// created, so bars that stayed around the origin would fail the cover check.
    /// </summary>
    private static (HeadlessRunner Run, Main Fit, Camera Camera) Level(int width, int height)
    {
        var run = new HeadlessRunner(width: width, height: height);
        run.Engine.Scenes.CreateEmpty("Level5");
        var cam = run.Engine.Instantiate(new Template("Cam", o =>
        {
            o.AddComponent<Camera>();
            o.AddComponent(new Main { UnitsSize = 10f, barSprite = PitchRunner.Game.Content.Art.TintWhite });
        }));
        cam.Transform.Position = new Vector2(0f, 3f); // the upper floor's view: the bars go with the camera
        return (run, cam.RequireComponent<Main>(), cam.RequireComponent<Camera>());
    }

    /// <summary>
    /// Every point of the view the art does not reach is under a bar, and no point it reaches is: sampled over the
    /// view on a grid.
    /// </summary>
    private static void AssertBarsCoverExactlyWhatLiesBeyondTheArt(HeadlessRunner run, Camera camera)
    {
        var bars = run.Engine.Objects.All.Where(o => o.Name == "LetterboxBar" && o.ActiveInHierarchy)
            .Select(o => o.RequireComponent<SpriteRenderer>().Bounds).ToArray();
        var (min, max) = camera.VisibleBounds;
        var centre = camera.Transform.Position;
        const int steps = 24;
        // Both loops run from 1 to 23 of 24 steps, which gives 529 points and leaves out the
        // borders of the view itself.
        for (var i = 1; i < steps; i++)
        for (var j = 1; j < steps; j++)
        {
            var p = new Vector2(min.X + (max.X - min.X) * i / steps, min.Y + (max.Y - min.Y) * j / steps);
            var d = p - centre;
            // The limits are measured from the camera's centre, with separate reaches above and
            // below it. A point must lie at least 0.01 inside them to count as art, and points
            // within 0.02 of a side edge are not judged.
            var art = MathF.Abs(d.X) < Main.ArtHalfWidth - 0.01f && d.Y < Main.ArtAbove - 0.01f && d.Y > -Main.ArtBelow + 0.01f;
            var nearEdge = MathF.Abs(MathF.Abs(d.X) - Main.ArtHalfWidth) < 0.02f;
            if (nearEdge) continue;
            var covered = bars.Any(b => p.X >= b.Min.X && p.X <= b.Max.X && p.Y >= b.Min.Y && p.Y <= b.Max.Y);
            Assert.True(art != covered, $"{p}: art {art}, under a bar {covered}");
        }
    }

    [Theory]
    [InlineData(500, 700)]
    [InlineData(1080, 1920)] // 9:16
    [InlineData(960, 540)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1280, 400)]
    [InlineData(2560, 1080)] // 21:9
    public void a_level_keeps_its_pitch_band_in_view_and_covers_what_lies_beyond_its_art(int width, int height)
    {
        var (run, _, camera) = Level(width, height);
        using var _r = run;
        run.Step();
        var (min, max) = camera.VisibleBounds;
        Assert.True(max.X - min.X >= 2f * Main.PitchHalfWidth - 0.001f, $"sees {max.X - min.X} units across");
        Assert.True(max.Y - min.Y >= 10f - 0.001f, $"sees {max.Y - min.Y} units up");
        AssertBarsCoverExactlyWhatLiesBeyondTheArt(run, camera);
    }

    [Fact]
    public void a_level_fits_its_camera_again_when_the_window_changes_shape()
    {
        var (run, _, camera) = Level(1280, 720);
        using var _r = run;
        run.Step();
        Assert.Equal(5f, camera.OrthographicSize, 3);
        run.Engine.Screen.Resize(500, 700);
        run.Step();
        // In a window 500 wide and 700 high the width decides: half the pitch must fit on each
        // side of the centre, so the half-height is that half-width times 1.4.
        Assert.Equal(Main.PitchHalfWidth * 700f / 500f, camera.OrthographicSize, 3);
        AssertBarsCoverExactlyWhatLiesBeyondTheArt(run, camera);
        run.Engine.Screen.Resize(1280, 720);
        run.Step();
        Assert.Equal(5f, camera.OrthographicSize, 3); // the narrow window's 12 units are not kept
        AssertBarsCoverExactlyWhatLiesBeyondTheArt(run, camera);
    }

    [Fact]
    public void warm_up_copies_line_up_far_off_screen_and_a_failing_one_is_logged_and_skipped()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("LanguageScene");
        var ok = new Template("Ok", _ => { });
        var broken = new Template("Broken", _ => throw new InvalidOperationException("broken template"));
        var warm = run.Engine.Instantiate(new Template("WarmUp", o =>
            o.AddComponent<FirstSceneController>().prefabs = [ok, null, broken, ok]))
            .RequireComponent<FirstSceneController>();
        Assert.Equal(2, warm.warmedUp.Count);
        // A copy's place follows its position in the prefab list, not the number of copies made:
        // entry 0 lands at -200100 and entry 3 at -200400, so the null and the failing entry still
        // use up 100 units each.
        Assert.Equal(new Vector2(-200100, -200100), warm.warmedUp[0].Position);
        Assert.Equal(new Vector2(-200400, -200400), warm.warmedUp[1].Position);
        Assert.True(run.LogLines.Contains(LogLevel.Warning, "broken template"));
        Assert.Equal(60, run.Engine.Time.TargetFrameRate);
        Assert.Null(run.Engine.Find("Broken(Clone)")); // nothing half-made is left behind
    }
}
