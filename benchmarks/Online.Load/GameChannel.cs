using System.Buffers.Text;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FortuneReels.Online.Load;

/// <summary>How a player sends its game requests: one keep-alive connection's worth of requests, one at a time.</summary>
public interface IGameChannel : IDisposable
{
    /// <summary>Posts the form and returns the reply's status and text.</summary>
    Task<(int Status, string Text)> PostAsync(byte[] body);
}

/// <summary>Through the shared <see cref="HttpClient"/>, as any .NET client would send them.</summary>
public sealed class HttpClientChannel(HttpClient http, string url, string cookie) : IGameChannel
{
    public async Task<(int Status, string Text)> PostAsync(byte[] body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(body) };
        request.Content.Headers.TryAddWithoutValidation("Content-Type", "application/x-www-form-urlencoded");
        request.Headers.TryAddWithoutValidation("Cookie", cookie);
        using var response = await http.SendAsync(request);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public void Dispose() { }
}

/// <summary>
/// HTTP/1.1 written and read straight on a socket of its own: the request's head is built once, and a reply is read
/// by its Content-Length. It costs the load process a fraction of what <see cref="HttpClient"/> does, so more of the
/// machine is left to the service and the database.
/// </summary>
public sealed class RawHttpChannel : IGameChannel
{
    private readonly Socket _socket;
    private readonly byte[] _head;
    private readonly byte[] _buffer = new byte[8192];
    private byte[] _request = [];

    private RawHttpChannel(Socket socket, byte[] head)
    {
        _socket = socket;
        _head = head;
    }

    public static async Task<RawHttpChannel> ConnectAsync(string url, string cookie)
    {
        var uri = new Uri(url);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Parse(uri.Host), uri.Port));
        var head = $"POST {uri.PathAndQuery} HTTP/1.1\r\nHost: {uri.Authority}\r\nContent-Type: application/x-www-form-urlencoded\r\nCookie: {cookie}\r\nContent-Length: ";
        return new RawHttpChannel(socket, Encoding.ASCII.GetBytes(head));
    }

    public async Task<(int Status, string Text)> PostAsync(byte[] body)
    {
        var length = Encoding.ASCII.GetBytes(body.Length + "\r\n\r\n");
        var size = _head.Length + length.Length + body.Length;
        if (_request.Length != size) _request = new byte[size];
        _head.CopyTo(_request, 0);
        length.CopyTo(_request, _head.Length);
        body.CopyTo(_request, _head.Length + length.Length);
        await _socket.SendAsync(_request, SocketFlags.None);

        var read = 0;
        while (true)
        {
            var got = await _socket.ReceiveAsync(_buffer.AsMemory(read), SocketFlags.None);
            if (got == 0) throw new IOException("the service closed the connection");
            read += got;
            if (TryReply(_buffer.AsSpan(0, read), out var status, out var text)) return (status, text);
            if (read == _buffer.Length) throw new IOException("a reply larger than " + _buffer.Length + " bytes");
        }
    }

    /// <summary>The status and body once the whole reply is in; the service answers with a Content-Length, never in chunks.</summary>
    private static bool TryReply(ReadOnlySpan<byte> reply, out int status, out string text)
    {
        status = 0;
        text = "";
        var end = reply.IndexOf("\r\n\r\n"u8);
        if (end < 0) return false;
        var head = reply[..end];
        if (!Utf8Parser.TryParse(head["HTTP/1.1 ".Length..], out status, out _))
            throw new IOException("not an HTTP/1.1 reply");
        var at = IndexOfIgnoreCase(head, "\r\ncontent-length:"u8);
        if (at < 0) throw new IOException("a reply without Content-Length");
        var value = head[(at + "\r\ncontent-length:".Length)..].TrimStart((byte)' ');
        if (!Utf8Parser.TryParse(value, out int bodyLength, out _))
            throw new IOException("a malformed Content-Length");
        if (reply.Length < end + 4 + bodyLength) return false;
        if (reply.Length > end + 4 + bodyLength) throw new IOException("more bytes than the reply's");
        text = Encoding.UTF8.GetString(reply.Slice(end + 4, bodyLength));
        return true;
    }

    private static int IndexOfIgnoreCase(ReadOnlySpan<byte> text, ReadOnlySpan<byte> lowerCase)
    {
        for (var i = 0; i + lowerCase.Length <= text.Length; i++)
        {
            var j = 0;
            while (j < lowerCase.Length && Lower(text[i + j]) == lowerCase[j]) j++;
            if (j == lowerCase.Length) return i;
        }
        return -1;
    }

    private static byte Lower(byte b) => b is >= (byte)'A' and <= (byte)'Z' ? (byte)(b | 0x20) : b;

    public void Dispose() => _socket.Dispose();
}
