/*
 * Compiles the surface program, plain or instanced, and keeps it with a raylib material whose maps
 * and uniforms are rewritten for each engine material. Apply turns an engine material into those
 * values and returns early when the same object comes twice in a row. Reset must run when a camera
 * begins, so that the first Apply after it writes everything again. The public uniform locations
 * for light, view and fog are only looked up here; Apply does not set them.
 */
using Raylib_cs;
using Wildscope.Platform.Rendering;
using EngineMaterial = Wildscope.Platform.Rendering.Material;
using RaylibApi = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>The surface program and the one raylib material that carries it; per-draw values are set only when they change.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    /// <summary>
    /// Equals raylib's cubemap map index: DrawMesh binds map i to unit i, so the sampler has to
    /// read from this unit.
    /// </summary>
    private const int EnvUnit = 7;
    private readonly int kind, useVertexColor, hasTexture, hasEnv, reflectivity, emission;
    private EngineMaterial? last;

    /// <param name="instanced">The variant that takes each copy's model matrix as a vertex attribute.</param>
    public SurfaceShader(bool instanced = false)
    {
        Shader = RaylibApi.LoadShaderFromMemory(instanced ? ShaderSources.SurfaceInstancedVertex : ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment);
        // Raylib hands back its default shader when compiling fails, and that one counts as valid,
        // so the id is compared as well.
        if (!RaylibApi.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The surface shader did not compile; OpenGL 3.3 is needed.");
        kind = Loc("kind");
        useVertexColor = Loc("useVertexColor");
        hasTexture = Loc("hasTexture");
        hasEnv = Loc("hasEnv");
        reflectivity = Loc("reflectivity");
        emission = Loc("emission");
        LightDir = Loc("lightDir");
        LightColor = Loc("lightColor");
        Ambient = Loc("ambient");
        ViewPos = Loc("viewPos");
        FogOn = Loc("fogOn");
        FogDensity = Loc("fogDensity");
        FogColor = Loc("fogColor");
        // Instanced drawing feeds the per-copy matrices to the attribute stored in the model
        // matrix slot.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RaylibApi.GetShaderLocationAttrib(Shader, "instanceTransform");
        int env = Loc("envMap");
        Shader.Locs[(int)ShaderLocationIndex.MapCubemap] = env;
        // The cube sampler lives on its own unit so it never shares one with the 2D sampler.
        Uniforms.Set(Shader, env, EnvUnit);
        Material = RaylibApi.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader;
    public RlMaterial Material;
    public readonly int LightDir, LightColor, Ambient, ViewPos, FogOn, FogDensity, FogColor;

    /// <summary>
    /// Gives -1 for a name the linked program does not have, which Uniforms.Set then skips.
    /// </summary>
    private int Loc(string name) => RaylibApi.GetShaderLocation(Shader, name);

    /// <summary>Forget what was set; call when a camera begins.</summary>
    public void Reset() => last = null;

    public void Apply(EngineMaterial m, GpuTextures textures)
    {
        // Compared by reference, so a change to the material's values after its Apply is not seen
        // until another material or Reset comes between.
        if (ReferenceEquals(m, last))
            return;
        last = m;
        // Any kind not listed goes to the shader as 0.
        Uniforms.Set(Shader, kind, m.kind switch
        {
            MaterialKind.Unlit => 1,
            MaterialKind.Transparent => 2,
            MaterialKind.Emissive => 3,
            _ => 0,
        });
        Uniforms.Set(Shader, useVertexColor, m.useVertexColors ? 1 : 0);
        Uniforms.Set(Shader, emission, m.emission);
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Uniforms.ToRaylib(m.color);
        if (m.mainTexture is { } tex)
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(tex);
            Uniforms.Set(Shader, hasTexture, 1);
        }
        else
        {
            // A real texture is needed here: DrawMesh skips id 0, which would leave unit 0 with
            // whatever was bound before.
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Uniforms.Set(Shader, hasTexture, 0);
        }
        if (m.GetTexture(EngineMaterial.CubeProperty) is Cubemap cube)
        {
            Material.Maps[(int)MaterialMapIndex.Cubemap].Texture = textures.Get(cube);
            Uniforms.Set(Shader, hasEnv, 1);
            // Values outside 0..1 are cut to the nearest end, so 1.4 is sent as 1.
            Uniforms.Set(Shader, reflectivity, Math.Clamp(m.reflectivity, 0f, 1f));
        }
        else
        {
            Material.Maps[(int)MaterialMapIndex.Cubemap].Texture = default;
            // Reflectivity keeps its old value in the program; hasEnv tells the shader that there
            // is no cubemap.
            Uniforms.Set(Shader, hasEnv, 0);
        }
    }

    public void Dispose()
    {
        RaylibApi.UnloadShader(Shader);
        // Frees the map array alone, since the textures in it were handed out by GpuTextures.
        RaylibApi.MemFree(Material.Maps);
    }
}
