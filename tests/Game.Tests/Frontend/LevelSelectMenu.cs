/*
 * Opens the main menu scene for the level select tests and gives them its store, panel, controller
 * and buttons. The constructor makes sure the panel exists before the first frame; Open then
 * activates it and runs one frame. The panel and its buttons are looked up again on each use, and
 * Look and StoryOpen turn a button's sprite and texts into values a test can compare.
 */
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Hud;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Frontend;

/// <summary>The menu scene with its level select, which the tests open as the upgrade screen's play button does.</summary>
public sealed class LevelSelectMenu : IDisposable
{
    public readonly LevelFixture Menu;

    public LevelSelectMenu(Action<PreferenceStore>? store = null)
    {
        Menu = new LevelFixture("MainMenuScene", store, beforeFirstFrame: f => EnsurePanel(f.Engine));
    }

    /// <summary>The menu's level select; built on the menu canvas when the menu does not carry one yet.</summary>
    public static GameObject EnsurePanel(Engine engine)
    {
        var canvas = engine.FindWithTag("MainCanvas")!;
        // Reusing a panel that the menu already carries avoids a second one with the same name,
        // which the lookups by name could confuse with the first.
        if (canvas.Transform.FindDeep(LevelSelectPanel.Name) is { } built) return built.GameObject;
        var ui = engine.FindWithTag(Tags.MainCamera)!.RequireComponent<UIController>();
        return LevelSelectPanel.Build(canvas, ui).GameObject;
    }

    public PreferenceStore Store => Menu.Engine.Store;
    public GameObject Panel => Menu.Canvas.FindDeep(LevelSelectPanel.Name)!.GameObject;
    public LevelSelectScreenController Controller => Panel.RequireComponent<LevelSelectScreenController>();
    public StoryLevelsPage Story => Controller.storyPage!.RequireComponent<StoryLevelsPage>();

    public void Open()
    {
        Panel.SetActive(true);
        Menu.Step();
    }

    public Button Checkpoint(string name) => Controller.lvlSelectLevels!.Transform.Find(name)!.GameObject.RequireComponent<Button>();
    public Button StoryLevel(string scene) => Panel.Transform.FindDeep(LevelSelectPanel.StoryButton(scene))!.GameObject.RequireComponent<Button>();

    /// <summary>A checkpoint button's look: "open", its price and its label, or "locked" with what shows of it.</summary>
    public string Look(string name)
    {
        var button = Checkpoint(name);
        var sprite = button.RequireComponent<Image>().Sprite?.Name;
        var label = button.Transform.Find("Text")!.GameObject.RequireComponent<Text>().Value;
        var price = button.Transform.Find("PriceBackground")!;
        // The sprite decides the form. A locked button with nothing else showing reads just
        // "locked", so a price or label left visible lengthens the text and fails an exact
        // comparison; an open one reads like "open 240 5".
        if (sprite == Art.LevelSelectLocked)
            return $"locked{(price.GameObject.ActiveSelf ? " with a price" : "")}{(label.Length > 0 ? " labelled " + label : "")}";
        return $"open {price.Find("Price")!.GameObject.RequireComponent<Text>().Value} {label}";
    }

    public bool StoryOpen(string scene)
    {
        var button = StoryLevel(scene);
        var locked = button.Transform.Find("Lock")!.GameObject.ActiveSelf;
        // Lock icon and background must agree, so asking for the state also checks the drawing.
        Assert.Equal(locked ? Art.LevelSelectStoryLocked : Art.ButtonWideBlue, button.RequireComponent<Image>().Sprite?.Name);
        return !locked;
    }

    public static int BuildOf(Engine engine, string scene) => SceneCatalogue.BuildIndexOf(engine.Scenes, scene);

    public void Dispose() => Menu.Dispose();
}
