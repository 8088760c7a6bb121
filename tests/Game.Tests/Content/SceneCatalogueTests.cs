/*
 * Registers the scene catalogue in a headless engine and checks the build order and level count,
 * how the scenes run, and whether the level flags agree with the completion table. The run test
 * loads the scenes one after another into the same engine. For those that have a level entry it
 * also measures the ground tiles once the frames have run.
 */
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Content;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters where
/// loader state is static.
/// </summary>
[Collection("Loader statics")]
public class SceneCatalogueTests
{
    [Fact]
    public void the_first_scenes_have_their_build_indices_and_no_level_is_missing_or_doubled()
    {
        using var run = new HeadlessRunner();
        SceneCatalogue.RegisterAll(run.Engine.Scenes);
        var scenes = run.Engine.Scenes;
        Assert.Equal(["LanguageScene", "MainMenuScene", "LoadScene", "LevelLoad", "Level60"],
            Enumerable.Range(0, 5).Select(i => scenes.Find(i)!.Name));
        Assert.Null(scenes.Find("Level6"));
        Assert.Null(scenes.Find("Level13"));
        // LevelLoad also begins with Level but is a loading scene, so it is left out. The count
        // fits the numbers 1 to 60 without 6 and 13.
        Assert.Equal(58, scenes.Definitions.Count(d => d.Name.StartsWith("Level", StringComparison.Ordinal) && d.Name != "LevelLoad"));
        Assert.Equal(SceneCatalogue.Names, scenes.Definitions.OrderBy(d => d.BuildIndex).Select(d => d.Name));
    }

    [Fact]
    public void every_scene_of_the_catalogue_runs_300_frames_without_an_error_or_a_thrown_exception()
    {
        using var run = new HeadlessRunner();
        using var thrown = new ThrownExceptions();
        SceneCatalogue.RegisterAll(run.Engine.Scenes);
        run.Engine.Scenes.LoadNow(0);
        run.Step();
        // Scene 0 was loaded above and got one step, so the loop starts from the second name.
        foreach (var name in SceneCatalogue.Names.Skip(1))
        {
            run.Engine.Scenes.LoadNow(name);
            // The loading scenes move on by themselves; every other scene must still be open after its frames.
            run.Step(300);
            if (name is not ("LoadScene" or "LevelLoad")) Assert.Equal(name, run.Engine.Scenes.Active!.Name);
            if (LevelCatalogue.Find(name) is not null) AssertGroundCoversTheView(run.Engine, name);
        }
        Assert.True(thrown.Seen.Count == 0, "exceptions thrown:\n" + string.Join("\n", thrown.Seen.Distinct().Take(40)));
    }

    [Fact]
    public void a_level_that_can_end_without_points_either_ends_on_a_lost_ball_or_is_a_car_ride()
    {
        // Points are withheld only when a stage fails in the levels that end on a lost ball, or when a car takes it.
        static bool EndsOnHit(string scene) => int.Parse(scene.AsSpan(5)) is >= 7 and <= 12;
        var graded = LevelCompletion.Table.Where(e => e.Group == LevelCompletion.Group.Graded).Select(e => e.Scene).ToHashSet();
        foreach (var level in LevelCatalogue.All)
        {
            // The rule runs one way for lost-ball levels: a graded level must be a car ride or
            // have a number from 7 to 12, but only car rides are required to be graded.
            if (graded.Contains(level.Scene)) Assert.True(level.Car || EndsOnHit(level.Scene), level.Scene);
            if (level.Car) Assert.Contains(level.Scene, graded);
        }
        Assert.Equal(["Level38", "Level40", "Level44", "Level45", "Level47", "Level59"],
            LevelCatalogue.All.Where(l => l.BallCatch).Select(l => l.Scene).Order());
        Assert.Equal(["Level48", "Level49", "Level50", "Level51", "Level52", "Level60"],
            LevelCatalogue.All.Where(l => l.Endless).Select(l => l.Scene).Order());
        Assert.All(LevelCatalogue.All, l => Assert.True(new[] { l.Car, l.BallCatch, l.Cinematic }.Count(k => k) <= 1, l.Scene));
    }

    /// <summary>Half the view's width at 16:9, world units.</summary>
    private const float ViewHalfWidth = 8.9f;

    /// <summary>Three tiles ride the ground strip and, however far it has scrolled, leave no gap in view.</summary>
    private static void AssertGroundCoversTheView(Engine engine, string level)
    {
        var tiles = engine.FindWithTag("Grasses")!.Transform.Children
            .Select(c => c.GameObject.GetComponent<SpriteRenderer>() ?? c.GetChild(0).GameObject.GetComponent<SpriteRenderer>())
            .Select(r => r!.Bounds).OrderBy(b => b.Min.X).ToList();
        Assert.True(tiles.Count == 3, $"{level}: {tiles.Count} ground tiles");
        // Sweeps from the left edge: tiles spanning -15 to -5, -5 to 5 and 5 to 15 move covered
        // from -8.9 to -5, 5 and 15, which passes. Had the last begun at 6, it would be skipped
        // and covered would stay at 5. This relies on the tiles being sorted by left edge.
        var covered = -ViewHalfWidth;
        foreach (var (min, max) in tiles)
            if (min.X <= covered) covered = Math.Max(covered, max.X);
        Assert.True(covered >= ViewHalfWidth, $"{level}: the ground shows a gap at x {covered}");
    }
}
