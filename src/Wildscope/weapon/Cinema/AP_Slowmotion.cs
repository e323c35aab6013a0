/*
 * Slows time through the action camera without starting a take-over: the shot clears leftover
 * target state, detection requests the slowdown, and the hit clears the target again.
 */
using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Weapon.Cinema;

/// <summary>No cut at all: the player's own view slows for a second as the bullet heads for the animal.</summary>
public sealed class AP_Slowmotion : AS_ActionPreset
{
    public float ZoomMulti = 1f;

    public override bool TakesView => false;

    public override void Shoot(GameObject bullet)
    {
        if (Director is not { } c)
            return;
        c.ObjectLookAt = null;
        c.InAction = false;
        c.Follow = false;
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
            // Time eases down, each frame halving the gap to 0.1 (1, 0.55, 0.325), until the
            // request lapses after one real second.
            c.Slowmotion(0.1f, 1f);
        }
        base.FirstDetected(bullet, target, point);
    }

    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (Director is not { } c)
            return;
        // This leaves the time request alone, so a slowdown still running at the hit ends on its
        // own timer.
        c.ClearTarget();
        base.TargetHited(bullet, target, point);
    }
}
