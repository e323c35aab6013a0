using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Rendering;

/// <summary>A region of a texture drawn by UI images.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? region = null, string? name = null)
    {
        this.texture = texture;
        rect = region ?? new Rect(0, 0, texture.width, texture.height);
        this.name = name ?? texture.name;
    }

    public string name { get; }
    public Texture2D texture { get; }
    /// <summary>In texture pixels, y down from the top row.</summary>
    public Rect rect { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; init; }
}
