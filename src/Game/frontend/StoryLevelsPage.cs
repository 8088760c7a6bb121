using System.Globalization;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The level select's story page: one button per story level, in the level table's order, with the level's name.
/// The first is always open; every other opens once the level before it is complete, or while the unlock-all switch
/// is on. An open button enters its level through the loading scene; a locked one shows the lock and does nothing.
/// The page redraws at every opening, so a level finished since shows open at once.
/// </summary>
/// <remarks>
/// Three story levels ("Level1", "Level8", "Level10") write no completion key, so they can never read as complete.
/// They are passed over: a level waits on the nearest level before it that does write a key, and a level with no such
/// level before it is open. A player is so never held behind a level the game cannot record as finished, and the
/// levels after a keyless one open together with it.
/// Reads: each level's completion key (its order name + "_complete", at least 1 when complete) and
/// "unlock_all_episodes". Calls: <see cref="UIController.LevelLoad"/>.
/// </remarks>
public sealed class StoryLevelsPage : Component
{
    /// <summary>Section of the level names in the text tables; the key is the scene's name in lower case.</summary>
    public const string NamesSection = "level-names";

    /// <summary>One story level on the page: its scene, its build index and its button.</summary>
    public sealed record Entry(string Scene, int BuildIndex, Button Button);

    // ----- authored in the scene -----

    /// <summary>The story levels in the order they are played.</summary>
    public List<Entry> levels = [];
    public Text? header;
    /// <summary>The image of an open and of a locked level button.</summary>
    public Sprite? openSprite, lockedSprite;

    // ----- found by the code -----

    public Language? languageScript;
    public UIController? uiController;

    protected override void OnCreate()
    {
        uiController = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<UIController>()
                       ?? throw new InvalidOperationException($"'{GameObject.Name}' finds no interface on the camera");
        languageScript = Engine.FindWithTag("Language")?.GetComponent<Language>();
    }

    protected override void OnActivate() => Redraw();

    /// <summary>Writes the names in the current language and opens or locks every level from the stored keys.</summary>
    public void Redraw()
    {
        if (header is not null && languageScript is { } l) header.Value = l.GetText("scene", "story");
        var open = Opens(levels.Select(e => e.Scene).ToList(), key => Prefs.GetInt(Store, key),
            Prefs.GetInt(Store, Prefs.UnlockAllEpisodes) == 1);
        for (var i = 0; i < levels.Count; i++) Draw(levels[i], i, open[i]);
    }

    /// <summary>
    /// Which of the story levels are open: the first always; each other when the nearest earlier level that writes a
    /// completion key has it at 1 or more, when no earlier level writes one, or when everything is unlocked.
    /// </summary>
    public static bool[] Opens(IReadOnlyList<string> scenes, Func<string, int> stored, bool unlockAll)
    {
        var open = new bool[scenes.Count];
        string? waitsOn = null;
        for (var i = 0; i < scenes.Count; i++)
        {
            open[i] = i == 0 || unlockAll || waitsOn is null || stored(waitsOn) >= 1;
            if (LevelCompletion.Find(scenes[i]) is { } entry) waitsOn = Prefs.Complete(entry.Order);
        }
        return open;
    }

    private void Draw(Entry level, int index, bool open)
    {
        var button = level.Button;
        button.OnClick.RemoveAll();
        if (button.GetComponent<Image>() is { } image) image.Sprite = open ? openSprite : lockedSprite;
        if (Child(button, "Lock") is { } lockIcon) lockIcon.SetActive(!open);
        if (Child(button, "Number")?.GetComponent<Text>() is { } number)
            number.Value = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (Child(button, "Name")?.GetComponent<Text>() is { } name && languageScript is { } l)
            name.Value = l.GetText(NamesSection, level.Scene.ToLowerInvariant());
        if (!open) return;
        var ui = uiController;
        var build = level.BuildIndex;
        button.OnClick.Add(() => ui?.LevelLoad(build));
    }

    private static GameObject? Child(Button button, string name) => button.Transform.Find(name)?.GameObject;
}
