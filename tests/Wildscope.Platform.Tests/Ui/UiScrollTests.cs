/*
 * Checks scroll views under dragging, clicking, the wheel, keyboard focus and positions set from
 * code. List builds the shared horizontal case and returns the scroll view with its buttons, whose
 * handlers record their index. Its first Step must run before positions mean anything, because the
 * grid widens the content then. Scrolling shifts the content's anchoredPosition, and the
 * normalized position is that shift as a share of content size minus viewport size, here 3190 -
 * 600 = 2590.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;

namespace Wildscope.Platform.Tests.Ui;

public class UiScrollTests
{
    /// <summary>A 600 x 200 horizontal list of 20 buttons 150 wide with 10 between, in the screen's centre.</summary>
    private static (ScrollRect, Button[]) List(UiFixture f, List<int> pressed)
    {
        var sr = UiFactory.ScrollView(f.Canvas, "levels", new Vector2(600f, 200f), new Vector2(10f, 200f), Color.gray);
        sr.vertical = false;
        // Without inertia the content stops where the drag ends, so positions can be compared
        // exactly.
        sr.inertia = false;
        var grid = sr.content!.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(150f, 200f);
        grid.spacing = new Vector2(10f, 0f);
        // When columns are filled first, the count of 1 limits the cells stacked in a column,
        // which gives a single row of 20.
        grid.fillColumnsFirst = true;
        grid.columns = 1;
        grid.fitContent = true;
        var buttons = new Button[20];
        for (int i = 0; i < buttons.Length; i++)
        {
            // The loop variable is shared by the closures; without this copy each handler would
            // record 20, its value after the loop.
            int n = i;
            buttons[i] = UiFactory.Button(sr.content, $"SafariLevels[{i}]", $"{i + 1}", Vector2.One, Color.white);
            buttons[i].onClick.AddListener(() => pressed.Add(n));
        }
        return (sr, buttons);
    }

    [Fact]
    public void Normalized_position_moves_the_content_and_reads_back()
    {
        using var f = new UiFixture();
        var (sr, buttons) = List(f, new List<int>());
        f.Step();
        Assert.Equal(20 * 150f + 19 * 10f, sr.content!.sizeDelta.X);
        Assert.Equal(0f, sr.horizontalNormalizedPosition);

        var moves = new List<Vector2>();
        // Attached after the first Step, so the list holds just the changes made below.
        sr.onValueChanged.AddListener(moves.Add);
        sr.horizontalNormalizedPosition = 1f;
        f.Step();
        // The last button's right edge meets the viewport's right edge (x 1260).
        Assert.Equal(1260f, buttons[19].rectTransform.screenRect.xMax, 2);
        Assert.Equal(1f, sr.horizontalNormalizedPosition, 4);

        sr.horizontalNormalizedPosition = 0.5f;
        Assert.Equal(0.5f, sr.normalizedPosition.X, 4);
        // Out-of-range values are clamped, so 7 ends at 1 and is reported as 1.
        sr.horizontalNormalizedPosition = 7f;
        Assert.Equal(1f, sr.horizontalNormalizedPosition, 4);
        Assert.Equal(new[] { 1f, 0.5f, 1f }, moves.ConvertAll(m => MathF.Round(m.X, 3)));
    }

    [Fact]
    public void A_drag_scrolls_without_clicking_and_a_tap_presses_the_item_under_it_but_not_clipped_ones()
    {
        using var f = new UiFixture();
        var pressed = new List<int>();
        var (sr, _) = List(f, pressed);
        f.Step();

        // Drag left by 320 (two items): the list moves, nothing is pressed.
        f.Input.Down(new Vector2(1200f, 540f)).Move(new Vector2(1000f, 540f)).Move(new Vector2(880f, 540f)).Up(new Vector2(880f, 540f));
        f.Step();
        Assert.Empty(pressed);
        // The shift is the full 1200 - 880, so no distance is lost to recognising the drag.
        Assert.Equal(-320f, sr.content!.anchoredPosition.X, 2);

        // Viewport spans x 660..1260; the first visible item now is number 2 at 660..810.
        f.Input.Click(new Vector2(700f, 540f));
        // Item 5 sits at 1140..1290 but only its part left of 1260 shows; beyond the viewport nothing is hit.
        f.Input.Click(new Vector2(1280f, 540f));
        f.Step();
        Assert.Equal(new[] { 2 }, pressed);

        // Dragging past the end stops at the end.
        f.Input.Down(new Vector2(1200f, 540f)).Move(new Vector2(-3000f, 540f)).Up(new Vector2(-3000f, 540f));
        f.Step();
        Assert.Equal(1f, sr.horizontalNormalizedPosition, 4);
    }

    [Fact]
    public void The_wheel_scrolls_a_vertical_list_and_content_smaller_than_the_view_stays_put()
    {
        using var f = new UiFixture();
        var sr = UiFactory.ScrollView(f.Canvas, "list", new Vector2(300f, 300f), new Vector2(300f, 1000f), Color.gray);
        sr.horizontal = false;
        f.Step();
        // Vertical position 1 means the top of the list, the opposite end from the horizontal 0 at
        // the left.
        Assert.Equal(1f, sr.verticalNormalizedPosition, 4);
        f.Input.Scroll(new Vector2(960f, 540f), -5f);
        f.Step();
        // Five notches down move the content up by 200 pixels, 40 for each, well within the range
        // of 1000 - 300 = 700.
        Assert.Equal(200f, sr.content!.anchoredPosition.Y, 2);

        sr.content.sizeDelta = new Vector2(300f, 100f);
        sr.verticalNormalizedPosition = 0.3f;
        f.Step();
        // Content of 100 in a view of 300 leaves no range to scroll, so the requested 0.3 has no
        // effect.
        Assert.Equal(0f, sr.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Keyboard_focus_walks_past_the_visible_items_and_the_list_scrolls_to_show_each()
    {
        using var f = new UiFixture();
        var pressed = new List<int>();
        var (sr, buttons) = List(f, pressed);
        f.Step();

        // This move just focuses item 0; the six in the loop then lead to item 6.
        f.Input.Navigate(1, 0);
        for (int i = 0; i < 6; i++)
            f.Input.Navigate(1, 0);
        f.Input.Submit();
        f.Step();

        Assert.Same(buttons[6], f.Ui.Selected);
        Assert.Equal(new[] { 6 }, pressed);
        var view = sr.viewport!.screenRect;
        var shown = buttons[6].rectTransform.screenRect;
        // Unscrolled, item 6 would sit at x 1620..1770, past the viewport's end at 1260, so the
        // content must have moved. The margin of 0.01 absorbs float error.
        Assert.True(shown.x >= view.x - 0.01f && shown.xMax <= view.xMax + 0.01f, $"item 6 at {shown}, view {view}");

        for (int i = 0; i < 6; i++)
            f.Input.Navigate(-1, 0);
        f.Step();
        Assert.Same(buttons[0], f.Ui.Selected);
        Assert.Equal(0f, sr.horizontalNormalizedPosition, 3);
    }
}
