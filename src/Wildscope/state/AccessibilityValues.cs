namespace Wildscope.State;

/// <summary>The player's accessibility choices that several folders read (the rifle, the animals, the mission). Held by the engine's <see cref="GameContext"/>; the settings screen writes them.</summary>
public sealed class AccessibilityValues
{
    public static AccessibilityValues Current => GameContext.Of<AccessibilityValues>();

    /// <summary>The crosshair changes shape over a hittable part, one shape for each group of parts.</summary>
    public bool CrosshairShapes;

    /// <summary>No camera bob, a gentler scope sway and kick, and no full-screen flashes.</summary>
    public bool ReduceMotion;

    public ThermalPalette Thermal;
}
