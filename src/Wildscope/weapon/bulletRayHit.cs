using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Timing;

namespace Wildscope.Weapon;

/// <summary>
/// A bullet's follow-shot ray tests, run only while the follow-shot flag is set: they keep or
/// call off the follow camera, slow time just before the impact and show the hit banner once.
/// </summary>
public class bulletRayHit : GameBehaviour
{
    /// <summary>The hit banner was shown for the current bullet; the camera reset clears it.</summary>
    public static bool Bullet_hitted { get => WeaponValues.Current.BulletHitted; set => WeaponValues.Current.BulletHitted = value; }

    public bool firstDetecte;
    public bool runningDetect;
    public bool hitTarget;

    private readonly RaycastHit[] allHits = new RaycastHit[64];

    protected override void Start() => Gun.camDetachChk = false;

    protected override void FixedUpdate()
    {
        if (!follow.followChk)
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
                    follow.followChk = false;
            }
        }
        if (!follow.followChk)
            return;

        if (firstDetecte && Physics.Raycast(origin, forward, out var running, 30f))
        {
            if (IsHittable(running))
                runningDetect = true;
            else
                CallOff();
        }
        if (!follow.followChk || !runningDetect)
            return;

        // At full speed a step flies many metres: the test reaches as far as the next step, or the banner would need slow motion.
        if (Physics.Raycast(origin, forward, out _, ImpactReach()))
        {
            int count = Physics.RaycastNonAlloc(origin, forward, allHits, 2000f, Physics.DefaultRaycastLayers);
            var kind = Bullet_hitted ? null : ShotKinds.AimedKindIn(allHits.AsSpan(0, count));
            if (kind is not null)
            {
                HitBanner.Show(kind);
                Bullet_hitted = true;
            }
        }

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

    private float ImpactReach()
    {
        var body = GetComponent<Rigidbody>();
        float step = body is null ? 0f : body.velocity.Length() * Time.fixedDeltaTime * 1.5f;
        return MathF.Max(1f, step);
    }

    private static void CallOff()
    {
        Gun.camDetachChk = true;
        follow.followChk = false;
    }

    private static bool IsHittable(RaycastHit hit) => hit.collider?.GetComponent<AS_BulletHiter>() is not null;
}
