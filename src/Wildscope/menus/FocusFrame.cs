using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Menus;

/// <summary>
/// Lights a frame round a button while it holds the keyboard and gamepad focus: the button's
/// own tint is lost under a face that covers it, so the player would not see where Enter goes.
/// </summary>
public sealed class FocusFrame : GameBehaviour
{
    public Button? button;
    public GameObject? frame;

    protected override void LateUpdate()
    {
        if (button is null || frame is null)
            return;
        bool focused = button.IsInteractable() && UiSystem.For(Engine).Selected == button;
        if (frame.activeSelf != focused)
            frame.SetActive(focused);
    }
}
