/*
 * Keeps the scope's state in Zooming and IndexZoom, an index into ZoomFOVLists, and shows it on
 * screen. Button, wheel, touch and slider handlers change that state, while EaseFieldOfView,
 * called from the rifle's Update, moves the camera toward the chosen step. Since the view follows
 * the state gradually, the handlers need not touch the camera.
 */
using Wildscope.Platform.Audio;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;

namespace Wildscope.Weapon;

/// <summary>The scope: zoom steps, the slider, the overlay and the field of view.</summary>
public sealed partial class Gun
{
    /// <summary>
    /// Read-outs "0X" to "63X" are kept after first use, so dragging the slider does not build the
    /// same strings again.
    /// </summary>
    private readonly string[] zoomTexts = new string[64];

    public void Zoom()
    {
        // The old value is kept because Zooming flips before the three elements are set; the plain
        // aim mark is shown exactly when the scope is not.
        bool wasZooming = Zooming;
        Zooming = !wasZooming;
        SetVisible(mainSlider, !wasZooming);
        ShowScopeOverlay(!wasZooming);
        SetVisible(simpleAim, wasZooming);
    }

    public void ZoomToggle()
    {
        Zooming = true;
        // Steps up until the last entry, then leaves the scope. With three steps, taps starting
        // from index 0 give 1, then 2, then unzoomed at 0.
        if (IndexZoom < ZoomFOVLists.Length - 1)
        {
            IndexZoom += 1;
        }
        else
        {
            Zooming = false;
            IndexZoom = 0;
        }
    }

    public void ZoomDelta(int plus)
    {
        if (!Active)
            return;
        // Stops at both ends instead of wrapping; a plus of zero counts as a step down.
        if (plus > 0)
        {
            if (IndexZoom < ZoomFOVLists.Length - 1)
                IndexZoom += 1;
        }
        else if (IndexZoom > 0)
        {
            IndexZoom -= 1;
        }
        // On the desktop the wheel is the zoom control, so the slider and its read-out follow it.
        if (Zooming && mainSlider is not null)
            mainSlider.value = IndexZoom;
    }

    public void OffsetAdjust(System.Numerics.Vector2 adj) => Offset += adj;

    /// <summary>The zoom slider's change handler.</summary>
    public void sliderValue()
    {
        float value = mainSlider?.value ?? 0f;
        // The cast drops the fraction, so a slider at 1.9 selects step 1.
        if (IndexZoom <= ZoomFOVLists.Length - 1)
            IndexZoom = (int)value;
        // Zero does not end zooming, it merely fails to start it. This matters because Update
        // writes 0 to the slider while the rifle is not zoomed.
        if (value > 0f)
        {
            Zooming = true;
            SetVisible(simpleAim, false);
        }
        var hud = WeaponHudLink.Hud;
        // The read-out is five times the slider value: 2 shows as "10X".
        if (hud?.ZoomText is not null)
            hud.ZoomText.text = ZoomLabel(Mathf.RoundToInt(value * 5f));
        GenrateScopeSound();
    }

    public void GenrateScopeSound()
    {
        if (SoundScopeZoom is null)
            return;
        // A separate object carries each sound, so quick steps overlap; it is removed half a
        // second after the clip's length.
        var go = new GameObject("ScopeZoomSoundObject");
        go.transform.SetParent(transform, false);
        var source = go.AddComponent<AudioSource>();
        source.clip = SoundScopeZoom;
        source.volume = 0.7f;
        source.Play();
        Destroy(go, SoundScopeZoom.length + 0.5f);
    }

    /// <summary>Shows or hides the reticle and vignette drawn over the zoomed view.</summary>
    public void ShowScopeOverlay(bool visible) => SetVisible(crossHairOwnUse, visible);

    private void EaseFieldOfView()
    {
        if (NormalCamera is null)
            return;
        float fov = NormalCamera.fieldOfView;
        if (Zooming)
        {
            if (ZoomFOVLists.Length == 0)
                return;
            // IndexZoom is public and may lie outside the list, hence the clamp.
            float step = ZoomFOVLists[Math.Clamp(IndexZoom, 0, ZoomFOVLists.Length - 1)];
            // Narrower views turn more slowly: a step of 20 with MouseSensitive 1 gives 0.32.
            MouseSensitiveZoom = step * MouseSensitive * 0.16f / 10f;
            // Each call closes a tenth of the remaining gap: from 60 toward 20 the view goes to
            // 56, then 52.4.
            fov += (step - fov) / 10f;
        }
        else
        {
            fov += (fovTemp - fov) / 10f;
        }
        NormalCamera.fieldOfView = fov;
    }

    private string ZoomLabel(int factor)
    {
        if (factor < 0 || factor >= zoomTexts.Length)
            return factor + "X";
        return zoomTexts[factor] ??= factor + "X";
    }

    private static void SetVisible(Component? element, bool visible)
    {
        if (element is not null && !element.IsDestroyed)
            element.gameObject.SetActive(visible);
    }
}
