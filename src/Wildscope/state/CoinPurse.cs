using Wildscope.Platform.Storage;

namespace Wildscope.State;

/// <summary>
/// The saved coin balance. It never wraps: payments stop at the largest balance the store can
/// hold, and a negative balance (only a damaged or edited file has one) counts as none.
/// </summary>
public static class CoinPurse
{
    public static int Balance => Math.Max(0, PlayerPrefs.GetInt(PlayerPrefValues.Coins, 0));

    /// <summary>Pays coins in; a negative amount is no payment.</summary>
    public static void Pay(int coins)
    {
        if (coins <= 0)
            return;
        PlayerPrefs.SetInt(PlayerPrefValues.Coins, Sum(Balance, coins));
    }

    /// <summary>Takes the price out if the balance holds it.</summary>
    public static bool TrySpend(int price)
    {
        int balance = Balance;
        if (price < 0 || balance < price)
            return false;
        PlayerPrefs.SetInt(PlayerPrefValues.Coins, balance - price);
        return true;
    }

    /// <summary>Two counts of coins added without wrapping round.</summary>
    public static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, 0, int.MaxValue);
}
