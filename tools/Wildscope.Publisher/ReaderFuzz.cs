/*
 * Feeds mutated configuration documents to the reader and records crashes and slow inputs. Run
 * makes each input with MutatePlain or MutateCipher, times Exercise on it and keeps the slow ones
 * in a list. Confirm must come after Run, because it replays that list to fill ConfirmedSlow. The
 * random source and the counters belong to the instance and have no locking, so each thread needs
 * its own instance.
 */
using System.Diagnostics;
using System.Text;
using Wildscope.Promo.Config;

namespace Wildscope.Publisher;

/// <summary>
/// A seeded mutation loop over the configuration document reader: plain documents mutated at
/// the XML level, enciphered ones mutated at the Base64 and cipher level, and the link rules
/// over every value read. Any exception that escapes is a crash; slow inputs are counted.
/// </summary>
public sealed class ReaderFuzz(int seed, string password)
{
    public const double SlowMilliseconds = 100;

    private static readonly string[] Seeds =
    [
        "<root><ADDIDs GO_UR=\"https://h.example/g.xml\" AO_UR=\"https://h.example/a.xml\" ADPF_AdOrder=\"all,all,fs,no,no\" FPS_AdOrder=\"6,15,18,26,30\" CheckAdIcon=\"True\" PakgeA=\"https://h.example/i/com.example.one.png\" PakgeB=\"https://h.example/x?dl=1\" FULAdA=\"https://h.example/f/com.example.two.png\"/></root>",
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<config>\n  <ADDIDs CheckAdIcon=\"no\"/>\n  <group><ADDIDs PakgeC=\"a/b/..%2f.png\"/></group>\n</config>",
        "<r><ADDIDs PakgeA='nodots' PakgeB='http://h/..\\..\\evil.png' PakgeC='C:/x/y.png'>text &amp; more</ADDIDs><!-- c --></r>",
    ];

    /// <summary>
    /// Pieces that MutatePlain inserts whole, since edits of single characters would seldom build a
    /// document type or an entity reference.
    /// </summary>
    private static readonly string[] Fragments =
    [
        "<!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;\">]>",
        "<!DOCTYPE r SYSTEM \"file:///etc/passwd\">",
        "<!ENTITY x SYSTEM \"http://127.0.0.1/\">",
        "&b;", "&#x0;", "&#xFFFF;", "<![CDATA[", "]]>", "<?pi x?>", "<ADDIDs ", "/>", "\"", "'", "=",
        " xmlns:p=\"u\" p:a=\"1\"", "\u0000", "\uFFFE", "\uD800", "<", ">", "</ADDIDs>", "..", "/", "\\", "dl=1",
    ];

    private readonly Random random = new(seed);
    /// <summary>
    /// Enciphered once per instance, so the loop does not pay for it and each cipher mutation
    /// starts from a text made with this password.
    /// </summary>
    private readonly string[] enciphered = Array.ConvertAll(Seeds, s => ConfigCipher.Encipher(s, password));

    public long Inputs { get; private set; }
    public long Crashes { get; private set; }
    /// <summary>Inputs over the limit in the loop; the machine's own stalls (collections, other work) land here too.</summary>
    public long Slow { get; private set; }

    /// <summary>Slow inputs that stay slow when timed again on their own: the reader's fault, not the machine's.</summary>
    public long ConfirmedSlow { get; private set; }

    /// <summary>
    /// The flag is kept with the text because Exercise needs it to know whether to decipher first.
    /// </summary>
    private readonly List<(string Input, bool CipherLevel)> slowInputs = new();
    public double SlowestMilliseconds { get; private set; }
    public string? FirstCrash { get; private set; }

    public void Run(long count)
    {
        var watch = new Stopwatch();
        for (long i = 0; i < count; i++)
        {
            // One input in eight, at i = 0, 8, 16 and so on, is mutated as cipher text and the
            // rest as XML.
            bool cipherLevel = (i & 7) == 0;
            string input = cipherLevel ? MutateCipher() : MutatePlain();
            // Started after the mutation, so only Exercise is timed.
            watch.Restart();
            try
            {
                Exercise(input, cipherLevel);
            }
            catch (Exception ex)
            {
                Crashes++;
                // Only the first crash is kept. Base64 keeps control characters and line breaks of
                // the input out of the report.
                FirstCrash ??= ex.GetType().Name + ": " + ex.Message + " on input " + Convert.ToBase64String(Encoding.UTF8.GetBytes(input));
            }
            // Reached after a crash too, so a crashing input is also timed and counted in Inputs.
            watch.Stop();
            double ms = watch.Elapsed.TotalMilliseconds;
            if (ms > SlowestMilliseconds)
                SlowestMilliseconds = ms;
            if (ms > SlowMilliseconds)
            {
                Slow++;
                // The cap bounds the memory held; Slow goes on counting past it, but ConfirmedSlow
                // cannot exceed 1000.
                if (slowInputs.Count < 1000)
                    slowInputs.Add((input, cipherLevel));
            }
            Inputs++;
        }
    }

