/*
 * Answers real HTTP requests over a loopback socket so that client code can be tested end to end.
 * LoopbackServer hands a connection's stream to Serve, which reads the head, then the body,
 * records the request and only then calls the handler. The handler's status and body are written
 * back with "Connection: close", so one exchange is served per call. The request list is shared
 * between serving code and the test, and is locked on both sides.
 */
using System.Net.Sockets;
using System.Text;
using FortuneReels.TestSupport;

namespace FortuneReels.Engine.Tests;

/// <summary>A raw HTTP/1.1 server on 127.0.0.1 for client tests: records requests, answers from a handler (null: never answer).</summary>
internal sealed class TinyHttpServer : IDisposable
{
    private readonly LoopbackServer _server;
    private readonly Func<Request, (int Status, string Body)?> _handler;
    private readonly List<Request> _requests = new();

    public TinyHttpServer(Func<Request, (int Status, string Body)?> handler)
    {
        _handler = handler;
        _server = new LoopbackServer(Serve);
    }

    public sealed record Request(string Method, string Path, string ContentType, string Body);

    public string BaseUrl => "http://" + _server.Authority;

    public IReadOnlyList<Request> Requests
    {
        get
        {
            // Returns a copy, so a test can enumerate it while later requests are still being
            // recorded.
            lock (_requests) return _requests.ToArray();
        }
    }

    public void Dispose() => _server.Dispose();

    private async Task Serve(NetworkStream stream, CancellationToken stop)
    {
        var head = await ReadHead(stream, stop);
        var lines = head.Split("\r\n");
        var first = lines[0].Split(' ');
        var length = 0;
        var contentType = "";
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            // A line without a colon is skipped; without a Content-Length header the length stays
            // 0 and the body is empty.
            if (colon < 0) continue;
            var name = line[..colon].Trim().ToLowerInvariant();
            var value = line[(colon + 1)..].Trim();
            if (name == "content-length") length = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
            if (name == "content-type") contentType = value;
        }
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, stop);
        var request = new Request(first[0], first[1], contentType, Encoding.UTF8.GetString(body));
        // Recorded before the handler runs, so a request that is never answered is still listed.
        lock (_requests) _requests.Add(request);
        if (_handler(request) is not { } response)
        {
            // Holds the connection open without a reply until the server stops, which cancels the
            // delay.
            await Task.Delay(Timeout.Infinite, stop);
            return;
        }
        // Encoded first because Content-Length counts bytes, not characters: "é" is one character
        // but two bytes.
        var payload = Encoding.UTF8.GetBytes(response.Body);
        var header = "HTTP/1.1 " + response.Status + " Status\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: "
            + payload.Length + "\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header), stop);
        await stream.WriteAsync(payload, stop);
    }

    /// <summary>Reads up to the blank line byte by byte, so that the body stays in the stream.</summary>
    private static async Task<string> ReadHead(NetworkStream stream, CancellationToken stop)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        while (!(bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n'))
        {
            if (await stream.ReadAsync(one, stop) == 0) throw new EndOfStreamException();
            bytes.Add(one[0]);
        }
        // Drops the closing CRLF CRLF, so splitting the head yields no empty lines at its end.
        return Encoding.ASCII.GetString(bytes.ToArray(), 0, bytes.Count - 4);
    }
}
