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
        return new UiInputState { pointerPosition = position, pointerPresent = true, pointerHeld = held };
    }

    public ScriptedUiInput Move(Vector2 to)
    {
        position = to;
        pending.Enqueue(new UiInputState { pointerPosition = to, pointerPresent = true, pointerHeld = held });
        return this;
    }

    public ScriptedUiInput Down(Vector2 at)
    {
        position = at;
        held = true;
        pending.Enqueue(new UiInputState { pointerPosition = at, pointerPresent = true, pointerDown = true, pointerHeld = true });
        return this;
    }

    public ScriptedUiInput Up(Vector2 at)
    {
        position = at;
        held = false;
        pending.Enqueue(new UiInputState { pointerPosition = at, pointerPresent = true, pointerUp = true });
        return this;
    }

    /// <summary>A press and a release at one point, over two frames.</summary>
    public ScriptedUiInput Click(Vector2 at) => Down(at).Up(at);

    public ScriptedUiInput Scroll(Vector2 at, float notches)
    {
        position = at;
        pending.Enqueue(new UiInputState { pointerPosition = at, pointerPresent = true, pointerHeld = held, scroll = notches });
        return this;
    }

    public ScriptedUiInput Navigate(int x, int y)
    {
        pending.Enqueue(new UiInputState { pointerPosition = position, pointerPresent = true, pointerHeld = held, moveX = x, moveY = y });
        return this;
    }

    public ScriptedUiInput Submit()
    {
        pending.Enqueue(new UiInputState { pointerPosition = position, pointerPresent = true, pointerHeld = held, submit = true });
        return this;
    }

    public ScriptedUiInput Cancel()
    {
        pending.Enqueue(new UiInputState { pointerPosition = position, pointerPresent = true, pointerHeld = held, cancel = true });
        return this;
    }

    public int Pending => pending.Count;
}
