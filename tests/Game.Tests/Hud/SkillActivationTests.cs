/*
 * Fires the static click handlers of UIController in real story levels and checks what they change
 * in the player, the director, the layer table, the ball and the canvas. Ready gives the tests
 * their common state: charges in hand, no listed layer pair switched off, skill use open. Starts
 * feeds one row per skill to the two general theories, which read charge, flag and time through
 * the row's delegates, so one body serves all five skills. The facts below them cover what is
 * particular to a skill. Most checks follow the click with no step between, so they see the
 * handler's own work and not that of a later frame.
 */
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>The skill handlers in a real story level: their gates, charges, flags, times, layer pairs and widgets.</summary>
[Collection("Loader statics")]
public class SkillActivationTests
{
    /// <summary>One handler's expected start: the charge it spends, the flag it sets, its time, its pairs, its cooldown text.</summary>
    public sealed record Start(
        string Skill,
        Action<Engine> Fire,
        Func<Player, int> Charge,
        Func<SceneController, bool> Flag,
        Func<Player, float>? Time,
        (int, int)[] Pairs,
        bool CooldownText)
    {
        /// <summary>
        /// Gives the row a short readable name; the text a record generates would list the
        /// delegates and the array as well.
        /// </summary>
        public override string ToString() => Skill;
    }

    /// <summary>
    /// Layer numbers, in the same order within a tuple as SwitchedLayerPairs holds them: sorting
    /// puts the tuples in line but does not turn (10, 9) into (9, 10).
    /// </summary>
    private static readonly (int, int)[] PassPairs = [(9, 10), (10, 11), (10, 12), (10, 14), (10, 16)];

    /// <summary>
    /// An empty pair list is a demand too: slow time and the teammate must leave all the listed
    /// layer pairs colliding. The teammate has no time to compare, hence the null, and its flag
    /// joins two director flags because one click has to set both.
    /// </summary>
    public static TheoryData<Start> Starts() => new()
    {
        new Start("pass", e => UIController.SkillPassBtn_Click(e, null), p => p.skillPassCoin, d => d.skillPass,
            p => p.skillPassTime, PassPairs, true),
        new Start("invisible", e => UIController.SkillInvisibleBtn_Click(e, null), p => p.skillInvisibleCoin, d => d.skillInvisible,
            p => p.skillInvisibleTime, [(9, 11), (10, 11), (9, 15)], true),
        new Start("fireball", e => UIController.SkillFireballBtn_Click(e, null), p => p.skillFireballCoin, d => d.skillFireball,
            p => p.skillFireballTime, [(10, 14), (10, 20)], false),
        new Start("slow time", e => UIController.SkillSlowTimeBtn_Click(e, null), p => p.skillSlowTimeCoin, d => d.skillSlowTime,
            p => p.skillSlowTimeTime, [], true),
        new Start("teammate", e => UIController.SkillShootTeammateBtn_Click(e, null), p => p.skillTeammateCoin,
            d => d.skillShootTeammate && d.onShootCreateTeammate, null, [], false),
    };

    /// <summary>A story level with the footballer at his anchor, the ball at his feet and 3 charges of every skill.</summary>
    private static LevelMatch Ready(string scene = "Level5")
    {
        // A few frames let the scene settle before its player is read and changed.
        var m = LevelMatch.Open(scene);
        m.Run.Step(3);
        var p = m.Player;
        // With 3 to start from, 2 means one charge spent, 3 a refusal and 1 a double payment.
        p.skillPassCoin = p.skillInvisibleCoin = p.skillFireballCoin = p.skillSlowTimeCoin = p.skillTeammateCoin = p.skillRedCoin = 3;
        // SwitchedOff takes any listed pair that is off for the skill's doing, so none may be left
        // off from the level's start.
        SceneController.CommitAllCollisions(m.Engine);
        m.Director.canUseSkill = true;
        return m;
    }

    /// <summary>
    /// Sees only the pairs named in SwitchedLayerPairs and yields them in that list's order, so a
    /// test expecting several pairs sorts both sides first.
    /// </summary>
    private static IEnumerable<(int, int)> SwitchedOff(Engine engine) =>
        SceneController.SwitchedLayerPairs.Where(pair => engine.Physics().GetIgnoreLayerCollision(pair.A, pair.B)).Select(p => (p.A, p.B));

