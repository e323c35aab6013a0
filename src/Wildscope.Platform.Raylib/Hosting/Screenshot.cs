using Raylib_cs;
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
