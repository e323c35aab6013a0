/*
 * Checks a menu screen by its pixels at 1280x720 and 2560x1080. For each size a fresh window host
 * starts an empty scene, Build fills it with widgets and returns their handles in a Sample, and
 * the test drives a scripted pointer, runs frames and takes a screenshot. Check compares the first
 * shot with colours and positions worked out from layout units times a scale k; the pressed and
 * hovered looks follow in shots of their own. Frames must run between a change of state and its
 * shot, because Shoot saves the last frame drawn.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Raylib.Hosting;
using Wildscope.Platform.Ui;

namespace Wildscope.RenderTests;

/// <summary>
/// A sample menu screen drawn by the window host: a panel, labels at three sizes, buttons in
/// every state, a slider, a quarter-filled bar and a scrolled list, at two window shapes.
/// </summary>
[Collection(WindowTestsCollection.Name)]
public sealed class UiSampleScreenTests
{
    /// <summary>
    /// InkHeight measures text against this colour too, so label colours must stay well away from
    /// it.
    /// </summary>
    private static readonly Color Background = new(0.08f, 0.1f, 0.16f);
    /// <summary>
    /// Rows alternate between these two colours, so a list scrolled one row (100 units) off shows
    /// the wrong one at the sampled points.
    /// </summary>
    private static readonly Color Even = new(0.9f, 0.3f, 0.2f);
    private static readonly Color Odd = new(0.2f, 0.5f, 0.9f);

    /// <summary>
    /// The checks go by index: Texts holds title, subtitle and body; Buttons holds Normal, Hover,
    /// Pressed, Focused and Locked. Reordering either in Build breaks them.
    /// </summary>
    private sealed record Sample(UiSystem Ui, ScriptedUiInput Input, Text[] Texts, Button[] Buttons, Slider Slider, Image Bar, ScrollRect List, Image[] Items, UiRect Corner, Image Badge);

    /// <summary>
    /// Sizes and offsets here are canvas units, scaled to the window later. Anchored positions
    /// count y upward, so a negative y lies below the anchor, while the screen rectangles the
    /// checks read count y down from the top.
    /// </summary>
    private static Sample Build(WindowHost host)
    {
        var ui = UiSystem.For(host.Engine);
        var input = new ScriptedUiInput();
        ui.Input = input;
        var canvas = UiFactory.Canvas();
        var panel = UiFactory.Panel(canvas, "samplePanel", Background);

        var texts = new[]
        {
            UiFactory.Text(panel, "title", "WILDSCOPE", 96f, new Vector2(1200f, 130f)),
            UiFactory.Text(panel, "subtitle", "Choose your <color=#FFD040>hunt</color>", 48f, new Vector2(1200f, 70f)),
            UiFactory.Text(panel, "body", "Small print at twenty-four units, wrapped inside its box when it runs long.", 24f, new Vector2(520f, 90f), TextAnchor.UpperLeft),
        };
        // Hung from the top centre, the title spans 30 to 160 units below the edge and the
        // subtitle starts at 170, so neither label's ink falls in the other's box.
        texts[0].rectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        texts[0].rectTransform.anchoredPosition = new Vector2(0f, -30f);
        texts[1].rectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        texts[1].rectTransform.anchoredPosition = new Vector2(0f, -170f);
        texts[2].rectTransform.anchoredPosition = new Vector2(-620f, -380f);

        string[] names = ["Normal", "Hover", "Pressed", "Focused", "Locked"];
        var buttons = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var b = UiFactory.Button(panel, names[i], names[i], new Vector2(300f, 100f), Color.white);
            // Centres fall at -680, -340, 0, 340 and 680, which leaves gaps of 40 between buttons
            // 300 wide.
            b.rectTransform.anchoredPosition = new Vector2((i - 2) * 340f, 80f);
            // Without a fade a button takes its new tint at once, so no shot catches a colour half
            // way.
            b.colors = b.colors with { fadeDuration = 0f };
            buttons[i] = b;
        }
        buttons[4].interactable = false;

        var slider = UiFactory.Slider(panel, "zoomSlider", new Vector2(600f, 50f), new Color(0.35f, 0.35f, 0.35f), new Color(0.2f, 0.85f, 0.3f), Color.white);
        slider.rectTransform.anchoredPosition = new Vector2(-300f, -80f);
        slider.value = 0.6f;

        var track = UiFactory.Image(panel, "barBack", new Vector2(600f, 40f), new Color(0.25f, 0.25f, 0.25f));
        track.rectTransform.anchoredPosition = new Vector2(-300f, -180f);
        var bar = UiFactory.Image(track, "loadingimage", new Vector2(600f, 40f), new Color(1f, 0.8f, 0.1f));
        // The filled image keeps its full 600-unit rectangle and draws a quarter of it; the track,
        // its parent, shows in the rest.
        bar.type = ImageType.Filled;
        bar.fillAmount = 0.25f;

        var list = UiFactory.ScrollView(panel, "levelList", new Vector2(400f, 420f), new Vector2(400f, 20 * 100f), new Color(0f, 0f, 0f, 0.4f));
        list.horizontal = false;
        list.rectTransform.anchoredPosition = new Vector2(500f, -230f);
        var items = new Image[20];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = UiFactory.Image(list.content!, $"item{i}", new Vector2(380f, 90f), i % 2 == 0 ? Even : Odd);
            items[i].rectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            // Row i spans 5 + 100i to 95 + 100i units down the content, so twenty rows fill its
            // 2000 units.
            items[i].rectTransform.anchoredPosition = new Vector2(0f, -5f - i * 100f);
        }

        var corner = UiFactory.Button(panel, "OnTapPause", "II", new Vector2(120f, 120f), new Color(0.9f, 0.9f, 0.9f)).rectTransform;
        // Anchors and pivot share the top right corner, so the offset is the gap to both screen
        // edges whatever the window's shape.
        corner.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
        corner.anchoredPosition = new Vector2(-20f, -20f);
        var badge = UiFactory.Image(panel, "lockImage", new Vector2(120f, 120f), new Color(1f, 0.8f, 0.1f));
        badge.sprite = UiSprites.Circle(64);
        badge.rectTransform.anchoredPosition = new Vector2(-800f, -180f);
        return new Sample(ui, input, texts, buttons, slider, bar, list, items, corner, badge);
    }

    [WindowFact]
    public void The_sample_screen_is_laid_out_and_drawn_right_at_720p_and_ultra_wide()
    {
        foreach (var (w, h) in new[] { (1280, 720), (2560, 1080) })
        {
            // Disposed at the end of each pass, so one window closes before the next size opens.
            using var host = new WindowHost(new WindowOptions { Width = w, Height = h, VSync = false, TargetFrameRate = 0, Antialiasing = false, Title = "Wildscope UI test" });
            host.Engine.Scenes.Registry.Register("ui-sample", -1, _ => { });
            host.Start("ui-sample");
            var s = Build(host);
            host.RunFrames(2);
            s.List.verticalNormalizedPosition = 0.5f;
            // Focus goes to the fourth button before the pointer reaches the second; Check expects
            // the hover to have taken it over.
            s.Buttons[3].Select();
            s.Input.Move(s.Buttons[1].rectTransform.screenRect.center);
            host.RunFrames(4);
            var shot = Shoot(host, $"ui-sample-{w}x{h}");
            Assert.Equal((w, h), (shot.Width, shot.Height));
            // The geometric mean of the width and height ratios to 1920x1080: 2/3 at 1280x720,
            // about 1.155 at 2560x1080.
            float k = MathF.Sqrt(w / 1920f * (h / 1080f));
            Check(shot, s, k, w, h);

            // One pointer cannot hover one button and hold another: the pressed look gets its own frame.
            var pressed = s.Buttons[2].rectTransform.screenRect;
            s.Input.Down(pressed.center);
            host.RunFrames(3);
            shot = Shoot(host, $"ui-sample-{w}x{h}-pressed");
            AssertColour(shot, ColorBlock.defaultColorBlock.pressedColor, new Vector2(pressed.x + pressed.width * 0.06f, pressed.center.Y), "Pressed");
            // 0.44 of a width left of centre is 6% in from the left edge, the spot the other
            // button samples use to miss the label.
            AssertColour(shot, Color.white, s.Buttons[1].rectTransform.screenRect.center + new Vector2(-pressed.width * 0.44f, 0f), "Hover, no longer hovered");

            // Let go: the click leaves no focus, so the pointer's hover look shows on the button under it.
            s.Input.Up(pressed.center);
            host.RunFrames(3);
            shot = Shoot(host, $"ui-sample-{w}x{h}-hovered");
            AssertColour(shot, ColorBlock.defaultColorBlock.highlightedColor, new Vector2(pressed.x + pressed.width * 0.06f, pressed.center.Y), "Hover");
        }
    }

    /// <summary>
    /// Goes through a PNG file, so the checks read the saved picture and it can be looked at after
    /// a failure. A frame that cannot be saved fails the test with the host's own message.
    /// </summary>
    private static Screenshot Shoot(WindowHost host, string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        Assert.True(host.TrySaveLastFrame(path, out string problem), problem);
        return Screenshot.Load(path);
    }

    private static void Check(Screenshot shot, Sample s, float k, int w, int h)
    {
        // Layout: the title is centred, the pause button keeps its corner, all scaled alike.
        var title = s.Texts[0].rectTransform.screenRect;
        Assert.Equal(w / 2f, title.center.X, 1f);
        var corner = s.Corner.screenRect;
        // At 720p the right edge belongs at 1280 - 13.3 = 1266.7 and the width is 80 pixels; one
        // pixel of slack covers rounding.
        Assert.Equal(w - 20f * k, corner.xMax, 1f);
        Assert.Equal(20f * k, corner.y, 1f);
        Assert.Equal(120f * k, corner.width, 1f);

        AssertColour(shot, Background, new Vector2(5f, h - 5f), "panel");

        // A procedural sprite: tinted inside its circle, see-through in its square's corners.
        var badge = s.Badge.rectTransform.screenRect;
        AssertColour(shot, new Color(1f, 0.8f, 0.1f), badge.center, "circle sprite");
        // At 720p the square is 80 pixels wide and the circle's radius 40; this point is about 52
        // from the centre, so the panel must show.
        AssertColour(shot, Background, new Vector2(badge.x + 3f, badge.y + 3f), "circle sprite corner");

        // Buttons: sample inside each, away from its label. The pointer moved onto the second one and
        // took the focus from the fourth, so only the second is lit.
        var cb = ColorBlock.defaultColorBlock;
        // In button order. The disabled tint is translucent, so its expected colour is the panel
        // blended towards the opaque tint by the tint's alpha.
        var states = new[] { cb.normalColor, cb.selectedColor, cb.normalColor, cb.normalColor, Color.Lerp(Background, cb.disabledColor with { a = 1f }, cb.disabledColor.a) };
        for (int i = 0; i < states.Length; i++)
        {
            var r = s.Buttons[i].rectTransform.screenRect;
            AssertColour(shot, states[i], new Vector2(r.x + r.width * 0.06f, r.center.Y), s.Buttons[i].name);
        }

        // Slider at 0.6 of its track, a bar filled to a quarter.
        var slider = s.Slider.rectTransform.screenRect;
        // 0.3 lies well inside the fill and 0.85 well past it, both clear of the boundary at 0.6.
        AssertColour(shot, new Color(0.2f, 0.85f, 0.3f), new Vector2(slider.x + slider.width * 0.3f, slider.center.Y), "slider fill");
        AssertColour(shot, new Color(0.35f, 0.35f, 0.35f), new Vector2(slider.x + slider.width * 0.85f, slider.center.Y), "slider track");
        var bar = s.Bar.rectTransform.screenRect;
        AssertColour(shot, new Color(1f, 0.8f, 0.1f), new Vector2(bar.x + bar.width * 0.2f, bar.center.Y), "bar fill");
        AssertColour(shot, new Color(0.25f, 0.25f, 0.25f), new Vector2(bar.x + bar.width * 0.3f, bar.center.Y), "bar rest");

        // The list is scrolled half way: 2000 - 420 = 1580 units of travel, 790 scrolled, so 40
        // units under the viewport's top is 830 into the content, item 8 (805..895), then item 9.
        var view = s.List.rectTransform.screenRect;
        AssertColour(shot, Even, new Vector2(view.center.X, view.y + 40f * k), "row shown 40 under the top (item 8)");
        AssertColour(shot, Odd, new Vector2(view.center.X, view.y + 120f * k), "row shown 120 under the top (item 9)");
        // The viewport ends 790 + 420 = 1210 units into the content and item 13 starts at 1305.
        // The sample 30 units below the edge falls at 1240, where item 12 (1205..1295) would show
        // if rows were not clipped.
        var below = s.Items[13].rectTransform.screenRect;
        Assert.True(below.y > view.yMax, "item 13 lies below the viewport");
        AssertColour(shot, Background, new Vector2(view.center.X, view.yMax + 30f * k), "nothing drawn below the viewport");

        // Text: each label leaves ink in its box, and ink height follows the font size.
        float[] ink = new float[3];
        for (int i = 0; i < 3; i++)
            ink[i] = InkHeight(shot, s.Texts[i].rectTransform.screenRect);
        // Capitals are about 0.73 em tall; the subtitle's ascenders and descenders span nearly 1 em.
        Assert.True(ink[0] / (96f * k) is > 0.6f and < 0.85f, $"title ink {ink[0]} for {96f * k} px");
        // About 0.73 * 96 = 70 units against nearly 48 gives a ratio near 1.46.
        Assert.True(ink[0] / ink[1] is > 1.2f and < 2f, $"title ink {ink[0]} vs subtitle {ink[1]}");
        Assert.True(ink[2] > 10f * k, $"body text ink {ink[2]}");
    }

    private static void AssertColour(Screenshot shot, Color expected, Vector2 at, string what)
    {
        var got = shot.At((int)at.X, (int)at.Y);
        Assert.True(Screenshot.Distance(expected, got) < 0.06f, $"{what} at {at}: expected {expected}, got {got}");
    }

    /// <summary>Height of the band of rows in a box that hold pixels far from the background.</summary>
    private static float InkHeight(Screenshot shot, Rect box)
    {
        int top = -1, bottom = -1;
        for (int y = (int)box.y; y < (int)box.yMax; y++)
        {
            for (int x = (int)box.x; x < (int)box.xMax; x += 1)
            {
                // One clear pixel is enough to count a row; faint glyph edges near the background
                // colour do not.
                if (Screenshot.Distance(shot.At(x, y), Background) > 0.5f)
                {
                    if (top < 0)
                        top = y;
                    bottom = y;
                    break;
                }
            }
        }
        // Both end rows count, so ink from row 10 to row 79 is 70 high. Blank rows between wrapped
        // lines are included, and a box without ink gives 0.
        return top < 0 ? 0f : bottom - top + 1;
    }
}
