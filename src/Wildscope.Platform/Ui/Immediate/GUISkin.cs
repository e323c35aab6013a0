/*
 * Holds the label, box and button styles that GUI falls back on when a call passes none; editing
 * one changes later controls drawn with this skin.
 */
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui.Immediate;

/// <summary>The styles the immediate-mode controls use unless given one.</summary>
public sealed class GUISkin
{
    public GUIStyle label { get; set; } = new() { fontSize = 14 };
    public GUIStyle box { get; set; } = new() { fontSize = 14, alignment = TextAnchor.UpperCenter, fill = new Color(0f, 0f, 0f, 0.6f) };
    public GUIStyle button { get; set; } = new() { fontSize = 14, alignment = TextAnchor.MiddleCenter, fill = new Color(0.25f, 0.25f, 0.25f, 0.85f) };
}
