using System.Net;
using System.Net.Sockets;

namespace FortuneReels.Services.Common;

/// <summary>
/// A TCP socket bound and listening before its service runs: its address is fixed and can be handed out at once,
/// and the system queues the connections made to it until the service, started later on it, answers them.
/// </summary>
public static class ListeningSocket
{
    /// <summary>Binds the address and port (0: a free one); when the port is taken and <paramref name="fallBackToFreePort"/>, a free one.</summary>
    public static Socket Open(string listenAddress, int port, bool fallBackToFreePort)
    {
        var address = IPAddress.Parse(listenAddress);
        try
        {
            return Open(address, port);
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse && fallBackToFreePort && port != 0)
        {
            return Open(address, 0);
        }
    }

    /// <summary>"http://address:port" of a bound socket.</summary>
    public static string BaseAddress(Socket socket)
    {
        var bound = (IPEndPoint)socket.LocalEndPoint!;
        return "http://" + (bound.AddressFamily == AddressFamily.InterNetworkV6 ? "[" + bound.Address + "]" : bound.Address.ToString()) + ":" + bound.Port;
    }

    private static Socket Open(IPAddress address, int port)
    {
        var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(address, port));
            socket.Listen(512);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
