namespace Wildscope.Platform.Rendering;

/// <summary>A display mode: pixels wide and high, refresh rate in hertz.</summary>
public readonly record struct Resolution(int width, int height, int refreshRate = 60);
