namespace Rokumen.Engine;

/// <summary>
/// The game server's root URL, registered by the host as a world service: the built-in server's, or the
/// one named with --server. Game requests go under it.
/// </summary>
public sealed record GameServerAddress(string RootUrl);
