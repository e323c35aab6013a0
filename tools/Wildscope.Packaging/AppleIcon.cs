using System.Buffers.Binary;
using System.Text;
using StbImageSharp;

namespace Wildscope.Packaging;

/// <summary>
/// A macOS icon file (.icns): the square source picture at each size Finder and the Dock ask for,
/// each entry a PNG, the Retina ones at twice their nominal size.
/// </summary>
public static class AppleIcon
{
    /// <summary>Entry types and their pixel sizes, smallest first; a source smaller than a size leaves that entry out.</summary>
    public static readonly (string Type, int Pixels)[] Entries =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64),
        ("ic07", 128), ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    public static byte[] FromPng(byte[] png)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new InvalidDataException("the icon is not a readable PNG", ex);
        }
        if (image.Width != image.Height || image.Width < 16)
            throw new InvalidDataException($"the icon must be square and at least 16 pixels, not {image.Width} x {image.Height}");

        var body = new MemoryStream();
        foreach (var (type, pixels) in Entries)
        {
            if (pixels > image.Width)
                continue;
            byte[] entry = PngWriter.Write(Scale.Down(image.Data, image.Width, pixels), pixels, pixels);
            WriteHeader(body, type, 8 + entry.Length);
            body.Write(entry);
        }
        var file = new MemoryStream();
        WriteHeader(file, "icns", 8 + (int)body.Length);
        body.WriteTo(file);
        return file.ToArray();
    }

    private static void WriteHeader(Stream to, string type, int length)
    {
        Span<byte> header = stackalloc byte[8];
        Encoding.ASCII.GetBytes(type, header);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], length);
        to.Write(header);
    }
}
