using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Promo.Placements;

/// <summary>Its button opens the game's rating page.</summary>
public sealed class RateUS : GameBehaviour
{
    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(static () => Navo_Ads.instance?.RateUs());
}
