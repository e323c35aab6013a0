using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Tests.Rendering;

public sealed class DisplayModeListTests
{
    [Fact]
    public void The_monitors_modes_come_once_each_largest_first_within_the_monitor()
    {
        var monitor = new Resolution(2560, 1440, 144);
        Resolution[] reported = [new(1920, 1080, 60), new(1920, 1080, 144), new(3840, 2160, 60), new(800, 600, 60), new(320, 240, 60), new(1280, 1024, 75)];
        var modes = DisplayModeList.Choose(reported, monitor);
        // The monitor's own mode leads although it was not reported. 1920 by 1080 keeps its higher
        // rate, while 3840 by 2160 and 320 by 240 drop out.
        Assert.Equal([new(2560, 1440, 144), new(1920, 1080, 144), new(1280, 1024, 75), new(800, 600, 60)], modes);
    }

    [Fact]
    public void Without_reported_modes_the_common_sizes_that_fit_stand_in()
    {
        var modes = DisplayModeList.Choose([], new Resolution(1680, 1050, 60));
        Assert.Equal(new Resolution(1680, 1050, 60), modes[0]);
        Assert.All(modes, m => Assert.True(m.width <= 1680 && m.height <= 1050, m.ToString()));
        Assert.Contains(new Resolution(1280, 720, 60), modes);
        Assert.DoesNotContain(modes, m => m.width == 1920);
    }
}
