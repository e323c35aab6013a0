using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Rendering;

/// <summary>CPU pixels, row 0 at the top; drawn by the game's own code, uploaded by a backend.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is at least 1 x 1, not {width} x {height}.");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new Color32[width * height];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public Color32[] pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/>; backends re-upload when it moves.</summary>
    public int version { get; private set; }

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];
    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;
    public void Apply() => version++;
}
