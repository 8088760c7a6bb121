/*
 * Plays a story level with a script that reads the live objects each frame and answers with
 * pointer input, then checks what the skills did. The loop calls Frame to choose the touches,
 * steps the engine once, and calls Watch to record the outcome, in that order, because a skill's
 * flag can only answer a touch after the step. SkillPlayer takes the skills one at a time: a fired
 * skill stays pending until its flag confirms it or its time runs out, and then it is tried again.
 * A second test checks that skills not bought change neither flags nor charges.
 */
using System.Numerics;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>
/// A story level played by a scripted footballer who has bought every skill: he jumps what comes at him and, one at a
/// time as skill use comes back, fires each skill by a swipe from the skill panel (slow time by its button) when an
/// opponent is in front of him; in the shot he calls the teammate. Every decision is taken from what is on screen.
/// </summary>
[Collection("Loader statics")]
public class StorySkillsTests
{
    private static readonly Vector2 PitchTouch = new(900f, 360f);

    /// <summary>Frames the script may play before the test gives up: two checkpoints of a story level.</summary>
    private const int MostFrames = 9000;

    private static readonly string[] BoughtSkills =
        [Prefs.PassLevel, Prefs.FireballLevel, Prefs.InvisibleLevel, Prefs.RedLevel, Prefs.TeammateLevel, Prefs.SlowTimeLevel, Prefs.FireballTimeLevel];

    [Fact]
    public void a_player_who_bought_every_skill_uses_each_once_on_the_opponents_in_front_of_him()
    {
        using var m = LevelMatch.Open("Level5", x =>
        {
            foreach (var key in BoughtSkills) x.Engine.Store.SetInt(key, 1);
        }, livePlayer: true);
        var script = new SkillPlayer(m);
        // The loop ends when the script is done or the frames run out; the assertions below tell
        // the two apart, the first of them listing the skills that did get used.
        for (var frame = 0; frame < MostFrames && !script.Done; frame++)
        {
            script.Frame();
            m.Run.Step();
            script.Watch();
        }

        Assert.True(script.Used.Count == SkillPlayer.Order.Length, "used " + string.Join(", ", script.Used));
        // Both sides are sorted because the teammate is called whenever a shot allows it, which
        // may be before the other skills are finished.
        Assert.Equal(SkillPlayer.Order.Order(), script.Used.Order());
        Assert.True(script.CardedOpponent is not null && script.CardedAhead, "the red card hangs on an opponent in front");
        Assert.True(script.CardedRemoving, "and sends him off");
        Assert.True(script.BallAbove, "the pass lifts the ball over the opponents");
        Assert.True(script.Burnt, "the fireball knocks an opponent away");
        Assert.True(script.PassedThrough, "an opponent runs through the invisible player without taking the ball");
        Assert.True(script.Slowed, "slow time slows the opponents coming at him");
        Assert.True(script.Teammate, "a teammate runs into the shot");
    }

    [Fact]
    public void a_skill_not_bought_does_nothing_from_its_swipe_or_its_button()
    {
        using var m = LevelMatch.Open("Level5", livePlayer: true);
        var d = m.Director;
        // All other conditions for a skill are waited for first, so that a refusal points to the
        // missing purchase.
        m.Run.StepUntil(() => d.slidingOpponents && d.canUseSkill && m.Player is { onGround: true, hasBall: true }, 900);
        var p = m.Player;
        // Two charges each rule out an empty stock as the reason for a refusal, and a charge
        // wrongly spent would show as 1.
        p.skillPassCoin = p.skillFireballCoin = p.skillInvisibleCoin = p.skillRedCoin = p.skillSlowTimeCoin = 2;
        var area = SkillPlayer.SwipeStart(m);
        foreach (var to in new[] { Vector2.UnitY, -Vector2.UnitY, Vector2.UnitX, -Vector2.UnitX })
        {
            // The swipe lasts 4 frames and the test then steps 8, leaving time for a late start to
            // show before the next direction.
            m.Run.Pointer.Swipe(m.Engine.Time.FrameCount, area, area + to * 160f, frames: 4, finger: 1);
            m.Run.Step(8);
        }
        foreach (var button in new[] { "SkillPass", "SkillRed", "SkillFireball", "SkillInvisible", "SkillSlowTime" })
        {
            m.Run.Pointer.Tap(m.Engine.Time.FrameCount, SkillPlayer.ButtonAt(m, button), 2, finger: 1);
            m.Run.Step(4);
        }
        Assert.True(d.canUseSkill);
        Assert.Equal((2, 2, 2, 2, 2), (p.skillPassCoin, p.skillFireballCoin, p.skillInvisibleCoin, p.skillRedCoin, p.skillSlowTimeCoin));
        Assert.False(d.skillPass || d.skillFireball || d.skillInvisible || d.skillSlowTime || d.skillRed);

        // Bought, the same press starts it.
        m.Engine.Store.SetInt(Prefs.PassLevel, 1);
        // This also proves that the earlier tap on this button landed: the position and length are
        // the same, and now the flag rises and the charges go from 2 to 1.
        m.Run.Pointer.Tap(m.Engine.Time.FrameCount, SkillPlayer.ButtonAt(m, "SkillPass"), 2, finger: 1);
        m.Run.Step(4);
        Assert.True(d.skillPass);
        Assert.Equal(1, p.skillPassCoin);
    }

