/*
 * Renders a camera's view in a fixed order that the depth buffer depends on. DrawCamera sets
 * viewport and matrices, then sorts the index's candidates into opaque batches and a transparent
 * list. Batches go first, the sky fills what they left open, and blended surfaces and effects come
 * last without writing depth. The caller runs BeginFrame once per frame before the cameras. Around
 * a mesh sweep it calls MarkCandidates before and ForgetBatches after, because the used set and
 * the batches outlive a single camera.
 */
using System.Numerics;
using Raylib_cs;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;
using EngineCamera = Wildscope.Platform.Rendering.Camera;
using EngineMesh = Wildscope.Platform.Rendering.Mesh;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>Draws what one camera sees: clear, sky, opaque surfaces, transparent ones back to front, then effects.</summary>
internal sealed class SceneDrawer
{
    private readonly RenderWorld world;
    private readonly SurfaceShader surface;
    private readonly SurfaceShader instanced;
    private readonly DrawBatches batches = new();
    private readonly SkyPass sky;
    private readonly EffectsPass effects;
    private readonly MeshUploader meshes;
    private readonly GpuTextures textures;
    /// <summary>
    /// Owned and emptied by the renderer; this class just adds to it.
    /// </summary>
    private readonly HashSet<EngineMesh> used;
    private readonly List<(float Distance, MeshRenderer Renderer)> transparent = new();
    private readonly FarthestFirst farthestFirst = new();
    private readonly CameraCulling culling = new();
    /// <summary>
    /// The mesh added to the used set last, so a run of renderers sharing one mesh costs one hash
    /// insert.
    /// </summary>
    private EngineMesh? lastUsed;
    private Vector3 instancedEye;
    private bool instancedReady;

    public SceneDrawer(RenderWorld world, SurfaceShader surface, SurfaceShader instanced, SkyPass sky, EffectsPass effects, MeshUploader meshes, GpuTextures textures, HashSet<EngineMesh> used)
    {
        this.world = world;
        this.surface = surface;
        this.instanced = instanced;
        this.sky = sky;
        this.effects = effects;
        this.meshes = meshes;
        this.textures = textures;
        this.used = used;
    }

    public int MeshesDrawn { get; private set; }

    /// <summary>
    /// The count runs on over all cameras, so it is reset per frame and not in DrawCamera.
    /// </summary>
    public void BeginFrame() => MeshesDrawn = 0;

    /// <summary>A camera's viewport in framebuffer pixels from the bottom-left.</summary>
    public static (int X, int Y, int W, int H) Viewport(EngineCamera cam, int fbW, int fbH, int logicalW, int logicalH)
    {
        var r = cam.pixelRect;
        float sx = logicalW > 0 ? (float)fbW / logicalW : 1f;
        float sy = logicalH > 0 ? (float)fbH / logicalH : 1f;
        if (cam.targetTexture is not null)
            sx = sy = 1f;
        // Edges are rounded, not widths, so neighbouring viewports meet without a gap. With 1000
        // logical units on 250 pixels, a split at 502 lands on 126 for both: one covers 0 to 126,
        // the other 126 to 250.
        int x = (int)MathF.Round(r.x * sx), y = (int)MathF.Round(r.y * sy);
        int x1 = (int)MathF.Round(r.xMax * sx), y1 = (int)MathF.Round(r.yMax * sy);
        // Cut off at the framebuffer's far edges. A rectangle outside gives zero or negative
        // sizes, which callers must check before use.
        return (x, y, Math.Min(fbW, x1) - x, Math.Min(fbH, y1) - y);
    }

