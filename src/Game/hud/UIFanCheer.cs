using System.Globalization;
using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// A crowd shout on the level's canvas, made by <see cref="UIController.FanCheer"/>: a bubble at a random spot that
/// grows, waits, fades and removes itself, showing a shout of the crowd or a digit of the rewind countdown. A goal or
/// shot shout, at the first frame of its wait, makes the next one of its chain until the chain's length is reached.
/// </summary>
/// <remarks>
/// Reads: the director, the text table on the object tagged "Language", the global pause.
/// Calls: <see cref="UIController.FanCheer"/> for the next bubble of a chain.
/// Every phase counts frames, so a bubble's life follows the frame rate. The chain counters are shared statics of
/// <see cref="UIController"/> that no scene load resets: a chain cut by a load leaves its counter part-way.
/// </remarks>
public sealed class UIFanCheer : Component
{
    /// <summary>Text sections of an ordinary, a goal and a shot shout.</summary>
    public const string Section = "fancheer", GoalSection = "fancheer_goal", ShootSection = "fancheer_shoot";

    // ---- Authored ----

    /// <summary>Added to each axis of the scale every frame while the bubble grows.</summary>
    public float scaleSpeed;

    /// <summary>Growth stops once the scale's x is at least this.</summary>
    public float scaleTarget = 1f;

    /// <summary>The wait begins once the scale's x is at least this.</summary>
    public float scaleTargetFade = 1f;

    /// <summary>Frames of the wait; counted down.</summary>
    public int waitBeforeDestroyCool;

    /// <summary>Alpha lost per frame while fading.</summary>
    public float fadeSpeed;

    /// <summary>Shouts in each text section: keys "f1" to "f" + this.</summary>
    public int wordCount;

    /// <summary>Ranges of a shout's place, canvas offsets from its centre in reference pixels.</summary>
    public float posXMin, posXMax, posYMin, posYMax;

    /// <summary>Ranges of a countdown digit's place; x is mirrored to the left half of the time.</summary>
    public float posXMinCountdown, posXMaxCountdown, posYMinCountdown, posYMaxCountdown;

    // ---- Set by the maker before the first frame ----

    /// <summary>A goal shout.</summary>
    public bool goal;

    /// <summary>A shot shout.</summary>
    public bool shoot;

    /// <summary>The digit to show; −1 for none.</summary>
    public int countdown = -1;

    // ---- State ----

    public float posX, posY;

    /// <summary><see cref="waitBeforeDestroyCool"/> as authored: tells the first frame of the wait.</summary>
    public int waitBeforeDestroyCoolMax;

    public Image? childBg;
    public Text? childTxt;
    public SceneController? sceneScript;

    /// <summary>The bubble's drawing switch: a group whose alpha is 0 draws nothing.</summary>
    private CanvasGroup? drawing;

    protected override void OnCreate()
    {
        sceneScript = MatchWidget.FindDirector(this);
        drawing = GetComponent<CanvasGroup>();
        if (MatchWidget.InStartUpScene(this))
        {
            Hide();
            return;
        }
        foreach (var child in Transform.Children)
        {
            var obj = child.GameObject;
            if (obj.Name.Contains("Background", StringComparison.Ordinal)) childBg = obj.GetComponent<Image>();
            else if (obj.Name.Contains("Text", StringComparison.Ordinal)) childTxt = obj.GetComponent<Text>();
        }
        posX = Random.Range(posXMin, posXMax);
        posY = Random.Range(posYMin, posYMax);
        Place();
        waitBeforeDestroyCoolMax = waitBeforeDestroyCool;
        if (childBg is null || childTxt is null)
        {
            Log.Warning($"{Name}: no \"Background\" image or \"Text\" line; the bubble runs unseen");
            Hide();
        }
    }

    protected override void OnFirstFrame()
    {
        if (MatchWidget.InStartUpScene(this)) return;
        if (countdown < 0)
        {
            string section;
            if (goal)
            {
                section = GoalSection;
                UIController.cheerGoalCount += 1;
            }
            else if (shoot)
            {
                section = ShootSection;
                UIController.cheerShootCount += 1;
            }
            else section = Section;
            var key = ShoutKey(Random.Range(1, wordCount));
            var language = Engine.FindWithTag("Language")?.GetComponent<Language>();
            if (language is null) Log.Warning($"{Name}: no text table on the object tagged \"Language\"; the shout is empty");
            if (childTxt is not null) childTxt.Value = language?.GetText(section, key) ?? "";
        }
        else
        {
            posX = Random.Range(posXMinCountdown, posXMaxCountdown);
            posY = Random.Range(posYMinCountdown, posYMaxCountdown);
            if (Random.Range(0, 1) == 0) posX = -posX;
            Place();
            if (childTxt is not null) childTxt.Value = countdown.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnFrame()
    {
        if (MatchWidget.InStartUpScene(this) || MatchWidget.Paused(sceneScript)) return;

        var scale = Transform.LocalScale;
        if (scale.X < scaleTarget) Transform.LocalScale = scale += new Vector2(scaleSpeed, scaleSpeed);
        if (scale.X < scaleTargetFade) return;

        if (waitBeforeDestroyCool == waitBeforeDestroyCoolMax) Chain();
        var before = waitBeforeDestroyCool;
        waitBeforeDestroyCool -= 1;
        if (before > 0) return;

        if (childTxt is { Color.A: > 0f } text)
        {
            text.Color = text.Color.WithAlpha(text.Color.A - fadeSpeed);
            if (childBg is not null) childBg.Color = childBg.Color.WithAlpha(childBg.Color.A - fadeSpeed);
        }
        else Destroy(GameObject);
    }

    /// <summary>A goal or shot shout makes the next of its chain, or ends the chain and resets its counter.</summary>
    private void Chain()
    {
        if (goal)
        {
            if (UIController.cheerGoalCount < UIController.cheerGoalCountMaxStatic) UIController.FanCheer(Engine, false, 1, 10, -1);
            else UIController.cheerGoalCount = 0;
        }
        else if (shoot)
        {
            if (UIController.cheerShootCount < UIController.cheerShootCountMaxStatic) UIController.FanCheer(Engine, false, 2, 10, -1);
            else UIController.cheerShootCount = 0;
        }
    }

    /// <summary>The shout keys "f0" to "f15", made once so that a bubble builds none.</summary>
    private static readonly string[] ShoutKeys = Enumerable.Range(0, 16).Select(n => "f" + n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The key of shout <paramref name="n"/> of a section: "f" and the number.</summary>
    private static string ShoutKey(int n) =>
        n >= 0 && n < ShoutKeys.Length ? ShoutKeys[n] : "f" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Looks the shouts of the three sections up once, at a level's start, as far as keys are made ahead: the text table
    /// keeps what it has found for the whole run, so the first bubble of each shout in play reads nothing from it.
    /// </summary>
    public static void ReadShoutsAhead(Language language)
    {
        for (var n = 1; n < ShoutKeys.Length; n++)
        {
            language.GetText(Section, ShoutKeys[n]);
            language.GetText(GoalSection, ShoutKeys[n]);
            language.GetText(ShootSection, ShoutKeys[n]);
        }
    }

    /// <summary>Puts the bubble at (<see cref="posX"/>, <see cref="posY"/>) from the canvas's centre.</summary>
    private void Place()
    {
        if (GetComponent<RectLayout>() is { } layout) layout.AnchoredPosition = new Vector2(posX, posY);
        else Transform.LocalPosition = new Vector2(posX, posY);
    }

    private void Hide()
    {
        if (drawing is not null) drawing.Alpha = 0f;
    }
}
