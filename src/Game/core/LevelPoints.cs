using System.Globalization;
using System.Xml;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Queries on the level table (points and rewind prices per level, order names, the shot challenge's coins and
/// prices) and on the endless checkpoint table. Entries of the level table are named order name, "-", scene name.
/// </summary>
public sealed class LevelPoints : Component
{
    // Reads
    public SceneController? sceneScript;
    public UIController? uiController;

    // State
    public XmlDocument xmlDoc = new();
    /// <summary>The first "data" element of the level table: one entry per level scene.</summary>
    public XmlElement? getValueList;
    public XmlDocument xmlDocInfinite = new();
    public XmlElement? getValueListInfinite;

    protected override void OnCreate()
    {
        sceneScript = GetComponent<SceneController>();
        uiController = GetComponent<UIController>();
        xmlDoc = XmlTable.Load(sceneScript?.pointsXml?.Bytes, Log, sceneScript?.pointsXml?.Name);
        getValueList = xmlDoc.GetElementsByTagName("data").OfType<XmlElement>().FirstOrDefault();
        xmlDocInfinite = XmlTable.Load(uiController?.infiniteSkillsText?.Bytes, Log, uiController?.infiniteSkillsText?.Name);
        getValueListInfinite = xmlDocInfinite.GetElementsByTagName("data").OfType<XmlElement>().FirstOrDefault();
    }

    private string SceneName => sceneScript?.sceneName ?? GameObject.Scene.Name;

    /// <summary>The level entries (element children of "data" only; comments and white space never break a level).</summary>
    private IEnumerable<(string Order, string Scene, XmlElement Entry)> Entries()
    {
        if (getValueList is null) yield break;
        foreach (XmlNode node in getValueList.ChildNodes)
        {
            if (node is not XmlElement entry) continue;
            var dash = entry.Name.IndexOf('-');
            if (dash < 0)
            {
                Log.Warning($"level table entry '{entry.Name}' has no '-' between order and scene name; skipped");
                continue;
            }
            yield return (entry.Name[..dash], entry.Name[(dash + 1)..], entry);
        }
    }

    /// <summary>
    /// For the current scene: "goal" gives one value (the level's points); "coin" gives two (jump and shot rewind
    /// prices); any other type, or a scene without an entry, gives zeros. A malformed value reads 0 with a log line.
    /// </summary>
    public int[] GetValue(string type)
    {
        var scene = SceneName;
        foreach (var (_, entryScene, entry) in Entries())
        {
            if (entryScene != scene) continue;
            var result = new int[type == "goal" ? 1 : 2];
            foreach (XmlNode child in entry.ChildNodes)
            {
                if (child is not XmlElement e) continue;
                var index = (type, e.Name) switch
                {
                    ("goal", "goal") => 0,
                    ("coin", "life") => 0,
                    ("coin", "shoot") => 1,
                    _ => -1,
                };
                if (index < 0) continue;
                // A later child of the same name overrides an earlier one; a malformed one overrides it with 0.
                if (!int.TryParse(e.InnerText, NumberStyles.Integer, XmlTable.NumberCulture, out var v))
                {
                    v = 0;
                    Log.Warning($"level table entry '{entry.Name}' has a malformed '{e.Name}': '{e.InnerText}'");
                }
                result[index] = v;
            }
            return result;
        }
        return [0, 0];
    }

    /// <summary>Child tag + level of the elements named <paramref name="parentTag"/> in the level table; failures log and read 0.</summary>
    public int GetValueByTag(string parentTag, int lvl, string tag) =>
        XmlTable.OrZero(() => XmlTable.FindInt(xmlDoc, parentTag, XmlTable.Tagged(tag, lvl)), Log);

    /// <summary>Child <paramref name="tag"/> of the elements named <paramref name="parentTag"/> in the endless table; failures log and read 0.</summary>
    public int GetValueByTagInfinite(string parentTag, string tag) =>
        XmlTable.OrZero(() => XmlTable.FindInt(xmlDocInfinite, parentTag, tag), Log);

    /// <summary>
    /// Above 0: the scene name of the entry with order name "s" + <paramref name="sceneOrder"/>. At 0 or below: the
    /// current scene's order name. The empty text when nothing matches.
    /// </summary>
    public string GetLevelOrder(int sceneOrder)
    {
        var wanted = "s" + sceneOrder.ToString(CultureInfo.InvariantCulture);
        var scene = SceneName;
        foreach (var (order, entryScene, _) in Entries())
        {
            if (sceneOrder > 0 && order == wanted) return entryScene;
            if (sceneOrder <= 0 && entryScene == scene) return order;
        }
        return "";
    }
}
