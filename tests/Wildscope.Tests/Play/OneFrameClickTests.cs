/*
 * Sends clicks that begin and end inside one frame and checks that the menus, the level's panels
 * and the rifle each react. TapOn finds a button by name, clicks its middle and runs some frames;
 * shots are sent straight to the host's input at the middle of the screen. The level tests choose
 * mode, place and level before starting the scene, dismiss the briefing, then wait for a loaded
 * rifle, since a shot sent earlier could fail for reasons other than the click.
 */
using System.Numerics;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Tests.Menus;
using Wildscope.Weapon;

namespace Wildscope.Tests.Play;

/// <summary>
/// Clicks whose press and release fall within one frame, with the pointer arriving in that same
/// frame, as touchpad taps, remote desktops and tablets send them: in the menus, on the level's
/// panels and for the rifle.
/// </summary>
public sealed class OneFrameClickTests : MenuFixture
{
    /// <summary>Moves onto the button's middle, presses and lets go, all within one frame.</summary>
    private void TapOn(string name, int frames = 5)
    {
        // The lookup and Screen.height are reached through statics, so the fixture's engine is
        // made the current one first.
        Engine.MakeCurrent();
        var button = UiQueries.FindButton(Engine, name) ?? throw new InvalidOperationException("no button " + name);
        var centre = button.rectTransform.screenRect.center;
        // The rectangle measures height from the bottom and the pointer from the top, hence the
        // flip: on a screen 1000 high, a middle at 200 is clicked at 800.
        Host.Input.ClickAt(new Vector2(centre.X, Screen.height - centre.Y));
        Host.RunFrames(frames);
    }

    [Fact]
    public void Play_a_hunt_card_and_settings_each_open_on_a_one_frame_click()
    {
        OpenMenu();
        Host.RunFrames(2);
        TapOn("OnPlayButtonClicked");
        Assert.True(Menu.ModeSelectionpanel!.activeSelf);
        TapOn("modesButtonsList[0]");
        Assert.True(Menu.EnvSelection!.activeSelf);
        // Two steps back, from the place selection and then the mode selection, bring up the main
        // menu that holds the settings button.
        TapOn("OnBackToMain");
        TapOn("ModeBackToMainMenu");
        TapOn("OpenSettings");
        Assert.True(Find<Wildscope.Menus.Settings.SettingsPanel>().gameObject.activeSelf);
    }

    [Fact]
    public void The_briefings_ok_the_rifle_and_the_pause_cards_resume_each_take_a_one_frame_click()
    {
        SetPref(PlayerPrefValues.PreviewKey(GameState.Forest), 1);
        Engine.MakeCurrent();
        StateValues.Current.CheckMode = GameState.DinoMode;
        StateValues.Current.SelectedEnviornment = GameState.Forest;
        Global_Scripts.CurrLevelIndex = 0;
        Host.Start(GameplayScene.Name);
        // The button appears some time after the scene starts, so the test waits for it; TapOn
        // would throw if it were not there yet.
        Host.RunUntil(() => UiQueries.FindButton(Engine, "OnObjectiveOk") is not null, 3000, "the briefing's OK");
        Host.RunFrames(30);
        TapOn("OnObjectiveOk", 30);
        Assert.True(Global_Scripts.GameStarted);
        // The tutorial may not be up, and TapOn throws on a missing button, so it is looked for
        // first.
        if (UiQueries.FindButton(Engine, "CloseTutorial") is not null)
            TapOn("CloseTutorial", 30);

        var gun = Gun.instance!;
        Host.RunUntil(() => gun.gunState == Gun.StateReady && gun.AmmoIn > 0, 600, "the rifle to be ready");
        // No bullet may be in flight beforehand, or the check after the click would pass without a
        // shot.
        Assert.False(gun.bullet.IsAlive());
        Host.Input.ClickAt(new Vector2(Screen.width / 2f, Screen.height / 2f));
        // A single frame is the point of the test: a press noticed a frame late fails here.
        Host.RunFrames(1);
        Assert.True(gun.bullet.IsAlive(), "the one-frame click fired no bullet");

        Host.RunFrames(240);
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(3);
        var hud = GamePlay_GUI_Handler.instance!;
        Assert.True(hud.pausedPanel!.activeSelf);
        TapOn("OnTapResume");
        Assert.False(hud.pausedPanel.activeSelf);
        Assert.True(Global_Scripts.GameStarted);
    }

    [Fact]
    public void With_the_rifle_buttons_shown_a_click_on_one_presses_it_and_a_click_beside_them_fires()
    {
        SetPref(PlayerPrefValues.PreviewKey(GameState.Forest), 1);
        Engine.MakeCurrent();
        // Changed before the scene starts, so the level comes up with the buttons already wanted.
        Wildscope.Menus.Settings.PlayerSettings.Of(Engine).Change(static s => s.TouchButtons = true);
        StateValues.Current.CheckMode = GameState.DinoMode;
        StateValues.Current.SelectedEnviornment = GameState.Forest;
        Global_Scripts.CurrLevelIndex = 0;
        Host.Start(GameplayScene.Name);
        Host.RunUntil(() => UiQueries.FindButton(Engine, "OnObjectiveOk") is not null, 3000, "the briefing's OK");
        Host.RunFrames(30);
        TapOn("OnObjectiveOk", 30);
        if (UiQueries.FindButton(Engine, "CloseTutorial") is not null)
            TapOn("CloseTutorial", 30);
        // The pointer has to be free of the view for a click to land on a button.
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        var gun = Gun.instance!;
        Host.RunUntil(() => gun.gunState == Gun.StateReady && gun.AmmoIn > 0, 600, "the rifle to be ready");
        TapOn("Zoom", 2);
        Assert.True(gun.Zooming);
        // The zoom shows that the button took the click; the idle bullet shows that the same click
        // did not reach the rifle as well.
        Assert.False(gun.bullet.IsAlive(), "the click on ZOOM fired the rifle");

        Host.Input.ClickAt(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Host.RunFrames(1);
        Assert.True(gun.bullet.IsAlive(), "a click beside the buttons fired no bullet");
    }
}
