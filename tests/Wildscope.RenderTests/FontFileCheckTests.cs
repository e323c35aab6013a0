/*
 * Feeds FontFileCheck.LooksWhole the shipped font, damaged variants of it and foreign bytes, and
 * expects only the shipped font to pass. Damaged pairs a label with a function that turns the
 * shipped bytes into a bad file, using RecordOf to find the directory entry to spoil. Both the
 * byte and the path forms of the check are covered.
 */
using System.Buffers.Binary;
using System.Text;
using Wildscope.Platform.Raylib.Text;

namespace Wildscope.RenderTests;

/// <summary>The check that keeps a damaged font file away from the backend's reader; no window needed.</summary>
public sealed class FontFileCheckTests
{
    private static byte[] Shipped() => File.ReadAllBytes(ShippedFont.PathBesideProgram);

    /// <summary>The offset of the table directory's record for a tag in the shipped font.</summary>
    private static int RecordOf(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow a 12-byte header and open with their tag, so the third
            // starts at 12 + 32 = 44.
            if (Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag)
                return 12 + 16 * i;
        }
        throw new InvalidOperationException("no " + tag + " table");
    }

    /// <summary>
    /// The cut at 40 bytes keeps the header and one whole record, which end at 28, and breaks off
    /// inside the second.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "empty", _ => [] },
        { "text", _ => Encoding.ASCII.GetBytes("not a font") },
        { "cut inside the table directory", f => f[..40] },
        { "cut before its last table ends", f => f[..(f.Length / 2)] },
        { "a table pointing past the end", f =>
            {
                var copy = (byte[])f.Clone();
                // The length field is 12 bytes into the record. A table as long as the file that
                // starts after the header must run past the end.
                BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(RecordOf(copy, "glyf") + 12), (uint)copy.Length);
                return copy;
            }
        },
        { "no character map", f =>
            {
                var copy = (byte[])f.Clone();
                Encoding.ASCII.GetBytes("xmap").CopyTo(copy, RecordOf(copy, "cmap"));
                return copy;
            }
        },
        { "a collection whose first font lies past the end", _ =>
            {
                var copy = new byte[16];
                Encoding.ASCII.GetBytes("ttcf").CopyTo(copy, 0);
                // Byte 12 of a collection holds the first font's offset, and 4096 is far outside
                // these 16 bytes.
                BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12), 4096);
                return copy;
            }
        },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_file_is_refused(string damage, Func<byte[], byte[]> make)
    {
        // The untouched font must pass first, so that a refusal below can be put down to the
        // damage.
        Assert.True(FontFileCheck.LooksWhole(Shipped()), "the shipped font itself");
        Assert.False(FontFileCheck.LooksWhole(make(Shipped())), damage);
    }

    [Fact]
    public void A_missing_file_or_a_folder_is_refused_and_the_shipped_file_passes()
    {
        Assert.True(FontFileCheck.LooksWhole(ShippedFont.PathBesideProgram));
        Assert.False(FontFileCheck.LooksWhole(Path.Combine(Path.GetTempPath(), "wildscope-missing-" + Guid.NewGuid().ToString("N") + ".ttf")));
        Assert.False(FontFileCheck.LooksWhole(Path.GetTempPath()));
    }
}
