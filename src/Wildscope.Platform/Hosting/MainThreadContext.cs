using System.Collections.Concurrent;

namespace Wildscope.Platform.Hosting;

/// <summary>
/// The main thread's synchronization context: work posted from other threads (content
/// generation, web replies) runs here when the frame loop pumps it.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Blocking sends to the main thread would stall the frame loop.");

    public override SynchronizationContext CreateCopy() => this;

    public int PendingCount => queue.Count;

    /// <summary>Told about a posted callback that threw; the pump goes on with the rest.</summary>
    public Action<Exception>? Faulted { get; set; }

    /// <summary>Runs what has been posted so far; work posted while it runs waits for the next pump.</summary>
    public void Pump()
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            int count = queue.Count;
            while (count-- > 0 && queue.TryDequeue(out var item))
            {
                try
                {
                    item.Callback(item.State);
                }
                catch (Exception ex) when (Faulted is not null)
                {
                    Faulted(ex);
                }
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }
}
