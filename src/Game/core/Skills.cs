using System.Xml;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// Queries on the skill table (charges, prices, durations and ranges by level) and on the endless checkpoint table.
/// Loads both from the interface's authored assets at creation; a missing value reads as 0.
/// </summary>
public sealed class Skills : Component
{
    /// <summary>The checkpoint argument of <see cref="GetValue"/> that selects the skill table.</summary>
    public const int NormalTable = 999;

    // Reads
    public UIController? uiScript;

    // State
    public XmlDocument xmlDoc = new();
    public XmlDocument xmlDocInfinite = new();

    protected override void OnCreate()
    {
        uiScript = GetComponent<UIController>();
        if (uiScript is null)
        {
            Log.Warning($"Skills on '{Name}' has no UIController beside it; every skill value reads 0");
            return;
        }
        xmlDoc = XmlTable.Load(uiScript.skillsText?.Bytes, Log, uiScript.skillsText?.Name);
        xmlDocInfinite = XmlTable.Load(uiScript.infiniteSkillsText?.Bytes, Log, uiScript.infiniteSkillsText?.Name);
    }

    /// <summary>
    /// With checkpoint 999, the "lvl" value of the skill at the level; otherwise the value named <paramref name="skill"/>
    /// of endless checkpoint <paramref name="infiniteCheckpoint"/> ("enter", "unlock", "rewind"). Failures read 0 silently.
    /// </summary>
    public int GetValue(string skill, int lvl, int infiniteCheckpoint) =>
        TryKnown((skill, lvl, infiniteCheckpoint, ""), out var known) ? known : ReadValue(skill, lvl, infiniteCheckpoint);

    private int ReadValue(string skill, int lvl, int infiniteCheckpoint) => _known[(skill, lvl, infiniteCheckpoint, "")] =
        XmlTable.OrZero(() => infiniteCheckpoint == NormalTable
            ? XmlTable.FindInt(xmlDoc, skill, XmlTable.Tagged("lvl", lvl))
            : XmlTable.FindInt(xmlDocInfinite, XmlTable.Tagged("checkpoint", infiniteCheckpoint), skill));

    // Whole numbers already read, by query; dropped when either table is replaced. The tables do not change once
    // loaded, and every stage start asks the same few again.
    private readonly Dictionary<(string Skill, int Level, int Table, string Tag), int> _known = new();
    private XmlDocument? _knownFrom, _knownFromInfinite;

    private bool TryKnown((string, int, int, string) query, out int value)
    {
        if (!ReferenceEquals(_knownFrom, xmlDoc) || !ReferenceEquals(_knownFromInfinite, xmlDocInfinite))
        {
            _known.Clear();
            _knownFrom = xmlDoc;
            _knownFromInfinite = xmlDocInfinite;
        }
        return _known.TryGetValue(query, out value);
    }

    /// <summary>Coins to reach the level from the one below. Failures read 0 silently.</summary>
    public int GetPoint(string skill, int lvl) =>
        XmlTable.OrZero(() => XmlTable.FindInt(xmlDoc, skill, XmlTable.Tagged("point", lvl)));

    /// <summary>The integer child tag + level of the skill. Failures are logged and read 0.</summary>
    public int GetByTag(string skill, int lvl, string tag) =>
        TryKnown((skill, lvl, NormalTable, tag), out var known) ? known : ReadByTag(skill, lvl, tag);

    private int ReadByTag(string skill, int lvl, string tag)
    {
        try
        {
            return _known[(skill, lvl, NormalTable, tag)] = XmlTable.FindInt(xmlDoc, skill, XmlTable.Tagged(tag, lvl));
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            // As every failed read: said in the log and read 0, and asked again next time.
            Log.Info(ex.Message);
            return 0;
        }
    }

    /// <summary>The decimal child tag + level of the skill, "." as the decimal mark. Failures are logged and read 0.</summary>
    public float GetByTagFloat(string skill, int lvl, string tag) =>
        XmlTable.OrZero(() => XmlTable.FindFloat(xmlDoc, skill, XmlTable.Tagged(tag, lvl)), Log);
}
