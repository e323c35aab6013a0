/*
 * Assembles UI controls by creating objects, parenting them and adding components, then returns
 * the main component for the caller to adjust or bind. Element is the base of everything placed
 * under a parent; Panel, Image and Text add one graphic to it, and Button, Slider and ScrollView
 * combine these into small trees. Composite controls put the control component on their root
 * element and hand it references to its parts.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Ui;

/// <summary>Builds the usual controls as object trees, for scenes made in code.</summary>
public static class UiFactory
{
    /// <summary>
    /// Creates an object without a parent, unlike the other builders, so its result can serve as
    /// their parent.
    /// </summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.layer = 5;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element under a parent, centred, of the given size.</summary>
    public static UiRect Element(Component parent, string name, Vector2 size)
    {
        var go = new GameObject(name);
        go.layer = 5;
        go.transform.SetParent(parent.transform, false);
        var r = go.AddComponent<UiRect>();
        // A new UiRect has both anchors and its pivot at the middle, so this is the full size and
        // the element sits centred.
        r.sizeDelta = size;
        return r;
    }

    /// <summary>A full-size coloured panel.</summary>
    public static Image Panel(Component parent, string name, Color color)
    {
        var r = Element(parent, name, Vector2.Zero);
        // Spreads the anchors over the parent and zeroes the size, so the panel follows the
        // parent's size.
        r.Stretch();
        var img = r.gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }

    public static Image Image(Component parent, string name, Vector2 size, Color color)
    {
        var img = Element(parent, name, size).gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }

    public static Text Text(Component parent, string name, string text, float fontSize, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Element(parent, name, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A button with a background image and, when <paramref name="label"/> is given, a centred label child named after the button with "Text" added ("OnTapPauseText").</summary>
    public static Button Button(Component parent, string name, string? label, Vector2 size, Color background)
    {
        var r = Element(parent, name, size);
        var img = r.gameObject.AddComponent<Image>();
        img.color = background;
        var b = r.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        // Null means no label child; an empty string still creates one, whose text can be set
        // later.
        if (label is not null)
        {
            // The font is 40% of the button's height but at least 12: a height of 50 gives 20, a
            // height of 20 gives 12 instead of 8. The zero size is only a start, as Stretch then
            // fills the button.
            var t = Text(r, name + "Text", label, MathF.Max(12f, size.Y * 0.4f), Vector2.Zero);
            t.rectTransform.Stretch();
            t.color = Color.black;
        }
        return b;
    }

    /// <summary>A horizontal slider: background, fill area with fill, handle area with handle.</summary>
    public static Slider Slider(Component parent, string name, Vector2 size, Color track, Color fill, Color handle)
    {
        var r = Element(parent, name, size);
        var bg = Panel(r, "Background", track);
        // Insets the track by 30% of the height at the bottom and top, leaving the middle 40%: a
        // slider 20 high gets 6 + 6 of margin and a track 8 high. The fill area below uses the
        // same insets so that it lines up with the track.
        bg.rectTransform.offsetMin = new Vector2(0f, size.Y * 0.3f);
        bg.rectTransform.offsetMax = new Vector2(0f, -size.Y * 0.3f);
        var fillArea = Element(r, "Fill Area", Vector2.Zero);
        fillArea.Stretch();
        fillArea.offsetMin = new Vector2(0f, size.Y * 0.3f);
        fillArea.offsetMax = new Vector2(0f, -size.Y * 0.3f);
        var f = Panel(fillArea, "Fill", fill);
        var handleArea = Element(r, "Handle Slide Area", Vector2.Zero);
        handleArea.Stretch();
        // The handle is as wide as the slider is high. Its y size of 0 is added to the anchors'
        // span, so its height comes from its anchors alone.
        var h = Image(handleArea, "Handle", new Vector2(size.Y, 0f), handle);
        h.rectTransform.sizeDelta = new Vector2(size.Y, 0f);
        var s = r.gameObject.AddComponent<Slider>();
        // The slider is wired to its parts by reference, so these lines do not depend on the child
        // names.
        s.fillRect = f.rectTransform;
        s.handleRect = h.rectTransform;
        s.targetGraphic = h;
        return s;
    }

    /// <summary>A scroll view: a clipping viewport and a content element anchored at its top-left.</summary>
    public static ScrollRect ScrollView(Component parent, string name, Vector2 size, Vector2 contentSize, Color background)
    {
        var r = Element(parent, name, size);
        var bg = r.gameObject.AddComponent<Image>();
        bg.color = background;
        var view = Element(r, "Viewport", Vector2.Zero);
        view.Stretch();
        // The mask sits on the viewport rather than the root, so the content must be its child to
        // be clipped.
        view.gameObject.AddComponent<RectMask>();
        var content = Element(view, "Content", contentSize);
        // With y up, (0, 1) is the top-left corner. Anchors and pivot all meet there, so the
        // content keeps contentSize as its full size, and a zero position puts its corner on the
        // viewport's; a larger size extends right and down.
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        content.anchoredPosition = Vector2.Zero;
        var sr = r.gameObject.AddComponent<ScrollRect>();
        sr.viewport = view;
        sr.content = content;
        return sr;
    }
}
