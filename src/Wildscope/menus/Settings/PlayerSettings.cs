using System.Runtime.CompilerServices;
using Wildscope.Content.Quality;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Services;
using Wildscope.Platform.Ui;
using Wildscope.Promo;
using Wildscope.Weapon;

namespace Wildscope.Menus.Settings;

/// <summary>
/// The player's settings for this run: read from the config folder once, applied at once on
/// every change and to every scene that loads, and written back on every change.
/// </summary>
public sealed class PlayerSettings
{
    private readonly Engine engine;
    private readonly string? path;
    /// <summary>
    /// The volume each source had when first met, so a setting scales that and not its own last
    /// result. The weak table lets a source that is gone be collected.
    /// </summary>
    private readonly ConditionalWeakTable<AudioSource, StrongBox<float>> baseVolumes = new();

    /// <summary>The command line's window for this run, until the player picks another; never saved.</summary>
    private (bool? Full, int Width, int Height)? windowOverride;

    private PlayerSettings(Engine engine, string? path, GameSettings current)
    {
        this.engine = engine;
        this.path = path;
        Current = current;
    }

    public GameSettings Current { get; private set; }

    /// <summary>The settings file, or null when the run keeps settings in memory (tests).</summary>
    public string? FilePath => path;

    /// <summary>The engine's settings, read from its config folder the first time they are asked for.</summary>
    public static PlayerSettings Of(Engine engine)
    {
        if (engine.TryGetService<PlayerSettings>() is { } s)
            return s;
        string? file = engine.Options.Folders is { } f ? SettingsFile.PathIn(f.ConfigDirectory) : null;
        var loaded = new GameSettings();
        if (file is not null)
        {
            loaded = SettingsFile.Load(file, out var problem);
            if (problem is not null)
                engine.Log.Warning("The settings file {Path} was set aside because {Problem}; what could be read is kept", file, problem);
        }
        s = new PlayerSettings(engine, file, loaded);
        engine.SetService(s);
        engine.Scenes.SceneLoaded += (_, _) => s.ApplyToScene();
        engine.AddModule(new FullScreenKeys(engine, s));
        s.Apply();
        return s;
    }

    /// <summary>A window for this run only (the command line's --fullscreen, --width, --height); the saved settings stay as they are.</summary>
    public void OverrideWindow(bool? full, int width, int height)
    {
        windowOverride = (full, width, height);
        Apply();
    }

    /// <summary>F11 and Alt+Enter: into full screen in the chosen way, or back to the window, and saved.</summary>
    public void ToggleFullScreen()
    {
        bool now = Screen.fullScreen;
        windowOverride = null;
        Change(s => s.Fullscreen = !now);
    }

    /// <summary>Changes the settings, applies them and saves them.</summary>
    public void Change(Action<GameSettings> edit)
    {
        var next = Current.Clone();
        edit(next);
        next.Clamp();
        // A window the player picks replaces the command line's.
        if ((next.Fullscreen, next.ExclusiveFullscreen, next.ResolutionWidth, next.ResolutionHeight) != (Current.Fullscreen, Current.ExclusiveFullscreen, Current.ResolutionWidth, Current.ResolutionHeight))
            windowOverride = null;
        Current = next;
        Apply();
        Save();
    }

    public void ResetToDefaults() => Change(static s =>
    {
        var d = new GameSettings();
        s.MasterVolume = d.MasterVolume;
        s.MusicVolume = d.MusicVolume;
        s.EffectsVolume = d.EffectsVolume;
        s.MouseSensitivity = d.MouseSensitivity;
        s.ScopedSensitivity = d.ScopedSensitivity;
        s.InvertY = d.InvertY;
        s.Marksman = d.Marksman;
        s.PadSensitivity = d.PadSensitivity;
        s.PadDeadZone = d.PadDeadZone;
        s.PadInvertY = d.PadInvertY;
        s.FieldOfView = d.FieldOfView;
        s.UiScale = d.UiScale;
        s.Fullscreen = d.Fullscreen;
        s.ExclusiveFullscreen = d.ExclusiveFullscreen;
        s.ResolutionWidth = d.ResolutionWidth;
        s.ResolutionHeight = d.ResolutionHeight;
        s.VSync = d.VSync;
        s.FrameCap = d.FrameCap;
        s.Quality = d.Quality;
        s.RenderScaleFallback = d.RenderScaleFallback;
        s.HoldToScope = d.HoldToScope;
        s.AdsOff = d.AdsOff;
        s.TouchButtons = d.TouchButtons;
        s.Captions = d.Captions;
        s.Cinema = d.Cinema;
        s.ReduceFlashing = d.ReduceFlashing;
        s.CrosshairShapes = d.CrosshairShapes;
        s.ReduceMotion = d.ReduceMotion;
        s.ThermalPalette = d.ThermalPalette;
        s.Keys.ResetToDefaults();
    });

