/*
 * Runs the RewardedAds component of a real level against a video service that answers only when
 * the test tells it to, which makes loading, failing, watching and closing separate steps. Glue
 * builds the level, sets a short retry period before the first frame and stops the player. A usual
 * pass answers the last video as loaded, asks for it under a placement name and answers it as
 * watched; the reward then follows the placement and the close loads the next video. The results
 * are read from the coins, the stored keys, the log and the recorded events.
 */
using PitchRunner.Game.Tests.Hud;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Frontend;

/// <summary>The video glue of a level, on a video service whose answers the test gives by hand.</summary>
[Collection("Loader statics")]
public class RewardedAdsTests
{
    /// <summary>
    /// Retry period in seconds. The tests step 60 frames for each second, so one period is 180
    /// frames.
    /// </summary>
    private const int RetrySeconds = 3;

    private sealed class Glue : IDisposable
    {
        public readonly HandVideoService Service = new();
        public readonly SwitchableDevice Device = new();
        public readonly RecordedEvents Events = new();
        public readonly LevelFixture Level;

        /// <summary>
        /// The device and the service are set up before the fixture is created, because the glue
        /// starts the service and decides whether to load while the level is opening. A change to
        /// Online or FailInitialise after that point affects later requests only.
        /// </summary>
        public Glue(bool online = true, Action<PreferenceStore>? store = null, bool failInitialise = false)
        {
            Device.Online = online;
            Service.FailInitialise = failInitialise;
            Level = new LevelFixture("Level5", store, Device, s =>
            {
                s.RewardedVideo = Service;
                s.Events = Events;
            }, beforeFirstFrame: l =>
            {
                Service.Videos.Clear(); // the start-up scene's glue asked for one of its own
                // Set before the first frame so that the very first wait already uses the short
                // period.
                l.Camera.RequireComponent<RewardedAds>().rewardedVideoCoolFix = RetrySeconds;
            });
            // The footballer stays where he is, so no stage begins or fails under the offers being tested.
            Level.Engine.FindWithTag("Player")!.RequireComponent<Player>().Enabled = false;
            Level.Step(3);
        }

        public RewardedAds Ads => Level.Camera.RequireComponent<RewardedAds>();
        public SceneController Director => Level.Director;
        public Player Footballer => Level.Engine.FindWithTag("Player")!.RequireComponent<Player>();
        /// <summary>
        /// Matches a part of any line logged so far in the run, not just by the latest step, so a
        /// false result means the text has not been logged at all.
        /// </summary>
        public bool Logged(string line) => Level.Run.LogLines.Lines.Any(l => l.Line.Contains(line, StringComparison.Ordinal));
        public void Dispose() => Level.Dispose();
    }

    [Fact]
    public void the_glue_starts_the_service_holding_the_game_and_loads_one_video_when_online()
    {
        using var g = new Glue();
        Assert.True(g.Service.PauseGameWhileShowing);
        Assert.Equal(g.Level.Engine.GetSystem<OutsideServices>().Settings.VideoAppId, g.Service.InitialisedWith);
        Assert.Equal(1, g.Service.Loads);
        g.Service.Last.AnswerLoaded();
        Assert.True(g.Logged("Reward video loaded."));
    }

    [Fact]
    public void offline_at_the_start_it_loads_nothing_and_retries_every_period_until_online()
    {
        using var g = new Glue(online: false);
        Assert.Equal(0, g.Service.Loads);
        // The field holds the full period while a retry is waiting and 0 when none is. It does not
        // count down, so it tells whether a timer waits and not how much time is left.
        Assert.Equal(RetrySeconds, g.Ads.rewardedVideoCool);

        g.Ads.ShowRewardedVideoAd("jumpRewind"); // the timer waits: nothing happens
        Assert.Equal(0, g.Service.Loads);

        // This is 370 frames, ten past the end of the second period. Both retries found no
        // connection, and each began another wait, so the field stands at 3 again.
        g.Level.Step(RetrySeconds * 60 * 2 + 10); // two periods offline
        Assert.Equal(0, g.Service.Loads);
        Assert.Equal(RetrySeconds, g.Ads.rewardedVideoCool);

        g.Device.Online = true;
        // The third wait began about ten frames ago, so 180 more frames take it just past its end.
        // The retry finds the connection, loads once and clears the timer.
        g.Level.Step(RetrySeconds * 60);
        Assert.Equal(1, g.Service.Loads);
        Assert.Equal(0, g.Ads.rewardedVideoCool);
    }

