using System.Net;
using System.Net.Sockets;

namespace Zentrile3D.Server;

/// <summary>
/// The key a client is counted under, for the request limit and the new-name quota: an IPv4 address as it is, an
/// IPv6 address by its /64, since one home or one host is usually given a whole /64 and can pick any address in it.
/// </summary>
public static class ClientAddress
{
    public static string KeyOf(HttpContext context) => KeyOf(context.Connection.RemoteIpAddress);

    public static string KeyOf(IPAddress? address)
    {
        if (address is null)
            return "unknown";
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();

        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
