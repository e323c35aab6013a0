namespace Wildscope.Mission;

/// <summary>A panel above the HUD that takes the Escape key first (the settings panel); the scene builder hands it to the HUD.</summary>
public interface IEscapeClaim
{
    /// <summary>This frame's Escape belongs to the panel: it is open, or it closed on this press.</summary>
    bool TakesEscape { get; }
}
