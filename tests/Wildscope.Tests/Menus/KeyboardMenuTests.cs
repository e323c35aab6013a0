/*
 * Plays the menus by keyboard and gamepad alone, checking where the focus goes and which screen
 * each press opens or closes. Key taps a key and runs a few frames, so every later press meets the
 * screen the earlier one left behind, and the order of the presses is the path through the panels.
 * Before pressing Enter on a level list, the keyboard tests wait until no ScrollViewLoopMove is
 * still sweeping. Results are read from the active panels, the UI system's selected control and
 * the static choices of level and rifle.
 */
using Wildscope.Menus;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Menus;

public sealed class KeyboardMenuTests : MenuFixture
{
    /// <summary>
    /// Four frames follow the tap so that the press is handled and the next screen has taken the
    /// focus before another key arrives. Two taps without frames between them would not test two
    /// screens.
    /// </summary>
    private void Key(KeyCode key)
    {
        Host.Input.Tap(key);
        Host.RunFrames(4);
    }

    [Fact]
    public void Enter_alone_goes_from_the_main_panel_into_a_level_with_the_free_rifle()
    {
        OpenMenu();
        Host.RunFrames(3);
        Key(KeyCode.Return);
        Assert.True(Menu.ModeSelectionpanel!.activeSelf);
        Key(KeyCode.Return);
        Assert.True(Menu.EnvSelection!.activeSelf);
        Key(KeyCode.Return);
        Assert.True(Menu.LevelSelection!.activeSelf);
        Assert.Equal(GameState.Forest, StateValues.Current.SelectedEnviornment);
        // The list's opening sweep takes time of its own. The test lets it end, within 120 frames,
        // so that Enter falls on a level list at rest.
        Host.RunUntil(() => !GameObject.FindObjectsOfType<ScrollViewLoopMove>().Any(l => l.start), 120, "the level list's sweep to end");
        Key(KeyCode.Return);
        Assert.True(Levels.gunSelection!.activeSelf);
        Key(KeyCode.Return);
        Host.RunUntil(() => ActiveScene == GameplayScene.Name, 300, "the gameplay scene");
        // The expected tuple is the dinosaur hunt, level index 0 and rifle 0, which is what
        // pressing Enter without moving the focus should choose.
        Assert.Equal((1, 0, 0), (StateValues.Current.CheckMode, Global_Scripts.CurrLevelIndex, Guns_Selection.g_no));
    }

    [Fact]
    public void The_gamepads_a_button_alone_also_goes_into_a_level()
    {
        OpenMenu();
        Host.RunFrames(3);
        // Five presses cover main panel, mode, environment, level and rifle. The third one (i ==
        // 2) opens the level list, so it gets 60 frames for the sweep instead of 4. The loop also
        // ends if the scene has already changed.
        for (int i = 0; i < 5 && ActiveScene == MenuScene.Name; i++)
        {
            Host.Input.Hold(GamepadButton.South, 1);
            Host.RunFrames(i == 2 ? 60 : 4);
        }
        Host.RunUntil(() => ActiveScene == GameplayScene.Name, 300, "the gameplay scene");
    }

    [Fact]
    public void A_key_button_in_the_settings_takes_the_next_key_pressed()
    {
        OpenMenu();
        Host.RunFrames(3);
        Key(KeyCode.DownArrow);
        Key(KeyCode.Return);
        var panel = Find<Wildscope.Menus.Settings.SettingsPanel>();
        Assert.True(panel.gameObject.activeSelf);
        // Capture is started by a direct call instead of through the row's button. The frame after
        // it lets the panel begin listening, so that G is taken as the new key for Jump.
        panel.CaptureKey((int)Wildscope.State.KeyAction.Jump);
        Host.RunFrames(1);
        Key(KeyCode.G);
        Assert.Equal(KeyCode.G, Wildscope.Menus.Settings.PlayerSettings.Of(Engine).Current.Keys[Wildscope.State.KeyAction.Jump]);
        Assert.Equal("G", panel.keyLabels[(int)Wildscope.State.KeyAction.Jump]!.text);
        Key(KeyCode.Escape);
        Assert.False(panel.gameObject.activeSelf);
        Assert.True(Menu.MainMenuPanel!.activeSelf);
    }

