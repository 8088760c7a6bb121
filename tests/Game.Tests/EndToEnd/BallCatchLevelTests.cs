using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>Ball-catch levels played by touch alone to their end panels: the push lesson's level and the longest schedule.</summary>
[Collection("Loader statics")]
public class BallCatchLevelTests
{
    /// <summary>Frames a level may take: a try lasts about 25 s, and one try may be lost.</summary>
    private const int MostFrames = 4000;

    [Theory]
    [InlineData("Level38", false)]
    [InlineData("Level38", true)]
    [InlineData("Level59", false)]
    [InlineData("Level59", true)]
    public void a_player_who_shoulders_every_chaser_away_catches_the_ball_and_the_end_panel_pays_once(string scene, bool loseFirstTry)
    {
        using var m = LevelMatch.Open(scene, livePlayer: true);
        var d = m.Director;
        var store = m.Engine.Store;
        var coins = Prefs.GetInt(store, Prefs.Point);
        var pusher = new Pusher(m) { Idle = loseFirstTry };
        for (var frame = 0; frame < MostFrames && !d.sceneEnd; frame++)
        {
            // Once his first try is lost he plays.
            if (d.retry > 0) pusher.Idle = false;
            pusher.Frame();
            m.Run.Step();
        }

        Assert.True(d.sceneEnd, $"the level ended; {OpponentChase.ChasersLeft(m.Engine)} chasers left after {d.totalRetry} retries");
        Assert.Equal(loseFirstTry ? 1 : 0, d.totalRetry);
        Assert.True(pusher.Pushes > 10, "he shouldered chasers away");
        m.Run.Step(2);
        Assert.Single(m.Engine.Objects.All, o => o.Name == "SceneEndPanel(Clone)");
        Assert.Equal(coins + d.goalPoint, Prefs.GetInt(store, Prefs.Point));
        Assert.Equal(1, store.GetInt(Prefs.Complete(LevelCompletion.Find(scene)!.Order), 0));
    }

    [Fact]
    public void with_the_story_on_the_opening_words_and_the_words_after_the_catch_are_read_and_the_level_ends_once()
    {
        using var m = LevelMatch.Open("Level40", livePlayer: true, story: true);
        var d = m.Director;
        var store = m.Engine.Store;
        var coins = Prefs.GetInt(store, Prefs.Point);
        var pusher = new Pusher(m);
        var caughtAt = -1;
        for (var frame = 0; frame < MostFrames && !d.sceneEnd; frame++)
        {
            pusher.Frame();
            m.Run.Step();
            if (caughtAt < 0 && d.cinematicAfterBallCatch) caughtAt = frame;
        }

        Assert.True(d.sceneEnd, $"the level ended after {pusher.Reads} taps on the dialogue box");
        Assert.True(caughtAt > 0, "the words after the catch were asked for");
        Assert.True(pusher.Reads >= 3, "three lines were read: two before the first try, one after the catch");
        m.Run.Step(2);
        Assert.Single(m.Engine.Objects.All, o => o.Name == "SceneEndPanel(Clone)");
        Assert.Equal(coins + d.goalPoint, Prefs.GetInt(store, Prefs.Point));
    }

    /// <summary>
    /// Watches the chasers as a player sees them: the nearest one running at the footballer, once it is close,
    /// gets a swipe toward it (press, move, lift over three frames); a lesson pause is answered with the swipe it
    /// shows. While <see cref="Idle"/> he answers the lesson only and lets the chasers come.
    /// </summary>
    private sealed class Pusher(LevelMatch m)
    {
        /// <summary>A swipe starts this close (world x, centre to centre): it reaches the chaser within the push.</summary>
        private const float SwipeAt = 2.3f;

        /// <summary>Where the finger swipes on the screen, and how far.</summary>
        private static readonly Vector2 At = new(640f, 300f);
        private const float SwipeLength = 120f;

        private readonly Dictionary<GameObject, float> lastX = new();
        private int phase;
        private float dir;

        /// <summary>Frames a line is read before the tap that goes on.</summary>
        private const int ReadFrames = 30;
        private int readWait;

        public bool Idle { get; set; }
        public int Reads { get; private set; }
        public int Pushes { get; private set; }

        public void Frame()
        {
            var p = m.Player;
            var ptr = m.Run.Pointer;
            if (phase == 1)
            {
                ptr.Move(0, At + new Vector2(SwipeLength * dir, 0f));
                phase = 2;
                return;
            }
            if (phase == 2)
            {
                ptr.Release(0);
                phase = 0;
                return;
            }
            if (m.Director.cinematicScript is { inCinematic: true })
            {
                // One tap a line, once it has been read.
                if (++readWait < ReadFrames) return;
                readWait = 0;
                ptr.Press(0, At);
                phase = 2;
                Reads += 1;
                return;
            }
            if (m.Ui.pausedTutorial)
            {
                Swipe(m.Director.tutorialFirstChaseLeft ? -1f : 1f);
                return;
            }
            var nearest = NearestComing(p.Transform.Position.X);
            if (Idle || nearest is not { } x || !m.Director.catchingBall || p.hitByOpponentCatch) return;
            if (MathF.Abs(x - p.Transform.Position.X) > SwipeAt) return;
            if (p.pushLeft || p.pushRight || p.returnAfterPush || p.hitOpponentLeft || p.hitOpponentRight) return;
            Swipe(x < p.Transform.Position.X ? -1f : 1f);
            Pushes += 1;
        }

        private void Swipe(float direction)
        {
            dir = direction;
            m.Run.Pointer.Press(0, At);
            phase = 1;
        }

        /// <summary>The x of the nearest chaser on its feet that came closer since the last frame.</summary>
        private float? NearestComing(float px)
        {
            float? nearest = null;
            foreach (var obj in m.Engine.FindAllWithTag("Opponent"))
            {
                if (obj.IsDestroying || obj.GetComponent<OpponentChase>() is not { hitByPlayer: false }) continue;
                var x = obj.Transform.Position.X;
                var seen = lastX.TryGetValue(obj, out var before);
                lastX[obj] = x;
                if (!seen || MathF.Abs(x - px) >= MathF.Abs(before - px)) continue;
                if (nearest is null || MathF.Abs(x - px) < MathF.Abs(nearest.Value - px)) nearest = x;
            }
            return nearest;
        }
    }
}
