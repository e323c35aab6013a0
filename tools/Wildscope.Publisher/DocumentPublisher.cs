using Wildscope.Promo.Config;

namespace Wildscope.Publisher;

/// <summary>Makes and checks ad configuration documents in the form the game reads.</summary>
public static class DocumentPublisher
{
    /// <summary>The password the game uses unless it is told another.</summary>
    public static string DefaultPassword => AdConfigSettings.BuildPassword;

    /// <summary>Enciphers an XML document after making sure the game can read it.</summary>
    /// <exception cref="InvalidDataException">The document is not one the game would read.</exception>
    public static string Encipher(string xml, string password)
    {
        if (AdConfigDocument.Read(xml, out var error) is null)
            throw new InvalidDataException("The document cannot be read: " + error);
        return ConfigCipher.Encipher(xml, password);
    }

    /// <summary>The XML of an enciphered document.</summary>
    /// <exception cref="InvalidDataException">The text is not a document enciphered with this password.</exception>
    public static string Decipher(string cipherText, string password)
    {
        string xml = ConfigCipher.Decipher(cipherText.Trim(), password);
        if (xml.Length == 0)
            throw new InvalidDataException("The text is not a document enciphered with this password.");
        return xml;
    }

    /// <summary>
    /// The document with the account and game documents' addresses set on every entry. Only
    /// addresses the game would fetch are taken: https, or plain http on this machine.
    /// </summary>
    /// <exception cref="InvalidDataException">The document cannot be read, has no entry, or an address would be refused.</exception>
    public static string SetAddresses(string xml, string account, string game)
    {
        foreach (var (name, address) in new[] { ("account", account), ("game", game) })
        {
            if (!AdAddress.IsAllowed(address) || AdAddress.IsReserved(address))
                throw new InvalidDataException($"The {name} address is not one the game fetches: it must be https (plain http only on this machine) on a real host name.");
        }
        if (AdConfigDocument.Read(xml, out var error) is null)
            throw new InvalidDataException("The document cannot be read: " + error);
        var doc = System.Xml.Linq.XDocument.Parse(xml, System.Xml.Linq.LoadOptions.PreserveWhitespace);
        var entries = doc.Root?.Descendants("ADDIDs").ToList() ?? [];
        if (entries.Count == 0)
            throw new InvalidDataException("The document has no ADDIDs entry to hold the addresses.");
        foreach (var entry in entries)
        {
            entry.SetAttributeValue("AO_UR", account);
            entry.SetAttributeValue("GO_UR", game);
        }
        return (doc.Declaration is { } declaration ? declaration + "\n" : "") + doc.Root!.ToString(System.Xml.Linq.SaveOptions.DisableFormatting);
    }

    /// <summary>One line per entry: the attributes the game reads, for a person to check.</summary>
    public static IEnumerable<string> Describe(string xml)
    {
        var entries = AdConfigDocument.Read(xml, out var error) ?? throw new InvalidDataException("The document cannot be read: " + error);
        int n = 0;
        foreach (var entry in entries)
        {
            n++;
            var parts = new List<string>();
            foreach (var (name, value) in entry)
                parts.Add(name + "=" + value);
            yield return $"entry {n}: " + string.Join(", ", parts);
        }
        if (n == 0)
            yield return "no ADDIDs entries below the root";
    }
}
