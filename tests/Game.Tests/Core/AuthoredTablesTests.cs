/*
 * Loads the shipped XML tables and walks the keys the game is expected to look up, so a gap shows
 * as a failed test. The level, endless and skill tests build many of their key names from a stem
 * and a number. The test of the texts the code asks for gathers its keys from two places, the
 * GetText calls found by scanning the sources under src/Game and the hand-kept BuiltKeys list, and
 * looks them up in both languages. That scan needs the source tree above the test folder.
 */
using System.Text.RegularExpressions;
using System.Xml;
using PitchRunner.Game;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Core;

/// <summary>Walks the shipped tables and texts: every level, checkpoint and skill level has its values, every value parses.</summary>
public partial class AuthoredTablesTests
{
    private static readonly TextAssets Assets = new(AssetPaths.FindAssetsRoot());

    private static XmlDocument Load(string name) => XmlTable.Load(Assets.ReadBytes(name));

    [Fact]
    public void every_level_scene_has_one_entry_with_its_completion_order_name()
    {
        var data = Load("tables/levels.xml").GetElementsByTagName("data")[0]!;
        // Splits at the first hyphen only: endless-Level60 gives the order name endless and the
        // scene Level60. An entry without a hyphen would throw at e[1].
        var entries = data.ChildNodes.OfType<XmlElement>().Select(e => e.Name.Split('-', 2)).ToList();
        foreach (var scene in LevelCompletion.LevelScenes)
        {
            var matches = entries.Where(e => e[1] == scene).ToList();
            Assert.True(matches.Count == 1, $"{scene} has {matches.Count} level-table entries");
            var completion = LevelCompletion.Find(scene);
            // Scenes with no completion entry only have to appear in the table; their order name
            // is not compared.
            if (completion is not null) Assert.Equal(completion.Order, matches[0][0]);
        }
        // Each scene already has one match, so equal counts mean that no entry belongs to an
        // unknown scene.
        Assert.Equal(LevelCompletion.LevelScenes.Count, entries.Count);
        Assert.Equal(entries.Count, entries.Select(e => e[0]).Distinct().Count());
        foreach (var entry in data.ChildNodes.OfType<XmlElement>())
            foreach (var child in new[] { "goal", "life", "shoot" })
                Assert.True(int.TryParse(entry[child]?.InnerText, out _), $"{entry.Name} lacks an integer {child}");
    }

    [Fact]
    public void every_shot_of_the_challenge_has_its_coins_and_rewind_price()
    {
        var doc = Load("tables/levels.xml");
        // Shots count from 0, so the keys run from chk0 to chk19 and from retry0 to retry19.
        for (var n = 0; n < 20; n++)
        {
            Assert.True(XmlTable.FindInt(doc, "shoot-challenge-Level2", "chk" + n) > 0, $"chk{n}");
            Assert.True(XmlTable.FindInt(doc, "shoot-challenge-Level2", "retry" + n) > 0, $"retry{n}");
        }
    }

    [Fact]
    public void every_endless_checkpoint_has_its_five_values()
    {
        var doc = Load("tables/endless.xml");
        for (var c = 0; c < 20; c++)
            foreach (var child in new[] { "enter", "unlock", "rewind", "reward", "fireball" })
                Assert.NotNull(XmlTable.Find(doc, "checkpoint" + c, child));
        // FindInt also reads a missing value as 0; the NotNull check in the loop is what proves
        // the entry exists.
        Assert.Equal(0, XmlTable.FindInt(doc, "checkpoint0", "enter"));
    }

    [Theory]
    [InlineData("life", 1, 4)]
    [InlineData("shoot", 1, 4)]
    [InlineData("pass", 1, 3)]
    [InlineData("slowTime", 1, 3)]
    [InlineData("red", 1, 3)]
    [InlineData("invisible", 1, 3)]
    [InlineData("fireball", 1, 3)]
    [InlineData("teammate", 1, 3)]
    public void every_skill_level_has_charges_and_a_price(string skill, int from, int to)
    {
        var doc = Load("tables/skills.xml");
        for (var level = from; level <= to; level++)
        {
            Assert.True(XmlTable.FindInt(doc, skill, "lvl" + level) > 0, $"{skill} lvl{level}");
            // A price only has to be present, so 0 is accepted here, while the charges above must
            // be positive.
            Assert.NotNull(XmlTable.Find(doc, skill, "point" + level));
        }
    }

