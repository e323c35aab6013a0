/*
 * Plays through opening the settings from the pause panel and backing out with Escape, one layer
 * per press. The constructor registers a scene that builds the HUD, and starting that scene fills
 * the hud field the test reads. Click runs frames around each press so the panels can settle.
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
    /// <summary>
    /// Null until the registered scene is loaded, so Host.Start has to come before any use.
    /// </summary>
    private GamePlay_GUI_Handler hud = null!;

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
        // A banner the level adds to the screen later (an objective's message) must not lie over the settings either.
        var banner = UiFactory.Image(hud, "LateBanner", new System.Numerics.Vector2(1200f, 200f), Platform.Mathematics.Color.white);
        // Makes the banner able to catch the raycast below, so it would be the hit if it lay over
        // the settings.
        banner.raycastTarget = true;
        Click("OpenSettings");
        var panel = GameObject.FindObjectOfType<SettingsPanel>()!;
        Assert.True(panel.gameObject.activeInHierarchy);
        // While the settings are open, the pause panel's resume button must not be findable.
        Assert.Null(UiQueries.FindButton(Engine, "OnTapResume"));
        var ui = UiSystem.For(Engine);
        var top = ui.Raycast(ui.ScreenSize / 2f);
        Assert.True(top is not null && top.transform.IsChildOf(panel.transform), "the middle of the screen shows " + top?.gameObject.name);
        Click("ToggleHoldToScope");
        Assert.True(PlayerSettings.Of(Engine).Current.HoldToScope);

        // The first Escape closes only the settings; the pause panel stays until the second.
        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(3);
        Assert.False(panel.gameObject.activeSelf);
        Assert.True(hud.pausedPanel!.activeSelf);
        Assert.NotNull(UiQueries.FindButton(Engine, "OnTapResume"));

        Host.Input.Tap(KeyCode.Escape);
        Host.RunFrames(3);
        Assert.False(hud.pausedPanel.activeSelf);
    }
}