    /// <summary>The script: a jumper with a second finger for the skills.</summary>
    private sealed class SkillPlayer(LevelMatch m)
    {
        /// <summary>
        /// These names are the keys of the switches in FireNext and Confirm, so a new skill needs
        /// an arm in both; in Confirm an unknown name would fall through to the teammate's flag.
        /// </summary>
        public static readonly string[] Order = ["red", "pass", "fireball", "invisible", "slow", "teammate"];

        /// <summary>A skill is fired when an opponent comes within this much of him, in front (world x).</summary>
        private const float InFront = 7f;

        /// <summary>
        /// A jump starts when something will arrive within 20 frames, is held for at least 12, and
        /// is let go only when nothing is due within 30.
        /// </summary>
        private const int LeadFrames = 20, HoldFrames = 12, KeepFrames = 30;

        /// <summary>Frames held for a perfect shot, where he aims, and how long he waits after calling the teammate.</summary>
        private const int PerfectHold = 47, TeammateLead = (int)Game.Content.LevelScene.TeammateEveryFrames + 30;
        private static readonly Vector2 GoalMouth = new(7.9f, -2.6f);
        /// <summary>
        /// The first frame at which a shot may be tapped. Calling the teammate pushes it back by
        /// TeammateLead, and each shot by 47 + 30 = 77 frames.
        /// </summary>
        private long shootAfter;
        /// <summary>
        /// Widens the zone that counts as already upon him: 1.0 + 0.6 = 1.6 for an opponent, 0.8 +
        /// 0.6 = 1.4 for a hole.
        /// </summary>
        private const float UnderMargin = 0.6f;

        /// <summary>
        /// Holds each opponent's x from the previous frame, the only source of its speed. One seen
        /// for the first time has no earlier x and is passed over for that frame.
        /// </summary>
        private readonly Dictionary<GameObject, float> lastX = new();
        private bool down;
        private int held;
        /// <summary>
        /// Counts down the frames in which a skill gesture may still be running; no other skill and
        /// no shot starts until it reaches zero.
        /// </summary>
        private int skillFingerBusy;

        public List<string> Used { get; } = new();
        /// <summary>
        /// A confirmed teammate call is not enough: the flag can rise before the teammate object
        /// appears, so the loop goes on until Watch has seen one.
        /// </summary>
        public bool Done => Used.Count == Order.Length && Teammate;
        public GameObject? CardedOpponent { get; private set; }
        public bool CardedRemoving { get; private set; }
        public bool CardedAhead { get; private set; }
        public bool BallAbove { get; private set; }
        public bool Burnt { get; private set; }
        public bool PassedThrough { get; private set; }
        public bool Slowed { get; private set; }
        public bool Teammate { get; private set; }

        /// <summary>
        /// Opponents that came within 0.5 of him while he was invisible. They are judged only once
        /// the effect is over, when it is known whether he kept the ball.
        /// </summary>
        private readonly HashSet<Opponent> besideWhileInvisible = new();

        public static Vector2 SwipeStart(LevelMatch m)
        {
            var panel = m.Ui.uiSkillScreen!.RequireComponent<RectLayout>().ScreenRect;
            // Just inside the strip's top edge, over the strip itself and clear of its buttons.
            return new Vector2((panel.Min.X + panel.Max.X) / 2f, panel.Max.Y - 6f);
        }

