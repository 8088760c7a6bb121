/*
 * Builds the story page's scene list with LevelSelectPanel.StoryScenes from the shipped level
 * table, then checks that list against LevelCompletion.LevelScenes and looks up the scenes' names
 * in the language tables.
 */
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Content;

/// <summary>The level select's story page: which levels it lists, and their names in both languages.</summary>
public class LevelNamesTests
{
    private static readonly TextAssets Assets = new(AssetPaths.FindAssetsRoot());

    private static IReadOnlyList<string> StoryScenes() => LevelSelectPanel.StoryScenes(XmlTable.Load(Assets.ReadBytes(Tables.Levels)));

    [Fact]
    public void the_story_page_lists_every_level_but_the_endless_run_and_the_shot_challenge_once_the_opening_match_first()
    {
        var scenes = StoryScenes();
        string[] left = ["Level2", "Level60"];
        // Sorting both sides makes the comparison ignore page order but still fail on a scene
        // listed twice; the next assertion pins the first place.
        Assert.Equal(LevelCompletion.LevelScenes.Except(left).Order(), scenes.Order());
        Assert.Equal("Level1", scenes[0]);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void every_level_on_the_story_page_has_its_own_name(string lang)
    {
        var doc = XmlTable.Load(Assets.ReadBytes($"text/{lang}.xml"));
        var names = StoryScenes().Select(s => XmlTable.Find(doc, StoryLevelsPage.NamesSection, s.ToLowerInvariant())).ToList();
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        // Names must differ within one language; the same name in both languages is allowed.
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
