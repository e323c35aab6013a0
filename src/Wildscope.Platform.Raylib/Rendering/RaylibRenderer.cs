/*
 * Draws one frame per Draw call from the enabled cameras of a RenderWorld. The cameras are sorted
 * into a reused list and rendered by a SceneDrawer that shares this class's shaders, passes, mesh
 * uploader and textures. Window cameras go straight to the window, or through an offscreen texture
 * when the render scale is below 0.999 or one of them has an active colour filter; overlays and
 * the GUI pass then follow at full window resolution. After every 600 drawn frames, GPU meshes and
 * textures are swept.
 */
using System.Numerics;
using Raylib_cs;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Raylib.Text;
using Wildscope.Platform.Rendering;
using EngineCamera = Wildscope.Platform.Rendering.Camera;
using EngineMesh = Wildscope.Platform.Rendering.Mesh;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>
/// Draws an engine's cameras into the window (or their target textures) in depth order, then
/// the overlays and the immediate-mode GUI pass. Needs an open window; one per engine.
/// </summary>
public sealed class RaylibRenderer : IEngineModule, IDisposable
{
    private readonly Engine engine;
    private readonly RenderWorld world;
    /// <summary>
    /// Rebuilt by SortCameras in each drawn frame and reused to avoid allocation; AnyScreenFilter
    /// and the sweep read it too, so the sort must come first.
    /// </summary>
    private readonly List<EngineCamera> order = new();
    private readonly SurfaceShader surface;
    private readonly SurfaceShader instanced;
    private readonly SkyPass sky;
    private readonly EffectsPass effects;
    private readonly ColorFilterPass filter;
    private readonly MeshUploader meshes = new();
    private readonly NativeHeapTrim heapTrim = new();
    private readonly SceneDrawer drawer;
    /// <summary>
    /// Shared with the drawer and read by the mesh sweep. It is cleared only after a sweep, so its
    /// marks span the whole interval of 600 frames rather than one frame.
    /// </summary>
    private readonly HashSet<EngineMesh> usedMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly HeadlessRenderer culling;
    /// <summary>
    /// Id 0 means not created yet; Ensure makes it the first time a frame needs to go offscreen.
    /// </summary>
    private RenderTexture2D scene;
    private int framesSinceSweep;

    public RaylibRenderer(Engine engine)
    {
        this.engine = engine;
        world = RenderWorld.Of(engine);
        surface = new SurfaceShader();
        instanced = new SurfaceShader(instanced: true);
        sky = new SkyPass();
        effects = new EffectsPass();
        filter = new ColorFilterPass();
        // Textures and usedMeshes already exist here, because field and property initialisers run
        // before the constructor body.
        drawer = new SceneDrawer(world, surface, instanced, sky, effects, meshes, Textures, usedMeshes);
        culling = new HeadlessRenderer(engine);
    }

    /// <summary>Set by the host for a frame it does not draw: only culling (for visibility) and the immediate-mode pass run.</summary>
    public bool CullOnly { get; set; }

    /// <summary>Drawn over the cameras in the order added: the UI adds itself here.</summary>
    public List<IOverlayDrawer> Overlays { get; } = new();

    public GpuTextures Textures { get; } = new();

    /// <summary>Meshes held on the GPU now.</summary>
    public int MeshCount => meshes.Count;

    /// <summary>The UI's fonts; loaded lazily, per size.</summary>
    public FontCache Fonts { get; } = new();

    /// <summary>Mesh pieces and triangle groups drawn in the last frame, over all cameras (instanced copies each count).</summary>
    public int MeshesDrawn => drawer.MeshesDrawn;

    /// <summary>Times the C heap's free pages were given back after uploads (see <see cref="NativeHeapTrim"/>).</summary>
    internal int NativeHeapTrims => heapTrim.Trims;

    /// <summary>Cameras drawn in the last frame.</summary>
    public int CamerasDrawn { get; private set; }

