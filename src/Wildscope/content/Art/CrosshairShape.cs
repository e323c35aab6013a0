namespace Wildscope.Content.Art;

/// <summary>The plain crosshair's forms: the open ticks, and the marks it closes into over a part.</summary>
public enum CrosshairShape
{
    Open,
    Ring,
    Diamond,
    Corners,
}