    [Fact]
    public void a_failed_load_is_logged_reported_and_retried_after_the_period_with_one_timer_only()
    {
        using var g = new Glue();
        g.Service.Last.AnswerFailed("no fill");
        Assert.True(g.Logged("Reward video failed to load. - no fill"));
        Assert.Equal([(ErrorSeverity.Error, "Reward video failed to load. - no fill")], g.Events.Errors);
        Assert.True(g.Ads.RetryTimerRunning);

        // Two failures fall into one wait. After 170 frames nothing has been loaded again; 20
        // frames later, at 190, the one timer has fired and made load 2. Two further periods
        // without another load show that the second failure left no timer of its own.
        var timer = g.Ads.rewardedVideoCool;
        g.Service.Last.AnswerFailed("no fill again"); // while the timer waits: no second timer
        g.Level.Step(RetrySeconds * 60 - 10);
        Assert.Equal((1, timer), (g.Service.Loads, g.Ads.rewardedVideoCool));
        g.Level.Step(20);
        Assert.Equal(2, g.Service.Loads);
        g.Level.Step(RetrySeconds * 60 * 2);
        Assert.Equal(2, g.Service.Loads);
    }

    /// <summary>
    /// The video is worth 30 coins, so 100 becomes 130 when it is watched to its end. Closing it
    /// early pays nothing, leaves the free coins key at 0 and sends no event.
    /// </summary>
    [Theory]
    [InlineData(true, 130)]
    [InlineData(false, 100)] // closed early: no reward
    public void a_shown_video_pays_only_when_watched_and_its_close_loads_the_next(bool watched, int coins)
    {
        using var g = new Glue(store: s => Prefs.SetInt(s, Prefs.Point, 100));
        g.Ads.ShowRewardedVideoAd("freeGold"); // nothing loaded yet: nothing shows, a new load starts
        Assert.Equal(2, g.Service.Loads);
        // Kept in a variable because Last moves on to the next video as soon as this one closes.
        var first = g.Service.Last;
        first.AnswerLoaded();
        g.Ads.ShowRewardedVideoAd("freeGold");
        Assert.Equal(1, first.ShowCalls);
        if (watched) first.AnswerWatched();
        else first.AnswerClosedEarly();

        Assert.Equal(coins, g.Level.Coins);
        Assert.Equal(watched ? 1 : 0, Prefs.GetInt(g.Level.Engine.Store, Prefs.FreeGoldAd));
        Assert.Equal(watched ? ["freeGold_Ad"] : Array.Empty<string>(), g.Events.Design);
        Assert.True(g.Logged("Reward video closed."));
        // Load 1 came at the start, load 2 from asking with nothing ready and load 3 from the
        // close, which loads the next video whether or not this one was watched.
        Assert.Equal(3, g.Service.Loads);
    }

    [Fact]
    public void a_second_request_while_a_video_shows_neither_replaces_it_nor_changes_its_reward()
    {
        using var g = new Glue(store: s => Prefs.SetInt(s, Prefs.Point, 100));
        var video = g.Service.Last;
        video.AnswerLoaded();
        g.Ads.ShowRewardedVideoAd("freeGold");
        // If this call replaced the remembered placement, the watched video would pay for a rewind
        // and the coins would stay at 100. They must reach 130, the reward of the first request.
        g.Ads.ShowRewardedVideoAd("jumpRewind"); // a second tap in the same frame
        Assert.Same(video, g.Service.Last);
        video.AnswerWatched();
        Assert.Equal(130, g.Level.Coins);
    }

