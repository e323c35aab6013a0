namespace Wildscope.Platform.Rendering;

/// <summary>Anything a material or a UI image can sample: pixels, a cube map, a camera's output.</summary>
public abstract class Texture
{
    protected Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is at least 1 x 1, not {width} x {height}.");
        this.width = width;
        this.height = height;
        this.name = name;
    }

    public string name { get; set; }
    public int width { get; protected set; }
    public int height { get; protected set; }

    /// <summary>Bumped by every change of content or size; backends re-upload when it moves.</summary>
    public int version { get; protected set; }
}