    /// <summary>
    /// Matches part of the name because instances carry a suffix such as "(Clone)". A child already
    /// marked for destruction does not count, even while the canvas still lists it.
    /// </summary>
    private static int CanvasChildren(LevelMatch m, string namePart) =>
        m.Director.mainCanvas!.Transform.Children.Count(c => c.GameObject.Name.Contains(namePart) && !c.GameObject.IsDestroying);

    [Theory]
    [MemberData(nameof(Starts))]
    public void a_skill_whose_gate_is_closed_changes_nothing(Start start)
    {
        using var m = Ready();
        // Closes again the gate that Ready opened; the charges stay at 3, so a lack of them cannot
        // be the reason for the refusal.
        m.Director.canUseSkill = false;
        var before = start.Charge(m.Player);
        start.Fire(m.Engine);
        Assert.Equal(before, start.Charge(m.Player));
        Assert.False(start.Flag(m.Director));
        Assert.Empty(SwitchedOff(m.Engine));
        Assert.Equal(0, CanvasChildren(m, "SkillCooldown"));
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void a_skill_started_spends_one_charge_sets_its_flag_and_time_and_switches_exactly_its_layer_pairs(Start start)
    {
        using var m = Ready();
        var d = m.Director;
        // Text and flag get the opposite of what the start should leave, so the checks below
        // cannot pass on values that were there already.
        m.Ui.skillCoinText!.Value = "2";
        d.destroySkillEffect = true;
        start.Fire(m.Engine);

        Assert.Equal(2, start.Charge(m.Player));
        Assert.True(start.Flag(d));
        Assert.False(d.canUseSkill, "no second skill until this one ends");
        Assert.Equal("", m.Ui.skillCoinText.Value);
        // The teammate's row has no time and skips this check.
        if (start.Time is { } time) Assert.Equal(time(m.Player), d.skillCool);
        // Compares the whole set, so a pair too many fails just as a missing one does.
        Assert.Equal(start.Pairs.OrderBy(p => p), SwitchedOff(m.Engine).OrderBy(p => p));
        Assert.Equal(start.CooldownText ? 1 : 0, CanvasChildren(m, "SkillCooldown"));
        // For the teammate the right side must be false: the flag set above stays true. The other
        // four skills have to clear it.
        Assert.Equal(start.Skill != "teammate", !d.destroySkillEffect);
    }

    [Fact]
    public void a_second_start_in_the_same_frame_is_refused_at_its_gate()
    {
        using var m = Ready();
        // No step runs between the three clicks, so the pass itself must close the gate. Its
        // charge goes from 3 to 2, while invisible and red keep their 3.
        UIController.SkillPassBtn_Click(m.Engine, null);
        UIController.SkillInvisibleBtn_Click(m.Engine, null);
        UIController.SkillRedBtn_Click(m.Engine, null, false, false, false);
        Assert.Equal((2, 3, 3), (m.Player.skillPassCoin, m.Player.skillInvisibleCoin, m.Player.skillRedCoin));
        Assert.False(m.Director.skillInvisible);

        // The teammate armed for this stage refuses a second arming even with skill use on.
        m.Director.canUseSkill = true;
        // The first arming takes the charge from 3 to 2. The gate is then opened by hand, so if
        // the second click leaves 2, something other than canUseSkill refused it; the stage is
        // remembered in skillShootTeammateCheckpoint.
        UIController.SkillShootTeammateBtn_Click(m.Engine, null);
        m.Director.canUseSkill = true;
        UIController.SkillShootTeammateBtn_Click(m.Engine, null);
        Assert.Equal(2, m.Player.skillTeammateCoin);
        Assert.Equal(m.Director.checkpoint, m.Director.skillShootTeammateCheckpoint);
    }

    [Fact]
    public void the_pass_kicks_the_ball_up_and_the_fireball_flies_level_at_its_height()
    {
        using var m = Ready();
        var ball = m.Engine.FindWithTag("Ball")!.RequireComponent<Ball>();
        // The expected velocities are a direction times the ball's speed setting times one fixed
        // step. They are compared before any physics step, which could already have altered them.
        var step = m.Engine.Time.FixedDeltaTime;
        UIController.SkillPassBtn_Click(m.Engine, null);
        Assert.Equal(new System.Numerics.Vector2(7f, 50f) * ball.passSpeed * step, ball.bRigid!.Velocity);
        Assert.True(ball is { passGoingOut: true, ballOnPass: true, onGround: false });

        // A match of its own, because the pass has closed the first one's gate and sent its ball
        // off.
        using var f = Ready();
        var fb = f.Engine.FindWithTag("Ball")!.RequireComponent<Ball>();
        // Read before the click, since the fireball has to keep the height the ball had at that
        // moment.
        var y = fb.Transform.Position.Y;
        UIController.SkillFireballBtn_Click(f.Engine, null);
        Assert.True(fb is { fireball: true, passGoingOut: true, ballOnPass: true, flyAfterPass: false, notOnGroundAfterPass: false });
        Assert.Equal(y, fb.fireballPosY);
        Assert.Equal(fb.fireballRadius, fb.bCircleColl!.Radius);
        Assert.Equal((UIController.FireballMass, 0f), (fb.bRigid!.Mass, fb.bRigid.GravityScale));
        Assert.Equal(new System.Numerics.Vector2(20f, y) * fb.fireballSpeed * step, fb.bRigid.Velocity);
        Assert.Equal(1, f.Engine.Store.GetInt(Prefs.FireballSpentCount));
    }

    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(true, false, 2)] // the skill lesson: its pause ends, its pieces go, the kick is paid
    [InlineData(false, true, 3)] // a balloon lesson's fireball is free
    public void a_fireball_ends_a_skill_lesson_and_is_free_in_a_balloon_lesson(bool skillLesson, bool balloonLesson, int chargesAfter)
    {
        using var m = Ready();
        var d = m.Director;
        // Builds the lesson's state by hand: its flag, its pause and one tagged piece. The handler
        // must undo all three, and in the rows without a lesson the same checks simply find
        // nothing left over.
        if (skillLesson)
        {
            d.tutorialSkill = true;
            m.Ui.PauseWithoutUI(true);
            var piece = m.Engine.CreateObject("FingerOverFireball");
            piece.Tag = "UI_Tutorial";
        }
        d.tutorialBalloonRef = balloonLesson;
        UIController.SkillFireballBtn_Click(m.Engine, null);

        Assert.Equal(chargesAfter, m.Player.skillFireballCoin);
        // The stored count goes to 1 in the balloon lesson too, although no charge is taken there:
        // it counts fireballs fired, not charges paid.
        Assert.Equal(1, m.Engine.Store.GetInt(Prefs.FireballSpentCount));
        Assert.False(d.tutorialSkill);
        Assert.False(m.Ui.paused);
        // No frame has run since the click, so a piece marked for destruction may still be found
        // by its tag and is accepted as gone.
        Assert.DoesNotContain(m.Engine.FindAllWithTag("UI_Tutorial"), o => !o.IsDestroying);
        Assert.True(d.skillFireball);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void the_flame_sounds_only_from_fireball_reach_level_2(int reachLevel, bool flame)
    {
        using var m = Ready();
        // Set before the click, because the check comes straight after it and no later frame could
        // start the flame.
        m.Engine.FindWithTag("Ball")!.RequireComponent<Ball>().fireballRangeLvl = reachLevel;
        UIController.SkillFireballBtn_Click(m.Engine, null);
        Assert.Equal(flame, m.Director.soundScript!.Sources.Flame is not null);
    }

    [Fact]
    public void rage_starts_only_from_a_fireball_replaces_its_time_and_empties_the_meter()
    {
        using var m = Ready("Level60");
        var d = m.Director;
        // A filled meter shows that the refusal below leaves it alone, and that the later start is
        // what empties it.
        d.ultiCur = 4;
        // Skill use is open and the meter holds 4, so only the missing fireball can stop this
        // start.
        UIController.SkillUnTouchableBtn_Click(m.Engine, null);
        Assert.False(d.skillUntouchable);
        Assert.Equal(4, d.ultiCur);

        UIController.SkillFireballBtn_Click(m.Engine, null);
        // The fireball has just closed canUseSkill, yet rage must start: it depends on the running
        // fireball and not on the common gate.
        UIController.SkillUnTouchableBtn_Click(m.Engine, null);
        Assert.True(d.skillUntouchable && m.Player.skillUntouchable && d.skillFireball);
        Assert.Equal(0, d.ultiCur);
        Assert.Equal(m.Player.skillUntouchableTime, d.skillCool);
        // A fireball alone makes no cooldown text, as its row in Starts says, so this one comes
        // from the rage.
        Assert.Equal(1, CanvasChildren(m, "SkillCooldown"));
        Assert.Equal(1, CanvasChildren(m, "RageCinematic"));
        Assert.True(m.Player.anim!.GetBool(Player.FailedParameter), "the rage pose");
    }

    [Fact]
    public void slow_time_runs_the_match_and_its_sound_at_0_6_and_ramps_both_back_when_it_ends()
    {
        using var m = Ready();
        var d = m.Director;
        var music = m.Camera().GetComponent<AudioSource>();
        // Pretends an earlier slow time is still ramping back; left on, it would pull the time
        // scale up against the new start.
        d.timeBackToNormal = true;
        UIController.SkillSlowTimeBtn_Click(m.Engine, null);

        Assert.Equal(0.6f, m.Engine.Time.TimeScale);
        Assert.False(d.timeBackToNormal, "a return to full speed still under way stops");
        Assert.Equal("SlowTimeEffect(Clone)", d.mainCanvas!.Transform.Children[0].GameObject.Name);
        foreach (var source in m.Camera().Components.OfType<AudioSource>()) Assert.Equal(0.6f, source.Pitch);
        Assert.NotNull(music);

        // At 60 steps a second this allows the skill's whole time and one second more.
        m.Run.StepUntil(() => !d.skillSlowTime, 60 * (m.Player.skillSlowTimeTime + 1));
        Assert.True(d.timeBackToNormal);
        m.Run.Step();
        var ramp = m.Engine.Time.TimeScale;
        // A jump straight to 1 would fall outside this range, so one step after the end the scale
        // must still be on its way up.
        Assert.InRange(ramp, 0.6f, 0.999f);
        Assert.Equal(ramp, music!.Pitch);
        m.Run.StepUntil(() => !d.timeBackToNormal, 120);
        Assert.Equal((1f, 1f), (m.Engine.Time.TimeScale, music.Pitch));
        // The effect may outlast the ramp, so it gets up to two seconds of its own to leave the
        // canvas.
        m.Run.StepUntil(() => CanvasChildren(m, "SlowTimeEffect") == 0, 120);
        Assert.Equal(0, CanvasChildren(m, "SkillCooldown"));
    }

    [Fact]
    public void the_ball_on_head_needs_no_gate_nor_charge_and_a_given_button_goes_a_moment_later()
    {
        using var m = Ready();
        var button = m.Engine.CreateObject("BallOnHeadButton", m.Director.mainCanvas!.Transform).AddComponent<Button>();
        // Closes the gate, so what follows shows that this handler does not ask for it.
        m.Director.canUseSkill = false;
        UIController.BallOnHead_Click(m.Engine, button);
        Assert.True(m.Player.ballOnHead);
        var ball = m.Engine.FindWithTag("Ball")!.RequireComponent<Ball>();
        // A static body is not moved by gravity or forces, so the ball stays where it is put.
        Assert.Equal(RigidbodyType.Static, ball.bRigid!.BodyType);
        Assert.Equal([(9, 10)], SwitchedOff(m.Engine));
        Assert.True(button.GameObject.IsAlive, "not in the frame it was pressed");
        m.Run.Step(10);
        Assert.False(button.GameObject.IsAlive);

        UIController.BallOnHead_Click(m.Engine, null); // no button: the same work, nothing to remove
        Assert.True(m.Player.ballOnHead);
    }
}

internal static class LevelMatchCamera
{
    /// <summary>
    /// Searches by tag at each call. The "!" only quiets the compiler: with no tagged object the
    /// result is null and the caller's next member access throws.
    /// </summary>
    public static GameObject Camera(this LevelMatch m) => m.Engine.FindWithTag(Tags.MainCamera)!;
}
