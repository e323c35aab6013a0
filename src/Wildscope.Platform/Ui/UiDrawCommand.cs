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
    public UiDrawKind kind { get; init; }

    /// <summary>The object that asked for it; lets tests and queries find what is shown.</summary>
    public GameObject? source { get; init; }

    public Texture? texture { get; init; }
    public int firstVertex { get; init; }
    public int vertexCount { get; init; }

    public string? text { get; init; }
    public Vector2 position { get; init; }

    /// <summary>Font size in screen pixels.</summary>
    public float fontSize { get; init; }

    /// <summary>Clockwise degrees on screen about <see cref="position"/>.</summary>
    public float rotation { get; init; }
    public bool bold { get; init; }
    public Color32 color { get; init; }

    /// <summary>Scissor rectangle in screen pixels, when <see cref="clipped"/>.</summary>
    public Rect clip { get; init; }
    public bool clipped { get; init; }
}
