/*
 * Tests rifle upgrades and the figures the shop prints for them, comparing both with the rifle the
 * player actually holds. InPlay turns the live rig's values into the shop's text format, so the
 * two can be compared as strings. Purchases go through a shop opened on a headless host, and a
 * second host confirms that they were stored. The remaining tests cover the limits on buying, the
 * clamping of stored levels, and that the catalogue's rifles can be told apart.
 */
using Wildscope.Menus;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Storage;
using Wildscope.State;
using Wildscope.Weapon;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Menus;

public sealed class RifleUpgradeShopTests : ShopOnDisk
{
    /// <summary>
    /// Single makes the test fail if the shop has no row for the upgrade or more than one.
    /// </summary>
    private static UpgradeRow Row(Guns_Selection shop, RifleUpgrade kind) => shop.upgradeRows.Single(r => r.kind == kind);

    /// <summary>What the rifle in hand shows of each upgrade, in the shop's own figures.</summary>
    private static string InPlay(PlayerRigParts rig, RifleUpgrade kind) => kind switch
    {
        RifleUpgrade.Sway => RifleUpgrades.Percent(rig.Controller.noiseX / 0.1f),
        RifleUpgrade.Breath => rig.Controller.Breath.HoldSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s",
        RifleUpgrade.Zoom => RifleUpgrades.Magnification(ScopeMagnification.Of(WeaponSettings.DefaultFieldOfView, rig.Rifle.ZoomFOVLists[^1])),
        _ => rig.Rifle.ClipSize.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The two figures are those before and after one step; on both rifles a magazine step adds 2
    /// rounds, 5 to 7 and 12 to 14.
    /// </summary>
    [Theory]
    [InlineData(RifleUpgrade.Sway, 0, "100%", "85%")]
    [InlineData(RifleUpgrade.Breath, 0, "4.0 s", "5.0 s")]
    [InlineData(RifleUpgrade.Zoom, 0, "6x", "6.9x")]
    [InlineData(RifleUpgrade.Magazine, 0, "5", "7")]
    [InlineData(RifleUpgrade.Magazine, 9, "12", "14")]
    public void A_step_bought_costs_its_price_changes_the_figure_it_shows_and_holds_in_play_after_a_restart(RifleUpgrade kind, int rifle, string before, string after)
    {
        int price;
        using (var host = NewHost())
        {
            price = RifleUpgrades.NextPrice(rifle, kind);
            PlayerPrefs.SetInt(PlayerPrefValues.Coins, price + 40);
            if (rifle != 0)
                PlayerPrefs.SetInt(PlayerPrefValues.GunKey(rifle), 1);
            var shop = OpenShop(host, rifle);
            var row = Row(shop, kind);
            Assert.True(shop.upgrades!.activeSelf);
            Assert.Equal(Guns_Selection.UpgradeName(kind) + "  " + before + " > " + after, row.effect!.text);
            Assert.Equal(CoinAmount.Text(price), row.price!.text);

            // Goes through the button's own click event, so the wiring from row to purchase is
            // tested too.
            row.buy!.onClick.Invoke();
            Assert.Equal(40, CoinPurse.Balance);
            Assert.Equal(CoinAmount.Text(40), shop.cash!.text);
            // The figure that was on offer is now the current one, on the left of the arrow, with
            // the next step after it.
            Assert.StartsWith(Guns_Selection.UpgradeName(kind) + "  " + after + " > ", row.effect.text);
            Assert.True(RifleUpgrades.NextPrice(rifle, kind) > price, "the next step costs more");
            Assert.Equal(after, InPlay(Range(host, rifle), kind));
        }
        using var again = NewHost();
        // Only one step was bought, so level 1 here must come from stored progress.
        Assert.Equal(1, RifleUpgrades.Level(rifle, kind));
        Assert.StartsWith(Guns_Selection.UpgradeName(kind) + "  " + after + " > ", Row(OpenShop(again, rifle), kind).effect!.text);
        Assert.Equal(after, InPlay(Range(again, rifle), kind));
    }

    [Fact]
    public void A_step_is_not_bought_one_coin_short_nor_past_the_top_nor_for_a_rifle_not_owned()
    {
        using var host = NewHost();
        int price = RifleUpgrades.NextPrice(0, RifleUpgrade.Breath);
        // One coin short is the closest balance that must still be refused, with neither coins nor
        // level changed.
        PlayerPrefs.SetInt(PlayerPrefValues.Coins, price - 1);
        var shop = OpenShop(host, 0);
        shop.buy_Upgrade(RifleUpgrade.Breath);
        Assert.Equal((price - 1, 0), (CoinPurse.Balance, RifleUpgrades.Level(0, RifleUpgrade.Breath)));
        Assert.True(shop.LowCashText!.activeSelf);

        PlayerPrefs.SetInt(PlayerPrefValues.Coins, 1_000_000);
        // Two attempts more than there are levels; the extra ones must change neither the level
        // nor the balance.
        for (int i = 0; i < RifleUpgrades.MaxLevel + 2; i++)
            shop.buy_Upgrade(RifleUpgrade.Breath);
        Assert.Equal(RifleUpgrades.MaxLevel, RifleUpgrades.Level(0, RifleUpgrade.Breath));
        var row = Row(shop, RifleUpgrade.Breath);
        Assert.Equal("FULL", row.price!.text);
        Assert.False(row.buy!.interactable);
        int spent = 1_000_000 - CoinPurse.Balance;
        // The three steps cost 1, 4 and 9 times the first price, 14 times in all. A charge for an
        // attempt past the top would break this sum.
        Assert.Equal(price * (1 + 4 + 9), spent);

        // A rifle still for sale shows no upgrades and cannot take one.
        shop.NextModleBtn();
        Assert.False(shop.upgrades!.activeSelf);
        // Calls the purchase directly although the rows are hidden, so the refusal can't depend on
        // the display.
        shop.buy_Upgrade(RifleUpgrade.Sway);
        Assert.Equal(0, RifleUpgrades.Level(1, RifleUpgrade.Sway));
        Assert.Equal(1_000_000 - spent, CoinPurse.Balance);
    }

    /// <summary>
    /// A stored -3 is read as level 0 and 99 as level 3, the top step.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(99, 3)]
    public void Progress_without_upgrade_keys_plays_the_catalogue_rifle_and_a_damaged_step_is_clamped(int saved, int level)
    {
        using var host = NewHost();
        // Read before any upgrade key is written, so the equipped rifle must match the catalogue
        // figure for figure.
        var plain = RifleUpgrades.Equipped(3);
        var catalogue = RifleCatalog.Get(3);
        Assert.Equal((catalogue.SwayScale, catalogue.BreathSeconds, catalogue.Magnifications[^1], catalogue.ClipSize), (plain.SwayScale, plain.BreathSeconds, plain.Magnifications[^1], plain.ClipSize));
        PlayerPrefs.SetInt(PlayerPrefValues.UpgradeKey(3, "Magazine"), saved);
        Assert.Equal(level, RifleUpgrades.Level(3, RifleUpgrade.Magazine));
        // The clamped level, not the stored number, sets the magazine: 99 adds three steps of
        // rounds, and -3 adds none.
        Assert.Equal(RifleCatalog.Get(3).ClipSize + level * RifleUpgrades.RoundsPerStep, RifleUpgrades.Equipped(3).ClipSize);
    }

    [Theory]
    [InlineData(0, "5 ROUNDS", "SPREAD 1 MIL", "1.5-6x", "SWAY 100%   BREATH 4.0 s   KICK 10")]
    [InlineData(4, "8 ROUNDS", "NO SPREAD", "2-12x", "SWAY 95%   BREATH 6.5 s   KICK 12")]
    [InlineData(8, "12 ROUNDS", "NO SPREAD", "2.5-24x", "SWAY 55%   BREATH 5.0 s   KICK 11")]
    public void The_shop_shows_each_rifles_job_and_numbers_and_play_uses_the_same_numbers(int rifle, string rounds, string spread, string zoom, string handling)
    {
        using var host = NewHost();
        var shop = OpenShop(host, rifle);
        Assert.Equal(RifleCatalog.Get(rifle).Job, shop.gunJobText!.text);
        Assert.Equal((rounds, spread, zoom, handling), (shop.magazineFigure!.text, shop.accuracyFigure!.text, shop.zoomFigure!.text, shop.handlingText!.text));

        var rig = Range(host, rifle);
        Assert.Equal(rounds, rig.Rifle.ClipSize + " ROUNDS");
        Assert.Equal(spread, rig.Rifle.Spread == 0 ? "NO SPREAD" : "SPREAD " + rig.Rifle.Spread + " MIL");
        // InPlay gives only the highest magnification, so it is matched against the end of the
        // range: 6x against 1.5-6x.
        Assert.EndsWith(InPlay(rig, RifleUpgrade.Zoom), zoom);
        Assert.Equal(handling, "SWAY " + InPlay(rig, RifleUpgrade.Sway) + "   BREATH " + InPlay(rig, RifleUpgrade.Breath) + "   KICK " + rig.Rifle.KickPower);
    }

    [Fact]
    public void Every_rifle_has_a_job_of_its_own_and_no_two_read_alike_in_the_shop()
    {
        // One set holds both the jobs and the joined figures; Add returns false for a repeat.
        // Rifles may share single figures as long as the whole joined text differs.
        var seen = new HashSet<string>();
        foreach (var rifle in RifleCatalog.All)
        {
            Assert.False(string.IsNullOrWhiteSpace(rifle.Job), rifle.Name + " has no job");
            Assert.True(seen.Add(rifle.Job), rifle.Name + " shares its job");
            Assert.True(seen.Add(RifleFigures.Handling(rifle) + RifleFigures.ZoomRange(rifle) + RifleFigures.Spread(rifle) + RifleFigures.Rounds(rifle)), rifle.Name + " reads like another rifle");
        }
    }
}
