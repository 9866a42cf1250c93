using System.Net;
using System.Net.Sockets;
using Rokumen.Engine.Net;
using Rokumen.Server;

namespace Rokumen.Desktop;

/// <summary>How the built-in game server is started: its data beside the player's, on a free loopback port.</summary>
public sealed record LocalServerOptions(string DataDirectory, string Url = "http://127.0.0.1:0", bool Debug = false);

/// <summary>
/// The built-in game server, run inside the game's process when no --server is given. The client meets it
/// only over HTTP, so the game takes its root URL exactly as it would take a remote one.
/// </summary>
/// <remarks>
/// Its address is bound at once and the rest of its start (tables, database, web host) runs on a worker, so the
/// window opens and the game boots meanwhile; a request sent before the server answers waits in the socket's queue.
/// </remarks>
public sealed class LocalServer : IDisposable
{
    readonly Socket listener;
    readonly Task<ServerHost> running;
    bool disposed;

    LocalServer(Socket listener, string host, Task<ServerHost> running)
    {
        this.listener = listener;
        this.running = running;
        RootUrl = new UriBuilder(Uri.UriSchemeHttp, host, ((IPEndPoint)listener.LocalEndPoint!).Port, "/").Uri.AbsoluteUri;
    }

    /// <summary>The root URL the server answers on, ending in "/".</summary>
    public string RootUrl { get; }

    /// <summary>
    /// Starts the server and waits until it answers, or returns null with one sentence saying why it cannot start.
    /// The one place that knows how the server is made: the rest of the program sees only the root URL.
    /// </summary>
    public static LocalServer? Start(LocalServerOptions options, Logger log, out string? problem)
    {
        var server = Begin(options, log, out problem);
        if (server is null || server.WaitUntilStarted(out problem)) return server;
        server.Dispose();
        return null;
    }

    /// <summary>
    /// Binds the server's address and starts the rest of it on a worker; null, with one sentence, when the address
    /// cannot be had. Whether the rest started is told by <see cref="Failed"/> and <see cref="WaitUntilStarted"/>.
    /// </summary>
    public static LocalServer? Begin(LocalServerOptions options, Logger log, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!Uri.TryCreate(options.Url, UriKind.Absolute, out var url) || url.Scheme != Uri.UriSchemeHttp)
        {
            problem = $"The built-in server could not start: the address {options.Url} is not an http URL such as {ServerOptions.DefaultUrl}.";
            return null;
        }
        var address = url.Host is "localhost" ? IPAddress.Loopback : IPAddress.TryParse(url.Host, out var ip) ? ip : IPAddress.Any;
        var listener = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(new IPEndPoint(address, url.Port));
            listener.Listen(512);
        }
        catch (SocketException e)
        {
            listener.Dispose();
            problem = e.SocketErrorCode == SocketError.AddressAlreadyInUse
                ? $"The built-in server could not start: the port {url.Port} on {url.Host} is already in use; stop the other program or choose another address with --urls."
                : $"The built-in server could not start: it cannot listen on {url} ({e.Message}).";
            return null;
        }
        var serverOptions = new ServerOptions
        {
            DataDirectory = options.DataDirectory,
            Url = options.Url,
            Listener = listener,
            Debug = options.Debug,
            Log = line => log.Log("server: " + line),
        };
        problem = null;
        return new LocalServer(listener, url.Host, Task.Run(async () =>
        {
            var host = await ServerHost.StartAsync(serverOptions);
            await WarmUp(host);
            return host;
        }));
    }

    /// <summary>
    /// Asks the new server for the game settings once, as the game's first request will: the first request through
    /// a web host and an HTTP client pays for readying both, and this one is paid while the game still boots. It
    /// leaves a connection open in the client's pool for the game's own request.
    /// </summary>
    static async Task WarmUp(ServerHost host)
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try
        {
            using var reply = await HttpTransport.Client.GetAsync(new Uri(host.ApiUrl, "get_game_system_configs"), deadline.Token);
            await reply.Content.ReadAsByteArrayAsync(deadline.Token);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            // Only a head start is lost: the game's own request meets the server as it is.
        }
    }

    /// <summary>True, with one sentence, once the server's start has failed; false while it starts and once it runs.</summary>
    public bool Failed(out string? problem)
    {
        problem = null;
        if (!running.IsCompleted || running.IsCompletedSuccessfully) return false;
        return !WaitUntilStarted(out problem);
    }

    /// <summary>Waits for the server's start: false, with one sentence, when it failed.</summary>
    public bool WaitUntilStarted(out string? problem)
    {
        try
        {
            running.GetAwaiter().GetResult();
            problem = null;
            return true;
        }
        catch (ServerStartException e)
        {
            problem = $"The built-in server could not start: {e.Message}";
            return false;
        }
    }

    /// <summary>Stops the server, waiting for its start to end first; the address is given up either way. Once is enough.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            if (running.Wait(TimeSpan.FromSeconds(30)))
                running.Result.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException) { }
        listener.Dispose();
    }
}
