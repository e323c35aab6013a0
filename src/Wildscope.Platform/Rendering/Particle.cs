using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float normalizedAge => lifetime > 0f ? Math.Min(1f, age / lifetime) : 1f;
}
