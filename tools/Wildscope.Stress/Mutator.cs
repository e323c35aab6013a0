/*
 * Damages a byte document by applying a few random edits to a copy of it. Mutate makes the copy
 * and sets the number of edits, and MutateOnce picks and applies each one, drawing on fixed tokens
 * or on other documents of the corpus. All choices, Chance included, come from one Random, so a
 * run repeats only with the same seed and the same order of calls.
 */
using System.Text;

namespace Wildscope.Stress;

/// <summary>
/// Seeded mutations of a document: bit flips, telling bytes, cut, repeated and spliced ranges,
/// and tokens that readers of JSON and of our formats get wrong (huge and negative numbers,
/// enum numbers and flag lists, bad UTF-8, byte-order marks, deep nesting).
/// </summary>
public sealed class Mutator
{
    private static readonly byte[] TellingBytes = "\"{}[],:\\-09.eE \n\0"u8.ToArray().Concat(new byte[] { 0x80, 0xC0, 0xEF, 0xFF, 0xED }).ToArray();

    /// <summary>
    /// Held as bytes, not text, because some entries are not valid UTF-8 and could not survive as
    /// strings. The brackets near the end are balanced, while the braces are left unclosed.
    /// </summary>
    private static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "-1", "0", "2147483647", "2147483648", "-2147483649", "99999999999999999999", "1e400", "-0", "1.5", "NaN",
            "null", "true", "false", "[]", "{}", "\"\"", "\"99\"", "\"-1\"", "\"A, B\"", "\"W\"", "\"Escape\"",
            "{\"99\":\"W\"}", "{\"a\":{\"b\":[1,{}]}}", "\"version\"", "\"values\"", "\"keys\"", "\"links\"", "\"quality\"",
            "\"resolutionWidth\"", "\"count\"", "\"level\"", "\"time\"", "\"mode\"", "\"levels\"", "\"typeAndCount\"", "\"animalType\"",
            "\"VELOCIRAPTOR\"", "\"ZEBRA\"", "\"Dinosaur\"", "\"Safari\"", "/* */", "//\n", "\\u0000", "\\uD800", "\"\\uDC00\"",
            "\"shots\"", "\"trophies\"", "\"zone\"", "\"kill\"", "\"animal\"", "\"first-kill-ZEBRA\"",
            "\nsame 2000000000", "\nsame ", "\nf ", "\nclick ", "\naim ", "\r\n", " +W", " -W", " move=1,x", " d=0", " screen=0,0,0", "\nend 9 ",
        }.Select(Encoding.UTF8.GetBytes),
        [0xEF, 0xBB, 0xBF],
        [0xC3, 0x28],
        [0xF4, 0x90, 0x80, 0x80],
        Encoding.UTF8.GetBytes(new string('[', 70) + new string(']', 70)),
        Encoding.UTF8.GetBytes(new string('{', 40)),
    ];

    private readonly Random random;

    public Mutator(int seed) => random = new Random(seed);

    /// <summary>
    /// Leaves input and corpus unchanged and returns a new array. The corpus must hold at least one
    /// document, because a splice draws from it.
    /// </summary>
    public byte[] Mutate(byte[] input, IReadOnlyList<byte[]> corpus)
    {
        var bytes = new List<byte>(input);
        // Next(4) gives 0 to 3, so there are one to four edits.
        int rounds = 1 + random.Next(4);
        for (int r = 0; r < rounds; r++)
            MutateOnce(bytes, corpus);
        return bytes.ToArray();
    }

    private void MutateOnce(List<byte> b, IReadOnlyList<byte[]> corpus)
    {
        // On an empty document the guarded cases do not match and fall to the default splice, so
        // only a token or a splice can be applied.
        int at = b.Count == 0 ? 0 : random.Next(b.Count);
        switch (random.Next(8))
        {
            case 0 when b.Count > 0:
                // Flips a single bit: '0' (0x30) with bit 2 flipped becomes '4' (0x34).
                b[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when b.Count > 0:
                b[at] = TellingBytes[random.Next(TellingBytes.Length)];
                break;
            case 2 when b.Count > 0:
                // The length is capped at what is left: with 10 bytes and at = 8, no more than 2
                // are removed.
                b.RemoveRange(at, Math.Min(b.Count - at, 1 + random.Next(32)));
                break;
            case 3 when b.Count > 0:
            {
                int length = Math.Min(b.Count - at, 1 + random.Next(64));
                var copy = b.GetRange(at, length);
                // The + 1 lets the copy land after the last byte too.
                b.InsertRange(random.Next(b.Count + 1), copy);
                break;
            }
            case 4:
                b.InsertRange(Math.Min(at, b.Count), Tokens[random.Next(Tokens.Length)]);
                break;
            case 5 when b.Count > 0:
                // Cuts off everything from at on; at = 0 leaves an empty document.
                b.RemoveRange(at, b.Count - at);
                break;
            case 6 when b.Count > 0:
            {
                // Replace a number or a name with a token, where the readers decide what things are.
                int length = Math.Min(b.Count - at, 1 + random.Next(8));
                b.RemoveRange(at, length);
                b.InsertRange(at, Tokens[random.Next(Tokens.Length)]);
                break;
            }
            default:
            {
                // May pick the very document being mutated. An empty pick leaves the bytes as they
                // are for this round.
                var other = corpus[random.Next(corpus.Count)];
                if (other.Length == 0)
                    break;
                int from = random.Next(other.Length);
                int length = Math.Min(other.Length - from, 1 + random.Next(256));
                b.InsertRange(Math.Min(at, b.Count), other.AsSpan(from, length).ToArray());
                break;
            }
        }
    }

    /// <summary>True with the given chance.</summary>
    public bool Chance(double p) => random.NextDouble() < p;
}