    /// <summary>
    /// The 30 coins are added without a limit, so 99999 becomes 100029. The shop's first free coins
    /// differ: those stop at 99999.
    /// </summary>
    [Fact]
    public void free_coins_from_a_video_pass_the_coin_cap()
    {
        using var g = new Glue(store: s => Prefs.SetInt(s, Prefs.Point, 99999));
        g.Service.Last.AnswerLoaded();
        g.Ads.ShowRewardedVideoAd("freeGold");
        g.Service.Last.AnswerWatched();
        Assert.Equal(100029, g.Level.Coins);
    }

    [Fact]
    public void a_replaced_video_reports_nowhere()
    {
        using var g = new Glue(store: s => Prefs.SetInt(s, Prefs.Point, 100));
        var old = g.Service.Last;
        g.Ads.RequestRewardedVideoAd();
        old.AnswerLoaded();
        // Set by hand so that a reward from the old video would really pay out if it were still
        // listened to. Without it the unchanged coins would prove nothing.
        g.Ads.lastAdType = "freeGold";
        old.AnswerWatched();
        old.AnswerFailed("late");
        Assert.Equal(100, g.Level.Coins);
        Assert.Empty(g.Events.Errors);
        Assert.Equal(2, g.Service.Loads); // its close loaded nothing
        Assert.False(g.Logged("Reward video loaded."));
    }

    /// <summary>
    /// A refused start sets no retry timer, unlike a failed load or a missing connection. The next
    /// request to show a video is what makes the first load.
    /// </summary>
    [Fact]
    public void a_service_that_will_not_start_is_logged_and_nothing_loads_until_asked()
    {
        using var g = new Glue(failInitialise: true);
        Assert.True(g.Logged("the service refused to start"));
        Assert.Equal((0, 0), (g.Service.Loads, g.Ads.rewardedVideoCool));
        g.Ads.ShowRewardedVideoAd("freeGold");
        Assert.Equal(1, g.Service.Loads);
    }

    public static TheoryData<string, string, int, int, int> Items => new()
    {
        // placement, item key, its state before, videos watched, then: state after
        { "ball6", "ball_6", Prefs.NotOwned, 3, Prefs.NotOwned },
        { "ball6", "ball_6", Prefs.NotOwned, 4, Prefs.Owned },
        { "ball6", "ball_6", Prefs.NotOwned, 6, Prefs.Owned }, // the counter stays at 0
        { "ball10", "ball_10", Prefs.NotOwned, 10, Prefs.Owned },
        { "player_kelvad", "skin_kelvad", Prefs.NotOwned, 9, Prefs.NotOwned },
        { "player_purro", "skin_purro", Prefs.Selected, 10, Prefs.Selected }, // a selected kit stays selected
    };

    /// <summary>
    /// An item's counter starts at the number of videos it costs and drops by one for each video
    /// watched: ball_6 starts at 4, so three videos leave 1 and no ball, and the fourth brings 0
    /// and ownership. Two more leave it at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Items))]
    public void each_watched_item_video_counts_one_down_and_the_last_one_owns_the_item(
        string placement, string key, int before, int videos, int after)
    {
        using var g = new Glue(store: s => Prefs.SetInt(s, key, before));
        var store = g.Level.Engine.Store;
        // Nothing is stored under the counter key yet, so this reads the item's default, which is
        // its full number of videos.
        var full = Prefs.GetInt(store, key + "_ad");
        for (var i = 0; i < videos; i++)
        {
            // Each close has loaded a new video, so Last is a fresh one in every round.
            g.Service.Last.AnswerLoaded();
            g.Ads.ShowRewardedVideoAd(placement);
            g.Service.Last.AnswerWatched();
        }
        Assert.Equal(Math.Max(0, full - videos), Prefs.GetInt(store, key + "_ad"));
        Assert.Equal(after, Prefs.GetInt(store, key));
        // The event takes its name from the placement with an underscore put in for balls: "ball6"
        // is sent as "ball_6_Ad", while "player_kelvad" becomes "player_kelvad_Ad". One is sent
        // for every video, even after the counter has reached 0.
        Assert.Equal(videos, g.Events.Design.Count(e => e == placement.Replace("ball", "ball_") + "_Ad"));
    }

