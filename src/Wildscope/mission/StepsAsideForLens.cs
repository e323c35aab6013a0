using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Mission;

/// <summary>
/// A card that stays on into the level (the first level's how-to card) fades out while the
/// scope's lens is up, so it never stands in the scoped view, and shows again at the hip.
/// </summary>
public sealed class StepsAsideForLens : GameBehaviour
{
    public GameObject? lens;

    private CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        if (group is null)
            return;
        bool scoped = lens is { activeInHierarchy: true };
        group.alpha = scoped ? 0f : 1f;
        group.interactable = !scoped;
        group.blocksRaycasts = !scoped;
    }
}
