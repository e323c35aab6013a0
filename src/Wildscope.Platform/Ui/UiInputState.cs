using System.Numerics;

namespace Wildscope.Platform.Ui;

/// <summary>What the UI reads from the devices once a frame. Positions are screen pixels, y down.</summary>
public readonly record struct UiInputState
{
    public Vector2 PointerPosition { get; init; }

    /// <summary>False when no pointer is over the window (a gamepad-only player).</summary>
    public bool PointerPresent { get; init; }
    public bool PointerDown { get; init; }
    public bool PointerHeld { get; init; }
    public bool PointerUp { get; init; }

    /// <summary>Wheel notches this frame; positive is away from the player.</summary>
    public float Scroll { get; init; }

    /// <summary>A focus move this frame: -1, 0 or 1 on each axis, y up (arrows, stick, pad).</summary>
    public int MoveX { get; init; }
    public int MoveY { get; init; }

    /// <summary>Enter or the gamepad's A went down.</summary>
    public bool Submit { get; init; }

    /// <summary>Escape or the gamepad's B went down.</summary>
    public bool Cancel { get; init; }
}
