using Wildscope.Platform.Objects;

namespace Wildscope.Weapon;

/// <summary>Shows the rifle's screen (crosshair, scope, slider) only while the player is in play.</summary>
public sealed class WeaponScreenLink : GameBehaviour
{
    public GameObject? screen;

    protected override void OnEnable() => screen?.SetActive(true);

    protected override void OnDisable()
    {
        if (screen.IsAlive())
            screen.SetActive(false);
    }
}
