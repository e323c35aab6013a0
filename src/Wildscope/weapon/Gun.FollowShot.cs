/*
 * Carries the view along with a bullet in slow motion, then hands it back to the rifle.
 * LaunchBullet enters through BeginFollowShot, which swaps the cameras, hides the HUD controls and
 * starts the GunParts coroutine; that attaches followCam to the bullet, enables its flight and
 * passes the view to the bullet's own Camera2. LateUpdate gives the rifle its cameras back once
 * the bullet is gone or no longer Following, while CamReset restores time, HUD and the parked
 * pose. The delayed steps share the bullet field and check it again, since the bullet can be
 * destroyed while they wait.
 */
using System.Collections;
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Timing;

namespace Wildscope.Weapon;

/// <summary>Bullet time: the shot at the last target rides the bullet in slow motion and comes back to the rifle.</summary>
public sealed partial class Gun
{
    /// <summary>Where the follow camera is parked beside the view camera between follow shots.</summary>
    public static readonly Vector3 FollowParkPosition = new(-0.545f, 0.06999969f, -0.982f);
    /// <summary>
    /// Degrees in the space of NormalCamera, because CamReset applies them after parenting
    /// followCam to it: a turn of about 27 degrees from the view, not a world heading.
    /// </summary>
    public static readonly Vector3 FollowParkEuler = new(0f, 27.055f, 0f);

    /// <summary>
    /// Expects bullet to be set and already given its Shot, as LaunchBullet leaves it. The flight
    /// component is enabled later, by GunParts.
    /// </summary>
    private void BeginFollowShot()
    {
        var shot = bullet!;
        if (followCam is not null)
        {
            if (followInitialPosition is not null)
                followCam.transform.SetPositionAndRotation(followInitialPosition.position, followInitialPosition.rotation);
            followCam.enabled = true;
        }
        WeaponHudLink.Hud?.SetControlsVisible(false);
        WeaponHudLink.Hud?.SetRiding(true);
        shot.GetComponent<AS_Bullet>()?.FireParticlenew?.SetActive(true);
        fireGlow?.Play();

        if (NormalCamera is null || !NormalCamera.enabled)
            return;
        // LateUpdate takes this camera being off as the sign that a ride has to be undone, and
        // Update leaves HideGun alone meanwhile.
        NormalCamera.enabled = false;
        if (gunCam is not null)
            gunCam.enabled = false;
        // GunParts hides firstGun again at its end, and waitingforgun brings the hidden parts back
        // three seconds after that.
        firstGun?.SetActive(true);
        foreach (var part in gunHideParts)
            part?.SetActive(false);
        var animalCamera = GameObject.Find("AnimalCamera")?.GetComponent<Camera>();
        if (animalCamera is not null)
            animalCamera.enabled = false;
        time?.DoSlowotion(0.04f, 100f);
        ShowScopeOverlay(false);
        if (simpleAim is not null)
            simpleAim.gameObject.SetActive(false);
        StartCoroutine(nameof(GunParts));
    }

    public IEnumerator GunParts()
    {
        if (!bullet.IsAlive())
            yield break;
        var trail = bullet.GetComponentInChildren<TrailRenderer>(true);
        if (trail is not null)
            trail.enabled = true;
        yield return new WaitForSeconds(0.0455f);

        if (bullet.IsAlive() && followCam is not null)
        {
            // Aimed first, then parented with its world pose kept, so the camera does not jump and
            // the bullet carries it from where it stands.
            followCam.transform.LookAt(bullet.transform.position);
            followCam.transform.SetParent(bullet.transform, true);
        }
        yield return new WaitForSeconds(0.0001f);

        if (bullet.IsAlive())
        {
            // Does for a ridden bullet what bulletOn does for an ordinary one. It comes after the
            // parenting so that the camera is already attached when flight begins.
            var flight = bullet.GetComponent<AS_Bullet>();
            if (flight is not null)
                flight.enabled = true;
        }
        bulletDetector.instance?.slowMotionNow(0.001f, 1000f);
        yield return new WaitForSeconds(0.008f);

        if (bullet.IsAlive())
            bullet.GetComponent<AS_Bullet>()?.Camera2?.SetActive(true);
        Invoke(nameof(Movecambullet), 0.02f);
        if (followCam is not null)
            followCam.enabled = false;
        bulletDetector.instance?.slowMotionNow(0.01f, 1000f);
        yield return new WaitForSeconds(0.004f);

        bulletDetector.instance?.slowMotionNow(0.01f, 100f);
        fireGlow?.Stop();
        firstGun?.SetActive(false);
        StartCoroutine(waitingforgun());
    }

