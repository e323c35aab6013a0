using System.Numerics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;
using EngineMaterial = Wildscope.Platform.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>Draws the sky as a cube around the camera, behind everything, after the opaque surfaces.</summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private readonly Shader shader;
    private readonly RlMaterial material;
    private readonly Raylib_cs.Mesh cube;
    private readonly int useCube, top, horizon, bottom, tint;

    public SkyPass()
    {
        shader = RaylibApi.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        useCube = RaylibApi.GetShaderLocation(shader, "useCube");
        top = RaylibApi.GetShaderLocation(shader, "topColor");
        horizon = RaylibApi.GetShaderLocation(shader, "horizonColor");
        bottom = RaylibApi.GetShaderLocation(shader, "bottomColor");
        tint = RaylibApi.GetShaderLocation(shader, "tint");
        int env = RaylibApi.GetShaderLocation(shader, "envMap");
        shader.Locs[(int)ShaderLocationIndex.MapCubemap] = env;
        Uniforms.Set(shader, env, (int)MaterialMapIndex.Cubemap);
        material = RaylibApi.LoadMaterialDefault();
        material.Shader = shader;
        cube = RaylibApi.GenMeshCube(2f, 2f, 2f);
    }

    public void Draw(EngineMaterial sky, Vector3 cameraPosition, float near, GpuTextures textures)
    {
        if (sky.skyCubemap is { } cubemap)
        {
            material.Maps[(int)MaterialMapIndex.Cubemap].Texture = textures.Get(cubemap);
            Uniforms.Set(shader, useCube, 1);
        }
        else
        {
            material.Maps[(int)MaterialMapIndex.Cubemap].Texture = default;
            Uniforms.Set(shader, useCube, 0);
            Uniforms.Set(shader, top, sky.skyTopColor);
            Uniforms.Set(shader, horizon, sky.skyHorizonColor);
            Uniforms.Set(shader, bottom, sky.skyBottomColor);
        }
        // The material's colour tints the whole sky (dusk darkens it).
        Uniforms.Set(shader, tint, sky.color);
        // Drawn after the opaque surfaces at the far plane's depth, so the sky is shaded only where
        // nothing stands; the cube sits beyond the near plane and writes no depth.
        float size = near * 4f;
        var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(cameraPosition);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        RaylibApi.DrawMesh(cube, material, GlSpace.Model(model));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        RaylibApi.UnloadMesh(cube);
        RaylibApi.UnloadShader(shader);
        // Only the map array is freed: UnloadMaterial would also unload the cubemap, which came
        // from GpuTextures.
        RaylibApi.MemFree(material.Maps);
    }
}
