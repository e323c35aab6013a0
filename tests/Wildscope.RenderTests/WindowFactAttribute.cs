namespace Wildscope.RenderTests;

/// <summary>A test that opens a window; skipped, with the reason, where no display can exist.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.SkipReason is { } reason)
            Skip = "Window tests skipped: " + reason + ".";
    }
}
