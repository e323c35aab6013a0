/*
 * Carries one rifle's shop data, copied by From out of a RifleSpec along with the model to show;
 * Guns_Selection uses its float values unchanged as bar fill amounts and price as the cost.
 */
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

    public static GunSpecifications From(RifleSpec stats, GameObject? model) => new()
    {
        gunName = stats.Name,
        gunModel = model,
        magzineValue = stats.MagazineValue,
        accuracyValue = stats.AccuracyValue,
        fireRateValue = stats.FireRateValue,
        zoomValue = stats.ZoomValue,
        price = stats.Price,
    };
}
