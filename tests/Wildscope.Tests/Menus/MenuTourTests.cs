/*
 * Plays through the menus in one run, from the launch scene through settings, exit question, hunt,
 * ground, level and rifle shop into gameplay. Its last check wants no warning in the log, so a
 * step that works but complains still fails.
 */
using Serilog.Events;
using Wildscope.Menus;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Menus;

public sealed class MenuTourTests : MenuFixture
{
    private void Click(string name, int frames = 5)
    {
        Assert.True(UiQueries.Click(Engine, name), $"{name} could not be pressed");
        Host.RunFrames(frames);
    }

    [Fact]
    public void Every_screen_opens_and_closes_by_its_buttons_without_a_warning()
    {
        // The 50 coins over the price must be what is left at the end, which shows that the rifle
        // was paid for exactly once.
        SetPref(PlayerPrefValues.Coins, Wildscope.Weapon.Rifles.RifleCatalog.Get(1).Price + 50);
        Host.Start(LaunchScene.Name);
        // The limits are 780 frames for the launch and then 660 for the loading wait; going past
        // either fails the test.
        Host.RunUntil(() => ActiveScene == MenuScene.Name, 13 * FramesPerSecond, "the menu");
        Host.RunUntil(() => Menu.waitDone, 11 * FramesPerSecond, "the loading wait");
        Host.RunFrames(2);
        Click("OpenSettings");
        Click("NextQuality");
        Click("ToggleInvertY");
        Click("NextCinema");
        Click("ShowAccessibilityPage");
        Click("ToggleReduceFlashing");
        Click("ShowGeneralPage");
        Click("CloseSettings");
        Click("OnExit");
        Click("OnClickNo");
        Click("OnPlayButtonClicked");
        Click("modesButtonsList[0]");
        Click("LoadEnv(1)", 60);
        Click("DinoLevels[0]", 30);
        Click("NextModleBtn");
        Click("buy_Guns");
        Click("onSelect");
        Host.RunUntil(() => ActiveScene == GameplayScene.Name, 300, "the gameplay scene");
        Host.RunFrames(30);

        Assert.Equal((1, 50), (Guns_Selection.g_no, GetPref(PlayerPrefValues.Coins)));
        Assert.Empty(Engine.LogCapture.Lines(LogEventLevel.Warning));
    }
}
