using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>
/// The infrared view's colours for each palette: the scope's filter that cools the world, and the
/// glow and pulse of the animals the animal camera draws over it.
/// </summary>
public static class ThermalColours
{
    public static ThermalPalette Palette { get => AccessibilityValues.Current.Thermal; set => AccessibilityValues.Current.Thermal = value; }

    /// <summary>The animals' steady look while the view is on.</summary>
    public static Color Glow(ThermalPalette palette) => palette == ThermalPalette.WhiteHot ? new Color(0.92f, 0.92f, 0.92f) : new Color(1f, 0.72f, 0.28f);

    /// <summary>The white-hot flash an animal gives now and then.</summary>
    public static Color Pulse(ThermalPalette palette) => palette == ThermalPalette.WhiteHot ? Color.white : new Color(1f, 0.97f, 0.85f);

    /// <summary>About how the sunlit ground reads through the filter: what a drop of blood cools to.</summary>
    public static Color Ground(ThermalPalette palette) => palette == ThermalPalette.WhiteHot
        ? new Color(0.07f, 0.07f, 0.07f)
        : new Color(0.065f, 0.06f, 0.185f);

    /// <summary>Sets the filter's ramp: the world stays dark under either palette, so the animals stand out by brightness.</summary>
    public static void Paint(ColorFilter filter, ThermalPalette palette)
    {
        filter.mode = ColorFilterMode.Thermal;
        filter.contrast = 0.6f;
        filter.brightness = -0.25f;
        if (palette == ThermalPalette.WhiteHot)
        {
            filter.coldColor = new Color(0.02f, 0.02f, 0.02f);
            filter.warmColor = new Color(0.12f, 0.12f, 0.12f);
            filter.hotColor = new Color(0.3f, 0.3f, 0.3f);
        }
        else
        {
            filter.coldColor = new Color(0.01f, 0.02f, 0.07f);
            filter.warmColor = new Color(0.12f, 0.1f, 0.3f);
            filter.hotColor = new Color(0.5f, 0.3f, 0.4f);
        }
    }

    /// <summary>The scene's scope filter to the player's palette; the animals follow on their own.</summary>
    public static void PaintScene()
    {
        if (GameObject.Find(LevelsHandler.ScopeCameraName)?.GetComponent<ColorFilter>() is { mode: ColorFilterMode.Thermal } filter)
            Paint(filter, Palette);
    }
}
