using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Weapon.Cinema;

namespace Wildscope.Weapon;

/// <summary>
/// A bullet-event preset: the bullet tells it when it is fired, what lies ahead and what it
/// struck, and a scene's action camera turns that into camera work.
/// </summary>
public class AS_ActionPreset : GameBehaviour
{
    /// <summary>The scene's action camera, when there is one.</summary>
    public IActionCamera? ActionCam;
    public bulletDetector? cam;

    /// <summary>The preset cuts to a camera of its own at some point of the flight; one that only slows the player's view does not.</summary>
    public virtual bool TakesView => true;

    protected override void Start() => Initialize();

    public virtual void Initialize()
    {
        ActionCam = ActionCameraRegistry.Current;
        cam = bulletDetector.instance;
    }

    public virtual void Shoot(GameObject bullet)
    {
    }

    public virtual void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (cam is not null && ActionCam is not null)
        {
            ActionCam.Detected = true;
            ActionCam.ObjectLookAtRoot = target.RootObject;
        }
    }

    public virtual void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (cam is not null && ActionCam is not null)
        {
            ActionCam.Detected = true;
            ActionCam.ObjectLookAtRoot = target.RootObject;
        }
    }

    public virtual void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (cam is not null && ActionCam is not null)
        {
            ActionCam.HitTarget = true;
            ActionCam.PositionHit = point;
            ActionCam.HoldAtImpact();
        }
    }

    /// <summary>The scene's action camera for the ready presets' own steps; none when the scene has none or the ride was skipped.</summary>
    protected AS_ActionCamera? Director => ActionCam is AS_ActionCamera { Skipped: false } c && c.IsAlive() ? c : null;

    /// <summary>Beside the bullet: right by <paramref name="z"/> and back by <paramref name="back"/>.</summary>
    protected static Vector3 Beside(Transform bullet, float z, float back) => bullet.position + bullet.right * z - bullet.forward * back;

    protected static void Act(AS_ActionCamera c, float duration) => c.ActionBullet(duration);

    public virtual void OnBulletDestroy()
    {
        if (ActionCam is not null && !ActionCam.HitTarget)
        {
            ActionCam.ClearTarget();
            ActionCam.timeSetByASK = true;
            ActionCam.timeScaleTarget = 1f;
        }
    }
}
