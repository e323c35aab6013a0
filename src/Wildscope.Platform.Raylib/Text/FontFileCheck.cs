using System.Buffers.Binary;

namespace Wildscope.Platform.Raylib.Text;

/// <summary>
/// Whether a file is whole enough to hand to the backend's font reader. That reader trusts the
/// file's table directory and reads wherever it points, so a truncated or foreign file can make
/// it read past the end of its buffer; such a file is refused here instead.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Far larger than any font the game would ship.</summary>
    public const long MostBytes = 64L * 1024 * 1024;

    private static readonly uint[] Required = [Tag("cmap"), Tag("head"), Tag("hhea"), Tag("hmtx")];

    public static bool LooksWhole(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MostBytes || info.Attributes.HasFlag(FileAttributes.Directory))
                return false;
            return LooksWhole(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A TrueType or OpenType font (or the first of a collection) whose tables all lie inside the data and include what a reader needs to draw text.</summary>
    public static bool LooksWhole(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
            return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        int offset = 0;
        if (version == Tag("ttcf"))
        {
            if (data.Length < 16)
                return false;
            uint first = BinaryPrimitives.ReadUInt32BigEndian(data[12..]);
            if (first > (uint)(data.Length - 12))
                return false;
            offset = (int)first;
            version = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
        }
        if (version != 0x00010000 && version != Tag("true") && version != Tag("OTTO"))
            return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[(offset + 4)..]);
        long directoryEnd = offset + 12L + 16L * tables;
        if (tables == 0 || directoryEnd > data.Length)
            return false;
        int found = 0;
        bool outlines = false;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(offset + 12 + 16 * i, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            long start = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (start + length > data.Length)
                return false;
            int required = Array.IndexOf(Required, tag);
            if (required >= 0)
                found |= 1 << required;
            outlines |= tag == Tag("glyf") || tag == Tag("CFF ");
        }
        return outlines && found == (1 << Required.Length) - 1;
    }

    private static uint Tag(string name) =>
        (uint)name[0] << 24 | (uint)name[1] << 16 | (uint)name[2] << 8 | name[3];
}
