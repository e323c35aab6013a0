using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Ui;

/// <summary>Places the active children of its element; runs in the layout pass before they are drawn.</summary>
public abstract class UiLayoutGroup : UiComponent
{
    public RectOffset padding { get; set; }
    public Vector2 spacing { get; set; }

    /// <summary>Grows or shrinks this element to its content on the axes where its anchors meet (scroll view content).</summary>
    public bool fitContent { get; set; }

    internal abstract void Arrange(UiRect self);

    /// <summary>Puts a child's top-left corner at (x, y) from this element's top-left corner, y downward.</summary>
    protected static void Place(UiRect child, float x, float y, Vector2 size)
    {
        var top = new Vector2(0f, 1f);
        if (child.anchorMin != top)
            child.anchorMin = top;
        if (child.anchorMax != top)
            child.anchorMax = top;
        if (child.sizeDelta != size)
            child.sizeDelta = size;
        var p = child.pivot;
        child.anchoredPosition = new Vector2(x + p.X * size.X, -y - (1f - p.Y) * size.Y);
    }

    protected static void Fit(UiRect self, Vector2 contentSize)
    {
        var s = self.sizeDelta;
        if (self.anchorMin.X == self.anchorMax.X)
            s.X = contentSize.X;
        if (self.anchorMin.Y == self.anchorMax.Y)
            s.Y = contentSize.Y;
        if (s != self.sizeDelta)
            self.sizeDelta = s;
    }

    /// <summary>Active children with a rectangle, in order; allocation-free.</summary>
    protected static int CountChildren(Transform t)
    {
        int n = 0;
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].gameObject.activeSelf && kids[i].gameObject.GetComponent<UiRect>() is not null)
                n++;
        }
        return n;
    }
}
