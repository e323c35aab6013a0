using System.Numerics;
using Wildscope.Content.Art;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Weapon.Rifles;

/// <summary>
/// The rifle's screen: the scope overlay (a square lens with black masks to either side), the
/// plain crosshair, the zoom slider and read-out, and the aim's part and distance labels.
/// </summary>
public static class WeaponHud
{
    /// <summary>Centre of the part and distance labels, right of the crosshair: their text starts 200 px out.</summary>
    public const float LabelsRight = 350f;

    /// <summary>Canvas units from the top of the screen to the lower edge of the HUD's pause button, at the same right edge.</summary>
    public const float PauseButtonBottom = 250f;

    /// <summary>The zoom read-out above the slider, with its gap.</summary>
    private const float ReadOutHeight = 12f + 40f;

    /// <summary>Canvas height in reference units; the weapon canvas matches the window's height, so the lens is always a full-height square.</summary>
    public const float Height = 1080f;

    public static WeaponUi Build(int sortingOrder = 5)
    {
        var canvas = UiFactory.Canvas("WeaponCanvas", sortingOrder);
        canvas.matchWidthOrHeight = 1f;

        var lens = UiFactory.Image(canvas, "crossHairOwnUse", new Vector2(Height, Height), Color.white);
        lens.sprite = ScopeArt.ScopeReticle;
        lens.raycastTarget = false;
        Mask(lens, "LeftMask", -4f, 0f);
        Mask(lens, "RightMask", 1f, 5f);
        var breath = BreathGauge(lens);
        lens.gameObject.SetActive(false);

        // The lens keeps its full-height square; the marks over it follow the player's UI scale.
        var marks = UiFactory.Element(canvas, "WeaponMarks", Vector2.Zero);
        marks.Stretch();
        marks.gameObject.AddComponent<FollowsUserScale>();

        var halo = UiFactory.Image(marks, "CrosshairHalo", new Vector2(64f, 64f), Color.white);
        halo.sprite = ScopeArt.CrosshairHalo;
        halo.raycastTarget = false;
        var aim = UiFactory.Image(marks, "simpleAim", new Vector2(64f, 64f), Color.black);
        aim.sprite = ScopeArt.Crosshair;
        aim.raycastTarget = false;
        halo.gameObject.AddComponent<FollowVisibility>().target = aim.gameObject;
        var cue = aim.gameObject.AddComponent<CrosshairCue>();
        cue.aim = aim;
        cue.halo = halo;
        var pulse = aim.gameObject.AddComponent<Animator>();
        pulse.runtimeAnimatorController = PulseController();
        pulse.enabled = false;

        // Beside the crosshair, clear of an animal filling the scope's middle, so the labels never cover the aim.
        var part = UiFactory.Text(marks, "BodyDetectiontext", "", 30f, new Vector2(300f, 44f));
        part.rectTransform.anchoredPosition = new Vector2(LabelsRight, 24f);
        part.alignment = TextAnchor.MiddleLeft;
        part.color = new Color(1f, 0.25f, 0.2f);
        part.fontBold = true;
        part.enabled = false;
        var distance = UiFactory.Text(marks, "showDistance", "", 28f, new Vector2(300f, 40f));
        distance.rectTransform.anchoredPosition = new Vector2(LabelsRight, -22f);
        distance.alignment = TextAnchor.MiddleLeft;
        distance.color = Color.white;
        distance.enabled = false;

        var slider = ZoomSlider(marks);
        var zoomText = UiFactory.Text(slider.rectTransform, "ZoomText", "0X", 30f, new Vector2(120f, ReadOutHeight - 12f));
        zoomText.rectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f));
        zoomText.rectTransform.anchoredPosition = new Vector2(0f, 12f);
        zoomText.color = Color.white;
        slider.gameObject.SetActive(false);

        return new WeaponUi(lens, aim, slider, distance, part) { ZoomText = zoomText, Canvas = canvas, BreathGauge = breath };
    }

    /// <summary>Canvas units from the lens's centre down to the breath gauge's bar: low in the lens, over the darkening rim, clear of the aim.</summary>
    public const float BreathGaugeDrop = 452f;

    /// <summary>The breath gauge, part of the lens so it shows exactly while the scope's overlay does.</summary>
    private static BreathGauge BreathGauge(Image lens)
    {
        var root = UiFactory.Element(lens.rectTransform, "BreathGauge", new Vector2(240f, 64f));
        root.anchoredPosition = new Vector2(0f, -BreathGaugeDrop + 20f);
        var label = UiFactory.Text(root, "BreathLabel", Wildscope.Weapon.BreathGauge.Steady, 24f, new Vector2(240f, 30f));
        label.rectTransform.anchoredPosition = new Vector2(0f, 16f);
        label.color = new Color(0.92f, 0.94f, 0.96f, 0.9f);
        label.raycastTarget = false;
        var track = UiFactory.Image(root, "BreathTrack", new Vector2(220f, 12f), new Color(0f, 0f, 0f, 0.55f));
        track.rectTransform.anchoredPosition = new Vector2(0f, -20f);
        track.raycastTarget = false;
        var fill = UiFactory.Image(track.rectTransform, "BreathFill", new Vector2(212f, 6f), Wildscope.Weapon.BreathGauge.FullColor);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        var gauge = root.gameObject.AddComponent<Wildscope.Weapon.BreathGauge>();
        gauge.fill = fill;
        gauge.label = label;
        return gauge;
    }

    /// <summary>A black panel beside the lens, spanning lens widths <paramref name="from"/> to <paramref name="to"/>: enough for a 32:9 window.</summary>
    private static void Mask(Image lens, string name, float from, float to)
    {
        var mask = UiFactory.Image(lens.rectTransform, name, Vector2.Zero, new Color(0.016f, 0.024f, 0.03f));
        mask.rectTransform.SetAnchors(new Vector2(from, 0f), new Vector2(to, 1f), new Vector2(0.5f, 0.5f));
        mask.rectTransform.offsetMin = Vector2.Zero;
        mask.rectTransform.offsetMax = Vector2.Zero;
        mask.raycastTarget = false;
    }

    /// <summary>A vertical slider from zoom step 0 at the bottom to the last step at the top, with a thin track.</summary>
    private static Slider ZoomSlider(UiRect parent)
    {
        var root = UiFactory.Element(parent, "mainSlider", new Vector2(44f, 440f));
        root.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        root.anchoredPosition = new Vector2(-70f, -20f);
        // With its read-out above it, under the HUD's pause button, however large both are drawn.
        var fit = root.gameObject.AddComponent<FitInParent>();
        fit.margins = new RectOffset(20f, 20f, PauseButtonBottom + 20f + ReadOutHeight, 20f);
        fit.slides = true;
        var track = UiFactory.Panel(root, "Background", new Color(0f, 0f, 0f, 0.45f));
        track.rectTransform.offsetMin = new Vector2(16f, 0f);
        track.rectTransform.offsetMax = new Vector2(-16f, 0f);
        var fillArea = UiFactory.Element(root, "Fill Area", Vector2.Zero);
        fillArea.Stretch();
        fillArea.offsetMin = new Vector2(16f, 0f);
        fillArea.offsetMax = new Vector2(-16f, 0f);
        var fill = UiFactory.Panel(fillArea, "Fill", new Color(0.95f, 0.75f, 0.3f, 0.9f));
        fill.rectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        fill.rectTransform.offsetMin = Vector2.Zero;
        fill.rectTransform.offsetMax = Vector2.Zero;
        var handleArea = UiFactory.Element(root, "Handle Slide Area", Vector2.Zero);
        handleArea.Stretch();
        handleArea.offsetMin = new Vector2(0f, 14f);
        handleArea.offsetMax = new Vector2(0f, -14f);
        var handle = UiFactory.Image(handleArea, "Handle", Vector2.Zero, Color.white);
        handle.rectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0.5f));
        handle.rectTransform.sizeDelta = new Vector2(0f, 28f);
        handle.sprite = UiSprites.RoundedRect(44, 28, 8f);
        var slider = root.gameObject.AddComponent<Slider>();
        slider.direction = SliderDirection.BottomToTop;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.minValue = 0f;
        slider.maxValue = 2f;
        slider.wholeNumbers = true;
        return slider;
    }

    private static AnimatorController PulseController()
    {
        var clip = new AnimationClip("Pulse") { wrapMode = WrapMode.Loop };
        clip.SetScaleKeys("", new(0f, Vector3.One), new(0.25f, new Vector3(1.18f)), new(0.5f, Vector3.One));
        var controller = new AnimatorController("Crosshair");
        controller.AddState("Pulse", clip);
        return controller;
    }
}
