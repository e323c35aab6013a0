using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Menus;

/// <summary>
/// Spaces the pieces of a row that show evenly about its middle, so one shown alone sits in the
/// middle instead of in its half of an empty row.
/// </summary>
public sealed class CentredRow : GameBehaviour
{
    public UiRect[] pieces = [];

    /// <summary>Canvas units from one piece's centre to the next.</summary>
    public float spacing;

    protected override void LateUpdate()
    {
        int shown = 0;
        foreach (var piece in pieces)
        {
            if (piece.gameObject.activeSelf)
                shown++;
        }
        float x = -(shown - 1) * spacing * 0.5f;
        foreach (var piece in pieces)
        {
            if (!piece.gameObject.activeSelf)
                continue;
            piece.anchoredPosition = new Vector2(x, piece.anchoredPosition.Y);
            x += spacing;
        }
    }
}
