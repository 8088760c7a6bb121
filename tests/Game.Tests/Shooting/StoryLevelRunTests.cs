using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Shooting;

/// <summary>A story level played by touch alone, from its first frame to its end panel.</summary>
[Collection("Loader statics")]
public class StoryLevelRunTests
{
    /// <summary>Frames the whole level may take: four checkpoints of about 28 s each, with room for retried stages.</summary>
    private const int MostFrames = 20000;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_story_level_plays_through_every_checkpoints_jump_and_shot_to_its_end_panel_whether_the_shots_score_or_miss(
        bool missShots)
    {
        using var thrown = new ThrownExceptions();
        using var m = LevelMatch.Open("Level4", livePlayer: true, story: true);
        var d = m.Director;
        var store = m.Engine.Store;
        var coinsBefore = Prefs.GetInt(store, Prefs.Point);
        var bot = new ScriptedFootballer(m, missShots);

        var stages = new List<string>();
        var goals = 0;
        var missOffers = 0;
        bool wasJumping = false, wasShooting = false, wasGoal = false, wasOffered = false;
        var widgets = new WidgetWatch(m);
        for (var frame = 0; frame < MostFrames && !d.sceneEnd; frame++)
        {
            bot.Step();
            widgets.Frame(bot.Shots);
            if (d.slidingOpponents && !wasJumping) Note(stages, "jump " + d.checkpoint);
            if (d.shooting && !wasShooting) Note(stages, "shot " + d.checkpoint);
            if (d.isGoal && !wasGoal) goals += 1;
            var offered = m.Engine.Find("ShootRewindButton(Clone)") is not null;
            if (offered && !wasOffered) missOffers += 1;
            (wasJumping, wasShooting, wasGoal, wasOffered) = (d.slidingOpponents, d.shooting, d.isGoal, offered);
        }

        Assert.True(d.sceneEnd, $"the level reached its end; it got to {string.Join(", ", stages)} with {d.totalRetry} retries");
        Assert.Equal(["jump 0", "shot 0", "jump 1", "shot 1", "jump 2", "shot 2", "jump 3", "shot 3"], stages);
        Assert.Equal(4, bot.Shots);
        Assert.True(bot.DialogueTaps >= 4, "the opening and the closing words with the companion were read");
        Assert.Equal(missShots ? 0 : 4, goals);
        Assert.Equal(missShots ? 4 : 0, missOffers); // a miss offers the free rewind, which vanishes as the level goes on

        // What the player saw on the canvas: the aim marker and the power bar on every shot, the match banner
        // crossing the screen at every checkpoint, and the crowd cheering each goal except on the training ground.
        Assert.Equal([1, 2, 3, 4], widgets.ShotsAimed.Order()); // by the count of shots taken, the one charged included
        Assert.Equal([0, 1, 2, 3], widgets.BannersOnScreen.Order());
        Assert.Equal(d.stadiumTraining ? 0 : goals, widgets.GoalsCheered);

        m.Run.Step();
        Assert.NotNull(m.Engine.Find("SceneEndPanel(Clone)"));
        Assert.Equal(1, store.GetInt("s2_complete", 0));
        var levelPoints = d.lvlPointsScript!.GetValue("goal")[0];
        Assert.True(levelPoints > 0);
        Assert.Equal(coinsBefore + levelPoints, Prefs.GetInt(store, Prefs.Point));
        Assert.True(thrown.Seen.Count == 0, "exceptions thrown:\n" + string.Join("\n", thrown.Seen.Distinct().Take(40)));
    }

    /// <summary>Reads the match's widgets off the main canvas frame by frame.</summary>
    private sealed class WidgetWatch(LevelMatch m)
    {
        public HashSet<int> ShotsAimed { get; } = new();
        public HashSet<int> BannersOnScreen { get; } = new();
        public int GoalsCheered { get; private set; }
        private bool wasGoal, cheerDue;

        public void Frame(int shotsFired)
        {
            var d = m.Director;
            var canvas = d.mainCanvas!.Transform;
            var pool = d.objectPoolScript!;
            if (pool.uiShootBar is { ActiveInHierarchy: true } marker && marker.Transform.Parent == canvas &&
                pool.uiShootPowerBar is { ActiveInHierarchy: true } bar && bar.Transform.Parent == canvas)
                ShotsAimed.Add(shotsFired);

            if (d.isGoal && !wasGoal) cheerDue = true;
            wasGoal = d.isGoal;
            foreach (var child in canvas.Children)
            {
                var obj = child.GameObject;
                if (obj.GetComponent<UIMatchBeginText>() is { } banner && obj.IsAlive &&
                    banner.Transform.Position.X is > 0f and < 1280f && banner.childTxt?.Value == "Match " + (d.checkpoint + 1))
                    BannersOnScreen.Add(d.checkpoint);
                if (cheerDue && obj.GetComponent<UIFanCheer>() is { goal: true })
                {
                    cheerDue = false;
                    GoalsCheered += 1;
                }
            }
        }
    }

    /// <summary>Notes a stage beginning; a stage tried again after a failure is the same stage.</summary>
    private static void Note(List<string> stages, string stage)
    {
        if (stages.Count == 0 || stages[^1] != stage) stages.Add(stage);
    }
}
