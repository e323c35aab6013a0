/*
 * Builds the gameplay HUD in a small scene of its own and checks the pause panel's way into the
 * settings and back. Escape must peel off one layer at a time: the settings first, the pause panel
 * second.
 */
using Wildscope.Menus.Settings;
using Wildscope.Mission;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Menus;

public sealed class PauseSettingsTests : GameTest
{
    private GamePlay_GUI_Handler hud = null!;

    /// <summary>
    /// The builder runs when the scene is loaded, so hud stays null until Host.Start has been
    /// called.
    /// </summary>
    public PauseSettingsTests() =>
        Engine.Scenes.Registry.Register("pause-test", 1, scene =>
        {
            hud = HudBuilder.Build(out _, out _, out _, out _);
            hud.kills = [1];
        });

    private void Click(string name)
    {
        Host.RunFrames(1);
        Assert.True(UiQueries.Click(Engine, name), "no button " + name + " to press");
        Host.RunFrames(2);
    }

    [Fact]
    public void The_pause_panel_opens_the_settings_and_escape_closes_them_before_it_resumes()
    {
        Host.Start("pause-test");
        Host.RunFrames(1);
        Click("OnObjectiveOk");
        Click("OnTapPause");
        Click("OpenSettings");
        var panel = GameObject.FindObjectOfType<SettingsPanel>()!;
        Assert.True(panel.gameObject.activeInHierarchy);
        Click("ToggleHoldToScope");
        Assert.True(PlayerSettings.Of(Engine).Current.HoldToScope);

        // The pause panel must still be open after this first press. If one press reached both
        // panels, the game would resume behind the player's back.
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(3);
        Assert.False(panel.gameObject.activeSelf);
        Assert.True(hud.pausedPanel!.activeSelf);

        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(3);
        Assert.False(hud.pausedPanel.activeSelf);
    }
}
