using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Weapon;

/// <summary>
/// The glowing head of a ridden bullet's tracer: it keeps a set size on the camera that draws
/// last, so the bullet reads end-on from the player's seat as well as from beside it.
/// </summary>
public sealed class TracerGlow : GameBehaviour
{
    /// <summary>Pixels across the glow keeps on a 720-line view, however far the camera.</summary>
    public const float Pixels = 14f;

    /// <summary>The glow mesh's own width in metres at a scale of 1.</summary>
    public const float Width = 1f;

    protected override void LateUpdate()
    {
        if (TracerScale.DrawingCamera(Engine) is not { } view)
            return;
        // Never smaller than the bullet itself up close.
        float scale = MathF.Max(0.02f, Pixels * TracerScale.MetresPerPixel(view, transform.position) / Width);
        transform.localScale = new Vector3(scale);
    }
}
