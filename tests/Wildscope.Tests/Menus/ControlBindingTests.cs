/*
 * Follows control bindings from the settings through to the input, the saved file, the controls
 * page and the on-screen prompts. Most tests start a headless host on a temporary folder, change
 * bindings through PlayerSettings, feed key, pad or mouse input and run frames before reading the
 * result. A second host on the same folder stands for the next start of the game. NewPanel builds
 * a bare settings panel for the tests that read its labels.
 */
using System.Text;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Tests.Support;
using Wildscope.Platform.Ui;
using Wildscope.State;

namespace Wildscope.Tests.Menus;

public sealed class ControlBindingTests : IDisposable
{
    /// <summary>
    /// Must not be a default key of any action, or holding the old key in the rebinding test would
    /// press the new one too.
    /// </summary>
    private const KeyCode NewKey = KeyCode.Keypad7;
    // No action's pad button by default.
    private const GamepadButton NewPad = GamepadButton.East;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-controls-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
    }

    private HeadlessHost NewHost() => new(new EngineOptions { Folders = UserFolders.UnderOneFolder(folder) });

    /// <summary>
    /// True in the second column means the pad, false the keyboard. A new action in
    /// KeyBindings.Actions is picked up here by itself, but it also needs its own arm in Driven,
    /// whose last arm reads the range finder's button for whatever is not named.
    /// </summary>
    public static TheoryData<KeyAction, bool> EveryActionOnEveryDevice()
    {
        var data = new TheoryData<KeyAction, bool>();
        foreach (var action in KeyBindings.Actions)
        {
            data.Add(action, false);
            data.Add(action, true);
        }
        return data;
    }

    /// <summary>What the action drives: a named button, or a move axis and the direction it pulls.</summary>
    private static bool Driven(KeyAction action) => action switch
    {
        KeyAction.Forward => Input.GetAxisRaw("Vertical") > 0f,
        KeyAction.Back => Input.GetAxisRaw("Vertical") < 0f,
        KeyAction.Left => Input.GetAxisRaw("Horizontal") < 0f,
        KeyAction.Right => Input.GetAxisRaw("Horizontal") > 0f,
        _ => Input.GetButton(action switch
        {
            KeyAction.Shoot => PlayerButtons.Fire,
            KeyAction.Scope => PlayerButtons.Scope,
            KeyAction.Jump => PlayerButtons.Jump,
            KeyAction.Reload => PlayerButtons.Reload,
            KeyAction.HoldBreath => PlayerButtons.HoldBreath,
            KeyAction.Infrared => PlayerButtons.Infrared,
            KeyAction.SwitchRifle => PlayerButtons.SwitchRifle,
            KeyAction.ZoomIn => PlayerButtons.ZoomIn,
            KeyAction.ZoomOut => PlayerButtons.ZoomOut,
            KeyAction.SightUp => PlayerButtons.SightUp,
            KeyAction.SightDown => PlayerButtons.SightDown,
            KeyAction.SightLeft => PlayerButtons.SightLeft,
            KeyAction.SightRight => PlayerButtons.SightRight,
            KeyAction.Photo => PlayerButtons.Photo,
            KeyAction.PhotoSave => PlayerButtons.PhotoSave,
            KeyAction.PhotoUp => PlayerButtons.PhotoUp,
            KeyAction.PhotoDown => PlayerButtons.PhotoDown,
            _ => PlayerButtons.RangeFinder,
        }),
    };

    [Theory]
    [MemberData(nameof(EveryActionOnEveryDevice))]
    public void Every_action_follows_its_new_key_or_pad_button_and_leaves_the_old_one(KeyAction action, bool pad)
    {
        using var host = NewHost();
        var settings = PlayerSettings.Of(host.Engine);
        // The old controls are read before the change, since the test needs them afterwards to
        // show that they no longer work.
        var oldKey = settings.Current.Keys[action];
        var oldPad = settings.Current.Keys.Pad(action);
        if (pad)
            settings.Change(s => s.Keys.SetPad(action, NewPad));
        else
            settings.Change(s => s.Keys[action] = NewKey);

        if (pad)
            host.Input.Hold(NewPad, 1);
        else
            host.Input.Hold(NewKey, 1);
        host.RunFrames(1);
        Assert.True(Driven(action), $"{action} did not follow its new control");
        // Lets the one-frame hold run out, so that what is read next can come from the old control
        // alone.
        host.RunFrames(1);

        // An action may have no pad button by default. Then nothing is held, and the action must
        // simply stay undriven.
        if (pad && oldPad is { } before)
            host.Input.Hold(before, 1);
        else if (!pad)
            host.Input.Hold(oldKey, 1);
        host.RunFrames(1);
        Assert.False(Driven(action), $"{action} still follows its old control");

        // The choice outlives the run.
        using var again = NewHost();
        // The first host is still open at this point, so the choice must have been saved when it
        // was made and not on closing.
        var loaded = PlayerSettings.Of(again.Engine).Current.Keys;
        // Rebinding one device must leave the other as it was: a pad change keeps oldKey, and a
        // key change keeps oldPad.
        Assert.Equal(pad ? (oldKey, (GamepadButton?)NewPad) : (NewKey, oldPad), (loaded[action], loaded.Pad(action)));
    }

    /// <summary>Photo mode's controls are read only while it is open, beside the moves: they clash only with those and each other.</summary>
    [Theory]
    [InlineData(KeyAction.PhotoDown, KeyCode.Q, null)]
    [InlineData(KeyAction.SwitchRifle, KeyCode.Q, null)]
    [InlineData(KeyAction.PhotoUp, KeyCode.W, KeyAction.Forward)]
    [InlineData(KeyAction.Forward, KeyCode.E, KeyAction.PhotoUp)]
    [InlineData(KeyAction.Photo, KeyCode.E, KeyAction.PhotoUp)]
    [InlineData(KeyAction.Reload, KeyCode.Q, KeyAction.SwitchRifle)]
    public void Photo_controls_clash_only_with_what_is_read_beside_them(KeyAction action, KeyCode key, KeyAction? clash)
    {
        // Starts from the defaults and moves one action. Q belongs to both SwitchRifle and
        // PhotoDown by default, and neither reports a clash, because the two are not read at the
        // same time. Reload on Q does clash with SwitchRifle, as both are read during play.
        var keys = new KeyBindings();
        keys[action] = key;
        Assert.Equal(clash, keys.KeyConflict(action));
        var pads = new KeyBindings();
        Assert.Null(pads.PadConflict(KeyAction.PhotoUp));
        pads.SetPad(KeyAction.PhotoUp, GamepadButton.DpadUp);
        Assert.Null(pads.PadConflict(KeyAction.PhotoUp));
        // South is Jump's default button as well, but the clash named must be PhotoSave, which is
        // read together with PhotoUp.
        pads.SetPad(KeyAction.PhotoUp, GamepadButton.South);
        Assert.Equal(KeyAction.PhotoSave, pads.PadConflict(KeyAction.PhotoUp));
    }

    [Fact]
    public void Photo_mode_names_the_keys_the_player_bound()
    {
        using var host = NewHost();
        var settings = PlayerSettings.Of(host.Engine);
        Assert.Contains("W A S D: move   E / Q: up / down   Enter or F12: save the picture", Wildscope.Mission.PhotoMode.Keys());
        settings.Change(s => s.Keys[KeyAction.PhotoSave] = KeyCode.K);
        // F12 stays in the text as a fixed second choice; the bound key replaces Enter alone.
        Assert.Contains("K or F12", Wildscope.Mission.PhotoMode.Keys());
    }

    [Fact]
    public void A_file_from_before_the_pad_bindings_keeps_its_keys_and_takes_the_new_defaults()
    {
        Directory.CreateDirectory(folder);
        // The keys stop at Jump and there is no pad section, so the rest must come from defaults
        // while the values given here are kept.
        File.WriteAllText(SettingsFile.PathIn(folder), """
            { "version": 2, "masterVolume": 0.4, "invertY": true,
              "keys": { "Shoot": "F", "Scope": "LeftAlt", "Forward": "UpArrow", "Back": "S", "Left": "A", "Right": "D", "Jump": "J" } }
            """);
        using var host = NewHost();
        var s = PlayerSettings.Of(host.Engine).Current;
        Assert.Equal((0.4f, true, KeyCode.F, KeyCode.UpArrow, KeyCode.J), (s.MasterVolume, s.InvertY, s.Keys[KeyAction.Shoot], s.Keys[KeyAction.Forward], s.Keys[KeyAction.Jump]));
        // Relies on the order of KeyAction: the actions up to Jump are those named in the file,
        // and the ones after it are missing there. An action inserted before Jump would escape
        // this check.
        foreach (var action in KeyBindings.Actions.Where(a => a > KeyAction.Jump))
            Assert.Equal((KeyBindings.Default(action), KeyBindings.DefaultPad(action)), (s.Keys[action], s.Keys.Pad(action)));
        Assert.Equal((1f, GameSettings.DefaultPadDeadZone, false), (s.PadSensitivity, s.PadDeadZone, s.PadInvertY));
        // An older version is not damage, so no copy may be put aside.
        Assert.False(File.Exists(SettingsFile.PathIn(folder) + ".damaged"));
    }

    [Fact]
    public void An_action_taken_off_the_pad_stays_off_it_after_a_restart()
    {
        using (var host = NewHost())
            PlayerSettings.Of(host.Engine).Change(s => s.Keys.SetPad(KeyAction.Reload, null));
        // The removal has to be written out as "None". A missing entry is filled with the default
        // on loading, which would bring the button back.
        Assert.Contains("\"Reload\": \"None\"", File.ReadAllText(SettingsFile.PathIn(folder)), StringComparison.Ordinal);
        using var again = NewHost();
        Assert.Null(PlayerSettings.Of(again.Engine).Current.Keys.Pad(KeyAction.Reload));
    }

    [Fact]
    public void The_stick_has_its_own_speed_dead_zone_and_up_and_down()
    {
        using var host = NewHost();
        var settings = PlayerSettings.Of(host.Engine);
        // Tilts the stick for one frame, reads the axis, then centres the stick and runs another
        // frame, so that one reading does not carry over into the next.
        float Look(string axis, GamepadAxis stick, float tilt)
        {
            host.Input.SetAxis(stick, tilt);
            host.RunFrames(1);
            float v = Input.GetAxis(axis);
            host.Input.SetAxis(stick, 0f);
            host.RunFrames(1);
            return v;
        }
        float plain = Look("Mouse X", GamepadAxis.RightX, 1f);
        // The rate is per second and a frame lasts a sixtieth of one, so full tilt at sensitivity
        // 1 turns by PadLookRate / 60.
        Assert.Equal(InputBindings.PadLookRate / 60f, plain, 0.01f);
        // The mouse's sensitivity is the mouse's alone.
        settings.Change(s =>
        {
            s.MouseSensitivity = 3f;
            s.PadSensitivity = 2f;
            s.PadInvertY = true;
        });
        // A factor of exactly 2 shows that the pad's sensitivity counts and the mouse's 3 does
        // not; mixing them in would give 3 or 6 times the plain value.
        Assert.Equal(2f * plain, Look("Mouse X", GamepadAxis.RightX, 1f), 0.001f);
        Assert.Equal(-2f * plain, Look("Mouse Y", GamepadAxis.RightY, 1f), 0.001f);
        host.Input.MoveMouse(0f, 10f);
        host.RunFrames(1);
        Assert.True(Input.GetAxis("Mouse Y") > 0f, "the stick's invert turned the mouse over");

        Assert.NotEqual(0f, Look("Horizontal", GamepadAxis.LeftX, 0.3f));
        settings.Change(s => s.PadDeadZone = 0.4f);
        // The same 0.3 tilt that moved the player under the default dead zone now falls inside 0.4
        // and must read as exactly zero, on both sticks.
        Assert.Equal(0f, Look("Horizontal", GamepadAxis.LeftX, 0.3f));
        Assert.Equal(0f, Look("Mouse X", GamepadAxis.RightX, 0.3f));
    }

    [Fact]
    public void The_controls_page_shows_a_conflict_on_both_rows_and_takes_pad_buttons_without_the_menus_moving()
    {
        using var host = NewHost();
        // The panel's objects are created without naming an engine, so this host's engine has to
        // be the current one first.
        host.Engine.MakeCurrent();
        var panel = NewPanel();
        var settings = PlayerSettings.Of(host.Engine);
        // The label arrays are indexed by the action's number, which NewPanel relies on too when
        // it fills them from 0 up to the number of actions.
        int reload = (int)KeyAction.Reload, jump = (int)KeyAction.Jump;

        var menus = UiSystem.For(host.Engine).Input;
        Assert.NotNull(menus);
        panel.CapturePad(reload);
        // The menus' input is taken away while the panel waits for a button, so that pressing A
        // binds it and does not also click something. The same object must be back once the button
        // is taken.
        Assert.Null(UiSystem.For(host.Engine).Input);
        host.Input.Hold(GamepadButton.South, 1);
        host.RunFrames(2);
        Assert.Equal(GamepadButton.South, settings.Current.Keys.Pad(KeyAction.Reload));
        Assert.Same(menus, UiSystem.For(host.Engine).Input);
        Assert.Equal(("A (also Jump)", "A (also Reload)"), (panel.padLabels[reload]!.text, panel.padLabels[jump]!.text));
        Assert.Equal(SettingsPanel.ConflictInk, panel.padLabels[reload]!.color);
        // The clash is on the pad, so the key label in the same row keeps its normal colour.
        Assert.NotEqual(SettingsPanel.ConflictInk, panel.keyLabels[reload]!.color);

        // Escape gives up waiting and changes nothing.
        panel.CaptureKey(reload);
        host.RunFrames(1);
        host.Input.Hold(KeyCode.Escape, 1);
        host.RunFrames(2);
        // A capturing value of -1 means no row is waiting, and Reload still has its default R.
        Assert.Equal((-1, KeyCode.R), (panel.capturing, settings.Current.Keys[KeyAction.Reload]));

        panel.ResetControls();
        Assert.Equal(("X", "A"), (panel.padLabels[reload]!.text, panel.padLabels[jump]!.text));
    }

    [Fact]
    public void Prompts_name_the_device_used_last_and_follow_a_rebinding()
    {
        using var host = NewHost();
        host.Engine.MakeCurrent();
        var settings = PlayerSettings.Of(host.Engine);
        var tip = new GameObject("LoadingTip").AddComponent<Text>();
        // The prompt sits on the same object as the text and rewrites it from these words as the
        // device or the bindings change.
        tip.gameObject.AddComponent<DevicePrompt>().words = ControlPrompts.LoadingTip;
        var panel = NewPanel();
        panel.controlsHint = new GameObject("ControlsHint").AddComponent<Text>();
        host.RunFrames(1);
        Assert.Equal("Tip: hold your breath with Left Shift for a steadier scope.", tip.text);

        host.Input.SetAxis(GamepadAxis.LeftX, 0.8f);
        host.RunFrames(2);
        host.Input.SetAxis(GamepadAxis.LeftX, 0f);
        Assert.Equal("Tip: hold your breath with L3 for a steadier scope.", tip.text);
        Assert.StartsWith("Press A on a box", panel.controlsHint.text, StringComparison.Ordinal);

        settings.Change(s => s.Keys.SetPad(KeyAction.HoldBreath, GamepadButton.RightShoulder));
        // The stick is at rest in this frame, yet the prompt stays with the pad: what counts is
        // the device used last, not one in use now.
        host.RunFrames(1);
        Assert.Equal("Tip: hold your breath with RB for a steadier scope.", tip.text);

        // A small mouse movement is enough to switch the prompts back, without a click or a key.
        host.Input.MoveMouse(3f, 0f);
        host.RunFrames(2);
        Assert.Equal("Tip: hold your breath with Left Shift for a steadier scope.", tip.text);
        Assert.StartsWith("Click a box", panel.controlsHint.text, StringComparison.Ordinal);
    }

    private static SettingsPanel NewPanel()
    {
        var panel = new GameObject("SettingsPanel").AddComponent<SettingsPanel>();
        for (int i = 0; i < KeyBindings.Actions.Length; i++)
        {
            panel.keyLabels[i] = new GameObject("KeyLabel").AddComponent<Text>();
            panel.padLabels[i] = new GameObject("PadLabel").AddComponent<Text>();
        }
        // Runs after the loop, so both labels of each action are in place when the panel is
        // brought up to date.
        panel.Sync();
        return panel;
    }
}
