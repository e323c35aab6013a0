using Wildscope.Platform.Ui;

namespace Wildscope.Weapon.Rifles;

/// <summary>The HUD elements the rifle and the aim drive.</summary>
public sealed record WeaponUi(Image? crossHairOwnUse, Image? simpleAim, Slider? mainSlider, Text? showDistance, Text? BodyDetectiontext);
