/*
 * Tests which sprite the ball shows: the design selected in the store, or the flames of a
 * fireball. UpdateBallSkin takes the choice from the store, and the steps after it let the
 * renderer on the ball's first child show it.
 */
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

[Collection("Loader statics")]
public class BallLookTests
{
    [Theory]
    [InlineData(new int[0], "ball_1")]
    [InlineData(new[] { 4, 7 }, "ball_4")]
    [InlineData(new[] { 10 }, "ball_10")]
    public void the_ball_wears_the_first_selected_design(int[] selected, string shown)
    {
        using var m = BallMatch.Open();
        m.Engine.Store.SetInt(Prefs.Ball(1), 1);
        // The value 2 marks a design as selected. With 4 and 7 both marked the lower number wins,
        // and with none marked design 1 is shown.
        foreach (var n in selected) m.Engine.Store.SetInt(Prefs.Ball(n), 2);
        m.Ball.UpdateBallSkin();
        m.Run.Step();
        var renderer = m.Ball.GameObject.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(shown, renderer.Sprite!.Name);
    }

    [Theory]
    [InlineData(1, "ball_4")]
    [InlineData(2, "fireball_1")]
    [InlineData(4, "fireball_strong_1")]
    [InlineData(5, "fireball_blue_1")]
    public void a_fireball_above_the_first_range_level_keeps_its_flames_and_the_design_comes_back_after(int level, string shownFirst)
    {
        using var m = BallMatch.Open();
        m.Engine.Store.SetInt(Prefs.Ball(4), 2);
        m.Ball.UpdateBallSkin();
        m.Body.GravityScale = 0f;
        m.Ball.fireballRangeLvl = level;
        m.Ball.fireballPosY = -3f;
        m.Ball.fireball = true;
        m.Run.Step(2);
        var renderer = m.Ball.GameObject.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        // The last character is cut off because the flames are animated: fireball_1 becomes
        // fireball_, which matches whichever frame is showing.
        Assert.StartsWith(shownFirst[..^1], renderer.Sprite!.Name);
        m.Ball.fireball = false;
        m.Run.Step(2);
        Assert.Equal("ball_4", renderer.Sprite!.Name);
    }
}
