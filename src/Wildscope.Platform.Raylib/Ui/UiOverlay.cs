using System.Numerics;
using System.Text;
using Raylib_cs;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Raylib.Rendering;
using Wildscope.Platform.Ui;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Ui;

/// <summary>
/// Draws the engine's UI over the 3D frame: the canvases' draw list, then the immediate-mode
/// list, in window pixels. Text goes through the renderer's fonts at its real pixel size.
/// </summary>
public sealed unsafe class UiOverlay : IOverlayDrawer
{
    private readonly UiSystem ui;
    private readonly RaylibRenderer renderer;
    private readonly FontTextMeasurer measurer;
    private readonly Dictionary<string, (byte[] Bytes, int Used)> utf8 = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Platform.Rendering.Texture, (int Version, Vector2? Texel)> whiteTexels = new(ReferenceEqualityComparer.Instance);
    private int frame;

    // The texture bound last and a pure white texel in it: plain shapes reuse it instead of
    // switching to the white texture, which would cost a draw call each time.
    private uint bound;
    private Vector2? boundWhite;

    private UiOverlay(Engine engine, RaylibRenderer renderer)
    {
        ui = UiSystem.For(engine);
        this.renderer = renderer;
        measurer = new FontTextMeasurer(renderer.Fonts);
        ui.TextMeasurer = measurer;
    }

    /// <summary>Hooks the UI into a renderer's overlays, once.</summary>
    public static UiOverlay Install(Engine engine, RaylibRenderer renderer)
    {
        foreach (var o in renderer.Overlays)
        {
            if (o is UiOverlay existing)
                return existing;
        }
        var overlay = new UiOverlay(engine, renderer);
        renderer.Overlays.Add(overlay);
        return overlay;
    }

    public void DrawOverlay()
    {
        ui.PrepareFrame();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Draw(ui.DrawList);
        Draw(ui.GuiList);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        SweepText();
    }

    private void Draw(UiDrawList list)
    {
        bound = 0;
        boundWhite = null;
        bool scissor = false;
        Mathematics.Rect clip = default;
        var vertices = list.Vertices;
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Clipped != scissor || (c.Clipped && c.Clip != clip))
            {
                if (scissor)
                    RaylibApi.EndScissorMode();
                scissor = c.Clipped;
                clip = c.Clip;
                if (scissor)
                {
                    int x = (int)MathF.Floor(clip.x), y = (int)MathF.Floor(clip.y);
                    RaylibApi.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(clip.xMax) - x), Math.Max(0, (int)MathF.Ceiling(clip.yMax) - y));
                }
            }
            if (c.Kind == UiDrawKind.Triangles)
                DrawTriangles(c, vertices);
            else
                DrawText(c);
        }
        if (scissor)
            RaylibApi.EndScissorMode();
    }

    private void DrawTriangles(in UiDrawCommand c, ReadOnlySpan<UiVertex> vertices)
    {
        uint texture;
        Vector2? white = null;
        if (c.Texture is { } t)
        {
            texture = renderer.Textures.Get(t).Id;
            bound = texture;
            boundWhite = WhiteTexel(t);
        }
        else if (bound != 0 && boundWhite is { } w)
        {
            texture = bound;
            white = w;
        }
        else
        {
            texture = Rlgl.GetTextureIdDefault();
            bound = texture;
            boundWhite = new Vector2(0.5f, 0.5f);
        }
        // Render targets hold their rows bottom up.
        bool flipV = c.Texture is Platform.Rendering.RenderTexture;
        // Quads, as the backend's own sprites and text use: a change of mode would drop the texture.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        int end = c.FirstVertex + c.VertexCount;
        for (int i = c.FirstVertex; i < end; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(4);
            for (int k = 0; k < 4; k++)
            {
                ref readonly var v = ref vertices[i + Math.Min(k, 2)];
                Rlgl.Color4ub(v.Color.r, v.Color.g, v.Color.b, v.Color.a);
                if (white is { } wt)
                    Rlgl.TexCoord2f(wt.X, wt.Y);
                else
                    Rlgl.TexCoord2f(v.Uv.X, flipV ? 1f - v.Uv.Y : v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Color.a == 0)
            return;
        int size = FontTextMeasurer.PixelSize(c.FontSize);
        var font = renderer.Fonts.Get(size);
        // The line box is 1.2 em tall; half the extra goes above the glyphs. Whole pixels keep them sharp.
        var pos = new Vector2(MathF.Round(c.Position.X), MathF.Round(c.Position.Y + size * 0.1f));
        var color = new Color(c.Color.r, c.Color.g, c.Color.b, c.Color.a);
        float spacing = measurer.Spacing(size);
        fixed (byte* p = Utf8(c.Text))
        {
            RaylibApi.DrawTextPro(font, (sbyte*)p, pos, Vector2.Zero, c.Rotation, size, spacing, color);
            if (c.Bold)
                RaylibApi.DrawTextPro(font, (sbyte*)p, pos + new Vector2(1f, 0f), Vector2.Zero, c.Rotation, size, spacing, color);
        }
        bound = font.Texture.Id;
        // Atlases made from a TrueType file end in a 3 x 3 white block in their last corner.
        boundWhite = renderer.Fonts.UsesBuiltInFont ? null
            : new Vector2((font.Texture.Width - 1.5f) / font.Texture.Width, (font.Texture.Height - 1.5f) / font.Texture.Height);
    }

    /// <summary>A texel that is white and opaque with all its neighbours, so filtering cannot tint it; found once per texture version.</summary>
    private Vector2? WhiteTexel(Platform.Rendering.Texture texture)
    {
        if (texture is not Platform.Rendering.Texture2D t)
            return null;
        if (whiteTexels.TryGetValue(t, out var known) && known.Version == t.version)
            return known.Texel;
        Vector2? found = null;
        var px = t.pixels;
        var white = new Mathematics.Color32(255, 255, 255, 255);
        for (int y = 1; y < t.height - 1 && found is null; y++)
        {
            for (int x = 1; x < t.width - 1; x++)
            {
                int i = y * t.width + x;
                if (px[i] == white && px[i - 1] == white && px[i + 1] == white && px[i - t.width] == white && px[i + t.width] == white)
                {
                    found = new Vector2((x + 0.5f) / t.width, (y + 0.5f) / t.height);
                    break;
                }
            }
        }
        whiteTexels[t] = (t.version, found);
        return found;
    }

    /// <summary>Null-terminated UTF-8 of a run's text; runs keep their strings, so this is made once per text.</summary>
    private byte[] Utf8(string text)
    {
        if (utf8.TryGetValue(text, out var entry))
        {
            if (entry.Used != frame)
                utf8[text] = (entry.Bytes, frame);
            return entry.Bytes;
        }
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8[text] = (bytes, frame);
        return bytes;
    }

    private void SweepText()
    {
        if (++frame % 600 != 0)
            return;
        // Removing while enumerating the pairs (not Keys) keeps a sweep free of allocation.
        foreach (var kv in utf8)
        {
            if (frame - kv.Value.Used > 600)
                utf8.Remove(kv.Key);
        }
        // A texture that left the GPU was not drawn for a while; its scene is likely gone, and
        // holding it here would keep its pixels alive for the rest of the run.
        foreach (var kv in whiteTexels)
        {
            if (!renderer.Textures.Holds(kv.Key))
                whiteTexels.Remove(kv.Key);
        }
    }
}
