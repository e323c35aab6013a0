using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;

namespace Wildscope.Weapon;

/// <summary>Shows its graphic only while another object is shown (the crosshair's halo follows the crosshair).</summary>
public sealed class FollowVisibility : GameBehaviour
{
    public GameObject? target;

    private UiGraphic? graphic;

    protected override void Awake() => graphic = GetComponent<UiGraphic>();

    protected override void LateUpdate()
    {
        if (graphic is not null)
            graphic.enabled = target.IsAlive() && target.activeInHierarchy;
    }
}
