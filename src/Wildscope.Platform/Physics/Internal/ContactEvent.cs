namespace Wildscope.Platform.Physics.Internal;

internal enum ContactEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}

/// <summary>A callback to send once the step is done.</summary>
internal readonly record struct ContactEvent(ContactEventKind Kind, Collider Self, Collider Other, Collision? Collision);
