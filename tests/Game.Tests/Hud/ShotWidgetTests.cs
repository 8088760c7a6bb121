/*
 * Follows the shot's two widgets, the aim marker and the power bar, from the object pool to the
 * canvas and back. Some tests drive them through the pointer: a press takes them out, a move
 * shifts the marker, and a release kicks and returns them. Others fetch a widget straight from the
 * pool, set the ball's charge fields and step a frame to read its icon, colour or slider. The same
 * objects are handed out again and again, so the last test also checks that they come back with
 * clean state.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Actors;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>The shot's aim marker and power bar: taken from the pool by the finger, drawn from the charge, given back.</summary>
[Collection("Loader statics")]
public class ShotWidgetTests
{
    /// <summary>
    /// Rounds each channel to the nearest byte so colours compare as whole numbers; alpha is left
    /// out.
    /// </summary>
    private static (byte R, byte G, byte B) Bytes(Color c) =>
        ((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f));

    /// <summary>
    /// Screen positions are compared to one decimal place, which absorbs float error in the layout.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
    }

    [Fact]
    public void a_touch_takes_both_widgets_from_the_pool_the_marker_follows_the_finger_the_bar_stands_beside_the_footballer_and_the_kick_gives_them_back()
    {
        using var m = BallMatch.Open();
        var pool = m.Director.objectPoolScript!;
        var canvas = m.Director.mainCanvas!.Transform;
        m.ReadyToShoot();
        m.Run.Pointer.Press(BallMatch.OpenPitch);
        m.Run.Step();

        // Kept in locals because the ball drops its own references on release, while the objects
        // are still needed for the checks after it.
        var marker = m.Ball.uiShootBar!;
        var bar = m.Ball.uiShootPowerBar!;
        Assert.Same(pool.uiShootBar, marker);
        Assert.Same(pool.uiShootPowerBar, bar);
        Assert.Equal((canvas, canvas), (marker.Transform.Parent, bar.Transform.Parent));
        Assert.Equal((MatchWidgets.ShotWidgetTag, MatchWidgets.ShotWidgetTag), (marker.Tag, bar.Tag));
        Near(BallMatch.OpenPitch, marker.RequireComponent<RectLayout>().ScreenPosition);

        var moved = BallMatch.OpenPitch + new Vector2(-120f, 60f);
        m.Run.Pointer.Move(0, moved);
        m.Run.Step();
        Near(moved, marker.RequireComponent<RectLayout>().ScreenPosition);
        Assert.False(m.Director.IsPointerOverUIObject(), "the marker under the finger does not stop the aim");

        var feet = m.Director.cam!.WorldToScreen(m.Player.Transform.Position);
        // The bar is placed in screen space, so the player's position is projected first and the
        // offsets, left and up, are added in screen units.
        var expected = feet + new Vector2(-UIShootPowerBarController.LeftOfPlayer, MatchWidgets.PowerBarAbovePlayer);
        Near(expected, bar.RequireComponent<RectLayout>().ScreenPosition);

        m.Run.Pointer.Release();
        m.Run.Step();
        Assert.Null(m.Ball.uiShootBar);
        Assert.False(marker.ActiveSelf || bar.ActiveSelf);
        Assert.Equal((pool.Transform, pool.Transform), (marker.Transform.Parent, bar.Transform.Parent));
    }

    public static TheoryData<string, string?, string> Icons() => new()
    {
        { "no ball chosen shows the first ball", null, Art.BallIcon1 },
        { "an owned ball that is not in use does not count", "ball_4=1", Art.BallIcon1 },
        { "the ball in use", "ball_5=2", Art.BallIcon5 },
        { "the first of two in use", "ball_3=2,ball_7=2", Art.BallIcon3 },
        { "the last ball", "ball_10=2", Art.BallIcon10 },
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void the_aim_marker_shows_the_ball_in_use(string _, string? keys, string icon)
    {
        using var m = BallMatch.Open();
        // A case such as "ball_3=2,ball_7=2" becomes two store entries, and a null leaves the
        // store alone. The value 1 means owned and 2 means in use.
        foreach (var pair in (keys ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            m.Engine.Store.SetInt(kv[0], int.Parse(kv[1]));
        }
        // The store was filled after the match opened and no frame runs before the check, so the
        // icon must be chosen when the pool hands the marker out.
        var marker = m.Director.objectPoolScript!.GetObj(ObjectPoolController.KeyShootBar, m.Director.mainCanvas!.GameObject);
        Assert.Equal(icon, marker.RequireComponent<Image>().Sprite?.Name);
    }

    // Charge bounds (lowest, full, highest), the charge, and the colour the bar shows.
    public static TheoryData<float, float, float, float, (byte, byte, byte)> Colours() => new()
    {
        { 0f, 30f, 46f, 0f, (255, 225, 50) },
        { 0f, 30f, 46f, 15f, (129, 225, 50) },
        { 0f, 30f, 46f, 29f, (27, 225, 50) },
        { 0f, 30f, 46f, 30f, (255, 160, 0) },
        { 0f, 30f, 46f, 31f, (255, 150, 0) },
        { 0f, 30f, 46f, 46f, (255, 0, 0) },
        { BallTemplate.TouchHoldMin, BallTemplate.TouchHoldMax, BallTemplate.TouchHoldAfterMax, BallTemplate.TouchHoldMin, (255, 225, 50) },
        { BallTemplate.TouchHoldMin, BallTemplate.TouchHoldMax, BallTemplate.TouchHoldAfterMax, 11f, (49, 225, 50) },
        { BallTemplate.TouchHoldMin, BallTemplate.TouchHoldMax, BallTemplate.TouchHoldAfterMax, BallTemplate.TouchHoldMax, (255, 200, 0) },
        { BallTemplate.TouchHoldMin, BallTemplate.TouchHoldMax, BallTemplate.TouchHoldAfterMax, BallTemplate.TouchHoldAfterMax, (255, 0, 0) },
    };

    /// <summary>
    /// Below full charge the red part falls by 7.28 a unit towards 20: with 30 as full, a charge of
    /// 15 gives 15 * 7.28 + 20 = 129.2, shown as 129. From full charge on red is 255 and green
    /// falls by 10 a unit: with 46 as the highest, 31 gives 150 and 46 gives 0. At the lowest
    /// charge the bar shows its start colour, not the 238 the formula would give.
    /// </summary>
    [Theory]
    [MemberData(nameof(Colours))]
    public void the_power_bar_colours_itself_and_fills_from_the_charge(float min, float max, float after, float h, (byte, byte, byte) colour)
    {
        using var m = BallMatch.Open();
        (m.Ball.touchHoldMin, m.Ball.touchHoldMax, m.Ball.touchHoldAfterMax) = (min, max, after);
        var obj = m.Director.objectPoolScript!.GetObj(ObjectPoolController.KeyShootPowerBar, m.Director.mainCanvas!.GameObject);
        var bar = obj.RequireComponent<UIShootPowerBarController>();
        m.Ball.touchHoldOrg = h;
        m.Match.Ui.PauseWithoutUI(false); // drawn also while paused
        m.Run.Step();

        Assert.Equal(colour, Bytes(bar.bar!.Color));
        Assert.Equal(max, bar.slider!.MaxValue);
        // The slider ends at full charge, so a charge of 46 with full at 30 reads 30; beyond that
        // the colour alone shows the rise.
        Assert.Equal(Math.Clamp(h, bar.slider.MinValue, max), bar.slider.Value); // held at its ends
    }

    [Fact]
    public void a_charge_range_wider_than_the_colour_scale_leaves_the_bar_at_its_start_colour_and_the_slider_where_it_was()
    {
        using var m = BallMatch.Open();
        (m.Ball.touchHoldMin, m.Ball.touchHoldMax, m.Ball.touchHoldAfterMax) = (0f, 40f, 56f);
        var obj = m.Director.objectPoolScript!.GetObj(ObjectPoolController.KeyShootPowerBar, m.Director.mainCanvas!.GameObject);
        var bar = obj.RequireComponent<UIShootPowerBarController>();
        m.Ball.touchHoldOrg = 30f;
        m.Run.Step();
        // At charge 30 the red part was 10 * 7.28 + 20 = 92.8, which fits a byte, and the slider
        // moved to 30. At 5 it is 35 * 7.28 + 20, too large for a byte, so the frame leaves the
        // start colour and does not get as far as the slider.
        m.Ball.touchHoldOrg = 5f; // red part 274.8
        m.Run.Step();
        Assert.Equal(((byte)255, (byte)225, (byte)50), Bytes(bar.bar!.Color));
        Assert.Equal(30f, bar.slider!.Value);
    }

    [Fact]
    public void the_authored_charge_range_keeps_the_bar_colour_in_range_at_every_charge()
    {
        // A span of 32 gives at most 32 * 7.28 + 20 = 252.96, which fits a byte, while 33 would
        // give 260.24. Widening the authored range past this needs a new colour scale.
        Assert.InRange(BallTemplate.TouchHoldMax - BallTemplate.TouchHoldMin, 0f, 32f);
        // Walks the charge in the steps it grows by and stops short of full, where the red formula
        // no longer applies.
        for (var h = BallTemplate.TouchHoldMin; h < BallTemplate.TouchHoldMax; h += BallTemplate.TouchHoldIncrease)
            Assert.NotNull(UIShootPowerBarController.ToByte((BallTemplate.TouchHoldMax - h) * 7.28f + 20f));
    }

    [Fact]
    public void the_end_of_the_shooting_stage_sends_both_widgets_back_at_their_next_frame_but_not_while_paused()
    {
        using var m = BallMatch.Open();
        m.ReadyToShoot();
        m.Run.Pointer.Press(BallMatch.OpenPitch);
        m.Run.Step();
        var marker = m.Ball.uiShootBar!;
        var bar = m.Ball.uiShootPowerBar!;

        // The flag is a request that each widget acts on in its own update, which is why nothing
        // changes until a frame runs unpaused.
        marker.RequireComponent<UIShootBarController>().fadeOut = true;
        bar.RequireComponent<UIShootPowerBarController>().fadeOut = true;
        Assert.True(marker.ActiveSelf && bar.ActiveSelf, "not at once");
        m.Match.Ui.PauseWithoutUI(false);
        m.Run.Step(5);
        Assert.True(marker.ActiveSelf && bar.ActiveSelf, "paused, they wait");
        // The same call that paused the match resumes it, so the number of calls matters.
        m.Match.Ui.PauseWithoutUI(false);
        m.Run.Step();
        Assert.False(marker.ActiveSelf || bar.ActiveSelf);

        // The director's call at the end of the stage, with the widgets out again.
        var pool = m.Director.objectPoolScript!;
        var canvas = m.Director.mainCanvas!.GameObject;
        pool.GetObj(ObjectPoolController.KeyShootBar, canvas);
        pool.GetObj(ObjectPoolController.KeyShootPowerBar, canvas);
        m.Director.zoomInAfterShoot = true;
        // Two frames are given: the director has to notice the end of the stage, and the widgets
        // then leave on their own next update.
        m.Run.Step(2);
        Assert.False(marker.ActiveSelf || bar.ActiveSelf);

        // Handed out again, they start clean.
        marker.Transform.LocalScale = new Vector2(2f, 2f);
        // The pool returns the same object, so the doubled scale and the raised fadeOut flag would
        // carry over into the next shot unless handing it out reset them.
        var again = pool.GetObj(ObjectPoolController.KeyShootBar, canvas);
        Assert.Same(marker, again);
        Assert.False(again.RequireComponent<UIShootBarController>().fadeOut);
        Assert.Equal(Vector2.One, again.Transform.LocalScale);
    }
}
