using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Ui;

/// <summary>
/// One step of drawing the UI, in screen pixels with y down. Triangles index the list's vertex
/// buffer; text runs are drawn with their top-left corner at <see cref="position"/>.
/// </summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The object that asked for it; lets tests and queries find what is shown.</summary>
    public GameObject? Source { get; init; }

    public Texture? Texture { get; init; }
    public int FirstVertex { get; init; }
    public int VertexCount { get; init; }

    public string? Text { get; init; }
    public Vector2 Position { get; init; }

    /// <summary>Font size in screen pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Clockwise degrees on screen about <see cref="position"/>.</summary>
    public float Rotation { get; init; }
    public bool Bold { get; init; }
    public Color32 Color { get; init; }

    /// <summary>Scissor rectangle in screen pixels, when <see cref="clipped"/>.</summary>
    public Rect Clip { get; init; }
    public bool Clipped { get; init; }
}
