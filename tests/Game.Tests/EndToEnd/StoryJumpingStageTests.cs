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
    public void a_player_who_jumps_what_comes_at_him_clears_the_opening_stage_and_the_shooting_stage_follows()
    {
        using var m = LevelMatch.Open("Level3", livePlayer: true);
        var d = m.Director;
        var script = new Jumper(m);
        var failed = false;
        var waveReady = false;
        var cleared = false;
        for (var frame = 0; frame < MostFrames && !cleared && !failed; frame++)
        {
            script.Frame();
            m.Run.Step();
            failed = d.slidingOpponentsExiting;
            waveReady |= d.jumpingStageActive;
            cleared = waveReady && !d.slidingOpponents;
        }

        Assert.False(failed, "no opponent took the ball");
        Assert.True(cleared, "the stage closed");
        Assert.Equal(0, d.retry);
        Assert.Equal(0, d.totalOps);
        Assert.Equal(0, d.totalProjectile);
        m.Run.Step(5);
        Assert.True(m.Player.centerPlayerForShoot || d.shooting_gettingReady || d.shooting, "the shooting stage has begun");
    }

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

    /// <summary>
    /// Reads the field every frame as a player would: whatever comes at the footballer (or at the ball at his feet,
    /// for a hole) is jumped shortly before it arrives, and the finger stays down while more is close behind it.
    /// </summary>
    private sealed class Jumper(LevelMatch m)
    {
        /// <summary>Press this many frames before a figure reaches the footballer.</summary>
        private const int LeadFrames = 20;

        /// <summary>Keep the finger down at least this long: a held jump rises higher.</summary>
        private const int HoldFrames = 12;

        /// <summary>Keep it down while the next figure is this close: one long jump clears two close together.</summary>
        private const int KeepFrames = 30;

        /// <summary>A figure this much beyond touching distance still counts as under him (world x).</summary>
        private const float UnderMargin = 0.6f;

        private readonly Finger finger = new(m);
        private readonly Dictionary<GameObject, float> lastX = new();
        private int held;

        public void Frame()
        {
            var d = m.Director;
            var p = m.Player;
            if (m.Ui.pausedTutorial)
            {
                finger.Hold(!finger.Down);
                return;
            }
            var soonest = int.MaxValue;
            foreach (var obj in m.Engine.Objects.All)
            {
                if (!obj.ActiveInHierarchy || obj.IsDestroying || obj.Transform.Parent is not null) continue;
                if (obj.GetComponent<Opponent>() is not { Removing: false } op) continue;
                var x = obj.Transform.Position.X;
                var seen = lastX.TryGetValue(obj, out var before);
                lastX[obj] = x;
                if (!seen) continue;
                var vx = x - before;
                var hole = op is Hole;
                var at = p.Transform.Position.X + (hole ? 0.6f : 0f);
                var reach = hole ? 0.8f : 1.0f;
                var dx = x - at;
                float closing = dx > 0f ? -vx : vx;
                // Still under him, whichever way it goes: not past yet.
                var under = MathF.Abs(dx) < reach + UnderMargin;
                if (closing <= 0.001f && !under) continue;
                var frames = under ? 0 : (int)((MathF.Abs(dx) - reach) / closing);
                soonest = Math.Min(soonest, frames);
            }
            var onGround = p.onGround;
            if (!finger.Down)
            {
                if (onGround && soonest <= LeadFrames && d.slidingOpponents)
                {
                    finger.Hold(true);
                    held = 0;
                }
                return;
            }
            held++;
            if (held >= HoldFrames && soonest > KeepFrames) finger.Hold(false);
        }
    }

    /// <summary>The script's one finger: pressed while the script holds it, lifted otherwise.</summary>
    private sealed class Finger(LevelMatch m)
    {
        private bool down;

        public bool Down => down;

        public void Hold(bool hold)
        {
            if (hold == down) return;
            if (hold) m.Run.Pointer.Press(0, Touch);
            else m.Run.Pointer.Release(0);
            down = hold;
        }
    }
}
