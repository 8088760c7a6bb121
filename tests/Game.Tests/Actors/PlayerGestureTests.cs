/*
 * Covers how the player tells taps, jumps and skill swipes apart. The first tests call CheckSwipe
 * and SkillOfSwipe directly, after bringing the pointer or the charges into the state they read.
 * The later ones run whole gestures: a finger that starts on the skill area belongs to the skills
 * until it is lifted, and another finger may jump meanwhile. Pauses, lessons and widgets under the
 * finger change who may use a touch.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Actors;

[Collection("Loader statics")]
public class PlayerGestureTests
{
    /// <summary>Where the skill swipe area sits on the screen in these tests, and a swipe's length.</summary>
    private static readonly Vector2 SkillArea = new(150f, 150f);
    private const float Long = 150f;

    /// <summary>
    /// The threshold applies to each axis: 50 on both is still a tap though the diagonal is about
    /// 71 long, while 60 on one axis alone is a swipe.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, "tap")]
    [InlineData(50f, -50f, "tap")] // the threshold itself is still a tap
    [InlineData(60f, 0f, "right")]
    [InlineData(-60f, 10f, "left")]
    [InlineData(5f, 60f, "up")]
    [InlineData(-10f, -60f, "down")]
    [InlineData(60f, 60f, "up")] // a diagonal counts as vertical
    [InlineData(-70f, -70f, "down")]
    public void a_moving_finger_is_a_tap_within_the_threshold_and_else_its_main_direction(float dx, float dy, string expected)
    {
        using var p = LivePlayer.Open("Level5");
        var from = LivePlayer.Pitch;
        // CheckSwipe looks at the live finger as well as at the two points, so the finger must
        // really be moving in the frame before the call.
        p.Pointer.Press(from);
        p.Run.Step();
        p.Pointer.Move(0, from + new Vector2(dx, dy));
        p.Run.Step();
        var first = new Vector3(from, 0f);
        var last = new Vector3(from + new Vector2(dx, dy), 0f);
        // Set by hand so the result depends on these two points and not on what the frames above
        // recorded.
        p.Player.lastTouchForSwipe = last;
        Assert.Equal(expected, p.Player.CheckSwipe(first, last));
        // A direction measures the next swipe from the point reached.
        Assert.Equal(expected == "tap" ? default : last, p.Player.firstTouchForSwipe);
    }

    [Fact]
    public void a_finger_that_rests_or_is_lifted_without_moving_is_no_swipe_at_all()
    {
        using var p = LivePlayer.Open("Level5");
        var at = new Vector3(LivePlayer.Pitch, 0f);
        // 200 to the right would be a clear swipe if the finger were moving; the answer "0"
        // therefore comes from the finger's state, and it differs from "tap".
        var far = at + new Vector3(200f, 0f, 0f);
        p.Pointer.Press(LivePlayer.Pitch);
        p.Run.Step(2);
        Assert.Equal("0", p.Player.CheckSwipe(at, far));
        p.Pointer.Release();
        p.Run.Step();
        Assert.Equal("0", p.Player.CheckSwipe(at, far));
    }

    /// <summary>
    /// In the endless level up and left, which mean Pass and Red elsewhere, both give the fireball.
    /// </summary>
    public static TheoryData<string, string, Player.Skill> SwipeSkills() => new()
    {
        { "Level5", "up", Player.Skill.Pass },
        { "Level5", "right", Player.Skill.Fireball },
        { "Level5", "down", Player.Skill.Invisible },
        { "Level5", "left", Player.Skill.Red },
        { "Level5", "tap", Player.Skill.None },
        { "Level60", "up", Player.Skill.Fireball },
        { "Level60", "left", Player.Skill.Fireball },
    };

    [Theory]
    [MemberData(nameof(SwipeSkills))]
    public void each_skill_swipe_direction_fires_its_skill(string scene, string direction, Player.Skill skill)
    {
        using var p = LivePlayer.Open(scene, m => OwnAllSkills(m.Engine.Store));
        // The first frame turns the levels into charges; without it there would be none to fire.
        p.Run.Step();
        Assert.Equal(skill, p.Player.SkillOfSwipe(direction, scene));
    }

    [Theory]
    [InlineData("up", Prefs.PassLevel)]
    [InlineData("right", Prefs.FireballLevel)]
    [InlineData("down", Prefs.InvisibleLevel)]
    [InlineData("left", Prefs.RedLevel)]
    public void a_skill_without_its_level_or_without_charges_is_not_fired(string direction, string levelKey)
    {
        using var p = LivePlayer.Open("Level5", m => OwnAllSkills(m.Engine.Store));
        p.Run.Step();
        // The charges were taken in the step above and are still there, so only the missing level
        // can refuse the swipe.
        p.Run.Engine.Store.SetInt(levelKey, 0);
        Assert.Equal(Player.Skill.None, p.Player.SkillOfSwipe(direction, "Level5"));

        // Now the other way round: the level is back and the charges are gone.
        p.Run.Engine.Store.SetInt(levelKey, 1);
        p.Player.skillPassCoin = p.Player.skillFireballCoin = p.Player.skillInvisibleCoin = p.Player.skillRedCoin = 0;
        Assert.Equal(Player.Skill.None, p.Player.SkillOfSwipe(direction, "Level5"));
    }

    [Fact]
    public void a_swipe_from_the_skill_area_is_taken_once_until_the_finger_is_lifted_and_never_jumps()
    {
        using var p = LivePlayer.InStage("Level5", m => OwnAllSkills(m.Engine.Store));
        SkillSwipeArea(p);
        // A precondition: were skills not allowed yet, the asserts below would fail for another
        // reason.
        Assert.True(p.Director.canUseSkill);
        p.Pointer.Press(SkillArea);
        p.Run.Step();
        Assert.Equal(0, p.Player.skillSwipeFingerID);
        // 150 up is well past the threshold of 50, so the same move elsewhere on the pitch would
        // count as a swipe.
        p.Pointer.Move(0, SkillArea + new Vector2(0f, Long));
        p.Run.Step();
        // The flag stays down until the finger is lifted, which keeps one long swipe from firing
        // again each frame.
        Assert.False(p.Player.fingerUpAfterSkill, "the swipe was taken");
        Assert.False(p.Player.jumping, "the skill finger does not jump");

        p.Pointer.Release();
        p.Run.Step();
        Assert.True(p.Player.fingerUpAfterSkill);
        Assert.Equal(-1, p.Player.skillSwipeFingerID);
    }

    [Fact]
    public void during_a_pause_the_skill_finger_is_forgotten_and_no_skill_swipe_is_taken()
    {
        using var p = LivePlayer.InStage("Level5", m => OwnAllSkills(m.Engine.Store));
        SkillSwipeArea(p);
        // Paused before the press, so the finger never gets a running frame in which it could
        // become the skill finger.
        p.Match.Ui.PauseWithoutUI(false);
        p.Pointer.Press(SkillArea);
        p.Run.Step(2);
        p.Pointer.Move(0, SkillArea + new Vector2(Long, 0f));
        p.Run.Step(2);
        Assert.Equal(-1, p.Player.skillSwipeFingerID);
        Assert.True(p.Player.fingerUpAfterSkill, "no skill swipe was taken");
        Assert.False(p.Player.jumping, "no jump either outside a lesson");
    }

    [Fact]
    public void a_tutorial_pause_reads_the_jump_that_ends_it()
    {
        // Opened without InStage, which switches this very lesson off.
        using var p = LivePlayer.Open("Level3");
        p.Run.StepUntil(() => p.Director.tutorialFirstJump && p.Match.Ui.paused, 900);
        Assert.True(p.Match.Ui.pausedTutorial);
        p.Tap(5);
        p.Run.Step(2);
        Assert.False(p.Match.Ui.paused, "the jump ended the lesson's pause");
        Assert.False(p.Director.tutorialFirstJump);
        Assert.True(p.Player.jumping);
        // Objects already marked for destruction may still be found by tag, so only those not
        // being destroyed count.
        Assert.DoesNotContain(p.Run.Engine.FindAllWithTag("UI_Tutorial"), o => !o.IsDestroying);
    }

    [Fact]
    public void a_touch_over_a_widget_starts_no_jump_and_a_second_finger_drives_the_jump_past_the_skill_finger()
    {
        using var p = LivePlayer.InStage("Level5");
        // Lies right over the spot Tap presses.
        var blocker = Ui.Panel(p.Director.mainCanvas!.GameObject, "Blocker", Vector2.Zero, LivePlayer.Pitch, new Vector2(100f, 100f));
        blocker.Tag = "UI";
        Ui.Image(blocker, null);
        p.Tap(5);
        p.Run.Step(3);
        Assert.False(p.Player.jumping, "the press landed on a widget");
        // Lets the blocked tap run out before the widget goes, or its finger could still be down
        // on the open pitch.
        p.Run.Step(5);
        p.Run.Engine.Destroy(blocker);
        p.Run.Step();

        // The widget test looks at the primary pointer, so the jump finger is the first one here.
        SkillSwipeArea(p);
        // The skill finger goes down first but has id 1; the jump must come from finger 0, pressed
        // later.
        p.Pointer.Press(1, SkillArea);
        p.Run.Step(2);
        Assert.Equal(1, p.Player.skillSwipeFingerID);
        Assert.False(p.Player.jumping, "the skill finger alone does not jump");
        p.Pointer.Press(0, LivePlayer.Pitch);
        p.Run.Step(2);
        Assert.True(p.Player.jumping, "the other finger jumped");
    }

    /// <summary>
    /// A level of 1 each is enough for the skills to have charges once the first frame has run.
    /// </summary>
    private static void OwnAllSkills(PreferenceStore store)
    {
        foreach (var key in new[] { Prefs.PassLevel, Prefs.FireballLevel, Prefs.InvisibleLevel, Prefs.RedLevel, Prefs.TeammateLevel })
            store.SetInt(key, 1);
    }

    /// <summary>The skill panel's swipe area (the panel itself comes with the in-match interface).</summary>
    private static void SkillSwipeArea(LivePlayer p)
    {
        var area = Ui.Panel(p.Director.mainCanvas!.GameObject, "SkillSwipeArea", Vector2.Zero, SkillArea, new Vector2(200f, 200f));
        area.Tag = "UI_Swipe";
        Ui.Image(area, null);
    }
}