    [Fact]
    public void The_arrows_reach_the_accessibility_page_and_escape_closes_the_panel_from_it()
    {
        OpenMenu();
        Host.RunFrames(3);
        Key(KeyCode.DownArrow);
        Key(KeyCode.Return);
        var panel = Find<Wildscope.Menus.Settings.SettingsPanel>();
        // Up from the first row reaches the page tabs, Right moves one tab along, and Enter opens
        // that page. A second Right and Enter goes from controls to accessibility.
        Key(KeyCode.UpArrow);
        Key(KeyCode.RightArrow);
        Key(KeyCode.Return);
        Assert.Equal((false, true, false), (panel.generalPage!.activeSelf, panel.controlsPage!.activeSelf, panel.accessibilityPage!.activeSelf));
        Key(KeyCode.RightArrow);
        Key(KeyCode.Return);
        Assert.Equal((false, true), (panel.generalPage!.activeSelf, panel.accessibilityPage!.activeSelf));
        // Down leaves the tabs for the page's first row, and Enter switches it on, which shows in
        // the stored Captions setting.
        Key(KeyCode.DownArrow);
        Key(KeyCode.Return);
        Assert.True(Wildscope.Menus.Settings.PlayerSettings.Of(Engine).Current.Captions);
        Key(KeyCode.Escape);
        Assert.False(panel.gameObject.activeSelf);
        Assert.True(Menu.MainMenuPanel!.activeSelf);
        // Opened again, it starts on the first page with the focus on its first row.
        Assert.True(Platform.Ui.UiQueries.Click(Engine, "OpenSettings"));
        Host.RunFrames(4);
        Assert.Equal((true, false), (panel.generalPage.activeSelf, panel.accessibilityPage.activeSelf));
        Assert.Equal(panel.masterVolume, Platform.Ui.UiSystem.For(Engine).Selected);
    }

    [Fact]
    public void Arrows_reach_the_next_rifle_and_escape_steps_back_screen_by_screen()
    {
        // Rifle 1's price plus 50 makes the purchase possible and leaves a balance of exactly 50
        // to check, whatever the catalogue's price is.
        SetPref(PlayerPrefValues.Coins, Wildscope.Weapon.Rifles.RifleCatalog.Get(1).Price + 50);
        OpenMenu();
        Host.RunFrames(3);
        Key(KeyCode.Return);
        Key(KeyCode.Return);
        Key(KeyCode.Return);
        Host.RunUntil(() => !GameObject.FindObjectsOfType<ScrollViewLoopMove>().Any(l => l.start), 120, "the level list's sweep to end");
        Key(KeyCode.Return);
        var shop = Find<Guns_Selection>();
        // Left of Select is the finish row, and the rifle's arrows are under it.
        Key(KeyCode.LeftArrow);
        Key(KeyCode.DownArrow);
        Key(KeyCode.Return);
        Assert.Equal(1, Guns_Selection.g_no);
        Key(KeyCode.RightArrow);
        Key(KeyCode.Return);
        Assert.Equal(1, GetPref("Gun1"));
        Assert.Equal("50", shop.cash!.text);

        // Each Escape closes one screen, so the panels come back in the reverse of the order in
        // which Enter opened them.
        Key(KeyCode.Escape);
        Assert.True(Menu.LevelSelection!.activeSelf);
        Key(KeyCode.Escape);
        Assert.True(Menu.EnvSelection!.activeSelf);
        Key(KeyCode.Escape);
        Assert.True(Menu.ModeSelectionpanel!.activeSelf);
        Key(KeyCode.Escape);
        Assert.True(Menu.MainMenuPanel!.activeSelf);
    }

