using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>
/// The first jumping stage of the story's opening level played by a scripted footballer: touches timed from where
/// the opponents and holes are, as a player reads them on screen.
/// </summary>
[Collection("Loader statics")]
public class StoryJumpingStageTests
{
    /// <summary>Where the script's finger touches the screen: the open pitch, clear of every button.</summary>
    private static readonly Vector2 Touch = new(900f, 360f);

    /// <summary>Frames the stage may take before the test gives up: the wave's last figure passes in about 20 s.</summary>
    private const int MostFrames = 3000;

    [Fact]
    public void a_player_who_never_jumps_loses_the_ball_and_the_stage_rewinds_for_a_new_try()
    {
        using var m = LevelMatch.Open("Level3", livePlayer: true);
        var d = m.Director;
        var finger = new Finger(m);
        var failed = false;
        for (var frame = 0; frame < MostFrames && !(failed && d.slidingOpponents && d.jumpingStageActive); frame++)
        {
            // Only the opening lesson's pause is answered; no opponent is ever jumped.
            finger.Hold(m.Ui.pausedTutorial && d.tutorialFirstJump);
            m.Run.Step();
            failed |= d.slidingOpponentsExiting;
        }

        Assert.True(failed, "an opponent took the ball");
        Assert.Equal(1, d.retry);
        Assert.Equal(0, d.checkpoint);
        Assert.True(d.slidingOpponents, "the stage runs again");
        Assert.True(d.jumpingStageActive, "with a fresh wave");
        Assert.Equal(Game.StoryLayout.Rows.Length, d.totalOps);
    }

    /// <summary>The script's one finger: pressed while the script holds it, lifted otherwise.</summary>
    private sealed class Finger(LevelMatch m)
    {
        private bool down;

        public void Hold(bool hold)
        {
            if (hold == down) return;
            if (hold) m.Run.Pointer.Press(0, Touch);
            else m.Run.Pointer.Release(0);
            down = hold;
        }
    }
}
