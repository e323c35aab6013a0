using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Weapon;

namespace Wildscope.Mission;

/// <summary>
/// On the desktop the on-screen rifle buttons stay out of the view: they show once a real touch
/// has been seen in the level, while touch controls drive the rifle, or while the player's
/// setting asks for them. The infrared switch, which has no other control, is on the player's
/// infrared key and pad button too, which also switch it off again.
/// </summary>
public sealed class TouchControlsShown : GameBehaviour
{
    public GameObject[] touchButtons = [];
    public Button? infrared;

    private bool touchSeen;

    protected override void Update()
    {
        var input = Engine.TryGetService<InputSystem>();
        if (input is not null && input.Current.TouchCount > 0)
            touchSeen = true;
        bool shown = touchSeen || WeaponSettings.TouchControls || WeaponSettings.ShowTouchButtons;
        foreach (var button in touchButtons)
        {
            if (button.activeSelf != shown)
                button.SetActive(shown);
        }
        // This sits on the controls' panel, so the key works exactly while the level is in play.
        if (input is not null && PlayerButtons.Pressed(PlayerButtons.Infrared))
            LevelsHandler.instance?.ToggleInfrared(infrared is { interactable: true } ? infrared : null);
    }
}
