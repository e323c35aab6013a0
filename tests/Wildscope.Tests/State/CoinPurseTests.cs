/*
 * Checks the coin balance at the edges of the int range and below zero, both when a hit banner
 * pays in and when CoinPurse spends.
 */
using Wildscope.Platform.Storage;
using Wildscope.State;
using Wildscope.Tests.Support;
using Wildscope.Weapon;

namespace Wildscope.Tests.State;

public sealed class CoinPurseTests : GameTest
{
    [Theory]
    [InlineData(1000, 500, 1500)]
    [InlineData(int.MaxValue - 100, 500, int.MaxValue)]
    [InlineData(int.MaxValue, 500, int.MaxValue)]
    [InlineData(-5000, 500, 500)]
    [InlineData(int.MinValue, 500, 500)]
    public void A_banner_pays_in_without_wrapping_and_a_negative_balance_counts_as_none(int stored, int paid, int after)
    {
        PlayerPrefs.SetInt(PlayerPrefValues.Coins, stored);
        // Near the top the sum stops at int.MaxValue, and a stored -5000 counts as 0, so paying
        // 500 leaves 500 and not -4500.
        HitBanner.Show(new ShotKind("Body", "BODY", "BODY SHOT", "$" + paid, paid));
        Assert.Equal(after, PlayerPrefs.GetInt(PlayerPrefValues.Coins));
    }

    [Theory]
    [InlineData(int.MaxValue, 250, true, int.MaxValue - 250)]
    [InlineData(-5000, 0, true, 0)]
    [InlineData(-5000, 1, false, -5000)]
    [InlineData(100, -50, false, 100)]
    public void Spending_takes_only_what_the_balance_holds(int stored, int price, bool spent, int after)
    {
        PlayerPrefs.SetInt(PlayerPrefValues.Coins, stored);
        // A refused purchase leaves the stored number untouched, even -5000, while a free one
        // writes the balance back as 0. A negative price is refused, so spending cannot add coins.
        Assert.Equal(spent, CoinPurse.TrySpend(price));
        Assert.Equal(after, PlayerPrefs.GetInt(PlayerPrefValues.Coins));
        Assert.True(CoinPurse.Balance >= 0);
    }
}
