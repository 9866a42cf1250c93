namespace Rokumen.Engine;

/// <summary>How the game was started, as the host's command line says; registered as a world service.</summary>
public sealed record LaunchOptions(bool Debug);
