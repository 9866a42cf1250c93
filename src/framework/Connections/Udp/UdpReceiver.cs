using System.Net;
using System.Net.Sockets;

namespace OmbrelFramework.Connections.Udp;

/// <summary>
/// Receives datagrams on a port and hands each to <c>receiver</c> on a worker thread of the socket layer;
/// can answer one fixed peer with <see cref="Send"/>.
/// </summary>
public sealed class UdpReceiver
{
    readonly UdpClient udp;
    readonly IPEndPoint? remoteEndPoint;
    readonly object lockObj = new();
    volatile bool closed;
    readonly Action<string> log;

    public UdpReceiver(IPAddress target, int port, Action<byte[]>? receiver, IPEndPoint? remoteEndPoint = null, Action<string>? log = null)
    {
        this.remoteEndPoint = remoteEndPoint;
        this.log = log ?? (message => Ombrel.Platform?.Error(message));
        udp = new UdpClient(new IPEndPoint(IPAddress.Any, port));
        udp.Client.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        ContinueReceive(receiver, new IPEndPoint(target, port));
    }

    /// <summary>The port the socket is bound to (useful when 0 asked the system for a free one).</summary>
    public int LocalPort => ((IPEndPoint)udp.Client.LocalEndPoint!).Port;

    public bool Closed => closed;

    /// <summary>Starts one asynchronous receive; its completion starts the next while the receiver is open.</summary>
    public void ContinueReceive(Action<byte[]>? receiver, IPEndPoint endpoint)
    {
        if (closed) return;
        try
        {
            udp.BeginReceive(result => Received(result, receiver, endpoint), lockObj);
        }
        catch (Exception e) when (e is ObjectDisposedException or SocketException)
        {
            if (!closed) log("udp receive err:" + e.Message);
        }
    }

    void Received(IAsyncResult result, Action<byte[]>? receiver, IPEndPoint endpoint)
    {
        byte[] data;
        try
        {
            var from = endpoint;
            data = udp.EndReceive(result, ref from!);
            endpoint.Address = from.Address;
            endpoint.Port = from.Port;
        }
        catch (Exception e) when (e is ObjectDisposedException or SocketException)
        {
            // Closing the socket ends the waiting receive with one of these; that is the normal way out.
            if (!closed) log("udp receive err:" + e.Message);
            return;
        }
        if (data.Length == 0)
        {
            log("receivedBytes is 0.");
            return;
        }
        receiver?.Invoke(data);
        if (!closed)
            ContinueReceive(receiver, endpoint);
    }

    /// <summary>Sends one datagram to the peer given at construction; 0 when closed or when there is none.</summary>
    public int Send(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (closed || remoteEndPoint is null) return 0;
        return udp.Send(data, data.Length, remoteEndPoint);
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        udp.Close();
    }
}
