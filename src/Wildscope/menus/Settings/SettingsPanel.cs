using System.Globalization;
using Wildscope.Content;
using Wildscope.Content.Quality;
using Wildscope.Mission;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;
using Wildscope.State;

namespace Wildscope.Menus.Settings;

/// <summary>
/// The settings screen: every control shows the current value when the screen opens and
/// changes the setting at once; a key or pad box waits for the next key or pad button pressed.
/// </summary>
public sealed class SettingsPanel : GameBehaviour, IEscapeClaim
{
    public Slider? masterVolume, musicVolume, effectsVolume, mouseSensitivity, scopedSensitivity, fieldOfView;
    public Text? marksman;
    public Text? invertY, holdToScope, fullscreen, resolution, vsync, frameCap, quality, renderScaleFallback, adsOff, touchButtons, introPreviews, captions, cinema, reduceFlashing, crosshairShapes, reduceMotion, thermalPalette;
    public Text?[] keyLabels = new Text?[KeyBindings.Actions.Length];
    public Text?[] padLabels = new Text?[KeyBindings.Actions.Length];

    /// <summary>The pad's look: stick sensitivity and dead zone, and its own up and down.</summary>
    public Slider? padSensitivity, padDeadZone;
    public Text? padInvertY;

    /// <summary>How to rebind, in the words of the device in use.</summary>
    public Text? controlsHint;

    /// <summary>The size of the menus and the HUD.</summary>
    public Text? uiScale;

    /// <summary>The launch screen's consent: whether the game may go online for ads and promotion.</summary>
    public Text? onlineAds;

    /// <summary>The pages of rows and the tabs that show them; reset and DONE sit under all.</summary>
    public GameObject? generalPage, accessibilityPage, controlsPage;
    public Button? generalTab, accessibilityTab, controlsTab;

    /// <summary>The action waiting for a key or pad button, or -1.</summary>
    public int capturing = -1;

    /// <summary>The waiting action takes a pad button rather than a key.</summary>
    public bool capturingPad;

    /// <summary>Warning ink for a control that sits on two actions.</summary>
    public static readonly Color ConflictInk = new(1f, 0.45f, 0.3f, 1f);

    /// <summary>The frame the panel was last closed in; Escape that closed it is not the game's Escape.</summary>
    public int closedAtFrame = -1;

    private PlayerSettings? settings;
    private bool syncing;
    private int captureFrame = -1;
    private IUiInput? heldUiInput;
    private bool shownForPad;

    private PlayerSettings Settings => settings ??= PlayerSettings.Of(Engine);

    protected override void OnEnable()
    {
        EndCapture();
        ShowPage(general: true);
    }

    protected override void OnDisable() => EndCapture();

    protected override void Update()
    {
        if (capturing < 0)
        {
            if (ControlPrompts.UsingPad != shownForPad)
                Sync();
            return;
        }
        // The press that opened the box is not its new control.
        if (Time.frameCount == captureFrame || Engine.GetModule<InputSystem>() is not { } input || !input.TryGetPressedControl(out var control))
            return;
        int action = capturing;
        if (control == InputControl.Key(KeyCode.Escape) || control == InputControl.Pad(GamepadButton.Start))
        {
            EndCapture();
            Sync();
            return;
        }
        if (capturingPad && control.Kind == InputControlKind.GamepadButton && KeyBindings.IsBindable((GamepadButton)control.Code))
        {
            EndCapture();
            Settings.Change(s => s.Keys.SetPad((KeyAction)action, (GamepadButton)control.Code));
        }
        else if (!capturingPad && control.Kind == InputControlKind.Key && control.Code < (int)KeyCode.Mouse0 && KeyBindings.IsBindable((KeyCode)control.Code))
        {
            EndCapture();
            Settings.Change(s => s.Keys[(KeyAction)action] = (KeyCode)control.Code);
        }
        else
        {
            return;
        }
        Sync();
    }

    /// <summary>While a box waits, the menus hear nothing: the pad's B, A and d-pad are controls to bind, not moves.</summary>
    private void BeginCapture(int action, bool pad)
    {
        EndCapture();
        capturing = action;
        capturingPad = pad;
        captureFrame = Time.frameCount;
        var ui = UiSystem.For(Engine);
        heldUiInput = ui.Input;
        ui.Input = null;
    }

    private void EndCapture()
    {
        capturing = -1;
        if (heldUiInput is not null)
        {
            UiSystem.For(Engine).Input = heldUiInput;
            heldUiInput = null;
        }
    }

