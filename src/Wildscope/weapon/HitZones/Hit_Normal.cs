using Wildscope.Platform.Physics;

namespace Wildscope.Weapon.HitZones;

/// <summary>A hittable part that only answers with its sounds and decay effect: no damage, no count.</summary>
public sealed class Hit_Normal : AS_BulletHiter
{
    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        AddAudio(hit.point);
        base.OnHit(hit, bullet);
    }
}
