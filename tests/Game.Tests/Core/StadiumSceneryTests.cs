/*
 * Loads levels and checks which ground, crowd, apartment blocks, backdrop and music the scene
 * controller picks from the scene name, its venue flags and the endless-run checkpoint. The usual
 * path is to open a level through LevelFixture, set flags or the checkpoint on its Director, call
 * one director method and read the result back from tagged objects. Tiles, Look and Width reduce
 * the strips tagged Grasses and Fans to live tiles, sprite names and sprite widths, so the
 * expected spacing comes from the loaded sprites. The class belongs to the "Loader statics"
 * collection and so does not run beside tests that change the loaders' static targets.
 */
using PitchRunner.Game.Tests.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Core;

/// <summary>The director lays the ground, the crowd and the apartment row of the level's look, and picks its music.</summary>
[Collection("Loader statics")]
public class StadiumSceneryTests
{
    private static float Width(Engine engine, string sprite) => engine.Sprites.Get(sprite)!.Size.X;

    /// <summary>
    /// Positions are rounded to three decimals while the expected steps are not, so equality needs
    /// a small tolerance. The hash is a constant because two values that count as equal must also
    /// hash alike.
    /// </summary>
    private static readonly IEqualityComparer<float> Near = EqualityComparer<float>.Create((a, b) => MathF.Abs(a - b) < 0.002f, _ => 0);

    /// <summary>
    /// Clears the five flags first, so those set while the level loaded cannot mix with the row
    /// under test. "medium,large" sets two flags, an empty string sets none, and an unknown name is
    /// passed over without an error. A null football leaves footballScene as the level set it.
    /// </summary>
    private static void SetVenue(SceneController d, string venues, bool? football = null)
    {
        d.stadiumPark = d.stadiumTraining = d.stadiumSmall = d.stadiumMedium = d.stadiumLarge = false;
        foreach (var v in venues.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (v)
            {
                case "park": d.stadiumPark = true; break;
                case "training": d.stadiumTraining = true; break;
                case "small": d.stadiumSmall = true; break;
                case "medium": d.stadiumMedium = true; break;
                case "large": d.stadiumLarge = true; break;
            }
        }
        if (football is { } f) d.footballScene = f;
    }

    /// <summary>
    /// Leaves out children already marked for destruction, so a count taken right after a rebuild
    /// sees the new tiles and not the old ones on their way out. The list keeps child order, which
    /// the position checks rely on. A missing strip throws instead of giving an empty list.
    /// </summary>
    private static List<GameObject> Tiles(Engine engine, string strip) =>
        engine.FindWithTag(strip)!.Transform.Children.Select(c => c.GameObject).Where(o => o.IsAlive && !o.IsDestroying).ToList();

    /// <summary>
    /// A tile carries its renderer either on itself or on its first child; the child is tried when
    /// the tile has none.
    /// </summary>
    private static string Look(GameObject tile) =>
        (tile.GetComponent<SpriteRenderer>() ?? tile.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>())!.Sprite!.Name;

    /// <summary>
    /// The blocks share the Fans tag with the crowd strip, so the name tells them apart.
    /// </summary>
    private static int Apartments(Engine engine) =>
        engine.FindAllWithTag("Fans").Count(o => o.Name.Contains("Apartment", StringComparison.Ordinal) && !o.IsDestroying);

