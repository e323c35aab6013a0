namespace Wildscope.Content.Quality;

/// <summary>How far one camera layer draws on the High tier.</summary>
public record struct CameraFarValues(int LayerNumber, float CameraFar);
