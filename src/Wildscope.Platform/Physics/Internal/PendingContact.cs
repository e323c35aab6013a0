using System.Numerics;
using Jitter2.Dynamics;

namespace Wildscope.Platform.Physics.Internal;

/// <summary>A contact pair that began in the solver and has not been reported as a collision yet.</summary>
internal struct PendingContact
{
    public Arbiter Arbiter;
    public ArbiterKey Key;
    public Collider First;
    public Collider Second;
    public Vector3 RelativeVelocity;
    public bool Reported;
}