    /// <summary>Every control to the current settings, without writing them back.</summary>
    public void Sync()
    {
        var s = Settings.Current;
        syncing = true;
        Set(masterVolume, s.MasterVolume);
        Set(musicVolume, s.MusicVolume);
        Set(effectsVolume, s.EffectsVolume);
        Set(mouseSensitivity, s.MouseSensitivity);
        Set(scopedSensitivity, s.ScopedSensitivity);
        Set(fieldOfView, s.FieldOfView);
        syncing = false;
        Show(uiScale, UiScaleName(s.UiScale));
        Show(invertY, OnOff(s.InvertY));
        Show(marksman, OnOff(s.Marksman));
        Show(holdToScope, s.HoldToScope ? "HOLD" : "TOGGLE");
        Show(fullscreen, !s.Fullscreen ? "OFF" : s.ExclusiveFullscreen ? "EXCLUSIVE" : "BORDERLESS");
        Show(resolution, s.ResolutionWidth == 0 ? "AS STARTED" : string.Create(CultureInfo.InvariantCulture, $"{s.ResolutionWidth} x {s.ResolutionHeight}"));
        Show(vsync, OnOff(s.VSync));
        Show(frameCap, s.FrameCap == 0 ? "NO CAP" : s.FrameCap.ToString(CultureInfo.InvariantCulture) + " FPS");
        Show(quality, QualityName(s.Quality));
        Show(renderScaleFallback, OnOff(s.RenderScaleFallback));
        Show(adsOff, s.AdsOff ? "HIDDEN" : "SHOWN");
        Show(touchButtons, s.TouchButtons ? "SHOWN" : "ON TOUCH");
        Show(onlineAds, Promo.AdConsent.IsGiven ? "ALLOWED" : "NOT ALLOWED");
        Show(captions, OnOff(s.Captions));
        Show(cinema, CinemaName((Weapon.Cinema.CinemaMode)s.Cinema));
        Show(reduceFlashing, OnOff(s.ReduceFlashing));
        Show(crosshairShapes, OnOff(s.CrosshairShapes));
        Show(reduceMotion, OnOff(s.ReduceMotion));
        Show(thermalPalette, (State.ThermalPalette)s.ThermalPalette == State.ThermalPalette.WhiteHot ? "WHITE HOT" : "STANDARD");
        Show(introPreviews, AnyPreviewSeen() ? "SHOW INTRO PREVIEWS" : "PREVIEWS ON NEXT VISIT");
        syncing = true;
        Set(padSensitivity, s.PadSensitivity);
        Set(padDeadZone, s.PadDeadZone);
        syncing = false;
        Show(padInvertY, OnOff(s.PadInvertY));
        shownForPad = ControlPrompts.UsingPad;
        Show(controlsHint, shownForPad
            ? "Press A on a box, then the new button or key. Start gives up."
            : "Click a box, then press the new key or pad button. Esc gives up.");
        for (int i = 0; i < keyLabels.Length; i++)
        {
            var action = KeyBindings.Actions[i];
            ShowBinding(keyLabels[i], capturing == i && !capturingPad ? "press a key..." : KeyNames.Display(s.Keys[action]), s.Keys.KeyConflict(action));
            ShowBinding(padLabels[i], capturing == i && capturingPad ? "press a button..." : s.Keys.Pad(action) is { } pad ? PadNames.Display(pad) : ControlPrompts.Unbound, s.Keys.PadConflict(action));
        }
    }

    /// <summary>A control on two actions says which other one has it, in warning ink.</summary>
    private static void ShowBinding(Text? label, string control, KeyAction? conflict)
    {
        Show(label, conflict is { } other ? control + " (also " + ActionNames.Display(other) + ")" : control);
        if (label is not null)
            label.color = conflict is null ? LightInk : ConflictInk;
    }

    /// <summary>Called by a slider: the value takes effect at once.</summary>
    public void OnSlider(SettingSlider which, float value)
    {
        if (syncing)
            return;
        Settings.Change(s =>
        {
            switch (which)
            {
                case SettingSlider.Master: s.MasterVolume = value; break;
                case SettingSlider.Music: s.MusicVolume = value; break;
                case SettingSlider.Effects: s.EffectsVolume = value; break;
                case SettingSlider.Mouse: s.MouseSensitivity = value; break;
                case SettingSlider.Scoped: s.ScopedSensitivity = value; break;
                case SettingSlider.PadSensitivity: s.PadSensitivity = value; break;
                case SettingSlider.PadDeadZone: s.PadDeadZone = value; break;
                default: s.FieldOfView = value; break;
            }
        });
    }

