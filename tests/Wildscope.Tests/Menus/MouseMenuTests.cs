/*
 * Drives the menu with a simulated mouse instead of calling its buttons directly, so pointer
 * position and hit testing are covered as well. One test buys a rifle and goes on into play; the
 * other clicks a locked ground and watches its refusal appear and fade.
 */
using System.Numerics;
using Wildscope.Menus;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Menus;

public sealed class MouseMenuTests : MenuFixture
{
    /// <summary>Points at the button's middle and clicks the left button, as a player does.</summary>
    private void ClickOn(string name, int frames = 5)
    {
        Engine.MakeCurrent();
        var button = UiQueries.FindButton(Engine, name) ?? throw new InvalidOperationException("no button " + name);
        var centre = button.rectTransform.screenRect.center;
        // The button's rectangle and the mouse measure height from opposite edges, so y is turned
        // over: a centre at 200 in a window 720 high becomes 520. The pointer then rests there for
        // one frame before the click.
        Host.Input.SetMousePosition(new Vector2(centre.X, Screen.height - centre.Y));
        Host.RunFrames(1);
        Host.Input.ClickMouse(0);
        Host.RunFrames(frames);
    }

    [Fact]
    public void The_mouse_alone_goes_from_the_main_panel_through_the_shop_into_play()
    {
        // Exactly the price and no more, so a balance equal to the price must be enough to buy.
        SetPref(PlayerPrefValues.Coins, Wildscope.Weapon.Rifles.RifleCatalog.Get(1).Price);
        OpenMenu();
        Host.RunFrames(2);
        ClickOn("OnPlayButtonClicked");
        Assert.True(Menu.ModeSelectionpanel!.activeSelf);
        ClickOn("modesButtonsList[0]");
        ClickOn("LoadEnv(1)", 60);
        ClickOn("DinoLevels[0]", 10);
        ClickOn("NextModleBtn");
        ClickOn("buy_Guns");
        Assert.Equal(1, GetPref("Gun1"));
        ClickOn("onSelect");
        Host.RunUntil(() => ActiveScene == GameplayScene.Name, 300, "the gameplay scene");
        Assert.Equal(1, Guns_Selection.g_no);
    }

    [Fact]
    public void A_click_on_a_locked_ground_shakes_its_lock_and_opens_nothing()
    {
        OpenMenu();
        Host.RunFrames(2);
        ClickOn("OnPlayButtonClicked");
        ClickOn("modesButtonsList[0]");
        Engine.MakeCurrent();
        // No progress has been saved in this test, so the second ground is still locked.
        var snow = Platform.Objects.GameObject.Find("LoadEnv(2)")!;
        var gate = snow.GetComponent<LockGate>()!;
        // Checked before the click, so the refusal seen afterwards must come from it.
        Assert.False(gate.ShowingRefusal);
        var centre = snow.GetComponent<Button>()!.rectTransform.screenRect.center;
        Host.Input.SetMousePosition(new Vector2(centre.X, Screen.height - centre.Y));
        Host.RunFrames(2);
        Host.Input.ClickMouse(0);
        Host.RunFrames(3);
        Assert.True(gate.ShowingRefusal);
        Assert.True(Menu.EnvSelection!.activeSelf);
        Assert.False(Menu.LevelSelection!.activeSelf);
        // Six frames beyond the feedback time, enough for the refusal to have ended.
        Seconds(LockGate.FeedbackSeconds + 0.1f);
        Assert.False(gate.ShowingRefusal);
    }
}
