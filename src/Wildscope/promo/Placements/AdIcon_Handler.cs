using Wildscope.Platform.Objects;

namespace Wildscope.Promo.Placements;

/// <summary>The promotion icon shows with the panel that carries this component.</summary>
public sealed class AdIcon_Handler : GameBehaviour
{
    public GameObject? AdIcon;

    protected override void OnEnable() => AdIcon?.SetActive(true);

    protected override void OnDisable()
    {
        if (AdIcon.IsAlive())
            AdIcon.SetActive(false);
    }
}
