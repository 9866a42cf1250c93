using System.Net;
using System.Net.Sockets;

namespace OmbrelFramework.Connections.Udp;

/// <summary>Sends datagrams to one peer. Completion callbacks run on worker threads of the socket layer.</summary>
public sealed class UdpSender
{
    readonly UdpClient udp;
    readonly object lockObj = new();
    bool closed;
    readonly Action<string> log;

    public UdpSender(IPAddress target, int port, Action<string>? log = null)
    {
        this.log = log ?? (message => Ombrel.Platform?.Error(message));
        udp = new UdpClient(target.AddressFamily);
        udp.Client.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        udp.Connect(target, port);
    }

    /// <summary>Sends one datagram and returns the bytes sent; socket errors reach the caller.</summary>
    public int SendSync(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return udp.Send(data, data.Length);
    }

    /// <summary>Starts sending one datagram; <paramref name="sended"/>, when given, gets the bytes sent.</summary>
    public void Send(byte[] data, Action<int>? sended = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            udp.BeginSend(data, data.Length, result =>
            {
                int sent;
                try { sent = udp.EndSend(result); }
                catch (Exception e) when (e is ObjectDisposedException or SocketException)
                {
                    log("udp send err:" + e.Message);
                    return;
                }
                sended?.Invoke(sent);
            }, lockObj);
        }
        catch (Exception e) when (e is ObjectDisposedException or SocketException or InvalidOperationException)
        {
            log("udp send err:" + e.Message);
        }
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        udp.Close();
    }
}
