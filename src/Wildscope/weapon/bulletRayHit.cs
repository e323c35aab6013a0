/*
 * Each fixed step, while the bullet's Following flag is set, this casts up to three rays of 2000,
 * 30 and 10 units along its heading, each stage needing the one before to have passed. What a ray
 * strikes first decides the outcome: a collider carrying an AS_BulletHiter keeps the ride going,
 * any other ends it by clearing Following, which also stops these tests.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Weapon;

/// <summary>
/// A bullet's follow-shot ray tests, run only while the rifle's own follow camera rides it: they
/// keep or call off the ride and slow time just before the impact.
/// </summary>
public class bulletRayHit : GameBehaviour
{
    public bool firstDetecte;
    public bool runningDetect;
    public bool hitTarget;

    private AS_Bullet? flight;

    protected override void Awake() => flight = GetComponent<AS_Bullet>();

    protected override void FixedUpdate()
    {
        if (flight is not { Following: true })
            return;
        var origin = transform.position;
        var forward = transform.forward;

        if (!firstDetecte)
        {
            if (Physics.Raycast(origin, forward, out var first, 2000f))
            {
                if (IsHittable(first))
                    firstDetecte = true;
                else
                    flight.Following = false;
            }
        }
        if (!flight.Following)
            return;

        if (firstDetecte && Physics.Raycast(origin, forward, out var running, 30f))
        {
            if (IsHittable(running))
                runningDetect = true;
            else
                CallOff();
        }
        // runningDetect is never cleared here, so once a 30-unit ray has found a part, the 10-unit
        // ray runs on later steps too.
        if (!flight.Following || !runningDetect)
            return;

        if (Physics.Raycast(origin, forward, out var near, 10f))
        {
            if (IsHittable(near))
            {
                bulletDetector.instance?.time?.DoSlowotion(0.015f, 400f);
                hitTarget = true;
            }
            else
            {
                CallOff();
            }
        }
    }

    private void CallOff()
    {
        // The two shorter rays end the ride through here, setting DetachCamera as well; the
        // 2000-unit ray clears Following alone.
        flight!.DetachCamera = true;
        flight.Following = false;
    }

    private static bool IsHittable(RaycastHit hit) => hit.collider?.GetComponent<AS_BulletHiter>() is not null;
}
