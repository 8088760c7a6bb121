/*
 * Follows a dialogue from the stage's request to the hand-back. Cinematic asks for a line: if one
 * is due the box opens and inCinematic holds until the taps have passed the last line, and if none
 * is due the stage goes on within that call, apart from scenes that delay or store their line. The
 * rules behind this, such as HandBackAfterDialogue and WalkInDue, are tested on plain values, the
 * rest in a running level. Level swaps in a small English table so that a test decides which lines
 * exist, and Tap and TapThrough play the user.
 */
using System.Numerics;
using PitchRunner.Platform;
using static PitchRunner.Game.CinematicController;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>The dialogue flow: which stage operation follows a dialogue or its absence, the taps, the delayed starts.</summary>
[Collection("Loader statics")]
public class DialogueFlowTests
{
    /// <summary>A tap on the open pitch, clear of every button.</summary>
    private static readonly Vector2 Pitch = new(640f, 420f);

    /// <summary>A level whose English table holds exactly the given sections, besides the crying kid and the player's name.</summary>
    internal static (LevelFixture Level, CinematicController Flow) Level(string scene, string sections)
    {
        var l = new LevelFixture(scene);
        l.Step(2);
        var language = l.Director.languageScript!;
        // SelectLanguage has to come after the assignment, so that the lines are read from the new
        // table. The kid's cry and the player's name are put in for every test, because lookups
        // outside the level's own section use them.
        language.englishText = TextAsset.FromText("en-test",
            $"<texts>{sections}<scene><kid_cry>Kid: Waaah!</kid_cry></scene><player><name>Deniz</name></player></texts>");
        language.SelectLanguage(Language.English);
        return (l, l.Camera.RequireComponent<CinematicController>());
    }

    /// <summary>
    /// Builds a bare director without a level, enough for rules that read just its fields. The
    /// flags are found as substrings, so "ready shot" sets two of them and an empty string none.
    /// </summary>
    private static SceneController Director(string scene, string flags, bool ballCatch = false)
    {
        var d = new SceneController { sceneName = scene, ballCatchScene = ballCatch };
        d.weddingCinematic = flags.Contains("wedding");
        d.shooting_gettingReady = flags.Contains("ready");
        d.cinematicAfterShoot = flags.Contains("shot");
        d.cinematicAfterBallCatch = flags.Contains("caught");
        return d;
    }

    /// <summary>
    /// The two results differ where a dialogue closes the scene. Level53 ends on its panel after a
    /// dialogue but simply goes on to the jump when no line was due. A shot already taken outranks
    /// getting ready, so "ready shot" gives ShootingEnd. The kid's cry sends the player out
    /// although the director still says "ready".
    /// </summary>
    public static TheoryData<string, string, bool, bool, HandBackTo, HandBackTo> HandBacks => new()
    {
        // scene, situation flags, ball-catch level, kid's cry -> after a dialogue, after none
        { "Level5", "", false, false, HandBackTo.JumpingStart, HandBackTo.JumpingStart },
        { "Level5", "ready", false, false, HandBackTo.ShootingStart, HandBackTo.ShootingStart },
        { "Level5", "shot", false, false, HandBackTo.ShootingEnd, HandBackTo.ShootingEnd },
        { "Level5", "ready shot", false, false, HandBackTo.ShootingEnd, HandBackTo.ShootingEnd },
        { "Level40", "", true, false, HandBackTo.CatchingBall, HandBackTo.CatchingBall },
        { "Level40", "caught", true, false, HandBackTo.BallCatchSuccess, HandBackTo.BallCatchSuccess },
        { "Level38", "caught", true, false, HandBackTo.CatchingBall, HandBackTo.BallCatchSuccess },
        { "Level7", "ready", false, true, HandBackTo.ExitScene, HandBackTo.ShootingStart },
        { "Level53", "", false, false, HandBackTo.EndPanelAfterWait, HandBackTo.JumpingStart },
        { "Level54", "", false, false, HandBackTo.EndPanelAfterWait, HandBackTo.JumpingStart },
        { "Level43", "", false, false, HandBackTo.EndPanelAfterWait, HandBackTo.JumpingStart },
        { "Level12", "wedding", false, false, HandBackTo.WeddingEnd, HandBackTo.JumpingStart },
        { "Level12", "", false, false, HandBackTo.JumpingStart, HandBackTo.JumpingStart },
    };

