using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using static Wildscope.Scenes.UiPalette;

namespace Wildscope.Scenes;

/// <summary>
/// The UI building blocks of the menus and the HUD, in the 1920 x 1080 reference: elements placed
/// at an anchor of their parent (the HUD's way) or from its centre (the menus' way), labels,
/// flat and rounded buttons, bars and pictures.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly Lazy<Sprite> rounded = new(() => UiSprites.RoundedRect(64, 64, 18f, 0f, "MenuRounded"));

    public static Sprite Rounded => rounded.Value;

    /// <summary>
    /// A canvas of full-screen menus. With <paramref name="grows"/> it follows the player's UI scale
    /// both ways: its pages keep the reference layout (<see cref="Page"/>) and what sits in a corner
    /// stays there (<see cref="Pin"/>). Without, the scale shrinks it and grows it only as far as the
    /// whole reference layout still fits the window.
    /// </summary>
    public static Canvas MenuCanvas(string name, bool grows = false)
    {
        var canvas = UiFactory.Canvas(name);
        canvas.followsUserScale = true;
        if (!grows)
            canvas.contentSize = canvas.referenceResolution;
        return canvas;
    }

    /// <summary>
    /// A page laid out over the whole reference screen: where the scale leaves too little room it is
    /// drawn as a whole as large as still fits, letterboxed, instead of running off the window.
    /// </summary>
    public static T Page<T>(T page)
        where T : Component
    {
        page.gameObject.AddComponent<FitInParent>().designSize = new Vector2(1920f, 1080f);
        return page;
    }

    /// <summary>
    /// Moves an element placed from its parent's centre onto the corner or edge it lies toward in the
    /// reference, at the same distance: it stays in its corner however the scale changes the room.
    /// </summary>
    public static T Pin<T>(T element)
        where T : Component
    {
        var r = element.gameObject.GetComponent<UiRect>()!;
        var p = r.anchoredPosition;
        var half = new Vector2(960f, 540f);
        var anchor = new Vector2(Side(p.X, half.X), Side(p.Y, half.Y));
        var position = p - (anchor - Centre) * 2f * half;
        r.SetAnchors(anchor, anchor, Centre);
        r.anchoredPosition = position;
        return element;
    }

    // Beyond half-way to an edge an element belongs to that edge.
    private static float Side(float offset, float half) => offset > half * 0.5f ? 1f : offset < -half * 0.5f ? 0f : 0.5f;

    /// <summary>Shrinks the element where a large UI scale leaves its parent too small for it.</summary>
    public static T Fit<T>(T element, float margin = 20f)
        where T : Component
    {
        element.gameObject.AddComponent<FitInParent>().margin = margin;
        return element;
    }

    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = Child<UiRect>(name, parent);
        Place(r, anchor, position, size);
        return r.gameObject;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Child<Image>(name, parent);
        image.color = color;
        Place(image.rectTransform, anchor, position, size);
        return image;
    }

    public static Image FullScreen(string name, Transform parent, Color color)
    {
        var image = Child<Image>(name, parent);
        image.color = color;
        image.rectTransform.Stretch();
        return image;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Label(string name, Transform parent, string text, float size, TextAnchor alignment, Color color)
    {
        var label = Child<Text>(name, parent);
        Style(label, text, size, alignment, color);
        label.rectTransform.Stretch();
        return label;
    }

    /// <summary>A centred label in a box of its own at an anchor; it lets pointer input through.</summary>
    public static Text Placed(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var label = Node(name, parent, anchor, position, size).AddComponent<Text>();
        Style(label, text, fontSize, TextAnchor.MiddleCenter, color);
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A flat button at an anchor, its caption sized to fit.</summary>
    public static Button FlatButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color background, Color ink)
    {
        var face = Panel(name, parent, anchor, position, size, background);
        Label(name + "Label", face.transform, caption, MathF.Min(36f, MathF.Min(size.Y * 0.42f, size.X * 1.5f / MathF.Max(caption.Length, 1))), TextAnchor.MiddleCenter, ink).raycastTarget = false;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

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
        img.type = ImageType.Sliced;
        img.rectTransform.anchoredPosition = position;
        return img;
    }

    /// <summary>The coin that stands beside every amount of coins.</summary>
    public static void CoinIcon(Component parent, Vector2 position, float size)
    {
        var img = UiFactory.Image(parent, "CoinIcon", new Vector2(size, size), Accent);
        img.sprite = UiSprites.Circle(64, "Coin");
        img.rectTransform.anchoredPosition = position;
    }

    /// <summary>A label in a box placed from its parent's centre.</summary>
    public static Text Label(string name, Component parent, string text, float size, Vector2 position, Vector2 box, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UiFactory.Text(parent, name, text, size, box, align);
        t.color = color;
        t.rectTransform.anchoredPosition = position;
        return t;
    }

    /// <summary>A rounded button placed from its parent's centre, its caption dark on light colours.</summary>
    public static Button Button(string name, Component parent, string label, Vector2 position, Vector2 size, Color color, Action onClick, float fontSize = 0f)
    {
        var b = UiFactory.Button(parent, name, null, size, color);
        var img = (Image)b.targetGraphic!;
        img.sprite = Rounded;
        img.type = ImageType.Sliced;
        b.rectTransform.anchoredPosition = position;
        b.colors = b.colors with { highlightedColor = new Color(1.12f, 1.12f, 1.12f, 1f), selectedColor = new Color(1.2f, 1.2f, 1.05f, 1f), disabledColor = new Color(0.45f, 0.45f, 0.45f, 0.9f) };
        if (label.Length > 0)
        {
            var t = UiFactory.Text(b, "Text", label, fontSize > 0f ? fontSize : MathF.Min(44f, size.Y * 0.42f), Vector2.Zero);
            t.rectTransform.Stretch();
            t.color = color.r + color.g + color.b > 1.6f ? Dark : Ink;
            t.fontBold = true;
        }
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A back button that Escape and the gamepad's B press too.</summary>
    public static Button Back(string name, Component parent, Action onClick)
    {
        var b = Pin(Button(name, parent, "BACK", new Vector2(-800f, 460f), new Vector2(220f, 80f), Plain, onClick, 34f));
        b.gameObject.AddComponent<CancelButton>();
        return b;
    }

    public static Image Bar(string name, Component parent, Vector2 position, Vector2 size, Color fill)
    {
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

    private static T Child<T>(string name, Transform parent)
        where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }

    private static void Style(Text label, string text, float size, TextAnchor alignment, Color color)
    {
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color;
    }

    private static void Place(UiRect r, Vector2 anchor, Vector2 position, Vector2 size)
    {
        r.SetAnchors(anchor, anchor, anchor);
        r.sizeDelta = size;
        r.anchoredPosition = position;
    }
}