    public void DrawCamera(EngineCamera cam, int fbW, int fbH, int logicalW, int logicalH)
    {
        var (x, y, w, h) = Viewport(cam, fbW, fbH, logicalW, logicalH);
        if (w <= 0 || h <= 0)
            return;
        // Flushes what was queued under the previous viewport and matrices before they change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(cam, x, y, w, h);

        var env = world.Environment;
        var pos = cam.transform.position;
        var rot = cam.transform.rotation;
        float aspect = (float)w / h;
        Rlgl.SetMatrixProjection(GlSpace.Perspective(cam.fieldOfView, aspect, cam.nearClipPlane, cam.farClipPlane));
        Rlgl.SetMatrixModelView(GlSpace.View(pos, rot));

        Rlgl.EnableDepthTest();
        SetCameraUniforms(surface, env, pos);
        // The instanced program gets this camera's values only if a batch of copies needs it.
        instancedEye = pos;
        instancedReady = false;
        // Must precede Candidates and Visible, which both work from this camera's culling state.
        culling.Set(cam, aspect);
        transparent.Clear();
        var list = world.Index.Candidates(culling);
        for (int i = 0; i < list.Length; i++)
        {
            var r = list[i];
            if (!Visible(r, out float distance))
                continue;
            if (r.material!.kind == MaterialKind.Transparent)
            {
                transparent.Add((distance, r));
            }
            else
            {
                // Visible has just had a mesh from Get for this renderer, so the result is not
                // null here.
                batches.Add(meshes.Get(r.mesh!)!, r.material, r, GlSpace.Model(r.transform.localToWorldMatrix));
                world.ReportDrawn(r);
            }
        }
        // Opaque surfaces fill the depth buffer first; the sky sits at the farthest depth and so
        // covers just the pixels they left.
        DrawBatches();
        if (cam.clearFlags == CameraClearFlags.Skybox && env.skybox is { kind: MaterialKind.Skybox } skyMaterial)
            sky.Draw(skyMaterial, pos, cam.nearClipPlane, textures);
        if (transparent.Count > 0)
        {
            // The sort is not stable, so renderers at equal distance come in no fixed order.
            transparent.Sort(farthestFirst);
            Rlgl.DrawRenderBatchActive();
            // Blended surfaces are still hidden by opaque ones but do not hide each other. Depth
            // writes must come back on afterwards, because the next camera's depth clear obeys the
            // same mask.
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++)
                DrawRenderer(transparent[i].Renderer);
            Rlgl.EnableDepthMask();
        }
        DrawEffects(cam, env);
        // Raylib's 2D drawing expects no depth test; leave it as found.
        Rlgl.DisableDepthTest();
    }

    private void Clear(EngineCamera cam, int x, int y, int w, int h)
    {
        if (cam.clearFlags == CameraClearFlags.Nothing)
            return;
        // A clear ignores the viewport, so without the scissor one camera would wipe the pictures
        // of the others sharing the framebuffer.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (cam.clearFlags == CameraClearFlags.Depth)
        {
            // ClearScreenBuffers clears colour and depth together; masking colour off keeps the
            // picture already there.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            // Skybox cameras come this way too, so the background colour shows when the
            // environment has no skybox material. Its alpha is ignored and written as opaque.
            var c = cam.backgroundColor.ToColor32();
            Rlgl.ClearColor(c.r, c.g, c.b, 255);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// The parameter hides the field of the same name: this fills either the plain or the instanced
    /// program, which hold separate uniform values.
    /// </summary>
    private void SetCameraUniforms(SurfaceShader surface, FogAndSky env, Vector3 eye)
    {
        var s = surface.Shader;
        surface.Reset();
        var sun = Light.FindSun(world);
        // Without a sun the light is black, so the downward direction has no effect and ambient
        // light alone remains. Directions and the eye are converted because the shaders light in
        // OpenGL's frame.
        var dir = sun is null ? -Vector3.UnitY : GlSpace.Point(sun.direction).Normalized();
        var lightColor = sun is null ? Mathematics.Color.black : sun.color * sun.intensity;
        Uniforms.Set(s, surface.LightDir, dir);
        Uniforms.Set(s, surface.LightColor, lightColor);
        Uniforms.Set(s, surface.Ambient, env.ambientLight);
        Uniforms.Set(s, surface.ViewPos, GlSpace.Point(eye));
        Uniforms.Set(s, surface.FogOn, env.fog ? 1 : 0);
        // The shader keeps exp(-(density * distance)²) of a surface's own colour: density 0.02 at
        // distance 50 keeps about 37 percent.
        Uniforms.Set(s, surface.FogDensity, env.fogDensity);
        Uniforms.Set(s, surface.FogColor, env.fogColor);
    }

    /// <summary>
    /// Candidates are uploaded even when out of view, so turning round does not stall on uploads;
    /// renderers filed away by the index were candidates of every pass until they settled, and a
    /// sweep keeps the meshes of all candidates (<see cref="MarkCandidates"/>).
    /// </summary>
    private bool Visible(MeshRenderer r, out float distance)
    {
        distance = 0f;
        if (!culling.Considers(r))
            return false;
        var mesh = r.mesh!;
        if (!ReferenceEquals(mesh, lastUsed))
        {
            used.Add(mesh);
            lastUsed = mesh;
        }
        // Get comes first for its side effect, the upload; swapping the two tests would upload
        // just what is in view. It gives null for a mesh without triangles.
        return meshes.Get(mesh) is not null && culling.InView(r, out distance);
    }

    /// <summary>Marks the meshes of every renderer some camera would consider, wherever it stands, so a sweep keeps them.</summary>
    public void MarkCandidates(IReadOnlyList<EngineCamera> cameras)
    {
        // The caller empties the used set after the sweep, so a remembered mesh would otherwise
        // not be added again by the next Visible.
        lastUsed = null;
        var renderers = world.AllRenderers;
        for (int c = 0; c < cameras.Count; c++)
        {
            // Only Considers is asked after this, not the view test, so a plain aspect of 1 is
            // passed.
            culling.Set(cameras[c], 1f);
            for (int i = 0; i < renderers.Count; i++)
            {
                if (culling.Considers(renderers[i]))
                    used.Add(renderers[i].mesh!);
            }
        }
    }

    /// <summary>A lone copy goes through the plain program; two or more of one mesh and material, in one instanced draw.</summary>
    private void DrawBatches()
    {
        var list = batches.Active;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.Count == 1)
                DrawLone(b);
            else
            {
                // One instanced draw cannot skip triangle groups per copy, so the ordered pieces
                // are used; for a big mesh the first such draw uploads them beside its clusters.
                var pieces = meshes.Ordered(b.Mesh);
                // Filled by the first instanced batch of this camera and reused by the rest, until
                // DrawCamera clears the flag.
                if (!instancedReady)
                {
                    SetCameraUniforms(instanced, world.Environment, instancedEye);
                    instancedReady = true;
                }
                instanced.Apply(b.Material, textures);
                for (int p = 0; p < pieces.Length; p++)
                    RaylibApi.DrawMeshInstanced(pieces[p], instanced.Material, b.Models, b.Count);
                MeshesDrawn += pieces.Length * b.Count;
            }
        }
        batches.Clear();
    }

    /// <summary>A big mesh draws only the groups of its triangles that touch the view volume.</summary>
    private void DrawLone(DrawBatches.Batch b)
    {
        var clusters = b.Mesh.Clusters;
        var spheres = b.Mesh.ClusterSpheres;
        // The spheres are tested in the engine's world space, so this takes the transform's matrix
        // and not the converted one in Models. Small meshes have no spheres and draw whole.
        var toWorld = spheres is null ? default : b.First!.transform.localToWorldMatrix;
        float scale = spheres is null ? 0f : CameraCulling.AxisScale(toWorld);
        surface.Apply(b.Material, textures);
        for (int p = 0; p < clusters.Length; p++)
        {
            if (spheres is not null && !culling.Intersects(Vector3.Transform(spheres[p].Centre, toWorld), spheres[p].Radius * scale))
                continue;
            RaylibApi.DrawMesh(clusters[p], surface.Material, b.Models[0]);
            MeshesDrawn++;
        }
    }

    /// <summary>Call after meshes were freed, so no batch keeps one.</summary>
    public void ForgetBatches() => batches.Forget();

    private void DrawRenderer(MeshRenderer r)
    {
        var gpu = meshes.Get(r.mesh!)!;
        surface.Apply(r.material!, textures);
        var model = GlSpace.Model(r.transform.localToWorldMatrix);
        // Uses triangle order, not clusters, because the order of blended triangles shows in the
        // picture.
        var pieces = meshes.Ordered(gpu);
        for (int p = 0; p < pieces.Length; p++)
            RaylibApi.DrawMesh(pieces[p], surface.Material, model);
        MeshesDrawn += pieces.Length;
        world.ReportDrawn(r);
    }

    private void DrawEffects(EngineCamera cam, FogAndSky env)
    {
        if (!AnyEffect(cam))
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        effects.Begin(cam, env);
        var systems = world.AllParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (DrawsParticles(cam, systems[i]))
                effects.DrawParticles(systems[i], textures);
        }
        var trails = world.AllTrails;
        for (int i = 0; i < trails.Count; i++)
        {
            if (DrawsTrail(cam, trails[i]))
                effects.DrawTrail(trails[i]);
        }
        var lines = world.AllLines;
        for (int i = 0; i < lines.Count; i++)
        {
            if (DrawsLine(cam, lines[i]))
                effects.DrawLine(lines[i]);
        }
        // Queued effects are drawn with the state at flush time, so this must come before culling
        // and depth writes are turned back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Whether this camera has a particle, trail or line to draw, so a pass without any changes no state.</summary>
    private bool AnyEffect(EngineCamera cam)
    {
        // These loops use the same three tests as DrawEffects; a new kind of effect has to be
        // added to both.
        var systems = world.AllParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (DrawsParticles(cam, systems[i]))
                return true;
        }
        var trails = world.AllTrails;
        for (int i = 0; i < trails.Count; i++)
        {
            if (DrawsTrail(cam, trails[i]))
                return true;
        }
        var lines = world.AllLines;
        for (int i = 0; i < lines.Count; i++)
        {
            if (DrawsLine(cam, lines[i]))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The layer picks one bit of the mask: layer 3 is bit value 8, so a mask of 9 shows it and a
    /// mask of 1 does not.
    /// </summary>
    private static bool DrawsParticles(EngineCamera cam, ParticleSystem ps) =>
        ps.particleCount > 0 && ps.gameObject.activeInHierarchy && ps.enabled && (cam.cullingMask & (1 << ps.gameObject.layer)) != 0;

    /// <summary>
    /// A strip needs two points to have any length.
    /// </summary>
    private static bool DrawsTrail(EngineCamera cam, TrailRenderer t) =>
        t.positionCount > 1 && t.isActiveAndEnabled && (cam.cullingMask & (1 << t.gameObject.layer)) != 0;

    private static bool DrawsLine(EngineCamera cam, LineRenderer l) =>
        l.enabled && l.positionCount > 1 && l.gameObject.activeInHierarchy && (cam.cullingMask & (1 << l.gameObject.layer)) != 0;

    private sealed class FarthestFirst : IComparer<(float Distance, MeshRenderer Renderer)>
    {
        /// <summary>
        /// The operands are swapped to sort downwards: distance 10 comes before 2.
        /// </summary>
        public int Compare((float Distance, MeshRenderer Renderer) a, (float Distance, MeshRenderer Renderer) b) => b.Distance.CompareTo(a.Distance);
    }
}