    public void ShowGeneralPage()
    {
        MenuSounds.Click();
        ShowPage(general: true);
    }

    public void ShowAccessibilityPage()
    {
        MenuSounds.Click();
        ShowPage(general: false);
    }

    public void ShowControlsPage()
    {
        MenuSounds.Click();
        ShowPage(general: false, controls: true);
    }

    /// <summary>A box waiting on another page is given up, so no hidden button keeps listening.</summary>
    private void ShowPage(bool general, bool controls = false)
    {
        if (!controls)
            EndCapture();
        bool access = !general && !controls;
        generalPage?.SetActive(general);
        accessibilityPage?.SetActive(access);
        controlsPage?.SetActive(controls);
        Mark(generalTab, general);
        Mark(accessibilityTab, access);
        Mark(controlsTab, controls);
        Sync();
    }

    // The open page's tab wears the accent with dark ink, like the panel's main button.
    private static void Mark(Button? tab, bool open)
    {
        if (tab is null)
            return;
        if (tab.targetGraphic is { } face)
            face.color = open ? OpenTab : ClosedTab;
        if (tab.GetComponentInChildren<Text>() is { } caption)
            caption.color = open ? DarkInk : LightInk;
    }

    private static readonly Color OpenTab = new(0.95f, 0.72f, 0.25f, 1f);
    private static readonly Color ClosedTab = new(0.22f, 0.3f, 0.27f, 1f);
    private static readonly Color DarkInk = new(0.08f, 0.08f, 0.06f, 1f);
    private static readonly Color LightInk = new(0.96f, 0.94f, 0.88f, 1f);

    public void ToggleInvertY() => Flip(static s => s.InvertY = !s.InvertY);
    public void ToggleMarksman() => Flip(static s => s.Marksman = !s.Marksman);
    public void TogglePadInvertY() => Flip(static s => s.PadInvertY = !s.PadInvertY);
    public void ToggleHoldToScope() => Flip(static s => s.HoldToScope = !s.HoldToScope);
    /// <summary>Off, a borderless window over the monitor, the monitor's own mode, and round again.</summary>
    public void ToggleFullscreen() => Flip(static s =>
    {
        if (!s.Fullscreen)
            (s.Fullscreen, s.ExclusiveFullscreen) = (true, false);
        else if (!s.ExclusiveFullscreen)
            s.ExclusiveFullscreen = true;
        else
            (s.Fullscreen, s.ExclusiveFullscreen) = (false, false);
    });
    public void ToggleVSync() => Flip(static s => s.VSync = !s.VSync);
    public void ToggleRenderScaleFallback() => Flip(static s => s.RenderScaleFallback = !s.RenderScaleFallback);
    public void ToggleAds() => Flip(static s => s.AdsOff = !s.AdsOff);
    /// <summary>
    /// Gives or takes back the consent the launch screen asked for: allowing starts the ad side
    /// at once, taking it back stops whatever it was fetching.
    /// </summary>
    public void ToggleOnlineAds()
    {
        MenuSounds.Click();
        if (Promo.AdConsent.IsGiven)
        {
            Promo.AdConsent.Decline();
            Promo.Navo_Ads.instance?.WithdrawConsent();
        }
        else
        {
            Promo.AdConsent.Agree();
            Promo.Navo_Ads.instance?.initializeAds();
        }
        Sync();
    }

    public void ToggleTouchButtons() => Flip(static s => s.TouchButtons = !s.TouchButtons);

    public void ToggleCaptions() => Flip(static s => s.Captions = !s.Captions);
    public void ToggleReduceFlashing() => Flip(static s => s.ReduceFlashing = !s.ReduceFlashing);
    public void ToggleCrosshairShapes() => Flip(static s => s.CrosshairShapes = !s.CrosshairShapes);
    public void ToggleReduceMotion() => Flip(static s => s.ReduceMotion = !s.ReduceMotion);

    /// <summary>Standard, white hot, and round again.</summary>
    public void NextThermalPalette() => Flip(static s => s.ThermalPalette = (s.ThermalPalette + 1) % Enum.GetValues<State.ThermalPalette>().Length);

    /// <summary>Off, the killing shot, every shot at the last target, and round again.</summary>
    public void NextCinema() => Flip(static s => s.Cinema = (s.Cinema + 1) % (Enum.GetValues<Weapon.Cinema.CinemaMode>().Length));

