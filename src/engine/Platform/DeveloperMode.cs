namespace Rokumen.Engine;

/// <summary>Registered by the host as a world service when it runs with --debug: developer entries are offered.</summary>
public sealed record DeveloperMode;
