/*
 * Plays 1500 frames of Level3 with scripted presses and writes the state of the match to a text
 * log for reading by hand.
 */
using System.Numerics;
using PitchRunner.Platform;
namespace PitchRunner.Game.Tests.Director;
[Collection("Loader statics")]
public class ProbeTests
{
    [Fact]
    public void probe()
    {
        using var m = LevelMatch.Open("Level3");
        var d = m.Director; var p = m.Player;
        var log = new System.Text.StringBuilder();
        for (var f = 0; f < 1500; f++)
        {
            // During a tutorial pause the pointer goes down on every tenth frame and up on the
            // others. Frames 300 to 304 form one held press.
            if ((m.Ui.pausedTutorial && f % 10 == 0) || f == 200 || f == 300 || f == 301 || f==302 ||f==303|| f==304 || f == 318) { m.Run.Pointer.Press(0, new Vector2(900, 360)); }
            else m.Run.Pointer.Release(0);
            m.Run.Step();
            // Every twentieth frame is logged, and every frame from 196 to 399.
            if (f % 20 == 0 || (f > 195 && f < 400))
            {
                // Only active opponents without a parent are listed, and their names need at least
                // four characters.
                var ops = string.Join(" ", m.Engine.Objects.All.Where(o => o.ActiveInHierarchy && o.GetComponent<Opponent>() is not null && o.Transform.Parent is null).Select(o => $"{o.Name[..4]}:{o.Transform.Position.X:F1},{o.Transform.Position.Y:F1}"));
                log.AppendLine($"{f} p=({p.Transform.Position.X:F2},{p.Transform.Position.Y:F2}) g={d.gCurSpeedFix:F2} so={d.slidingOpponents} ex={d.slidingOpponentsExiting} ops={d.totalOps} act={d.jumpingStageActive} cr={d.creatingOps} pause={m.Ui.paused}/{m.Ui.pausedTutorial} has={p.hasBall} retry={d.totalRetry} cp={d.checkpoint} shoot={d.shooting} {ops}");
            }
        }
        // The folder must already exist, as WriteAllText does not create it.
        System.IO.File.WriteAllText("/tmp/probe/level3.txt", log.ToString());
    }
}
