using Wildscope.Platform.Ui;

namespace Wildscope.Weapon.Rifles;

/// <summary>The screen elements the rifle and the aim drive.</summary>
public sealed record WeaponUi(Image? crossHairOwnUse, Image? simpleAim, Slider? mainSlider, Text? showDistance, Text? BodyDetectiontext)
{
    /// <summary>The zoom read-out; the HUD shows it as its own.</summary>
    public Text? ZoomText { get; init; }
    public Canvas? Canvas { get; init; }
    public BreathGauge? BreathGauge { get; init; }
}
