using System.Numerics;

namespace Wildscope.Content.Environments;

/// <summary>A position on the ground and the compass heading (degrees about +Y) to face from it.</summary>
public readonly record struct SpawnPoint(Vector3 position, float yaw);
