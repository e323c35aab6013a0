/*
 * Runs the player settings against real files in a temporary folder, through to the places that
 * use them. Most tests start a headless host on that folder, change or read values through
 * PlayerSettings, then look at the file, the settings panel, the input axes or the audio sources.
 * A second host on the same folder plays the part of a restart, so the first must have saved
 * before the second loads. A few tests call SettingsFile or GameSettings directly, where no
 * running engine is needed.
 */
using System.Text;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Tests.Support;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Menus;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the random name gives every
    /// case its own folder and no settings carry over between cases.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => SettingsFile.PathIn(folder);

    /// <summary>
    /// The folder exists only once something has been written to it, and deleting a missing folder
    /// throws, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }

    /// <summary>
    /// All the user folders lie under the one test folder, so hosts made by the same test share
    /// their settings file.
    /// </summary>
    private HeadlessHost NewHost() => new(new EngineOptions { Folders = UserFolders.UnderOneFolder(folder) });

    /// <summary>
    /// Changes go in by both routes, straight through Change and through the panel's rows, and are
    /// checked three times: in the running game, in the file's presence, and in a second host.
    /// </summary>
    [Fact]
    public void Settings_survive_a_restart_in_the_config_folder_and_stay_out_of_the_progress_store()
    {
        using (var host = NewHost())
        {
            var settings = PlayerSettings.Of(host.Engine);
            settings.Change(s =>
            {
                s.MasterVolume = 0.25f;
                s.InvertY = true;
                s.Quality = 0;
                s.Keys[KeyAction.Jump] = KeyCode.J;
                s.Captions = true;
            });
            // The panel's rows: the cinema goes round through every shot at the last target to off.
            var panel = NewPanel();
            panel.NextCinema();
            Assert.Equal("ALL AT LAST TARGET", panel.cinema!.text);
            panel.NextCinema();
            panel.ToggleReduceFlashing();
            Assert.Equal(("OFF", "ON"), (panel.cinema.text, panel.reduceFlashing!.text));
            panel.ToggleCrosshairShapes();
            panel.ToggleReduceMotion();
            panel.NextThermalPalette();
            Assert.Equal(("ON", "ON", "WHITE HOT"), (panel.crosshairShapes!.text, panel.reduceMotion!.text, panel.thermalPalette!.text));
            // The panel must do more than store its values: the weapon, accessibility and thermal
            // code read them from their own static members, so those are checked too.
            Assert.Equal((true, true, ThermalPalette.WhiteHot), (Wildscope.Weapon.CrosshairCue.Enabled, AccessibilityValues.Current.ReduceMotion, Wildscope.Mission.ThermalColours.Palette));
            Assert.Equal(0.25f, AudioListener.volume);
            Assert.True(Wildscope.Mission.SoundCaptions.Shown);
            Assert.Equal((Wildscope.Weapon.Cinema.CinemaMode.Off, true), (Wildscope.Weapon.WeaponSettings.Cinema, Wildscope.Mission.InfraredHandler.ReduceFlashing));
            // The progress store has to stay empty after all these changes, which shows that
            // settings are not saved along with progress.
            Assert.Empty(host.Engine.GetService<IProgressStore>().Snapshot());
        }
        Assert.True(File.Exists(FilePath));
        using var again = NewHost();
        var loaded = PlayerSettings.Of(again.Engine).Current;
        Assert.Equal((0.25f, true, 0, KeyCode.J, true), (loaded.MasterVolume, loaded.InvertY, loaded.Quality, loaded.Keys[KeyAction.Jump], loaded.Captions));
        Assert.Equal((0, true), (loaded.Cinema, loaded.ReduceFlashing));
        Assert.Equal((true, true, (int)ThermalPalette.WhiteHot), (loaded.CrosshairShapes, loaded.ReduceMotion, loaded.ThermalPalette));
        // NewPanel is given no host, so the panel has to find its settings through the running
        // engine; the second host must therefore exist before this call.
        var shown = NewPanel();
        Assert.Equal(("OFF", "ON"), (shown.cinema!.text, shown.reduceFlashing!.text));
        Assert.Equal(("ON", "ON", "WHITE HOT"), (shown.crosshairShapes!.text, shown.reduceMotion!.text, shown.thermalPalette!.text));
        Assert.Equal((true, true, ThermalPalette.WhiteHot), (Wildscope.Weapon.CrosshairCue.Enabled, AccessibilityValues.Current.ReduceMotion, Wildscope.Mission.ThermalColours.Palette));
    }

    /// <summary>
    /// Builds a panel by hand with just the five value texts these checks read. They must be
    /// assigned before Sync, which fills them from the current settings.
    /// </summary>
    private static SettingsPanel NewPanel()
    {
        var panel = new Platform.Objects.GameObject("SettingsPanel").AddComponent<SettingsPanel>();
        panel.cinema = new Platform.Objects.GameObject("Value").AddComponent<Platform.Ui.Text>();
        panel.reduceFlashing = new Platform.Objects.GameObject("Value").AddComponent<Platform.Ui.Text>();
        panel.crosshairShapes = new Platform.Objects.GameObject("Value").AddComponent<Platform.Ui.Text>();
        panel.reduceMotion = new Platform.Objects.GameObject("Value").AddComponent<Platform.Ui.Text>();
        panel.thermalPalette = new Platform.Objects.GameObject("Value").AddComponent<Platform.Ui.Text>();
        panel.Sync();
        return panel;
    }

    /// <summary>
    /// The first column is the message shown on failure, the second the file's text. Each row holds
    /// a good masterVolume of 0.3 and invertY of true beside the damage, and none holds a usable
    /// field of view or Jump key, so the same checks fit all rows. Enum.Parse in .NET accepts
    /// numbers and comma lists, so the rows with such names are ones it would not turn away by
    /// itself.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "cut off", "{ \"version\": 1, \"masterVolume\": 0.3, \"invertY\": true, \"fieldOf" },
        { "wrong types", "{ \"version\": 1, \"masterVolume\": 0.3, \"invertY\": true, \"fieldOfView\": \"wide\", \"quality\": [1] }" },
        { "bad key", "{ \"version\": 1, \"masterVolume\": 0.3, \"invertY\": true, \"keys\": { \"Jump\": \"Escape\" } }" },
        { "an action named by a number past the end", "{ \"version\": 1, \"masterVolume\": 0.3, \"invertY\": true, \"keys\": { \"99\": \"W\" } }" },
        { "an action named by a negative number", "{ \"version\": 1, \"masterVolume\": 0.3, \"invertY\": true, \"keys\": { \"-1\": \"W\" } }" },
        { "a key given as a list of flags", "{ \"version\": 1, \"masterVolume\": 0.3, \"invertY\": true, \"keys\": { \"Jump\": \"A, B\" } }" },
        { "a key given by number", "{ \"version\": 1, \"masterVolume\": 0.3, \"invertY\": true, \"keys\": { \"Jump\": \"67\" } }" },
        { "a name that is half a surrogate pair before good values", "{ \"version\": 1, \"\\ud800\": 2, \"masterVolume\": 0.3, \"invertY\": true }" },
        { "a pad button kept for pausing", "{ \"version\": 2, \"masterVolume\": 0.3, \"invertY\": true, \"pad\": { \"Reload\": \"Start\" } }" },
        { "a pad button given by number", "{ \"version\": 2, \"masterVolume\": 0.3, \"invertY\": true, \"pad\": { \"Reload\": 2 } }" },
        { "accessibility values of the wrong types", "{ \"version\": 2, \"masterVolume\": 0.3, \"invertY\": true, \"reduceMotion\": 1, \"crosshairShapes\": \"on\", \"thermalPalette\": \"grey\" }" },
    };

    /// <summary>
    /// Damage costs just the values it touches. For \"Jump\": \"Escape\", for example, volume 0.3
    /// and the inverted axis are kept, Jump stays on Space, and the field of view stays at its
    /// default of 60.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_keeps_what_can_be_read_and_is_set_aside(string why, string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, text);
        using var host = NewHost();
        var s = PlayerSettings.Of(host.Engine).Current;
        Assert.True(s.MasterVolume == 0.3f && s.InvertY, why);
        Assert.Equal(60f, s.FieldOfView);
        Assert.Equal(KeyCode.Space, s.Keys[KeyAction.Jump]);
        // The player's text must survive unchanged beside the new file, so that nothing typed by
        // hand is lost when the clean copy takes its place.
        Assert.Equal(text, File.ReadAllText(FilePath + ".damaged"));
        // The clean copy put in its place reads without a problem.
        Assert.Null(SettingsFile.Read(File.ReadAllBytes(FilePath), new GameSettings()));
    }

    /// <summary>
    /// An unknown key must be skipped together with its whole value, nested objects and arrays
    /// included, or the reader would be out of step for the three settings that follow. The rows
    /// also leave out the version, which must not count as damage.
    /// </summary>
    [Theory]
    [InlineData("{ \"later\": { \"masterVolume\": 1, \"x\": [1, {}] }, \"masterVolume\": 0.3, \"invertY\": true, \"fieldOfView\": 70 }")]
    [InlineData("{ \"later\": [[\"masterVolume\"], 2], \"masterVolume\": 0.3, \"invertY\": true, \"fieldOfView\": 70 }")]
    [InlineData("\uFEFF{ \"masterVolume\": 0.3, \"invertY\": true, \"fieldOfView\": 70 }")]
    public void Keys_of_a_later_version_and_a_byte_order_mark_cost_nothing(string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, text);
        using var host = NewHost();
        var s = PlayerSettings.Of(host.Engine).Current;
        Assert.Equal((0.3f, true, 70f), (s.MasterVolume, s.InvertY, s.FieldOfView));
        Assert.False(File.Exists(FilePath + ".damaged"));
    }

    /// <summary>
    /// Follows one value from Change into the file, then in a new host into the settings, the UI
    /// system and the panel's text.
    /// </summary>
    [Fact]
    public void The_ui_scale_survives_a_restart_and_is_applied_and_shown_at_start()
    {
        using (var host = NewHost())
            PlayerSettings.Of(host.Engine).Change(s => s.UiScale = 1.25f);
        Assert.Contains("\"uiScale\": 1.25", File.ReadAllText(FilePath));
        using var again = NewHost();
        Assert.Equal(1.25f, PlayerSettings.Of(again.Engine).Current.UiScale);
        Assert.Equal(1.25f, Platform.Ui.UiSystem.For(again.Engine).UserScale);
        // This panel has just its uiScale text, so Sync and NextUiScale must get by with the other
        // value texts unset.
        var panel = new Platform.Objects.GameObject("SettingsPanel").AddComponent<SettingsPanel>();
        panel.uiScale = new Platform.Objects.GameObject("Value").AddComponent<Platform.Ui.Text>();
        panel.Sync();
        Assert.Equal("125%", panel.uiScale.text);
        // A value between the steps goes on to the next one up; past the largest it starts again at the smallest.
        panel.NextUiScale();
        Assert.Equal("150%", panel.uiScale.text);
        panel.NextUiScale();
        Assert.Equal(("75%", 0.75f), (panel.uiScale.text, Platform.Ui.UiSystem.For(again.Engine).UserScale));
    }

    /// <summary>
    /// A number outside 0.75 to 1.5 moves to the nearer end, and 1.1 is kept although the panel's
    /// button would not stop there. 1e39 is a valid JSON number but beyond the largest float, about
    /// 3.4e38, so it is treated like the text and the null: the scale becomes 1 and the file is set
    /// aside.
    /// </summary>
    [Theory]
    [InlineData("1.1", 1.1f, false)]
    [InlineData("3", 1.5f, false)]
    [InlineData("0.2", 0.75f, false)]
    [InlineData("-1", 0.75f, false)]
    [InlineData("1e39", 1f, true)]
    [InlineData("\"big\"", 1f, true)]
    [InlineData("null", 1f, true)]
    public void A_ui_scale_out_of_range_is_clamped_and_one_that_is_not_a_number_falls_back_with_a_log_line(string value, float expected, bool setAside)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "{ \"version\": 2, \"masterVolume\": 0.3, \"uiScale\": " + value + " }");
        using var host = NewHost();
        var s = PlayerSettings.Of(host.Engine).Current;
        Assert.Equal((0.3f, expected), (s.MasterVolume, s.UiScale));
        Assert.Equal(expected, Platform.Ui.UiSystem.For(host.Engine).UserScale);
        Assert.Equal(setAside, File.Exists(FilePath + ".damaged"));
        // The same flag decides both checks: a clamped value must leave no log line about uiScale,
        // while an unreadable one must be named there.
        Assert.Equal(setAside, host.Engine.LogCapture.Contains("uiScale"));
    }

    /// <summary>
    /// Something other than a plain file can stand at the settings path. Load must then return
    /// default settings, report a problem and move the thing out of the way.
    /// </summary>
    [Fact]
    public void A_settings_file_that_is_a_pipe_or_a_folder_is_set_aside_without_waiting()
    {
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(FilePath);
        Assert.Equal(new GameSettings().FieldOfView, SettingsFile.Load(FilePath, out var problem).FieldOfView);
        Assert.NotNull(problem);
        Assert.True(Directory.Exists(FilePath + ".damaged"));
        // On Windows named pipes do not live at ordinary file paths, so the second half can run
        // only on other systems.
        if (OperatingSystem.IsWindows())
            return;
        // File.Delete does nothing when the file is missing, so this clears the path whether or
        // not Load left a file there.
        File.Delete(FilePath);
        NamedPipe.Create(FilePath);
        string? pipeProblem = null;
        // Opening a pipe to read normally blocks until somebody opens it to write, and nobody does
        // here. The time limit turns such a wait into a failed test instead of a hung run.
        NamedPipe.Within(TimeSpan.FromSeconds(10), () => SettingsFile.Load(FilePath, out pipeProblem));
        Assert.NotNull(pipeProblem);
        // The folder set aside above already holds the name ending in .damaged, so the pipe has to
        // take a numbered one rather than replace it.
        Assert.True(File.Exists(FilePath + ".damaged-1"));
    }

    /// <summary>
    /// Both files hold 0.3 and 1.5. Under version 1 the two sensitivities are dropped and become 1,
    /// while version 2 keeps them as written; the volume of 0.3 is kept in both cases.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(2, 0.3f, 1.5f)]
    public void Sensitivities_of_a_file_from_before_the_tenth_of_a_degree_look_start_over_and_the_rest_is_kept(int version, float mouse, float scoped)
    {
        string text = $"{{ \"version\": {version}, \"masterVolume\": 0.3, \"mouseSensitivity\": 0.3, \"scopedSensitivity\": 1.5 }}";
        var s = new GameSettings();
        // Read fills the settings object it is given and returns null when there is no problem, so
        // an older version must not be reported as damage.
        Assert.Null(SettingsFile.Read(Encoding.UTF8.GetBytes(text), s));
        Assert.Equal((0.3f, mouse, scoped), (s.MasterVolume, s.MouseSensitivity, s.ScopedSensitivity));
    }

    /// <summary>
    /// Clamp works on the object in place. Volume 3 becomes 1, frame cap 77 becomes 60 and quality
    /// 9 becomes 2. NaN needs its own care, since every ordering comparison with it is false and
    /// plain limit checks would let it through; it becomes 1.
    /// </summary>
    [Fact]
    public void Values_out_of_range_are_brought_inside()
    {
        var s = new GameSettings { MasterVolume = 3f, FieldOfView = 10f, FrameCap = 77, Quality = 9, MouseSensitivity = float.NaN, Cinema = 7, ThermalPalette = -3 };
        s.Clamp();
        Assert.Equal((1f, GameSettings.MinFieldOfView, 60, 2, 1f), (s.MasterVolume, s.FieldOfView, s.FrameCap, s.Quality, s.MouseSensitivity));
        Assert.Equal(((int)Wildscope.Weapon.Cinema.CinemaMode.KillingShot, (int)ThermalPalette.Standard), (s.Cinema, s.ThermalPalette));
    }

    /// <summary>
    /// W already belongs to Forward, and giving it to Jump must not take it away there. KeyConflict
    /// names the other action on the same key, so each of the two points at the other, and it
    /// returns null once the reset has parted them.
    /// </summary>
    [Fact]
    public void A_key_put_on_a_second_action_drives_both_until_the_controls_are_reset()
    {
        using var host = NewHost();
        var settings = PlayerSettings.Of(host.Engine);
        settings.Change(s => s.Keys[KeyAction.Jump] = KeyCode.W);
        Assert.Equal((KeyCode.W, KeyAction.Forward, KeyAction.Jump), (settings.Current.Keys[KeyAction.Forward], settings.Current.Keys.KeyConflict(KeyAction.Jump), settings.Current.Keys.KeyConflict(KeyAction.Forward)));

        host.Input.Press(KeyCode.W);
        host.RunFrames(10);
        Assert.True(Input.GetButton("Jump"));
        Assert.True(Input.GetAxis("Vertical") > 0f);
        // W is let go before the reset so that the last Jump reading can come from Space alone.
        host.Input.Release(KeyCode.W);

        settings.Change(s => s.Keys.ResetToDefaults());
        Assert.Null(settings.Current.Keys.KeyConflict(KeyAction.Jump));
        host.Input.Press(KeyCode.Space);
        host.RunFrames(1);
        Assert.True(Input.GetButton("Jump"));
    }

    /// <summary>
    /// The first reading is taken with default settings. The same mouse move then has to give minus
    /// twice that value: the sign from InvertY, the factor from the sensitivity of 2.
    /// </summary>
    [Fact]
    public void Invert_y_turns_the_look_axis_over_and_sensitivity_scales_it()
    {
        using var host = NewHost();
        var settings = PlayerSettings.Of(host.Engine);
        host.Input.MoveMouse(0f, 10f);
        host.RunFrames(1);
        float plain = Input.GetAxis("Mouse Y");
        settings.Change(s =>
        {
            s.InvertY = true;
            s.MouseSensitivity = 2f;
        });
        host.Input.MoveMouse(0f, 10f);
        host.RunFrames(1);
        Assert.Equal(-2f * plain, Input.GetAxis("Mouse Y"), 0.001f);
    }

    /// <summary>
    /// A source's volume is its own loudness times the player's setting. The music has 0.55, so it
    /// plays at 0.55 x 0.7 = 0.385 by default and at 0.55 x 0.5 = 0.275 after the change. No frame
    /// is run between the change and the readings, so Change itself must reach the sources.
    /// </summary>
    [Fact]
    public void Music_and_effects_volumes_reach_the_sources_of_the_scene_at_once()
    {
        using var host = NewHost();
        // The scenes have to be registered before Start can find the menu by its name.
        Wildscope.Scenes.GameScenes.Register(host.Engine.Scenes.Registry);
        host.Start(Wildscope.Scenes.MenuScene.Name);
        host.RunFrames(1);
        var bed = Platform.Objects.GameObject.Find("MenuMusic")!.GetComponent<AudioSource>()!;
        var click = Platform.Objects.GameObject.Find(Wildscope.Menus.MenuSounds.ClickObjectName)!.GetComponent<AudioSource>()!;
        Assert.Equal(0.55f * 0.7f, bed.volume, 0.001f);
        PlayerSettings.Of(host.Engine).Change(s =>
        {
            s.MusicVolume = 0.5f;
            s.EffectsVolume = 0.25f;
        });
        Assert.Equal(0.275f, bed.volume, 0.001f);
        Assert.Equal(0.45f * 0.25f, click.volume, 0.001f);
        // A scene loaded later starts at the chosen volumes too, not at the product of two changes.
        host.Engine.Scenes.LoadScene(Wildscope.Scenes.MenuScene.Name);
        host.RunFrames(1);
        // Applying 0.5 a second time to the already lowered 0.275 would give 0.1375 here.
        Assert.Equal(0.275f, Platform.Objects.GameObject.Find("MenuMusic")!.GetComponent<AudioSource>()!.volume, 0.001f);
    }

    /// <summary>
    /// The file is compared as a whole with one written from fresh settings. A setting is really
    /// tested only if it is moved off its default in the list below, so a new setting needs a line
    /// there.
    /// </summary>
    [Fact]
    public void Reset_puts_back_every_default()
    {
        using var host = NewHost();
        var settings = PlayerSettings.Of(host.Engine);
        settings.Change(s =>
        {
            s.EffectsVolume = 0.1f;
            s.HoldToScope = true;
            s.Keys[KeyAction.Shoot] = KeyCode.F;
            s.Cinema = (int)Wildscope.Weapon.Cinema.CinemaMode.EveryShotAtLastTarget;
            s.ReduceFlashing = true;
            s.CrosshairShapes = true;
            s.ReduceMotion = true;
            s.ThermalPalette = (int)ThermalPalette.WhiteHot;
        });
        settings.ResetToDefaults();
        // The host is still open while the file is read, so ResetToDefaults must save at once and
        // not wait for shutdown.
        Assert.Equal(Encoding.UTF8.GetString(SettingsFile.Write(new GameSettings())), File.ReadAllText(FilePath));
    }
}
