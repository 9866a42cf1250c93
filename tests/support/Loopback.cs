using System.Net;
using System.Net.Sockets;

namespace Rokumen.Testing;

public static class Loopback
{
    /// <summary>
    /// Starts an HTTP listener on a free loopback port and gives its root ("http://127.0.0.1:PORT"). A port
    /// found free can be taken by another process before the listener binds it; then another port is tried.
    /// </summary>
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
