using PitchRunner.Game.Tests.Director;
using PitchRunner.Game.Tests.Shooting;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>The endless level's progress bar as a scripted player sees it while he plays a checkpoint's wave.</summary>
[Collection("Loader statics")]
public class EndlessBarRunTests
{
    /// <summary>Frames the wave may take.</summary>
    private const int MostFrames = 20000;

    [Fact]
    public void the_bar_and_its_head_move_on_from_the_start_with_every_opponent_the_player_gets_past()
    {
        using var m = LevelMatch.Open("Level60", d =>
        {
            // Checkpoint 3: one wave spans the whole bar; the balloon lessons already seen.
            d.Director.checkpoint = 3;
            foreach (var lesson in (string[])[Prefs.HitRefBalloon, Prefs.HitUltiBalloon, Prefs.HitCoinBalloon])
                Prefs.SetInt(d.Engine.Store, lesson, 1);
        }, livePlayer: true);
        var d = m.Director;
        var bot = new ScriptedFootballer(m, missShots: false);
        var bar = m.Ui.lvlBarScript!;
        var head = bar.playerHead!.RequireComponent<RectLayout>();

        // The values the bar shows while the wave is live, until the wave is over or lost.
        var seen = new List<float>();
        var wasLive = false;
        for (var frame = 0; frame < MostFrames; frame++)
        {
            bot.Step();
            var live = d.slidingOpponents && d.jumpingStageActive && !d.slidingOpponentsExiting;
            if (wasLive && !live) break;
            wasLive = live;
            if (!live || !bar.GameObject.ActiveInHierarchy) continue;
            if (seen.Count == 0 || seen[^1] != bar.slider!.Value) seen.Add(bar.slider!.Value);
            Assert.Equal(LevelBar.HeadAtZero + bar.slider!.Value * LevelBar.HeadPerValue, head.AnchoredPosition.X, 3);
        }

        Assert.True(seen.Count > 3, "the bar moved: " + string.Join(", ", seen));
        Assert.Equal(0f, seen[0]);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First), "it only rises during the wave: " + string.Join(", ", seen));
    }
}
