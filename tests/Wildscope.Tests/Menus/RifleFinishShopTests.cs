/*
 * Tests buying, previewing and wearing rifle finishes through the shop, and how stored finish
 * values are read back. Wears compares a model's mesh colours with the look a finish should give,
 * and is used both on the shop's stand and on the rifle in hand. Purchases are checked across two
 * hosts, the second seeing only what the first stored. Stored state is set up through PlayerPrefs
 * before the shop opens or the finish is read, because that is where coins, ownership and finishes
 * come from.
 */
using Wildscope.Menus;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.State;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Menus;

public sealed class RifleFinishShopTests : ShopOnDisk
{
    private static GameObject InHand(HeadlessHost host, int rifle) => Range(host, rifle).Rifle.transform.Find("Model")!.gameObject;

    /// <summary>True when the model is painted in the finish: its metal colour, and its pattern's when it has one.</summary>
    private static bool Wears(GameObject? model, int rifle, RifleFinish finish)
    {
        Assert.NotNull(model);
        var look = RifleFinishes.Wear(RifleCatalog.Get(rifle), finish);
        var colours = model.GetComponent<MeshRenderer>()!.mesh!.colors;
        return colours.Contains(look.MetalColor.ToColor32()) && colours.Contains(look.StockColor.ToColor32())
            && (look.Pattern == FinishPattern.None || colours.Contains(look.PatternColor.ToColor32()));
    }

    /// <summary>
    /// The last number is how many presses of NextFinish lead from the factory finish to the one
    /// being bought.
    /// </summary>
    [Theory]
    [InlineData(0, RifleFinish.Blued, 1)]
    [InlineData(4, RifleFinish.SnowCamo, 5)]
    [InlineData(9, RifleFinish.EngravedGold, 6)]
    public void A_finish_bought_costs_its_price_is_worn_on_the_stand_and_in_the_hand_and_after_a_restart(int rifle, RifleFinish finish, int steps)
    {
        int price = RifleFinishes.Price(rifle, finish);
        using (var host = NewHost())
        {
            // The 25 coins on top must be left after the purchase, which shows that exactly the
            // price was taken.
            PlayerPrefs.SetInt(PlayerPrefValues.Coins, price + 25);
            // Rifle 0 needs no ownership key; the others must be marked as owned or their finishes
            // can't be bought.
            if (rifle != 0)
                PlayerPrefs.SetInt(PlayerPrefValues.GunKey(rifle), 1);
            var shop = OpenShop(host, rifle);
            Assert.Equal("FACTORY", shop.finishName!.text);
            for (int i = 0; i < steps; i++)
                shop.NextFinish();
            // Stepping to a finish shows it on the model before it is bought, with its price on the button.
            Assert.Equal(RifleFinishes.Name(finish), shop.finishName.text);
            Assert.Equal("BUY  " + CoinAmount.Text(price), shop.finishButtonText!.text);
            Assert.True(Wears(shop.Guns[rifle].gunModel, rifle, finish));

            shop.buy_Finish();
            // Buying also puts the finish on, so the button reads WORN and can't be pressed again.
            Assert.Equal((25, finish, "WORN", false), (CoinPurse.Balance, RifleFinishes.InUse(rifle), shop.finishButtonText.text, shop.finishButton!.interactable));
            Assert.True(Wears(InHand(host, rifle), rifle, finish));
        }
        // The first host is disposed by now, so the finish can only come from stored progress.
        using var again = NewHost();
        var reopened = OpenShop(again, rifle);
        Assert.Equal(RifleFinishes.Name(finish), reopened.finishName!.text);
        Assert.True(Wears(reopened.Guns[rifle].gunModel, rifle, finish));
        // Back to the factory finish costs nothing and the bought one stays owned.
        for (int i = 0; i < RifleFinishes.All.Length - steps; i++)
            reopened.NextFinish();
        Assert.Equal("WEAR", reopened.finishButtonText!.text);
        reopened.buy_Finish();
        // The balance is still 25 and the bought finish is still owned, so wearing and owning are
        // kept apart.
        Assert.Equal((RifleFinish.Factory, 25, true), (RifleFinishes.InUse(rifle), CoinPurse.Balance, RifleFinishes.Owns(rifle, finish)));
        Assert.True(Wears(InHand(again, rifle), rifle, RifleFinish.Factory));
    }

