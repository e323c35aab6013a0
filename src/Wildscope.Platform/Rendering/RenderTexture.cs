namespace Wildscope.Platform.Rendering;

/// <summary>A GPU image a camera draws into instead of the window; UI raw images can show it.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
        : base(width, height, name)
    {
    }

    /// <summary>Changes the size; the backend makes a new image on its next use.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(newWidth), $"A render texture is at least 1 x 1, not {newWidth} x {newHeight}.");
        if (newWidth == width && newHeight == height)
            return;
        width = newWidth;
        height = newHeight;
        version++;
    }
}
