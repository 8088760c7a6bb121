using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>
/// The endless run's balloon lessons played by touch: the first referee balloon, the rage lesson and the first coin
/// balloon, each met as a new player meets them.
/// </summary>
[Collection("Loader statics")]
public class EndlessBalloonRunTests
{
    private const int MostFrames = 60000;

    /// <summary>
    /// Plays like <see cref="EndlessFootballer"/> (jumps, shots, rewinds, the upgrade screen), and besides: a lesson's
    /// pause he answers with a tap; a balloon (or, in the rage lesson, the opponent ahead) he burns with a fireball
    /// swiped from the skill strip once the ball, kicked now, would meet it.
    /// </summary>
    private sealed class BalloonPlayer(LevelMatch m)
    {
        private static readonly Vector2 Pitch = new(900f, 300f);

        /// <summary>Half-heights of the balloon's box and the fireball: they meet when their centres are closer.</summary>
        private const float MeetWithin = 0.6f + 0.45f - 0.1f;

        /// <summary>Opponents this far ahead (world units) are in reach of a fireball kicked now.</summary>
        private const float Reach = 6f;

        private readonly EndlessFootballer _legs = new(m);
        private long _busyUntil;

        public int LessonTaps { get; private set; }
        public int Fireballs { get; private set; }
        public int Rewinds => _legs.RewindsTaken;
        public List<string> LessonsSeen { get; } = [];
        public bool RefereeHit { get; private set; }
        public bool CoinHit { get; private set; }
        public bool RageHit { get; private set; }

        private long Frame => m.Engine.Time.FrameCount;

        public void Step()
        {
            var d = m.Director;
            var ui = m.Ui;
            var p = m.Player;
            var ball = d.bScript;
            if (ball is not null)
            {
                RefereeHit |= ball.hitBalloon && d.allyRefActive;
                CoinHit |= d.coinPurseCount > 0;
                RageHit |= ball.hitBalloonUlti;
            }
            if (Frame < _busyUntil)
            {
                m.Run.Step();
                return;
            }
            if (ui.pausedTutorial)
            {
                LessonsSeen.Add(ui.tutorialText?.Value ?? "");
                m.Run.Pointer.Tap(Frame, Pitch, 2, finger: 2);
                LessonTaps += 1;
                _busyUntil = Frame + 20;
                m.Run.Step();
                return;
            }
            if (d.slidingOpponents && !d.slidingOpponentsExiting && d.canUseSkill && p is { skillFireballCoin: > 0, onGround: true, hasBall: true } &&
                ball is { fireball: false, ballOnPass: false } && Target(d, ball))
            {
                var strip = ui.uiSkillScreen!.RequireComponent<RectLayout>().ScreenRect;
                var from = new Vector2((strip.Min.X + strip.Max.X) / 2f, strip.Max.Y - 6f);
                m.Run.Pointer.Swipe(Frame, from, from + Vector2.UnitX * 160f, frames: 4, finger: 1);
                Fireballs += 1;
                _busyUntil = Frame + 8;
                m.Run.Step();
                return;
            }
            _legs.Step();
        }

        /// <summary>A balloon the fireball would meet if kicked now, or in the rage lesson the opponent ahead.</summary>
        private bool Target(SceneController d, Ball ball)
        {
            var from = ball.Transform.Position;
            // Kicked only from the ball at rest at his feet, never while it still drops from a jump.
            if (from.Y > LevelScene.BallRestY + 0.1f) return false;
            var speed = 20f * ball.fireballSpeed * GameTime.FixedStep;
            foreach (var obj in m.Engine.FindAllWithTag("HittableObject"))
            {
                if (!obj.ActiveInHierarchy || obj.RequireComponent<HittableObject>() is not { enteredScene: true, exitScene: false, Fading: false } b) continue;
                if (obj.GetComponentInChildren<SingleShader>() is not null) continue;
                var x = obj.Transform.Position.X;
                if (x <= from.X || x > ball.fireballMaxPosX) continue;
                var t = (x - from.X) / speed;
                var y = obj.Transform.Position.Y + (b.movingDown ? -b.speed : b.speed) * t;
                if (MathF.Abs(y - from.Y) < MeetWithin) return true;
            }
            // In the rage lesson the opponent ahead is what fills the bar.
            if (!d.tutorialBalloonRage || d.ultiActive || d.ultiCur >= d.ultiMax) return false;
            foreach (var obj in m.Engine.FindAllWithTag("Opponent"))
            {
                if (obj.Transform.Parent is not null || obj.GetComponent<OpponentStanding>() is null) continue;
                var x = obj.Transform.Position.X;
                if (x > from.X + 1.5f && x < from.X + Reach) return true;
            }
            return false;
        }
    }