    public void Draw()
    {
        // Returning here leaves CamerasDrawn and the sweep counter as the last drawn frame set
        // them.
        if (CullOnly)
        {
            culling.Draw();
            engine.RunGuiPass();
            return;
        }
        int windowW = RaylibApi.GetRenderWidth(), windowH = RaylibApi.GetRenderHeight();
        if (windowW <= 0 || windowH <= 0)
            return;
        // Drawing cameras replaces these matrices; the direct path puts them back before the
        // overlays, which expect the window's 2D view.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();

        SortCameras();
        world.Index.Prepare();
        drawer.BeginFrame();
        float scale = world.Screen.renderScale;
        bool scaled = scale < 0.999f;
        bool offscreen = scaled || AnyScreenFilter();
        // The cast truncates, so a width of 1921 at scale 0.5 gives 960, and Math.Max keeps a tiny
        // scale from asking for a texture of size zero. Scales above 1 count as unscaled.
        int sceneW = scaled ? Math.Max(1, (int)(windowW * scale)) : windowW;
        int sceneH = scaled ? Math.Max(1, (int)(windowH * scale)) : windowH;
        if (offscreen)
        {
            Ensure(ref scene, sceneW, sceneH);
            RaylibApi.BeginTextureMode(scene);
        }
        RaylibApi.ClearBackground(Color.Black);

        CamerasDrawn = 0;
        for (int i = 0; i < order.Count; i++)
        {
            var cam = order[i];
            if (cam.targetTexture is { } rt)
            {
                var target = Textures.GetTarget(rt);
                // Texture modes do not nest: ending one binds the window's framebuffer. The scene
                // is therefore closed before the camera's target opens and reopened afterwards,
                // without a clear, so what earlier cameras drew stays.
                if (offscreen)
                    RaylibApi.EndTextureMode();
                RaylibApi.BeginTextureMode(target);
                drawer.DrawCamera(cam, rt.width, rt.height, rt.width, rt.height);
                if (cam.colorFilter is { isActiveAndEnabled: true } f)
                    FilterViewport(f, cam, target, rt.width, rt.height, rt.width, rt.height);
                RaylibApi.EndTextureMode();
                if (offscreen)
                    RaylibApi.BeginTextureMode(scene);
            }
            else
            {
                drawer.DrawCamera(cam, sceneW, sceneH, world.Screen.width, world.Screen.height);
                // Filtering right after its own camera leaves cameras of greater depth, drawn
                // later over the same area, unfiltered.
                if (offscreen && cam.colorFilter is { isActiveAndEnabled: true } f)
                    FilterViewport(f, cam, scene, sceneW, sceneH, world.Screen.width, world.Screen.height);
            }
            CamerasDrawn++;
        }
        // Flushes batched geometry while its own target and matrices are still set.
        Rlgl.DrawRenderBatchActive();

        if (offscreen)
        {
            // Ending texture mode also puts back the window's 2D view for the overlays.
            RaylibApi.EndTextureMode();
            // The negative source height flips the image, since render textures store rows bottom
            // up. The destination uses screen units, not render pixels, because that is what the
            // 2D view works in on a high-DPI display.
            RaylibApi.DrawTexturePro(scene.Texture, new Rectangle(0, 0, sceneW, -sceneH),
                new Rectangle(0, 0, RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight()), Vector2.Zero, 0f, Color.White);
        }
        else
        {
            Rlgl.Viewport(0, 0, windowW, windowH);
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelview);
        }

        for (int i = 0; i < Overlays.Count; i++)
            Overlays[i].DrawOverlay();
        engine.RunGuiPass();
        Rlgl.DrawRenderBatchActive();

        if (++framesSinceSweep >= 600)
        {
            framesSinceSweep = 0;
            drawer.MarkCandidates(order);
            // Cached batches are dropped only when the sweep reports true; the marks are cleared
            // afterwards to start a new interval.
            if (meshes.Sweep(usedMeshes))
                drawer.ForgetBatches();
            usedMeshes.Clear();
            Textures.Sweep();
        }
        heapTrim.AfterFrame(meshes.ChurnedBytes);
    }

    /// <summary>
    /// Limits the filter to the camera's own viewport, converted from logical to framebuffer
    /// pixels; an empty viewport is skipped.
    /// </summary>
    private void FilterViewport(ColorFilter f, EngineCamera cam, RenderTexture2D target, int fbW, int fbH, int logicalW, int logicalH)
    {
        var r = SceneDrawer.Viewport(cam, fbW, fbH, logicalW, logicalH);
        if (r.W > 0 && r.H > 0)
            filter.Apply(f, target, r.X, r.Y, r.W, r.H);
    }

    /// <summary>
    /// Cameras with a target texture do not count, as they are filtered inside that texture and
    /// need no offscreen scene.
    /// </summary>
    private bool AnyScreenFilter()
    {
        for (int i = 0; i < order.Count; i++)
        {
            var c = order[i];
            if (c.targetTexture is null && c.colorFilter is { isActiveAndEnabled: true })
                return true;
        }
        return false;
    }

    /// <summary>Enabled cameras by depth; equal depths keep creation order.</summary>
    private void SortCameras()
    {
        order.Clear();
        var cams = world.AllCameras;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (!c.isActiveAndEnabled)
                continue;
            int j = order.Count;
            order.Add(c);
            // Insertion sort step: larger depths move up one place. The strict comparison stops at
            // equal depths, which keeps their order; depths 0, 2, 1 become 0, 1, 2.
            while (j > 0 && order[j - 1].depth > c.depth)
            {
                order[j] = order[j - 1];
                j--;
            }
            order[j] = c;
        }
    }

    /// <summary>
    /// Keeps the texture while its size matches; otherwise frees and recreates it, losing its
    /// contents. Bilinear filtering smooths the stretch to the window.
    /// </summary>
    private static void Ensure(ref RenderTexture2D target, int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h)
            return;
        if (target.Id != 0)
            RaylibApi.UnloadRenderTexture(target);
        target = RaylibApi.LoadRenderTexture(w, h);
        RaylibApi.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Must run while the window is still open, since freeing these resources needs its graphics
    /// context.
    /// </summary>
    public void Dispose()
    {
        if (scene.Id != 0)
            RaylibApi.UnloadRenderTexture(scene);
        Fonts.Dispose();
        Textures.Dispose();
        meshes.Dispose();
        filter.Dispose();
        effects.Dispose();
        sky.Dispose();
        instanced.Dispose();
        surface.Dispose();
    }
}
