namespace Wildscope.Platform.Input;

public enum TouchAreaMode
{
    /// <summary>Direction from where the finger came down, reaching length 1 at the area's radius (a virtual stick).</summary>
    Stick,
    /// <summary>The finger's motion this frame in pixels (look by dragging).</summary>
    Drag,
}
