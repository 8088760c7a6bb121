using PitchRunner.Game.Tests.Director;
using PitchRunner.Game.Tests.Frontend;
using PitchRunner.Game.Tests.Shooting;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>
/// Levels played by touch alone in which the player loses a stage on purpose (he stops jumping), reads the rewind
/// offer off the screen, takes a rewind by tapping its button and plays on.
/// </summary>
[Collection("Loader statics")]
public class RewindRunTests
{
    private const int MostFrames = 24000;

    /// <summary>
    /// Plays like <see cref="ScriptedFootballer"/>, except that in the first stage at <paramref name="failAt"/> or later he
    /// lets the opponents take the ball; when the rewind offer is on screen he watches its countdown for a while and
    /// taps the button he chose. While a video screen shows he waits for it.
    /// </summary>
    private sealed class RewindingFootballer(LevelMatch m, int failAt, string takes)
    {
        /// <summary>Frames he looks at the offer before choosing (its countdown goes from 10 to 8).</summary>
        private const int Hesitate = 150;

        private readonly ScriptedFootballer _player = new(m, missShots: false);
        private long _offerSeen = -1;
        private bool _letting;

        public bool Failed { get; private set; }
        public bool Rewound { get; private set; }
        public List<string> CountdownSeen { get; } = [];

        public void Step()
        {
            var d = m.Director;
            var offer = Button(takes);
            if (offer is not null)
            {
                if (_offerSeen < 0) _offerSeen = m.Engine.Time.FrameCount;
                if (m.Engine.Time.FrameCount - _offerSeen == Hesitate)
                {
                    m.Run.Pointer.Tap(m.Engine.Time.FrameCount, offer.RequireComponent<RectLayout>().ScreenRect.Center, 2);
                    Rewound = true;
                }
                m.Run.Step();
                return;
            }
            _offerSeen = -1;
            if (_letting && d.slidingOpponentsExiting) (Failed, _letting) = (true, false);
            if (!Failed && d.checkpoint >= failAt && d.slidingOpponents) _letting = true;
            if (_letting)
            {
                // He stands and lets the first opponent take the ball.
                m.Run.Step();
                return;
            }
            _player.Step();
        }

        public GameObject? Button(string name) =>
            m.Director.mainCanvas!.Transform.Children.Select(c => c.GameObject)
                .FirstOrDefault(o => o.Name.StartsWith(name, StringComparison.Ordinal) && o.ActiveInHierarchy && !o.IsDestroying);
    }

    [Fact]
    public void a_story_player_who_loses_a_stage_with_no_life_left_pays_the_rewind_with_coins_and_plays_to_the_end_panel()
    {
        using var thrown = new ThrownExceptions();
        using var m = LevelMatch.Open("Level5", match =>
        {
            Prefs.SetInt(match.Engine.Store, Prefs.Point, 500);
            match.Director.life = 1;
        }, livePlayer: true);
        var d = m.Director;
        var price = d.jumpRewindPoint;
        Assert.True(price > 0);
        var bot = new RewindingFootballer(m, failAt: 1, "JumpRewindButton");

        var offered = false;
        var restartShownDuringOffer = false;
        for (var frame = 0; frame < MostFrames && !d.sceneEnd; frame++)
        {
            bot.Step();
            if (bot.Button("JumpRewindAdButton") is not null)
            {
                offered = true;
                Assert.Equal("-" + price, bot.Button("JumpRewindButton")!.Transform.Find("Point")!.GameObject.RequireComponent<Text>().Value);
                Assert.True(d.jumpRewindCoroutine is { IsRunning: true });
                restartShownDuringOffer |= m.Ui.restartBtn!.GameObject.ActiveSelf;
            }
        }

        Assert.True(bot.Failed && offered && bot.Rewound, $"failed {bot.Failed}, offered {offered}, rewound {bot.Rewound}, checkpoint {d.checkpoint}, life {d.life}, retry {d.totalRetry}");
        Assert.False(restartShownDuringOffer, "the restart button waits for the countdown's end");
        Assert.True(d.sceneEnd, $"the level reached its end (checkpoint {d.checkpoint}, {d.totalRetry} retries)");
        m.Run.Step();
        Assert.NotNull(m.Engine.Find("SceneEndPanel(Clone)"));
        var levelPoints = d.lvlPointsScript!.GetValue("goal")[0];
        Assert.Equal(500 - price + levelPoints, Prefs.GetInt(m.Engine.Store, Prefs.Point));
        Assert.True(thrown.Seen.Count == 0, "exceptions thrown:\n" + string.Join("\n", thrown.Seen.Distinct().Take(40)));
    }

