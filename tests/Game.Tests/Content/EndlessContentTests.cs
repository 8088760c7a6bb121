/*
 * Holds the authored endless data to what the run's code computes from it. The stage tests pass
 * catalogue entries through SceneController's static speed and checkpoint functions and compare
 * the results with ProceduralWaves.Speeds or a fixed list. The last test reads the XML tables
 * directly, with SceneController.LastCheckpoint as the upper bound. No scene is loaded.
 */
using System.Xml;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Content;

/// <summary>The endless runs' authored data: speeds the wave tables can read, start checkpoints, prices and grants.</summary>
public class EndlessContentTests
{
    private static readonly TextAssets Assets = new(AssetPaths.FindAssetsRoot());

    private static XmlDocument Load(string name) => XmlTable.Load(Assets.ReadBytes(name));

    /// <summary>
    /// The order matters: the expected effective checkpoints further down are matched to these
    /// scenes by position.
    /// </summary>
    private static readonly string[] Tournament = ["Level48", "Level49", "Level50", "Level51", "Level52"];

    [Fact]
    public void every_endless_stage_starts_at_a_whole_speed_the_gap_tables_have_a_column_for()
    {
        // Any other speed adds no gap after sliders and standers, stacking every group on one x.
        var level60 = LevelCatalogue.Find("Level60")!;
        // The bound is inclusive, so the speed at LastCheckpoint is tested as well.
        for (var c = 0; c <= SceneController.LastCheckpoint; c++)
            Assert.Contains(SceneController.EndlessSpeed("Level60", c, level60.Speed), ProceduralWaves.Speeds);
        foreach (var scene in Tournament)
        {
            var entry = LevelCatalogue.Find(scene)!;
            // A tournament level is tested only at the checkpoint its catalogue entry starts from,
            // unlike Level60, which is tested across the whole range.
            Assert.Contains(SceneController.EndlessSpeed(scene, entry.Checkpoint, entry.Speed), ProceduralWaves.Speeds);
        }
    }

    [Fact]
    public void the_tournament_levels_start_where_their_wave_is_followed_by_a_shot_and_play_every_seventh_checkpoint_on()
    {
        var effective = Tournament.Select(s => SceneController.EffectiveCheckpoint(s, LevelCatalogue.Find(s)!.Checkpoint)).ToArray();
        Assert.All(Tournament, s => Assert.True(LevelCatalogue.Find(s)!.Checkpoint >= 6, $"{s} would stop after its wave"));
        Assert.Equal([6, 13, 20, 27, 34], effective);
        Assert.Equal(0, LevelCatalogue.Find("Level60")!.Checkpoint);
    }

    [Fact]
    public void every_endless_checkpoint_pays_grants_and_prices_its_rewind_and_every_rage_capacity_is_there()
    {
        var endless = Load("tables/endless.xml");
        var skills = Load("tables/skills.xml");
        // Rage capacities count from 1 while checkpoints count from 0, so checkpoint 0 reads max1
        // and the last one reads the key numbered LastCheckpoint + 1.
        for (var c = 0; c <= SceneController.LastCheckpoint; c++)
        {
            Assert.True(XmlTable.FindInt(endless, "checkpoint" + c, "reward") > 0, $"checkpoint{c} reward");
            Assert.True(XmlTable.FindInt(endless, "checkpoint" + c, "fireball") > 0, $"checkpoint{c} fireball");
            Assert.True(XmlTable.FindInt(endless, "checkpoint" + c, "rewind") > 0, $"checkpoint{c} rewind");
            // A missing capacity reads 0 and would send a rage balloon every frame.
            Assert.True(XmlTable.FindInt(skills, "untouchable", "max" + (c + 1)) > 0, $"untouchable max{c + 1}");
        }
        Assert.True(XmlTable.FindInt(Load("tables/levels.xml"), "endless-Level60", "goal") > 0);
    }
}
