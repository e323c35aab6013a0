using Wildscope.Platform.Audio;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;

namespace Wildscope.Weapon;

/// <summary>The scope: zoom steps, the slider, the overlay and the field of view.</summary>
public sealed partial class Gun
{
    /// <summary>The zoom read-out by the slider; without one, the HUD's.</summary>
    public Text? zoomText;

    /// <summary>The read-out of each step, made again only when the steps or the hip view change.</summary>
    private string[] stepLabels = [];
    private float[]? labelledSteps;
    private float labelledHipView;

    /// <summary>One tenth of the way a 60th of a second: the ease of the field of view, the same at any frame rate.</summary>
    private const float EasePerFrame = 0.1f;
    private const float EaseFrameSeconds = 1f / 60f;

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
        if (IndexZoom <= ZoomFOVLists.Length - 1)
            IndexZoom = (int)value;
        if (value > 0f)
        {
            Zooming = true;
            SetVisible(simpleAim, false);
        }
        ShowZoomLabel();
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

    /// <summary>Each frame: the read-out follows the step and the view eases towards it.</summary>
    private void ScopeUpkeep()
    {
        ShowZoomLabel();
        EaseFieldOfView();
    }

    private void EaseFieldOfView()
    {
        if (NormalCamera is null)
            return;
        float fov = NormalCamera.fieldOfView;
        // Eased on real time, so a wheel step glides over the same moment at 30 or 300 frames a second and in slow motion.
        float seconds = Math.Clamp(Time.unscaledDeltaTime, 0f, 0.1f);
        float ease = 1f - MathF.Pow(1f - EasePerFrame, seconds / EaseFrameSeconds);
        if (Zooming)
        {
            if (ZoomFOVLists.Length == 0)
                return;
            float step = ZoomFOVLists[Math.Clamp(IndexZoom, 0, ZoomFOVLists.Length - 1)];
            MouseSensitiveZoom = step * MouseSensitive * 0.16f / 10f;
            fov += (step - fov) * ease;
        }
        else
        {
            fov += (fovTemp - fov) * ease;
        }
        NormalCamera.fieldOfView = fov;
    }

    /// <summary>The hip view the magnification is measured against.</summary>
    private float HipView => fovTemp > 0f ? fovTemp : NormalCamera?.fieldOfView ?? WeaponSettings.DefaultFieldOfView;

    /// <summary>The read-out of step <paramref name="step"/>: its true magnification against the hip view.</summary>
    public string ZoomLabelAt(int step)
    {
        if (ZoomFOVLists.Length == 0)
            return "1X";
        if (!ReferenceEquals(labelledSteps, ZoomFOVLists) || labelledHipView != HipView)
        {
            labelledSteps = ZoomFOVLists;
            labelledHipView = HipView;
            stepLabels = new string[ZoomFOVLists.Length];
            for (int i = 0; i < stepLabels.Length; i++)
                stepLabels[i] = ScopeMagnification.Label(ScopeMagnification.Of(labelledHipView, ZoomFOVLists[i]));
        }
        return stepLabels[Math.Clamp(step, 0, stepLabels.Length - 1)];
    }

    /// <summary>Writes the current step's magnification into the read-out when it differs.</summary>
    private void ShowZoomLabel()
    {
        var text = zoomText ?? WeaponHudLink.Hud?.ZoomText;
        if (text is null)
            return;
        string label = ZoomLabelAt(IndexZoom);
        if (!ReferenceEquals(text.text, label))
            text.text = label;
    }

    private static void SetVisible(Component? element, bool visible)
    {
        if (element is not null && !element.IsDestroyed)
            element.gameObject.SetActive(visible);
    }
}
