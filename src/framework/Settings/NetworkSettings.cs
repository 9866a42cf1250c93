using System.Net;

namespace OmbrelFramework.Settings;

/// <summary>Where the local-address lookup points its datagram socket. Nothing is sent there.</summary>
public static class NetworkSettings
{
    /// <summary>
    /// Any routable IPv4 address serves: a datagram connect only makes the system choose the outgoing
    /// interface. A machine without a route there (or a test on loopback) sets a reachable one.
    /// </summary>
    public static IPAddress ResolverAddress { get; set; } = IPAddress.Parse("192.0.2.53");

    public const int ResolverPort = 65530;
}
