/*
 * Tests web requests against a small HTTP server that the class runs on the loopback address. The
 * constructor finds a port, starts the listener and sets Serve going in the background; Dispose
 * closes the listener, which ends Serve. Tests start a request, run frames until its handle is
 * done and then read the response, because replies are handed over while frames run.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Wildscope.Platform.Services;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Services;

public sealed class WebRequestTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string root;

    public WebRequestTests()
    {
        // Port 0 lets the system pick a free one. The probe is stopped before the listener starts,
        // as both cannot hold the port and a listener prefix has to name a number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        // The closing slash is required in a listener prefix, and lets tests append a bare path.
        root = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(root);
        listener.Start();
        // Comes after Start, since the loop ends at once if the listener is not listening. The
        // task is not awaited.
        _ = Serve();
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException)
            {
                // Closing the listener makes the pending wait throw; that is the normal way out of
                // the loop.
                return;
            }
            var (status, body) = context.Request.Url!.AbsolutePath switch
            {
                "/ads.xml" => (200, "<ADDIDs>ok</ADDIDs>"),
                "/huge" => (200, new string('x', 5000)),
                _ => (404, "missing"),
            };
            context.Response.StatusCode = status;
            var bytes = Encoding.UTF8.GetBytes(body);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public void Dispose() => listener.Close();

    /// <summary>
    /// A 404 keeps its status and body though it counts as failed, whereas an oversized reply gives
    /// status 0 and no text.
    /// </summary>
    [Theory]
    [InlineData("ads.xml", true, 200, "<ADDIDs>ok</ADDIDs>")]
    [InlineData("nothing-here", false, 404, "missing")]
    [InlineData("huge", false, 0, "")]
    public void Replies_arrive_on_the_main_thread_with_status_and_body(string path, bool succeeded, int status, string text)
    {
        using var w = new TestWorld();
        var web = (HttpWebRequests)w.Engine.GetService<IWebRequests>();
        // Below the 5,000 bytes of /huge and well above the other bodies.
        web.MaxResponseBytes = 1000;
        int main = Environment.CurrentManagedThreadId, completedOn = -1;
        var handle = web.Get(root + path);
        // Run synchronously, the continuation stays on the thread that completes the task, so the
        // id it stores tells which thread that was.
        handle.Task.ContinueWith(_ => completedOn = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
        // Holds however fast the server answers, because no frame has run yet.
        Assert.False(handle.IsDone);
        w.Host.RunUntil(() => handle.IsDone, 50_000_000, "the reply");

        var r = handle.Response!;
        Assert.Equal((succeeded, status, text), (r.Succeeded, r.StatusCode, r.Text));
        Assert.Equal(main, completedOn);
        Assert.Equal(succeeded, r.Error is null);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public void Addresses_other_than_http_are_refused(string url)
    {
        using var w = new TestWorld();
        // A refused address does not throw; it gives a handle that finishes with an error, so
        // callers have one path for failures.
        var handle = w.Engine.GetService<IWebRequests>().Get(url);
        w.Host.RunFrames(1);
        Assert.True(handle.IsDone);
        Assert.False(handle.Response!.Succeeded);
        Assert.Contains("Only http and https", handle.Response.Error, StringComparison.Ordinal);
    }
}
