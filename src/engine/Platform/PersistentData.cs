namespace Rokumen.Engine;

/// <summary>
/// The folder the game keeps its own files in (token, manifests, bundle lists, downloaded bundles), registered
/// by the host as a world service.
/// </summary>
public sealed record PersistentData(string Path);
