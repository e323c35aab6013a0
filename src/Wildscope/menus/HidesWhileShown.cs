using Wildscope.Platform.Objects;

namespace Wildscope.Menus;

/// <summary>
/// While its panel shows, the card it was opened from is hidden (nothing of it shows through or
/// takes a click), and it comes back as the panel closes.
/// </summary>
public sealed class HidesWhileShown : GameBehaviour
{
    public GameObject? covered;

    protected override void OnEnable()
    {
        // Drawn over every sibling, also what was added to the screen after it.
        transform.SetAsLastSibling();
        covered?.SetActive(false);
    }

    protected override void OnDisable() => covered?.SetActive(true);
}
