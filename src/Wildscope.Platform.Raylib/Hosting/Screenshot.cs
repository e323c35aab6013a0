using Raylib_cs;
using Wildscope.Platform.Storage;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Hosting;

/// <summary>Writes what has been drawn this frame so far as a PNG; call between drawing and the buffer swap.</summary>
public static class Screenshot
{
    public static void Save(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"Screenshots are PNG files; '{path}' does not end in .png.");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // The image is written through the C library, which would follow a link or feed a device.
        if (OwnPath.Kind(path) is PathKind.Link or PathKind.Special or PathKind.Folder)
            throw new IOException($"'{Excerpt.Of(path)}' is not a regular file or a new name; a screenshot is not written there.");
        Rlgl.DrawRenderBatchActive();
        var image = RaylibApi.LoadImageFromScreen();
        try
        {
            if (!RaylibApi.ExportImage(image, path))
                throw new IOException($"Could not write the screenshot '{path}'.");
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }
}
