namespace Rokumen.Desktop;

/// <summary>What the player (or a tool) asked of the program on the command line.</summary>
public sealed record HostOptions
{
    /// <summary>The folder for the player's data; the user's data folder when not given.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The game server's root URL; the built-in server runs when not given.</summary>
    public string? ServerUrl { get; init; }

    public DisplaySize Size { get; init; } = DisplaySize.Default;

    public bool Debug { get; init; }
}
