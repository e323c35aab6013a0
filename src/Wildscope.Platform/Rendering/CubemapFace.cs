namespace Wildscope.Platform.Rendering;

/// <summary>The six faces, named by the engine-frame axis each one looks along from the centre.</summary>
public enum CubemapFace
{
    PositiveX,
    NegativeX,
    PositiveY,
    NegativeY,
    PositiveZ,
    NegativeZ,
}
