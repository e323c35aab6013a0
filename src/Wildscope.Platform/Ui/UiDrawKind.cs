namespace Wildscope.Platform.Ui;

public enum UiDrawKind
{
    /// <summary>A run of triangles, three vertices each, with a texture or plain white.</summary>
    Triangles,

    /// <summary>One run of text on one line.</summary>
    Text,
}
