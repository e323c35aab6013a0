using System.Globalization;
using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>The HUD's counts as text; the small ones every shot and kill show are made once.</summary>
public static class HudNumbers
{
    private static readonly string[] Small = Build();

    public static string Number(int n) => n >= 0 && n < Small.Length ? Small[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"3/12" with a reserve, "3" without.</summary>
    public static string Ammunition(int bullets, int ammoPack) =>
        ammoPack >= 1 ? Number(bullets) + "/" + Number(ammoPack) : Number(bullets);

    private static string[] Build()
    {
        var numbers = new string[256];
        for (int i = 0; i < numbers.Length; i++)
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        return numbers;
    }

    /// <summary>The complete panel's bonus lines; a level won without a kill's worth of bonus shows none.</summary>
    public static string Bonus(LevelBonus bonus) => bonus.Total <= 0 ? "" :
        "CLEAN KILLS +" + CoinAmount.Text(bonus.Clean) + "\nONE SHOT, ONE KILL +" + CoinAmount.Text(bonus.Accuracy) + "\nRANGE +" + CoinAmount.Text(bonus.Range);
}
