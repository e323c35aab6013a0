/*
 * Holds fixed colours as shared static values, created once and never reassigned, so a change here
 * shows wherever one is used. Only Sheet has a fourth component below 1, at 0.88.
 */
using Wildscope.Platform.Mathematics;

namespace Wildscope.Scenes;

/// <summary>The colours the menus and the HUD share.</summary>
internal static class UiPalette
{
    public static readonly Color Ink = new(0.96f, 0.94f, 0.88f, 1f);
    public static readonly Color Dim = new(0.7f, 0.72f, 0.68f, 1f);
    public static readonly Color Accent = new(0.95f, 0.72f, 0.25f, 1f);
    public static readonly Color Dark = new(0.08f, 0.08f, 0.06f, 1f);
    public static readonly Color Sheet = new(0.06f, 0.09f, 0.08f, 0.88f);
    public static readonly Color Plain = new(0.22f, 0.3f, 0.27f, 1f);
    public static readonly Color Danger = new(0.75f, 0.22f, 0.18f, 1f);
}
