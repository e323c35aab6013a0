/*
 * Turns particles, trails and lines into textured quads that face the camera. Begin must run first
 * for each camera, since it stores the eye, axes and fog that the draw methods share and restarts
 * the quad count. Particles are spanned by the camera's right and up axes, while trail and line
 * segments go through Ribbon, which turns each one about its own length towards the eye. Both end
 * in Quad, where positions leave the engine's frame for the GL one.
 */
using System.Numerics;
using Raylib_cs;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;
using EngineColor = Wildscope.Platform.Mathematics.Color;
using EngineCamera = Wildscope.Platform.Rendering.Camera;
using RaylibApi = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>Camera-facing quads for particles, trails and lines, batched through raylib's immediate mode.</summary>
internal sealed unsafe class EffectsPass : IDisposable
{
    private readonly RlTexture softDot;
    private Vector3 eye, right, up;
    private FogAndSky fog = null!;

    /// <summary>
    /// Uploads a texture, so the window and its GL context must already exist.
    /// </summary>
    public EffectsPass()
    {
        // A round sprite with a soft rim, made here rather than loaded.
        const int size = 32;
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Samples at pixel centres, so the sprite is symmetric: x = 0 gives -0.96875 and x
                // = 31 gives 0.96875.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Doubling the falloff and capping it keeps the inner half of the radius opaque;
                // at distance 0.75, a is 0.25 and the alpha byte is 127.
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)(Math.Min(1f, a * 2f) * 255f));
            }
        }
        fixed (Color32* p = pixels)
            softDot = new RlTexture { Id = Rlgl.LoadTexture(p, size, size, PixelFormat.UncompressedR8G8B8A8, 1), Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RaylibApi.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    public int QuadsDrawn { get; private set; }

    public void Begin(EngineCamera cam, FogAndSky environment)
    {
        eye = cam.transform.position;
        right = cam.transform.right;
        up = cam.transform.up;
        fog = environment;
        QuadsDrawn = 0;
    }

    public void DrawParticles(ParticleSystem ps, GpuTextures textures)
    {
        // Without a material or a main texture the soft dot stands in, and without a material the
        // tint is white.
        var tex = ps.material?.mainTexture is { } t ? textures.Get(t) : softDot;
        var tint = ps.material?.color ?? EngineColor.white;
        var list = ps.Particles;
        // One run of quads per system; raylib starts a new batch by itself when one fills up.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var p = ref list[i];
            float h = p.size * 0.5f;
            var c = Fogged(p.color * tint, p.position);
            var r = right * h;
            var u = up * h;
            Quad(p.position - r - u, p.position + r - u, p.position + r + u, p.position - r + u, c, c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Each pair of neighbouring points makes one ribbon, so fewer than two points draw nothing;
    /// AgeOf serves as the blend factor for width and colour.
    /// </summary>
    public void DrawTrail(TrailRenderer trail)
    {
        BeginRibbons();
        var pts = trail.Positions;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            float a0 = trail.AgeOf(i), a1 = trail.AgeOf(i + 1);
            Ribbon(pts[i], pts[i + 1],
                Lerp(trail.startWidth, trail.endWidth, a0), Lerp(trail.startWidth, trail.endWidth, a1),
                EngineColor.Lerp(trail.startColor, trail.endColor, a0), EngineColor.Lerp(trail.startColor, trail.endColor, a1));
        }
        EndRibbons();
    }

    public void DrawLine(LineRenderer line)
    {
        int n = line.positionCount;
        // A loop adds a segment from the last point back to the first: with n = 4, i = 3 gives j =
        // 0, t0 = 1 and t1 = 0, so the colour runs back to the start.
        int segments = line.loop ? n : n - 1;
        BeginRibbons();
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            float t0 = n > 1 ? (float)i / (n - 1) : 0f, t1 = n > 1 ? (float)j / (n - 1) : 0f;
            Ribbon(line.GetWorldPosition(i), line.GetWorldPosition(j),
                line.WidthAt(i), line.WidthAt(j),
                EngineColor.Lerp(line.startColor, line.endColor, t0), EngineColor.Lerp(line.startColor, line.endColor, t1));
        }
        EndRibbons();
    }

    private static void BeginRibbons()
    {
        // The default texture is plain white, leaving the vertex colour unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void EndRibbons()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Ribbon(Vector3 a, Vector3 b, float wa, float wb, EngineColor ca, EngineColor cb)
    {
        var along = b - a;
        // Perpendicular to both the segment and the line of sight from its midpoint. The cross
        // product vanishes for a segment without length or one pointing straight at the eye, and a
        // zero side draws nothing.
        var side = Vector3.Cross(along, eye - (a + b) * 0.5f).Normalized();
        if (side == Vector3.Zero)
            return;
        Quad(a - side * (wa * 0.5f), b - side * (wb * 0.5f), b + side * (wb * 0.5f), a + side * (wa * 0.5f), Fogged(ca, a), Fogged(cb, b));
    }

    private EngineColor Fogged(EngineColor c, Vector3 at) => fog.ApplyFog(c, Vector3.Distance(eye, at));

    /// <summary>Corners counter-clockwise as seen by the camera in the engine's frame: p0 bottom-left, p1 bottom-right; inside a run of quads.</summary>
    private void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, EngineColor c01, EngineColor c23)
    {
        var a = c01.ToColor32();
        // The colour is GL state that holds for the vertices after it, so the second call is
        // needed only when the colours differ.
        Rlgl.Color4ub(a.r, a.g, a.b, a.a);
        Vertex(p0, 0f, 1f);
        Vertex(p1, 1f, 1f);
        if (c23 != c01)
        {
            var b = c23.ToColor32();
            Rlgl.Color4ub(b.r, b.g, b.b, b.a);
        }
        Vertex(p2, 1f, 0f);
        Vertex(p3, 0f, 0f);
        QuadsDrawn++;
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The texture coordinate must be set before Vertex3f, which emits the vertex with the
        // current state.
        Rlgl.TexCoord2f(u, v);
        var g = GlSpace.Point(p);
        Rlgl.Vertex3f(g.X, g.Y, g.Z);
    }

    /// <summary>
    /// Does not clamp t, so values outside 0 to 1 extrapolate.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Frees only the soft dot; textures obtained through GpuTextures are left alone.
    /// </summary>
    public void Dispose() => RaylibApi.UnloadTexture(softDot);
}
