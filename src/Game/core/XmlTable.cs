using System.Globalization;
using System.Xml;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// The lookup rule every table query shares: take the elements with a name anywhere in the document, in document order;
/// in each, the first child whose name equals the wanted one ends the whole search with its inner text; an element
/// without that child is passed over.
/// </summary>
public static class XmlTable
{
    /// <summary>"en-us" number rules: "." is the decimal mark and "," a group separator, whatever the device's language.</summary>
    public static readonly CultureInfo NumberCulture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>Parses a table's bytes, dropping insignificant white space; an empty or unreadable asset gives an empty document.</summary>
    public static XmlDocument Load(byte[]? bytes, Log? log = null, string? name = null)
    {
        var doc = new XmlDocument { PreserveWhitespace = false };
        if (bytes is null || bytes.Length == 0) return doc;
        try
        {
            using var stream = new MemoryStream(bytes);
            using var reader = XmlReader.Create(stream, new XmlReaderSettings { IgnoreWhitespace = true, DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
        }
        catch (XmlException ex)
        {
            log?.Error($"table '{name}' could not be read: {ex.Message}");
            return new XmlDocument();
        }
        return doc;
    }

    /// <summary>The inner text of the first matching child, or null when no element has one.</summary>
    public static string? Find(XmlDocument doc, string elementName, string childName)
    {
        foreach (XmlNode element in doc.GetElementsByTagName(elementName))
            foreach (XmlNode child in element.ChildNodes)
                if (child.NodeType == XmlNodeType.Element && child.Name == childName)
                    return child.InnerText;
        return null;
    }

    /// <summary>The integer under the rule; 0 when missing. An unparsable value ends the search with an exception.</summary>
    public static int FindInt(XmlDocument doc, string elementName, string childName)
    {
        var text = Find(doc, elementName, childName);
        return text is null ? 0 : int.Parse(text, NumberStyles.Integer, NumberCulture);
    }

    /// <summary>The decimal under the rule with "en-us" number rules ("2.5" is 2.5, "2,5" is 25); 0 when missing.</summary>
    public static float FindFloat(XmlDocument doc, string elementName, string childName)
    {
        var text = Find(doc, elementName, childName);
        return text is null ? 0f : float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, NumberCulture);
    }

    /// <summary>
    /// Runs a lookup and reads 0 when the value found does not parse; the failure's message goes to the log when one is
    /// given (some queries fail silently, others say why).
    /// </summary>
    public static T OrZero<T>(Func<T> lookup, Log? log = null) where T : struct
    {
        try
        {
            return lookup();
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            log?.Info(ex.Message);
            return default;
        }
    }

    /// <summary>A level number appended to a tag, as the table's child names are written ("lvl" and 2 give "lvl2").</summary>
    public static string Tagged(string tag, int level) => tag + level.ToString(NumberCulture);
}
