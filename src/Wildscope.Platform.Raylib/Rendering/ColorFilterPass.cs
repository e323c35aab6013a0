/*
 * Applies a colour filter to part of a render target by drawing the target into a private copy and
 * then drawing that copy back through a fragment shader. The detour is needed because a texture
 * cannot reliably be sampled while it is also being drawn into. The shader and its uniform
 * locations last as long as the object, while the copy is made on the first Apply and remade when
 * the target's size changes.
 */
using Raylib_cs;
using Wildscope.Platform.Rendering;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>Runs a camera's colour filter over its viewport of an off-screen image, through a copy.</summary>
internal sealed class ColorFilterPass : IDisposable
{
    private readonly Shader shader;
    private readonly int mode, tint, saturation, contrast, brightness, cold, warm, hot;
    /// <summary>
    /// Its Id stays 0 until the first Apply, which is how Apply and Dispose tell that there is
    /// nothing to unload.
    /// </summary>
    private RenderTexture2D copy;

    public ColorFilterPass()
    {
        // A null vertex source makes raylib use its default vertex shader, so only the fragment
        // stage is supplied.
        shader = RaylibApi.LoadShaderFromMemory(null!, ShaderSources.FilterFragment);
        mode = Loc("mode");
        tint = Loc("tint");
        saturation = Loc("saturation");
        contrast = Loc("contrast");
        brightness = Loc("brightness");
        cold = Loc("coldColor");
        warm = Loc("warmColor");
        hot = Loc("hotColor");
    }

    private int Loc(string name) => RaylibApi.GetShaderLocation(shader, name);

    /// <summary>Filters the pixels of <paramref name="target"/> inside the viewport (OpenGL pixels, from the bottom-left). Ends and restarts texture mode on the target.</summary>
    public void Apply(ColorFilter f, RenderTexture2D target, int x, int y, int w, int h)
    {
        int tw = target.Texture.Width, th = target.Texture.Height;
        if (copy.Id == 0 || copy.Texture.Width != tw || copy.Texture.Height != th)
        {
            if (copy.Id != 0)
                RaylibApi.UnloadRenderTexture(copy);
            copy = RaylibApi.LoadRenderTexture(tw, th);
        }
        RaylibApi.EndTextureMode();
        RaylibApi.BeginTextureMode(copy);
        // Render textures are stored bottom row first, so the negative height flips the source and
        // the copy keeps the target's orientation. The draw back below does the same.
        RaylibApi.DrawTextureRec(target.Texture, new Rectangle(0, 0, tw, -th), System.Numerics.Vector2.Zero, Color.White);
        RaylibApi.EndTextureMode();

        RaylibApi.BeginTextureMode(target);
        Uniforms.Set(shader, mode, f.mode == ColorFilterMode.Thermal ? 1 : 0);
        Uniforms.Set(shader, tint, f.tint);
        Uniforms.Set(shader, saturation, f.saturation);
        Uniforms.Set(shader, contrast, f.contrast);
        Uniforms.Set(shader, brightness, f.brightness);
        Uniforms.Set(shader, cold, f.coldColor);
        Uniforms.Set(shader, warm, f.warmColor);
        Uniforms.Set(shader, hot, f.hotColor);
        // The quad drawn below covers the whole target; the scissor limits it to the viewport,
        // leaving other pixels as they were.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        // With blending off, the filtered colour replaces the pixel instead of mixing with the
        // unfiltered one beneath.
        Rlgl.DisableColorBlend();
        RaylibApi.BeginShaderMode(shader);
        RaylibApi.DrawTextureRec(copy.Texture, new Rectangle(0, 0, tw, -th), System.Numerics.Vector2.Zero, Color.White);
        RaylibApi.EndShaderMode();
        // Raylib queues quads, so the batch must be drawn before the scissor and blend state are
        // put back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        if (copy.Id != 0)
            RaylibApi.UnloadRenderTexture(copy);
        RaylibApi.UnloadShader(shader);
    }
}
