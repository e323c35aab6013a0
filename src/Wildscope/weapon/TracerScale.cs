using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon;

/// <summary>
/// How big a metre looks on the camera that draws the world last, so a tracer can hold a
/// few pixels across at whichever seat a ride films it from.
/// </summary>
public static class TracerScale
{
    /// <summary>The view's height in lines the pixel sizes are given for.</summary>
    public const float ViewLines = 720f;

    /// <summary>Metres one pixel covers at <paramref name="point"/> on <paramref name="view"/>.</summary>
    public static float MetresPerPixel(Camera view, Vector3 point)
    {
        float distance = Vector3.Distance(view.transform.position, point);
        return 2f * distance * MathF.Tan(view.fieldOfView * MathF.PI / 360f) / ViewLines;
    }

    /// <summary>The enabled world camera of greatest depth, or none.</summary>
    public static Camera? DrawingCamera(Engine engine)
    {
        Camera? best = null;
        foreach (var c in RenderWorld.Of(engine).AllCameras)
        {
            if (c.enabled && c.gameObject.activeInHierarchy && (best is null || c.depth > best.depth) && (c.cullingMask & (1 << 0)) != 0)
                best = c;
        }
        return best;
    }
}
