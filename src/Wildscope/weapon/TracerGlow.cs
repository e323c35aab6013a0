using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon;

/// <summary>
/// The glowing head of a ridden bullet's tracer: it keeps a few pixels across on the camera
/// that draws last, so the bullet reads end-on from the player's seat as well as from beside it.
/// </summary>
public sealed class TracerGlow : GameBehaviour
{
    /// <summary>Pixels across the glow keeps on a 720-line view, however far the camera.</summary>
    public const float Pixels = 8f;

    /// <summary>The glow mesh's own width in metres at a scale of 1.</summary>
    public const float Width = 1f;

    protected override void LateUpdate()
    {
        var view = DrawingCamera();
        if (view is null)
            return;
        float distance = Vector3.Distance(view.transform.position, transform.position);
        float metresPerPixel = 2f * distance * MathF.Tan(view.fieldOfView * MathF.PI / 360f) / 720f;
        // Never smaller than the bullet itself up close.
        float scale = MathF.Max(0.02f, Pixels * metresPerPixel / Width);
        transform.localScale = new Vector3(scale);
    }

    private static Camera? DrawingCamera()
    {
        Camera? best = null;
        foreach (var c in RenderWorld.Current.AllCameras)
        {
            if (c.enabled && c.gameObject.activeInHierarchy && (best is null || c.depth > best.depth) && (c.cullingMask & (1 << 0)) != 0)
                best = c;
        }
        return best;
    }
}
