using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Weapon;

/// <summary>
/// The one strike of a bullet on an animal: the parts of the first animal it met, and of them
/// the one that names the shot (first in table order, the head before the body behind it). Its
/// kind pays the banner and the coins and goes to the journal; its point is where the blood shows.
/// </summary>
public sealed class BulletStrike
{
    private GameObject? animal;
    private int kindIndex = int.MaxValue;

    public ShotKind? Kind => kindIndex == int.MaxValue ? null : ShotKinds.InOrder[kindIndex];

    /// <summary>The struck part that named the shot, and where the bullet met it.</summary>
    public AS_BulletHiter? Part { get; private set; }

    public RaycastHit Hit { get; private set; }

    /// <summary>The strike has been paid; a bullet pays once.</summary>
    public bool Settled { get; private set; }

    /// <summary>A part the bullet struck; parts of a second animal further on count for nothing here.</summary>
    public void Add(AS_BulletHiter part, RaycastHit hit)
    {
        // A part that deals no damage pays nothing either.
        if (Settled || part is not HitZones.DamageZone)
            return;
        var root = part.RootObject ?? part.transform.root.gameObject;
        animal ??= root;
        if (!ReferenceEquals(animal, root))
            return;
        int index = ShotKinds.IndexOf(part.gameObject.tag);
        if (index < 0 || index >= kindIndex)
            return;
        kindIndex = index;
        Part = part;
        Hit = hit;
    }

    /// <summary>Pays the strike once, made <paramref name="range"/> metres from the muzzle: the banner, the coins and the level's head or body hit.</summary>
    public ShotKind? Settle(float range = 0f)
    {
        if (Settled || Kind is not { } kind)
            return null;
        Settled = true;
        HitBanner.Show(kind, range);
        if (kind == ShotKinds.Head)
            WeaponHudLink.Hud?.CountHeadHit();
        else if (kind == ShotKinds.Body)
            WeaponHudLink.Hud?.CountBodyHit();
        return kind;
    }
}