        public static Vector2 ButtonAt(LevelMatch m, string name)
        {
            var r = m.Ui.uiSkillScreen!.Transform.Children.Single(c => c.GameObject.Name == name).GameObject.RequireComponent<RectLayout>().ScreenRect;
            return (r.Min + r.Max) / 2f;
        }

        private IEnumerable<Opponent> Opponents()
        {
            foreach (var obj in m.Engine.Objects.All)
            {
                // Only active root objects count, so anything parented to another object is left
                // out, as are objects on their way to destruction.
                if (!obj.ActiveInHierarchy || obj.IsDestroying || obj.Transform.Parent is not null) continue;
                if (obj.GetComponent<Opponent>() is { } op) yield return op;
            }
        }

        public void Frame()
        {
            var d = m.Director;
            var p = m.Player;
            if (m.Ui.pausedTutorial)
            {
                // Flipping the finger every frame gives the lesson both presses and releases.
                // Nothing else is decided while the match is paused.
                Hold(!down);
                return;
            }
            if (skillFingerBusy > 0) skillFingerBusy--;
            var px = p.Transform.Position.X;
            var soonest = int.MaxValue;
            Opponent? ahead = null;
            foreach (var op in Opponents())
            {
                var x = op.Transform.Position.X;
                var seen = lastX.TryGetValue(op.GameObject, out var before);
                lastX[op.GameObject] = x;
                if (op.Removing || !seen) continue;
                // Picks the first match in object order, not the nearest. With the player at x 0,
                // an opponent at 6 qualifies, while one at 0.4 or at 7 does not.
                if (x > px + 0.5f && x < px + InFront && op is not Hole && op is not Card && !op.GameObject.Name.Contains("Referee")) ahead ??= op;
                var vx = x - before;
                var hole = op is Hole;
                var at = px + (hole ? 0.6f : 0f);
                var reach = hole ? 0.8f : 1.0f;
                var dx = x - at;
                // The sign is turned by side so that a positive value means coming closer, from in
                // front or from behind.
                float closing = dx > 0f ? -vx : vx;
                var under = MathF.Abs(dx) < reach + UnderMargin;
                // Dropping what stands still or moves away also keeps the division below from a
                // zero speed; something already upon him skips the division and counts as 0
                // frames.
                if (closing <= 0.001f && !under) continue;
                // Frames until contact, for instance (5 − 1.0) / 0.25 = 16 for an opponent 5 away
                // closing at 0.25 a frame, which is within LeadFrames and calls for a jump.
                soonest = Math.Min(soonest, under ? 0 : (int)((MathF.Abs(dx) - reach) / closing));
            }

            if (skillFingerBusy == 0 && d.canUseSkill && p.fingerUpAfterSkill) FireNext(d, ahead);
            // In the shot he calls the teammate first and gives him time to come.
            var teammateCalled = Used.Contains("teammate") || !d.shootingCanCallTeammate;
            if (d.shooting && teammateCalled && p is { canShoot: true, hasBall: true } && m.Engine.Time.FrameCount >= shootAfter && skillFingerBusy == 0)
            {
                // The jumping finger is lifted before the shot's tap begins, so a hold left over
                // from the run does not last into the shot.
                Hold(false);
                m.Run.Pointer.Tap(m.Engine.Time.FrameCount, d.cam!.WorldToScreen(GoalMouth), PerfectHold);
                shootAfter = m.Engine.Time.FrameCount + PerfectHold + 30;
                return;
            }
            if (d.shooting) return;

            // While invisible he lets them come: they run through him.
            var jumpWanted = d.slidingOpponents && !d.skillInvisible && soonest <= LeadFrames;
            if (!down)
            {
                if (p.onGround && jumpWanted)
                {
                    Hold(true);
                    held = 0;
                }
                return;
            }
            held++;
            // After 12 frames he still holds on if the next arrival is 25 frames away, and lets go
            // at 31. With nothing coming, soonest is int.MaxValue.
            if (held >= HoldFrames && soonest > KeepFrames) Hold(false);
        }

