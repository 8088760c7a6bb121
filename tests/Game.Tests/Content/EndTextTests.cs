using System.Xml;
using PitchRunner.Game.Content;
using PitchRunner.Platform;

namespace PitchRunner.Game.Tests.Content;

/// <summary>The end panel's texts read right for the level they close, in both languages.</summary>
public class EndTextTests
{
    private static XmlDocument Table(string name)
    {
        var doc = new XmlDocument();
        doc.LoadXml(new TextAssets(AssetPaths.FindAssetsRoot()).ReadText(name));
        return doc;
    }

    [Fact]
    public void no_turkish_text_puts_a_suffix_straight_on_the_players_name()
    {
        // The name replaces the placeholder as it is; a suffix written for the placeholder would not fit the name.
        var offenders = Table(Tables.Turkish).SelectNodes("//*[not(*)]")!.OfType<XmlElement>()
            .Where(e => e.InnerText.Contains("PLAYER'", StringComparison.Ordinal) || e.InnerText.Contains("Player'", StringComparison.Ordinal))
            .Select(e => $"{e.ParentNode!.Name}/{e.Name}").ToList();
        Assert.True(offenders.Count == 0, string.Join(", ", offenders));
    }

    [Theory]
    [InlineData(Tables.English, "pitch")]
    [InlineData(Tables.Turkish, "saha")]
    public void a_car_ride_ends_on_the_road_not_on_the_pitch(string table, string pitch)
    {
        var doc = Table(table);
        foreach (var level in LevelCatalogue.All.Where(l => l.Car))
        {
            foreach (var key in new[] { "end-header", "end-subheader" })
            {
                // The first section of the level's name that has the key holds it, as the game reads it.
                var text = doc.SelectSingleNode($"//{level.Scene.ToLowerInvariant()}/{key}")!.InnerText;
                Assert.DoesNotContain(pitch, text, StringComparison.OrdinalIgnoreCase);
            }
        }
    }
}
