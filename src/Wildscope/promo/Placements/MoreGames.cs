using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Promo.Placements;

/// <summary>Its button opens the maker's page of more games.</summary>
public sealed class MoreGames : GameBehaviour
{
    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(static () => Navo_Ads.instance?.MoreApps());
}
