using System.Globalization;
using Wildscope.Content;
using Wildscope.Content.Quality;
using Wildscope.Mission;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;

namespace Wildscope.Menus.Settings;

/// <summary>
/// The settings screen: every control shows the current value when the screen opens and
/// changes the setting at once; a key button waits for the next key pressed.
/// </summary>
public sealed class SettingsPanel : GameBehaviour, IEscapeClaim
{
    public Slider? masterVolume, musicVolume, effectsVolume, mouseSensitivity, scopedSensitivity, fieldOfView;
    public Text? invertY, holdToScope, fullscreen, resolution, vsync, frameCap, quality, renderScaleFallback, adsOff, touchButtons, introPreviews, captions, cinema, reduceFlashing, crosshairShapes, reduceMotion, thermalPalette;
    public Text?[] keyLabels = new Text?[KeyBindings.Actions.Length];

    /// <summary>The size of the menus and the HUD.</summary>
    public Text? uiScale;

    /// <summary>The launch screen's consent: whether the game may go online for ads and promotion.</summary>
    public Text? onlineAds;

    /// <summary>The two pages of rows and the tabs that show them; the keys, reset and DONE sit under both.</summary>
    public GameObject? generalPage, accessibilityPage;
    public Button? generalTab, accessibilityTab;

    /// <summary>The action waiting for a key, or -1.</summary>
    public int capturing = -1;

    /// <summary>The frame the panel was last closed in; Escape that closed it is not the game's Escape.</summary>
    public int closedAtFrame = -1;

    private PlayerSettings? settings;
    private bool syncing;

    private PlayerSettings Settings => settings ??= PlayerSettings.Of(Engine);

    protected override void OnEnable()
    {
        capturing = -1;
        ShowPage(general: true);
    }

    protected override void Update()
    {
        if (capturing < 0 || Engine.GetModule<InputSystem>() is not { } input || !input.TryGetPressedControl(out var control))
            return;
        if (control.Kind != InputControlKind.Key || control.Code >= (int)KeyCode.Mouse0)
            return;
        var key = (KeyCode)control.Code;
        int action = capturing;
        capturing = -1;
        if (KeyBindings.IsBindable(key))
            Settings.Change(s => s.Keys[(KeyAction)action] = key);
        Sync();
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
        Show(holdToScope, s.HoldToScope ? "HOLD" : "TOGGLE");
        Show(fullscreen, OnOff(s.Fullscreen));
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
        for (int i = 0; i < keyLabels.Length; i++)
            Show(keyLabels[i], capturing == i ? "press a key..." : KeyBindings.Actions[i] + ": " + KeyNames.Display(s.Keys[KeyBindings.Actions[i]]));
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

    /// <summary>A key waiting on the other page is given up, so no hidden button keeps listening.</summary>
    private void ShowPage(bool general)
    {
        if (!general)
            capturing = -1;
        generalPage?.SetActive(general);
        accessibilityPage?.SetActive(!general);
        Mark(generalTab, general);
        Mark(accessibilityTab, !general);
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
    public void ToggleHoldToScope() => Flip(static s => s.HoldToScope = !s.HoldToScope);
    public void ToggleFullscreen() => Flip(static s => s.Fullscreen = !s.Fullscreen);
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
        var list = GameSettings.Resolutions;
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

    public void CaptureKey(int action)
    {
        MenuSounds.Click();
        capturing = action;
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
        capturing = -1;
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
