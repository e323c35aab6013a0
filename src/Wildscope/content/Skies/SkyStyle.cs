using Wildscope.Platform.Mathematics;

namespace Wildscope.Content.Skies;

/// <summary>The look of one sky: gradient colours, cloud cover and the sun's place.</summary>
public sealed record SkyStyle(string name, Color top, Color horizon, Color bottom, Color cloud, float cover, float sunElevation, float sunAzimuth);
