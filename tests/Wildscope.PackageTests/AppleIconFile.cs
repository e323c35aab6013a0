/*
 * Walks a .icns container: an 8-byte header with signature and total length, then entries of a
 * four-character type, a big-endian length and the data. Entries come back in file order, and a
 * malformed file fails the calling test through Assert.
 */
using System.Buffers.Binary;
using System.Text;

namespace Wildscope.PackageTests;

/// <summary>Reads the entries of a .icns file, checking that every length adds up.</summary>
public static class AppleIconFile
{
    public static List<(string Type, byte[] Data)> Entries(byte[] file)
    {
        Assert.True(file.Length >= 8 && Encoding.ASCII.GetString(file, 0, 4) == "icns", "no icns signature");
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        var entries = new List<(string, byte[])>();
        for (int at = 8; at < file.Length;)
        {
            Assert.True(at + 8 <= file.Length, "an entry header runs past the end");
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            // The stored length counts the entry's own 8-byte header, so 108 means 100 bytes of
            // data. Requiring more than 8 also keeps the loop moving forward.
            Assert.True(length > 8 && at + length <= file.Length, "an entry runs past the end");
            entries.Add((Encoding.ASCII.GetString(file, at, 4), file[(at + 8)..(at + length)]));
            at += length;
        }
        return entries;
    }
}
