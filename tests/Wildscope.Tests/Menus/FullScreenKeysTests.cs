/*
 * Checks how the full-screen keys, a window given for one run and the window size row act on the
 * screen and on the saved settings. Each test compares the live Screen with PlayerSettings, since
 * the two may differ on purpose. Where saving matters, the first host is closed and a second one
 * opened on the same folder.
 */
using Wildscope.Menus.Settings;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Tests.Menus;

public sealed class FullScreenKeysTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-fullscreen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }

    private HeadlessHost NewHost() => new(new EngineOptions { Folders = UserFolders.UnderOneFolder(folder) });

    /// <summary>
    /// The accompanying key is held for two frames and the main key for one, so the modifier is
    /// down when the main key arrives. Running both frames also ends the holds before the next tap.
    /// </summary>
    private static void Tap(HeadlessHost host, KeyCode key, KeyCode? with = null)
    {
        if (with is { } held)
            host.Input.Hold(held, 2);
        host.Input.Hold(key, 1);
        host.RunFrames(2);
    }

    [Fact]
    public void F11_and_alt_enter_switch_full_screen_in_the_chosen_mode_and_save_it()
    {
        using (var host = NewHost())
        {
            var settings = PlayerSettings.Of(host.Engine);
            host.RunFrames(1);
            Tap(host, KeyCode.F11);
            Assert.Equal((true, false, true), (Screen.fullScreen, Screen.exclusiveFullScreen, settings.Current.Fullscreen));
            Tap(host, KeyCode.Return, KeyCode.LeftAlt);
            Assert.Equal((false, false), (Screen.fullScreen, settings.Current.Fullscreen));
            // Enter alone is the menus' key, not the window's.
            Tap(host, KeyCode.Return);
            Assert.False(Screen.fullScreen);

            settings.Change(s => s.ExclusiveFullscreen = true);
            Tap(host, KeyCode.F11);
            Assert.Equal((true, true), (Screen.fullScreen, Screen.exclusiveFullScreen));
        }
        using var again = NewHost();
        // Full screen and the exclusive mode must both return, the latter on the screen itself as
        // soon as the new host is up.
        Assert.Equal((true, true), (PlayerSettings.Of(again.Engine).Current.Fullscreen, Screen.exclusiveFullScreen));
    }

    [Fact]
    public void The_command_lines_window_holds_for_the_run_only_until_the_player_picks_another()
    {
        using (var host = NewHost())
        {
            var settings = PlayerSettings.Of(host.Engine);
            settings.OverrideWindow(true, 1600, 900);
            Assert.Equal((true, 1600, 900), (Screen.fullScreen, Screen.width, Screen.height));
            // Another setting changed leaves the run's window alone.
            settings.Change(s => s.MasterVolume = 0.5f);
            Assert.True(Screen.fullScreen);
            // The screen is full while the setting still says windowed: the override is never
            // copied into the settings.
            Assert.False(settings.Current.Fullscreen);
            // F11 turns round what the screen shows, not the saved value. Going by the saved
            // false, it would have asked for the full screen that is already there.
            Tap(host, KeyCode.F11);
            Assert.False(Screen.fullScreen);
        }
        using var again = NewHost();
        // A width of 0 means no size was chosen, so the run's 1600 by 900 has not reached the
        // file.
        Assert.Equal((false, 0), (PlayerSettings.Of(again.Engine).Current.Fullscreen, PlayerSettings.Of(again.Engine).Current.ResolutionWidth));
    }

    [Fact]
    public void The_window_size_row_steps_through_the_monitors_own_sizes()
    {
        using var host = NewHost();
        var settings = PlayerSettings.Of(host.Engine);
        // The sizes are reported from large to small, but the row must step from small to large.
        // After the largest it returns to 0 by 0, the state with no chosen size from which it
        // started.
        RenderWorld.Current.Screen.ReportModes([new(1680, 1050, 60), new(1440, 900, 60), new(1024, 768, 60)]);
        var panel = new Platform.Objects.GameObject("SettingsPanel").AddComponent<SettingsPanel>();
        var seen = new List<(int, int)>();
        for (int i = 0; i < 4; i++)
        {
            panel.NextResolution();
            seen.Add((settings.Current.ResolutionWidth, settings.Current.ResolutionHeight));
        }
        Assert.Equal([(1024, 768), (1440, 900), (1680, 1050), (0, 0)], seen);
    }
}
