using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Mission;

/// <summary>Keeps the animal camera's zoom on the scope's, after the scope has eased it in the same frame.</summary>
public sealed class ThermalCamView : GameBehaviour
{
    public Camera? NormalCam;

    private Camera? own;

    protected override void Awake() => own = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (own is not null && NormalCam is not null)
            own.fieldOfView = NormalCam.fieldOfView;
    }
}
