using Wildscope.Platform.Ui;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Menus;

/// <summary>One upgrade of the shown rifle in the shop: what it changes, from and to, and the button with its price.</summary>
public sealed class UpgradeRow
{
    public RifleUpgrade kind;
    public Text? effect;
    public Button? buy;
    public Text? price;
}
