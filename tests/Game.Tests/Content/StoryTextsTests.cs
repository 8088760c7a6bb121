using System.Xml;
using PitchRunner.Game.Content;
using PitchRunner.Game.Tests.Director;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Content;

/// <summary>The story as written in the two text tables: the same lines in both, spoken by known speakers, each fitting the box.</summary>
public class StoryTextsTests
{
    private static readonly TextAssets Assets = new(AssetPaths.FindAssetsRoot());

    /// <summary>The speaker labels of each language, as the box knows them; "Player: " becomes the footballer's name.</summary>
    private static readonly Dictionary<string, string[]> Labels = new()
    {
        ["en"] = ["Coach: ", "Bride: ", "Player: ", "Orvel: ", "Register: ", "Kid: "],
        ["tr"] = ["Teknik Direktör: ", "Gelin: ", "Player: ", "Orvel: ", "Nikah Memuru: ", "Çocuk: "],
    };

    private static XmlDocument Table(string lang) => XmlTable.Load(Assets.ReadBytes($"text/{lang}.xml"));

    /// <summary>Every dialogue line of a table by section and key, as the game finds it (the first section that has it).</summary>
    private static Dictionary<(string Section, string Key), string> Lines(string lang)
    {
        var lines = new Dictionary<(string, string), string>();
        foreach (var element in Table(lang).DocumentElement!.ChildNodes.OfType<XmlElement>())
            foreach (var line in element.ChildNodes.OfType<XmlElement>())
                if (StoryTexts.DialogueKey().IsMatch(line.Name)) lines.TryAdd((element.Name, line.Name), line.InnerText);
        return lines;
    }

    private static string Find(string lang, string section, string key) => XmlTable.Find(Table(lang), section, key) ?? "";

    [Fact]
    public void both_languages_hold_the_same_dialogue_lines_by_the_same_speakers_in_their_own_words()
    {
        var en = Lines("en");
        var tr = Lines("tr");
        Assert.NotEmpty(en);
        Assert.Equal(en.Keys.Order(), tr.Keys.Order());
        foreach (var (key, english) in en)
        {
            var turkish = tr[key];
            Assert.NotEqual(english, turkish);
            var enSpeaker = Array.IndexOf(Labels["en"], CinematicController.SpeakerLabel(english));
            var trSpeaker = Array.IndexOf(Labels["tr"], CinematicController.SpeakerLabel(turkish));
            Assert.True(enSpeaker == trSpeaker, $"{key}: '{english}' and '{turkish}' have different speakers");
        }
        var turkishLetters = string.Concat(tr.Values);
        foreach (var letter in "çğıöşüİÇĞÖŞÜ".Take(6)) Assert.Contains(letter, turkishLetters);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void every_line_is_spoken_by_a_known_speaker_and_fits_the_box(string lang)
    {
        var name = Find(lang, "player", "name");
        foreach (var (key, text) in Lines(lang).Append(new(("scene", "kid_cry"), Find(lang, "scene", "kid_cry"))))
        {
            if (text.Contains(':'))
                Assert.True(Labels[lang].Contains(CinematicController.SpeakerLabel(text)), $"{key}: unknown speaker in '{text}'");
            var line = text.Replace("Player", name, StringComparison.Ordinal) + " ";
            var rows = CinematicController.Wrap(line, CinematicController.SpeakerLabel(line).Length, DialogueTemplates.RowLimit).Split('\n');
            Assert.True(rows.Length <= DialogueTemplates.Rows, $"{key}: '{text}' takes {rows.Length} rows");
            for (var i = 0; i < rows.Length; i++)
            {
                var room = DialogueTemplates.RowLimit - (i == 0 ? CinematicController.FirstRowStart : 0);
                Assert.True(rows[i].TrimEnd().Length <= room, $"{key}: row '{rows[i]}' passes the box's edge");
            }
        }
    }

    /// <summary>The lines a level's first dialogue comes from: its opening, or for the last car ride its crash.</summary>
    public static TheoryData<string, string, string> Openings()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var level in LevelCatalogue.All)
        {
            if (level.Scene is "Level2" or "Level60") continue; // the shot challenge and the endless run never ask
            if (level.Car && level.Scene != "Level43") continue; // a car ride never asks
            var section = level.Scene == "Level55" ? "level55-lose" : level.Scene.ToLowerInvariant();
            data.Add(level.Scene, section, level.Scene == "Level43" ? "m2d1" : "m1d1");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void every_level_that_asks_opens_with_a_line_in_both_languages(string scene, string section, string key)
    {
        Assert.True(Find("en", section, key).Length > 0, $"{scene} opens with no English line");
        Assert.True(Find("tr", section, key).Length > 0, $"{scene} opens with no Turkish line");
    }

    public static TheoryData<string, string, string> LoadBearing => new()
    {
        { "the crying kid", "scene", "kid_cry" },
        { "the wedding's close", "level12", "m1cd1" },
        { "the crash", "level43", "m2d1" },
        { "the first stadium evening", "level53", "m1d1" },
        { "the second stadium evening", "level54", "m1d1" },
        // the companion only runs in where his moment has a line
        { "Orvel races past", "level3", "m2d1" },
        { "Orvel waits", "level3", "m3d1" },
        { "Orvel on shooting day", "level4", "m1d1" },
        { "Orvel after the shots", "level4", "m4sd1" },
        { "Orvel's plan for the derby", "level17", "m3d1" },
        { "Orvel lifts his head", "level19", "m4sd1" },
        { "Orvel limps off", "level20", "m4d1" },
        { "Orvel is back", "level27", "m4sd1" },
        { "the cup comes home", "level55", "m4sd1" },
    };

    [Theory]
    [MemberData(nameof(LoadBearing))]
    public void the_lines_the_levels_lean_on_are_there_in_both_languages(string moment, string section, string key)
    {
        Assert.True(Find("en", section, key).Length > 0, $"{moment} has no English line");
        Assert.True(Find("tr", section, key).Length > 0, $"{moment} has no Turkish line");
    }

    [Fact]
    public void the_first_training_with_the_chasers_has_no_line_after_its_catch()
    {
        // Its dialogues always go back to the catch itself, so a line here would show again and cost an extra try.
        Assert.Equal("", Find("en", "level38", "m1sd1"));
        Assert.Equal("", Find("tr", "level38", "m1sd1"));
    }
}
