/*
 * Replays a frozen copy of one frame's UI through raylib's immediate calls. The constructor joins
 * the two draw lists into one command array and one vertex array, and Draw walks the commands in
 * order, changing the clip where needed and passing each to Shapes or Text. Those two share the
 * texture state in bound and boundWhite: Text leaves its font atlas there, and the next untextured
 * shapes draw from it. Fonts and textures are not copied but looked up in the given caches on
 * every draw.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Wildscope.Platform.Raylib.Rendering;
using Wildscope.Platform.Raylib.Text;
using Wildscope.Platform.Raylib.Ui;
using Wildscope.Platform.Ui;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Benchmarks;

/// <summary>
/// The HUD as a raylib user who laid it out once would draw it: the engine's UI draw lists of one
/// frame copied (shapes as vertices, text as runs with their bytes made once), then sent every
/// frame with raylib's own quads and text calls, in the same fonts and textures. No layout runs.
/// </summary>
internal sealed unsafe class BareUi
{
    private readonly UiDrawCommand[] commands;
    private readonly UiVertex[] vertices;
    /// <summary>
    /// Runs parallel to commands, with null for shapes and for empty text, which Draw then skips.
    /// </summary>
    private readonly byte[]?[] text;
    private readonly FontCache fonts;
    private readonly GpuTextures textures;

    /// <summary>
    /// The UI must already have filled its draw lists, since they are read only here and later
    /// changes don't show.
    /// </summary>
    public BareUi(UiSystem ui, FontCache fonts, GpuTextures textures)
    {
        this.fonts = fonts;
        this.textures = textures;
        var c = new List<UiDrawCommand>();
        var v = new List<UiVertex>();
        foreach (var list in new[] { ui.DrawList, ui.GuiList })
        {
            // Vertex indexes count from the start of their own list, so they are shifted when
            // joined: after a first list of 300 vertices, a command starting at 12 starts at 312.
            int offset = v.Count;
            foreach (var cmd in list.Commands)
                c.Add(cmd with { FirstVertex = cmd.FirstVertex + offset });
            v.AddRange(list.Vertices.ToArray());
        }
        commands = c.ToArray();
        vertices = v.ToArray();
        // The trailing zero ends the string for raylib's native text call.
        text = commands.Select(cmd => cmd.Kind == UiDrawKind.Text && !string.IsNullOrEmpty(cmd.Text) ? Encoding.UTF8.GetBytes(cmd.Text + "\0") : null).ToArray();
    }

    public int Commands => commands.Length;

    public void Draw()
    {
        // Vertices already batched are flushed first, because they would otherwise be drawn under
        // the new state. With depth testing off, command order alone decides what lies on top;
        // only culling is turned back on at the end.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        bool scissor = false;
        Platform.Mathematics.Rect clip = default;
        bound = 0;
        boundWhite = null;
        for (int n = 0; n < commands.Length; n++)
        {
            ref readonly var c = ref commands[n];
            // The scissor is touched only when the clip really changes, as each switch flushes the
            // batch and costs a draw call.
            if (c.Clipped != scissor || (c.Clipped && c.Clip != clip))
            {
                if (scissor)
                    RaylibApi.EndScissorMode();
                scissor = c.Clipped;
                clip = c.Clip;
                if (scissor)
                {
                    // Rounds outward so partly covered pixels stay: x from 10.4 to 20.2 becomes 10
                    // with width 21 - 10 = 11. An inverted rectangle gets size zero.
                    int x = (int)MathF.Floor(clip.x), y = (int)MathF.Floor(clip.y);
                    RaylibApi.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(clip.xMax) - x), Math.Max(0, (int)MathF.Ceiling(clip.yMax) - y));
                }
            }
            if (c.Kind == UiDrawKind.Triangles)
                Shapes(c);
            else if (text[n] is { } bytes && c.Color.a != 0)
                Text(c, bytes);
        }
        if (scissor)
            RaylibApi.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Plain shapes after text reuse the font atlas's white corner, as one texture keeps one draw call.
    private uint bound;
    /// <summary>
    /// Null until text has been drawn, and with the built-in font; plain shapes then use raylib's
    /// default white texture.
    /// </summary>
    private Vector2? boundWhite;

    private void Shapes(in UiDrawCommand c)
    {
        uint texture;
        Vector2? white = null;
        if (c.Texture is { } t)
        {
            texture = textures.Get(t).Id;
            bound = 0;
        }
        else if (bound != 0 && boundWhite is { } w)
        {
            texture = bound;
            white = w;
        }
        else
        {
            texture = Rlgl.GetTextureIdDefault();
            white = new Vector2(0.5f, 0.5f);
        }
        // Render textures are stored bottom row first in OpenGL, so their v coordinate is turned
        // over.
        bool flipV = c.Texture is Platform.Rendering.RenderTexture;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        int end = c.FirstVertex + c.VertexCount;
        // Each triangle goes out as a quad with its last corner doubled (vertices 0, 1, 2, 2). The
        // second half has no area, and shapes share the quad mode of text, so they can stay in one
        // batch.
        for (int i = c.FirstVertex; i < end; i += 3)
        {
            // Makes room for all four vertices beforehand, so a flush can't split a quad.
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

    private void Text(in UiDrawCommand c, byte[] bytes)
    {
        int size = FontTextMeasurer.PixelSize(c.FontSize);
        var font = fonts.Get(size);
        // Whole pixels keep glyphs sharp: y 30.3 at size 20 becomes 32.3, drawn at 32.
        var pos = new Vector2(MathF.Round(c.Position.X), MathF.Round(c.Position.Y + size * 0.1f));
        var color = new Color(c.Color.r, c.Color.g, c.Color.b, c.Color.a);
        float spacing = fonts.UsesBuiltInFont ? MathF.Max(1f, size / 10f) : 0f;
        fixed (byte* p = bytes)
        {
            RaylibApi.DrawTextPro(font, (sbyte*)p, pos, Vector2.Zero, c.Rotation, size, spacing, color);
            // Bold is a second pass one pixel to the right.
            if (c.Bold)
                RaylibApi.DrawTextPro(font, (sbyte*)p, pos + new Vector2(1f, 0f), Vector2.Zero, c.Rotation, size, spacing, color);
        }
        // In a 512 wide atlas the white block covers texels 509 to 511, and 512 - 1.5 = 510.5 is
        // the centre of the middle one, so filtering meets only white.
        bound = font.Texture.Id;
        // Atlases made from a TrueType file end in a 3 x 3 white block in their last corner.
        boundWhite = fonts.UsesBuiltInFont ? null
            : new Vector2((font.Texture.Width - 1.5f) / font.Texture.Width, (font.Texture.Height - 1.5f) / font.Texture.Height);
    }
}
