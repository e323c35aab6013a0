/*
 * Makes the menus' widgets on top of UiFactory. Each method creates an element under the given
 * parent, places and styles it, and returns it so that the caller can wire or adjust it. Box and
 * Button share one rounded sprite, Back is a preset Button, and Bar lays its fill over a Box.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;

namespace Wildscope.Scenes;

/// <summary>The menus' look: colours, rounded panels and buttons, placed from their parent's centre in the 1920 x 1080 reference.</summary>
internal static class MenuUi
{
    public static readonly Color Ink = new(0.96f, 0.94f, 0.88f, 1f);
    public static readonly Color Dim = new(0.7f, 0.72f, 0.68f, 1f);
    public static readonly Color Accent = new(0.95f, 0.72f, 0.25f, 1f);
    public static readonly Color Dark = new(0.08f, 0.08f, 0.06f, 1f);
    public static readonly Color Sheet = new(0.06f, 0.09f, 0.08f, 0.88f);
    public static readonly Color Plain = new(0.22f, 0.3f, 0.27f, 1f);
    public static readonly Color Danger = new(0.75f, 0.22f, 0.18f, 1f);

    /// <summary>
    /// Lazy, so the sprite is made on first use and then shared.
    /// </summary>
    private static readonly Lazy<Sprite> rounded = new(() => UiSprites.RoundedRect(64, 64, 18f, 0f, "MenuRounded"));

    public static Sprite Rounded => rounded.Value;

    /// <summary>
    /// Created with no size, then stretched over its parent, so children are placed from the
    /// parent's centre.
    /// </summary>
    public static UiRect Group(string name, Component parent)
    {
        var r = UiFactory.Element(parent, name, Vector2.Zero);
        r.Stretch();
        return r;
    }

    public static Image Box(string name, Component parent, Vector2 position, Vector2 size, Color color)
    {
        var img = UiFactory.Image(parent, name, size, color);
        img.sprite = Rounded;
        // Slicing keeps the corners their own size however far the box is stretched.
        img.type = ImageType.Sliced;
        img.rectTransform.anchoredPosition = position;
        return img;
    }

    public static Text Label(string name, Component parent, string text, float size, Vector2 position, Vector2 box, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UiFactory.Text(parent, name, text, size, box, align);
        t.color = color;
        t.rectTransform.anchoredPosition = position;
        return t;
    }

    public static Button Button(string name, Component parent, string label, Vector2 position, Vector2 size, Color color, Action onClick, float fontSize = 0f)
    {
        var b = UiFactory.Button(parent, name, null, size, color);
        // The cast relies on UiFactory.Button using an Image as its target graphic; any other
        // graphic would throw here.
        var img = (Image)b.targetGraphic!;
        img.sprite = Rounded;
        img.type = ImageType.Sliced;
        b.rectTransform.anchoredPosition = position;
        // Only these three tints change; the rest keep the factory's values.
        b.colors = b.colors with { highlightedColor = new Color(1.12f, 1.12f, 1.12f, 1f), selectedColor = new Color(1.2f, 1.2f, 1.05f, 1f), disabledColor = new Color(0.45f, 0.45f, 0.45f, 0.9f) };
        // An empty label makes a button with no text child.
        if (label.Length > 0)
        {
            // A font size of 0 means automatic, 42% of the height up to 44: a height of 96 gives
            // about 40, and 130 is capped at 44.
            var t = UiFactory.Text(b, "Text", label, fontSize > 0f ? fontSize : MathF.Min(44f, size.Y * 0.42f), Vector2.Zero);
            t.rectTransform.Stretch();
            // Bright buttons get dark text: Accent sums to 1.92 and takes Dark, while Danger at
            // 1.15 takes Ink.
            t.color = color.r + color.g + color.b > 1.6f ? Dark : Ink;
            t.fontBold = true;
        }
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A back button that Escape and the gamepad's B press too.</summary>
    public static Button Back(string name, Component parent, Action onClick)
    {
        var b = Button(name, parent, "BACK", new Vector2(-800f, 460f), new Vector2(220f, 80f), Plain, onClick, 34f);
        b.gameObject.AddComponent<CancelButton>();
        return b;
    }

    public static Image Bar(string name, Component parent, Vector2 position, Vector2 size, Color fill)
    {
        // The track is made first so that it lies behind the fill; only the fill is returned.
        Box(name + "Track", parent, position, size, new Color(1f, 1f, 1f, 0.12f));
        var bar = UiFactory.Image(parent, name, size, fill);
        bar.rectTransform.anchoredPosition = position;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        return bar;
    }

    public static Image Picture(string name, Component parent, Sprite sprite)
    {
        var img = UiFactory.Panel(parent, name, Color.white);
        img.sprite = sprite;
        return img;
    }
}
