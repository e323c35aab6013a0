using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Content.Animals;

/// <summary>
/// Puts the collider of a zone's shape on its object. Zones are triggers: bullet queries see them,
/// while the animal's own movement and the ground never push against them.
/// </summary>
internal static class HitZoneColliders
{
    public static Collider Add(GameObject zoneObject, ZoneSpec zone)
    {
        Collider c;
        if (zone.shape == ZoneShape.Sphere)
        {
            var s = zoneObject.AddComponent<SphereCollider>();
            s.radius = zone.size.X;
            c = s;
        }
        else
        {
            var b = zoneObject.AddComponent<BoxCollider>();
            b.size = zone.size;
            c = b;
        }
        c.isTrigger = true;
        return c;
    }
}
