using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>The tints a selectable lays over its target graphic in each state.</summary>
public readonly record struct ColorBlock
{
    public Color normalColor { get; init; }
    public Color highlightedColor { get; init; }
    public Color pressedColor { get; init; }

    /// <summary>The keyboard or gamepad focus; clearly different so menus can be read without a mouse.</summary>
    public Color selectedColor { get; init; }
    public Color disabledColor { get; init; }
    public float colorMultiplier { get; init; }

    /// <summary>Seconds of real time to blend between states.</summary>
    public float fadeDuration { get; init; }

    public static ColorBlock defaultColorBlock { get; } = new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.92f, 0.92f, 0.92f),
        pressedColor = new Color(0.7f, 0.7f, 0.7f),
        selectedColor = new Color(1f, 0.85f, 0.45f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}
