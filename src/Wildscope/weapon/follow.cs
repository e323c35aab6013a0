using System.Numerics;

namespace Wildscope.Weapon;

/// <summary>The follow-shot preset: a bullet that finds its target ahead is ridden by the rifle's follow camera.</summary>
public sealed class follow : AS_ActionPreset
{
    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        bullet.Following = true;
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        bullet.Following = true;
        base.TargetDetected(bullet, target, point);
    }
}
