/*
 * Walks the children in order with a running offset along the main axis and the largest size seen
 * across it, placing each child as it goes. When fitting is on, both totals plus padding become
 * the group's own content size. Inactive children and those without a UiRect take no room.
 */
using System.Numerics;

namespace Wildscope.Platform.Ui;

/// <summary>Children one after another, left to right or top to bottom, each keeping its own size.</summary>
public sealed class LinearLayoutGroup : UiLayoutGroup
{
    public bool vertical { get; set; }

    /// <summary>Stretches every child across the other axis.</summary>
    public bool controlCrossSize { get; set; }

    internal override void Arrange(UiRect self)
    {
        var r = self.rect;
        var pad = padding;
        float along = vertical ? pad.top : pad.left;
        float cross = 0f;
        bool any = false;
        var kids = self.transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].gameObject;
            if (!go.activeSelf || go.GetComponent<UiRect>() is not { } child)
                continue;
            var size = child.sizeDelta;
            if (controlCrossSize)
            {
                if (vertical)
                    size.X = r.width - pad.left - pad.right;
                else
                    size.Y = r.height - pad.top - pad.bottom;
            }
            // Spacing comes before each placed child except the first, so skipped children leave
            // no gap. With top padding 10, spacing 5 and heights 30 and 20, the second child
            // starts at 45 and the offset ends at 65.
            if (any)
                along += vertical ? spacing.Y : spacing.X;
            if (vertical)
                Place(child, pad.left, along, size);
            else
                Place(child, along, pad.top, size);
            along += vertical ? size.Y : size.X;
            cross = MathF.Max(cross, vertical ? size.X : size.Y);
            any = true;
        }
        if (fitContent)
        {
            // The offset already holds the leading padding, so only the trailing one is added.
            along += vertical ? pad.bottom : pad.right;
            var content = vertical ? new Vector2(cross + pad.left + pad.right, along) : new Vector2(along, cross + pad.top + pad.bottom);
            Fit(self, content);
        }
    }
}
