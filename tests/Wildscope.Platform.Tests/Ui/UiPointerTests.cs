/*
 * Checks which element receives a pointer event and what a button shows in return. Each test
 * queues clicks, moves, presses or releases on the fixture's input and calls Step to have them
 * handled, in window pixels with (960, 540) at the centre. Step also comes before the first event,
 * because the pointer is tested against what has been drawn. Elements are hit from the top down: a
 * later sibling or a higher canvas wins, and whatever stops the pointer hides the things beneath
 * it, even if it has no click handler.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;

namespace Wildscope.Platform.Tests.Ui;

public class UiPointerTests
{
    [Fact]
    public void A_click_goes_to_the_topmost_button_only()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var below = UiFactory.Button(f.Canvas, "below", "Below", new Vector2(300f, 100f), Color.white);
        var above = UiFactory.Button(f.Canvas, "above", "Above", new Vector2(300f, 100f), Color.white);
        // The lower button spans x 810..1110 and this one 960..1260, so they overlap between 960
        // and 1110.
        above.rectTransform.anchoredPosition = new Vector2(150f, 0f);
        below.onClick.AddListener(() => log.Add("below"));
        above.onClick.AddListener(() => log.Add("above"));
        f.Step();

        // Overlap, then a part only the lower button covers, then empty space.
        f.Input.Click(new Vector2(1010f, 540f)).Click(new Vector2(850f, 540f)).Click(new Vector2(100f, 100f));
        f.Step();

        Assert.Equal(new[] { "above", "below" }, log);
        // PointerOverUi follows the last known pointer position, here the empty spot of the third
        // click.
        Assert.False(f.Ui.PointerOverUi);
        f.Input.Move(new Vector2(850f, 540f));
        f.Step();
        Assert.True(f.Ui.PointerOverUi);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_and_a_plain_panel_both_block_what_is_under_them()
    {
        using var f = new UiFixture();
        int clicks = 0;
        var button = UiFactory.Button(f.Canvas, "b", null, new Vector2(200f, 200f), Color.white);
        button.onClick.AddListener(() => clicks++);
        var overlay = UiFactory.Canvas("overlay", sortingOrder: 5);
        var panel = UiFactory.Image(overlay, "popup", new Vector2(100f, 100f), Color.black);
        f.Step();

        f.Input.Click(new Vector2(960f, 540f));
        f.Step();
        Assert.Equal(0, clicks);

        // A graphic that is no raycast target is still drawn, but the pointer passes through it to
        // the button.
        panel.raycastTarget = false;
        f.Input.Click(new Vector2(960f, 540f));
        f.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_released_off_the_button_or_a_button_that_is_not_interactable_does_nothing()
    {
        using var f = new UiFixture();
        int top = 0, under = 0;
        var lower = UiFactory.Button(f.Canvas, "lower", null, new Vector2(200f, 200f), Color.white);
        lower.onClick.AddListener(() => under++);
        var b = UiFactory.Button(f.Canvas, "locked", null, new Vector2(200f, 200f), Color.white);
        b.onClick.AddListener(() => top++);
        b.interactable = false;
        f.Step();

        f.Input.Click(new Vector2(960f, 540f));
        f.Step();
        // Both stay zero: a button that is not interactable ignores the click yet still blocks the
        // one below it.
        Assert.Equal((0, 0), (top, under));
        Assert.False(b.Press());
        Assert.Equal(SelectionState.Disabled, b.currentSelectionState);

        b.interactable = true;
        // The button ends at x 1060, so the release at 1500 is outside, and a click needs press
        // and release on the same button.
        f.Input.Down(new Vector2(960f, 540f)).Move(new Vector2(1500f, 540f)).Up(new Vector2(1500f, 540f));
        f.Step();
        Assert.Equal(0, top);

        f.Input.Click(new Vector2(960f, 540f));
        f.Step();
        Assert.Equal(1, top);
    }

    [Fact]
    public void The_pressed_look_shows_while_held_and_tints_without_changing_the_colour()
    {
        using var f = new UiFixture();
        var b = UiFactory.Button(f.Canvas, "b", null, new Vector2(200f, 200f), Color.white);
        // Without a fade the tint reaches its full value at once, so the colour can be checked
        // after a single Step.
        b.colors = b.colors with { fadeDuration = 0f };
        var img = (Image)b.targetGraphic!;
        f.Step();
        f.Input.Down(new Vector2(960f, 540f));
        f.Step();
        Assert.Equal(SelectionState.Pressed, b.currentSelectionState);
        Assert.Equal(Color.white, img.color);
        // The button has no label and is alone on the canvas, so the first draw command is its
        // image. The tint goes into the vertices and leaves Image.color alone.
        var drawn = f.Ui.DrawList.Vertices[f.Ui.DrawList.Commands[0].FirstVertex].Color;
        Assert.Equal(b.colors.pressedColor.ToColor32(), drawn);
        f.Input.Up(new Vector2(960f, 540f));
        f.Step();
        // Highlighted and not normal, since the pointer is still over the button after the
        // release.
        Assert.Equal(SelectionState.Highlighted, b.currentSelectionState);
    }

    [Fact]
    public void A_canvas_group_fades_locks_or_lets_the_pointer_through_its_subtree()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var behind = UiFactory.Button(f.Canvas, "behind", null, new Vector2(400f, 400f), Color.white);
        behind.onClick.AddListener(() => log.Add("behind"));
        var panel = UiFactory.Image(f.Canvas, "pausedPanel", new Vector2(300f, 300f), Color.white);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var resume = UiFactory.Button(panel, "OnTapResume", null, new Vector2(100f, 100f), Color.white);
        resume.onClick.AddListener(() => log.Add("resume"));
        var centre = new Vector2(960f, 540f);

        group.alpha = 0.5f;
        group.interactable = false;
        f.Step();
        f.Input.Click(centre);
        f.Step();
        // The locked button absorbs the click, so neither it nor the button behind the panel
        // reacts.
        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, resume.currentSelectionState);
        // The panel at half alpha; the locked button inside also halves its disabled look's alpha.
        var alphas = new List<int>();
        foreach (var c in f.Ui.DrawList.Commands)
            alphas.Add(f.Ui.DrawList.Vertices[c.FirstVertex].Color.a);
        // One command per graphic in drawing order: the button behind is untouched, the panel is
        // 0.5 * 255 rounded to 128, and the inner button is halved twice to 64.
        Assert.Equal(new[] { 255, 128, 64 }, alphas);

        // Group changes count from the next drawn frame, like everything the pointer sees.
        group.interactable = true;
        f.Step();
        f.Input.Click(centre);
        f.Step();
        // This lets the pointer through the panel and the button inside it alike, so the last
        // click lands on the button behind although it is drawn underneath.
        group.blocksRaycasts = false;
        f.Step();
        f.Input.Click(centre);
        f.Step();
        Assert.Equal(new[] { "resume", "behind" }, log);
    }
}
