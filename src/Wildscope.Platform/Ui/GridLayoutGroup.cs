using System.Numerics;

namespace Wildscope.Platform.Ui;

/// <summary>Cells of one size in rows from the top-left, a fixed number of columns (or as many as fit).</summary>
public sealed class GridLayoutGroup : UiLayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100f, 100f);

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int columns { get; set; }

    /// <summary>Fill column by column (rows fixed by <see cref="columns"/> read as rows) instead of row by row.</summary>
    public bool fillColumnsFirst { get; set; }

    internal override void Arrange(UiRect self)
    {
        var r = self.rect;
        var pad = padding;
        int count = CountChildren(self.transform);
        int perLine = columns;
        if (perLine <= 0)
        {
            float avail = (fillColumnsFirst ? r.height - pad.top - pad.bottom : r.width - pad.left - pad.right) + (fillColumnsFirst ? spacing.Y : spacing.X);
            float step = fillColumnsFirst ? cellSize.Y + spacing.Y : cellSize.X + spacing.X;
            perLine = Math.Max(1, step > 0f ? (int)(avail / step) : 1);
        }
        int lines = count == 0 ? 0 : (count + perLine - 1) / perLine;
        int cols = fillColumnsFirst ? lines : Math.Min(perLine, count);
        int rows = fillColumnsFirst ? Math.Min(perLine, count) : lines;

        int index = 0;
        var kids = self.transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].gameObject;
            if (!go.activeSelf || go.GetComponent<UiRect>() is not { } child)
                continue;
            int col = fillColumnsFirst ? index / perLine : index % perLine;
            int row = fillColumnsFirst ? index % perLine : index / perLine;
            Place(child, pad.left + col * (cellSize.X + spacing.X), pad.top + row * (cellSize.Y + spacing.Y), cellSize);
            index++;
        }
        if (fitContent)
        {
            float w = pad.left + pad.right + (cols > 0 ? cols * cellSize.X + (cols - 1) * spacing.X : 0f);
            float h = pad.top + pad.bottom + (rows > 0 ? rows * cellSize.Y + (rows - 1) * spacing.Y : 0f);
            Fit(self, new Vector2(w, h));
        }
    }
}
