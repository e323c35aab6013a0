using System.Text;
using Wildscope.Platform.Storage;

namespace Wildscope.Promo.Config;

/// <summary>
/// The shipped configuration document read, deciphered and parsed on a worker while the window
/// opens, so the launch screen's first frame does not wait for the cipher. The reader takes the
/// result only when it is ready and for the very text it read itself with the same password;
/// otherwise it reads on the spot, so the outcome and the frame it arrives on never change.
/// </summary>
public static class AdDocumentAhead
{
    private sealed record Parsed(string Text, string Password, IReadOnlyList<IReadOnlyDictionary<string, string>>? Entries, string? Error);

    private static Parsed? ready;

    /// <summary>Starts reading the local document the environment's settings name, or the one in <paramref name="contentFolder"/>.</summary>
    public static void Start(string contentFolder)
    {
        var settings = AdConfigSettings.FromEnvironment();
        _ = Start(settings.LocalDocument ?? contentFolder + "/" + AdConfigSettings.LocalDocumentName, settings.EncryptionPassword);
    }

    /// <summary>Starts reading <paramref name="path"/>; the task ends when the result is ready to be taken.</summary>
    internal static Task Start(string path, string password)
    {
        Volatile.Write(ref ready, null);
        return Task.Run(() => Volatile.Write(ref ready, ReadFile(path, password)));
    }

    /// <summary>The entries of an enciphered document, null with the reason when it is no readable document.</summary>
    public static IReadOnlyList<IReadOnlyDictionary<string, string>>? Parse(string cipherText, string password, out string? error)
    {
        // Taken once: later documents (the network's) are read on the spot.
        if (Interlocked.Exchange(ref ready, null) is { } parsed && parsed.Password == password && parsed.Text == cipherText)
        {
            error = parsed.Error;
            return parsed.Entries;
        }
        return ParseNow(cipherText, password, out error);
    }

    private static IReadOnlyList<IReadOnlyDictionary<string, string>>? ParseNow(string cipherText, string password, out string? error) =>
        AdConfigDocument.Read(ConfigCipher.Decipher(cipherText, password), out error);

    private static Parsed? ReadFile(string path, string password)
    {
        try
        {
            if (!SmallFile.TryRead(path, out var bytes, out _, Navo_ReaderXMLController.MaxDocumentBytes))
                return null;
            string text = Encoding.UTF8.GetString(bytes);
            return new Parsed(text, password, ParseNow(text, password, out string? error), error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The reader meets the same fault on its own and reports it.
            return null;
        }
    }
}
