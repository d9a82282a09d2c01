/*
 * Serves canned HTTP replies over real loopback sockets, so client code can be tested against
 * normal, delayed, hanging and truncated answers. The constructor starts listening and runs an
 * accept loop, which hands each connection to its own task; that task reads one request, records
 * it, looks up a reply by path and writes it. Request tasks and the test share the routes, the
 * received queue and the answer count, hence the concurrent collections and atomic access. A route
 * must be set before its request arrives, and Dispose ends the loop and pending replies.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GlassRange.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for request tests: each path answers as set in <see cref="Routes"/>,
/// including answers that never come and answers cut off part-way. One request per connection.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<ReceivedRequest> _received = new();
    private readonly ConcurrentBag<TcpClient> _clients = new();
    private int _answersSent;

    public LoopbackHttpServer()
    {
        _listener.Start();
        // Port 0 asks the system for a free port, so the real number is known only once the
        // listener has started.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    public ConcurrentDictionary<string, Reply> Routes { get; } = new();

    public int AnswersSent => Volatile.Read(ref _answersSent);

    public IReadOnlyCollection<ReceivedRequest> Received => _received;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// A port on loopback where nothing listens, for the rest of the test run: the port stays bound (without
    /// listening, so a connection is refused), so no server that a parallel test starts on port 0 can take it.
    /// </summary>
    public static int ClosedPort()
    {
        var holder = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        holder.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        lock (HeldPorts)
        {
            // The static list keeps the socket referenced; otherwise finalization could close it
            // and release the port. The lock lets parallel tests add to it.
            HeldPorts.Add(holder);
        }
        return ((IPEndPoint)holder.LocalEndPoint!).Port;
    }

    private static readonly List<Socket> HeldPorts = new();

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        // Closing the clients also ends request reads, which don't take the stop token.
        foreach (var client in _clients)
        {
            client.Dispose();
        }
        _stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _clients.Add(client);
            // Not awaited, so a hanging or gated reply doesn't hold up later connections.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            using (client)
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                // Recorded before the reply is chosen, so a test can see a request whose answer is
                // still held back.
                _received.Enqueue(request);
                // The key is the request target as sent, query string included: "/a?x=1" doesn't
                // match a route for "/a".
                var reply = Routes.TryGetValue(request.Path, out var r) ? r : Reply.Status(404, "no such page");
                if (reply.Gate is { } gate)
                {
                    await gate.WaitAsync(_stop.Token);
                }
                if (reply.Kind == ReplyKind.Hang)
                {
                    // Keeps the connection open and silent until Dispose cancels the wait or the
                    // client is closed.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                // For CutOff, a 20-byte body is declared as 200; leaving the using block then
                // closes the connection with 180 bytes still owed.
                var declared = reply.Kind == ReplyKind.CutOff ? reply.Body.Length * 10 : reply.Body.Length;
                var head = $"HTTP/1.1 {reply.StatusCode} {(reply.StatusCode < 400 ? "OK" : "Error")}\r\n" +
                    $"Content-Type: {reply.ContentType}\r\nContent-Length: {declared}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(reply.Body, _stop.Token);
                await stream.FlushAsync(_stop.Token);
                // Reached only after the flush, so hanging replies and failed writes aren't
                // counted, but cut-off ones are.
                Interlocked.Increment(ref _answersSent);
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // The client went away or the server is closing.
        }
    }

    private static async Task<ReceivedRequest> ReadRequestAsync(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        // Reading single bytes stops exactly after the blank line, leaving the body in the stream
        // for the read below. A closed connection returns 0 and ends the loop.
        while (!EndsWithBlankLine(bytes) && await stream.ReadAsync(one) == 1)
        {
            bytes.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(bytes.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var parts = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            // Splitting at the first colon keeps later ones in the value: "Host: localhost:5000"
            // gives "localhost:5000". A repeated header keeps its last value.
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        var body = Array.Empty<byte>();
        // Only Content-Length announces a body here; if it is absent, zero or not a number, the
        // recorded body is an empty string.
        if (headers.TryGetValue("Content-Length", out var lengthText) && int.TryParse(lengthText, out var length) && length > 0)
        {
            body = new byte[length];
            await stream.ReadExactlyAsync(body);
        }
        return new ReceivedRequest(parts[0], parts[1], headers, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    internal enum ReplyKind
    {
        Answer,
        Hang,
        CutOff,
    }

    internal sealed record Reply(ReplyKind Kind, int StatusCode, byte[] Body, string ContentType)
    {
        /// <summary>When set, the answer waits until this task ends.</summary>
        public Task? Gate { get; init; }

        public static Reply Text(string body, int status = 200) =>
            new(ReplyKind.Answer, status, Encoding.UTF8.GetBytes(body), "application/json; charset=utf-8");

        public static Reply Status(int status, string body) => Text(body, status);

        public static Reply Bytes(byte[] body) => new(ReplyKind.Answer, 200, body, "application/octet-stream");

        /// <summary>
        /// Status 0 never reaches the wire, because ServeAsync returns before building the head.
        /// </summary>
        public static Reply Never() => new(ReplyKind.Hang, 0, [], string.Empty);

        /// <summary>Declares ten times the body's length, sends the body, then closes the connection.</summary>
        public static Reply CutOff(byte[] partialBody) => new(ReplyKind.CutOff, 200, partialBody, "application/octet-stream");
    }

    internal sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);
}
