/*
 * Works the level select's story and levels pages of a headless game by pointer, and checks which
 * scenes follow. Each test starts the menu on a store in its own folder, seeding preferences where
 * the scenario needs them, and opens the panel directly. From there Tap presses and releases on a
 * widget's centre, and ScenesUntil steps the game until the wanted level is active, returning the
 * scenes passed on the way.
 */
using System.Numerics;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Frontend;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.EndToEnd;

/// <summary>A player on the level select's story page, by touch alone, from a fresh store.</summary>
[Collection("Loader statics")]
public sealed class StoryPageVisitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees preferences saved by another;
    /// Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pitch-runner-story-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private HeadlessRunner StartMenu(Action<PreferenceStore>? store = null) => MenuStart.Fresh(_folder, store);

    /// <summary>Opens the level select as the upgrade screen's play button does.</summary>
    private static GameObject OpenLevelSelect(HeadlessRunner run)
    {
        var panel = LevelSelectMenu.EnsurePanel(run.Engine);
        panel.SetActive(true);
        run.Step();
        return panel;
    }

    [Fact]
    public void a_new_player_taps_a_locked_story_level_to_no_effect_then_enters_the_opening_match_through_the_loading_scene()
    {
        using var run = StartMenu();
        var panel = OpenLevelSelect(run);

        Tap(run, panel.Transform.FindDeep("StoryCard")!.Find("Play")!.GameObject);
        var story = panel.RequireComponent<LevelSelectScreenController>().storyPage!;
        Assert.True(story.ActiveInHierarchy);

        Tap(run, story.Transform.FindDeep(LevelSelectPanel.StoryButton("Level4"))!.GameObject);
        // The scene name alone would not notice a tap that closed the page, so the page must still
        // be showing too.
        Assert.Equal(("MainMenuScene", true), (run.Engine.Scenes.Active!.Name, story.ActiveInHierarchy));

        Tap(run, story.Transform.FindDeep(LevelSelectPanel.StoryButton("Level1"))!.GameObject);
        Assert.Equal(["LevelLoad"], ScenesUntil(run, "Level1")); // the tap's frame already left the menu for the loading scene
        run.Step(5);
        Assert.Equal("Level1", run.Engine.FindWithTag(Tags.MainCamera)!.RequireComponent<SceneController>().sceneName);
    }

    [Fact]
    public void the_last_story_level_is_dragged_into_view_and_entered()
    {
        // A fresh store keeps later story levels locked, as the Level4 tap in the test above
        // shows, so the flag is set before the menu starts.
        using var run = StartMenu(store => store.SetInt(Prefs.UnlockAllEpisodes, 1));
        var panel = OpenLevelSelect(run);
        Tap(run, panel.Transform.FindDeep("StoryCard")!.Find("Play")!.GameObject);

        var story = panel.RequireComponent<LevelSelectScreenController>().storyPage!;
        var view = story.Transform.Find("Scroll")!.GameObject.RequireComponent<RectLayout>().ScreenRect;
        var last = story.Transform.FindDeep(LevelSelectPanel.StoryButton("Level59"))!.GameObject.RequireComponent<RectLayout>();
        // The button has to begin out of view, or the drag loop would run zero times and prove
        // nothing about scrolling.
        Assert.False(Inside(view, last.ScreenRect.Center));
        // Each pass moves the finger 5 × 60 = 300 up from its press. The limit of 20 drags ends
        // the loop if the list does not move.
        for (var drag = 0; drag < 20 && !Inside(view, last.ScreenRect.Center); drag++)
        {
            // A finger drags the list up from low in the view, showing what lies below.
            var from = view.Center - new Vector2(0, 150);
            run.Pointer.Press(from);
            run.Step();
            for (var s = 1; s <= 5; s++)
            {
                run.Pointer.Move(0, from + new Vector2(0, 60 * s));
                run.Step();
            }
            run.Pointer.Release();
            run.Step();
        }
        Tap(run, last.GameObject);
        Assert.Equal(["LevelLoad"], ScenesUntil(run, "Level59"));
    }

    [Fact]
    public void a_player_who_reached_the_second_checkpoint_enters_the_endless_run_there_from_the_levels_page_for_its_price()
    {
        using var run = StartMenu(store => store.SetInt(Prefs.DemoRecord(2), 180));
        // Entry has a price of 60: the balance starts at 500 here and must end at 440.
        Prefs.SetInt(run.Engine.Store, Prefs.Point, 500);
        var panel = OpenLevelSelect(run);
        Tap(run, panel.Transform.FindDeep("LevelsCard")!.Find("Play")!.GameObject);
        var levels = panel.RequireComponent<LevelSelectScreenController>().lvlSelectLevels!;
        Assert.True(levels.ActiveInHierarchy);

        // Checkpoints count from zero, so the button named Level2 leads to checkpoint 1 of
        // Level60.
        Tap(run, levels.Transform.Find("Level2")!.GameObject);
        Assert.Equal(["LevelLoad"], ScenesUntil(run, "Level60"));
        run.Step(5);
        Assert.Equal(1, run.Engine.FindWithTag(Tags.MainCamera)!.RequireComponent<SceneController>().checkpoint);
        Assert.Equal(440, Prefs.Coins(run.Engine.Store));
    }

    /// <summary>The scenes shown on the way to <paramref name="target"/>, from the one active now.</summary>
    private static List<string> ScenesUntil(HeadlessRunner run, string target)
    {
        var seen = new List<string>();
        for (var i = 0; i < 600 && run.Engine.Scenes.Active?.Name != target; i++)
        {
            // Only a change of scene is noted: ten frames of LevelLoad give one entry.
            // LastOrDefault is null on the empty list, so the first scene gets in, while the
            // target itself is not listed because the loop stops on reaching it.
            if (seen.LastOrDefault() != run.Engine.Scenes.Active?.Name) seen.Add(run.Engine.Scenes.Active!.Name);
            run.Step();
        }
        Assert.Equal(target, run.Engine.Scenes.Active?.Name);
        return seen;
    }

    /// <summary>
    /// Only height is tested, with a margin of 50 at both edges: in a view from 100 to 600, a
    /// centre passes strictly between 150 and 550.
    /// </summary>
    private static bool Inside(ScreenRect view, Vector2 p) => p.Y > view.Min.Y + 50 && p.Y < view.Max.Y - 50;

    private static void Tap(HeadlessRunner run, GameObject widget)
    {
        // The step between press and release gives the game a frame with the finger down.
        var at = widget.RequireComponent<RectLayout>().ScreenRect.Center;
        run.Pointer.Press(at);
        run.Step();
        run.Pointer.Release();
        run.Step();
    }
}
