using System.Xml;

namespace CozyNest.Game.ads;

/// <summary>
/// Reads the entries of a promotion feed. Entries are the elements on a path like "//data/game1";
/// an entry's fields are its child elements by position, their names unexamined. The text is parsed
/// with document types refused and nothing outside resolved, within a character cap. A field is the
/// child's text with its entities decoded and the surrounding white space trimmed.
/// </summary>
public static class FeedDocument
{
    /// <summary>
    /// The fields of every entry on <paramref name="path"/>, in document order. Reading stops at the
    /// first entry with fewer than <paramref name="fields"/> children (<paramref name="complete"/> is
    /// then false); text that does not parse gives no entries and is not complete.
    /// </summary>
    public static List<string[]> Read(string? text, string path, int fields, out bool complete)
    {
        var entries = new List<string[]>();
        complete = false;
        if (string.IsNullOrEmpty(text)) return entries;
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersInDocument = FeedLimits.MaxFeedBytes,
                MaxCharactersFromEntities = 0,
                IgnoreComments = true,
                IgnoreProcessingInstructions = true,
            };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            doc.Load(reader);
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException)
        {
            return entries;
        }
        var nodes = doc.SelectNodes(path);
        if (nodes == null) return entries;
        foreach (XmlNode node in nodes)
        {
            var children = node.ChildNodes.OfType<XmlElement>().Take(fields).Select(c => c.InnerText.Trim()).ToArray();
            if (children.Length < fields) return entries;
            entries.Add(children);
        }
        complete = true;
        return entries;
    }
}
