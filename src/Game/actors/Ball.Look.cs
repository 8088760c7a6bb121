using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The ball's design: the animation shows one rolling sprite, and the late step puts in the chosen design's sprite
/// whenever the shown sprite changed. The higher fireballs keep their animated flames.
/// </summary>
public sealed partial class Ball
{
    /// <summary>Chooses the ball design from the stored ball keys; the next late step puts its sprite in.</summary>
    public void UpdateBallSkin()
    {
        var selected = Prefs.SelectedBall(Store);
        ball1 = selected == 1;
        ball2 = selected == 2;
        ball3 = selected == 3;
        ball4 = selected == 4;
        ball5 = selected == 5;
        ball6 = selected == 6;
        ball7 = selected == 7;
        ball8 = selected == 8;
        ball9 = selected == 9;
        ball10 = selected == 10;
        lastSpriteName = "";
    }

    /// <summary>Index in <see cref="ballSprites"/> of the design in play.</summary>
    private int DesignIndex =>
        ball2 ? 1 : ball3 ? 2 : ball4 ? 3 : ball5 ? 4 : ball6 ? 5 : ball7 ? 6 : ball8 ? 7 : ball9 ? 8 : ball10 ? 9 : 0;

    protected override void OnLateFrame()
    {
        try
        {
            if (Idle || (fireball && fireballRangeLvl > 1) || ballSpriteRenderer is not { } r) return;
            var shown = r.Sprite?.Name ?? "";
            if (shown == lastSpriteName) return;
            r.Sprite = ballSprites[DesignIndex];
            lastSpriteName = r.Sprite?.Name ?? "";
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // A missing design leaves the animated sprite for this frame.
        }
    }
}
