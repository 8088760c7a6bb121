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

    /// <summary>What a tournament level's wave brings beside its figures, and what its run shows of it.</summary>
    public enum Wave
    {
        Figures,
        Platform,
        RefereeCards,
    }

    [Theory]
    // The script is not a perfect player: each level runs from a fixed seed, as one recorded game is.
    [InlineData("Level48", Wave.Figures, 1)]
    [InlineData("Level49", Wave.Figures, 2)]
    [InlineData("Level50", Wave.RefereeCards, 1)]
    [InlineData("Level51", Wave.Figures, 1)]
    [InlineData("Level52", Wave.Platform, 3)]
    public void a_scripted_player_plays_a_tournament_level_from_its_start_to_its_end_panel_climbing_onto_a_platform_or_jumping_a_referees_cards_where_it_has_them(
        string scene, Wave wave, int seed)
    {
        using var m = LevelMatch.Open(scene, x =>
        {
            x.Engine.Random.Seed(seed);
            Prefs.SetInt(x.Engine.Store, Prefs.Point, SavedCoins);
        }, livePlayer: true);
        var d = m.Director;
        var p = m.Player;
        var bot = new EndlessFootballer(m);
        var standingOnPlatform = 0;
        var leftPlatformInPlay = false;
        var landedBelowAfterPlatform = false;
        var cardsBehindHim = new HashSet<GameObject>();
        var refereeBehindHim = false;
        var shot = false;
        for (var frame = 0; frame < TournamentFrames && !d.sceneEnd; frame++)
        {
            var wasUp = p.onFloor == 2;
            bot.Step();
            var live = d.slidingOpponents && !d.slidingOpponentsExiting;
            if (p is { onFloor: 2, onGround: true }) standingOnPlatform++;
            // Sent down where the platform ends, not dropped by a lost ball: the wave goes on.
            if (wasUp && p.onFloor == 1 && live) leftPlatformInPlay = true;
            if (leftPlatformInPlay && p is { onFloor: 1, onGround: true, hasBall: true }) landedBelowAfterPlatform = true;
            if (live) PassedHim(m, cardsBehindHim, ref refereeBehindHim);
            shot |= d.shooting;
        }

        Assert.True(d.sceneEnd, $"{scene} reached its end after {bot.RewindsTaken} rewinds");
        Assert.True(shot, "the wave was followed by its shot");
        Assert.Equal(6, d.checkpoint);
        m.Run.Step();
        Assert.NotNull(m.Engine.Find("SceneEndPanel(Clone)"));
        switch (wave)
        {
            case Wave.Platform:
                // He swiped up onto the platform, ran on it, was sent back down where it ended and ran on below with the ball.
                Assert.True(bot.SwipesUp > 0);
                Assert.True(standingOnPlatform > 60, $"stood on the platform for {standingOnPlatform} frames");
                Assert.True(leftPlatformInPlay, "left the platform while the wave went on");
                Assert.True(landedBelowAfterPlatform, "landed on the ground floor with the ball");
                break;
            case Wave.RefereeCards:
                // The referee's stream of yellow and red cards flew past under him, and the referee running at him after it.
                Assert.True(cardsBehindHim.Any(c => c.Name.StartsWith("CardYellow", StringComparison.Ordinal)), "no yellow card passed him");
                Assert.True(cardsBehindHim.Any(c => c.Name.StartsWith("CardRed", StringComparison.Ordinal)), "no red card passed him");
                Assert.True(refereeBehindHim, "the referee did not get past him");
                break;
        }
    }

    /// <summary>Notes the cards and the referee that are behind him on the ground floor while the stage is in play.</summary>
    private static void PassedHim(LevelMatch m, HashSet<GameObject> cards, ref bool referee)
    {
        var px = m.Player.Transform.Position.X;
        foreach (var card in m.Engine.FindAllWithTag("Card"))
            if (card.Transform.Position.X < px - 1f) cards.Add(card);
        foreach (var obj in m.Engine.FindAllWithTag("Opponent"))
            if (obj.GetComponent<Referee>() is { ally: false } && obj.Transform.Position.X < px - 1f) referee = true;
    }
}
