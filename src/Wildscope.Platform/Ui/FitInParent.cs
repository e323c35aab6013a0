using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>
/// Shrinks its element around its pivot where the parent has too little room for it (a large UI
/// scale on a small window), so it never runs past the parent's edges. With a design size the
/// element still covers what its anchors give it, and lays its children out in that size drawn
/// smaller: a full-screen page built for the reference resolution.
/// </summary>
public sealed class FitInParent : UiComponent
{
    /// <summary>Canvas units kept clear along the parent's edges (room for what is anchored there).</summary>
    public RectOffset margins { get; set; }

    /// <summary>The same margin on every edge.</summary>
    public float margin { set => margins = new RectOffset(value, value, value, value); }

    /// <summary>The room its children need around the pivot; zero fits the element's own rectangle.</summary>
    public Vector2 designSize { get; set; }

    /// <summary>It may move inside the room before it shrinks, keeping as near its place as it can.</summary>
    public bool slides { get; set; }

    /// <summary>Siblings laid out before it: the room ends the bottom margin above the highest top edge of those showing.</summary>
    public UiRect[] floors { get; set; } = [];

    /// <summary>The scale that brings the element inside the room, 1 where it fits, and where its pivot goes.</summary>
    internal (float Scale, Vector2 Pivot) Place(UiRectSize parent, Vector2 pivot, Rect local)
    {
        Vector2 lo, hi;
        if (designSize.X > 0f && designSize.Y > 0f)
        {
            var p = rectTransform.pivot;
            lo = -p * designSize;
            hi = (Vector2.One - p) * designSize;
        }
        else
        {
            lo = new Vector2(local.x, local.y);
            hi = new Vector2(local.x + local.width, local.y + local.height);
        }
        var min = parent.Min + new Vector2(margins.left, margins.bottom);
        var max = parent.Min + parent.Size - new Vector2(margins.right, margins.top);
        foreach (var f in floors)
        {
            if (f.gameObject.activeInHierarchy && f.transform.parent == transform.parent)
                min.Y = MathF.Max(min.Y, Top(f, parent) + margins.bottom);
        }
        if (slides)
        {
            float s = MathF.Min(1f, MathF.Min(Span(max.X - min.X, hi.X - lo.X), Span(max.Y - min.Y, hi.Y - lo.Y)));
            // Where even the smallest room is inverted the element keeps its place.
            var from = min - lo * s;
            var to = max - hi * s;
            return (s, new Vector2(from.X <= to.X ? Math.Clamp(pivot.X, from.X, to.X) : pivot.X, from.Y <= to.Y ? Math.Clamp(pivot.Y, from.Y, to.Y) : pivot.Y));
        }
        float k = 1f;
        k = Limit(k, pivot.X - min.X, -lo.X);
        k = Limit(k, pivot.Y - min.Y, -lo.Y);
        k = Limit(k, max.X - pivot.X, hi.X);
        k = Limit(k, max.Y - pivot.Y, hi.Y);
        return (k, pivot);
    }

    private static float Top(UiRect sibling, UiRectSize parent)
    {
        var p = sibling.Compute(parent);
        return p.PivotInParent.Y + (p.Local.y + p.Local.height) * p.Scale * sibling.transform.localScale.Y;
    }

    private static float Span(float room, float extent) => extent > 0f && room > 0f ? room / extent : 1f;

    // A side whose pivot is already past the edge cannot be helped by shrinking; it is left alone.
    private static float Limit(float k, float room, float extent) =>
        extent > 0f && room > 0f && room < extent * k ? room / extent : k;
}