    [Fact]
    public void an_unknown_placement_grants_nothing()
    {
        using var g = new Glue(store: s => Prefs.SetInt(s, Prefs.Point, 100));
        g.Service.Last.AnswerLoaded();
        g.Ads.ShowRewardedVideoAd("somethingElse");
        g.Service.Last.AnswerWatched();
        Assert.Equal(100, g.Level.Coins);
        Assert.Empty(g.Events.Design);
    }

    /// <summary>
    /// Plays one video through from loaded to watched. The closing loads the next, so calls can
    /// follow one another directly, provided Last has not been shown yet.
    /// </summary>
    private static void Watch(Glue g, string placement)
    {
        g.Service.Last.AnswerLoaded();
        g.Ads.ShowRewardedVideoAd(placement);
        g.Service.Last.AnswerWatched();
    }

    /// <summary>
    /// Skips objects already marked for destruction, since they can still be among the canvas's
    /// children until they are removed. The part "Rewind" matches both the jump and the shot
    /// buttons.
    /// </summary>
    private static int RewindButtons(Glue g, string part) =>
        g.Level.Canvas.Children.Count(c => c.GameObject.Name.Contains(part, StringComparison.Ordinal) && !c.GameObject.IsDestroying);

    [Fact]
    public void a_watched_rewind_video_refills_and_rewinds_the_stage_once_and_only_while_offered()
    {
        using var g = new Glue(store: s =>
        {
            Prefs.SetInt(s, Prefs.Point, 100);
            Prefs.SetInt(s, Prefs.LifeLevel, 2);
            Prefs.SetInt(s, Prefs.PassLevel, 0);
        });
        var (d, p) = (g.Director, g.Footballer);
        d.jumpRewindPoint = 40;
        (d.life, d.retry, p.skillPassCoin, p.skillPassCoinOnMatchStart) = (0, 0, 3, 0);
        d.OfferRewinds();
        // The jump offer gets 61 frames, just over a second, before its two buttons are counted.
        g.Level.Step(61);
        Assert.Equal(2, RewindButtons(g, "JumpRewind"));

        Watch(g, "jumpRewind");
        Assert.Equal(d.skillsScript!.GetValue("life", 2, Skills.NormalTable), d.life);
        Assert.Equal((3, 3), (p.skillPassCoin, p.skillPassCoinOnMatchStart)); // not owned: kept, yet copied
        Assert.Equal((100, 1), (g.Level.Coins, d.retry)); // nothing paid
        Assert.Equal(0, RewindButtons(g, "Rewind"));
        Assert.Null(d.jumpRewindCoroutine);
        Assert.Equal(["jumpRewind_Ad"], g.Events.Design);

        // Life is emptied again so that a second refill would show. The offer ended with the first
        // reward, so life stays 0, the retry count stays 1 and no second event is sent.
        d.life = 0;
        Watch(g, "jumpRewind"); // the offer has closed: this reward restores nothing
        Assert.Equal((0, 1), (d.life, d.retry));
        Assert.Single(g.Events.Design);
    }

    [Fact]
    public void a_watched_shot_rewind_video_clears_the_miss_refills_the_shots_and_leaves_skill_use_alone()
    {
        using var g = new Glue(store: s => Prefs.SetInt(s, Prefs.ShootLevel, 2));
        var d = g.Director;
        (d.shootCoin, d.shootRetry, d.canUseSkill) = (0, 0, true);
        d.OfferShotRewinds();
        // Counted straight after the offer, with no frame between, so these buttons must exist as
        // soon as the call returns.
        Assert.Equal(2, RewindButtons(g, "ShootRewind"));

        Watch(g, "shootRewind");
        Assert.Equal(d.skillsScript!.GetValue("shoot", 2, Skills.NormalTable), d.shootCoin);
        Assert.Equal(1, d.shootRetry);
        Assert.True(d.canUseSkill);
        Assert.Equal(0, RewindButtons(g, "ShootRewind"));
        Assert.Equal(["shootRewind_Ad"], g.Events.Design);

        Watch(g, "shootRewind"); // no offer left
        Assert.Equal(1, d.shootRetry);
    }
}
