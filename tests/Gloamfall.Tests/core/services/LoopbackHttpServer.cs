/*
 * Serves canned replies over raw sockets so that HTTP client code can be tested against slow,
 * broken or silent servers. The constructor starts listening and launches AcceptLoop, which hands
 * each connection to its own Serve task; Serve reads the request head, looks the path up and
 * writes the reply. Accepted clients are kept in _open, under a lock, until Dispose closes them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Gloamfall.Tests.Core.Services;

/// <summary>One canned reply of <see cref="LoopbackHttpServer"/>.</summary>
internal sealed record CannedReply(int Status, byte[] Body, bool SendLength = true, bool Hang = false, string? Location = null, long? DeclaredLength = null, int DelayMs = 0)
{
    public static CannedReply Text(string body) => new(200, Encoding.UTF8.GetBytes(body));
}

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with an ephemeral port, answering canned replies by path (404 for the
/// rest). Each connection gets one reply and is closed; a hanging reply keeps the connection open unanswered.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, CannedReply> _routes;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _open = [];
    private int _requests;

    public LoopbackHttpServer(Dictionary<string, CannedReply> routes)
    {
        _routes = routes;
        // Start must precede the accept loop, and it also binds the ephemeral port that Port and
        // Url report.
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public int Requests => Volatile.Read(ref _requests);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which ends the
            // loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            lock (_open) _open.Add(client);
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            string path = await ReadRequestPath(stream);
            // Counted once the head is read and before the reply is chosen, so 404s, hanging and
            // delayed requests count too.
            Interlocked.Increment(ref _requests);
            var reply = _routes.GetValueOrDefault(path) ?? new CannedReply(404, Encoding.UTF8.GetBytes("not here"));
            if (reply.Hang) return; // left open until the server is disposed
            if (reply.DelayMs > 0) await Task.Delay(reply.DelayMs);
            var head = new StringBuilder($"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Canned")}\r\nConnection: close\r\n");
            // DeclaredLength may differ from the body: 100 declared for 10 bytes sent makes the
            // reply look cut short when the connection closes. Without a length, the close itself
            // marks the end.
            if (reply.SendLength) head.Append($"Content-Length: {reply.DeclaredLength ?? reply.Body.Length}\r\n");
            if (reply.Location is not null) head.Append($"Location: {reply.Location}\r\n");
            head.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
            await stream.WriteAsync(reply.Body);
            client.Close();
        }
        catch (Exception)
        {
            // the client gave up first; nothing to answer
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        // Reads one byte at a time up to the blank line that ends the head, or to the end of the
        // stream; a request body is not read.
        while (!(seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n'))
        {
            if (await stream.ReadAsync(one) == 0) break;
            seen.Add(one[0]);
        }
        string line = Encoding.ASCII.GetString(seen.ToArray()).Split("\r\n")[0];
        var parts = line.Split(' ');
        return parts.Length > 1 ? parts[1] : "/";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_open) foreach (var c in _open) c.Dispose();
    }
}
