using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Physics;

/// <summary>A contact point of a collision.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider, float separation);

/// <summary>What a behaviour learns when its object starts touching another.</summary>
public sealed partial class Collision
{
    public Collision(Collider collider, ContactPoint[] contacts, Vector3 impulse, Vector3 relativeVelocity)
    {
        this.collider = collider;
        this.contacts = contacts;
        this.impulse = impulse;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider collider { get; }
    public ContactPoint[] contacts { get; }
    public int contactCount => contacts.Length;
    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>Total impulse applied to resolve the collision, in newton seconds.</summary>
    public Vector3 impulse { get; }
    public Vector3 relativeVelocity { get; }
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
