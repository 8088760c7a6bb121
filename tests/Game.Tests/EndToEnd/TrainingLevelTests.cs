using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Game.Tests.Shooting;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>The training level played by touch alone: jumps, two chases of the attacker, the last shot, the end panel.</summary>
[Collection("Loader statics")]
public class TrainingLevelTests
{
    /// <summary>Frames the level may take: three jumping stages of about 25 s, two chases and a shot.</summary>
    private const int MostFrames = 12000;

    /// <summary>An open spot of the pitch for the lesson taps and the lunges (screen pixels).</summary>
    private static readonly Vector2 Pitch = new(900f, 300f);

    [Fact]
    public void the_training_level_plays_through_its_two_chases_of_the_attacker_and_its_last_shot_to_the_end_panel()
    {
        using var m = LevelMatch.Open("Level3", livePlayer: true, story: true);
        var d = m.Director;
        var store = m.Engine.Store;
        var coins = Prefs.GetInt(store, Prefs.Point);
        var bot = new ScriptedFootballer(m, missShots: false);
        var stages = new List<string>();
        var down = false;
        bool wasJumping = false, wasChasing = false, wasShooting = false;
        for (var frame = 0; frame < MostFrames && !d.sceneEnd; frame++)
        {
            if (d.slidingOpponents && !wasJumping) Note(stages, "jump " + d.checkpoint);
            if (d.catchAttackerReady && !wasChasing) Note(stages, "chase " + d.checkpoint);
            if (d.shooting && !wasShooting) Note(stages, "shot " + d.checkpoint);
            (wasJumping, wasChasing, wasShooting) = (d.slidingOpponents, d.catchAttackerReady, d.shooting);

            // A lesson pause is answered with a tap; a chase with quick taps; the rest is the footballer's play.
            var tapping = m.Ui.pausedTutorial || (m.Player.chaseAttacker && !d.catchAttackerExiting);
            if (tapping)
            {
                if (down) m.Run.Pointer.Release(0);
                else m.Run.Pointer.Press(0, Pitch);
                down = !down;
                m.Run.Step();
                continue;
            }
            if (down)
            {
                m.Run.Pointer.Release(0);
                down = false;
            }
            bot.Step();
        }

        Assert.True(d.sceneEnd, $"the level reached its end; it got to {string.Join(", ", stages)} with {d.totalRetry} retries");
        Assert.Equal(["jump 0", "chase 0", "jump 1", "chase 1", "jump 2", "shot 2"], stages);
        m.Run.Step(2);
        Assert.Single(m.Engine.Objects.All, o => o.Name == "SceneEndPanel(Clone)");
        Assert.Equal(coins + d.goalPoint, Prefs.GetInt(store, Prefs.Point));
        Assert.Equal(1, store.GetInt(Prefs.Complete(LevelCompletion.Find("Level3")!.Order), 0));
    }

    /// <summary>Notes a stage beginning; a stage tried again after a failure is the same stage.</summary>
    private static void Note(List<string> stages, string stage)
    {
        if (stages.Count == 0 || stages[^1] != stage) stages.Add(stage);
    }
}
