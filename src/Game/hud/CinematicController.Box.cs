using System.Collections;
using System.Text;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The dialogue box and its writer: the box is made under the main canvas, each line's speaker label goes to the
/// title and picks the portrait, and the line is written one letter at a time with the box's own word wrap. A tap
/// while writing shows the rest at once, in the same rows. At most one writer runs, and it stops with its box.
/// </summary>
public sealed partial class CinematicController
{
    /// <summary>The dialogue box (authored).</summary>
    public Template? prefab_uiDialogBox;

    /// <summary>Seconds of scaled time between two letters (authored).</summary>
    public float dialogueSpeed;

    /// <summary>Letters a text row may hold before the next word moves to a new row (authored).</summary>
    public int rowLimit;

    /// <summary>The current line is still being written.</summary>
    public bool writingDialogue;

    public float dialogueSpeedCur;

    /// <summary>The current line as fetched, speaker label included.</summary>
    public string textToWrite = "";

    /// <summary>The current line's speaker label ("Coach: "), or empty.</summary>
    public string speaker = "";

    /// <summary>Letters counted in the current text row.</summary>
    public int rowCur;

    public GameObject? dialogueBox;
    public UIDialogBox? dialogueBoxScript;
    public Image? speakerImage, speakerImageCoach;
    public Text? dialogueTextTitle, dialogueText;

    /// <summary>The first row starts this many letters in: the speaker's title stands there.</summary>
    public const int FirstRowStart = 15;

    /// <summary>Spaces the line text opens with, leaving the title room on the first row.</summary>
    public const int TitleRoom = 32;

    /// <summary>A reply this short (colon, space and end space counted) is written ten times slower: a pause, a "...".</summary>
    public const int ShortReply = 6, ShortReplySlowdown = 10;

    private static readonly string TitleSpaces = new(' ', TitleRoom);

    private Routine? _writer;

    /// <summary>The box text the writer laid out, and the line and row limit it was laid out for: a tap shows it as it stands.</summary>
    private string _rows = "", _rowsOf = "";
    private int _rowsLimit;

    /// <summary>Opens the box under the main canvas and writes its first line.</summary>
    public void StartDialog(string dialogue)
    {
        inCinematic = true;
        _openPending = false;
        if (prefab_uiDialogBox is null || sceneScript?.mainCanvas is not { } canvas)
            throw new InvalidOperationException($"'{GameObject.Name}' has no dialogue box or main canvas to open it on");
        StopWriter();
        dialogueBox = Instantiate(prefab_uiDialogBox, System.Numerics.Vector2.Zero, canvas.Transform);
        dialogueBoxScript = dialogueBox.GetComponent<UIDialogBox>();
        var box = dialogueBox.Transform.Find("Box");
        speakerImage = box?.Find("SpeakerImage")?.GameObject.GetComponent<Image>();
        speakerImageCoach = box?.Find("SpeakerImageCoach")?.GameObject.GetComponent<Image>();
        dialogueTextTitle = dialogueBox.Transform.Find("DialogueTitle")?.GameObject.GetComponent<Text>();
        dialogueText = dialogueBox.Transform.Find("Dialogue")?.GameObject.GetComponent<Text>();
        WriteDialog(dialogue);
    }

    /// <summary>Shows the line's speaker and portrait and starts writing it into the open box.</summary>
    public void WriteDialog(string dialogue)
    {
        StopWriter();
        rowCur = 0;
        dialogueSpeedCur = dialogueSpeed;
        speaker = "";
        SetTitle("");
        if (dialogueText is not null) dialogueText.Value = "";
        textToWrite = dialogue;
        writingDialogue = true;

        if (dialogue.Contains(':'))
        {
            if (IsShortReply(dialogue)) dialogueSpeedCur = ShortReplySlowdown * dialogueSpeed;
            speaker = SpeakerLabel(dialogue);
            ShowPortrait(speaker);
            SetTitle(speaker);
        }
        _writer = StartRoutine(WriteLetterByLetter(dialogueSpeedCur));
    }

