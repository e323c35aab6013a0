using System.Numerics;

namespace Wildscope.Platform.Ui;

/// <summary>What the UI reads from the devices once a frame. Positions are screen pixels, y down.</summary>
public readonly record struct UiInputState
{
    public Vector2 pointerPosition { get; init; }

    /// <summary>False when no pointer is over the window (a gamepad-only player).</summary>
    public bool pointerPresent { get; init; }
    public bool pointerDown { get; init; }
    public bool pointerHeld { get; init; }
    public bool pointerUp { get; init; }

    /// <summary>Wheel notches this frame; positive is away from the player.</summary>
    public float scroll { get; init; }

    /// <summary>A focus move this frame: -1, 0 or 1 on each axis, y up (arrows, stick, pad).</summary>
    public int moveX { get; init; }
    public int moveY { get; init; }

    /// <summary>Enter or the gamepad's A went down.</summary>
    public bool submit { get; init; }

    /// <summary>Escape or the gamepad's B went down.</summary>
    public bool cancel { get; init; }
}
