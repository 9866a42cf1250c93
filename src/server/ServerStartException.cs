namespace Rokumen.Server;

/// <summary>The server could not start; the message is one sentence meant for the person who started it.</summary>
public sealed class ServerStartException(string message, Exception? inner = null) : Exception(message, inner);
