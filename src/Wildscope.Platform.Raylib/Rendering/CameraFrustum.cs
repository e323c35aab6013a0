using System.Numerics;
using Wildscope.Platform.Mathematics;
using EngineCamera = Wildscope.Platform.Rendering.Camera;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>Sphere tests against a camera's view volume, in the camera's own (engine) frame.</summary>
internal sealed class CameraFrustum
{
    private Vector3 eye;
    private Quaternion toCamera;
    private float near, far, cosH, sinH, cosV, sinV;

    public void Set(EngineCamera cam, float aspect)
    {
        eye = cam.transform.position;
        toCamera = Quaternion.Inverse(cam.transform.rotation);
        near = cam.nearClipPlane;
        far = cam.farClipPlane;
        float tanV = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        float v = MathF.Atan(tanV), hAngle = MathF.Atan(tanV * aspect);
        cosV = MathF.Cos(v);
        sinV = MathF.Sin(v);
        cosH = MathF.Cos(hAngle);
        sinH = MathF.Sin(hAngle);
    }

    public bool Intersects(Vector3 centre, float radius)
    {
        var q = Vector3.Transform(centre - eye, toCamera);
        if (q.Z + radius < near || q.Z - radius > far)
            return false;
        // Each side plane passes through the eye; its outward normal leans back by the half-angle.
        if (MathF.Abs(q.X) * cosH - q.Z * sinH > radius)
            return false;
        return MathF.Abs(q.Y) * cosV - q.Z * sinV <= radius;
    }
}
