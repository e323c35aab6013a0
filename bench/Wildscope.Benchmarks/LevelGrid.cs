/*
 * Builds a canvas holding a panel and a sideways scrolling view, then fills the view's content
 * with one button per level. Each button parents a face image, which in turn parents the glow and
 * the number. The returned scroll view is the caller's handle on the grid.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;
using Wildscope.Platform.Ui.Tweens;

namespace Wildscope.Benchmarks;

/// <summary>The safari level grid the UI benchmarks draw: one face, glow, outline and number per level.</summary>
public static class LevelGrid
{
    /// <summary>
    /// `unlocked` is a zero-based index, not a count: with 150 levels and 20 passed, buttons 0 to
    /// 20 are open, 21 in all. A negative value opens none.
    /// </summary>
    public static ScrollRect Build(int levels, int unlocked)
    {
        var canvas = UiFactory.Canvas("Canvas");
        UiFactory.Panel(canvas, "levelPanel", new Color(0.1f, 0.12f, 0.1f));
        var scroll = UiFactory.ScrollView(canvas, "SafariForest", new Vector2(1700f, 800f), new Vector2(10f, 800f), new Color(0f, 0f, 0f, 0.3f));
        scroll.vertical = false;
        var grid = scroll.content!.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(160f, 160f);
        grid.spacing = new Vector2(24f, 24f);
        grid.padding = new RectOffset(20f, 20f, 20f, 20f);
        // Four cells with gaps and padding span 4*160 + 3*24 + 2*20 = 752 units, within the view's
        // 800 height.
        grid.columns = 4;
        grid.fillColumnsFirst = true;
        grid.fitContent = true;
        // Made once, so all faces share one sprite.
        var face = UiSprites.RoundedRect(64, 64, 16f);
        for (int i = 0; i < levels; i++)
        {
            bool open = i <= unlocked;
            var b = UiFactory.Button(scroll.content, $"SafariLevels[{i}]", null, Vector2.One, new Color(0.2f, 0.3f, 0.2f));
            b.interactable = open;
            var img = UiFactory.Image(b, "Face", new Vector2(140f, 140f), open ? new Color(0.9f, 0.8f, 0.3f) : Color.gray);
            img.sprite = face;
            img.type = ImageType.Sliced;
            var pulse = img.gameObject.AddComponent<ScalePulse>();
            // Only the last open level pulses; none does when `unlocked` is outside the grid.
            pulse.enabled = i == unlocked;
            var glow = UiFactory.Image(img, "Glow", new Vector2(120f, 120f), new Color(1f, 1f, 1f, 0.15f));
            var outline = glow.gameObject.AddComponent<Outline>();
            outline.effectColor = open ? new Color(0.0615f, 1f, 0f, 0.5019f) : new Color(1f, 0.007732305f, 0f, 0.5019f);
            outline.effectDistance = new Vector2(3f, -3f);
            UiFactory.Text(img, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 56f, new Vector2(140f, 140f)).color = Color.black;
        }
        return scroll;
    }
}
