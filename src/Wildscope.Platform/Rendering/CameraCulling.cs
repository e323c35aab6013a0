using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Rendering;

/// <summary>
/// Decides what one camera pass draws: the renderer's state and layer, the layer's draw distance
/// and its bounding sphere against the view volume (tested in the camera's own frame). Every
/// backend culls with it, so the headless host sees the same renderers drawn as a window does.
/// </summary>
public sealed class CameraCulling
{
    private Camera? camera;
    private Vector3 eye;
    private Quaternion toCamera;
    private float near, far, cosH, sinH, cosV, sinV;

    /// <summary>Starts a pass of <paramref name="cam"/> into a viewport of this width-to-height ratio.</summary>
    public void Set(Camera cam, float aspect)
    {
        camera = cam;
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

    /// <summary>Whether the pass draws this renderer; <paramref name="distance"/> is from the eye to its centre.</summary>
    public bool Draws(MeshRenderer renderer, out float distance)
    {
        distance = 0f;
        return Considers(renderer) && InView(renderer, out distance);
    }

    /// <summary>
    /// Whether the renderer is a candidate of this pass at all (enabled, with a mesh with
    /// triangles and a material, on an active object on a layer the camera draws), wherever it stands.
    /// </summary>
    public bool Considers(MeshRenderer renderer)
    {
        var cam = camera ?? throw new InvalidOperationException("Set the camera before culling.");
        if (!renderer.enabled || renderer.mesh is not { } mesh || renderer.material is null || renderer.IsDestroyed)
            return false;
        if (mesh.vertices.Length == 0 || mesh.triangles.Length < 3)
            return false;
        var go = renderer.gameObject;
        return go.activeInHierarchy && (cam.cullingMask & (1 << go.layer)) != 0;
    }

    /// <summary>Whether a candidate stands within its layer's draw distance and touches the view volume.</summary>
    public bool InView(MeshRenderer renderer, out float distance)
    {
        var cam = camera ?? throw new InvalidOperationException("Set the camera before culling.");
        var (centre, radius) = renderer.WorldSphere();
        distance = Vector3.Distance(centre, eye);
        if (!cam.Draws(renderer.gameObject.layer, Math.Max(0f, distance - radius)))
            return false;
        return Intersects(centre, radius);
    }

    /// <summary>How much a local-to-world matrix stretches a radius: its longest axis.</summary>
    public static float AxisScale(in Matrix4x4 w) =>
        MathF.Max(new Vector3(w.M11, w.M12, w.M13).Length(), MathF.Max(new Vector3(w.M21, w.M22, w.M23).Length(), new Vector3(w.M31, w.M32, w.M33).Length()));

    /// <summary>The layers the pass's camera draws.</summary>
    public int LayerMask => (camera ?? throw new InvalidOperationException("Set the camera before culling.")).cullingMask;

    /// <summary>Whether a sphere in world space lies wholly inside the view volume.</summary>
    public bool Contains(Vector3 centre, float radius)
    {
        var q = Vector3.Transform(centre - eye, toCamera);
        if (q.Z - radius < near || q.Z + radius > far)
            return false;
        if (MathF.Abs(q.X) * cosH - q.Z * sinH > -radius)
            return false;
        return MathF.Abs(q.Y) * cosV - q.Z * sinV <= -radius;
    }

    /// <summary>Whether a sphere in world space touches the view volume.</summary>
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
