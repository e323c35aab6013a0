using System.Numerics;

namespace Wildscope.Platform.Ui;

/// <summary>
/// Pointer and navigation input given by tests and automation, one step per frame: each call
/// queues what the UI sees in one coming frame; the pointer stays where it was last put.
/// </summary>
public sealed class ScriptedUiInput : IUiInput
{
    private readonly Queue<UiInputState> pending = new();
    private Vector2 position;
    private bool held;

    public UiInputState Read()
    {
        if (pending.Count > 0)
            return pending.Dequeue();
        return new UiInputState { PointerPosition = position, PointerPresent = true, PointerHeld = held };
    }

    public ScriptedUiInput Move(Vector2 to)
    {
        position = to;
        pending.Enqueue(new UiInputState { PointerPosition = to, PointerPresent = true, PointerHeld = held });
        return this;
    }

    public ScriptedUiInput Down(Vector2 at)
    {
        position = at;
        held = true;
        pending.Enqueue(new UiInputState { PointerPosition = at, PointerPresent = true, PointerDown = true, PointerHeld = true });
        return this;
    }

    public ScriptedUiInput Up(Vector2 at)
    {
        position = at;
        held = false;
        pending.Enqueue(new UiInputState { PointerPosition = at, PointerPresent = true, PointerUp = true });
        return this;
    }

    /// <summary>A press and a release at one point, over two frames.</summary>
    public ScriptedUiInput Click(Vector2 at) => Down(at).Up(at);

    public ScriptedUiInput Scroll(Vector2 at, float notches)
    {
        position = at;
        pending.Enqueue(new UiInputState { PointerPosition = at, PointerPresent = true, PointerHeld = held, Scroll = notches });
        return this;
    }

    public ScriptedUiInput Navigate(int x, int y)
    {
        pending.Enqueue(new UiInputState { PointerPosition = position, PointerPresent = true, PointerHeld = held, MoveX = x, MoveY = y });
        return this;
    }

    public ScriptedUiInput Submit()
    {
        pending.Enqueue(new UiInputState { PointerPosition = position, PointerPresent = true, PointerHeld = held, Submit = true });
        return this;
    }

    public ScriptedUiInput Cancel()
    {
        pending.Enqueue(new UiInputState { PointerPosition = position, PointerPresent = true, PointerHeld = held, Cancel = true });
        return this;
    }

    public int Pending => pending.Count;
}