    [Fact]
    public void an_endless_player_takes_the_video_rewind_through_the_reward_screen_and_wins_the_stage_again()
    {
        using var thrown = new ThrownExceptions();
        var device = new SwitchableDevice();
        using var m = LevelMatch.Open("Level60", match =>
        {
            var settings = match.Engine.GetSystem<OutsideServices>().Settings;
            (settings.VideoCloseWhenWatched, settings.VideoCountdownSeconds, settings.VideoLoadSeconds) = (true, 3f, 0.5f);
            Prefs.SetInt(match.Engine.Store, Prefs.Point, 200);
            Prefs.SetInt(match.Engine.Store, Prefs.FireballCoin, 4);
            match.Director.checkpoint = 2; // past the first checkpoints' tutorials
        }, livePlayer: true, device: device);
        var d = m.Director;
        var bot = new RewindingFootballer(m, failAt: 2, "JumpRewindAdButton");
        var screens = m.Engine.GetSystem<ServiceScreens>();

        var screenShown = false;
        var suspendedWhileShown = true;
        var wonAfterRewind = false;
        var runningAgain = false;
        var fedTry = -1;
        for (var frame = 0; frame < MostFrames && !wonAfterRewind; frame++)
        {
            // The endless waves are the endless run's own; here each try of the stage brings one sliding figure.
            if (d.jumpingStageActive && fedTry != d.retry)
            {
                fedTry = d.retry;
                var figure = m.Engine.Instantiate(d.opSlide!, new System.Numerics.Vector2(20f, StoryLayout.FigureY));
                if (!figure.ActiveSelf) figure.SetActive(true);
                figure.RequireComponent<Opponent>().posX = 20f;
            }
            bot.Step();
            if (screens.Current is RewardScreen)
            {
                screenShown = true;
                suspendedWhileShown &= m.Engine.Suspended;
            }
            // The restarted wave is built and runs, then closes without the ball being lost.
            if (bot.Rewound && d.retry == 1 && d.jumpingStageActive && d.totalOps > 0) runningAgain = true;
            if (runningAgain && !d.jumpingStageActive && !d.slidingOpponentsExiting) wonAfterRewind = true;
        }

        Assert.True(bot.Failed && bot.Rewound && screenShown && suspendedWhileShown,
            $"failed {bot.Failed}, rewound {bot.Rewound}, screen {screenShown}, suspended {suspendedWhileShown}, checkpoint {d.checkpoint}, retry {d.totalRetry}, paused {m.Ui.paused}, stage active {d.jumpingStageActive}");
        Assert.True(wonAfterRewind, $"the rewound stage was won (retry {d.retry}, live {d.slidingOpponents}, failing {d.slidingOpponentsExiting})");
        Assert.Equal(200, Prefs.GetInt(m.Engine.Store, Prefs.Point)); // the video paid for it
        Assert.Equal(4, m.Player.skillFireballCoinOnMatchStart);
        Assert.Null(screens.Current);
        Assert.True(thrown.Seen.Count == 0, "exceptions thrown:\n" + string.Join("\n", thrown.Seen.Distinct().Take(40)));
    }
}
