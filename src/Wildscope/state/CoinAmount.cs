using System.Globalization;

namespace Wildscope.State;

/// <summary>
/// How every amount of coins reads: whole numbers with thousands grouped ("12,500"), beside the
/// coin icon, or with the word where no icon stands (a hit's reward, "+1,000 COINS").
/// </summary>
public static class CoinAmount
{
    public static string Text(int coins) => coins.ToString("#,0", CultureInfo.InvariantCulture);

    public static string Reward(int coins) => "+" + Text(coins) + " COINS";
}
