using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The level select of the menu ("LevelSelectParent"): a first page with the cards of the endless levels, the shot
/// challenge and the story, and the levels page with one button per endless checkpoint ("Level1"… enters checkpoint
/// 0…), the shot challenge's join button and the back button. A checkpoint button is open once that checkpoint was
/// reached in an earlier run, always for the first one, and for all while the unlock-all switch is on; an open button
/// shows its entry price and enters "Level60" there, paying it; a locked one looks locked and does nothing.
/// The panel opens on its first page, and redraws its buttons at every opening so a switch or a record changed since
/// shows at once.
/// </summary>
/// <remarks>Reads: "unlock_all_episodes", "demo" + N + "_record", the endless table's "enter" prices. Calls:
/// <see cref="UIController.LevelLoadCheckpoint"/>.</remarks>
public sealed class LevelSelectScreenController : Component
{
    /// <summary>Build index of the endless level the checkpoint buttons enter.</summary>
    public const int EndlessBuild = SceneIndex.Level60;

    // ----- authored in the scene -----

    /// <summary>The first page and the levels page.</summary>
    public GameObject? lvlSelect2, lvlSelectLevels;
    /// <summary>The story page, the first page's third card opens it.</summary>
    public GameObject? storyPage;
    /// <summary>The card headers of the first page.</summary>
    public Text? lvlHeader, shootHeader, storyHeader;
    /// <summary>The labels of the first page's play buttons.</summary>
    public Text? lvlBtnText, shootBtnText, storyBtnText;
    /// <summary>The image of a locked checkpoint button.</summary>
    public Sprite? lvlLockedSprite;

    // ----- found and kept by the code -----

    /// <summary>Given to every locked button: touching it changes nothing of its look.</summary>
    public ButtonTints lckdSpriteState;
    public Text? chooseLvlText, backText, shootChallengeText, shootChallengeJoinText;
    public Language? languageScript;
    public UIController? uiController;

    // Each checkpoint button's record, with the look it was authored with so a button locked at one opening can open
    // at the next.
    private readonly Dictionary<Button, CheckpointButton> records = new();

    protected override void OnCreate()
    {
        uiController = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<UIController>()
                       ?? throw new InvalidOperationException($"'{GameObject.Name}' finds no interface on the camera");
        languageScript = Engine.FindWithTag("Language")?.GetComponent<Language>();
        if (lvlSelectLevels is not null)
        {
            foreach (var child in lvlSelectLevels.Transform.Children)
            {
                var obj = child.GameObject;
                switch (obj.Name)
                {
                    case "Text": chooseLvlText = obj.GetComponent<Text>(); break;
                    case "LevelShoot": shootChallengeJoinText = Label(obj); break;
                    case "TextShootChallenge": shootChallengeText = obj.GetComponent<Text>(); break;
                    case "Back": backText = Label(obj); break;
                }
            }
        }
        lckdSpriteState = ButtonTints.Unchanged;
    }

    /// <summary>Every opening, the first one too (it comes right after the creation), writes the labels and the buttons afresh.</summary>
    protected override void OnActivate()
    {
        lvlSelectLevels?.SetActive(false);
        storyPage?.SetActive(false);
        lvlSelect2?.SetActive(true);
        WriteTexts();
        GetButtons();
    }

    /// <summary>Writes the panel's labels in the current language.</summary>
    public void WriteTexts()
    {
        if (languageScript is not { } l) return;
        Set(chooseLvlText, l.GetText("scene", "level-select"));
        Set(shootChallengeText, l.GetText("scene", "shoot-challenge"));
        Set(shootChallengeJoinText, l.GetText("scene", "join"));
        Set(backText, l.GetText("scene", "back"));
        Set(lvlHeader, l.GetText("scene", "levels"));
        Set(shootHeader, l.GetText("scene", "shoot-challenge"));
        Set(storyHeader, l.GetText("scene", "story"));
        Set(lvlBtnText, l.GetText("scene", "play"));
        Set(shootBtnText, l.GetText("scene", "play"));
        Set(storyBtnText, l.GetText("scene", "play"));
    }

    /// <summary>Hides the first page and shows the levels page.</summary>
    public void OpenLevelsScreen()
    {
        lvlSelect2?.SetActive(false);
        lvlSelectLevels?.SetActive(true);
    }

