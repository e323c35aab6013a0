using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wildscope.Tests.Promo;

/// <summary>A real HTTP server on this machine's loopback, serving what a test puts at each path and counting requests.</summary>
public sealed class PromoServer : IDisposable
{
    /// <summary>A body this long is streamed without a length, to test the readers' caps.</summary>
    public const long FloodBytes = 100L * 1024 * 1024;

    private readonly HttpListener listener;
    private readonly ConcurrentDictionary<string, byte[]> pages = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> hits = new(StringComparer.Ordinal);
    private readonly ConcurrentBag<string> floods = new();

    public PromoServer()
    {
        // A free port found by a probe can be taken by another test or process before the
        // listener binds it; then another port is tried, on a new listener, since a listener
        // that failed to start is closed for good.
        for (int attempt = 1; ; attempt++)
        {
            Port = FreePort();
            Root = $"http://127.0.0.1:{Port}/";
            var candidate = new HttpListener();
            candidate.Prefixes.Add(Root);
            try
            {
                candidate.Start();
                listener = candidate;
                break;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                candidate.Close();
            }
        }
        _ = Serve();
    }

    public int Port { get; private set; }
    public string Root { get; private set; }

    /// <summary>
    /// A port on the loopback that refuses connections for as long as the socket is kept: it is
    /// bound, so nothing else can take it, but never listens.
    /// </summary>
    public static Socket RefusingPort(out int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        return socket;
    }

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public string Url(string path) => Root + path.TrimStart('/');

    public void Put(string path, string text) => pages["/" + path.TrimStart('/')] = Encoding.UTF8.GetBytes(text);

    public void Put(string path, byte[] data) => pages["/" + path.TrimStart('/')] = data;

    /// <summary>The path answers with an endless-looking body of <see cref="FloodBytes"/>.</summary>
    public void Flood(string path) => floods.Add("/" + path.TrimStart('/'));

    public int Hits(string path) => hits.TryGetValue("/" + path.TrimStart('/'), out int n) ? n : 0;

    public int TotalHits => hits.Values.Sum();

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Answer(context);
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        hits.AddOrUpdate(path, 1, static (_, n) => n + 1);
        var response = context.Response;
        try
        {
            if (floods.Contains(path))
            {
                response.SendChunked = true;
                var chunk = Encoding.ASCII.GetBytes(new string('A', 64 * 1024));
                for (long sent = 0; sent < FloodBytes; sent += chunk.Length)
                    await response.OutputStream.WriteAsync(chunk);
            }
            else if (pages.TryGetValue(path, out var body))
            {
                response.ContentLength64 = body.Length;
                await response.OutputStream.WriteAsync(body);
            }
            else
            {
                response.StatusCode = 404;
            }
            response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The client hung up, as a capped reader should on a flood.
            response.Abort();
        }
    }

    public void Dispose() => listener.Close();
}
