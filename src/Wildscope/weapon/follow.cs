using System.Numerics;

namespace Wildscope.Weapon;

/// <summary>The follow-shot preset; its class-wide flag is shared by the rifle, the aim and the bullet.</summary>
public sealed class follow : AS_ActionPreset
{
    /// <summary>Set while the shot in flight is (or may become) a follow shot.</summary>
    public static bool followChk { get => WeaponValues.Current.FollowChk; set => WeaponValues.Current.FollowChk = value; }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        followChk = true;
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        followChk = true;
        base.TargetDetected(bullet, target, point);
    }
}
