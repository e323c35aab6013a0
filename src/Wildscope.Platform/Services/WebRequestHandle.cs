using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Services;

/// <summary>A web request in flight; it completes on the main thread and can be polled, yielded or awaited.</summary>
public sealed class WebRequestHandle : CustomYieldInstruction
{
    private readonly TaskCompletionSource<WebResponse> completion = new();

    internal WebRequestHandle(string url) => Url = url;

    public string Url { get; }
    public bool IsDone => Response is not null;

    /// <summary>Null until the request is done.</summary>
    public WebResponse? Response { get; private set; }

    public Task<WebResponse> Task => completion.Task;
    public override bool keepWaiting => !IsDone;

    internal void Complete(WebResponse response)
    {
        Response = response;
        completion.SetResult(response);
    }
}
