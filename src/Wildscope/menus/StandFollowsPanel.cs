using Wildscope.Platform.Objects;

namespace Wildscope.Menus;

/// <summary>The rifle stand is seen only behind the shop, so it goes with the shop's panel.</summary>
public sealed class StandFollowsPanel : GameBehaviour
{
    public GameObject? stand;

    /// <summary>The menus' painted backdrop, which would hide the stand.</summary>
    public GameObject? backdrop;

    protected override void OnEnable()
    {
        stand?.SetActive(true);
        backdrop?.SetActive(false);
    }

    protected override void OnDisable()
    {
        stand?.SetActive(false);
        backdrop?.SetActive(true);
    }
}