    [Fact]
    public void A_finish_is_not_bought_one_coin_short_nor_for_a_rifle_not_owned_and_a_preview_left_unbought_goes()
    {
        using var host = NewHost();
        int price = RifleFinishes.Price(0, RifleFinish.Walnut);
        PlayerPrefs.SetInt(PlayerPrefValues.Coins, price - 1);
        var shop = OpenShop(host, 0);
        // Sets the previewed finish directly instead of stepping to it.
        shop.shownFinish = RifleFinish.Walnut;
        shop.buy_Finish();
        Assert.Equal((price - 1, false, RifleFinish.Factory), (CoinPurse.Balance, RifleFinishes.Owns(0, RifleFinish.Walnut), RifleFinishes.InUse(0)));
        Assert.True(shop.LowCashText!.activeSelf);

        // Rifle 1 is for sale: its finishes can be looked at but not bought.
        PlayerPrefs.SetInt(PlayerPrefValues.Coins, 1_000_000);
        shop.NextModleBtn();
        shop.NextFinish();
        Assert.True(Wears(shop.Guns[1].gunModel, 1, RifleFinish.Blued));
        Assert.Equal(("RIFLE FIRST", false), (shop.finishButtonText!.text, shop.finishButton!.interactable));
        shop.buy_Finish();
        // Asks the purchase rule directly, without the shop, so the refusal doesn't rest on the
        // disabled button alone.
        Assert.False(RifleFinishes.TryBuy(1, RifleFinish.Blued, rifleOwned: false));
        Assert.Equal((1_000_000, false), (CoinPurse.Balance, RifleFinishes.Owns(1, RifleFinish.Blued)));
        // Stepping away and back shows the rifle in what it wears again.
        shop.PreviousModleBtn();
        shop.NextModleBtn();
        Assert.Equal("FACTORY", shop.finishName!.text);
        Assert.True(Wears(shop.Guns[1].gunModel, 1, RifleFinish.Factory));
    }

    /// <summary>
    /// Owned finishes are stored as bits, one per finish number. In the third case only bit 1 is
    /// set, so finish 3 isn't owned: the worn key goes and the owned key keeps 2. In the fourth,
    /// 4096 + 4 is stored, and only the 4 for finish 2 remains.
    /// </summary>
    public static TheoryData<string, (string Key, int Value)[], RifleFinish, RifleFinish[], int?, int?> Damaged => new()
    {
        // What the file holds; the finish worn and those owned as read; what the worn and the owned keys hold after (null: gone).
        { "a finish number past the list", [("Gun0Finish", 99)], RifleFinish.Factory, [], null, null },
        { "a negative finish number", [("Gun0Finish", -2)], RifleFinish.Factory, [], null, null },
        { "a finish worn but never bought", [("Gun0Finishes", 1 << 1), ("Gun0Finish", 3)], RifleFinish.Factory, [RifleFinish.Blued], null, 1 << 1 },
        { "bits past the known finishes", [("Gun0Finishes", 1 << 12 | 1 << 2), ("Gun0Finish", 2)], RifleFinish.Stainless, [RifleFinish.Stainless], 2, 1 << 2 },
        { "finishes on a rifle not owned", [("Gun5Finishes", 1 << 3), ("Gun5Finish", 3)], RifleFinish.Factory, [], null, null },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_finish_value_is_set_aside_with_a_log_line_and_the_good_ones_stay(string why, (string Key, int Value)[] saved, RifleFinish worn, RifleFinish[] owned, int? wornAfter, int? ownedAfter)
    {
        using var host = NewHost();
        foreach (var (key, value) in saved)
            PlayerPrefs.SetInt(key, value);
        // The first saved key decides the rifle, so a case must not mix rifles.
        int rifle = saved[0].Key.StartsWith("Gun5", StringComparison.Ordinal) ? 5 : 0;
        Assert.True(worn == RifleFinishes.InUse(rifle), why);
        // Skips the factory finish at the head of the list, as the cases name only finishes that
        // are bought.
        foreach (var f in RifleFinishes.All[1..])
            Assert.Equal(owned.Contains(f), RifleFinishes.Owns(rifle, f));
        Assert.Contains(host.Engine.LogCapture.Lines(), l => l.Contains("is set aside", StringComparison.Ordinal));
        // Gives null for a missing key, so that a removed value can be told from a stored zero.
        int? Held(string key) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key) : null;
        Assert.Equal((wornAfter, ownedAfter), (Held(PlayerPrefValues.FinishKey(rifle)), Held(PlayerPrefValues.FinishesKey(rifle))));
        // The damage is mended in the store, so it is logged once and the shop opens on the good values.
        int warnings = host.Engine.LogCapture.WarningCount;
        // A second read must add no warning, which shows that the first one repaired the stored
        // value.
        RifleFinishes.InUse(rifle);
        Assert.Equal(warnings, host.Engine.LogCapture.WarningCount);
        Assert.Equal(RifleFinishes.Name(worn), OpenShop(host, rifle).finishName!.text);
    }
}
