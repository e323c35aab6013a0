namespace Wildscope.Platform.Rendering;

public enum ColorFilterMode
{
    /// <summary>Contrast, brightness, saturation and tint.</summary>
    Grade,
    /// <summary>Brightness mapped onto a cold-to-hot colour ramp, then tinted.</summary>
    Thermal,
}
