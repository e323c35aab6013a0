using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Menus;

/// <summary>Shows a padlock over a button that is not open yet, and its own face once it is.</summary>
public sealed class LockedLevelIcon : GameBehaviour
{
    public Button? button;
    public GameObject? icon;
    public GameObject? number;

    protected override void LateUpdate()
    {
        if (button is null || icon is null)
            return;
        bool locked = !button.interactable;
        if (icon.activeSelf != locked)
            icon.SetActive(locked);
        if (number is not null && number.activeSelf == locked)
            number.SetActive(!locked);
    }
}