    /// <summary>Hides the first page and shows the story page.</summary>
    public void OpenStoryPage()
    {
        lvlSelect2?.SetActive(false);
        storyPage?.SetActive(true);
    }

    /// <summary>Hides the panel.</summary>
    public void Back() => GameObject.SetActive(false);

    /// <summary>
    /// Opens or locks every checkpoint button of the levels page from the stored records and the unlock-all switch.
    /// Every button's old click actions go first, so however often the panel opens a click enters once.
    /// </summary>
    public void GetButtons()
    {
        if (lvlSelectLevels is null) return;
        var unlockAll = Prefs.GetInt(Store, Prefs.UnlockAllEpisodes);
        foreach (var child in lvlSelectLevels.Transform.Children)
        {
            var obj = child.GameObject;
            if (!obj.Name.Contains("Level", StringComparison.Ordinal) || obj.Name == "LevelShoot") continue;
            var n = int.Parse(obj.Name.Replace("Level", "", StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture);
            var button = obj.RequireComponent<Button>();
            if (!records.TryGetValue(button, out var record)) records[button] = record = new CheckpointButton(button);
            record.lvlOrder = n;
            button.OnClick.RemoveAll();

            var open = Prefs.GetInt(Store, Prefs.DemoRecord(n)) >= 1 || obj.Name == "Level1" || unlockAll == 1;
            if (open) Open(record);
            else Lock(record);
        }
    }

    private void Open(CheckpointButton record)
    {
        record.ShowAuthoredLook();
        var ui = uiController;
        record.button.OnClick.Add(() => ui?.LevelLoadCheckpoint(
            EndlessBuild.ToString(CultureInfo.InvariantCulture) + "|" + (record.lvlOrder - 1).ToString(CultureInfo.InvariantCulture)));
        var price = (uiController?.SkillTables().GetValue("enter", 0, record.lvlOrder - 1) ?? 0).ToString(CultureInfo.InvariantCulture);
        foreach (var child in record.button.Transform.Children)
        {
            if (child.GameObject.Name != "PriceBackground") continue;
            child.GameObject.SetActive(true);
            if (child.Find("Price")?.GameObject.GetComponent<Text>() is { } text) text.Value = price;
        }
    }

    private void Lock(CheckpointButton record)
    {
        var button = record.button;
        if (button.GetComponent<Image>() is { } image) image.Sprite = lvlLockedSprite;
        lckdSpriteState.ApplyTo(button);
        foreach (var child in button.Transform.Children)
        {
            if (child.GameObject.Name == "PriceBackground") child.GameObject.SetActive(false);
            else if (child.GameObject.Name == "Text" && child.GameObject.GetComponent<Text>() is { } label) label.Value = "";
        }
    }

    private static Text? Label(GameObject obj) => obj.Transform.Find("Text")?.GameObject.GetComponent<Text>();

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    /// <summary>A checkpoint button's record: the checkpoint number of its name, and its look as authored.</summary>
    private sealed class CheckpointButton
    {
        public readonly Button button;
        public int lvlOrder;
        private readonly Sprite? openSprite;
        private readonly ButtonTints openTints;
        private readonly string openLabel;

        public CheckpointButton(Button button)
        {
            this.button = button;
            openSprite = button.GetComponent<Image>()?.Sprite;
            openTints = ButtonTints.Of(button);
            openLabel = button.Transform.Find("Text")?.GameObject.GetComponent<Text>()?.Value ?? "";
        }

        public void ShowAuthoredLook()
        {
            if (button.GetComponent<Image>() is { } image) image.Sprite = openSprite;
            openTints.ApplyTo(button);
            if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label) label.Value = openLabel;
        }
    }
}

/// <summary>How a button tints as it is touched or switched off.</summary>
public readonly record struct ButtonTints(Color Normal, Color Pressed, Color Disabled)
{
    /// <summary>No tint at all: the button looks the same whatever happens to it.</summary>
    public static readonly ButtonTints Unchanged = new(Color.White, Color.White, Color.White);

    public static ButtonTints Of(Selectable s) => new(s.NormalColor, s.PressedColor, s.DisabledColor);

    public void ApplyTo(Selectable s)
    {
        s.NormalColor = Normal;
        s.PressedColor = Pressed;
        s.DisabledColor = Disabled;
    }
}
