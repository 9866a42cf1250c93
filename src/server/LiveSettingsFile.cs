using System.Text.Json;

namespace Rokumen.Server;

/// <summary>Keeps the live settings in step with their file, reading it only when it has changed.</summary>
internal sealed class LiveSettingsFile(string path, LiveSettings defaults)
{
    readonly Lock gate = new();
    DateTime stamp = DateTime.MinValue;
    LiveSettings? current;

    public string Path => path;

    public LiveSettings Current
    {
        get
        {
            lock (gate)
            {
                var info = new FileInfo(path);
                if (!info.Exists)
                    return current = defaults;
                if (info.LastWriteTimeUtc != stamp)
                {
                    stamp = info.LastWriteTimeUtc;
                    try
                    {
                        current = JsonSerializer.Deserialize<LiveSettings>(File.ReadAllText(path), LiveSettings.Json) ?? defaults;
                    }
                    catch (Exception e) when (e is JsonException or IOException)
                    {
                        // A half-saved or mistyped file keeps the last good settings rather than stopping the game.
                    }
                }
                return current ?? defaults;
            }
        }
    }
}
