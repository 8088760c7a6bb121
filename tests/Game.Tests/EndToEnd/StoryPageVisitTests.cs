using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Frontend;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>A player on the level select's story page, by touch alone, from a fresh store.</summary>
[Collection("Loader statics")]
public sealed class StoryPageVisitTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pitch-runner-story-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void a_new_player_taps_a_locked_story_level_to_no_effect_then_enters_the_opening_match_through_the_loading_scene()
    {
        LoadingScreenManager.sceneToLoad = -1;
        LoadingScreenManager.sceneLoadFirstTime = true;
        LoadingScreenManager2.sceneToLoad = -1;
        using var run = new HeadlessRunner(dataFolder: _folder, device: new SwitchableDevice());
        SceneCatalogue.RegisterAll(run.Engine.Scenes);
        run.Engine.Scenes.LoadNow(SceneIndex.LanguageScene);
        run.Step();
        run.Engine.Scenes.LoadNow(SceneIndex.MainMenuScene);
        run.Step();

        // The upgrade screen's play button opens the level select.
        var panel = LevelSelectMenu.EnsurePanel(run.Engine);
        panel.SetActive(true);
        run.Step();

        Tap(run, panel.Transform.FindDeep("StoryCard")!.Find("Play")!.GameObject);
        var story = panel.RequireComponent<LevelSelectScreenController>().storyPage!;
        Assert.True(story.ActiveInHierarchy);

        Tap(run, story.Transform.FindDeep(LevelSelectPanel.StoryButton("Level4"))!.GameObject);
        Assert.Equal(("MainMenuScene", true), (run.Engine.Scenes.Active!.Name, story.ActiveInHierarchy));

        Tap(run, story.Transform.FindDeep(LevelSelectPanel.StoryButton("Level1"))!.GameObject);
        var seen = new List<string>();
        for (var i = 0; i < 600 && run.Engine.Scenes.Active?.Name != "Level1"; i++)
        {
            if (seen.LastOrDefault() != run.Engine.Scenes.Active?.Name) seen.Add(run.Engine.Scenes.Active!.Name);
            run.Step();
        }
        Assert.Equal(["LevelLoad"], seen); // the tap's frame already left the menu for the loading scene
        Assert.Equal("Level1", run.Engine.Scenes.Active?.Name);
        run.Step(5);
        Assert.Equal("Level1", run.Engine.FindWithTag(Tags.MainCamera)!.RequireComponent<SceneController>().sceneName);
    }

    private static void Tap(HeadlessRunner run, GameObject widget)
    {
        var at = widget.RequireComponent<RectLayout>().ScreenRect.Center;
        run.Pointer.Press(at);
        run.Step();
        run.Pointer.Release();
        run.Step();
    }
}
