using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>The intro preview's texts and how long each environment's fly-through runs.</summary>
public static class PreviewTexts
{
    public const string Description = "The animals destroyed your helicopter. Now it's revenge time: kill all the animals.";

    public static string? Title(int enviornment) => enviornment switch
    {
        GameState.Forest => "FOREST ENVIRONMENT",
        GameState.Snow => "SNOW ENVIRONMENT",
        GameState.Desert => "DESERT ENVIRONMENT",
        GameState.Rainy => "RAINY ENVIRONMENT",
        _ => null,
    };

    /// <summary>Seconds from the loaded environment to the preview-end panel; the desert's fly-through runs longer.</summary>
    public static float Length(int enviornment) => enviornment switch
    {
        GameState.Forest or GameState.Snow or GameState.Rainy => 64f,
        GameState.Desert => 66f,
        _ => 0f,
    };
}