    [Theory]
    [MemberData(nameof(HandBacks))]
    public void the_flow_goes_back_to_the_stage_that_asked_unless_the_scene_or_the_moment_ends_otherwise(
        string scene, string flags, bool ballCatch, bool kidCry, HandBackTo afterDialogue, HandBackTo afterNone)
    {
        var d = Director(scene, flags, ballCatch);
        Assert.Equal(afterDialogue, HandBackAfterDialogue(d, kidCry));
        // PlainRule is not told of the cry: with no dialogue shown, the director's flags alone
        // decide.
        Assert.Equal(afterNone, PlainRule(d));
    }

    /// <summary>
    /// These are the three scenes that give EndPanelAfterWait in the table above; a scene added
    /// there needs a wait here as well.
    /// </summary>
    [Theory]
    [InlineData("Level53", 3f)]
    [InlineData("Level54", 0.5f)]
    [InlineData("Level43", 1f)]
    public void a_closing_dialogue_brings_the_end_panel_after_its_scenes_wait(string scene, float seconds) =>
        Assert.Equal(seconds, EndPanelWait(scene));

    /// <summary>
    /// The columns are scene, checkpoint counted from zero, retry, situation and whether he walks
    /// in. The moment matters as much as the checkpoint: at checkpoint 3 Level20 wants him before
    /// the shot and not after it, while Level4 wants him after the shot and not at the stage start.
    /// </summary>
    public static TheoryData<string, int, int, Situation, bool> WalkIns => new()
    {
        { "Level3", 1, 0, Situation.StageStart, true },
        { "Level3", 2, 0, Situation.AfterShot, true },
        { "Level3", 0, 0, Situation.StageStart, false },
        { "Level3", 1, 1, Situation.StageStart, false },        // never on a retry
        { "Level4", 0, 0, Situation.StageStart, true },
        { "Level4", 0, 0, Situation.ShotGettingReady, false },
        { "Level4", 3, 0, Situation.AfterShot, true },
        { "Level4", 3, 0, Situation.StageStart, false },
        { "Level17", 2, 0, Situation.ShotGettingReady, true },
        { "Level19", 3, 0, Situation.AfterShot, true },
        { "Level20", 3, 0, Situation.ShotGettingReady, true },
        { "Level20", 3, 0, Situation.AfterShot, false },
        { "Level27", 3, 0, Situation.AfterShot, true },
        { "Level55", 3, 0, Situation.AfterShot, true },
        { "Level5", 1, 0, Situation.StageStart, false },
    };

    [Theory]
    [MemberData(nameof(WalkIns))]
    public void the_companion_walks_in_on_the_first_try_of_his_moments(string scene, int checkpoint, int retry, Situation situation, bool walks) =>
        Assert.Equal(walks, WalkInDue(scene, checkpoint, retry, situation));

