/*
 * Saves the close look for the impact: Shoot clears what an earlier ride left on the camera,
 * FirstDetected prepares a place beside the bullet, and TargetHited slows the clock and frames the
 * struck part.
 */
using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Weapon.Cinema;

/// <summary>Leaves the flight alone and cuts to a slow, close look at the struck part.</summary>
public sealed class AP_HitSlowPreset : AS_ActionPreset
{
    public float ZoomMulti = 1f;

    public override void Shoot(GameObject bullet)
    {
        if (Director is not { } c)
            return;
        c.ObjectLookAt = null;
        c.InAction = false;
        c.Follow = false;
        c.SetPosition(bullet.transform.position, false);
        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Director is not { } c)
            return;
        if (!c.InAction)
        {
            c.Follow = true;
            c.SetPosition(Beside(bullet.transform, ZoomMulti, 2f * ZoomMulti), false);
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Director is not { } c)
            return;
        Act(c, 3f);
        c.ObjectLookAt = null;
        c.SlowmotionNow(0.02f, 1f);
        c.Follow = true;
        c.lookAtPosition = point;
        var part = target.transform;
        // This place fixes the direction of the view: one unit to the part's right and two behind
        // it at a ZoomMulti of 1. Follow then keeps that direction and takes the distance from
        // LengthMult, 15 * 0.5 = 7.5 units by default.
        c.cameraPosition = point + part.right * ZoomMulti - part.forward * (2f * ZoomMulti);
        c.LengthMult = 0.5f;
        base.TargetHited(bullet, target, point);
    }
}
