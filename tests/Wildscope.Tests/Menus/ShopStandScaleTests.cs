using Wildscope.Menus;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;

namespace Wildscope.Tests.Menus;

public sealed class ShopStandScaleTests : MenuFixture
{
    /// <summary>The price sheet's share of the window's height times the height the stand's camera takes in at the rifle: the same at every scale keeps the rifle the page's size.</summary>
    private float RifleToPage(float scale, int width, int height)
    {
        PlayerSettings.Of(Engine).Change(s => s.UiScale = scale);
        Screen.SetResolution(width, height, false);
        OpenMenu();
        var shop = Find<Guns_Selection>();
        Menu.MainMenuPanel!.SetActive(false);
        shop.gameObject.SetActive(true);
        Host.RunFrames(3);
        var sheet = GameObject.Find("PriceSheet")!.GetComponent<UiRect>()!.screenRect.height / height;
        float fov = GameObject.Find("ShopCamera")!.GetComponent<Camera>()!.fieldOfView;
        return sheet * MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);
    }

    [Theory]
    [InlineData(0.75f, 1280, 720)]
    [InlineData(1.5f, 1280, 800)]
    public void The_rifle_on_its_stand_grows_and_shrinks_with_the_shop_page(float scale, int width, int height)
    {
        float plain = RifleToPage(1f, width, height);
        float scaled = RifleToPage(scale, width, height);
        Assert.Equal(plain, scaled, plain * 0.01f);
    }
}
