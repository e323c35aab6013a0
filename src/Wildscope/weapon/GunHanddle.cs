/*
 * Puts one rifle in the player's hands and passes the controls' commands on to it. Start gathers
 * the rifles, gives them the view camera and its field of view, then selects index 0 through
 * SwitchGun. From then on CurrentGun receives the forwarded commands, and a command does nothing
 * while it is null.
 */
using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;

namespace Wildscope.Weapon;

/// <summary>Holds the player's rifles and forwards every rifle command to the current one.</summary>
public sealed class GunHanddle : GameBehaviour
{
    public Camera? FPScamera;
    public Gun[] Guns = [];
    public int GunIndex;
    public Gun? CurrentGun;
    public Slider? mainSlider;

    protected override void Start()
    {
        // Rifles assigned before Start are kept; the search, which includes inactive children,
        // runs only for an empty array.
        if (Guns.Length == 0)
            Guns = GetComponentsInChildren<Gun>(true);
        foreach (var gun in Guns)
        {
            if (FPScamera is not null)
            {
                gun.NormalCamera = FPScamera;
                gun.fovTemp = FPScamera.fieldOfView;
            }
        }
        SwitchGun(0);
    }

    public void Shoot() => CurrentGun?.Shoot();
    public void Zoom() => CurrentGun?.Zoom();
    public void ZoomToggle() => CurrentGun?.ZoomToggle();
    public void Reload() => CurrentGun?.Reload();
    public void ZoomAdjust(int delta) => CurrentGun?.ZoomDelta(delta);
    public void OffsetAdjust(Vector2 delta) => CurrentGun?.OffsetAdjust(delta);

    /// <summary>
    /// Wraps after the last rifle: with 3 rifles, index 1 goes to 2, and 2 goes to 0.
    /// </summary>
    public void SwitchGun() => SwitchGun(GunIndex + 1 < Guns.Length ? GunIndex + 1 : 0);

    public void SwitchGun(int index)
    {
        if (FPScamera is null || !FPScamera.enabled)
            return;
        // All go off before one comes on, so at most one of them is active afterwards.
        foreach (var gun in Guns)
            gun.SetActive(false);
        if (index >= 0 && index < Guns.Length)
        {
            GunIndex = index;
            CurrentGun = Guns[index];
            CurrentGun.SetActive(true);
        }
        // The slider ends at the last index of the zoom list: 5 steps give 4.
        if (CurrentGun is not null && mainSlider is not null)
            mainSlider.maxValue = CurrentGun.ZoomFOVLists.Length - 1;
    }

    public void HoldBreath(int noiseMult)
    {
        if (CurrentGun?.FPSmotor is { } controller)
            controller.Holdbreath(noiseMult);
    }

    /// <summary>Kept for controls bound to it; it has nothing to do.</summary>
    public void Hide(GameObject? target, bool hidden)
    {
        _ = target;
        _ = hidden;
    }
}