    [Fact]
    public void a_three_line_dialogue_completes_a_line_on_a_tap_while_writing_goes_on_after_it_and_hands_back_after_the_last()
    {
        // The first line is long on purpose, so that it is still being written when the first tap
        // comes three frames later.
        var (l, flow) = Level("Level5", "<level5><m1d1>Coach: One, two, three, four, five, six.</m1d1><m1d2>Two</m1d2><m1d3>Three</m1d3></level5>");
        using var _ = l;
        var d = l.Director;
        var p = l.Engine.FindWithTag("Player")!.GetComponent<Player>()!;
        // Puts the player on his jumping anchor, so that the request comes from the stage itself
        // and not from a direct call of Cinematic.
        p.Transform.Position = new Vector2(p.playerJumpingX, p.Transform.Position.Y);
        l.Step(3); // at his anchor the stage start asks for its dialogue
        Assert.True(flow.inCinematic);
        Assert.True(flow.writingDialogue);
        Assert.True(d.checkCinematic);

        // A tap does one of two things: it completes a line still being written, or it goes on to
        // the next. Three lines therefore take six taps, and the order stays at 1 after this first
        // one.
        Tap(l);
        Assert.False(flow.writingDialogue, "the tap completed the line");
        Assert.Equal(1, flow.dialogueOrder);
        Tap(l);
        Assert.Equal(2, flow.dialogueOrder);
        Tap(l); // completes line two
        Tap(l);
        Assert.Equal(3, flow.dialogueOrder);
        // The ball must not start to roll while a line is left, or play would go on behind the
        // box.
        Assert.False(d.slidingOpponentBallToPlayer);
        Tap(l);
        Tap(l); // no fourth line: the end
        // The sixth tap finds no fourth line, so it closes the dialogue, sets the order back to 1
        // for the next one and lets the stage go on, all before another frame.
        Assert.False(flow.inCinematic);
        Assert.False(d.checkCinematic);
        Assert.Equal(1, flow.dialogueOrder);
        Assert.True(d.slidingOpponentBallToPlayer, "the jumping stage went on: the ball rolls to the player");
        // The box is looked up one frame later, because a destroyed object is not gone from the
        // scene at once.
        l.Step();
        Assert.Null(l.Engine.Find("DialogueBox(Clone)"));
    }

    [Fact]
    public void two_touches_ending_in_one_frame_complete_the_line_then_go_on()
    {
        var (l, flow) = Level("Level5", "<level5><m1d1>A long first line to write.</m1d1><m1d2>Second.</m1d2></level5>");
        using var _ = l;
        flow.Cinematic();
        l.Run.Pointer.Press(0, Pitch);
        l.Run.Pointer.Press(1, Pitch);
        l.Step();
        // Both touches end in the same frame and are handled one after the other: the first
        // completes line one, the second opens line two, which is then being written.
        l.Run.Pointer.Release(0);
        l.Run.Pointer.Release(1);
        l.Step();
        Assert.Equal(2, flow.dialogueOrder);
        Assert.True(flow.writingDialogue);
    }

    [Fact]
    public void a_tap_over_a_button_and_a_tap_in_the_pause_leave_the_dialogue_alone_but_a_tap_on_the_box_goes_on()
    {
        var (l, flow) = Level("Level5", "<level5><m1d1>A long first line to write.</m1d1></level5>");
        using var _ = l;
        flow.Cinematic();
        var button = l.Engine.CreateObject("Button", l.Canvas);
        // The tag together with a stretched image makes the button a hit target that covers the
        // point Tap uses.
        button.Tag = "UI";
        var layout = button.AddComponent<RectLayout>();
        layout.Stretch();
        button.AddComponent<Image>();
        Tap(l);
        Assert.True(flow.writingDialogue, "the button took the tap");
        // The button must be gone before the next taps, otherwise it would swallow them and the
        // pause would not be what is tested.
        l.Engine.Destroy(button);
        l.Step();

        l.Ui.PauseWithoutUI(false);
        Tap(l);
        Assert.True(flow.writingDialogue, "the pause holds the dialogue");
        // The same call ends the pause again, so the last tap reaches a running dialogue.
        l.Ui.PauseWithoutUI(false);

        // The box's middle: its own graphics are no hit targets.
        var box = flow.dialogueBox!.Transform.Find("Box")!.GameObject.GetComponent<RectLayout>()!.ScreenRect;
        Tap(l, box.Center);
        Assert.False(flow.writingDialogue);
    }

