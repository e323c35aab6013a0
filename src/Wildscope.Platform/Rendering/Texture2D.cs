using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Rendering;

/// <summary>CPU pixels, row 0 at the top; drawn by the game's own code, uploaded by a backend.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, string name = "Texture")
        : base(width, height, name)
    {
        pixels = new Color32[width * height];
    }

    public Color32[] pixels { get; }

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];
    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;
    public void Apply() => version++;
}
