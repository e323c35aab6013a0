using Wildscope.Platform.Objects;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Menus;

/// <summary>One rifle as the shop shows it.</summary>
public sealed class GunSpecifications
{
    public string gunName = "";
    public GameObject? gunModel;
    public float magzineValue;
    public float accuracyValue;
    public float fireRateValue;
    public float zoomValue;
    public int price;

    public static GunSpecifications From(RifleSpec spec, GameObject? model) => new()
    {
        gunName = spec.Name,
        gunModel = model,
        magzineValue = spec.MagazineValue,
        accuracyValue = spec.AccuracyValue,
        fireRateValue = spec.FireRateValue,
        zoomValue = spec.ZoomValue,
        price = spec.Price,
    };
}
