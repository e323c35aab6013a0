using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Weapon;

namespace Wildscope.Menus.Settings;

/// <summary>With hold-to-scope on, letting go of the scope button lowers the scope the press raised.</summary>
public sealed class ScopeHold : GameBehaviour
{
    protected override void Update()
    {
        if (!Input.GetButtonUp("Fire2") || Gun.instance is not { Zooming: true } gun)
            return;
        if (Engine.TryGetService<PlayerSettings>() is { Current.HoldToScope: true })
            gun.Zoom();
    }
}
