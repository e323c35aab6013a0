/*
 * Cuts to the animal near the end of the flight instead of riding along. Shoot places the camera
 * at the bullet, FirstDetected only slows the clock, TargetDetected places the view, and
 * TargetHited lets it rest.
 */
using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Weapon.Cinema;

/// <summary>A brief slowing at the shot and a quick look at the animal from behind the bullet's line as it is hit.</summary>
public sealed class AP_FastHit : AS_ActionPreset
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
            c.Slowmotion(0.5f, 0.3f);
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Director is not { } c)
            return;
        c.ObjectLookAt = target.gameObject;
        c.Follow = false;
        c.Slowmotion(0.2f, 0.2f);
        // The camera jumps back from the target along its present forward line; with Follow off,
        // MoveCamera does not work out a new place from the target.
        c.SetPositionDistance(target.transform.position, false);
        Act(c, 2f);
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Director is not { } c)
            return;
        // ClearTarget drops Detected when a hold runs out, so the camera may need placing again
        // here.
        if (!c.Detected)
            c.SetPositionDistance(target.transform.position, false);
        c.Follow = false;
        c.ObjectLookAt = null;
        base.TargetHited(bullet, target, point);
    }
}
