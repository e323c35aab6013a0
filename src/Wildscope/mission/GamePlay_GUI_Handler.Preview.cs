using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>The end of the intro preview: its panel comes up when the environment's fly-through is over.</summary>
public partial class GamePlay_GUI_Handler
{
    /// <summary>Seconds from the loaded environment to the preview-end panel; the desert's fly-through runs longer.</summary>
    public static float PreviewLength(int enviornment) => enviornment switch
    {
        GameState.Forest or GameState.Snow or GameState.Rainy => 64f,
        GameState.Desert => 66f,
        _ => 0f,
    };

    public void InokeLastCutPanel() => Invoke(nameof(ShowPreviewEndPanel), PreviewLength(MM_Script.SelectedEnviornment));

    public void ShowPreviewEndPanel() => previewEndPanel?.SetActive(true);
}
