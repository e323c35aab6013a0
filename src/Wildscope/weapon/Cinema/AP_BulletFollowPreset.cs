/*
 * Each stage of the flight sets state on the Director camera, and the camera's own updates then
 * move the view and the clock. Shoot starts at the bullet, FirstDetected sets up the ride beside
 * it, TargetDetected turns the look to the animal and TargetHited to the point of impact. Without
 * a Director a call ends early; otherwise the base method runs after the preset's own settings.
 * Derived presets can vary the ride through the virtual values.
 */
using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Weapon.Cinema;

/// <summary>Rides beside the bullet from the muzzle, stays with it as it nears the animal and settles on the impact.</summary>
public class AP_BulletFollowPreset : AS_ActionPreset
{
    public float ZoomMulti = 1f;

    /// <summary>
    /// Becomes the camera's LengthMult: with the default Length of 15 it gives a distance of 1.5.
    /// </summary>
    protected virtual float RideLength => 0.1f;
    protected virtual float FirstSlowDuration => 3f;
    protected virtual bool FirstSlowAtOnce => true;
    protected virtual Vector3 NearOffset => new(-1f, 0f, 0f);
    protected virtual float HitHold => 0.1f;
    protected virtual float HitScale => 0.15f;
    protected virtual float HitSlowDuration => 2.5f;

    public override void Shoot(GameObject bullet)
    {
        if (Director is not { } c)
            return;
        c.InAction = false;
        c.ObjectLookAt = bullet;
        c.SetPosition(bullet.transform.position, false);
        base.Shoot(bullet);
    }

    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Director is not { } c)
            return;
        if (!c.InAction)
        {
            c.ObjectLookAt = bullet.gameObject;
            c.Follow = true;
            Act(c, 10f);
            if (FirstSlowAtOnce)
                c.SlowmotionNow(0.015f, FirstSlowDuration);
            else
                c.Slowmotion(0.015f, FirstSlowDuration);
            c.LengthMult = RideLength;
            // While Detected is false the camera jumps there at once; when it is true only the
            // goal changes and MoveCamera takes the camera there.
            c.SetPosition(Beside(bullet.transform, ZoomMulti, ZoomMulti), c.Detected);
            c.CameraOffset = new Vector3(-1f, 0f, 0f);
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Director is not { } c)
            return;
        if (!c.HitTarget)
        {
            c.Follow = true;
            c.ObjectLookAt = target.gameObject;
            Act(c, 10f);
            c.Slowmotion(0.015f, 10f);
            c.LengthMult = RideLength;
            c.SetPosition(Beside(bullet.transform, ZoomMulti, ZoomMulti), c.Detected);
            c.CameraOffset = NearOffset;
        }
        base.TargetDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Director is not { } c)
            return;
        Act(c, HitHold);
        // With no object to look at, MoveCamera leaves lookAtPosition alone, so the view stays on
        // the point set below.
        c.ObjectLookAt = null;
        c.SlowmotionNow(HitScale, HitSlowDuration);
        c.Follow = true;
        c.lookAtPosition = point;
        c.SetPositionDistance(point, true);
        base.TargetHited(bullet, target, point);
    }
}