    /// <summary>The text up to the first ":" and the one character after it; empty without a ":".</summary>
    public static string SpeakerLabel(string line)
    {
        var colon = line.IndexOf(':');
        return colon < 0 ? "" : line[..Math.Min(line.Length, colon + 2)];
    }

    /// <summary>The piece after the first ":" (up to a second one) is at most <see cref="ShortReply"/> characters.</summary>
    public static bool IsShortReply(string line)
    {
        var colon = line.IndexOf(':');
        if (colon < 0) return false;
        var next = line.IndexOf(':', colon + 1);
        return (next < 0 ? line.Length : next) - colon - 1 <= ShortReply;
    }

    /// <summary>
    /// The writer: one letter a step, <paramref name="letterPause"/> scaled seconds apart. The box holds the whole line
    /// in its rows from the start and shows one letter more each step, so a letter never moves once shown.
    /// </summary>
    public IEnumerator WriteLetterByLetter(float letterPause)
    {
        var i = speaker.Length;
        rowCur = FirstRowStart;
        var shown = TitleRoom;
        if (dialogueText is not null)
        {
            dialogueText.Value = Rows();
            dialogueText.VisibleLetters = shown;
        }
        var pause = new WaitForSeconds(letterPause);
        while (i < textToWrite.Length)
        {
            shown += BreaksBefore(textToWrite, i, ref rowCur, rowLimit) ? 2 : 1; // a row break shows with its letter
            if (dialogueText is not null) dialogueText.VisibleLetters = shown;
            yield return pause;
            i += 1;
        }
        writingDialogue = false;
        _writer = null;
    }

    /// <summary>Stops the writer and shows the whole line at once, in the rows the writer would have made.</summary>
    public void CompleteLine()
    {
        StopWriter();
        if (dialogueText is not null)
        {
            dialogueText.Value = Rows();
            dialogueText.VisibleLetters = int.MaxValue;
        }
        SetTitle(speaker);
        writingDialogue = false;
        textToWrite = "";
    }

    /// <summary>The box text of the current line: the title's room, then the line in the box's rows.</summary>
    private string Rows()
    {
        if (ReferenceEquals(_rowsOf, textToWrite) && _rowsLimit == rowLimit) return _rows;
        _rows = TitleSpaces + Wrap(textToWrite, speaker.Length, rowLimit);
        _rowsOf = textToWrite;
        _rowsLimit = rowLimit;
        return _rows;
    }

    /// <summary>The visible line from <paramref name="start"/> with the box's word wrap, its first row already counting 15.</summary>
    public static string Wrap(string line, int start, int rowLimit)
    {
        var text = new StringBuilder(line.Length + 8);
        var row = FirstRowStart;
        for (var i = start; i < line.Length; i++)
        {
            if (BreaksBefore(line, i, ref row, rowLimit)) text.Append('\n');
            text.Append(line[i]);
        }
        return text.ToString();
    }

    /// <summary>
    /// One letter of the box's word wrap, counted into <paramref name="row"/>: where a word begins (a space before it,
    /// from the third character on) and it would pass the row's limit, the row breaks before it and the count starts
    /// again. True when the row breaks before this letter.
    /// </summary>
    private static bool BreaksBefore(string line, int i, ref int row, int rowLimit)
    {
        var breaks = false;
        if (i >= 2 && line[i - 1] == ' ')
        {
            var space = line.IndexOf(' ', i);
            var w = (space >= 0 ? space : line.Length - 1) - i;
            if (row + w > rowLimit)
            {
                breaks = true;
                row = 0;
            }
        }
        row += 1;
        return breaks;
    }

    /// <summary>Destroys the open box; its writer stops with it.</summary>
    public void CloseBox()
    {
        StopWriter();
        writingDialogue = false;
        if (dialogueBox.Exists()) Destroy(dialogueBox!);
        dialogueBox = null;
        dialogueBoxScript = null;
        speakerImage = speakerImageCoach = null;
        dialogueTextTitle = dialogueText = null;
    }

    private void StopWriter()
    {
        _writer?.Stop();
        _writer = null;
    }

    private void SetTitle(string title)
    {
        if (dialogueTextTitle is not null) dialogueTextTitle.Value = title;
    }

