namespace Wildscope.RenderTests;

/// <summary>A table of window cases; skipped, with the reason, where no display can exist.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.SkipReason is { } reason)
            Skip = "Window tests skipped: " + reason + ".";
    }
}
