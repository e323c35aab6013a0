namespace Wildscope.Platform.Rendering;

/// <summary>The title bar and borders a window manager draws around a window's content, in pixels.</summary>
public readonly record struct FrameExtents(int Left, int Top, int Right, int Bottom)
{
    public static readonly FrameExtents None = new(0, 0, 0, 0);
}
