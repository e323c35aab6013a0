namespace Wildscope.Platform.Rendering;

/// <summary>What one quality level changes.</summary>
/// <param name="name">Shown in settings.</param>
/// <param name="drawDistanceScale">Multiplies every camera's per-layer draw distance.</param>
/// <param name="particleEmissionScale">Multiplies every particle system's emission.</param>
public sealed record QualityLevel(string name, float drawDistanceScale, float particleEmissionScale);
