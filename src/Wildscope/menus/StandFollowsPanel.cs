using Wildscope.Platform.Objects;

namespace Wildscope.Menus;

/// <summary>The rifle stand is seen only behind the shop, so it goes with the shop's panel.</summary>
public sealed class StandFollowsPanel : GameBehaviour
{
    public GameObject? stand;

    protected override void OnEnable() => stand?.SetActive(true);

    protected override void OnDisable() => stand?.SetActive(false);
}
