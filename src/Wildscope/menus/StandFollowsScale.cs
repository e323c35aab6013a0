using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;

namespace Wildscope.Menus;

/// <summary>
/// Keeps the rifle on its stand in step with the shop page around it: where the UI scale draws
/// the page smaller or larger than the window, the stand's camera widens or narrows its view
/// by as much, so the rifle keeps its place between the sheets.
/// </summary>
public sealed class StandFollowsScale : GameBehaviour
{
    public Camera? eye;

    /// <summary>A piece of the page, and its height in the page's 1080-unit design, to measure how large the page is drawn.</summary>
    public UiRect? measure;
    public float designHeight = 1f;

    /// <summary>The camera's view when the page fills the window's height.</summary>
    public float fieldOfView = 34f;

    protected override void LateUpdate()
    {
        if (eye is null || measure is null || Screen.height <= 0 || measure.screenRect.height <= 0f)
            return;
        float share = measure.screenRect.height / designHeight * 1080f / Screen.height;
        float half = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) / share;
        eye.fieldOfView = 2f * MathF.Atan(half) * Mathf.Rad2Deg;
    }
}
