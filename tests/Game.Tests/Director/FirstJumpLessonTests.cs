using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Director;

[Collection("Loader statics")]
public class FirstJumpLessonTests
{
    private static readonly Vector2 Pitch = new(900f, 300f);

    /// <summary>A third of a second: the press the lesson asks for.</summary>
    private const int PressFrames = 20;

    /// <summary>The nearest live opponent ahead of the footballer, or null.</summary>
    private static GameObject? NearestAhead(LevelMatch m)
    {
        var x = m.Player.Transform.Position.X;
        return m.Engine.FindAllWithTag("Opponent")
            .Where(o => o.GetComponent<Opponent>() is OpponentSlide or OpponentStanding or OpFlying && o.Transform.Position.X > x)
            .MinBy(o => o.Transform.Position.X);
    }

    [Fact]
    public void the_first_jump_lesson_stops_the_match_with_its_opponent_in_view_ahead_and_a_press_there_clears_it()
    {
        using var m = LevelMatch.Open("Level3", livePlayer: true);
        var d = m.Director;
        m.Run.StepUntil(() => m.Ui.pausedTutorial && d.tutorialFirstJump, 1800);

        var opponent = NearestAhead(m);
        Assert.NotNull(opponent);
        var camera = d.cam!;
        var at = camera.WorldToScreen(opponent.Transform.Position);
        var player = camera.WorldToScreen(m.Player.Transform.Position);
        var screen = m.Engine.Screen;
        Assert.InRange(at.X, player.X, screen.Width);
        Assert.InRange(at.Y, 0f, screen.Height);

        // A press held while the jump rises, as short as it may be and still go over the tackle.
        m.Run.Pointer.Tap(m.Engine.Time.FrameCount, Pitch, PressFrames);
        m.Run.StepUntil(() => opponent.Transform.Position.X < m.Player.Transform.Position.X - 2f || d.slidingOpponentsExiting, 600);
        Assert.False(d.slidingOpponentsExiting, "the opponent of the lesson took the ball");
        Assert.False(m.Ui.paused);
    }
}
