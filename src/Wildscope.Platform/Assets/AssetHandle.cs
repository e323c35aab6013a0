using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Assets;

/// <summary>
/// An asynchronous instantiation. It completes on the main thread, never earlier than the frame
/// after the request; step sequences can yield it and async code can await <see cref="Task"/>.
/// </summary>
public sealed class AssetHandle<T> : CustomYieldInstruction where T : class
{
    private readonly TaskCompletionSource<T?> completion = new();
    private Action<AssetHandle<T>>? completed;

    internal AssetHandle(AssetReference reference) => Reference = reference;

    public AssetReference Reference { get; }
    public AssetStatus Status { get; private set; }
    public bool IsDone => Status != AssetStatus.Pending;

    /// <summary>The new object; null while pending, when the load failed, or when the item made no object.</summary>
    public T? Result { get; private set; }

    public Exception? OperationException { get; private set; }

    /// <summary>Completes with the result, or faults with the reason of a failure.</summary>
    public Task<T?> Task => completion.Task;

    public override bool keepWaiting => !IsDone;

    /// <summary>Called on the main thread when the handle completes; at once if it already has.</summary>
    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                completed += value;
        }
        remove => completed -= value;
    }

    internal void Succeed(T? result)
    {
        Result = result;
        Status = AssetStatus.Succeeded;
        Finish();
        completion.SetResult(result);
    }

    internal void Fail(Exception reason)
    {
        OperationException = reason;
        Status = AssetStatus.Failed;
        Finish();
        completion.SetException(reason);
        // Nobody has to observe a failure; the status says it.
        _ = completion.Task.Exception;
    }

    private void Finish()
    {
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
