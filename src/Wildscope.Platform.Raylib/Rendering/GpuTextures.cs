using Raylib_cs;
using Wildscope.Platform.Mathematics;
using EngineCubemap = Wildscope.Platform.Rendering.Cubemap;
using EngineRenderTexture = Wildscope.Platform.Rendering.RenderTexture;
using EngineTexture = Wildscope.Platform.Rendering.Texture;
using EngineTexture2D = Wildscope.Platform.Rendering.Texture2D;
using RaylibApi = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of engine textures, cube maps and render targets, kept in step with their versions.
/// The UI draws textures through <see cref="Get"/> too, so each image is uploaded once.
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, (RlTexture Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineRenderTexture, (RenderTexture2D Target, int Version)> targets = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineTexture> used = new(ReferenceEqualityComparer.Instance);

    static GpuTextures()
    {
        NativeBinding.Prelink(nameof(RaylibApi.UnloadTexture));
        NativeBinding.Prelink(nameof(RaylibApi.UnloadRenderTexture));
    }

    /// <summary>Textures and render targets held on the GPU now.</summary>
    public int Count => textures.Count + targets.Count;

    /// <summary>Whether this texture has a copy on the GPU now.</summary>
    public bool Holds(EngineTexture texture) =>
        texture is EngineRenderTexture rt ? targets.ContainsKey(rt) : textures.ContainsKey(texture);

    /// <summary>The GPU texture of a texture, cube map or render target (its colour image, stored bottom row first).</summary>
    public RlTexture Get(EngineTexture texture)
    {
        if (texture is EngineRenderTexture rt)
            return GetTarget(rt).Texture;
        used.Add(texture);
        if (textures.TryGetValue(texture, out var entry) && entry.Version == texture.version)
            return entry.Texture;
        RlTexture gpu;
        if (texture is EngineTexture2D t2 && entry.Texture.Id != 0 && entry.Texture.Width == t2.width && entry.Texture.Height == t2.height)
        {
            fixed (Color32* p = t2.pixels)
                RaylibApi.UpdateTexture(entry.Texture, p);
            gpu = entry.Texture;
        }
        else
        {
            if (entry.Texture.Id != 0)
                RaylibApi.UnloadTexture(entry.Texture);
            gpu = texture switch
            {
                EngineTexture2D t => Upload(t),
                EngineCubemap c => Upload(c),
                _ => throw new NotSupportedException($"No upload for {texture.GetType().Name}."),
            };
        }
        textures[texture] = (gpu, texture.version);
        return gpu;
    }

    /// <summary>The GPU render target of a render texture, remade when it is resized.</summary>
    public RenderTexture2D GetTarget(EngineRenderTexture rt)
    {
        used.Add(rt);
        if (targets.TryGetValue(rt, out var entry) && entry.Version == rt.version)
            return entry.Target;
        if (entry.Target.Id != 0)
            RaylibApi.UnloadRenderTexture(entry.Target);
        var target = RaylibApi.LoadRenderTexture(rt.width, rt.height);
        RaylibApi.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets[rt] = (target, rt.version);
        return target;
    }

    /// <summary>
    /// Frees the GPU copies nothing drew since the last sweep. Each scene makes its own textures
    /// (terrain, sky, art drawn in code); without this every level visited stays on the GPU, and
    /// a software renderer keeps them in the process's own memory.
    /// </summary>
    /// <returns>How many were freed.</returns>
    public int Sweep()
    {
        // Enumerating the pairs, not Keys, and removing as we go keeps a sweep free of allocation.
        int freed = 0;
        foreach (var kv in textures)
        {
            if (used.Contains(kv.Key))
                continue;
            RaylibApi.UnloadTexture(kv.Value.Texture);
            textures.Remove(kv.Key);
            freed++;
        }
        foreach (var kv in targets)
        {
            if (used.Contains(kv.Key))
                continue;
            RaylibApi.UnloadRenderTexture(kv.Value.Target);
            targets.Remove(kv.Key);
            freed++;
        }
        used.Clear();
        return freed;
    }

    private static RlTexture Upload(EngineTexture2D t)
    {
        uint id;
        fixed (Color32* p = t.pixels)
            id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new RlTexture { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RaylibApi.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    private static RlTexture Upload(EngineCubemap c)
    {
        int s = c.size;
        int faceBytes = s * s * 4;
        // Faces stacked in the order OpenGL numbers them, which is the engine's enum order.
        var image = new Image
        {
            Width = s,
            Height = s * 6,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = RaylibApi.MemAlloc((uint)(faceBytes * 6)),
        };
        for (int f = 0; f < 6; f++)
        {
            fixed (Color32* src = c.GetFacePixels((Wildscope.Platform.Rendering.CubemapFace)f))
                Buffer.MemoryCopy(src, (byte*)image.Data + f * faceBytes, faceBytes, faceBytes);
        }
        var tex = RaylibApi.LoadTextureCubemap(image, CubemapLayout.LineVertical);
        RaylibApi.UnloadImage(image);
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in textures.Values)
            RaylibApi.UnloadTexture(e.Texture);
        foreach (var e in targets.Values)
            RaylibApi.UnloadRenderTexture(e.Target);
        textures.Clear();
        targets.Clear();
    }
}
