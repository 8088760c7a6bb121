/*
 * Creates the tutorial's canvas pieces in a headless scene, checks that they fill the 1280 by 720
 * screen, then steps the engine with time stopped to see the hand's pictures change.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Content;

public class TutorialTemplateTests
{
    [Fact]
    public void tutorial_pieces_made_at_the_canvas_origin_cover_the_screen_and_the_finger_presses_while_paused()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.CreateEmpty("Level3");
        var canvas = Ui.Canvas(run.Engine);
        foreach (var template in new[] { LevelCanvas.TutorialBackground, LevelCanvas.TutorialJumpText, LevelCanvas.TutorialFingerPress })
        {
            var piece = run.Engine.Instantiate(template, Vector2.Zero, canvas.Transform);
            Assert.Equal("UI_Tutorial", piece.Tag);
            var rect = piece.RequireComponent<RectLayout>().ScreenRect;
            Assert.Equal(Vector2.Zero, rect.Min);
            Assert.Equal(new Vector2(1280, 720), rect.Max);
        }
        var hand = run.Engine.Find("Hand")!.RequireComponent<Image>();
        // Zero time scale stands for the pause, so the hand's animation has to advance on
        // something other than scaled time.
        run.Engine.Time.TimeScale = 0f;
        var seen = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            run.Step();
            seen.Add(hand.Sprite!.Name);
        }
        // Set equality asks that both pictures turned up within the 60 steps and that no other
        // did.
        Assert.Equal(new HashSet<string> { Art.HandPress1, Art.HandPress2 }, seen);
    }
}
