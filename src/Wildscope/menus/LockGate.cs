using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Menus;

/// <summary>Keeps a button closed to the keyboard and gamepad while its lock overlay shows.</summary>
public sealed class LockGate : GameBehaviour
{
    public Button? button;
    public GameObject? lockOverlay;

    protected override void LateUpdate()
    {
        if (button is null || lockOverlay is null)
            return;
        bool open = !lockOverlay.activeSelf;
        if (button.interactable != open)
            button.interactable = open;
    }
}
