using Wildscope.Platform.Objects;

namespace Wildscope.Promo.Placements;

/// <summary>
/// A panel that must not show the promotion icon. When it opens over a panel that shows the
/// icon (<see cref="Under"/>), the icon comes back as it closes.
/// </summary>
public sealed class AdIcon_off : GameBehaviour
{
    public GameObject? AdIcon;
    public AdIcon_Handler? Under;

    protected override void OnEnable()
    {
        if (AdIcon.IsAlive())
            AdIcon.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (AdIcon.IsAlive() && Under is { IsDestroyed: false, isActiveAndEnabled: true } && Under.AdIcon == AdIcon)
            AdIcon.SetActive(true);
    }
}
