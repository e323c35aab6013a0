/*
 * Gathers one frame's UI as an ordered list of commands over a shared vertex buffer. A frame
 * starts with Clear; the builder then sets Clip, Clipped and Source before adding shapes, since
 * each command copies their values at that moment. Triangles and quads extend the last command
 * when they can, while text takes a command of its own. Readers take the two spans once building
 * is done and walk the commands in order, which is the drawing order.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Ui;

/// <summary>
/// What the UI draws in one frame, back to front; built by the layout pass, read by a backend
/// and by tests. Buffers grow once and are reused, so a steady screen allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] commands = new UiDrawCommand[256];
    private UiVertex[] vertices = new UiVertex[4096];
    private int commandCount;
    private int vertexCount;

    internal Rect Clip;
    internal bool Clipped;
    internal GameObject? Source;

    public int CommandCount => commandCount;
    public int VertexCount => vertexCount;
    /// <summary>
    /// The span covers the filled part of the current array. A later add may move the list to a
    /// larger array, so fetch it again after adding.
    /// </summary>
    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, commandCount);
    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>
    /// Resets the counts but keeps the arrays' capacity. Clip keeps its value, so set it together
    /// with Clipped.
    /// </summary>
    public void Clear()
    {
        commandCount = 0;
        vertexCount = 0;
        Clipped = false;
        Source = null;
    }

    /// <summary>Adds a triangle, joining the previous run when texture and clip match.</summary>
    public void AddTriangle(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c)
    {
        EnsureVertices(3);
        vertices[vertexCount] = a;
        vertices[vertexCount + 1] = b;
        vertices[vertexCount + 2] = c;
        vertexCount += 3;
        if (commandCount > 0)
        {
            ref var last = ref commands[commandCount - 1];
            // Only the last command may grow, so a text run in between starts a new one and the
            // order holds. The count has already advanced: a run at 6 with 6 vertices joins when
            // it is now 15, as 6 + 6 = 15 - 3.
            if (last.Kind == UiDrawKind.Triangles && last.Texture == texture && last.Source == Source
                && last.Clipped == Clipped && last.Clip == Clip && last.FirstVertex + last.VertexCount == vertexCount - 3)
            {
                last = last with { VertexCount = last.VertexCount + 3 };
                return;
            }
        }
        Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Triangles,
            Source = Source,
            Texture = texture,
            FirstVertex = vertexCount - 3,
            VertexCount = 3,
            Clip = Clip,
            Clipped = Clipped,
        });
    }

    /// <summary>Adds a quad given by its four screen corners in order around it.</summary>
    public void AddQuad(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color32 color)
    {
        // Splits along the p0 to p2 diagonal into six vertices; the second triangle joins the
        // first's command.
        var a = new UiVertex(p0, uv0, color);
        var c = new UiVertex(p2, uv2, color);
        AddTriangle(texture, a, new UiVertex(p1, uv1, color), c);
        AddTriangle(texture, a, c, new UiVertex(p3, uv3, color));
    }

    public void AddText(string text, Vector2 position, float fontSize, Color32 color, float rotation, bool bold)
    {
        Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Source = Source,
            Text = text,
            Position = position,
            FontSize = fontSize,
            Color = color,
            Rotation = rotation,
            Bold = bold,
            Clip = Clip,
            Clipped = Clipped,
        });
    }

    private void Add(in UiDrawCommand command)
    {
        if (commandCount == commands.Length)
            Array.Resize(ref commands, commands.Length * 2);
        commands[commandCount++] = command;
    }

    private void EnsureVertices(int extra)
    {
        // Doubles, or takes the exact need if larger: 4095 used plus 3 gives 8192.
        if (vertexCount + extra > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + extra));
    }
}