    [Fact]
    public void Escape_on_the_main_panel_asks_to_leave_and_escape_again_stays()
    {
        OpenMenu();
        Host.RunFrames(3);
        Key(KeyCode.Escape);
        Assert.True(Menu.ExitPanel!.activeSelf);
        Key(KeyCode.Escape);
        Assert.False(Menu.ExitPanel.activeSelf);
        Assert.True(Menu.MainMenuPanel!.activeSelf);
    }

    /// <summary>
    /// Reads the ring object under the button, so it tests what the player sees and not just what
    /// the UI system has selected.
    /// </summary>
    private static bool Ringed(Wildscope.Platform.Ui.Button b) => b.transform.Find("FocusRing")!.gameObject.activeSelf;

    // Dino forest: all ten open, the focus starts on level 10 and walks back past the view's edge.
    // Safari forest: two rows, Down goes to the row below.
    [Theory]
    [InlineData(1, 9, new[] { KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow }, 9, 1)]
    [InlineData(2, 30, new[] { KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.LeftArrow }, 30, 8)]
    [InlineData(2, 25, new[] { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow }, 25, 24)]
    public void Arrows_move_a_visible_focus_over_the_open_levels_and_enter_opens_the_focused_one(int mode, int progress, KeyCode[] keys, int first, int expected)
    {
        // Progress is the highest open level index, and the focus is expected to start there. The
        // safari rows hold twenty levels, so Up from 30 gives 10 and two Lefts give 8; from 25, Up
        // and Down cancel out and Left gives 24. In the dinosaur row, eight Lefts from 9 give 1.
        SetPref(PlayerPrefValues.ProgressKey(mode, 0, GameState.Forest), progress);
        // The safari hunt opens at the dinosaur's level 6.
        if (mode == 2)
            SetPref(PlayerPrefValues.ProgressKey(1, 0, GameState.Forest), 5);
        OpenMenu();
        Host.RunFrames(3);
        Key(KeyCode.Return);
        // The safari's hunts are the row under the dinosaur's.
        if (mode == 2)
            Key(KeyCode.DownArrow);
        Key(KeyCode.Return);
        Key(KeyCode.Return);
        Host.RunUntil(() => !GameObject.FindObjectsOfType<ScrollViewLoopMove>().Any(l => l.start), 120, "the level list's sweep to end");
        Host.RunFrames(2);
        var grid = mode == 1 ? Levels.DinoLevels : Levels.SafariLevels;
        Assert.Equal(mode, StateValues.Current.CheckMode);
        Assert.True(Ringed(grid[first]));
        foreach (var key in keys)
            Key(key);
        var ui = Wildscope.Platform.Ui.UiSystem.For(Engine);
        Assert.Same(grid[expected], ui.Selected);
        // The whole grid is checked, so a ring left behind on a button the focus has passed fails
        // the test too.
        for (int i = 0; i < grid.Length; i++)
            Assert.Equal(i == expected, Ringed(grid[i]));
        // The focused button has been scrolled into its strip's view, with its gap to the edge (its frame not cut).
        var view = (mode == 1 ? Levels.DinoForest : Levels.SafariForest)!.GetComponent<Wildscope.Platform.Ui.ScrollRect>()!;
        var shown = (view.viewport ?? view.rectTransform).screenRect;
        var button = grid[expected].rectTransform.screenRect;
        // The gap is 36 units for a button 200 wide, scaled to the button's width on screen: at
        // 100 wide it is 18. The comparison below allows one unit for rounding.
        float gap = 36f * button.width / 200f;
        Assert.True(shown.x <= button.x - gap + 1f && button.xMax + gap <= shown.xMax + 1f, $"level {expected + 1} at {button} not a gap inside the view {shown}");
        Key(KeyCode.Return);
        Assert.True(Levels.gunSelection!.activeSelf);
        Assert.Equal(expected, Global_Scripts.CurrLevelIndex);
    }
}
