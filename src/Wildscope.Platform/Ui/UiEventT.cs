/*
 * Keeps handlers in an array that is replaced, never edited, on each add or remove, so Invoke can
 * walk the one it started with while handlers change the list.
 */
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Ui;

/// <summary>Handlers bound to a control that passes a value; same rules as <see cref="UiEvent"/>.</summary>
public class UiEvent<T>
{
    private Action<T>[] handlers = Array.Empty<Action<T>>();

    public int listenerCount => handlers.Length;

    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var next = new Action<T>[handlers.Length + 1];
        handlers.CopyTo(next, 0);
        next[^1] = handler;
        handlers = next;
    }

    public void RemoveListener(Action<T> handler)
    {
        // Removes the first equal delegate only; a handler added twice needs two removals, and an
        // unknown one is ignored.
        int i = Array.IndexOf(handlers, handler);
        if (i < 0)
            return;
        var next = new Action<T>[handlers.Length - 1];
        Array.Copy(handlers, 0, next, 0, i);
        Array.Copy(handlers, i + 1, next, i, handlers.Length - i - 1);
        handlers = next;
    }

    public void RemoveAllListeners() => handlers = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        // Holds this call's array, so a handler removed midway still runs once more.
        var current = handlers;
        foreach (var h in current)
        {
            try
            {
                h(value);
            }
            catch (Exception ex)
            {
                // Caught per handler so the loop goes on; with no current engine the exception is
                // dropped unlogged.
                Engine.CurrentOrNull?.Log.Error(ex, "A UI handler failed");
            }
        }
    }
}
