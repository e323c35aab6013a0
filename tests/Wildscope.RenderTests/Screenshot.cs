using System.Numerics;
using Wildscope.Platform.Mathematics;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.RenderTests;

/// <summary>A PNG read back for checks; pixel rows counted from the top, as the file stores them.</summary>
public sealed class Screenshot
{
    private readonly Color32[] pixels;

    private Screenshot(int width, int height, Color32[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var image = RaylibApi.LoadImage(path);
        try
        {
            if (image.Width == 0)
                throw new InvalidOperationException($"'{path}' is not a readable image.");
            var px = new Color32[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    var c = RaylibApi.GetImageColor(image, x, y);
                    px[y * image.Width + x] = new Color32(c.R, c.G, c.B, c.A);
                }
            }
            return new Screenshot(image.Width, image.Height, px);
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    /// <summary>The stored pixel, rows from the top.</summary>
    public Color32 Pixel(int x, int y) => pixels[y * Width + x];

    public Color At(int x, int y) => pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)].ToColor();

    /// <summary>The pixel under an engine screen point (pixels from the bottom-left).</summary>
    public Color AtScreenPoint(Vector3 screen) => At((int)screen.X, Height - 1 - (int)screen.Y);

    public static float Distance(Color a, Color b) => MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));
}
