namespace Wildscope.Platform.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour to the sky (the background colour when there is none) and depth.</summary>
    Skybox,
    /// <summary>Colour to the background colour, and depth.</summary>
    SolidColor,
    /// <summary>Depth only: draws over the cameras before it.</summary>
    Depth,
    /// <summary>Nothing.</summary>
    Nothing,
}
