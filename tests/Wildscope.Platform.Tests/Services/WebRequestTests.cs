/*
 * Exercises the HTTP request service against servers on loopback addresses, so no outside network
 * is needed. The constructor starts an HttpListener whose Serve loop answers by path in the
 * background; the redirect and deadline tests use a RawHttpServer instead, which sends response
 * text made by hand. A test begins a request with Get, runs the host's frames until the handle is
 * done and then reads its Response. xUnit creates a new instance for each test case, so each has
 * its own listener and port, closed again by Dispose.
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
        // HttpListener needs a definite port in its prefix. Binding to port 0 lets the system
        // choose a free one, which is read here, and the probe must stop before the listener can
        // take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        root = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(root);
        listener.Start();
        // Not awaited: Serve runs to its first wait for a request and then returns here. The
        // listener has to be started first, since the loop ends at once when IsListening is false.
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
                // Closing the listener makes the pending wait throw, so this is the normal end of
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

    [Theory]
    [InlineData("ads.xml", true, 200, "<ADDIDs>ok</ADDIDs>")]
    [InlineData("nothing-here", false, 404, "missing")]
    [InlineData("huge", false, 0, "")]
    public void Replies_arrive_on_the_main_thread_with_status_and_body(string path, bool succeeded, int status, string text)
    {
        using var w = new TestWorld();
        var web = (HttpWebRequests)w.Engine.GetService<IWebRequests>();
        // The "/huge" body is 5000 bytes, over this limit, and that case expects status 0 with
        // empty text rather than 200 with a shortened body. The other bodies, of 19 and 7 bytes,
        // fit.
        web.MaxResponseBytes = 1000;
        int main = Environment.CurrentManagedThreadId, completedOn = -1;
        var handle = web.Get(root + path);
        // ExecuteSynchronously runs the continuation on the thread that completes the task.
        // Otherwise it could be queued to a pool thread, and completedOn would say nothing about
        // where the reply arrived.
        handle.Task.ContinueWith(_ => completedOn = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
        Assert.False(handle.IsDone);
        w.Host.RunUntil(() => handle.IsDone, 50_000_000, "the reply");

        var r = handle.Response!;
        Assert.Equal((succeeded, status, text), (r.Succeeded, r.StatusCode, r.Text));
        Assert.Equal(main, completedOn);
        // Error is null exactly on success, so the 404 carries both its body and an error.
        Assert.Equal(succeeded, r.Error is null);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public void Addresses_other_than_http_are_refused(string url)
    {
        using var w = new TestWorld();
        var handle = w.Engine.GetService<IWebRequests>().Get(url);
        // One frame is enough because a refused address needs no network, and the refusal arrives
        // as a response instead of an exception.
        w.Host.RunFrames(1);
        Assert.True(handle.IsDone);
        Assert.False(handle.Response!.Succeeded);
        Assert.Contains("Only http and https", handle.Response.Error, StringComparison.Ordinal);
    }

    public static TheoryData<string, bool, string> Redirects => new()
    {
        // the first path, whether it arrives, its body or what the error says
        { "/same-host", true, "fine" },
        { "/other-host", false, "redirected to one this request may not fetch" },
        { "/to-a-file", false, "redirected to one this request may not fetch" },
        { "/loop", false, "redirected more than 5 times" },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void Every_hop_of_a_redirect_meets_the_callers_rule(string path, bool arrives, string said)
    {
        using var other = new RawHttpServer(IPAddress.Parse("127.0.0.2"), _ => Reply("200 OK", "other host"));
        // Unlisted paths, "/loop" among them, redirect to "/loop", so that chain can end only by
        // the limit on hops.
        using var server = new RawHttpServer(IPAddress.Loopback, p => p switch
        {
            "/same-host" => Redirect("/fine"),
            "/fine" => Reply("200 OK", "fine"),
            "/other-host" => Redirect(other.Root + "x"),
            "/to-a-file" => Redirect("file:///etc/hostname"),
            _ => Redirect("/loop"),
        });
        using var w = new TestWorld();
        // This host only: 127.0.0.2 stands for any other.
        var handle = w.Engine.GetService<IWebRequests>().Get(server.Root + path[1..], allowAddress: u => u.Host == "127.0.0.1");
        w.Host.RunUntil(() => handle.IsDone, 5_000_000, "the reply");

        var r = handle.Response!;
        Assert.Equal(arrives, r.Succeeded);
        Assert.Contains(said, arrives ? r.Text : r.Error, StringComparison.Ordinal);
        // A failed response alone would not show whether the forbidden host had been contacted;
        // zero connections does.
        Assert.Equal(0, other.Connections);
    }

    [Fact]
    public void A_body_that_trickles_in_is_stopped_at_the_deadline_of_the_whole_request()
    {
        // Headers at once, then one byte of the hundred promised, then nothing.
        using var server = new RawHttpServer(IPAddress.Loopback, _ => "HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nx", holdOpen: true);
        using var w = new TestWorld();
        var clock = new ManualTime();
        // Built directly rather than taken from the engine, so that it can be given the manual
        // clock.
        using var web = new HttpWebRequests(w.Engine, time: clock);
        var handle = web.Get(server.Root + "slow");
        w.Host.RunUntil(() => server.Answered.Task.IsCompleted, 5_000_000, "the first byte");
        // The clock has not moved, so the request must still be waiting however long these frames
        // take.
        w.Host.RunFrames(10);
        Assert.False(handle.IsDone);

        // Advance also fires timers due at exactly the new time, so moving by Timeout reaches a
        // deadline set when the clock stood at zero.
        clock.Advance(web.Timeout);
        w.Host.RunUntil(() => handle.IsDone, 5_000_000, "the end of the request");

        Assert.False(handle.Response!.Succeeded);
        Assert.Contains("took longer than 30 s", handle.Response.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Content-Length counts characters here, which equals the byte count only for ASCII bodies
    /// such as the ones used above.
    /// </summary>
    private static string Reply(string status, string body) =>
        $"HTTP/1.1 {status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}";

    private static string Redirect(string location) =>
        $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
}
