using System.Xml;

namespace Wildscope.Promo.Config;

/// <summary>
/// Reads the "ADDIDs" elements of a deciphered configuration document. The document comes from
/// the network, so no DTD, no outside resource and no more than <see cref="MaxCharacters"/>.
/// </summary>
public static class AdConfigDocument
{
    public const string EntryElement = "ADDIDs";

    /// <summary>Far above any real configuration (a few hundred characters) and small enough to read in a moment.</summary>
    public const int MaxCharacters = 256 * 1024;

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 1024,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
        CloseInput = true,
    };

    /// <summary>The attributes of each entry below the root, in document order; null when the text is no readable document.</summary>
    public static IReadOnlyList<IReadOnlyDictionary<string, string>>? Read(string xml, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(xml))
        {
            error = "the document is empty";
            return null;
        }
        if (xml.Length > MaxCharacters)
        {
            error = $"the document is longer than {MaxCharacters} characters";
            return null;
        }
        var entries = new List<IReadOnlyDictionary<string, string>>();
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), Settings);
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Depth < 1 || reader.LocalName != EntryElement)
                    continue;
                var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
                if (reader.MoveToFirstAttribute())
                {
                    do
                    {
                        attributes[reader.Name] = reader.Value;
                    }
                    while (reader.MoveToNextAttribute());
                    reader.MoveToElement();
                }
                entries.Add(attributes);
            }
        }
        catch (XmlException ex)
        {
            error = ex.Message;
            return null;
        }
        return entries;
    }
}
