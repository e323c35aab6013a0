namespace Wildscope.Content.World;

/// <summary>
/// The layers content is built on. Bullets test against every layer but 2, 4, 26, 27 and 29, so
/// anything hittable stays off those, and effects and helpers that must never stop a shot sit on them.
/// </summary>
public static class ContentLayers
{
    public const int Default = 0;
    /// <summary>Skipped by queries without a mask: weather, showcase sockets, helper objects.</summary>
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int Terrain = 8;
    public const int HitZones = 9;
    public const int Scenery = 10;
    /// <summary>Live animals' bodies: hit by bullets and drawn by the view like the rest, and alone by the infrared animal camera.</summary>
    public const int Animals = 12;
    public const int AnimalsMask = 1 << Animals;
    /// <summary>Carcasses: seen, never hit, so a second shot goes through to the ground behind.</summary>
    public const int Carcass = 26;
    public const int Effects = 27;

    /// <summary>Layers a bullet tests (the game's walk-through mask).</summary>
    public const int BulletMask = -738197525;

    public static bool BulletHits(int layer) => (BulletMask & (1 << layer)) != 0;
}
