using System.Net;
using System.Net.Sockets;
using OmbrelFramework.Settings;

namespace OmbrelFramework.Connections.IP;

/// <summary>Learns the device's own IPv4 address: the local end of a datagram socket aimed at the resolver.</summary>
public static class IP
{
    /// <summary>Blocks while the socket connects; socket errors reach the caller.</summary>
    public static IPAddress LocalIPAddressSync()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Connect(new IPEndPoint(NetworkSettings.ResolverAddress, NetworkSettings.ResolverPort));
        return ((IPEndPoint)socket.LocalEndPoint!).Address;
    }

    /// <summary>
    /// Connects without blocking. <paramref name="onDone"/> runs inside this call when the connect completes
    /// at once, otherwise on a worker thread of the socket layer.
    /// </summary>
    public static void LocalIPAddress(Action<IPAddress> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        var args = new SocketAsyncEventArgs
        {
            RemoteEndPoint = new IPEndPoint(new IPAddress(NetworkSettings.ResolverAddress.GetAddressBytes()), NetworkSettings.ResolverPort),
        };
        args.Completed += (_, e) => Finish(socket, e, onDone);
        if (!socket.ConnectAsync(args))
            Finish(socket, args, onDone);
    }

    static void Finish(Socket socket, SocketAsyncEventArgs args, Action<IPAddress> onDone)
    {
        try
        {
            if (args.SocketError == SocketError.Success)
                onDone(((IPEndPoint)socket.LocalEndPoint!).Address);
        }
        finally
        {
            // A datagram socket cannot be disconnected for reuse; closing it ends the association.
            socket.Dispose();
            args.Dispose();
        }
    }
}
