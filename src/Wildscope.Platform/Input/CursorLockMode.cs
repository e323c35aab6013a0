namespace Wildscope.Platform.Input;

public enum CursorLockMode
{
    None,
    /// <summary>Hidden and held in the window; only relative motion is reported.</summary>
    Locked,
    /// <summary>Kept inside the window.</summary>
    Confined,
}
