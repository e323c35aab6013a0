namespace Wildscope.Menus.Settings;

/// <summary>The player's settings; every value is kept inside its range by <see cref="Clamp"/>.</summary>
public sealed class GameSettings
{
    /// <summary>Version 2 made the sensitivities a tenth of a degree a count and a plain scope multiplier.</summary>
    public const int CurrentVersion = 2;
    public const float MinMouseSensitivity = 0.2f;
    public const float MaxMouseSensitivity = 4f;
    public const float MinScopedSensitivity = 0.25f;
    public const float MaxScopedSensitivity = 2f;
    public const float MinFieldOfView = 50f;
    public const float MaxFieldOfView = 80f;
    public const float MinPadSensitivity = 0.2f;
    public const float MaxPadSensitivity = 4f;
    public const float MinPadDeadZone = 0.05f;
    public const float MaxPadDeadZone = 0.5f;
    public const float DefaultPadDeadZone = State.LookSettings.DefaultPadDeadZone;
    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 1.5f;
    /// <summary>The steps the settings panel goes through; a file may hold any value in the range.</summary>
    public static ReadOnlySpan<float> UiScales => [0.75f, 0.9f, 1f, 1.1f, 1.25f, 1.5f];
    /// <summary>Quality that follows the device's rating.</summary>
    public const int AutoQuality = -1;
    public const int LowestQuality = 0;
    public const int HighestQuality = 2;
    public static readonly int[] FrameCaps = [30, 60, 90, 120, 144, 0];
    /// <summary>The window sizes offered where the monitor's own are not known (no window); 0 by 0 is the size the game started with.</summary>
    public static readonly (int Width, int Height)[] Resolutions = [(0, 0), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The size the game started with, then the monitor's own sizes from the smallest up.</summary>
    public static (int Width, int Height)[] ResolutionChoices(IReadOnlyList<Platform.Rendering.Resolution> monitorModes)
    {
        if (monitorModes.Count == 0)
            return Resolutions;
        var list = new List<(int, int)> { (0, 0) };
        for (int i = monitorModes.Count - 1; i >= 0; i--)
        {
            var size = (monitorModes[i].width, monitorModes[i].height);
            if (!list.Contains(size))
                list.Add(size);
        }
        return list.ToArray();
    }

    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 0.7f;
    public float EffectsVolume { get; set; } = 1f;
    /// <summary>Multiplies the hip look of a tenth of a degree a count.</summary>
    public float MouseSensitivity { get; set; } = 1f;

    /// <summary>Multiplies the scoped look, which already slows with the magnification.</summary>
    public float ScopedSensitivity { get; set; } = 1f;
    public bool InvertY { get; set; }

    /// <summary>Marksman mode; off unless the player turns it on.</summary>
    public bool Marksman { get; set; }

    /// <summary>Multiplies the right stick's look of about 180 degrees a second at full tilt.</summary>
    public float PadSensitivity { get; set; } = 1f;

    /// <summary>Stick readings under this share of full tilt count as none.</summary>
    public float PadDeadZone { get; set; } = DefaultPadDeadZone;

    public bool PadInvertY { get; set; }
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Multiplies the size of the menus and the HUD.</summary>
    public float UiScale { get; set; } = 1f;

    public bool Fullscreen { get; set; }

    /// <summary>Full screen switches the monitor to the window's size instead of covering it with a borderless window.</summary>
    public bool ExclusiveFullscreen { get; set; }
    /// <summary>0 by 0 leaves the window at the size the game was started with.</summary>
    public int ResolutionWidth { get; set; }
    public int ResolutionHeight { get; set; }
    public bool VSync { get; set; } = true;

    /// <summary>Frames per second when vertical sync is off; 0 is no cap.</summary>
    public int FrameCap { get; set; } = 60;

    /// <summary>-1 auto (the device's rating), 0 low, 1 standard, 2 high.</summary>
    public int Quality { get; set; } = AutoQuality;

    /// <summary>A slow machine may draw the 3D view at a lower resolution during play.</summary>
    public bool RenderScaleFallback { get; set; } = true;

    /// <summary>The scope stays up only while its button is held, instead of each press switching it.</summary>
    public bool HoldToScope { get; set; }

    public bool AdsOff { get; set; }

    /// <summary>The launch cards have played through once; from then on a key or click skips them.</summary>
    public bool LaunchSeen { get; set; }

    /// <summary>The on-screen rifle buttons show in a level on the desktop too.</summary>
    public bool TouchButtons { get; set; }

    /// <summary>Animal calls and hits are written on screen with the side they came from.</summary>
    public bool Captions { get; set; }

    /// <summary>Which shots ride the bullet: 0 none, 1 the shot that finishes the level, 2 every shot at the last target.</summary>
    public int Cinema { get; set; } = (int)Weapon.Cinema.CinemaMode.KillingShot;

    /// <summary>The infrared view's animals glow steadily instead of pulsing.</summary>
    public bool ReduceFlashing { get; set; }

    /// <summary>The crosshair closes into a mark over a hittable part as well as turning red.</summary>
    public bool CrosshairShapes { get; set; }

    /// <summary>No camera bob, a gentler scope sway and kick, and no full-screen flashes (the infrared pulse included).</summary>
    public bool ReduceMotion { get; set; }

    /// <summary>The infrared view's colours: 0 the standard blue and orange, 1 white-hot greys.</summary>
    public int ThermalPalette { get; set; }

    public State.KeyBindings Keys { get; private set; } = new();

    public State.LookSettings Look => new(InvertY, PadSensitivity, PadDeadZone, PadInvertY);

    public MenuLinks Links { get; set; } = new();

    public GameSettings Clone()
    {
        var c = (GameSettings)MemberwiseClone();
        c.Keys = new State.KeyBindings();
        c.Keys.CopyFrom(Keys);
        return c;
    }

    public void Clamp()
    {
        MasterVolume = Unit(MasterVolume, 1f);
        MusicVolume = Unit(MusicVolume, 0.7f);
        EffectsVolume = Unit(EffectsVolume, 1f);
        MouseSensitivity = Range(MouseSensitivity, MinMouseSensitivity, MaxMouseSensitivity, 1f);
        ScopedSensitivity = Range(ScopedSensitivity, MinScopedSensitivity, MaxScopedSensitivity, 1f);
        PadSensitivity = Range(PadSensitivity, MinPadSensitivity, MaxPadSensitivity, 1f);
        PadDeadZone = Range(PadDeadZone, MinPadDeadZone, MaxPadDeadZone, DefaultPadDeadZone);
        FieldOfView = Range(FieldOfView, MinFieldOfView, MaxFieldOfView, 60f);
        UiScale = Range(UiScale, MinUiScale, MaxUiScale, 1f);
        if (ResolutionWidth <= 0 || ResolutionHeight <= 0)
            (ResolutionWidth, ResolutionHeight) = (0, 0);
        else
            (ResolutionWidth, ResolutionHeight) = (Math.Clamp(ResolutionWidth, 640, 7680), Math.Clamp(ResolutionHeight, 360, 4320));
        if (Array.IndexOf(FrameCaps, FrameCap) < 0)
            FrameCap = 60;
        Quality = Quality < LowestQuality ? AutoQuality : Math.Min(Quality, HighestQuality);
        if (!Enum.IsDefined((Weapon.Cinema.CinemaMode)Cinema))
            Cinema = (int)Weapon.Cinema.CinemaMode.KillingShot;
        if (!Enum.IsDefined((State.ThermalPalette)ThermalPalette))
            ThermalPalette = (int)State.ThermalPalette.Standard;
    }

    private static float Unit(float v, float fallback) => Range(v, 0f, 1f, fallback);

    private static float Range(float v, float min, float max, float fallback) =>
        float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
}
