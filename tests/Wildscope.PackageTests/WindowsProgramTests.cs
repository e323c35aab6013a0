/*
 * Follows the PE headers of the win-x64 package's wildscope.exe to the Subsystem field and expects
 * the value for a windowed program. The file is only read, never started, so the test does not
 * need Windows.
 */
using System.Buffers.Binary;

namespace Wildscope.PackageTests;

public sealed class WindowsProgramTests
{
    private const ushort WindowsGui = 2;

    /// <summary>The Subsystem field of a PE file's optional header (at the same place in PE32 and PE32+).</summary>
    private static ushort Subsystem(byte[] image)
    {
        Assert.True(image.Length > 0x40 && image[0] == 'M' && image[1] == 'Z', "not an MZ executable");
        // The four bytes at 0x3C give the offset of the PE signature; the length check above makes
        // sure they exist.
        int pe = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(0x3C));
        Assert.True(image.AsSpan(pe, 4).SequenceEqual("PE\0\0"u8), "no PE signature");
        // The signature takes 4 bytes and the file header 20. With pe at 0x80 the optional header
        // starts at 0x98 and Subsystem lies at 0xDC.
        int optional = pe + 4 + 20;
        ushort magic = BinaryPrimitives.ReadUInt16LittleEndian(image.AsSpan(optional));
        Assert.Contains(magic, new ushort[] { 0x10B, 0x20B });
        return BinaryPrimitives.ReadUInt16LittleEndian(image.AsSpan(optional + 68));
    }

    [PackageFact]
    public void The_windows_program_is_a_windowed_one_so_no_console_opens_behind_the_game()
    {
        var exe = File.ReadAllBytes(Path.Combine(ReleasePackages.Folder("win-x64"), "wildscope.exe"));
        Assert.Equal(WindowsGui, Subsystem(exe));
    }
}
