using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Scenes;

/// <summary>Small helpers that scene builders use to lay out UI in the 1920 x 1080 reference.</summary>
internal static class UiKit
{
    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<UiRect>();
        Place(r, anchor, position, size);
        return go;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var image = go.AddComponent<Image>();
        image.color = color;
        Place(image.rectTransform, anchor, position, size);
        return image;
    }

    public static Image FullScreen(string name, Transform parent, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.rectTransform.Stretch();
        return image;
    }

    public static Text Label(string name, Transform parent, string text, float size, TextAnchor alignment, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color;
        label.rectTransform.Stretch();
        return label;
    }

    private static void Place(UiRect r, Vector2 anchor, Vector2 position, Vector2 size)
    {
        r.SetAnchors(anchor, anchor, anchor);
        r.sizeDelta = size;
        r.anchoredPosition = position;
    }

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
}