    // ----- Portraits -----

    /// <summary>Which of the two portrait images a speaker shows in, or none.</summary>
    public enum PortraitSlot { None, Speaker, Coach }

    /// <summary>Shows the speaker's portrait in its image and hides the other; an unknown label hides both.</summary>
    private void ShowPortrait(string label)
    {
        var (slot, sprite) = PortraitFor(label);
        var shown = slot switch { PortraitSlot.Speaker => speakerImage, PortraitSlot.Coach => speakerImageCoach, _ => null };
        var hidden = slot switch { PortraitSlot.Speaker => speakerImageCoach, PortraitSlot.Coach => speakerImage, _ => null };
        if (slot == PortraitSlot.None)
        {
            speakerImage?.GameObject.SetActive(false);
            speakerImageCoach?.GameObject.SetActive(false);
            return;
        }
        if (shown is not null)
        {
            if (sprite is not null) shown.Sprite = sprite;
            shown.GameObject.SetActive(true);
        }
        hidden?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The image a speaker label shows in and the sprite it takes there; a null sprite keeps the image's own (the
    /// training ground's coach, the companion where none stands on the pitch).
    /// </summary>
    public (PortraitSlot Slot, Sprite? Sprite) PortraitFor(string label)
    {
        var box = dialogueBoxScript;
        var d = sceneScript;
        var p = pScript;
        var scene = d?.sceneName ?? "";
        switch (label)
        {
            case "Teknik Direktör: " or "Coach: ":
                return (PortraitSlot.Coach, CoachSprite(box, p));
            case "Bride: " or "Gelin: ":
                return (PortraitSlot.Coach, box?.brideSprite);
            case "Orvel: ":
                return (PortraitSlot.Speaker, CompanionSprite(box, d, scene));
            case "Register: " or "Nikah Memuru: ":
                return (PortraitSlot.Speaker, box?.registerSprite);
            case "Kid: " or "Çocuk: ":
                return (PortraitSlot.Speaker, kid_cry ? box?.kidKeeperSprite : box?.kidSprite);
        }
        var name = Texts()?.GetText("player", "name") ?? "";
        if (name.Length > 0 && label.Length == name.Length + 2 && label.StartsWith(name, StringComparison.Ordinal) && label.EndsWith(": ", StringComparison.Ordinal)) return (PortraitSlot.Speaker, PlayerSprite(p, d, scene));
        return (PortraitSlot.None, null);
    }

    private static Sprite? CoachSprite(UIDialogBox? box, Player? p)
    {
        if (box is null || p is null) return null;
        var family = p.club1 || !(p.training || p.club2 || p.club3 || p.national) ? 0
            : p.club2 ? 1
            : p.club3 || p.national ? 2
            : -1;
        return family >= 0 && family < box.coachSprites.Length ? box.coachSprites[family] : null;
    }

    private static Sprite? PlayerSprite(Player? p, SceneController? d, string scene)
    {
        if (p is null) return null;
        if (scene == "Level12") return Frame(p.groom_run, 1);
        if (p.training || d is { carScene: true }) return Frame(p.training_idle, 0);
        if (p.club1 || !(p.club2 || p.club3 || p.national)) return p.normal_dialogue;
        if (p.club2) return Frame(p.club2_idle, 0);
        if (p.club3) return Frame(p.club3_idle, 0);
        return Frame(p.national_idle, 0);
    }

    private Sprite? CompanionSprite(UIDialogBox? box, SceneController? d, string scene)
    {
        if (d is { ballCatchScene: true }) return box?.npcTrainingOpSprite;
        var training = scene is "Level3" or "Level4" or "Level20";
        var club = scene is "Level17" or "Level19" or "Level27" or "Level55";
        if (!training && !club) return null;
        // Where no companion stands on the pitch the portrait keeps what it had.
        if (Engine.FindWithTag("NPC")?.GetComponent<Brondo>() is not { } companion) return null;
        return Frame(training ? companion.training_sprite1 : companion.club_sprite1, 1);
    }

    private static Sprite? Frame(IReadOnlyList<Sprite> list, int index) => index < list.Count ? list[index] : null;
}
