/*
 * Checks which control holds the focus, and which gets pressed, as arrows, submit, cancel and the
 * pointer arrive. Tests queue steps on the fixture's scripted input, or swap in DeviceUiInput and
 * drive the host's keyboard, mouse and gamepad. Input takes effect only as frames run, so the
 * asserts come after Step or RunFrames. Step counts just the scripted queue, which is why the
 * device tests run their frames by number. Button listeners write to a list or counter that shows
 * what was pressed.
 */
using System.Numerics;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;

namespace Wildscope.Platform.Tests.Ui;

public class UiNavigationTests
{
    /// <summary>A 3 x 2 grid of buttons named "b{row}{col}", 200 apart.</summary>
    private static Button[,] Grid(UiFixture f, List<string> pressed)
    {
        var grid = new Button[2, 3];
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var b = UiFactory.Button(f.Canvas, $"b{row}{col}", null, new Vector2(150f, 80f), Color.white);
                // Columns stand at x -200, 0 and 200 and rows at y 0 and -200, so row 1 lies below
                // row 0 and Navigate(0, -1) moves down to it.
                b.rectTransform.anchoredPosition = new Vector2((col - 1) * 200f, -row * 200f);
                string name = b.name;
                b.onClick.AddListener(() => pressed.Add(name));
                grid[row, col] = b;
            }
        }
        return grid;
    }

    [Fact]
    public void Arrows_move_focus_to_the_neighbour_and_submit_presses_it()
    {
        using var f = new UiFixture();
        var pressed = new List<string>();
        var g = Grid(f, pressed);
        g[0, 1].interactable = false;
        f.Step();

        f.Input.Navigate(1, 0);
        f.Step();
        Assert.Same(g[0, 0], f.Ui.Selected);

        // The locked button in between is skipped; down then left walk the second row.
        f.Input.Navigate(1, 0).Submit().Navigate(0, -1).Navigate(-1, 0).Submit().Navigate(0, -1);
        // From b00 the steps go right to b02, press it, down to b12, left to b11 and press it. The
        // last down finds nothing below b11, so the focus stays there.
        f.Step();
        Assert.Equal(new[] { "b02", "b11" }, pressed);
        Assert.Same(g[1, 1], f.Ui.Selected);
        Assert.Equal(SelectionState.Selected, g[1, 1].currentSelectionState);
    }

    [Fact]
    public void A_popup_over_the_menu_keeps_focus_inside_it_and_back_presses_its_cancel_button()
    {
        using var f = new UiFixture();
        var pressed = new List<string>();
        // The grid writes to the same list as the popup's buttons, so a press that leaked through
        // to the menu would show up in the assert.
        Grid(f, pressed);
        var popup = UiFactory.Canvas("popupCanvas", 10);
        UiFactory.Panel(popup, "ExitPanel", new Color(0f, 0f, 0f, 0.7f));
        var yes = UiFactory.Button(popup, "OnExitYes", "Yes", new Vector2(200f, 80f), Color.white);
        yes.rectTransform.anchoredPosition = new Vector2(-150f, 0f);
        var no = UiFactory.Button(popup, "OnExitNo", "No", new Vector2(200f, 80f), Color.white);
        no.rectTransform.anchoredPosition = new Vector2(150f, 0f);
        no.gameObject.AddComponent<CancelButton>();
        yes.onClick.AddListener(() => pressed.Add("yes"));
        no.onClick.AddListener(() => pressed.Add("no"));
        int backs = 0;
        f.Ui.OnCancel.AddListener(() => backs++);
        f.Step();

        f.Input.Navigate(0, -1).Navigate(1, 0).Navigate(1, 0).Cancel();
        f.Step();
        // "No" stands to the right of "Yes", so two moves right end on it whichever of the two the
        // first arrow picked.
        Assert.Same(no, f.Ui.Selected);
        Assert.Equal(new[] { "no" }, pressed);

        // The listener on "No" only records the press and leaves the popup open, so the test hides
        // it before trying cancel on the menu alone.
        popup.gameObject.SetActive(false);
        f.Step();
        f.Input.Cancel();
        f.Step();
        // Two cancels were sent but one reached OnCancel: the first was used up by the popup's
        // cancel button.
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_focused_button_that_a_card_now_covers_is_not_pressed_by_submit()
    {
        using var f = new UiFixture();
        var pressed = new List<string>();
        var g = Grid(f, pressed);
        f.Step();
        f.Input.Navigate(1, 0);
        f.Step();
        Assert.Same(g[0, 0], f.Ui.Selected);

        var card = UiFactory.Canvas("loadingCanvas", 10);
        UiFactory.Panel(card, "loading", Color.black);
        f.Step();
        // The card has a panel but no button, so the move between the two submits has nothing on
        // the card to focus. The first submit tests the old focus, the second whatever the move
        // left behind.
        f.Input.Submit().Navigate(1, 0).Submit();
        f.Step();
        Assert.Empty(pressed);

        card.gameObject.SetActive(false);
        f.Step();
        f.Input.Submit();
        f.Step();
        // The same submit presses a button again once the card is gone, which shows that the card
        // was what blocked it.
        Assert.Single(pressed);
    }

    [Fact]
    public void Held_arrow_keys_and_the_gamepad_drive_focus_through_the_devices()
    {
        using var f = new UiFixture();
        // From here the fixture's scripted input is no longer read, so its queue stays empty and
        // Step runs a single frame.
        f.Ui.Input = new DeviceUiInput((InputSystem)f.Host.Engine.GetService<InputSystem>(), f.Ui);
        var pressed = new List<string>();
        var g = Grid(f, pressed);
        f.Step();

        f.Host.Input.Tap(KeyCode.RightArrow);
        f.Host.RunFrames(2);
        Assert.Same(g[0, 0], f.Ui.Selected);

        // Held: one move at once, a second after the repeat delay.
        f.Host.Input.Hold(KeyCode.RightArrow, (int)(DeviceUiInput.RepeatDelay * 60f) + 3);
        // The hold lasts the repeat delay at 60 frames a second plus three frames. A delay of 0.5
        // s, for example, would make it 33, inside the 40 run here. The focus goes from b00 to b01
        // and then b02.
        f.Host.RunFrames(40);
        Assert.Same(g[0, 2], f.Ui.Selected);

        f.Host.Input.Hold(GamepadButton.South, 1);
        f.Host.RunFrames(2);
        Assert.Equal(new[] { "b02" }, pressed);

        // The player rebinds the press to Space; Enter no longer presses.
        f.Host.Engine.GetService<InputSystem>().Bindings.SetButton("Submit", InputControl.Key(KeyCode.Space));
        f.Host.Input.Tap(KeyCode.Return);
        f.Host.RunFrames(2);
        f.Host.Input.Tap(KeyCode.Space);
        f.Host.RunFrames(2);
        // The second entry comes from Space alone; had Enter still pressed, there would be three.
        Assert.Equal(new[] { "b02", "b02" }, pressed);
    }

    [Fact]
    public void The_mouse_through_the_devices_clicks_with_y_counted_from_the_bottom()
    {
        using var f = new UiFixture();
        f.Ui.Input = new DeviceUiInput((InputSystem)f.Host.Engine.GetService<InputSystem>(), f.Ui);
        int clicks = 0;
        var b = UiFactory.Button(f.Canvas, "top", null, new Vector2(200f, 100f), Color.white);
        // Hung from the middle of the top edge of the 1920 x 1080 screen, the button covers x 860
        // to 1060 and y 980 to 1080, counted from the bottom.
        b.rectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        b.onClick.AddListener(() => clicks++);
        f.Step();

        f.Host.Input.SetMousePosition(new Vector2(960f, 1030f));
        f.Host.Input.ClickMouse(0);
        f.Host.RunFrames(3);
        Assert.Equal(1, clicks);

        // 50 is 1030 mirrored on a height of 1080, so a y counted from the top would miss with the
        // first click and hit with this one.
        f.Host.Input.SetMousePosition(new Vector2(960f, 50f));
        f.Host.Input.ClickMouse(0);
        f.Host.RunFrames(3);
        Assert.Equal(1, clicks);

        // Aiming with a locked cursor never presses what happens to be under it.
        f.Host.Engine.GetService<InputSystem>().CursorLockState = CursorLockMode.Locked;
        // This is the spot where the first click landed, so only the locked cursor can account for
        // the count staying at 1.
        f.Host.Input.SetMousePosition(new Vector2(960f, 1030f));
        f.Host.Input.ClickMouse(0);
        f.Host.RunFrames(3);
        Assert.Equal(1, clicks);
        Assert.False(f.Ui.PointerOverUi);
    }

    [Fact]
    public void One_control_is_lit_at_a_time_and_the_pointer_moving_onto_a_control_takes_the_focus()
    {
        using var f = new UiFixture();
        var left = UiFactory.Button(f.Canvas, "left", null, new Vector2(200f, 100f), Color.white);
        var right = UiFactory.Button(f.Canvas, "right", null, new Vector2(200f, 100f), Color.white);
        left.rectTransform.anchoredPosition = new Vector2(-300f, 0f);
        right.rectTransform.anchoredPosition = new Vector2(300f, 0f);
        // The canvas centre is (960, 540), and the buttons sit 300 to either side of it.
        var leftCentre = new Vector2(660f, 540f);
        var rightCentre = new Vector2(1260f, 540f);
        f.Step();
        left.Select();

        // Resting on a control while the focus is elsewhere lights only the focus.
        f.Input.Move(new Vector2(100f, 100f)).Move(rightCentre);
        // The pointer first goes to an empty corner, so its second step is a real move onto the
        // right button, and that takes the focus from the left one.
        f.Step();
        Assert.Same(right, f.Ui.Selected);
        Assert.Equal((SelectionState.Normal, SelectionState.Selected), (left.currentSelectionState, right.currentSelectionState));

        // The arrows take the focus away; the control under the resting pointer goes dark.
        f.Input.Navigate(-1, 0);
        // No pointer step is queued, so the pointer still lies on the right button; lying there
        // must not win the focus back.
        f.Step();
        Assert.Same(left, f.Ui.Selected);
        Assert.Equal((SelectionState.Selected, SelectionState.Normal), (left.currentSelectionState, right.currentSelectionState));

        // Enter presses what is lit, and a click leaves the clicked control lit by the pointer alone.
        int pressed = 0;
        left.onClick.AddListener(() => pressed++);
        f.Input.Submit();
        f.Step();
        Assert.Equal(1, pressed);
        f.Input.Click(leftCentre);
        f.Step();
        Assert.Equal(2, pressed);
        // Highlighted rather than Selected shows that the left button no longer has the focus
        // after the click.
        Assert.Equal((SelectionState.Highlighted, SelectionState.Normal), (left.currentSelectionState, right.currentSelectionState));
    }
}
