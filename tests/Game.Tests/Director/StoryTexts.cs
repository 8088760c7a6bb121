using System.Text.RegularExpressions;
using System.Xml;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Director;

/// <summary>
/// The text tables without the story's dialogue lines, for tests of the match itself: every stage change then finds no
/// line due and goes straight on, as in a level whose story says nothing there.
/// </summary>
public static partial class StoryTexts
{
    /// <summary>A dialogue line's key: "m", a checkpoint, the moment's mark, "d", a line number, a retry mark.</summary>
    [GeneratedRegex(@"^m\d+(c|s|-shoot-)?d\d+(r\d+)?$")]
    public static partial Regex DialogueKey();

    /// <summary>Reloads the level's texts with every dialogue line taken out, in the language chosen now.</summary>
    public static void Remove(Engine engine)
    {
        var language = engine.FindWithTag("Language")?.GetComponent<Language>()
                       ?? throw new InvalidOperationException("no text tables to take the story out of");
        language.englishText = Without(language.englishText);
        language.turkishText = Without(language.turkishText);
        language.SelectLanguage(language.Current);
    }

    private static TextAsset? Without(TextAsset? table)
    {
        if (table is null) return null;
        var doc = XmlTable.Load(table.Bytes);
        var lines = doc.SelectNodes("//*")!.Cast<XmlNode>().Where(n => DialogueKey().IsMatch(n.Name)).ToList();
        foreach (var line in lines) line.ParentNode!.RemoveChild(line);
        return TextAsset.FromText(table.Name + "-without-story", doc.OuterXml);
    }
}