    [Fact]
    public void fireball_and_rage_levels_and_every_rage_capacity_are_there()
    {
        var doc = Load("tables/skills.xml");
        for (var level = 1; level <= 5; level++)
        {
            Assert.True(XmlTable.FindFloat(doc, "fireball", "time" + level) > 0);
            Assert.True(XmlTable.FindFloat(doc, "fireball", "range" + level) > 0);
            Assert.True(XmlTable.FindFloat(doc, "rage", "time" + level) > 0);
            Assert.True(XmlTable.FindInt(doc, "rage", "timep" + level) > 0);
            // Fireball prices are asked for from level 2 on, while rage must have a price at level
            // 1 too.
            if (level >= 2)
            {
                Assert.True(XmlTable.FindInt(doc, "fireball", "timep" + level) > 0);
                Assert.True(XmlTable.FindInt(doc, "fireball", "rangep" + level) > 0);
            }
        }
        // Checkpoint 0 reads max1 and checkpoint 19 reads max20.
        for (var checkpoint = 0; checkpoint < 20; checkpoint++)
            Assert.True(XmlTable.FindInt(doc, "untouchable", "max" + (checkpoint + 1)) > 0);
    }

    /// <summary>
    /// Finds only calls whose two arguments are both plain string literals, with line breaks
    /// allowed between them. A key joined from parts, such as a stem plus a number, does not match
    /// and has to be listed in BuiltKeys.
    /// </summary>
    [GeneratedRegex("""GetText\(\s*"([^"]+)"\s*,\s*"([^"]+)"\s*\)""")]
    private static partial Regex LiteralLookup();

    /// <summary>Keys the code builds at run time, listed here by hand.</summary>
    private static readonly (string Section, string Key)[] BuiltKeys =
    [
        ("scene", "tutorial_keep_ball-1"), ("scene", "tutorial_keep_ball-3"), ("scene", "tutorial_keep_ball-5"),
        ("scene", "tutorial_keep_ball-8"), ("scene", "tutorial_balloon_rage-1"), ("scene", "tutorial_balloon_rage-2"),
        ("scene", "tutorial_balloon_rage-3"), ("scene", "tutorial_balloon_rage-4"), ("scene", "tutorial_balloon_rage-5"),
        .. from section in new[] { UIFanCheer.Section, UIFanCheer.GoalSection, UIFanCheer.ShootSection }
           from n in Enumerable.Range(1, PitchRunner.Game.Content.MatchWidgets.CheerWords)
           select (section, "f" + n),
    ];

    [Fact]
    public void every_text_the_code_asks_for_exists_in_both_languages()
    {
        var source = FindSourceRoot();
        var asked = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => LiteralLookup().Matches(File.ReadAllText(f)).Select(m => (m.Groups[1].Value, m.Groups[2].Value)))
            .Concat(BuiltKeys)
            .Distinct()
            .ToList();
        Assert.NotEmpty(asked);
        foreach (var lang in new[] { "en", "tr" })
        {
            var doc = Load($"text/{lang}.xml");
            // An element that is there but empty counts as missing.
            var missing = asked.Where(k => string.IsNullOrEmpty(XmlTable.Find(doc, k.Item1, k.Item2))).ToList();
            Assert.True(missing.Count == 0, $"{lang} lacks: " + string.Join(", ", missing));
        }
    }

    [Fact]
    public void every_level_has_its_match_banner_text_in_both_languages()
    {
        foreach (var lang in new[] { "en", "tr" })
        {
            var doc = Load($"text/{lang}.xml");
            foreach (var scene in LevelCompletion.LevelScenes)
            {
                var section = scene.ToLowerInvariant();
                // These six scenes keep their banner under match; the rest use match1.
                var endless = scene is "Level48" or "Level49" or "Level50" or "Level51" or "Level52" or "Level60";
                var key = endless ? "match" : "match1";
                Assert.False(string.IsNullOrEmpty(XmlTable.Find(doc, section, key)), $"{lang} lacks {section}/{key}");
            }
        }
    }

    /// <summary>
    /// Climbs from the test's output folder and takes the nearest ancestor that contains src/Game.
    /// Outside a checkout it throws, so the text test fails instead of passing on no files.
    /// </summary>
    private static string FindSourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game not found above the test folder");
    }
}
