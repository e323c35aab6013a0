/*
 * Serves canned replies over real TCP sockets, so a test controls the text a client receives. The
 * constructor binds the port and starts Serve, whose loop accepts a client, reads its request,
 * writes the reply and only then accepts the next. Root gives the address, while Connections and
 * Answered show progress. Dispose stops the listener, which ends the loop, and closes the held
 * clients.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wildscope.Platform.Tests.Support;

/// <summary>
/// A loopback server that answers each connection with the bytes a test gives for its path,
/// and may then hold the connection open, as a peer that sends its body a byte at a time.
/// </summary>
internal sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener listener;
    private readonly Func<string, string> answer;
    private readonly bool holdOpen;
    /// <summary>
    /// Guarded by its own lock, since Serve may add a client while Dispose runs on another thread.
    /// </summary>
    private readonly List<TcpClient> held = new();
    private int connections;

    public RawHttpServer(IPAddress address, Func<string, string> answer, bool holdOpen = false)
    {
        this.answer = answer;
        this.holdOpen = holdOpen;
        // Port 0 lets the system pick a free port, so Root can be built only after Start.
        listener = new TcpListener(address, 0);
        listener.Start();
        Root = $"http://{address}:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        _ = Serve();
    }

    public string Root { get; }

    public int Connections => Volatile.Read(ref connections);

    /// <summary>Set once an answer has been written.</summary>
    public TaskCompletionSource Answered { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private async Task Serve()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync();
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
            {
                return;
            }
            Interlocked.Increment(ref connections);
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[8192];
                int read = await stream.ReadAsync(buffer);
                string request = Encoding.ASCII.GetString(buffer, 0, read);
                // The second word of the request is the path: "GET /a HTTP/1.1" gives /a, and a
                // request without a space, even an empty one, gives /.
                string path = request.Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(answer(path)));
                await stream.FlushAsync();
                Answered.TrySetResult();
            }
            catch (IOException)
            {
            }
            if (holdOpen)
                lock (held)
                    held.Add(client);
            else
                client.Dispose();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        lock (held)
        {
            foreach (var c in held)
                c.Dispose();
        }
    }
}