    /// <summary>
    /// The rows pin down which input wins. With medium and large both set, Level23 gets the medium
    /// look. Level12 keeps its wedding ground when medium is set, but its crowd changes to
    /// crowd_medium. The same training flag gives six apartment blocks in Level5 and none in
    /// Level2, so the blocks depend on the scene as well as on the venue.
    /// </summary>
    [Theory]
    // scene, venue flags, ground look, ground y, crowd look ("" for none), crowd row y, apartment blocks
    [InlineData("Level1", "small", "ground_small", -3.92f, "crowd_small", -1.45f, 0)]
    [InlineData("Level5", "training", "ground_training", -3.92f, "crowd_fence", -3.45f, 6)]
    [InlineData("Level31", "large", "ground_large", -3.42f, "crowd_large", 1.91f, 0)]
    [InlineData("Level23", "medium,large", "ground_medium", -3.42f, "crowd_medium", 0.09f, 0)]
    [InlineData("Level7", "", "ground_park", -3.92f, "crowd_park", -1.75f, 6)]
    [InlineData("Level2", "training", "ground_training", -3.92f, "crowd_fence", -3.45f, 0)]
    [InlineData("Level12", "", "ground_wedding", -3.92f, "crowd_wedding", 1.82f, 0)]
    [InlineData("Level12", "medium", "ground_wedding", -3.92f, "crowd_medium", 0.09f, 0)]
    [InlineData("Level8", "", "ground_wood", -3.92f, "crowd_small", -1.45f, 0)]
    [InlineData("Level11", "", "ground_water", -3.92f, "", 0f, 0)]
    [InlineData("Level40", "training", "ground_training", -3.92f, "crowd_fence", -3.45f, 6)]
    public void the_look_of_the_level_picks_the_ground_the_crowd_and_the_apartment_row(
        string scene, string venues, string ground, float groundY, string crowd, float crowdY, int apartments)
    {
        using var level = new LevelFixture(scene);
        var d = level.Director;
        // Counted before the update because the blocks may already stand from the level's own
        // loading. The larger of the two counts is compared later: a row expecting 6 needs it in
        // at least one count, and a row expecting 0 needs both to be 0.
        var blocksBefore = Apartments(level.Engine);
        // Of the rows, just Level12 with "medium" forces footballScene to true; the others pass
        // null and keep the level's own value.
        SetVenue(d, venues, football: scene is "Level12" && venues.Length > 0 ? true : null);
        d.UpdateBackground();

        // Read at once: the strip's first look may wrap the far tile round while the ground stands.
        var tiles = Tiles(level.Engine, "Grasses");
        Assert.Equal(3, tiles.Count);
        Assert.All(tiles, t => Assert.Equal(ground, Look(t)));
        Assert.All(tiles, t => Assert.Equal(groundY, t.Position.Y, 3));
        // Each tile steps on by its width less the overlap its recycler wraps it with: 0.6 for pitches (0.1 and 0.5
        // more), 0.2 of the water's look, so every joint of the strip is alike.
        var step = Width(level.Engine, ground) - (scene == "Level11" ? 0.2f : 0.6f);
        Assert.Equal([0f, step, 2 * step], tiles.Select(t => (float)Math.Round(t.Position.X, 3)), Near);

        var fans = Tiles(level.Engine, "Fans");
        if (crowd.Length == 0)
        {
            Assert.Empty(fans);
        }
        else
        {
            Assert.Equal(3, fans.Count);
            Assert.All(fans, t => Assert.Equal(crowd, Look(t)));
            Assert.All(fans, t => Assert.Equal(crowdY, t.Position.Y, 3));
            // Crowd tiles overlap by 0.1 for each look, unlike the ground, so the third tile
            // starts at twice the width less 0.2.
            var fanStep = Width(level.Engine, crowd) - 0.1f;
            Assert.Equal([0f, fanStep, 2 * fanStep], fans.Select(t => (float)Math.Round(t.Position.X, 3)), Near);
        }
        Assert.Equal(apartments, Math.Max(blocksBefore, Apartments(level.Engine)));
        // A frame later the count must still be three, so running the strip neither adds nor loses
        // a tile.
        level.Run.Step();
        Assert.Equal(3, Tiles(level.Engine, "Grasses").Count);
    }

    /// <summary>
    /// Checkpoint 0 gives the park and checkpoint 2 the training ground, so the second check
    /// crosses a venue border with start off. The block objects are held from before the change and
    /// must still be alive afterwards; a count of six alone would also pass if they had been
    /// destroyed and built again.
    /// </summary>
    [Fact]
    public void a_venue_change_in_the_endless_run_replaces_the_tiles_and_keeps_the_apartment_row()
    {
        using var level = new LevelFixture("Level60");
        var d = level.Director;
        d.checkpoint = 0;
        d.start = true;
        d.Level60BackgroundCheck();
        level.Run.Step();
        Assert.True(d.stadiumPark);
        Assert.Equal(6, Apartments(level.Engine));
        var blocks = level.Engine.FindAllWithTag("Fans").Where(o => o.Name.Contains("Apartment")).ToList();

        d.checkpoint = 2;
        d.start = false;
        d.Level60BackgroundCheck();
        level.Run.Step();

        Assert.False(d.stadiumPark);
        Assert.True(d.stadiumTraining);
        Assert.All(Tiles(level.Engine, "Grasses"), t => Assert.Equal("ground_training", Look(t)));
        Assert.All(Tiles(level.Engine, "Fans"), t => Assert.Equal("crowd_fence", Look(t)));
        Assert.Equal(3, Tiles(level.Engine, "Grasses").Count);
        Assert.All(blocks, b => Assert.True(b.IsAlive));
        Assert.Equal(6, Apartments(level.Engine));
    }

