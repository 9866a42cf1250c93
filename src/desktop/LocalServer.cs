using Rokumen.Engine;

namespace Rokumen.Desktop;

/// <summary>How the built-in game server is started: its data beside the player's, on a free loopback port.</summary>
public sealed record LocalServerOptions(string DataDirectory, string Url = "http://127.0.0.1:0", bool Debug = false);

/// <summary>
/// The built-in game server, run inside the game's process when no --server is given. The client meets it
/// only over HTTP, so the game takes its root URL exactly as it would take a remote one.
/// </summary>
public sealed class LocalServer : IDisposable
{
    readonly IAsyncDisposable? running;

    LocalServer(string rootUrl, IAsyncDisposable? running)
    {
        RootUrl = rootUrl;
        this.running = running;
    }

    /// <summary>The root URL the server answers on, ending in "/".</summary>
    public string RootUrl { get; }

    /// <summary>
    /// Starts the server; null, with the reason logged, when it cannot start. The one place that knows
    /// how the server is made: the rest of the program sees only the root URL.
    /// </summary>
    public static LocalServer? Start(LocalServerOptions options, Logger log)
    {
        ArgumentNullException.ThrowIfNull(options);
        try
        {
            var host = Rokumen.Server.ServerHost.StartAsync(new Rokumen.Server.ServerOptions
            {
                DataDirectory = options.DataDirectory,
                Url = options.Url,
                Debug = options.Debug,
                Log = options.Debug ? line => log.Log("(server) " + line) : null,
            }).GetAwaiter().GetResult();
            return new LocalServer(host.RootUrl.ToString(), host);
        }
        catch (Exception e) when (e is Rokumen.Server.ServerStartException or IOException or InvalidOperationException)
        {
            log.Error("The built-in server did not start: " + e.Message);
            return null;
        }
    }

    public void Dispose() => running?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
}
