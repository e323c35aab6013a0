using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.Weapon;

namespace Wildscope.Mission;

/// <summary>The HUD's side of the rifle: the ammunition label, the zoom read-out and the on-screen controls.</summary>
public partial class GamePlay_GUI_Handler
{
    public Gun? gunScript;
    public Text? ZoomText;
    public GameObject? Cfpanel;

    /// <summary>The single-magazine variant: seven rounds, no reserve, no free reloads.</summary>
    partial void SingleMagazine()
    {
        if (gunScript is null)
            return;
        gunScript.InfinityAmmo = false;
        gunScript.Clip = 7;
        gunScript.AmmoPack = 0;
    }

    /// <summary>"3/12" with a reserve, "3" without; an empty rifle with no reserve fails the level.</summary>
    public void BulletText(int bullets, int ammoPack)
    {
        if (bulletText is not null)
            bulletText.text = ammoPack >= 1 ? AmmoLabel(bullets, ammoPack) : Number(bullets);
        if (ammoPack < 1 && bullets <= 0)
            OutOfAmmunition();
    }

    /// <summary>The rifle ran dry with nothing in reserve; the outcome part of the HUD decides what follows.</summary>
    partial void OutOfAmmunition();

    /// <summary>Shows or hides the on-screen controls; bullet time hides them for its whole ride.</summary>
    public void SetControlsVisible(bool visible) => Cfpanel?.SetActive(visible);

    private static string AmmoLabel(int bullets, int ammoPack) => Number(bullets) + "/" + Number(ammoPack);

    private static readonly string[] SmallNumbers = BuildNumbers();

    private static string Number(int n) => n >= 0 && n < SmallNumbers.Length ? SmallNumbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildNumbers()
    {
        var numbers = new string[256];
        for (int i = 0; i < numbers.Length; i++)
            numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return numbers;
    }
}
