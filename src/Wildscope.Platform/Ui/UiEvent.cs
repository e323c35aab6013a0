using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Ui;

/// <summary>
/// Handlers bound to a control. A handler that throws is logged and the others still run;
/// handlers added or removed while the event runs take effect from the next call.
/// </summary>
public class UiEvent
{
    private Action[] handlers = Array.Empty<Action>();

    public int listenerCount => handlers.Length;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var next = new Action[handlers.Length + 1];
        handlers.CopyTo(next, 0);
        next[^1] = handler;
        handlers = next;
    }

    public void RemoveListener(Action handler)
    {
        int i = Array.IndexOf(handlers, handler);
        if (i < 0)
            return;
        var next = new Action[handlers.Length - 1];
        Array.Copy(handlers, 0, next, 0, i);
        Array.Copy(handlers, i + 1, next, i, handlers.Length - i - 1);
        handlers = next;
    }

    public void RemoveAllListeners() => handlers = Array.Empty<Action>();

    public void Invoke()
    {
        var current = handlers;
        foreach (var h in current)
        {
            try
            {
                h();
            }
            catch (Exception ex)
            {
                Engine.CurrentOrNull?.Log.Error(ex, "A UI handler failed");
            }
        }
    }
}
