namespace Wildscope.State;

/// <summary>How the infrared view paints the world and the animals.</summary>
public enum ThermalPalette
{
    /// <summary>A dark blue-violet world and orange-hot animals.</summary>
    Standard,

    /// <summary>Shades of grey only: a dark world and white-hot animals, told apart by brightness alone.</summary>
    WhiteHot,
}
