/*
 * Flies a bullet into an animal with a single hit zone, then checks the hit points left, the
 * distance recorded and the hits counted. Animal builds the root, its optional DamageManager and
 * the zone, and Fire launches the bullet and runs the frames it needs to arrive. The constructor
 * links a recording HUD, where the counts are read. Tests run a frame between Animal and Fire so
 * that the animal has started before the bullet does.
 */
using System.Numerics;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.HitZones;

namespace Wildscope.Tests.Weapon;

/// <summary>Bullets fired along +Z at a one-zone animal 20 m out.</summary>
public sealed class HitZoneTests : GameTest
{
    private readonly RecordingWeaponHud hud = new();

    public HitZoneTests() => WeaponHudLink.Hud = hud;

    /// <summary>
    /// With keeper false the returned Keeper is null despite its type, so such a caller must ignore
    /// it.
    /// </summary>
    private static (DamageManager Keeper, GameObject Zone) Animal<TZone>(string tag, bool keeper = true)
        where TZone : AS_BulletHiter, new()
    {
        var root = new GameObject("Animal");
        var manager = keeper ? root.AddComponent<DamageManager>() : null;
        var zone = new GameObject("Zone") { tag = tag, layer = 9 };
        zone.transform.SetParent(root.transform, false);
        zone.transform.position = new Vector3(0f, 0f, 20f);
        // A 1 m cube centred at z = 20 has its near face at 19.5, the distance the zone theory
        // expects.
        zone.AddComponent<BoxCollider>().size = Vector3.One;
        zone.AddComponent<TZone>();
        return (manager!, zone);
    }

    private void Fire(int damage = 10)
    {
        var bullet = new GameObject("Bullet") { tag = "Bullet", layer = 2 };
        // Kept inactive until gravity and Damage are set, so the bullet goes live with its final
        // values.
        bullet.SetActive(false);
        bullet.AddComponent<Rigidbody>().useGravity = false;
        bullet.AddComponent<AS_Bullet>().Damage = damage;
        bullet.SetActive(true);
        Host.RunFrames(10);
    }

    /// <summary>
    /// Each row gives the zone, the bullet's damage, the hit points left of 100 and the head hits.
    /// Head, brain, heart and lungs triple the damage and body leaves it as it is: 7 x 3 = 21
    /// leaves 79.
    /// </summary>
    public static TheoryData<Func<HitZoneTests, DamageManager>, int, int, int> Zones => new()
    {
        { t => t.Place<Hit_Head>("Head"), 10, 70, 1 },
        { t => t.Place<Hit_Brain>("Brain"), 10, 70, 0 },
        { t => t.Place<Hit_Heart>("Heart"), 10, 70, 0 },
        { t => t.Place<Hit_Lungs>("Lungs"), 10, 70, 0 },
        { t => t.Place<Hit_Body>("Body"), 10, 90, 0 },
        { t => t.Place<Hit_Head>("Head"), 7, 79, 1 },
    };

    private DamageManager Place<TZone>(string tag)
        where TZone : AS_BulletHiter, new()
    {
        var (keeper, _) = Animal<TZone>(tag);
        Host.RunFrames(1);
        return keeper;
    }

    [Theory]
    [MemberData(nameof(Zones))]
    public void Each_zone_multiplies_the_bullets_damage_and_counts_head_hits(Func<HitZoneTests, DamageManager> place, int damage, int hpLeft, int heads)
    {
        var keeper = place(this);
        Fire(damage);
        Assert.Equal(hpLeft, keeper.hp);
        Assert.Equal(19.5f, keeper.distancedamage, 2);
        Assert.Equal(heads, hud.HeadHits);
    }

    /// <summary>
    /// 7 x 1.5 is 10.5, which must come out as 10.
    /// </summary>
    [Fact]
    public void Damage_drops_the_fraction_of_the_product()
    {
        var zone = new GameObject("Zone").AddComponent<Hit_Body>();
        zone.DamageMult = 1.5f;
        Assert.Equal(10, zone.Damage(7));
    }

    [Fact]
    public void A_zone_without_a_keeper_still_counts_its_hit()
    {
        Animal<Hit_Head>("Head", keeper: false);
        Host.RunFrames(1);
        Fire();
        Assert.Equal(1, hud.HeadHits);
    }

    /// <summary>
    /// The zone carries the Body tag, so the zero count shows that the zone's type decides, not its
    /// tag.
    /// </summary>
    [Fact]
    public void A_normal_zone_takes_the_hit_without_damage_or_count()
    {
        var (keeper, _) = Animal<Hit_Normal>("Body");
        Host.RunFrames(1);
        Fire();
        Assert.Equal(100, keeper.hp);
        Assert.Equal(0, hud.BodyHits);
    }
}
