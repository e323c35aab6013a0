namespace Wildscope.Platform.Rendering;

/// <summary>
/// Where a window of a wanted size goes: wholly inside the work area (the monitor less the
/// desktop's panels), its frame included, and centred there. A window larger than the room is
/// made as large as fits.
/// </summary>
public static class WindowPlacement
{
    /// <param name="workArea">The room the desktop leaves on the window's monitor.</param>
    /// <param name="frame">The title bar and borders the window manager draws around the window's content.</param>
    /// <param name="width">The wanted content width.</param>
    /// <param name="height">The wanted content height.</param>
    /// <returns>The content's top-left corner and its size.</returns>
    public static ScreenArea Fit(ScreenArea workArea, FrameExtents frame, int width, int height)
    {
        int roomWidth = Math.Max(1, workArea.Width - frame.Left - frame.Right);
        int roomHeight = Math.Max(1, workArea.Height - frame.Top - frame.Bottom);
        int w = Math.Clamp(width, 1, roomWidth);
        int h = Math.Clamp(height, 1, roomHeight);
        int x = workArea.X + frame.Left + (roomWidth - w) / 2;
        int y = workArea.Y + frame.Top + (roomHeight - h) / 2;
        return new ScreenArea(x, y, w, h);
    }
}
