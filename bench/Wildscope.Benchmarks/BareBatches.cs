using System.Numerics;
using Raylib_cs;
using Wildscope.Platform.Raylib.Rendering;
using Wildscope.Platform.Rendering;
using EngineMaterial = Wildscope.Platform.Rendering.Material;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Benchmarks;

/// <summary>
/// What a raylib user who knows the scene would write to draw it: copies of one mesh and material
/// grouped once and sent with raylib's own <c>DrawMeshInstanced</c>, a lone mesh with <c>DrawMesh</c>,
/// both through the engine's own surface program so the pixels cost the same. No engine runs.
/// A lone big mesh can also be drawn as its triangle groups, each tested against the camera's
/// view with its sphere placed in the world once, as a careful raylib user given the split would.
/// </summary>
internal sealed class BareBatches
{
    private readonly Dictionary<(GpuMesh, EngineMaterial), int> index = new();
    private readonly List<(GpuMesh Mesh, EngineMaterial Material, List<Matrix4x4> Models)> building = new();
    private (GpuMesh Mesh, EngineMaterial Material, Matrix4x4[] Models)[] groups = [];
    private readonly List<(GpuMesh Mesh, EngineMaterial Material, Matrix4x4 Model)> transparent = new();
    private readonly Dictionary<(GpuMesh, EngineMaterial), Matrix4x4> loneToWorld = new();
    private (Vector3 Centre, float Radius)[]?[] groupSpheres = [];

    public BareBatches(SurfaceShader plain, SurfaceShader instanced, GpuTextures textures, MeshUploader uploader)
    {
        Uploader = uploader;
        Plain = plain;
        Instanced = instanced;
        Textures = textures;
    }

    public SurfaceShader Plain { get; }
    public SurfaceShader Instanced { get; }
    public GpuTextures Textures { get; }
    public MeshUploader Uploader { get; }
    public int Groups => groups.Length;

    /// <summary>Opaque copies are grouped; transparent ones are kept in the order given (far to near).</summary>
    /// <param name="toWorld">The renderer's own local-to-world matrix, which places a big mesh's group spheres.</param>
    public void Add(GpuMesh mesh, EngineMaterial material, Matrix4x4 model, Matrix4x4 toWorld)
    {
        if (material.kind == MaterialKind.Transparent)
        {
            transparent.Add((mesh, material, model));
            return;
        }
        if (!index.TryGetValue((mesh, material), out int i))
        {
            i = building.Count;
            index[(mesh, material)] = i;
            building.Add((mesh, material, new List<Matrix4x4>()));
            loneToWorld[(mesh, material)] = toWorld;
        }
        building[i].Models.Add(model);
    }

    /// <summary>Call once after the last <see cref="Add"/>.</summary>
    public void Seal()
    {
        groups = building.Select(g => (g.Mesh, g.Material, g.Models.ToArray())).ToArray();
        groupSpheres = groups.Select(g => g.Models.Length == 1 && g.Mesh.ClusterSpheres is { } local
            ? WorldSpheres(local, loneToWorld[(g.Mesh, g.Material)])
            : null).ToArray();
    }

    private static (Vector3, float)[] WorldSpheres((Vector3 Centre, float Radius)[] local, Matrix4x4 toWorld)
    {
        float scale = CameraCulling.AxisScale(toWorld);
        return local.Select(s => (Vector3.Transform(s.Centre, toWorld), s.Radius * scale)).ToArray();
    }

    /// <summary>Sun, ambient and fog as the level sets them, on both programs.</summary>
    public void SetLighting(RenderWorld world, Vector3 eye)
    {
        var env = world.Environment;
        var sun = Light.FindSun(world);
        var dir = sun is null ? -Vector3.UnitY : Vector3.Normalize(GlSpace.Point(sun.direction));
        var light = sun is null ? Platform.Mathematics.Color.black : sun.color * sun.intensity;
        foreach (var s in new[] { Plain, Instanced })
        {
            s.Reset();
            Uniforms.Set(s.Shader, s.LightDir, dir);
            Uniforms.Set(s.Shader, s.LightColor, light);
            Uniforms.Set(s.Shader, s.Ambient, env.ambientLight);
            Uniforms.Set(s.Shader, s.ViewPos, GlSpace.Point(eye));
            Uniforms.Set(s.Shader, s.FogOn, env.fog ? 1 : 0);
            Uniforms.Set(s.Shader, s.FogDensity, env.fogDensity);
            Uniforms.Set(s.Shader, s.FogColor, env.fogColor);
        }
    }

    /// <param name="groupCulling">Set to this pass's camera to draw a lone big mesh as its groups in view; null draws every mesh whole.</param>
    /// <param name="afterOpaque">Drawn between the opaque and the transparent surfaces (the sky).</param>
    public void Draw(CameraCulling? groupCulling = null, Action? afterOpaque = null)
    {
        for (int i = 0; i < groups.Length; i++)
        {
            var (mesh, material, models) = groups[i];
            if (groupCulling is not null && groupSpheres[i] is { } spheres)
            {
                Plain.Apply(material, Textures);
                var clusters = mesh.Clusters;
                for (int p = 0; p < clusters.Length; p++)
                {
                    if (groupCulling.Intersects(spheres[p].Centre, spheres[p].Radius))
                        RaylibApi.DrawMesh(clusters[p], Plain.Material, models[0]);
                }
                continue;
            }
            var pieces = Uploader.Ordered(mesh);
            if (models.Length == 1)
            {
                Plain.Apply(material, Textures);
                for (int p = 0; p < pieces.Length; p++)
                    RaylibApi.DrawMesh(pieces[p], Plain.Material, models[0]);
            }
            else
            {
                Instanced.Apply(material, Textures);
                for (int p = 0; p < pieces.Length; p++)
                    RaylibApi.DrawMeshInstanced(pieces[p], Instanced.Material, models, models.Length);
            }
        }
        afterOpaque?.Invoke();
        if (transparent.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++)
        {
            var (mesh, material, model) = transparent[i];
            Plain.Apply(material, Textures);
            foreach (var piece in Uploader.Ordered(mesh))
                RaylibApi.DrawMesh(piece, Plain.Material, model);
        }
        Rlgl.EnableDepthMask();
    }
}
