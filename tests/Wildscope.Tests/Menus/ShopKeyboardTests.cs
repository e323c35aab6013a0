using Wildscope.Menus;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Menus;

/// <summary>Every control of the rifle shop reached and pressed with the arrows and Enter, or the pad's d-pad and A.</summary>
public sealed class ShopKeyboardTests : MenuFixture
{
    private string Focused => UiSystem.For(Engine).Selected?.name ?? "(none)";

    private void Press(KeyCode key, bool pad)
    {
        if (pad)
        {
            var button = key switch
            {
                KeyCode.UpArrow => GamepadButton.DpadUp,
                KeyCode.DownArrow => GamepadButton.DpadDown,
                KeyCode.LeftArrow => GamepadButton.DpadLeft,
                KeyCode.RightArrow => GamepadButton.DpadRight,
                KeyCode.Escape => GamepadButton.East,
                _ => GamepadButton.South,
            };
            Host.Input.Hold(button, 1);
        }
        else
        {
            Host.Input.Tap(key);
        }
        Host.RunFrames(4);
    }

    /// <summary>Presses each key and checks where the focus is after it.</summary>
    private void Walk(bool pad, params (KeyCode Key, string Focus)[] steps)
    {
        foreach (var (key, focus) in steps)
        {
            Press(key, pad);
            Assert.True(focus == Focused, $"after {key} the focus is on {Focused}, not {focus}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrows_reach_every_upgrade_finish_and_rifle_and_the_focus_stays_lit_through_each_purchase(bool pad)
    {
        SetPref(PlayerPrefValues.Coins, 1_000_000);
        // A full upgrade is stepped over.
        SetPref(PlayerPrefValues.UpgradeKey(0, "Zoom"), RifleUpgrades.MaxLevel);
        OpenMenu();
        Host.RunFrames(3);
        Press(KeyCode.Return, pad);
        Press(KeyCode.Return, pad);
        Press(KeyCode.Return, pad);
        Host.RunUntil(() => !GameObject.FindObjectsOfType<ScrollViewLoopMove>().Any(l => l.start), 120, "the level list's sweep to end");
        Press(KeyCode.Return, pad);
        var shop = Find<Guns_Selection>();
        Assert.Equal("onSelect", Focused);

        Walk(pad,
            (KeyCode.UpArrow, "buy_UpgradeMagazine"), (KeyCode.UpArrow, "buy_UpgradeBreath"), (KeyCode.UpArrow, "buy_UpgradeSway"),
            (KeyCode.UpArrow, "backButton"), (KeyCode.RightArrow, "buy_UpgradeSway"));
        Press(KeyCode.Return, pad);
        Assert.Equal(1, RifleUpgrades.Level(0, RifleUpgrade.Sway));
        Walk(pad,
            (KeyCode.DownArrow, "buy_UpgradeBreath"), (KeyCode.DownArrow, "buy_UpgradeMagazine"), (KeyCode.DownArrow, "onSelect"),
            (KeyCode.DownArrow, "onSelect"), (KeyCode.LeftArrow, "NextFinish"));
        Press(KeyCode.Return, pad);
        Assert.Equal(RifleFinish.Blued, shop.shownFinish);
        // Buying the finish puts it on and its button goes out; the focus moves on beside it.
        Walk(pad, (KeyCode.LeftArrow, "buy_Finish"), (KeyCode.Return, "NextFinish"));
        Assert.Equal(RifleFinish.Blued, RifleFinishes.InUse(0));
        Walk(pad,
            (KeyCode.LeftArrow, "PreviousFinish"), (KeyCode.LeftArrow, "PreviousFinish"), (KeyCode.DownArrow, "PreviousModleBtn"),
            (KeyCode.RightArrow, "NextModleBtn"), (KeyCode.UpArrow, "NextFinish"), (KeyCode.DownArrow, "NextModleBtn"));
        Press(KeyCode.Return, pad);
        Assert.Equal(1, Guns_Selection.g_no);
        // The rifle for sale: its Buy is reached, and once bought the focus goes to Select and its upgrades.
        Walk(pad, (KeyCode.RightArrow, "buy_Guns"), (KeyCode.Return, "onSelect"), (KeyCode.UpArrow, "buy_UpgradeMagazine"));
        Assert.True(Guns_Selection.Owned(1));

        Press(KeyCode.Escape, pad);
        Assert.True(Menu.LevelSelection!.activeSelf);
    }
}
