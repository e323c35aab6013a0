using System.Globalization;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Tests.Support;

/// <summary>What the last layout pass put past the window's edges or on top of its neighbours.</summary>
internal static class ScreenBounds
{
    /// <summary>Every active graphic under the root whose rectangle runs past the screen, as "name [x, y, w, h]".</summary>
    /// <remarks>Rows of a scroll view are left to its viewport, which clips them by design.</remarks>
    /// <param name="drifting">Names of decorations that cross the edges on purpose.</param>
    public static List<string> Outside(Engine engine, Component root, Func<string, bool>? drifting = null)
    {
        var ui = UiSystem.For(engine);
        var screen = ui.ScreenSize;
        var outside = new List<string>();
        foreach (var g in root.GetComponentsInChildren<UiGraphic>())
        {
            if (!g.isActiveAndEnabled || InsideScrollView(g) || drifting?.Invoke(g.gameObject.name) == true)
                continue;
            var r = g.rectTransform.screenRect;
            if (r.x < -0.5f || r.y < -0.5f || r.xMax > screen.X + 0.5f || r.yMax > screen.Y + 0.5f)
                outside.Add(Describe(g.rectTransform));
        }
        return outside;
    }

    /// <summary>Pairs of the given elements, active ones only, whose rectangles overlap by more than a pixel.</summary>
    public static List<string> Overlapping(IReadOnlyList<UiRect> elements)
    {
        var pairs = new List<string>();
        for (int i = 0; i < elements.Count; i++)
        {
            for (int j = i + 1; j < elements.Count; j++)
            {
                var (a, b) = (elements[i], elements[j]);
                if (!a.gameObject.activeInHierarchy || !b.gameObject.activeInHierarchy)
                    continue;
                var (p, q) = (a.screenRect, b.screenRect);
                float w = MathF.Min(p.xMax, q.xMax) - MathF.Max(p.x, q.x);
                float h = MathF.Min(p.yMax, q.yMax) - MathF.Max(p.y, q.y);
                if (w > 1f && h > 1f)
                    pairs.Add(Describe(a) + " over " + Describe(b));
            }
        }
        return pairs;
    }

    private static bool InsideScrollView(Component c)
    {
        for (var t = c.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<ScrollRect>() is not null)
                return true;
        }
        return false;
    }

    private static string Describe(UiRect r)
    {
        var s = r.screenRect;
        return string.Create(CultureInfo.InvariantCulture, $"{r.gameObject.name} [{s.x:0}, {s.y:0}, {s.width:0}, {s.height:0}]");
    }
}