    [Fact]
    public void a_stage_change_with_no_line_due_hands_back_at_once_within_the_same_call()
    {
        // The one line belongs to the second checkpoint while the level stands at its first, so
        // nothing is due.
        var (l, flow) = Level("Level5", "<level5><m2d1>later</m2d1></level5>");
        using var _ = l;
        var p = l.Engine.FindWithTag("Player")!.GetComponent<Player>()!;
        // Cleared by hand, so that finding it set afterwards proves a new run of JumpingStart. No
        // frame is stepped before the checks, as the hand-back must happen inside the call.
        p.centerPlayerForJump = false;
        flow.Cinematic();
        Assert.False(flow.inCinematic);
        Assert.True(p.centerPlayerForJump, "JumpingStart ran again");
    }

    [Fact]
    public void the_wedding_level_forbids_jumps_before_its_jumping_stage_goes_on_with_or_without_a_line()
    {
        var (l, flow) = Level("Level12", "<level12><m2d1>Coach: Go!</m2d1></level12>");
        using var _ = l;
        var p = l.Engine.FindWithTag("Player")!.GetComponent<Player>()!;
        p.canJump = true;
        // At the first checkpoint no line is due, so the ban on jumping comes from the immediate
        // hand-back.
        flow.Cinematic();
        Assert.False(p.canJump);

        l.Director.checkpoint = 1;
        flow.Cinematic();
        // Allowed again while the box is open, so that the ban found below can only stem from the
        // hand-back after the last tap.
        p.canJump = true;
        TapThrough(l, flow);
        Assert.False(p.canJump);
    }

    [Fact]
    public void the_first_stadium_scene_stops_the_ground_opens_after_three_seconds_refusing_a_second_open_and_ends_on_its_panel()
    {
        var (l, flow) = Level("Level53", "<level53><m1d1>Coach: Listen.</m1d1></level53>");
        using var _ = l;
        var d = l.Director;
        flow.Cinematic();
        Assert.Equal(0f, d.grassSpeed);
        Assert.False(flow.inCinematic);
        flow.Cinematic(); // a second ask while the first waits
        // Three seconds lie between 170 and 185 steps, at about 60 steps a second. The box must be
        // absent at the first mark and present at the second.
        l.Step(170);
        Assert.False(flow.inCinematic);
        l.Step(15);
        Assert.True(flow.inCinematic);
        // Counts the boxes that are not being destroyed, since a second request that started its
        // own wait would leave two of them.
        Assert.Single(l.Engine.Objects.All, o => o.Name == "DialogueBox(Clone)" && !o.IsDestroying);
        Assert.Null(l.Engine.Find("SceneEndPanel(Clone)"));
        TapThrough(l, flow);
        // The end panel has its own wait, also three seconds in this scene, counted from the end
        // of the dialogue.
        l.Step(185);
        Assert.NotNull(l.Engine.Find("SceneEndPanel(Clone)"));
    }

    [Fact]
    public void the_crash_keeps_its_line_for_the_cut_which_opens_it_and_the_end_panel_follows_a_second_after()
    {
        var (l, flow) = Level("Level43", "<level43><m2d1>Coach: You are awake!</m2d1></level43>");
        using var _ = l;
        // Checkpoints count from zero, so 1 makes the m2 line due.
        l.Director.checkpoint = 1;
        flow.Cinematic();
        // Here Cinematic finds the line but puts it aside instead of opening the box;
        // CrashCinematic2Access shows it after the given delay, for which ten steps are ample.
        Assert.Equal("Coach: You are awake! ", flow.dialogueOnStore);
        Assert.False(flow.inCinematic);
        flow.CrashCinematic2Access(0.1f);
        l.Step(10);
        Assert.True(flow.inCinematic);
        TapThrough(l, flow);
        // The wait of one second is bracketed again: 55 steps are too few and 65 are enough.
        l.Step(55);
        Assert.Null(l.Engine.Find("SceneEndPanel(Clone)"));
        l.Step(10);
        Assert.NotNull(l.Engine.Find("SceneEndPanel(Clone)"));
    }

