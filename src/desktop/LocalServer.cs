namespace Rokumen.Desktop;

/// <summary>How the built-in game server is started: its data beside the player's, on a loopback port.</summary>
public sealed record LocalServerOptions(string DataDirectory, string Urls = "http://127.0.0.1:0");

/// <summary>
/// The built-in game server, run inside the game's process when no --server is given. The client meets it
/// only over HTTP, so the game takes its root URL exactly as it would take a remote one.
/// </summary>
public static class LocalServer
{
    /// <summary>Starts the server and returns its root URL, or null while the program carries no server.</summary>
    public static string? Start(LocalServerOptions options, Rokumen.Engine.Logger log)
    {
        ArgumentNullException.ThrowIfNull(options);
        log.Warning("This build carries no built-in server; pass --server URL to play against one.");
        return null;
    }
}