        private void FireNext(SceneController d, Opponent? ahead)
        {
            if (d.shootingCanCallTeammate && d.shooting)
            {
                if (Used.Contains("teammate") || pending is not null) return;
                Swipe(Vector2.UnitY);
                Pend("teammate");
                shootAfter = m.Engine.Time.FrameCount + TeammateLead;
                return;
            }
            if (pending is not null) return;
            // A skill leaves this search only when confirmed, so a failed try comes up again
            // before the next skill gets its turn. Null means that all but the teammate are done.
            var next = Order.FirstOrDefault(s => s != "teammate" && !Used.Contains(s));
            if (next is null) return;
            // Without an opponent in front, Watch would have nothing to judge the skill by, so the
            // script waits for one while he is on the ground.
            if (!d.slidingOpponents || d.slidingOpponentsExiting || ahead is null || !m.Player.onGround) return;
            switch (next)
            {
                case "red": Swipe(-Vector2.UnitX); break;
                case "pass": Swipe(Vector2.UnitY); break;
                case "fireball": Swipe(Vector2.UnitX); break;
                case "invisible": Swipe(-Vector2.UnitY); break;
                case "slow":
                    m.Run.Pointer.Tap(m.Engine.Time.FrameCount, ButtonAt(m, "SkillSlowTime"), 2, finger: 2);
                    skillFingerBusy = 6;
                    break;
            }
            Pend(next);
        }

        /// <summary>A skill fired counts as used once its flag shows; a try the match did not take is tried again later.</summary>
        private string? pending;
        /// <summary>
        /// Counts the Confirm calls a try has left. The first falls in the same frame as the
        /// gesture, and after the twelfth without a flag the skill is free to be tried again.
        /// </summary>
        private int pendingFrames;
        private const int ConfirmFrames = 12;

        private void Pend(string skill)
        {
            pending = skill;
            pendingFrames = ConfirmFrames;
        }

        private void Confirm(SceneController d)
        {
            if (pending is null) return;
            var started = pending switch
            {
                "red" => d.skillRed,
                "pass" => d.skillPass,
                "fireball" => d.skillFireball,
                "invisible" => d.skillInvisible,
                "slow" => d.skillSlowTime,
                _ => d.skillShootTeammate,
            };
            if (started) Used.Add(pending);
            if (started || --pendingFrames <= 0) pending = null;
        }

        private void Swipe(Vector2 direction)
        {
            var from = SwipeStart(m);
            m.Run.Pointer.Swipe(m.Engine.Time.FrameCount, from, from + direction * 160f, frames: 4, finger: 1);
            // Covers the swipe's 4 frames and a few more before another gesture may start.
            skillFingerBusy = 8;
        }

        /// <summary>After each frame: what the skills did to the opponents in front of him.</summary>
        public void Watch()
        {
            var d = m.Director;
            var p = m.Player;
            // Confirming first puts a red card into Used in time for the search below to begin in
            // the same frame.
            Confirm(d);
            if (CardedOpponent is null && Used.Contains("red"))
                foreach (var op in Opponents())
                {
                    if (!op.Transform.Children.Any(c => c.GameObject.Name == "CardRedSkill(Clone)")) continue;
                    CardedOpponent = op.GameObject;
                    // Removal and position are read at the moment the card is first seen, because
                    // later the opponent may have run past him or gone.
                    CardedRemoving = op.Removing;
                    CardedAhead = op.Transform.Position.X > p.Transform.Position.X;
                }
            var ball = m.Engine.FindWithTag("Ball");
            if (d.skillPass && ball is not null && ball.Transform.Position.Y > p.Transform.Position.Y + 2f) BallAbove = true;
            foreach (var op in Opponents())
            {
                if (op.hitByFireball && d.skillFireball) Burnt = true;
                if (d.skillInvisible && MathF.Abs(op.Transform.Position.X - p.Transform.Position.X) < 0.5f && !op.Removing)
                    besideWhileInvisible.Add(op);
            }
            // Still having the ball after invisibility ends, with the stage not breaking off,
            // shows that those who met him did not take it.
            if (besideWhileInvisible.Count > 0 && !d.skillInvisible && !d.slidingOpponentsExiting && p.hasBall) PassedThrough = true;
            if (d.skillSlowTime && m.Engine.Time.TimeScale < 0.61f) Slowed = true;
            if (m.Engine.FindAllWithTag("Teammate").Length > 0) Teammate = true;
        }

        private void Hold(bool hold)
        {
            // Asking for the state the finger is already in does nothing, so down stays in step
            // with the presses and releases sent.
            if (hold == down) return;
            if (hold) m.Run.Pointer.Press(0, PitchTouch);
            else m.Run.Pointer.Release(0);
            down = hold;
        }
    }
}
