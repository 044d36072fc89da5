/*
 * Serves scripted replies to the client under test and keeps the requests for later checks. The
 * constructor starts listening and launches AcceptAsync, which hands each connection to its own
 * ServeAsync task. That task reads one request through ReadAsync, records it, asks the script for
 * an answer and closes the connection. Tasks share the request queue and the stop token; Dispose
 * cancels the token, which ends the accept loop and any connection held silent.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FortuneReels.Game.Tests.Leaderboard;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 over a raw TcpListener: records every request and answers it as the script
/// says. A script that returns null never answers: the connection stays open and silent.
/// </summary>
public sealed class ScriptedHttpServer : IDisposable
{
    private const byte TlsHandshake = 0x16;

    /// <summary>
    /// Port 0 lets the system choose a free port, so several servers can run side by side. The
    /// chosen port is read back in Host.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Connection tasks add to the queue while the test thread reads it, hence a concurrent type
    /// and a copied array in Requests.
    /// </summary>
    private readonly ConcurrentQueue<RecordedRequest> _requests = new();
    private readonly Func<RecordedRequest, (int Status, string Body)?> _script;

    public ScriptedHttpServer(Func<RecordedRequest, (int Status, string Body)?> script)
    {
        _script = script;
        _listener.Start();
        // The task is not awaited. The listener is already started, so a connection made before
        // the first accept waits in its backlog.
        _ = AcceptAsync();
    }

    /// <summary>A server that accepts connections and never says a word.</summary>
    public static ScriptedHttpServer Silent() => new(_ => null);

    public string Host => "127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string BaseAddress => "http://" + Host;

    public IReadOnlyList<RecordedRequest> Requests => _requests.ToArray();

    /// <summary>An address on which nothing listens: connections are refused at once.</summary>
    public static string DeadHost()
    {
        // Binding to port 0 finds a free port; stopping the probe releases it again, which leaves
        // a well-formed address with no listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "127.0.0.1:" + port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited either, so a connection that is kept silent does not hold up the
                // next one.
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadAsync(stream);
                // The peer closed before the request was complete, or spoke TLS. Nothing is
                // recorded and the using block closes the connection.
                if (request is null) return;
                // Recorded before the script runs, so a client that has its reply can count on
                // finding the request in Requests.
                _requests.Enqueue(request);
                if (_script(request) is not { } answer)
                {
                    // Holds the connection open until Dispose cancels the token; the cancellation
                    // is caught below.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                // Content-Length counts bytes, not characters: "é" is one character but two bytes
                // in UTF-8. So the body is encoded before the head is written.
                var body = Encoding.UTF8.GetBytes(answer.Body);
                var head = $"HTTP/1.1 {answer.Status} Scripted\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task<RecordedRequest?> ReadAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headerEnd;
        // A request can arrive in several reads, so bytes are gathered until the blank line shows
        // up. The last read may already contain part of the body.
        while ((headerEnd = IndexOfBlankLine(buffer)) < 0)
        {
            var read = await stream.ReadAsync(chunk, _stop.Token);
            if (read == 0) return null;
            // A TLS handshake (an https attempt) gets the connection closed, as a plain HTTP server does.
            if (buffer.Count == 0 && chunk[0] == TlsHandshake) return null;
            buffer.AddRange(chunk.AsSpan(0, read));
        }
        var lines = Encoding.ASCII.GetString(buffer.GetRange(0, headerEnd).ToArray()).Split("\r\n");
        // "POST /a.php HTTP/1.1" splits into the method, the path and the version; the first two
        // go into the record.
        var start = lines[0].Split(' ');
        // Without a Content-Length header this is 0, so a GET gets an empty body and the loop
        // below does not run.
        var length = lines.Skip(1)
            .Select(l => l.Split(':', 2))
            .Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim(), System.Globalization.CultureInfo.InvariantCulture))
            .FirstOrDefault();
        // The blank line's "\r\n\r\n" takes 4 bytes. With headerEnd 100 and length 20, the body
        // starts at 104 and the buffer must hold 124 bytes.
        var bodyStart = headerEnd + 4;
        while (buffer.Count < bodyStart + length)
        {
            var read = await stream.ReadAsync(chunk, _stop.Token);
            if (read == 0) return null;
            buffer.AddRange(chunk.AsSpan(0, read));
        }
        var body = Encoding.UTF8.GetString(buffer.GetRange(bodyStart, length).ToArray());
        return new RecordedRequest(start[0], start[1], body);
    }

    private static int IndexOfBlankLine(List<byte> buffer)
    {
        // Gives the index of the first of the four bytes. With fewer than four bytes the loop does
        // not run and -1 asks the caller to read on.
        for (var i = 0; i + 3 < buffer.Count; i++)
            if (buffer[i] == '\r' && buffer[i + 1] == '\n' && buffer[i + 2] == '\r' && buffer[i + 3] == '\n') return i;
        return -1;
    }
}