    /// <summary>
    /// A failed write is only logged, so the change stays in effect for this run; without a path
    /// there is nothing to write.
    /// </summary>
    private void Save()
    {
        if (path is null)
            return;
        try
        {
            SettingsFile.Save(path, Current);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning(ex, "Could not write the settings file {Path}", path);
        }
    }

    private void Apply()
    {
        var s = Current;
        AudioListener.volume = s.MasterVolume;
        // The menus and the HUD read it in every layout pass, so a change shows in the next frame.
        UiSystem.For(engine).UserScale = s.UiScale;
        if (engine.GetModule<InputSystem>() is { } input)
        {
            input.MouseSensitivity = s.MouseSensitivity;
            s.Keys.ApplyTo(input.Bindings, s.Look);
        }
        var quality = GraphicsQuality.Of(engine);
        quality.FallbackEnabled = s.RenderScaleFallback;
        quality.Choose(s.Quality);
        QualitySettings.vSyncCount = s.VSync ? 1 : 0;
        Application.targetFrameRate = s.FrameCap;
        ApplyWindow(s);
        Navo_AdIDs.AllAdsOff = s.AdsOff;
        if (s.AdsOff)
            Navo_Ads.instance?.HideEverything();
        if (engine.TryGetService<LocalAdvertising>() is { } ads)
        {
            ads.Pages[Navo_Ads.MorePage] = s.Links.MoreGames;
            ads.Pages[Navo_Ads.RatePage] = s.Links.RateUs;
        }
        if (engine.TryGetService<LocalApplication>() is { } app)
        {
            app.StoreDetailsPage = s.Links.StorePage;
            app.StoreDeveloperPage = s.Links.DeveloperPage;
        }
        ApplyToScene();
    }

    private void ApplyWindow(GameSettings s)
    {
        bool full = windowOverride?.Full ?? s.Fullscreen;
        bool exclusive = full && s.ExclusiveFullscreen;
        (int width, int height) = windowOverride is { Width: > 0 } o ? (o.Width, o.Height) : (s.ResolutionWidth, s.ResolutionHeight);
        bool modeDiffers = Screen.fullScreen != full || Screen.exclusiveFullScreen != exclusive;
        if (width > 0 && (modeDiffers || Screen.width != width || Screen.height != height))
            Screen.SetResolution(width, height, full, exclusive);
        else if (width <= 0 && modeDiffers && exclusive)
            // Exclusive full screen at the size the game started with is the monitor's own mode.
            Screen.SetResolution(Screen.currentResolution.width, Screen.currentResolution.height, true, true);
        else if (width <= 0 && modeDiffers)
            Screen.fullScreen = full;
    }

    /// <summary>Volumes of the sources, and the view and scope of a player, in the scenes now loaded.</summary>
    private void ApplyToScene()
    {
        var s = Current;
        foreach (var source in GameObject.FindObjectsOfType<AudioSource>())
        {
            var box = baseVolumes.GetValue(source, static src => new StrongBox<float>(src.volume));
            // Looping sources are the music and ambience beds; everything else is an effect.
            source.volume = box.Value * (source.loop ? s.MusicVolume : s.EffectsVolume);
        }
        if (GameObject.Find("FPSCamera")?.GetComponent<Camera>() is { } view)
        {
            var gun = Gun.instance;
            if (gun is not null && gun.fovTemp > 0f)
                gun.fovTemp = s.FieldOfView;
            if (gun is null || !gun.Zooming)
                view.fieldOfView = s.FieldOfView;
        }
        WeaponSettings.ScopedSensitivity = s.ScopedSensitivity;
        WeaponSettings.Marksman = s.Marksman;
        WeaponSettings.ShowTouchButtons = s.TouchButtons;
        Wildscope.Mission.SoundCaptions.Shown = s.Captions;
        WeaponSettings.Cinema = (Weapon.Cinema.CinemaMode)s.Cinema;
        Mission.InfraredHandler.ReduceFlashing = s.ReduceFlashing;
        CrosshairCue.Enabled = s.CrosshairShapes;
        State.AccessibilityValues.Current.ReduceMotion = s.ReduceMotion;
        Mission.ThermalColours.Palette = (State.ThermalPalette)s.ThermalPalette;
        Mission.ThermalColours.PaintScene();
        if (Gun.instance is { } rifle)
        {
            if (rifle.GetComponent<ScopeHold>() is null)
                rifle.gameObject.AddComponent<ScopeHold>();
        }
    }
}
