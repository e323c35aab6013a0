using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon;

/// <summary>
/// Thins the haze in proportion to the scope's magnification, so an animal that fades into the
/// fog to the bare eye stands out through the scope. The dressing's density stays the base.
/// </summary>
public sealed class ScopeHaze : GameBehaviour
{
    public Camera? view;

    /// <summary>The unzoomed field of view the base density belongs to.</summary>
    public float unzoomedFieldOfView = 60f;

    private float baseDensity = -1f;

    protected override void Start()
    {
        view ??= GetComponent<Camera>();
        baseDensity = RenderSettings.fogDensity;
    }

    protected override void LateUpdate()
    {
        if (view is null || baseDensity < 0f || unzoomedFieldOfView <= 0f)
            return;
        RenderSettings.fogDensity = baseDensity * Math.Clamp(view.fieldOfView / unzoomedFieldOfView, 0.05f, 1f);
    }

    protected override void OnDisable()
    {
        if (baseDensity >= 0f)
            RenderSettings.fogDensity = baseDensity;
    }
}
