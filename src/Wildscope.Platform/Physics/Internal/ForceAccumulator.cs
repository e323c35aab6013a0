using System.Numerics;

namespace Wildscope.Platform.Physics.Internal;

/// <summary>Forces or torques given since the last step, by how they are applied.</summary>
internal struct ForceAccumulator
{
    public Vector3 Force;
    public Vector3 Acceleration;
    public Vector3 Impulse;
    public Vector3 VelocityChange;

    public readonly bool IsEmpty => Force == Vector3.Zero && Acceleration == Vector3.Zero && Impulse == Vector3.Zero && VelocityChange == Vector3.Zero;

    public void Clear() => this = default;
}
