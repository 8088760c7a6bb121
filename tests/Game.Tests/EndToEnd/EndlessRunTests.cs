using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>The endless runs played by touch alone: the endless level's first checkpoints and the tournament levels.</summary>
[Collection("Loader statics")]
public class EndlessRunTests
{
    /// <summary>Frames the endless level's first four checkpoints may take, retried waves included (about ten minutes).</summary>
    private const int EndlessFrames = 40000;

    /// <summary>Frames a tournament level may take: one wave and one shot, retried as often as the script needs.</summary>
    private const int TournamentFrames = 90000;

    /// <summary>A seasoned player's coins: enough for every paid rewind the script may need.</summary>
    private const int SavedCoins = 20000;

    [Theory]
    [InlineData(2)]
    public void a_scripted_player_plays_the_endless_run_through_checkpoint_3_pausing_at_the_upgrade_canvas_between_checkpoints(int seed)
    {
        // A returning player's save: coins for the lessons' purchases and the rewinds, the shop's lessons already seen.
        using var m = LevelMatch.Open("Level60", x =>
        {
            x.Engine.Random.Seed(seed);
            Prefs.SetInt(x.Engine.Store, Prefs.Point, SavedCoins);
            Prefs.SetInt(x.Engine.Store, Prefs.FreeGoldAd, 1);
            Prefs.SetInt(x.Engine.Store, Prefs.Ball(2), Prefs.Owned);
        }, livePlayer: true);
        var d = m.Director;
        var store = m.Engine.Store;
        var bot = new EndlessFootballer(m);
        var shotsSeen = new HashSet<int>();
        for (var frame = 0; frame < EndlessFrames && d.checkpoint < 4; frame++)
        {
            bot.Step();
            if (d.shooting) shotsSeen.Add(d.checkpoint);
        }

        Assert.True(d.checkpoint == 4, $"the run stopped at checkpoint {d.checkpoint} after {bot.RewindsTaken} rewinds");
        Assert.Equal([0, 1, 2, 3], shotsSeen.Order().ToArray());
        // Every completed checkpoint paused at the upgrade canvas until the player tapped on.
        Assert.True(bot.UpgradeScreensLeft >= 3, $"left the upgrade canvas {bot.UpgradeScreensLeft} times");
        Assert.True(d.rangeScoreCur > 0);
        for (var n = 2; n <= 5; n++) Assert.True(Prefs.GetInt(store, Prefs.DemoRecord(n)) > 0, $"the record of checkpoint {n - 1}'s start");
        Assert.Equal(d.rangeScoreBest, Prefs.GetInt(store, Prefs.RangerBestScore));
        m.Run.StepUntil(() => m.Ui.upgradeCanvas!.ActiveSelf, 600);
    }

    [Theory]
    // The script is not a perfect player: each level runs from a fixed seed, as one recorded game is.
    [InlineData("Level48", false, 1)]
    [InlineData("Level49", false, 2)]
    [InlineData("Level51", false, 1)]
    [InlineData("Level52", true, 3)]
    public void a_scripted_player_plays_a_tournament_level_from_its_start_to_its_end_panel_climbing_onto_a_platform_where_it_has_one(
        string scene, bool upperFloor, int seed)
    {
        using var m = LevelMatch.Open(scene, x =>
        {
            x.Engine.Random.Seed(seed);
            Prefs.SetInt(x.Engine.Store, Prefs.Point, SavedCoins);
        }, livePlayer: true);
        var d = m.Director;
        var bot = new EndlessFootballer(m);
        var onPlatform = 0;
        var backDown = false;
        var shot = false;
        for (var frame = 0; frame < TournamentFrames && !d.sceneEnd; frame++)
        {
            bot.Step();
            if (m.Player.onFloor == 2) onPlatform++;
            else if (onPlatform > 0) backDown = true;
            shot |= d.shooting;
        }

        Assert.True(d.sceneEnd, $"{scene} reached its end after {bot.RewindsTaken} rewinds");
        Assert.True(shot, "the wave was followed by its shot");
        Assert.Equal(6, d.checkpoint);
        m.Run.Step();
        Assert.NotNull(m.Engine.Find("SceneEndPanel(Clone)"));
        if (!upperFloor) return;
        // He swiped up onto the platform, ran on it and was sent back down when it ended.
        Assert.True(bot.SwipesUp > 0);
        Assert.True(onPlatform > 60, $"on the platform for {onPlatform} frames");
        Assert.True(backDown);
    }
}
