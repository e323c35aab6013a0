/*
 * Walks through the menu screens at the smallest and largest UI scale and checks that nothing lies
 * outside the window, then steps the scale setting on an open menu and measures one row. Buttons
 * are pressed by name through UiQueries, so each press depends on the screen that the one before
 * it opened.
 */
using Wildscope.Menus.Settings;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Menus;

/// <summary>The menus at the UI scale's ends on the smallest window the settings offer.</summary>
public sealed class MenuScaleTests : MenuFixture
{
    private Canvas MenuCanvas => GameObject.Find("MenuCanvas")!.GetComponent<Canvas>()!;

    private void Click(string name, int frames = 5)
    {
        // A press that fails stops the test here with the button's name, before a later check can
        // fail for a less obvious reason.
        Assert.True(UiQueries.Click(Engine, name), $"{name} could not be pressed");
        Host.RunFrames(frames);
    }

    private void AssertOnScreen(string when)
    {
        // The motes float in from past the edges.
        var outside = ScreenBounds.Outside(Engine, MenuCanvas, static name => name.StartsWith("particels[", StringComparison.Ordinal));
        // The message lists the offending elements, so a failure tells which ones left the window
        // and on which screen.
        Assert.True(outside is [], when + ": " + string.Join("; ", outside));
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(1.5f)]
    public void Every_menu_screen_stays_inside_the_window(float scale)
    {
        // Set before the menu opens, so the first layout is already made at this scale.
        PlayerSettings.Of(Engine).Change(s => s.UiScale = scale);
        OpenMenu();
        Host.RunFrames(2);
        AssertOnScreen("the main panel");
        Click("OpenSettings");
        AssertOnScreen("the settings");
        Click("ShowAccessibilityPage");
        AssertOnScreen("the settings' second page");
        Click("CloseSettings");
        Click("OpenJournal");
        AssertOnScreen("the journal");
        Click("CloseJournal");
        Click("OnPlayButtonClicked");
        AssertOnScreen("the hunts");
        Click("modesButtonsList[0]");
        AssertOnScreen("the grounds");
        // The grid and, below, the rifles get more frames than the usual five before they are
        // measured.
        Click("LoadEnv(1)", 60);
        AssertOnScreen("the level grid");
        Click("DinoLevels[0]", 30);
        AssertOnScreen("the rifles");
    }

    [Fact]
    public void The_setting_takes_effect_on_the_open_menu_and_only_shrinks_a_layout_that_fills_the_window()
    {
        OpenMenu();
        Click("OpenSettings");
        Click("ShowAccessibilityPage");
        var row = GameObject.Find("NextUiScale")!.GetComponent<UiRect>()!;
        // The width at 100% is the yardstick: the three larger steps must leave it unchanged
        // within 0.01, and 75% must give three quarters of it.
        float full = row.screenRect.width;
        Assert.Equal("100%", row.GetComponentInChildren<Text>()!.text);

        // 100 -> 110 -> 125 -> 150 -> 75 %: no bigger than at 100 on a 16:9 window, three quarters at 75.
        for (int i = 0; i < 3; i++)
        {
            Click("NextUiScale");
            Assert.Equal(full, row.screenRect.width, 0.01f);
        }
        Assert.Equal(("150%", 1.5f), (row.GetComponentInChildren<Text>()!.text, PlayerSettings.Of(Engine).Current.UiScale));
        Click("NextUiScale");
        Assert.Equal("75%", row.GetComponentInChildren<Text>()!.text);
        Assert.Equal(0.75f * full, row.screenRect.width, 0.01f);
    }
}
