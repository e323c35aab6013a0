using Wildscope.Animals;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Weapon.HitZones;

/// <summary>A hit zone that turns a bullet's hit into damage for the animal's hit-point keeper.</summary>
public abstract class DamageZone : AS_BulletHiter
{
    public int Suffix;
    public float DamageMult = 1f;
    public IHitPoints? damageManage;

    protected DamageZone(int suffix, float damageMult)
    {
        Suffix = suffix;
        DamageMult = damageMult;
    }

    protected override void Start()
    {
        if (damageManage is null && RootObject is not null)
            damageManage = RootObject.GetComponent<IHitPoints>();
    }

    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        float distance = System.Numerics.Vector3.Distance(bullet.pointShoot, hit.point);
        // A keeper destroyed with its animal takes no more damage.
        if (damageManage is not null and not EngineObject { IsDestroyed: true })
            damageManage.ApplyDamage(Damage(bullet.Damage), bullet.transform.forward * bullet.HitForce, distance, Suffix);
        AddAudio(hit.point);
        base.OnHit(hit, bullet);
    }

    /// <summary>The bullet's damage times the multiplier, fraction dropped: 1.5 x 7 is 10.</summary>
    public int Damage(int bulletDamage) => (int)(DamageMult * bulletDamage);
}
