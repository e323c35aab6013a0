using Wildscope.Platform.Objects;

namespace Wildscope.Promo.Placements;

/// <summary>A panel that must not show the promotion icon.</summary>
public sealed class AdIcon_off : GameBehaviour
{
    public GameObject? AdIcon;

    protected override void OnEnable()
    {
        if (AdIcon.IsAlive())
            AdIcon.SetActive(false);
    }
}
