using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Tests.Rendering;

public sealed class WindowPlacementTests
{
    private static readonly FrameExtents NoFrame = FrameExtents.None;

    public static TheoryData<ScreenArea, FrameExtents, int, int, ScreenArea> Cases => new()
    {
        // A window the size of the screen fills it, none of it off the edge.
        { new(0, 0, 1920, 1080), NoFrame, 1920, 1080, new(0, 0, 1920, 1080) },
        { new(0, 0, 1920, 1080), NoFrame, 1600, 900, new(160, 90, 1600, 900) },
        { new(0, 0, 1920, 1080), NoFrame, 1280, 720, new(320, 180, 1280, 720) },
        // Too large for the room: as large as fits, never beyond the edges.
        { new(0, 0, 1920, 1080), NoFrame, 2560, 1440, new(0, 0, 1920, 1080) },
        // A panel at the top and a title bar: the frame stays on screen too.
        { new(0, 32, 1920, 1048), new(2, 28, 2, 2), 1920, 1080, new(2, 60, 1916, 1018) },
        { new(0, 32, 1920, 1048), new(2, 28, 2, 2), 1600, 900, new(160, 60 + (1018 - 900) / 2, 1600, 900) },
        // A second monitor to the right.
        { new(1920, 0, 2560, 1440), NoFrame, 1920, 1080, new(1920 + 320, 180, 1920, 1080) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_window_opens_wholly_inside_the_work_area_centred(ScreenArea workArea, FrameExtents frame, int width, int height, ScreenArea expected)
    {
        var placed = WindowPlacement.Fit(workArea, frame, width, height);
        Assert.Equal(expected, placed);
        Assert.InRange(placed.X - frame.Left, workArea.X, workArea.Right);
        Assert.InRange(placed.Right + frame.Right, workArea.X, workArea.Right);
        Assert.InRange(placed.Y - frame.Top, workArea.Y, workArea.Bottom);
        Assert.InRange(placed.Bottom + frame.Bottom, workArea.Y, workArea.Bottom);
    }
}
