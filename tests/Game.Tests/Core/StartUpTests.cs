/*
 * Drives the way from the language scene through the two loading scenes to the menu or a level,
 * one frame at a time on a headless engine. Tests load a scene, act through the UIController on
 * the main camera or through a loader's static LoadScene, then step and compare the active scene's
 * name. The loaders pass their target on in static fields, so the constructor resets these before
 * each test and the collection keeps the tests from overlapping.
 */
using PitchRunner.Game;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Core;

/// <summary>The loaders keep their targets in static values for the whole run, so these tests run one at a time.</summary>
[CollectionDefinition("Loader statics", DisableParallelization = true)]
public sealed class LoaderStatics;

[Collection("Loader statics")]
public class StartUpTests : IDisposable
{
    private readonly HeadlessRunner _run;

    /// <summary>
    /// The test framework creates a new instance for each test, so this runs before each one.
    /// Static values outlive the engine, and without the reset a target left by one test would
    /// steer the next. A target of -1 means that none has been chosen.
    /// </summary>
    public StartUpTests()
    {
        LoadingScreenManager.sceneToLoad = -1;
        LoadingScreenManager.sceneLoadFirstTime = true;
        LoadingScreenManager2.sceneToLoad = -1;
        _run = new HeadlessRunner();
        SceneCatalogue.RegisterAll(_run.Engine.Scenes);
    }

    public void Dispose() => _run.Dispose();

    private string Active => _run.Engine.Scenes.Active!.Name;

    /// <summary>
    /// Looked up at each use, because the main camera can be a different object after a scene
    /// change.
    /// </summary>
    private UIController Ui => _run.Engine.FindWithTag(Tags.MainCamera)!.RequireComponent<UIController>();

    private void StepUntilScene(string name, int maxFrames = 600) =>
        _run.StepUntil(() => Active == name, maxFrames);

    /// <summary>
    /// The loader starts with no target and ends with 0 in sceneToLoad, yet it opens the menu. The
    /// language and endless-data objects must survive both scene changes, from the language scene
    /// to the loader and on to the menu.
    /// </summary>
    [Fact]
    public void the_language_choice_leads_through_the_start_up_loader_to_the_menu()
    {
        _run.Engine.Scenes.LoadNow(SceneIndex.LanguageScene);
        _run.Step();
        Ui.SelectLanguage("tr");
        _run.Step();
        Assert.Equal("LoadScene", Active);
        StepUntilScene(SoundController.MenuScene, 5);
        Assert.Equal("tr", _run.Engine.Store.GetString(Prefs.Lang));
        Assert.Equal(0, LoadingScreenManager.sceneToLoad);
        // The kept objects came along.
        Assert.NotNull(_run.Engine.FindWithTag("Language"));
        Assert.NotNull(_run.Engine.FindWithTag("EndlessData"));
    }

    [Fact]
    public void a_level_loads_behind_the_loading_scene_which_holds_it_at_ninety_percent()
    {
        _run.Engine.Scenes.LoadNow(SceneIndex.LanguageScene);
        _run.Step();
        _run.Engine.Scenes.LoadNow(SceneIndex.MainMenuScene);
        _run.Step();
        var level3 = SceneCatalogue.BuildIndexOf(_run.Engine.Scenes, "Level3");
        Ui.LevelLoad(level3);
        _run.Step();
        Assert.Equal("LevelLoad", Active);
        Assert.Equal(level3, LoadingScreenManager2.sceneToLoad);
        var loader = _run.Engine.Objects.FindComponent<LoadingScreenManager2>()!;
        // The pattern is also false while operation is null, so the wait covers the frames before
        // the loader has started loading.
        _run.StepUntil(() => loader.operation is { Progress: >= 0.9f }, 60);
        // Held: the level waits for the fade and the end-of-load wait before it opens.
        _run.Step(10);
        Assert.Equal("LevelLoad", Active);
        Assert.False(loader.operation!.IsDone);
        StepUntilScene("Level3", 120);
    }

    /// <summary>
    /// The constructor left the target at -1. The loader must replace it with 0, the index of the
    /// language scene, and then open that scene like any other target.
    /// </summary>
    [Fact]
    public void the_loading_scene_opened_without_a_target_goes_back_to_the_first_scene()
    {
        _run.Engine.Scenes.LoadNow(SceneIndex.LevelLoad);
        _run.Step(2);
        Assert.Equal("LevelLoad", Active);
        Assert.Equal(0, LoadingScreenManager2.sceneToLoad);
        StepUntilScene("LanguageScene", 240);
    }

    /// <summary>
    /// The first loop shows that LoadScene goes to the menu both times while keeping level3 as the
    /// target. The second enters the loading scene directly, where that kept target leads to
    /// Level3. The template is handed over on both passes but must be made on the first alone, so
    /// the counter ends at 1.
    /// </summary>
    [Fact]
    public void the_start_up_loader_opens_the_menu_at_each_call_and_makes_its_templates_once_per_run()
    {
        var made = 0;
        var template = new Template("StartUpThing", _ => made++);
        var level3 = SceneCatalogue.BuildIndexOf(_run.Engine.Scenes, "Level3");
        _run.Engine.Scenes.LoadNow(SceneIndex.LanguageScene);
        _run.Step();
        for (var call = 0; call < 2; call++)
        {
            LoadingScreenManager.LoadScene(_run.Engine, level3);
            _run.Step();
            Assert.Equal(SoundController.MenuScene, Active);
            Assert.Equal(level3, LoadingScreenManager.sceneToLoad);
        }
        for (var sequence = 0; sequence < 2; sequence++)
        {
            _run.Engine.Scenes.LoadNow(SceneIndex.LoadScene);
            // Set after the scene has loaded and before the next frame, so the loader has its
            // template when stepping begins.
            _run.Engine.Objects.FindComponent<LoadingScreenManager>()!.prefabs = [template];
            StepUntilScene("Level3", 120);
        }
        Assert.Equal(1, made);
    }

    /// <summary>
    /// Loading the first scene creates the kept objects, and they are still there when it loads
    /// again. The second copies must be gone within two frames, or lookups by type or tag could
    /// find the wrong one.
    /// </summary>
    [Fact]
    public void reloading_the_first_scene_never_doubles_the_kept_objects()
    {
        _run.Engine.Scenes.LoadNow(SceneIndex.LanguageScene);
        _run.Step();
        _run.Engine.Scenes.Load(SceneIndex.LanguageScene);
        _run.Step(2);
        Assert.Single(_run.Engine.Objects.FindComponents<Language>());
        Assert.Single(_run.Engine.Objects.FindComponents<EndlessData>());
    }

    [Fact]
    public void the_loading_text_breaks_its_line_where_the_table_says()
    {
        _run.Engine.Scenes.LoadNow(SceneIndex.LanguageScene);
        _run.Step();
        LoadingScreenManager2.LoadScene(_run.Engine, SceneIndex.MainMenuScene);
        _run.Step(2);
        var loader = _run.Engine.Objects.FindComponent<LoadingScreenManager2>()!;
        // The table writes the break as a backslash followed by n. The text must hold a real line
        // break, and the two-character form must be gone.
        Assert.Contains('\n', loader.loadingText!.Value);
        Assert.DoesNotContain("\\n", loader.loadingText.Value);
    }
}
