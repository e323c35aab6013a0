using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Physics;

/// <summary>Where a query met a collider.</summary>
public struct RaycastHit
{
    public Vector3 point { get; set; }
    public Vector3 normal { get; set; }
    /// <summary>From the query's origin to <see cref="point"/>.</summary>
    public float distance { get; set; }
    public Collider? collider { get; set; }

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The rigid body's transform when the collider has one, else the collider's.</summary>
    public readonly Transform? transform => rigidbody?.transform ?? collider?.transform;
}
