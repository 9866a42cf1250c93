namespace Rokumen.Server.Storage;

/// <summary>The database file exists but is not one the server can read.</summary>
public sealed class DatabaseDamagedException(string path)
    : Exception($"The database file {path} is damaged and cannot be opened; it has been left untouched.");