    [Fact]
    public void the_kids_cry_is_one_line_from_the_scene_texts_and_its_end_sends_the_player_out()
    {
        var (l, flow) = Level("Level7", "<level7><m1d1>Coach: Easy on the kids.</m1d1><m1d2>two</m1d2></level7>");
        using var _ = l;
        // With the cry set, the two lines of the level's own section are passed over for the
        // single one in the scene section.
        flow.kid_cry = true;
        flow.Cinematic();
        Assert.Equal("Kid: Waaah! ", flow.textToWrite);
        Assert.Equal("Kid: ", flow.speaker);
        // One tap completes the cry and the next finds no further line, although the level's
        // section holds an m1d2. The hand-back then ends the scene.
        Tap(l);
        Tap(l);
        Assert.False(flow.inCinematic);
        Assert.True(l.Director.sceneEnd);
    }

    [Fact]
    public void the_wedding_close_ends_on_the_wedding_panel_whether_tapped_through_or_closed_by_the_bride()
    {
        var (l, flow) = Level("Level12", "<level12><m1cd1>Register: Do you?</m1cd1></level12>");
        using var _ = l;
        var d = l.Director;
        d.wedding = true;
        // A short countdown lets the director ask for the closing dialogue on its own within the
        // next four frames.
        d.weddingCountdown = 2;
        l.Step(4);
        Assert.True(flow.inCinematic);
        // Reading a wedding line also sets the header for the end panel, so it is already 2 while
        // the dialogue is open.
        Assert.Equal(2, d.sceneEndHeader);
        TapThrough(l, flow);
        Assert.True(d.wedding, "the hand-back gives the wedding back to the director");
        // The panel is put up by the director's next frame, not by the last tap.
        l.Step();
        Assert.NotNull(l.Engine.Find("SceneEndPanel(Clone)"));
    }

    [Fact]
    public void the_bride_passing_the_middle_closes_the_box_without_handing_back_or_asking_again_and_the_next_dialogue_starts_at_line_one()
    {
        var (l, flow) = Level("Level12", "<level12><m1d1>Coach: One.</m1d1><m1d2>Coach: Two.</m1d2></level12>");
        using var _ = l;
        flow.Cinematic();
        // Two taps lead into line two, which leaves the writer at work when the bride arrives;
        // closing the box must stop it too.
        Tap(l);
        Tap(l);
        Assert.Equal(2, flow.dialogueOrder);
        var bride = l.Engine.FindAllWithTag("Opponent").Last(o => o.Name.Contains("Bride", StringComparison.Ordinal));
        // Just left of zero counts as past the middle; the height is kept, so her horizontal
        // position alone is what closes the box.
        bride.Transform.Position = new Vector2(-0.25f, bride.Transform.Position.Y);
        l.Step();
        Assert.False(flow.inCinematic);
        Assert.Equal(1, flow.dialogueOrder);
        Assert.False(flow.writingDialogue, "the writer stopped with its box");
        Assert.False(l.Director.checkCinematic, "the stage no longer asks: the same lines do not open again");
        l.Step();
        Assert.Null(l.Engine.Find("DialogueBox(Clone)"));
    }

    /// <summary>
    /// Press and release fall in separate frames, so one tap costs two steps, and a line being
    /// written moves on a little before the release takes effect.
    /// </summary>
    internal static void Tap(LevelFixture l, Vector2? at = null)
    {
        l.Run.Pointer.Press(0, at ?? Pitch);
        l.Step();
        l.Run.Pointer.Release(0);
        l.Step();
    }

    /// <summary>Taps until the dialogue has ended.</summary>
    internal static void TapThrough(LevelFixture l, CinematicController flow)
    {
        // A line needs at most two taps, so the limit of forty covers twenty lines; a dialogue
        // that does not end fails the assertion instead of looping forever.
        for (var i = 0; i < 40 && flow.inCinematic; i++) Tap(l);
        Assert.False(flow.inCinematic, "the dialogue ended");
    }
}
