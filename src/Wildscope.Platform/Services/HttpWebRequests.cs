/*
 * Fetches web addresses in the background and reports each outcome through a WebRequestHandle. Get
 * checks the address, returns the handle at once and leaves Fetch running; Fetch reads the body
 * through ReadCapped and turns the expected network failures into a failed WebResponse. Refused
 * and fetched requests both end in Deliver, which posts the completion to the engine's main
 * thread. All fetches share one client and one shutdown token, which Dispose cancels.
 */
using System.Net;
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Services;

/// <summary>
/// Web requests on one shared HttpClient. Only http and https addresses are fetched, bodies are
/// capped in size, and every completion is delivered on the main thread.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    private readonly Engine engine;
    private readonly HttpClient client;
    private readonly CancellationTokenSource shutdown = new();

    public HttpWebRequests(Engine engine, HttpMessageHandler? handler = null)
    {
        this.engine = engine;
        // A handler passed in is owned from here on and is disposed with the client.
        client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        client.Timeout = TimeSpan.FromSeconds(30);
    }

    /// <summary>Bodies longer than this fail the request instead of filling memory.</summary>
    public long MaxResponseBytes { get; set; } = 16 * 1024 * 1024;

    /// <summary>
    /// HttpClient refuses a new timeout once it has sent a request, so set this before the first
    /// Get.
    /// </summary>
    public TimeSpan Timeout
    {
        get => client.Timeout;
        set => client.Timeout = value;
    }

    public WebRequestHandle Get(string url, long? maxBytes = null)
    {
        var handle = new WebRequestHandle(url);
        // A refused address still completes through the posted callback, so the caller handles it
        // like any other failure, with status 0.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Deliver(handle, new WebResponse(false, 0, [], "Only http and https addresses are fetched."));
            return handle;
        }
        // A caller can lower the cap but not raise it: with the default 16 MiB, asking for 32 MiB
        // still gives 16 MiB.
        _ = Fetch(uri, handle, Math.Min(maxBytes ?? MaxResponseBytes, MaxResponseBytes), shutdown.Token);
        return handle;
    }

    private async Task Fetch(Uri uri, WebRequestHandle handle, long cap, CancellationToken cancel)
    {
        WebResponse response;
        try
        {
            // Returning once the headers are in leaves the body unread, so ReadCapped can stop
            // before it is all in memory.
            using var reply = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            var data = await ReadCapped(reply.Content, cap, cancel).ConfigureAwait(false);
            // An error status keeps its body: a 404 gives Succeeded false, status 404 and the data
            // received.
            response = reply.IsSuccessStatusCode
                ? new WebResponse(true, (int)reply.StatusCode, data, null)
                : new WebResponse(false, (int)reply.StatusCode, data, $"HTTP {(int)reply.StatusCode} {reply.ReasonPhrase}");
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or InvalidDataException or IOException)
        {
            // Without a status from the exception, as when the connection fails or the cap is
            // passed, the response reports 0.
            int status = ex is HttpRequestException { StatusCode: HttpStatusCode code } ? (int)code : 0;
            response = new WebResponse(false, status, [], ex is TaskCanceledException ? "The request timed out or was cancelled." : ex.Message);
        }
        Deliver(handle, response);
    }

    private static async Task<byte[]> ReadCapped(HttpContent content, long cap, CancellationToken cancel)
    {
        // A missing length compares as false here, so such bodies are left to the check inside the
        // loop.
        if (content.Headers.ContentLength > cap)
            throw new InvalidDataException($"The response is larger than {cap} bytes.");
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Testing before the write keeps the buffer within the cap; a body of exactly cap
            // bytes passes.
            if (buffer.Length + read > cap)
                throw new InvalidDataException($"The response is larger than {cap} bytes.");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private void Deliver(WebRequestHandle handle, WebResponse response)
    {
        if (!response.Succeeded)
            // Only the host: an address may carry a key in its path or query.
            engine.Log.Warning("Web request to {Host} failed: {Error}", HostOf(handle.Url), response.Error);
        // Fetch may resume on a pool thread, so the handle is completed only from the posted
        // callback.
        engine.MainThread.Post(static s =>
        {
            var (h, r) = ((WebRequestHandle, WebResponse))s!;
            h.Complete(r);
        }, (handle, response));
    }

    private static string HostOf(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.Host : "(not an address)";

    public void Dispose()
    {
        // Cancelling comes first so that running fetches end as cancelled responses.
        shutdown.Cancel();
        client.Dispose();
        shutdown.Dispose();
    }
}
