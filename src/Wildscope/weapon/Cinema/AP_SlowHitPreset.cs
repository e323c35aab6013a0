/*
 * Slows the clock at FirstDetected, then at TargetDetected jumps to the animal's side and tracks
 * the bullet from there. TargetHited ends in one of two ways, chosen by Detected: it stops a
 * running view where it is, or sets up a new one on the impact.
 */
using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Weapon.Cinema;

/// <summary>Slows as the bullet leaves, watches it come in from beside the animal, and holds on the hit.</summary>
public sealed class AP_SlowHitPreset : AS_ActionPreset
{
    public float ZoomMulti = 1f;

    public override void Shoot(GameObject bullet)
    {
        if (Director is not { } c)
            return;
        c.SetPosition(bullet.transform.position, false);
        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Director is not { } c)
            return;
        if (!c.InAction)
        {
            c.Slowmotion(0.1f, 0.5f);
            c.Follow = true;
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Director is not { } c)
            return;
        if (!c.HitTarget)
        {
            c.ObjectLookAt = bullet.gameObject;
            c.Follow = true;
            c.SlowmotionNow(0.02f, 3f);
            // Length is used without LengthMult, so by default the camera starts 15 units to the
            // target's right; Follow then trails the bullet.
            c.SetPosition(point + target.transform.right * c.Length, false);
            Act(c, 10f);
        }
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Director is not { } c)
            return;
        // Dropping the object and Follow leaves the camera and its aim where they last were, and
        // the earlier slowing runs out in its own time.
        if (c.Detected)
        {
            c.ObjectLookAt = null;
            Act(c, 3f);
            c.Follow = false;
        }
        else
        {
            Act(c, 2f);
            c.ObjectLookAt = null;
            c.SlowmotionNow(0.1f, 1.6f);
            c.Follow = false;
            c.lookAtPosition = point;
            c.SetPositionDistance(point, true);
        }
        base.TargetHited(bullet, target, point);
    }
}
