using System.Net;
using System.Net.Sockets;

namespace FortuneReels.TestSupport;

/// <summary>
/// HTTP clients whose connections come from a chosen loopback address: every address of 127.0.0.0/8 reaches a
/// server on 127.0.0.1, so a test can play several client addresses on one machine.
/// </summary>
public static class LoopbackClient
{
    /// <summary>A client connecting from <paramref name="from"/>, with its own cookies unless given some.</summary>
    public static HttpClient From(string from, CookieContainer? cookies = null) => new(new SocketsHttpHandler
    {
        CookieContainer = cookies ?? new CookieContainer(),
        ConnectCallback = async (context, token) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
                await socket.ConnectAsync(context.DnsEndPoint, token);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    }) { Timeout = TimeSpan.FromSeconds(30) };
}