    /// <summary>Times each slow input again, best of five, after the loop.</summary>
    public void Confirm()
    {
        var watch = new Stopwatch();
        foreach (var (input, cipherLevel) in slowInputs)
        {
            // One quick run is enough to clear an input: 130, 120, 40, 110 and 150 ms give a best
            // of 40.
            double best = double.MaxValue;
            for (int i = 0; i < 5; i++)
            {
                watch.Restart();
                Exercise(input, cipherLevel);
                best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
            }
            if (best > SlowMilliseconds)
                ConfirmedSlow++;
        }
    }

    /// <summary>
    /// Takes one input through deciphering if needed, the reader and the link rules. The results
    /// are dropped, because only an exception or the time taken matters. Null entries mean that the
    /// reader refused the document, which is a normal outcome here.
    /// </summary>
    private void Exercise(string input, bool cipherLevel)
    {
        string xml = cipherLevel ? ConfigCipher.Decipher(input, password) : input;
        var entries = AdConfigDocument.Read(xml, out _);
        if (entries is null)
            return;
        foreach (var entry in entries)
        {
            foreach (var value in entry.Values)
            {
                string package = IconLink.PackageOf(value);
                _ = IconLink.DownloadAddressOf(value);
                _ = AdAddress.IsAllowed(value);
                // The package comes from the mutated value, so altered names reach the cache path
                // as well.
                _ = IconLink.CacheFile("/tmp/fuzz-cache", package, "#icon");
            }
        }
    }

    /// <summary>
    /// Applies one to six random edits in a row to one of the seed documents, each working on the
    /// result of the one before.
    /// </summary>
    private string MutatePlain()
    {
        var text = new StringBuilder(Seeds[random.Next(Seeds.Length)]);
        int edits = 1 + random.Next(6);
        for (int e = 0; e < edits; e++)
        {
            // This may equal the length, which Insert takes as an append. Removing or replacing
            // needs an existing character, so those cases use at most the last index.
            int at = random.Next(text.Length + 1);
            switch (random.Next(6))
            {
                case 0:
                    text.Insert(at, Fragments[random.Next(Fragments.Length)]);
                    break;
                // On an empty text the guarded cases do not match and the default runs, which then
                // sets the length to 0 again.
                case 1 when text.Length > 0:
                    // Removes one to eight characters, but no more than are left: at position 98
                    // of 100, a draw of 5 removes 2.
                    text.Remove(Math.Min(at, text.Length - 1), Math.Min(1 + random.Next(8), text.Length - Math.Min(at, text.Length - 1)));
                    break;
                case 2 when text.Length > 0:
                    text[Math.Min(at, text.Length - 1)] = (char)random.Next(0x20, 0x7F);
                    break;
                case 3 when text.Length > 0:
                    // Copies a stretch of up to 40 characters to another place, which can repeat
                    // attributes or tags.
                    int from = random.Next(text.Length);
                    int len = Math.Min(1 + random.Next(40), text.Length - from);
                    text.Insert(at, text.ToString(from, len));
                    break;
                case 4:
                    // Draws from all UTF-16 code units, including lone surrogates and characters
                    // that XML forbids.
                    text.Insert(at, (char)random.Next(0, 0x10000));
                    break;
                default:
                    text.Length = at;
                    break;
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Damages an enciphered seed at one of two levels. The first two cases change the bytes and
    /// encode them again, so the text stays valid Base64 and the damage reaches the cipher. The
    /// last two change the Base64 text itself.
    /// </summary>
    private string MutateCipher()
    {
        string source = enciphered[random.Next(enciphered.Length)];
        switch (random.Next(4))
        {
            case 0:
                var bytes = Convert.FromBase64String(source);
                // XOR with a single set bit flips just that bit: 0x41 with bit 1 becomes 0x43.
                bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return Convert.ToBase64String(bytes);
            case 1:
                var cut = Convert.FromBase64String(source);
                // The upper bound is exclusive, so at least one byte is lost, and the result can
                // be empty.
                return Convert.ToBase64String(cut, 0, random.Next(cut.Length));
            case 2:
                var chars = source.ToCharArray();
                chars[random.Next(chars.Length)] = (char)random.Next(0x20, 0x7F);
                return new string(chars);
            default:
                return source[..random.Next(source.Length)];
        }
    }
}
