/*
 * Plays a scripted HTTP peer on the loopback address for client tests. The constructor starts the
 * listener before it returns, so Port and BaseUrl can be used at once, and a background task then
 * accepts one client, stores what it sent in Request and acts out the chosen Behaviour. Request is
 * set before the first reply byte goes out, so a test that has seen a reply can read it. Waits in
 * that task share one cancellation token, which Dispose cancels before it stops the listener and
 * waits for the task.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CorsairIsles.Tests.Services;

/// <summary>
/// A one-request HTTP server on this machine (port 0, so the system picks a free one) that answers as told:
/// a status and body, silence, a connection reset halfway through the body, or a body past any limit.
/// It keeps the request it got.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public enum Behaviour
    {
        Reply,
        Silent,
        ResetMidBody,
        /// <summary>
        /// The size is in Content-Length, so a client can refuse before it reads the body.
        /// </summary>
        OversizedDeclared,
        /// <summary>
        /// No total is given up front, so a client learns the size only by counting what it reads.
        /// </summary>
        OversizedChunked,
    }

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly System.Threading.Tasks.Task serving;

    public LoopbackServer(Behaviour behaviour, int status = 200, string body = "")
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        serving = System.Threading.Tasks.Task.Run(() => Serve(behaviour, status, body));
    }

    public int Port { get; }

    public string BaseUrl => "http://127.0.0.1:" + Port;

    /// <summary>The request line, the headers and the body as received; null until a request came.</summary>
    public (string RequestLine, Dictionary<string, string> Headers, string Body)? Request { get; private set; }

    /// <summary>A port nothing listens on: the listener is opened and closed again.</summary>
    public static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        // Read while the listener is active, as the port the system picked is only known then.
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async System.Threading.Tasks.Task Serve(Behaviour behaviour, int status, string body)
    {
        try
        {
            using var client = await listener.AcceptTcpClientAsync(stop.Token);
            var stream = client.GetStream();
            Request = await ReadRequest(stream);
            switch (behaviour)
            {
                case Behaviour.Reply:
                    var bytes = Encoding.UTF8.GetBytes(body);
                    await Write(stream, $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n");
                    await stream.WriteAsync(bytes, stop.Token);
                    break;
                case Behaviour.Silent:
                    await System.Threading.Tasks.Task.Delay(Timeout.Infinite, stop.Token);
                    break;
                case Behaviour.ResetMidBody:
                    await Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\n{\"data\":");
                    await stream.FlushAsync(stop.Token);
                    await System.Threading.Tasks.Task.Delay(50, stop.Token);
                    // Lingering for zero seconds makes Close send a reset instead of an orderly
                    // end, so the client sees a broken connection. The flush and the 50 ms before
                    // it give the headers and the first body bytes time to arrive, as a reset can
                    // discard data still on its way.
                    client.Client.LingerState = new LingerOption(true, 0);
                    client.Client.Close();
                    break;
                case Behaviour.OversizedDeclared:
                    await Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 300000\r\n\r\n");
                    await stream.WriteAsync(new byte[300_000], stop.Token);
                    break;
                case Behaviour.OversizedChunked:
                    await Write(stream, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n");
                    var chunk = new string('a', 32 * 1024);
                    // Each chunk is 32768 bytes, announced in hex as 8000; ten of them make 327680
                    // bytes of body.
                    for (var i = 0; i < 10; i++) await Write(stream, $"{chunk.Length:X}\r\n{chunk}\r\n");
                    await Write(stream, "0\r\n\r\n");
                    break;
            }
            await stream.FlushAsync(stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async System.Threading.Tasks.Task Write(NetworkStream stream, string text) => await stream.WriteAsync(Encoding.ASCII.GetBytes(text), stop.Token);

    private async Task<(string, Dictionary<string, string>, string)> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        // Reading byte by byte stops exactly at the blank line, so no body byte is swallowed with
        // the headers.
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) break;
            buffer.Add(one[0]);
        }
        var head = Encoding.ASCII.GetString([.. buffer]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in head.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // No Content-Length counts as an empty body; a chunked request body would not be read.
        var length = headers.TryGetValue("Content-Length", out var l) ? int.Parse(l, System.Globalization.CultureInfo.InvariantCulture) : 0;
        var body = new byte[length];
        var read = 0;
        while (read < length)
        {
            // One read may bring only part of the body, so each continues at the offset reached.
            // If the client closes early, only the bytes that came are decoded.
            var n = await stream.ReadAsync(body.AsMemory(read), stop.Token);
            if (n == 0) break;
            read += n;
        }
        return (head.Length > 0 ? head[0] : "", headers, Encoding.UTF8.GetString(body, 0, read));
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    /// <summary>
    /// Cancelling first ends a pending accept, read or endless Silent wait; the token source is
    /// disposed last because the task uses it until it ends. The wait is capped at five seconds,
    /// and a failure of the task is swallowed here.
    /// </summary>
    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }
}
