using System.Net;
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Services;

/// <summary>
/// Web requests on one shared HttpClient. Only http and https addresses are fetched, redirects
/// are followed by hand so every hop meets the caller's rule, the whole request (headers and
/// body) is bounded in time and size, and every completion is delivered on the main thread.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    /// <summary>Hops followed after the first address before a request gives up.</summary>
    public const int MaxRedirects = 5;

    private readonly Engine engine;
    private readonly HttpClient client;
    private readonly TimeProvider time;
    private readonly CancellationTokenSource shutdown = new();

    /// <param name="handler">Must not follow redirects itself; the handlers of .NET are told not to.</param>
    /// <param name="time">The clock of the requests' deadline; the system's unless a test steps its own.</param>
    public HttpWebRequests(Engine engine, HttpMessageHandler? handler = null, TimeProvider? time = null)
    {
        this.engine = engine;
        this.time = time ?? TimeProvider.System;
        handler ??= new SocketsHttpHandler();
        if (handler is SocketsHttpHandler sockets)
            sockets.AllowAutoRedirect = false;
        else if (handler is HttpClientHandler classic)
            classic.AllowAutoRedirect = false;
        client = new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>Bodies longer than this fail the request instead of filling memory.</summary>
    public long MaxResponseBytes { get; set; } = 16 * 1024 * 1024;

    /// <summary>The whole request, every hop and the last byte of the body included.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    public WebRequestHandle Get(string url, long? maxBytes = null, Func<Uri, bool>? allowAddress = null)
    {
        var handle = new WebRequestHandle(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsWebAddress(uri))
        {
            Deliver(handle, new WebResponse(false, 0, [], "Only http and https addresses are fetched."));
            return handle;
        }
        if (allowAddress is not null && !allowAddress(uri))
        {
            Deliver(handle, new WebResponse(false, 0, [], "The address is not one this request may fetch."));
            return handle;
        }
        _ = Fetch(uri, handle, Math.Min(maxBytes ?? MaxResponseBytes, MaxResponseBytes), allowAddress, shutdown.Token);
        return handle;
    }

    private async Task Fetch(Uri uri, WebRequestHandle handle, long cap, Func<Uri, bool>? allowAddress, CancellationToken stop)
    {
        WebResponse response;
        using var deadline = new CancellationTokenSource(Timeout, time);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(stop, deadline.Token);
        var cancel = either.Token;
        try
        {
            for (int hop = 0; ; hop++)
            {
                using var reply = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
                if (RedirectTarget(uri, reply) is { } next)
                {
                    if (hop == MaxRedirects)
                        throw new HttpRequestException($"The address redirected more than {MaxRedirects} times.");
                    if (!IsWebAddress(next) || (allowAddress is not null && !allowAddress(next)))
                        throw new HttpRequestException("The address redirected to one this request may not fetch.");
                    uri = next;
                    continue;
                }
                var data = await ReadCapped(reply.Content, cap, cancel).ConfigureAwait(false);
                response = reply.IsSuccessStatusCode
                    ? new WebResponse(true, (int)reply.StatusCode, data, null)
                    : new WebResponse(false, (int)reply.StatusCode, data, $"HTTP {(int)reply.StatusCode} {reply.ReasonPhrase}");
                break;
            }
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or InvalidDataException or IOException)
        {
            int status = ex is HttpRequestException { StatusCode: HttpStatusCode code } ? (int)code : 0;
            string error = ex is OperationCanceledException
                ? deadline.IsCancellationRequested ? $"The request took longer than {Timeout.TotalSeconds:0.#} s and was stopped." : "The request was cancelled."
                : ex.Message;
            response = new WebResponse(false, status, [], error);
        }
        Deliver(handle, response);
    }

    private static Uri? RedirectTarget(Uri from, HttpResponseMessage reply)
    {
        int status = (int)reply.StatusCode;
        if (status is not (301 or 302 or 303 or 307 or 308) || reply.Headers.Location is not { } location)
            return null;
        return location.IsAbsoluteUri ? location : new Uri(from, location);
    }

    private static bool IsWebAddress(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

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
