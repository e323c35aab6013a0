using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Ui;

/// <summary>
/// What automation and tests ask of the UI as last drawn: buttons by object name, the visible
/// panels and the visible labels with what they show.
/// </summary>
public static class UiQueries
{
    /// <summary>
    /// The shown, interactable button with this object name; one a player can reach (nothing
    /// drawn over its centre) wins over one that is covered.
    /// </summary>
    public static Button? FindButton(Engine engine, string name)
    {
        var ui = UiSystem.For(engine);
        Button? covered = null;
        foreach (var o in engine.Objects.All)
        {
            if (o.IsDestroyed || !o.activeInHierarchy || o.name != name || o.GetComponent<Button>() is not { } b)
                continue;
            if (!b.IsInteractable() || !IsShown(ui, b.rectTransform))
                continue;
            if (ui.IsReachable(b))
                return b;
            covered ??= b;
        }
        return covered;
    }

    /// <summary>Presses the named button as <see cref="FindButton"/> finds it; false when there is none to press.</summary>
    public static bool Click(Engine engine, string name) => FindButton(engine, name)?.Press() ?? false;

    /// <summary>
    /// Names of shown panels, in creation order: objects marked <see cref="UiPanel"/>, direct
    /// children of a root canvas, and objects whose name contains "panel".
    /// </summary>
    public static void VisiblePanels(Engine engine, List<string> names)
    {
        names.Clear();
        var ui = UiSystem.For(engine);
        foreach (var o in engine.Objects.All)
        {
            if (o.IsDestroyed || !o.activeInHierarchy || o.GetComponent<UiRect>() is not { } r || !IsShown(ui, r))
                continue;
            if (r.OwnCanvas is { IsRoot: true })
                continue;
            bool marked = o.GetComponent<UiPanel>() is { enabled: true };
            bool topLevel = o.transform.parent?.gameObject.GetComponent<Canvas>() is { IsRoot: true };
            if (marked || topLevel || o.name.Contains("panel", StringComparison.OrdinalIgnoreCase))
                names.Add(o.name);
        }
    }

    /// <summary>
    /// Object name and shown text (without markup) of every shown, non-empty label. A name that
    /// several labels share (a button's "Text" child) is given with its parent's name, then with a
    /// count, so a dump stays valid JSON with one key a label.
    /// </summary>
    public static void VisibleTexts(Engine engine, List<KeyValuePair<string, string>> texts)
    {
        texts.Clear();
        var ui = UiSystem.For(engine);
        var shown = new List<(GameObject Label, string Text)>();
        var uses = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var o in engine.Objects.All)
        {
            if (o.IsDestroyed || !o.activeInHierarchy || o.GetComponent<Text>() is not { } t || !t.enabled)
                continue;
            if (t.color.a <= 0f || t.shown.Length == 0 || !IsShown(ui, t.rectTransform))
                continue;
            shown.Add((o, t.shown));
            uses[o.name] = uses.GetValueOrDefault(o.name) + 1;
        }
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (label, text) in shown)
        {
            string key = label.name;
            if (uses[key] > 1 && label.transform.parent is { } parent)
                key = parent.gameObject.name + "/" + key;
            string unique = key;
            for (int n = 2; !taken.Add(unique); n++)
                unique = key + "#" + n;
            texts.Add(new KeyValuePair<string, string>(unique, text));
        }
    }

    /// <summary>Laid out in the last pass, with some area on screen and not wholly clipped away.</summary>
    public static bool IsShown(UiSystem ui, UiRect r)
    {
        if (r.LastLayoutFrame != ui.LayoutPass)
            return false;
        var s = r.LastRect;
        if (s.width <= 0f || s.height <= 0f)
            return false;
        var screen = ui.ScreenSize;
        if (s.xMax <= 0f || s.yMax <= 0f || s.x >= screen.X || s.y >= screen.Y)
            return false;
        if (r.LastClipped)
        {
            var c = r.LastClip;
            if (s.xMax <= c.x || s.x >= c.xMax || s.yMax <= c.y || s.y >= c.yMax)
                return false;
        }
        return true;
    }
}
