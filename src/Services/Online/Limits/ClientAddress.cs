using System.Net;
using System.Net.Sockets;

namespace FortuneReels.Online.Limits;

/// <summary>
/// The address a client's failed logins are counted under: an IPv4 address as it is, an IPv6 address by its /64
/// network, since one subscriber usually holds a whole /64 and could otherwise pick a fresh address per guess.
/// </summary>
public static class ClientAddress
{
    public static string KeyOf(IPAddress? address)
    {
        if (address is null) return "";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
