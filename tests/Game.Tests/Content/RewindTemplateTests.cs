/*
 * Instantiates the rewind button templates on a canvas and checks what can be read off the copy:
 * its name, its Button, the Text on its Point child and its place on screen.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Content;

public class RewindTemplateTests
{
    public static TheoryData<string, bool> Buttons => new()
    {
        // template, a shot rewind's button
        { nameof(LevelCanvas.JumpRewindButton), false },
        { nameof(LevelCanvas.JumpRewindAdButton), false },
        { nameof(LevelCanvas.ShootRewindButton), true },
        { nameof(LevelCanvas.ShootRewindPointButton), true },
        { nameof(LevelCanvas.ShootRewindAdButton), true },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void every_rewind_button_is_found_again_by_its_name_and_shows_its_text_in_its_point_child(string name, bool shot)
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Level5");
        var canvas = Ui.Canvas(run.Engine);
        // The template is read from a public static field by name, so turning one into a property
        // makes GetField return null and the test throw.
        var template = (Template)typeof(LevelCanvas).GetField(name)!.GetValue(null)!;
        var button = run.Engine.Instantiate(template, Vector2.Zero, canvas.Transform);

        Assert.Contains("Rewind", button.Name, StringComparison.Ordinal);
        // Compared both ways: a jump button whose name contains ShootRewind fails just as a shot
        // button without it does.
        Assert.Equal(shot, button.Name.Contains("ShootRewind", StringComparison.Ordinal));
        Assert.NotNull(button.GetComponent<Button>());
        Assert.NotNull(button.Transform.Find("Point")?.GameObject.GetComponent<Text>());
        var rect = button.RequireComponent<RectLayout>().ScreenRect;
        Assert.True(rect.Min.X >= 0 && rect.Max.X <= 1280 && rect.Min.Y >= 0 && rect.Max.Y <= 720, $"on screen: {rect}");
    }
}