    public static string CinemaName(Weapon.Cinema.CinemaMode mode) => mode switch
    {
        Weapon.Cinema.CinemaMode.Off => "OFF",
        Weapon.Cinema.CinemaMode.KillingShot => "KILLING SHOT",
        _ => "ALL AT LAST TARGET",
    };

    /// <summary>The next bigger step, and round to the smallest after the biggest.</summary>
    public void NextUiScale() => Flip(static s =>
    {
        var steps = GameSettings.UiScales;
        int i = 0;
        while (i < steps.Length && steps[i] <= s.UiScale + 0.001f)
            i++;
        s.UiScale = steps[i % steps.Length];
    });

    public static string UiScaleName(float scale) => MathF.Round(scale * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    public void NextResolution() => Flip(static s =>
    {
        var list = GameSettings.ResolutionChoices(Platform.Rendering.Screen.resolutions);
        int i = Array.IndexOf(list, (s.ResolutionWidth, s.ResolutionHeight));
        (s.ResolutionWidth, s.ResolutionHeight) = list[(i + 1) % list.Length];
    });

    public void NextFrameCap() => Flip(static s =>
    {
        int i = Array.IndexOf(GameSettings.FrameCaps, s.FrameCap);
        s.FrameCap = GameSettings.FrameCaps[(i + 1) % GameSettings.FrameCaps.Length];
    });

    /// <summary>Auto, Low, Standard, High, and round again.</summary>
    public void NextQuality() => Flip(static s => s.Quality = s.Quality >= GameSettings.HighestQuality ? GameSettings.AutoQuality : s.Quality + 1);

    /// <summary>Auto also names the tier the rating gave, so the player sees what Auto means here.</summary>
    private string QualityName(int setting) => setting switch
    {
        GameSettings.AutoQuality => "AUTO (" + TierName(GraphicsQuality.Of(Engine).Tier) + ")",
        _ => TierName(GraphicsQuality.TierForSetting(setting)),
    };

    public static string TierName(GraphicLevelGPUBased tier) => tier switch
    {
        GraphicLevelGPUBased.Low => "LOW",
        GraphicLevelGPUBased.Standered => "STANDARD",
        _ => "HIGH",
    };

    /// <summary>The action's key box waits for the next key.</summary>
    public void CaptureKey(int action) => Capture(action, pad: false);

    /// <summary>The action's pad box waits for the next pad button.</summary>
    public void CapturePad(int action) => Capture(action, pad: true);

    private void Capture(int action, bool pad)
    {
        MenuSounds.Click();
        BeginCapture(action, pad);
        Sync();
    }

    /// <summary>Every action back on its default key and pad button; the other settings stay.</summary>
    public void ResetControls()
    {
        MenuSounds.Click();
        EndCapture();
        Settings.Change(static s => s.Keys.ResetToDefaults());
        Sync();
    }

    /// <summary>Every environment's intro preview runs again on its next visit.</summary>
    public void ShowPreviewsAgain()
    {
        MenuSounds.Click();
        for (int env = State.GameState.Forest; env <= State.GameState.Rainy; env++)
            Platform.Storage.PlayerPrefs.DeleteKey(State.PlayerPrefValues.PreviewKey(env));
        Sync();
    }

    private static bool AnyPreviewSeen()
    {
        for (int env = State.GameState.Forest; env <= State.GameState.Rainy; env++)
        {
            if (Platform.Storage.PlayerPrefs.GetInt(State.PlayerPrefValues.PreviewKey(env), 0) != 0)
                return true;
        }
        return false;
    }

    public void ResetToDefaults()
    {
        MenuSounds.Click();
        Settings.ResetToDefaults();
        Sync();
    }

    public void Close()
    {
        MenuSounds.Click();
        EndCapture();
        closedAtFrame = Time.frameCount;
        gameObject.SetActive(false);
    }

    /// <summary>A settings panel is open, or was closed this frame, so Escape belongs to it.</summary>
    bool IEscapeClaim.TakesEscape => TakesEscape();

    public static bool TakesEscape()
    {
        foreach (var p in GameObject.FindObjectsOfType<SettingsPanel>(true))
        {
            if (p.gameObject.activeInHierarchy || p.closedAtFrame == Time.frameCount)
                return true;
        }
        return false;
    }

    private void Flip(Action<GameSettings> edit)
    {
        MenuSounds.Click();
        Settings.Change(edit);
        Sync();
    }

    private static void Set(Slider? slider, float value) => slider?.SetValueWithoutNotify(value);

    private static void Show(Text? label, string text)
    {
        if (label is not null && label.text != text)
            label.text = text;
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
