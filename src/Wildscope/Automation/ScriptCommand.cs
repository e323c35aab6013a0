using Wildscope.Platform.Input;

namespace Wildscope.Automation;

/// <summary>One parsed line of an automation script.</summary>
public sealed record ScriptCommand(int Line, ScriptCommandKind Kind, string Text)
{
    public int Frames { get; init; }
    public float Seconds { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public KeyCode Key { get; init; }
    public GamepadButton Pad { get; init; }

    /// <summary>The stick's across axis; its up axis is the next one.</summary>
    public GamepadAxis Stick { get; init; }

    /// <summary>For aim-mark, the reticle's holdover mark (n hundred metres) to put on the target; 0 for none.</summary>
    public int Mark { get; init; }

    /// <summary>Object name, tag (for aim-at "tag:TAG"), or file path.</summary>
    public string Argument { get; init; } = "";
}
