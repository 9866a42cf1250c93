using Rokumen.Engine;
using Rokumen.Server;

namespace Rokumen.Desktop;

/// <summary>How the built-in game server is started: its data beside the player's, on a free loopback port.</summary>
public sealed record LocalServerOptions(string DataDirectory, string Url = "http://127.0.0.1:0", bool Debug = false);

/// <summary>
/// The built-in game server, run inside the game's process when no --server is given. The client meets it
/// only over HTTP, so the game takes its root URL exactly as it would take a remote one.
/// </summary>
public sealed class LocalServer : IDisposable
{
    readonly ServerHost running;

    LocalServer(ServerHost running) => this.running = running;

    /// <summary>The root URL the server answers on, ending in "/".</summary>
    public string RootUrl => running.RootUrl.AbsoluteUri;

    /// <summary>
    /// Starts the server, or returns null with one sentence saying why it cannot start. The one place
    /// that knows how the server is made: the rest of the program sees only the root URL.
    /// </summary>
    public static LocalServer? Start(LocalServerOptions options, Logger log, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(options);
        try
        {
            var host = ServerHost.StartAsync(new ServerOptions
            {
                DataDirectory = options.DataDirectory,
                Url = options.Url,
                Debug = options.Debug,
                Log = line => log.Log("server: " + line),
            }).GetAwaiter().GetResult();
            problem = null;
            return new LocalServer(host);
        }
        catch (ServerStartException e)
        {
            problem = $"The built-in server could not start: {e.Message}";
            return null;
        }
    }

    public void Dispose() => running.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
}
