using System.Xml;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The localised texts: an English and a Turkish XML table, looked up by section element and key element. One
/// instance for the whole run, on the object tagged "Language" of the first scene, kept across scene loads.
/// </summary>
public sealed class Language : Component
{
    public const string English = "en";
    public const string Turkish = "tr";

    /// <summary>Set by the main menu at its first opening in this run of the game.</summary>
    public bool mainMenuOpened;
    public bool engish;
    public TextAsset? englishText;
    public bool turkish;
    public TextAsset? turkishText;

    private XmlDocument xmlDoc = new();

    /// <summary>The code last selected ("en", "tr", or whatever was stored).</summary>
    public string Current { get; private set; } = "";

    protected override void OnCreate()
    {
        if (KeptObjects.RemoveIfDuplicate(this)) return;
        Engine.KeepAcrossScenes(GameObject);
        var stored = Store.GetString(Prefs.Lang, "");
        var lang = stored.Length > 0 ? stored : Engine.Device.SystemLanguage == Turkish ? Turkish : English;
        SelectLanguage(lang);
    }

    /// <summary>Loads the table of the code ("en" or "tr") and stores the code under "lang", whatever it is.</summary>
    public void SelectLanguage(string lang)
    {
        byte[]? bytes = null;
        if (lang == Turkish)
        {
            bytes = turkishText?.Bytes;
            turkish = true;
            engish = false;
        }
        else if (lang == English)
        {
            bytes = englishText?.Bytes;
            engish = true;
            turkish = false;
        }
        Store.SetString(Prefs.Lang, lang);
        Current = lang;
        xmlDoc = XmlTable.Load(bytes, Log, lang);
        found.Clear();
    }

    // Texts already looked up in the table now loaded: a banner or a button asks for the same few again and again.
    private readonly Dictionary<(string Node, string Text), string> found = new();

    /// <summary>The text of key <paramref name="text"/> in the first section named <paramref name="node"/> that has it; empty when none.</summary>
    public string GetText(string node, string text)
    {
        if (found.TryGetValue((node, text), out var known)) return known;
        var value = XmlTable.Find(xmlDoc, node, text) ?? "";
        found[(node, text)] = value;
        return value;
    }
}
