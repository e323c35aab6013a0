/*
 * Records labels, boxes, textures and buttons as quads and text in the GUI list of one UiSystem.
 * Begin names that system and resets tint and skin, drawing calls then work until End clears it,
 * and a drawing call outside the pair throws. The static state is kept per thread, so a pass
 * belongs to the thread that began it. Text goes through a layout cache, and buttons hold no state
 * of their own but judge a click from the system's last input and press position.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Ui.Immediate;

/// <summary>
/// Immediate-mode drawing in screen pixels (y down from the top-left), for behaviours' OnGUI
/// pass. Calls record into the UI's GUI draw list, which the backend draws over the canvases.
/// </summary>
public static class GUI
{
    [ThreadStatic]
    private static UiSystem? pass;
    [ThreadStatic]
    private static GUISkin? defaultSkin;
    [ThreadStatic]
    private static GUISkin? skinValue;
    [ThreadStatic]
    private static GuiTextCache? texts;

    /// <summary>
    /// Null stands for white, because an initialiser on a thread-static field runs for one thread
    /// only.
    /// </summary>
    [ThreadStatic]
    private static Color? colorValue;

    /// <summary>Tint of everything drawn after it is set.</summary>
    public static Color color
    {
        get => colorValue ?? Color.white;
        set => colorValue = value;
    }

    /// <summary>
    /// Assigning null makes the next read fall back to this thread's default skin.
    /// </summary>
    public static GUISkin skin
    {
        get => skinValue ??= defaultSkin ??= new GUISkin();
        set => skinValue = value;
    }

    internal static void Begin(UiSystem ui)
    {
        pass = ui;
        color = Color.white;
        // The default skin object is reused, so edits to its styles last into later passes, while
        // a skin assigned whole lasts only until the next Begin.
        skinValue = defaultSkin ??= new GUISkin();
        texts ??= new GuiTextCache();
        texts.BeginPass();
    }

    internal static void End()
    {
        texts?.EndPass();
        pass = null;
    }

    private static UiSystem Pass => pass ?? throw new InvalidOperationException("GUI calls belong in OnGUI.");

    public static void Label(Rect position, string text) => Label(position, text, skin.label);

    public static void Label(Rect position, string text, GUIStyle style)
    {
        var ui = Pass;
        DrawText(ui, position, text, style, style.normal.textColor);
    }

    public static void Box(Rect position, string text) => Box(position, text, skin.box);

    public static void Box(Rect position, string text, GUIStyle style)
    {
        var ui = Pass;
        DrawBackground(ui, position, style, style.normal);
        DrawText(ui, position, text, style, style.normal.textColor);
    }

    public static void DrawTexture(Rect position, Texture? image, ScaleMode scaleMode = ScaleMode.StretchToFill)
    {
        var ui = Pass;
        if (image is null || position.width <= 0f || position.height <= 0f)
            return;
        var r = position;
        var uv = new Rect(0f, 0f, 1f, 1f);
        // The cast keeps the division from being done in integers.
        float aspect = (float)image.width / image.height;
        if (scaleMode == ScaleMode.ScaleToFit)
        {
            // A square image in a 200 by 100 rectangle has ratio 2 against aspect 1, so it becomes
            // 100 wide and moves right by 50.
            if (r.width / r.height > aspect)
            {
                float w = r.height * aspect;
                r = new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
            }
            else
            {
                float h = r.width / aspect;
                r = new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
            }
        }
        else if (scaleMode == ScaleMode.ScaleAndCrop)
        {
            float ra = r.width / r.height;
            // Here the rectangle stays and the texture window shrinks. A square image in a 200 by
            // 100 rectangle gives a height of 0.5 starting at 0.25, so the middle half is shown.
            if (ra > aspect)
            {
                float vh = aspect / ra;
                uv = new Rect(0f, (1f - vh) * 0.5f, 1f, vh);
            }
            else
            {
                float uw = ra / aspect;
                uv = new Rect((1f - uw) * 0.5f, 0f, uw, 1f);
            }
        }
        Quad(ui, r, image, uv, color);
    }

    /// <summary>Draws a button; true on the frame a press that began on it is released on it.</summary>
    public static bool Button(Rect position, string text) => Button(position, text, skin.button);

    public static bool Button(Rect position, string text, GUIStyle style)
    {
        var ui = Pass;
        var input = ui.LastInput;
        bool over = input.PointerPresent && position.Contains(input.PointerPosition);
        var state = over ? style.hover : style.normal;
        DrawBackground(ui, position, style, state, over ? 1.2f : 1f);
        DrawText(ui, position, text, style, state.textColor);
        // The press must also have begun inside, so a pointer pressed elsewhere and dragged onto
        // the button does not click it.
        return over && input.PointerUp && position.Contains(ui.pointerPressStart);
    }

    private static void DrawBackground(UiSystem ui, Rect r, GUIStyle style, GUIStyleState state, float brighten = 1f)
    {
        // A texture wins over the plain fill and ignores the brightening; a fill with zero alpha
        // draws nothing.
        if (state.background is { } tex)
            Quad(ui, r, tex, new Rect(0f, 0f, 1f, 1f), color);
        else if (style.fill.a > 0f)
        {
            var f = style.fill;
            // Channels are capped at 1 and alpha is not brightened: a 0.25 grey under the pointer
            // becomes 0.3.
            Quad(ui, r, null, new Rect(0f, 0f, 1f, 1f), new Color(MathF.Min(1f, f.r * brighten), MathF.Min(1f, f.g * brighten), MathF.Min(1f, f.b * brighten), f.a) * color);
        }
    }

    private static void Quad(UiSystem ui, Rect r, Texture? tex, Rect uv, Color c)
    {
        // Corners and texture coordinates must keep the same order: top left, top right, bottom
        // right, bottom left.
        ui.GuiList.AddQuad(tex,
            new Vector2(r.x, r.y), new Vector2(r.xMax, r.y), new Vector2(r.xMax, r.yMax), new Vector2(r.x, r.yMax),
            new Vector2(uv.x, uv.y), new Vector2(uv.xMax, uv.y), new Vector2(uv.xMax, uv.yMax), new Vector2(uv.x, uv.yMax),
            c.ToColor32());
    }

    private static void DrawText(UiSystem ui, Rect r, string text, GUIStyle style, Color textColor)
    {
        if (string.IsNullOrEmpty(text))
            return;
        int size = style.fontSize > 0 ? style.fontSize : 14;
        // The cache exists here because Begin creates it before a pass can be open. The list
        // belongs to the cache and is only read.
        var runs = texts!.Layout(ui.TextMeasurer, text, r, size, style);
        var tint = textColor * color;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // A colour from markup replaces the style's colour and GUI tint, taking only their
            // combined alpha, so faded text fades as a whole.
            var c = run.color is { } own ? own * new Color(1f, 1f, 1f, tint.a) : tint;
            // Runs are laid out with y up; the screen's y runs down.
            ui.GuiList.AddText(run.text, new Vector2(run.topLeft.X, -run.topLeft.Y), run.size, c.ToColor32(), 0f, run.bold);
        }
    }
}