    /// <summary>
    /// Checkpoint 3 lies inside the training venue. With start on, the check has to build the tiles
    /// although no border is crossed; with start off, it must leave them alone. The last assertion
    /// compares the tile objects themselves, so a rebuild with the same look would fail.
    /// </summary>
    [Fact]
    public void a_checkpoint_inside_a_venue_keeps_its_tiles_and_entering_it_directly_still_builds_them()
    {
        using var level = new LevelFixture("Level60");
        var d = level.Director;
        d.checkpoint = 3;
        d.start = true;
        d.Level60BackgroundCheck();
        level.Run.Step();
        Assert.True(d.stadiumTraining);
        var first = Tiles(level.Engine, "Grasses");
        Assert.All(first, t => Assert.Equal("ground_training", Look(t)));

        d.start = false;
        d.Level60BackgroundCheck();
        level.Run.Step();
        Assert.Equal(first, Tiles(level.Engine, "Grasses"));
    }

    /// <summary>
    /// Music and backdrop vary separately: checkpoints 1 and 3 share bg-music-2, yet one is day and
    /// the other night.
    /// </summary>
    [Theory]
    [InlineData(0, "bg-music-1", "background_day")]
    [InlineData(1, "bg-music-2", "background_day")]
    [InlineData(2, "bg-music-3", "background_day")]
    [InlineData(3, "bg-music-2", "background_night")]
    [InlineData(12, "bg-music-2", "background_night")]
    [InlineData(14, "bg-music-1", "background_day")]
    [InlineData(19, "bg-music-3", "background_day")]
    public void the_endless_run_plays_the_music_and_the_time_of_day_of_its_checkpoint(int checkpoint, string music, string backdrop)
    {
        using var level = new LevelFixture("Level60");
        var d = level.Director;
        d.checkpoint = checkpoint;
        d.Level60BackgroundCheck();
        Assert.Equal(music, d.soundScript!.selectedBgMusic!.Name);
        Assert.Equal(backdrop, d.camBg!.Sprite!.Name);
    }

    [Theory]
    [InlineData("Level5")]
    [InlineData("Level48")]
    public void every_other_level_plays_the_match_music(string scene)
    {
        using var level = new LevelFixture(scene);
        // In the endless run checkpoint 1 selects bg-music-2, so a checkpoint wrongly used in
        // these scenes would show as a different track.
        level.Director.checkpoint = 1;
        level.Director.CheckBackgroundMusic();
        Assert.Equal("bg-music-shoot", level.Director.soundScript!.selectedBgMusic!.Name);
    }

    [Fact]
    public void the_endless_run_opens_at_the_chosen_checkpoint_with_its_venue_and_distance()
    {
        using var run = new HeadlessRunner();
        PitchRunner.Game.Content.SceneCatalogue.RegisterAll(run.Engine.Scenes);
        run.Engine.Scenes.LoadNow(SceneIndex.LanguageScene);
        run.Step();
        // This object is created by the language scene and outlives it, so the choice has to be
        // placed here before Level60 loads. The controller takes it over while loading and sets it
        // back to 0. The distance is looked up by checkpoint name: "3" gives 240, not the 120 of
        // "2".
        var kept = run.Engine.FindWithTag("EndlessData")!.RequireComponent<EndlessData>();
        kept.endlessSelectedCheckpoint = 3;
        kept.endlessCheckpointBeginningMeterList = [new NameAndValue("2", "120"), new NameAndValue("3", "240")];

        run.Engine.Scenes.LoadNow("Level60");
        var d = run.Engine.FindWithTag(Tags.MainCamera)!.RequireComponent<SceneController>();

        Assert.Equal(3, d.checkpoint);
        Assert.Equal(0, kept.endlessSelectedCheckpoint);
        Assert.Equal(240, d.rangeScoreCur);
        Assert.True(d.stadiumTraining);
        Assert.All(Tiles(run.Engine, "Grasses"), t => Assert.Equal("ground_training", Look(t)));
        Assert.Equal("background_night", d.camBg!.Sprite!.Name);
    }

    /// <summary>
    /// No director method is called here: loading the level must lay the road by itself.
    /// </summary>
    [Fact]
    public void a_car_level_lays_three_road_tiles_on_the_ground_strip_and_no_crowd()
    {
        using var level = new LevelFixture("Level14");
        var tiles = Tiles(level.Engine, "Grasses");
        Assert.Equal(3, tiles.Count);
        Assert.All(tiles, t => Assert.Equal("ground_road", Look(t)));
        // Overlapping as the ground strip's recycler wraps them: by 0.6.
        var step = Width(level.Engine, "ground_road") - 0.6f;
        Assert.Equal([0f, step, 2 * step], tiles.Select(t => (float)Math.Round(t.Position.X, 3)), Near);
        Assert.Empty(Tiles(level.Engine, "Fans"));
        Assert.Equal(0, Apartments(level.Engine));
    }
}
