namespace Wildscope.Platform.Physics.Internal;

/// <summary>A tree proxy that belongs to one of our colliders.</summary>
internal interface IColliderProxy
{
    Collider Owner { get; }
}