    public IEnumerator waitingforgun()
    {
        yield return new WaitForSeconds(3f);
        foreach (var part in gunHideParts)
            part?.SetActive(true);
    }

    public void Movecambullet()
    {
        if (!bullet.IsAlive())
            return;
        var flight = bullet.GetComponent<AS_Bullet>();
        if (flight?.Camera2 is { } cam && flight.moveposition is { } pose)
            cam.transform.SetPositionAndRotation(pose.transform.position, pose.transform.rotation);
    }

    protected override void LateUpdate()
    {
        // A destroyed bullet yields null, which counts as not Following and so leads to the branch
        // that returns the view.
        var flight = bullet.IsAlive() ? bullet.GetComponent<AS_Bullet>() : null;
        if (flight is { DetachCamera: true })
        {
            // DetachCamera is a one-time request: the camera is released where it is in the world,
            // and the flag is cleared so the next frame does not repeat it.
            followCam?.transform.SetParent(null, true);
            flight.DetachCamera = false;
        }
        if (flight is not { Following: true })
        {
            // The action camera's ride owns the cameras until it gives them back.
            if (ActionCameraRegistry.Current is { HoldsView: true })
                return;
            // A follow shot called off in flight ends its slow motion too, or the world would crawl until the bullet expires.
            if (bullet.IsAlive() && Time.timeScale < 1f && !TimeManager.Yields)
                time?.DoSlowotion(1f, 1f);
            if (NormalCamera is not null && !NormalCamera.enabled)
            {
                NormalCamera.enabled = true;
                if (gunCam is not null)
                    gunCam.enabled = true;
            }
            if (followCam is not null)
                followCam.enabled = false;
        }
        else if (tempChk && followCam is not null)
        {
            // Closes a share of the gap each frame: a deltaTime of 0.02 covers a fifth of it, and
            // 0.1 or more lands on point2 at once.
            var point2 = flight.transform.FindDeep("point2");
            if (point2 is not null)
                followCam.transform.position = Vector3.Lerp(followCam.transform.position, point2.position, Mathf.Clamp01(Time.deltaTime / 0.1f));
        }
    }

    /// <summary>Returns the view to the rifle; every bullet's removal calls it.</summary>
    public void CamReset()
    {
        if (!TimeManager.Yields)
            Time.timeScale = 1f;
        time?.DoSlowotion(1f, 1f);
        if (followCam is not null && NormalCamera is not null)
        {
            // Parenting has to come before the two local assignments below, which are measured
            // from the new parent.
            followCam.transform.SetParent(NormalCamera.transform, true);
            var smooth = followCam.GetComponent<SmoothFollow>();
            if (smooth is not null)
                smooth.enabled = false;
            followCam.transform.localPosition = FollowParkPosition;
            followCam.transform.localEulerAngles = FollowParkEuler;
        }
        if (simpleAim is not null)
            simpleAim.gameObject.SetActive(true);
        // An action camera lingering on the impact gives the HUD back itself when it lets go.
        if (ActionCameraRegistry.Current is not { HoldsView: true })
        {
            WeaponHudLink.Hud?.SetControlsVisible(true);
            WeaponHudLink.Hud?.SetRiding(false);
        }
        // Zooming outlives the ride, so a rifle still in the scope gets its overlay back and loses
        // the simpleAim just switched on above.
        if (Zooming)
        {
            ShowScopeOverlay(true);
            if (simpleAim is not null)
                simpleAim.gameObject.SetActive(false);
        }
    }
}
