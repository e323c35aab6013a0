/*
 * Drives the rifle shop through purchase, ownership, stepping between models, and the ways out to
 * play and back to the menu. The tests enter through OpenShop, which seeds the stored coins and
 * the static Guns_Selection.g_no, opens the menu and activates the shop. They then call the shop's
 * button handlers directly and read the outcome from its labels, its panels and the stored
 * preferences. Because g_no is static it outlives a menu restart, so OpenShop sets it for each
 * shop it opens.
 */
using Wildscope.Menus;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Menus;

public sealed class GunShopTests : MenuFixture
{
    /// <summary>
    /// Coins and rifle are written before the menu opens, so the shop finds them when it first
    /// draws. The one frame after activation lets its start code run before a test reads a label.
    /// </summary>
    private Guns_Selection OpenShop(int coins, int rifle = 0)
    {
        SetPref(PlayerPrefValues.Coins, coins);
        Guns_Selection.g_no = rifle;
        OpenMenu();
        var shop = Find<Guns_Selection>();
        shop.gameObject.SetActive(true);
        Host.RunFrames(1);
        return shop;
    }

    [Theory]
    [InlineData(250, 250, "0", true)]
    [InlineData(249, 250, "249", false)]
    [InlineData(12500, 2500, "10,000", true)]
    public void A_rifle_is_bought_with_enough_coins_and_never_with_one_short(int coins, int price, string balance, bool bought)
    {
        var shop = OpenShop(coins, 4);
        Assert.Equal(CoinAmount.Text(coins), shop.cash!.text);
        // The row's price replaces the catalogue's on this shop instance after it has drawn
        // itself, so CheckGun has to run again before the label and the buy button agree with it.
        shop.Guns[4].price = price;
        shop.CheckGun();
        Assert.Equal(CoinAmount.Text(price), shop.CashRequired!.text);

        shop.buy_Guns();
        Assert.Equal(balance, shop.cash.text);
        Assert.Equal(bought ? coins - price : coins, GetPref(PlayerPrefValues.Coins));
        Assert.Equal(bought ? 1 : 0, GetPref("Gun4"));
        Assert.Equal(bought, shop.Selectbtn!.activeSelf);
        Assert.Equal(!bought, shop.GunsBuy!.activeSelf);
        Assert.Equal(bought, shop.PurchasedText!.activeSelf);
        Assert.Equal(!bought, shop.LowCashText!.activeSelf);

        // The two waits add up to 3.1 seconds and bracket a message that lasts about three: still
        // shown at 2.9, gone at 3.1.
        Seconds(2.9f);
        Assert.True(shop.PurchasedText.activeSelf || shop.LowCashText.activeSelf);
        Seconds(0.2f);
        Assert.False(shop.PurchasedText.activeSelf || shop.LowCashText.activeSelf);
    }

    [Fact]
    public void A_bought_rifle_stays_owned_when_stepping_away_and_on_the_next_visit()
    {
        var shop = OpenShop(Wildscope.Weapon.Rifles.RifleCatalog.Get(4).Price, 4);
        shop.buy_Guns();
        shop.NextModleBtn();
        Assert.Equal(5, Guns_Selection.g_no);
        Assert.True(shop.GunsBuy!.activeSelf);
        shop.PreviousModleBtn();
        Assert.True(shop.Selectbtn!.activeSelf);
        Assert.Equal("", shop.CashRequired!.text);

        // The menu is started anew without setting g_no, so the shop returns to rifle 4 through
        // the static, while its ownership has to come from the stored Gun4.
        Host.Start(MenuScene.Name);
        Host.RunFrames(1);
        var again = Find<Guns_Selection>();
        again.gameObject.SetActive(true);
        Host.RunFrames(1);
        Assert.Equal(4, Guns_Selection.g_no);
        Assert.True(again.Selectbtn!.activeSelf);
        Assert.False(again.GunsBuy!.activeSelf);
    }

    [Fact]
    public void Stepping_wraps_round_both_ends_and_shows_one_model()
    {
        var shop = OpenShop(0, 9);
        shop.NextModleBtn();
        Assert.Equal(0, Guns_Selection.g_no);
        shop.PreviousModleBtn();
        Assert.Equal(9, Guns_Selection.g_no);
        // Counting the active models catches one left on by a step, which checking model 9 alone
        // would miss.
        int shown = 0;
        for (int i = 0; i < shop.Guns.Length; i++)
            shown += shop.Guns[i].gunModel!.activeSelf ? 1 : 0;
        Assert.Equal(1, shown);
        Assert.True(shop.Guns[9].gunModel!.activeSelf);
        Assert.Equal(Wildscope.Weapon.Rifles.RifleCatalog.Get(9).ZoomValue, shop.zoomBarImage!.fillAmount, 0.001f);
    }

    [Fact]
    public void The_free_rifle_never_shows_a_price_or_buy_and_cannot_be_bought_again()
    {
        var shop = OpenShop(1000, 0);
        Assert.Equal("", shop.CashRequired!.text);
        Assert.False(shop.GunsBuy!.activeSelf);
        Assert.True(shop.Selectbtn!.activeSelf);
        shop.buy_Guns();
        Assert.Equal(1000, GetPref(PlayerPrefValues.Coins));
    }

    [Fact]
    public void Select_fills_its_bar_over_two_hundred_frames_then_opens_play_with_the_rifle()
    {
        var shop = OpenShop(0, 0);
        shop.onSelect();
        // The second press comes while the bar is already filling. If it advanced the bar as well,
        // play would open early and the lower bound of 200 frames would fail.
        shop.onSelect();
        int frames = Host.RunUntil(() => ActiveScene == GameplayScene.Name, 400, "the gameplay scene");
        Assert.InRange(frames, 200, 205);
        Assert.Equal("<size=35>100%</size>", shop.loadingText!.text);
        Assert.Equal(0, Guns_Selection.g_no);
    }

    [Fact]
    public void Back_from_the_rifles_makes_the_menu_reopen_on_the_levels()
    {
        var shop = OpenShop(0);
        shop.backButton();
        Assert.True(StateValues.Current.NextLevel);
    }
}
