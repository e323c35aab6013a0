/*
 * Decides which collider HitZoneColliders adds and how ZoneSpec reads its size.
 */
namespace Wildscope.Content.Animals;

public enum ZoneShape
{
    Box,
    Sphere,
}
