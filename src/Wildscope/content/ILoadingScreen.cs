namespace Wildscope.Content;

/// <summary>The gameplay HUD as the environment loader sees it; the HUD registers itself in <see cref="ContentLink"/>.</summary>
public interface ILoadingScreen
{
    /// <summary>Shows the loading panel with its bar at <paramref name="fillamount"/>, or hides it.</summary>
    void Loading(bool state, float fillamount);

    /// <summary>The preview's environment is in: the preview-end panel comes after its fly-through.</summary>
    void InokeLastCutPanel();
}
