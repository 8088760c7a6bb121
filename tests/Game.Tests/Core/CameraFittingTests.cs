using System.Numerics;
using PitchRunner.Game;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Core;

public class CameraFittingTests
{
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
        Assert.Equal(new Vector2(-200100, -200100), warm.warmedUp[0].Position);
        Assert.Equal(new Vector2(-200400, -200400), warm.warmedUp[1].Position);
        Assert.True(run.LogLines.Contains(LogLevel.Warning, "broken template"));
        Assert.Equal(60, run.Engine.Time.TargetFrameRate);
        Assert.Null(run.Engine.Find("Broken(Clone)")); // nothing half-made is left behind
    }
}
