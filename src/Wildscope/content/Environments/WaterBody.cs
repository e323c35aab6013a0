using System.Numerics;

namespace Wildscope.Content.Environments;

/// <summary>A round pond or lake: its surface centre (at the water level) and radius; frozen ones are ice.</summary>
public readonly record struct WaterBody(Vector3 centre, float radius, bool frozen);