    [Theory]
    [InlineData(3)]
    public void a_new_player_runs_from_checkpoint_4_through_7_burning_his_first_referee_and_coin_balloons_and_tapping_each_lesson(int seed)
    {
        using var thrown = new ThrownExceptions();
        using var m = LevelMatch.Open("Level60", match =>
        {
            match.Engine.Random.Seed(seed);
            var store = match.Engine.Store;
            Prefs.SetInt(store, Prefs.Point, 20000);
            Prefs.SetInt(store, Prefs.FreeGoldAd, 1);
            Prefs.SetInt(store, Prefs.Ball(2), Prefs.Owned);
            Prefs.SetInt(store, Prefs.FireballCoin, 0);
            Prefs.SetInt(store, Prefs.RageLevel, 1);
            Prefs.SetInt(store, Prefs.DemoRecord(2), 300);
            match.Director.checkpoint = 4;
        }, livePlayer: true);
        var d = m.Director;
        var store = m.Engine.Store;
        var bot = new BalloonPlayer(m);
        var checkpoints = new List<int> { 4 };
        var lessons = new HashSet<string>();
        for (var frame = 0; frame < RunFrames && d.checkpoint < 8; frame++)
        {
            bot.Step();
            if (checkpoints[^1] != d.checkpoint) checkpoints.Add(d.checkpoint);
            if (d.tutorialBalloonRef) lessons.Add("referee");
            if (d.tutorialBalloonRage) lessons.Add("rage");
            if (d.tutorialBalloonCoin) lessons.Add("coin");
        }

        var state = $"rewinds {bot.Rewinds}, checkpoints [{string.Join(", ", checkpoints)}], stage {d.matchStage}, fireballs {bot.Fireballs}, taps {bot.LessonTaps}, " +
                    $"referee {bot.RefereeHit}, coin {bot.CoinHit}, rage {bot.RageHit}, frame {m.Engine.Time.FrameCount}";
        Assert.True(d.checkpoint == 8, state);
        Assert.Equal([4, 5, 6, 7, 8], checkpoints);
        Assert.Equal(["coin", "rage", "referee"], lessons.Order());
        Assert.True(bot.RefereeHit && bot.CoinHit && bot.RageHit, state);
        Assert.Equal((1, 1, 1), (Prefs.GetInt(store, Prefs.HitRefBalloon), Prefs.GetInt(store, Prefs.HitCoinBalloon), Prefs.GetInt(store, Prefs.HitUltiBalloon)));
        // Every lesson line that paused the match was answered by a tap: the rage lesson's five.
        Assert.True(bot.LessonTaps >= 5, state);
        Assert.True(thrown.Seen.Count == 0, "exceptions thrown:\n" + string.Join("\n", thrown.Seen.Distinct().Take(40)));
    }

    /// <summary>Frames the run from checkpoint 4 through 7 may take, rewinds included.</summary>
    private const int RunFrames = 200000;

    public static TheoryData<int> LessonCheckpoints() => new() { 4, 5, 7 };

    /// <summary>
    /// Each lesson stage of a new player's run, played from its checkpoint's start until its wave is won: the first
    /// referee balloon at 4, the rage lesson at 5, the first coin balloon at 7. The keys the earlier lessons set are
    /// set as they would be by then.
    /// </summary>
    [Theory]
    [MemberData(nameof(LessonCheckpoints))]
    public void a_new_player_plays_each_balloon_lesson_by_touch_burning_the_balloon_and_tapping_through_the_pauses(int checkpoint)
    {
        using var thrown = new ThrownExceptions();
        using var m = LevelMatch.Open("Level60", match =>
        {
            var store = match.Engine.Store;
            Prefs.SetInt(store, Prefs.FireballCoin, 0);
            Prefs.SetInt(store, Prefs.RageLevel, 1);
            Prefs.SetInt(store, Prefs.DemoRecord(2), 300);
            Prefs.SetInt(store, Prefs.Point, 5000);
            if (checkpoint > 4) Prefs.SetInt(store, Prefs.HitRefBalloon, 1);
            if (checkpoint > 5) Prefs.SetInt(store, Prefs.HitUltiBalloon, 1);
            match.Director.checkpoint = checkpoint;
            match.Director.hittableObjRandomPercent = 0;
        }, livePlayer: true);
        var d = m.Director;
        var bot = new BalloonPlayer(m);
        var lessonSeen = false;
        var lessonWon = false;
        for (var frame = 0; frame < MostFrames && !lessonWon; frame++)
        {
            bot.Step();
            var lesson = d.tutorialBalloonRef || d.tutorialBalloonRage || d.tutorialBalloonCoin;
            lessonSeen |= lesson;
            lessonWon = lessonSeen && !lesson && d.jumpingStageActive is false && d.slidingOpponents && !d.slidingOpponentsExiting;
        }

        var store = m.Engine.Store;
        var state = $"rewinds {bot.Rewinds}, checkpoint {d.checkpoint}, stage {d.matchStage}, fireballs {bot.Fireballs}, taps {bot.LessonTaps}, lessons [{string.Join(" | ", bot.LessonsSeen)}], " +
                    $"referee {bot.RefereeHit}, coin {bot.CoinHit}, rage {bot.RageHit}, frame {m.Engine.Time.FrameCount}, paused {m.Ui.paused}, live {d.slidingOpponents}, ops {d.totalOps}";
        Assert.True(lessonSeen && lessonWon, state);
        Assert.Equal(checkpoint, d.checkpoint);
        switch (checkpoint)
        {
            case 4:
                Assert.True(bot.RefereeHit, state);
                Assert.Equal(1, Prefs.GetInt(store, Prefs.HitRefBalloon));
                break;
            case 5:
                Assert.True(bot.RageHit, state);
                Assert.Equal(1, Prefs.GetInt(store, Prefs.HitUltiBalloon));
                // Lines 1 to 3 before the opponent, 4 when the rage balloon comes, 5 when rage starts: each answered by a tap.
                string[] lines = [.. Enumerable.Range(1, 5).Select(i => d.languageScript!.GetText("scene", $"tutorial_balloon_rage-{i}"))];
                Assert.Equal(lines, bot.LessonsSeen.Distinct());
                Assert.Equal(5, bot.LessonTaps);
                break;
            case 7:
                Assert.True(bot.CoinHit, state);
                Assert.Equal(1, Prefs.GetInt(store, Prefs.HitCoinBalloon));
                Assert.True(d.coinPurseHit >= 1, "the lesson's slider got its card with coins");
                break;
        }
        Assert.True(thrown.Seen.Count == 0, "exceptions thrown:\n" + string.Join("\n", thrown.Seen.Distinct().Take(40)));
    }
}
