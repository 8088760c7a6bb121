/*
 * Exercises the text side of CinematicController on two levels. Wrap, SpeakerLabel and
 * IsShortReply are called directly with plain strings, while the writer, the completion of a line
 * and the portraits run in a level opened by DialogueFlowTests.Level with no dialogue lines of its
 * own, so that a test supplies the text. StartDialog opens the box with a first line and
 * WriteDialog puts a further line into the open box. The rows from Wrap, behind TitleRoom spaces,
 * are the measure for both the slowly written and the completed text.
 */
using PitchRunner.Game.Content;
using PitchRunner.Platform;
using static PitchRunner.Game.CinematicController;

namespace PitchRunner.Game.Tests.Hud;

/// <summary>The dialogue box: its writer, the line completion, the speaker labels, the pace and the portraits.</summary>
[Collection("Loader statics")]
public class DialogueBoxTests
{
    /// <summary>
    /// A word moves down when the row's count with it would pass the limit, and the first row
    /// starts at fifteen even without a label. With limit 24, "No label" reaches 15 + 8 = 23 and
    /// stays, while "at" would pass 24 and opens the second row. Later rows start from zero, so the
    /// 35 characters from "that runs" onwards fit into 38.
    /// </summary>
    public static TheoryData<string, int, string> Wraps => new()
    {
        // line (with its added end space), row limit -> the visible rows after the label
        { "Coach: Short words stay. ", 20, "Short \nwords stay. " },  // the space stays on the row above
        { "Coach: Hello there. ", 20, "Hello \nthere. " },        // 15 + 5 is not over 20: the first word stays
        { "Coach: Abcdef go. ", 20, "\nAbcdef go. " },           // 15 + 6 is: even the first word moves down
        { "No label at all here. ", 24, "No label \nat all here. " },
        { "Coach: ... ", 20, "... " },
        { "Arda: A somewhat longer line that runs over two rows of the box. ", 38,
            "A somewhat longer line \nthat runs over two rows of the box. " },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void the_box_wraps_words_by_its_row_limit_with_the_first_row_counting_fifteen(string line, int rowLimit, string rows) =>
        Assert.Equal(rows, Wrap(line, SpeakerLabel(line).Length, rowLimit));

    /// <summary>
    /// Shared by the two writer tests: labelled lines, a narrow box with several rows, narration
    /// without a label, and letters outside ASCII, all with the ending space that GetDialog adds.
    /// </summary>
    public static TheoryData<string, int> WrittenLines => new()
    {
        { "Coach: Short words stay. ", 20 },
        { "Orvel: A line long enough to wrap over several rows of a narrow box. ", 24 },
        { "Just narration, without a speaker at all. ", 30 },
        { "Teknik Direktör: Çok iyi oynadın, şimdi şutunu çek! ", 38 },
    };

    [Theory]
    [MemberData(nameof(WrittenLines))]
    public void a_tap_while_writing_shows_at_once_the_rows_the_writer_would_have_made(string line, int rowLimit)
    {
        var (l, flow) = DialogueFlowTests.Level("Level5", "");
        // A deconstructed tuple can't be declared with using, so this second variable disposes the
        // level when the test ends.
        using var _ = l;
        flow.rowLimit = rowLimit;
        flow.StartDialog(line);
        // The frame limit keeps a stuck writer from hanging the run; the assertion below then
        // fails instead.
        for (var i = 0; i < 2000 && flow.writingDialogue; i++) l.Step();
        Assert.False(flow.writingDialogue);
        var written = flow.dialogueText!.Value;

        // Writes the same line again and interrupts it after three frames. It must still be
        // unfinished at that point, or CompleteLine would have nothing to complete and the
        // comparison would prove nothing.
        flow.WriteDialog(line);
        l.Step(3);
        Assert.True(flow.writingDialogue);
        flow.CompleteLine();
        Assert.False(flow.writingDialogue);
        Assert.Equal(written, flow.dialogueText!.Value);
        // The label stands in a text of its own, so the body begins with TitleRoom spaces in its
        // place and Wrap is told the label's length to leave it out.
        Assert.Equal(new string(' ', TitleRoom) + Wrap(line, SpeakerLabel(line).Length, rowLimit), written);
        Assert.Equal(SpeakerLabel(line), flow.dialogueTextTitle!.Value);
    }

    /// <summary>What the box shows of its text.</summary>
    private static string Shown(Text text) => text.Value[..Math.Min(text.VisibleLetters, text.Value.Length)];

    [Theory]
    [MemberData(nameof(WrittenLines))]
    public void a_line_appears_a_letter_a_step_in_the_rows_of_the_whole_line(string line, int rowLimit)
    {
        var (l, flow) = DialogueFlowTests.Level("Level5", "");
        using var _ = l;
        flow.rowLimit = rowLimit;
        flow.StartDialog(line);
        var rows = new string(' ', TitleRoom) + Wrap(line, SpeakerLabel(line).Length, rowLimit);
        // Collects the successive visible beginnings of the text, starting with what StartDialog
        // shows before a frame has run.
        var shown = new List<string> { Shown(flow.dialogueText!) };
        for (var i = 0; i < 4000 && flow.writingDialogue; i++)
        {
            l.Step();
            Assert.Equal(rows, flow.dialogueText!.Value); // laid out whole from the first letter: nothing moves
            if (Shown(flow.dialogueText) != shown[^1]) shown.Add(Shown(flow.dialogueText));
        }

        Assert.False(flow.writingDialogue);
        // The first visible letter is the one right after the label; for a line without a label
        // that is index 0.
        Assert.Equal(new string(' ', TitleRoom) + line[SpeakerLabel(line).Length], shown[0]);
        Assert.Equal(rows, shown[^1]);
        // Pairs each state with its successor: the later one must extend the earlier by one
        // character, or by a line break together with the letter after it, since a break alone
        // would be a step in which nothing appears.
        Assert.All(shown.Zip(shown.Skip(1)), p =>
        {
            Assert.StartsWith(p.First, p.Second, StringComparison.Ordinal);
            var added = p.Second[p.First.Length..];
            Assert.True(added.Length == 1 || added is ['\n', _], $"one letter a step, not '{added}'");
        });
    }

    /// <summary>
    /// The border for a slow reply lies between "Yes." and "Yes!!", one character apart. A label
    /// needs no real speaker: "Half time: " is narration, yet its colon makes it one, and the
    /// length of the rest keeps it at normal pace.
    /// </summary>
    [Theory]
    [InlineData("Coach: ... ", "Coach: ", true)]
    [InlineData("Coach: Yes. ", "Coach: ", true)]              // ": Yes. " is 6 characters
    [InlineData("Coach: Yes!! ", "Coach: ", false)]
    [InlineData("Half time: the score is level. ", "Half time: ", false)]
    [InlineData("No label here. ", "", false)]
    public void a_label_runs_to_the_first_colon_and_one_character_and_a_short_reply_is_written_slower(string line, string label, bool slow)
    {
        Assert.Equal(label, SpeakerLabel(line));
        Assert.Equal(slow, IsShortReply(line));
    }

    [Fact]
    public void the_first_letter_shows_with_the_box_and_a_short_reply_waits_ten_times_longer_between_letters()
    {
        var (l, flow) = DialogueFlowTests.Level("Level5", "");
        using var _ = l;
        flow.StartDialog("Coach: ... ");
        // No frame has run since StartDialog, so the first letter must come from that call itself.
        Assert.Equal(new string(' ', TitleRoom) + ".", Shown(flow.dialogueText!));
        Assert.Equal(ShortReplySlowdown * flow.dialogueSpeed, flow.dialogueSpeedCur);
        // The pace is chosen anew for each line: a longer line after a short reply must go back to
        // the normal speed.
        flow.WriteDialog("Coach: Well played! ");
        Assert.Equal(flow.dialogueSpeed, flow.dialogueSpeedCur);
    }

    /// <summary>
    /// The same label can lead to different pictures, because the scene decides too: "Deniz: "
    /// gives the groom, the training or the national sprite. Turkish and English labels for one
    /// speaker lead to the same portrait, as with "Gelin: " and "Bride: ".
    /// </summary>
    public static TheoryData<string, string, string, string?> Portraits => new()
    {
        // scene, label -> image shown, sprite (null: the image keeps its own)
        { "Level8", "Coach: ", "coach", Art.PortraitCoachA },
        { "Level8", "Teknik Direktör: ", "coach", Art.PortraitCoachA },
        { "Level3", "Coach: ", "coach", null },                      // the training ground's coach is the image's own
        { "Level12", "Gelin: ", "coach", Art.PortraitBride },
        { "Level12", "Bride: ", "coach", Art.PortraitBride },
        { "Level12", "Deniz: ", "speaker", "player_groom_run_3" },
        { "Level3", "Deniz: ", "speaker", "player_training_idle_1" },
        { "Level14", "Deniz: ", "speaker", "player_training_idle_1" }, // a car level
        { "Level8", "Deniz: ", "speaker", "player_national_idle_1" },
        { "Level12", "Nikah Memuru: ", "speaker", Art.PortraitRegistrar },
        { "Level7", "Çocuk: ", "speaker", Art.PortraitKid },
        { "Level40", "Orvel: ", "speaker", Art.PortraitCompanionTraining },
        { "Level3", "Orvel: ", "speaker", null },                    // no companion on the pitch: the portrait stays
        { "Level9", "Orvel: ", "speaker", null },
        { "Level5", "Half time: ", "none", null },
    };

    [Theory]
    [MemberData(nameof(Portraits))]
    public void a_speaker_label_picks_its_portrait_image_and_sprite(string scene, string label, string slot, string? sprite)
    {
        // Level names the player Deniz in its table, which is what lets the rows labelled "Deniz:
        // " find the player's portraits.
        var (l, flow) = DialogueFlowTests.Level(scene, "");
        using var _ = l;
        flow.StartDialog(label + "Hello there. ");
        // PortraitFor gives the choice, and the active flags below show that the box followed it:
        // one of the two images is on, or neither for "none".
        var (shown, picked) = flow.PortraitFor(label);
        Assert.Equal(slot, shown switch { PortraitSlot.Speaker => "speaker", PortraitSlot.Coach => "coach", _ => "none" });
        Assert.Equal(sprite, picked?.Name);
        Assert.Equal(slot == "speaker", flow.speakerImage!.GameObject.ActiveSelf);
        Assert.Equal(slot == "coach", flow.speakerImageCoach!.GameObject.ActiveSelf);
    }

    [Fact]
    public void a_companion_line_takes_his_portrait_from_the_companion_on_the_pitch_and_a_line_without_label_keeps_the_portraits()
    {
        var (l, flow) = DialogueFlowTests.Level("Level4", "");
        using var _ = l;
        // The companion must be on the pitch before the line starts, as his own sprite array
        // supplies the portrait. Without him the image keeps the sprite it has.
        var companion = l.Engine.Instantiate(l.Director.prefabBrondo!).GetComponent<Brondo>()!;
        flow.StartDialog("Orvel: Race you to the goal! ");
        Assert.Same(companion.training_sprite1[1], flow.speakerImage!.Sprite);
        // Narration empties the title but does not switch the portrait off.
        flow.WriteDialog("He runs off laughing. ");
        Assert.True(flow.speakerImage.GameObject.ActiveSelf);
        Assert.Equal("", flow.dialogueTextTitle!.Value);
    }

    [Fact]
    public void the_kid_speaks_with_the_crying_keepers_face_in_the_kids_cry()
    {
        var (l, flow) = DialogueFlowTests.Level("Level7", "");
        using var _ = l;
        // The flag has to be set before the line starts; without it the kid's label in this level
        // gives the ordinary kid portrait.
        flow.kid_cry = true;
        flow.StartDialog("Kid: Waaah! ");
        Assert.Equal(Art.PortraitKidKeeperCry, flow.PortraitFor("Kid: ").Sprite?.Name);
    }

    [Fact]
    public void the_box_stays_under_a_match_banner_already_on_the_canvas()
    {
        var (l, flow) = DialogueFlowTests.Level("Level5", "");
        using var _ = l;
        // The banner goes onto the canvas first, so a box merely appended as the last child would
        // end up above it. The higher sibling index is drawn later and so on top.
        var banner = l.Engine.Instantiate(LevelCanvas.MatchBeginText, System.Numerics.Vector2.Zero, l.Canvas);
        flow.StartDialog("Coach: Go! ");
        Assert.True(banner.Transform.GetSiblingIndex() > flow.dialogueBox!.Transform.GetSiblingIndex());
    }
}
