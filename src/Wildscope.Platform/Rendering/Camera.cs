using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Rendering;

/// <summary>
/// A view into the world. Screen points are in pixels from the bottom-left corner of the screen
/// (or of the target texture), with z the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private readonly float[] cullDistances = new float[32];
    private float fov = 60f;
    private float near = 0.3f;
    private float far = 1000f;
    private RenderWorld? world;

    public float fieldOfView
    {
        get => fov;
        set => fov = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 179f) : fov;
    }

    public float nearClipPlane
    {
        get => near;
        set => near = float.IsFinite(value) && value > 0f ? value : near;
    }

    public float farClipPlane
    {
        get => far;
        set => far = float.IsFinite(value) && value > 0f ? value : far;
    }

    /// <summary>Cameras draw from the lowest depth up; later ones draw over earlier ones.</summary>
    public float depth { get; set; }

    /// <summary>The viewport as a share of the screen or target, 0..1 from the bottom-left.</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit per layer; an object is drawn when its layer's bit is set.</summary>
    public int cullingMask { get; set; } = -1;

    public RenderTexture? targetTexture { get; set; }

    /// <summary>The colour filter on this camera's object, if any.</summary>
    public ColorFilter? colorFilter { get; internal set; }

    /// <summary>
    /// Draw distance per layer; 0 (or less) means the far plane. Set with a 32-entry array, which
    /// is copied; reading gives a copy.
    /// </summary>
    public float[] layerCullDistances
    {
        get => (float[])cullDistances.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != 32)
                throw new ArgumentException($"Per-layer cull distances need 32 entries, not {value.Length}.", nameof(value));
            Array.Copy(value, cullDistances, 32);
        }
    }

    /// <summary>How far objects on this layer are drawn, never beyond the far plane.</summary>
    public float CullDistance(int layer)
    {
        float d = cullDistances[layer];
        return float.IsFinite(d) && d > 0f && d < far ? d : far;
    }

    /// <summary>Whether an object on this layer at this distance is drawn by this camera.</summary>
    public bool Draws(int layer, float distance) =>
        (cullingMask & (1 << layer)) != 0 && distance <= CullDistance(layer) * World.Quality.current.drawDistanceScale;

    /// <summary>Pixel size of what this camera draws into: its target texture or the screen.</summary>
    public Vector2 targetSize => targetTexture is { } t ? new Vector2(t.width, t.height) : new Vector2(World.Screen.width, World.Screen.height);

    /// <summary>The viewport in pixels of the screen or target.</summary>
    public Rect pixelRect
    {
        get
        {
            var size = targetSize;
            var r = rect;
            float x0 = Math.Clamp(r.x, 0f, 1f), y0 = Math.Clamp(r.y, 0f, 1f);
            float x1 = Math.Clamp(r.xMax, 0f, 1f), y1 = Math.Clamp(r.yMax, 0f, 1f);
            return new Rect(x0 * size.X, y0 * size.Y, Math.Max(0f, x1 - x0) * size.X, Math.Max(0f, y1 - y0) * size.Y);
        }
    }

    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height > 0f ? p.width / p.height : 1f;
        }
    }

    private float TanHalfFov => MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);

    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var v = WorldToViewportPoint(worldPoint);
        var p = pixelRect;
        return new Vector3(p.x + v.X * p.width, p.y + v.Y * p.height, v.Z);
    }

    /// <summary>0..1 across the viewport from its bottom-left corner; z is the distance along forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var q = Vector3.Transform(worldPoint - transform.position, Quaternion.Inverse(transform.rotation));
        float z = q.Z;
        float div = MathF.Abs(z) > 1e-12f ? z : 1e-12f;
        float t = TanHalfFov;
        return new Vector3(q.X / (div * t * aspect) * 0.5f + 0.5f, q.Y / (div * t) * 0.5f + 0.5f, z);
    }

    /// <summary>The world point at distance z in front of the camera under a screen point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewport(screenPoint));

    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        float t = TanHalfFov, z = viewportPoint.Z;
        var q = new Vector3((viewportPoint.X * 2f - 1f) * t * aspect * z, (viewportPoint.Y * 2f - 1f) * t * z, z);
        return transform.position + Vector3.Transform(q, transform.rotation);
    }

    /// <summary>A ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewport(screenPoint));

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));

    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var onNear = ViewportToWorldPoint(viewportPoint with { Z = near });
        return new Ray(onNear, onNear - transform.position);
    }

    public Ray ViewportPointToRay(Vector2 viewportPoint) => ViewportPointToRay(new Vector3(viewportPoint, 0f));

    private Vector3 ScreenToViewport(Vector3 s)
    {
        var p = pixelRect;
        return new Vector3(p.width > 0f ? (s.X - p.x) / p.width : 0.5f, p.height > 0f ? (s.Y - p.y) / p.height : 0.5f, s.Z);
    }

    /// <summary>The first enabled camera tagged "MainCamera" on an active object.</summary>
    public static Camera? main
    {
        get
        {
            var cams = RenderWorld.Current.Cameras;
            for (int i = 0; i < cams.Count; i++)
            {
                var c = cams[i];
                if (c.isActiveAndEnabled && c.CompareTag(MainCameraTag))
                    return c;
            }
            return null;
        }
    }

    /// <summary>The enabled cameras on active objects, in creation order.</summary>
    public static Camera[] allCameras
    {
        get
        {
            var list = new List<Camera>();
            foreach (var c in RenderWorld.Current.Cameras)
            {
                if (c.isActiveAndEnabled)
                    list.Add(c);
            }
            return list.ToArray();
        }
    }

    public static int allCamerasCount
    {
        get
        {
            int n = 0;
            foreach (var c in RenderWorld.Current.Cameras)
            {
                if (c.isActiveAndEnabled)
                    n++;
            }
            return n;
        }
    }

    private RenderWorld World => world ??= RenderWorld.Of(Engine);

    internal override void OnAttached()
    {
        World.Cameras.Add(this);
        colorFilter ??= gameObject.GetComponent<ColorFilter>();
    }

    internal override void OnDetached() => World.Cameras.Remove(this);
}
