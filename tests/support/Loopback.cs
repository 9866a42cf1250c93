using System.Net;
using System.Net.Sockets;

namespace Rokumen.Testing;

public static class Loopback
{
    /// <summary>
    /// Starts an HTTP listener on a free loopback port and gives its root ("http://127.0.0.1:PORT"). A port
    /// found free can be taken by another process before the listener binds it; then another port is tried.
    /// </summary>
    /// <summary>
    /// A loopback port that refuses every connection while the result lives: its socket is bound but never
    /// listens, so no other process can take the port meanwhile, as it could a port merely found closed.
    /// </summary>
    public static RefusingPort Refusing() => new();

    public sealed class RefusingPort : IDisposable
    {
        readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

        internal RefusingPort()
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            Root = "http://127.0.0.1:" + ((IPEndPoint)socket.LocalEndPoint!).Port;
        }

        public string Root { get; }

        public void Dispose() => socket.Dispose();
    }

    public static (HttpListener Listener, string Root) Listen()
    {
        for (var attempt = 1; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var root = "http://127.0.0.1:" + port;
            var listener = new HttpListener();
            listener.Prefixes.Add(root + "/");
            try
            {
                listener.Start();
                return (listener, root);
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
    }
}
