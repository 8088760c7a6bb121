using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>
/// The dialogue's authored pieces: the box with its two portraits, title and line text; the writer's pace and row
/// limit; and the companion footballer who walks in for some dialogues, dressed for the level he is made in.
/// </summary>
public static class DialogueTemplates
{
    // ---- The box, in reference pixels ----

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 BoxSize = new(1180f, 250f), PortraitSize = new(185f, 185f);

    /// <summary>
    /// The box's centre below the screen's top edge: just under the counters, over the sky, so the pitch and the
    /// figures on it stay in view while a dialogue runs.
    /// </summary>
    private const float BoxY = -235f;

    /// <summary>The speaker sits on the box's coloured band at its left end; the coach this far in from the right end.</summary>
    private const float SpeakerInset = 140f, CoachInset = 150f;

    /// <summary>The text area between the two portraits, and its centre's offset from the box's.</summary>
    private static readonly Vector2 TextSize = new(630f, 190f), TextOffset = new(20f, 4f);

    /// <summary>Letter size of the line and the title.</summary>
    public const float LineFont = 34f;

    /// <summary>Baseline distance as a share of the letter size.</summary>
    private const float LineSpacing = 1.25f;

    /// <summary>Seconds between two letters: about forty letters a second.</summary>
    public const float LetterPause = 0.025f;

    /// <summary>
    /// Letters a text row may hold: at <see cref="LineFont"/> a row of this many letters fills the text area, and
    /// the first row's title room (32 spaces, counted as 15 letters) leaves as much as the rows below.
    /// </summary>
    public const int RowLimit = 38;

    /// <summary>Rows of line text the box has room for.</summary>
    public const int Rows = 4;

    private static readonly Color TitleInk = Color.FromHex("#b03a2e");

    /// <summary>The box: a root with "Box" (holding "SpeakerImage" and "SpeakerImageCoach"), "DialogueTitle" and "Dialogue".</summary>
    public static readonly Template DialogueBox = new("DialogueBox", obj =>
    {
        obj.AddComponent<RectLayout>().Stretch();
        var sprites = obj.Engine.Sprites;
        var box = Ui.Panel(obj, "Box", Top, new Vector2(0f, BoxY), BoxSize);
        Ui.Image(box, Art.DialogueBox).RaycastTarget = false;
        Portrait(box, "SpeakerImage", new Vector2(0f, 0.5f), new Vector2(SpeakerInset, 6f), Art.PortraitCompanionClub);
        Portrait(box, "SpeakerImageCoach", new Vector2(1f, 0.5f), new Vector2(-CoachInset, 14f), Art.PortraitCoachA);

        var textAt = new Vector2(TextOffset.X, BoxY + TextOffset.Y);
        var title = Ui.Panel(obj, "DialogueTitle", Top, textAt + new Vector2(0f, (TextSize.Y - LineFont * LineSpacing) / 2f),
            new Vector2(TextSize.X, LineFont * LineSpacing));
        var titleText = Ui.Text(title, "", LineFont, TitleInk, HorizontalAlignment.Left, VerticalAlignment.Top);
        titleText.RaycastTarget = false;
        titleText.Wrap = false;
        var line = Ui.Panel(obj, "Dialogue", Top, textAt, TextSize);
        var lineText = Ui.Text(line, "", LineFont, Ui.Ink, HorizontalAlignment.Left, VerticalAlignment.Top);
        lineText.RaycastTarget = false;
        lineText.Wrap = false;
        lineText.LineSpacing = LineSpacing;

        obj.AddComponent(new UIDialogBox
        {
            // By kit family: a club kit (and no kit), the second club's, the third club's and the national side's.
            coachSprites = [.. new[] { Art.PortraitCoachB, Art.PortraitCoachC, Art.PortraitCoachA }.Select(n => sprites.Get(n)).OfType<Sprite>()],
            npcTrainingOpSprite = sprites.Get(Art.PortraitCompanionTraining),
            brideSprite = sprites.Get(Art.PortraitBride),
            registerSprite = sprites.Get(Art.PortraitRegistrar),
            kidSprite = sprites.Get(Art.PortraitKid),
            kidKeeperSprite = sprites.Get(Art.PortraitKidKeeperCry),
        });
    });

    private static void Portrait(GameObject box, string name, Vector2 anchor, Vector2 offset, string sprite)
    {
        var obj = Ui.Panel(box, name, anchor, offset, PortraitSize);
        var image = Ui.Image(obj, sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        obj.SetActive(false);
    }

    /// <summary>Puts the box and the writer's pace on the level's dialogue flow.</summary>
    public static void Author(CinematicController flow)
    {
        flow.prefab_uiDialogBox = DialogueBox;
        flow.dialogueSpeed = LetterPause;
        flow.rowLimit = RowLimit;
    }

    // ---- The companion ----

    /// <summary>Where the companion walks in from: off the screen's left edge, on the ground floor.</summary>
    public static readonly Vector2 CompanionStart = new(-13f, LevelScene.FigureY);

    /// <summary>His running speed, units a second: a jog, a little slower than the ground runs.</summary>
    public const float CompanionSpeed = 5f;

    /// <summary>Run frames a second.</summary>
    private const float CompanionRunRate = 8f;

    /// <summary>Drawn just behind the footballer.</summary>
    private const int CompanionOrder = PlayerTemplate.PlayerOrder - 1;

    /// <summary>The levels where he shows the failed pose.</summary>
    private static readonly string[] FailedPoseLevels = ["Level20", "Level27"];

    /// <summary>The companion of a level: he runs in the kit his level dresses him in, and shows the failed pose where asked.</summary>
    public static Template Companion(LevelEntry level) => new("Brondo", obj =>
    {
        obj.Tag = "NPC";
        obj.Transform.Position = CompanionStart;
        var sprites = obj.Engine.Sprites;
        var kit = level.Venue == Venue.Training ? "training" : "club";
        var renderer = SceneryTemplates.Renderer(obj, $"companion_{kit}_1", CompanionOrder);
        renderer.Enabled = false;

        Sprite[] Frames(params string[] names) => [.. names.Select(n => sprites.Get($"companion_{kit}_{n}")).OfType<Sprite>()];
        var controller = new AnimationController("Brondo").Bool(Brondo.RunningParameter).Bool(Brondo.FailedParameter);
        controller.AddState("idle", 1f, true, Frames("idle"));
        controller.AddState("run", CompanionRunRate, true, Frames("1", "2", "3", "4"));
        controller.AddState("failed", CompanionRunRate, true, Frames("failed_1", "failed_2", "failed_3", "failed_4"));
        controller.StartIn("idle");
        controller.TransitionFromAny("failed", AnimationCondition.If(Brondo.FailedParameter));
        controller.TransitionFromAny("run", AnimationCondition.If(Brondo.RunningParameter), AnimationCondition.IfNot(Brondo.FailedParameter));
        obj.AddComponent<Animator>().Controller = controller;

        // Three kit frames for a four-frame run: the stride, the contact, the other stride. Where he runs off hurt or
        // beaten his run is the failed one, so the kit swap keeps the pose (and his portrait shows it too).
        var pose = FailedPoseLevels.Contains(level.Scene) ? "failed_" : "";
        List<Sprite> Kit(string code) => [.. new[] { "2", "1", "4" }.Select(n => sprites.Get($"companion_{code}_{pose}{n}")).OfType<Sprite>()];
        obj.AddComponent(new Brondo { speed = CompanionSpeed, training_sprite1 = Kit("training"), club_sprite1 = Kit("club") });
    });
}
